using MiniHub.Engine.Desktop;

namespace MiniHub.Game.Tests.Smoke;

public sealed class NoDisplayTests
{
    [LinuxFact]
    public void AnXServerThatRefuses_IsLoggedAndEndsTheAppWithExitCodeOne()
    {
        var data = Directory.CreateTempSubdirectory("minihub-nodisplay-");
        try
        {
            var (exitCode, output) = WindowRunner.Run(WindowRunner.DotnetHost(), [WindowRunner.AppPath(), "--frames", "5"], data.FullName, display: UnusedDisplay());

            Assert.True(exitCode == 1, $"The app exited with {exitCode}:\n{output}");
            Assert.Contains(DisplayProbe.RefusedMessage, output, StringComparison.Ordinal);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    // A display number no X server on this machine holds (none has its socket or its lock file).
    private static string UnusedDisplay()
    {
        for (var number = 4711; ; number++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{number}") && !File.Exists($"/tmp/.X{number}-lock"))
            {
                return ":" + number;
            }
        }
    }
}

/// <summary>A test of what the app does on Linux, where the window goes through an X display; skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "The X display is asked for on Linux only.";
        }
    }
}
