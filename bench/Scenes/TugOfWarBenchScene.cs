using MiniHub.Engine;
using MiniHub.Game.Showcase;

namespace MiniHub.Bench;

/// <summary>
/// The tug of war as it is played: both teams of ten pulling on the rope over the platform, the bar sweeping and
/// the showcase's autopilot tapping in the green, through the finish and the retry. The scene is the game's own, so N is not used.
/// </summary>
public sealed class TugOfWarBenchScene : IBenchScene
{
    public string Name => "tugofwar";

    public string Description => "the tug of war in play: twenty pullers on the rope, the bar sweeping, taps in the green (N is not used)";

    public void Build(EngineRuntime engine, int count) => TugShowcase.Build();
}
