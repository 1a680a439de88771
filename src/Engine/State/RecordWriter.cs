using System.Collections;
using System.Text;

namespace MiniHub.Engine;

/// <summary>Writes values as compact JSON following their <see cref="ValueContract"/>.</summary>
internal static class RecordWriter
{
    /// <summary>Below this depth a null record is written with its default values; deeper, as {} (a record may hold its own type).</summary>
    private const int NullExpansionDepth = 10;

    /// <summary>Deeper nesting of real values means a cycle.</summary>
    private const int MaxDepth = 64;

    public static void Write(StringBuilder sb, object? value, ValueContract contract, int depth)
    {
        switch (contract.Kind)
        {
            case JsonValueKind.Bool:
                sb.Append((bool)value! ? "true" : "false");
                break;
            case JsonValueKind.Integer:
            case JsonValueKind.Enum:
                WriteInteger(sb, value!, contract.IntegerCode);
                break;
            case JsonValueKind.Float:
                JsonFormatting.AppendFloat(sb, (float)value!);
                break;
            case JsonValueKind.Double:
                JsonFormatting.AppendDouble(sb, (double)value!);
                break;
            case JsonValueKind.Decimal:
                JsonFormatting.AppendInvariant(sb, (decimal)value!);
                break;
            case JsonValueKind.String:
                JsonFormatting.AppendString(sb, (string?)value);
                break;
            case JsonValueKind.Char:
                JsonFormatting.AppendString(sb, ((char)value!).ToString());
                break;
            case JsonValueKind.EngineReference:
                sb.Append("{\"instanceID\":");
                JsonFormatting.AppendInvariant(sb, value is EngineObject obj && obj.Alive() ? obj.InstanceId : 0);
                sb.Append('}');
                break;
            case JsonValueKind.FloatTuple:
                WriteTuple(sb, value!, contract.Tuple!);
                break;
            case JsonValueKind.List:
            case JsonValueKind.Array:
                WriteSequence(sb, (IList?)value, contract.Element!, depth);
                break;
            case JsonValueKind.Record:
                WriteRecord(sb, value, contract.Record, depth);
                break;
            default:
                throw new InvalidOperationException($"{contract.Type.Name} cannot be written as JSON.");
        }
    }

    private static void WriteRecord(StringBuilder sb, object? value, RecordContract record, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new InvalidOperationException($"'{record.Type.Name}' is nested more than {MaxDepth} levels deep; does it refer to itself?");
        }

        if (value is null)
        {
            if (depth >= NullExpansionDepth)
            {
                sb.Append("{}");
                return;
            }

            value = record.Create();
        }

        sb.Append('{');
        var first = true;
        foreach (var field in record.Fields)
        {
            if (!first)
            {
                sb.Append(',');
            }

            first = false;
            sb.Append(field.EncodedName);
            Write(sb, field.Field.GetValue(value), field.Value, depth + 1);
        }

        sb.Append('}');
    }

    private static void WriteSequence(StringBuilder sb, IList? items, ValueContract element, int depth)
    {
        sb.Append('[');
        if (items is not null)
        {
            for (var i = 0; i < items.Count; i++)
            {
                if (i > 0)
                {
                    sb.Append(',');
                }

                Write(sb, items[i], element, depth + 1);
            }
        }

        sb.Append(']');
    }

    private static void WriteTuple(StringBuilder sb, object value, FloatTupleCodec codec)
    {
        var parts = codec.Split(value);
        sb.Append('{');
        for (var i = 0; i < parts.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }

            sb.Append('"').Append(codec.Names[i]).Append("\":");
            JsonFormatting.AppendFloat(sb, parts[i]);
        }

        sb.Append('}');
    }

    private static void WriteInteger(StringBuilder sb, object value, TypeCode code)
    {
        if (code == TypeCode.UInt64)
        {
            JsonFormatting.AppendInvariant(sb, Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            JsonFormatting.AppendInvariant(sb, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
