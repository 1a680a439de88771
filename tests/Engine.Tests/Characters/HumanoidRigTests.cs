/*
 * Checks the humanoid's body, its look and its stock animator together. The build tests measure a
 * fresh rig in its rest pose, before any frame runs, while the animation tests set parameters or
 * triggers, advance the host and then read the current state and the joints. `SoleHeight`,
 * `HeadTop` and `Lowest` turn a part's unit shape into world heights, so that the tests can tell
 * whether the body stands on, sinks into or leaves the ground at height 0.
 */
using System.Numerics;

namespace MiniHub.Engine.Tests.Characters;

public sealed class HumanoidRigTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>The lowest point of a foot's box in world space.</summary>
    private static float SoleHeight(HumanoidRig rig, HumanoidBone foot)
    {
        // The visual's own space holds a box from -0.5 to 0.5 on each axis. All four bottom
        // corners are tried because a tilted foot touches down with just one of them.
        var visual = rig.Part(foot).Visual;
        var lowest = float.MaxValue;
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            foreach (var z in new[] { -0.5f, 0.5f })
            {
                lowest = MathF.Min(lowest, visual.TransformPoint(new Vector3(x, -0.5f, z)).Y);
            }
        }

        return lowest;
    }

    /// <summary>
    /// Local height 0.5 is the top of the head's shape only while the head is upright, as it is in
    /// a freshly built rig.
    /// </summary>
    private static float HeadTop(HumanoidRig rig) => rig.Part(HumanoidBone.Head).Visual.TransformPoint(new Vector3(0f, 0.5f, 0f)).Y;

    [Fact]
    public void Build_MakesAPersonAboutOnePointEightTall_FeetOnTheGround_JointsAtThePivots()
    {
        var parent = new SceneObject("spot").Transform;
        // Moving the parent off the origin shows that the rig is built relative to it: the hips
        // must end up at X = 3, with the left hand below that value and the right hand above it.
        parent.Position = new Vector3(3f, 0f, 0f);
        var rig = HumanoidRig.Build(parent, HumanoidLook.Default);

        Assert.Equal(Enum.GetValues<HumanoidBone>().Length, rig.Parts.Count);
        Assert.Equal(HumanoidRig.Height, HeadTop(rig), 2);
        Assert.Equal(0f, SoleHeight(rig, HumanoidBone.LeftFoot), 3);
        Assert.Equal(0f, SoleHeight(rig, HumanoidBone.RightFoot), 3);
        Assert.Equal(3f, rig.Hips.Position.X, 4);

        // The shoulder joint sits at the top of the upper arm; the arm hangs below it.
        var arm = rig.Part(HumanoidBone.RightUpperArm);
        Assert.True(arm.Visual.Position.Y < arm.Joint.Position.Y);
        Assert.True(rig.Part(HumanoidBone.LeftHand).Joint.Position.X < 3f);
        Assert.True(rig.Part(HumanoidBone.RightHand).Joint.Position.X > 3f);
        Assert.True(rig.Part(HumanoidBone.LeftFoot).Joint.Position.Y < rig.Part(HumanoidBone.LeftLowerLeg).Joint.Position.Y);
    }

    [Fact]
    public void Parts_NameTheirParents_SizesAndPaths()
    {
        var rig = HumanoidRig.Build(null);
        foreach (var part in rig.Parts)
        {
            Assert.True(part.Size.X > 0f && part.Size.Y > 0f && part.Size.Z > 0f);
            // The path is resolved from the rig's root and must lead to the very same joint, since
            // clips and lookups address parts by such paths.
            Assert.Same(part.Joint, rig.Transform.Find(part.Path));
            if (part.Parent is { } parent)
            {
                Assert.Same(rig.Part(parent).Joint, part.Joint.Parent);
            }
            else
            {
                // The hips are the root of the skeleton and the only part allowed to have no
                // parent.
                Assert.Equal(HumanoidBone.Hips, part.Bone);
            }
        }

        Assert.Equal(HumanoidBone.LeftUpperLeg, rig.Part(HumanoidBone.LeftLowerLeg).Parent);
        Assert.Equal(PrimitiveType.Sphere, rig.Part(HumanoidBone.Head).Shape);
        Assert.NotNull(rig.Part(HumanoidBone.Torso).Renderer.Mesh);
    }

    [Fact]
    public void Look_ColoursTheBody_AndAHatHidesTheHair()
    {
        var look = HumanoidLook.Default with { Shirt = Color.Red, Skin = Color.Yellow, HasHat = true };
        var rig = HumanoidRig.Build(null, look);
        Assert.Equal(Color.Red, rig.Part(HumanoidBone.Torso).Renderer.Material.Color);
        Assert.Equal(Color.Yellow, rig.Part(HumanoidBone.LeftHand).Renderer.Material.Color);
        Assert.True(rig.Transform.Find("Hips/Torso/Head/Hat")!.SceneObject.ActiveSelf);
        Assert.False(rig.Transform.Find("Hips/Torso/Head/Hair")!.SceneObject.ActiveSelf);

        // Applying a look to a finished rig must update it in place: the shirt changes colour and
        // the hair comes back once the hat is gone.
        rig.ApplyLook(look with { HasHat = false, Shirt = Color.Green });
        Assert.Equal(Color.Green, rig.Part(HumanoidBone.Torso).Renderer.Material.Color);
        Assert.True(rig.Transform.Find("Hips/Torso/Head/Hair")!.SceneObject.ActiveSelf);
    }

    /// <summary>The lowest point of a part's shape in world space (boxes by their corners, capsules by their caps).</summary>
    private static float Lowest(HumanoidPart part)
    {
        var visual = part.Visual;
        switch (part.Shape)
        {
            case PrimitiveType.Sphere:
                // A sphere reaches equally far in every direction, so its rotation does not matter
                // and half the largest size is its radius.
                return visual.Position.Y - MathF.Max(part.Size.X, MathF.Max(part.Size.Y, part.Size.Z)) * 0.5f;
            case PrimitiveType.Capsule:
                var radius = MathF.Max(part.Size.X, part.Size.Z) * 0.5f;
                // Runs from the centre to the middle of one cap. With size (0.2, 0.8, 0.2) the
                // radius is 0.1 and this is 0.3 long, so an upright capsule centred at height 1
                // gives 0.7 - 0.1 = 0.6, and one lying flat gives 0.9.
                var half = visual.Up * (part.Size.Y * 0.5f - radius);
                return MathF.Min((visual.Position + half).Y, (visual.Position - half).Y) - radius;
            default:
                // Anything else is treated as a box, and at any rotation the lowest point of a box
                // is one of its eight corners.
                var lowest = float.MaxValue;
                foreach (var x in new[] { -0.5f, 0.5f })
                {
                    foreach (var y in new[] { -0.5f, 0.5f })
                    {
                        foreach (var z in new[] { -0.5f, 0.5f })
                        {
                            lowest = MathF.Min(lowest, visual.TransformPoint(new Vector3(x, y, z)).Y);
                        }
                    }
                }

                return lowest;
        }
    }

    /// <summary>
    /// Feeds each stock state name to the theory below, so a state added to `All` is checked
    /// without touching the test.
    /// </summary>
    public static TheoryData<string> StateNames() => [.. HumanoidAnimator.States.All];

    [Theory]
    [MemberData(nameof(StateNames))]
    public void EveryState_IsReachableByName_AndKeepsTheBodyOnTheGround(string state)
    {
        var rig = HumanoidRig.Build(null);
        var animator = rig.Animator;

        // Locomotion follows its parameters, so they are set to match the state asked for.
        animator.SetFloat(HumanoidAnimator.SpeedParameter, state == "Walk" ? 2f : state == "Run" ? 6f : 0f);
        // Only "Fall" belongs to a body in the air; with the wrong value here the animator could
        // leave the requested state before it is checked.
        animator.SetBool(HumanoidAnimator.GroundedParameter, state != "Fall");
        Assert.True(animator.CrossFade(state, 0.1f));
        // A quarter of a second outlasts the 0.1 second fade, so the poses measured below are not
        // blended with the starting one.
        host.RunSeconds(0.25f);
        Assert.True(animator.GetCurrentStateInfo().IsName(state), $"playing {animator.GetCurrentStateInfo().Name}");

        for (var i = 0; i < 60; i++)
        {
            host.RunFrame();
            foreach (var part in rig.Parts)
            {
                // The margin of 7 cm lets feet and limbs dip slightly below the ground while they
                // move.
                Assert.True(Lowest(part) > -0.07f, $"{part.Bone} sinks to {Lowest(part)} in {state}");
            }

            // The lower of the two feet counts, so a state may lift one foot as long as the other
            // stays down.
            var feet = MathF.Min(Lowest(rig.Part(HumanoidBone.LeftFoot)), Lowest(rig.Part(HumanoidBone.RightFoot)));
            // Runs and hops leave the ground; the dead lie on it.
            if (state is not ("Dead" or "DeadForward" or "Fall" or "Jump" or "Victory" or "Run"))
            {
                Assert.True(feet < 0.1f, $"both feet off the ground ({feet}) in {state}");
            }
        }
    }

    [Theory]
    [InlineData("Dance")]
    [InlineData("Victory")]
    [InlineData("Throw")]
    [InlineData("Attack")]
    [InlineData("Hurt")]
    [InlineData("Crouch")]
    [InlineData("Scream")]
    [InlineData("Jump")]
    [InlineData("Dead")]
    public void ActionTriggers_LeadToTheirStates(string trigger)
    {
        var rig = HumanoidRig.Build(null);
        // One frame lets the animator settle into its starting state before the trigger is set.
        host.RunFrame();
        rig.Animator.SetTrigger(trigger);
        host.RunFrames(2);
        // Each trigger shares its name with the state it leads to, so one string serves for both.
        Assert.True(rig.Animator.GetCurrentStateInfo().IsName(trigger));
    }

    [Fact]
    public void DeadPose_LiesOnTheGround_WhileIdleStandsUp()
    {
        // The idle rig is the control: it runs for the same two seconds and must still be
        // standing.
        var idle = HumanoidRig.Build(null);
        var dead = HumanoidRig.Build(null);
        var deadForward = HumanoidRig.Build(null);
        dead.Animator.SetTrigger(HumanoidAnimator.States.Dead);
        deadForward.Animator.SetTrigger(HumanoidAnimator.States.DeadForward);
        host.RunSeconds(2f);

        Assert.True(idle.Animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.True(idle.Part(HumanoidBone.Head).Visual.Position.Y > 1.4f);
        Assert.True(dead.Head.Position.Y < 0.4f, $"head at {dead.Head.Position}");
        // The feet stay near the origin and the character faces +Z, so a head this far along -Z
        // means it lies on its back.
        Assert.True(dead.Head.Position.Z < -0.8f, "falls backwards");
        Assert.True(deadForward.Head.Position.Y < 0.4f);
        Assert.True(deadForward.Head.Position.Z > 0.8f, "falls forwards");
        Assert.True(Vector3.Distance(idle.RightHand.Position, dead.RightHand.Position) > 0.5f);
    }

    [Fact]
    public void Locomotion_FollowsSpeedAndGrounded_AndOneShotsReturnToIdle()
    {
        var rig = HumanoidRig.Build(null);
        var animator = rig.Animator;
        host.RunFrame();
        animator.SetFloat(HumanoidAnimator.SpeedParameter, 2f);
        host.RunSeconds(0.5f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Walk"));
        animator.SetFloat(HumanoidAnimator.SpeedParameter, 6f);
        host.RunSeconds(0.5f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Run"));

        // The speed is still 6 here, so being off the ground must win over running.
        animator.SetBool(HumanoidAnimator.GroundedParameter, false);
        host.RunSeconds(0.3f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Fall"));
        animator.SetBool(HumanoidAnimator.GroundedParameter, true);
        animator.SetFloat(HumanoidAnimator.SpeedParameter, 0f);
        host.RunSeconds(0.5f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));

        animator.SetTrigger("Attack");
        host.RunSeconds(0.2f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Attack"));
        // A full second after the trigger the attack has ended and gone back to idle without being
        // told to.
        host.RunSeconds(0.8f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));

        animator.SetTrigger("Dance");
        host.RunSeconds(2f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Dance"));
        // Unlike the attack, the dance is still playing after two seconds and has to be ended with
        // the idle trigger.
        animator.SetTrigger(HumanoidAnimator.IdleTrigger);
        host.RunSeconds(0.5f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void LeavingTheScream_ClosesTheMouthAgain()
    {
        var rig = HumanoidRig.Build(null);
        var mouth = rig.Transform.Find(HumanoidPaths.Mouth)!;
        rig.Animator.Play("Scream");
        host.RunSeconds(0.3f);
        // The scream stretches the mouth to more than four times its resting height, which proves
        // there is something to undo.
        Assert.True(mouth.LocalScale.Y > 4f);
        rig.Animator.CrossFade("Idle", 0.2f);
        host.RunSeconds(0.5f);
        // Idle must bring the scale back to exactly its rest value; a leftover from the scream
        // would keep the mouth open.
        Assert.Equal(1f, mouth.LocalScale.Y, 4);
    }
}
