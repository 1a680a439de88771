using System.Numerics;
using MiniHub.Engine;

namespace SB;

/// <summary>
/// The battle camera: a high opening shot of the arena, a glide to its pose above and behind the player at the
/// start, then a critically damped follow of the player while the match runs; after the end it stays put.
/// </summary>
public sealed class CameraHandle : Behaviour
{
    public ShootingBattle? manager;
    public Transform? target;
    public Vector3 positionOffset = SBTuning.PositionOffset;
    public Vector3 eulerOffset = SBTuning.EulerOffset;
    public Vector3 velocity;
    public Vector3 firstPosition = SBTuning.FirstPosition;
    public Vector3 firstEuler = SBTuning.FirstEuler;

    public void Initialize(ShootingBattle shootingBattle)
    {
        manager = shootingBattle;
        target = shootingBattle.player?.Transform;
        Transform.Position = firstPosition;
        Transform.Rotation = Mathf.Euler(firstEuler);
    }

    public void OnStart(float time)
    {
        var goal = (target?.Position ?? Vector3.Zero) + positionOffset;
        Transform.TweenMove(goal, time);
        Transform.TweenRotate(eulerOffset, time);
    }

    protected override void LateUpdate()
    {
        if (manager is { state: ShootingBattle.GameState.Start })
        {
            HandleFollow();
        }
    }

    public void HandleFollow()
    {
        if (target is null)
        {
            return;
        }

        Transform.Position = Mathf.SmoothDamp(Transform.Position, target.Position + positionOffset, ref velocity, SBTuning.CameraSmoothing, Time.DeltaTime);
    }
}
