using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;
using VareRudo;

namespace MiniHub.Game.Tests.Games.Party.TileFall;

/// <summary>The tile-fall round opened from its tile, played to a win, to a loss and through the tutorial.</summary>
public sealed class TileFallFromTheTileTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.TileFallRound, GameTable.PathOf(GameIds.TileFallRound), TileFallGame.Build);

    public void Dispose() => hub.Dispose();

    private PerfectMatchManager game = null!;

    private List<BotCharacter> Bots => game.botsManager!.m_ListBot;

    private PlayerFGMovement Player => game.m_Player!;

    private void Open(int level)
    {
        hub.Rig.Build();
        var tile = hub.Rig.Tile(GameIds.TileFallRound);
        tile.game.isUnlock = true;
        hub.Rig.Menu.GetGameInfo(GameIds.TileFallRound)!.winCount = level - 1;
        hub.Host.RunSeconds(1f);
        tile.OnClick();
        hub.Rig.RunSeconds(1.2f);
        game = hub.Game.GetComponent<PerfectMatchManager>()!;
        Assert.Equal(level, game.m_CurrLevel);
        Assert.Equal(level <= 3 ? 9 : 16, game.m_ListStandArea.Count);
        hub.Tap(game.uIPerfectMatch!.m_TapToPlay!.SceneObject);
        Assert.False(game.m_IsStopTime);
    }

    private void WaitForAnnouncement() =>
        hub.RunUntil(() => game.m_IsStartChoosen, 6f, "the required colour was never announced");

    private StandArea SafeTile() => game.m_ListStandArea.First(t => t.Shows(game.Required));

    private StandArea DoomedTile() => game.m_ListStandArea.First(t => !t.Shows(game.Required));

    private static void Stand(BaseCharacter runner, StandArea tile) =>
        runner.Transform.Position = new Vector3(tile.Transform.Position.X, 0f, tile.Transform.Position.Z);

    // Bots parked on a tile that drops, idle long enough not to walk off before it goes.
    private void ParkBotsOn(StandArea tile)
    {
        foreach (var bot in Bots)
        {
            Stand(bot, tile);
            bot.botStatus = BaseCharacter.BotStatus.Idle;
            bot.m_TimeIdle = 60f;
        }
    }

    [Fact]
    public void EveryBotDropped_WinsOnce_AndTheTilesLeftStay()
    {
        Open(4);
        WaitForAnnouncement();
        Assert.True(game.uIPerfectMatch!.m_TimeDownChoosen!.SceneObject.ActiveSelf);
        Assert.True(game.m_MeshRequire!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(game.Required!.Face, game.m_MeshRequire.Color);
        var safe = SafeTile();
        Stand(Player, safe);
        var doomed = DoomedTile();
        foreach (var bot in Bots)
        {
            bot.controllerEnabled = false;
        }

        hub.RunUntil(() => !game.m_IsStartChoosen, 3f, "the countdown never ended");
        foreach (var bot in Bots)
        {
            bot.controllerEnabled = true;
        }

        ParkBotsOn(doomed);
        hub.RunUntil(() => game.GetStateGame() == PerfectMatchManager.StateGame.GameWin, 12f, "the round was never won");
        hub.Host.RunSeconds(4f);

        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.All(Bots, bot => Assert.True(bot.IsOut));
        Assert.Equal("0", game.botsLeftText!.Value);
        Assert.True(safe.SceneObject.ActiveSelf);
        Assert.False(doomed.SceneObject.ActiveSelf);
        Assert.Equal(0f, Player.Transform.Position.Y);
    }

    [Fact]
    public void ThePlayerOnADroppedTile_LosesOnce_WithoutASecondChance()
    {
        Open(2);
        WaitForAnnouncement();
        var doomed = DoomedTile();
        Stand(Player, doomed);
        hub.RunUntil(() => game.GetStateGame() == PerfectMatchManager.StateGame.GameLose, 10f, "the player never fell");
        Assert.True(Player.OnLoseFloor);
        hub.Host.RunSeconds(8f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        var panel = (GameLose)hub.Rig.Ui.gameLose!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.False(panel.secondChanceButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void SafeRound_StartsTheNextRound_WithEveryTileBack()
    {
        Open(2);
        WaitForAnnouncement();
        var safe = SafeTile();
        Stand(Player, safe);
        // Everyone safe, so nobody drops and the round goes on.
        ParkBotsOn(safe);
        hub.RunUntil(() => game.Rounds == 2, 12f, "no second round began");

        Assert.Equal(TileFallRunners.BotCount, game.botsManager!.BotsLeft);

        Assert.All(game.m_ListStandArea, tile => Assert.True(tile.SceneObject.ActiveSelf));
        Assert.Equal(PerfectMatchManager.StateGame.InGame, game.GetStateGame());
        Assert.Equal(0, hub.Wins + hub.Losses);
    }

    [Fact]
    public void Tutorial_WaitsWithTheArrow_UntilThePlayerStepsOnTheNearestSafeTile()
    {
        Open(1);
        WaitForAnnouncement();
        var doomed = DoomedTile();
        Stand(Player, doomed);
        hub.RunUntil(() => game.IsTutArrow, 4f, "the arrow never came up");

        Assert.True(game.m_Arrow!.SceneObject.ActiveSelf);
        var safe = game.m_ListStandArea.Where(t => t.isMatWin).ToList();
        Assert.NotEmpty(safe);
        Assert.All(game.m_ListStandArea, t => Assert.Equal(t.Shows(game.Required), t.isMatWin));
        var nearest = safe.OrderBy(t => Vector3.Distance(t.Transform.Position, game.m_Arrow.Position)).First();
        Assert.Same(nearest.Transform, game.m_TargetArrow);
        hub.Host.RunSeconds(5f);
        Assert.All(game.m_ListStandArea, t => Assert.True(t.SceneObject.ActiveSelf));

        Stand(Player, nearest);
        hub.Host.RunSeconds(3f);
        Assert.False(game.m_Arrow.SceneObject.ActiveSelf);
        Assert.False(doomed.SceneObject.ActiveSelf);
        Assert.True(nearest.SceneObject.ActiveSelf);
        Assert.Equal(0, hub.Wins + hub.Losses);
    }
}
