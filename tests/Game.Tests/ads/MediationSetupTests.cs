/*
 * Checks how the mediation core turns stored settings into its ordered network lists and its show
 * decisions. Tests seed PlayerPrefs before Build() when start-up has to see a value, and after it
 * when the later call reads the store itself. Networks appear as numbers: the circle list comes
 * from the "cir:" part of a step text, the fallback list from "re:". Lists hold adapters, so the
 * tests compare their adsType values.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public sealed class MediationSetupTests : AdsTestRig
{
    [Fact]
    public void WithoutTheStubAdmob_NetworkZeroIsNotRegistered()
    {
        Build(withNet0: false);
        Assert.Equal([6], Ads.listAds.Keys);
        Assert.Empty(Ads.listStepShowNative);
    }

    /// <summary>
    /// The default full-screen text is "cir:6#re:0,10", yet the fallback list comes out as [0]: an
    /// id without a registered adapter, here 10, is dropped.
    /// </summary>
    [Fact]
    public void Lists_FollowTheConfiguration_AndNativeIsNetworkZero()
    {
        Build();
        Assert.Equal([6], Ads.listStepShowFullCircle.Select(a => a.adsType));
        Assert.Equal([0], Ads.listStepShowFullRe.Select(a => a.adsType));
        Assert.Equal([0], Ads.listStepShowNative.Select(a => a.adsType));
    }

    [Fact]
    public void UnknownCountry_UsesDefaultAndSavesIt()
    {
        Build();
        GameHelper.countryCode = "vn";
        // Deleting the key after Build() means the text asserted below must have been written by
        // configWithRegion().
        PlayerPrefs.DeleteKey("cf_step_full");
        Ads.configWithRegion();
        Assert.Equal("default", Ads.currConfig.countrycode);
        Assert.Equal("cir:6#re:0,10", PlayerPrefs.GetString("cf_step_full"));
    }

    [Fact]
    public void KnownCountry_IsTakenAndSaved_ForTheNextRun()
    {
        Build();
        var us = new ObjectAdsCf("us") { stepShowFull = "cir:0#re:6", fullDeltatime = 9000, OpenAdShowat = -1 };
        // Fills the record's circle and fallback lists from the text; the core's lists are built
        // from these once the region is chosen.
        us.parSerStepFull(us.stepShowFull);
        Ads.setConfigAllRegion(new Dictionary<string, ObjectAdsCf> { ["us"] = us });
        GameHelper.countryCode = "us";
        Ads.configWithRegion();
        Assert.Same(us, Ads.currConfig);
        Assert.Equal([0], Ads.listStepShowFullCircle.Select(a => a.adsType));
        Assert.Equal(9000, PlayerPrefs.GetInt("cf_fullDeltatime"));
    }

    [Fact]
    public void StaticMode_PutsNetworkZeroFirstUpToItsLevel()
    {
        // Level 3 is the limit. A load at level 2 makes network 0 the circle and moves 6 to the
        // front of the fallback, giving [6, 0]; a load at level 4 restores the configured circle.
        PlayerPrefs.SetInt("cf_lv_static_ads", 3);
        Build();
        Ads.loadFull4ThisTurn(false, 2, false, null);
        Assert.True(Ads.isChangeToStaticAds);
        Assert.Equal([0], Ads.listStepShowFullCircle.Select(a => a.adsType));
        Assert.Equal([6, 0], Ads.listStepShowFullRe.Select(a => a.adsType));
        Ads.loadFull4ThisTurn(false, 4, false, null);
        Assert.False(Ads.isChangeToStaticAds);
        Assert.Equal([6], Ads.listStepShowFullCircle.Select(a => a.adsType));
    }

    [Fact]
    public void SpecialCondition_ChangesStepsAndSpacing_ForItsSessions()
    {
        // A stored play count of 2 is enough for start 3 to apply once Build() has run. The end is
        // exclusive: session 10 switches the condition off, and spacing returns from 60000 to the
        // default 30000.
        PlayerPrefs.SetString("cf_special_data", "[{\"start\":3,\"end\":10,\"delta\":60000,\"full\":\"cir:0#re:6\"}]");
        PlayerPrefs.SetInt("mem_gl_count_play", 2);
        Build();
        Assert.True(Ads.isApplySpec);
        Assert.Equal(60000, Ads.fullDeltalTimeCurr);
        Assert.Equal([0], Ads.listStepShowFullCircle.Select(a => a.adsType));
        Assert.Equal([6], Ads.listStepShowFullRe.Select(a => a.adsType));

        Sdk.counSessionGame = 10;
        Ads.checkChangeSpecialCon();
        Assert.False(Ads.isApplySpec);
        Assert.Equal(30000, Ads.fullDeltalTimeCurr);
        Assert.Equal([6], Ads.listStepShowFullCircle.Select(a => a.adsType));
    }

    /// <summary>
    /// A negative showAt turns the gate off. Otherwise the count must reach showAt (1 of 2 fails, 2
    /// of 2 passes) and the level must be high enough (2 fails, 5 passes). On a first open the
    /// result follows the stored first-open setting, so 0 refuses and 2 comes back as 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 5, 1, false, 0)]
    [InlineData(2, 1, 5, 1, false, 0)]
    [InlineData(2, 2, 2, 1, false, 0)]
    [InlineData(2, 2, 5, 1, false, 1)]
    [InlineData(2, 2, 5, 0, true, 0)]
    [InlineData(2, 2, 5, 2, true, 2)]
    public void OpenAppGate_NeedsCountAndLevel(int showAt, int count, int level, int showFirst, bool isFirst, int expected)
    {
        Build();
        PlayerPrefs.SetInt("cf_open_ad_showat", showAt);
        PlayerPrefs.SetInt("mem_gl_count_play", count);
        PlayerPrefs.SetInt("cf_open_ad_show_firstopen", showFirst);
        GameRes.SetLevel(Level_type.Common, level);
        Assert.Equal(expected, Ads.isShowOpenAds(isFirst));
    }

    [Fact]
    public void HouseOpenAd_ShowsOnTheFirstRequestThenEveryThird()
    {
        // With a period of 3, requests 0, 3 and 6 of the seven succeed.
        PlayerPrefs.SetInt("cf_type_myopenad", 3);
        Build();
        var house = new SceneObject("house").AddComponent<MyAdsOpen>();
        house.currAds = new MyOpenAdsOb { linkAds = "https://ads.test/a.png" };
        var results = Enumerable.Range(0, 7).Select(_ =>
        {
            // Each show uses up the loaded picture: keep one ready for every request.
            house.isLoaded = true;
            return Ads.showOpenAd(null);
        }).ToList();
        Assert.Equal([true, false, false, true, false, false, true], results);
    }

    /// <summary>
    /// Seconds fit the integer store, at the cost of the millisecond remainder: 1,234,567 ms is
    /// stored as 1234 and held as 1,234,000.
    /// </summary>
    [Fact]
    public void FirstOpen_IsStoredInSeconds_AndReadBackNextRun()
    {
        Build();
        Assert.Equal(StartMillis / 1000, PlayerPrefs.GetInt("mem_topen_game"));
        Assert.Equal(StartMillis / 1000 * 1000, Ads.timeOpenGame);
    }
}
