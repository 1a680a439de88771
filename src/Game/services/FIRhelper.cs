using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>One analytics event as it was handed over.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, string>? Parameters);

/// <summary>
/// The one way to send an analytics event. For now every event is written to the log and kept in
/// <see cref="SentEvents"/>; remote configuration and the service start-up come with the analytics layer.
/// </summary>
public sealed class FIRhelper : Behaviour
{
    private static readonly object Gate = new();
    private static readonly List<AnalyticsEvent> Sent = [];

    public static FIRhelper? Instance { get; private set; }

    /// <summary>A copy of the events sent since the last <see cref="ClearSentEvents"/>, in order.</summary>
    public static IReadOnlyList<AnalyticsEvent> SentEvents
    {
        get
        {
            lock (Gate)
            {
                return [.. Sent];
            }
        }
    }

    public static void logEvent(string name) => logEvent(name, null);

    public static void logEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        lock (Gate)
        {
            Sent.Add(new AnalyticsEvent(name, parameters));
        }

        Log.Info("darar: " + name);
    }

    public static void ClearSentEvents()
    {
        lock (Gate)
        {
            Sent.Clear();
        }
    }

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
        }
    }

    internal static void ClearInstance()
    {
        Instance = null;
        ClearSentEvents();
    }
}
