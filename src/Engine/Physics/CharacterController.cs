using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MiniHub.Engine;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/>, walks slopes up to <see cref="SlopeLimit"/> degrees and reports where it touched.
/// It is not simulated: gravity is the caller's, and dynamic bodies bump into it as into a kinematic body.
/// Its capsule enters triggers like any collider.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlideIterations = 4;
    private const float MinimumGap = 0.001f;
    private readonly List<Collider> overlaps = [];
    private float height = 2f;
    private float radius = 0.5f;
    private float fallSpeed;

    public float Height
    {
        get => height;
        set
        {
            height = MathF.Max(value, 0f);
            MarkShapeChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(value, 0.01f);
            MarkShapeChanged();
        }
    }

    /// <summary>The highest step the controller walks up without jumping.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest slope, in degrees, the controller walks up.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The gap kept between the capsule and what it touches, so the next move starts free.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Moves shorter than this are ignored.</summary>
    public float MinMoveDistance { get; set; } = 0.0001f;

    /// <summary>The layers the controller collides with.</summary>
    public int CollisionMask { get; set; } = LayerMask.AllLayers;

    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The speed of the last move (its motion over the frame's time).</summary>
    public Vector3 Velocity { get; private set; }

    internal PhysicsBody? ControllerBody { get; set; }

    private float ScaledRadius => radius * MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Z));

    private float ScaledHalfLength => MathF.Max(height * MathF.Abs(Transform.LossyScale.Y) * 0.5f - ScaledRadius, 0f);

    /// <summary>Moves by a world-space motion, stopping at and sliding along what it meets. Returns where it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (IsDestroyed || !IsActiveAndEnabled || !IsFinite(motion))
        {
            return CollisionFlags.None;
        }

        var system = SceneObject.Runtime.Physics;
        system.PrepareQueries();
        var body = ControllerBody?.Body;
        var r = ScaledRadius;
        var half = ScaledHalfLength;
        var layer = SceneObject.Layer;
        var start = Transform.TransformPoint(Center);
        var position = Depenetrate(system, start, r, half, body, layer);
        var flags = CollisionFlags.None;

        if (motion.LengthSquared() >= MinMoveDistance * MinMoveDistance)
        {
            var horizontal = new Vector3(motion.X, 0f, motion.Z);
            var vertical = motion.Y;
            var stepped = false;
            if (horizontal.LengthSquared() > 1e-10f && StepOffset > 0f && vertical <= 0f)
            {
                stepped = TryStepMove(system, ref position, horizontal, vertical, r, half, body, layer, ref flags);
            }

            if (!stepped)
            {
                flags = CollisionFlags.None;
                if (vertical > 0f)
                {
                    position = Slide(system, position, new Vector3(0f, vertical, 0f), r, half, body, layer, ref flags, false);
                }

                position = Slide(system, position, horizontal, r, half, body, layer, ref flags, true);
                if (vertical <= 0f)
                {
                    position = Slide(system, position, new Vector3(0f, vertical, 0f), r, half, body, layer, ref flags, false);
                }
            }
        }

        var delta = position - start;
        Transform.Position += delta;
        ControllerBody?.RebuildShapesIfNeeded();
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        var dt = SceneObject.Runtime.Time.DeltaTime;
        Velocity = dt > 0f ? delta / dt : Vector3.Zero;
        if (ControllerBody is { } own)
        {
            own.Body.Position = Transform.Position.ToJ();
            own.RecordPose();
        }

        return flags;
    }

    /// <summary>Walks at a speed (units per second, Y ignored) with gravity of its own; returns whether it is grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        var dt = SceneObject.Runtime.Time.DeltaTime;
        fallSpeed = IsGrounded ? 0f : fallSpeed + SceneObject.Runtime.Physics.Gravity.Y * dt;
        Move(new Vector3(speed.X, 0f, speed.Z) * dt + new Vector3(0f, (fallSpeed - 0.5f) * dt, 0f));
        return IsGrounded;
    }

    // Lift by the step height, move across, then settle down: valid only when it lands on walkable ground.
    private bool TryStepMove(PhysicsSystem system, ref Vector3 position, Vector3 horizontal, float vertical, float r, float half,
        Jitter2.Dynamics.RigidBody? body, int layer, ref CollisionFlags flags)
    {
        var flat = CollisionFlags.None;
        var plain = Slide(system, position, horizontal, r, half, body, layer, ref flat, true);
        var wanted = horizontal.Length();
        var moved = new Vector3(plain.X - position.X, 0f, plain.Z - position.Z).Length();
        if (moved >= wanted - 1e-4f)
        {
            return false; // Nothing in the way: no step needed.
        }

        var up = CollisionFlags.None;
        var lifted = Slide(system, position, new Vector3(0f, StepOffset, 0f), r, half, body, layer, ref up, false);
        var rise = lifted.Y - position.Y;
        var across = CollisionFlags.None;
        var over = Slide(system, lifted, horizontal, r, half, body, layer, ref across, true);
        var overMoved = new Vector3(over.X - position.X, 0f, over.Z - position.Z).Length();
        if (overMoved <= moved + 1e-4f)
        {
            return false;
        }

        var drop = rise + MathF.Max(-vertical, 0f);
        if (!system.CapsuleCast(over, r, half, -Vector3.UnitY, drop + SkinWidth, out var ground, CollisionMask, body, layer, false)
            || ground.Normal.Y < MathF.Cos(SlopeLimit * Mathf.Deg2Rad))
        {
            return false;
        }

        var settle = MathF.Max(ground.Distance - SkinWidth, 0f);
        position = over - new Vector3(0f, settle, 0f);
        flags = across | CollisionFlags.Below;
        return true;
    }

    private Vector3 Slide(PhysicsSystem system, Vector3 position, Vector3 motion, float r, float half, Jitter2.Dynamics.RigidBody? body, int layer,
        ref CollisionFlags flags, bool horizontalPass)
    {
        var remaining = motion;
        var cosLimit = MathF.Cos(SlopeLimit * Mathf.Deg2Rad);
        for (var i = 0; i < MaxSlideIterations; i++)
        {
            var distance = remaining.Length();
            if (distance < 1e-6f)
            {
                break;
            }

            var direction = remaining / distance;
            if (!system.CapsuleCast(position, r, half, direction, distance + SkinWidth, out var hit, CollisionMask, body, layer, false))
            {
                position += remaining;
                break;
            }

            var travel = MathF.Max(hit.Distance - SkinWidth, 0f);
            position += direction * travel;
            remaining = direction * MathF.Max(distance - travel, 0f);
            var normal = hit.Normal.LengthSquared() > 1e-8f ? Vector3.Normalize(hit.Normal) : -direction;
            flags |= Classify(hit.Point, position, half, r);

            var steep = normal.Y < cosLimit;
            if (horizontalPass && steep && normal.Y > -0.01f)
            {
                // A wall or a slope too steep to climb: slide along it level, never up it.
                var wall = new Vector3(normal.X, 0f, normal.Z);
                wall = wall.LengthSquared() > 1e-8f ? Vector3.Normalize(wall) : -direction;
                remaining = Mathf.ProjectOnPlane(new Vector3(remaining.X, 0f, remaining.Z), wall);
            }
            else
            {
                remaining = Mathf.ProjectOnPlane(remaining, normal);
                if (!horizontalPass && !steep && normal.Y > 0f)
                {
                    break; // Landed on walkable ground.
                }
            }

            if (Vector3.Dot(remaining, motion) <= 0f)
            {
                break; // Never slide back against the intended motion.
            }

            if (travel < MinimumGap && i > 1)
            {
                break;
            }
        }

        return position;
    }

    private static CollisionFlags Classify(Vector3 point, Vector3 center, float half, float r)
    {
        if (point.Y <= center.Y - half - r * 0.1f)
        {
            return CollisionFlags.Below;
        }

        return point.Y >= center.Y + half + r * 0.1f ? CollisionFlags.Above : CollisionFlags.Sides;
    }

    /// <summary>Pushes the capsule out of anything it starts inside.</summary>
    private Vector3 Depenetrate(PhysicsSystem system, Vector3 position, float r, float half, Jitter2.Dynamics.RigidBody? body, int layer)
    {
        for (var iteration = 0; iteration < 4; iteration++)
        {
            if (system.OverlapCapsule(position, r, half, overlaps, CollisionMask, body, layer) == 0)
            {
                break;
            }

            var pushed = false;
            foreach (var other in overlaps)
            {
                foreach (var shape in other.Shapes)
                {
                    if (shape.RigidBody is not { } otherBody)
                    {
                        continue;
                    }

                    var support = new CapsuleSupport(r, half);
                    if (Jitter2.Collision.NarrowPhase.MprEpa(support, shape, Jitter2.LinearMath.JQuaternion.Identity, otherBody.Orientation,
                            position.ToJ(), otherBody.Position, out _, out _, out var normal, out var penetration, 0.01f) && penetration > -SkinWidth)
                    {
                        // Out by the skin as well, so the next sweep starts clear of what it touches.
                        position -= normal.ToNumerics() * (MathF.Max(penetration, 0f) + SkinWidth);
                        pushed = true;
                    }
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        overlaps.Clear();
        return position;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal override RigidBodyShape? CreateLocalShape(Vector3 scale)
    {
        var r = MathF.Max(radius * MathF.Max(scale.X, scale.Z), 0.01f);
        return new CapsuleShape(r, MathF.Max(height * scale.Y - 2f * r, 0f));
    }

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        SceneObject.Runtime.Physics.OnRigidbodyStateChanged(this);
        base.OnActiveInHierarchyChanged(active);
    }

    internal override void OnDetached() => SceneObject.Runtime.Physics.UnregisterController(this);
}
