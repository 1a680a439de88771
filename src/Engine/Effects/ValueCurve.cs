namespace MiniHub.Engine;

/// <summary>Values at points from 0 to 1, joined linearly (size over a particle's life).</summary>
public sealed class ValueCurve
{
    private readonly (float Time, float Value)[] keys;

    public ValueCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
        {
            keys = [(0f, 1f)];
        }

        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    public static ValueCurve Linear(float start, float end) => new((0f, start), (1f, end));

    /// <summary>Grows from <paramref name="start"/> to full size by <paramref name="peakAt"/>, then shrinks to nothing.</summary>
    public static ValueCurve GrowThenShrink(float start = 0.2f, float peakAt = 0.25f) => new((0f, start), (peakAt, 1f), (1f, 0f));

    public float Evaluate(float t)
    {
        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                return t1 > t0 ? v0 + (v1 - v0) * ((t - t0) / (t1 - t0)) : v1;
            }
        }

        return keys[^1].Value;
    }
}
