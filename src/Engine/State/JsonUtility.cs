using System.Text;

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
    [ThreadStatic]
    private static StringBuilder? cachedBuilder;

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

        var sb = cachedBuilder ?? new StringBuilder(256);
        cachedBuilder = null; // A nested call (a field getter that serializes) gets its own builder.
        try
        {
            sb.Clear();
            RecordWriter.Write(sb, value, contract, 0);
            return sb.ToString();
        }
        finally
        {
            if (sb.Capacity <= 16 * 1024)
            {
                cachedBuilder = sb;
            }
        }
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

        var scanner = new JsonScanner(json);
        try
        {
            var result = RecordReader.ReadRecord(scanner, RecordContract.For(type), target, 0);
            scanner.ExpectEnd();
            return result;
        }
        catch (JsonMemberException e)
        {
            throw new FormatException($"{type.Name}: {e.Message}", e);
        }
        catch (FormatException e)
        {
            throw new FormatException($"{type.Name}: {e.Message}", e);
        }
    }
}
