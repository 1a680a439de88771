/*
 * Checks the race's level table, clock display, layout choice and green length by calling the
 * rules directly, without building a race. An engine is still activated for each test, because the
 * level is read from and written to the preferences and one test adds a component to a scene
 * object.
 */
using HideAndSeek;
using MiniHub.Engine;

namespace MiniHub.Game.Tests.Games.Challenge.RedLight;

public sealed class RaceTablesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RaceTablesTests() => host.Engine.Activate();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Speed drops and the clock shortens up to level 5; level 12 keeps the values of level 5, 3
    /// and 50. The stored 0 must also be written back as 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5f, 60f)]
    [InlineData(1, 1, 5f, 60f)]
    [InlineData(2, 2, 4.5f, 60f)]
    [InlineData(3, 3, 4f, 55f)]
    [InlineData(4, 4, 3.5f, 50f)]
    [InlineData(5, 5, 3f, 50f)]
    [InlineData(12, 12, 3f, 50f)]
    public void LevelTable_GivesSpeedAndClock_WithAStoredZeroReadAsOne(int stored, int level, float speed, float clock)
    {
        PlayerPrefs.SetInt(RaceLevels.KeyLevel, stored);

        var current = RaceLevels.Current();

        Assert.Equal(level, current);
        Assert.Equal(level, PlayerPrefs.GetInt(RaceLevels.KeyLevel, -1));
        Assert.Equal(speed, RaceLevels.RunSpeed(current));
        Assert.Equal(clock, RaceLevels.RoundClock(current));
    }

    [Fact]
    public void MissingLevel_IsWrittenAsOne()
    {
        Assert.Equal(1, RaceLevels.Current());
        Assert.Equal(1, PlayerPrefs.GetInt(RaceLevels.KeyLevel, 0));
    }

    /// <summary>
    /// Digits are cut off, not rounded: 59.999 shows 59 and 99, never 60. Exactly 10 is still
    /// white, while 9.995 is red.
    /// </summary>
    [Theory]
    [InlineData(60f, "60", "00", false)]
    [InlineData(59.999f, "59", "99", false)]
    [InlineData(10f, "10", "00", false)]
    [InlineData(9.995f, "09", "99", true)]
    [InlineData(3.5f, "03", "50", true)]
    [InlineData(0f, "00", "00", true)]
    public void ClockTexts_TruncateSecondsAndHundredths_AndTurnRedBelowTen(float seconds, string whole, string hundredths, bool red)
    {
        var (s, h) = HideAndSeek.Timer.ClockTexts(seconds);

        Assert.Equal(whole, s);
        Assert.Equal(hundredths, h);
        Assert.Equal(red ? HideAndSeek.Timer.Red : HideAndSeek.Timer.White, HideAndSeek.Timer.ClockColor(seconds));
    }

    /// <summary>
    /// Up to round 4 the index is the round less one, wrapped by the number of layouts: round 4
    /// with 2 layouts gives 3 % 2 = 1.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0)]
    [InlineData(2, 5, 1)]
    [InlineData(4, 5, 3)]
    [InlineData(4, 2, 1)]
    [InlineData(3, 1, 0)]
    public void Layout_FollowsTheRound_AndWrapsWhenThereAreTooFew(int round, int layouts, int expected)
    {
        Assert.Equal(expected, LevelManager.PickLayout(round, layouts));
    }

    [Fact]
    public void Layout_AfterRoundFour_IsOneOfTheFirstFive()
    {
        GameRandom.Seed(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            // The rounds run from 5 to 11 with 8 layouts on offer. The fixed seed makes the 200
            // draws repeatable, and together they must hit each of the indexes 0 to 4 and none of
            // 5 to 7.
            seen.Add(LevelManager.PickLayout(5 + i % 7, 8));
        }

        Assert.Equal([0, 1, 2, 3, 4], seen.Order());
    }

    [Fact]
    public void NoLayouts_LeavesTheFieldEmptyInsteadOfFailing()
    {
        // With nothing to choose from the result is -1, which is not a valid index, so callers
        // must test for it before indexing.
        Assert.Equal(-1, LevelManager.PickLayout(2, 0));
    }

    [Fact]
    public void GreenLength_FallsBackWhenTheListIsShort()
    {
        var timer = new SceneObject("Timer").AddComponent<HideAndSeek.Timer>();
        timer.moveStateTimes = [3.5f];
        timer.moveStateTime = 4f;

        // Asking for entry 2 of a one-entry list gives that entry, 3.5; only an empty list falls
        // back to moveStateTime, 4.
        Assert.Equal(3.5f, timer.GreenLength(2));
        timer.moveStateTimes = [];
        Assert.Equal(4f, timer.GreenLength(1));
    }
}
