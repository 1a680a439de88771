using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Shared unit meshes of the primitive shapes, centred on the origin: cube 1 x 1 x 1, sphere of diameter 1,
/// cylinder and capsule of diameter 1 and height 2, cone of base diameter 1 and height 1 (apex up),
/// plane 1 x 1 in XZ facing +Y, quad 1 x 1 in XY facing -Z (seen by a camera looking along +Z).
/// Triangles are clockwise seen from the front; UV (0, 0) is the bottom left of a face seen from the front.
/// </summary>
public static class PrimitiveMeshes
{
    private const int Segments = 32;

    /// <summary>
    /// Round shapes in three levels: 32 segments, 16 below <see cref="MediumBelowPixels"/> and 8 below
    /// <see cref="CoarseBelowPixels"/> pixels of on-screen radius. At those sizes a polygon's edge strays from the
    /// true circle by about a pixel, so the outline looks the same while the far and small parts cost a quarter or
    /// less of the triangles.
    /// </summary>
    public const float MediumBelowPixels = 70f;

    public const float CoarseBelowPixels = 18f;

    private static readonly Dictionary<PrimitiveType, Mesh> Cache = [];

    /// <summary>The shared unit mesh of the shape; round shapes carry their coarser levels of detail.</summary>
    public static Mesh Get(PrimitiveType type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var mesh))
            {
                mesh = Build(type);
                if (IsRound(type))
                {
                    var medium = Build(type, Segments / 2);
                    medium.SetCoarser(Build(type, Segments / 4), CoarseBelowPixels);
                    mesh.SetCoarser(medium, MediumBelowPixels);
                }

                Cache[type] = mesh;
            }

            return mesh;
        }
    }

    /// <summary>A fresh mesh of the shape at full detail (callers that change vertices get their own copy).</summary>
    public static Mesh Build(PrimitiveType type) => Build(type, Segments);

    /// <summary>A fresh mesh of the shape with <paramref name="segments"/> around (round shapes; rings follow at half as many).</summary>
    public static Mesh Build(PrimitiveType type, int segments)
    {
        segments = Math.Max(segments, 4);
        var rings = Math.Max(segments / 2, 4);
        var builder = new MeshBuilder();
        switch (type)
        {
            case PrimitiveType.Cube:
                BuildCube(builder);
                break;
            case PrimitiveType.Sphere:
                builder.Revolve(SphereProfile(0.5f, 0f, -90f, 90f, rings), segments);
                break;
            case PrimitiveType.Cylinder:
                builder.Revolve([new(0.5f, -1f, 1f, 0f, 0f), new(0.5f, 1f, 1f, 0f, 1f)], segments);
                builder.Disc(1f, 0.5f, up: true, segments);
                builder.Disc(-1f, 0.5f, up: false, segments);
                break;
            case PrimitiveType.Capsule:
                builder.Revolve(CapsuleProfile(Math.Max(rings / 2, 2)), segments);
                break;
            case PrimitiveType.Plane:
                builder.Face(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ);
                break;
            case PrimitiveType.Cone:
                BuildCone(builder, segments);
                break;
            case PrimitiveType.Quad:
                builder.Face(Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
                break;
        }

        var name = segments == Segments || !IsRound(type) ? type.ToString() : $"{type} ({segments})";
        return builder.ToMesh(name);
    }

    private static bool IsRound(PrimitiveType type) =>
        type is PrimitiveType.Sphere or PrimitiveType.Cylinder or PrimitiveType.Capsule or PrimitiveType.Cone;

    private static void BuildCube(MeshBuilder builder)
    {
        // Each face: its centre, then its right and up axes as seen from outside.
        builder.Face(new Vector3(0f, 0f, -0.5f), Vector3.UnitX, Vector3.UnitY);
        builder.Face(new Vector3(0f, 0f, 0.5f), -Vector3.UnitX, Vector3.UnitY);
        builder.Face(new Vector3(0.5f, 0f, 0f), Vector3.UnitZ, Vector3.UnitY);
        builder.Face(new Vector3(-0.5f, 0f, 0f), -Vector3.UnitZ, Vector3.UnitY);
        builder.Face(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, Vector3.UnitZ);
        builder.Face(new Vector3(0f, -0.5f, 0f), Vector3.UnitX, -Vector3.UnitZ);
    }

    private static void BuildCone(MeshBuilder builder, int segments)
    {
        // Side normals lean up by the slope: radius 0.5 over height 1.
        var slope = Vector2.Normalize(new Vector2(1f, 0.5f));
        builder.Revolve([new(0.5f, -0.5f, slope.X, slope.Y, 0f), new(0f, 0.5f, slope.X, slope.Y, 1f)], segments);
        builder.Disc(-0.5f, 0.5f, up: false, segments);
    }

    private static List<ProfilePoint> SphereProfile(float radius, float centreY, float fromDegrees, float toDegrees, int rings)
    {
        var points = new List<ProfilePoint>(rings + 1);
        for (var i = 0; i <= rings; i++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * i / rings) * Mathf.Deg2Rad;
            var (sin, cos) = MathF.SinCos(angle);
            points.Add(new ProfilePoint(radius * cos, centreY + radius * sin, cos, sin, 0f));
        }

        return points;
    }

    private static List<ProfilePoint> CapsuleProfile(int capRings)
    {
        var points = SphereProfile(0.5f, -0.5f, -90f, 0f, capRings);
        points.AddRange(SphereProfile(0.5f, 0.5f, 0f, 90f, capRings));
        for (var i = 0; i < points.Count; i++)
        {
            // V runs up the whole height, so a texture wraps the capsule once.
            points[i] = points[i] with { V = (points[i].Y + 1f) * 0.5f };
        }

        return points;
    }

    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY, float V);

    private sealed class MeshBuilder
    {
        private readonly List<Vector3> vertices = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> triangles = [];

        /// <summary>A unit square around <paramref name="centre"/>; its normal is right x up turned to face the viewer.</summary>
        public void Face(Vector3 centre, Vector3 right, Vector3 up)
        {
            var normal = Vector3.Cross(up, right);
            var start = vertices.Count;
            Add(centre - right * 0.5f - up * 0.5f, normal, new Vector2(0f, 0f));
            Add(centre - right * 0.5f + up * 0.5f, normal, new Vector2(0f, 1f));
            Add(centre + right * 0.5f + up * 0.5f, normal, new Vector2(1f, 1f));
            Add(centre + right * 0.5f - up * 0.5f, normal, new Vector2(1f, 0f));
            Quad(start, start + 1, start + 2, start + 3);
        }

        /// <summary>A surface of revolution about +Y from a profile listed bottom to top.</summary>
        public void Revolve(IReadOnlyList<ProfilePoint> profile, int segments)
        {
            var start = vertices.Count;
            foreach (var p in profile)
            {
                for (var j = 0; j <= segments; j++)
                {
                    // Angle 0 faces -Z; growing angles go right as seen from outside.
                    var (sin, cos) = MathF.SinCos(2f * MathF.PI * j / segments);
                    var direction = new Vector3(sin, 0f, -cos);
                    var normal = Vector3.Normalize(direction * p.NormalRadial + Vector3.UnitY * p.NormalY);
                    Add(direction * p.Radius + Vector3.UnitY * p.Y, normal, new Vector2((float)j / segments, p.V));
                }
            }

            var row = segments + 1;
            for (var i = 0; i + 1 < profile.Count; i++)
            {
                for (var j = 0; j < segments; j++)
                {
                    var bottomLeft = start + i * row + j;
                    var topLeft = bottomLeft + row;
                    Quad(bottomLeft, topLeft, topLeft + 1, bottomLeft + 1);
                }
            }
        }

        /// <summary>A flat round cap at height <paramref name="y"/>, facing up or down.</summary>
        public void Disc(float y, float radius, bool up, int segments)
        {
            var normal = up ? Vector3.UnitY : -Vector3.UnitY;
            var centre = vertices.Count;
            Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
            for (var j = 0; j <= segments; j++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * j / segments);
                var p = new Vector3(sin * radius, y, -cos * radius);
                // Seen from its front the cap's U runs along +X; V along +Z from above, -Z from below.
                Add(p, normal, new Vector2(0.5f + p.X, 0.5f + (up ? p.Z : -p.Z)));
            }

            for (var j = 0; j < segments; j++)
            {
                var a = centre + 1 + j;
                if (up)
                {
                    AddTriangle(centre, a + 1, a);
                }
                else
                {
                    AddTriangle(centre, a, a + 1);
                }
            }
        }

        public Mesh ToMesh(string name) => new()
        {
            Name = name,
            Vertices = [.. vertices],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Triangles = [.. triangles],
        };

        private void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            vertices.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
        }

        private void Quad(int bottomLeft, int topLeft, int topRight, int bottomRight)
        {
            AddTriangle(bottomLeft, topLeft, topRight);
            AddTriangle(bottomLeft, topRight, bottomRight);
        }

        private void AddTriangle(int a, int b, int c)
        {
            // Rings of radius zero (poles, the cone's apex) make slivers of no area: leave them out.
            var area = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).LengthSquared();
            if (area > 1e-12f)
            {
                triangles.Add(a);
                triangles.Add(b);
                triangles.Add(c);
            }
        }
    }
}
