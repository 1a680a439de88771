namespace MiniHub.Game.Platform;

/// <summary>Hides identifiers (push token, device id, advertising id) before they reach a log line or file.</summary>
public static class SecretText
{
    /// <summary>Parameter names whose values are identifiers of the device or the player.</summary>
    public static readonly IReadOnlySet<string> SensitiveNames = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
    {
        "gcm_key", "gcm_id", "push_token", "deviceid", "device_id", "advertising_id", "adid", "gaid",
    };

    /// <summary>The first four characters and an ellipsis; a value of four characters or fewer shows nothing of itself.</summary>
    public static string Mask(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return "";
        }

        return value.Length <= 4 ? "…" : value[..4] + "…";
    }

    /// <summary>A copy of the parameters with the values of sensitive names masked.</summary>
    public static Dictionary<string, string> MaskParameters(IEnumerable<KeyValuePair<string, string>>? parameters)
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        if (parameters is null)
        {
            return copy;
        }

        foreach (var (key, value) in parameters)
        {
            copy[key] = SensitiveNames.Contains(key) ? Mask(value) : value;
        }

        return copy;
    }
}
