/*
 * Checks that RenderStats counts each camera recorded but lists only those with
 * RendersDepthTexture set as depth requests: two cameras are recorded, and the list holds the one
 * that asked, by identity.
 */
using MiniHub.Engine;
using MiniHub.Engine.Desktop;
using MiniHub.Game.Tests.Hub;

namespace MiniHub.Game.Tests.Desktop;

public class RenderStatsTests
{
    [Fact]
    public void DepthTextureRequests_HoldTheCamerasThatAskedInTheFrameDrawn()
    {
        using var rig = new HubTestRig();
        var plain = new SceneObject("Plain").AddComponent<Camera>();
        var depth = new SceneObject("Depth").AddComponent<Camera>();
        depth.RendersDepthTexture = true;
        var stats = new RenderStats();

        stats.RecordCamera(plain);
        stats.RecordCamera(depth);

        Assert.Equal(2, stats.Cameras);
        Assert.Same(depth, Assert.Single(stats.DepthTextureRequests));
    }
}
