namespace MiniHub.Engine.Desktop;

/// <summary>
/// Keeps the window on its monitor: the largest size of the wanted shape that fits the monitor's usable area
/// (room left for the title bar and a task bar), and a place that keeps the window's centre where it was,
/// moved just enough that the whole window is on the monitor.
/// </summary>
public static class WindowFit
{
    public const int SideMargin = 20;
    public const int TopMargin = 50;
    public const int BottomMargin = 30;
    public const int MinSide = 180;

    /// <summary>The wanted size, shrunk with its shape kept until it fits; a monitor of unknown size changes nothing.</summary>
    public static (int Width, int Height) Size(int width, int height, int monitorWidth, int monitorHeight)
    {
        var roomWidth = monitorWidth - (2 * SideMargin);
        var roomHeight = monitorHeight - TopMargin - BottomMargin;
        if (monitorWidth <= 0 || monitorHeight <= 0 || roomWidth <= 0 || roomHeight <= 0 || (width <= roomWidth && height <= roomHeight))
        {
            return (width, height);
        }

        // Never below the smallest window, and the shape kept even then.
        var scale = MathF.Min(roomWidth / (float)width, roomHeight / (float)height);
        scale = MathF.Max(scale, MinSide / (float)Math.Max(1, Math.Min(width, height)));
        return ((int)(width * scale), (int)(height * scale));
    }

    /// <summary>The top-left corner for a window of the given size centred on (<paramref name="centreX"/>, <paramref name="centreY"/>), kept on the monitor.</summary>
    public static (int X, int Y) Position(int centreX, int centreY, int width, int height, int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        var x = centreX - (width / 2);
        var y = centreY - (height / 2);
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (x, y);
        }

        x = Keep(x, monitorX + SideMargin, monitorX + monitorWidth - SideMargin - width);
        y = Keep(y, monitorY + TopMargin, monitorY + monitorHeight - BottomMargin - height);
        return (x, y);
    }

    // Within [low, high]; a window larger than the room starts at the low edge.
    private static int Keep(int value, int low, int high) => high < low ? low : Math.Clamp(value, low, high);
}
