using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using MiniHub.Engine.Desktop;

namespace MiniHub.Game.Tests.Smoke;

/// <summary>
/// The real executable in a 540 x 960 window on a virtual X server of its own, played with real X input
/// (xdotool): clicks, holds, drags and keys at window pixels. It waits for what the game reports (its analytics
/// events in the data directory, its log lines) or for the picture to change in a named region, never for a fixed
/// time. Every wait is long, for a loaded machine; a wait that runs out fails with the log's tail.
/// </summary>
public sealed class WindowPlay : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;
    private (int Width, int Height) size = (Width, Height);
    public static readonly TimeSpan LongWait = TimeSpan.FromSeconds(150);

    private readonly string work;
    private readonly XvfbDisplay display;
    private readonly Process app;
    private readonly StringBuilder output = new();
    private readonly string events;
    private readonly string prefs;
    private string? window;
    private (int X, int Y) origin;
    private int disposed;

    // The plays still open. A filtered test run can end while plays it did not ask for are still going (the
    // fixture starts them all at once); they are closed at the process's exit so no app or X server outlives it.
    private static readonly ConcurrentDictionary<WindowPlay, byte> Unclosed = new();

    static WindowPlay() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        foreach (var play in Unclosed.Keys)
        {
            play.Dispose();
        }
    };

    private WindowPlay(string[] args)
    {
        work = Path.Combine(Path.GetTempPath(), "minihub-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        events = Path.Combine(data, "analytics-events.jsonl");
        prefs = Path.Combine(data, "prefs.json");
        display = XvfbDisplay.Start(work, TimeSpan.FromSeconds(60));

        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(AppPath.Value);
        foreach (var arg in new[] { "--size", $"{Width}x{Height}" }.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["MINIHUB_DATA"] = data;
        start.Environment["DISPLAY"] = display.Name;
        app = Process.Start(start) ?? throw new InvalidOperationException("The app did not start.");
        app.OutputDataReceived += (_, e) => Append(e.Data);
        app.ErrorDataReceived += (_, e) => Append(e.Data);
        app.BeginOutputReadLine();
        app.BeginErrorReadLine();
        Unclosed[this] = 0;
    }

    /// <summary>Whether this machine has what a window play needs.</summary>
    public static bool CanRun => XvfbDisplay.CanRun && WindowRunner.FindOnPath("xdotool") is not null;

    /// <summary>Starts the app with these options (after the window size) and waits for its window.</summary>
    public static WindowPlay Open(params string[] args)
    {
        for (var attempt = 1; ; attempt++)
        {
            var play = new WindowPlay(args);
            try
            {
                play.WaitForWindow();
                return play;
            }
            catch (WindowPlayException) when (attempt < DisplayAttempts && play.app.HasExited && play.DisplayRefused)
            {
                // The virtual display refused the app before any of the game ran (a loaded machine's X server now
                // and then does): a fresh display, a fresh start.
                play.Dispose();
            }
            catch
            {
                play.Dispose();
                throw;
            }
        }
    }

    private const int DisplayAttempts = 3;

    // What the window library logs when it cannot reach the X server.
    private const string NoDisplayLine = "X11: Failed to open display";

    // The host's own line when the display refused it before the window library started, or the library's.
    private bool DisplayRefused =>
        Output.Contains(DisplayProbe.RefusedMessage, StringComparison.Ordinal) || Output.Contains(NoDisplayLine, StringComparison.Ordinal);

    /// <summary>What the app wrote so far.</summary>
    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>The names of the analytics events written so far.</summary>
    public IReadOnlyList<string> Events
    {
        get
        {
            try
            {
                using var stream = new FileStream(events, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var reader = new StreamReader(stream);
                var names = new List<string>();
                while (reader.ReadLine() is { } line)
                {
                    const string key = "\"name\":\"";
                    var at = line.IndexOf(key, StringComparison.Ordinal);
                    var end = at < 0 ? -1 : line.IndexOf('"', at + key.Length);
                    if (end > at)
                    {
                        names.Add(line[(at + key.Length)..end]);
                    }
                }

                return names;
            }
            catch (IOException)
            {
                return [];
            }
        }
    }

    /// <summary>Whether the game's saved preferences hold <paramref name="text"/> (as the JSON file has it).</summary>
    public bool SavedHolds(string text)
    {
        try
        {
            using var stream = new FileStream(prefs, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Whether an analytics event ending in <paramref name="suffix"/> was written.</summary>
    public bool HasEvent(string suffix) => Events.Any(e => e.EndsWith(suffix, StringComparison.Ordinal));

    // ---- Waiting ----

    /// <summary>Waits until the condition holds, polling; fails with <paramref name="what"/> and the log's tail.</summary>
    public void WaitUntil(Func<bool> condition, string what, TimeSpan? timeout = null)
    {
        var clock = Stopwatch.StartNew();
        var limit = timeout ?? LongWait;
        while (!condition())
        {
            if (app.HasExited)
            {
                Fail($"the app exited with {app.ExitCode} while waiting for {what}");
            }

            if (clock.Elapsed > limit)
            {
                Fail($"{what} did not happen within {limit.TotalSeconds:0} s");
            }

            Thread.Sleep(100);
        }
    }

    /// <summary>Waits for an analytics event whose name ends with <paramref name="suffix"/> (such as "_win").</summary>
    public void WaitForEvent(string suffix, TimeSpan? timeout = null) =>
        WaitUntil(() => HasEvent(suffix), $"an analytics event ending in '{suffix}'", timeout);

    /// <summary>Waits for a log line holding <paramref name="text"/>.</summary>
    public void WaitForLog(string text, TimeSpan? timeout = null) =>
        WaitUntil(() => Output.Contains(text, StringComparison.Ordinal), $"the log line '{text}'", timeout);

    /// <summary>Waits until the region's picture changed from <paramref name="before"/> in at least <paramref name="share"/> of its pixels.</summary>
    public void WaitForChange(ScreenPicture before, PictureRegion region, float share = 0.05f, TimeSpan? timeout = null)
    {
        var seen = 0f;
        WaitUntil(() => (seen = Math.Max(seen, Picture().ChangedShare(before, region))) >= share, $"a change in {region} (at most {seen:P0} of it changed)", timeout);
    }

    /// <summary>
    /// Waits until the picture holds still in the region: two pictures half a second apart differing in less than
    /// <paramref name="share"/> of it (the game has drawn its screen and its transitions have ended).
    /// </summary>
    public ScreenPicture WaitForStill(PictureRegion region, float share = 0.02f, TimeSpan? timeout = null)
    {
        var last = Picture();
        ScreenPicture? still = null;
        WaitUntil(
            () =>
            {
                Thread.Sleep(500);
                var now = Picture();
                var moving = now.ChangedShare(last, region) >= share;
                last = now;
                still = moving ? null : now;
                return !moving;
            },
            $"the picture holding still in {region}",
            timeout);
        return still!;
    }

    /// <summary>
    /// Clicks at a window pixel until the region changes (a control under a fading cover may miss the first
    /// clicks): the game took the click.
    /// </summary>
    public void ClickUntilChange(int x, int y, PictureRegion region, float share = 0.1f, TimeSpan? timeout = null)
    {
        var clock = Stopwatch.StartNew();
        var limit = timeout ?? LongWait;
        while (true)
        {
            var before = Picture();
            Click(x, y);
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < TimeSpan.FromSeconds(4))
            {
                if (Picture().ChangedShare(before, region) >= share)
                {
                    return;
                }

                Thread.Sleep(150);
            }

            if (clock.Elapsed > limit || app.HasExited)
            {
                Fail($"clicks at ({x}, {y}) never changed {region}");
            }
        }
    }

    // ---- The picture ----

    /// <summary>The window's picture now.</summary>
    public ScreenPicture Picture()
    {
        ReadGeometry();
        return display.Read(origin.X, origin.Y, size.Width, size.Height);
    }

    /// <summary>The window's size now (a game that turns the screen turns the window).</summary>
    public (int Width, int Height) Size
    {
        get
        {
            ReadGeometry();
            return size;
        }
    }

    /// <summary>The window pixel at shares of its width and height from the top left.</summary>
    public (int X, int Y) At(float x, float y)
    {
        var (w, h) = Size;
        return ((int)(x * w), (int)(y * h));
    }

    // ---- Input at window pixels ----

    /// <summary>
    /// A click as a hand makes it: the button held a moment. The window reads its input once a frame, and a
    /// press that goes down and up between two reads is lost; a loaded machine draws a frame in a few hundred
    /// milliseconds, so every press here lasts longer than that.
    /// </summary>
    public void Click(int x, int y) => Hold(x, y, PressSeconds);

    /// <summary>How long a click or a key tap holds its button.</summary>
    public const double PressSeconds = 0.4;

    public void Hold(int x, int y, double seconds) =>
        Xdotool("mousemove", "--window", Window, Number(x), Number(y), "mousedown", "1", "sleep", Number(seconds), "mouseup", "1");

    /// <summary>
    /// A drag: pressed and held still a press's time (the frame that reads the press sees it where it began), moved
    /// in steps, then held still at the end as long before the release (the frame that reads the release sees it
    /// where it ended).
    /// </summary>
    public void Drag(int fromX, int fromY, int toX, int toY, double seconds, int steps = 8)
    {
        var args = new List<string> { "mousemove", "--window", Window, Number(fromX), Number(fromY), "mousedown", "1", "sleep", Number(PressSeconds) };
        for (var i = 1; i <= steps; i++)
        {
            args.AddRange(["sleep", Number(seconds / steps), "mousemove", "--window", Window, Number(fromX + ((toX - fromX) * i / steps)), Number(fromY + ((toY - fromY) * i / steps))]);
        }

        args.AddRange(["sleep", Number(PressSeconds), "mouseup", "1"]);
        Xdotool([.. args]);
    }

    /// <summary>A key (an X key name such as "space", "Right" or "1") held for <paramref name="seconds"/>.</summary>
    public void Key(string key, double seconds = PressSeconds) =>
        Xdotool("keydown", "--window", Window, key, "sleep", Number(seconds), "keyup", "--window", Window, key);

    /// <summary>Types a text as keys, one after another.</summary>
    public void Type(string text) => Xdotool("type", "--window", Window, "--delay", "120", text);

    /// <summary>How many log lines hold <paramref name="text"/>.</summary>
    public int CountLog(string text) => Output.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>The latest log line holding <paramref name="text"/>, or null.</summary>
    public string? LastLog(string text) => Output.Split('\n').LastOrDefault(l => l.Contains(text, StringComparison.Ordinal))?.TrimEnd('\r');

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1)
        {
            return;
        }

        Unclosed.TryRemove(this, out _);
        try
        {
            if (!app.HasExited)
            {
                app.Kill(entireProcessTree: true);
                app.WaitForExit(10000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        app.Dispose();
        display.Dispose();
        try
        {
            Directory.Delete(work, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private void WaitForWindow()
    {
        WaitUntil(
            () =>
            {
                var found = Xdotool(quiet: true, "search", "--onlyvisible", "--name", "^MiniHub$").Trim();
                window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
                return window is not null;
            },
            "the window");
        ReadGeometry();
    }

    // The window's id, known once it showed.
    private string Window => window ?? throw new WindowPlayException("The window is not open yet.");

    private void ReadGeometry()
    {
        var geometry = Xdotool("getwindowgeometry", "--shell", Window);
        int Value(string name) => int.Parse(geometry.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);
        origin = (Value("X"), Value("Y"));
        size = (Value("WIDTH"), Value("HEIGHT"));
    }

    private string Xdotool(params string[] args) => Xdotool(quiet: false, args);

    private string Xdotool(bool quiet, params string[] args)
    {
        var start = new ProcessStartInfo(WindowRunner.FindOnPath("xdotool") ?? "xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display.Name;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60000))
        {
            process.Kill();
            Fail("xdotool hung: " + string.Join(' ', args));
        }

        process.WaitForExit();
        if (process.ExitCode != 0 && !quiet)
        {
            Fail($"xdotool {string.Join(' ', args)} failed: {stderr.Result}");
        }

        return stdout.Result;
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }

    private void Fail(string message)
    {
        if (app.HasExited)
        {
            message += $" (the app's exit code: {app.ExitCode})";
        }

        var shot = Path.Combine(Path.GetTempPath(), $"minihub-play-failed-{Guid.NewGuid():N}.ppm");
        try
        {
            if (window is not null && !app.HasExited)
            {
                Picture().SavePpm(shot);
                message += $" (the window's picture is in {shot})";
            }
        }
        catch (Exception e)
        {
            // No picture to keep: the failure's own message is what counts.
            message += $" (no picture: {e.Message})";
        }

        var log = Output;
        var tail = log.Length > 4000 ? log[^4000..] : log;
        throw new WindowPlayException($"{message}.\nEvents: {string.Join(", ", Events)}\nLog tail:\n{tail}");
    }

    private static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    // The built executable, found once for every play; a missing build fails every play with its path.
    private static readonly Lazy<string> AppPath = new(() =>
    {
        var path = typeof(WindowPlay).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "MiniHubAppPath")?.Value
            ?? throw new WindowPlayException("The tests were built without the app's path.");
        path = Path.GetFullPath(path);
        return File.Exists(path) ? path : throw new WindowPlayException($"The app is not built at {path}.");
    });

    private static readonly string DotnetHost =
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : WindowRunner.FindOnPath("dotnet") ?? "dotnet";
}

/// <summary>A window play that did not go as the player would see it.</summary>
public sealed class WindowPlayException(string message) : Exception(message);
