/*
 * Supplies a body with collision shapes made from a mesh. A static, non-convex collider gets one
 * triangle shape per usable mesh triangle through BuildShapes. In the other cases BuildShapes
 * hands over to the base class, and CreateLocalShape supplies a single hull around the vertices.
 * Changing the mesh or the convex flag only marks the shape as changed; the shapes are built
 * later.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MiniHub.Engine;

/// <summary>
/// A collider from a mesh: its triangles for static level geometry, or its convex hull (<see cref="Convex"/>)
/// for moving bodies. A non-convex mesh on a moving body falls back to its hull.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? sharedMesh;
    private bool convex;
    private bool warnedConcave;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            MarkShapeChanged();
        }
    }

    public bool Convex
    {
        get => convex;
        set
        {
            convex = value;
            MarkShapeChanged();
        }
    }

    internal override RigidBodyShape? CreateLocalShape(Vector3 scale)
    {
        // Fewer than four points cannot enclose a volume, so there is no hull and the collider
        // adds no shape.
        if (sharedMesh is null || sharedMesh.Vertices.Length < 4)
        {
            return null;
        }

        var points = new JVector[sharedMesh.Vertices.Length];
        for (var i = 0; i < points.Length; i++)
        {
            // Scale is baked into the points, so a later change of scale needs a new shape.
            points[i] = (sharedMesh.Vertices[i] * scale).ToJ();
        }

        return new PointCloudShape(points);
    }

    internal override void BuildShapes(Vector3 bodyPosition, Quaternion bodyRotation, List<RigidBodyShape> into)
    {
        var isStatic = Owner?.Kind == PhysicsBodyKind.Static;
        if (convex || !isStatic || sharedMesh is null)
        {
            if (!convex && !isStatic && !warnedConcave)
            {
                warnedConcave = true;
                Log.Warning($"MeshCollider on '{Name}' moves with a body; it uses the mesh's convex hull.");
            }

            base.BuildShapes(bodyPosition, bodyRotation, into);
            return;
        }

        var vertices = sharedMesh.Vertices;
        var indices = sharedMesh.Triangles;
        var inverse = Quaternion.Inverse(bodyRotation);
        var triangles = new List<JTriangle>(indices.Length / 3);
        // An incomplete last triple is dropped: with 7 indices, triangles start at 0 and 3 and
        // index 6 is ignored.
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            if (indices[i] >= vertices.Length || indices[i + 1] >= vertices.Length || indices[i + 2] >= vertices.Length || indices[i] < 0
                || indices[i + 1] < 0 || indices[i + 2] < 0)
            {
                continue;
            }

            var a = ToBody(vertices[indices[i]]);
            var b = ToBody(vertices[indices[i + 1]]);
            var c = ToBody(vertices[indices[i + 2]]);
            triangles.Add(new JTriangle(a, b, c));
        }

        if (triangles.Count == 0)
        {
            return;
        }

        var mesh = new TriangleMesh(triangles.ToArray(), true);
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            into.Add(new ColliderTriangleShape(this, mesh, i));
        }

        // Goes from mesh space to world, then into the body's frame. With an unrotated body at
        // (10,0,0), a vertex at world (12,0,0) becomes (2,0,0).
        JVector ToBody(Vector3 local) => Vector3.Transform(Transform.TransformPoint(local + Center) - bodyPosition, inverse).ToJ();
    }
}
