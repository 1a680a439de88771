namespace MiniHub.Engine;

/// <summary>
/// Joins part meshes into one, each vertex tagged with the index of its part, positions and normals left in the
/// part's own space: the renderer places every part with its own matrix as it draws.
/// </summary>
public static class PartMeshMerger
{
    public static Mesh Merge(IReadOnlyList<Mesh> parts)
    {
        if (parts.Count > RenderBatch.MaxParts)
        {
            throw new ArgumentException($"At most {RenderBatch.MaxParts} parts merge into one mesh.", nameof(parts));
        }

        var vertexCount = 0;
        var indexCount = 0;
        foreach (var part in parts)
        {
            vertexCount += part.Vertices.Length;
            indexCount += part.Triangles.Length;
        }

        var vertices = new System.Numerics.Vector3[vertexCount];
        var normals = new System.Numerics.Vector3[vertexCount];
        var partIndices = new byte[vertexCount];
        var triangles = new int[indexCount];
        var v = 0;
        var t = 0;
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var start = v;
            part.Vertices.CopyTo(vertices, v);
            if (part.Normals.Length == part.Vertices.Length)
            {
                part.Normals.CopyTo(normals, v);
            }

            Array.Fill(partIndices, (byte)p, v, part.Vertices.Length);
            v += part.Vertices.Length;
            foreach (var index in part.Triangles)
            {
                triangles[t++] = start + index;
            }
        }

        return new Mesh
        {
            Name = "Merged parts",
            Vertices = vertices,
            Normals = normals,
            PartIndices = partIndices,
            Triangles = triangles,
        };
    }
}
