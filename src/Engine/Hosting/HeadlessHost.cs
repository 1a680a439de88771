using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Runs an engine without a window at a fixed step, for tests and benchmarks: advance frames or seconds,
/// run until a condition, and press, click, drag and type as a player would. Exceptions in game code
/// fail the caller. Without a data directory it makes a fresh temporary one and deletes it on dispose.
/// <para>
/// The pointer takes the desktop window's road: a press is a window pixel (origin top left), mapped through the
/// game area's <see cref="Letterbox"/> into the engine's input, where the UI and the world picks hear it as they do
/// in the window. By default the window is exactly the game area, so the screen-point methods (<see cref="Press"/>,
/// <see cref="Click"/>, <see cref="Drag"/>) mean what they always did; <see cref="SetWindowSize"/> gives it another
/// size, and the game letterboxes inside it between bars as on the desktop.
/// </para>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;
    private readonly string? ownedDataDirectory;
    private readonly int shortSide;
    private readonly int longSide;
    private (int Width, int Height)? window;

    public HeadlessHost(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        if (options.DataDirectory is null)
        {
            ownedDataDirectory = Path.Combine(Path.GetTempPath(), "minihub-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(ownedDataDirectory);
        }

        Engine = new EngineRuntime(new EngineOptions
        {
            DataDirectory = options.DataDirectory ?? ownedDataDirectory,
            AssetsDirectory = options.AssetsDirectory,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            RethrowExceptions = true,
            SystemMemoryMb = options.SystemMemoryMb,
        });
        shortSide = Math.Min(options.ScreenWidth, options.ScreenHeight);
        longSide = Math.Max(options.ScreenWidth, options.ScreenHeight);
        Engine.ScreenState.OrientationRequested += TurnWindow;
    }

    public EngineRuntime Engine { get; }

    public float FrameTime { get; set; } = DefaultFrameTime;

    public InputState Input => Engine.Input;

    public void LoadScene(string name)
    {
        Engine.Activate();
        Engine.LoadFirstScene(name);
    }

    public void RunFrame()
    {
        ApplyWindow();
        Engine.RunFrame(FrameTime);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until this much real time has passed at the frame step.</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; throws with the message after the frame limit.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 6000, string? message = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            RunFrame();
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException(message ?? $"Condition not met within {maxFrames} frames.");
    }

    // ---- The window ----

    /// <summary>The window's width in pixels: the game area's unless <see cref="SetWindowSize"/> gave it one.</summary>
    public int WindowWidth => window?.Width ?? Engine.ScreenState.Width;

    /// <summary>The window's height in pixels: the game area's unless <see cref="SetWindowSize"/> gave it one.</summary>
    public int WindowHeight => window?.Height ?? Engine.ScreenState.Height;

    /// <summary>Where the game lies in the window (window pixels, origin top left).</summary>
    public GameArea Area
    {
        get
        {
            var screen = Engine.ScreenState;
            return new GameArea((WindowWidth - screen.Width) / 2, (WindowHeight - screen.Height) / 2, screen.Width, screen.Height);
        }
    }

    /// <summary>
    /// Gives the window a size of its own: the game area becomes the largest of the game's shape that fits, centred
    /// between bars, as the desktop window does; a turn of the screen turns the window.
    /// </summary>
    public void SetWindowSize(int width, int height)
    {
        window = (Math.Max(1, width), Math.Max(1, height));
        ApplyWindow();
    }

    /// <summary>A game screen point (origin bottom left) as the window pixel that shows it.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => Area.ScreenToWindow(screen);

    /// <summary>A window pixel as the game screen point under it.</summary>
    public Vector2 WindowToScreen(Vector2 windowPixel) => Area.WindowToScreen(windowPixel);

    private void ApplyWindow()
    {
        if (window is not { } size)
        {
            return;
        }

        var (aspectWidth, aspectHeight) = Letterbox.Shape(shortSide, longSide, Engine.ScreenState.Orientation);
        var area = Letterbox.Area(size.Width, size.Height, aspectWidth, aspectHeight);
        Engine.ScreenState.SetSize(area.Width, area.Height);
    }

    private void TurnWindow(ScreenOrientation orientation)
    {
        if (window is { } size && orientation == ScreenOrientation.LandscapeLeft != size.Width > size.Height && size.Width != size.Height)
        {
            window = (size.Height, size.Width);
        }

        ApplyWindow();
    }

    // ---- Input in window pixels, origin at the top left: the desktop window's road ----

    /// <summary>Moves the pointer to a window pixel.</summary>
    public void MoveMouseInWindow(Vector2 windowPixel) => Input.SetWindowPointer(Area, windowPixel);

    /// <summary>Presses the left button (finger 0) at a window pixel; it stays down until <see cref="Release"/>.</summary>
    public void PressInWindow(Vector2 windowPixel)
    {
        MoveMouseInWindow(windowPixel);
        Input.SetMouseButton(0, true);
    }

    /// <summary>Press at a window pixel, one frame held, release, one frame after.</summary>
    public void ClickInWindow(Vector2 windowPixel)
    {
        PressInWindow(windowPixel);
        RunFrame();
        Release();
        RunFrame();
    }

    /// <summary>Press at one window pixel, move in steps to another (a frame per step), release.</summary>
    public void DragInWindow(Vector2 from, Vector2 to, int steps = 10)
    {
        PressInWindow(from);
        RunFrame();
        for (var i = 1; i <= steps; i++)
        {
            MoveMouseInWindow(Vector2.Lerp(from, to, i / (float)steps));
            RunFrame();
        }

        Release();
        RunFrame();
    }

    // ---- Input in game screen pixels, origin at the bottom left, through the window ----
    public void MoveMouse(Vector2 position) => MoveMouseInWindow(ScreenToWindow(position));

    public void Press(Vector2 position) => PressInWindow(ScreenToWindow(position));

    public void Release()
    {
        Input.SetMouseButton(0, false);
    }

    /// <summary>Press, one frame held, release, one frame after.</summary>
    public void Click(Vector2 position) => ClickInWindow(ScreenToWindow(position));

    /// <summary>Press at one point, move in steps to another (a frame per step), release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10) => DragInWindow(ScreenToWindow(from), ScreenToWindow(to), steps);

    public void KeyDown(KeyCode key) => Input.SetKey(key, true);

    public void KeyUp(KeyCode key) => Input.SetKey(key, false);

    /// <summary>Key down for one frame, then up for one frame.</summary>
    public void TapKey(KeyCode key)
    {
        KeyDown(key);
        RunFrame();
        KeyUp(key);
        RunFrame();
    }

    public void Type(string text)
    {
        foreach (var c in text)
        {
            Input.AddTypedChar(c);
        }

        RunFrame();
    }

    public void Dispose()
    {
        Engine.ScreenState.OrientationRequested -= TurnWindow;
        Engine.Dispose();
        if (ownedDataDirectory is not null)
        {
            try
            {
                Directory.Delete(ownedDataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }
}
