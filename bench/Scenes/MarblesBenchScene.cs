using MiniHub.Engine;
using MiniHub.Game.Showcase;

namespace MiniHub.Bench;

/// <summary>
/// The marbles as they are played: the yard, the pit, the two players and the screen, with the showcase's
/// autopilot swiping each marble up in turn so marbles fly, roll and rest. The scene is the game's own, so N is not used.
/// </summary>
public sealed class MarblesBenchScene : IBenchScene
{
    public string Name => "marbles";

    public string Description => "the marbles in play: marbles swiped at the pit in turn, flying, rolling and resting (N is not used)";

    public void Build(EngineRuntime engine, int count) => MarblesShowcase.Build();
}
