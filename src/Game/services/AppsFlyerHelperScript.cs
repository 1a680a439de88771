using MiniHub.Engine;
using MiniHub.Game.Platform;
using Myapi;

namespace zavari.sdk;

/// <summary>
/// Starts the second attribution service, receives its install conversion data (media source and campaign)
/// and stores them; also carries events, ad revenue and cross-promotion impressions and clicks to it.
/// </summary>
public sealed class AppsFlyerHelperScript : Behaviour, IConversionDataListener
{
    /// <summary>The mediation kind of a network without mediation.</summary>
    public const string MediationNone = "none";

    /// <summary>The mediation kind of the mediation SDK.</summary>
    public const string MediationSdk = "mediation_sdk";

    /// <summary>The mediation kind of the third network.</summary>
    public const string MediationThirdNetwork = "third_network";

    /// <summary>The campaign of cross-promotion clicks and impressions.</summary>
    public const string CrossPromoCampaign = "cross_promo_campaign";

    // Media-source codes matched by their ending, in this order.
    private static readonly (string Code, MediaSourceType Type)[] MediaSources =
    [
        ("googleadwords_int", MediaSourceType.googleadwords_int),
        ("mintegral_int", MediaSourceType.mintegral_int),
        ("applovin_int", MediaSourceType.applovin_int),
        ("Facebook Ads", MediaSourceType.Facebook_Ads),
        ("engineads_int", MediaSourceType.engineads_int),
        ("af_cross_promotion", MediaSourceType.af_cross_promotion),
        ("ironsource_int", MediaSourceType.ironsource_int),
        ("bytedanceglobal_int", MediaSourceType.bytedanceglobal_int),
        ("restricted", MediaSourceType.restricted),
        ("Apple Search Ads", MediaSourceType.Apple_Search_Ads),
    ];

    private static readonly object Gate = new();
    private static readonly RecentRecords<string> Sent = new();

    // ---- Editor settings ----
    public string devKey = "";
    public string appID = "";
    public bool isDebug;
    public bool getConversionData = true;

    /// <summary>How many more times conversion data is logged and sent to the backend log.</summary>
    public int isLogCon = 1;

    public static AppsFlyerHelperScript? Instance { get; private set; }

    public bool isStarted { get; private set; }

    /// <summary>The names of every event handed over since the last reset, sent or not, in order.</summary>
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

    private static bool ServiceReady => Instance != null && Instance.isStarted;

    /// <summary>Sends an event with text parameters (may be none) once the service started.</summary>
    public static void logEvent(string eventName, IReadOnlyDictionary<string, string>? dicPrams)
    {
        lock (Gate)
        {
            Sent.Add(eventName);
        }

        if (ServiceReady)
        {
            PlatformServices.InstallAttribution.LogEvent(eventName, dicPrams);
        }
    }

    /// <summary>Reports one paid ad impression.</summary>
    public static void logAdRevenue(string networkName, string mediationKind, double revenue, string currency, IReadOnlyDictionary<string, string> parameters)
    {
        lock (Gate)
        {
            Sent.Add("ad_revenue");
        }

        if (ServiceReady)
        {
            PlatformServices.InstallAttribution.LogAdRevenue(new AdRevenueReport(networkName, mediationKind, revenue, currency, parameters));
        }
    }

    /// <summary>A promoted app was shown.</summary>
    public static void recordCrossPromoteImpression(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters)
    {
        if (ServiceReady)
        {
            PlatformServices.InstallAttribution.RecordCrossPromoteImpression(appId, campaign, parameters);
        }
    }

    /// <summary>A promoted app was clicked: the click is attributed and the app's store page opens.</summary>
    public static void attributeAndOpenStore(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters)
    {
        if (ServiceReady)
        {
            PlatformServices.InstallAttribution.AttributeAndOpenStore(appId, campaign, parameters);
        }
    }

    /// <summary>The media source of a reported code, matched by its ending; <see cref="MediaSourceType.UnKnown"/> when none matches.</summary>
    public static MediaSourceType mediaSourceOf(string code)
    {
        foreach (var (suffix, type) in MediaSources)
        {
            if (code.EndsWith(suffix, StringComparison.Ordinal))
            {
                return type;
            }
        }

        return MediaSourceType.UnKnown;
    }

    public void onConversionDataSuccess(string conversionData)
    {
        var logged = new Dictionary<string, string>(StringComparer.Ordinal);
        var data = JsonValueReader.Parse(conversionData) as Dictionary<string, object?> ?? [];
        var start = SDKManager.Instance;
        foreach (var (key, raw) in data)
        {
            // A value that is not text counts as absent.
            if (raw is not string value)
            {
                continue;
            }

            if (key == "media_source")
            {
                var type = mediaSourceOf(value);
                if (start != null)
                {
                    start.mediaType = type;
                }

                PlayerPrefsBase.Instance().setInt("mem_mediatype", (int)type);
            }
            else if (key == "campaign")
            {
                if (start != null)
                {
                    start.mediaCampain = value;
                }

                PlayerPrefsBase.Instance().setString("mem_mediacampain", value);
            }

            if (isLogCon > 0)
            {
                var shown = SecretText.SensitiveNames.Contains(key) ? SecretText.Mask(value) : value;
                Log.Info($"darar: AF data conversion key={key}, value={shown}");
                logged[key] = shown;
            }
        }

        if (isLogCon > 0)
        {
            LogEventApi.Instance.LogEvent("AdsMaxConversionData", JsonWriter.Serialize(logged));
            isLogCon--;
        }

        Log.Info($"darar: AF media type={PlayerPrefsBase.Instance().getInt("mem_mediatype", (int)MediaSourceType.UnKnown)}, campaign={PlayerPrefsBase.Instance().getString("mem_mediacampain", "")}");
    }

    public void onConversionDataFail(string error) => Log.Warning("darar: AF conversion data failed: " + error);

    public void onAppOpenAttribution(string attributionData)
    {
    }

    public void onAppOpenAttributionFailure(string error) => Log.Warning("darar: AF app open attribution failed: " + error);

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
        }
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this) || isStarted)
        {
            return;
        }

        var keys = SdkKeys.Load();
        if (string.IsNullOrEmpty(devKey))
        {
            devKey = keys.installAttributionDevKey;
        }

        if (string.IsNullOrEmpty(appID))
        {
            appID = keys.installAttributionAppId;
        }

        var service = PlatformServices.InstallAttribution;
        service.SetHost(keys.installAttributionHostPrefix, keys.installAttributionHostName);
        service.StartAdRevenue();
        service.Init(devKey, appID, getConversionData ? this : null);
        service.SetDebug(isDebug);
        isStarted = true;
        service.Start();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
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
