/*
 * Checks that callbacks, loaded state, rewards and revenue of one AdsMax adapter never leak into
 * another that runs on the same simulated SDK. Build adds the second adapter through the rig's
 * configure hook, waits for initialisation and empties the main one. The tests then load or show
 * on one adapter, move simulated time forward so that the answers arrive, and assert on the state
 * of both.
 */
using MiniHub.Engine;
using MiniHub.Game.Platform.SimAds;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

/// <summary>Two mediation adapters (6 and its low instance 11) share one SDK; each acts on its own ad units only.</summary>
public class AdsMaxSharedSdkTests
{
    private const string LowFull = "ca-app-pub-2/full11";
    private const string LowGift = "ca-app-pub-2/gift11";
    private const string LowBanner = "ca-app-pub-2/banner11";

    /// <summary>
    /// Loads and shows run on the low adapter first, then the main one loads. A callback handled
    /// without checking its ad unit would set isFullLoaded, or change adsFullSubType, on the wrong
    /// object.
    /// </summary>
    [Fact]
    public void LowInstanceInterstitial_LeavesTheMainAdapterAsItWas()
    {
        using var rig = new NetworksTestRig();
        var low = Build(rig);
        var subType = rig.Max.adsFullSubType;
        var lowLoads = new List<AD_State>();
        low.loadFull(false, lowLoads.Add);
        rig.RunSeconds(1f);
        Assert.Equal([AD_State.AD_LOAD_OK], lowLoads);
        Assert.False(rig.Max.isFullLoaded);
        Assert.Equal(subType, rig.Max.adsFullSubType);

        var mainLoads = new List<AD_State>();
        rig.Max.loadFull(false, mainLoads.Add);
        rig.RunSeconds(1f);
        Assert.Equal([AD_State.AD_LOAD_OK], mainLoads);

        var lowShow = new List<AD_State>();
        Assert.True(low.showFull(false, lowShow.Add));
        rig.RunSeconds(5.2f);
        rig.Sim.OnScreen!.Close();
        rig.RunFrames(4);
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_CLOSE], lowShow);
        // The main adapter's own ad must survive the low one's show and close.
        Assert.True(rig.Max.isFullLoaded);
        Assert.Equal(1, rig.Max.getFullLoaded(false));
        // Assert.Single fails on a second "max" record, so revenue handled by both adapters would
        // be caught, and the unit id shows whose it was.
        var paid = Assert.Single(AdsPaidHandOver.Records, r => r.Source == "max");
        Assert.Equal(LowFull, paid.Values[0]);
    }

    [Fact]
    public void LowInstanceReward_IsNotCountedForTheMainAdapter()
    {
        using var rig = new NetworksTestRig();
        var low = Build(rig);
        low.loadGift(null);
        rig.Max.loadGift(null);
        rig.RunSeconds(1f);
        Assert.True(low.showGift(null));
        // The reward is earned while the ad is still on screen, so both flags are compared before
        // Close.
        rig.RunSeconds(5.2f);
        Assert.True(low.isRewardCom);
        Assert.False(rig.Max.isRewardCom);
        rig.Sim.OnScreen!.Close();
        rig.RunFrames(4);
        Assert.True(rig.Max.isGiftLoaded);

        // The main ad is skipped after three frames. A reward carried over from the low adapter's
        // ad would replace AD_REWARD_FAIL here.
        Assert.True(rig.Max.showGift(rig.Listener));
        rig.RunFrames(3);
        rig.Sim.OnScreen!.Skip();
        rig.RunFrames(4);
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_REWARD_FAIL, AD_State.AD_CLOSE], rig.Heard);
    }

    [Fact]
    public void LowInstanceBanner_NeitherAnswersNorShowsTheMainBanner()
    {
        using var rig = new NetworksTestRig(new SimAdsSettings { Fill = 0f });
        var low = Build(rig);
        rig.RunSeconds(3f);
        rig.Max.showBanner(0, (int)AD_BANNER_POS.BOTTOM, 0, rig.Listener, 0f);
        rig.RunSeconds(1f);
        Assert.Equal([AD_State.AD_LOAD_FAIL], rig.Heard);

        // Filling starts only after the main request has failed, and Heard is emptied, so anything
        // heard later could only come from the low banner's load.
        rig.Sim.Settings.Fill = 1f;
        rig.Heard.Clear();
        rig.Max.hideBanner(0);
        var lowHeard = new List<AD_State>();
        low.showBanner(0, (int)AD_BANNER_POS.TOP, 0, lowHeard.Add, 0f);
        rig.RunSeconds(1f);
        Assert.Equal([AD_State.AD_LOAD_OK], lowHeard);
        Assert.True(MediationSdk.Current.IsBannerShown(LowBanner));
        Assert.False(rig.Max.dicBanner[0].isBNloaded);
        Assert.False(MediationSdk.Current.IsBannerShown(rig.Max.bannerId));
        Assert.Empty(rig.Heard);
    }

    private static AdsMax Build(NetworksTestRig rig)
    {
        // Assigned inside the configure callback, which has to run before the lines after
        // rig.Build read it.
        AdsMax low = null!;
        rig.Build(configure: ads =>
        {
            low = new SceneObject("max low").AddComponent<AdsMax>();
            low.adsType = 11;
            low.android_full_id = LowFull;
            low.android_gift_id = LowGift;
            low.android_bn_id = LowBanner;
            ads.adsApplovinMaxLow = low;
        });
        rig.WaitForMaxInit();
        Assert.True(low.isAdsInited);
        // Both adapters are ready after a single SDK initialisation.
        Assert.Equal(1, MediationSdk.Current.InitializeCount);

        // The start-up turn may have loaded the main adapter; each test starts from nothing loaded.
        rig.RunSeconds(2f);
        rig.Max.clearCurrFull();
        rig.Max.clearCurrGift();
        return low;
    }
}
