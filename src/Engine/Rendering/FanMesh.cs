using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// A flat fan (a circle's sector) on the XZ plane, facing +Y: its apex at the origin, opening along +Z by a
/// half-angle either side, out to a radius. Drawn on the ground it shows what a character sees or reaches.
/// </summary>
public static class FanMesh
{
    /// <summary>A fan of <paramref name="halfAngleDegrees"/> either side of +Z, <paramref name="radius"/> long, in <paramref name="segments"/> slices.</summary>
    public static Mesh Build(float halfAngleDegrees, float radius, int segments = 16)
    {
        segments = Math.Max(segments, 1);
        var half = Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f;
        var vertices = new Vector3[segments + 2];
        var uvs = new Vector2[segments + 2];
        vertices[0] = Vector3.Zero;
        uvs[0] = new Vector2(0.5f, 0f);
        for (var i = 0; i <= segments; i++)
        {
            var angle = -half + 2f * half * i / segments;
            vertices[i + 1] = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            uvs[i + 1] = new Vector2((float)i / segments, 1f);
        }

        // Clockwise seen from above (+Y), as every mesh's front faces are.
        var triangles = new int[segments * 3];
        for (var i = 0; i < segments; i++)
        {
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 2;
        }

        var mesh = new Mesh
        {
            Name = "Fan",
            Vertices = vertices,
            Uvs = uvs,
            Normals = [.. Enumerable.Repeat(Vector3.UnitY, vertices.Length)],
            Triangles = triangles,
        };
        return mesh;
    }
}
