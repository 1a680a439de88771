using MiniHub.Game.Platform;

namespace MiniHub.Game.Tests.Services;

/// <summary>
/// An analytics service that records what it is sent and answers its dependency check only when the test
/// says so, from a worker thread of its own.
/// </summary>
public sealed class RecordingAnalytics : IAnalyticsService, IEngineAnalytics
{
    private readonly object gate = new();
    private Action<DependencyStatus>? pending;
    private Action<string>? onToken;

    public List<(string Name, IReadOnlyDictionary<string, string>? Parameters)> Events { get; } = [];

    public List<string> EngineEvents { get; } = [];

    public int Initialized { get; private set; }

    public IReadOnlyList<string> EventNames
    {
        get
        {
            lock (gate)
            {
                return Events.Select(e => e.Name).ToList();
            }
        }
    }

    public void CheckAndFixDependencies(Action<DependencyStatus> onResult) => pending = onResult;

    /// <summary>Answers the dependency check from a worker thread and waits for that thread to end.</summary>
    public void AnswerFromWorker(DependencyStatus status)
    {
        var answer = pending ?? throw new InvalidOperationException("no dependency check asked");
        var worker = new Thread(() => answer(status));
        worker.Start();
        worker.Join();
    }

    /// <summary>Sends a push token from a worker thread, as the device service does.</summary>
    public void TokenFromWorker(string token)
    {
        var handler = onToken ?? throw new InvalidOperationException("push not enabled");
        var worker = new Thread(() => handler(token));
        worker.Start();
        worker.Join();
    }

    public void Initialize() => Initialized++;

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        lock (gate)
        {
            Events.Add((name, parameters));
        }
    }

    public void SetUserProperty(string name, string property)
    {
    }

    public void EnablePush(Action<string> onToken, Action<string, IReadOnlyDictionary<string, string>> onMessage) => this.onToken = onToken;

    public void DisablePush() => onToken = null;

    public bool CustomEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        lock (gate)
        {
            EngineEvents.Add(name);
        }

        return !string.IsNullOrEmpty(name);
    }
}
