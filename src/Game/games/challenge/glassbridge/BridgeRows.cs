using MiniHub.Engine;

namespace Bridge;

/// <summary>The bridge's preferences and its row count by the hub's level.</summary>
public static class BridgeRows
{
    public const string KeyGlassCount = "glassCount";
    public const string KeySkill = "my_skill_glassbridge";
    public const int DefaultRows = 5;

    /// <summary>The row count for a hub level: 5, 6, 7 for levels 1 to 3, then a draw that widens up to 5..9.</summary>
    public static int Draw(int level)
    {
        var (min, max) = Range(level);
        return min == max ? min : GameRandom.RangeInclusive(min, max);
    }

    /// <summary>The smallest and largest rows a level can give.</summary>
    public static (int Min, int Max) Range(int level) => level switch
    {
        1 => (5, 5),
        2 => (6, 6),
        3 => (7, 7),
        4 or 5 => (5, 7),
        6 => (5, 8),
        _ => (5, 9),
    };

    /// <summary>The clock of a bridge: ten seconds a row.</summary>
    public static float Clock(int rows) => rows * 10f;

    /// <summary>The break window at time-out: a fifth of a second a row.</summary>
    public static float BreakWindow(int rows) => rows * 0.2f;

    /// <summary>The rows of the last bridge as written; a stored count outside 1..9 reads as the default.</summary>
    public static int Stored()
    {
        var rows = PlayerPrefs.GetInt(KeyGlassCount, DefaultRows);
        if (rows < 1 || rows > 9)
        {
            Log.Warning($"GlassBridge: the stored row count {rows} is out of range; {DefaultRows} stands in.");
            return DefaultRows;
        }

        return rows;
    }
}
