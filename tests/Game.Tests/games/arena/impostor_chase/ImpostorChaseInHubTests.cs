/*
 * Plays the chase through the hub's tile and checks that a finished run reports one win or one
 * loss to the hub. Start comes first in both tests: it opens the hub, which makes
 * ImposterGame.Instance available, and presses the screen to take gameState from 0, waiting, to 1,
 * running. The tests then kill or stop the runners and let the hub's frames carry the ending to
 * its report.
 */
using System.Numerics;
using IG;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Arena.ImpostorChaseTests;

/// <summary>The chase opened from its tile in the hub, played to a win and to a loss.</summary>
public sealed class ImpostorChaseInHubTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.ImpostorChase, GameTable.PathOf(GameIds.ImpostorChase), ImpostorChaseGame.Build);

    public void Dispose() => hub.Dispose();

    private ImposterGame Start()
    {
        hub.Open();
        var game = ImposterGame.Instance!;
        Assert.Equal(0f, game.gameState);
        var point = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);
        hub.Host.Press(point);
        hub.Host.RunFrame();
        hub.Host.Release();
        hub.Host.RunFrame();
        Assert.Equal(1f, game.gameState);
        return game;
    }

    [Fact]
    public void FromTheTile_EveryRunnerEaten_WinsOnce()
    {
        var game = Start();

        foreach (var runner in game.Runners)
        {
            runner.Die();
        }

        hub.Host.RunSeconds(5f);
        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        // The default chase has 8 runners, and a win adds three for the next one.
        Assert.Equal(11, ImposterGame.otherAmount);
    }

    [Fact]
    public void FromTheTile_TheClockRunningOut_LosesOnce_WithNoSecondChance()
    {
        var game = Start();
        foreach (var runner in game.Runners)
        {
            runner.isActive = false;
        }

        // The limit of 70 seconds leaves room beyond the default 60-second clock.
        hub.RunUntil(() => hub.Losses > 0, 70f, "the clock never ran out");
        hub.Host.RunSeconds(3f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.Null(hub.Rig.Master.secondChance);
        Assert.Equal("00:00", game.timeDisplay!.Value);
    }
}
