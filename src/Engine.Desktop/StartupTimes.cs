using System.Diagnostics;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// The start-up's steps, timed from the launch of the process, for the log line of the first frame: what runs before
/// the first picture, and how long each step takes.
/// </summary>
public static class StartupTimes
{
    private static readonly List<(string Step, long AtMs)> Marks = [];

    /// <summary>Milliseconds since the process was launched (the runtime's own start-up included).</summary>
    public static long SinceLaunchMs()
    {
        using var process = Process.GetCurrentProcess();
        return (long)(DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    /// <summary>Notes that a step of the start-up ends now.</summary>
    public static void Mark(string step)
    {
        lock (Marks)
        {
            Marks.Add((step, SinceLaunchMs()));
        }
    }

    /// <summary>"step 120 ms, next 40 ms, ..." from the launch, each step's own length.</summary>
    public static string Describe()
    {
        lock (Marks)
        {
            var parts = new List<string>(Marks.Count);
            var previous = 0L;
            foreach (var (step, at) in Marks)
            {
                parts.Add($"{step} {at - previous} ms");
                previous = at;
            }

            return string.Join(", ", parts);
        }
    }
}
