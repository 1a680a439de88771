using System.Numerics;
using GT;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Party.RoadRun;

/// <summary>
/// The road run from its tile: held, the runner walks the road waypoint by waypoint and wins at its end; an
/// obstacle kills; either result is the only report, whatever touches the runner afterwards.
/// </summary>
public sealed class RoadRunInHubTests : IDisposable
{
    private static readonly Vector2 World = new(270f, 500f);

    private readonly GameInHub hub = new(RoadRunGame.GameId, GameTable.PathOf(RoadRunGame.GameId), RoadRunGame.Build);

    public void Dispose() => hub.Dispose();

    /// <summary>The game from its tile, once the hub's transition has opened over it.</summary>
    private PlayerControllerRoad Open()
    {
        var runner = PartyTile.Open(hub, RoadRunGame.GameId).GetComponentInChildren<PlayerControllerRoad>()!;
        hub.RunUntil(() => hub.Host.Engine.Ui.Raycast(World) is null, 3f, "the transition never opened");
        return runner;
    }

    /// <summary>Stops every obstacle of the road: no swings, no shots, no deadly colliders.</summary>
    private static void Calm(PlayerControllerRoad runner)
    {
        var map = runner.mapManager!.Map!.SceneObject;
        foreach (var collider in map.GetComponentsInChildren<Collider>())
        {
            if (collider.SceneObject.Layer == GameLayers.Obstacle)
            {
                collider.Enabled = false;
            }
        }

        foreach (var turret in map.GetComponentsInChildren<Shoot>())
        {
            turret.Enabled = false;
        }
    }

    /// <summary>A turret's bullet right where the runner stands.</summary>
    private static void ShootAt(PlayerControllerRoad runner) =>
        RoadProps.BulletTemplate.Instantiate(runner.Transform.Position + new Vector3(0f, 1f, 0f), Quaternion.Identity);

    [Fact]
    public void HeldFromTheStart_TheRunnerWalksEveryWaypointOfTheFirstRoad_AndWinsOnce()
    {
        var runner = Open();
        Assert.Equal(0, runner.mapManager!.MapIndex);
        Calm(runner);
        Assert.True(runner.tutorials!.ActiveSelf);

        hub.Host.Press(World);
        hub.Host.RunSeconds(0.5f);
        Assert.False(runner.tutorials.ActiveSelf);
        Assert.Equal(1f, runner.animator!.GetFloat(RunnerAnimations.Speed));
        var height = runner.Transform.Position.Y;

        // Let go: he stops at once and the animator's speed drops to 0.
        hub.Host.Release();
        hub.Host.RunFrame();
        var stopped = runner.Transform.Position;
        hub.Host.RunSeconds(0.5f);
        Assert.Equal(stopped, runner.Transform.Position);
        Assert.Equal(0f, runner.animator.GetFloat(RunnerAnimations.Speed));

        hub.Host.Press(World);
        hub.RunUntil(() => runner.Won, 40f, "the runner never reached the end of the road");
        hub.Host.Release();
        Assert.Equal(RoadMaps.Points(0).Count, runner.nextPos);
        Assert.InRange(Vector3.Distance(runner.mapManager.posMoveList[^1].Position, runner.Transform.Position), 0f, 0.6f);
        Assert.Equal(height, runner.Transform.Position.Y, 3);

        // The trigger stays armed at the end of the road, but a hit there reports nothing.
        ShootAt(runner);
        hub.Host.RunSeconds(3f);
        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.False(runner.rigidbodies!.IsPhysical);
    }

    [Fact]
    public void AnObstacleKills_WithOneLossReport_AndASecondContactReportsNothing()
    {
        var runner = Open();
        Calm(runner);
        hub.Host.Press(World);
        hub.Host.RunSeconds(1f);
        ShootAt(runner);
        hub.Host.RunSeconds(0.2f);
        Assert.True(runner.Ended);
        Assert.False(runner.isMove);
        Assert.True(runner.rigidbodies!.IsPhysical);
        Assert.False(runner.GetComponent<CapsuleCollider>()!.Enabled);
        // The fall shows before the hub's panel covers it.
        Assert.Equal(0, hub.Losses);

        var at = runner.Transform.Position;
        hub.Host.RunSeconds(1f);
        Assert.Equal(at, runner.Transform.Position);
        runner.GetComponent<CapsuleCollider>()!.Enabled = true;
        ShootAt(runner);
        hub.Host.RunSeconds(2f);
        hub.Host.Release();
        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
    }
}
