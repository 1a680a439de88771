namespace MiniHub.Game.Platform.Android;

/// <summary>A call across the native bridge that names no known class, method or field, or passes the wrong arguments.</summary>
public sealed class NativeCallException(string message) : Exception(message)
{
}
