/*
 * Exercises the rewarded-ad flow of the ads helper, from the code a show request returns to the
 * states its caller hears. Net6 and Net0 are commanded networks: a test empties them, refuses
 * fills, earns the reward or closes the ad. Their answers wait in a queue, so a test runs a frame
 * before comparing Heard, and moves Clock by hand where time between shows matters.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public sealed class RewardedAdsTests : AdsTestRig
{
    [Fact]
    public void EarnedReward_ReachesTheCallerBeforeTheClose()
    {
        Build();
        Assert.Equal(AdsHelper.GiftStarted, Rewarded());
        RunFrame();
        // The reward must be earned before the close, because CloseGift decides between reward and
        // failure when it is called.
        Net6.EarnReward();
        Net6.CloseGift();
        RunFrame();
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_REWARD_OK, AD_State.AD_CLOSE], Heard);
    }

    [Fact]
    public void UnearnedReward_ReportsFailureThenClose()
    {
        Build();
        Assert.Equal(0, Rewarded());
        RunFrame();
        Net6.CloseGift();
        RunFrame();
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_REWARD_FAIL, AD_State.AD_CLOSE], Heard);
    }

    [Fact]
    public void CodeMinusOne_TooSoonStartsALoadTurn_AndMayShowOnceTheSpacingPassed()
    {
        Build();
        Assert.Equal(0, Rewarded());
        RunFrame();
        Net6.CloseGift();
        RunFrame();
        Heard.Clear();
        Clock.Advance(3000);
        Net6.fillGift = true;
        // Build may already have started loads, so only the rise above this count is tested.
        var loads = Net6.loadGiftCount;
        Assert.Equal(AdsHelper.GiftRefusedByPacing, Rewarded());
        // No frame has run since the request, so the load must begin inside the refused call
        // itself.
        Assert.True(Net6.loadGiftCount > loads);
        RunFrame();
        // The two explicit advances add up to 3000 + 1981 = 4981 ms.
        Clock.Advance(5001 - 3000 - 20);
        Assert.Equal(0, Rewarded());
        RunFrame();
        Assert.Equal([AD_State.AD_SHOW], Heard);
    }

    [Fact]
    public void CodeMinusOne_DailyCountUsedUp_StartsNoLoad()
    {
        PlayerPrefs.SetInt("mem_ads_count_showGift", 0);
        Build();
        // Both networks are summed, since a load on either one would break the rule.
        var loads = Net6.loadGiftCount + Net0.loadGiftCount;
        Assert.Equal(AdsHelper.GiftRefusedByPacing, Rewarded());
        RunFrame();
        Assert.Equal(loads, Net6.loadGiftCount + Net0.loadGiftCount);
        Assert.Empty(Heard);
    }

    [Fact]
    public void CodeMinusTwo_NoNetworkHasOne_StartsALoadTurn()
    {
        Build();
        Net6.isGiftLoaded = Net0.isGiftLoaded = false;
        Net6.fillGift = Net0.fillGift = false;
        var loads = Net6.loadGiftCount;
        Assert.Equal(AdsHelper.GiftNotLoaded, Rewarded());
        RunFrames(3);
        Assert.True(Net6.loadGiftCount > loads);
        // The load turn started by the refusal stays silent: the caller has only the returned
        // code.
        Assert.Empty(Heard);
    }

    [Fact]
    public void CodeMinusThree_WhileAnInterstitialStartedTenSecondsAgo()
    {
        Build();
        Assert.True(Interstitial());
        RunFrame();
        Heard.Clear();
        Clock.Advance(10000);
        Assert.Equal(AdsHelper.GiftOtherAdShowing, Ads.showGift(5, "second_chance", Listener));
        // About 31 seconds after the interstitial started the request passes, although the test
        // never closed that ad.
        Clock.Advance(21000);
        Assert.Equal(0, Ads.showGift(5, "second_chance", Listener));
    }

    [Fact]
    public void CodeMinusFour_WhenSwitchedOff_AndLoadTurnsDoNothing()
    {
        PlayerPrefs.SetInt("cf_mask_ads_status", 11);
        Build();
        Assert.Equal(0, Net6.loadGiftCount + Net0.loadGiftCount);
        Assert.Equal(AdsHelper.GiftSwitchedOff, Rewarded());
        Ads.loadGift4ThisTurn(5, Listener);
        RunFrames(3);
        // A load turn that is switched off gives no answer at all, not even a failure.
        Assert.Empty(Heard);
        Assert.False(Ads.isGift4Show(true));
    }

    [Fact]
    public void LateRewardOfADismissedAd_IsNotCreditedToTheNextShow()
    {
        Build();
        Assert.Equal(0, Rewarded());
        RunFrame();
        // Taken before CloseGift, which clears the stored callback and would leave null here.
        var firstAdCallback = Net6.lastGiftCallback;
        Net6.CloseGift();
        RunFrame();

        var second = new List<AD_State>();
        Clock.Advance(6000);
        Net0.isGiftLoaded = true;
        Net6.isGiftLoaded = true;
        // The second show gets its own list, so a reward credited to the wrong caller would be
        // visible.
        Assert.Equal(0, Ads.showGift(5, "double_price", second.Add));
        RunFrame();
        Net6.SendLate(firstAdCallback, AD_State.AD_REWARD_OK);
        RunFrame();
        Assert.Equal([AD_State.AD_SHOW], second);
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_REWARD_FAIL, AD_State.AD_CLOSE], Heard);
    }

    [Fact]
    public void WatchdogSendsMissCallbackAtThreeSeconds_ThenTheUsualEnd()
    {
        Build();
        Assert.Equal(0, Rewarded());
        RunSeconds(3.1f);
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_SHOW_MISS_CB], Heard);
        // The missing-callback notice does not end the show: reward and close still reach the same
        // listener.
        Net6.EarnReward();
        Net6.CloseGift();
        RunFrame();
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_SHOW_MISS_CB, AD_State.AD_REWARD_OK, AD_State.AD_CLOSE], Heard);
    }

    [Fact]
    public void EmptyCircle_ShowsFromTheFallback_AndAsksTheCircleToLoad()
    {
        Build();
        Net6.isGiftLoaded = false;
        Net6.fillGift = false;
        var loads = Net6.loadGiftCount;
        Assert.Equal(0, Rewarded());
        RunFrame();
        Assert.True(Net0.isGiftOnScreen);
        // Net0 served the show, yet Net6 is still asked to load for a later one.
        Assert.True(Net6.loadGiftCount > loads);
        Assert.Contains("show_ads_reward_0", FIRhelper.SentEvents.Select(e => e.Name));
    }

    [Fact]
    public void LoadTurn_AnswersOnceWithTheFirstFill()
    {
        Build();
        Net6.isGiftLoaded = Net0.isGiftLoaded = false;
        Net6.fillGift = false;
        Ads.loadGift4ThisTurn(5, Listener);
        RunFrames(5);
        // Net6 cannot fill, but its failure is not passed on; the caller hears the single success
        // from Net0.
        Assert.Equal([AD_State.AD_LOAD_OK], Heard);
        Assert.True(Net0.isGiftLoaded);
    }
}
