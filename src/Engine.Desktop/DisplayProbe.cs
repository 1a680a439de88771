using System.Runtime.InteropServices;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Asks the X server the window would open on for a connection before the window library is started: when the
/// library cannot reach the display it logs so, then goes on to set up drawing without one and crashes the process.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>The start of the line logged when the display refused the connection.</summary>
    public const string RefusedMessage = "The window could not be opened: the X display refused the connection";

    /// <summary>
    /// True only when the X server is known to refuse: on Linux outside a Wayland session, where Xlib loads and
    /// cannot open <paramref name="display"/> ($DISPLAY). Anywhere else the window library is left to find out.
    /// </summary>
    public static bool XDisplayRefuses(out string display)
    {
        display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return false;
        }

        // Kept loaded: the window library loads the same Xlib moments later.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)
            || !NativeLibrary.TryGetExport(xlib, "XInitThreads", out var initThreads)
            || !NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var openDisplay)
            || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var closeDisplay))
        {
            return false;
        }

        // The window library makes Xlib thread-safe, which must come before any other Xlib call.
        _ = ((delegate* unmanaged<int>)initThreads)();
        var connection = ((delegate* unmanaged<byte*, nint>)openDisplay)(null);
        if (connection == 0)
        {
            return true;
        }

        _ = ((delegate* unmanaged<nint, int>)closeDisplay)(connection);
        return false;
    }
}
