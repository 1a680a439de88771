/*
 * Runs animators on a headless host and checks which state they are in, where they put a child
 * object and which events they fire. Most tests take a controller, pass it to Rig, which builds an
 * object with a "Box" child, and then advance the host by frames or seconds before asserting. The
 * clips hold Box at a different x for each state, so its position shows which pose was applied.
 * Time moves only when a test runs the host, so each assertion depends on the frames run before
 * it.
 */
using System.Numerics;

namespace MiniHub.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own host and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A clip holding the child "Box" at x (or sliding it from x to x + slide over a second).</summary>
    private static AnimationClip BoxClip(string name, float x, float slide = 0f, bool loop = true, float length = 1f)
    {
        var clip = new AnimationClip(name) { WrapMode = loop ? WrapMode.Loop : WrapMode.Once };
        // The path "Box" is relative to the animated object and must match the child's name in
        // Rig. With a slide of 0 both keys hold x, so the pose is constant.
        clip.SetCurve("Box", "localPosition.x", AnimationCurve.Linear(0f, x, length, x + slide));
        return clip;
    }

    /// <summary>
    /// Box is parented before the animator is added, so the clip path can be found. The receiver
    /// sits on the same object as the animator, which is where the events look for their methods.
    /// </summary>
    private static (Animator Animator, Transform Box, Receiver Receiver) Rig(AnimatorController controller)
    {
        var obj = new SceneObject("rig");
        var box = new SceneObject("Box").Transform;
        box.SetParent(obj.Transform, false);
        var receiver = obj.AddComponent<Receiver>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, box, receiver);
    }

    /// <summary>
    /// Shared three-state controller: Speed switches between Idle at x 0 and Walk at x 10, and Jump
    /// at x 20 can be entered from any state. The zero durations make the switches immediate, so
    /// tests can expect exact positions.
    /// </summary>
    private static AnimatorController IdleWalkJump(out AnimatorLayer layer)
    {
        var controller = new AnimatorController().AddFloat("Speed").AddTrigger("Jump").AddBool("Grounded", true);
        layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", BoxClip("idle", 0f));
        var walk = layer.AddState("Walk", BoxClip("walk", 10f));
        var jump = layer.AddState("Jump", BoxClip("jump", 20f, loop: false, length: 0.5f));
        idle.AddTransition(walk).WhenGreater("Speed", 0.1f).SetDuration(0f);
        walk.AddTransition(idle).WhenLess("Speed", 0.1f).SetDuration(0f);
        layer.AddAnyStateTransition(jump).WhenTrigger("Jump").SetDuration(0f);
        // Has neither a condition nor an exit time; the trigger test relies on it waiting until
        // the jump clip has finished.
        jump.AddTransition(idle).SetDuration(0f);
        return controller;
    }

    [Fact]
    public void StartsInTheDefaultState_AndFollowsParameters()
    {
        var (animator, box, _) = Rig(IdleWalkJump(out _));
        host.RunFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        // A state answers to its short name and to the name prefixed with its layer.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base.Idle"));

        animator.SetFloat("Speed", 2f);
        host.RunFrames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Walk"));
        Assert.Equal(10f, box.LocalPosition.X, 3);

        animator.SetFloat("Speed", 0f);
        host.RunFrames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Trigger_IsConsumedOnceByTheTransitionThatUsesIt()
    {
        var (animator, _, _) = Rig(IdleWalkJump(out _));
        host.RunFrame();
        animator.SetTrigger("Jump");
        Assert.True(animator.IsTriggerSet("Jump"));
        host.RunFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Jump"));
        Assert.False(animator.IsTriggerSet("Jump"));

        // The jump plays to its end and returns to idle; the trigger does not fire a second jump.
        host.RunSeconds(0.6f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        host.RunSeconds(0.5f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void ResetTrigger_CancelsAPendingTrigger()
    {
        var controller = new AnimatorController().AddTrigger("Go");
        var layer = controller.AddLayer("Base");
        var a = layer.AddState("A", BoxClip("a", 0f));
        var b = layer.AddState("B", BoxClip("b", 1f));
        // An exit time of 2 means two full loops of the one second clip, so the trigger stays
        // pending long enough to be cancelled.
        a.AddTransition(b).WhenTrigger("Go").SetExitTime(2f);
        var (animator, _, _) = Rig(controller);
        animator.SetTrigger("Go");
        host.RunSeconds(0.5f);
        animator.ResetTrigger("Go");
        // Brings the total to 2.5 seconds, past the exit time, so only the missing trigger can be
        // holding the state in A.
        host.RunSeconds(2f);
        Assert.True(animator.GetCurrentStateInfo().IsName("A"));
    }

    [Fact]
    public void ExitTime_HoldsTheTransitionUntilTheStatePlayedThatFar()
    {
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base");
        var a = layer.AddState("A", BoxClip("a", 0f, loop: false));
        var b = layer.AddState("B", BoxClip("b", 1f));
        a.AddTransition(b).SetExitTime(0.75f).SetDuration(0f);
        var (animator, _, _) = Rig(controller);
        // The clip lasts one second, so seconds equal normalized time: 0.7 is short of the 0.75
        // exit point, and the next 0.1 passes it.
        host.RunSeconds(0.7f);
        Assert.True(animator.GetCurrentStateInfo().IsName("A"));
        Assert.Equal(0.7f, animator.GetCurrentStateInfo().NormalizedTime, 2);
        Assert.Equal(1f, animator.GetCurrentStateInfo().Length);
        host.RunSeconds(0.1f);
        Assert.True(animator.GetCurrentStateInfo().IsName("B"));
    }

    [Fact]
    public void CrossFade_BlendsThePosesByTheFadesProgress()
    {
        var (animator, box, _) = Rig(IdleWalkJump(out _));
        host.RunFrame();
        // Keeps Speed above 0.1, or Walk's own transition would lead back to Idle.
        animator.SetFloat("Speed", 1f);
        animator.CrossFade("Walk", 0.5f);
        Assert.True(animator.IsInTransition());
        Assert.True(animator.GetNextStateInfo().IsName("Walk"));
        host.RunSeconds(0.25f);
        Assert.Equal(0.5f, animator.GetTransitionProgress(), 2);
        // Halfway through the 0.5 second fade the pose is halfway between x 0 and x 10.
        Assert.Equal(5f, box.LocalPosition.X, 1);
        host.RunSeconds(0.3f);
        Assert.False(animator.IsInTransition());
        Assert.Equal(10f, box.LocalPosition.X, 3);
    }

    [Fact]
    public void Play_JumpsToAStateAtANormalizedTime_AndUnknownStatesAreRefused()
    {
        var (animator, box, _) = Rig(IdleWalkJump(out _));
        Assert.True(animator.Play("Jump", 0, 0.5f));
        host.RunFrame();
        Assert.True(animator.GetCurrentStateInfo().IsName("Jump"));
        // Starting at 0.5, the single frame may add up to 0.1 of the half second clip, which is
        // 0.05 seconds.
        Assert.InRange(animator.GetCurrentStateInfo().NormalizedTime, 0.5f, 0.6f);
        Assert.Equal(20f, box.LocalPosition.X, 3);
        // Refusing an unknown state returns false and leaves the current one playing.
        Assert.False(animator.Play("Nope"));
        Assert.True(animator.GetCurrentStateInfo().IsName("Jump"));
    }

    [Fact]
    public void UpperLayer_OverridesByItsWeight()
    {
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Hold", BoxClip("hold", 0f));
        controller.AddLayer("Top", 0.5f).AddState("Push", BoxClip("push", 8f));
        var (animator, box, _) = Rig(controller);
        host.RunFrame();
        // At weight 0.5 the upper layer pulls the base's 0 halfway to its own 8. Weight 1 replaces
        // the base and weight 0 leaves it alone.
        Assert.Equal(4f, box.LocalPosition.X, 3);
        animator.SetLayerWeight(1, 1f);
        host.RunFrame();
        Assert.Equal(8f, box.LocalPosition.X, 3);
        animator.SetLayerWeight(1, 0f);
        host.RunFrame();
        Assert.Equal(0f, box.LocalPosition.X, 3);
    }

    [Fact]
    public void Speed_AndTimeScale_DriveTheClock()
    {
        var (animator, _, _) = Rig(IdleWalkJump(out _));
        animator.Speed = 2f;
        host.RunSeconds(0.25f);
        // A quarter second at double speed covers half of the one second clip. With the time scale
        // at 0, the same run adds nothing.
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime, 2);
        Time.TimeScale = 0f;
        host.RunSeconds(0.25f);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime, 2);
    }

    [Fact]
    public void Events_CallNamedMethodsOncePerLoop_WithTheirArguments()
    {
        var clip = BoxClip("step", 0f);
        clip.AddEvent(new AnimationEvent(0.5f, nameof(Receiver.Footstep)) { IntParameter = 3 });
        clip.AddEvent(new AnimationEvent(0f, nameof(Receiver.Say)) { StringParameter = "hi" });
        clip.AddEvent(new AnimationEvent(0.9f, nameof(Receiver.Count)));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Walk", clip);
        var (_, _, receiver) = Rig(controller);
        host.RunFrame();
        // Over about 2.6 seconds of a one second loop, the event at 0.5 is passed at 0.5, 1.5 and
        // 2.5, and the one at 0 at 0, 1 and 2. The one at 0.9 is passed only twice, since 2.9 is
        // not reached.
        host.RunSeconds(2.6f);
        Assert.Equal([3, 3, 3], receiver.Steps);
        Assert.Equal(["hi", "hi", "hi"], receiver.Said);
        Assert.Equal(2, receiver.Counted);
    }

    [Fact]
    public void Events_OfAClipThatDoesNotLoop_FireOnce()
    {
        var clip = BoxClip("once", 0f, loop: false);
        // Placed exactly at the clip's end, where the state then rests for two more seconds; a
        // count of 1 shows that resting there does not fire it again.
        clip.AddEvent(1f, nameof(Receiver.Count));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Once", clip);
        var (_, _, receiver) = Rig(controller);
        host.RunSeconds(3f);
        Assert.Equal(1, receiver.Counted);
    }

    [Fact]
    public void MissingChildAndUnknownParameter_AreLoggedNotThrown()
    {
        var warnings = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        // The log is static, so the sink is removed in the finally block even when an assertion
        // fails; otherwise it would go on receiving messages from other tests.
        Log.AddSink(Sink);
        try
        {
            var clip = new AnimationClip("lost");
            clip.SetCurve("Nobody/Here", "localPosition.x", AnimationCurve.Constant(0f, 1f, 3f));
            var controller = new AnimatorController();
            controller.AddLayer("Base").AddState("Lost", clip);
            var (animator, box, _) = Rig(controller);
            animator.SetFloat("Missing", 1f);
            host.RunFrames(3);
            // The curve would have written 3, so a zero position shows that the unmatched path did
            // not fall back to another object.
            Assert.Equal(Vector3.Zero, box.LocalPosition);
            Assert.Contains(warnings, w => w.Contains("Nobody/Here"));
            Assert.Single(warnings, w => w.Contains("Missing"));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    /// <summary>
    /// Records the calls made by animation events, which find these methods by name. Each takes a
    /// different argument form (int, string or none), so the lists show which parameter was passed.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<int> Steps { get; } = [];

        public List<string?> Said { get; } = [];

        public int Counted { get; private set; }

        public void Footstep(int foot) => Steps.Add(foot);

        public void Say(string? text) => Said.Add(text);

        public void Count() => Counted++;
    }
}
