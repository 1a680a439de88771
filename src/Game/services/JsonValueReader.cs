using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// Reads standard JSON text into plain values: objects as dictionaries, arrays as lists, whole numbers as
/// long, other numbers as double, texts, booleans and null. Malformed text answers null with a warning.
/// </summary>
public static class JsonValueReader
{
    public static object? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        if (JsonReader.TryParse(text, out var value, out var error))
        {
            return value;
        }

        Log.Warning("darar: ex=" + error);
        return null;
    }

    /// <summary>A number or numeric text as an int; throws <see cref="FormatException"/> otherwise.</summary>
    public static int ToInt(object? value) => value switch
    {
        long l => checked((int)l),
        int i => i,
        double d => checked((int)d),
        string s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture),
        _ => throw new FormatException($"Not a number: {value ?? "null"}"),
    };
}
