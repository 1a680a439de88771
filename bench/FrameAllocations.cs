namespace MiniHub.Bench;

/// <summary>
/// Managed bytes allocated in each frame (all threads, so physics workers count too) and the collections that
/// ran in it, with the slowest frames kept so a hitch can be told apart from a collection.
/// </summary>
public sealed class FrameAllocations(int frames)
{
    private const int SlowestKept = 6;
    private readonly List<double> kilobytes = new(frames);
    private readonly List<(int Frame, double Ms, double Kb, string Collections)> slowest = [];
    private long bytesAtStart;
    private readonly int[] countsAtStart = new int[3];
    private readonly int[] collections = new int[3];
    private readonly int[] ran = new int[3];

    public void BeginFrame()
    {
        bytesAtStart = GC.GetTotalAllocatedBytes(precise: true);
        for (var g = 0; g < 3; g++)
        {
            countsAtStart[g] = GC.CollectionCount(g);
        }
    }

    public void EndFrame(int frame, double milliseconds)
    {
        var kb = (GC.GetTotalAllocatedBytes(precise: true) - bytesAtStart) / 1024.0;
        kilobytes.Add(kb);
        for (var g = 0; g < 3; g++)
        {
            ran[g] = GC.CollectionCount(g) - countsAtStart[g];
            collections[g] += ran[g];
        }

        var label = ran[2] > 0 ? "gen2" : ran[1] > 0 ? "gen1" : ran[0] > 0 ? "gen0" : "-";
        slowest.Add((frame, milliseconds, kb, label));
        slowest.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        if (slowest.Count > SlowestKept)
        {
            slowest.RemoveAt(slowest.Count - 1);
        }
    }

    /// <summary>One line: allocation per frame (median and largest) and the collections over the timed frames.</summary>
    public string Summary()
    {
        var stats = FrameStats.From(kilobytes);
        var largest = kilobytes.Count == 0 ? 0 : kilobytes.Max();
        return $"allocated {stats.Median:0.0} KB a frame (median), {largest:0} KB at most; collections gen0 {collections[0]}, gen1 {collections[1]}, gen2 {collections[2]}";
    }

    /// <summary>The slowest frames: index, time, bytes allocated and the deepest collection that ran in it.</summary>
    public string Slowest() =>
        string.Join("  ", slowest.Select(s => $"#{s.Frame} {s.Ms:0.0} ms {s.Kb:0} KB {s.Collections}"));
}
