/*
 * Plays the candy cutting inside the whole hub, with taps, clicks and the Space key where the
 * fixture-based tests call the game directly. Play buys and opens the game from its tile, starts
 * it and picks the first tin, and returns once the needle waits for its first press. The tests
 * then work Space by watching speedMove, and read the outcome from the win and loss counts the hub
 * keeps. Those counts change only some seconds after the game state does, so time is run on before
 * they are checked.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Challenge.Candy;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Challenge.Candy;

/// <summary>The candy cutting played from its menu tile with the mouse and the Space key, to a win and to a loss.</summary>
public sealed class CandyInTheHubTests : IDisposable
{
    private readonly GameInHub hub = new(CandyCutting.GameId, GameTable.PathOf(CandyCutting.GameId), CandyCutting.Build);

    public void Dispose() => hub.Dispose();

    // The catalogue sells the game for medals: the first tap buys it, the second plays it.
    private CutCandyManager Play()
    {
        hub.Rig.Build();
        PrefsUtils.Medal = 5;
        var tile = hub.Rig.Tile(CandyCutting.GameId).SceneObject;
        hub.ScrollIntoView(tile);
        hub.Tap(tile);
        Assert.True(hub.Rig.Tile(CandyCutting.GameId).game.isUnlock);
        hub.Tap(tile);
        hub.Rig.RunSeconds(1.2f);
        var game = CutCandyManager.Instance!;
        hub.Tap(game.UIMenu!.playButton!.SceneObject);
        hub.RunUntil(() => game.stateGame == CutCandyManager.StateChoosing, 5f, "the intro did not end");

        // A click on the first tin, through the camera's ray.
        var screen = game.camera!.WorldToScreenPoint(game.listCandy[0].Box!.Position);
        // The press is held over one frame so that the game can see it down before it is let go.
        hub.Host.Press(new Vector2(screen.X, screen.Y));
        hub.Host.RunFrame();
        hub.Host.Release();
        hub.RunUntil(() => game.stateGame == CutCandyManager.StateCutting && game.stateSub == 1, 4f, "the lid did not slide off");
        Assert.Same(game.listCandy[0], game.currCandyCut);
        return game;
    }

    [Fact]
    public void CuttingSteadilyWithSpace_WinsOnce_LiftsTheShape_AndShortensTheNextClock()
    {
        var game = Play();
        var shape = game.currCandyCut!.coreCandy!;
        var lying = shape.Position.Y;

        hub.RunUntil(() =>
        {
            // Holding below 5 and letting go above 7 keeps the speed over the move mark (1.0833
            // for a maximum of 10) and under the warning mark (8.1667); between the two the key
            // stays as it was.
            if (game.speedMove < 5f)
            {
                hub.Host.KeyDown(KeyCode.Space);
            }
            else if (game.speedMove > 7f)
            {
                hub.Host.KeyUp(KeyCode.Space);
            }

            return game.stateGame == CutCandyManager.StateWon;
        }, 40f, "the needle never reached the path's end");
        hub.Host.KeyUp(KeyCode.Space);
        hub.Host.RunSeconds(1.2f);
        Assert.True(shape.Position.Y > lying + 0.4f);
        hub.Host.RunSeconds(4f);

        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.True(MyUI.Instance!.fxFireWork!.ActiveSelf);
        // One win without help is stored, which takes the next clock from 35 to 34 seconds.
        Assert.Equal(1, PlayerPrefs.GetInt(CandyTuning.KeyWinsWithoutHelp, 0));
    }

    [Fact]
    public void HoldingWithoutAPause_CracksTheCandy_ThePlayerIsShot_AndTheHubHearsOnce()
    {
        var game = Play();

        hub.Host.KeyDown(KeyCode.Space);
        hub.RunUntil(() => game.stateGame == CutCandyManager.StateLost, 10f, "the candy never cracked");
        hub.Host.KeyUp(KeyCode.Space);
        Assert.True(game.UIWarning!.ActiveSelf || game.speedMove > game.gauge.BreakMark);
        Assert.False(game.blood!.ActiveSelf);
        hub.Host.RunSeconds(1.2f);
        // The order is fixed: the loss state first, the shot within 1.2 seconds, and the report to
        // the hub only after that.
        Assert.True(game.blood.ActiveSelf);
        Assert.Equal(0, hub.Losses);

        hub.Host.RunSeconds(5f);
        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.Null(hub.Rig.Master.secondChance);
    }
}
