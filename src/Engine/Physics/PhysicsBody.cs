using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace MiniHub.Engine;

internal enum PhysicsBodyKind
{
    /// <summary>One static collider with no body above it.</summary>
    Static,

    /// <summary>A rigid body component, dynamic or kinematic.</summary>
    Rigidbody,

    /// <summary>A character controller: kinematic, moved only by its Move calls.</summary>
    Controller,
}

/// <summary>
/// One library body and the colliders whose shapes it carries, with the pose last written to (or read from)
/// its transform, so a move by hand shows as a difference.
/// </summary>
internal sealed class PhysicsBody
{
    private static readonly List<RigidBodyShape> ShapeBuffer = [];

    public PhysicsBody(PhysicsBodyKind kind, Transform transform, RigidBody body, int order)
    {
        Kind = kind;
        Transform = transform;
        Body = body;
        Order = order;
        Depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            Depth++;
        }
    }

    public PhysicsBodyKind Kind { get; }

    public Transform Transform { get; }

    public RigidBody Body { get; }

    public Rigidbody? Rigidbody { get; init; }

    public CharacterController? Controller { get; init; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>Creation order, to keep the write-back order stable (parents before children).</summary>
    public int Order { get; }

    public int Depth { get; }

    public int WrittenVersion { get; set; } = -1;

    public Vector3 WrittenPosition { get; set; }

    public Quaternion WrittenRotation { get; set; }

    public Vector3 WrittenScale { get; set; }

    /// <summary>Set while a kinematic body is driven towards a target by velocity for one step.</summary>
    public bool Driven { get; set; }

    /// <summary>Position before the step, for the swept check of fast bodies.</summary>
    public Vector3 StepStart { get; set; }

    public bool IsMoving => Kind != PhysicsBodyKind.Static;

    /// <summary>Builds the shapes of every collider again at the transform's current pose.</summary>
    public void RebuildShapes()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        Body.Position = position.ToJ();
        Body.Orientation = rotation.ToJ();
        Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        ShapeBuffer.Clear();
        PhysicMaterial? material = null;
        foreach (var collider in Colliders)
        {
            collider.Shapes.Clear();
            var start = ShapeBuffer.Count;
            collider.BuildShapes(position, rotation, ShapeBuffer);
            for (var i = start; i < ShapeBuffer.Count; i++)
            {
                collider.Shapes.Add(ShapeBuffer[i]);
            }

            if (material is null && !collider.IsTrigger)
            {
                material = collider.SharedMaterial;
            }
        }

        if (ShapeBuffer.Count > 0)
        {
            Body.AddShapes(ShapeBuffer, MassInertiaUpdateMode.Preserve);
        }

        ShapeBuffer.Clear();
        material ??= PhysicMaterial.Default;
        Body.Friction = Mathf.Clamp01(material.Friction);
        Body.Restitution = Mathf.Clamp01(material.Bounciness);
        ApplyMass();
        RecordPose();
    }

    /// <summary>Builds the shapes again when the transform's scale changed since they were made.</summary>
    public void RebuildShapesIfNeeded()
    {
        if (Transform.LossyScale != WrittenScale)
        {
            RebuildShapes();
        }
    }

    public void ApplyMass()
    {
        if (Rigidbody is { } rb && Body.MotionType == MotionType.Dynamic)
        {
            Body.SetMassInertia(rb.Mass);
        }
    }

    /// <summary>Remembers the transform's pose as the one the physics world knows.</summary>
    public void RecordPose()
    {
        WrittenPosition = Transform.Position;
        WrittenRotation = Transform.Rotation;
        WrittenScale = Transform.LossyScale;
        WrittenVersion = Transform.Version;
    }
}
