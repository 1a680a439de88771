/*
 * Turns an object graph into JSON by recursion on each value's runtime type. Serialize starts the
 * walk at depth 0 with the writer that JsonText.Write hands it. Write then emits one value and
 * calls itself, one level deeper, for dictionary values and sequence items.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace MiniHub.Engine;

/// <summary>
/// Writes plain values (what <see cref="JsonReader"/> returns: dictionaries with text keys, lists, strings,
/// numbers, booleans, null) as compact JSON. Anything else is written as its record form.
/// </summary>
public static class JsonWriter
{
    public static string Serialize(object? value) => JsonText.Write(value, static (writer, v) => Write(writer, v, 0));

    private static void Write(Utf8JsonWriter writer, object? value, int depth)
    {
        // A collection that contains itself would otherwise recurse until the stack overflows,
        // which cannot be caught. A depth equal to MaxDepth still passes.
        if (depth > JsonText.MaxDepth)
        {
            throw new InvalidOperationException("The value is nested too deeply (does it contain itself?).");
        }

        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string s:
                JsonText.WriteString(writer, s);
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case float f:
                JsonText.WriteFloat(writer, f);
                break;
            case double d:
                JsonText.WriteDouble(writer, d);
                break;
            // Each of these types fits in a long, so one widening conversion serves them; ulong
            // has its own case because values above 9223372036854775807 would overflow it.
            case sbyte or short or int or long or byte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong u:
                writer.WriteNumberValue(u);
                break;
            case decimal m:
                writer.WriteNumberValue(m);
                break;
            case char c:
                JsonText.WriteString(writer, c.ToString());
                break;
            // Must stay above the IEnumerable case, since a dictionary is enumerable too and would
            // come out as an array; the string case precedes both for the same reason.
            case IDictionary map:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    // Invariant culture keeps key text the same on every machine: 1.5 gives "1.5",
                    // not "1,5".
                    var key = Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
                    JsonText.WriteMember(writer, key, (entry.Value, depth), static (w, s) => Write(w, s.Value, s.depth + 1));
                }

                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items)
                {
                    Write(writer, item, depth + 1);
                }

                writer.WriteEndArray();
                break;
            default:
                RecordWriter.WriteTop(writer, value);
                break;
        }
    }
}
