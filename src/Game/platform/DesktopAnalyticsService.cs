using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Platform;

/// <summary>
/// The desktop analytics service: events go to a JSON-lines file in the data directory and to the log.
/// Its dependency check answers from a worker thread, as the device service does; it has no push channel.
/// </summary>
public sealed class DesktopAnalyticsService : IAnalyticsService, IEngineAnalytics
{
    public const string FileName = "analytics-events.jsonl";

    private readonly JsonLinesFile file;

    public DesktopAnalyticsService(string dataDirectory)
    {
        file = new JsonLinesFile(System.IO.Path.Combine(dataDirectory, FileName));
    }

    public string FilePath => file.Path;

    /// <summary>The worker running the last dependency check (tests wait on it).</summary>
    public Task? DependencyCheck { get; private set; }

    public bool IsInitialized { get; private set; }

    public void CheckAndFixDependencies(Action<DependencyStatus> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        DependencyCheck = Task.Run(() => onResult(DependencyStatus.Available));
    }

    public void Initialize()
    {
        IsInitialized = true;
        Log.Info("darar: desktop analytics ready, events in " + file.Path);
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters) => Record("analytics", name, parameters);

    public void SetUserProperty(string name, string property) =>
        Record("analytics", "user_property", new Dictionary<string, string> { [name] = property });

    // The desktop has no push channel: no token ever arrives.
    public void EnablePush(Action<string> onToken, Action<string, IReadOnlyDictionary<string, string>> onMessage)
    {
    }

    public void DisablePush()
    {
    }

    public bool CustomEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("darar: engine analytics refused an event without a name");
            return false;
        }

        Record("engine", name, parameters);
        return true;
    }

    public IReadOnlyList<RecordedEvent> ReadAll() => file.ReadAll();

    private void Record(string service, string name, IReadOnlyDictionary<string, string>? parameters)
    {
        var masked = SecretText.MaskParameters(parameters);
        file.Append(new RecordedEvent { time = DeviceClock.NowMs, service = service, name = name, parameters = masked });
        Log.Info($"darar: {service} event {name} {JsonWriter.Serialize(masked)}");
    }
}
