/*
 * Checks how the hub's level selects a road, how the camera, pendulum, hammer and turret move over
 * time, and whether the obstacles are both dangerous and passable. Timed tests advance the
 * headless host by frames or seconds and read the resulting angles, offsets or bullets. The
 * fairness test first records where obstacles block the road in each frame, then replays walks
 * against that record, with Lane supplying the points to sample. The runner himself does not have
 * to walk for it.
 */
using System.Numerics;
using GT;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Party.RoadRun;

/// <summary>The road picked by the hub's level, the camera's swings at the turns, and the road's obstacles.</summary>
public sealed class RoadRunRulesTests : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "minihub-road-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public RoadRunRulesTests()
    {
        Directory.CreateDirectory(dataDirectory);
        host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory });
        host.Engine.Activate();
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>
    /// Builds a new game at the given hub level on each call and runs one frame before looking up
    /// the runner, whose mapManager then holds the chosen road.
    /// </summary>
    private PlayerControllerRoad Road(int level)
    {
        var root = KitGame.Build(RoadRunGame.Build, new StandaloneGameHost { Level = level });
        host.RunFrame();
        return root.GetComponentInChildren<PlayerControllerRoad>()!;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void TheHubsLevel_PicksTheRoad_ALevelBelowOnePlayingTheFirst(int level, int map)
    {
        // Level n plays index n - 1, so 3 gives 2; 0 and -3 are raised to the first road, index 0.
        Assert.Equal(map, Road(level).mapManager!.MapIndex);
    }

    [Fact]
    public void ALevelPastTheLastRoad_BuildsARandomRoad()
    {
        GameRandom.Seed(5);
        // Twelve builds with a fixed seed must give more than one index, which rules out a
        // fallback to one fixed road.
        var seen = Enumerable.Range(0, 12).Select(_ =>
        {
            var runner = Road(RoadMaps.Count + 4);
            var index = runner.mapManager!.MapIndex;
            // Removes this game, followed by a frame for the removal to take effect, before the
            // next one is built.
            SceneObject.Destroy(runner.Transform.Parent!.SceneObject);
            host.RunFrame();
            return index;
        }).ToHashSet();
        Assert.True(seen.Count > 1);
        Assert.All(seen, i => Assert.InRange(i, 0, RoadMaps.Count - 1));
    }

    [Theory]
    [InlineData("right", 5f, 0f)]
    [InlineData("left", -5f, 0f)]
    [InlineData("back", 0f, -5f)]
    [InlineData("forward", 0f, 0f)]
    public void ATurn_SwingsTheCameraOffsetOverOneSecond(string turn, float dx, float dz)
    {
        var runner = Road(1);
        host.RunFrame();
        var cam = CameraFollowRoad.Instance!;
        Assert.Equal(RoadRunGame.CamStart, cam.originalOffset);
        Action start = turn switch
        {
            "right" => cam.OnTurnRight,
            "left" => cam.OnTurnLeft,
            "back" => cam.OnTurnBack,
            _ => cam.OnTurnForward,
        };
        start();
        host.RunSeconds(0.5f);
        // Halfway through, the offset must not have reached its target yet. The forward turn is
        // left out because its target is the starting offset, where the camera already is.
        if (dx != 0f || dz != 0f)
        {
            Assert.NotEqual(cam.originalOffset + new Vector3(dx, 0f, dz), cam.offset);
        }

        // Brings the total to 1.1 seconds, just past the one-second swing, so the offset must now
        // rest on its target.
        host.RunSeconds(0.6f);
        Assert.True(Vector3.Distance(cam.originalOffset + new Vector3(dx, 0f, dz), cam.offset) < 1e-3f, $"{cam.offset}");
        Assert.NotNull(runner);
    }

    [Theory]
    [InlineData(0f, -85f)]
    [InlineData(0.5f, 85f)]
    [InlineData(1f, 85f)]
    public void APendulum_StartsLeftOnlyForIdZero(float id, float first)
    {
        var anchor = RoadProps.Pendulum(new SceneObject("Road").Transform, Vector3.Zero, 0f, 1f, id);
        host.RunSeconds(1.02f);
        // DeltaAngle gives a signed angle, so 275 degrees reads as -85, and the comparison is to
        // the whole degree. An id of 0.5 starts on the same side as 1, so the id is not a fraction
        // of the swing.
        Assert.Equal(first, Mathf.DeltaAngle(0f, anchor.Transform.LocalEulerAngles.Z), 0);
        host.RunSeconds(1f);
        Assert.Equal(-first, Mathf.DeltaAngle(0f, anchor.Transform.LocalEulerAngles.Z), 0);
    }

    [Fact]
    public void AHammerAtThirtyDegrees_SwingsBetweenThirtyAndEighty()
    {
        var obj = new SceneObject("Hammer");
        // The tilt is set before the hammer is added, so its swing starts from 30 degrees.
        obj.Transform.Rotation = Mathf.Euler(0f, 0f, 30f);
        var hammer = obj.AddComponent<Hammer>();
        hammer.time = 1f;
        var angles = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            host.RunFrame();
            angles.Add(Mathf.DeltaAngle(0f, obj.Transform.EulerAngles.Z));
        }

        // A frame need not fall exactly on a turning point, so each end allows 1.5 degrees inside
        // the swing and 1 degree outside it.
        Assert.InRange(angles.Min(), 29f, 31.5f);
        Assert.InRange(angles.Max(), 78.5f, 81f);
    }

    [Fact]
    public void ATurret_FiresEveryDuration_AndItsBulletsAreGoneThreeSecondsLater()
    {
        var shoot = RoadProps.Turret(new SceneObject("Road").Transform, Vector3.Zero, 0f, 2f);
        host.RunFrame();
        Assert.Equal(1, shoot.Fired);
        host.RunSeconds(1.9f);
        Assert.Equal(1, shoot.Fired);
        host.RunSeconds(0.2f);
        Assert.Equal(2, shoot.Fired);
        // About 3.3 seconds have now passed. The bullet fired at the start has outlived its three
        // seconds, the one fired at 2 seconds is about 1.3 seconds old, and the next is not due
        // until 4.
        host.RunSeconds(1.2f);
        Assert.Single(SceneObject.FindObjectsOfType<Bullet>());
        Assert.True(SceneObject.FindObjectsOfType<Bullet>()[0].Transform.Position.X > 5f);
    }

    /// <summary>How wide, at the least, the moments are from which a walker gets through an obstacle untouched.</summary>
    private const float FairWindow = 0.3f;

    /// <summary>
    /// Obstacles are found by these object names among the map's direct children, so a new kind, or
    /// a renamed one, has to be listed here to be checked.
    /// </summary>
    private static readonly string[] ObstacleNames = ["Pendulum", "Hammer", "Spinner", "Turret", "SpikeBig"];

    /// <summary>
    /// Every obstacle of every road is a real danger and a fair one: a runner walking the road through it, from
    /// 2.5 units before to 2.5 after, is hit when he sets off at the wrong moment, and there are moments at least
    /// <see cref="FairWindow"/> wide from which he walks through untouched.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryObstacleOfTheRoad_HitsAWalkerAtTheWrongMoment_AndLetsHimThroughAtTheRightOne(int level)
    {
        const float Reach = 2.5f;
        const float Step = 0.2f;
        const float Seconds = 8f;
        var runner = Road(level);
        var manager = runner.mapManager!;
        // The road starts where the runner stands, so the stretch before the first waypoint counts
        // too.
        var path = new List<Vector3> { runner.Transform.Position };
        path.AddRange(manager.posMoveList.Select(p => p.Position));
        var map = manager.Map!.Transform;
        var sites = Enumerable.Range(0, map.ChildCount).Select(map.GetChild).Where(c => ObstacleNames.Contains(c.SceneObject.Name)).ToList();
        Assert.NotEmpty(sites);
        var lanes = sites.Select(site => Lane(path, site.Position, Reach, Step)).ToList();

        var dt = host.FrameTime;
        var frames = (int)(Seconds / dt);
        // One table per obstacle: blocked[s][f, j] tells whether point j of its lane is covered in
        // frame f. A single pass of simulated time fills all the tables.
        var blocked = lanes.Select(l => new bool[frames, l.Length]).ToList();
        var mask = 1 << GameLayers.Obstacle;
        var body = new Vector3(0.3f, 0.9f, 0.3f);
        for (var f = 0; f < frames; f++)
        {
            host.RunFrame();
            // Brings the colliders up to the positions the obstacles reached in this frame before
            // they are queried.
            Physics.SyncTransforms();
            for (var s = 0; s < lanes.Count; s++)
            {
                for (var j = 0; j < lanes[s].Length; j++)
                {
                    // Raising the centre by 0.9, the same as the box's y size, stands it on the
                    // road instead of sinking it halfway. Trigger colliders count as hits too.
                    blocked[s][f, j] = Physics.CheckBox(lanes[s][j] + new Vector3(0f, 0.9f, 0f), body, null, mask, QueryTriggerInteraction.Collide);
                }
            }
        }

        for (var s = 0; s < lanes.Count; s++)
        {
            var lane = lanes[s];
            // Frames needed to cover the lane at the runner's speed, rounded up so the walk gets
            // to the last point.
            var walk = (int)MathF.Ceiling((lane.Length - 1) * Step / (RoadRunGame.Speed * dt));
            var longest = 0;
            var run = 0;
            var everHit = false;
            // Each t0 is a frame to set off in. Only walks that end inside the recording are
            // tried, which keeps t0 + k within the table.
            for (var t0 = 0; t0 + walk < frames; t0++)
            {
                var through = true;
                for (var k = 0; k <= walk && through; k++)
                {
                    // Turns the distance walked after k frames into a lane point; the limit is
                    // needed because the rounded-up walk can run past the end.
                    var j = Math.Min(lane.Length - 1, (int)(k * dt * RoadRunGame.Speed / Step));
                    through = !blocked[s][t0 + k, j];
                }

                everHit |= !through;
                // Counts set-off frames in a row that get through: free, free, hit, free gives 1,
                // 2, 0, 1, so the longest is 2 and the window is 2 * dt seconds.
                run = through ? run + 1 : 0;
                longest = Math.Max(longest, run);
            }

            var name = $"{sites[s].SceneObject.Name} at {sites[s].Position}";
            Assert.True(everHit, $"{name} never touches a walker");
            Assert.True(longest * dt >= FairWindow, $"{name} lets a walker through from moments only {longest * dt:0.00} s wide");
        }
    }

    /// <summary>Points along the road, <paramref name="step"/> apart, from <paramref name="reach"/> before the point nearest to <paramref name="site"/> to as far after it, kept on that stretch.</summary>
    private static Vector3[] Lane(List<Vector3> path, Vector3 site, float reach, float step)
    {
        // Heights are dropped here and on the path, so an obstacle hanging above the road is
        // measured by its ground position.
        var flat = site with { Y = 0f };
        var best = (From: path[0], To: path[1], Along: 0f, Distance: float.MaxValue);
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var (from, to) = (path[i] with { Y = 0f }, path[i + 1] with { Y = 0f });
            var length = Vector3.Distance(from, to);
            // The projection is kept between 0 and the stretch's length, so a site beyond an end
            // is measured to that end.
            var along = Math.Clamp(Vector3.Dot(flat - from, Vector3.Normalize(to - from)), 0f, length);
            var distance = Vector3.Distance(from + Vector3.Normalize(to - from) * along, flat);
            // On a tie, as at a corner shared by two stretches, the strict comparison keeps the
            // earlier one.
            if (distance < best.Distance)
            {
                best = (from, to, along, distance);
            }
        }

        var direction = Vector3.Normalize(best.To - best.From);
        var total = Vector3.Distance(best.From, best.To);
        var start = Math.Max(0f, best.Along - reach);
        var end = Math.Min(total, best.Along + reach);
        // The extra one counts the starting point: a stretch from 0 to 1 with a step of 0.2 has 5
        // steps and 6 points.
        var count = (int)((end - start) / step) + 1;
        return [.. Enumerable.Range(0, count).Select(i => best.From + direction * (start + i * step))];
    }
}
