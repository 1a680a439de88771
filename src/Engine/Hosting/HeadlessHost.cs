using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Runs an engine without a window at a fixed step, for tests and benchmarks: advance frames or seconds,
/// run until a condition, and press, click, drag and type as a player would. Exceptions in game code
/// fail the caller. Without a data directory it makes a fresh temporary one and deletes it on dispose.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;
    private readonly string? ownedDataDirectory;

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
    }

    public EngineRuntime Engine { get; }

    public float FrameTime { get; set; } = DefaultFrameTime;

    public InputState Input => Engine.Input;

    public void LoadScene(string name)
    {
        Engine.Activate();
        Engine.LoadFirstScene(name);
    }

    public void RunFrame() => Engine.RunFrame(FrameTime);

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

    // ---- Input, in screen pixels with the origin at the bottom left ----
    public void MoveMouse(Vector2 position) => Input.SetMousePosition(position);

    public void Press(Vector2 position)
    {
        Input.SetMousePosition(position);
        Input.SetMouseButton(0, true);
    }

    public void Release()
    {
        Input.SetMouseButton(0, false);
    }

    /// <summary>Press, one frame held, release, one frame after.</summary>
    public void Click(Vector2 position)
    {
        Press(position);
        RunFrame();
        Release();
        RunFrame();
    }

    /// <summary>Press at one point, move in steps to another (a frame per step), release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        RunFrame();
        for (var i = 1; i <= steps; i++)
        {
            Input.SetMousePosition(Vector2.Lerp(from, to, i / (float)steps));
            RunFrame();
        }

        Release();
        RunFrame();
    }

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
