using System.Numerics;
using BHAS;
using MiniHub.Engine;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The baby hide-and-seek opened from the hub as its tile would, then played by itself: it taps to play, closes the
/// tutorial and crawls after the nearest grown-up. Any key or click hands the baby to the person watching.
/// </summary>
public static class BabyHideSeekShowcase
{
    public const string SceneName = "Showcase.BabyHideSeek";

    public static void Build()
    {
        Hub.HubScene.Build();
        new SceneObject("GameLauncher").AddComponent<Kit.GameLauncher>().gameId = BabyHideSeekGame.GameId;
        new SceneObject("BabyAutopilot").AddComponent<BabyAutopilot>();
    }

    /// <summary>Turns the baby towards the nearest standing adult and crawls to it; after the walk step, so it wins over idle input.</summary>
    public sealed class BabyAutopilot : Behaviour
    {
        /// <summary>Degrees a second the autopilot turns the view.</summary>
        public const float TurnSpeed = 160f;

        private readonly NavMeshPath path = new();
        private bool handedOver;

        protected override void LateUpdate()
        {
            if (handedOver || BHAS_GameController.Instance is not { } game || game.uiManager is not { } ui)
            {
                return;
            }

            if (Input.AnyKey || Input.GetMouseButton(0) || Input.TouchCount > 0)
            {
                handedOver = true;
                return;
            }

            if (game.state == BHAS_State.STARTGAME && game.CurrentMap is not null && ui.tapToPlay is { SceneObject.ActiveInHierarchy: true })
            {
                ui.TapToPlay();
                return;
            }

            ui.tutorialPanel?.SetActive(false);
            if (game.state != BHAS_State.INGAME || game.playerManager?.playerMovement is not { } movement || game.CurrentMap is not { } map)
            {
                return;
            }

            var baby = movement.Transform.Position;
            var prey = map.enemyAIs.Where(a => a is { isDeath: false, IsDestroyed: false })
                .OrderBy(a => Vector3.DistanceSquared(a.Transform.Position, baby)).FirstOrDefault();
            if (prey is null)
            {
                movement.directionMove = Vector3.Zero;
                return;
            }

            // Round the walls along the walking surface: head for the next corner of the path to the adult.
            var goal = prey.Transform.Position;
            if (NavMesh.CalculatePath(baby, goal, NavMesh.AllAreas, path) && path.Corners.Length > 1)
            {
                goal = path.Corners[1];
            }

            var to = goal - baby;
            var yaw = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
            var turn = Math.Clamp(Mathf.DeltaAngle(movement.directionRotation.Y, yaw), -TurnSpeed * Time.DeltaTime, TurnSpeed * Time.DeltaTime);
            movement.RotateView(new Vector3(turn / movement.lookSpeed, 0f, 0f));
            movement.directionMove = new Vector3(to.X, 0f, to.Z);
        }
    }
}
