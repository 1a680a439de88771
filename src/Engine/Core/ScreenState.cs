namespace MiniHub.Engine;

public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
}

/// <summary>The logical screen: its pixel size and orientation. The host resizes it; the game asks for an orientation.</summary>
public sealed class ScreenState
{
    internal ScreenState(int width, int height)
    {
        Width = width;
        Height = height;
        Orientation = width > height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Dpi { get; set; } = 160f;

    public ScreenOrientation Orientation { get; private set; }

    /// <summary>Whether the pointer's cursor is drawn; the host shows or hides it.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>Whether the cursor is held at the window's centre (for look controls).</summary>
    public bool CursorLocked { get; set; }

    /// <summary>
    /// Writes the window's current picture as a PNG file to the path given and answers whether it was written;
    /// set by a host with a window, null without one. Called at the end of a frame, after its drawing.
    /// </summary>
    public Func<string, bool>? WindowWriter { get; set; }

    /// <summary>Raised after the game asked for another orientation; the host turns its window.</summary>
    public event Action<ScreenOrientation>? OrientationRequested;

    /// <summary>Raised after the size changed.</summary>
    public event Action? Resized;

    public void SetOrientation(ScreenOrientation orientation)
    {
        if (orientation == Orientation)
        {
            return;
        }

        Orientation = orientation;
        var landscape = orientation == ScreenOrientation.LandscapeLeft;
        if (landscape != Width > Height)
        {
            SetSize(Height, Width);
        }

        OrientationRequested?.Invoke(orientation);
    }

    /// <summary>Called by the host when its drawing area changes size.</summary>
    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}

/// <summary>The running engine's screen.</summary>
public static class Screen
{
    private static ScreenState State => EngineRuntime.Current.ScreenState;

    public static int Width => State.Width;

    public static int Height => State.Height;

    public static float Dpi => State.Dpi;

    public static ScreenOrientation Orientation
    {
        get => State.Orientation;
        set => State.SetOrientation(value);
    }
}
