using System.Numerics;
using AX;
using MiniHub.Engine;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The horror house opened from the hub as its tile would; once the run starts the player stands halfway down the
/// corridor with the crosshair on a door and the baby, shown up a few steps away, staring at them. Nothing moves on
/// until a key or a click hands the game over.
/// </summary>
public static class HorrorHouseShowcase
{
    public const string SceneName = "Showcase.HorrorHouse";

    public static readonly Vector3 Stand = new(-0.4f, HouseLayout.BodyHeight, 8.4f);
    public static readonly Vector3 DoorPoint = new(2f, 1.25f, 11f);
    public static readonly Vector3 BabyPoint = new(-0.1f, 0f, 12.6f);

    public static void Build()
    {
        Hub.HubScene.Build();
        new SceneObject("GameLauncher").AddComponent<Kit.GameLauncher>().gameId = HorrorHouse.GameId;
        new SceneObject("HorrorStage").AddComponent<HorrorStage>();
    }

    /// <summary>Sets the picture up once, then holds the baby still until someone takes the controls.</summary>
    public sealed class HorrorStage : Behaviour
    {
        private bool staged;

        protected override void Update()
        {
            if (BabyKiller.Instance is not { IsPlaying: true } game || game.playerManager is not { } player || game.agent is not { } baby)
            {
                return;
            }

            if (!staged)
            {
                staged = true;
                player.Transform.Position = Stand;
                var eye = Stand + new Vector3(0f, HorrorTuning.EyeHeight, 0f);
                player.playerMovement!.directionRotation = LookAngles(DoorPoint - eye);
                baby.SwitchState(baby.patrolState!);
                baby.ShowUp(BabyPoint);
                baby.Transform.Rotation = Mathf.LookRotation(new Vector3(Stand.X - BabyPoint.X, 0f, Stand.Z - BabyPoint.Z));
                baby.LockTarget(player.cameraObj!.Transform);
                baby.isActive = false;
                return;
            }

            if (baby.isActive || !(Input.AnyKeyDown || Input.GetMouseButtonDown(0)))
            {
                return;
            }

            baby.isActive = true;
            Destroy(SceneObject);
        }

        /// <summary>Pitch and yaw, in degrees, that point the view along <paramref name="direction"/>.</summary>
        public static Vector3 LookAngles(Vector3 direction) => new(
            -MathF.Atan2(direction.Y, new Vector2(direction.X, direction.Z).Length()) * Mathf.Rad2Deg,
            MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg,
            0f);
    }
}
