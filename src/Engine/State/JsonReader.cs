using System.Globalization;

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

        var scanner = new JsonScanner(text);
        try
        {
            value = ReadValue(scanner, 0);
            scanner.ExpectEnd();
            return true;
        }
        catch (FormatException e)
        {
            value = null;
            error = e.Message;
            return false;
        }
    }

    private static object? ReadValue(JsonScanner scanner, int depth)
    {
        if (depth > JsonScanner.MaxDepth)
        {
            throw scanner.Error("nested too deeply");
        }

        switch (scanner.Peek())
        {
            case JsonTokenKind.ObjectStart:
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                scanner.Expect('{');
                if (!scanner.TryConsume('}'))
                {
                    do
                    {
                        var key = scanner.ReadString();
                        scanner.Expect(':');
                        map[key] = ReadValue(scanner, depth + 1);
                    }
                    while (scanner.TryConsume(','));
                    scanner.Expect('}');
                }

                return map;
            case JsonTokenKind.ArrayStart:
                var list = new List<object?>();
                scanner.Expect('[');
                if (!scanner.TryConsume(']'))
                {
                    do
                    {
                        list.Add(ReadValue(scanner, depth + 1));
                    }
                    while (scanner.TryConsume(','));
                    scanner.Expect(']');
                }

                return list;
            case JsonTokenKind.String:
                return scanner.ReadString();
            case JsonTokenKind.Number:
                var number = scanner.ReadNumber();
                if (number.IndexOfAny('.', 'e', 'E') < 0 && long.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
                {
                    return whole;
                }

                return double.Parse(number, NumberStyles.Float, CultureInfo.InvariantCulture);
            case JsonTokenKind.True:
            case JsonTokenKind.False:
                return scanner.ReadBool();
            case JsonTokenKind.Null:
                scanner.ReadNull();
                return null;
            default:
                throw scanner.Error($"expected a value but found {JsonScanner.Describe(scanner.Peek())}");
        }
    }
}
