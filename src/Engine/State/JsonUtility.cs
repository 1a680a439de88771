using System.Text.Json;

namespace MiniHub.Engine;

/// <summary>
/// The record-to-JSON serializer: public fields in declaration order, no white space, missing members keep
/// their defaults, and malformed or wrong-typed text is a <see cref="FormatException"/>.
/// </summary>
public static class JsonUtility
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string ToJson(object? value) => value is null ? "" : JsonSerializer.Serialize(value, value.GetType(), Options);

    public static T FromJson<T>(string json)
        where T : new()
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? new T();
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
    }
}
