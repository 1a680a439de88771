namespace MiniHub.Engine.Desktop;

/// <summary>The largest rectangle of a given aspect ratio centred in a window; the rest is bars.</summary>
public static class Letterbox
{
    /// <summary>The game area in window pixels (top-left origin), whole pixels, at least 1 x 1.</summary>
    public static (int X, int Y, int Width, int Height) Fit(int windowWidth, int windowHeight, int aspectWidth, int aspectHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var aspect = aspectWidth / (double)Math.Max(1, aspectHeight);
        int width, height;
        if (windowWidth / (double)windowHeight > aspect)
        {
            height = windowHeight;
            width = Math.Clamp((int)Math.Round(height * aspect), 1, windowWidth);
        }
        else
        {
            width = windowWidth;
            height = Math.Clamp((int)Math.Round(width / aspect), 1, windowHeight);
        }

        return ((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
