/*
 * Stands in for the remote configuration service in tests. Values set by a test become readable
 * only after Activate, as with a real fetch and activate sequence, and both callbacks run before
 * the method returns.
 */
using MiniHub.Game.Platform;

namespace MiniHub.Game.Tests.Services;

/// <summary>Remote configuration held in memory: the test sets the values and how the fetch ends.</summary>
public sealed class InMemoryRemoteConfig : IRemoteConfigService
{
    private Dictionary<string, string> active = [];

    public Dictionary<string, string> Values { get; } = [];

    public FetchOutcome Outcome { get; set; } = FetchOutcome.Success;

    public int FetchCount { get; private set; }

    public TimeSpan? LastCacheAge { get; private set; }

    public bool IsAvailable => true;

    public void Fetch(TimeSpan cacheAge, Action<FetchResult> onDone)
    {
        FetchCount++;
        LastCacheAge = cacheAge;
        onDone(new FetchResult(Outcome, 1, 0, Outcome == FetchOutcome.Success ? null : "test"));
    }

    public void Activate(Action<bool> onDone)
    {
        // Copying keeps later edits to Values hidden until the next activation.
        active = new Dictionary<string, string>(Values);
        onDone(true);
    }

    public string? GetValue(string key) => active.TryGetValue(key, out var v) ? v : null;
}
