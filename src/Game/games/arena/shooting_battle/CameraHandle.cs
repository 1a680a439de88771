using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace SB;

/// <summary>
/// The battle camera: a high opening shot of the arena, a glide to its pose above and behind the player at the
/// start, then a critically damped follow of the player while the match runs; after the end it stays put.
/// </summary>
public sealed class CameraHandle : FollowCamera
{
    public ShootingBattle? manager;
    public Vector3 firstPosition = SBTuning.FirstPosition;
    public Vector3 firstEuler = SBTuning.FirstEuler;

    public CameraHandle()
    {
        law = FollowLaw.SmoothDamp;
        smoothTime = SBTuning.CameraSmoothing;
        offset = SBTuning.PositionOffset;
        rotation = SBTuning.EulerOffset;
        Following = () => manager is { state: ShootingBattle.GameState.Start };
    }

    public Vector3 positionOffset
    {
        get => offset;
        set => offset = value;
    }

    public Vector3 eulerOffset
    {
        get => rotation;
        set => rotation = value;
    }

    public void Initialize(ShootingBattle shootingBattle)
    {
        manager = shootingBattle;
        target = shootingBattle.player?.Transform;
        Transform.Position = firstPosition;
        Transform.Rotation = Mathf.Euler(firstEuler);
    }

    public void OnStart(float time)
    {
        Transform.TweenMove(Goal, time);
        Transform.TweenRotate(rotation, time);
    }

    /// <summary>One step of the follow, as the late update takes it while the match runs.</summary>
    public void HandleFollow()
    {
        if (target is not null)
        {
            FollowStep(Time.DeltaTime);
        }
    }
}
