/*
 * Plays memory card through the hub with real clicks, from the tile to the reported result. Play
 * opens the game and waits until the preview has closed the cards; TapOnScreen then turns a card
 * by clicking the window pixel it is drawn at. A turn takes time, so the tests run the host after
 * a pair of taps before they look at isOpen, isMatched or the board. Matched cards leave
 * game.board, which is what ends ClearBoard's loop.
 */
using System.Numerics;
using MC;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Party.MemoryCards;

/// <summary>Memory card played from its tile: the preview, taps on the board, a cleared board and a run-out clock.</summary>
public sealed class MemoryCardInHubTests : IDisposable
{
    private readonly GameInHub hub = new(MemoryCardGame.GameId, GameTable.PathOf(MemoryCardGame.GameId), MemoryCardGame.Build);

    public void Dispose() => hub.Dispose();

    private MemoryCard Play()
    {
        var game = PartyTile.Open(hub, MemoryCardGame.GameId).GetComponent<MemoryCard>()!;
        hub.Tap(game.startButton!.playButton!.SceneObject);
        hub.RunUntil(() => game.gameState == MemoryCard.StatePlaying, 8f, "the preview never ended");
        return game;
    }

    /// <summary>A click at the window pixel that shows the card, as the player's mouse makes it.</summary>
    private void TapOnScreen(MCCard card)
    {
        // Aims slightly above the card's origin, then converts twice: world to game screen, and
        // game screen to window, where bars may shift the picture.
        var screen = Camera.Main!.WorldToScreenPoint(card.Transform.Position + new Vector3(0f, 0.1f, 0f));
        hub.Host.ClickInWindow(hub.Host.ScreenToWindow(new Vector2(screen.X, screen.Y)));
    }

    private void ClearBoard(MemoryCard game)
    {
        while (game.board.Count > 0)
        {
            var first = game.board[0];
            // Skips the first card so that it is not found as its own twin. A twin exists because
            // cards are dealt, and removed, in pairs.
            var second = game.board.Skip(1).First(c => c.cardID == first.cardID);
            TapOnScreen(first);
            TapOnScreen(second);
            // Gives the pair time to turn and be removed; without it the next pass would pick the
            // same two cards again.
            hub.Host.RunSeconds(0.4f);
        }
    }

    [Fact]
    public void TheBoardStartsFaceDown_ThePreviewShowsEveryCard_AndTapsBeforeItEndsDoNothing()
    {
        var game = PartyTile.Open(hub, MemoryCardGame.GameId).GetComponent<MemoryCard>()!;
        // Twelve cards are the default board of 3 rows by 4 columns, which is given 30 seconds.
        Assert.Equal(12, game.board.Count);
        Assert.Equal("30:00", game.timeText!.Value);

        // The hint is up with the start panel but seen only once the cards show.
        Assert.True(game.tutorial!.ActiveSelf);
        Assert.False(game.tutorial.ActiveInHierarchy);
        hub.Tap(game.startButton!.playButton!.SceneObject);
        hub.Host.RunSeconds(2.5f);

        Assert.All(game.board, c => Assert.True(c.isOpen));
        Assert.Equal("3", game.prepareTimeText!.Value);
        Assert.True(game.tutorial.ActiveInHierarchy);
        // A tap during the preview: had it been kept, currentCard would be set, or a card left
        // open, once play starts.
        TapOnScreen(game.board[0]);
        hub.RunUntil(() => game.gameState == MemoryCard.StatePlaying, 4f, "the preview never ended");
        hub.Host.RunSeconds(0.1f);

        Assert.All(game.board, c => Assert.False(c.isOpen));
        Assert.Null(game.currentCard);
        Assert.False(game.tutorial.ActiveSelf);
    }

    [Fact]
    public void AWrongPairTurnsBack_ARightPairIsCleared()
    {
        var game = Play();
        var first = game.board[0];
        var other = game.board.First(c => c.cardID != first.cardID);

        TapOnScreen(first);
        TapOnScreen(other);
        // The two waits bracket the turn back: at 0.35 s both wrong cards are still open, at 0.7 s
        // both are closed again.
        hub.Host.RunSeconds(0.35f);
        Assert.True(first.isOpen && other.isOpen);
        hub.Host.RunSeconds(0.35f);
        Assert.False(first.isOpen || other.isOpen);

        var twin = game.board.First(c => c != first && c.cardID == first.cardID);
        TapOnScreen(first);
        // The second tap on the same card must neither close it nor count as its pair; the twin
        // tapped next still completes the match.
        TapOnScreen(first);
        TapOnScreen(twin);
        hub.Host.RunSeconds(0.4f);
        Assert.True(first.isMatched && twin.isMatched);
        Assert.False(first.lid!.ActiveSelf);
        // Two of the twelve cards have left the board.
        Assert.Equal(10, game.board.Count);
    }

    [Theory]
    [InlineData(540, 960)]  // the window is the game
    [InlineData(900, 960)]  // bars left and right
    [InlineData(540, 1200)] // bars above and below
    public void ClearingTheBoard_WinsOnce_AndGrowsTheNextBoard(int windowWidth, int windowHeight)
    {
        // Set before the game opens. With a 900 pixel wide window the 540 pixel wide picture
        // leaves 360 pixels to the bars, so a click that ignored them would miss its card.
        hub.Host.SetWindowSize(windowWidth, windowHeight);
        var game = Play();
        ClearBoard(game);
        hub.Host.RunSeconds(4.5f);

        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.True(MyUI.Instance!.fxFireWork!.ActiveSelf);
        // The win stored one more row, from 3 by 4 to 4 by 4, for the next deal.
        Assert.Equal((4, 4), MCBoardSize.Read());
    }

    [Fact]
    public void TheClockRunningOut_LosesOnce_AndAPairCompletedLateReportsNothing()
    {
        var game = Play();
        var first = game.board[0];
        var twin = game.board.First(c => c != first && c.cardID == first.cardID);
        TapOnScreen(first);
        // Leaves less time than the twin needs to turn, so the clock runs out in the middle of the
        // turn. The 31 s limit covers the whole 30 s clock.
        hub.RunUntil(() => game.levelTime < 0.15f, 31f, "the clock never ran low");

        // The twin's turn completes after the time out: the pair clears, but the play has already ended.
        TapOnScreen(twin);
        hub.RunUntil(() => game.gameState == MemoryCard.StateEnded, 1f, "the clock never ran out");
        Assert.Equal("00:00", game.timeText!.Value);
        hub.Host.RunSeconds(0.4f);
        Assert.True(twin.isMatched);
        // Waits on so that a win from the late pair, or a second loss, would be counted.
        hub.Host.RunSeconds(3f);

        Assert.Equal(0, hub.Wins);
        Assert.Equal(1, hub.Losses);
        // A loss leaves the stored size alone.
        Assert.Equal((3, 4), MCBoardSize.Read());
    }
}
