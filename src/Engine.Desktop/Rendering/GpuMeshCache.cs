using System.Numerics;
using System.Runtime.InteropServices;
using RlMesh = Raylib_cs.Mesh;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Engine meshes uploaded to the GPU: once, and again when <see cref="Mesh.Version"/> changes. Meshes not drawn
/// for a while are unloaded, and so are released meshes (see <see cref="RenderResources"/>) at once.
/// </summary>
internal sealed unsafe class GpuMeshCache
{
    private const int EvictAfterFrames = 600;
    // Keyed by the mesh's id, not the mesh, so a mesh the game dropped can be collected (and then released).
    private readonly Dictionary<long, Entry> entries = [];
    private readonly List<long> stale = [];

    public int Count => entries.Count;

    /// <summary>The uploaded mesh and its local bounds, or false for a mesh with nothing to draw.</summary>
    public bool TryGet(Mesh mesh, int frame, out RlMesh gpu, out Bounds bounds)
    {
        if (!entries.TryGetValue(mesh.Id, out var entry) || entry.Version != mesh.Version)
        {
            if (entry is not null)
            {
                Release(entry);
            }

            entry = Upload(mesh);
            entries[mesh.Id] = entry;
        }

        entry.LastFrame = frame;
        gpu = entry.Gpu;
        bounds = entry.Bounds;
        return entry.Drawable;
    }

    /// <summary>Unloads the copies of released meshes.</summary>
    public void Forget(IReadOnlyList<long> released)
    {
        foreach (var id in released)
        {
            if (entries.Remove(id, out var entry))
            {
                Release(entry);
            }
        }
    }

    /// <summary>Unloads meshes unused for a while; call once a frame.</summary>
    public void EvictUnused(int frame, bool notDrawnNow = false)
    {
        if (!notDrawnNow && frame % 120 != 0)
        {
            return;
        }

        foreach (var (id, entry) in entries)
        {
            if (frame - entry.LastFrame > (notDrawnNow ? 0 : EvictAfterFrames))
            {
                stale.Add(id);
            }
        }

        foreach (var id in stale)
        {
            Release(entries[id]);
            entries.Remove(id);
        }

        stale.Clear();
    }

    public void Clear()
    {
        foreach (var entry in entries.Values)
        {
            Release(entry);
        }

        entries.Clear();
    }

    /// <summary>Copies an engine mesh into Raylib's layout and uploads it (also used by the benchmark's bare loop).</summary>
    public static RlMesh UploadMesh(Mesh mesh, out bool drawable)
    {
        var source = mesh.Vertices;
        var triangles = ValidTriangles(mesh);
        drawable = triangles.Length >= 3;
        if (!drawable)
        {
            return default;
        }

        // 16-bit indices cap a mesh at 65535 vertices; bigger meshes are drawn unindexed.
        var indexed = source.Length <= ushort.MaxValue;
        var count = indexed ? source.Length : triangles.Length;
        var gpu = new RlMesh
        {
            VertexCount = count,
            TriangleCount = triangles.Length / 3,
            Vertices = Alloc<float>(count * 3),
            Normals = Alloc<float>(count * 3),
            TexCoords = Alloc<float>(count * 2),
            Colors = Alloc<byte>(count * 4),
        };

        // A merged mesh carries each vertex's part in the second texture coordinate's x.
        var parts = mesh.PartIndices.Length == source.Length ? mesh.PartIndices : null;
        if (parts is not null)
        {
            gpu.TexCoords2 = Alloc<float>(count * 2);
        }

        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : triangles[i];
            var p = source[v];
            var n = v < mesh.Normals.Length ? mesh.Normals[v] : Vector3.UnitY;
            var uv = v < mesh.Uvs.Length ? mesh.Uvs[v] : Vector2.Zero;
            var c = v < mesh.Colors.Length ? Color32.From(mesh.Colors[v]) : new Color32(255, 255, 255);
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = n.X;
            gpu.Normals[i * 3 + 1] = n.Y;
            gpu.Normals[i * 3 + 2] = n.Z;
            gpu.TexCoords[i * 2] = uv.X;
            gpu.TexCoords[i * 2 + 1] = uv.Y;
            gpu.Colors[i * 4] = c.R;
            gpu.Colors[i * 4 + 1] = c.G;
            gpu.Colors[i * 4 + 2] = c.B;
            gpu.Colors[i * 4 + 3] = c.A;
            if (parts is not null)
            {
                gpu.TexCoords2[i * 2] = parts[v];
                gpu.TexCoords2[i * 2 + 1] = 0f;
            }
        }

        if (indexed)
        {
            gpu.Indices = Alloc<ushort>(triangles.Length);
            for (var i = 0; i < triangles.Length; i++)
            {
                gpu.Indices[i] = (ushort)triangles[i];
            }
        }

        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        GpuUploads.Mesh(count);

        // The GPU has the data now. Only the index pointer must stay set (Raylib draws indexed when it is not null).
        Free(ref gpu.Vertices);
        Free(ref gpu.Normals);
        Free(ref gpu.TexCoords);
        Free(ref gpu.Colors);
        Free(ref gpu.TexCoords2);
        return gpu;
    }

    /// <summary>Frees what <see cref="UploadMesh"/> made.</summary>
    public static void UnloadMesh(RlMesh gpu)
    {
        Free(ref gpu.Indices);
        Raylib_cs.Raylib.UnloadMesh(gpu);
    }

    private static Entry Upload(Mesh mesh)
    {
        var gpu = UploadMesh(mesh, out var drawable);
        return new Entry(gpu, drawable, drawable ? mesh.LocalBounds : default, mesh.Version);
    }

    private static void Release(Entry entry)
    {
        if (entry.Drawable)
        {
            UnloadMesh(entry.Gpu);
        }
    }

    /// <summary>The triangle list without triangles that name a missing vertex (a bad run-time mesh draws what it can).</summary>
    private static int[] ValidTriangles(Mesh mesh)
    {
        var triangles = mesh.Triangles;
        var vertexCount = mesh.Vertices.Length;
        var whole = triangles.Length - triangles.Length % 3;
        var valid = true;
        for (var i = 0; i < whole && valid; i++)
        {
            valid = triangles[i] >= 0 && triangles[i] < vertexCount;
        }

        if (valid && whole == triangles.Length)
        {
            return triangles;
        }

        Log.Warning($"Mesh '{mesh.Name}' has triangles that name missing vertices; they are skipped.");
        var kept = new List<int>(whole);
        for (var i = 0; i < whole; i += 3)
        {
            if ((uint)triangles[i] < vertexCount && (uint)triangles[i + 1] < vertexCount && (uint)triangles[i + 2] < vertexCount)
            {
                kept.Add(triangles[i]);
                kept.Add(triangles[i + 1]);
                kept.Add(triangles[i + 2]);
            }
        }

        return [.. kept];
    }

    private static T* Alloc<T>(int count)
        where T : unmanaged => (T*)NativeMemory.Alloc((nuint)count, (nuint)sizeof(T));

    private static void Free<T>(ref T* pointer)
        where T : unmanaged
    {
        if (pointer != null)
        {
            NativeMemory.Free(pointer);
            pointer = null;
        }
    }

    private sealed class Entry(RlMesh gpu, bool drawable, Bounds bounds, int version)
    {
        public RlMesh Gpu { get; } = gpu;

        public bool Drawable { get; } = drawable;

        public Bounds Bounds { get; } = bounds;

        public int Version { get; } = version;

        public int LastFrame { get; set; }
    }
}
