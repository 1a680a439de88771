using System.Numerics;
using MiniHub.Engine;

namespace AX;

/// <summary>
/// The player camera's animations by state name: waking up on the floor ("FirstScene", the length of the intro),
/// a blink back to the eyes ("Transition"), the walk out of the house ("Ending") and the fall when caught
/// ("DeathCamera"). Each moves the camera's local pose under the look pivot; a new state stops the one before.
/// </summary>
public sealed class CameraAnimator : Behaviour
{
    public const string FirstScene = "FirstScene";
    public const string Transition = "Transition";
    public const string Ending = "Ending";
    public const string DeathCamera = "DeathCamera";

    /// <summary>The last state played.</summary>
    public string? CurrentState { get; private set; }

    public void Play(string state)
    {
        Tween.Kill(Transform);
        CurrentState = state;
        switch (state)
        {
            case FirstScene:
                WakeUp();
                break;
            case Transition:
                Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
                Transform.TweenLocalMove(Vector3.Zero, 0.6f).SetEase(Ease.OutCubic);
                Transform.TweenLocalRotate(Quaternion.Identity, 0.4f);
                break;
            case Ending:
                Transform.LocalRotation = Quaternion.Identity;
                Transform.TweenLocalMove(new Vector3(0f, 0.1f, 3f), 3f).SetEase(Ease.InOutSine);
                Transform.TweenLocalRotate(Mathf.Euler(-18f, 0f, 0f), 3f).SetEase(Ease.InOutSine);
                break;
            case DeathCamera:
                Transform.TweenLocalMove(new Vector3(0f, -0.45f, 0.15f), 0.45f).SetEase(Ease.OutQuad);
                Transform.TweenLocalRotate(Mathf.Euler(8f, 0f, 24f), 0.45f).SetEase(Ease.OutBack);
                break;
            default:
                Log.Warning($"CameraAnimator: there is no camera state '{state}'.");
                break;
        }
    }

    // Lying on the floor staring at the ceiling, then sitting up and looking left and right down the corridor. The
    // view only pitches and turns, never rolls, so the house stands upright from the first frame: the pitch and the
    // turn are eased as angles (a blend of the two rotations would lean the picture on the way).
    private void WakeUp()
    {
        Transform.LocalPosition = new Vector3(0f, -1.15f, 0f);
        SetWakeLook(new Vector3(-70f, 0f, 0f));
        Tween.Sequence()
            .AppendInterval(0.8f)
            .Append(Transform.TweenLocalMove(new Vector3(0f, -0.55f, 0f), 2f).SetEase(Ease.InOutSine))
            .Join(WakeLook(new Vector3(-8f, -40f, 0f), 2f))
            .Append(Transform.TweenLocalMove(Vector3.Zero, 1.6f).SetEase(Ease.InOutSine))
            .Join(WakeLook(new Vector3(0f, 35f, 0f), 1.6f))
            .Append(WakeLook(Vector3.Zero, 0.6f))
            .SetTarget(Transform);
    }

    // The waking look as pitch and turn in degrees; the roll stays 0.
    private Vector3 wakeLook;

    private void SetWakeLook(Vector3 look)
    {
        wakeLook = look;
        Transform.LocalRotation = Mathf.Euler(look);
    }

    private ValueTween<Vector3> WakeLook(Vector3 end, float duration) =>
        Tween.To(Transform, () => wakeLook, SetWakeLook, end, duration).SetEase(Ease.InOutSine);
}
