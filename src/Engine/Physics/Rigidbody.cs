using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MiniHub.Engine;

/// <summary>
/// Puts an object under physics: dynamic (moved by forces, gravity and contacts) or kinematic (moved by the
/// game, pushing dynamic bodies). The colliders on its object and on children without a body of their own
/// make its shape. The body follows its transform and writes its pose back after each step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool continuous;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    // Forces gathered between steps, as velocity changes per second.
    private Vector3 pendingAcceleration;
    private Vector3 pendingAngularAcceleration;

    internal PhysicsBody? Body { get; set; }

    /// <summary>The ragdoll this body is a limb of, if any.</summary>
    internal Ragdoll? Ragdoll { get; set; }

    internal Vector3? PendingMovePosition { get; set; }

    internal Quaternion? PendingMoveRotation { get; set; }

    /// <summary>Mass in kilograms; a unit cube of water-like density weighs 1.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            Body?.ApplyMass();
        }
    }

    /// <summary>Air resistance on movement: 0 none; higher values slow the body down faster.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(value, 0f);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(value, 0f);
            ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Jitter is { } body)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Kinematic bodies ignore forces and contacts; the game moves them and they push dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (Jitter is { } body)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }

                Body!.ApplyMass();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Checks the path swept each step so a fast body (a bullet) cannot pass through thin walls.</summary>
    public bool Continuous
    {
        get => continuous;
        set
        {
            continuous = value;
            if (Jitter is { } body)
            {
                body.EnableCcd = value;
            }
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Jitter is { } body)
            {
                body.AllowedMotion = AllowedMotion(value);
            }
        }
    }

    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public Vector3 Velocity
    {
        get => Jitter is { } body ? body.Velocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (Jitter is { } body)
            {
                body.Velocity = value.ToJ();
                body.SetActivationState(true);
                WakePending = true;
            }
        }
    }

    /// <summary>Turning speed in radians per second around each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Jitter is { } body ? body.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Jitter is { } body)
            {
                body.AngularVelocity = value.ToJ();
                body.SetActivationState(true);
                WakePending = true;
            }
        }
    }

    /// <summary>The body's position in the physics world (the transform shows it after each step).</summary>
    public Vector3 Position
    {
        get => Jitter is { } body ? body.Position.ToNumerics() : Transform.Position;
        set
        {
            Transform.Position = value;
            Runtime.Physics.PrepareQueries();
        }
    }

    public Quaternion Rotation
    {
        get => Jitter is { } body ? body.Orientation.ToNumerics() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Runtime.Physics.PrepareQueries();
        }
    }

    internal RigidBody? Jitter
    {
        get
        {
            if (Body is null && !IsDestroyed && SceneObject.ActiveInHierarchy)
            {
                Runtime.Physics.Flush();
            }

            return Body?.Body;
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsLive)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            default:
                Velocity += force;
                break;
        }

        WakeUp();
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>A torque around a world axis (its length is the strength).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsLive || Jitter is not { } body)
        {
            return;
        }

        // Torque and angular impulse go through the inverse inertia; the other two modes ignore the mass.
        var massless = mode is ForceMode.Acceleration or ForceMode.VelocityChange;
        var change = massless ? torque : JVector.Transform(torque.ToJ(), body.Data.InverseInertiaWorld).ToNumerics();
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            pendingAngularAcceleration += change;
        }
        else
        {
            AngularVelocity += change;
        }

        WakeUp();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force applied at a world point: it pushes and, off the centre, turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>
    /// A blast: pushes the body away from the centre, fading to nothing at the radius (a radius of 0 reaches
    /// everywhere at full force). The upwards modifier moves the blast's centre down, so bodies fly up.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force)
    {
        var position = Position;
        var centre = explosionPosition - Vector3.UnitY * upwardsModifier;
        var offset = position - centre;
        var distance = (position - explosionPosition).Length();
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }

        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var direction = offset.LengthSquared() > 1e-10f ? Vector3.Normalize(offset) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Moves a kinematic body to a position over the next step (pushing what is in the way); teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position) => PendingMovePosition = position;

    public void MoveRotation(Quaternion rotation) => PendingMoveRotation = Quaternion.Normalize(rotation);

    public bool IsSleeping() => Jitter is { } body && !body.IsActive && !WakePending;

    /// <summary>Set when the body was woken since the last step (the library wakes it at the next one).</summary>
    internal bool WakePending { get; set; }

    public void Sleep()
    {
        if (Jitter is { } body)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.SetActivationState(false);
            WakePending = false;
        }
    }

    public void WakeUp()
    {
        if (Jitter is { } body)
        {
            body.SetActivationState(true);
            WakePending = true;
        }
    }

    /// <summary>The world velocity of a point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    private bool IsLive => !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Turns the gathered forces into velocity for a step of this length.</summary>
    internal void ApplyPendingForces(RigidBody body, float dt)
    {
        if (pendingAcceleration != Vector3.Zero)
        {
            body.Velocity += (pendingAcceleration * dt).ToJ();
            pendingAcceleration = Vector3.Zero;
        }

        if (pendingAngularAcceleration != Vector3.Zero)
        {
            body.AngularVelocity += (pendingAngularAcceleration * dt).ToJ();
            pendingAngularAcceleration = Vector3.Zero;
        }
    }

    /// <summary>Copies every setting onto a newly made library body.</summary>
    internal void ApplySettings(RigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.EnableCcd = continuous;
        body.AllowedMotion = AllowedMotion(constraints);
        body.Damping = Damping(drag, angularDrag, Runtime.Time.FixedDeltaTime);
        if (!isKinematic)
        {
            body.Velocity = velocity.ToJ();
            body.AngularVelocity = angularVelocity.ToJ();
        }
    }

    /// <summary>Keeps the last velocities so a body taken out of the world and put back resumes them.</summary>
    internal void RememberState(RigidBody body)
    {
        velocity = body.Velocity.ToNumerics();
        angularVelocity = body.AngularVelocity.ToNumerics();
    }

    private void ApplyDamping()
    {
        if (Jitter is { } body)
        {
            body.Damping = Damping(drag, angularDrag, Runtime.Time.FixedDeltaTime);
        }
    }

    // Drag slows a body by 1 / (1 + drag * dt) per step; the library takes the fraction lost per step.
    private static (float Linear, float Angular) Damping(float linear, float angular, float dt)
    {
        static float PerStep(float d, float dt) => Mathf.Clamp(d * dt / (1f + d * dt), 0f, 1f);
        return (PerStep(linear, dt), PerStep(angular, dt));
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }

    internal override void OnActiveInHierarchyChanged(bool active) => Runtime.Physics.OnRigidbodyStateChanged(this);

    internal override void OnDetached() => Runtime.Physics.Unregister(this);
}
