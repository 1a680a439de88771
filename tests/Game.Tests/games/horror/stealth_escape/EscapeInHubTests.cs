using System.Numerics;
using Escape;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Horror.StealthEscape;

/// <summary>The stealth escape opened from its tile in the hub, played to a win through the lift and to a loss by a trap.</summary>
public sealed class EscapeInHubTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.StealthEscape, GameTable.PathOf(GameIds.StealthEscape), EscapeGame.Build);

    public void Dispose() => hub.Dispose();

    private MapController Open()
    {
        PlayerPrefs.SetInt(EscapeTuning.KeyLevel, 1);
        hub.Open();
        var game = MapController.Instance!;
        Assert.True(game.isTimeLevel);
        Assert.Equal(0, game.MapIndex);
        // A tap on the floor, away from every button, starts the clock.
        var point = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);
        hub.RunUntil(() => hub.Host.Engine.Ui.Raycast(point) is not { } hit || hit == game.stickArea, 3f, "the hub's cover never lifted");
        hub.Host.Press(point);
        hub.Host.RunFrame();
        hub.Host.Release();
        hub.Host.RunFrame();
        Assert.False(game.isTimeLevel);
        return game;
    }

    /// <summary>
    /// The first level walked as a player reads it, on the keys alone: up from the start and right, clear of the
    /// spikes; up the right side, clear of the slider; along the wall to its gap, past the spinner; a wait behind
    /// the wall until the patrol walks away; through the gap behind its back and on to the lift, across the
    /// watchman's cone faster than it fills.
    /// </summary>
    [Fact]
    public void FromTheTile_WalkingLevelOneToTheLift_WinsOnce_AndStoresTheNextLevel()
    {
        GameRandom.Seed(49);
        var game = Open();
        var player = game.player!;
        var at = () => player.Transform.Position;
        var patrol = game.enemies.Single(e => e.SceneObject.Name == "Patrol");

        Walk(player, () => at().Z >= -9.5f, 3f, "up from the start", KeyCode.W);
        Walk(player, () => at().X >= 5.5f, 3f, "right, above the spikes", KeyCode.D);
        Walk(player, () => at().Z >= 6.8f, 4f, "up the right side, past the slider", KeyCode.W);
        Walk(player, () => at().X <= -3.4f, 4f, "left along the wall, above the spinner", KeyCode.A);

        // Hidden behind the wall, until the patrol has its back to the gap and is well past it.
        var last = patrol.Transform.Position.X;
        hub.RunUntil(() =>
        {
            var x = patrol.Transform.Position.X;
            var away = x > last && x > 0.5f;
            last = x;
            return away;
        }, 15f, "the patrol never walked away from the gap");
        Assert.False(player.isDead, $"the player fell behind the wall at {at()}");

        Walk(player, () => at().Z >= 12.5f, 2f, "up through the gap behind the patrol", KeyCode.W);
        Walk(player, () => at().X >= 0f, 2f, "across towards the lift", KeyCode.W, KeyCode.D);
        Walk(player, () => player.isWin, 2f, "into the lift", KeyCode.W);

        var lift = game.currentMap!.GetComponentInChildren<ThangMay>()!;
        Assert.True(lift.Opened);
        Assert.Equal(2, PlayerPrefs.GetInt(EscapeTuning.KeyLevel, 1));
        hub.Host.RunSeconds(4f);
        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.Equal(lift.thang, player.Transform.Parent);
    }

    /// <summary>Holds <paramref name="keys"/> until <paramref name="arrived"/>; the player must stay on his feet all the way.</summary>
    private void Walk(PlayerController player, Func<bool> arrived, float seconds, string leg, params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            hub.Host.KeyDown(key);
        }

        hub.RunUntil(() => arrived() || player.isDead, seconds, $"the player never got {leg} (he stood at {player.Transform.Position})");
        foreach (var key in keys)
        {
            hub.Host.KeyUp(key);
        }

        Assert.False(player.isDead, $"the player fell {leg}, at {player.Transform.Position}");
    }

    [Fact]
    public void FromTheTile_ATrap_KillsOnce_AndTheLossOffersTheSecondChance()
    {
        var game = Open();
        var player = game.player!;
        var spikes = game.currentMap!.GetComponentsInChildren<MiniHub.Game.Horror.SpikeStatic>()[0];
        Assert.True(spikes.Transform.Position.X > player.Transform.Position.X && spikes.Transform.Position.Z > player.Transform.Position.Z, "the first spikes lie up and to the right of the start");

        // Up and right on the keys, straight onto the spikes by the start.
        hub.Host.KeyDown(KeyCode.W);
        hub.Host.KeyDown(KeyCode.D);
        hub.Host.RunUntil(() => player.isDead, 300, "the player never walked onto the spikes");
        hub.Host.KeyUp(KeyCode.W);
        hub.Host.KeyUp(KeyCode.D);
        Assert.True(Vector3.Distance(player.Transform.Position, spikes.Transform.Position) < 3f, $"the player fell at {player.Transform.Position}");
        Assert.True(game.player!.panelDeath!.ActiveSelf);
        hub.Host.RunSeconds(0.5f);
        Assert.Equal(0, hub.Losses);
        hub.Host.RunSeconds(1f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.Equal(1, PlayerPrefs.GetInt(EscapeTuning.KeyLevel, 1));
        Assert.NotNull(hub.Rig.Master.secondChance);
    }
}
