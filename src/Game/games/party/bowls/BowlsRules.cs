using Level = SwapBowls.BowlsController.LevelOfDifficultBowls;

namespace SwapBowls;

/// <summary>One level's shuffle: how many swaps, how long each takes, how many bowls.</summary>
public readonly record struct BowlsLevel(int Swaps, float Duration, int Bowls);

/// <summary>The counter to level table, the level table, the counter after a win and the pair draw of a swap.</summary>
public static class BowlsRules
{
    /// <summary>The level of a stored counter; null for a counter outside 0..7, which leaves the level as it was.</summary>
    public static Level? LevelOf(int counter) => counter switch
    {
        0 => Level.Easy,
        1 => Level.Medium,
        2 => Level.Hard,
        3 or 4 => Level.Extreme,
        5 => Level.Crazed,
        6 => Level.Pro,
        7 => Level.Hacker,
        _ => null,
    };

    public static BowlsLevel? Of(Level level) => level switch
    {
        Level.Easy => new(5, 0.4f, 3),
        Level.Medium => new(10, 0.25f, 4),
        Level.Hard => new(15, 0.2f, 4),
        Level.Extreme => new(20, 0.175f, 4),
        Level.Crazed => new(20, 0.15f, 4),
        Level.Pro => new(25, 0.15f, 4),
        Level.Hacker => new(30, 0.15f, 4),
        _ => null,
    };

    /// <summary>One up while the counter is 3 or less, else 3: from the third win on play stays at Extreme.</summary>
    public static int CounterAfterWin(int counter) => counter <= 3 ? counter + 1 : 3;

    /// <summary>The x offsets of the bowls from the table's middle.</summary>
    public static float[] Offsets(int bowls) => bowls == 3 ? [-0.45f, 0f, 0.45f] : [-0.6f, -0.2f, 0.2f, 0.6f];

    /// <summary>Two different bowls of the first <paramref name="n"/>, drawn with <paramref name="range"/> (inclusive).</summary>
    public static (int First, int Second) Pair(int n, Func<int, int, int> range)
    {
        var first = range(0, n - 1);
        if (first == 0)
        {
            return (first, range(1, n - 1));
        }

        if (first != n - 1 && range(0, 1) == 1)
        {
            return (first, range(first + 1, n - 1));
        }

        return (first, range(0, first - 1));
    }
}
