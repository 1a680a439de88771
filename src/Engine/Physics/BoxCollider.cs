using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MiniHub.Engine;

/// <summary>A box, <see cref="Size"/> across in its object's local axes (before scale).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            MarkShapeChanged();
        }
    }

    internal override RigidBodyShape? CreateLocalShape(Vector3 scale)
    {
        var s = Vector3.Max(Vector3.Abs(size) * scale, new Vector3(0.001f));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
