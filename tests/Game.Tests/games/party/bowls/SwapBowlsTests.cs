/*
 * Covers swap bowls at two levels. The rules tests call BowlsRules directly for the level table,
 * the stored win counter and the random pairs to swap. The tile tests open the game in the hub,
 * wait for the shuffle to end and click bowls through the camera, then compare the hub's reports
 * and the saved counter. There, controller.stopMoveToBowls turning true marks the moment from
 * which a pick counts.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Tests.Games.Kit;
using SwapBowls;
using Level = SwapBowls.BowlsController.LevelOfDifficultBowls;

namespace MiniHub.Game.Tests.Games.Party.Bowls;

public sealed class SwapBowlsRulesTests
{
    /// <summary>
    /// Counters 3 and 4 share one level, so a player who keeps winning stays on Extreme.
    /// </summary>
    [Theory]
    [InlineData(0, Level.Easy, 5, 0.4f, 3)]
    [InlineData(1, Level.Medium, 10, 0.25f, 4)]
    [InlineData(2, Level.Hard, 15, 0.2f, 4)]
    [InlineData(3, Level.Extreme, 20, 0.175f, 4)]
    [InlineData(4, Level.Extreme, 20, 0.175f, 4)]
    [InlineData(5, Level.Crazed, 20, 0.15f, 4)]
    [InlineData(6, Level.Pro, 25, 0.15f, 4)]
    [InlineData(7, Level.Hacker, 30, 0.15f, 4)]
    public void TheCounter_PicksTheLevel_AndItsShuffle(int counter, Level level, int swaps, float duration, int bowls)
    {
        Assert.Equal(level, BowlsRules.LevelOf(counter));
        Assert.Equal(new BowlsLevel(swaps, duration, bowls), BowlsRules.Of(level));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void ACounterOutsideTheTable_LeavesTheLevel(int counter) => Assert.Null(BowlsRules.LevelOf(counter));

    /// <summary>
    /// The counter goes up by one until 4, then drops back to 3, so wins alone never bring it to 5
    /// or above from zero.
    /// </summary>
    [Fact]
    public void WinsFromZero_StoreOneTwoThreeFour_ThenAlternateThreeAndFour()
    {
        var counter = 0;
        var stored = new List<int>();
        for (var i = 0; i < 7; i++)
        {
            counter = BowlsRules.CounterAfterWin(counter);
            stored.Add(counter);
        }

        Assert.Equal([1, 2, 3, 4, 3, 4, 3], stored);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryPairCanBeDrawn_AndABowlIsNeverPairedWithItself(int n)
    {
        var seen = new HashSet<(int, int)>();
        var random = new Random(7);
        for (var i = 0; i < 2000; i++)
        {
            // The callback's upper bound is inclusive while Random.Next excludes its own, hence
            // the added 1.
            var (a, b) = BowlsRules.Pair(n, (min, max) => random.Next(min, max + 1));
            Assert.NotEqual(a, b);
            Assert.InRange(a, 0, n - 1);
            Assert.InRange(b, 0, n - 1);
            // Ordering the two makes (2, 0) and (0, 2) one pair, so 3 bowls give 3 pairs and 4
            // bowls give 6.
            seen.Add((Math.Min(a, b), Math.Max(a, b)));
        }

        Assert.Equal(n * (n - 1) / 2, seen.Count);
    }
}

/// <summary>Swap bowls opened from its tile: a fresh install's shuffle, the pick of the right bowl and of a wrong one.</summary>
public sealed class SwapBowlsFromTheTileTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.SwapBowls, GameTable.PathOf(GameIds.SwapBowls), SwapBowlsBuilder.Build);

    public void Dispose() => hub.Dispose();

    private BowlsController controller = null!;

    /// <summary>
    /// Leaves the game with its shuffle about to run. The tile has to be unlocked before it is
    /// clicked, and the bowls' colliders are still off when the game opens, so nothing can be
    /// picked yet.
    /// </summary>
    private void OpenAndPlay()
    {
        hub.Rig.Build();
        var tile = hub.Rig.Tile(GameIds.SwapBowls);
        tile.game.isUnlock = true;
        hub.Host.RunSeconds(1f);
        tile.OnClick();
        hub.Rig.RunSeconds(1.2f);
        controller = hub.Game.GetComponentInChildren<BowlsController>()!;
        var ui = hub.Game.GetComponent<UIBowlsController>()!;
        Assert.All(controller.listBowls, b => Assert.False(b.collider!.Enabled));
        hub.Tap(ui.m_ButtonShowIngame!.SceneObject);
    }

    private SwapBowls.Bowls WaitForChoosing()
    {
        hub.RunUntil(() => controller.stopMoveToBowls, 12f, "the shuffle never ended");
        // Both marbles lie under one bowl; Single throws if none or several bowls hold two.
        return controller.listBowls.Single(b => b.Marbles().Count == 2);
    }

    /// <summary>A click on the bowl through the camera, as the player would.</summary>
    private void Click(SwapBowls.Bowls bowl)
    {
        // Aims 0.15 above the bowl's own position, then converts from world to screen to window,
        // which is what the host's click takes.
        var screen = Camera.Main!.WorldToScreenPoint(bowl.Transform.Position + new System.Numerics.Vector3(0f, 0.15f, 0f));
        hub.Host.ClickInWindow(hub.Host.ScreenToWindow(new System.Numerics.Vector2(screen.X, screen.Y)));
    }

    [Fact]
    public void AFreshInstall_PlaysThreeBowls_AndTheRightPickWinsOnce_BringingFourBowls()
    {
        OpenAndPlay();
        // With no counter saved the game plays as counter 0, the Easy row: 3 bowls, 5 swaps of 0.4
        // each. The fourth bowl exists but is hidden.
        Assert.Equal(3, controller.amountBowls);
        Assert.Equal(5, controller.countSwap);
        Assert.Equal(0.4f, controller.duration);
        Assert.False(controller.listBowls[3].SceneObject.ActiveSelf);

        Click(WaitForChoosing());
        // The first pick turns the colliders off again, which keeps a second one from counting.
        Assert.All(controller.listBowls, b => Assert.False(b.collider!.Enabled));
        hub.Host.RunSeconds(6f);

        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.Equal(1, PlayerPrefs.GetInt(BowlsController.KeyCounter));
    }

    [Fact]
    public void AWrongPick_LosesOnce_AndKeepsTheCounter()
    {
        // Saved before the game opens, so this play has four bowls.
        PlayerPrefs.SetInt(BowlsController.KeyCounter, 4);
        OpenAndPlay();
        Assert.Equal(4, controller.amountBowls);
        var right = WaitForChoosing();
        var wrong = controller.listBowls.Take(controller.amountBowls).First(b => b != right);
        Click(wrong);
        // A late click on the right bowl must not turn the loss into a win.
        Click(right);
        hub.Host.RunSeconds(6f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.Equal(4, PlayerPrefs.GetInt(BowlsController.KeyCounter));
    }

    [Fact]
    public void ATapDuringTheShuffle_PicksNothing()
    {
        OpenAndPlay();
        // The marbles leave the game's own transform when they go under a bowl; the wait after
        // that lands among the swaps.
        hub.RunUntil(() => controller.listMarbles[0].Parent != controller.ingameTransform, 4f, "the marbles never went under a bowl");
        hub.Host.RunSeconds(2.5f);
        foreach (var bowl in controller.listBowls.Take(3))
        {
            Click(bowl);
        }

        Assert.All(controller.listBowls, b => Assert.False(b.IsCheckBowls));
        // Proves the clicks really fell during the shuffle, without which the check above would
        // mean little.
        Assert.False(controller.stopMoveToBowls);
    }

    [Fact]
    public void ThePick_OpensOnlyAfterTheLastSwap()
    {
        OpenAndPlay();
        hub.RunUntil(() => controller.listMarbles[0].Parent != controller.ingameTransform, 4f, "the marbles never went under a bowl");
        // Can be asked only now, since no bowl holds the marbles before they go under.
        var right = controller.listBowls.Single(b => b.Marbles().Count == 2);

        // The player keeps tapping the bowl with the marbles through every swap, the last one too: the first tap
        // that opens it comes once the shuffle is over.
        var taps = 0;
        while (!right.IsCheckBowls)
        {
            // The cap turns a bowl that never opens into a failure instead of an endless loop.
            Assert.True(taps++ < 600, "the bowl never opened");
            Click(right);
            Assert.True(controller.stopMoveToBowls || !right.IsCheckBowls, "the bowl opened during the shuffle");
        }

        Assert.True(controller.stopMoveToBowls);
        hub.Host.RunSeconds(6f);
        Assert.Equal(1, hub.Wins);
    }
}
