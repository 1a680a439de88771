/*
 * Checks that `HeadLookAt` turns a humanoid's head towards a target on top of the playing
 * animation. `Character` builds a rig whose only clip is the idle one and points the component at
 * its head; `Point` makes something to look at. The tests then set a target, let the host run, and
 * compare the head's forward direction with the expected one.
 */
using System.Numerics;

namespace MiniHub.Engine.Tests.Characters;

public sealed class HeadLookAtTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public HeadLookAtTests() => host.Engine.Activate();

    public void Dispose() => host.Dispose();

    private (HumanoidRig Rig, HeadLookAt Look) Character()
    {
        var rig = HumanoidRig.Build(null);
        var controller = new AnimatorController("Test");
        // The idle clip sways the head: the rig must turn it after that pose, or the clip wins.
        controller.AddLayer("Base").AddState("Idle", HumanoidClips.Idle());
        rig.Animator.Controller = controller;
        var look = rig.SceneObject.AddComponent<HeadLookAt>();
        look.Head = rig.Head;
        return (rig, look);
    }

    private static Transform Point(Vector3 at)
    {
        var obj = new SceneObject("Target");
        obj.Transform.Position = at;
        return obj.Transform;
    }

    [Fact]
    public void ATarget_TurnsTheHeadAfterTheAnimation_AndWithoutOneItEasesBackToThePose()
    {
        var (rig, look) = Character();
        var target = Point(new Vector3(1.5f, 1.7f, 2f));
        look.Target = target;
        host.RunSeconds(1f);

        var towards = Vector3.Normalize(target.Position - rig.Head.Position);
        // A dot product above 0.999 means the head is within about 2.6 degrees of the target; the
        // 0.95 below means it has turned at least 18 degrees away again.
        Assert.True(Vector3.Dot(towards, rig.Head.Forward) > 0.999f);
        Assert.Equal(1f, look.Weight);

        look.Target = null;
        host.RunSeconds(1f);
        Assert.Equal(0f, look.Weight);
        Assert.True(Vector3.Dot(towards, rig.Head.Forward) < 0.95f);
    }

    [Fact]
    public void ATargetBehind_IsLookedAtFromTheEdgeOfTheCone()
    {
        var (rig, look) = Character();
        look.MaxAngle = 60f;
        // This point is about 170 degrees from straight ahead, far outside the 60 degree cone, so
        // the head should stop near 60.
        look.Target = Point(new Vector3(0.5f, 1.7f, -3f));
        host.RunSeconds(1f);

        Assert.InRange(Mathf.Angle(rig.Transform.Forward, rig.Head.Forward), 55f, 61f);
    }
}
