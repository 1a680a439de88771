using System.Collections.Concurrent;

namespace MiniHub.Engine;

/// <summary>
/// The lifetime of meshes and textures as far as a renderer's GPU copies go. Each has an id; when one is released
/// (its owner let it go, or nothing refers to it any more and it was collected) its id is queued, and the renderer
/// unloads its GPU copy when it next drains the queue. The live counts are what a memory test watches: after a
/// garbage collection they hold what the game still refers to.
/// </summary>
public static class RenderResources
{
    private static readonly ConcurrentQueue<long> Released = new();
    private static long nextId;
    private static int liveMeshes;
    private static int liveTextures;

    /// <summary>Meshes made and not yet collected.</summary>
    public static int LiveMeshes => Volatile.Read(ref liveMeshes);

    /// <summary>Textures made and not yet collected.</summary>
    public static int LiveTextures => Volatile.Read(ref liveTextures);

    /// <summary>Moves the ids released since the last call into <paramref name="into"/>.</summary>
    public static void DrainReleased(List<long> into)
    {
        while (Released.TryDequeue(out var id))
        {
            into.Add(id);
        }
    }

    internal static long MeshMade()
    {
        Interlocked.Increment(ref liveMeshes);
        return Interlocked.Increment(ref nextId);
    }

    internal static long TextureMade()
    {
        Interlocked.Increment(ref liveTextures);
        return Interlocked.Increment(ref nextId);
    }

    // Finalizers run on their own thread: the queue and the counters take that.
    internal static void MeshCollected(long id)
    {
        Interlocked.Decrement(ref liveMeshes);
        Released.Enqueue(id);
    }

    internal static void TextureCollected(long id)
    {
        Interlocked.Decrement(ref liveTextures);
        Released.Enqueue(id);
    }

    internal static void Release(long id) => Released.Enqueue(id);
}
