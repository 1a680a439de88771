using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The first attribution service. For now its events are logged and kept in <see cref="SentEvents"/>;
/// the service start-up and tokens come with the attribution layer.
/// </summary>
public sealed class AdjustHelper : Behaviour
{
    private static readonly object Gate = new();
    private static readonly List<(AdjustEventName Name, IReadOnlyDictionary<string, string>? Parameters)> Sent = [];

    public static AdjustHelper? Instance { get; private set; }

    public static IReadOnlyList<(AdjustEventName Name, IReadOnlyDictionary<string, string>? Parameters)> SentEvents
    {
        get
        {
            lock (Gate)
            {
                return [.. Sent];
            }
        }
    }

    public static void LogEvent(AdjustEventName nameEvent, IReadOnlyDictionary<string, string>? dicparam)
    {
        lock (Gate)
        {
            Sent.Add((nameEvent, dicparam));
        }

        Log.Info("darar: adjust event " + nameEvent);
    }

    public static bool IsEditor() => false;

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
