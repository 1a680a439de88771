using System.Globalization;
using System.Text;

namespace MiniHub.Engine;

/// <summary>
/// The preferences file: one object per kind, keys sorted, so the file is stable and each value keeps its type:
/// {"ints":{"coins":120},"floats":{"volume":0.8},"strings":{"name":"Ann"}}.
/// </summary>
internal static class PreferencesFormat
{
    public static string Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        var sb = new StringBuilder(64 + keys.Length * 24);
        sb.Append('{');
        WriteSection(sb, "ints", PreferenceKind.Int, keys, values);
        sb.Append(',');
        WriteSection(sb, "floats", PreferenceKind.Float, keys, values);
        sb.Append(',');
        WriteSection(sb, "strings", PreferenceKind.Text, keys, values);
        sb.Append("}\n");
        return sb.ToString();
    }

    private static void WriteSection(StringBuilder sb, string name, PreferenceKind kind, string[] keys, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        sb.Append('"').Append(name).Append("\":{");
        var first = true;
        foreach (var key in keys)
        {
            var value = values[key];
            if (value.Kind != kind)
            {
                continue;
            }

            if (!first)
            {
                sb.Append(',');
            }

            first = false;
            JsonFormatting.AppendString(sb, key);
            sb.Append(':');
            switch (kind)
            {
                case PreferenceKind.Int:
                    JsonFormatting.AppendInvariant(sb, value.IntValue);
                    break;
                case PreferenceKind.Float:
                    JsonFormatting.AppendFloat(sb, value.FloatValue);
                    break;
                default:
                    JsonFormatting.AppendString(sb, value.Text);
                    break;
            }
        }

        sb.Append('}');
    }

    /// <summary>Reads the file's text; anything that is not this format is a <see cref="FormatException"/>.</summary>
    public static Dictionary<string, PreferenceValue> Read(string text)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var scanner = new JsonScanner(text);
        scanner.Expect('{');
        if (!scanner.TryConsume('}'))
        {
            do
            {
                var section = scanner.ReadString();
                scanner.Expect(':');
                var kind = section switch
                {
                    "ints" => PreferenceKind.Int,
                    "floats" => PreferenceKind.Float,
                    "strings" => PreferenceKind.Text,
                    _ => throw scanner.Error($"unknown section '{section}'"),
                };
                ReadSection(scanner, kind, values);
            }
            while (scanner.TryConsume(','));
            scanner.Expect('}');
        }

        scanner.ExpectEnd();
        return values;
    }

    private static void ReadSection(JsonScanner scanner, PreferenceKind kind, Dictionary<string, PreferenceValue> values)
    {
        scanner.Expect('{');
        if (scanner.TryConsume('}'))
        {
            return;
        }

        do
        {
            var key = scanner.ReadString();
            scanner.Expect(':');
            values[key] = kind switch
            {
                PreferenceKind.Int => PreferenceValue.Of(ReadInt(scanner, key)),
                PreferenceKind.Float => PreferenceValue.Of(ReadFloat(scanner, key)),
                _ => PreferenceValue.Of(scanner.ReadString()),
            };
        }
        while (scanner.TryConsume(','));
        scanner.Expect('}');
    }

    private static int ReadInt(JsonScanner scanner, string key)
    {
        var number = scanner.ReadNumber();
        return int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw scanner.Error($"'{key}' is not a 32-bit integer");
    }

    private static float ReadFloat(JsonScanner scanner, string key)
    {
        if (scanner.Peek() == JsonTokenKind.String)
        {
            var span = scanner.ReadStringSpan(out var decoded);
            return JsonFormatting.TryParseNonFinite(decoded ?? span, out var special)
                ? (float)special
                : throw scanner.Error($"'{key}' is not a number");
        }

        return float.Parse(scanner.ReadNumber(), NumberStyles.Float, CultureInfo.InvariantCulture);
    }
}
