/*
 * Runs one AdsMax adapter against the simulated SDK, from load through show to close. A test
 * builds the rig, waits for initialisation, makes a request, and then advances simulated seconds
 * or frames, because answers come through callbacks and not from the call itself. Results are read
 * from the callback list, the adapter's flags and the revenue records.
 */
using MiniHub.Game.Platform.SimAds;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public class AdsMaxTests
{
    [Fact]
    public void Interstitial_LoadsShowsCloses_AndHandsItsRevenueOver()
    {
        using var rig = new NetworksTestRig();
        rig.Build();
        rig.WaitForMaxInit();
        var loads = new List<AD_State>();
        rig.Max.loadFull(false, loads.Add);
        rig.RunSeconds(1f);
        Assert.Equal([AD_State.AD_LOAD_OK], loads);
        Assert.Equal(6, rig.Max.adsFullSubType);

        Assert.True(rig.Max.showFull(false, rig.Listener));
        rig.RunSeconds(5.2f);
        rig.Sim.OnScreen!.Close();
        rig.RunFrames(4);
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_CLOSE], rig.Heard);
        // Exactly one record may come from one show. Its values hold the ad unit at 0, the network
        // at 2, the format at 3 and the revenue at 4.
        var paid = Assert.Single(AdsPaidHandOver.Records, r => r.Source == "max");
        Assert.Equal(rig.Max.fullId, paid.Values[0]);
        Assert.Equal("SimNetwork", paid.Values[2]);
        Assert.Equal("INTER", paid.Values[3]);
        Assert.Equal(0.002, paid.Values[4]);
    }

    [Fact]
    public void RewardedClick_IsNotAReward()
    {
        using var rig = new NetworksTestRig();
        rig.Build();
        rig.WaitForMaxInit();
        rig.Max.loadGift(null);
        rig.RunSeconds(1f);
        Assert.True(rig.Max.showGift(rig.Listener));
        rig.RunFrames(2);
        // Skip follows the click, so the ad ends unfinished: the failure must be heard before the
        // close, and the click must not turn it into a reward.
        rig.Sim.OnScreen!.Click();
        rig.RunFrames(2);
        rig.Sim.OnScreen!.Skip();
        rig.RunFrames(4);
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_REWARD_FAIL, AD_State.AD_CLOSE], rig.Heard);
    }

    [Fact]
    public void OwnExchangeFill_UnderHoldBack_WaitsAMinuteBeforeItIsReady()
    {
        using var rig = new NetworksTestRig(new SimAdsSettings { Network = MediationSdk.OwnExchangeName });
        rig.Build();
        rig.WaitForMaxInit();
        rig.Ads.currConfig.stateShowAppLlovin = 1;
        rig.Ads.currConfig.levelShowAppLovin = 10;
        // Level 3 lies below the configured level 10, which puts this fill under the hold-back.
        rig.Ads.loadFull4ThisTurn(false, 3, false, null);
        rig.RunSeconds(1f);
        // isFullLoaded tells that an ad is there, while getFullLoaded tells whether it may be
        // used. They differ until the wait is over: 0 after one second, 1 after a further 60,001
        // ms.
        Assert.True(rig.Max.isFullLoaded);
        Assert.Equal(0, rig.Max.getFullLoaded(false));
        rig.Clock.Advance(60001);
        Assert.Equal(1, rig.Max.getFullLoaded(false));
    }

    [Fact]
    public void LoadFailure_WithNoFill_AnswersOnceASecondLater()
    {
        using var rig = new NetworksTestRig(new SimAdsSettings { Fill = 0f });
        rig.Build();
        rig.WaitForMaxInit();
        rig.RunSeconds(3f);
        rig.Max.loadFull(false, rig.Listener);
        // Nothing is heard in the first second and one failure by the end of the second, so the
        // adapter's answer comes later than the SDK's refusal.
        rig.RunSeconds(1f);
        Assert.Empty(rig.Heard);
        rig.RunSeconds(1f);
        Assert.Equal([AD_State.AD_LOAD_FAIL], rig.Heard);
    }
}
