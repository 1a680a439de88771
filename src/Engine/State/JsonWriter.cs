using System.Collections;
using System.Text;

namespace MiniHub.Engine;

/// <summary>
/// Writes plain values (what <see cref="JsonReader"/> returns: dictionaries with text keys, lists, strings,
/// numbers, booleans, null) as compact JSON. Anything else is written as its record form.
/// </summary>
public static class JsonWriter
{
    public static string Serialize(object? value)
    {
        var sb = new StringBuilder();
        Write(sb, value, 0);
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, object? value, int depth)
    {
        if (depth > JsonScanner.MaxDepth)
        {
            throw new InvalidOperationException("The value is nested too deeply (does it contain itself?).");
        }

        switch (value)
        {
            case null:
                sb.Append("null");
                break;
            case string s:
                JsonFormatting.AppendString(sb, s);
                break;
            case bool b:
                sb.Append(b ? "true" : "false");
                break;
            case float f:
                JsonFormatting.AppendFloat(sb, f);
                break;
            case double d:
                JsonFormatting.AppendDouble(sb, d);
                break;
            case Enum e:
                sb.Append(JsonUtility.ToJson(e));
                break;
            case sbyte or byte or short or ushort or int or uint or long or ulong or decimal:
                JsonFormatting.AppendInvariant(sb, (ISpanFormattable)value);
                break;
            case char c:
                JsonFormatting.AppendString(sb, c.ToString());
                break;
            case IDictionary map:
                sb.Append('{');
                var first = true;
                foreach (DictionaryEntry entry in map)
                {
                    if (!first)
                    {
                        sb.Append(',');
                    }

                    first = false;
                    JsonFormatting.AppendString(sb, Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture));
                    sb.Append(':');
                    Write(sb, entry.Value, depth + 1);
                }

                sb.Append('}');
                break;
            case IEnumerable items:
                sb.Append('[');
                var firstItem = true;
                foreach (var item in items)
                {
                    if (!firstItem)
                    {
                        sb.Append(',');
                    }

                    firstItem = false;
                    Write(sb, item, depth + 1);
                }

                sb.Append(']');
                break;
            default:
                sb.Append(JsonUtility.ToJson(value));
                break;
        }
    }
}
