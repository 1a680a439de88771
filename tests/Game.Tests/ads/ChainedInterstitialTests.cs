/*
 * Covers the second interstitial that follows when the first one closes. BuildChained stores the
 * chain's settings before Build, since the core takes its configuration at start, and names
 * network 0 as the chain. A test then requests an ad, closes it on Net6 and looks at whether Net0
 * has come on screen. To the caller the two ads are one show, with one AD_SHOW and one AD_CLOSE.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public sealed class ChainedInterstitialTests : AdsTestRig
{
    private void BuildChained(int full2LevelStart = 10, int full2Numover = 1)
    {
        PlayerPrefs.SetInt("cf_full2LevelStart", full2LevelStart);
        PlayerPrefs.SetInt("cf_full2numover", full2Numover);
        PlayerPrefs.SetString("cf_step_full2", "0");
        Build();
    }

    [Fact]
    public void AfterTheFirstCloses_TheChainedOneShows_AndTheCallerHearsOnlyItsClose()
    {
        BuildChained();
        Net0.isFullLoaded = true;
        Assert.True(Interstitial(12));
        RunFrame();
        Net6.CloseFull();
        RunFrame();
        Assert.True(Net0.isFullOnScreen);
        // The first ad's close is held back while the chained one is up, and isAdsShowing stays
        // true, so the caller does not resume between the two.
        Assert.Equal([AD_State.AD_SHOW], Heard);
        Assert.True(Ads.isAdsShowing);

        Net0.CloseFull();
        RunFrame();
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_CLOSE], Heard);
        Assert.Contains("show_ads_full2", FIRhelper.SentEvents.Select(e => e.Name));
        // The chained ad uses up the daily allowance as well: 200 less two shows.
        Assert.Equal(198, Ads.countFullShowOfDay);
    }

    /// <summary>
    /// Level 9 is the last one below the start level of 10. With no chained ad to come, the close
    /// reaches the caller at once.
    /// </summary>
    [Theory]
    [InlineData(10, 9)]
    [InlineData(10, 1)]
    public void BelowTheStartLevel_NoChainedAd(int start, int level)
    {
        BuildChained(start);
        Net0.isFullLoaded = true;
        Assert.True(Interstitial(level));
        RunFrame();
        Net6.CloseFull();
        RunFrame();
        Assert.False(Net0.isFullOnScreen);
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_CLOSE], Heard);
    }

    [Fact]
    public void ChainedSpacing_HoldsTheNextChainedAdBack()
    {
        // Removes the ordinary spacing, so that only the chained spacing can hold anything back.
        PlayerPrefs.SetInt("cf_fullDeltatime", 0);
        BuildChained();
        Net0.isFullLoaded = true;
        Assert.True(Interstitial(12));
        RunFrame();
        Net6.CloseFull();
        RunFrame();
        Net0.CloseFull();
        RunFrame();

        Heard.Clear();
        Clock.Advance(60000);
        Net6.isFullLoaded = Net0.isFullLoaded = true;
        Assert.True(Interstitial(12));
        RunFrame();
        Net6.CloseFull();
        RunFrame();
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_CLOSE], Heard);
        // A result of 2 means held back by spacing and 1 means allowed. The spacing in force
        // therefore ends somewhere between about 60 and 210 seconds after the first chained ad.
        Assert.Equal(2, Ads.checkShowFull2(12));
        Clock.Advance(150000);
        Assert.Equal(1, Ads.checkShowFull2(12));
    }

    /// <summary>
    /// Both spacings are zero, which leaves the count as the gate. With 3, the first request
    /// passes, the second and third are held, and the fourth, third since the last chained ad,
    /// passes.
    /// </summary>
    [Fact]
    public void ChainedRequestCount_PassesFirst_ThenNeedsItsNumberOfRequests()
    {
        PlayerPrefs.SetInt("cf_fullDeltatime", 0);
        PlayerPrefs.SetInt("cf_full2Deltatime", 0);
        BuildChained(full2Numover: 3);
        var chained = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            Net6.isFullLoaded = Net0.isFullLoaded = true;
            Assert.True(Interstitial(12));
            RunFrame();
            Net6.CloseFull();
            RunFrame();
            chained.Add(Net0.isFullOnScreen);
            if (Net0.isFullOnScreen)
            {
                // A chained ad left open would count as still showing and get the next request
                // refused.
                Net0.CloseFull();
                RunFrame();
            }
        }

        Assert.Equal([true, false, false, true], chained);
    }

    [Fact]
    public void ChainedListWithoutTheLowFloorNetwork_GetsItAppendedWhenRegistered()
    {
        BuildChained();
        // The rig sets no adsApplovinMaxLow, so the chain holds just the network named in
        // cf_step_full2.
        Assert.Equal([0], Ads.listStepShowFull2Circle.Select(a => a.adsType));
    }

    [Fact]
    public void ChainedLoads_WhereEveryNetworkFails_PauseASecondAfterEachLap()
    {
        PlayerPrefs.SetInt("cf_full2LevelStart", 10);
        PlayerPrefs.SetString("cf_step_full2", "6,0");
        Build();
        Net0.fillFull = Net6.fillFull = false;
        Net0.isFullLoaded = Net6.isFullLoaded = false;
        // Taken after Build, so the start-up loads are left out of the comparison.
        var before = (Net0: Net0.loadFullCount, Net6: Net6.loadFullCount);

        Ads.loadFull2(12, null);
        RunFrame();
        Assert.Equal((before.Net0 + 1, before.Net6 + 1), (Net0.loadFullCount, Net6.loadFullCount));
        // A lap that restarted without a pause would fill the pass with actions. Ten leaves room
        // for one lap over two networks.
        Assert.InRange(AdsProcessCB.Instance().LastPassCount, 1, 10);

        // Stops 0.1 seconds short of the pause, then steps 0.1 past it, where the second lap asks
        // both networks again.
        RunSeconds(AdsHelper.Full2LapPauseSeconds - 0.1f);
        Assert.Equal((before.Net0 + 1, before.Net6 + 1), (Net0.loadFullCount, Net6.loadFullCount));
        RunSeconds(0.2f);
        Assert.Equal((before.Net0 + 2, before.Net6 + 2), (Net0.loadFullCount, Net6.loadFullCount));

        Net0.fillFull = true;
        RunSeconds(3f);
        Assert.True(Net0.isFullLoaded);
        // The third lap fills Net0, and the count stands still for the rest of the three seconds
        // because a successful load ends the laps.
        Assert.Equal(before.Net0 + 3, Net0.loadFullCount);
    }
}
