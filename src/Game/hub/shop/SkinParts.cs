using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Lit, shadow-casting primitive pieces for what a character wears over the humanoid's own shapes.</summary>
internal static class SkinParts
{
    /// <summary>A piece of <paramref name="size"/> (cylinders, cones and capsules measured by their full height) at a local place.</summary>
    public static Transform Piece(Transform parent, string name, PrimitiveType shape, Vector3 position, Vector3 size, Color colour, Vector3? euler = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        if (euler is { } e)
        {
            obj.Transform.LocalRotation = Mathf.Euler(e.X, e.Y, e.Z);
        }

        obj.Transform.LocalScale = shape is PrimitiveType.Capsule or PrimitiveType.Cylinder ? new Vector3(size.X, size.Y * 0.5f, size.Z) : size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(shape);
        renderer.Material = new Material(colour) { Name = name };
        renderer.CastShadow = true;
        return obj.Transform;
    }

    public static Transform Holder(Transform parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        return obj.Transform;
    }
}
