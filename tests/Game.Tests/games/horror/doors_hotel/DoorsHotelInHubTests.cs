using System.Numerics;
using D;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Horror.DoorsHotelTests;

/// <summary>The doors hotel opened from its tile in the hub: landscape while it runs, played to a win and to a loss.</summary>
public sealed class DoorsHotelInHubTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.DoorsHotel, GameTable.PathOf(GameIds.DoorsHotel), DoorsHotelGame.Build);

    public void Dispose() => hub.Dispose();

    /// <summary>
    /// Opens the game from its tile (a later level chosen from the menu, as the unlocked tile does, after
    /// <paramref name="wins"/> wins), taps PLAY on the boost panel and waits out the countdown.
    /// </summary>
    private D_GameManager Play(int wins = 0)
    {
        if (wins == 0)
        {
            hub.Open();
        }
        else
        {
            hub.Rig.Build();
            hub.Rig.Menu.GetGameInfo(GameIds.DoorsHotel)!.winCount = wins;
            hub.Rig.PlayFromMenu(GameIds.DoorsHotel);
        }

        var game = D_GameManager.Instance!;
        Assert.True(game.isSupportItem);
        hub.Tap(game.supportItem!.backBtn!.SceneObject);
        Assert.False(game.isPause);
        hub.RunUntil(() => game.isStartGame, 11f, "the countdown never ended");
        return game;
    }

    [Fact]
    public void TheTile_TurnsTheScreenLandscape_AndHomeTurnsItBackToPortrait()
    {
        Play();
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);

        hub.Rig.Ui.BackToMenu();
        hub.Host.RunSeconds(1.5f);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        Assert.Null(D_GameManager.Instance);
    }

    [Fact]
    public void WalkingABoxIntoTheGreenArea_ThroughTheTriggers_DeliversIt()
    {
        var game = Play();
        var player = game.player!;
        var box = game.levelManager!.currentMap!.itemControllers[0];

        // The bots fetch boxes too and one may reach this box first: they stay out of this walk.
        foreach (var bot in game.levelManager.aiCharacters)
        {
            bot.SceneObject.SetActive(false);
        }

        box.Transform.Position = player.Transform.Position + new Vector3(0f, -1.8f, 4f);

        hub.Hold(KeyCode.W, 0.6f);
        Assert.Same(box, player.cubeClone);
        Assert.Equal(1, game.countItem);

        // Right to x = 4, then up into the green area round (5, 5).
        hub.Hold(KeyCode.D, 0.4f);
        HoldUntil(KeyCode.W, () => player.cubeClone is null, 3f, "the box was never delivered");
        Assert.True(box.delivered);
        Assert.Same(game.levelManager.currentMap.posCube!.Transform, box.Transform.Parent!.Parent);
    }

    private void HoldUntil(KeyCode key, Func<bool> done, float seconds, string message)
    {
        hub.Host.KeyDown(key);
        hub.RunUntil(done, seconds, message);
        hub.Host.KeyUp(key);
    }

    [Fact]
    public void DeliveringTheLastBox_WinsOnce_AndACatchAfterwardsReportsNothing()
    {
        var game = Play();
        var player = game.player!;
        var area = game.levelManager!.currentMap!.posCube!;
        // The bots bring what they carry; the player fetches the rest.
        foreach (var bot in game.levelManager.aiCharacters.ToList())
        {
            bot.ReachGreenArea(area);
        }

        foreach (var box in game.levelManager.currentMap.itemControllers.ToList())
        {
            Assert.True(player.TryPickUp(box));
            player.ReachGreenArea(area);
        }

        Assert.Equal(D.GameState.WinGame, game.gameState);
        player.playerDead(Vector3.Zero);
        hub.Host.RunSeconds(3f);

        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);

        // "Next" plays the second map, with its monster, still in landscape.
        hub.Rig.Ui.PlayCurrentGame();
        hub.Host.RunSeconds(1.5f);
        var next = D_GameManager.Instance!;
        Assert.NotSame(game, next);
        Assert.Equal(1, next.levelManager!.MapIndex);
        Assert.NotNull(next.levelManager.currentbossController);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
    }

    /// <summary>
    /// The first level left to the bots: the player never moves, declines every boost the game offers and the
    /// extra time at the end. The bots alone must not bring in every box before the clock runs out, or the level
    /// would be won without playing.
    /// </summary>
    [Fact]
    public void LeftStandingStill_TheBotsDoNotFinishLevelOne_AndTheClockLoses()
    {
        var game = Play();
        var area = game.levelManager!.currentMap!.posCube!;
        var boxes = area.posPyramid.Count;
        var itemUi = game.itemUI!;
        var offers = 0;
        while (game.IsPlaying && !itemUi.secondChance!.SceneObject.ActiveSelf)
        {
            Assert.True(offers < 10, "the boost offers never stopped");
            hub.Host.RunSeconds(1f);
            if (itemUi.showAdsInGame!.SceneObject.ActiveSelf)
            {
                offers++;
                hub.Tap(itemUi.showAdsInGame.backBnt!.SceneObject);
            }
        }

        Assert.Equal(D.GameState.StartGame, game.gameState);
        Assert.True(area.idcubeNext < boxes, $"the bots brought in all {boxes} boxes alone");
        Assert.True(area.idcubeNext > 0, "the bots brought in nothing at all");
        hub.Tap(itemUi.secondChance!.noThanksBnt!.SceneObject);
        hub.Host.RunSeconds(3f);
        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
    }

    [Fact]
    public void CaughtByTheMonster_LosesOnce_WithNoSecondChance()
    {
        // The second map is the first with the monster.
        var game = Play(wins: 1);
        var boss = game.levelManager!.currentbossController!;
        var player = game.player!;
        boss.navAgent!.Warp(player.Transform.Position + new Vector3(0f, 0f, 3f));
        // Whatever it was doing (chasing a bot, perhaps), it now sees the player.
        boss.bossState = BossState.AutoMove;
        boss.Detect(player.Transform, isBot: false);
        hub.RunUntil(() => game.gameState == D.GameState.LoseGame, 2f, "the monster never caught the player");

        // Time running out in the same play changes nothing.
        game.itemUI!.timeState = 0f;
        hub.Host.RunSeconds(3f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.True(hub.Rig.Ui.hozGameLose!.IsShown);
    }
}
