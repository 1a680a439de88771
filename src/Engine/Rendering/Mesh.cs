using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Triangle geometry in local space. The renderer uploads it on first draw and again whenever
/// <see cref="Version"/> changes, so run-time meshes (cut candy, sight cones) call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    public Mesh()
    {
        Id = RenderResources.MeshMade();
    }

    ~Mesh() => RenderResources.MeshCollected(Id);

    /// <summary>Names the mesh's GPU copy; it stays the same for the mesh's life.</summary>
    public long Id { get; }

    public string Name { get; set; } = "Mesh";

    public Vector3[] Vertices { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>For a mesh merged from the parts of a <see cref="RenderBatch"/>: the part each vertex belongs to; empty otherwise.</summary>
    public byte[] PartIndices { get; set; } = [];

    /// <summary>Three indices per triangle, clockwise when seen from the front.</summary>
    public int[] Triangles { get; set; } = [];

    public int Version { get; private set; }

    /// <summary>A copy with fewer triangles, drawn instead when the mesh covers fewer than <see cref="CoarserBelowPixels"/> pixels of radius on screen.</summary>
    public Mesh? Coarser { get; private set; }

    public float CoarserBelowPixels { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Frees the GPU copy now (the owner is done with the mesh); drawing it again uploads it again.</summary>
    public void Release() => RenderResources.Release(Id);

    /// <summary>Makes <paramref name="coarser"/> stand in for this mesh below <paramref name="belowPixels"/> pixels of on-screen radius.</summary>
    public void SetCoarser(Mesh? coarser, float belowPixels)
    {
        Coarser = coarser;
        CoarserBelowPixels = belowPixels;
    }

    /// <summary>The level of detail to draw at <paramref name="radiusPixels"/> pixels of on-screen radius: this mesh or a coarser copy.</summary>
    public Mesh ForScreenRadius(float radiusPixels)
    {
        var mesh = this;
        while (mesh.Coarser is { } coarser && radiusPixels < mesh.CoarserBelowPixels)
        {
            mesh = coarser;
        }

        return mesh;
    }

    /// <summary>The box around the vertices (kept until the vertices or the version change).</summary>
    public Bounds LocalBounds
    {
        get
        {
            if (boundsVersion == Version && ReferenceEquals(boundsVertices, Vertices))
            {
                return bounds;
            }

            bounds = Measure(Vertices);
            boundsVersion = Version;
            boundsVertices = Vertices;
            return bounds;
        }
    }

    private Bounds bounds;
    private int boundsVersion = -1;
    private Vector3[]? boundsVertices;

    private static Bounds Measure(Vector3[] vertices)
    {
        if (vertices.Length == 0)
        {
            return default;
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return Bounds.FromMinMax(min, max);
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

    /// <summary>The axis-aligned box that holds this box moved, turned and scaled by a (row-vector) world matrix.</summary>
    public Bounds Transformed(Matrix4x4 world)
    {
        var e = Extents;
        var extents = new Vector3(
            MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z,
            MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z,
            MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z);
        return new Bounds(Vector3.Transform(Center, world), extents * 2f);
    }
}
