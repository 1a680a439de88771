/*
 * Checks how the static facades find their engine. One test runs two engines at once on separate
 * threads, with different frame times and object counts, so that any mix-up shows in the recorded
 * values. The other asks from a thread that inherits nothing, where the engine made last is the
 * answer.
 */
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Core;

/// <summary>Engines driven side by side on their own threads each see themselves through the facades.</summary>
public sealed class CurrentEngineTests
{
    private sealed class FrameRecorder : Behaviour
    {
        public List<(EngineRuntime Engine, int Frame, float Delta)> Seen { get; } = [];

        /// <summary>
        /// Reads through the static facades on purpose, so each entry shows which engine and clock
        /// they led to during that frame.
        /// </summary>
        protected internal override void Update() => Seen.Add((EngineRuntime.Current, Time.FrameCount, Time.DeltaTime));
    }

    [Fact]
    public void TwoEnginesOnTwoThreads_EachSeeTheirOwnClockAndScene_FrameForFrame()
    {
        var ready = new Barrier(2);
        (HeadlessHost Host, FrameRecorder Recorder, int Objects) Drive(float frameTime, int extraObjects)
        {
            var host = new HeadlessHost { FrameTime = frameTime };
            var recorder = new SceneObject("recorder").AddComponent<FrameRecorder>();
            for (var i = 0; i < extraObjects; i++)
            {
                _ = new SceneObject("extra " + i);
            }

            // Both engines exist before either runs a frame: neither may read the one made last.
            ready.SignalAndWait();
            host.RunFrames(200);
            return (host, recorder, host.Engine.Scene.AllObjects().Count());
        }

        // Each thread writes only its own slot, and the slots are read after both joins.
        var results = new (HeadlessHost Host, FrameRecorder Recorder, int Objects)[2];
        var threads = new[]
        {
            new Thread(() => results[0] = Drive(1f / 30f, 3)),
            new Thread(() => results[1] = Drive(1f / 60f, 7)),
        };
        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        try
        {
            foreach (var (host, recorder, objects) in results)
            {
                Assert.Equal(200, recorder.Seen.Count);
                Assert.All(recorder.Seen, s => Assert.Same(host.Engine, s.Engine));
                Assert.All(recorder.Seen, s => Assert.Equal(host.FrameTime, s.Delta, 1e-5f));
                // Frame numbers are shifted to start at 1, so the check needs no particular first
                // number, only 200 frames without gaps or repeats.
                Assert.Equal(Enumerable.Range(1, 200), recorder.Seen.Select(s => s.Frame - recorder.Seen[0].Frame + 1));
            }

            // One recorder plus 3 extras makes 4, and plus 7 makes 8; objects landing in the other
            // engine's scene would change both counts.
            Assert.Equal(4, results[0].Objects);
            Assert.Equal(8, results[1].Objects);
        }
        finally
        {
            foreach (var result in results)
            {
                result.Host.Dispose();
            }
        }
    }

    [Fact]
    public void AFlowThatNeverMadeAnEngine_SeesTheOneMadeLast_AndNoneOnceItIsDisposed()
    {
        var host = new HeadlessHost();
        EngineRuntime? seen = null;
        Thread thread;
        // A thread that does not inherit this flow, as a callback from outside the engine would run.
        using (ExecutionContext.SuppressFlow())
        {
            thread = new Thread(() => seen = EngineRuntime.CurrentOrNull);
            // The execution context is captured when a thread starts, so the start itself has to
            // happen while the flow is suppressed.
            thread.Start();
        }

        thread.Join();
        Assert.Same(host.Engine, seen);

        host.Dispose();
        Assert.False(EngineRuntime.HasCurrent);
    }
}
