using MiniHub.Engine;

namespace MiniHub.Game.Horror;

/// <summary>A boxing glove on a spring: it punches out, waits, pulls back, waits, and punches again, for as long as it exists.</summary>
public sealed class ObjectBoxing : Behaviour
{
    public const float SpringOut = 1f;
    public const float SpringIn = 0.1f;
    public const float GloveOut = -0.076f;
    public const float GloveIn = 0.056f;
    private const string ScaleX = "scale.x";

    public Transform? spring;
    public Transform? boxing;

    /// <summary>Seconds each move takes.</summary>
    public float speed = 0.1f;

    public float delay = 1f;

    protected override void Start() => Punch();

    private void Punch() => Move(SpringOut, GloveOut, Retract);

    private void Retract() => Move(SpringIn, GloveIn, Punch);

    private void Move(float springX, float gloveX, Action next)
    {
        if (spring is null)
        {
            Log.Warning($"{SceneObject.Name}: the boxing trap has no spring; it stays still.");
            return;
        }

        var seconds = TrapTiming.Seconds(speed);
        var wait = TrapTiming.Delay(delay);
        var s = spring;
        Tween.To(s, () => s.LocalScale.X, x => s.LocalScale = s.LocalScale with { X = x }, springX, seconds, ScaleX)
            .SetDelay(wait).SetEase(Ease.Linear).OnComplete(next);
        boxing?.TweenLocalMoveX(gloveX, seconds).SetDelay(wait).SetEase(Ease.Linear);
    }
}
