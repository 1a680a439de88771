using System.Diagnostics;
using System.Reflection;

namespace MiniHub.Game.Tests.Smoke;

/// <summary>
/// Runs the real executable in its own process under xvfb-run, lets it draw some frames, and returns its
/// screenshot. The app gets a fresh data directory, so a player's saves are never touched.
/// </summary>
public static class WindowRunner
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public static bool CanRun => FindOnPath("xvfb-run") is not null;

    /// <summary>The screenshot after <paramref name="frames"/> frames of <paramref name="scene"/> (the game's first scene when null).</summary>
    /// <param name="appPath">Another build of the executable to run (a copy with damaged assets); the test's own when null.</param>
    public static PngImage Capture(string? scene = null, int frames = 30, bool landscape = false, string? windowSize = null, string? appPath = null)
    {
        var work = Path.Combine(Path.GetTempPath(), "minihub-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var shot = Path.Combine(work, "shot.png");
            var args = new List<string> { "-a", "-s", "-screen 0 1280x1024x24", DotnetHost(), appPath ?? AppPath(), "--screenshot", shot, "--frames", frames.ToString() };
            if (scene is not null)
            {
                args.AddRange(["--scene", scene]);
            }

            if (landscape)
            {
                args.Add("--landscape");
            }

            if (windowSize is not null)
            {
                args.AddRange(["--size", windowSize]);
            }

            var (exitCode, output) = Run(FindOnPath("xvfb-run")!, args, Path.Combine(work, "data"));
            Assert.True(exitCode == 0, $"The app exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(shot), $"The app wrote no screenshot:\n{output}");
            return PngImage.Load(shot);
        }
        finally
        {
            try
            {
                Directory.Delete(work, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }

    /// <summary>Runs <paramref name="file"/> to its end with a data directory of its own (and the X display <paramref name="display"/>, when given).</summary>
    internal static (int ExitCode, string Output) Run(string file, IEnumerable<string> args, string dataDirectory, string? display = null)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["MINIHUB_DATA"] = dataDirectory;
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {file}.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The app did not finish within {Timeout.TotalSeconds} s and was stopped.");
        }

        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The executable the tests run.</summary>
    public static string AppPath()
    {
        var path = typeof(WindowRunner).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "MiniHubAppPath").Value!;
        path = Path.GetFullPath(path);
        Assert.True(File.Exists(path), $"The app is not built at {path}.");
        return path;
    }

    internal static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    internal static string? FindOnPath(string name)
    {
        foreach (var directory in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(directory, name);
            if (directory.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
