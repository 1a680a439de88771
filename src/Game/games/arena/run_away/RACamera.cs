using System.Numerics;
using MiniHub.Engine;

namespace RA;

/// <summary>
/// The runner's camera: a wide opening pose, a 2 s glide ahead of the runner looking back at it, a follow that
/// closes a tenth of the gap each 60th of a second while the run goes on, and the end shots.
/// </summary>
public sealed class RACamera : Behaviour
{
    public Vector3 offset = RATuning.Offset;
    public Vector3 euler = RATuning.Euler;
    public Camera? myCam;
    public RunAway? manager;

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
        Transform.TweenRotate(euler, 2f).SetEase(Ease.Linear);
    }

    public void CameraEnd(Vector3 pos) => CamWinning(pos);

    public void CamWinning(Vector3 pos)
    {
        Tween.Kill(Transform);
        Transform.TweenMove(pos + new Vector3(0f, 10f, 20f), 1f).SetEase(Ease.Linear);
    }

    protected override void LateUpdate()
    {
        if (manager is not { gameState: RunAway.StateRunning } || manager.player is not { } runner)
        {
            return;
        }

        // A tenth of the way each 60th of a second, so the follow is the same at any frame rate.
        var share = 1f - MathF.Pow(0.9f, Time.DeltaTime * 60f);
        var p = runner.Transform.Position;
        Transform.Position = Vector3.Lerp(Transform.Position, new Vector3(0f, p.Y + offset.Y, p.Z + offset.Z), share);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Slerp(Transform.Rotation, Mathf.Euler(euler), share));
    }
}
