using MiniHub.Engine;

namespace Myapi;

/// <summary>
/// Where the services may talk to the maker's backend, read from the settings asset. An empty base address
/// means nothing is sent. Remote configuration may name another base, taken only on an allowed host.
/// </summary>
public sealed class BackendSettings
{
    public const string AssetPath = "settings/backend";

    /// <summary>The event log's base address (https), e.g. "https://log.example.com/api"; empty for none.</summary>
    public string baseAddress = "";

    /// <summary>Hosts a remotely configured base address may name, besides the host of <see cref="baseAddress"/>.</summary>
    public string[] allowedHosts = [];

    /// <summary>An https page whose Date header gives the online time; empty for none.</summary>
    public string timePageAddress = "";

    private static BackendSettings? current;

    public static BackendSettings Current
    {
        get => current ??= Load();
        set => current = value;
    }

    internal static void Reset() => current = null;

    private static BackendSettings Load()
    {
        if (!EngineRuntime.HasCurrent)
        {
            return new BackendSettings();
        }

        var settings = Resources.LoadJson<BackendSettings>(AssetPath);
        if (settings is null)
        {
            Log.Warning("darar: no backend settings asset; nothing is sent to the backend");
            return new BackendSettings();
        }

        settings.allowedHosts ??= [];
        settings.baseAddress ??= "";
        settings.timePageAddress ??= "";
        return settings;
    }
}
