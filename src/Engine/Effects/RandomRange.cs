namespace MiniHub.Engine;

/// <summary>A value drawn between two bounds each time it is used (both the same for a constant).</summary>
public readonly record struct RandomRange(float Min, float Max)
{
    public static implicit operator RandomRange(float value) => new(value, value);

    public float Pick() => Min == Max ? Min : GameRandom.Range(Min, Max);
}
