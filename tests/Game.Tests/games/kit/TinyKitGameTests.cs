/*
 * Plays TinyKitGame through the real hub flow: the tile opens it, the start panel's button begins
 * the play, and held keys bring the runner to the goal or the pit. The hub's win and loss counts
 * are then compared with the play's own state. The game is built with altered engine-wide
 * settings, which the last test expects to be undone when another game loads.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Kit;

/// <summary>The kit-only test game played from its tile: to a win, to a loss, and the hub leaving it.</summary>
public sealed class TinyKitGameTests : IDisposable
{
    private const int Id = 2;
    private readonly GameInHub hub;

    public TinyKitGameTests()
    {
        hub = new GameInHub(Id, "Games/TugWarBoard", ChangingEngineSettings);
    }

    public void Dispose() => hub.Dispose();

    // The game bends engine-wide settings as it is built, as real games do.
    private static SceneObject ChangingEngineSettings()
    {
        Physics.IgnoreLayerCollision(8, 9);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.FromBytes(200, 0, 0);
        Time.TimeScale = 0.5f;
        Time.FixedDeltaTime = 0.01f;
        Cursor.Visible = false;
        return TinyKitGame.Build();
    }

    /// <summary>
    /// The button only starts the camera's move, and the play begins when that move ends, hence the
    /// wait.
    /// </summary>
    private PlayOutcome Play()
    {
        var game = hub.Open();
        var outcome = game.GetComponent<PlayOutcome>()!;
        hub.Tap(game.GetComponentInChildren<StartPanel>()!.playButton!.SceneObject);
        hub.RunUntil(() => outcome.IsPlaying, 3f, "the play did not start");
        return outcome;
    }

    [Fact]
    public void HoldingToTheGoal_WinsOnce_AndTheHubShowsItsFireworks()
    {
        var outcome = Play();

        hub.Hold(KeyCode.Space, 8f);
        // The win is reported after a delay of 1, which half time scale can stretch, so the extra
        // seconds let the report, and any second one, arrive.
        hub.Host.RunSeconds(3f);

        Assert.Equal(GameState.EndGame, outcome.State);
        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.True(MyUI.Instance!.fxFireWork!.ActiveSelf);
    }

    [Fact]
    public void SteeringIntoThePit_LosesOnce_WithTheSecondChance_AndTheReviveOffersNoMore()
    {
        var outcome = Play();

        // Steering while running takes the runner from the origin diagonally to the pit at x 3, z
        // 3.
        hub.Host.KeyDown(KeyCode.D);
        hub.Host.KeyDown(KeyCode.Space);
        hub.RunUntil(() => outcome.State == GameState.EndGame, 8f, "the runner never reached the pit");
        hub.Host.KeyUp(KeyCode.Space);
        hub.Host.KeyUp(KeyCode.D);
        hub.Host.RunSeconds(2f);
        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);

        hub.Rig.Master.OnSecondChance();
        Assert.True(outcome.IsPlaying);
        Assert.False(outcome.SecondChanceLeft);
        // Two losses in a row after the revive add just one report, giving 2 in total.
        outcome.Lose(0.1f);
        outcome.Lose(0.1f);
        hub.Host.RunSeconds(1f);
        Assert.Equal(2, hub.Losses);
    }

    [Fact]
    public void LeavingTheGame_PutsBackWhatItChangedEngineWide()
    {
        // These values must be read before the tile is tapped, because building the game
        // overwrites them.
        var fogBefore = RenderSettings.FogColor;
        hub.Rig.Build();
        var ignored = Physics.GetIgnoreLayerCollision(8, 9);

        hub.Tap(hub.Rig.Tile(Id).SceneObject);
        hub.Host.RunSeconds(1.2f);
        Assert.True(Physics.GetIgnoreLayerCollision(8, 9));
        Assert.Equal(0.5f, Time.TimeScale);

        hub.Rig.Master.LoadGame(1);
        Assert.Equal(ignored, Physics.GetIgnoreLayerCollision(8, 9));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 4);
        Assert.True(Cursor.Visible);
        // Guards the next check, which would also pass if the fog had been red from the start.
        Assert.NotEqual(Color.FromBytes(200, 0, 0), RenderSettings.FogColor);
        Assert.Equal(fogBefore, RenderSettings.FogColor);
    }
}
