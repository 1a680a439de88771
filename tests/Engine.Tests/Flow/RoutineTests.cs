/*
 * Checks how routines, invokes and fixed steps progress as the host advances frames. Small private
 * behaviours record what happened, in a string log or a counter, and the tests compare those
 * records after a known span of time. Time.TimeScale is static shared state; the freezing tests
 * set it to 0 after scheduling their work. The order of log entries matters as much as their
 * presence.
 */
using System.Collections;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Flow;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Host : Behaviour
    {
        public List<string> Log { get; } = [];
    }

    /// <summary>
    /// Wraps a single yielded object, so the label reaches the log only once that wait is over. A
    /// missing label means the routine is still waiting or was stopped.
    /// </summary>
    private static IEnumerator Waits(List<string> log, object wait, string label)
    {
        yield return wait;
        log.Add(label);
    }

    [Fact]
    public void TimeScaleZero_FreezesScaledWaits_ButRealWaitsGoOn()
    {
        var h = new SceneObject("h").AddComponent<Host>();
        h.StartRoutine(Waits(h.Log, new WaitForSeconds(0.1f), "scaled"));
        h.StartRoutine(Waits(h.Log, new WaitForSecondsRealtime(0.1f), "real"));
        Time.TimeScale = 0f;
        host.RunSeconds(0.5f);
        Assert.Equal(["real"], h.Log);

        // The scaled wait has made no progress during the frozen 0.5 s; 0.2 s of running time now
        // covers its 0.1 s.
        Time.TimeScale = 1f;
        host.RunSeconds(0.2f);
        Assert.Equal(["real", "scaled"], h.Log);
    }

    [Fact]
    public void TimeScaleZero_StopsFixedStepsAndInvokes()
    {
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        counter.Invoke(nameof(FixedCounter.Fire), 0.05f);
        // One frame at normal speed starts the component before time is frozen. The step count is
        // read after it, so steps from this frame don't count against the freeze.
        host.RunFrame();
        Time.TimeScale = 0f;
        var before = counter.Steps;
        host.RunSeconds(1f);
        Assert.Equal(before, counter.Steps);
        Assert.False(counter.Fired);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; private set; }

        public bool Fired { get; private set; }

        protected internal override void FixedUpdate() => Steps++;

        /// <summary>
        /// Invoke finds this by name, so callers pass nameof to keep the string in step with a
        /// rename.
        /// </summary>
        public void Fire() => Fired = true;
    }

    [Fact]
    public void FixedSteps_FollowTheFixedDelta()
    {
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        host.RunFrame(); // start
        var before = counter.Steps;
        host.RunSeconds(1f);
        // About 50 steps in one second means a fixed delta of 0.02 s; one step either way allows
        // for time left over between frames.
        Assert.InRange(counter.Steps - before, 49, 51);
    }

    [Fact]
    public void NestedRoutine_RunsToItsEndBeforeTheOuterGoesOn_AndYieldedHandleIsAwaited()
    {
        var h = new SceneObject("h").AddComponent<Host>();
        IEnumerator Inner()
        {
            h.Log.Add("inner-start");
            yield return new WaitForSeconds(0.1f);
            h.Log.Add("inner-end");
        }

        IEnumerator Outer()
        {
            // Yielding the bare enumerator runs it as part of this routine, while the second yield
            // below waits on a separately started routine's handle. Both must give the same order,
            // and the two 0.1 s waits fit well within the second that is run.
            yield return Inner();
            h.Log.Add("outer-after-nested");
            yield return h.StartRoutine(Inner());
            h.Log.Add("outer-after-handle");
        }

        h.StartRoutine(Outer());
        host.RunSeconds(1f);
        Assert.Equal(["inner-start", "inner-end", "outer-after-nested", "inner-start", "inner-end", "outer-after-handle"], h.Log);
    }

    [Fact]
    public void StopRoutine_ByHandle_AndRoutineDiesWithDestroyedHost()
    {
        var h = new SceneObject("h").AddComponent<Host>();
        var stopped = h.StartRoutine(Waits(h.Log, new WaitForSeconds(0.1f), "stopped"));
        h.StartRoutine(Waits(h.Log, new WaitForSeconds(0.1f), "destroyed"));
        h.StopRoutine(stopped);
        SceneObject.Destroy(h.SceneObject);
        // Five times the 0.1 s wait, so a routine that survived would have logged its label by
        // now.
        host.RunSeconds(0.5f);
        Assert.Empty(h.Log);
        Assert.True(stopped.IsDone);
    }

    [Fact]
    public void YieldNull_ResumesInTheNextFrame()
    {
        var h = new SceneObject("h").AddComponent<Host>();
        IEnumerator Body()
        {
            h.Log.Add($"a{Time.FrameCount}");
            yield return null;
            h.Log.Add($"b{Time.FrameCount}");
        }

        host.RunFrame();
        h.StartRoutine(Body());
        host.RunFrames(2);
        // The numbers are the frame counts on each side of the yield: 1 before and 2 after, so a
        // null costs exactly one frame.
        Assert.Equal(["a1", "b2"], h.Log);
    }

    [Fact]
    public void InvokeRepeating_RepeatsUntilCancelled()
    {
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        var repeater = counter.SceneObject.AddComponent<Repeater>();
        repeater.InvokeRepeating(nameof(Repeater.Tick), 0.1f, 0.1f);
        // Ticks fall due at 0.1, 0.2, 0.3, 0.4 and 0.5 s, which makes 5. Ending at 0.55 keeps half
        // a period of margin to the sixth.
        host.RunSeconds(0.55f);
        Assert.Equal(5, repeater.Count);
        Assert.True(repeater.IsInvoking(nameof(Repeater.Tick)));
        repeater.CancelInvoke(nameof(Repeater.Tick));
        host.RunSeconds(0.5f);
        Assert.Equal(5, repeater.Count);
    }

    private sealed class Repeater : Behaviour
    {
        public int Count { get; private set; }

        public void Tick() => Count++;
    }
}
