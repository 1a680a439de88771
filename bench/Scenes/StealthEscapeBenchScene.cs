using Escape;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;

namespace MiniHub.Bench;

/// <summary>
/// The stealth escape in play on its last, busiest level: four guards patrolling and watching, every one of their
/// view cones cast against the walls and redrawn each frame, six traps moving, and the player walking a loop through
/// the hall behind a shield that never drops (so nobody strikes). The level is the game's own, so N is not used.
/// </summary>
public sealed class StealthEscapeBenchScene : IBenchScene
{
    public string Name => "stealth";

    public string Description => "the stealth escape in play: four guards with their view cones redrawn, six traps, the player walking (N is not used)";

    /// <summary>A loop through the third level's rooms.</summary>
    private static readonly System.Numerics.Vector2[] Loop =
    [
        new(0f, -12f), new(-5f, -8f), new(4f, -3f), new(4f, 1f), new(-4f, 4f), new(-1.5f, 11f), new(-1.5f, 18f), new(-1.5f, 4f), new(4f, -3f), new(0f, -12f),
    ];

    public void Build(EngineRuntime engine, int count)
    {
        PlayerPrefs.SetInt(EscapeTuning.KeyLevel, EscapeLevels.Times.Length);
        KitGame.Template("StealthEscape", EscapeGame.Build, new StandaloneGameHost()).Instantiate();
        var pilot = new SceneObject("BenchEscaper").AddComponent<EscapeAutopilot>();
        pilot.Untouchable = true;
        pilot.Points = Loop;
        pilot.Waits = [];
    }
}
