/*
 * Opens the portal game from its hub tile and plays it through simulated frames until the hub
 * counts a win or a loss. Start comes first in a test: it opens the tile, taps play and hands back
 * the running manager. From there a test either damages robots directly or taps floor and wall
 * points projected through the player's camera. xUnit makes a new instance of the class for a
 * test, so the hub and its counts start fresh, and Dispose tears the hub down.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;
using PortalGame;

namespace MiniHub.Game.Tests.Games.Arena.PortalTests;

/// <summary>The portal game opened from its tile in the hub, played to a win and to a loss.</summary>
public sealed class PortalInHubTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.PortalGame, GameTable.PathOf(GameIds.PortalGame), PortalGameBuild.Build);

    public void Dispose() => hub.Dispose();

    /// <summary>
    /// Instance is read after hub.Open because opening the tile is what builds the game; the two
    /// assertions stop a test early if the play tap did not take.
    /// </summary>
    private PortalGameManager Start()
    {
        hub.Open();
        var game = PortalGameManager.Instance!;
        hub.Tap(game.portalUIManager!.playButton!.SceneObject);
        Assert.True(game.Started);
        Assert.True(game.player!.isActive);
        return game;
    }

    [Fact]
    public void FromTheTile_EveryWaveCleared_WinsOnce()
    {
        var game = Start();
        var level = game.levelManager!.currentLevel!;

        // The condition also does the work: whenever it is evaluated it breaks the robots standing
        // at that moment, so robots of later waves are caught as they come in.
        hub.RunUntil(() =>
        {
            foreach (var enemy in level.waves.SelectMany(w => w.listObject).Where(e => e.isActive && !e.animatorHandle!.isDead))
            {
                enemy.animatorHandle!.TakeDamage(enemy.Transform.Position);
            }

            return hub.Wins > 0;
        }, 40f, "the level was never cleared");
        // Two more seconds give a second report time to arrive; without them the count of 1 would
        // not prove that the win is sent once.
        hub.Host.RunSeconds(2f);

        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.Equal(2, PortalGameManager.Level);
    }

    [Fact]
    public void FromTheTile_ARobotReachingThePlayer_LosesOnce()
    {
        Start();

        hub.RunUntil(() => hub.Losses > 0, 30f, "no robot reached the player");
        hub.Host.RunSeconds(5f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.Null(hub.Rig.Master.secondChance);
    }

    [Fact]
    public void OnAFreshHub_EachTapThatOpensAPortal_PlaysItsOwnHubSound_InTurn()
    {
        var game = Start();
        var camera = game.player!.playerCamera!;
        foreach (var floor in new[] { new Vector3(0f, 0f, 5f), new Vector3(1f, 0f, 8f), new Vector3(-1f, 0f, 6f) })
        {
            var screen = camera.WorldToScreenPoint(floor);
            // Press and release get a frame apiece, so the game sees the tap begin and end in
            // separate frames.
            hub.Host.Press(new Vector2(screen.X, screen.Y));
            hub.Host.RunFrame();
            hub.Host.Release();
            hub.Host.RunFrame();
        }

        // Filtering by the clip prefix leaves other sounds out. With two portals taking turns,
        // three taps give 0, 1, 0.
        var played = hub.Host.Engine.Audio.Recorded.Select(r => r.ClipName).Where(n => n.StartsWith(PortalTuning.PortalClip, StringComparison.Ordinal)).ToList();
        Assert.Equal([PortalTuning.PortalClip + "0", PortalTuning.PortalClip + "1", PortalTuning.PortalClip + "0"], played);
    }

    [Fact]
    public void ANewPlayersTwoTaps_AFloorPortalAheadAndOneOnAWall_WinLevelOne_WithTheShardsInSight()
    {
        var game = Start();
        var camera = game.player!.playerCamera!;
        var robots = game.levelManager!.currentLevel!.waves.SelectMany(w => w.listObject).ToList();

        // What the start screen teaches: one portal on the floor in the robots' way, the other on a side wall (a few
        // steps further on, so a robot thrown across the corridor lands clear of the floor portal).
        foreach (var spot in new[] { new Vector3(0f, 0f, 5f), new Vector3(-PortalTuning.CorridorHalfWidth, 1.5f, 8f) })
        {
            var screen = camera.WorldToScreenPoint(spot);
            hub.Host.Press(new Vector2(screen.X, screen.Y));
            hub.Host.RunFrame();
            hub.Host.Release();
            hub.Host.RunFrame();
        }

        // Either result ends the wait, so a loss fails on the win count below and not as a
        // timeout.
        hub.RunUntil(() => hub.Wins > 0 || hub.Losses > 0, 30f, "the level never ended");
        Assert.Equal(1, hub.Wins);
        Assert.All(robots, r => Assert.True(r.animatorHandle!.isRagdolling, "every robot rode the portals"));

        // The shards lie where the camera still sees them when the level ends, not flung out over it.
        var pieces = robots.SelectMany(r => r.animatorHandle!.fractureRoot!.GetComponentsInChildren<Rigidbody>()).ToList();
        // Without this check an empty list would let the loop below pass with nothing tested.
        Assert.NotEmpty(pieces);
        foreach (var piece in pieces)
        {
            var screen = camera.WorldToScreenPoint(piece.Position);
            // A positive Z puts the shard in front of the camera; X and Y must then fall inside
            // the screen rectangle.
            Assert.True(screen.Z > 0f && screen.X >= 0f && screen.X <= Screen.Width && screen.Y >= 0f && screen.Y <= Screen.Height, $"a shard at {piece.Position} is out of sight");
        }
    }
}
