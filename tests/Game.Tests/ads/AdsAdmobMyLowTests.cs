/*
 * Covers the low adapter, which runs beside the main one on a plug-in object of its own.
 * NetworksTestRig builds both, keeps a command log per plug-in and moves simulated time forward,
 * so each test makes a call, runs some seconds and then compares the log with the answers heard.
 */
using MiniHub.Game.Platform.SimAds;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public class AdsAdmobMyLowTests
{
    [Fact]
    public void AfterInit_TheSecondObjectHasNoCommand_AndEventsStayOnTheirOwnPath()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        rig.RunSeconds(1.5f);
        Assert.Empty(rig.LowPlugin.Commands);
        Assert.Contains("Initialize", rig.MainPlugin.Commands);

        rig.My.loadFull(false, null);
        rig.RunSeconds(1f);
        Assert.True(rig.My.isFullLoaded);
        // Both adapters are alive here, so a load event delivered to the wrong one would show up
        // as a loaded flag on this side.
        Assert.False(rig.Low.isFullLoaded);
    }

    [Fact]
    public void Banner_NeverShowsAtOnce_AndWithNoFillAnswersOneFailureAfterBoundedRetries()
    {
        using var rig = new NetworksTestRig(new SimAdsSettings { Fill = 0f });
        rig.Build(withMax: false);
        Assert.False(rig.Low.showBanner(0, 1, 0, rig.Listener, 0f));
        rig.RunSeconds(5f);
        Assert.Equal([AD_State.AD_LOAD_FAIL], rig.Heard);
        var requests = rig.LowPlugin.Commands.Count(c => c.StartsWith("showBanner:", StringComparison.Ordinal));
        // The first request is not a retry, hence the one added to the bound.
        Assert.Equal(AdsAdmobMyLow.BannerRetryBound + 1, requests);
    }

    [Fact]
    public void SplashLoad_UsesTheInterstitialUnit_AndAFailedLoadAnswersOnceASecondLater()
    {
        using var rig = new NetworksTestRig(new SimAdsSettings { Fill = 0f });
        rig.Build(withMax: false);
        rig.Low.loadFull(true, rig.Listener);
        rig.RunSeconds(0.6f);
        Assert.Empty(rig.Heard);
        // Nothing was heard at 0.6 seconds and the answer must be there by 1.8, which brackets the
        // delay.
        rig.RunSeconds(1.2f);
        Assert.Equal([AD_State.AD_LOAD_FAIL], rig.Heard);
        // One request only, and for the ordinary full id although the splash flag was set.
        Assert.Equal(["loadFull:" + rig.Low.fullId], rig.LowPlugin.Commands);
    }
}
