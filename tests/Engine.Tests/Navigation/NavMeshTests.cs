/*
 * Tests path finding and agent movement on one small map built in the constructor, which xUnit
 * runs before each test. A wall splits the floor and leaves a passage only at its +X end, so paths
 * between the two halves at negative X must bend. Some tests query NavMesh directly; others give
 * an agent a destination and advance the host until it has moved. The coordinates used in the
 * tests depend on the sizes set here.
 */
using System.Numerics;
using MiniHub.Engine.Tests.Physics;

namespace MiniHub.Engine.Tests.Navigation;

public sealed class NavMeshTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public NavMeshTests()
    {
        // Must come before the wall, which looks up the "Obstacle" layer by name.
        TestLayers.Register();
        var ground = new SceneObject("ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        // Half the box's height of 1 below zero, which puts the walkable top at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);

        // A wall across the middle with a gap at its +X end.
        var wall = new SceneObject("wall") { Layer = LayerMask.NameToLayer("Obstacle") };
        wall.AddComponent<BoxCollider>().Size = new Vector3(14f, 2f, 0.5f);
        // 14 wide around x = -3, the wall spans x from -10 to 4 and z from -0.25 to 0.25. The
        // floor reaches x = 10, so the passage runs from 4 to 10.
        wall.Transform.Position = new Vector3(-3f, 1f, 0f);
    }

    public void Dispose() => host.Dispose();

    private NavMeshAgent Agent(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        // Placed before the agent component is added, so the agent never exists at the origin.
        obj.Transform.Position = position;
        return obj.AddComponent<NavMeshAgent>();
    }

    [Fact]
    public void Agent_ReachesAGoalBehindAWall_ByWalkingAroundIt()
    {
        var agent = Agent("walker", new Vector3(-5f, 0f, -5f));
        host.RunFrame();

        Assert.True(agent.SetDestination(new Vector3(-5f, 0f, 5f)));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        // The straight line is exactly 10 long. The way round the wall's end at x = 4 is about 20,
        // so anything above 10 rules out a path through the wall.
        Assert.True(agent.RemainingDistance > 10f, "the path goes round the wall");

        var minX = float.MaxValue;
        var maxX = float.MinValue;
        // The condition also records the X extremes as it is evaluated, since the final position
        // alone would not show which way the agent went.
        host.RunUntil(() =>
        {
            maxX = MathF.Max(maxX, agent.Transform.Position.X);
            minX = MathF.Min(minX, agent.Transform.Position.X);
            return Vector3.Distance(agent.Transform.Position, new Vector3(-5f, 0f, 5f)) < 0.2f;
        }, 900, "the agent never arrived");

        Assert.True(maxX > 4f, "it walked through the gap at the +X end");
        Assert.True(agent.RemainingDistance < 0.3f);
    }

    [Fact]
    public void Path_IsSmoothed_ToAFewCorners()
    {
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, -5f), new Vector3(-5f, 0f, 5f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // Going round one wall end takes only a few corners. The upper limit is what shows that
        // the path was smoothed.
        Assert.InRange(path.Corners.Length, 3, 5);
        Assert.Equal(new Vector3(-5f, 0f, 5f), path.Corners[^1]);
    }

    [Theory]
    [InlineData(-3f, 1f, 0f, true)] // Inside the wall: snaps to its side.
    [InlineData(50f, 0f, 50f, false)] // Far off the surface.
    public void SamplePosition_SnapsToTheNearestWalkablePoint_AndNeverThrows(float x, float y, float z, bool found)
    {
        // The first row is the wall's centre, so the hit must lie clear of its 0.25 half
        // thickness. The second is over 56 from the nearest floor corner, far beyond the search
        // radius of 5.
        var ok = NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, 5f);

        Assert.Equal(found, ok);
        if (found)
        {
            Assert.True(MathF.Abs(hit.Position.Z) > 0.5f, $"snapped to {hit.Position}");
            Assert.Equal(0f, hit.Position.Y, 2);
        }

        Assert.False(NavMesh.SamplePosition(new Vector3(float.NaN, 0f, 0f), out _, 5f));
    }

    [Fact]
    public void Stop_Resume_ResetAndWarp()
    {
        var agent = Agent("walker", new Vector3(6f, 0f, -5f));
        agent.SetDestination(new Vector3(6f, 0f, 5f));
        host.RunSeconds(0.5f);
        agent.IsStopped = true;
        // Gives the agent time to come to rest before its position is taken; the comparison after
        // the next half second is exact.
        host.RunSeconds(1f);
        var stoppedAt = agent.Transform.Position;
        host.RunSeconds(0.5f);
        Assert.Equal(stoppedAt, agent.Transform.Position);

        agent.IsStopped = false;
        host.RunSeconds(0.5f);
        Assert.True(agent.Transform.Position.Z > stoppedAt.Z);

        agent.ResetPath();
        Assert.False(agent.HasPath);
        // z = 0.1 lies inside the wall, so Warp has to move the target to nearby floor and still
        // report success.
        Assert.True(agent.Warp(new Vector3(-3f, 0f, 0.1f)));
        Assert.True(MathF.Abs(agent.Transform.Position.Z) > 0.5f, "warped off the wall onto the floor beside it");
    }

    [Fact]
    public void Agents_GoingToTheSamePoint_KeepApart()
    {
        var a = Agent("a", new Vector3(5f, 0f, -6f));
        var b = Agent("b", new Vector3(7f, 0f, -6f));
        a.SetDestination(new Vector3(6f, 0f, -2f));
        b.SetDestination(new Vector3(6f, 0f, -2f));

        // Enough time for both to walk the roughly 4 units to their shared goal, where they would
        // overlap if they did not avoid each other.
        host.RunSeconds(4f);

        var gap = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        Assert.True(gap > 0.6f, $"agents {gap} apart");
    }

    [Fact]
    public void Surface_BakesAgain_WhenASolidStaticColliderArrives()
    {
        Assert.True(NavMesh.SamplePosition(new Vector3(6f, 0f, 5f), out var before, 0.1f));
        Assert.True(NavMesh.IsBaked);

        var block = new SceneObject("block");
        block.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 4f);
        block.Transform.Position = new Vector3(6f, 1f, 5f);
        var trigger = new SceneObject("pickup");
        trigger.AddComponent<SphereCollider>().IsTrigger = true;

        // The block covers x from 4 to 8 and z from 3 to 7, so the nearest free floor is far
        // outside the 0.1 radius. No frame has run since it was added: the query itself must
        // notice the change.
        Assert.False(NavMesh.SamplePosition(new Vector3(6f, 0f, 5f), out _, 0.1f));
        Assert.Equal(0f, before.Position.Y, 2);
    }
}
