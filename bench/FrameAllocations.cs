using MiniHub.Engine;

namespace MiniHub.Bench;

/// <summary>
/// Managed bytes allocated in each frame (all threads, so physics workers count too) and the collections that
/// ran in it, with the slowest frames kept so a hitch can be told apart from a collection, and with the parts of
/// the frame that took the most of it, so a burst of work says where it was.
/// </summary>
public sealed class FrameAllocations(int frames)
{
    private const int SlowestKept = 6;
    private readonly List<double> kilobytes = new(frames);
    private readonly List<(int Frame, double Ms, double Kb, string Collections, string Parts, DateTime From, DateTime To)> slowest = [];
    private DateTime frameStart;

    // The frames run on the thread that made this record; the compiling that thread waited for is what counts.
    private readonly ulong thread = CurrentThread();
    private long bytesAtStart;
    private readonly int[] countsAtStart = new int[3];
    private readonly int[] collections = new int[3];
    private readonly int[] ran = new int[3];

    /// <summary>The allocation samples to name the slowest frames' types from, when the bench listens for them.</summary>
    public static RuntimeSamples? Samples { get; set; }

    public void BeginFrame()
    {
        frameStart = DateTime.UtcNow;
        bytesAtStart = GC.GetTotalAllocatedBytes(precise: true);
        for (var g = 0; g < 3; g++)
        {
            countsAtStart[g] = GC.CollectionCount(g);
        }
    }

    public void EndFrame(int frame, double milliseconds, FramePhases? phases = null)
    {
        var kb = (GC.GetTotalAllocatedBytes(precise: true) - bytesAtStart) / 1024.0;
        kilobytes.Add(kb);
        for (var g = 0; g < 3; g++)
        {
            ran[g] = GC.CollectionCount(g) - countsAtStart[g];
            collections[g] += ran[g];
        }

        var label = ran[2] > 0 ? "gen2" : ran[1] > 0 ? "gen1" : ran[0] > 0 ? "gen0" : "-";
        if (slowest.Count == SlowestKept && milliseconds <= slowest[^1].Ms)
        {
            return;
        }

        slowest.Add((frame, milliseconds, kb, label, phases is { Enabled: true } ? LargestParts(phases) : "", frameStart, DateTime.UtcNow));
        slowest.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        if (slowest.Count > SlowestKept)
        {
            slowest.RemoveAt(slowest.Count - 1);
        }
    }

    private static ulong CurrentThread() => OperatingSystem.IsLinux() ? (ulong)Gettid() : 0;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern int Gettid();

    /// <summary>The two parts of the frame that took longest, when they took a millisecond or more.</summary>
    private static string LargestParts(FramePhases phases)
    {
        var parts = phases.Milliseconds.ToArray()
            .Select((ms, i) => (Ms: ms, Name: ((FramePhase)i).ToString()))
            .Where(p => p.Ms >= 1)
            .OrderByDescending(p => p.Ms)
            .Take(2)
            .Select(p => $"{p.Name} {p.Ms:0.0}");
        var text = string.Join(", ", parts);
        return text.Length == 0 ? "" : $" ({text})";
    }

    /// <summary>One line: allocation per frame (median and largest) and the collections over the timed frames.</summary>
    public string Summary()
    {
        var stats = FrameStats.From(kilobytes);
        var largest = kilobytes.Count == 0 ? 0 : kilobytes.Max();
        return $"allocated {stats.Median:0.0} KB a frame (median), {largest:0} KB at most; collections gen0 {collections[0]}, gen1 {collections[1]}, gen2 {collections[2]}";
    }

    /// <summary>
    /// The slowest frames: index, time, bytes allocated, the deepest collection that ran in it, the parts that took
    /// longest and, when sampled, the types that took the most of its bytes.
    /// </summary>
    public string Slowest() =>
        string.Join("  ", slowest.Select(s => $"#{s.Frame} {s.Ms:0.0} ms {s.Kb:0} KB {s.Collections}{s.Parts}{Types(s.From, s.To)}"));

    private string Types(DateTime from, DateTime to) =>
        Samples?.Between(from, to, thread) is { Length: > 0 } types ? $" [{types}]" : "";
}
