/*
 * Turns the command line into one benchmark run and prints its figures. Main reads the arguments,
 * looks the scene up in BenchScenes, times it headless and then hands the same scene to
 * WindowBench. With neither display variable set, the window part moves to a child process under
 * xvfb-run, started with an internal flag so that it prints just the window's lines. Exit code 2
 * means bad arguments, while a skipped window part still exits with 0.
 */
using System.Diagnostics;
using System.Globalization;

namespace MiniHub.Bench;

/// <summary>
/// <c>bench SCENE [N] [--frames F] [--minutes M] [--headless]</c>: builds a bench scene of N objects and prints the engine's
/// frame cost (median and 99th percentile) headless and, in a window, beside a bare Raylib loop drawing the
/// same meshes; the ratio of the two window figures is what counts. Without a display the window part runs
/// under xvfb-run, or is reported as skipped.
/// </summary>
public static class Program
{
    /// <summary>
    /// Passed to the child under xvfb-run. It skips both the headless part and the display check,
    /// so the child cannot start a further child.
    /// </summary>
    private const string WindowOnly = "--window-only";

    public static int Main(string[] args)
    {
        var positional = new List<string>();
        var frames = 300;
        TimeSpan? limit = null;
        var headlessOnly = false;
        var windowOnly = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The value is used up here, hence the extra step of i. If it is missing, not a
                // whole number or below 1, the guard fails and the flag lands among the positional
                // words, as an unknown one does.
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f > 0:
                    frames = f;
                    i++;
                    break;
                case "--minutes" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) && m > 0:
                    limit = TimeSpan.FromMinutes(m);
                    i++;
                    break;
                case "--headless":
                    headlessOnly = true;
                    break;
                case WindowOnly:
                    windowOnly = true;
                    break;
                default:
                    positional.Add(args[i]);
                    break;
            }
        }

        // With no name the usage is printed as help and the exit code is 0; an unknown name gives
        // 2. Past this block the scene is known to be set.
        if (positional.Count == 0 || BenchScenes.Find(positional[0]) is not { } scene)
        {
            PrintUsage(positional.Count == 0 ? null : positional[0]);
            return positional.Count == 0 ? 0 : 2;
        }

        // Scenes such as the crowd read exactly 1000 as "no N given" and choose their own size, so
        // a new default here must be matched in their checks.
        var count = 1000;
        if (positional.Count > 1 && (!int.TryParse(positional[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out count) || count < 0))
        {
            Console.Error.WriteLine($"N must be a whole number of objects, not '{positional[1]}'.");
            return 2;
        }

        if (!windowOnly)
        {
            Console.WriteLine($"bench '{scene.Name}': {count} objects, {frames} frames each, 60 warm-up frames");
            // The scene has the last word on the frame count: the interface's default returns the
            // doubled request as it is (300 becomes 600), while a scripted scene ignores it and
            // works out its length from its rounds.
            var headless = HeadlessBench.Run(scene, count, scene.Frames(count, frames * 2));
            Console.WriteLine($"  headless update       {headless.Times}");
            Console.WriteLine($"    memory              {headless.Allocations.Summary()}");
            Console.WriteLine($"    slowest frames      {headless.Allocations.Slowest("                        ")}");
            if (headlessOnly)
            {
                return 0;
            }
        }

        if (!HasDisplay() && !windowOnly)
        {
            return RunUnderVirtualDisplay(scene.Name, count, frames, limit);
        }

        var window = WindowBench.Run(scene, count, frames, limit);
        if (window is not { } results)
        {
            Console.WriteLine("  window: skipped (the window could not be opened)");
            return 0;
        }

        Console.WriteLine($"  window update+draw    {results.Engine}");
        Console.WriteLine($"    submits             {results.Work}");
        if (results.Split is { } split)
        {
            Console.WriteLine($"    split (GPU waited)  {split}");
        }

        if (results.Bare is { } bare)
        {
            Console.WriteLine($"  bare Raylib loop      {bare.Frames}");
            Console.WriteLine($"    submits             {bare.Work}");
            if (results.BareSplit is { } bareSplit)
            {
                Console.WriteLine($"    split (GPU waited)  {bareSplit}");
            }

            // Above 1 the engine costs more than the bare loop: medians of 3 ms and 2 ms print
            // 1.50x.
            Console.WriteLine($"  ratio engine / bare   median {results.Engine.Median / bare.Frames.Median:0.00}x   p99 {results.Engine.P99 / bare.Frames.P99:0.00}x");
        }

        return 0;
    }

    private static void PrintUsage(string? unknown)
    {
        if (unknown is not null)
        {
            Console.Error.WriteLine($"No bench scene is called '{unknown}'.");
        }

        Console.WriteLine("usage: bench SCENE [N] [--frames F] [--minutes M] [--headless]");
        foreach (var s in BenchScenes.All)
        {
            Console.WriteLine($"  {s.Name,-12} {s.Description}");
        }
    }

    /// <summary>
    /// A variable that is set but empty counts as no display.
    /// </summary>
    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs the window part again in a child process under xvfb-run and passes its lines through.</summary>
    private static int RunUnderVirtualDisplay(string scene, int count, int frames, TimeSpan? limit)
    {
        // Looking through the PATH folders first lets a missing tool be reported as a skip, where
        // starting it blindly would throw.
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            Console.WriteLine("  window: skipped (no display, and xvfb-run is not installed)");
            return 0;
        }

        Console.WriteLine("  (no display: the window part runs under xvfb-run, software OpenGL)");
        // No stream is redirected, so the child writes straight to this console and its lines
        // follow the headless ones.
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false };
        // -a picks a free display number. The screen setting has to stay a single argument,
        // because -s takes the X server's options as one string.
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24" })
        {
            start.ArgumentList.Add(arg);
        }

        var self = Environment.ProcessPath ?? "dotnet";
        start.ArgumentList.Add(self);
        // When run through the dotnet host, the process path is dotnet itself, which needs the
        // assembly as its first argument; an app's own executable needs nothing more.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }

        // The frames go on as they were asked for, since the doubling applies to the headless run
        // alone.
        foreach (var arg in new[] { scene, count.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture), WindowOnly })
        {
            start.ArgumentList.Add(arg);
        }

        if (limit is { } minutes)
        {
            start.ArgumentList.Add("--minutes");
            // The limit was parsed from whole minutes, so the cast loses nothing.
            start.ArgumentList.Add(((int)minutes.TotalMinutes).ToString(CultureInfo.InvariantCulture));
        }

        using var child = Process.Start(start);
        if (child is null)
        {
            Console.WriteLine("  window: skipped (xvfb-run could not be started)");
            return 0;
        }

        child.WaitForExit();
        return child.ExitCode;
    }
}
