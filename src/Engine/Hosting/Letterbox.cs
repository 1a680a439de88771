using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// The largest rectangle of a given aspect ratio centred in a window; the rest is bars. The desktop window and the
/// headless host both place the game this way and map the pointer through it, so a scripted press takes the
/// window's road.
/// </summary>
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

    /// <summary>The game area for a window and the game's shape, as a <see cref="GameArea"/>.</summary>
    public static GameArea Area(int windowWidth, int windowHeight, int aspectWidth, int aspectHeight)
    {
        var (x, y, width, height) = Fit(windowWidth, windowHeight, aspectWidth, aspectHeight);
        return new GameArea(x, y, width, height);
    }

    /// <summary>The game's shape for an orientation: the short and long side turned to match it.</summary>
    public static (int Width, int Height) Shape(int shortSide, int longSide, ScreenOrientation orientation) =>
        orientation == ScreenOrientation.LandscapeLeft ? (longSide, shortSide) : (shortSide, longSide);
}

/// <summary>
/// Where the game is drawn inside a window: window pixels with the origin at the top left. The screen the game
/// sees is this area alone, in pixels with the origin at its bottom left.
/// </summary>
public readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    /// <summary>A window pixel (origin top left) as a game screen point (origin bottom left of the area).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>A game screen point (origin bottom left of the area) as a window pixel (origin top left).</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X + X, Y + Height - screen.Y);

    /// <summary>Whether a window pixel lies on the game rather than on a bar.</summary>
    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
