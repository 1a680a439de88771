using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Makes a <see cref="HumanoidRig"/> a ragdoll in one call: each part gets a collider of its own shape and a body,
/// elbows and knees bend like hinges, shoulders, hips and the neck swing in cones. While physical the animator is
/// paused so the bodies alone pose the limbs; standing up restores the rest pose and the animation carries on.
/// </summary>
public sealed class HumanoidRagdoll : Behaviour
{
    // Knees fold the shin backwards, elbows bring the hand forwards, each in degrees from straight.
    private const float KneeMin = -5f;
    private const float KneeMax = 130f;
    private const float ElbowMin = -140f;
    private const float ElbowMax = 5f;

    private Animator? animator;
    private bool animatorWasEnabled;

    public HumanoidRig Rig { get; private set; } = null!;

    public Ragdoll Ragdoll { get; private set; } = null!;

    public bool IsPhysical => Ragdoll.IsPhysical;

    /// <summary>Gives the rig its limbs (once; a second call returns the same ragdoll). It stays animated until <see cref="GoLimp"/>.</summary>
    public static HumanoidRagdoll Attach(HumanoidRig rig)
    {
        if (rig.SceneObject.GetComponent<HumanoidRagdoll>() is { } existing)
        {
            return existing;
        }

        var ragdoll = rig.SceneObject.AddComponent<HumanoidRagdoll>();
        ragdoll.Rig = rig;
        ragdoll.Ragdoll = rig.SceneObject.GetComponent<Ragdoll>() ?? rig.SceneObject.AddComponent<Ragdoll>();
        foreach (var part in rig.Parts)
        {
            ragdoll.AddLimb(part);
        }

        return ragdoll;
    }

    /// <summary>Lets the body fall: the animator pauses and the limbs tumble, with an optional push (a change of velocity).</summary>
    public void GoLimp(Vector3 push = default)
    {
        if (IsPhysical || IsDestroyed)
        {
            return;
        }

        animator = Rig.Animator;
        animatorWasEnabled = animator is not null && animator.Enabled;
        if (animator is not null)
        {
            animator.Enabled = false;
        }

        AimHinges();
        Ragdoll.SetPhysical(true);
        if (push != Vector3.Zero)
        {
            Ragdoll.AddForce(push, ForceMode.VelocityChange);
        }
    }

    /// <summary>
    /// Back to animated: the limbs return to their rest pose and the animator resumes. With
    /// <paramref name="whereItLies"/> the character gets up where its hips came to rest, not where it fell from.
    /// </summary>
    public void StandUp(bool whereItLies = true)
    {
        if (!IsPhysical || IsDestroyed)
        {
            return;
        }

        var landed = Rig.Hips.Position;
        Ragdoll.SetPhysical(false);
        if (whereItLies)
        {
            var root = Rig.Transform;
            root.Position = new Vector3(landed.X, root.Position.Y, landed.Z);
        }

        if (animator is not null && animatorWasEnabled && !animator.IsDestroyed)
        {
            animator.Enabled = true;
        }
    }

    /// <summary>Physical (true) or animated (false); the same as <see cref="GoLimp"/> and <see cref="StandUp"/>.</summary>
    public void SetPhysical(bool physical)
    {
        if (physical)
        {
            GoLimp();
        }
        else
        {
            StandUp();
        }
    }

