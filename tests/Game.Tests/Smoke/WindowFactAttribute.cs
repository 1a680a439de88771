namespace MiniHub.Game.Tests.Smoke;

/// <summary>A test that opens the real window under a virtual X server; skipped where xvfb-run is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowRunner.CanRun)
        {
            Skip = "xvfb-run is not on PATH, so no X server can be had for the window test (install xvfb and xauth).";
        }
    }
}
