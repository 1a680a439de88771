using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>
/// The road's camera: follows the runner at an offset with a 0.1 s critically damped smoothing in late update
/// while the runner asks it to, swings the offset over 1 s at every turn of the road, and flies to the win shot.
/// </summary>
public sealed class CameraFollowRoad : FollowCamera
{
    public const float SmoothTime = 0.1f;
    public const float TurnTime = 1f;
    public const float TurnShift = 5f;

    public enum CameraController
    {
        follow = 0,
        unfollow = 1,
        win = 2,
        action = 3,
    }

    private static readonly InstanceSlot<CameraFollowRoad> Slot = new();

    public static CameraFollowRoad? Instance => Slot.Value;

    public Vector3 originalOffset;
    public Vector3 offsetEnd;
    public PlayerControllerRoad? player;
    public Transform? posCam;

    private bool followAsked;

    public CameraFollowRoad()
    {
        law = FollowLaw.SmoothDamp;
        smoothTime = SmoothTime;
        Following = () => followAsked;
    }

    protected override Transform? Followed => player?.Transform;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        base.Start();
        StartRoutine(TakeStart());
    }

    // The runner's start point is read once the first frame has placed everything.
    private IEnumerator TakeStart()
    {
        yield return WaitForEndOfFrame.Instance;
        if (player?.camStart is { } start)
        {
            offset = start.Position;
            originalOffset = offset;
            Transform.Rotation = start.Rotation;
        }
    }

    public void Init()
    {
    }

    public void HandleCamera(CameraController mode)
    {
        if (player is null)
        {
            return;
        }

        // The runner asks every frame; the follow itself steps in late update, after everything has moved.
        followAsked = mode == CameraController.follow;
        switch (mode)
        {
            case CameraController.action when player.camEnd is { } end:
                Transform.TweenMove(end.Position, 1f);
                Transform.TweenRotate(end.Rotation, 1f);
                break;
        }
    }

    public void OnTurnLeft() => StartRoutine(ChangeAngle(TurnTime, new Vector3(offset.X - TurnShift, offset.Y, originalOffset.Z)));

    public void OnTurnRight() => StartRoutine(ChangeAngle(TurnTime, new Vector3(offset.X + TurnShift, offset.Y, originalOffset.Z)));

    public void OnTurnBack() => StartRoutine(ChangeAngle(TurnTime, new Vector3(originalOffset.X, offset.Y, offset.Z - TurnShift)));

    public void OnTurnForward() => StartRoutine(ChangeAngle(TurnTime, originalOffset));

    private IEnumerator ChangeAngle(float duration, Vector3 newOffset)
    {
        var t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime / duration;
            offset = Vector3.Lerp(offset, newOffset, MathF.Min(t, 1f));
            yield return null;
        }
    }
}
