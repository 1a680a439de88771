using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;
using RA;

namespace MiniHub.Bench;

/// <summary>
/// The lane runner in play: the road scrolling, the three pursuers lunging and slashing at random, the runner
/// stepping out of each threatened lane; the clock is kept from running out, so every frame is the run. The
/// crowd is the game's own, so N is not used.
/// </summary>
public sealed class LaneRunnerBenchScene : IBenchScene
{
    public string Name => "lanerunner";

    public string Description => "the lane runner in play: the road scrolling, pursuers lunging and slashing, the runner dodging (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        PlayerPrefs.SetInt(RATuning.KeyEnvironment, 0);
        KitGame.Template("RunAwayGame", RunAwayGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("BenchRunner").AddComponent<RunnerAutopilot>().Endless = true;
    }
}
