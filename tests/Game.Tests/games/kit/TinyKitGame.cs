using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Kit;

/// <summary>
/// A mini-game made only of the kit: a field, a runner that moves while the action is held and steers with the
/// keys, a goal that wins and a pit that loses. Its start panel's play button starts the play.
/// </summary>
public static class TinyKitGame
{
    public const float GoalZ = 8f;
    public static readonly Vector3 PitAt = new(3f, 0.5f, 3f);

    public static SceneObject Build()
    {
        var root = new SceneObject("TinyKitGame");
        SceneObject.CreateShape(PrimitiveType.Cube, "Field", root.Transform, new Vector3(0f, -0.5f, 4f), new Vector3(12f, 1f, 12f), Color.FromBytes(120, 190, 110));
        var goal = Zone(root.Transform, "Goal", new Vector3(0f, 0.5f, GoalZ), Color.FromBytes(255, 215, 0));
        var pit = Zone(root.Transform, "Pit", PitAt, Color.FromBytes(40, 30, 50));

        var runner = SceneObject.CreateShape(PrimitiveType.Capsule, "Runner", root.Transform, new Vector3(0f, 1f, 0f), new Vector3(0.8f, 2f, 0.8f), Color.FromBytes(40, 120, 240));
        var body = runner.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        runner.AddComponent<CapsuleCollider>().Radius = 0.4f;

        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        camera.Transform.SetParent(root.Transform, false);
        camera.AddComponent<Camera>().Depth = 10f;
        camera.Transform.Position = new Vector3(0f, 8f, -8f);
        var follow = camera.AddComponent<FollowCamera>();
        follow.target = runner.Transform;
        follow.offset = new Vector3(0f, 6f, -7f);

        var outcome = root.AddComponent<PlayOutcome>();
        follow.Following = () => outcome.IsPlaying;
        var player = runner.AddComponent<TinyRunner>();
        player.actor.Body = body;
        player.outcome = outcome;
        goal.AddComponent<TinyZone>().wins = true;
        pit.AddComponent<TinyZone>();

        var canvas = KitHud.Canvas(root.Transform, "TinyCanvas").Transform;
        var start = KitHud.Start(canvas, "TINY", Color.FromBytes(30, 30, 80), "Reach the gold, miss the pit.", "Hold Space to run \u2022 A/D to steer");
        start.OnPlay = () =>
        {
            GameRoot.HostOf(outcome)?.CloseIngameUI();
            follow.MoveToTarget(outcome.Begin);
        };
        return root;
    }

    private static SceneObject Zone(Transform parent, string name, Vector3 position, Color color)
    {
        var zone = SceneObject.CreateShape(PrimitiveType.Cube, name, parent, position, new Vector3(2f, 1f, 2f), color);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        return zone;
    }

    /// <summary>Runs forward while the action is held, steered by the keys; stands still otherwise.</summary>
    public sealed class TinyRunner : Behaviour
    {
        public HumanoidActor actor = new();
        public PlayOutcome? outcome;

        // The tiny game offers the hub's second chance, as a game that has one says when it is created.
        protected override void Start()
        {
            if (outcome is not null)
            {
                outcome.SecondChanceLeft = true;
            }
        }

        protected override void FixedUpdate()
        {
            var playing = outcome is { IsPlaying: true };
            actor.Move(playing && PlayerInput.IsHolding() ? new Vector3(PlayerInput.Steer(null), 0f, 1f) * 4f : Vector3.Zero);
        }
    }

    /// <summary>Ends the play when the runner enters it: a win for the goal, a loss for the pit.</summary>
    public sealed class TinyZone : Behaviour
    {
        public bool wins;

        protected override void OnTriggerEnter(Collider other)
        {
            var outcome = GetComponentInParent<PlayOutcome>();
            if (outcome is not { IsPlaying: true } || other.GetComponent<TinyRunner>() is null)
            {
                return;
            }

            if (wins)
            {
                outcome.Win(fireworksDelay: 0.5f, reportDelay: 1f);
            }
            else
            {
                outcome.Lose(delay: 0.5f);
            }
        }
    }
}
