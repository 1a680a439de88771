using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MiniHub.Engine;

/// <summary>
/// The shape of an object for physics. A collider belongs to the nearest rigid body (or character controller)
/// on its object or a parent; a collider with no body is static. The transform's scale applies to its size.
/// </summary>
public abstract class Collider : Component
{
    private bool enabled = true;
    private bool isTrigger;
    private Vector3 center;
    private PhysicMaterial? material;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Physics?.OnColliderStateChanged(this);
        }
    }

    /// <summary>A trigger reports what enters and leaves it and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                MarkShapeChanged();
            }
        }
    }

    /// <summary>The collider's centre in its object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The surface of this collider; null uses <see cref="PhysicMaterial.Default"/>.</summary>
    public PhysicMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            MarkShapeChanged();
        }
    }

    public PhysicMaterial SharedMaterial => material ?? PhysicMaterial.Default;

    /// <summary>The body this collider moves with, or null when it is static or belongs to a character controller.</summary>
    public Rigidbody? AttachedRigidbody => Owner?.Rigidbody;

    /// <summary>Enabled, not destroyed, and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>The world-space box around the collider.</summary>
    public Bounds Bounds
    {
        get
        {
            Physics?.PrepareQueries();
            if (Shapes.Count == 0)
            {
                return new Bounds(Transform.TransformPoint(center), Vector3.Zero);
            }

            var box = Shapes[0].WorldBoundingBox;
            for (var i = 1; i < Shapes.Count; i++)
            {
                box = JBoundingBox.CreateMerged(box, Shapes[i].WorldBoundingBox);
            }

            return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    internal PhysicsBody? Owner { get; set; }

    /// <summary>The shapes built for this collider in its owner's body.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    internal bool Registered { get; set; }

    private PhysicsSystem? Physics => IsDestroyed ? null : SceneObject.Runtime.Physics;

    /// <summary>The point on the collider nearest to a world point; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => Physics?.ClosestPoint(this, position) ?? position;

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var system = Physics;
        if (system is null)
        {
            return false;
        }

        system.PrepareQueries();
        var best = float.MaxValue;
        var origin = ray.Origin.ToJ();
        var direction = Mathf.Normalized(ray.Direction).ToJ();
        foreach (var shape in Shapes)
        {
            if (shape.RayCast(origin, direction, out var normal, out var lambda) && lambda < best && lambda <= maxDistance)
            {
                best = lambda;
                hit = new RaycastHit
                {
                    Collider = this,
                    Distance = lambda,
                    Point = ray.Origin + Mathf.Normalized(ray.Direction) * lambda,
                    Normal = normal.ToNumerics(),
                };
            }
        }

        return best < float.MaxValue;
    }

    /// <summary>The shape in the collider's own space, scaled, without the centre offset.</summary>
    internal abstract RigidBodyShape? CreateLocalShape(Vector3 scale);

    /// <summary>Adds this collider's shapes, placed relative to the body's pose, to a list.</summary>
    internal virtual void BuildShapes(Vector3 bodyPosition, Quaternion bodyRotation, List<RigidBodyShape> into)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var local = CreateLocalShape(scale);
        if (local is null)
        {
            return;
        }

        var inverse = Quaternion.Inverse(bodyRotation);
        var worldCenter = Transform.TransformPoint(center);
        var offset = Vector3.Transform(worldCenter - bodyPosition, inverse);
        var rotation = Quaternion.Normalize(inverse * Transform.Rotation);
        var matrix = rotation.ToJMatrix();
        into.Add(new ColliderShape(this, local, offset.ToJ(), matrix));
    }

    protected void MarkShapeChanged() => Physics?.OnColliderShapeChanged(this);

    internal override void OnActiveInHierarchyChanged(bool active) => Physics?.OnColliderStateChanged(this);

    internal override void OnDetached()
    {
        SceneObject.Runtime.Physics.Unregister(this);
    }

    internal static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
