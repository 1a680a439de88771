using System.Numerics;

namespace MiniHub.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Makes an object that draws a primitive and has the matching collider. Sizes: cube 1 x 1 x 1, sphere 1 across,
    /// cylinder and capsule 1 across and 2 high, plane 1 x 1 in XZ (a thin box collider), quad 1 x 1 in XY, cone a base
    /// 1 across and 1 high.
    /// </summary>
    public static SceneObject CreatePrimitive(PrimitiveType type, string? name = null)
    {
        var obj = new SceneObject(name ?? type.ToString());
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(type);
        switch (type)
        {
            case PrimitiveType.Sphere:
                obj.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case PrimitiveType.Capsule:
                {
                    var capsule = obj.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.5f;
                    capsule.Height = 2f;
                    break;
                }

            case PrimitiveType.Cylinder:
                {
                    // A capsule would round the ends; a box of the same footprint would catch on corners.
                    var mesh = obj.AddComponent<MeshCollider>();
                    mesh.SharedMesh = CylinderHull;
                    mesh.Convex = true;
                    break;
                }

            case PrimitiveType.Cone:
                {
                    var mesh = obj.AddComponent<MeshCollider>();
                    mesh.SharedMesh = ConeHull;
                    mesh.Convex = true;
                    break;
                }

            case PrimitiveType.Plane:
                {
                    var box = obj.AddComponent<BoxCollider>();
                    box.Size = new Vector3(1f, 0.02f, 1f);
                    box.Center = new Vector3(0f, -0.01f, 0f);
                    break;
                }

            case PrimitiveType.Quad:
                obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.02f);
                break;
            default:
                obj.AddComponent<BoxCollider>();
                break;
        }

        return obj;
    }

    private static readonly Mesh CylinderHull = Ring(0.5f, -1f, 0.5f, 1f, 16);
    private static readonly Mesh ConeHull = Ring(0.5f, -0.5f, 0f, 0.5f, 16);

    // Hull points of a circular frustum: a ring at the bottom and one (or a point) at the top.
    private static Mesh Ring(float bottomRadius, float bottomY, float topRadius, float topY, int segments)
    {
        var points = new List<Vector3>();
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            points.Add(new Vector3(MathF.Cos(a) * bottomRadius, bottomY, MathF.Sin(a) * bottomRadius));
            if (topRadius > 0f)
            {
                points.Add(new Vector3(MathF.Cos(a) * topRadius, topY, MathF.Sin(a) * topRadius));
            }
        }

        if (topRadius <= 0f)
        {
            points.Add(new Vector3(0f, topY, 0f));
        }

        return new Mesh { Name = "Hull", Vertices = [.. points] };
    }
}
