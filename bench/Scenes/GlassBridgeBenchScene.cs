using Bridge;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Bench;

/// <summary>
/// The glass bridge as it is played: the largest bridge (9 rows), the sixteen bots setting off and jumping, the
/// player jumping row by row on the safe panes and waiting on the last row, panes breaking under bots. The field
/// is the game's own, so N is not used.
/// </summary>
public sealed class GlassBridgeBenchScene : IBenchScene
{
    public string Name => "glassbridge";

    public string Description => "the glass bridge in play: 9 rows, sixteen bots jumping, the player crossing (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        GameRandom.Seed(4);
        KitGame.Template("GlassBridge", GlassBridgeGame.Build, new StandaloneGameHost { Level = 9 }).Instantiate();
        var pilot = new SceneObject("BenchPilot").AddComponent<BridgeAutopilot>();
        pilot.stopBeforeEnd = true;
        pilot.firstJumpAfter = 0.5f;
    }
}
