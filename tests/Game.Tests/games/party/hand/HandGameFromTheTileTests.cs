/*
 * Plays the hand game inside the hub from tile to result. PlayerPrefs that set the clock, the
 * counter or the retry rule are written first, then Open enters the game and fills ui, through
 * which Player and Bot are read. A duel runs in two turns: the bot's needle freezes on a hand,
 * then the player's needle moves until Space stops it. StopOn plays the second turn and checks the
 * hand it gave. Results are read from the hub's win and loss counts after enough simulated time
 * for a repeated report to show.
 */
using HandGame;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Tests.Games.Kit;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Party.Hand;

/// <summary>The hand game opened from its tile and played with the stop key, to a win, a loss, draws and the clock's end.</summary>
public sealed class HandGameFromTheTileTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.HandGame, GameTable.PathOf(GameIds.HandGame), HandGameBuilder.Build);

    public void Dispose() => hub.Dispose();

    /// <summary>
    /// Null until Open has run, so Player and Bot cannot be used before it.
    /// </summary>
    private UIHandGameController ui = null!;

    private CheckHandPlayer Player => ui.handCheckPlayer!;

    private CheckHandBot Bot => ui.handCheckBot!;

    /// <summary>
    /// Unlocks the tile before tapping it and scrolls it into view so that the tap can land on it.
    /// The waits let the hub and then the opened game settle. The last tap leaves the start panel
    /// and begins the duel.
    /// </summary>
    private void Open()
    {
        hub.Rig.Build();
        var tile = hub.Rig.Tile(GameIds.HandGame);
        tile.game.isUnlock = true;
        hub.Host.RunSeconds(1f);
        hub.ScrollIntoView(tile.SceneObject);
        hub.Tap(tile.SceneObject);
        hub.Rig.RunSeconds(1.2f);
        ui = hub.Game.GetComponent<UIHandGameController>()!;
        hub.Tap(ui.m_ButtonShowIngame!.SceneObject);
    }

    /// <summary>
    /// Both conditions are needed: the bot's needle must have stopped, which fixes its hand, and
    /// the player's object must be active, or Space would have no needle to stop.
    /// </summary>
    private void WaitForPlayersTurn() =>
        hub.RunUntil(() => Player.SceneObject.ActiveInHierarchy && Bot.m_IsStop, 8f, "the turn never passed to the player");

    /// <summary>
    /// Centres of the needle zones in degrees: Scissors lies between 32 and 76, so 54; Rock between
    /// -32 and 32, so 0; Paper, the default arm, mirrors Scissors at -54.
    /// </summary>
    private static float Middle(TypeHand hand) => hand switch { TypeHand.Scissors => 54f, TypeHand.Rock => 0f, _ => -54f };

    /// <summary>Presses Space when the player's needle is near the middle of <paramref name="hand"/>'s zone.</summary>
    private void StopOn(TypeHand hand)
    {
        WaitForPlayersTurn();
        // A margin of 6 stays well inside the zone: for Scissors the key goes down between 48 and
        // 60, so the movement of one more frame does not carry the needle past 32 or 76.
        hub.RunUntil(() => MathF.Abs(Player.m_CurrentPoin - Middle(hand)) < 6f, 4f, $"the needle never reached {hand}");
        hub.Host.KeyDown(KeyCode.Space);
        hub.Host.RunFrame();
        hub.Host.KeyUp(KeyCode.Space);
        Assert.Equal(hand, Player.typeHand);
    }

    private static TypeHand Beating(TypeHand bot) => bot switch { TypeHand.Scissors => TypeHand.Rock, TypeHand.Rock => TypeHand.Paper, _ => TypeHand.Scissors };

    /// <summary>
    /// The three hands form a cycle, so two steps of Beating give the loser: for Rock the steps are
    /// Paper, then Scissors, which Rock beats.
    /// </summary>
    private static TypeHand LosingTo(TypeHand bot) => Beating(Beating(bot));

    [Fact]
    public void TheMovingNeedle_WritesItsSpeed_EveryStep()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string line)
        {
            lock (lines)
            {
                lines.Add(line);
            }
        }

        // The sink is registered with the static Log, so the finally block must remove it even
        // when opening the game fails; otherwise it would go on collecting lines from later tests.
        Log.AddSink(Sink);
        try
        {
            Open();
            WaitForPlayersTurn();
            lock (lines)
            {
                // Drops what was logged while opening and during the bot's turn, so that only the
                // player's needle is counted.
                lines.Clear();
            }

            hub.Host.RunSeconds(0.5f);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        var speed = Player.m_Speed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Half a second at 50 steps a second gives 25 lines; the range leaves five either way for
        // where the steps fall.
        Assert.InRange(lines.Count(line => line == "Speed Rot Arrow: " + speed), 20, 30);
    }

    [Fact]
    public void StoppingOnTheWinningHand_WinsOnce_PaysGold_AndRaisesTheCounter()
    {
        Open();
        // The argument is evaluated first, so the bot's hand is already fixed when the winning
        // answer is worked out.
        StopOn(Beating(TypeHandAfterTurn()));
        hub.Host.RunSeconds(6f);

        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.InRange(GameRes.getRes(RES_type.GOLD, 0), 1_000_000, 4_999_999);
        Assert.Equal(1, PlayerPrefs.GetInt(HandGameController.KeyCounter));
        Assert.True(MyUI.Instance!.fxFireWork!.ActiveSelf);
    }

    [Fact]
    public void StoppingOnTheLosingHand_LosesOnce_WithoutASecondChance_AndKeepsTheCounter()
    {
        // Must be stored before Open, because the level is picked from it. A counter of 2 gives a
        // needle speed of 150 + 2 * 50 = 250, and the loss must leave it at 2.
        PlayerPrefs.SetInt(HandGameController.KeyCounter, 2);
        Open();
        Assert.Equal(250f, Bot.m_Speed);
        StopOn(LosingTo(TypeHandAfterTurn()));
        hub.Host.RunSeconds(6f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.Equal(2, PlayerPrefs.GetInt(HandGameController.KeyCounter));
    }

    [Fact]
    public void TwoDraws_ReplayWithBothNeedles100Faster_OnTheSameClock()
    {
        Open();
        for (var draw = 1; draw <= 2; draw++)
        {
            StopOn(TypeHandAfterTurn());
            hub.RunUntil(() => ui.m_PanelDraw!.ActiveSelf, 4f, "no draw notice");
            // Read while the draw notice is up and compared once the duel is live again: the clock
            // neither runs during the notice nor starts afresh.
            var clock = ui.timeRemaining;
            hub.RunUntil(() => ui.DuelLive, 4f, "the draw never replayed");
            Assert.Equal(clock, ui.timeRemaining, 3);
            // A draw adds 50 to both needles: 200 after the first, 250 after the second, which is
            // 100 above the starting 150.
            Assert.Equal(150f + 50f * draw, Bot.m_Speed);
            Assert.Equal(150f + 50f * draw, Player.m_Speed);
        }

        Assert.Equal(0, hub.Wins + hub.Losses);
    }

    [Fact]
    public void TheClocksEnd_LosesTheDuelOnce_AndThePendingCheckAndStopKeyDoNothing()
    {
        PlayerPrefs.SetFloat(UIHandGameController.KeyClock, 4.5f);
        PlayerPrefs.SetInt(CheckHandBot.KeyDelay, 2);
        Open();
        WaitForPlayersTurn();
        // The stop starts the 2 s check, which would land after the clock has run out.
        hub.Host.KeyDown(KeyCode.Space);
        hub.Host.RunFrame();
        hub.Host.KeyUp(KeyCode.Space);
        hub.RunUntil(() => !ui.DuelLive, 2f, "the clock never ran out");

        Assert.False(Player.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, ui.timeRemaining);
        // Space is held through these 8 s, which also outlast the 2 s check, so a late result from
        // either would show in the counts below.
        hub.Host.KeyDown(KeyCode.Space);
        hub.Host.RunSeconds(8f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.Equal(0, PlayerPrefs.GetInt(HandGameController.KeyCounter));
        Assert.DoesNotContain(hub.Host.Engine.Audio.Recorded, r => r.ClipName == "AppError");
    }

    [Fact]
    public void RetryMidDuel_GoesBackToTheStartPanel_AndTheStoppedClockReportsNothing()
    {
        PlayerPrefs.SetInt(RetryRule.KeyTypeGameLose, 1);
        PlayerPrefs.SetFloat(UIHandGameController.KeyClock, 3f);
        Open();
        hub.Host.RunSeconds(1f);
        ui.ButtonResetGame();

        Assert.True(ui.m_PanelMenuGame!.ActiveSelf);
        Assert.False(ui.timerIsRunning);
        // Longer than the 3 s clock, so a timer still running after the retry would have reported
        // a loss by now.
        hub.Host.RunSeconds(8f);
        Assert.Equal(0, hub.Wins + hub.Losses);

        hub.Tap(ui.m_ButtonShowIngame!.SceneObject);
        // Compared to one decimal only, since the new duel's clock may already have moved a little
        // during the tap.
        Assert.Equal(3f, ui.timeRemaining, 1);
        Assert.True(ui.DuelLive);
    }

    // The bot's pick once its needle has frozen and the turn passed.
    private TypeHand TypeHandAfterTurn()
    {
        WaitForPlayersTurn();
        return Bot.typeHand;
    }
}
