/*
 * Checks which ad kinds are held back by a purchase, by a no-ads window, by a timed window and by
 * the ad mask. Apply() writes the chosen state to PlayerPrefs before Build() starts the core, and
 * the tests then ask for banners, interstitials and rewarded ads. The windows are stored as start
 * times in whole minutes, and the timed one also depends on a time fetched online. That fetch goes
 * through a static delegate, so a test that replaces it must put the failing one back in a finally
 * block.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public sealed class RemoveAdsTests : AdsTestRig
{
    public enum Block
    {
        Removed,
        NoAdsWindow,
        TimedWindow,
        MaskOff,
    }

    /// <summary>
    /// Stores one state as the core would find it at start-up. Both windows begin at the rig's
    /// start time, divided by 60000 to give minutes, and the timed one lasts 600 of them.
    /// </summary>
    private void Apply(Block block)
    {
        switch (block)
        {
            case Block.Removed:
                PlayerPrefs.SetInt("key_mem_rm_ads", 1);
                break;
            case Block.NoAdsWindow:
                PlayerPrefs.SetInt("time_start_noads_fi", (int)(StartMillis / 60000));
                break;
            case Block.TimedWindow:
                PlayerPrefs.SetInt("ads_remove_inval", 600);
                PlayerPrefs.SetInt("ads_remove_inval_tbegin", (int)(StartMillis / 60000));
                break;
            case Block.MaskOff:
                PlayerPrefs.SetInt("cf_mask_ads_status", 4);
                break;
        }
    }

    /// <summary>
    /// TimedWindow is absent because it lets banners through; it has its own test below.
    /// </summary>
    [Theory]
    [InlineData(Block.Removed)]
    [InlineData(Block.NoAdsWindow)]
    [InlineData(Block.MaskOff)]
    public void BlockingState_RefusesBannersAndInterstitials_ButNotRewardedAds(Block block)
    {
        Apply(block);
        Build();
        // Both ads are marked as loaded, so a refusal must come from the blocking state and not
        // from a missing ad.
        Net6.isFullLoaded = true;
        Net6.isGiftLoaded = true;
        Ads.showBanner(AD_BANNER_POS.BOTTOM, App_Open_ad_Orien.Orien_Portraid, -1, 0);
        // Leaves time for a delayed banner to appear before the counts are checked.
        RunSeconds(8f);
        Assert.False(Ads.isShowBanner);
        Assert.Equal(0, Net6.showBannerCount + Net0.showBannerCount);
        Assert.False(Interstitial());
        Assert.Equal(0, Rewarded());
        Assert.Equal([AD_State.AD_LOAD_FAIL], Loaded());
    }

    /// <summary>
    /// Returns straight after the call, without running frames, so the AD_LOAD_FAIL expected above
    /// has to arrive inside the load itself.
    /// </summary>
    private List<AD_State> Loaded()
    {
        var heard = new List<AD_State>();
        Ads.loadFull4ThisTurn(false, 5, false, heard.Add);
        return heard;
    }

    [Fact]
    public void TimedWindowOnServerTime_HoldsInterstitialsBack_NotBanners()
    {
        Apply(Block.TimedWindow);
        // Delivers the time from a pool thread, as a network reply might, while Wait() makes sure
        // it has arrived before the fetch returns.
        AdsHelper.getTimeOnline = result => Task.Run(() => result(true, StartMillis)).Wait();
        try
        {
            Build();
            Clock.Advance(120000);
            Assert.True(Ads.isRemoveAdsInterval());
            Assert.False(Interstitial());
            Ads.showBanner(AD_BANNER_POS.BOTTOM, App_Open_ad_Orien.Orien_Portraid, -1, 0);
            Assert.True(Ads.isShowBanner);

            // By now 602 minutes have passed since the window began, which is beyond its 600.
            Clock.Advance(600L * 60000);
            Assert.False(Ads.isRemoveAdsInterval());
            Assert.True(Interstitial());
        }
        finally
        {
            AdsHelper.getTimeOnline = result => result(false, 0);
        }
    }

    [Fact]
    public void FailedOnlineTimeFetch_IsRetriedEveryMinute_FourTimesAtMost()
    {
        Apply(Block.TimedWindow);
        var fetches = 0;
        AdsHelper.getTimeOnline = result =>
        {
            fetches++;
            result(false, 0);
        };
        try
        {
            Build();
            // Five minutes leave room for more than four attempts at one a minute, so the count of
            // 4 shows the cap and not the end of the run.
            RunSeconds(300f);
            Assert.Equal(4, fetches);
            // Without an online time the timed window is not applied, although its stored start
            // and length would cover this moment.
            Assert.False(Ads.isRemoveAdsInterval());
        }
        finally
        {
            AdsHelper.getTimeOnline = result => result(false, 0);
        }
    }

    /// <summary>
    /// The last minute is inclusive: a start 240 minutes ago still blocks, 241 does not.
    /// </summary>
    [Theory]
    [InlineData(240, true)]
    [InlineData(241, false)]
    public void NoAdsWindow_LastsTwoHundredFortyMinutes(int minutesAgo, bool on)
    {
        Build();
        PlayerPrefs.SetInt("time_start_noads_fi", (int)(Clock.NowMillis / 60000) - minutesAgo);
        Assert.Equal(on, Ads.isNoAdsTime());
    }

    [Fact]
    public void SetRemoveAds_StoresTheFlag_HidesTheBanner_AndTellsTheDeviceLayer()
    {
        Build();
        Ads.showBanner(AD_BANNER_POS.BOTTOM, App_Open_ad_Orien.Orien_Portraid, -1, 0);
        Ads.setRemoveAds();
        Assert.Equal(1, Ads.isRemoveAds);
        Assert.False(Ads.isShowBanner);
        // The device layer keeps its own flag for open ads, so setRemoveAds() has to update it as
        // well as the stored state.
        Assert.True(GameHelper.Instance!.isRemoveAds4OpenAds);
    }

    [Fact]
    public void SetStartTimeNoAds_OpensTheWindowNow()
    {
        Build();
        // Shows that the window is closed at first, so the change below comes from
        // setStartTimeNoAds().
        Assert.False(Ads.isNoAdsTime());
        Ads.setStartTimeNoAds();
        Assert.True(Ads.isNoAdsTime());
        Assert.False(Interstitial());
    }
}
