using MiniHub.Engine;
using MiniHub.Game.Platform;

namespace zavari.sdk;

/// <summary>
/// Connects the app to the analytics service with remote configuration and push messaging: loads its saved
/// values, starts the service once its dependencies are ready, fetches and parses remote configuration and
/// raises <see cref="CBGetconfig"/> after a complete parse. Event sending lives in the Events part.
/// </summary>
public sealed partial class FIRhelper : Behaviour
{
    /// <summary>The app's own package id, the default of the update game id and the promotion's source app.</summary>
    public const string AppPackageId = "com.vandor.quorvel.hide.seek";

    /// <summary>Game seconds between the start (or a country-code reply) and the region check.</summary>
    public const float RegionCheckDelay = 30f;

    private static int dependencyStatusValue = (int)DependencyStatus.UnavailableOther;

    public static FIRhelper? Instance { get; private set; }

    /// <summary>Raised after a complete parse of fetched remote configuration.</summary>
    public static event Action? CBGetconfig;

    /// <summary>1 once a parse of fetched values began.</summary>
    public static int isFetchConfig { get; private set; }

    /// <summary>The answer of the dependency check; it arrives on a worker thread.</summary>
    public static DependencyStatus dependencyStatus => (DependencyStatus)Volatile.Read(ref dependencyStatusValue);

    /// <summary>0 until the analytics service is initialised, then 1.</summary>
    public int statusInitFir { get; private set; }

    /// <summary>The push token (preference "get_gcm_id").</summary>
    public string gcm_id { get; private set; } = "";

    protected override void Awake()
    {
        if (Instance != null)
        {
            return;
        }

        Instance = this;
        gcm_id = PlayerPrefs.GetString("get_gcm_id", "");
        isLogAdmobRevenueAppsFlyer = PlayerPrefs.GetInt("is_log_admob_va2af", 1);
        setAdmobRevenewDivide(PlayerPrefs.GetInt("ad_va_divide", DefaultAdmobRevenewDivide));
        PlatformServices.EngineAnalytics.CustomEvent("Login", new Dictionary<string, string> { ["Login"] = "1" });
        checkOvertimePromoClick();

        // Events handed over before this component existed stay queued: dropping them would lose them.
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }

        Log.Info("darar: fir Start 0");
        Invoke(nameof(checkCoty), RegionCheckDelay);
        checkUpdate();

        statusInitFir = 0;
        Volatile.Write(ref dependencyStatusValue, (int)DependencyStatus.UnavailableOther);
        isFetchConfig = 0;
        PlatformServices.Analytics.CheckAndFixDependencies(onDependencyResult);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            PlatformServices.Analytics.DisablePush();
            Instance = null;
        }
    }

    /// <summary>The remote value of a key when a parse began and the key holds text; otherwise the default.</summary>
    public static string FirConfigGet(string key, string vdef) => ConfiguredText(key) ?? vdef;

    public static long FirConfigGet(string key, long vdef) =>
        long.TryParse(ConfiguredText(key), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : vdef;

    public static double FirConfigGet(string key, double vdef) =>
        double.TryParse(ConfiguredText(key), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : vdef;

    /// <summary>A country-code reply arrived: check the region again after the delay.</summary>
    public void checkcounty() => Invoke(nameof(checkCoty), RegionCheckDelay);

    // Runs on the service's worker thread: only the status is stored here; the rest goes to the main thread.
    private void onDependencyResult(DependencyStatus status)
    {
        Volatile.Write(ref dependencyStatusValue, (int)status);
        if (status != DependencyStatus.Available)
        {
            Log.Error("darar: fir Could not resolve all dependencies: " + status);
            return;
        }

        if (!MainThreadDispatcher.Exists())
        {
            Log.Error("darar: fir no main-thread dispatcher, the analytics service stays off");
            return;
        }

        MainThreadDispatcher.Instance().Enqueue(initFir);
    }

    private void initFir()
    {
        if (IsDestroyed)
        {
            return;
        }

        Log.Info("darar: fir init start");
        var analytics = PlatformServices.Analytics;
        analytics.Initialize();
        analytics.EnablePush(onTokenReceivedAnyThread, onMessageReceivedAnyThread);
        analytics.LogEvent("login", null);
        markInitialisedAndSendQueue();
        PlatformServices.RemoteConfig.Fetch(TimeSpan.Zero, onFetchDone);
    }

    private void onFetchDone(FetchResult result)
    {
        switch (result.Outcome)
        {
            case FetchOutcome.Canceled:
                SdkUtil.logd("Fetch canceled.");
                break;
            case FetchOutcome.Success:
                SdkUtil.logd("Fetch completed successfully!");
                break;
            default:
                SdkUtil.logd("Fetch encountered an error.");
                break;
        }

        switch (result.Outcome)
        {
            case FetchOutcome.Success:
                Log.Info($"darar: fir Remote data loaded and ready (last fetch time {result.FetchTimeMillis}-{DeviceClock.NowMs}).");
                PlatformServices.RemoteConfig.Activate(_ => parserConfig());
                break;
            case FetchOutcome.Throttled:
                SdkUtil.logd("Fetch throttled until " + result.ThrottledUntilMillis);
                break;
            case FetchOutcome.Pending:
                SdkUtil.logd("Latest Fetch call still pending.");
                break;
            default:
                SdkUtil.logd("Fetch failed for unknown reason");
                break;
        }
    }

    private void onTokenReceivedAnyThread(string token) => PostToMain(() => onTokenReceived(token));

    private void onMessageReceivedAnyThread(string from, IReadOnlyDictionary<string, string> data) =>
        PostToMain(() => SdkUtil.logd($"Received a new message from: {from}, data: {data.Count}"));

    /// <summary>A push token arrived (main thread): it is kept and stored; the log shows it masked.</summary>
    internal void onTokenReceived(string token)
    {
        Log.Info("darar: Token: " + SecretText.Mask(token));
        if (!string.IsNullOrEmpty(token))
        {
            gcm_id = token;
            PlayerPrefs.SetString("get_gcm_id", token);
        }
    }

    /// <summary>On the country "cn" the ads manager is dropped and the app ends; any other country changes nothing.</summary>
    private void checkCoty()
    {
        if (GameHelper.Instance == null || GameHelper.countryCode != "cn")
        {
            return;
        }

        Log.Warning("darar: fir region check matched, the app stops");
        AdsHelper.ClearInstance();
        Application.Quit();
    }

    private static void PostToMain(Action action)
    {
        if (MainThreadDispatcher.Exists())
        {
            MainThreadDispatcher.Instance().Enqueue(action);
        }
    }

    private static string? ConfiguredText(string key)
    {
        if (isFetchConfig != 1 || !PlatformServices.RemoteConfig.IsAvailable)
        {
            return null;
        }

        var text = PlatformServices.RemoteConfig.GetValue(key);
        return string.IsNullOrEmpty(text) ? null : text;
    }

    internal static void ClearInstance()
    {
        Instance = null;
        CBGetconfig = null;
        CBShowUpdate = null;
        CBMoreGameList = null;
        isFetchConfig = 0;
        Volatile.Write(ref dependencyStatusValue, (int)DependencyStatus.UnavailableOther);
        pendingUpdate = null;
        ClearAnalyticsState();
        PlatformServices.Reset();
    }
}
