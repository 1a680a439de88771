namespace MiniHub.Game.Platform;

public enum FetchOutcome
{
    Success,
    Canceled,
    Failure,
    Throttled,
    Pending,
}

/// <summary>How a fetch ended; times are milliseconds since the epoch.</summary>
public sealed record FetchResult(FetchOutcome Outcome, long FetchTimeMillis, long ThrottledUntilMillis, string? Error);

/// <summary>
/// Remote configuration: fetch, then activate, then read values as text by key. Both answers continue on
/// the main thread.
/// </summary>
public interface IRemoteConfigService
{
    void Fetch(TimeSpan cacheAge, Action<FetchResult> onDone);

    /// <summary>Makes the fetched values the ones <see cref="GetValue"/> answers; true when they changed.</summary>
    void Activate(Action<bool> onDone);

    /// <summary>The activated value of a key as text; null when absent.</summary>
    string? GetValue(string key);

    bool IsAvailable { get; }
}
