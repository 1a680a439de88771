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

    [Fact]
    public void FromTheTile_WalkingIntoTheLift_WinsOnce_AndStoresTheNextLevel()
    {
        var game = Open();
        var player = game.player!;
        var start = player.Transform.Position;

        // Up the stick: the player walks forward on its own feet first.
        hub.Hold(KeyCode.W, 0.5f);
        Assert.True(player.Transform.Position.Z > start.Z + 2f, $"the player stood at {player.Transform.Position}");

        var lift = game.currentMap!.GetComponentInChildren<ThangMay>()!;
        player.isRevive = true;
        player.Transform.Position = lift.Transform.Position + new Vector3(0f, 0f, -2.5f);
        hub.Hold(KeyCode.W, 0.6f);

        Assert.True(player.isWin);
        Assert.True(lift.Opened);
        Assert.Equal(2, PlayerPrefs.GetInt(EscapeTuning.KeyLevel, 1));
        hub.Host.RunSeconds(4f);
        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.Equal(lift.thang, player.Transform.Parent);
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
