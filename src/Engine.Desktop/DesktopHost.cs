using System.Numerics;
using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Runs an engine in a Raylib window: portrait 540 x 960 (landscape when the game turns the screen), resizable
/// and letterboxed so the game keeps its shape, drawn at the real pixel size of the game area. Mouse and
/// keyboard feed the engine's input; closing the window or <see cref="Application.Quit"/> ends the run.
/// </summary>
public sealed class DesktopHost
{
    public const string Title = "MiniHub";
    public const int ShortSide = 540;
    public const int LongSide = 960;

    private readonly Func<(EngineRuntime Engine, string FirstScene)>? setUp;
    private EngineRuntime engine;
    private string firstScene;
    private readonly bool[] keys = new bool[(int)KeyCode.Count];
    private ScreenOrientation? pendingOrientation;
    private bool focused = true;
    private bool everFocused;
    private bool minimised;
    private int appliedFrameRate = int.MinValue;
    private int renderFailures;

    // A window of the default size shrinks to fit its monitor when it turns; one of a size asked for (or a capture) keeps it.
    private bool shrinkOnTurn;
    private long windowOpenedMs;

    public DesktopHost(EngineRuntime engine, string firstScene)
    {
        this.engine = engine;
        this.firstScene = firstScene;
    }

    /// <summary>
    /// A host whose engine is made and set up by <paramref name="setUp"/> on a worker thread while the window opens:
    /// loading and compiling the game's code is much of what runs before the first picture. The set-up must not
    /// draw or open anything; the engine is the caller's to dispose (<see cref="Engine"/>).
    /// </summary>
    public DesktopHost(Func<(EngineRuntime Engine, string FirstScene)> setUp)
    {
        this.setUp = setUp;
        engine = null!;
        firstScene = "";
    }

    /// <summary>The engine run; null until a deferred set-up has finished.</summary>
    public EngineRuntime? Engine => engine;

    /// <summary>Runs until the window closes; returns the process exit code.</summary>
    public int Run(IReadOnlyList<string> args) => Run(DesktopOptions.Parse(args));

    public int Run(DesktopOptions options)
    {
        if (DisplayProbe.XDisplayRefuses(out var display))
        {
            Log.Error($"{DisplayProbe.RefusedMessage} (DISPLAY '{display}'); is an X server running there?");
            return 1;
        }

        var orientation = options.Landscape ? ScreenOrientation.LandscapeLeft
            : setUp is null ? engine.ScreenState.Orientation : ScreenOrientation.Portrait;
        var capturing = options.ScreenshotPath is not null;
        var (width, height) = options.WindowSize ?? WindowSize(orientation);

        // A deferred set-up makes the engine, sets it up and builds its first scene (at the size the window opens
        // at) on a worker while the window opens; the window thread takes the engine over when both are done.
        var preparing = setUp is null ? null : Task.Run(() =>
        {
            (engine, firstScene) = setUp();
            var first = Prepare(options);
            var (aspectWidth, aspectHeight) = WindowSize(engine.ScreenState.Orientation);
            var (_, _, w, h) = Letterbox.Fit(width, height, aspectWidth, aspectHeight);
            engine.ScreenState.SetSize(w, h);
            engine.LoadFirstScene(first);
            RaylibUiRenderer.PrepareScreenFonts(engine);
            return first;
        });
        var scene = preparing is null ? Prepare(options) : null;

        RaylibLog.Attach();
        // No multisampling: the renderer smooths the 3D picture's edges in one pass of its own, which costs a
        // software rasteriser a fraction of what four samples a pixel do.
        var flags = ConfigFlags.ResizableWindow;
        if (!capturing)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        windowOpenedMs = StartupTimes.SinceLaunchMs();
        StartupTimes.Mark("window");
        if (preparing is not null)
        {
            preparing.GetAwaiter().GetResult();
            engine.Activate();
            StartupTimes.Mark("set-up and first scene beyond the window");
        }

        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no display or no OpenGL 3.3).");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 180);
        shrinkOnTurn = !capturing && options.WindowSize is null;
        if (shrinkOnTurn)
        {
            FitToMonitor();
        }

