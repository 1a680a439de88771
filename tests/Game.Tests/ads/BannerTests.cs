/*
 * Follows a banner request through the mediation core: the wait at start-up, the fall from network
 * 6 to network 0, the retries, and hiding. Requests go through RequestBanner, and the two
 * commanded networks count how often they are asked. Build settles for 1.5 seconds, so tests that
 * then run 6 more stand at 7.5, past the seven-second wait, and their request goes out at once.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public sealed class BannerTests : AdsTestRig
{
    private void RequestBanner() => Ads.showBanner(AD_BANNER_POS.BOTTOM, App_Open_ad_Orien.Orien_Portraid, -1, 0);

    [Fact]
    public void RequestBeforeTheNetworksAreReady_WaitsUntilSevenSecondsAfterStart()
    {
        // Without settling, the clock is near zero: 6.5 seconds later the request still waits, and
        // one more second carries it past seven.
        Build(settle: false);
        RunFrame();
        RequestBanner();
        Assert.True(Ads.isWaitShowBanner);
        RunSeconds(6.5f);
        Assert.Equal(0, Net6.showBannerCount);
        RunSeconds(1f);
        Assert.Equal(1, Net6.showBannerCount);
        RunFrame();
        Assert.True(Net6.isBannerShown);
    }

    [Fact]
    public void RequestWaits_UntilTheMediationAdapterReportsReady()
    {
        Build(settle: false);
        RunFrame();
        RequestBanner();
        // The readiness report sends the waiting request on within the same call; no frame runs
        // before the count is checked.
        Ads.onAdsInitSuc();
        Assert.Equal(1, Net6.showBannerCount);
    }

    [Fact]
    public void CircleFailure_FallsToNetworkZero_AndAnEmptyEndSendsErrShowBanner()
    {
        Build();
        RunSeconds(6f);
        Net6.fillBanner = false;
        Net0.fillBanner = false;
        RequestBanner();
        RunFrames(3);
        // Each network is asked once, and the error event goes out when neither has a banner.
        Assert.Equal((1, 1), (Net6.showBannerCount, Net0.showBannerCount));
        Assert.Contains("ErrShowBanner", FIRhelper.SentEvents.Select(e => e.Name));
    }

    [Fact]
    public void AfterAFailure_TheWatchRetriesTheBanner_UntilOneHasLoaded()
    {
        Build();
        RunSeconds(6f);
        Net6.fillBanner = false;
        Net0.fillBanner = false;
        RequestBanner();
        RunFrames(3);
        // The retry falls between 20 and 40 seconds after the failure: one request is counted at
        // the first mark, two at the second.
        RunSeconds(20f);
        Assert.Equal(1, Net6.showBannerCount);
        RunSeconds(20f);
        Assert.Equal(2, Net6.showBannerCount);

        Net6.fillBanner = true;
        RunSeconds(40f);
        Assert.Equal(3, Net6.showBannerCount);
        RunFrames(2);
        Assert.True(Ads.isLoadBannerok);
        Net6.fillBanner = false;
        // The failure is reported by hand after a banner has loaded. Ninety seconds would be
        // enough for another retry, so an unchanged count shows that the watch has ended.
        Ads.onBannerLoadFail(6);
        RunSeconds(90f);
        Assert.Equal(3, Net6.showBannerCount);
    }

    [Fact]
    public void HideBanner_StopsWantingIt_AndHidesEveryNetwork()
    {
        Build();
        RunSeconds(6f);
        RequestBanner();
        RunFrame();
        Ads.hideBanner(0);
        Assert.False(Ads.isShowBanner);
        Assert.False(Net6.isBannerShown);
    }

    [Fact]
    public void AndroidBuildBelowTheConfiguredOne_ShowsNoBanner()
    {
        Build();
        // The device bridge applies the region's configuration at start, which writes this key; set it after.
        PlayerPrefs.SetInt("android_build_ver_show_bn", 99);
        RunSeconds(6f);
        RequestBanner();
        // The configured build, 99, is above the running one, so the request is dropped and not
        // kept as wanted.
        Assert.False(Ads.isShowBanner);
    }

    [Fact]
    public void HouseOpenAd_HidesTheBannerAndShowsItAgainWhenItCloses()
    {
        Build();
        RunSeconds(6f);
        RequestBanner();
        RunFrame();
        Ads.onShowMyAdsOpen();
        Assert.False(Net6.isBannerShown);
        // The banner is hidden but still wanted, unlike after hideBanner, and that is what lets
        // the close bring it back.
        Assert.True(Ads.isShowBanner);
        Ads.onHideMyAdsOpen();
        RunFrame();
        Assert.True(Net6.isBannerShown);
    }
}
