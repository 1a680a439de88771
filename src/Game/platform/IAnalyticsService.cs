namespace MiniHub.Game.Platform;

/// <summary>The analytics service's answer to its dependency check; only <see cref="Available"/> lets it start.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdateRequired = 5,
    UnavailableUpdating = 6,
    UnavailableOther = 7,
}

/// <summary>
/// The analytics service with push messaging. Its dependency answer, push tokens and messages arrive on
/// worker threads; callers carry them to the main thread themselves.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Checks what the service needs and answers once, on a worker thread.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> onResult);

    void Initialize();

    void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters);

    void SetUserProperty(string name, string property);

    /// <summary>Starts token registration; the handlers may be called on any thread.</summary>
    void EnablePush(Action<string> onToken, Action<string, IReadOnlyDictionary<string, string>> onMessage);

    void DisablePush();
}

/// <summary>The engine's own analytics: custom events with a name and parameters.</summary>
public interface IEngineAnalytics
{
    /// <summary>Sends a custom event; an empty name is refused (false) with an error line.</summary>
    bool CustomEvent(string name, IReadOnlyDictionary<string, string>? parameters);
}
