using System.Text.Json;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Platform;

/// <summary>
/// The desktop remote configuration: a fetch reads "remote-config.json" in the data directory, else (when the
/// file is missing, too large or cannot be read) the defaults asset. The file is one JSON object; a text member is taken as it stands, any other member as
/// its JSON text. A file that does not read as such an object is a failed fetch (logged) and changes nothing.
/// </summary>
public sealed class DesktopRemoteConfigService : IRemoteConfigService
{
    public const string FileName = "remote-config.json";
    public const string DefaultsAsset = "settings/remote-config-defaults";

    /// <summary>A configuration is a few kilobytes; a file past this is not read into memory at all.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly string dataDirectory;
    private Dictionary<string, string>? fetched;
    private Dictionary<string, string> active = new(StringComparer.Ordinal);

    public DesktopRemoteConfigService(string dataDirectory)
    {
        this.dataDirectory = dataDirectory;
    }

    public bool IsAvailable => true;

    public string FilePath => Path.Combine(dataDirectory, FileName);

    public void Fetch(TimeSpan cacheAge, Action<FetchResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var (text, source) = ReadSource();
        if (text is null)
        {
            Log.Error("darar: remote config has no source to read");
            onDone(new FetchResult(FetchOutcome.Failure, 0, 0, "no source"));
            return;
        }

        try
        {
            fetched = ReadValues(text);
        }
        catch (FormatException e)
        {
            Log.Error($"darar: remote config '{source}' is not valid: {e.Message}");
            onDone(new FetchResult(FetchOutcome.Failure, 0, 0, e.Message));
            return;
        }

        Log.Info($"darar: remote config fetched {fetched.Count} keys from '{source}'");
        onDone(new FetchResult(FetchOutcome.Success, DeviceClock.NowMs, 0, null));
    }

    public void Activate(Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var changed = fetched is not null;
        if (fetched is not null)
        {
            active = fetched;
            fetched = null;
        }

        onDone(changed);
    }

    public string? GetValue(string key) => active.TryGetValue(key, out var value) ? value : null;

    /// <summary>
    /// Reads the configuration object: texts as they stand, other members as their JSON text. A member that does
    /// not read (a text holding a lone surrogate, which no key can use) is skipped with a log line naming it.
    /// </summary>
    public static Dictionary<string, string> ReadValues(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the configuration is not a JSON object");
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                index++;
                string name;
                try
                {
                    name = member.Name;
                }
                catch (InvalidOperationException e)
                {
                    Log.Warning($"darar: remote config member {index} has a name that is not readable text ({e.Message}); skipped");
                    continue;
                }

                try
                {
                    values[name] = member.Value.ValueKind == JsonValueKind.String
                        ? member.Value.GetString() ?? ""
                        : member.Value.GetRawText();
                }
                catch (InvalidOperationException e)
                {
                    values.Remove(name); // A repeated key's earlier value is not the one the file ends with.
                    Log.Warning($"darar: remote config member '{name}' is not readable text ({e.Message}); skipped");
                }
            }

            return values;
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    private (string? Text, string Source) ReadSource()
    {
        var path = FilePath;
        if (File.Exists(path))
        {
            try
            {
                if (new FileInfo(path).Length <= MaxFileBytes)
                {
                    return (File.ReadAllText(path), path);
                }

                Log.Error($"darar: '{path}' is larger than {MaxFileBytes} bytes; not read, the bundled defaults apply");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"darar: cannot read '{path}': {e.Message}; the bundled defaults apply");
            }
        }

        return (Resources.LoadText(DefaultsAsset), DefaultsAsset);
    }
}
