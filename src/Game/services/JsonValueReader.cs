using System.Text.Json;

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

        try
        {
            using var doc = JsonDocument.Parse(text);
            return Convert(doc.RootElement);
        }
        catch (JsonException e)
        {
            MiniHub.Engine.Log.Warning("darar: ex=" + e.Message);
            return null;
        }
    }

    public static object? Convert(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().ToDictionary(p => p.Name, p => Convert(p.Value)),
        JsonValueKind.Array => e.EnumerateArray().Select(Convert).ToList(),
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out var l) ? l : e.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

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
