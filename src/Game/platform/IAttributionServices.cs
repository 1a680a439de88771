namespace MiniHub.Game.Platform;

/// <summary>Start-up settings of the event attribution service.</summary>
public sealed record EventAttributionSettings(
    string AppToken,
    int Environment,
    int LogLevel,
    bool AllowSuppressLogs,
    bool SendInBackground,
    bool EventBuffering,
    bool LaunchDeferredDeeplink);

/// <summary>The first attribution service: events by token with ordered partner parameters.</summary>
public interface IEventAttributionService
{
    void Start(EventAttributionSettings settings);

    void TrackEvent(string eventToken, string eventName, IReadOnlyList<KeyValuePair<string, string>> partnerParameters);

    void OnPause();

    void OnResume();
}

/// <summary>The receiver of install conversion data; called on the main thread.</summary>
public interface IConversionDataListener
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}

/// <summary>One paid ad impression as the install attribution service takes it.</summary>
public sealed record AdRevenueReport(
    string NetworkName,
    string MediationKind,
    double Revenue,
    string Currency,
    IReadOnlyDictionary<string, string> Parameters);

/// <summary>The second attribution service: install conversion data, events, ad revenue and cross-promotion.</summary>
public interface IInstallAttributionService
{
    void SetHost(string hostPrefix, string hostName);

    void StartAdRevenue();

    void Init(string devKey, string appId, IConversionDataListener? listener);

    void SetDebug(bool debug);

    void Start();

    void LogEvent(string eventName, IReadOnlyDictionary<string, string>? parameters);

    void LogAdRevenue(AdRevenueReport report);

    void RecordCrossPromoteImpression(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters);

    /// <summary>Attributes a click on a promoted app and opens its store page.</summary>
    void AttributeAndOpenStore(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters);
}
