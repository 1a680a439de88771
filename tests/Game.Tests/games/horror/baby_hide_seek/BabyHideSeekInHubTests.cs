using System.Numerics;
using BHAS;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;
using MiniHub.Game.Tests.Games.Party;

namespace MiniHub.Game.Tests.Games.Horror.BabyHideSeek;

/// <summary>The baby hide-and-seek opened from its tile: the tap to play, the tutorial and the clock, a win by felling every adult and a loss on time.</summary>
public sealed class BabyHideSeekInHubTests : IDisposable
{
    private readonly GameInHub hub = new(BabyHideSeekGame.GameId, GameTable.PathOf(BabyHideSeekGame.GameId), BabyHideSeekGame.Build);

    public void Dispose() => hub.Dispose();

    private BHAS_GameController Open()
    {
        var game = PartyTile.Open(hub, BabyHideSeekGame.GameId).GetComponent<BHAS_GameController>()!;
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
        Assert.Equal(BHAS_State.STARTGAME, game.state);
        return game;
    }

    private static BHAS_MapController Map(BHAS_GameController game) => game.CurrentMap!;

    /// <summary>
    /// Hunts the adult down as a player would: drags on the look pad to turn the view towards the next corner of the
    /// way to it (round the walls), and crawls forward on W while the view points there, until it falls.
    /// </summary>
    private void HuntDown(BHAS_GameController game, BHAS_EnemyAI adult)
    {
        var movement = game.playerManager!.playerMovement!;
        var pad = new Vector2(Screen.Width * 0.72f, Screen.Height * 0.45f);
        var path = new NavMeshPath();
        for (var step = 0; step < 1500 && !adult.isDeath; step++)
        {
            var baby = movement.Transform.Position;
            var goal = adult.Transform.Position;
            if (NavMesh.CalculatePath(baby, goal, NavMesh.AllAreas, path) && path.Corners.Length > 2)
            {
                goal = path.Corners[1];
            }

            var to = goal - baby;
            var error = Mathf.DeltaAngle(movement.directionRotation.Y, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);
            if (MathF.Abs(error) > 25f)
            {
                hub.Host.KeyUp(KeyCode.W);
                hub.Host.Drag(pad, pad + new Vector2(error / movement.lookSpeed, 0f), steps: 4);
            }
            else if (MathF.Abs(error) > 6f)
            {
                // A short drag while crawling on.
                hub.Host.KeyDown(KeyCode.W);
                hub.Host.Drag(pad, pad + new Vector2(error / movement.lookSpeed, 0f), steps: 2);
            }
            else
            {
                hub.Host.KeyDown(KeyCode.W);
                hub.Host.RunFrames(2);
            }
        }

        hub.Host.KeyUp(KeyCode.W);
    }

    [Fact]
    public void FirstPlay_ShowsTheTutorialWhichHoldsTheClock_ThenFellingEveryAdultWins_Once()
    {
        // A fixed draw of map, adult speeds and waypoints, so every run hunts the same house the same way.
        GameRandom.Seed(5);
        var game = Open();
        var ui = game.uiManager!;
        Assert.Equal("01:00", ui.timeText!.Value);
        Assert.False(ui.joystickParent!.ActiveSelf);
        Assert.Equal(Map(game).enemyAIs.Count, ui.skulls.Count);

        // Before the tap to play the keys walk the baby nowhere, so it touches no one.
        var baby = game.playerManager!.playerMovement!.Transform;
        var before = baby.Position;
        hub.Hold(KeyCode.W, 1f);
        Assert.True(Vector3.Distance(before, baby.Position) < 0.05f, $"the baby crawled to {baby.Position} before the tap to play");
        Assert.DoesNotContain(Map(game).enemyAIs, a => a.isDeath);

        hub.Tap(ui.tapToPlay!.SceneObject);
        Assert.Equal(BHAS_State.INGAME, game.state);
        Assert.True(ui.joystickParent.ActiveSelf);
        Assert.True(ui.tutorialPanel!.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(BHAS_Tuning.TutorialKey));
        hub.Host.RunSeconds(2.5f);
        Assert.Equal("01:00", ui.timeText.Value);

        hub.Tap(ui.tutorialBtn_1!.SceneObject);
        Assert.True(ui.tutorial_2!.ActiveSelf);
        hub.Host.Press(new Vector2(100f, 100f));
        hub.Host.RunFrame();
        hub.Host.Release();
        Assert.False(ui.tutorialPanel.ActiveSelf);
        hub.RunUntil(() => ui.timeText.Value == "00:59", 1.5f, "the clock never counted once the tutorial closed");

        var adults = Map(game).enemyAIs.ToList();
        for (var i = 0; i < adults.Count; i++)
        {
            if (adults[i].isDeath)
            {
                continue;
            }

            HuntDown(game, adults[i]);
            Assert.True(adults[i].isDeath, $"adult {i} was not felled; the baby stood at {baby.Position}, the adult at {adults[i].Transform.Position}");
            // Each skull tells its own adult's state (the hunt may have felled another on its way).
            for (var k = 0; k < adults.Count; k++)
            {
                Assert.Equal(adults[k].isDeath ? BHAS_UIManager.Felled : BHAS_UIManager.Standing, ui.skulls[k].Color);
            }
        }

        Assert.Equal(BHAS_State.GAMEOVER, game.state);
        hub.Host.RunSeconds(70f);
        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
    }

    [Fact]
    public void ASecondPlayHasNoTutorial_AndTheTimeRunningOutLoses_Once()
    {
        PlayerPrefs.SetInt(BHAS_Tuning.TutorialKey, 1);
        var game = Open();
        var ui = game.uiManager!;
        hub.Tap(ui.tapToPlay!.SceneObject);
        Assert.False(ui.tutorialPanel!.ActiveSelf);

        hub.RunUntil(() => Map(game).timePlay == 5, 60f, "the clock never reached its last five seconds");
        Assert.Equal(BHAS_UIManager.Felled, ui.timeText!.Color);
        Assert.True(ui.timeText.SceneObject.ActiveSelf);
        hub.Host.RunSeconds(0.6f);
        Assert.False(ui.timeText.SceneObject.ActiveSelf);

        hub.RunUntil(() => game.state == BHAS_State.GAMEOVER, 6f, "the time never ran out");
        Assert.Equal(0, Map(game).timePlay);

        // An adult felled in the second before the loss report does not turn it into a win.
        Map(game).enemyAIs.ForEach(a => a.Death());
        hub.Host.RunSeconds(3f);
        Assert.Equal(0, hub.Wins);
        Assert.Equal(1, hub.Losses);
    }
}
