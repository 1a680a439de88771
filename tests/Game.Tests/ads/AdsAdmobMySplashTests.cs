using MiniHub.Game.Platform.SimAds;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

/// <summary>The plug-in adapter's splash unit and the static interstitial that the core may switch it to.</summary>
public class AdsAdmobMySplashTests
{
    private const string Splash = "ca-app-pub-1/splash0";
    private const string Floor = "ca-app-pub-A";

    public static TheoryData<string, bool, bool, string[]> UnitsAsked => new()
    {
        // A failed splash load goes on as an ordinary one from the second step: the first floor is skipped.
        { Splash, true, false, ["splash", "default"] },
        { Splash, false, false, ["floor", "default"] },
        // A splash unit shorter than 10 characters makes the request an ordinary one.
        { "ca-app-pu", true, false, ["floor", "default"] },
        // The static interstitial loads the splash unit at every step, splash request or not.
        { Splash, false, true, ["splash", "splash"] },
        { Splash, true, true, ["splash", "splash"] },
        // A static unit that is no plug-in unit id is refused without asking the plug-in.
        { "static-unit-1", false, true, [] },
    };

    [Theory]
    [MemberData(nameof(UnitsAsked))]
    public void FailingLoad_AsksTheUnitsOfItsMode_AndAnswersOneFailure(string splashId, bool isSplash, bool staticAds, string[] expected)
    {
        using var rig = new NetworksTestRig(new SimAdsSettings { Fill = 0f });
        rig.Build(withMax: false);
        rig.My.splashId = splashId;
        rig.Ads.currConfig.stepFloorECPMFull = Floor;
        rig.My.initFull();
        if (staticAds)
        {
            TurnStaticOn(rig);
            rig.RunSeconds(6f);
        }

        var before = rig.MainPlugin.Commands.Count;
        var loads = new List<AD_State>();
        rig.My.loadFull(isSplash, loads.Add);
        rig.RunSeconds(4f);

        var asked = rig.MainPlugin.Commands.Skip(before).Where(c => c.StartsWith("loadFull:", StringComparison.Ordinal));
        var names = new Dictionary<string, string> { [splashId] = "splash", [Floor] = "floor", [rig.My.fullId] = "default" };
        Assert.Equal(expected, asked.Select(c => names[c["loadFull:".Length..]]));
        Assert.Equal([AD_State.AD_LOAD_FAIL], loads);
        Assert.False(rig.My.isFullLoading);
    }

    [Fact]
    public void SplashLoad_ShowsTheSplashUnit_AndItsRevenueCountsForTheInterstitialUnit()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        rig.My.splashId = Splash;
        var loads = new List<AD_State>();
        rig.My.loadFull(true, loads.Add);
        rig.RunSeconds(1f);
        Assert.Equal([AD_State.AD_LOAD_OK], loads);
        Assert.Equal(["loadFull:" + Splash], rig.MainPlugin.Commands.Where(c => c.StartsWith("loadFull:", StringComparison.Ordinal)));
        Assert.Equal(1, rig.My.getFullLoaded(true));
        Assert.Equal(1, rig.My.getFullLoaded(false));

        Assert.True(rig.My.showFull(true, rig.Listener));
        rig.RunFrames(3);
        Assert.Equal(Splash, rig.Sim.OnScreen!.UnitId);
        rig.RunSeconds(5.1f);
        rig.Sim.OnScreen!.Close();
        rig.RunFrames(3);
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_CLOSE], rig.Heard);
        Assert.Equal(0, rig.My.getFullLoaded(true));
        var paid = Assert.Single(AdsPaidHandOver.Records);
        Assert.Equal(rig.My.fullId, paid.Values[1]);
    }

    [Fact]
    public void StaticInterstitial_IsLoadedFromTheSplashUnit_AndShowsLikeAnyOther()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        rig.My.splashId = Splash;
        TurnStaticOn(rig);
        rig.RunSeconds(1f);
        Assert.True(rig.My.isFullLoaded);
        Assert.Equal(["loadFull:" + Splash], rig.MainPlugin.Commands.Where(c => c.StartsWith("loadFull:", StringComparison.Ordinal)));

        Assert.True(rig.My.showFull(false, rig.Listener));
        rig.RunFrames(3);
        Assert.Equal(Splash, rig.Sim.OnScreen!.UnitId);
        rig.RunSeconds(5.1f);
        rig.Sim.OnScreen!.Close();
        rig.RunFrames(3);
        Assert.Equal([AD_State.AD_SHOW, AD_State.AD_CLOSE], rig.Heard);
    }

    [Fact]
    public void ShowFull_WithNothingLoaded_ReturnsFalse_AndForgetsAnEarlierShowCallback()
    {
        using var rig = new NetworksTestRig();
        rig.Build(withMax: false);
        rig.My.splashId = Splash;
        Assert.False(rig.My.showFull(true, rig.Listener));
        Assert.Null(rig.My.cbFullShow);
        Assert.DoesNotContain("showFull", rig.MainPlugin.Commands);
        Assert.Empty(rig.Heard);
    }

    // The core switches the interstitial to the static unit for levels up to its configured bound.
    private static void TurnStaticOn(NetworksTestRig rig)
    {
        rig.Ads.currConfig.fullLoadAdsMobStatic = 1;
        rig.Ads.currConfig.cfLvStaticAds = 5;
        rig.Ads.loadFull4ThisTurn(false, 1, false, null);
        Assert.True(rig.Ads.isChangeToStaticAds);
    }
}
