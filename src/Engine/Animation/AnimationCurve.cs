namespace MiniHub.Engine;

/// <summary>A curve over time; a placeholder filled in below.</summary>
public sealed class AnimationCurve
{
    public float Evaluate(float time) => time;
}
