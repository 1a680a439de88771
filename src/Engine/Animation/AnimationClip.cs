namespace MiniHub.Engine;

/// <summary>What a clip does when it reaches its end.</summary>
public enum WrapMode
{
    /// <summary>The clip's own mode (on a played state), or <see cref="Once"/>.</summary>
    Default,

    /// <summary>Plays once and stops, leaving the end pose.</summary>
    Once,

    Loop,

    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong,

    /// <summary>Plays once and holds the end pose, still playing.</summary>
    ClampForever,
}

/// <summary>One animated property of a clip: a curve for a property of the object or of a child found by path.</summary>
public sealed record AnimationBinding(string Path, string Property, AnimationCurve Curve);

/// <summary>
/// Keyframed curves over properties of an object and its children ("" is the object itself, "Arm/Hand" a
/// descendant), with events at normalized times. Transform properties: localPosition.x/y/z,
/// localEulerAngles.x/y/z (degrees), localScale.x/y/z; any other float property through <see cref="AnimationBindings"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationBinding> bindings = [];
    private readonly List<AnimationEvent> events = [];
    private float? length;

    public AnimationClip(string name = "Clip")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Seconds; the last key's time unless set.</summary>
    public float Length
    {
        get
        {
            if (length is { } fixedLength)
            {
                return fixedLength;
            }

            var max = 0f;
            foreach (var binding in bindings)
            {
                max = MathF.Max(max, binding.Curve.Length);
            }

            return max;
        }
        set => length = MathF.Max(0f, value);
    }

    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    public bool IsLooping => WrapMode is WrapMode.Loop or WrapMode.PingPong;

    public IReadOnlyList<AnimationBinding> Bindings => bindings;

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Bumped on every change so animators rebind.</summary>
    internal int Version { get; private set; }

    /// <summary>Sets (or replaces) the curve of a property of the object at <paramref name="path"/>.</summary>
    public AnimationClip SetCurve(string path, string property, AnimationCurve curve)
    {
        bindings.RemoveAll(b => b.Path == path && b.Property == property);
        bindings.Add(new AnimationBinding(path, property, curve));
        Version++;
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        events.Add(animationEvent);
        events.Sort((a, b) => a.NormalizedTime.CompareTo(b.NormalizedTime));
        return this;
    }

    /// <summary>Calls <paramref name="functionName"/> on the object's behaviours at a normalized time of the clip.</summary>
    public AnimationClip AddEvent(float normalizedTime, string functionName) =>
        AddEvent(new AnimationEvent(normalizedTime, functionName));

    public void ClearCurves()
    {
        bindings.Clear();
        Version++;
    }
}

/// <summary>
/// A call of a method by name on the animated object's behaviours at a normalized time of a clip, once per loop.
/// The method may take nothing, a float, an int, a string or the event itself.
/// </summary>
public sealed record AnimationEvent(float NormalizedTime, string FunctionName)
{
    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }

    public string? StringParameter { get; init; }
}
