namespace MiniHub.Engine;

/// <summary>
/// Merged part meshes shared by every <see cref="RenderBatch"/> whose parts are the same meshes in the same order.
/// Figures built alike (a crowd of runners on the same primitives) then merge and upload once between them, and a
/// figure spawned later draws at once from the copy its likes made instead of each new figure joining and uploading
/// its own in the frame it first shows. A merged mesh is released when the last batch using it lets it go.
/// </summary>
internal sealed class SharedMergedMeshes
{
    private readonly Dictionary<long, List<Entry>> byHash = [];

    /// <summary>The merged mesh of these parts, in this order, counted as used once more; give it back with <see cref="Drop"/>.</summary>
    public Entry Acquire(IReadOnlyList<Mesh> parts)
    {
        var hash = Hash(parts);
        if (!byHash.TryGetValue(hash, out var entries))
        {
            byHash[hash] = entries = [];
        }

        foreach (var entry in entries)
        {
            if (entry.Matches(parts))
            {
                entry.Users++;
                return entry;
            }
        }

        var key = new long[parts.Count];
        for (var i = 0; i < key.Length; i++)
        {
            key[i] = parts[i].Id;
        }

        var made = new Entry(key, hash, PartMeshMerger.Merge(parts)) { Users = 1 };
        entries.Add(made);
        return made;
    }

    /// <summary>One user fewer; the last one's drop frees the mesh's GPU copy.</summary>
    public void Drop(Entry entry)
    {
        if (--entry.Users > 0)
        {
            return;
        }

        entry.Mesh.Release();
        if (byHash.TryGetValue(entry.Hash, out var entries))
        {
            entries.Remove(entry);
            if (entries.Count == 0)
            {
                byHash.Remove(entry.Hash);
            }
        }
    }

    /// <summary>Merged meshes held now.</summary>
    public int Count => byHash.Values.Sum(e => e.Count);

    private static long Hash(IReadOnlyList<Mesh> parts)
    {
        var hash = 17L;
        for (var i = 0; i < parts.Count; i++)
        {
            hash = hash * 31 + parts[i].Id;
        }

        return hash;
    }

    internal sealed class Entry(long[] key, long hash, Mesh mesh)
    {
        public Mesh Mesh { get; } = mesh;

        public long Hash { get; } = hash;

        public int Users { get; set; }

        public bool Matches(IReadOnlyList<Mesh> parts)
        {
            if (key.Length != parts.Count)
            {
                return false;
            }

            for (var i = 0; i < key.Length; i++)
            {
                if (key[i] != parts[i].Id)
                {
                    return false;
                }
            }

            return true;
        }
    }
}
