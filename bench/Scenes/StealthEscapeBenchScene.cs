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

    public void Build(EngineRuntime engine, int count) => StealthEscapeShowcase.BuildVault();
}
