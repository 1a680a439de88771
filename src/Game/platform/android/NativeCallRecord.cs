namespace MiniHub.Game.Platform.Android;

/// <summary>One call that the desktop plug-in answered by recording it (vibration, review, links, set-up calls).</summary>
public sealed record NativeCallRecord(string ClassName, string Method, IReadOnlyList<object?> Args);
