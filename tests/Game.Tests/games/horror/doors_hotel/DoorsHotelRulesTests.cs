/*
 * Calls the hotel's static rule functions directly with plain values, so no host is created and no
 * frame is run. DLevelRules covers what a level is built from: map, boxes, names, boss, offer
 * interval and spawn positions. The remaining functions turn times into text, decide whether an
 * offer may appear, and bound footstep volume and camera movement. In the theories the last
 * arguments are the expected results, and the rows sit mostly at or near the limits, so a changed
 * limit shows up here first.
 */
using D;

namespace MiniHub.Game.Tests.Games.Horror.DoorsHotelTests;

/// <summary>The hotel's rule tables: level choice and data checks, the clock's texts, the offer's pacing, bots, camera.</summary>
public sealed class DoorsHotelRulesTests
{
    /// <summary>
    /// Levels count from 1 and maps from 0, so level 3 gives index 2. Without maps the answer is
    /// -1, which is not a usable index.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(2, 3, 1)]
    [InlineData(3, 3, 2)]
    [InlineData(0, 3, 0)]
    [InlineData(-4, 3, 0)]
    [InlineData(5, 0, -1)]
    public void TheHubLevel_PicksItsMap_AndALevelBelowOneCountsAsOne(int level, int maps, int expected)
    {
        Assert.Equal(expected, DLevelRules.MapIndex(level, maps));
    }

    [Fact]
    public void PastTheList_TheMapIsAnyOfThem()
    {
        // Past the list the index is random, so fifty draws are checked for range only.
        for (var i = 0; i < 50; i++)
        {
            Assert.InRange(DLevelRules.MapIndex(7, 3), 0, 2);
        }

        Assert.True(DLevelRules.BeyondList(4, 3));
        Assert.False(DLevelRules.BeyondList(0, 3));
    }

    /// <summary>
    /// The smallest of the three numbers wins, never below zero: 18 wanted with 20 slots and 10
    /// spawn points gives 10.
    /// </summary>
    [Theory]
    [InlineData(5, 20, 28, 5)]
    [InlineData(18, 12, 28, 12)]
    [InlineData(18, 20, 10, 10)]
    [InlineData(-2, 20, 28, 0)]
    public void TheBoxCount_IsClampedToTheSlotsAndSpawnPoints(int wanted, int slots, int spawns, int expected)
    {
        Assert.Equal(expected, DLevelRules.ClampBoxes(wanted, slots, spawns));
    }

    [Fact]
    public void BotNames_FallBackWhereTheListRunsShort_AndAddedBotsTakeTheLastNames()
    {
        string[] names = ["Mia", "Leo", "Zoe"];
        Assert.Equal("Leo", DLevelRules.StartName(names, 1));
        // The fallback number is the index plus one, so it matches the bot's place in the list.
        Assert.Equal("Bot 4", DLevelRules.StartName(names, 3));
        Assert.Equal("Bot 1", DLevelRules.StartName([], 0));

        // Each call names its two bots from the end, so two boosts reuse the same two names.
        Assert.Equal(["Zoe", "Leo", "Zoe", "Leo"], new[] { 0, 1, 0, 1 }.Select(i => DLevelRules.AddedName(names, i)));
        Assert.Equal("Mia", DLevelRules.AddedName(["Mia"], 0));
        // Past the list the numbering differs from StartName, which gives Bot 2 for index 1 with
        // one name.
        Assert.Equal("Bot 3", DLevelRules.AddedName(["Mia"], 1));
    }

    /// <summary>
    /// The level's entry is an index into the boss templates: with one template only 0 is valid,
    /// and an empty list, 1 or -1 all give -1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1, -1)]
    [InlineData(new[] { 0 }, 1, 0)]
    [InlineData(new[] { 1 }, 1, -1)]
    [InlineData(new[] { -1 }, 2, -1)]
    public void ABossIndexOutsideTheTemplates_PlaysWithoutABoss(int[] levelBoss, int bosses, int expected)
    {
        Assert.Equal(expected, DLevelRules.BossIndex(new D_LevelInfo { levelBoss = levelBoss }, bosses));
    }

    [Theory]
    [InlineData(60, 60)]
    [InlineData(25, 25)]
    [InlineData(0, 60)]
    [InlineData(-5, 60)]
    public void TheOfferInterval_OfZeroOrLess_IsSixtySeconds(int remote, int expected)
    {
        Assert.Equal(expected, DLevelRules.OfferInterval(remote));
    }

    /// <summary>
    /// Tenths become units, and a value nearer than 4.5 to the centre is pushed out by 4.5 on its
    /// own side: 44 gives 4.4 + 4.5 = 8.9, while 45 stays 4.5. Zero goes to the negative side.
    /// </summary>
    [Theory]
    [InlineData(0, -4.5f)]
    [InlineData(44, 8.9f)]
    [InlineData(-44, -8.9f)]
    [InlineData(45, 4.5f)]
    [InlineData(-200, -20f)]
    [InlineData(199, 19.9f)]
    public void ABotSpawnsClearOfTheCentre(int tenths, float expected)
    {
        Assert.Equal(expected, DLevelRules.SpawnCoordinate(tenths), 3);
    }

