using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace RA;

/// <summary>
/// The runner's camera: a wide opening pose, a 2 s glide ahead of the runner looking back at it, a follow that
/// closes a tenth of the gap (on the lane's height and length, the width held at the middle) each 60th of a second
/// while the run goes on, and the end shots.
/// </summary>
public sealed class RACamera : FollowCamera
{
    public Camera? myCam;
    public RunAway? manager;

    public RACamera()
    {
        law = FollowLaw.Eased;
        moveShare = 0.1f;
        turnShare = 0.1f;
        followAxes = new Vector3(0f, 1f, 1f);
        offset = RATuning.Offset;
        rotation = RATuning.Euler;
        Following = () => manager is { gameState: RunAway.StateRunning };
    }

    public Vector3 euler
    {
        get => rotation;
        set => rotation = value;
    }

    protected override Transform? Followed => manager?.player?.Transform;

    public void Initialize(RunAway game)
    {
        manager = game;
        myCam ??= GetComponentInChildren<Camera>();
    }

    public void ResetCamera()
    {
        Tween.Kill(Transform);
        Transform.Position = RATuning.ResetPosition;
        Transform.Rotation = Mathf.Euler(RATuning.ResetEuler);
    }

    public void CameraStart()
    {
        Transform.TweenMove(offset, 2f).SetEase(Ease.Linear);
        Transform.TweenRotate(rotation, 2f).SetEase(Ease.Linear);
    }

    public void CameraEnd(Vector3 pos) => CamWinning(pos);

    public void CamWinning(Vector3 pos)
    {
        Tween.Kill(Transform);
        Transform.TweenMove(pos + new Vector3(0f, 10f, 20f), 1f).SetEase(Ease.Linear);
    }
}
