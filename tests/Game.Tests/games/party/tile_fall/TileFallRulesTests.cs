/*
 * Checks the tile-fall tables as plain calculations, with no engine host or running game.
 * TileFallLevel turns a level and a pool size into a board and a countdown, TileColorDeal lays the
 * pool's colours on the tiles, and Shows decides whether a tile counts as the required colour. The
 * deal takes its random numbers from a function, so a seeded Random makes each case repeatable.
 */
using System.Numerics;
using MiniHub.Engine;
using VareRudo;

namespace MiniHub.Game.Tests.Games.Party.TileFall;

/// <summary>The round's tables: the level set-up, the countdown's text, the colours laid on the tiles and the colour match.</summary>
public sealed class TileFallRulesTests
{
    [Theory]
    [InlineData(0, 9, 4, 2.5f)]
    [InlineData(1, 9, 4, 2.5f)]
    [InlineData(2, 9, 4, 2f)]
    [InlineData(3, 9, 4, 2f)]
    [InlineData(4, 16, 5, 1.5f)]
    [InlineData(5, 16, 6, 1.5f)]
    [InlineData(6, 16, 7, 1f)]
    [InlineData(7, 16, 8, 1f)]
    [InlineData(8, 16, 8, 0.5f)]
    [InlineData(9, 16, 8, 0.5f)]
    [InlineData(10, 16, 8, 0f)]
    [InlineData(25, 16, 8, 0f)]
    public void Level_SetsTilesColoursAndCountdown_WithAPoolOfEight(int level, int tiles, int colours, float countdown)
    {
        // From level 4 the colours are the level plus one, until the pool of eight stops them at
        // level 7. The countdown loses half a second every two levels and stays at 0 from level
        // 10.
        var config = TileFallLevel.For(level, 8);
        Assert.Equal(tiles, config.Tiles);
        Assert.Equal(colours, config.Colours);
        Assert.Equal(countdown, config.Countdown);
        Assert.Equal(tiles == 9 ? new Vector3(0.8f, 0f, 0.3f) : Vector3.Zero, config.BoardOffset);
    }

    [Fact]
    public void Level_NeverChoosesMoreColoursThanThePoolHolds() => Assert.Equal(3, TileFallLevel.For(12, 3).Colours);

    /// <summary>
    /// 1.5 plus one is 2.5 and must show 3, where rounding half to even would show 2. Just below
    /// zero, -0.01 becomes 0.99 and still shows 1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "4")]
    [InlineData(1.5f, "3")]
    [InlineData(1.49f, "2")]
    [InlineData(0.2f, "1")]
    [InlineData(-0.01f, "1")]
    public void Countdown_ShowsTheTimePlusOne_RoundedHalfAwayFromZero(float time, string text) =>
        Assert.Equal(text, TileFallLevel.CountdownText(time));

    private static List<TileMaterial> Pool(int count) => [.. TileFallWorld.Pool().Take(count)];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void NineTiles_FourColours_OneColourOnThreeTiles_TheOthersOnTwo(int seed)
    {
        var random = new Random(seed);
        var tiles = TileColorDeal.Deal(Pool(8), 4, 9, n => random.Next(n));

        // Two tiles for each of four colours fill eight, and the ninth repeats one of them, hence
        // 2, 2, 2, 3.
        var counts = tiles.GroupBy(t => t.Name).Select(g => g.Count()).OrderBy(c => c).ToArray();
        Assert.Equal([2, 2, 2, 3], counts);
        Assert.Equal(4, tiles.Take(4).Distinct().Count());
    }

    /// <summary>
    /// The number placed is the least of pool, colours asked for and half the tiles: 8, 10 and 8
    /// give 8, while 3, 4 and 4 (half of 9, rounded down) give 3.
    /// </summary>
    [Theory]
    [InlineData(8, 10, 16, 8)]
    [InlineData(8, 5, 16, 5)]
    [InlineData(3, 4, 16, 3)]
    [InlineData(3, 4, 9, 3)]
    public void Deal_PlacesAtMostHalfTheTilesInDistinctColours_EachOnTwoTilesOrMore(int pool, int colours, int tileCount, int placed)
    {
        var random = new Random(7);
        var tiles = TileColorDeal.Deal(Pool(pool), colours, tileCount, n => random.Next(n));

        Assert.All(tiles, Assert.NotNull);
        var groups = tiles.GroupBy(t => t.Name).ToList();
        Assert.Equal(placed, groups.Count);
        Assert.All(groups, g => Assert.True(g.Count() >= 2, $"{g.Key} lies on one tile only"));
    }

    /// <summary>
    /// The match is one of containment and case: DarkRed contains Red and counts, while red does
    /// not.
    /// </summary>
    [Theory]
    [InlineData("Red", "Red", true)]
    [InlineData("DarkRed", "Red", true)]
    [InlineData("Red", "Blue", false)]
    [InlineData("red", "Red", false)]
    public void Match_IsTheTileColourNameContainingTheRequiredOne(string tile, string required, bool shows) =>
        Assert.Equal(shows, new TileMaterial(tile, Color.White).Shows(new TileMaterial(required, Color.White)));
}
