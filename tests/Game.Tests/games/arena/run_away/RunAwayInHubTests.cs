/*
 * Opens the lane runner from its hub tile and plays one run to a win and one to a loss. StartRun
 * taps start and waits out the run-in, so a test begins in the running state and then sets up the
 * ending it needs.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;
using MiniHub.Game.Tests.Games.Party;
using RA;

namespace MiniHub.Game.Tests.Games.Arena.RunAwayGameTests;

/// <summary>The lane runner opened from its tile in the hub, played to a win and to a loss.</summary>
public sealed class RunAwayInHubTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.LaneRunner, GameTable.PathOf(GameIds.LaneRunner), RunAwayGame.Build);

    public void Dispose() => hub.Dispose();

    private RunAway StartRun()
    {
        PartyTile.Open(hub, GameIds.LaneRunner);
        var game = SceneObject.FindObjectOfType<RunAway>()!;
        Assert.Equal(RunAway.StateReady, game.gameState);
        hub.Tap(game.startButton!.SceneObject);
        hub.RunUntil(() => game.gameState == RunAway.StateRunning, 3f, "the run-in never ended");
        return game;
    }

    [Fact]
    public void FromTheTile_SurvivingTwentySeconds_WinsOnce_AndMovesToTheNextRoad()
    {
        var game = StartRun();
        // Pushing the next random lunge far past the run leaves the clock alone to decide it.
        game.attackTime = 1000f;
        // This covers the twenty seconds of the run and leaves time for the ending to report.
        hub.Host.RunSeconds(27f);

        Assert.Equal(RunAway.StateEnded, game.gameState);
        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        // The stored environment moves from 0 to 1 on the win.
        Assert.Equal(1, PlayerPrefs.GetInt(RATuning.KeyEnvironment, 0));
    }

    [Fact]
    public void FromTheTile_CaughtByASlash_LosesOnce()
    {
        var game = StartRun();
        game.attackTime = 1000f;
        // The middle pursuer shares the runner's starting lane, so its slash lands.
        game.imposters[1].Attack();
        hub.Host.RunSeconds(4f);

        Assert.Equal(RunAway.StateEnded, game.gameState);
        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
    }
}
