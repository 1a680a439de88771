using MiniHub.Engine;
using MiniHub.Game.Platform;

namespace zavari.sdk;

/// <summary>
/// Starts the first attribution service and sends its events: each with its editor token and partner
/// parameters that always carry the counts of interstitials and rewarded ads shown and the push token.
/// </summary>
public sealed class AdjustHelper : Behaviour
{
    private static readonly object Gate = new();
    private static readonly RecentRecords<(AdjustEventName Name, IReadOnlyDictionary<string, string>? Parameters)> Sent = new();

    // ---- Editor settings ----
    public string appTokenAndroid = "";
    public string appTokeniOS = "";

    /// <summary>The service's log level: 3 info; 7 also lets the service suppress its logs.</summary>
    public int logLevel = 3;

    /// <summary>The service's environment: 0 sandbox, 1 production.</summary>
    public int environment = 1;
    public bool eventBuffering;
    public bool sendInBackground;
    public bool launchDeferredDeeplink = true;

    /// <summary>One entry per <see cref="AdjustEventName"/>, indexed by its value; read from the editor data when empty.</summary>
    public List<MyAdjustEvent> listEvent = [];

    public static AdjustHelper? Instance { get; private set; }

    public bool isInit { get; private set; }

    /// <summary>Every event its callers handed over since the last reset, sent or not, in order.</summary>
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

    public static bool IsEditor() => false;

    /// <summary>Sends an event with text parameters (may be none); nothing is sent before the service started.</summary>
    public static void LogEvent(AdjustEventName nameEvent, IReadOnlyDictionary<string, string>? dicparam)
    {
        lock (Gate)
        {
            Sent.Add((nameEvent, dicparam));
        }

        var helper = Instance;
        if (helper == null || !helper.isInit)
        {
            return;
        }

        var entry = helper.findEvent(nameEvent);
        if (entry is null)
        {
            Log.Warning("darar: adjust event " + nameEvent + " has no entry in the event list");
            return;
        }

        var parameters = new List<KeyValuePair<string, string>>
        {
            new("Count_show_full", PlayerPrefs.GetInt("analy_pr_countShowAdsFull", 0).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new("Count_show_gift", PlayerPrefs.GetInt("analy_pr_countShowAdsGift", 0).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new("gcm_key", PlayerPrefs.GetString("get_gcm_id", "")),
        };
        if (dicparam is not null)
        {
            parameters.AddRange(dicparam);
        }

        PlatformServices.EventAttribution.TrackEvent(entry.getEventToken(), entry.name, parameters);
    }

    protected override void Awake()
    {
        if (Instance != null)
        {
            return;
        }

        Instance = this;
        isInit = false;
        if (string.IsNullOrEmpty(appTokenAndroid))
        {
            var keys = SdkKeys.Load();
            appTokenAndroid = keys.eventAttributionAppTokenAndroid;
            appTokeniOS = keys.eventAttributionAppTokeniOS;
        }

        if (listEvent.Count == 0)
        {
            listEvent = LoadEventList();
        }

        PlatformServices.EventAttribution.Start(new EventAttributionSettings(
            appTokenAndroid, environment, logLevel, logLevel == 7, sendInBackground, eventBuffering, launchDeferredDeeplink));
        isInit = true;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!ReferenceEquals(Instance, this) || !isInit)
        {
            return;
        }

        if (pause)
        {
            PlatformServices.EventAttribution.OnPause();
        }
        else
        {
            PlatformServices.EventAttribution.OnResume();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>
    /// The event list of the editor data; the three ad events without tokens when it is missing, broken or
    /// names no event.
    /// </summary>
    public static List<MyAdjustEvent> LoadEventList()
    {
        var data = Resources.LoadJson<AttributionEventList>(AttributionEventList.AssetPath);
        if (data?.events is not { } events || !events.Exists(e => !string.IsNullOrEmpty(e?.name)))
        {
            var why = data is null ? "is missing or cannot be read" : "names no event";
            Log.Warning($"darar: the attribution event list '{AttributionEventList.AssetPath}' {why}; only the ad events are known");
            return [new("AdsFull"), new("AdsGift"), new("AdsTotal")];
        }

        return events;
    }

    // The entry at the event's index when it carries that name, else the entry of that name.
    private MyAdjustEvent? findEvent(AdjustEventName nameEvent)
    {
        var index = (int)nameEvent;
        var name = nameEvent.ToString();
        if (index < listEvent.Count && listEvent[index].name == name)
        {
            return listEvent[index];
        }

        return listEvent.Find(e => e.name == name);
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
