/*
 * Turns JSON text into a tree of dictionaries, lists and plain values. Both public entry routes
 * end in the three-argument TryParse, which rents a UTF-8 buffer from JsonText, runs a
 * Utf8JsonReader over it and lets ReadValue call itself for nested containers. The reader is a
 * struct, so it goes by ref; a copy would leave the caller's position behind. Syntax and format
 * errors become a false result with a message, which Parse logs.
 */
using System.Globalization;
using System.Text.Json;

namespace MiniHub.Engine;

/// <summary>
/// Reads any standard JSON text into plain values: objects as Dictionary&lt;string, object?&gt;, arrays as
/// List&lt;object?&gt;, strings, whole numbers as long, other numbers as double, booleans and null.
/// </summary>
public static class JsonReader
{
    /// <summary>The value of the text, or null (with a warning in the log) when it is not valid JSON.</summary>
    public static object? Parse(string? text)
    {
        // The text "null" also gives null, but with no warning; use TryParse to tell it from a
        // failure.
        if (TryParse(text, out var value, out var error))
        {
            return value;
        }

        Log.Warning($"JSON: cannot parse text: {error}");
        return null;
    }

    public static bool TryParse(string? text, out object? value) => TryParse(text, out value, out _);

    public static bool TryParse(string? text, out object? value, out string error)
    {
        value = null;
        error = "";
        if (text is null)
        {
            error = "no text";
            return false;
        }

        // Stays null if Rent throws, so the finally block returns only a buffer that was really
        // handed over.
        byte[]? buffer = null;
        try
        {
            buffer = JsonText.Rent(text, out var length);
            var reader = new Utf8JsonReader(buffer.AsSpan(0, length), JsonText.ReaderOptions);
            JsonText.ReadFirst(ref reader);
            value = ReadValue(ref reader);
            JsonText.ExpectEnd(ref reader);
            return true;
        }
        catch (JsonException e)
        {
            error = JsonText.Error(e).Message;
        }
        catch (FormatException e)
        {
            error = e.Message;
        }
        finally
        {
            if (buffer is not null)
            {
                JsonText.Return(buffer);
            }
        }

        // ReadValue may have succeeded before ExpectEnd failed, as with "[1] 2", so the value is
        // cleared again.
        value = null;
        return false;
    }

    private static object? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                // ReadValue stops on the last token of a value, so this Read lands on the next
                // name or on the closing brace.
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = JsonText.GetString(ref reader);
                    reader.Read();
                    // A repeated name overwrites: {"a":1,"a":2} gives 2.
                    map[key] = ReadValue(ref reader);
                }

                return map;
            case JsonTokenType.StartArray:
                var list = new List<object?>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    list.Add(ReadValue(ref reader));
                }

                return list;
            case JsonTokenType.String:
                return JsonText.GetString(ref reader);
            case JsonTokenType.Number:
                var number = reader.ValueSpan;
                // 12 becomes a long, 12.0 and 1e3 doubles; 9223372036854775808 overflows long and
                // falls through to double.
                if (number.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0
                    && long.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
                {
                    return whole;
                }

                return double.Parse(number, NumberStyles.Float, CultureInfo.InvariantCulture);
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            default:
                return null;
        }
    }
}
