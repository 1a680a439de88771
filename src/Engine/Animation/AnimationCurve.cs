namespace MiniHub.Engine;

/// <summary>How a curve runs from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>A smooth (Hermite) curve shaped by the keys' tangents.</summary>
    Smooth,

    /// <summary>A straight line.</summary>
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,
}

/// <summary>
/// A key of a curve: a value at a time, its incoming and outgoing slopes (value per second), and how the
/// curve runs from this key to the next.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f, KeyInterpolation Interpolation = KeyInterpolation.Smooth);

/// <summary>
/// A value over time through keys (or a function of time). Before the first key it holds the first value,
/// after the last key the last value.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = [];
    private readonly Func<float, float>? function;
    private readonly float functionLength;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys.AddRange(keys);
        this.keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    private AnimationCurve(Func<float, float> function, float length)
    {
        this.function = function;
        functionLength = Math.Max(0f, length);
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last key (the given length for a function curve).</summary>
    public float Length => function is not null ? functionLength : keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>A curve that is a function of time (procedural motion), lasting <paramref name="length"/> seconds.</summary>
    public static AnimationCurve FromFunction(Func<float, float> function, float length) => new(function, length);

    public static AnimationCurve Constant(float startTime, float endTime, float value) =>
        new(new Keyframe(startTime, value, 0f, 0f, KeyInterpolation.Linear), new Keyframe(endTime, value, 0f, 0f, KeyInterpolation.Linear));

    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = endTime == startTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new AnimationCurve(
            new Keyframe(startTime, startValue, slope, slope, KeyInterpolation.Linear),
            new Keyframe(endTime, endValue, slope, slope, KeyInterpolation.Linear));
    }

    /// <summary>Starts and ends at rest (flat tangents).</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>
    /// A smooth curve through (time, value) points with automatic tangents. With <paramref name="loop"/> the
    /// ends take their slopes from each other, so a clip whose first and last values match loops without a kink.
    /// </summary>
    public static AnimationCurve Smooth(bool loop, params (float Time, float Value)[] points)
    {
        var curve = new AnimationCurve([.. points.Select(p => new Keyframe(p.Time, p.Value))]);
        curve.SmoothTangents(loop);
        return curve;
    }

    /// <summary>Straight lines through (time, value) points.</summary>
    public static AnimationCurve Lines(params (float Time, float Value)[] points) =>
        new([.. points.Select(p => new Keyframe(p.Time, p.Value, 0f, 0f, KeyInterpolation.Linear))]);

    /// <summary>Holds each value until the next point.</summary>
    public static AnimationCurve Steps(params (float Time, float Value)[] points) =>
        new([.. points.Select(p => new Keyframe(p.Time, p.Value, 0f, 0f, KeyInterpolation.Step))]);

    /// <summary>Adds a key (kept in time order) and returns its index; a key at the same time is replaced.</summary>
    public int AddKey(Keyframe key)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].Time == key.Time)
            {
                keys[i] = key;
                return i;
            }

            if (keys[i].Time > key.Time)
            {
                keys.Insert(i, key);
                return i;
            }
        }

        keys.Add(key);
        return keys.Count - 1;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Sets every key's tangents to the slope between its neighbours (the ends flat, or wrapped with <paramref name="loop"/>).</summary>
    public void SmoothTangents(bool loop = false)
    {
        var count = keys.Count;
        for (var i = 0; i < count; i++)
        {
            float slope;
            if (i > 0 && i < count - 1)
            {
                slope = Slope(keys[i - 1], keys[i + 1], 0f);
            }
            else if (loop && count > 2)
            {
                // The loop's seam: the key before the last and the key after the first are the neighbours.
                var length = keys[^1].Time - keys[0].Time;
                var before = keys[^2];
                var after = keys[1];
                slope = (after.Value - before.Value) / (after.Time - keys[0].Time + length - (before.Time - keys[0].Time));
            }
            else
            {
                slope = 0f;
            }

            keys[i] = keys[i] with { InTangent = slope, OutTangent = slope };
        }
    }

    public float Evaluate(float time)
    {
        if (function is not null)
        {
            return function(time);
        }

        var count = keys.Count;
        if (count == 0)
        {
            return 0f;
        }

        if (count == 1 || time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var low = 0;
        var high = count - 1;
        while (high - low > 1)
        {
            var mid = (low + high) / 2;
            if (keys[mid].Time <= time)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        var a = keys[low];
        var b = keys[high];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var s = (time - a.Time) / span;
        switch (a.Interpolation)
        {
            case KeyInterpolation.Step:
                return a.Value;
            case KeyInterpolation.Linear:
                return a.Value + (b.Value - a.Value) * s;
            default:
                var s2 = s * s;
                var s3 = s2 * s;
                return (2f * s3 - 3f * s2 + 1f) * a.Value
                    + (s3 - 2f * s2 + s) * span * a.OutTangent
                    + (-2f * s3 + 3f * s2) * b.Value
                    + (s3 - s2) * span * b.InTangent;
        }
    }

    private static float Slope(Keyframe a, Keyframe b, float fallback) =>
        b.Time == a.Time ? fallback : (b.Value - a.Value) / (b.Time - a.Time);
}
