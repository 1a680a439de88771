/*
 * Fixes the rules of the AdsProcessCB queue, which carries work from other threads to the main
 * one. Enqueued actions wait for the next frame's pass, where due ones run in enqueue order and
 * delayed ones are set aside until their time. The tests enqueue actions that write to a log, step
 * the clock and frames by hand, and compare the order. They also cover a pass that ends early,
 * through an exception or the bound on its length.
 */
using MiniHub.Engine;
using MiniHub.Game.Tests.Services;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

public sealed class AdsProcessCBTests : ServicesTestHost
{
    private readonly AdsProcessCB queue;
    private readonly List<string> log = [];

    public AdsProcessCBTests()
    {
        queue = new SceneObject("queue").AddComponent<AdsProcessCB>();
    }

    /// <summary>
    /// Wait returns once the enqueue has happened, so the following frame is sure to find the
    /// action and two calls in a row keep their order.
    /// </summary>
    private static void FromWorker(Action action) => Task.Run(action).Wait();

    [Fact]
    public void ActionFromANetworkThread_RunsInTheNextFrame_NotAtOnce()
    {
        var main = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        FromWorker(() => AdsProcessCB.Instance().Enqueue(() => ranOn = Environment.CurrentManagedThreadId));
        Assert.Null(ranOn);
        RunFrame();
        Assert.Equal(main, ranOn);
    }

    [Fact]
    public void DelayedAction_RunsInTheFirstPassAtLeastItsDelayLater()
    {
        FromWorker(() => queue.Enqueue(() => log.Add("late"), 1f));
        FromWorker(() => queue.Enqueue(() => log.Add("now")));
        RunFrame();
        Assert.Equal(["now"], log);
        // With 20 ms frames the clock stands at 20 after the first, 979 after this step, 999 in
        // the next frame (1 ms short) and 1019 in the one after, where the action runs.
        Clock.Advance(1000 - 20 - 20 - 1);
        RunFrame();
        Assert.Equal(["now"], log);
        RunFrame();
        Assert.Equal(["now", "late"], log);
    }

    [Fact]
    public void DueActions_RunInEnqueueOrder_AndOnesAddedDuringThePassRunAfterThem()
    {
        queue.Enqueue(() =>
        {
            log.Add("a");
            queue.Enqueue(() => log.Add("a-child"));
            queue.Enqueue(() => log.Add("a-delayed"), 0.5f);
        });
        queue.Enqueue(() => log.Add("b"));
        RunFrame();
        // The child joins the pass that is already running but goes behind "b". The half-second
        // action is the one still pending.
        Assert.Equal(["a", "b", "a-child"], log);
        Assert.Equal(1, AdsProcessCB.PendingCount);
    }

    [Fact]
    public void DelayedItem_NeverHoldsBackALaterDueOne()
    {
        queue.Enqueue(() => log.Add("delayed"), 5f);
        queue.Enqueue(() => log.Add("due"));
        RunFrame();
        Assert.Equal(["due"], log);
    }

    /// <summary>
    /// The throwing action is already off the queue when its exception leaves RunFrame, otherwise
    /// the second frame would throw again.
    /// </summary>
    [Fact]
    public void ThrowingAction_EndsThePass_AndTheRestRunNextFrame()
    {
        queue.Enqueue(() => throw new InvalidOperationException("network fault"));
        queue.Enqueue(() => log.Add("after"));
        Assert.Throws<InvalidOperationException>(RunFrame);
        Assert.Empty(log);
        RunFrame();
        Assert.Equal(["after"], log);
        Assert.Equal(0, AdsProcessCB.PendingCount);
    }

    [Fact]
    public void LongQueueOfDelayedAndDueItems_RunsEachKindInEnqueueOrder()
    {
        // The second frame below runs 4,001 actions, so the bound on a pass must not be lower than
        // that.
        const int pairs = 4_000;
        var ran = new List<int>();
        for (var i = 0; i < pairs; i++)
        {
            var n = i;
            // The extra -1 keeps the two kinds apart at n = 0: the delayed action records -1 and
            // the due one 0.
            queue.Enqueue(() => ran.Add(-n - 1), 1f);
            queue.Enqueue(() => ran.Add(n));
        }

        RunFrame();
        Assert.Equal(Enumerable.Range(0, pairs), ran);
        Assert.Equal(pairs, AdsProcessCB.PendingCount);

        ran.Clear();
        // Enqueued last and due at once, yet it must run after the 4,000 older actions that become
        // due in the same frame.
        queue.Enqueue(() => ran.Add(int.MaxValue));
        Clock.Advance(1000);
        RunFrame();
        Assert.Equal(Enumerable.Range(0, pairs).Select(n => -n - 1).Append(int.MaxValue), ran);
        Assert.Equal(0, AdsProcessCB.PendingCount);
    }

    /// <summary>
    /// "delayed" has been set aside when the exception ends the pass. It must neither get lost nor
    /// run early: about 40 ms have gone by at the second frame, and its 500 ms are over only after
    /// the clock step.
    /// </summary>
    [Fact]
    public void ThrowingAction_LeavesItemsSetAsideBeforeIt_AheadOfTheRest()
    {
        queue.Enqueue(() => log.Add("delayed"), 0.5f);
        queue.Enqueue(() => throw new InvalidOperationException("network fault"));
        queue.Enqueue(() => log.Add("after"));
        Assert.Throws<InvalidOperationException>(RunFrame);
        queue.Enqueue(() => log.Add("later"));
        RunFrame();
        Assert.Equal(["after", "later"], log);
        Clock.Advance(500);
        RunFrame();
        Assert.Equal(["after", "later", "delayed"], log);
    }

    [Fact]
    public void ActionThatRepostsItselfAtOnce_IsCutAtThePassBound_AndGoesOnNextFrame()
    {
        var runs = 0;
        void Again()
        {
            runs++;
            queue.Enqueue(Again);
        }

        queue.Enqueue(Again);
        // A delay of 1 ms is over by the first frame, so this runs second in the pass. With a
        // bound of N, Again gets N - 1 runs in that frame and N in the next, 2N - 1 together.
        queue.Enqueue(() => log.Add("queued behind"), 0.001f);
        RunFrame();
        Assert.Equal(AdsProcessCB.MaxActionsPerPass, queue.LastPassCount);
        Assert.Equal(AdsProcessCB.MaxActionsPerPass - 1, runs);
        Assert.Equal(["queued behind"], log);
        RunFrame();
        Assert.Equal((2 * AdsProcessCB.MaxActionsPerPass) - 1, runs);
    }

    [Fact]
    public void WithoutTheComponent_InstanceFailsWithItsMessage()
    {
        SceneObject.Destroy(queue.SceneObject);
        // A frame runs between Destroy and the check, so the test says nothing about Exists within
        // the same frame.
        RunFrame();
        Assert.False(AdsProcessCB.Exists());
        var e = Assert.Throws<InvalidOperationException>(() => AdsProcessCB.Instance());
        Assert.Equal(AdsProcessCB.MissingMessage, e.Message);
    }
}
