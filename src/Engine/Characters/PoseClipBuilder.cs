namespace MiniHub.Engine;

/// <summary>Builds a clip of joint poses in few words: cycles of evenly spaced values for loops, timed keys for one-shots.</summary>
public sealed class PoseClipBuilder
{
    public const string RotateX = "localEulerAngles.x";
    public const string RotateY = "localEulerAngles.y";
    public const string RotateZ = "localEulerAngles.z";
    public const string MoveX = "localPosition.x";
    public const string MoveY = "localPosition.y";
    public const string MoveZ = "localPosition.z";
    public const string ScaleY = "localScale.y";

    private readonly AnimationClip clip;
    private readonly float length;

    public PoseClipBuilder(string name, float length, bool loop)
    {
        this.length = MathF.Max(0.01f, length);
        clip = new AnimationClip(name) { WrapMode = loop ? WrapMode.Loop : WrapMode.Once, Length = this.length };
    }

    /// <summary>Values evenly spaced over the clip, closing back on the first value (a seamless loop).</summary>
    public PoseClipBuilder Cycle(string path, string property, params float[] values)
    {
        if (values.Length == 1)
        {
            return Hold(path, property, values[0]);
        }

        var points = new (float Time, float Value)[values.Length + 1];
        for (var i = 0; i < values.Length; i++)
        {
            points[i] = (i * length / values.Length, values[i]);
        }

        points[^1] = (length, values[0]);
        clip.SetCurve(path, property, AnimationCurve.Smooth(true, points));
        return this;
    }

    /// <summary>Smooth keys at normalized times; the first value holds before the first key, the last after the last.</summary>
    public PoseClipBuilder Keys(string path, string property, params (float NormalizedTime, float Value)[] keys)
    {
        var points = keys.Select(k => (k.NormalizedTime * length, k.Value)).ToArray();
        clip.SetCurve(path, property, AnimationCurve.Smooth(false, points));
        return this;
    }

    public PoseClipBuilder Hold(string path, string property, float value)
    {
        clip.SetCurve(path, property, AnimationCurve.Constant(0f, length, value));
        return this;
    }

    /// <summary>The same cycle on a left joint and, mirrored (half a cycle later), on the right one.</summary>
    public PoseClipBuilder CycleMirrored(string leftPath, string rightPath, string property, params float[] values)
    {
        Cycle(leftPath, property, values);
        var half = values.Length / 2;
        var shifted = new float[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            shifted[i] = values[(i + half) % values.Length];
        }

        return Cycle(rightPath, property, shifted);
    }

    public PoseClipBuilder Event(float normalizedTime, string functionName)
    {
        clip.AddEvent(normalizedTime, functionName);
        return this;
    }

    public AnimationClip Build() => clip;
}
