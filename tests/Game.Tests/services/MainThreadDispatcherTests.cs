/*
 * Checks that MainThreadDispatcher carries actions and routines from any thread to the main
 * thread, in order and without loss. The constructor registers one dispatcher and runs a frame;
 * tests then enqueue work and run further frames to execute it.
 */
using System.Collections;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services;

public sealed class MainThreadDispatcherTests : ServicesTestHost
{
    private readonly MainThreadDispatcher dispatcher;

    public MainThreadDispatcherTests()
    {
        dispatcher = new SceneObject("dispatcher").AddComponent<MainThreadDispatcher>();
        RunFrame();
    }

    [Fact]
    public void ActionFromAWorkerThread_RunsInTheNextFrame_OnTheMainThread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var worker = new Thread(() => MainThreadDispatcher.Instance().Enqueue(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Joining makes sure the action is queued before the check, so the null shows that it
        // waits for a frame.
        worker.Join();
        Assert.Null(ranOn);
        RunFrame();
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void TenActionsFromWorkers_RunInEnqueueOrder()
    {
        var order = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            // The queued action runs after the loop has ended. Capturing i itself would add 10
            // every time, so each pass needs its own copy.
            var n = i;
            var worker = new Thread(() => dispatcher.Enqueue(() => order.Add(n)));
            worker.Start();
            worker.Join();
        }

        RunFrame();
        Assert.Equal(Enumerable.Range(0, 10), order);
    }

    [Fact]
    public void ActionEnqueuedByARunningAction_RunsInTheSameFrame()
    {
        var log = new List<string>();
        dispatcher.Enqueue(() =>
        {
            log.Add("first");
            dispatcher.Enqueue(() => log.Add("nested"));
        });
        dispatcher.Enqueue(() => log.Add("second"));
        RunFrame();
        // The nested action joins the end of the queue, behind "second", but the same frame still
        // reaches it.
        Assert.Equal(["first", "second", "nested"], log);
    }

    [Fact]
    public void ManyWorkers_LoseNoAction()
    {
        var count = 0;
        var workers = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                // The increment needs no lock, because the actions run on the main thread. Eight
                // workers with 200 actions each give 1600, so a smaller count means the queue lost
                // some.
                dispatcher.Enqueue(() => count++);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        RunFrame();
        Assert.Equal(1600, count);
    }

    [Fact]
    public void QueuedRoutine_RunsItsFirstStepInTheNextFrame_AndGoesOnWaiting()
    {
        var log = new List<string>();
        dispatcher.Enqueue(Steps(log));
        Assert.Empty(log);
        RunFrame();
        Assert.Equal(["start"], log);
        // The routine waits one second after its first step, and 1.1 seconds go just past that.
        RunSeconds(1.1f);
        Assert.Equal(["start", "after 1s"], log);
    }

    [Fact]
    public void SecondDispatcher_LeavesTheFirstRegistered()
    {
        new SceneObject("other").AddComponent<MainThreadDispatcher>();
        // The later component must not take over, or callers would switch to another queue.
        Assert.Same(dispatcher, MainThreadDispatcher.Instance());
        Assert.True(MainThreadDispatcher.Exists());
    }

    [Fact]
    public void DestroyedDispatcher_IsNoLongerFound()
    {
        SceneObject.Destroy(dispatcher.SceneObject);
        // The frame lets the destruction finish before the dispatcher is looked up.
        RunFrame();
        Assert.False(MainThreadDispatcher.Exists());
        Assert.Throws<InvalidOperationException>(() => MainThreadDispatcher.Instance());
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("start");
        yield return new WaitForSeconds(1f);
        log.Add("after 1s");
    }
}
