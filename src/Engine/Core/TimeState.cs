namespace MiniHub.Engine;

/// <summary>The clocks of one engine: scaled game time, unscaled real time, the fixed step and the frame count.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside fixed updates).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>A long frame (a stall, a dragged window) counts as at most this many seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Scaled seconds since the engine started.</summary>
    public float GameTime { get; internal set; }

    /// <summary>Unscaled seconds since the engine started (clamped frames).</summary>
    public float RealTime { get; internal set; }

    /// <summary>Scaled time at the current fixed step.</summary>
    public float FixedTime { get; internal set; }

    public int FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    internal float FrameDelta { get; private set; }

    internal float Accumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        realDelta = Math.Min(realDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        FrameDelta = realDelta * timeScale;
        DeltaTime = FrameDelta;
        GameTime += FrameDelta;
        Accumulator += FrameDelta;
    }

    internal void EnterFixed()
    {
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
        FixedTime += FixedDeltaTime;
    }

    internal void LeaveFixed()
    {
        InFixedStep = false;
        DeltaTime = FrameDelta;
    }
}
