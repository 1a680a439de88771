using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Horror;

/// <summary>
/// A swinging or stamping arm: it swings out to <see cref="angleTarget"/>, then back (to <see cref="angleBegin"/>
/// in one direction, else through to the opposite side), and out again. Swings turn about z; stamps about x.
/// </summary>
public sealed class ObjectShake : Behaviour
{
    /// <summary>Seconds each swing takes.</summary>
    public float timeARound = 3f;

    public float timeDelay;
    public float angleBegin;
    public float angleTarget = 75f;
    public bool oneDir;
    public bool isStamping;

    /// <summary>The pose of the outward swing.</summary>
    public Vector3 OutAngles => isStamping ? new Vector3(angleTarget, 0f, 0f) : new Vector3(0f, 0f, angleTarget);

    /// <summary>The pose of the return swing.</summary>
    public Vector3 BackAngles => !oneDir ? new Vector3(0f, 0f, -angleTarget)
        : isStamping ? new Vector3(angleBegin, 0f, 0f)
        : new Vector3(0f, 0f, angleBegin);

    protected override void Start() => SwingOut();

    private void SwingOut() => Swing(OutAngles, SwingBack);

    private void SwingBack() => Swing(BackAngles, SwingOut);

    private void Swing(Vector3 angles, Action next) =>
        Transform.TweenLocalRotate(angles, TrapTiming.Seconds(timeARound))
            .SetDelay(TrapTiming.Delay(timeDelay)).SetEase(Ease.InOutSine).OnComplete(next);
}
