using System.Collections;
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Party;

/// <summary>
/// The table games' camera rig: it keeps the camera's start pose, glides the camera to an anchor while turning it
/// towards a look target, tweens the field of view, and puts the camera back on a retry. A move's rate is per
/// second (rate 1 takes about a second); the look target is followed every frame of the move.
/// </summary>
public abstract class ZoomCamera : Behaviour
{
    public const string NoLookTargetWarning = "CameraZoomInOut: There is no rotation data defined!";

    /// <summary>The field of view every move of the rig ends at.</summary>
    public const float ZoomedFieldOfView = 75f;

    public Camera? CameraHandle;
    public Vector3 positionOrigin;
    public Quaternion rotationOrigin = Quaternion.Identity;

    /// <summary>Keeps the camera's current world pose as the start pose.</summary>
    protected void KeepStartPose()
    {
        if (CameraHandle is null)
        {
            return;
        }

        positionOrigin = CameraHandle.Transform.Position;
        rotationOrigin = CameraHandle.Transform.Rotation;
    }

    /// <summary>Puts the camera back on the kept start pose.</summary>
    protected void RestoreStartPose()
    {
        if (CameraHandle is null)
        {
            return;
        }

        CameraHandle.Transform.Position = positionOrigin;
        CameraHandle.Transform.Rotation = rotationOrigin;
    }

    /// <summary>Starts a glide of the camera to <paramref name="anchor"/>'s position (read now) at rate <paramref name="time"/>.</summary>
    protected void MoveTo(Transform? anchor, Transform? lookAt, float time)
    {
        if (CameraHandle is null || anchor is null)
        {
            Log.Warning($"{SceneObject.Name}: the zoom camera has no camera or anchor to move to.");
            return;
        }

        StartRoutine(SmoothTranslation(CameraHandle.Transform, anchor.Position, lookAt, time));
    }

    public void m_FiewOfView(float fiew, float duration) => CameraHandle?.TweenFieldOfView(fiew, duration);

    /// <summary>The move: position by the clamped fraction, rotation blended towards the target's look-at rotation.</summary>
    public IEnumerator SmoothTranslation(Transform startTransform, Vector3 finalPosition, Transform? lookAtTransform, float _time)
    {
        var currentDelta = 0f;
        var startPosition = startTransform.Position;
        var startRotation = startTransform.Rotation;
        var cam = CameraHandle!.Transform;
        while (currentDelta <= 1f)
        {
            currentDelta += Time.DeltaTime * _time;
            var t = Mathf.Clamp01(currentDelta);
            cam.Position = startPosition + (finalPosition - startPosition) * t;
            if (lookAtTransform is not null && lookAtTransform.Alive())
            {
                cam.LookAt(lookAtTransform.Position);
                var look = cam.Rotation;
                cam.Rotation = Quaternion.Normalize(Quaternion.Lerp(startRotation, look, t));
            }
            else
            {
                Log.Warning(NoLookTargetWarning);
            }

            yield return null;
        }
    }
}
