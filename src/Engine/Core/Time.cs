/*
 * Forwards each read and write to the TimeState of the current engine, looked up anew on each
 * access, and throws InvalidOperationException when none is running.
 */
namespace MiniHub.Engine;

/// <summary>The running engine's clocks.</summary>
public static class Time
{
    private static TimeState State => EngineRuntime.Current.Time;

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => State.TimeScale;
        // Negative values become 0 and non-finite ones 1.
        set => State.TimeScale = value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float GameTime => State.GameTime;

    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledTime => State.RealTime;

    /// <summary>
    /// Sums clamped frames: with the default maximum of 0.1, a 3 s stall adds 0.1.
    /// </summary>
    public static float RealtimeSinceStartup => State.RealTime;

    public static float FixedTime => State.FixedTime;

    public static int FrameCount => State.FrameCount;

    public static bool InFixedStep => State.InFixedStep;
}
