/*
 * Checks the number rules behind the bridge without building the game: row counts by level, clock
 * lengths, bot waits and bot hair. The random rules are drawn hundreds of times from a fixed seed,
 * so a failure repeats on the next run. Fixed results are compared with exact values, random ones
 * with their range.
 */
using Bridge;
using MiniHub.Engine;

namespace MiniHub.Game.Tests.Games.Challenge.GlassBridgeTests;

/// <summary>The bridge's tables: rows by level, the clock and break window, the bots' waits, the bots' hair.</summary>
public sealed class BridgeTablesTests
{
    /// <summary>
    /// Levels 1 to 3 have one fixed count each. From level 4 the minimum is 5 and the maximum
    /// climbs to 9, and zero or negative levels get the same 5 to 9 as level 7 and up.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 5)]
    [InlineData(2, 6, 6)]
    [InlineData(3, 7, 7)]
    [InlineData(4, 5, 7)]
    [InlineData(5, 5, 7)]
    [InlineData(6, 5, 8)]
    [InlineData(7, 5, 9)]
    [InlineData(40, 5, 9)]
    [InlineData(0, 5, 9)]
    [InlineData(-3, 5, 9)]
    public void RowsByLevel_StayInTheirRange_AndCoverIt(int level, int min, int max)
    {
        GameRandom.Seed(level + 100);
        var seen = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            var rows = BridgeRows.Draw(level);
            Assert.InRange(rows, min, max);
            seen.Add(rows);
        }

        // The set must hold each count in the range: for level 7 that is 9 - 5 + 1 = 5 different
        // values, which 400 draws are ample to reach.
        Assert.Equal(max - min + 1, seen.Count);
        Assert.Equal((min, max), BridgeRows.Range(level));
    }

    [Fact]
    public void TheLargestBridge_HasANinetySecondClock_AndABreakWindowOfAFifthASecondARow()
    {
        Assert.Equal(90f, BridgeRows.Clock(9));
        Assert.Equal(50f, BridgeRows.Clock(5));
        // Nine rows at 0.2 seconds each make 1.8.
        Assert.Equal(1.8f, BridgeRows.BreakWindow(9), 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void BotsOneToThree_AlwaysWaitTwoAndAHalfSeconds(int id) =>
        Assert.Equal(2.5f, BotMoving.WaitFor(id, 0, 5, nextSafeBlocked: false, timePlay: 50f));

    [Fact]
    public void OtherBots_WaitBetweenHalfTheirIdAndTheClocksShareOfARow_UnlessBlockedOrAtTheEnd()
    {
        GameRandom.Seed(3);
        for (var i = 0; i < 200; i++)
        {
            // For bot 9 the bounds fit 9 / 2 in whole numbers, 4, and 50 / 5 = 10. For bot 15 with
            // 20 seconds they are 7 and 4, so the larger comes first.
            Assert.InRange(BotMoving.WaitFor(9, 1, 5, false, 50f), 4f, 10f);
            // The bounds may come the other way round: the wait still lies between them.
            Assert.InRange(BotMoving.WaitFor(15, 1, 5, false, 20f), 4f, 7f);
        }

        // A blocked next pane gives the fixed 2.5 seconds, and so does standing at row 5 of 5,
        // where no row is left.
        Assert.Equal(2.5f, BotMoving.WaitFor(0, 2, 5, nextSafeBlocked: true, timePlay: 50f));
        Assert.Equal(2.5f, BotMoving.WaitFor(8, 5, 5, nextSafeBlocked: false, timePlay: 50f));
    }

    [Fact]
    public void ABotsHair_NeverMatchesThePlayers_ExceptWhereTheListsEndBringsItBack()
    {
        GameRandom.Seed(5);
        for (var playerHair = 1; playerHair <= BridgeHair.Count; playerHair++)
        {
            for (var i = 0; i < 200; i++)
            {
                var id = EnemyHair.Pick(BridgeHair.Count, playerHair);
                Assert.InRange(id, 0, BridgeHair.Count - 1);
                // The player's hair counts from 1 and the picked id from 0, so player hair 1
                // corresponds to id 0. The two highest player values are exempt, because there the
                // pick may fall on the player's own hair.
                if (playerHair < BridgeHair.Count - 1)
                {
                    Assert.NotEqual(playerHair - 1, id);
                }
            }
        }
    }
}
