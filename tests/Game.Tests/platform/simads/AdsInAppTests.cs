using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Platform.SimAds;
using MiniHub.Game.Tests.Hub;
using zavari.sdk;

namespace MiniHub.Game.Tests.Platform.SimAds;

/// <summary>The ads of the running app: the hub's first scene with the real networks over the simulated ads, drawn on screen.</summary>
public class AdsInAppTests
{
    [Fact]
    public void FirstScene_BuildsTheServicesOnce_AndTheyOutliveASceneLoad()
    {
        using var rig = new HubTestRig(new SimAdsSettings()).Build();
        var ads = AdsHelper.Instance!;
        Assert.Equal([0, 10, 6, 11], ads.listAds.Keys);
        Assert.IsType<AdsAdmobMy>(ads.listAds[0]);
        Assert.IsType<AdsAdmobMyLow>(ads.listAds[10]);
        Assert.IsType<AdsMax>(ads.listAds[6]);
        Assert.Same(GameHelper.Instance, SceneObject.Find(ServicesScene.DeviceObjectName)!.GetComponent<GameHelper>());
        Assert.NotNull(AdsAdmobMyBridge.Instance);
        Assert.NotNull(AdjustHelper.Instance);
        Assert.NotNull(AppsFlyerHelperScript.Instance);

        rig.Host.LoadScene(GameSetup.FirstScene);
        rig.RunFrames(3);

        Assert.Same(ads, AdsHelper.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<AdsHelper>());
        Assert.Single(SceneObject.FindObjectsOfType<SimAdOverlay>(includeInactive: true));
        Assert.Single(SceneObject.FindObjectsOfType<SimBannerStrip>(includeInactive: true));
    }

    [Fact]
    public void BottomBanner_IsDrawn_AfterLoadingFinishes()
    {
        using var rig = new HubTestRig(new SimAdsSettings()).Build();
        var strip = Strip();
        Assert.False(strip.IsShowing);

        rig.RunSeconds(3f);

        Assert.True(strip.IsShowing);
        Assert.Equal(SimBannerPosition.Bottom, strip.Shown!.Position);
        Assert.Equal(0f, strip.Bar!.AnchorMax.Y);
        var card = SimHouseCards.Load().For(strip.PromotedGameId);
        Assert.Equal(card.Title, strip.Title!.Value);
        Assert.Contains(card.Headline, strip.Line!.Value);
    }

