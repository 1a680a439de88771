using System.Runtime.InteropServices;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Acts on the game's requests to give back the memory it let go (<see cref="ApplicationState.ReleaseUnusedMemory"/>):
/// a full compacting collection that also hands the managed heap's empty space back to the system, the finalizers
/// of dropped meshes and textures run so their GPU copies go in the same frame, and, once those are unloaded, the
/// C allocator's free pages returned as well (the software rasteriser's textures and buffers live there). Without
/// it a session of many games keeps the high-water mark of every game it has played. Made once with the renderer,
/// it also sets the C allocator to give big blocks back when they are freed.
/// </summary>
internal sealed partial class MemoryReleaser
{
    // glibc's mallopt parameters: the size from which a block is mapped on its own, and the free top that is trimmed.
    private const int MmapThreshold = -3;
    private const int TrimThreshold = -1;
    private const int ArenaMax = -8;

    private int handled;
    private bool trimAvailable = OperatingSystem.IsLinux();

    public MemoryReleaser()
    {
        if (!trimAvailable)
        {
            return;
        }

        // Left to itself glibc raises its mapping threshold to 32 MB after the first big block is freed, so every
        // later texture and buffer of the software rasteriser lands in the heap and leaves holes there for good; a
        // fixed threshold maps such blocks on their own and gives them back when freed. Few arenas: the rasteriser's
        // threads would otherwise each keep one of their own.
        try
        {
            Mallopt(MmapThreshold, 256 * 1024);
            Mallopt(TrimThreshold, 1024 * 1024);
            Mallopt(ArenaMax, 4);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            trimAvailable = false;
        }
    }

    /// <summary>Collects when a new request came; true when it did, so the caller also drops its idle copies and then calls <see cref="TrimNative"/>.</summary>
    public bool CollectIfAsked(EngineRuntime engine)
    {
        var requests = engine.Application.MemoryReleaseRequests;
        if (requests == handled)
        {
            return false;
        }

        handled = requests;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return true;
    }

    /// <summary>Returns the C heap's free pages to the system (glibc only; elsewhere nothing happens).</summary>
    public void TrimNative()
    {
        if (!trimAvailable)
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            trimAvailable = false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
