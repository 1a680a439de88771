/*
 * Plays memory light through the hub, from the tile to the reported result. The game alternates
 * between showing a colour sequence, stepLevel, and waiting for the player to repeat it;
 * WaitForRepeat must therefore come before the taps or keys of each stage. Repeat answers a stage
 * correctly, while the losing tests pick a colour that differs from the first step. MLProgress
 * holds the size of the next play and is checked after a win and a loss.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;
using ML;

namespace MiniHub.Game.Tests.Games.Party.MemoryLights;

/// <summary>Memory light played from its tile: the show, the repeat by taps, the stages, a win and a wrong tap.</summary>
public sealed class MemoryLightInHubTests : IDisposable
{
    private readonly GameInHub hub = new(MemoryLightGame.GameId, GameTable.PathOf(MemoryLightGame.GameId), MemoryLightGame.Build);

    public void Dispose() => hub.Dispose();

    private MemoryLight Play()
    {
        var game = PartyTile.Open(hub, MemoryLightGame.GameId).GetComponent<MemoryLight>()!;
        hub.Tap(game.startButton!.playButton!.SceneObject);
        return game;
    }

    private void WaitForRepeat(MemoryLight game) =>
        hub.RunUntil(() => game.gameState == MemoryLight.StateRepeat, 12f, "the sequence never finished showing");

    /// <summary>A click at the window pixel where the ball of <paramref name="color"/> stands.</summary>
    private void TapBall(MemoryLight game, int color)
    {
        var ball = game.lightBalls.First(b => b.lightColor == color);
        // Aims 0.9 above the ball's origin, then maps the game's screen pixel to the window pixel
        // that is clicked.
        var screen = Camera.Main!.WorldToScreenPoint(ball.Transform.Position + new Vector3(0f, 0.9f, 0f));
        hub.Host.ClickInWindow(hub.Host.ScreenToWindow(new Vector2(screen.X, screen.Y)));
    }

    private void Repeat(MemoryLight game)
    {
        // Loops over a copy, since the last correct tap passes the stage and the game moves on to
        // the next sequence while the loop is still running.
        foreach (var color in game.stepLevel.ToArray())
        {
            TapBall(game, color);
        }
    }

    [Fact]
    public void TwoStagesOfThreeLights_AreShownRepeatedAndWon_Once()
    {
        var game = Play();
        Assert.Equal("<color=#00ff00ff>0</color>/2", game.stageText!.Value);
        hub.Host.RunSeconds(1f);
        Assert.Equal(MemoryLight.FocusText, game.tut!.Value);

        // Taps while the sequence shows count for nothing.
        TapBall(game, game.stepLevel[0]);
        Assert.Equal(0, game.currentStep);
        WaitForRepeat(game);
        Assert.Equal(MemoryLight.RepeatText, game.tut.Value);
        Assert.Equal(3, game.stepLevel.Length);

        Repeat(game);
        Assert.Equal("<color=#00ff00ff>1</color>/2", game.stageText.Value);
        Assert.Equal(MemoryLight.StateShowing, game.gameState);
        // This tap falls in the second stage's show. The step count is still 3 from the finished
        // stage and must stay there.
        TapBall(game, 0);
        Assert.Equal(3, game.currentStep);

        WaitForRepeat(game);
        // The marks of the first stage are cleared by the time the second repeat begins; a correct
        // tap then paints its step in the ball's colour.
        Assert.All(game.steps!.Take(3), s => Assert.Equal(MLStep.Clear, s!.color!.Color));
        Repeat(game);
        Assert.Equal(MLStep.StepColor(game.stepLevel[2]), game.steps![2]!.color!.Color);
        hub.Host.RunSeconds(6f);

        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.True(MyUI.Instance!.fxFireWork!.ActiveSelf);
        // A win adds one light, from 3 to 4, and leaves the stage count at 2.
        Assert.Equal((4, 2), (MLProgress.lightCount, MLProgress.stageCount));
    }

    [Fact]
    public void AWrongTapOnTheFirstStepOfTheSecondStage_LosesAtOnce_Once()
    {
        var game = Play();
        WaitForRepeat(game);
        Repeat(game);
        WaitForRepeat(game);

        // The balls have colours 0 to 2, so the first one that differs from the expected step is a
        // sure mistake.
        var wrong = Enumerable.Range(0, 3).First(c => c != game.stepLevel[0]);
        TapBall(game, wrong);
        Assert.Equal(MemoryLight.StateEnded, game.gameState);
        // The right colour after the end must not revive the play or report again.
        TapBall(game, game.stepLevel[0]);
        hub.Host.RunSeconds(6f);

        Assert.Equal(0, hub.Wins);
        Assert.Equal(1, hub.Losses);
        // Progress is unchanged, although the first stage had been passed.
        Assert.Equal((3, 2), (MLProgress.lightCount, MLProgress.stageCount));
    }

    [Fact]
    public void TheNumberKeysStandForTheBalls_RepeatingWithThemPassesAStage_AndAWrongKeyLoses()
    {
        var game = Play();
        WaitForRepeat(game);
        foreach (var color in game.stepLevel.ToArray())
        {
            // Number keys follow one another in KeyCode, so colour 0 is key 1 and colour 2 is key
            // 3.
            hub.Host.TapKey(KeyCode.Alpha1 + color);
        }

        // All three keys counted as correct steps, the same as taps would.
        Assert.Equal(3, game.currentStep);
        WaitForRepeat(game);
        var wrong = Enumerable.Range(0, 3).First(c => c != game.stepLevel[0]);
        hub.Host.TapKey(KeyCode.Alpha1 + wrong);
        hub.Host.RunSeconds(6f);

        Assert.Equal(0, hub.Wins);
        Assert.Equal(1, hub.Losses);
    }
}