    [Fact]
    public void BannerClick_OnItsPlayOrItsText_IsCountedAndLogged_LikeTheFullScreenAds()
    {
        using var rig = new HubTestRig(new SimAdsSettings()).Build();
        rig.RunSeconds(3f);
        var strip = Strip();
        var lines = new List<string>();
        void Sink(LogLevel level, string message) => lines.Add(message);
        Log.AddSink(Sink);
        var opened = MiniHub.Game.Platform.Android.LinkOpener.OpenedLinks.Count;

        try
        {
            rig.Host.Click(strip.Button!.RectTransform.WorldRect.Center);
            rig.RunFrames(2);
            rig.Host.Click(strip.Title!.RectTransform.WorldRect.Center);
            rig.RunFrames(2);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        Assert.Equal(2, strip.Shown!.Clicks);
        Assert.Equal(2, lines.Count(l => l.StartsWith("darar: sim ad click on banner", StringComparison.Ordinal)));
        Assert.Equal(opened + 2, MiniHub.Game.Platform.Android.LinkOpener.OpenedLinks.Count);
        Assert.True(rig.Menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HouseAds_NeverPromoteTheGameBeingPlayed()
    {
        using var rig = new HubTestRig(new SimAdsSettings()).Build();
        rig.PlayFromMenu(1);
        rig.RunSeconds(2f);
        var strip = Strip();

        for (var i = 0; i < SimAdsService.HouseGames.Length + 2; i++)
        {
            var ad = rig.Ads.Open(SimAdKind.Interstitial, "unit", _ => { }, _ => { })!;
            Assert.NotEqual(1, ad.HouseGameId);
            rig.Ads.Remove(ad);
            rig.Clock.Advance(SimBannerStrip.RotateSeconds * 1000);
            rig.RunFrame();
            Assert.True(strip.IsShowing);
            Assert.NotEqual(1, strip.PromotedGameId);
        }
    }

    [Fact]
    public void Banner_FollowsHideAndShow_AndATopRequest()
    {
        using var rig = new HubTestRig(new SimAdsSettings()).Build();
        rig.RunSeconds(3f);
        var strip = Strip();

        AdsHelper.Instance!.hideBanner(0);
        rig.RunFrames(2);
        Assert.False(strip.IsShowing);

        AdsHelper.Instance.showBanner(AD_BANNER_POS.TOP, App_Open_ad_Orien.Orien_Portraid, -1, 0f);
        rig.RunSeconds(1.5f);
        Assert.True(strip.IsShowing);
        Assert.Equal(SimBannerPosition.Top, strip.Shown!.Position);
        Assert.Equal(1f, strip.Bar!.AnchorMin.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RewardedAd_IsDrawn_AndPaysOnlyWhenWatchedToTheEnd(bool watchToTheEnd)
    {
        using var rig = new HubTestRig(new SimAdsSettings()).Build();
        rig.RunSeconds(4f);
        var heard = new List<AD_State>();

        Assert.Equal(AdsHelper.GiftStarted, AdsHelper.Instance!.showGift(3, "getmedal", heard.Add));
        rig.RunFrames(3);

        var overlay = Overlay();
        Assert.True(overlay.IsShowing);
        Assert.True(overlay.RewardPill!.ActiveSelf);
        Assert.Equal("Reward in 5s", overlay.RewardText!.Value);
        Assert.Equal(overlay.Card!.Headline, overlay.CardHeadline!.Value);
        Assert.Equal(SimHouseCards.Load().For(rig.Ads.OnScreen!.HouseGameId).Title, overlay.CardTitle!.Value);
        Assert.True(overlay.Panel!.ActiveInHierarchy);

        if (watchToTheEnd)
        {
            rig.RunSeconds(5.2f);
            Assert.Equal(SimAdOverlay.RewardGranted, overlay.RewardText.Value);
            overlay.CloseButton!.Press();
        }
        else
        {
            rig.RunSeconds(1f);
            overlay.CloseButton!.Press();
            Assert.True(overlay.IsConfirmOpen);
            Assert.True(rig.Ads.OnScreen is { IsClosed: false });
            overlay.CloseAnywayButton!.Press();
            Assert.True(overlay.IsNoticeShowing);
            Assert.Equal(SimAdOverlay.NoReward, overlay.NoticeText!.Value);
        }

        rig.RunFrames(6);
        Assert.False(overlay.IsShowing);
        Assert.Null(rig.Ads.OnScreen);
        Assert.Equal(watchToTheEnd, heard.Contains(AD_State.AD_REWARD_OK));
        Assert.Equal(AD_State.AD_CLOSE, heard[^1]);
    }

    [Fact]
    public void RewardedMedals_ArePaid_WhenTheAdIsWatchedThroughTheMedalPopup()
    {
        using var rig = new HubTestRig(new SimAdsSettings()).Build();
        rig.RunSeconds(4f);
        var medals = PrefsUtils.Medal;

        rig.Ui.getMore!.Show();
        rig.RunSeconds(0.5f);
        rig.Ui.getMore.adButton!.Press();
        rig.RunSeconds(5.2f);
        Assert.Equal(medals, PrefsUtils.Medal);
        Overlay().CloseButton!.Press();
        rig.RunFrames(6);

        Assert.Equal(medals + GetMore.MedalsForAd, PrefsUtils.Medal);
    }

    [Fact]
    public void Interstitial_ShowsBetweenLevels_ClosesOnlyAfterItsCountdown()
    {
        using var rig = new HubTestRig(new SimAdsSettings()).Build();
        rig.PlayFromMenu(1);
        rig.Master.OnCompleteGame();
        rig.RunSeconds(4f);
        var heard = new List<AD_State>();

        Assert.True(AdsHelper.Instance!.showFull(false, 2, false, false, "Next", true, true, heard.Add));
        rig.RunFrames(3);

        var overlay = Overlay();
        Assert.True(overlay.IsShowing);
        Assert.False(overlay.RewardPill!.ActiveSelf);
        Assert.True(overlay.Timer!.ActiveSelf);
        Assert.False(overlay.CloseButton!.SceneObject.ActiveSelf);

        rig.RunSeconds(5.2f);
        Assert.False(overlay.Timer.ActiveSelf);
        Assert.True(overlay.CloseButton.SceneObject.ActiveSelf);
        overlay.CloseButton.Press();
        rig.RunFrames(6);

        Assert.False(overlay.IsShowing);
        Assert.Equal(AD_State.AD_SHOW, heard[0]);
        Assert.Equal(AD_State.AD_CLOSE, heard[^1]);
    }

    [Fact]
    public void Overlay_TakesThePointer_SoATapNeverReachesTheMenuBelow()
    {
        using var rig = new HubTestRig(new SimAdsSettings()).Build();
        rig.RunSeconds(4f);
        var play = rig.Tile(1).playButton!;
        var point = play.RectTransform.WorldRect.Center;
        Assert.True(IsUnder(rig.Host.Engine.Ui.Raycast(point)!.Transform, play.Transform));

        Assert.Equal(AdsHelper.GiftStarted, AdsHelper.Instance!.showGift(3, "getmedal", null));
        rig.RunFrames(3);
        Assert.True(IsUnder(rig.Host.Engine.Ui.Raycast(point)!.Transform, Overlay().Panel!.Transform));
        rig.Host.Click(point);
        rig.RunSeconds(1.2f);

        Assert.False(rig.Ui.transition!.IsCovering);
        Assert.True(rig.Menu.SceneObject.ActiveSelf);
        Assert.True(Overlay().IsShowing);
    }

    [Fact]
    public void WithFillZeroInTheSettingsFile_EveryFlowGoesOnWithoutAnAd()
    {
        using var rig = new HubTestRig(new SimAdsSettings());
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, SimAdsSettings.FileName), "{\"fill\": 0}");
        rig.Ads.Settings = SimAdsSettings.LoadFrom(Application.PersistentDataPath);
        rig.Build();
        rig.RunSeconds(8f);
        var heard = new List<AD_State>();
        var medals = PrefsUtils.Medal;

        Assert.False(AdsHelper.Instance!.showFull(false, 2, false, false, "Next", true, true, heard.Add));
        Assert.Equal(AdsHelper.GiftNotLoaded, AdsHelper.Instance.showGift(3, "next_round", heard.Add));
        rig.Ui.getMore!.Show();
        rig.RunSeconds(0.5f);
        rig.Ui.getMore.adButton!.Press();
        rig.PlayFromMenu(1);
        rig.Master.OnCompleteGame();
        rig.RunFrame();
        rig.Ui.gameComplete!.GetComponent<GameComplete>()!.NextLevel();
        rig.RunSeconds(1.2f);
        rig.RunSeconds(2f);

        Assert.Empty(heard);
        Assert.Equal(medals + 1, PrefsUtils.Medal); // The win's own medal; no ad paid anything.
        Assert.False(Overlay().IsShowing);
        Assert.False(Strip().IsShowing);
        Assert.Equal((1, 2), (rig.Master.currentGame, rig.Master.curGameLevel));
    }

    private static SimAdOverlay Overlay() => SceneObject.FindObjectOfType<SimAdOverlay>(includeInactive: true)!;

    private static SimBannerStrip Strip() => SceneObject.FindObjectOfType<SimBannerStrip>(includeInactive: true)!;

    private static bool IsUnder(Transform start, Transform wanted)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, wanted))
            {
                return true;
            }
        }

        return false;
    }
}
