/*
 * Moves the duel's camera between local poses and tells the caller when it has arrived. Enabling
 * the camera snaps it to the start pose; each move then runs as a routine that waits, tweens and
 * invokes its callback. The duel's flow hangs on that callback: FlipPaper starts play from it, and
 * the characters start their next turn or their walk to the slap.
 */
using System.Collections;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace FP;

/// <summary>The duel's camera: from its start pose it moves, after a short wait, to the throw pose or the slap pose.</summary>
public sealed class CameraCtrl : Behaviour
{
    private static readonly InstanceSlot<CameraCtrl> Slot = new();

    public static CameraCtrl? instance => Slot.Value;

    public Transform? startCam;

    public Transform? posCam1;

    public Transform? posCam2;

    /// <summary>Seconds a move takes.</summary>
    public float speed = 0.6f;

    /// <summary>Seconds before a move starts.</summary>
    public float delay = 0.2f;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void OnEnable() => ResetCam();

    public void ResetCam()
    {
        if (startCam is not null)
        {
            // Local values are copied, here and in MoveTo, so the pose transforms must share the
            // camera's parent space to match in the world.
            Transform.LocalPosition = startCam.LocalPosition;
            Transform.LocalEulerAngles = startCam.LocalEulerAngles;
        }
    }

    public void Move2Throw(Action? callback) => StartRoutine(MoveTo(posCam1, callback));

    public void Move2Slap(Action? callback) => StartRoutine(MoveTo(posCam2, callback));

    private IEnumerator MoveTo(Transform? pose, Action? callback)
    {
        yield return new WaitForSeconds(delay);
        // Without a pose the camera stays put, but the callback still runs after the delay, so the
        // duel goes on.
        if (pose is null)
        {
            callback?.Invoke();
            yield break;
        }

        Transform.TweenLocalRotate(pose.LocalEulerAngles, speed).SetTarget(this).SetEase(Ease.Linear);
        // Both tweens last the same time, and only this one carries the callback, so it runs once
        // per move: by default 0.2 + 0.6 = 0.8 seconds after the request.
        Transform.TweenLocalMove(pose.LocalPosition, speed).SetTarget(this).SetEase(Ease.Linear).OnComplete(() => callback?.Invoke());
    }
}
