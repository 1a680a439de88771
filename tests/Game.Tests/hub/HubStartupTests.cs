using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Smoke;
using zavari.sdk;

namespace MiniHub.Game.Tests.Hub;

/// <summary>The first frame draws the splash alone; the services and the hub are built behind it, and the splash goes on as one.</summary>
public sealed class HubStartupTests
{
    [Fact]
    public void FirstFrame_DrawsOnlyTheSplash_ThenTheServicesTakeItOver_AndTheMenuOpens()
    {
        using var rig = new HubTestRig();
        rig.Host.LoadScene(GameSetup.FirstScene);
        rig.RunFrame();

        var splash = SceneObject.FindObjectOfType<SplashLoadingCtr>(includeInactive: true);
        Assert.NotNull(splash);
        Assert.True(splash.SceneObject.ActiveInHierarchy);
        Assert.Null(SceneObject.FindObjectOfType<GameMaster>());
        Assert.Null(SceneObject.Find(ServicesScene.RootName));

        // The bar runs from the first frame, and the take-over keeps the time already run.
        rig.RunFrame();
        var early = splash.Fill;
        Assert.True(early > 0f && splash.IsEarly);
        rig.RunFrame();
        Assert.False(splash.IsEarly);
        Assert.True(splash.Fill > early);
        Assert.NotNull(SceneObject.FindObjectOfType<GameMaster>());
        Assert.Same(splash, SceneObject.FindObjectOfType<SplashLoadingCtr>());
        Assert.Same(SDKManager.Instance!.CanvasLoading, splash.Transform.Parent);
        Assert.Single(SceneObject.FindObjectsOfType<SplashLoadingCtr>(includeInactive: true));

        // Three seconds from the first frame, not from the take-over.
        rig.RunSeconds(3f - (3 * rig.Host.FrameTime) + 0.05f);
        Assert.True(splash.IsDestroyed);
        Assert.True(rig.Menu.SceneObject.ActiveSelf);
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Canvas>(), c => c.SceneObject.Name == "CanvasSplash");
    }

    [WindowFact]
    public void BuiltApp_ShowsTheSplashInItsVeryFirstFrame()
    {
        var shot = WindowRunner.Capture(frames: 1);

        // The splash's warm gradient at the top, not a black window.
        var top = shot.GetPixel(shot.Width / 2, 4);
        Assert.True(top.R > 200 && top.G > 100 && top.B > 60, $"The top of the first frame is {top}.");
        Assert.True(shot.CountDistinctColours() > 1000, $"Only {shot.CountDistinctColours()} distinct colours.");
    }
}
