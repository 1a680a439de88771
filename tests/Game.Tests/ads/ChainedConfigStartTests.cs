using MiniHub.Engine;
using MiniHub.Game.Platform;
using MiniHub.Game.Tests.Hub;
using MiniHub.Game.Tests.Services;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

/// <summary>
/// A region configuration that chains a second interstitial over the two plug-in networks, which on the
/// desktop refuse every load: the app still reaches the menu, and the ads queue does a handful of actions
/// a frame, both on the start that fetches the configuration and on a later one that has it only from the
/// saved preferences.
/// </summary>
public sealed class ChainedConfigStartTests : IDisposable
{
    private const string ChainedRegion = """{"default":{"full2LevelStart":3,"full2Deltatime":60,"full2Numover":2,"step_show_full2":"0,10"}}""";

    // A frame of the hub's own work queues a few dozen actions at the most.
    private const int ActionsPerFrameBound = 50;

    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "minihub-chained-" + Guid.NewGuid().ToString("N"));

    public ChainedConfigStartTests() => Directory.CreateDirectory(dataDirectory);

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void StartThatFetchesTheChainedConfig_ReachesTheMenu_AndKeepsTheAdsQueueSmall()
    {
        var defaults = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", DesktopRemoteConfigService.DefaultsAsset + ".json"));
        var withChain = defaults.TrimEnd().TrimEnd('}') + ",\n  \"ads_region2_android\": " + ChainedRegion + "\n}";
        File.WriteAllText(Path.Combine(dataDirectory, DesktopRemoteConfigService.FileName), withChain);

        using var rig = new HubTestRig();
        PlatformServices.RemoteConfig = new DesktopRemoteConfigService(dataDirectory);
        rig.LoadFirstScene();
        rig.Analytics.AnswerFromWorker(DependencyStatus.Available);

        var busiest = RunWatchingTheQueue(rig, seconds: 15f);

        Assert.Equal("0,10", PlayerPrefs.GetString("cf_step_full2", ""));
        Assert.Equal(2, AdsHelper.Instance!.listStepShowFull2Circle.Count);
        Assert.True(rig.Menu.SceneObject.ActiveInHierarchy);
        Assert.InRange(busiest, 1, ActionsPerFrameBound);
    }

    [Fact]
    public void LaterStartWithTheChainSavedOnly_ReachesTheMenu_AndKeepsTheAdsQueueSmall()
    {
        using var rig = new HubTestRig();
        PlayerPrefs.SetString("cf_step_full2", "0,10");
        PlayerPrefs.SetInt("cf_full2LevelStart", 3);
        PlayerPrefs.SetInt("cf_full2numover", 2);
        rig.LoadFirstScene();

        var busiest = RunWatchingTheQueue(rig, seconds: 15f);

        Assert.Equal(2, AdsHelper.Instance!.listStepShowFull2Circle.Count);
        Assert.True(rig.Menu.SceneObject.ActiveInHierarchy);
        Assert.InRange(busiest, 1, ActionsPerFrameBound);
    }

    // The most actions one pass of the ads queue ran.
    private static int RunWatchingTheQueue(ServicesTestHost rig, float seconds)
    {
        var busiest = 0;
        var frames = (int)MathF.Ceiling(seconds / rig.Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            rig.RunFrame();
            busiest = Math.Max(busiest, AdsProcessCB.Instance().LastPassCount);
        }

        return busiest;
    }
}
