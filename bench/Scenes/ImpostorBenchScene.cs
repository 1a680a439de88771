using IG;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;

namespace MiniHub.Bench;

/// <summary>
/// The chase in play at its biggest: 22 runners wandering and biting with their cones drawn, the monster walking
/// on the stick, a fresh play whenever the crowd thins out or the play ends. The crowd is the game's own, so N is not used.
/// </summary>
public sealed class ImpostorBenchScene : IBenchScene
{
    public string Name => "impostor";

    public string Description => "the monster chase in play: 22 runners and the monster biting, replayed as the crowd thins (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        PlayerPrefs.SetInt(IGTuning.KeyOtherCount, IGTuning.MaxCount);
        KitGame.Template("ImpostorGame", ImpostorChaseGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("BenchChaser").AddComponent<ChaseAutopilot>().ReplayBelow = 12;
    }
}
