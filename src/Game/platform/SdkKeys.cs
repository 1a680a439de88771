using MiniHub.Engine;

namespace MiniHub.Game.Platform;

/// <summary>The keys and tokens the services start with, read from the settings asset.</summary>
public sealed class SdkKeys
{
    public const string AssetPath = "settings/sdk-keys";

    public string eventAttributionAppTokenAndroid = "{Your App Token}";
    public string eventAttributionAppTokeniOS = "{Your App Token}";
    public string installAttributionDevKey = "";
    public string installAttributionAppId = "";
    public string installAttributionHostPrefix = "";
    public string installAttributionHostName = "";

    /// <summary>The settings asset, or the built-in placeholders (logged) when it is missing or malformed.</summary>
    public static SdkKeys Load()
    {
        var keys = Resources.LoadJson<SdkKeys>(AssetPath);
        if (keys is null)
        {
            Log.Warning("darar: no sdk keys asset, the services start with placeholders");
            return new SdkKeys();
        }

        return keys;
    }
}
