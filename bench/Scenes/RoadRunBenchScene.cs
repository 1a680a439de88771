using GT;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;

namespace MiniHub.Bench;

/// <summary>
/// The road run in play on its first road: the runner held on among the swinging, spinning and shooting
/// obstacles, and a fresh run two seconds after each end. N is not used.
/// </summary>
public sealed class RoadRunBenchScene : IBenchScene
{
    public string Name => "roadrun";

    public string Description => "the road run in play: the runner held on among pendulums, hammers, spinners and the turret, a fresh run after each end (N is not used)";

    public void Build(EngineRuntime engine, int count)
    {
        RoadRunShowcase.Build();
        new SceneObject("RoadReplay").AddComponent<ReplayRoad>();
    }

    private sealed class ReplayRoad : Behaviour
    {
        private float ended;

        protected override void Update()
        {
            if (SceneObject.FindObjectOfType<PlayerControllerRoad>() is not { Ended: true } runner)
            {
                ended = 0f;
                return;
            }

            ended += Time.DeltaTime;
            if (ended > 2f)
            {
                ended = 0f;
                Destroy(runner.Transform.Parent!.SceneObject);
                KitGame.Template("RoadRun", RoadRunGame.Build, new StandaloneGameHost()).Instantiate();
            }
        }
    }
}
