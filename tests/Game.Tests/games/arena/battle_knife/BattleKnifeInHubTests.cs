using System.Numerics;
using BK;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Arena.BattleKnifeGameTests;

/// <summary>The knife arena opened from its tile in the hub, played to a win and to a loss.</summary>
public sealed class BattleKnifeInHubTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.BattleKnife, GameTable.PathOf(GameIds.BattleKnife), BattleKnifeGame.Build);

    public void Dispose() => hub.Dispose();

    private BattleKnife StartFight()
    {
        // The tile is tapped as the player taps it (a locked one is bought first).
        hub.Open();
        var game = BattleKnife.Instance!;
        Assert.Equal(0, game.gameState);
        // A tap on the arena, away from every button, starts the fight.
        var point = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);
        hub.RunUntil(() => hub.Host.Engine.Ui.Raycast(point) is not { } hit || hit == game.joystick!.SceneObject, 3f, "the hub's cover never lifted");
        hub.Host.Press(point);
        hub.Host.RunFrame();
        hub.Host.Release();
        hub.Host.RunFrame();
        Assert.Equal(1, game.gameState);
        return game;
    }

    [Fact]
    public void FromTheTile_TheLastBotDown_WinsOnce()
    {
        var game = StartFight();
        Assert.Equal(0, game.MapIndex);

        foreach (var bot in game.Bots.ToList())
        {
            bot.HideShield();
            bot.Die(null);
        }

        hub.Host.RunSeconds(6f);
        Assert.Equal(2, game.gameState);
        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.Equal("0", game.aliveCount!.Value);
    }

    [Fact]
    public void FromTheTile_ThePlayerKilled_LosesOnce_OfferingTheSecondChance()
    {
        var game = StartFight();
        Assert.NotNull(hub.Rig.Master.secondChance);

        game.player!.HideShield();
        game.player.Die(null);
        game.player.Die(null);
        // The screen says what ended the fight before the hub's panel comes.
        Assert.True(game.hitCaption!.ActiveInHierarchy);
        hub.Host.RunSeconds(3f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.True(game.isSecondChance);
    }
}