    private void AddLimb(HumanoidPart part)
    {
        var bone = part.Joint;
        var obj = bone.SceneObject;
        if (obj.GetComponent<Collider>() is null)
        {
            switch (part.Shape)
            {
                case PrimitiveType.Sphere:
                    var sphere = obj.AddComponent<SphereCollider>();
                    sphere.Radius = MathF.Max(part.Size.X, MathF.Max(part.Size.Y, part.Size.Z)) * 0.5f;
                    sphere.Center = part.Center;
                    break;
                case PrimitiveType.Capsule:
                    var capsule = obj.AddComponent<CapsuleCollider>();
                    capsule.Radius = MathF.Max(part.Size.X, part.Size.Z) * 0.5f;
                    capsule.Height = part.Size.Y;
                    capsule.Center = part.Center;
                    break;
                default:
                    var box = obj.AddComponent<BoxCollider>();
                    box.Size = part.Size;
                    box.Center = part.Center;
                    break;
            }
        }

        var parent = part.Parent is { } p ? Rig.Part(p).Joint : null;
        var limb = Ragdoll.AddPart(bone, part.Size, parent, JointOf(part.Bone), MassOf(part.Bone), part.Center);
        switch (part.Bone)
        {
            case HumanoidBone.Head:
                limb.ConeAngle = 35f;
                limb.TwistAngle = 40f;
                break;
            case HumanoidBone.Torso:
                limb.ConeAngle = 25f;
                limb.TwistAngle = 20f;
                break;
            case HumanoidBone.LeftUpperArm or HumanoidBone.RightUpperArm:
                limb.ConeAngle = 80f;
                break;
            case HumanoidBone.LeftFoot or HumanoidBone.RightFoot or HumanoidBone.LeftHand or HumanoidBone.RightHand:
                limb.ConeAngle = 30f;
                limb.TwistAngle = 15f;
                break;
        }
    }

    /// <summary>
    /// Hinge limits count from the pose the body has when it goes limp, so the range of a bent knee or elbow is
    /// shifted by its bend: the knee still folds the shin only backwards, the elbow the hand only forwards.
    /// </summary>
    private void AimHinges()
    {
        foreach (var limb in Ragdoll.Parts)
        {
            if (limb.Joint != RagdollJointKind.Hinge)
            {
                continue;
            }

            var (min, max) = IsKnee(limb.Bone) ? (KneeMin, KneeMax) : (ElbowMin, ElbowMax);
            var bend = BendOf(limb.Bone);
            limb.HingeMin = min - bend;
            limb.HingeMax = max - bend;
        }
    }

    private bool IsKnee(Transform bone) =>
        ReferenceEquals(bone, Rig.Part(HumanoidBone.LeftLowerLeg).Joint) || ReferenceEquals(bone, Rig.Part(HumanoidBone.RightLowerLeg).Joint);

    /// <summary>The bend of a limb about its local X axis in degrees (positive turns lift a shin backwards).</summary>
    internal static float BendOf(Transform limb)
    {
        var along = Vector3.Transform(-Vector3.UnitY, limb.LocalRotation);
        return MathF.Atan2(-along.Z, -along.Y) * (180f / MathF.PI);
    }

    private static RagdollJointKind JointOf(HumanoidBone bone) => bone switch
    {
        HumanoidBone.LeftLowerLeg or HumanoidBone.RightLowerLeg or HumanoidBone.LeftLowerArm or HumanoidBone.RightLowerArm => RagdollJointKind.Hinge,
        _ => RagdollJointKind.Ball,
    };

    /// <summary>Rough shares of a light body: heavy trunk, lighter limbs, so the joints stay steady.</summary>
    private static float MassOf(HumanoidBone bone) => bone switch
    {
        HumanoidBone.Hips or HumanoidBone.Torso => 3f,
        HumanoidBone.Head => 1.2f,
        HumanoidBone.LeftUpperLeg or HumanoidBone.RightUpperLeg => 1.5f,
        HumanoidBone.LeftLowerLeg or HumanoidBone.RightLowerLeg => 1f,
        HumanoidBone.LeftUpperArm or HumanoidBone.RightUpperArm => 0.8f,
        HumanoidBone.LeftLowerArm or HumanoidBone.RightLowerArm => 0.6f,
        _ => 0.4f,
    };

    protected internal override void OnDestroy()
    {
        if (animator is not null && animatorWasEnabled && !animator.IsDestroyed)
        {
            animator.Enabled = true;
        }
    }
}
