using System.Runtime.InteropServices;
using MiniHub.Engine;
using MiniHub.Engine.Desktop;

namespace MiniHub.Bench;

/// <summary>
/// What each timed frame did besides taking its time: the managed bytes it allocated (all threads, so physics
/// workers count too), the collections that ran in it and their pause, the main thread's own CPU time (a frame
/// the machine's load stalled has wall time without it), the methods compiled in it (first runs of a code path),
/// the engine's parts and slowest callback, and what the renderer uploaded. The slowest frames keep all of it, so a hitch names its cause.
/// </summary>
public sealed class FrameLog(int frames)
{
    private const int SlowestKept = 6;
    private const double PartShownMs = 0.5;
    private readonly List<double> kilobytes = new(frames);
    private readonly List<(int Frame, double Ms, string Text)> slowest = [];
    private readonly int[] countsAtStart = new int[3];
    private readonly int[] collections = new int[3];
    private readonly int[] ran = new int[3];
    private long bytesAtStart;
    private TimeSpan pauseAtStart;
    private double cpuAtStart;
    private TimeSpan jitAtStart;
    private long jittedAtStart;

    public void BeginFrame()
    {
        bytesAtStart = GC.GetTotalAllocatedBytes(precise: true);
        pauseAtStart = GC.GetTotalPauseDuration();
        for (var g = 0; g < 3; g++)
        {
            countsAtStart[g] = GC.CollectionCount(g);
        }

        jitAtStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        jittedAtStart = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        cpuAtStart = ThreadCpu.Milliseconds();
    }

    /// <summary>Ends a frame; the profile and render stats (either may be null) are read only for a slow frame.</summary>
    public void EndFrame(int frame, double milliseconds, FrameProfile? profile = null, RenderStats? render = null)
    {
        var cpu = ThreadCpu.Milliseconds() - cpuAtStart;
        var jit = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitAtStart).TotalMilliseconds;
        var jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jittedAtStart;
        var kb = (GC.GetTotalAllocatedBytes(precise: true) - bytesAtStart) / 1024.0;
        var pause = (GC.GetTotalPauseDuration() - pauseAtStart).TotalMilliseconds;
        kilobytes.Add(kb);
        for (var g = 0; g < 3; g++)
        {
            ran[g] = GC.CollectionCount(g) - countsAtStart[g];
            collections[g] += ran[g];
        }

        if (slowest.Count == SlowestKept && milliseconds <= slowest[^1].Ms)
        {
            return;
        }

        var label = ran[2] > 0 ? "gen2" : ran[1] > 0 ? "gen1" : ran[0] > 0 ? "gen0" : "-";
        var text = $"#{frame} {milliseconds:0.0} ms (thread cpu {cpu:0.0}) {kb:0} KB {label}";
        if (pause > 0)
        {
            text += $" paused {pause:0.0}";
        }

        if (jitted > 0)
        {
            text += $" jit {jit:0.0} ({jitted} methods)";
        }

        text += Parts(profile) + Uploads(render);
        slowest.Add((frame, milliseconds, text));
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

    /// <summary>The slowest frames, one a line under the first: time, thread CPU, allocation, collection, parts.</summary>
    public string Slowest(string indent) =>
        string.Join(Environment.NewLine + indent, slowest.Select(s => s.Text));

    private static string Parts(FrameProfile? profile)
    {
        if (profile is null)
        {
            return "";
        }

        var parts = Enum.GetValues<FramePart>()
            .Select(p => (Part: p, Ms: profile.Milliseconds(p)))
            .Where(p => p.Ms >= PartShownMs)
            .OrderByDescending(p => p.Ms)
            .Select(p => $"{p.Part} {p.Ms:0.0}");
        var text = " | " + string.Join(", ", parts);
        var (name, ms) = profile.SlowestCall;
        return ms >= PartShownMs ? text + $" | slowest {name} {ms:0.0}" : text;
    }

    private static string Uploads(RenderStats? render) =>
        render is null || render.MeshUploads + render.TextureUploads == 0
            ? ""
            : $" | uploaded {render.MeshUploads} meshes, {render.TextureUploads} textures, {render.UploadedKilobytes:0} KB";
}

/// <summary>The calling thread's own CPU time (Linux), or 0 where the clock is not there.</summary>
internal static partial class ThreadCpu
{
    private const int ThreadCpuClock = 3;
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static double Milliseconds()
    {
        if (unavailable)
        {
            return 0;
        }

        try
        {
            return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0;
        }
        catch (DllNotFoundException)
        {
            unavailable = true;
            return 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
