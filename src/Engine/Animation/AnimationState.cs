namespace MiniHub.Engine;

/// <summary>The play state of one clip in a legacy <see cref="Animation"/>: time, speed, weight, wrap mode.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Seconds played (unwrapped).</summary>
    public float Time { get; set; }

    public float Speed { get; set; } = 1f;

    public float Weight { get; set; }

    /// <summary>Playing: advances and counts in the pose.</summary>
    public bool Enabled { get; set; }

    /// <summary>This state's wrap mode; <see cref="WrapMode.Default"/> uses the component's, then the clip's.</summary>
    public WrapMode WrapMode { get; set; }

    public float Length => Clip.Length;

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    internal float TargetWeight { get; set; }

    internal float FadeSpeed { get; set; }
}
