/*
 * Runs the core against the simulated networks, once with no fill and once through a complete
 * rewarded ad.
 */
using MiniHub.Game.Platform.SimAds;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public class NoFillFlowTests
{
    [Fact]
    public void WithFillZero_RequestsRefuseAtOnce_AndNothingIsLeftOnScreen()
    {
        using var rig = new NetworksTestRig(new SimAdsSettings { Fill = 0f });
        rig.Build(configure: ads => ads.isFullLoadStart = ads.isGiftLoadStart = true);
        rig.RunSeconds(8f);
        Assert.False(rig.Ads.showFull(false, 20, false, false, "Next", false, true, rig.Listener));
        Assert.Equal(AdsHelper.GiftNotLoaded, rig.Ads.showGift(20, "next_round", rig.Listener));
        // Waits on after the refusals, so that a late callback or a delayed ad would be caught
        // too.
        rig.RunSeconds(3f);
        Assert.Empty(rig.Heard);
        Assert.Null(rig.Sim.OnScreen);
    }

    [Fact]
    public void WithFill_TheCoreShowsARewardedAdThroughTheNetworks()
    {
        using var rig = new NetworksTestRig();
        rig.Build(configure: ads => ads.isGiftLoadStart = true);
        rig.RunSeconds(4f);
        Assert.Equal(AdsHelper.GiftStarted, rig.Ads.showGift(20, "next_round", rig.Listener));
        rig.RunSeconds(5.5f);
        rig.Sim.OnScreen!.Close();
        rig.RunFrames(4);
        // The missed-callback state is filtered out, so the check covers the order of show, reward
        // and close whether or not it was reported.
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_REWARD_OK, AD_State.AD_CLOSE], rig.Heard.Where(s => s != AD_State.AD_SHOW_MISS_CB));
    }
}
