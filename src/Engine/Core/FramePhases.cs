using System.Diagnostics;

namespace MiniHub.Engine;

/// <summary>The parts of a frame, in the order the frame loop runs them.</summary>
public enum FramePhase
{
    Starts,
    FixedSteps,
    Physics,
    Update,
    LateUpdate,
    Animation,
    Ui,
    Render,
    EndOfFrame,
    SceneLoad,
    Preferences,
}

/// <summary>
/// Where the last frame's time went, part by part. Off unless a bench turns it on, so a slow frame can say what
/// it spent its time on; when off, a mark costs one test.
/// </summary>
public sealed class FramePhases
{
    public static readonly int Count = Enum.GetValues<FramePhase>().Length;

    private readonly double[] milliseconds = new double[Count];
    private long lastMark;

    public bool Enabled { get; set; }

    /// <summary>The milliseconds each part took in the last frame, indexed by <see cref="FramePhase"/>.</summary>
    public ReadOnlySpan<double> Milliseconds => milliseconds;

    internal void Begin()
    {
        if (!Enabled)
        {
            return;
        }

        Array.Clear(milliseconds);
        lastMark = Stopwatch.GetTimestamp();
    }

    /// <summary>Adds the time since the last mark to <paramref name="phase"/>.</summary>
    internal void Mark(FramePhase phase)
    {
        if (!Enabled)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        milliseconds[(int)phase] += Stopwatch.GetElapsedTime(lastMark, now).TotalMilliseconds;
        lastMark = now;
    }
}
