/*
 * Turns a radius, an end-to-end height and an axis into a physics capsule. Each setter stores its
 * value as given and reports a shape change; CreateLocalShape then applies the scale and limits,
 * and the base class's BuildShapes adds the centre and rotation.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MiniHub.Engine;

/// <summary>A capsule: <see cref="Height"/> from end to end (caps included) along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.YAxis;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            MarkShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            MarkShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            MarkShapeChanged();
        }
    }

    internal override RigidBodyShape? CreateLocalShape(Vector3 scale)
    {
        // The cross-section must stay round, so the radius takes the larger of the two scales
        // across the axis.
        var (axisScale, radiusScale) = direction switch
        {
            CapsuleDirection.XAxis => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.ZAxis => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        // Negative sizes count as positive, and the floor keeps a zero radius from giving an empty
        // shape.
        var r = MathF.Max(MathF.Abs(radius) * radiusScale, 0.001f);
        // The library wants the straight part without caps: height 2 and radius 0.5 at scale 1
        // give 1. A height below the diameter gives 0, a sphere.
        var length = MathF.Max(MathF.Abs(height) * axisScale - 2f * r, 0f);
        RigidBodyShape capsule = new CapsuleShape(r, length);
        return direction switch
        {
            // The library's capsule runs along Y; turn it onto the chosen axis.
            CapsuleDirection.XAxis => new TransformedShape(capsule, JVector.Zero, JMatrix.CreateRotationZ(MathF.PI / 2f)),
            CapsuleDirection.ZAxis => new TransformedShape(capsule, JVector.Zero, JMatrix.CreateRotationX(MathF.PI / 2f)),
            _ => capsule,
        };
    }
}
