using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace MiniHub.Engine;

public enum RagdollJointKind
{
    /// <summary>A shoulder or hip: swings in a cone and twists a little.</summary>
    Ball,

    /// <summary>A knee or elbow: bends around one axis.</summary>
    Hinge,
}

/// <summary>One limb of a ragdoll: its bone, its body and how it hangs from its parent limb.</summary>
public sealed class RagdollPart
{
    internal RagdollPart(Transform bone, Rigidbody body, Collider collider, RagdollPart? parent)
    {
        Bone = bone;
        Body = body;
        Collider = collider;
        Parent = parent;
    }

    public Transform Bone { get; }

    public Rigidbody Body { get; }

    public Collider Collider { get; }

    public RagdollPart? Parent { get; }

    public RagdollJointKind Joint { get; set; } = RagdollJointKind.Ball;

    /// <summary>The hinge axis in the bone's local space (hinge joints).</summary>
    public Vector3 HingeAxis { get; set; } = Vector3.UnitX;

    /// <summary>Hinge bend range in degrees.</summary>
    public float HingeMin { get; set; } = -120f;

    public float HingeMax { get; set; }

    /// <summary>How far a ball joint swings from its rest direction, in degrees.</summary>
    public float ConeAngle { get; set; } = 50f;

    /// <summary>How far a ball joint twists either way, in degrees.</summary>
    public float TwistAngle { get; set; } = 25f;

    internal Vector3 RestLocalPosition { get; set; }

    internal Quaternion RestLocalRotation { get; set; }
}

/// <summary>
/// Switches a rig of limb transforms between animated (kinematic bodies that follow the bones) and physical
/// (dynamic bodies linked by joints that fall and tumble). Add limbs with <see cref="AddPart"/>, parents first,
/// or let <see cref="DiscoverParts"/> take every collider under the object.
/// </summary>
public sealed class Ragdoll : Behaviour
{
    private readonly List<RagdollPart> parts = [];
    private readonly List<Constraint> joints = [];

    public IReadOnlyList<RagdollPart> Parts => parts;

    public bool IsPhysical { get; private set; }

    /// <summary>
    /// Whether the limbs bump into other ragdolls' limbs (they do by default). Off, bodies dropped together fall
    /// through each other instead of pushing apart, which costs the solver far less when a crowd goes limp in a heap.
    /// </summary>
    public bool CollidesWithOtherRagdolls { get; set; } = true;

    /// <summary>
    /// Makes a bone a limb: gives it a box collider of the size (centred at <paramref name="center"/> in the bone's space)
    /// unless it has a collider, and a body. The parent must already be a part (or null for the root limb).
    /// </summary>
    public RagdollPart AddPart(Transform bone, Vector3 size, Transform? parent = null, RagdollJointKind joint = RagdollJointKind.Ball,
        float mass = 1f, Vector3 center = default)
    {
        var existing = parts.Find(p => ReferenceEquals(p.Bone, bone));
        if (existing is not null)
        {
            return existing;
        }

        var parentPart = parent is null ? null : parts.Find(p => ReferenceEquals(p.Bone, parent));
        if (parent is not null && parentPart is null)
        {
            Log.Warning($"Ragdoll '{Name}': the parent of '{bone.Name}' is not a part; it hangs free.");
        }

        var collider = bone.SceneObject.GetComponent<Collider>();
        if (collider is null)
        {
            var box = bone.SceneObject.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = center;
            collider = box;
        }

        var body = bone.SceneObject.GetComponent<Rigidbody>() ?? bone.SceneObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = !IsPhysical;
        body.Ragdoll = this;
        var part = new RagdollPart(bone, body, collider, parentPart) { Joint = joint };
        parts.Add(part);
        return part;
    }

    /// <summary>Makes every solid collider under this object a limb, each hanging from the nearest limb above it. Returns the count.</summary>
    public int DiscoverParts()
    {
        Visit(Transform, null);
        return parts.Count;

        void Visit(Transform t, Transform? parentBone)
        {
            var own = t.SceneObject.GetComponent<Collider>();
            var next = parentBone;
            if (own is not null && !own.IsTrigger && own is not CharacterController)
            {
                var size = own is BoxCollider b ? b.Size : Vector3.One * 0.3f;
                AddPart(t, size, parentBone);
                next = t;
            }

            for (var i = 0; i < t.ChildCount; i++)
            {
                Visit(t.GetChild(i), next);
            }
        }
    }

    /// <summary>Turns the limbs into jointed dynamic bodies (true) or back to animated bones at their rest pose (false).</summary>
    public void SetPhysical(bool physical)
    {
        if (physical == IsPhysical || IsDestroyed)
        {
            return;
        }

        if (physical)
        {
            GoPhysical();
        }
        else
        {
            GoAnimated();
        }
    }

    /// <summary>Pushes every limb (a hit that knocks the body over).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Impulse)
    {
        foreach (var part in parts)
        {
            part.Body.AddForce(force, mode);
        }
    }

    private void GoPhysical()
    {
        var system = Runtime.Physics;
        system.PrepareQueries();
        foreach (var part in parts)
        {
            part.RestLocalPosition = part.Bone.LocalPosition;
            part.RestLocalRotation = part.Bone.LocalRotation;
            part.Body.IsKinematic = false;
        }

        IsPhysical = true;
        foreach (var part in parts)
        {
            if (part.Parent is not { } parent || part.Body.Jitter is not { } child || parent.Body.Jitter is not { } anchorBody)
            {
                continue;
            }

            var anchor = part.Bone.Position;
            var socket = system.CreateJoint<BallSocket>(anchorBody, child);
            socket.Initialize(anchor.ToJ());
            joints.Add(socket);
            if (part.Joint == RagdollJointKind.Hinge)
            {
                var hinge = system.CreateJoint<HingeAngle>(anchorBody, child);
                hinge.Initialize(part.Bone.TransformDirection(part.HingeAxis).ToJ(), AngularLimit.FromDegree(part.HingeMin, part.HingeMax));
                joints.Add(hinge);
                continue;
            }

            // The rest direction of a limb: from its joint towards the middle of its collider.
            var along = part.Collider.Bounds.Center - anchor;
            var axis = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : -Vector3.UnitY;
            var cone = system.CreateJoint<ConeLimit>(anchorBody, child);
            cone.Initialize(axis.ToJ(), AngularLimit.FromDegree(0f, part.ConeAngle));
            joints.Add(cone);
            var twist = system.CreateJoint<TwistAngle>(anchorBody, child);
            twist.Initialize(axis.ToJ(), axis.ToJ(), AngularLimit.FromDegree(-part.TwistAngle, part.TwistAngle));
            joints.Add(twist);
        }
    }

    private void GoAnimated()
    {
        ReleaseJoints();
        IsPhysical = false;
        foreach (var part in parts)
        {
            if (part.Body.IsDestroyed)
            {
                continue;
            }

            part.Body.Velocity = Vector3.Zero;
            part.Body.AngularVelocity = Vector3.Zero;
            part.Body.IsKinematic = true;
            part.Bone.LocalPosition = part.RestLocalPosition;
            part.Bone.LocalRotation = part.RestLocalRotation;
        }

        Runtime.Physics.PrepareQueries();
    }

    private void ReleaseJoints()
    {
        foreach (var joint in joints)
        {
            Runtime.Physics.RemoveJoint(joint);
        }

        joints.Clear();
    }

    protected internal override void OnDestroy() => ReleaseJoints();
}
