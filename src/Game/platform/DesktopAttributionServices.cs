/*
 * Two stand-alone recorders for attribution calls, which write events as JSON lines and log them
 * instead of reporting to a remote service. Both use the same file name, so with the same data
 * directory their events share one file and the service value of each line tells them apart. The
 * event service writes directly from TrackEvent; the install service sends its events, ad revenue
 * and cross-promotion through one private Record. Its Init must come before Start, because Start
 * reads the key and the listener that Init stored.
 */
using System.Globalization;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Platform;

/// <summary>
/// The desktop event attribution service: tracked events go to a JSON-lines file in the data directory
/// and to the log, with identifiers masked.
/// </summary>
public sealed class DesktopEventAttributionService : IEventAttributionService
{
    public const string FileName = "attribution-events.jsonl";

    private readonly JsonLinesFile file;

    public DesktopEventAttributionService(string dataDirectory)
    {
        file = new JsonLinesFile(Path.Combine(dataDirectory, FileName));
    }

    public bool IsStarted { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>
    /// Null until Start is called; a later Start replaces it.
    /// </summary>
    public EventAttributionSettings? Settings { get; private set; }

    public void Start(EventAttributionSettings settings)
    {
        Settings = settings;
        IsStarted = true;
        Log.Info($"darar: event attribution started, app token {SecretText.Mask(settings.AppToken)}, environment {settings.Environment}");
    }

    public void TrackEvent(string eventToken, string eventName, IReadOnlyList<KeyValuePair<string, string>> partnerParameters)
    {
        var parameters = SecretText.MaskParameters(partnerParameters);
        // Set after the partner parameters, so the event's token replaces a partner parameter that
        // is also named "token".
        parameters["token"] = eventToken;
        file.Append(new RecordedEvent { time = DeviceClock.NowMs, service = "event_attribution", name = eventName, parameters = parameters });
        Log.Info($"darar: event attribution {eventName} {JsonWriter.Serialize(parameters)}");
    }

    /// <summary>
    /// Pause and resume only set the flag; TrackEvent does not read it, so events are recorded in
    /// either state.
    /// </summary>
    public void OnPause() => IsPaused = true;

    public void OnResume() => IsPaused = false;
}

/// <summary>
/// The desktop install attribution service: records events, ad revenue and cross-promotion in the same
/// JSON-lines file and the log, and answers conversion data that reads as an organic install.
/// </summary>
public sealed class DesktopInstallAttributionService : IInstallAttributionService
{
    public const string OrganicMediaSource = "organic";

    private readonly JsonLinesFile file;
    /// <summary>
    /// Set by Init and called by Start; null means nobody wants the conversion data.
    /// </summary>
    private IConversionDataListener? listener;

    public DesktopInstallAttributionService(string dataDirectory)
    {
        // Takes the event service's file name on purpose of sharing: changing that constant moves
        // the output of both services.
        file = new JsonLinesFile(Path.Combine(dataDirectory, DesktopEventAttributionService.FileName));
    }

    public bool IsStarted { get; private set; }

    public bool IsDebug { get; private set; }

    public bool IsAdRevenueStarted { get; private set; }

    public string DevKey { get; private set; } = "";

    public string AppId { get; private set; } = "";

    /// <summary>Store pages opened for promoted apps, in order.</summary>
    public List<string> OpenedStores { get; } = [];

    /// <summary>The conversion data of an organic install, as the service reports it.</summary>
    public static string OrganicConversionData(long installMillis) => JsonWriter.Serialize(new Dictionary<string, string>
    {
        ["af_status"] = "Organic",
        ["media_source"] = OrganicMediaSource,
        ["campaign"] = "",
        ["install_time"] = DateTimeOffset.FromUnixTimeMilliseconds(installMillis).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        ["is_first_launch"] = "true",
    });

    public void SetHost(string hostPrefix, string hostName) => Log.Info($"darar: install attribution host '{hostPrefix}' '{hostName}'");

    public void StartAdRevenue() => IsAdRevenueStarted = true;

    /// <summary>
    /// Only stores its values. Calling it again replaces the listener that the next Start will
    /// answer, and passing null turns the answer off.
    /// </summary>
    public void Init(string devKey, string appId, IConversionDataListener? listener)
    {
        DevKey = devKey;
        AppId = appId;
        this.listener = listener;
    }

    public void SetDebug(bool debug) => IsDebug = debug;

    public void Start()
    {
        IsStarted = true;
        Log.Info($"darar: install attribution started, dev key {SecretText.Mask(DevKey)}, app {AppId}");
        // A local copy, so an answer still waiting in the queue goes to the listener of this Start
        // even if Init has since set another.
        var receiver = listener;
        if (receiver is null)
        {
            return;
        }

        // The install time is the moment of this call, written in UTC to whole seconds, so each
        // Start answers as a fresh organic install.
        var data = OrganicConversionData(DeviceClock.NowMs);
        // With a dispatcher the answer is queued for the main thread. Without one the listener
        // runs right here, before Start returns, so a caller must have its own state ready before
        // calling Start.
        if (MainThreadDispatcher.Exists())
        {
            MainThreadDispatcher.Instance().Enqueue(() => receiver.onConversionDataSuccess(data));
        }
        else
        {
            receiver.onConversionDataSuccess(data);
        }
    }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, string>? parameters) =>
        Record(eventName, parameters);

    public void LogAdRevenue(AdRevenueReport report)
    {
        // Copies the report's parameters, so the report itself stays unchanged. The four keys
        // below are assigned, not added: a parameter already named "revenue" is overwritten by the
        // report's own figure instead of causing a duplicate-key exception.
        var parameters = new Dictionary<string, string>(report.Parameters)
        {
            ["network"] = report.NetworkName,
            ["mediation"] = report.MediationKind,
            ["revenue"] = report.Revenue.ToString("R", CultureInfo.InvariantCulture),
            ["currency"] = report.Currency,
        };
        Record("ad_revenue", parameters);
    }

    public void RecordCrossPromoteImpression(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters) =>
        Record("cross_promo_impression", WithApp(appId, campaign, parameters));

    /// <summary>
    /// Opens no store page: the click is recorded and the app id is added to OpenedStores, where
    /// repeated ids stay as separate entries.
    /// </summary>
    public void AttributeAndOpenStore(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters)
    {
        Record("cross_promo_click", WithApp(appId, campaign, parameters));
        OpenedStores.Add(appId);
    }

    private static Dictionary<string, string> WithApp(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters)
    {
        // Works on a copy, so the caller's dictionary is not changed, and null counts as no
        // parameters. The app id and campaign are set last and win over entries of the same name.
        var all = parameters is null ? new Dictionary<string, string>() : new Dictionary<string, string>(parameters);
        all["app_id"] = appId;
        all["campaign"] = campaign;
        return all;
    }

    private void Record(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        // Masked once, so the file and the log get the same values.
        var masked = SecretText.MaskParameters(parameters);
        file.Append(new RecordedEvent { time = DeviceClock.NowMs, service = "install_attribution", name = name, parameters = masked });
        Log.Info($"darar: install attribution {name} {JsonWriter.Serialize(masked)}");
    }
}
