using System.Globalization;
using MiniHub.Engine;
using MiniHub.Game.Platform;

namespace zavari.sdk;

/// <summary>
/// Strict readers of remote-configuration values for the parse: a value of the wrong kind, malformed JSON
/// or a number that does not fit throws; the parse reads each value inside <see cref="Each"/>, so a bad value
/// is logged by name and costs only itself.
/// </summary>
internal static class RemoteValues
{
    /// <summary>A remote list longer than this is not stored: it would crowd the preferences file.</summary>
    public const int MaxStoredListChars = 256 * 1024;

    /// <summary>Reads one value; one that does not read is logged with its name and skipped.</summary>
    public static void Each(string name, Action read)
    {
        try
        {
            read();
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Warning($"darar: remote config value '{name}' skipped: {e.Message}");
        }
    }

    /// <summary>Whether a remote list's text is small enough to store; a larger one is logged by name.</summary>
    public static bool FitsStore(string text, string name)
    {
        if (text.Length <= MaxStoredListChars)
        {
            return true;
        }

        Log.Warning($"darar: remote config value '{name}' is {text.Length} characters, more than the {MaxStoredListChars} stored; the stored copy is kept");
        return false;
    }

    /// <summary>The value of a key as text; null when absent or empty ("not configured").</summary>
    public static string? Text(string key)
    {
        var text = PlatformServices.RemoteConfig.GetValue(key);
        return string.IsNullOrEmpty(text) ? null : text;
    }

    /// <summary>The value of a key as its 64-bit integer, kept as a 32-bit one; null when not configured.</summary>
    public static int? Int(string key)
    {
        var text = Text(key);
        if (text is null)
        {
            return null;
        }

        var value = long.Parse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        return checked((int)value);
    }

    /// <summary>The value of a key read as a JSON object; null when not configured.</summary>
    public static Dictionary<string, object?>? Object(string key)
    {
        var text = Text(key);
        return text is null ? null : ParseObject(text, key);
    }

    public static Dictionary<string, object?> ParseObject(string text, string what)
    {
        if (!JsonReader.TryParse(text, out var value, out var error))
        {
            throw new FormatException($"'{what}' is not valid JSON: {error}");
        }

        return AsObject(value, what);
    }

    public static Dictionary<string, object?> AsObject(object? value, string what) =>
        value as Dictionary<string, object?> ?? throw new FormatException($"'{what}' is not a JSON object");

    public static List<object?> AsList(object? value, string what) =>
        value as List<object?> ?? throw new FormatException($"'{what}' is not a JSON list");

    /// <summary>A number member as a 32-bit integer.</summary>
    public static int AsInt(object? value, string what) => value switch
    {
        long l => checked((int)l),
        double d => checked((int)d),
        _ => throw new FormatException($"'{what}' is not a number"),
    };

    /// <summary>A text member; it must be a JSON string.</summary>
    public static string AsText(object? value, string what) =>
        value as string ?? throw new FormatException($"'{what}' is not a text");

    public static int IntOr(Dictionary<string, object?> obj, string member, int fallback) =>
        obj.TryGetValue(member, out var v) ? AsInt(v, member) : fallback;

    public static string? TextOrNull(Dictionary<string, object?> obj, string member) =>
        obj.TryGetValue(member, out var v) ? AsText(v, member) : null;
}
