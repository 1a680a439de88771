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
        Assert.Equal(map, Road(level).mapManager!.MapIndex);
    }

    [Fact]
    public void ALevelPastTheLastRoad_BuildsARandomRoad()
    {
        GameRandom.Seed(5);
        var seen = Enumerable.Range(0, 12).Select(_ =>
        {
            var runner = Road(RoadMaps.Count + 4);
            var index = runner.mapManager!.MapIndex;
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
        if (dx != 0f || dz != 0f)
        {
            Assert.NotEqual(cam.originalOffset + new Vector3(dx, 0f, dz), cam.offset);
        }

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
        Assert.Equal(first, Mathf.DeltaAngle(0f, anchor.Transform.LocalEulerAngles.Z), 0);
        host.RunSeconds(1f);
        Assert.Equal(-first, Mathf.DeltaAngle(0f, anchor.Transform.LocalEulerAngles.Z), 0);
    }

    [Fact]
    public void AHammerAtThirtyDegrees_SwingsBetweenThirtyAndEighty()
    {
        var obj = new SceneObject("Hammer");
        obj.Transform.Rotation = Mathf.Euler(0f, 0f, 30f);
        var hammer = obj.AddComponent<Hammer>();
        hammer.time = 1f;
        var angles = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            host.RunFrame();
            angles.Add(Mathf.DeltaAngle(0f, obj.Transform.EulerAngles.Z));
        }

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
        host.RunSeconds(1.2f);
        Assert.Single(SceneObject.FindObjectsOfType<Bullet>());
        Assert.True(SceneObject.FindObjectsOfType<Bullet>()[0].Transform.Position.X > 5f);
    }
}
