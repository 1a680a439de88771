namespace MiniHub.Engine;

/// <summary>The application's folders, frame rate and run state.</summary>
public sealed class ApplicationState
{
    private readonly EngineRuntime runtime;

    internal ApplicationState(EngineRuntime runtime, EngineOptions options)
    {
        this.runtime = runtime;
        DataDirectory = options.DataDirectory ?? DefaultDataDirectory();
        Directory.CreateDirectory(DataDirectory);
        AssetsDirectory = options.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>The persistent data directory (preferences, logs, caches).</summary>
    public string DataDirectory { get; }

    public string AssetsDirectory { get; }

    /// <summary>Frames per second the host aims for; -1 lets it run free.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool IsPaused { get; internal set; }

    public bool IsFocused { get; internal set; } = true;

    /// <summary>Set by <see cref="Quit"/>; the host closes at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    public string Version { get; set; } = "1.0";

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// How many times the game asked for the memory it let go to be given back (see <see cref="ReleaseUnusedMemory"/>),
    /// counted once the frame that asked has destroyed what it dropped; the host that owns the process acts on each
    /// new request once.
    /// </summary>
    public int MemoryReleaseRequests { get; private set; }

    private bool memoryReleaseAsked;

    /// <summary>
    /// Asks the host to collect what the game let go and hand the freed memory back to the system in the next frame:
    /// a pause of a few frames, so call it where nothing moves on screen (behind a load cover).
    /// </summary>
    public void ReleaseUnusedMemory() => memoryReleaseAsked = true;

    /// <summary>Counts this frame's request, after its destroys (so what they dropped can be collected).</summary>
    internal void PublishMemoryRelease()
    {
        if (memoryReleaseAsked)
        {
            memoryReleaseAsked = false;
            MemoryReleaseRequests++;
        }
    }

    internal EngineRuntime Runtime => runtime;

    public static string DefaultDataDirectory()
    {
        var explicitDir = Environment.GetEnvironmentVariable("MINIHUB_DATA");
        if (!string.IsNullOrWhiteSpace(explicitDir))
        {
            return explicitDir;
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg))
        {
            return Path.Combine(xdg, "MiniHub");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "MiniHub");
    }
}

/// <summary>The running application.</summary>
public static class Application
{
    private static ApplicationState State => EngineRuntime.Current.Application;

    public static string PersistentDataPath => State.DataDirectory;

    public static string AssetsPath => State.AssetsDirectory;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static bool IsPaused => State.IsPaused;

    public static bool IsFocused => State.IsFocused;

    public static string Version => State.Version;

    public static void Quit() => State.Quit();

    /// <summary>Asks the host to give back the memory the game let go (see <see cref="ApplicationState.ReleaseUnusedMemory"/>).</summary>
    public static void ReleaseUnusedMemory() => State.ReleaseUnusedMemory();
}
