/*
 * Checks a ragdoll in its two states: animated, where kinematic bodies follow the bones, and
 * physical, where the bodies fall and joints hold them together. Humanoid builds the bone tree and
 * registers a box part for each bone; the tests then run frames and switch state with SetPhysical.
 * They read the result from bone positions, comparing them with heights and offsets set in
 * Humanoid. The last test builds its own rig and lets DiscoverParts find the parts.
 */
using System.Numerics;
using static MiniHub.Engine.Tests.Physics.PhysicsFixture;

namespace MiniHub.Engine.Tests.Physics;

public sealed class RagdollTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A stand-in humanoid of boxes: pelvis, chest, head, two legs and two arms.</summary>
    private static (Ragdoll Ragdoll, Transform Head, Transform LeftLeg) Humanoid()
    {
        var root = new SceneObject("humanoid");
        var ragdoll = root.AddComponent<Ragdoll>();
        Transform Bone(string name, Transform parent, Vector3 localPosition)
        {
            var bone = new SceneObject(name).Transform;
            bone.SetParent(parent, false);
            bone.LocalPosition = localPosition;
            return bone;
        }

        var pelvis = Bone("pelvis", root.Transform, new Vector3(0f, 1f, 0f));
        var chest = Bone("chest", pelvis, new Vector3(0f, 0.2f, 0f));
        var head = Bone("head", chest, new Vector3(0f, 0.6f, 0f));
        var leftLeg = Bone("leftLeg", pelvis, new Vector3(-0.15f, -0.1f, 0f));
        var rightLeg = Bone("rightLeg", pelvis, new Vector3(0.15f, -0.1f, 0f));
        var leftArm = Bone("leftArm", chest, new Vector3(-0.3f, 0.5f, 0f));
        var rightArm = Bone("rightArm", chest, new Vector3(0.3f, 0.5f, 0f));

        // The order of the AddPart calls matters to the tests, which take Parts[0] as the pelvis
        // and Parts[1] as the chest. The pelvis has no parent part, so it is the root of the
        // joints.
        ragdoll.AddPart(pelvis, new Vector3(0.4f, 0.2f, 0.25f), null, mass: 3f);
        ragdoll.AddPart(chest, new Vector3(0.45f, 0.5f, 0.25f), pelvis, mass: 3f, center: new Vector3(0f, 0.25f, 0f));
        ragdoll.AddPart(head, new Vector3(0.25f, 0.25f, 0.25f), chest, center: new Vector3(0f, 0.15f, 0f));
        foreach (var leg in new[] { leftLeg, rightLeg })
        {
            // The centre offset hangs the box below the bone, so that the bone's origin is the hip
            // joint: 0.8 high and centred at -0.45, it spans -0.05 to -0.85. With the hip at 0.9
            // the foot ends at 0.05, just clear of the ground.
            ragdoll.AddPart(leg, new Vector3(0.15f, 0.8f, 0.15f), pelvis, RagdollJointKind.Hinge, 2f, new Vector3(0f, -0.45f, 0f)).HingeMin = -100f;
        }

        foreach (var arm in new[] { leftArm, rightArm })
        {
            ragdoll.AddPart(arm, new Vector3(0.12f, 0.6f, 0.12f), chest, center: new Vector3(0f, -0.3f, 0f));
        }

        return (ragdoll, head, leftLeg);
    }

    [Fact]
    public void AnimatedLimbs_WithRotationFrozen_StillTurnWithTheirBones()
    {
        var (ragdoll, head, _) = Humanoid();
        foreach (var part in ragdoll.Parts)
        {
            part.Body.FreezeRotation = true;
        }

        // The chest sways to and fro every frame as an animator would turn it; the head, a body of its own, keeps on it.
        var chest = ragdoll.Parts[1].Bone;
        var worst = 0f;
        for (var frame = 0; frame < 90; frame++)
        {
            // The angle swings between -1 and 1 radian, about 57 degrees each way, so a head that
            // failed to follow would be far off.
            chest.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Sin(frame * 0.2f));
            host.RunFrame();
            // The head's rest offset from the chest is 0.6 up, so this point is where the turning
            // chest should carry it. The largest gap is kept, so a single late frame fails the
            // test.
            worst = MathF.Max(worst, Vector3.Distance(head.Position, chest.TransformPoint(new Vector3(0f, 0.6f, 0f))));
        }

        Assert.True(worst < 0.01f, $"the head came {worst:F3} off the chest");
    }

    [Fact]
    public void Animated_RagdollStandsStill_ThenFallsWhenPhysical_AndKeepsItsLimbsJoined()
    {
        Ground();
        var (ragdoll, head, leftLeg) = Humanoid();
        var pelvis = ragdoll.Parts[0].Bone;
        host.RunSeconds(1f);
        // The local heights add up to 1 + 0.2 + 0.6 = 1.8, so the figure has not sagged while
        // animated.
        Assert.Equal(1.8f, head.Position.Y, 2);

        ragdoll.SetPhysical(true);
        // A sideways speed makes the standing figure topple; VelocityChange ignores the differing
        // masses of the parts.
        ragdoll.AddForce(new Vector3(1.5f, 0f, 0f), ForceMode.VelocityChange);
        host.RunSeconds(3f);

        Assert.True(ragdoll.IsPhysical);
        Assert.True(head.Position.Y < 0.8f, $"the head fell to {head.Position}");
        // The leg's joint still sits where the pelvis holds it.
        var socket = pelvis.TransformPoint(new Vector3(-0.15f, -0.1f, 0f));
        Assert.True((leftLeg.Position - socket).Length() < 0.1f, $"leg {leftLeg.Position} socket {socket}");
    }

    [Fact]
    public void BackToAnimated_RestoresTheRestPose_AndStaysThere()
    {
        Ground();
        var (ragdoll, head, _) = Humanoid();
        host.RunFrame();
        ragdoll.SetPhysical(true);
        host.RunSeconds(2f);

        ragdoll.SetPhysical(false);
        // The extra second shows that the restored pose holds: a part left dynamic would fall
        // again.
        host.RunSeconds(1f);

        Assert.False(ragdoll.IsPhysical);
        Assert.Equal(1.8f, head.Position.Y, 2);
        Assert.All(ragdoll.Parts, p => Assert.True(p.Body.IsKinematic));
    }

    [Fact]
    public void DiscoverParts_TakesEverySolidColliderUnderTheRig()
    {
        var root = new SceneObject("rig");
        var ragdoll = root.AddComponent<Ragdoll>();
        var body = SceneObject.CreatePrimitive(PrimitiveType.Cube, "body");
        body.Transform.SetParent(root.Transform, false);
        var arm = SceneObject.CreatePrimitive(PrimitiveType.Capsule, "arm");
        arm.Transform.SetParent(body.Transform, false);
        var sensor = new SceneObject("sensor");
        sensor.Transform.SetParent(body.Transform, false);
        sensor.AddComponent<SphereCollider>().IsTrigger = true;

        // Three colliders lie under the root, but the sensor is a trigger, so two parts are made,
        // and the arm's parent part follows from the object tree.
        Assert.Equal(2, ragdoll.DiscoverParts());
        Assert.Same(ragdoll.Parts[0], ragdoll.Parts[1].Parent);
    }
}
