using System.Numerics;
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
/// The reckless form runs straight on without looking, into the first obstacle in his way: the lose panel.
/// </summary>
public static class TimedRunShowcase
{
    public const string SceneName = "Showcase.TimedRun";
    public const string RecklessScene = "Showcase.TimedRunReckless";

    public static void Build() => Build(reckless: false);

    public static void BuildReckless() => Build(reckless: true);

    private static void Build(bool reckless)
    {
        HubScene.Build();
        new SceneObject("TimedRunLauncher").AddComponent<Launcher>();
        new SceneObject("TimedRunAutopilot").AddComponent<Autopilot>().Reckless = reckless;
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
        private const float RunnerRadius = 0.3f;
        private const float SideMargin = 0.35f;
        private const float TimeMargin = 0.12f;
        private const float PredictStep = 1f / 60f;

        // Each glove's arm reach at the last frame and whether it was last seen stroking out.
        private readonly Dictionary<Boxing, (float Reach, bool Out)> gloves = [];
        private bool handedOver;
        private float shown;

        /// <summary>Runs without looking.</summary>
        public bool Reckless { get; set; }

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

            // The start panel stays a second after the hub's cover has lifted, so it can be read (and taken over).
            if (HandleUI.Instance is { startBtn: { SceneObject.ActiveInHierarchy: true } start } && MyUI.Instance?.transition is not { IsCovering: true })
            {
                shown += Time.DeltaTime;
                if (shown > 1f)
                {
                    start.OnPlayGame();
                }
            }

            WatchGloves();
            runner.HoldSource ??= () => Reckless || Clear(runner);
        }

        private void WatchGloves()
        {
            foreach (var boxing in SceneObject.FindObjectsOfType<Boxing>())
            {
                var reach = Reach(boxing);
                var outward = gloves.TryGetValue(boxing, out var before)
                    ? (reach == before.Reach ? before.Out : reach > before.Reach)
                    : boxing.ID == 0;
                gloves[boxing] = (reach, outward);
            }
        }

        /// <summary>
        /// Stands just short of each obstacle's strip of the course until crossing it is safe all the way over, then
        /// runs: once inside a strip he never stops, since standing there is what gets a runner hit.
        /// </summary>
        private bool Clear(PlayerController runner)
        {
            var at = runner.Transform.Position;
            var decideWithin = Math.Max(0.4f, runner.speed * Time.DeltaTime * 1.5f);
            foreach (var block in SceneObject.FindObjectsOfType<ObsMove>())
            {
                var half = block.Transform.LossyScale / 2f;
                if (!Crossable(runner, at, block.Transform.Position.Z, half.Z, decideWithin, half.X, t => BlockX(block, half.X, t)))
                {
                    return false;
                }
            }

            foreach (var boxing in SceneObject.FindObjectsOfType<Boxing>())
            {
                if (boxing.glove is not { } glove)
                {
                    continue;
                }

                var radius = glove.LossyScale.X / 2f;
                if (!Crossable(runner, at, glove.Position.Z, radius, decideWithin, radius, t => GloveX(boxing, t)))
                {
                    return false;
                }
            }

            return true;
        }

        private static bool Crossable(PlayerController runner, Vector3 at, float z, float halfDepth, float decideWithin, float halfWidth, Func<float, float> xAt)
        {
            var enter = z - halfDepth - RunnerRadius - at.Z;
            if (enter <= 0f || enter > decideWithin)
            {
                return true;
            }

            var exit = z + halfDepth + RunnerRadius - at.Z;
            var from = Math.Max(0f, enter / runner.speed - TimeMargin);
            var to = exit / runner.speed + TimeMargin;
            for (var t = from; t <= to; t += PredictStep)
            {
                if (MathF.Abs(xAt(t) - at.X) < halfWidth + RunnerRadius + SideMargin)
                {
                    return false;
                }
            }

            return true;
        }

        // A block slides at its speed and turns back where its edge meets the course's side markers.
        private static float BlockX(ObsMove block, float halfWidth, float t)
        {
            var low = TimedRunCourse.SideMarkerWidth + halfWidth;
            var high = TimedRunCourse.Width - TimedRunCourse.SideMarkerWidth - halfWidth;
            var x = block.Transform.Position.X + block.Velocity.X * t;
            var span = high - low;
            var folded = (x - low) % (2f * span);
            folded = folded < 0f ? folded + 2f * span : folded;
            return low + (folded <= span ? folded : 2f * span - folded);
        }

        // A glove strokes out and back over its time each way, easing in and out as a half cosine.
        private float GloveX(Boxing boxing, float t)
        {
            var reach = Reach(boxing);
            var outward = gloves.TryGetValue(boxing, out var seen) ? seen.Out : boxing.ID == 0;
            var phase = MathF.Acos(Math.Clamp(outward ? 1f - 2f * reach : 2f * reach - 1f, -1f, 1f)) / MathF.PI;
            phase += t / boxing.time;
            var strokes = (int)MathF.Floor(phase);
            phase -= strokes;
            if (strokes % 2 == 1)
            {
                outward = !outward;
            }

            var eased = (1f - MathF.Cos(MathF.PI * phase)) / 2f;
            var future = outward ? eased : 1f - eased;
            var fromRight = boxing.Transform.Position.X > TimedRunCourse.Width / 2f;
            return fromRight ? TimedRunCourse.Width - MathF.Abs(Boxing.Reach) * future : MathF.Abs(Boxing.Reach) * future;
        }

        // How far out the arm is, 0 folded to 1 at full stroke.
        private static float Reach(Boxing boxing) => Math.Clamp(boxing.Transform.LocalScale.X / Boxing.Reach, 0f, 1f);
    }
}
