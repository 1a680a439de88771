/*
 * Plays whole tile-fall rounds through the hub, from tapping the game's tile to the win or loss
 * the hub counts. Open must come first, since it sets the game that the other helpers read;
 * WaitForAnnouncement follows, because safe and doomed tiles exist only once a colour is required.
 * The tests then walk or place the player, freeze or park the bots, and let time run. They keep
 * running after a result so that a second report would show in the hub's counts.
 */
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

    /// <summary>
    /// Set by Open, and fetched again after a retry, when the hub holds a new round.
    /// </summary>
    private PerfectMatchManager game = null!;

    private List<BotCharacter> Bots => game.botsManager!.m_ListBot;

    private PlayerFGMovement Player => game.m_Player!;

    private void Open(int level)
    {
        hub.Rig.Build();
        var tile = hub.Rig.Tile(GameIds.TileFallRound);
        tile.game.isUnlock = true;
        // The round's level is the win count plus one, so level 4 needs three wins; the check
        // further down confirms it.
        hub.Rig.Menu.GetGameInfo(GameIds.TileFallRound)!.winCount = level - 1;
        hub.Host.RunSeconds(1f);
        hub.ScrollIntoView(tile.SceneObject);
        hub.Tap(tile.SceneObject);
        hub.Rig.RunSeconds(1.2f);
        game = hub.Game.GetComponent<PerfectMatchManager>()!;
        Assert.Equal(level, game.m_CurrLevel);
        Assert.Equal(level <= 3 ? 9 : 16, game.m_ListStandArea.Count);
        hub.Tap(game.uIPerfectMatch!.m_TapToPlay!.SceneObject);
        Assert.False(game.m_IsStopTime);
    }

    /// <summary>
    /// Required can be relied on from here; the limit of 6 seconds turns a missing announcement
    /// into a failure with a message.
    /// </summary>
    private void WaitForAnnouncement() =>
        hub.RunUntil(() => game.m_IsStartChoosen, 6f, "the required colour was never announced");

    private StandArea SafeTile() => game.m_ListStandArea.First(t => t.Shows(game.Required));

    private StandArea DoomedTile() => game.m_ListStandArea.First(t => !t.Shows(game.Required));

    /// <summary>
    /// Places a runner on the tile's centre at height 0 without walking, unlike WalkTo, which goes
    /// through the keys.
    /// </summary>
    private static void Stand(BaseCharacter runner, StandArea tile) =>
        runner.Transform.Position = new Vector3(tile.Transform.Position.X, 0f, tile.Transform.Position.Z);

    /// <summary>
    /// The second number of Way stands for world Z, not height, as the product in WalkTo shows.
    /// </summary>
    private static readonly (KeyCode Key, Vector2 Way)[] WalkKeys =
        [(KeyCode.D, Vector2.UnitX), (KeyCode.A, -Vector2.UnitX), (KeyCode.W, Vector2.UnitY), (KeyCode.S, -Vector2.UnitY)];

    // The player walks onto the tile with the keys, as a player would.
    private void WalkTo(StandArea tile)
    {
        // Steers anew each frame and gives up after 300, so a blocked player fails the test
        // instead of hanging it.
        for (var frame = 0; frame < 300; frame++)
        {
            var offset = BaseCharacter.Flat(tile.Transform.Position - Player.Transform.Position);
            var arrived = offset.Length() < 0.2f;
            foreach (var (key, way) in WalkKeys)
            {
                var along = way.X * offset.X + way.Y * offset.Z;
                // An axis within 0.1 gets no key. With both axes that close the distance is at
                // most about 0.14, under the 0.2 for arrival, so the player cannot stop short with
                // no key held. On arrival this same pass releases all four keys.
                if (!arrived && along > 0.1f)
                {
                    hub.Host.KeyDown(key);
                }
                else
                {
                    hub.Host.KeyUp(key);
                }
            }

            if (arrived)
            {
                return;
            }

            hub.Host.RunFrame();
        }

        Assert.Fail("the player never reached the tile");
    }

    private StandArea Nearest(IEnumerable<StandArea> tiles) =>
        tiles.OrderBy(t => BaseCharacter.Flat(t.Transform.Position - Player.Transform.Position).Length()).First();

    /// <summary>
    /// A bot whose controller is off stays where it is, even when its tile drops, so bots must be
    /// unfrozen before they are meant to fall.
    /// </summary>
    private void FreezeBots(bool frozen)
    {
        foreach (var bot in Bots)
        {
            bot.SetController(!frozen);
        }
    }

    // Bots parked on a tile that drops, idle long enough not to walk off before it goes.
    // Corners of a tile, where two runners' controllers do not overlap.
    private static readonly Vector3[] Corners = [new(-0.42f, 0f, -0.42f), new(0.42f, 0f, -0.42f), new(-0.42f, 0f, 0.42f), new(0.42f, 0f, 0.42f)];

    private void ParkBotsOn(params StandArea[] tiles)
    {
        for (var i = 0; i < Bots.Count; i++)
        {
            var bot = Bots[i];
            // Bots go round the tiles in turn and move to the next corner after each full round.
            // With two tiles, bots 0 and 1 take the first corner of each, and bots 2 and 3 the
            // second.
            var tile = tiles[i % tiles.Length];
            bot.Transform.Position = BaseCharacter.Flat(tile.Transform.Position) + Corners[i / tiles.Length % Corners.Length];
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
        // The bots stand aside (their controllers off) while the player walks to the nearest safe tile.
        FreezeBots(true);
        var safe = Nearest(game.m_ListStandArea.Where(t => t.Shows(game.Required)));
        WalkTo(safe);
        var doomed = DoomedTile();
        // Parking waits until the countdown is over, so the bots stand on the doomed tiles only
        // shortly before these drop.
        hub.RunUntil(() => !game.m_IsStartChoosen, 3f, "the countdown never ended");
        FreezeBots(false);
        ParkBotsOn([.. game.m_ListStandArea.Where(t => !t.Shows(game.Required))]);
        hub.RunUntil(() => game.GetStateGame() == PerfectMatchManager.StateGame.GameWin, 12f, "the round was never won");
        // Time for the win to be reported, and for a second report to show up if there were one.
        hub.Host.RunSeconds(4f);

        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.All(Bots, bot => Assert.True(bot.IsOut));
        Assert.Equal("0", game.botsLeftText!.Value);
        Assert.True(safe.SceneObject.ActiveSelf);
        Assert.False(doomed.SceneObject.ActiveSelf);
        Assert.Equal(0f, Player.Transform.Position.Y, 1);
        Assert.All(Bots, bot => Assert.True(bot.IsLimp));
        Assert.False(Player.IsLimp);
    }

    // The last bots drop in the countdown's last second; the player lands on the floor below that many seconds
    // after them: in the second between the win and its report, or after the report.
    [Theory]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void AWinInTheRoundsLastSecond_IsNotTakenBackByALaterFall(float playerLandsAfter)
    {
        Open(2);
        WaitForAnnouncement();
        FreezeBots(true);
        WalkTo(Nearest(game.m_ListStandArea.Where(t => t.Shows(game.Required))));
        // The bots must land while the countdown still runs, so this stops with under 0.8 seconds
        // left.
        hub.RunUntil(() => game.m_TimeDownChoosen < 0.8f, 12f, "the countdown never reached its last second");
        FreezeBots(false);
        for (var i = 0; i < Bots.Count; i++)
        {
            Bots[i].botStatus = BaseCharacter.BotStatus.Idle;
            Bots[i].m_TimeIdle = 60f;
            // Puts the bots just 0.05 above the height that counts as lost, so they land almost at
            // once. They stand 0.8 apart, the first at -1.6 and a fifth at 1.6, to keep them from
            // overlapping.
            Bots[i].Transform.Position = game.Transform.Position + new Vector3(i * 0.8f - 1.6f, PerfectMatchManager.LoseHeight + 0.05f, 5f);
        }

        // The pause state marks the gap between the last bot's landing and the win; the next check
        // shows that the countdown had not ended by then.
        hub.RunUntil(() => game.GetStateGame() == PerfectMatchManager.StateGame.GAMEPAUSE, 1f, "the last bot's landing started no win check");
        Assert.True(game.m_IsStartChoosen);
        hub.Host.RunSeconds(playerLandsAfter);
        Assert.Equal(PerfectMatchManager.StateGame.GameWin, game.GetStateGame());
        // The player is dropped the same way once the win stands. OnLoseFloor proves that he
        // really landed, so the counts below test a late fall and not a missed one.
        Player.Transform.Position = Player.Transform.Position with { Y = PerfectMatchManager.LoseHeight + 0.05f };
        hub.RunUntil(() => Player.OnLoseFloor, 1f, "the player never landed");
        hub.Host.RunSeconds(6f);

        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.Equal(PerfectMatchManager.StateGame.GameWin, game.GetStateGame());
    }

    [Fact]
    public void ThePlayerOnADroppedTile_LosesOnce_WithoutASecondChance()
    {
        Open(2);
        WaitForAnnouncement();
        FreezeBots(true);
        var doomed = Nearest(game.m_ListStandArea.Where(t => !t.Shows(game.Required)));
        WalkTo(doomed);
        // One bot drops with the player: it lands limp, the player keeps its animated fall.
        var fellToo = Bots[0];
        // Only this bot gets its controller back; the others stay frozen and cannot drop, so the
        // round cannot be won meanwhile.
        fellToo.SetController(true);
        fellToo.botStatus = BaseCharacter.BotStatus.Idle;
        fellToo.m_TimeIdle = 60f;
        fellToo.Transform.Position = Player.Transform.Position + new Vector3(0.5f, 0f, 0f);
        hub.RunUntil(() => game.GetStateGame() == PerfectMatchManager.StateGame.GameLose, 10f, "the player never fell");
        Assert.True(Player.OnLoseFloor);
        hub.Host.RunSeconds(8f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        var panel = (GameLose)hub.Rig.Ui.gameLose!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.False(panel.secondChanceButton!.SceneObject.ActiveInHierarchy);
        Assert.True(fellToo.IsOut);
        Assert.True(fellToo.IsLimp);
        Assert.All(fellToo.m_rbRagDoll, body => Assert.False(body.FreezeRotation));
        Assert.False(fellToo.anim!.Enabled);
        Assert.False(Player.IsLimp);

        // Retry: the new round has every figure up again, animated.
        hub.Tap(panel.retryButton!.SceneObject);
        hub.Rig.RunSeconds(1.5f);
        // The retry starts a new round, so the old manager would show the figures of the lost one.
        game = hub.Game.GetComponent<PerfectMatchManager>()!;
        Assert.All(game.Characters, runner =>
        {
            Assert.False(runner.IsLimp);
            Assert.True(runner.anim!.Enabled);
        });
    }

    [Fact]
    public void SafeRound_StartsTheNextRound_WithEveryTileBack()
    {
        Open(2);
        WaitForAnnouncement();
        var safe = SafeTile();
        Stand(Player, safe);
        // Nobody drops (the bots' controllers are off, so they stay where they are) and the round goes on.
        ParkBotsOn(safe);
        // Freezing comes after parking, so the bots are held on the safe tile's corners and cannot
        // wander off before the second round.
        FreezeBots(true);
        hub.RunUntil(() => game.Rounds == 2, 12f, "no second round began");

        Assert.Equal(TileFallRunners.BotCount, game.botsManager!.BotsLeft);

        Assert.All(game.m_ListStandArea, tile => Assert.True(tile.SceneObject.ActiveSelf));
        Assert.Equal(PerfectMatchManager.StateGame.InGame, game.GetStateGame());
        // Neither count goes below zero, so a sum of 0 means that no win and no loss was reported.
        Assert.Equal(0, hub.Wins + hub.Losses);
    }

    [Fact]
    public void Tutorial_WaitsWithTheArrow_UntilThePlayerStepsOnTheNearestSafeTile()
    {
        Open(1);
        WaitForAnnouncement();
        FreezeBots(true);
        var doomed = Nearest(game.m_ListStandArea.Where(t => !t.Shows(game.Required)));
        WalkTo(doomed);
        hub.RunUntil(() => game.IsTutArrow, 4f, "the arrow never came up");

        Assert.True(game.m_Arrow!.SceneObject.ActiveSelf);
        var safe = game.m_ListStandArea.Where(t => t.isMatWin).ToList();
        Assert.NotEmpty(safe);
        // The marks must match the required colour on all tiles, safe and doomed alike, so a stray
        // mark fails as well as a missing one.
        Assert.All(game.m_ListStandArea, t => Assert.Equal(t.Shows(game.Required), t.isMatWin));
        // The arrow shows a nearest safe tile (the arrow bobs, so two tiles equally near may differ by a hair).
        var nearestDistance = safe.Min(t => Vector3.Distance(t.Transform.Position, game.m_Arrow.Position));
        // Single also fails if the arrow's target is not among the safe tiles.
        var nearest = safe.Single(t => t.Transform == game.m_TargetArrow);
        Assert.Equal(nearestDistance, Vector3.Distance(nearest.Transform.Position, game.m_Arrow.Position), 2);
        // While the player stands on a doomed tile the tutorial holds the drop back, so after 5
        // seconds all tiles are still up. Stepping on the safe tile below is what releases it.
        hub.Host.RunSeconds(5f);
        Assert.All(game.m_ListStandArea, t => Assert.True(t.SceneObject.ActiveSelf));

        WalkTo(nearest);
        hub.Host.RunSeconds(3f);
        Assert.False(game.m_Arrow.SceneObject.ActiveSelf);
        Assert.False(doomed.SceneObject.ActiveSelf);
        Assert.True(nearest.SceneObject.ActiveSelf);
        Assert.Equal(0, hub.Wins + hub.Losses);
    }
}
