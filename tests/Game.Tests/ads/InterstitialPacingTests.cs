/*
 * Tests the gates an interstitial request passes before it shows: spacing, request count, time
 * since start, session, level, daily allowance and use during play. Settings go into PlayerPrefs
 * before Build, because the core takes its configuration at start. A request that returns false
 * never calls its listener; one that returns true ends with a close or a failure. The rest covers
 * what follows a show or a refusal, such as fallback to network 0, load turns, the reload after a
 * close and the events sent.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public sealed class InterstitialPacingTests : AdsTestRig
{
    [Fact]
    public void StartUp_LoadsBothNetworks_AndTheFirstRequestShowsFromTheCircle()
    {
        Build();
        Assert.True(Net6.isFullLoaded);
        Assert.True(Interstitial());
        RunFrame();
        Assert.True(Net6.isFullOnScreen);
        Assert.Equal([AD_State.AD_SHOW], Heard);
        Net6.CloseFull();
        RunFrame();
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_CLOSE], Heard);
        Assert.False(Ads.isAdsShowing);
    }

    /// <summary>
    /// The spacing is 30 seconds: refused after 20,000 ms, allowed after 30,001 ms.
    /// </summary>
    [Theory]
    [InlineData(20000, false)]
    [InlineData(30001, true)]
    public void Spacing_RefusesWithALoadTurnUntilItHasPassed(long afterMs, bool shows)
    {
        Build();
        ShowAndCloseInterstitial();
        Heard.Clear();
        Clock.Advance(afterMs);
        // In the refused case the network is emptied, so that a load turn has something to fetch
        // and shows up as one more load.
        Net6.isFullLoaded = shows;
        var loadsBefore = Net6.loadFullCount;
        Assert.Equal(shows, Interstitial());
        Assert.Equal(shows, Ads.isAdsShowing);
        if (!shows)
        {
            RunFrame();
            Assert.Empty(Heard);
            Assert.Equal(loadsBefore + 1, Net6.loadFullCount);
        }
    }

    /// <summary>
    /// An interval "1,5,3" means levels 1 to 5, both ends included, show one request in three:
    /// shown, refused, refused, shown, refused. Levels 6 and 7 lie outside it and use the default
    /// of 1, so every request shows. A default of 2 with no interval shows every second request.
    /// </summary>
    [Theory]
    [InlineData(2, "", 3, new[] { true, false, true, false, true })]
    [InlineData(1, "1,5,3", 1, new[] { true, false, false, true, false })]
    [InlineData(1, "1,5,3", 3, new[] { true, false, false, true, false })]
    [InlineData(1, "1,5,3", 5, new[] { true, false, false, true, false })]
    [InlineData(1, "1,5,3", 6, new[] { true, true, true, true, true })]
    [InlineData(1, "1,5,3", 7, new[] { true, true, true, true, true })]
    public void RequestCount_GatesShowsAfterTheFirst(int defaultNumover, string intervals, int level, bool[] expected)
    {
        PlayerPrefs.SetInt("cf_fulldefaultnumover", defaultNumover);
        PlayerPrefs.SetString("cf_fullNumover", intervals);
        PlayerPrefs.SetInt("cf_fullDeltatime", 0);
        Build();
        var results = new List<bool>();
        foreach (var _ in expected)
        {
            // Refilled for each request, so a refusal can come from the count alone and not from a
            // missing ad.
            Net6.isFullLoaded = true;
            var shown = Interstitial(level);
            results.Add(shown);
            if (shown)
            {
                RunFrame();
                Net6.CloseFull();
                RunFrame();
            }
        }

        Assert.Equal(expected, results);
    }

    /// <summary>
    /// With 60 seconds configured, nothing loads at 1.5 seconds. At about 31.5, past the half, a
    /// load succeeds while a show is still refused; at about 61.5 the show passes.
    /// </summary>
    [Fact]
    public void TimeStart_HoldsInterstitialsBackAfterTheFirstOpen_AndLoadsBeginAtHalfOfIt()
    {
        PlayerPrefs.SetInt("cf_fullTimeStart", 60);
        Build(settle: false);
        RunSeconds(1.5f);
        Assert.Equal(0, Net6.loadFullCount);
        Assert.False(Interstitial());

        Clock.Advance(30000);
        Ads.loadFull4ThisTurn(false, 5, false, Listener);
        RunFrame();
        Assert.Equal([AD_State.AD_LOAD_OK], Heard);
        Assert.False(Interstitial());

        Clock.Advance(30000);
        Assert.True(Interstitial());
    }

    /// <summary>
    /// The rig starts in the first session and asks at level 5: a session start of 2 refuses, a
    /// level start of 6 refuses, and 1 with 1 passes.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 5, false)]
    [InlineData(1, 6, 5, false)]
    [InlineData(1, 1, 5, true)]
    public void SessionAndLevelStarts_GateTheShow(int sessionStart, int levelStart, int level, bool shows)
    {
        PlayerPrefs.SetInt("cf_fullSessionStart", sessionStart);
        PlayerPrefs.SetInt("cf_fullLevelStart", levelStart);
        Build();
        Assert.Equal(shows, Interstitial(level));
    }

    [Fact]
    public void DailyCountUsedUp_RefusesWithoutALoadTurn()
    {
        PlayerPrefs.SetInt("mem_ads_count_showFull", 0);
        Build();
        var loads = Net6.loadFullCount + Net0.loadFullCount;
        // Emptied so that a load turn, if one began, would raise the count. Unlike a spacing
        // refusal, a used-up allowance makes loading pointless, and checkShowFull answers -1.
        Net6.isFullLoaded = false;
        Assert.False(Interstitial());
        RunFrame();
        Assert.Equal(loads, Net6.loadFullCount + Net0.loadFullCount);
        Assert.Equal(-1, Ads.checkShowFull(false, 5));
    }

    [Fact]
    public void EveryShow_CountsTheDailyAllowanceDown()
    {
        PlayerPrefs.SetInt("cf_fullTotalOfday", 2);
        Build();
        ShowAndCloseInterstitial();
        Assert.Equal(1, PlayerPrefs.GetInt("mem_ads_count_showFull"));
    }

    [Fact]
    public void NewDay_ResetsBothDailyCounts()
    {
        PlayerPrefs.SetInt("mem_ads_count_showFull", 0);
        PlayerPrefs.SetInt("mem_ads_count_showGift", 0);
        // An old stored year keeps the rig from writing today's date, so the start-up sees a new
        // day and sets both used-up counts back to 200.
        PlayerPrefs.SetInt("mem_year_4new", 2000);
        Build();
        Assert.Equal(200, Ads.countFullShowOfDay);
        Assert.Equal(200, Ads.countGiftShowOfDay);
        Assert.Equal(200, PlayerPrefs.GetInt("mem_ads_count_showGift"));
    }

    [Theory]
    [InlineData(4000, false)]
    [InlineData(6000, true)]
    public void SplashRequest_NeedsOnlyFiveSecondsSinceTheLast_WhateverTheOtherGates(long afterMs, bool shows)
    {
        PlayerPrefs.SetInt("cf_fullLevelStart", 50);
        Build();
        // Marks a show as having just happened, so the clock step below is the time since the last
        // one: 4 seconds give 0 and 6 give 1.
        Ads.setTimeShowFull();
        PlayerPrefs.SetInt("mem_ads_count_showFull", 0);
        Clock.Advance(afterMs);
        Assert.Equal(shows ? 1 : 0, Ads.checkShowFull(true, 99));
    }

    /// <summary>
    /// Net6 is never closed here, as when a network loses its close callback. Without the time
    /// limit, such a loss would block interstitials for good.
    /// </summary>
    [Fact]
    public void RequestWhileAnAdIsBelievedOnScreen_IsRefused_UntilThirtySecondsPass()
    {
        PlayerPrefs.SetInt("cf_fullDeltatime", 0);
        Build();
        Assert.True(Interstitial());
        RunFrame();
        // Gives the second request an ad to show, so the refusal at 10 seconds comes from the
        // first ad still being counted as on screen; at 31 seconds that no longer holds.
        Net0.isFullLoaded = true;
        Clock.Advance(10000);
        Assert.False(Ads.showFull(false, 5, false, false, "Retry", true, false, null));
        Clock.Advance(21000);
        Assert.True(Ads.showFull(false, 5, false, false, "Retry", true, false, null));
    }

    [Fact]
    public void FalseNeverCallsBack_AndTrueAlwaysEndsWithCloseOrFailure()
    {
        Build();
        Net6.isFullLoaded = Net0.isFullLoaded = false;
        Net6.fillFull = Net0.fillFull = false;
        Assert.False(Interstitial());
        RunSeconds(5f);
        Assert.Empty(Heard);

        Net6.isFullLoaded = true;
        Assert.True(Interstitial());
        // With both networks empty and not filling, the failed show has no other ad to turn to and
        // must end in AD_SHOW_FAIL.
        Net6.isFullLoaded = false;
        RunFrame();
        Net6.FailFull();
        // Runs past the three-second limit for a silent show, to prove that a reported failure
        // stops AD_SHOW_MISS_CB from following.
        RunSeconds(4f);
        Assert.Equal(AD_State.AD_SHOW_FAIL, Heard[^1]);
        Assert.DoesNotContain(AD_State.AD_SHOW_MISS_CB, Heard);
    }

    /// <summary>
    /// AD_SHOW_MISS_CB warns the caller but does not end the show: a close that arrives later is
    /// still passed on.
    /// </summary>
    [Fact]
    public void ShowThatReportsNothing_GetsMissCallbackAfterThreeSeconds_ThenItsClose()
    {
        Build();
        Assert.True(Interstitial());
        RunSeconds(2.9f);
        Assert.Equal([AD_State.AD_SHOW], Heard);
        RunSeconds(0.2f);
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_SHOW_MISS_CB], Heard);
        Net6.CloseFull();
        RunFrame();
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_SHOW_MISS_CB, AD_State.AD_CLOSE], Heard);
    }

    /// <summary>
    /// The show is served by network 0 in the same request, and the empty circle is asked to load
    /// so that it can serve a later one.
    /// </summary>
    [Fact]
    public void EmptyCircle_FallsBackToNetworkZero_AndAsksTheCircleToLoad()
    {
        Build();
        Net6.isFullLoaded = false;
        Net6.fillFull = false;
        var loads6 = Net6.loadFullCount;
        Assert.True(Interstitial());
        RunFrame();
        Assert.True(Net0.isFullOnScreen);
        Assert.True(Net6.loadFullCount > loads6);
    }

    /// <summary>
    /// The third argument marks a request made during play. It is refused while cf_fullShowPlaying
    /// is not set, even with ads loaded, and the listener hears nothing.
    /// </summary>
    [Fact]
    public void DuringPlay_NeedsThePlaySwitch()
    {
        Build();
        Assert.False(Ads.showFull(false, 5, true, false, "show_ads_in_game", false, true, Listener));
        Assert.Empty(Heard);
    }

    [Fact]
    public void Exclusion_SkipsAnExcludedNetwork_ButNotTheMediationAdapterFilledByAnother()
    {
        PlayerPrefs.SetInt("cf_fullShowPlaying", 1);
        PlayerPrefs.SetString("cf_full_excluse_run", "6");
        Build();
        Assert.True(Ads.showFull(false, 5, true, false, "x", false, false, Listener));
        RunFrame();
        Assert.True(Net0.isFullOnScreen);
        Net0.CloseFull();
        RunFrame();

        Net6.isFullLoaded = true;
        // The exclusion looks at who filled the ad: with a sub type of 3, the excluded number 6 no
        // longer matches, although the adapter's own type is still 6.
        Net6.adsFullSubType = 3;
        // Passes the 30-second spacing left by the first show.
        Clock.Advance(31000);
        Assert.True(Ads.showFull(false, 5, true, false, "x", false, false, Listener));
        RunFrame();
        Assert.True(Net6.isFullOnScreen);
    }

    [Fact]
    public void LoadTurn_AnswersFailureWhenEveryNetworkFails()
    {
        Build();
        Net6.isFullLoaded = Net0.isFullLoaded = false;
        Net6.fillFull = Net0.fillFull = false;
        Ads.loadFull4ThisTurn(false, 5, false, Listener);
        RunFrames(5);
        // One failure stands for the whole turn, not one for each network that failed.
        Assert.Equal([AD_State.AD_LOAD_FAIL], Heard);
    }

    [Fact]
    public void CloseReloadsTwoSecondsLater_OnlyWithTheReloadSetting()
    {
        Build();
        ShowAndCloseInterstitial();
        var loads = Net6.loadFullCount;
        // The helper has run one 20 ms frame since the close, so the checks fall at about 1.82 and
        // 2.22 seconds, either side of the two-second reload.
        RunSeconds(1.8f);
        Assert.Equal(loads, Net6.loadFullCount);
        RunSeconds(0.4f);
        Assert.True(Net6.loadFullCount > loads);
    }

    [Fact]
    public void CloseWithoutTheReloadSetting_StartsNoLoad()
    {
        Build(configure: a => a.isFullLoadWhenClose = false);
        ShowAndCloseInterstitial();
        var loads = Net6.loadFullCount;
        // Three seconds is past the point where the reload would have begun.
        RunSeconds(3f);
        Assert.Equal(loads, Net6.loadFullCount);
    }

    [Fact]
    public void ValuePoints_AndTheTotalCount_SendTheirEvents()
    {
        PlayerPrefs.SetInt("count_full_4_point", 4);
        PlayerPrefs.SetInt("count_gift_4_point", 2);
        // One show takes the stored total from 9 to 10, which sends show_ads_total_010 to both
        // analytics services.
        PlayerPrefs.SetInt("mem_count_to_show", 9);
        Build();
        ShowAndCloseInterstitial();
        var names = FIRhelper.SentEvents.Select(e => e.Name).ToList();
        Assert.Single(names, n => n == "SR_015");
        Assert.Contains("show_ads_total_010", names);
        Assert.Contains("show_ads_total_010", AppsFlyerHelperScript.SentEvents);
        // The event name ends in 6, the adsType of the network that showed the ad.
        Assert.Contains("show_ads_full_6", names);
    }
}
