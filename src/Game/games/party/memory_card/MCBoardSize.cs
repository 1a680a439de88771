using MiniHub.Engine;

namespace MC;

/// <summary>
/// The board's size kept in the preferences, the time it allows and its growth after a win. Stored sizes are
/// read back inside the ranges the game deals (rows 1 to 5, columns 1 to 4, an even number of cards), so a
/// corrupt value cannot leave a card without its pair, deal a huge board or start the clock below zero.
/// </summary>
public static class MCBoardSize
{
    public const string KeyRows = "board_row";
    public const string KeyColumns = "board_col";
    public const int DefaultRows = 3;
    public const int DefaultColumns = 4;
    public const int MaxRows = 5;
    public const int MaxColumns = 4;

    /// <summary>The least time a board allows, for the small boards only a corrupt value gives.</summary>
    public const float MinTime = 10f;

    public static int rowCount => Read().Rows;

    public static int colCount => Read().Columns;

    /// <summary>The stored size, clamped to what can be dealt; a value out of range is logged.</summary>
    public static (int Rows, int Columns) Read()
    {
        var storedRows = PlayerPrefs.GetInt(KeyRows, DefaultRows);
        var storedColumns = PlayerPrefs.GetInt(KeyColumns, DefaultColumns);
        var rows = Math.Clamp(storedRows, 1, MaxRows);
        var columns = Math.Clamp(storedColumns, 1, MaxColumns);
        // Both odd makes an odd deal; one more column (at most 4) pairs every card.
        if (rows * columns % 2 != 0)
        {
            columns++;
        }

        if (rows != storedRows || columns != storedColumns)
        {
            Log.Warning($"Memory card: stored board {storedRows} x {storedColumns} cannot be dealt; dealing {rows} x {columns}.");
        }

        return (rows, columns);
    }

    /// <summary>(rows + columns) x 10 - 40 seconds: 30 s for 3 x 4, 40 s for 4 x 4, 50 s for 5 x 4.</summary>
    public static float TimeFor(int rows, int columns) => MathF.Max((rows + columns) * 10f - 40f, MinTime);

    /// <summary>After a win: one row more, and once the rows are full, one column more (up to 4).</summary>
    public static void Grow(int rows, int columns)
    {
        var nextRows = rows + 1;
        PlayerPrefs.SetInt(KeyRows, nextRows);
        if (nextRows > MaxRows)
        {
            PlayerPrefs.SetInt(KeyRows, MaxRows);
            PlayerPrefs.SetInt(KeyColumns, Math.Min(columns + 1, MaxColumns));
        }
    }
}
