namespace MiniHub.Engine.Desktop;

/// <summary>Runs an engine in a window.</summary>
public sealed class DesktopHost
{
}
