using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Triangle geometry in local space. The renderer uploads it on first draw and again whenever
/// <see cref="Version"/> changes, so run-time meshes (cut candy, sight cones) call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; } = "Mesh";

    public Vector3[] Vertices { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Three indices per triangle, clockwise when seen from the front.</summary>
    public int[] Triangles { get; set; } = [];

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Bounds LocalBounds
    {
        get
        {
            if (Vertices.Length == 0)
            {
                return default;
            }

            var min = Vertices[0];
            var max = Vertices[0];
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }

            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Fills flat normals from the triangles (for meshes built at run time).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (var i = 0; i + 2 < Triangles.Length; i += 3)
        {
            var a = Vertices[Triangles[i]];
            var b = Vertices[Triangles[i + 1]];
            var c = Vertices[Triangles[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            normals[Triangles[i]] += n;
            normals[Triangles[i + 1]] += n;
            normals[Triangles[i + 2]] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = Mathf.Normalized(normals[i]);
        }

        Normals = normals;
        MarkChanged();
    }
}

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));
}
