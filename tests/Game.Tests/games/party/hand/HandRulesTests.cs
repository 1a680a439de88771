/*
 * Checks the hand game's rules as plain functions, without starting an engine or a scene. The
 * chain runs from the stored counter to a level and its needle speed, from the needle's angle to a
 * hand, and from two hands to a result that may raise the counter.
 */
using HandGame;
using Level = HandGame.HandGameController.LevelOfDifficult;

namespace MiniHub.Game.Tests.Games.Party.Hand;

public sealed class HandRulesTests
{
    /// <summary>
    /// Speed rises by 50 a level from 150, so counter 3 gives 150 + 3 * 50 = 300. Counters above 6
    /// and negative ones fall to the Hacker level.
    /// </summary>
    [Theory]
    [InlineData(0, Level.Easy, 150f)]
    [InlineData(1, Level.Medium, 200f)]
    [InlineData(3, Level.Extreme, 300f)]
    [InlineData(5, Level.Pro, 400f)]
    [InlineData(6, Level.Hacker, 450f)]
    [InlineData(7, Level.Hacker, 450f)]
    [InlineData(-1, Level.Hacker, 450f)]
    public void TheCounter_PicksTheLevel_AndTheLevelTheNeedleSpeed(int counter, Level level, float speed)
    {
        Assert.Equal(level, HandRules.LevelOf(counter));
        Assert.Equal(speed, HandRules.SpeedOf(level));
    }

    [Fact]
    public void ALevelOutsideTheTable_HasNoSpeed() => Assert.Null(HandRules.SpeedOf((Level)9));

    /// <summary>
    /// The outer limits are exclusive and the inner ones belong to Rock: -76 gives no hand, -75.9
    /// gives Paper, -32 already gives Rock. Null tells the caller to keep the hand it had.
    /// </summary>
    [Theory]
    [InlineData(-76f, null)]
    [InlineData(-80f, null)]
    [InlineData(-75.9f, TypeHand.Paper)]
    [InlineData(-32.1f, TypeHand.Paper)]
    [InlineData(-32f, TypeHand.Rock)]
    [InlineData(0f, TypeHand.Rock)]
    [InlineData(32f, TypeHand.Rock)]
    [InlineData(32.1f, TypeHand.Scissors)]
    [InlineData(76f, null)]
    public void TheNeedlesZone_PicksTheHand_AndTheLimitsKeepTheLastPick(float angle, TypeHand? hand) =>
        Assert.Equal(hand, HandRules.ZoneOf(angle));

    [Theory]
    [InlineData(TypeHand.Rock, TypeHand.Scissors, HandRules.Win)]
    [InlineData(TypeHand.Paper, TypeHand.Rock, HandRules.Win)]
    [InlineData(TypeHand.Scissors, TypeHand.Paper, HandRules.Win)]
    [InlineData(TypeHand.Scissors, TypeHand.Rock, HandRules.Lose)]
    [InlineData(TypeHand.Rock, TypeHand.Paper, HandRules.Lose)]
    [InlineData(TypeHand.Paper, TypeHand.Scissors, HandRules.Lose)]
    [InlineData(TypeHand.Paper, TypeHand.Paper, HandRules.Draw)]
    public void Compare_GivesThePlayersResult(TypeHand player, TypeHand bot, int result) =>
        Assert.Equal(result, HandRules.Compare(player, bot));

    /// <summary>
    /// One is added and the sum capped at 6, so 9 comes down to 6 and -1 goes to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(6, 6)]
    [InlineData(9, 6)]
    [InlineData(-1, 0)]
    public void AWin_RaisesTheCounter_UpToTheTop(int before, int after) => Assert.Equal(after, HandRules.CounterAfterWin(before));

    /// <summary>
    /// Three fields, the last in milliseconds: 119.5 s is 1 minute, 59 seconds and 500 ms. Negative
    /// time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(119.5f, "01:59:500")]
    [InlineData(120f, "02:00:000")]
    [InlineData(5.25f, "00:05:250")]
    [InlineData(-3f, "00:00:000")]
    public void TheClock_ShowsMinutesSecondsAndMilliseconds(float t, string text) => Assert.Equal(text, HandRules.ClockText(t));
}
