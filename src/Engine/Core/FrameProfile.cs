using System.Diagnostics;

namespace MiniHub.Engine;

/// <summary>The parts of an engine frame a <see cref="FrameProfile"/> times.</summary>
public enum FramePart
{
    Input,
    Starts,
    FixedUpdate,
    Physics,
    Update,
    Routines,
    LateUpdate,
    Tweens,
    Animation,
    Effects,
    Ui,
    Audio,
    Render,
    EndOfFrame,
}

/// <summary>
/// Where the time of the last engine frame went, part by part, and the slowest single callback in it (a
/// behaviour's update, a routine step, a tween callback), so a slow frame says what it was doing. Off unless
/// something (the bench) sets <see cref="EngineRuntime.Profile"/>; then each callback costs two clock reads.
/// </summary>
public sealed class FrameProfile
{
    private static readonly int PartCount = Enum.GetValues<FramePart>().Length;
    private readonly long[] ticks = new long[PartCount];
    private long mark;
    private long slowestTicks;
    private Type? slowestType;
    private string slowestWhat = "";

    /// <summary>Milliseconds the last frame spent in a part.</summary>
    public double Milliseconds(FramePart part) => ticks[(int)part] * 1000.0 / Stopwatch.Frequency;

    /// <summary>The slowest callback of the last frame: "Type.Callback", its milliseconds (empty, 0 for none).</summary>
    public (string Name, double Milliseconds) SlowestCall =>
        slowestTicks == 0 ? ("", 0) : ($"{TypeName(slowestType)}.{slowestWhat}", slowestTicks * 1000.0 / Stopwatch.Frequency);

    // A routine's step is a compiler-made class inside the behaviour that started it: name both.
    private static string TypeName(Type? type) =>
        type is null ? "engine" : type.DeclaringType is { } outer ? $"{outer.Name}+{type.Name}" : type.Name;

    internal void BeginFrame()
    {
        Array.Clear(ticks);
        slowestTicks = 0;
        slowestType = null;
        slowestWhat = "";
        mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Books the time since the last mark to a part.</summary>
    internal void Mark(FramePart part)
    {
        var now = Stopwatch.GetTimestamp();
        ticks[(int)part] += now - mark;
        mark = now;
    }

    /// <summary>Keeps a callback that took longer than any before it in this frame.</summary>
    internal void RecordCall(long startTicks, object? target, string what)
    {
        var elapsed = Stopwatch.GetTimestamp() - startTicks;
        if (elapsed > slowestTicks)
        {
            slowestTicks = elapsed;
            slowestType = target?.GetType();
            slowestWhat = what;
        }
    }
}
