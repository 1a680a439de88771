/*
 * Exercises the banner side of the mediation adapter against the simulated SDK. Each test waits
 * for the SDK's initialisation unless its absence is the point, then shows, hides or destroys the
 * banner and compares three views: the answers to the listener, the adapter's own flags and what
 * the SDK has on screen. A first show returns false and finishes later through AD_LOAD_OK, while a
 * show of a loaded banner returns true at once.
 */
using MiniHub.Engine;
using MiniHub.Game.Platform.SimAds;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public class AdsMaxBannerTests
{
    [Theory]
    [InlineData(0, "true")]
    [InlineData(320, "false")]
    public void ShowBanner_BeforeALoad_LoadsAndShowsOnArrival_ThenLaterShowsAtOnceWhereAsked(int width, string adaptive)
    {
        using var rig = new NetworksTestRig();
        rig.Build();
        rig.WaitForMaxInit();
        var sdk = MediationSdk.Current;
        var unit = rig.Max.bannerId;

        Assert.False(rig.Max.showBanner(0, (int)AD_BANNER_POS.BOTTOM, width, rig.Listener, 0f));
        rig.RunSeconds(1f);
        Assert.Equal([AD_State.AD_LOAD_OK], rig.Heard);
        Assert.True(sdk.IsBannerShown(unit));
        Assert.Equal(adaptive, sdk.GetBannerExtraParameter(unit, "adaptive_banner"));
        var layout = sdk.GetBannerLayout(unit);
        Assert.Equal(0f, layout.Y);
        // Width 0 asks for an adaptive banner across the whole screen; a positive width such as
        // 320 is used as given and turns the adaptive setting off.
        Assert.Equal(width > 0 ? width : Screen.Width, layout.Width);
        Assert.Equal(SimBannerPosition.Bottom, rig.Sim.VisibleBanner!.Position);
        Assert.Equal(1, rig.Ads.statusLoadBanner);

        rig.Max.hideBanner(0);
        Assert.False(sdk.IsBannerShown(unit));
        Assert.True(rig.Max.showBanner(0, (int)AD_BANNER_POS.TOP, width, rig.Listener, 0f));
        Assert.True(sdk.IsBannerShown(unit));
        Assert.Equal(SimBannerPosition.Top, rig.Sim.VisibleBanner!.Position);
        // The list is unchanged: showing a banner that is already loaded gives no second answer.
        Assert.Equal([AD_State.AD_LOAD_OK], rig.Heard);
    }

    [Fact]
    public void ShowBanner_AgainAtAnotherWidth_SwitchesTheAdaptiveSetting()
    {
        using var rig = new NetworksTestRig();
        rig.Build();
        rig.WaitForMaxInit();
        var sdk = MediationSdk.Current;
        rig.Max.showBanner(0, (int)AD_BANNER_POS.BOTTOM, 0, rig.Listener, 0f);
        rig.RunSeconds(1f);
        Assert.Equal("true", sdk.GetBannerExtraParameter(rig.Max.bannerId, "adaptive_banner"));

        rig.Max.hideBanner(0);
        // The banner is already loaded, so the setting has to be written on this path too and not
        // only when the banner is created.
        Assert.True(rig.Max.showBanner(0, (int)AD_BANNER_POS.BOTTOM, 320, rig.Listener, 0f));
        Assert.Equal("false", sdk.GetBannerExtraParameter(rig.Max.bannerId, "adaptive_banner"));
    }

    [Fact]
    public void BannerHiddenWhileLoading_ArrivesHidden_AndAnswersItsLoad()
    {
        using var rig = new NetworksTestRig();
        rig.Build();
        rig.WaitForMaxInit();
        rig.Max.showBanner(0, (int)AD_BANNER_POS.BOTTOM, 0, rig.Listener, 0f);
        // Hidden before the load arrives. The load must still be answered and remembered, but its
        // arrival must not bring the banner back on screen.
        rig.Max.hideBanner(0);
        rig.RunSeconds(1f);
        Assert.Equal([AD_State.AD_LOAD_OK], rig.Heard);
        Assert.True(rig.Max.dicBanner[0].isBNloaded);
        Assert.False(MediationSdk.Current.IsBannerShown(rig.Max.bannerId));
    }

    /// <summary>
    /// The first row has a usable unit but no initialised SDK, the second an initialised SDK but a
    /// unit of only four characters. Either one is enough to refuse the load.
    /// </summary>
    [Theory]
    [InlineData("ca-app-pub-1/banner6", false)]
    [InlineData("abcd", true)]
    public void BannerLoad_BeforeInitialisationOrWithoutAUsableUnit_FailsAtOnce(string bannerId, bool initialised)
    {
        using var rig = new NetworksTestRig();
        rig.Build();
        if (initialised)
        {
            rig.WaitForMaxInit();
        }

        rig.Max.bannerId = bannerId;
        Assert.False(rig.Max.showBanner(0, (int)AD_BANNER_POS.BOTTOM, 0, rig.Listener, 0f));
        Assert.Equal([AD_State.AD_LOAD_FAIL], rig.Heard);
        Assert.False(rig.Max.isBnCreate);
        // A loading flag left set here would make the adapter look busy with a request that was
        // never sent.
        Assert.False(rig.Max.dicBanner[0].isBNLoading);
    }

    [Fact]
    public void BannerWithNoFill_AnswersOneFailure_TellsTheCoreASecondLater_AndMayBeAskedAgain()
    {
        using var rig = new NetworksTestRig(new SimAdsSettings { Fill = 0f });
        rig.Build();
        rig.WaitForMaxInit();
        // Gives start-up activity time to settle, so that a later change of the recorded status
        // comes from this banner.
        rig.RunSeconds(3f);
        var status = rig.Ads.statusLoadBanner;
        rig.Max.showBanner(0, (int)AD_BANNER_POS.BOTTOM, 0, rig.Listener, 0f);
        // At 0.7 seconds the listener has its failure but the core's status has not moved; by 1.7
        // seconds the status is -1, and the listener has not been told again.
        rig.RunSeconds(0.7f);
        Assert.Equal([AD_State.AD_LOAD_FAIL], rig.Heard);
        Assert.False(rig.Max.dicBanner[0].isBNShow);
        Assert.Equal(status, rig.Ads.statusLoadBanner);
        rig.RunSeconds(1f);
        Assert.Equal(-1, rig.Ads.statusLoadBanner);
        Assert.Equal([AD_State.AD_LOAD_FAIL], rig.Heard);

        // A failed load must not block the next one: with fill restored, the same call loads and
        // shows.
        rig.Sim.Settings.Fill = 1f;
        rig.Heard.Clear();
        rig.Max.showBanner(0, (int)AD_BANNER_POS.BOTTOM, 0, rig.Listener, 0f);
        rig.RunSeconds(1f);
        Assert.Equal([AD_State.AD_LOAD_OK], rig.Heard);
        Assert.True(MediationSdk.Current.IsBannerShown(rig.Max.bannerId));
    }

    [Fact]
    public void DestroyedBanner_IsLoadedAfreshOnTheNextShow()
    {
        using var rig = new NetworksTestRig();
        rig.Build();
        rig.WaitForMaxInit();
        rig.Max.showBanner(0, (int)AD_BANNER_POS.BOTTOM, 0, null, 0f);
        rig.RunSeconds(1f);
        rig.Max.destroyBanner(0);
        Assert.False(MediationSdk.Current.IsBannerShown(rig.Max.bannerId));
        Assert.False(rig.Max.isBnCreate);

        // False again, unlike after hideBanner: destroying drops the loaded banner, so the show
        // has to load first and then use the new position.
        Assert.False(rig.Max.showBanner(0, (int)AD_BANNER_POS.TOP, 0, rig.Listener, 0f));
        rig.RunSeconds(1f);
        Assert.Equal([AD_State.AD_LOAD_OK], rig.Heard);
        Assert.Equal(SimBannerPosition.Top, rig.Sim.VisibleBanner!.Position);
    }
}
