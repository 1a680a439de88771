using System.Numerics;
using AX;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using GameState = AX.GameState;

namespace MiniHub.Game.Tests.Games.Horror.HorrorHouseTests;

/// <summary>
/// What the screen tells a player whom the baby hunts, and whether acting on it saves them: the warning names the
/// side the baby is on, and the stops it shows up at keep it from appearing close in front of a player walking
/// the first level's way.
/// </summary>
public sealed class HorrorHouseChaseWarningTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StandaloneGameHost gameHost = new();

    public HorrorHouseChaseWarningTests() => host.Engine.Activate();

    public void Dispose() => host.Dispose();

    private BabyKiller Play()
    {
        gameHost.Level = 1;
        host.MoveMouse(new Vector2(480f, 270f));
        KitGame.Template("HorrorHouse", HorrorHouse.Build, gameHost).Instantiate();
        host.RunFrames(2);
        var game = BabyKiller.Instance!;
        host.RunUntil(() => game.IsPlaying, 600, "the intro never ended");
        host.RunFrames(3);
        return game;
    }

    private static Text Warning(BabyKiller game) => game.GetComponentInChildren<ChaseWarning>()!.label!;

    /// <summary>A player in the corridor looking north, the baby still (its walk off) at a bearing from the look.</summary>
    [Theory]
    [InlineData(0f, ChaseWarning.TurnAround)]
    [InlineData(-90f, ChaseWarning.OnTheLeft)]
    [InlineData(75f, ChaseWarning.OnTheRight)]
    [InlineData(180f, ChaseWarning.KeepAway)]
    [InlineData(-140f, ChaseWarning.KeepAway)]
    public void WhileTheBabyIsFaced_TheWarningNamesItsSide_AndBehindItSaysToKeepItThere(float bearing, string line)
    {
        var game = Play();
        var player = game.playerManager!;
        var enemy = game.agent!;
        var feet = new Vector3(0f, 0f, 12f);
        player.Transform.Position = feet + new Vector3(0f, HouseLayout.BodyHeight, 0f);
        new HouseWalker(host, player).Face(feet + new Vector3(0f, 1.5f, 10f));
        var side = bearing * Mathf.Deg2Rad;
        enemy.SwitchState(enemy.chaseState!);
        enemy.ShowUp(feet + new Vector3(MathF.Sin(side), 0f, MathF.Cos(side)) * 1.6f);
        enemy.agent!.Enabled = false;
        enemy.Transform.Rotation = Mathf.Euler(0f, bearing + 180f, 0f);
        host.RunFrames(2);

        var warning = Warning(game);
        Assert.Equal(line, warning.Value);
        Assert.Equal(line == ChaseWarning.KeepAway ? ChaseWarning.SafeColor : ChaseWarning.DangerColor, warning.Color);
    }

    [Fact]
    public void APlayerWhoTurnsTheWayTheWarningSays_IsLeftAlive_AndTheBabyGoes()
    {
        var game = Play();
        var player = game.playerManager!;
        var enemy = game.agent!;
        var walk = new HouseWalker(host, player);
        // In the corridor by the middle rooms, looking north to the exit: the baby shows up in the room on the left.
        player.Transform.Position = new Vector3(0f, HouseLayout.BodyHeight, 12f);
        walk.Face(new Vector3(0f, 1.5f, 25f));
        enemy.idleState!.idleTimer = 0.1f;
        host.RunUntil(() => enemy.currentState is ChaseState, 30, "the baby never showed up");
        host.RunFrame();
        Assert.True(enemy.Transform.Position.X < -3f);
        Assert.Equal(ChaseWarning.OnTheLeft, Warning(game).Value);

        // Half a second to read it, then the mouse turns the view right, bit by bit, until the line says it is behind.
        host.RunSeconds(0.5f);
        host.RunUntil(
            () =>
            {
                walk.MoveMouse(new Vector2(12f, 0f));
                return Warning(game).Value == ChaseWarning.KeepAway;
            },
            120,
            "turning right never put the baby behind");
        host.RunUntil(() => enemy.currentState is not ChaseState || game.gameState != GameState.Play, 6 * 60, "the chase never ended");
        Assert.Equal(GameState.Play, game.gameState);
        Assert.IsType<IdleState>(enemy.currentState);
        Assert.Equal("", Warning(game).Value);
    }

    /// <summary>
    /// Where the first level's walk stands and looks: the start, the first room's doorway and its table, the way
    /// back and the corridor north to the exit. The baby shows up behind the player there, or at least four units off.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 0f)]
    [InlineData(0f, 3f, -90f)]
    [InlineData(-4.5f, 3.2f, -50f)]
    [InlineData(-3f, 3f, 90f)]
    [InlineData(0f, 6f, 0f)]
    [InlineData(0f, 9f, 0f)]
    [InlineData(0f, 12f, 0f)]
    [InlineData(0f, 15f, 0f)]
    [InlineData(0f, 18f, 0f)]
    [InlineData(0f, 22.5f, 0f)]
    public void OnTheFirstLevelsWay_TheBabyShowsUpBehindOrAtLeastFourUnitsOff(float x, float z, float yaw)
    {
        var game = Play();
        var player = game.playerManager!;
        var feet = new Vector3(x, 0f, z);
        player.Transform.Position = feet + new Vector3(0f, HouseLayout.BodyHeight, 0f);
        var look = yaw * Mathf.Deg2Rad;
        new HouseWalker(host, player).Face(feet + new Vector3(MathF.Sin(look) * 10f, 1.5f, MathF.Cos(look) * 10f));

        var point = game.agent!.ShowUpPoint();
        var behind = MathF.Abs(ChaseWarning.Bearing(player, point)) > 180f - HorrorTuning.FacingAwayAngle;
        Assert.True(behind || Vector3.Distance(point, feet) >= 4f, $"the baby would show up at {point}, {Vector3.Distance(point, feet):0.0} units off and not behind");
    }
}
