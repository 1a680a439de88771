/*
 * Covers the switch between an animated humanoid and a physical one. `HumanoidRagdoll.Attach`
 * equips a rig, `GoLimp` hands the body to physics with a push, and `StandUp` gives it back to the
 * animator. The tests that need something to land on call `Ground` first, then run the host long
 * enough for the fall to settle before they read joint positions. `Bend` turns a limb's local
 * rotation into a signed angle for the knee and elbow limits.
 */
using System.Numerics;
using MiniHub.Engine.Tests.Physics;
using static MiniHub.Engine.Tests.Physics.PhysicsFixture;

namespace MiniHub.Engine.Tests.Characters;

public sealed class HumanoidRagdollTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>How far a hinge limb is bent about its local X axis, in degrees (positive folds a shin back).</summary>
    private static float Bend(Transform limb)
    {
        // A limb hangs along -Y, so this is where it points after its rotation. Turned 90 degrees
        // about X it points to -Z, and the result is atan2(1, 0), or 90.
        var forward = Vector3.Transform(-Vector3.UnitY, limb.LocalRotation);
        return MathF.Atan2(-forward.Z, -forward.Y) * (180f / MathF.PI);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 2f)]
    [InlineData(0f, -2f)]
    public void GoLimp_TheCharacterFalls_HeadEndsNearTheGround_AndJointsBendTheRightWay(float pushX, float pushZ)
    {
        Ground();
        var rig = HumanoidRig.Build(null);
        var ragdoll = HumanoidRagdoll.Attach(rig);
        rig.Animator.Play(HumanoidAnimator.States.Run);
        host.RunSeconds(0.5f);
        // The head must start at standing height, or the low head checked below would not prove a
        // fall.
        Assert.True(rig.Head.Position.Y > 1.3f);

        ragdoll.GoLimp(new Vector3(pushX, 0f, pushZ));
        host.RunSeconds(4f);

        Assert.True(ragdoll.IsPhysical);
        Assert.False(rig.Animator.Enabled);
        Assert.InRange(rig.Head.Position.Y, 0f, 0.45f);
        foreach (var part in rig.Parts)
        {
            Assert.True(part.Joint.Position.Y > -0.1f, $"{part.Bone} sank to {part.Joint.Position}");
            if (part.Parent is { } parent)
            {
                // Limbs stay joined: each joint is still about its rest distance from its parent's joint.
                var rest = part.Joint.LocalPosition.Length();
                var now = Vector3.Distance(part.Joint.Position, rig.Part(parent).Joint.Position);
                Assert.True(MathF.Abs(now - rest) < 0.08f, $"{part.Bone} is {now} from its parent, {rest} at rest");
            }
        }

        foreach (var knee in new[] { HumanoidBone.LeftLowerLeg, HumanoidBone.RightLowerLeg })
        {
            Assert.InRange(Bend(rig.Part(knee).Joint), -15f, 140f);
        }

        foreach (var elbow in new[] { HumanoidBone.LeftLowerArm, HumanoidBone.RightLowerArm })
        {
            // Elbows fold the opposite way to knees, so their range is mostly negative; both
            // ranges allow 15 degrees of overshoot past straight.
            Assert.InRange(Bend(rig.Part(elbow).Joint), -150f, 15f);
        }
    }

    [Fact]
    public void StandUp_RestoresTheAnimatedBody_WhereItFell_AndTheAnimatorResumes()
    {
        Ground();
        var rig = HumanoidRig.Build(null);
        var ragdoll = HumanoidRagdoll.Attach(rig);
        host.RunFrame();
        ragdoll.GoLimp(new Vector3(0f, 0f, 3f));
        host.RunSeconds(3f);
        // Taken before standing up, since the root is expected to move to where the hips came to
        // rest.
        var fellTo = rig.Hips.Position;

        ragdoll.StandUp();
        rig.Animator.CrossFade(HumanoidAnimator.States.Victory, 0.1f);
        host.RunSeconds(1f);

        Assert.False(ragdoll.IsPhysical);
        Assert.True(rig.Animator.Enabled);
        Assert.True(rig.Animator.GetCurrentStateInfo().IsName(HumanoidAnimator.States.Victory));
        Assert.True(rig.Head.Position.Y > 1.3f, $"head at {rig.Head.Position}");
        Assert.Equal(fellTo.X, rig.Transform.Position.X, 2);
        Assert.Equal(fellTo.Z, rig.Transform.Position.Z, 2);
        // Kinematic bodies are not moved by forces, so physics no longer competes with the
        // animator for the joints.
        Assert.All(ragdoll.Ragdoll.Parts, p => Assert.True(p.Body.IsKinematic));
    }

    [Fact]
    public void Attach_GivesEveryPartAColliderOfItsShape_Once()
    {
        var rig = HumanoidRig.Build(null);
        var ragdoll = HumanoidRagdoll.Attach(rig);
        // A second attach hands back the existing ragdoll, which is why each joint still has a
        // single collider at the end.
        Assert.Same(ragdoll, HumanoidRagdoll.Attach(rig));
        Assert.Equal(rig.Parts.Count, ragdoll.Ragdoll.Parts.Count);
        Assert.IsType<SphereCollider>(rig.Part(HumanoidBone.Head).Joint.SceneObject.GetComponent<Collider>());
        Assert.IsType<CapsuleCollider>(rig.Part(HumanoidBone.LeftUpperLeg).Joint.SceneObject.GetComponent<Collider>());
        Assert.IsType<BoxCollider>(rig.Part(HumanoidBone.Hips).Joint.SceneObject.GetComponent<Collider>());
        Assert.All(rig.Parts, p => Assert.Single(p.Joint.SceneObject.GetComponents<Collider>()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoRagdollsGoingLimpInOneSpot_Touch_UnlessOneOfThemPassesThroughOtherRagdolls(bool collide)
    {
        Ground();
        var first = HumanoidRagdoll.Attach(HumanoidRig.Build(null));
        var second = HumanoidRagdoll.Attach(HumanoidRig.Build(null));
        // The offset is under 20 cm, so the two bodies overlap from the start and would surely
        // touch if allowed to.
        second.Rig.Transform.Position = new Vector3(0.15f, 0f, 0.1f);
        // Only the first ragdoll is changed: one side opting out must be enough to stop contacts
        // between the two.
        first.Ragdoll.CollidesWithOtherRagdolls = collide;
        var touches = 0;
        foreach (var part in first.Rig.Parts)
        {
            // Counts only new contacts with the second character, so hits on the ground or on the
            // first body's own parts do not add to the total.
            part.Joint.SceneObject.AddComponent<ContactLog>().OnEvent = (kind, other) =>
                touches += kind == "collision-enter" && other.Transform.IsChildOf(second.Rig.Transform) ? 1 : 0;
        }

        host.RunFrame();
        first.GoLimp();
        second.GoLimp();
        host.RunSeconds(1.5f);

        if (collide)
        {
            Assert.True(touches > 0);
        }
        else
        {
            Assert.Equal(0, touches);
            // Zero touches would also be the result if nobody had fallen, so both heads must be
            // down as well.
            Assert.True(second.Rig.Head.Position.Y < 0.6f && first.Rig.Head.Position.Y < 0.6f);
        }
    }
}
