/*
 * Plays the red-light race from the hub through screen input, stepping one frame at a time and
 * reading the race's state between frames. OpenRaceAndPlay builds the hub, taps the tile and the
 * play button, and returns once the race is in its Playing state. One test then holds the run
 * button until the player dies, the other releases it whenever red is near and reaches the finish.
 * Results are read from the rig's event list, where each race must leave exactly one win or lose
 * entry.
 */
using System.Numerics;
using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Hub;

/// <summary>The red-light race played from the hub's menu with taps and a held button, as a player would.</summary>
public sealed class RedLightFromTheMenuTests : IDisposable
{
    /// <summary>
    /// A point halfway across the 540 by 960 screen where a press makes the runner move.
    /// </summary>
    private static readonly Vector2 RunSpot = new(270f, 250f);
    private readonly HubTestRig rig = new();

    public RedLightFromTheMenuTests() => GameSetup.RegisterGame(rig.Host.Engine, RedLightRace.GameId);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Counts by the end of the event name, so the test does not depend on what precedes it.
    /// </summary>
    private int Wins => rig.Events.Count(e => e.EndsWith("_win", StringComparison.Ordinal));

    private int Losses => rig.Events.Count(e => e.EndsWith("_lose", StringComparison.Ordinal));

    /// <summary>Taps the race's tile, then the race's play button, and runs until the race is on.</summary>
    private GameManager OpenRaceAndPlay()
    {
        rig.Build();
        Tap(rig.Tile(RedLightRace.GameId).SceneObject);
        rig.RunSeconds(1.2f);
        var game = GameManager.Instance ?? throw new InvalidOperationException("The race did not load from its tile.");

        Tap(UIManager.Instance!.mainMenu!.playButton!.SceneObject);
        // Waits at most 200 frames; if the state never arrives, the assertion below fails instead
        // of the loop running forever.
        for (var i = 0; i < 200 && game.stateGame != GameState.Playing; i++)
        {
            rig.RunFrame();
        }

        Assert.Equal(GameState.Playing, game.stateGame);
        return game;
    }

    [Fact]
    public void HoldingRunIntoTheRed_DiesOnce_AndTheLoseReportReachesTheHubOnce()
    {
        var game = OpenRaceAndPlay();

        // Pressed once and not released inside the loop, so the runner is still moving when the
        // light turns red.
        rig.Host.Press(RunSpot);
        for (var i = 0; i < 1500 && !game.player!.isDeaded; i++)
        {
            rig.RunFrame();
        }

        rig.Host.Release();
        Assert.True(game.player!.isDeaded, "the doll did not catch a runner who kept moving");
        // Keeps running after the death so that a second report would have time to appear in the
        // counts.
        rig.RunSeconds(3f);

        Assert.Equal(1, Losses);
        Assert.Equal(0, Wins);
        Assert.Equal(GameState.EndGame, game.stateGame);
        // The same instance shows that losing did not reload the race by itself.
        Assert.Same(game, GameManager.Instance);
    }

    [Fact]
    public void RunningOnlyInTheGreen_CrossesTheFinish_AndTheWinReportReachesTheHubOnce()
    {
        var game = OpenRaceAndPlay();
        var timer = UIManager.Instance!.timer!;
        var level = LevelManager.Instance!;

        // Run while the doll sings; let go as soon as the banner warns of the red.
        for (var i = 0; i < 4000 && !game.player!.isComplete; i++)
        {
            // Running is allowed only with more than 0.35 left on the move timer, which leaves a
            // margin to stop before red. Pressing and releasing are repeated every frame, so the
            // button follows this value.
            var green = !timer.isRedState && !level.isLockAt && timer.moveTime > 0.35f;
            if (green)
            {
                rig.Host.Press(RunSpot);
            }
            else
            {
                rig.Host.Release();
            }

            rig.RunFrame();
        }

        rig.Host.Release();
        Assert.True(game.player!.isComplete, "the player did not reach the finish line");
        Assert.False(game.player.isDeaded);
        rig.RunSeconds(5f);

        Assert.Equal(1, Wins);
        Assert.Equal(0, Losses);
        // The stored level has moved on to 2 after the first win.
        Assert.Equal(2, PlayerPrefs.GetInt(RaceLevels.KeyLevel));
    }

    /// <summary>
    /// A raycast may hit a child such as a button's label, so the parents are walked up to the
    /// control. A null hit gives false.
    /// </summary>
    private static bool IsOrUnder(SceneObject? hit, SceneObject control)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == control)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A tap at the centre of a screen-space control.</summary>
    private void Tap(SceneObject control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their average is the centre. The range checks
        // below catch a control lying off the screen, which no tap could reach.
        var centre = (corners[0] + corners[2]) * 0.5f;
        Assert.InRange(centre.X, 0f, 540f);
        Assert.InRange(centre.Y, 0f, 960f);

        // The hub's transition cover takes taps until it has faded out, as it would for a player.
        for (var i = 0; i < 300 && !IsOrUnder(rig.Host.Engine.Ui.Raycast(new Vector2(centre.X, centre.Y)), control); i++)
        {
            rig.RunFrame();
        }

        Assert.True(IsOrUnder(rig.Host.Engine.Ui.Raycast(new Vector2(centre.X, centre.Y)), control), $"{control.Name} never took the tap");
        rig.Host.Press(new Vector2(centre.X, centre.Y));
        // A frame runs between press and release so that the interface sees them as two separate
        // events.
        rig.RunFrame();
        rig.Host.Release();
        rig.RunFrame();
    }
}