    /// <summary>
    /// Both parts round down, so 299.99 is 04:59. The minutes get a fixed zero in front rather than
    /// padding, which makes ten minutes 010.
    /// </summary>
    [Theory]
    [InlineData(299.99f, "04", "59")]
    [InlineData(300f, "05", "00")]
    [InlineData(601f, "010", "01")]
    [InlineData(69.5f, "01", "09")]
    [InlineData(9.2f, "00", "09")]
    public void TheTimer_ShowsMinutesWithOneLeadingZero_AndTwoDigitSeconds(float left, string minutes, string seconds)
    {
        Assert.Equal((minutes, seconds), D_ItemUI.TimerTexts(left));
    }

    /// <summary>
    /// The text has room for one digit after 00:0, so 10 is held at 9; other values round down, 3.5
    /// to 3.
    /// </summary>
    [Theory]
    [InlineData(9.98f, "yellow", "Game will start in<color=yellow> 00:09 </color>seconds")]
    [InlineData(10f, "yellow", "Game will start in<color=yellow> 00:09 </color>seconds")]
    [InlineData(3.5f, "red", "Game will start in<color=red> 00:03 </color>seconds")]
    public void TheCountdownLine_ShowsOneDigitInItsColour(float left, string colour, string expected)
    {
        Assert.Equal(expected, D_ItemUI.CountdownLine(left, colour));
    }

    /// <summary>
    /// With one offer left, created minus living must reach two: 10 - 9 is too few, 10 - 8 is
    /// enough. Three or four offers need no deaths, and none left means no offer.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 10, true)]
    [InlineData(3, 10, 10, true)]
    [InlineData(1, 10, 10, false)]
    [InlineData(1, 10, 9, false)]
    [InlineData(1, 10, 8, true)]
    [InlineData(0, 10, 0, false)]
    public void TheOffer_WithOnlyMoreBotsLeft_WaitsForTwoDeaths(int offerable, int created, int living, bool expected)
    {
        Assert.Equal(expected, D_ItemUI.OfferAllowed(offerable, created, living));
    }

    /// <summary>
    /// The rows fit 2 divided by the distance, capped at 0.8: 4 gives 0.5, and 2 would give 1 but
    /// stops at the cap.
    /// </summary>
    [Theory]
    [InlineData(40f, 0.05f)]
    [InlineData(2f, 0.8f)]
    [InlineData(1f, 0.8f)]
    [InlineData(4f, 0.5f)]
    public void Footsteps_GrowLouderAsThePlayerNears(float distance, float volume)
    {
        Assert.Equal(volume, D_AiCharacter.FootstepVolume(distance), 4);
    }

    /// <summary>
    /// Looking up lowers the pitch by the input times the 0.3 sensitivity: 10 - 20 * 0.3 = 4.
    /// Larger moves stop at 40 either way.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000f, -40f)]
    [InlineData(0f, -1000f, 40f)]
    [InlineData(10f, 20f, 4f)]
    public void ThePitch_StaysWithinFortyDegrees(float pitch, float lookY, float expected)
    {
        Assert.Equal(expected, D_CameraHandle.PitchAfter(pitch, lookY, 0.3f), 3);
    }

    /// <summary>
    /// The camera stays 0.3 in front of the hit, so 1 gives -0.7, but never comes closer than 0.3,
    /// so 0.1 gives -0.3. Null means nothing was hit and keeps the full distance.
    /// </summary>
    [Theory]
    [InlineData(1f, -0.7f)]
    [InlineData(0.1f, -0.3f)]
    [InlineData(null, -10f)]
    public void TheCamera_SettlesShortOfAWallBehind(float? hit, float expected)
    {
        Assert.Equal(expected, D_CameraHandle.DistanceFor(-10f, hit), 3);
    }

    /// <summary>
    /// Y counts upwards, so 900 of 1000 is near the top. The corner grows with the dpi: x = 400 is
    /// outside it at 160, while 700 is still inside at 400.
    /// </summary>
    [Theory]
    [InlineData(100f, 900f, 160f, true)]
    [InlineData(400f, 900f, 160f, false)]
    [InlineData(700f, 600f, 400f, true)]
    [InlineData(770f, 600f, 400f, false)]
    [InlineData(100f, 400f, 160f, false)]
    public void TheOrbitCamera_IgnoresDragsFromTheTopLeftCorner(float x, float y, float dpi, bool ignored)
    {
        Assert.Equal(ignored, CameraHolder.InIgnoredCorner(new System.Numerics.Vector2(x, y), 1000f, dpi));
    }

    /// <summary>
    /// Whole turns are removed before clamping: 400 becomes 40 and -380 becomes -20, whereas 100
    /// and -30 are cut to the limits.
    /// </summary>
    [Theory]
    [InlineData(100f, 80f)]
    [InlineData(-30f, -20f)]
    [InlineData(400f, 40f)]
    [InlineData(-380f, -20f)]
    public void TheOrbitPitch_StaysInItsLimits(float angle, float expected)
    {
        Assert.Equal(expected, CameraHolder.ClampAngle(angle, -20f, 80f));
    }
}
