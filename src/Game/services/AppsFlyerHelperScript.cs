using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The second attribution service. For now it logs its events and keeps their names in
/// <see cref="SentEvents"/>; conversion data comes with the attribution layer.
/// </summary>
public sealed class AppsFlyerHelperScript : Behaviour
{
    private static readonly object Gate = new();
    private static readonly List<string> Sent = [];

    public static AppsFlyerHelperScript? Instance { get; private set; }

    public static IReadOnlyList<string> SentEvents
    {
        get
        {
            lock (Gate)
            {
                return [.. Sent];
            }
        }
    }

    /// <summary>Sends an event with text parameters (may be none).</summary>
    public static void logEvent(string eventName, IReadOnlyDictionary<string, string>? dicPrams)
    {
        lock (Gate)
        {
            Sent.Add(eventName);
        }

        Log.Info("darar: af event " + eventName);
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
        lock (Gate)
        {
            Sent.Clear();
        }
    }
}
