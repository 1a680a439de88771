using System.Runtime.InteropServices;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Acts on the game's requests to give back the memory it let go (<see cref="ApplicationState.ReleaseUnusedMemory"/>):
/// a full compacting collection that also hands the managed heap's empty space back to the system, the finalizers
/// of dropped meshes and textures run so their GPU copies go in the same frame, and, once those are unloaded, the
/// C allocator's free pages returned as well (the software rasteriser's textures and buffers live there). Without
/// it a session of many games keeps the high-water mark of every game it has played.
/// </summary>
internal sealed partial class MemoryReleaser
{
    private int handled;
    private bool trimAvailable = OperatingSystem.IsLinux();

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

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
