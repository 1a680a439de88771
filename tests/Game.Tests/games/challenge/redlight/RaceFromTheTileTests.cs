/*
 * Drives the race through the hub with taps and key events, and checks how many wins and losses
 * the hub counts. Both tests begin by opening the tile and waiting until the race runs, and then
 * control the runner with the key alone. The winning run decides inside its wait condition, check
 * by check, whether the key should be down.
 */
using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Challenge.RedLight;

/// <summary>The race played from its tile with the play button tapped and Space held as a player would: a win and a loss.</summary>
public sealed class RaceFromTheTileTests : IDisposable
{
    // Let go this long before the green runs out: the doll turns 0.6 s before its end.
    private const float StopBeforeTheTurn = 0.8f;

    private readonly GameInHub hub = new(GameIds.RedLightRace, GameTable.PathOf(GameIds.RedLightRace), RedLightRace.Build);

    public void Dispose() => hub.Dispose();

    /// <summary>
    /// Returns only once the race is playing, so callers can read the clock and send keys at once;
    /// it fails if that takes over 3 s.
    /// </summary>
    private GameManager Play()
    {
        var game = hub.Open().GetComponent<GameManager>()!;
        Assert.NotNull(hub.Rig.Master.secondChance);
        hub.Tap(UIManager.Instance!.mainMenu!.playButton!.SceneObject);
        hub.RunUntil(() => game.IsPlaying, 3f, "the race never started");
        return game;
    }

    [Fact]
    public void RunningInTheGreenAndStandingInTheRed_CrossesTheLine_AndWinsOnce()
    {
        var game = Play();
        var timer = UIManager.Instance!.timer!;
        var level = LevelManager.Instance!;
        var holding = false;
        hub.RunUntil(() =>
        {
            // With 1.0 s of green left the runner may go on, with 0.7 s it must stop.
            var safe = !level.isLockAt && timer.moveTime > StopBeforeTheTurn;
            // A key event is sent only when the decision changes, not at each check.
            if (safe != holding)
            {
                holding = safe;
                if (safe)
                {
                    hub.Host.KeyDown(KeyCode.Space);
                }
                else
                {
                    hub.Host.KeyUp(KeyCode.Space);
                }
            }

            // A death ends the wait too, so a shot runner fails at the assertion below instead of
            // after 60 s.
            return game.player!.isComplete || game.player.isDeaded;
        }, 60f, "the runner never reached the line");
        hub.Host.KeyUp(KeyCode.Space);
        // The win is reported after CompleteDelay; the extra 2 s would let a second report show
        // up.
        hub.Host.RunSeconds(GameManager.CompleteDelay + 2f);

        Assert.False(game.player!.isDeaded);
        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
    }

    [Fact]
    public void HoldingThroughTheRed_IsShot_AndTheLossReachesTheHubOnceWithItsSecondChance()
    {
        var game = Play();

        hub.Host.KeyDown(KeyCode.Space);
        hub.RunUntil(() => game.player!.isDeaded, 20f, "the runner was never shot");
        hub.Host.KeyUp(KeyCode.Space);
        hub.Host.RunSeconds(2f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.True(game.isDefeat);
    }
}
