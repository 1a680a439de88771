using System.Numerics;

namespace MiniHub.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Makes a coloured primitive for scenery, with no collider: placed at <paramref name="position"/> under
    /// <paramref name="parent"/> and sized <paramref name="size"/> in world units (cylinders and capsules too, whose
    /// mesh is two high). Lit shapes cast shadows; unlit ones and planes do not.
    /// </summary>
    public static SceneObject CreateShape(PrimitiveType type, string name, Transform? parent, Vector3 position, Vector3 size, Color color, bool unlit = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = type is PrimitiveType.Cylinder or PrimitiveType.Capsule ? new Vector3(size.X, size.Y * 0.5f, size.Z) : size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(type);
        renderer.Material = new Material(color) { Unlit = unlit };
        renderer.CastShadow = type != PrimitiveType.Plane && !unlit;
        return obj;
    }
}
