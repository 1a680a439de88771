using System.Text.Json;

namespace MiniHub.Engine;

/// <summary>
/// The record-to-JSON serializer. It writes public fields (and non-public ones marked
/// <see cref="SerializeFieldAttribute"/>; [NonSerialized] ones and properties never) in declaration order,
/// base class first, with no white space: booleans, plain integers, floats in round-trip form, escaped strings,
/// enums as numbers, vectors as {"x":..}, colours as {"r":..}, nested records as objects, lists and arrays, and
/// an engine object as {"instanceID":N}. A null record is written with its default values, a null string as ""
/// and a null list as []. Reading leaves missing members at their defaults and skips unknown ones; malformed
/// text or a wrong-typed member is a <see cref="FormatException"/> naming the member. Engine object
/// references are not restored.
/// </summary>
public static class JsonUtility
{
    public static string ToJson(object? value)
    {
        if (value is null)
        {
            return "";
        }

        var contract = ValueContract.For(value.GetType());
        if (contract.Kind == JsonValueKind.Unsupported)
        {
            throw new ArgumentException($"{value.GetType().Name} cannot be written as JSON.", nameof(value));
        }

        return JsonText.Write((value, contract), static (writer, s) => RecordWriter.Write(writer, s.value, s.contract, 0));
    }

    public static T FromJson<T>(string json)
        where T : new() => (T)FromJson(json, typeof(T));

    public static object FromJson(string json, Type type) => Read(json, type, null);

    /// <summary>Reads the members present in the text into an existing record; the others keep their values.</summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Read(json, target.GetType(), target);
    }

    private static object Read(string json, Type type, object? target)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (ValueContract.For(type).Kind != JsonValueKind.Record)
        {
            throw new ArgumentException($"{type.Name} is not a record type.", nameof(type));
        }

        byte[]? buffer = null;
        try
        {
            buffer = JsonText.Rent(json, out var length);
            var reader = new Utf8JsonReader(buffer.AsSpan(0, length), JsonText.ReaderOptions);
            JsonText.ReadFirst(ref reader);
            var result = RecordReader.ReadRecord(ref reader, RecordContract.For(type), target);
            JsonText.ExpectEnd(ref reader);
            return result;
        }
        catch (JsonException e)
        {
            throw new FormatException($"{type.Name}: {JsonText.Error(e).Message}", e);
        }
        catch (FormatException e)
        {
            throw new FormatException($"{type.Name}: {e.Message}", e);
        }
        finally
        {
            if (buffer is not null)
            {
                JsonText.Return(buffer);
            }
        }
    }
}
