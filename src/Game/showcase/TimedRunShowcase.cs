using GT;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The timed run, which no hub id loads: the hub opens as usual, its road-run path is set to the timed run's
/// template, and the run loads from the road run's place, so its result reaches the hub's panels. The runner
/// starts by himself and runs whenever nothing deadly is about to cross his way, until a key or click hands over.
/// </summary>
public static class TimedRunShowcase
{
    public const string SceneName = "Showcase.TimedRun";

    public static void Build()
    {
        HubScene.Build();
        new SceneObject("TimedRunLauncher").AddComponent<Launcher>();
        new SceneObject("TimedRunAutopilot").AddComponent<Autopilot>();
    }

    private sealed class Launcher : Behaviour
    {
        protected override void Awake() => SDKManager.CBFinishloadDing += Launch;

        protected override void OnDestroy() => SDKManager.CBFinishloadDing -= Launch;

        private void Launch()
        {
            SDKManager.CBFinishloadDing -= Launch;
            if (GameMaster.Instance is not { } master || MyUI.Instance?.mainMenu is not { } menu)
            {
                Log.Error("TimedRunShowcase: the hub has no controller or menu.");
                return;
            }

            master.crossRoadDir = TimedRunGame.ResourcePath;
            menu.OnSelectGame(GameIds.RoadRun);
        }
    }

    public sealed class Autopilot : Behaviour
    {
        private bool handedOver;
        private float shown;

        protected override void Update()
        {
            if (handedOver || SceneObject.FindObjectOfType<PlayerController>() is not { } runner)
            {
                return;
            }

            if (Input.AnyKeyDown || Input.GetMouseButtonDown(0))
            {
                handedOver = true;
                runner.HoldSource = null;
                return;
            }

            if (HandleUI.Instance is { startBtn: { SceneObject.ActiveInHierarchy: true } start })
            {
                shown += Time.DeltaTime;
                if (shown > 1f)
                {
                    start.OnPlayGame();
                }
            }

            runner.HoldSource ??= () => Clear(runner);
        }

        /// <summary>Runs while nothing deadly is about to cross the runner's way a few steps ahead.</summary>
        private static bool Clear(PlayerController runner)
        {
            var at = runner.Transform.Position;
            foreach (var collider in SceneObject.FindObjectsOfType<Collider>())
            {
                if (collider.SceneObject.Layer != GameLayers.Obstacle || !collider.Enabled)
                {
                    continue;
                }

                var p = collider.Transform.Position;
                var ahead = p.Z - at.Z;
                var side = MathF.Abs(p.X - at.X);
                var closing = collider.GetComponent<ObsMove>() is { } block && MathF.Sign(block.Velocity.X) == MathF.Sign(at.X - p.X);
                if (ahead > -1f && ahead < 3.2f && (side < 2.2f || (closing && side < 4.5f)))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
