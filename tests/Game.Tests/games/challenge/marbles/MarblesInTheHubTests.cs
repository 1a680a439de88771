/*
 * Plays the marbles game in the hub with scripted drags and simulated time. Play opens the tile
 * and presses start, Flick drags the marble in hand, and FlickAndSettle also waits for it to come
 * to rest. The controller's outcome changes as soon as a game is decided, but the hub is told only
 * after a report delay, so the tests run past that delay before counting. Some tests skip the
 * swipe and move or throw a marble directly to reach cases a normal flick would not.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Tests.Games.Kit;
using ThrowMarbles;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Challenge.Marbles;

/// <summary>The marbles played from their tile with scripted swipes: the win, the loss, the retry and the stalls mended.</summary>
public sealed class MarblesInTheHubTests : IDisposable
{
    // With the pit at its editor spot a 330-pixel swipe brings the marble to rest in the ring; 150 falls short.
    private const float GoodSwipe = 330f;
    private const float ShortSwipe = 150f;
    /// <summary>
    /// Swipes start here and go straight up unless a sideways amount is given.
    /// </summary>
    private static readonly Vector2 SwipeFrom = new(270f, 300f);

    private readonly GameInHub hub = new(GameIds.Marbles, GameTable.PathOf(GameIds.Marbles), MarblesGame.Build);

    public void Dispose() => hub.Dispose();

    /// <summary>
    /// The short run after the tap lets the game begin, so that a marble is in hand for the first
    /// flick.
    /// </summary>
    private ThrowMarblesController Play()
    {
        var game = hub.Open();
        var controller = game.GetComponentInChildren<ThrowMarblesController>()!;
        hub.Tap(game.GetComponentInChildren<StartPanel>()!.playButton!.SceneObject);
        hub.Host.RunSeconds(0.3f);
        return controller;
    }

    /// <summary>
    /// The marble is taken before the drag because InHand moves on to the next one after a throw.
    /// Calling this with an empty hand raises an exception.
    /// </summary>
    private DragMarble Flick(ThrowMarblesController game, float pixels, float dx = 0f)
    {
        var marble = game.InHand ?? throw new InvalidOperationException("No marble in hand.");
        hub.Host.Drag(SwipeFrom, SwipeFrom + new Vector2(dx, pixels), 6);
        return marble;
    }

    private void FlickAndSettle(ThrowMarblesController game, float pixels)
    {
        var marble = Flick(game, pixels);
        Assert.True(marble.m_IsThrow);
        hub.RunUntil(() => marble.Settled, 8f, "the marble never settled");
        // The extra 0.2 seconds let the controller act on the settled marble before a test reads
        // the outcome or flicks again.
        hub.Host.RunSeconds(0.2f);
    }

    [Fact]
    public void AMarbleAtRestInTheRing_WinsOnce_PaysGold_AndMovesThePitFromNowOn()
    {
        var game = Play();
        var gold = GameRes.getRes(RES_type.GOLD, 0);

        FlickAndSettle(game, GoodSwipe);
        Assert.Equal(GameState.EndGame, game.outcome!.State);
        // The game is decided but the report delay has not passed, so the hub must still count no
        // win.
        Assert.Equal(0, hub.Wins);
        hub.Host.RunSeconds(ThrowMarblesController.WinReportDelay + 0.5f);

        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.True(MyUI.Instance!.fxFireWork!.ActiveSelf);
        // The prize is random, so the test compares the gain with its inclusive range and not with
        // one amount.
        Assert.InRange(GameRes.getRes(RES_type.GOLD, 0) - gold, 1000000, 4999999);
        // This stored count is what makes the pit move in later games.
        Assert.Equal(1, PlayerPrefs.GetInt(ThrowMarblesController.KeyCountDiff, 0));
        Assert.Equal(CameraThrowMarbles.EndFieldOfView, game.throwCamera!.FieldOfView, 1);
    }

    [Fact]
    public void FiveShortThrows_LoseOnce_WithoutASecondChance_AndTheSparesCountDown()
    {
        var game = Play();
        var icons = game.uIThrowMarblesController!.arrMarbles;

        for (var i = 0; i < MarblesTuning.MarbleCount; i++)
        {
            // Icon 0 stands for the marble in hand and is skipped. The count is read before each
            // throw, so it starts at the full number of spares and falls by one each time round.
            Assert.Equal(MarblesTuning.SpareMarbles - i, icons.Skip(1).Count(o => o.ActiveSelf));
            FlickAndSettle(game, ShortSwipe);
        }

        Assert.True(game.isDefeat);
        hub.Host.RunSeconds(ThrowMarblesController.LoseReportDelay + 0.5f);
        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.False(game.outcome!.SecondChanceLeft);
    }

    [Fact]
    public void TheTray_DropsTheThrownMarbleAsItLeavesTheHand_AndShowsTheNextInItsColour()
    {
        var game = Play();
        var ui = game.uIThrowMarblesController!;
        Assert.Equal(MarblesTuning.MarbleCount, ui.arrMarbles.Count(o => o.ActiveSelf));

        var marble = Flick(game, ShortSwipe);
        // A single frame is enough: the icon must go when the marble leaves the hand, not when it
        // settles.
        hub.Host.RunFrame();
        Assert.True(marble.m_IsThrow);
        Assert.Equal(MarblesTuning.MarbleCount - 1, ui.arrMarbles.Count(o => o.ActiveSelf));

        hub.RunUntil(() => game.InHand is not null && game.InHand != marble, 8f, "the next marble never came to hand");
        // The total does not drop again when the next marble comes to hand. Icon 0 lights up for
        // it in the second colour, and one spare icon goes out in exchange.
        Assert.Equal(MarblesTuning.MarbleCount - 1, ui.arrMarbles.Count(o => o.ActiveSelf));
        Assert.True(ui.arrMarbles[0].ActiveSelf);
        Assert.Equal(MarblesHud.MarbleColors[1], ui.arrMarbles[0].Transform.Find("Body")!.SceneObject.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void AMarbleHeldForSeconds_StillFlies()
    {
        var game = Play();
        // The marble rests in hand for four seconds first, so a body that had gone idle would
        // still have to respond to the throw.
        hub.Host.RunSeconds(4f);

        var marble = Flick(game, GoodSwipe);
        hub.Host.RunSeconds(0.3f);

        Assert.True(marble.Transform.Position.Z > MarblesTuning.HandSpot.Z + 0.3f, "the thrown marble did not move");
    }

    [Fact]
    public void ADownwardOrSidewaysSwipe_KeepsTheMarbleInHand_AndShowsTheHint()
    {
        var game = Play();
        var marble = game.InHand!;

        // The first drag goes down 300 pixels. The second goes 300 across and 40 up, about 82
        // degrees off straight up, so it is refused although it rises a little.
        hub.Host.Drag(SwipeFrom + new Vector2(0f, 300f), SwipeFrom, 6);
        hub.Host.Drag(SwipeFrom, SwipeFrom + new Vector2(300f, 40f), 6);

        Assert.False(marble.m_IsThrow);
        Assert.Same(marble, game.InHand);
        Assert.True(game.uIThrowMarblesController!.wrongFlick!.ActiveSelf);
        // The hint takes itself down within 1.2 seconds.
        hub.Host.RunSeconds(1.2f);
        Assert.False(game.uIThrowMarblesController.wrongFlick.ActiveSelf);
    }

    [Fact]
    public void AMarbleFlungOffTheField_SettlesByTheKillHeight_AndTheNextComesToHand()
    {
        var game = Play();
        var marble = game.InHand!;

        // Throw is called directly with a strong sideways velocity, because a swipe that far to
        // the side would be refused.
        marble.Throw(new Vector3(40f, 6f, 0f));
        hub.RunUntil(() => game.InHand is not null && game.InHand != marble, MarblesTuning.SettleTimeout + 1f, "the game stalled on a marble that never landed");

        // The lost marble costs a throw like any other: one spare has moved to the hand and play
        // goes on.
        Assert.Equal(MarblesTuning.SpareMarbles - 1, game.amountMarble);
        Assert.Equal(GameState.Playing, game.outcome!.State);
    }

    [Fact]
    public void AMarbleInHandTouchingTheGround_CountsNoThrow()
    {
        var game = Play();
        var marble = game.InHand!;

        // The marble is set down low by hand, without Throw, and left there longer than the settle
        // delay. Contact alone must not settle it, or a spare would be used up with no throw made.
        marble.Transform.Position = new Vector3(0f, MarblesTuning.MarbleScale * 0.45f, 0.5f);
        hub.Host.RunSeconds(DragMarble.SettleDelay + 1f);

        Assert.Same(marble, game.InHand);
        Assert.False(marble.Settled);
        Assert.Equal(MarblesTuning.SpareMarbles, game.amountMarble);
    }

    [Fact]
    public void TheGamesOwnRetry_DuringTheWinRoutine_StopsItsReport_AndANewGameBegins()
    {
        // With this type set to 1, the retry does not depend on a rewarded ad.
        PlayerPrefs.SetInt(RetryRule.KeyTypeGameLose, 1);
        var game = Play();
        FlickAndSettle(game, GoodSwipe);
        Assert.Equal(GameState.EndGame, game.outcome!.State);

        hub.Tap(game.uIThrowMarblesController!.retryButton!.SceneObject);
        // The wait is longer than the report delay, so a win routine that had survived the retry
        // would show up in the hub's count.
        hub.Host.RunSeconds(ThrowMarblesController.WinReportDelay + 1f);

        Assert.Equal(0, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.Equal(GameState.Playing, game.outcome.State);
        // A new game starts again from the first marble with all the spares back.
        Assert.Same(game.arrPrefabMarble[0], game.InHand);
        Assert.Equal(MarblesTuning.SpareMarbles, game.amountMarble);
    }

    [Fact]
    public void ARewardedRetryThatCannotShow_PlaysTheNoAdsNotice_AndKeepsTheGame()
    {
        var game = Play();
        FlickAndSettle(game, ShortSwipe);

        // The count is read before the tap, so only plays caused by this retry are compared.
        var notices = hub.Rig.Master.noAds!.PlayCount;
        hub.Tap(game.uIThrowMarblesController!.retryButton!.SceneObject);
        hub.Host.RunSeconds(0.5f);

        // One spare is still gone from the earlier throw. A restart would have restored it.
        Assert.Equal(MarblesTuning.SpareMarbles - 1, game.amountMarble);
        Assert.Equal(notices + 1, hub.Rig.Master.noAds.PlayCount);
    }

    [Fact]
    public void ThePit_StaysAtItsSpotBeforeTheFirstWin_AndMovesWithinItsRangeAfter()
    {
        var game = Play();
        var pit = BallPit.Instance!.Transform;
        Assert.Equal(game.savePositionGround, pit.Position);

        // Writing the count directly stands for an earlier win, without having to play one.
        PlayerPrefs.SetInt(ThrowMarblesController.KeyCountDiff, 1);
        for (var i = 0; i < 20; i++)
        {
            game.InitGame();
            // The offset is taken from the saved spot. Twenty new games in a row must stay in
            // range, so the moves may not add up from one game to the next.
            var offset = pit.Position - game.savePositionGround;
            Assert.InRange(offset.X, -0.75f, 0.5f);
            Assert.InRange(offset.Z, 0f, 2.5f);
            Assert.Equal(0f, offset.Y);
        }
    }
}
