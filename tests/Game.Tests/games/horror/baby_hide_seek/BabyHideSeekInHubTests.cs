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

    /// <summary>Puts the baby a step in front of the adult, looking at it, so its body touches and the hand swings into it.</summary>
    private void StepUpTo(BHAS_GameController game, BHAS_EnemyAI adult)
    {
        var movement = game.playerManager!.playerMovement!;

        // From the start corner first, so the body's touch is a new one.
        game.playerManager.PlaceAt(Map(game).startPoint!.Position, Vector3.Zero);
        hub.Host.RunFrames(3);
        var spot = adult.Transform.Position + adult.Transform.Forward * 0.7f;
        var body = movement.GetComponent<Rigidbody>()!;
        body.Position = spot;
        movement.Transform.Position = spot;
        var to = adult.Transform.Position - spot;
        var yaw = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
        movement.RotateView(new Vector3((yaw - movement.directionRotation.Y) / movement.lookSpeed, movement.directionRotation.X / movement.lookSpeed, 0f));
        hub.Host.RunSeconds(0.6f);
    }

    [Fact]
    public void FirstPlay_ShowsTheTutorialWhichHoldsTheClock_ThenFellingEveryAdultWins_Once()
    {
        var game = Open();
        var ui = game.uiManager!;
        Assert.Equal("01:00", ui.timeText!.Value);
        Assert.False(ui.joystickParent!.ActiveSelf);
        Assert.Equal(Map(game).enemyAIs.Count, ui.skulls.Count);

        // Touching an adult before the tap to play does nothing.
        StepUpTo(game, Map(game).enemyAIs[0]);
        Assert.False(Map(game).enemyAIs[0].isDeath);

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
            StepUpTo(game, adults[i]);
            Assert.True(adults[i].isDeath, $"adult {i} was not felled");
            Assert.Equal(BHAS_UIManager.Felled, ui.skulls[i].Color);
            if (i < adults.Count - 1)
            {
                Assert.Equal(BHAS_UIManager.Standing, ui.skulls[i + 1].Color);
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