        RaylibAudioBackend.Attach(engine);
        var renderer = new RaylibRenderer(engine.Application.AssetsDirectory, smoothEdges: true);
        StartupTimes.Mark("renderer");
        var exitCode = 0;
        try
        {
            UpdateArea(renderer);
            if (scene is not null)
            {
                engine.LoadFirstScene(scene);
                StartupTimes.Mark("first scene");
            }

            exitCode = Loop(renderer, options);
        }
        finally
        {
            engine.ScreenState.OrientationRequested -= OnOrientationRequested;
            engine.Shutdown();
            RaylibAudioBackend.Detach(engine);
            renderer.Dispose();
            RaylibFonts.UnloadAll();
            Raylib.CloseWindow();
        }

        return exitCode;
    }

    /// <summary>Logs the options' problems, turns the screen as asked and names the first scene to build.</summary>
    private string Prepare(DesktopOptions options)
    {
        foreach (var problem in options.Problems)
        {
            Log.Warning(problem);
        }

        var scene = options.Scene ?? firstScene;
        if (!engine.Scenes.IsRegistered(scene))
        {
            Log.Error($"No scene is registered as '{scene}'; starting in '{firstScene}'.");
            scene = firstScene;
        }

        if (options.Landscape)
        {
            engine.ScreenState.SetOrientation(ScreenOrientation.LandscapeLeft);
        }

        // A screenshot the game asks for is written from the drawn frame, before it is shown.
        engine.ScreenState.WindowWriter = path =>
        {
            Rlgl.DrawRenderBatchActive();
            return SaveScreenshot(path);
        };
        engine.ScreenState.OrientationRequested += OnOrientationRequested;
        return scene;
    }

    private int Loop(RaylibRenderer renderer, DesktopOptions options)
    {
        var capturing = options.ScreenshotPath is not null;
        var frames = 0;
        void Render()
        {
            if (frames == 0)
            {
                StartupTimes.Mark("first update");
            }

            try
            {
                renderer.Render(engine);
            }
            catch (Exception e)
            {
                // The frame goes on (destroys, scene loads, saving) even when drawing fails.
                if (renderFailures++ < 5)
                {
                    Log.Exception(e, "Drawing the frame failed");
                }
            }
        }

        Action render = Render;
        while (!Raylib.WindowShouldClose())
        {
            ApplyOrientation();
            ApplyCursor();
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            var area = UpdateArea(renderer);
            ReadInput(area);
            if (!capturing)
            {
                TrackWindowState();
            }

            ApplyFrameRate(capturing);

            // A capture steps at a steady 60 Hz so its picture does not depend on how fast the machine is.
            var delta = capturing ? 1f / 60f : Raylib.GetFrameTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            engine.RunFrame(delta, render);
            RaylibAudioBackend.Update(engine);
            frames++;

            var done = options.Frames is { } limit && frames >= limit;
            var saved = true;
            if (done && options.ScreenshotPath is { } path)
            {
                Rlgl.DrawRenderBatchActive();
                saved = SaveScreenshot(path);
            }

            Raylib.EndDrawing();
            if (frames == 1)
            {
                var shown = StartupTimes.SinceLaunchMs();
                StartupTimes.Mark("first frame");
                Log.Info($"First frame shown {shown} ms after launch, {shown - windowOpenedMs} ms after the window opened ({StartupTimes.Describe()}).");
            }

            if (done)
            {
                return saved && renderFailures == 0 ? 0 : 1;
            }

            if (engine.Application.QuitRequested)
            {
                break;
            }
        }

        return 0;
    }

    private static (int Width, int Height) WindowSize(ScreenOrientation orientation) => Letterbox.Shape(ShortSide, LongSide, orientation);

    /// <summary>Shrinks the first window to fit a small monitor, keeping its shape.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var (fitWidth, fitHeight) = WindowFit.Size(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fitWidth != width || fitHeight != height)
        {
            Raylib.SetWindowSize(fitWidth, fitHeight);
        }
    }

    /// <summary>
    /// Gives the window a new size and keeps it on its monitor: shrunk to fit when <paramref name="shrink"/>, and
    /// moved, about its old centre, so that no part hangs off the monitor.
    /// </summary>
    private static void Refit(int width, int height, bool shrink)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        var monitorPosition = Raylib.GetMonitorPosition(monitor);
        var position = Raylib.GetWindowPosition();
        var centreX = (int)position.X + (Raylib.GetScreenWidth() / 2);
        var centreY = (int)position.Y + (Raylib.GetScreenHeight() / 2);
        if (shrink)
        {
            (width, height) = WindowFit.Size(width, height, monitorWidth, monitorHeight);
        }

        Raylib.SetWindowSize(width, height);
        var (x, y) = WindowFit.Position(centreX, centreY, width, height, (int)monitorPosition.X, (int)monitorPosition.Y, monitorWidth, monitorHeight);
        Raylib.SetWindowPosition(x, y);
        Log.Info($"Window turned to {width} x {height} at {x}, {y}.");
    }

    private void OnOrientationRequested(ScreenOrientation orientation) => pendingOrientation = orientation;

    /// <summary>Turns the window to the shape the game asked for (a full-screen window only letterboxes anew).</summary>
    private bool cursorShown = true;
    private bool cursorHeld;

    // The game asks for the cursor through the screen state; the window follows only when that changes.
    private void ApplyCursor()
    {
        var screen = engine.ScreenState;
        if (screen.CursorLocked != cursorHeld)
        {
            cursorHeld = screen.CursorLocked;
            if (cursorHeld)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }

            cursorShown = !cursorHeld;
        }

        if (!cursorHeld && screen.CursorVisible != cursorShown)
        {
            cursorShown = screen.CursorVisible;
            if (cursorShown)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }
    }

    private void ApplyOrientation()
    {
        if (pendingOrientation is not { } orientation)
        {
            return;
        }

        pendingOrientation = null;
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.MaximizedWindow))
        {
            return;
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var landscape = orientation == ScreenOrientation.LandscapeLeft;
        if (landscape != width > height && width != height)
        {
            Refit(height, width, shrinkOnTurn);
        }
    }

    private GameArea UpdateArea(RaylibRenderer renderer)
    {
        var (aspectWidth, aspectHeight) = WindowSize(engine.ScreenState.Orientation);
        var area = Letterbox.Area(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), aspectWidth, aspectHeight);
        renderer.Area = new Rectangle(area.X, area.Y, area.Width, area.Height);
        engine.ScreenState.SetSize(area.Width, area.Height);
        return area;
    }

    private void ReadInput(GameArea area)
    {
        var input = engine.Input;
        input.SetWindowPointer(area, Raylib.GetMousePosition());
        input.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            input.AddScroll(wheel);
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                input.AddTypedChar((char)c);
            }
            else if (c <= 0x10FFFF)
            {
                foreach (var unit in char.ConvertFromUtf32(c))
                {
                    input.AddTypedChar(unit);
                }
            }
        }

        // Text fields read backspace and return from the typed text, as on a phone keyboard.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            input.AddTypedChar('\b');
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            input.AddTypedChar('\n');
        }

        Array.Clear(keys);
        foreach (var (code, key) in KeyMap.Keys)
        {
            keys[(int)code] |= Raylib.IsKeyDown(key);
        }

        for (var code = 1; code < keys.Length; code++)
        {
            input.SetKey((KeyCode)code, keys[code]);
        }
    }

    private void TrackWindowState()
    {
        var nowFocused = Raylib.IsWindowFocused();
        everFocused |= nowFocused;

        // A window that never had focus (a virtual display without a window manager) is not "losing" it.
        if (everFocused && nowFocused != focused)
        {
            focused = nowFocused;
            engine.SetFocused(nowFocused);
        }

        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            engine.SetPaused(nowMinimised);
        }
    }

    private void ApplyFrameRate(bool capturing)
    {
        var rate = capturing ? 0 : Math.Max(0, engine.Application.TargetFrameRate);
        if (rate != appliedFrameRate)
        {
            appliedFrameRate = rate;
            Raylib.SetTargetFPS(rate);
        }
    }

    private static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok)
        {
            Log.Info($"Screenshot saved to {full}");
        }
        else
        {
            Log.Error($"The screenshot could not be written to {full}.");
        }

        return ok;
    }
}
