using System.Globalization;
using System.Text.Json;

namespace MiniHub.Engine;

/// <summary>
/// The preferences file: one object per kind, keys sorted, so the file is stable and each value keeps its type:
/// {"ints":{"coins":120},"floats":{"volume":0.8},"strings":{"name":"Ann"}}.
/// </summary>
internal static class PreferencesFormat
{
    private static readonly (string Name, PreferenceKind Kind)[] Sections =
    [
        ("ints", PreferenceKind.Int),
        ("floats", PreferenceKind.Float),
        ("strings", PreferenceKind.Text),
    ];

    public static string Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        return JsonText.Write((keys, values), static (writer, s) =>
        {
            writer.WriteStartObject();
            foreach (var (name, kind) in Sections)
            {
                writer.WriteStartObject(name);
                foreach (var key in s.keys)
                {
                    var value = s.values[key];
                    if (value.Kind == kind)
                    {
                        JsonText.WriteMember(writer, key, value, WriteValue);
                    }
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }) + "\n";
    }

    private static void WriteValue(Utf8JsonWriter writer, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteNumberValue(value.IntValue);
                break;
            case PreferenceKind.Float:
                JsonText.WriteFloat(writer, value.FloatValue);
                break;
            default:
                JsonText.WriteString(writer, value.Text);
                break;
        }
    }

    /// <summary>
    /// Reads the file's UTF-8 bytes. Text that is not this format is a <see cref="FormatException"/>; a value of
    /// the wrong type (a text where a number belongs, null, a number out of range) is left out and its key and
    /// the reason are added to <paramref name="unreadable"/>, so one bad value costs only itself.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlySpan<byte> utf8, List<UnreadablePreference> unreadable)
    {
        JsonText.CheckBytes(utf8);
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(utf8, JsonText.ReaderOptions);
        try
        {
            JsonText.ReadFirst(ref reader);
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw JsonText.Expected("an object", reader.TokenType);
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var section = JsonText.GetString(ref reader);
                var kind = section switch
                {
                    "ints" => PreferenceKind.Int,
                    "floats" => PreferenceKind.Float,
                    "strings" => PreferenceKind.Text,
                    _ => throw new FormatException($"unknown section '{section}'"),
                };
                reader.Read();
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    unreadable.Add(new(null, kind, $"section '{section}': {JsonText.Expected("an object", reader.TokenType).Message}"));
                    reader.Skip();
                    continue;
                }

                ReadSection(ref reader, kind, values, unreadable);
            }

            JsonText.ExpectEnd(ref reader);
        }
        catch (JsonException e)
        {
            throw JsonText.Error(e);
        }

        return values;
    }

    private static void ReadSection(ref Utf8JsonReader reader, PreferenceKind kind, Dictionary<string, PreferenceValue> values, List<UnreadablePreference> unreadable)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = JsonText.GetString(ref reader);
            reader.Read();
            try
            {
                values[key] = kind switch
                {
                    PreferenceKind.Int => PreferenceValue.Of(ReadInt(ref reader)),
                    PreferenceKind.Float => PreferenceValue.Of(ReadFloat(ref reader)),
                    _ => PreferenceValue.Of(ReadText(ref reader)),
                };
            }
            catch (FormatException e)
            {
                values.Remove(key); // A repeated key's earlier value is not the one the file ends with.
                unreadable.Add(new(key, kind, $"'{key}': {e.Message}"));
                reader.Skip();
            }
        }
    }

    private static int ReadInt(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw JsonText.Expected("a number", reader.TokenType);
        }

        return int.TryParse(reader.ValueSpan, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException("not a 32-bit integer");
    }

    /// <summary>A float; a number past the float range (1e400) is refused rather than read as an infinity.</summary>
    private static float ReadFloat(ref Utf8JsonReader reader)
    {
        var value = (float)JsonText.ReadFloating(ref reader, isSingle: true);
        return reader.TokenType == JsonTokenType.Number && !float.IsFinite(value)
            ? throw new FormatException("a number out of the float range")
            : value;
    }

    private static string ReadText(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.String ? JsonText.GetString(ref reader) : throw JsonText.Expected("a string", reader.TokenType);
}

/// <summary>A value of the file left out on reading: its key (null for a whole section), its section and why.</summary>
internal readonly record struct UnreadablePreference(string? Key, PreferenceKind Kind, string Reason);
