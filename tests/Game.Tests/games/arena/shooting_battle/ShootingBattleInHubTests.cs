/*
 * Opens the battle from its hub tile and plays a match to a win by the clock and to losses by a
 * bullet. StartMatch taps play and waits for the pre-count to finish, so tests begin with the
 * match running and the cannons firing. The hub's win and loss counts, read after extra seconds,
 * show that a result is reported once.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;
using MiniHub.Game.Tests.Games.Party;
using SB;

namespace MiniHub.Game.Tests.Games.Arena.ShootingBattleGameTests;

/// <summary>The battle opened from its tile in the hub, played to a win and to a loss.</summary>
public sealed class ShootingBattleInHubTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.ShootingBattle, GameTable.PathOf(GameIds.ShootingBattle), ShootingBattleGame.Build);

    public void Dispose() => hub.Dispose();

    private ShootingBattle StartMatch()
    {
        PartyTile.Open(hub, GameIds.ShootingBattle);
        var game = ShootingBattle.m_Instance!;
        Assert.Equal(ShootingBattle.GameState.None, game.state);
        hub.Tap(game.startBtn!.playButton!.SceneObject);
        // The limit of 6 s leaves one second over the five-second count.
        hub.RunUntil(() => game.state == ShootingBattle.GameState.Start, 6f, "the pre-count never ended");
        return game;
    }

    [Fact]
    public void FromTheTile_OutlastingTheClock_WinsOnce()
    {
        var game = StartMatch();
        foreach (var character in game.allCharacter)
        {
            // Marking everyone Sturdy keeps the volleys from settling the match before the clock
            // does.
            character.Sturdy = true;
        }

        // The first level lasts 22 s; the remainder is for the ending and its report.
        hub.Host.RunSeconds(24f);

        Assert.Equal(ShootingBattle.GameState.End, game.state);
        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.Equal(2, PlayerPrefs.GetInt(SBTuning.KeyLevel, 1));
    }

    [Fact]
    public void FromTheTile_ThePlayerShot_LosesOnce()
    {
        var game = StartMatch();
        var player = game.allCharacter[0];
        var bullet = SBArenas.Bullet();
        bullet.game = game;
        bullet.direction = Vector3.UnitX;
        // The bullet starts 20 units to the player's left at muzzle height and flies straight at
        // him. Its game, direction and position are set before it is activated.
        bullet.Transform.Position = player.Transform.Position + new Vector3(-20f, SBTuning.MuzzleHeight, 0f);
        bullet.SceneObject.SetActive(true);
        hub.Host.RunSeconds(3f);

        Assert.True(player.isDead);
        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
    }

    [Fact]
    public void FromTheTile_APlayerWhoNeverMoves_IsShotByTheFirstVolley_AndLosesOnce()
    {
        var game = StartMatch();
        // Nothing is staged here: the first volley includes the mount nearest the player, so
        // standing still has to be fatal within 3 s.
        hub.RunUntil(() => game.allCharacter[0].isDead, 3f, "the shot from the mount nearest the player passed him by");
        hub.Host.RunSeconds(2f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
    }
}
