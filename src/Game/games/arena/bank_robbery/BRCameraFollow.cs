/*
 * Keeps the robbery camera at an offset from the player's robber, using the smooth-damp law set in
 * the constructor. Initialize picks the target and snaps the camera into place, so it needs the
 * controller's player to exist already. MoveX and MoveZ are separate per-axis catch-up steps, and
 * EndCamera tweens the shared offset and the rotation.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BR;

/// <summary>The camera high above and behind the player's robber, easing after him; at a win it swings down to a close view.</summary>
public sealed class BRCameraFollow : FollowCamera
{
    public float cameraSpeed = 8f;
    public float distanceFollow = 2f;
    public bool isFollowX;
    public bool isFollowZ;

    public BRCameraFollow()
    {
        law = FollowLaw.SmoothDamp;
        smoothTime = BRTuning.CameraSmooth;
        offset = BRTuning.CameraOffset;
    }

    public Vector3 cameraOffset
    {
        get => offset;
        set => offset = value;
    }

    public void Initialize(BRGameController gc)
    {
        target = gc.player?.Transform;
        Transform.Rotation = Mathf.Euler(BRTuning.CameraEulers);
        // Undoes the change EndCamera makes to the offset; without a player the position stays as
        // it was.
        offset = BRTuning.CameraOffset;
        if (target is not null)
        {
            Transform.Position = Goal;
        }
    }

    public void MoveX()
    {
        if (target is null)
        {
            return;
        }

        // The offset is taken out first, so only drift counts: with offset 0, camera at 2 and
        // robber at 5, the gap 3 exceeds 2 and a 0.02 s frame moves it 0.16, to 2.16.
        isFollowX = MathF.Abs(Transform.Position.X - offset.X - target.Position.X) > distanceFollow;
        if (isFollowX)
        {
            var p = Transform.Position;
            p.X = MoveTowards(p.X, target.Position.X + offset.X, cameraSpeed * Time.DeltaTime);
            Transform.Position = p;
        }
    }

    public void MoveZ()
    {
        if (target is null)
        {
            return;
        }

        isFollowZ = MathF.Abs(Transform.Position.Z - offset.Z - target.Position.Z) > distanceFollow;
        if (isFollowZ)
        {
            var p = Transform.Position;
            p.Z = MoveTowards(p.Z, target.Position.Z + offset.Z, cameraSpeed * Time.DeltaTime);
            Transform.Position = p;
        }
    }

    /// <summary>The win's swing: the offset closes in and the camera levels out, over a second.</summary>
    public void EndCamera()
    {
        Tween.To(() => offset, v => offset = v, BRTuning.EndOffset, 1f).SetTarget(this);
        Transform.TweenRotate(BRTuning.EndEulers, 1f);
    }

    /// <summary>
    /// Lands exactly on the target once within one step, so it cannot overshoot.
    /// </summary>
    private static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
}
