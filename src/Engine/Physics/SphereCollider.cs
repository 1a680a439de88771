/*
 * Turns a stored radius into a physics sphere, calling MarkShapeChanged on each assignment, even
 * of an equal value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MiniHub.Engine;

/// <summary>A sphere; the largest scale axis scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            MarkShapeChanged();
        }
    }

    /// <summary>
    /// Radius -2 with a MaxComponent of 3 gives 6; a zero product becomes 0.001.
    /// </summary>
    internal override RigidBodyShape? CreateLocalShape(Vector3 scale) =>
        new SphereShape(MathF.Max(MathF.Abs(radius) * MaxComponent(scale), 0.001f));
}
