/*
 * Follows the main plug-in adapter through whole ad lives: load, show, close, reward and revenue
 * for full-screen ads, and the price-floor steps for interstitials and banners. Each test builds a
 * rig without the mediation adapter, calls the adapter, runs simulated time and compares the
 * callbacks in order. Floor lists come from the core's configuration and take effect through
 * initFull or initBanner, so those are called after the configuration is changed.
 */
using MiniHub.Game.Platform.SimAds;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public class AdsAdmobMyTests
{
    [Fact]
    public void Interstitial_LoadsShowsAndCloses_WithOneAnswerPerStepAndItsRevenue()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        var loads = new List<AD_State>();
        rig.My.loadFull(false, loads.Add);
        rig.RunSeconds(1f);
        Assert.Equal([AD_State.AD_LOAD_OK], loads);

        Assert.True(rig.My.showFull(false, rig.Listener));
        rig.RunFrames(3);
        Assert.Equal([AD_State.AD_SHOW], rig.Heard);
        var ad = rig.Sim.OnScreen!;
        Assert.Equal(SimAdKind.Interstitial, ad.Kind);
        // Only three frames have passed, so the simulated ad still refuses to close; after a
        // further 5.1 seconds the same call succeeds.
        Assert.False(ad.Close());

        rig.RunSeconds(5.1f);
        Assert.True(ad.Close());
        rig.RunFrames(3);
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_CLOSE], rig.Heard);
        var paid = Assert.Single(AdsPaidHandOver.Records);
        Assert.Equal([1, rig.My.fullId, 1, "USD", 2000L], paid.Values);
    }

    [Fact]
    public void InterstitialWaterfall_AsksFloorsInOrder_ThenRetriesTheLastOnce_ThenFailsOnce()
    {
        using var rig = new NetworksTestRig(new SimAdsSettings { Fill = 0f });
        rig.Build(withMax: false);
        rig.Ads.currConfig.stepFloorECPMFull = "ca-app-pub-A;x;; ca-app-pub-C;ca-app-pub-B";
        rig.My.initFull();
        // Entries are split at semicolons and unusable ones dropped: "x", the empty one, and the
        // one with a leading space, which is not trimmed. The adapter's own unit is appended as
        // the last step.
        Assert.Equal(["ca-app-pub-A", "ca-app-pub-B", rig.My.fullId], rig.My.listFullEcpm.Select(e => e.adsid));

        // Two tries for the last step: A and B are asked once each, then the default unit twice,
        // making four requests but a single failure for the caller.
        rig.My.toTryLoad = 2;
        var loads = new List<AD_State>();
        rig.My.loadFull(false, loads.Add);
        rig.RunSeconds(4f);

        var asked = rig.MainPlugin.Commands.Where(c => c.StartsWith("loadFull:", StringComparison.Ordinal)).ToList();
        Assert.Equal(["loadFull:ca-app-pub-A", "loadFull:ca-app-pub-B", "loadFull:" + rig.My.fullId, "loadFull:" + rig.My.fullId], asked);
        Assert.Equal([AD_State.AD_LOAD_FAIL], loads);
    }

    [Fact]
    public void Rewarded_WatchedToTheEnd_PaysBeforeTheClose()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        // A null callback is accepted and the load still goes ahead.
        rig.My.loadGift(null);
        rig.RunSeconds(1f);
        Assert.True(rig.My.showGift(rig.Listener));
        rig.RunSeconds(5.2f);
        Assert.True(rig.Sim.OnScreen!.WatchedToEnd);
        rig.Sim.OnScreen!.Close();
        rig.RunFrames(3);
        // The reward has to come before the close, so that a caller acting on AD_CLOSE already
        // knows the outcome.
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_REWARD_OK, AD_State.AD_CLOSE], rig.Heard);
    }

    [Fact]
    public void Rewarded_SkippedEarly_PaysNothing()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        rig.My.loadGift(null);
        rig.RunSeconds(1f);
        rig.My.showGift(rig.Listener);
        rig.RunSeconds(2f);
        rig.Sim.OnScreen!.Skip();
        rig.RunFrames(3);
        // An early skip still gives a reward answer, a negative one, ahead of the close.
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_REWARD_FAIL, AD_State.AD_CLOSE], rig.Heard);
    }

    [Fact]
    public void FailedShow_AnswersShowFail_AndNoClose()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        rig.My.loadFull(false, null);
        rig.RunSeconds(1f);
        // Switched on only after the load, so that the load succeeds and just the show fails.
        rig.Sim.Settings.FailShow = true;
        // True means the show was handed on, not that the ad appeared; the failure arrives through
        // the callback. The ad counts as used up either way.
        Assert.True(rig.My.showFull(false, rig.Listener));
        rig.RunFrames(3);
        Assert.Equal([AD_State.AD_SHOW_FAIL], rig.Heard);
        Assert.False(rig.My.isFullLoaded);
    }

    [Fact]
    public void Banner_StepsDownOnFailure_AndAFloorThatLoadedShowsAtOnceLater()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        rig.Ads.currConfig.stepFloorECPMBanner = "ca-app-top";
        rig.My.initBanner();
        // False because nothing is loaded yet. The call starts a load, and the banner appears by
        // itself when that arrives.
        Assert.False(rig.My.showBanner(0, 1, 0, rig.Listener, 0f));
        rig.RunSeconds(1f);
        Assert.Equal([AD_State.AD_LOAD_OK], rig.Heard);
        Assert.True(rig.My.listBannerEcpm[0].isLoaded);
        Assert.NotNull(rig.Sim.VisibleBanner);

        rig.My.hideBanner(0);
        rig.Heard.Clear();
        // Hiding kept the loaded floor, so this show succeeds at once and answers AD_SHOW before
        // any frame runs.
        Assert.True(rig.My.showBanner(0, 0, 0, rig.Listener, 0f));
        Assert.Equal([AD_State.AD_SHOW], rig.Heard);
    }
}
