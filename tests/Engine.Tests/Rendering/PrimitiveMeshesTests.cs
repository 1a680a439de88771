/*
 * Checks the built-in shapes as geometry and as shared resources. Theories run over the shapes to
 * compare size, normals, texture coordinates and winding on freshly built meshes, while the later
 * tests use the shared meshes from Get and follow their Coarser links to the simpler levels.
 * ForScreenRadius chooses among those levels by size on screen.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Rendering;

public sealed class PrimitiveMeshesTests
{
    /// <summary>
    /// Full extents, not half extents: cylinder and capsule are 2 high, and the flat shapes have
    /// zero thickness, the plane on Y and the quad on Z.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> Sizes => new()
    {
        { PrimitiveType.Cube, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Plane, new Vector3(1f, 0f, 1f) },
        { PrimitiveType.Cone, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Quad, new Vector3(1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitive_FillsItsUnitBox_CentredOnTheOrigin(PrimitiveType type, Vector3 size)
    {
        var bounds = PrimitiveMeshes.Build(type).LocalBounds;

        Assert.True(Vector3.Distance(size, bounds.Size) < 1e-4f, $"{type} size {bounds.Size}");
        Assert.True(bounds.Center.Length() < 1e-4f, $"{type} centre {bounds.Center}");
    }

    /// <summary>
    /// Taken from the enum itself, so a newly added shape is tested without a change here.
    /// </summary>
    public static TheoryData<PrimitiveType> Shapes => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitive_HasANormalAndUvPerVertex_AndValidTriangles(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Build(type);

        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
        Assert.NotEmpty(mesh.Triangles);
        Assert.Equal(0, mesh.Triangles.Length % 3);
        // An index equal to the vertex count is already out of range, hence the - 1.
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"{type} uv {uv}"));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangle_IsClockwiseSeenFromItsFront(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Build(type);

        // Left-handed: clockwise seen from the front means (b - a) x (c - a) points along the surface normal.
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            int a = mesh.Triangles[i], b = mesh.Triangles[i + 1], c = mesh.Triangles[i + 2];
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // The sum of the corner normals stands in for the surface normal, since corners of a
            // round shape point different ways. Only the sign of the dot product matters, so
            // nothing is normalised, and a triangle without area fails too because its cross
            // product is zero.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{type} triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosedShapes_PointTheirNormalsOutwards(PrimitiveType type)
    {
        // The origin lies in the plane of these two shapes, so normal and position are at right
        // angles and the dot product below would be 0.
        if (type is PrimitiveType.Plane or PrimitiveType.Quad)
        {
            return;
        }

        var mesh = PrimitiveMeshes.Build(type);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            // Every shape is convex and contains the origin, so an outward normal never points back at it.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0f, $"{type} vertex {i} normal {mesh.Normals[i]}");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveType.Quad, 0f, 0f, -1f)]
    public void FlatPrimitives_FaceTheirDocumentedSide(PrimitiveType type, float x, float y, float z)
    {
        var mesh = PrimitiveMeshes.Build(type);

        Assert.All(mesh.Normals, n => Assert.Equal(new Vector3(x, y, z), n));
    }

    [Fact]
    public void Quad_MapsUvRightAndUp_ForACameraLookingAlongPlusZ()
    {
        var mesh = PrimitiveMeshes.Build(PrimitiveType.Quad);

        // A camera looking along +Z has +X on its right, so U grows with X and V with Y (text reads unmirrored).
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            // The quad runs from -0.5 to 0.5, so x = -0.5 must give U = 0 and x = 0.5 must give U
            // = 1.
            Assert.Equal(mesh.Vertices[i].X + 0.5f, mesh.Uvs[i].X, 4);
            Assert.Equal(mesh.Vertices[i].Y + 0.5f, mesh.Uvs[i].Y, 4);
        }
    }

    [Fact]
    public void Get_ReturnsOneSharedMeshPerShape()
    {
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Sphere), PrimitiveMeshes.Get(PrimitiveType.Sphere));
        // Build makes a new mesh on each call, so changing its result leaves the shared one alone.
        Assert.NotSame(PrimitiveMeshes.Get(PrimitiveType.Sphere), PrimitiveMeshes.Build(PrimitiveType.Sphere));
    }

    public static TheoryData<PrimitiveType> RoundShapes => new(PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule, PrimitiveType.Cone);

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void RoundPrimitive_HasCoarserLevels_OfTheSameSize(PrimitiveType type)
    {
        var full = PrimitiveMeshes.Get(type);
        var medium = full.Coarser!;
        var coarse = medium.Coarser!;

        // These lengths count indices, three to a triangle. Each level must have roughly half the
        // indices of the one before; the added 64 and 32 leave room for rounding in small meshes.
        Assert.True(medium.Triangles.Length < full.Triangles.Length / 2 + 64, $"{type} medium has {medium.Triangles.Length / 3} triangles");
        Assert.True(coarse.Triangles.Length < medium.Triangles.Length / 2 + 32, $"{type} coarse has {coarse.Triangles.Length / 3} triangles");
        Assert.Null(coarse.Coarser);
        foreach (var level in new[] { medium, coarse })
        {
            // Equal bounds keep the shape from changing size when the level switches.
            Assert.True(Vector3.Distance(full.LocalBounds.Size, level.LocalBounds.Size) < 1e-4f, $"{level.Name} size {level.LocalBounds.Size}");
        }
    }

    /// <summary>
    /// The limits are exclusive: a radius of exactly MediumBelowPixels still gets full detail, and
    /// one pixel less gets the medium level.
    /// </summary>
    [Theory]
    [InlineData(400f, 0)]
    [InlineData(PrimitiveMeshes.MediumBelowPixels, 0)]
    [InlineData(PrimitiveMeshes.MediumBelowPixels - 1f, 1)]
    [InlineData(PrimitiveMeshes.CoarseBelowPixels - 1f, 2)]
    [InlineData(0.5f, 2)]
    public void ScreenRadius_PicksTheLevelOfDetail(float pixels, int level)
    {
        var expected = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        for (var i = 0; i < level; i++)
        {
            expected = expected.Coarser!;
        }

        Assert.Same(expected, PrimitiveMeshes.Get(PrimitiveType.Sphere).ForScreenRadius(pixels));
    }

    [Fact]
    public void Cube_HasNoCoarserLevel()
    {
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);

        // At this radius a sphere would drop to its coarsest level; a mesh without levels returns
        // itself.
        Assert.Same(cube, cube.ForScreenRadius(0.1f));
    }
}
