using Bridge;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Showcase;

/// <summary>The glass bridge playing itself: safe panes to the third row, then the breakable one, so a pane breaks under the player.</summary>
public static class GlassBridgeShowcase
{
    public const string SceneName = "Showcase.GlassBridge";

    public static void Build()
    {
        KitGame.Template("GlassBridge", GlassBridgeGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("BridgeAutopilot").AddComponent<BridgeAutopilot>().breakAtRow = 2;
    }
}
