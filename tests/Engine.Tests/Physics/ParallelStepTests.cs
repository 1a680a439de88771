/*
 * Tests when a physics step moves to worker threads and that doing so keeps results repeatable.
 * The first test steps worlds just below and exactly at the body threshold; the second runs the
 * same pile twice, each in its own host, and compares positions and callbacks.
 * PhysicsSystem.ParallelBodyThreshold supplies the limits, so the cases follow it if it changes.
 */
using System.Numerics;
using static MiniHub.Engine.Tests.Physics.PhysicsFixture;

namespace MiniHub.Engine.Tests.Physics;

public sealed class ParallelStepTests
{
    [Theory]
    [InlineData(PhysicsSystem.ParallelBodyThreshold - 1, false)]
    [InlineData(PhysicsSystem.ParallelBodyThreshold, true)]
    public void Step_GoesToWorkerThreads_FromTheThresholdOfAwakeBodies(int bodies, bool parallel)
    {
        using var host = new HeadlessHost();
        Ground(60f);
        // Rows of 20, with 2 units between neighbours: body 45 is column 5 of row 2, at x = -9 and
        // z = -15.
        for (var i = 0; i < bodies; i++)
        {
            // Apart and in the air: every body is awake and none touches another.
            Ball("ball" + i, new Vector3((i % 20) * 2f - 19f, 1f + (i / 20) * 0.01f, (i / 20) * 2f - 19f));
        }

        // Frames and fixed steps do not line up one to one, so several frames run to make sure a
        // step has happened.
        host.RunFrames(3);
        Assert.Equal(parallel, host.Engine.Physics.LastStepParallel);

        // Once they rest on the ground and fall asleep the world is small again.
        host.RunSeconds(8f);
        Assert.False(host.Engine.Physics.LastStepParallel);
    }

    [Fact]
    public void ParallelSteps_RepeatTheSameMotionAndCallbackOrder()
    {
        var first = RunPile();
        var second = RunPile();

        // Without this check, two single-threaded runs could agree and prove nothing about
        // parallel steps.
        Assert.True(first.Parallel, "the pile should have stepped on worker threads");
        // Exact equality, with no tolerance: even rounding must repeat.
        Assert.Equal(first.Positions, second.Positions);
        Assert.NotEmpty(first.Events);
        Assert.Equal(first.Events, second.Events);
    }

    private static (bool Parallel, List<Vector3> Positions, List<string> Events) RunPile()
    {
        using var host = new HeadlessHost();
        Ground();
        var log = new List<string>();
        var bodies = new List<SceneObject>();
        for (var i = 0; i < 300; i++)
        {
            // Three layers of 10 by 10, spaced 1.1. Body 234 is at x = -0.6, y = 2.7, z = -1.7.
            var position = new Vector3((i % 10) * 1.1f - 5f, 0.5f + (i / 100) * 1.1f, ((i / 10) % 10) * 1.1f - 5f);
            var body = i % 2 == 0 ? Box("b" + i, position) : Ball("b" + i, position);
            var contacts = body.AddComponent<ContactLog>();
            // All bodies write to one list, so the comparison covers the order of callbacks
            // between bodies as well as within one.
            contacts.OnEvent = (kind, other) => log.Add($"{body.Name} {kind} {other.Name}");
            bodies.Add(body);
        }

        var parallel = false;
        for (var frame = 0; frame < 60; frame++)
        {
            host.RunFrame();
            // Accumulated over the run, since a single parallel step is enough and later ones may
            // fall below the threshold.
            parallel |= host.Engine.Physics.LastStepParallel;
        }

        // ToList reads the positions now, before the host is disposed on return.
        return (parallel, bodies.Select(b => b.Transform.Position).ToList(), log);
    }
}
