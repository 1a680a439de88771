using MiniHub.Engine;
using MiniHub.Game.Platform.Android;
using MiniHub.Game.Platform.SimAds;
using MiniHub.Game.Tests.Hub;
using zavari.sdk;

namespace MiniHub.Game.Tests.Platform.SimAds;

/// <summary>The full-screen simulated ad's question before an early close, and its call to action.</summary>
public class SimAdOverlayTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RewardedCountdown_StandsStillWhileTheCloseQuestionShows(bool keepWatching)
    {
        using var rig = new HubTestRig(new SimAdsSettings()).Build();
        rig.RunSeconds(4f);
        var heard = new List<AD_State>();
        Assert.Equal(AdsHelper.GiftStarted, AdsHelper.Instance!.showGift(3, "getmedal", heard.Add));
        rig.RunFrames(3);
        var overlay = Overlay();
        rig.RunSeconds(1f);

        overlay.CloseButton!.Press();
        Assert.True(overlay.IsConfirmOpen);
        var left = rig.Ads.OnScreen!.SecondsLeft;
        rig.RunSeconds(10f);
        Assert.True(overlay.IsConfirmOpen);
        Assert.False(rig.Ads.OnScreen!.WatchedToEnd);
        Assert.Equal(left, rig.Ads.OnScreen.SecondsLeft);
        Assert.NotEqual(SimAdOverlay.RewardGranted, overlay.RewardText!.Value);

        if (keepWatching)
        {
            overlay.KeepWatchingButton!.Press();
            Assert.False(overlay.IsConfirmOpen);
            rig.RunSeconds(left - 0.5f);
            Assert.False(rig.Ads.OnScreen!.WatchedToEnd);
            rig.RunSeconds(0.7f);
            Assert.Equal(SimAdOverlay.RewardGranted, overlay.RewardText.Value);
            overlay.CloseButton.Press();
        }
        else
        {
            overlay.CloseAnywayButton!.Press();
            Assert.Equal(SimAdOverlay.NoReward, overlay.NoticeText!.Value);
        }

        rig.RunFrames(6);
        Assert.Null(rig.Ads.OnScreen);
        Assert.Equal(keepWatching, heard.Contains(AD_State.AD_REWARD_OK));
        Assert.Equal(AD_State.AD_CLOSE, heard[^1]);
    }

    [Fact]
    public void PlayNow_IsTheAdsClick_OpeningTheStorePage_AndTheAdStays()
    {
        using var rig = new HubTestRig(new SimAdsSettings()).Build();
        var log = rig.CaptureLog();
        rig.RunSeconds(4f);
        Assert.Equal(AdsHelper.GiftStarted, AdsHelper.Instance!.showGift(3, "getmedal", null));
        rig.RunFrames(3);
        var overlay = Overlay();
        Assert.Equal("PLAY NOW", overlay.ActionLabel!.Value);

        overlay.ActionButton!.Press();

        Assert.Equal(1, rig.Ads.OnScreen!.Clicks);
        Assert.Equal([SimAdOnScreen.ClickLink], LinkOpener.OpenedLinks);
        Assert.StartsWith("market://details?id=", SimAdOnScreen.ClickLink, StringComparison.Ordinal);
        lock (log)
        {
            Assert.Contains(log, l => l.StartsWith("darar: sim ad click on Rewarded", StringComparison.Ordinal));
            Assert.Contains("darar: open link " + SimAdOnScreen.ClickLink, log);
        }

        Assert.True(overlay.IsShowing);
    }

    private static SimAdOverlay Overlay() => SceneObject.FindObjectOfType<SimAdOverlay>(includeInactive: true)!;
}
