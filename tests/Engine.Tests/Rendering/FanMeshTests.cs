/*
 * Checks the flat fan mesh that FanMesh.Build makes from a half angle in degrees, a radius and a
 * segment count: its vertex layout and extent first, then its winding and normals, with the
 * built-in plane as the reference for facing up.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Rendering;

public sealed class FanMeshTests
{
    [Theory]
    [InlineData(20f, 5f, 8)]
    [InlineData(90f, 2f, 3)]
    [InlineData(180f, 1f, 16)]
    public void Fan_HasItsApexAtTheOrigin_AndItsRimAtTheRadius_WithinTheHalfAngle(float half, float radius, int segments)
    {
        var mesh = FanMesh.Build(half, radius, segments);

        // One apex plus segments + 1 rim points: 8 segments give 10 vertices and 24 triangle
        // indices.
        Assert.Equal(segments + 2, mesh.Vertices.Length);
        Assert.Equal(segments * 3, mesh.Triangles.Length);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        foreach (var rim in mesh.Vertices.Skip(1))
        {
            Assert.Equal(radius, rim.Length(), 3);
            Assert.Equal(0f, rim.Y);
            Assert.True(Mathf.Angle(Vector3.UnitZ, rim) <= half + 0.01f, $"{rim} lies outside the fan");
        }

        // The first and last rim points lie on the two edges. The angle is unsigned, so this does
        // not tell which edge comes first.
        Assert.Equal(half, Mathf.Angle(Vector3.UnitZ, mesh.Vertices[1]), 2);
        Assert.Equal(half, Mathf.Angle(Vector3.UnitZ, mesh.Vertices[^1]), 2);
    }

    [Fact]
    public void Fan_FacesUp_ClockwiseSeenFromAbove_LikeThePlane()
    {
        var mesh = FanMesh.Build(30f, 4f, 6);

        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            var b = mesh.Vertices[mesh.Triangles[t + 1]];
            var c = mesh.Vertices[mesh.Triangles[t + 2]];
            // In left-handed space a positive Y here means clockwise seen from above.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"triangle {t / 3} winds the other way");
        }

        var plane = PrimitiveMeshes.Build(PrimitiveType.Plane);
        var p0 = plane.Vertices[plane.Triangles[0]];
        var p1 = plane.Vertices[plane.Triangles[1]];
        var p2 = plane.Vertices[plane.Triangles[2]];
        Assert.True(Vector3.Cross(p1 - p0, p2 - p0).Y > 0f, "the plane's winding differs from the fan's");
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}
