/*
 * Walks a value alongside its contract and emits JSON. WriteTop finds the contract from the
 * runtime type and starts at depth 0; Write then chooses by kind, and records and sequences call
 * back into it one level deeper. That shared depth does two jobs: it limits how far null records
 * are filled with defaults, and it stops cycles.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace MiniHub.Engine;

/// <summary>Writes values as compact JSON following their <see cref="ValueContract"/>.</summary>
internal static class RecordWriter
{
    /// <summary>Below this depth a null record is written with its default values; deeper, as {} (a record may hold its own type).</summary>
    private const int NullExpansionDepth = 10;

    /// <summary>Deeper nesting of real values means a cycle.</summary>
    private const int MaxDepth = 64;

    private static readonly JsonEncodedText InstanceId = JsonEncodedText.Encode("instanceID");

    /// <summary>Writes any supported value; an unsupported type is an <see cref="ArgumentException"/>.</summary>
    public static void WriteTop(Utf8JsonWriter writer, object value)
    {
        // Needs a non-null value, since the contract comes from its runtime type; nested values
        // use the contract of their field or element.
        var contract = ValueContract.For(value.GetType());
        if (contract.Kind == JsonValueKind.Unsupported)
        {
            throw new ArgumentException($"{value.GetType().Name} cannot be written as JSON.", nameof(value));
        }

        Write(writer, value, contract, 0);
    }

    /// <summary>
    /// Null is handled for references, sequences and records and passed on for strings; the other
    /// supported kinds unbox it and would throw.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, object? value, ValueContract contract, int depth)
    {
        switch (contract.Kind)
        {
            case JsonValueKind.Bool:
                writer.WriteBooleanValue((bool)value!);
                break;
            case JsonValueKind.Integer:
            case JsonValueKind.Enum:
                WriteInteger(writer, value!, contract.IntegerCode);
                break;
            case JsonValueKind.Float:
                JsonText.WriteFloat(writer, (float)value!);
                break;
            case JsonValueKind.Double:
                JsonText.WriteDouble(writer, (double)value!);
                break;
            case JsonValueKind.Decimal:
                writer.WriteNumberValue((decimal)value!);
                break;
            case JsonValueKind.String:
                JsonText.WriteString(writer, (string?)value);
                break;
            case JsonValueKind.Char:
                JsonText.WriteString(writer, ((char)value!).ToString());
                break;
            case JsonValueKind.EngineReference:
                writer.WriteStartObject();
                // A missing object, or one whose Alive() is false, is written as 0.
                writer.WriteNumber(InstanceId, value is EngineObject obj && obj.Alive() ? obj.InstanceId : 0);
                writer.WriteEndObject();
                break;
            case JsonValueKind.FloatTuple:
                WriteTuple(writer, value!, contract.Tuple!);
                break;
            case JsonValueKind.List:
            case JsonValueKind.Array:
                WriteSequence(writer, (IList?)value, contract.Element!, depth);
                break;
            case JsonValueKind.Record:
                WriteRecord(writer, value, contract.Record, depth);
                break;
            default:
                throw new InvalidOperationException($"{contract.Type.Name} cannot be written as JSON.");
        }
    }

    private static void WriteRecord(Utf8JsonWriter writer, object? value, RecordContract record, int depth)
    {
        // Lists and arrays add a level as well, so a chain of records held in lists uses two per
        // record. Outer objects are already open on the writer when a nested record throws,
        // leaving its output incomplete.
        if (depth > MaxDepth)
        {
            throw new InvalidOperationException($"'{record.Type.Name}' is nested more than {MaxDepth} levels deep; does it refer to itself?");
        }

        writer.WriteStartObject();
        if (value is null)
        {
            // Take a type with a field of its own type that its constructor leaves null: defaults
            // are written down to depth 9 and {} at depth 10. Without this stop the expansion
            // would run on to the MaxDepth exception.
            if (depth >= NullExpansionDepth)
            {
                writer.WriteEndObject();
                return;
            }

            value = record.Create();
        }

        foreach (var field in record.Fields)
        {
            writer.WritePropertyName(field.EncodedName);
            Write(writer, field.Field.GetValue(value), field.Value, depth + 1);
        }

        writer.WriteEndObject();
    }

    private static void WriteSequence(Utf8JsonWriter writer, IList? items, ValueContract element, int depth)
    {
        writer.WriteStartArray();
        // A null sequence becomes [], which RecordReader reads back as an empty collection, not as
        // null.
        if (items is not null)
        {
            for (var i = 0; i < items.Count; i++)
            {
                Write(writer, items[i], element, depth + 1);
            }
        }

        writer.WriteEndArray();
    }

    private static void WriteTuple(Utf8JsonWriter writer, object value, FloatTupleCodec codec)
    {
        // Split and EncodedNames share one order, so part i goes under name i.
        var parts = codec.Split(value);
        writer.WriteStartObject();
        for (var i = 0; i < parts.Length; i++)
        {
            writer.WritePropertyName(codec.EncodedNames[i]);
            JsonText.WriteFloat(writer, parts[i]);
        }

        writer.WriteEndObject();
    }

    private static void WriteInteger(Utf8JsonWriter writer, object value, TypeCode code)
    {
        // Convert.ToInt64 overflows for a ulong above 9223372036854775807, so that type has its
        // own path; the other integer types fit in a long.
        if (code == TypeCode.UInt64)
        {
            writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }
}
