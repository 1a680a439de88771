using System.Globalization;
using MiniHub.Engine;
using MiniHub.Game.Platform;

namespace zavari.sdk;

/// <summary>One analytics event as it was handed over.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, string>? Parameters);

/// <summary>
/// Analytics events: the one way to send one. Until the service is initialised events wait in
/// <see cref="listWaitLog"/> and go out in order at initialisation; every event also goes to the engine's
/// analytics. Paid ad impressions are reported to analytics and attribution and summed towards a milestone.
/// </summary>
public sealed partial class FIRhelper
{
    public const int DefaultAdmobRevenewDivide = 1000000000;

    /// <summary>Platform name of the mediation SDK in the ad-impression parameters.</summary>
    public const string MediationSdkPlatform = "mediation_sdk";

    /// <summary>Platform name of the third network in the ad-impression parameters.</summary>
    public const string ThirdNetworkPlatform = "third_network";

    private static readonly object Gate = new();
    private static readonly List<QueueLogFir> WaitLog = [];
    private static readonly RecentRecords<AnalyticsEvent> Sent = new();
    private static bool serviceReady;

    /// <summary>The revenue milestone in US dollars.</summary>
    public static float ValueDailyAdRevenew { get; set; } = 0.003f;

    /// <summary>Divisor that turns plug-in revenue units into dollars; never 0 or below.</summary>
    public static long AdmobRevenewDivide { get; private set; } = DefaultAdmobRevenewDivide;

    /// <summary>1: plug-in revenue is reported to the attribution service.</summary>
    public static int isLogAdmobRevenueAppsFlyer { get; internal set; } = 1;

    /// <summary>A copy of the events waiting for the service, in order.</summary>
    public static IReadOnlyList<QueueLogFir> listWaitLog
    {
        get
        {
            lock (Gate)
            {
                return [.. WaitLog];
            }
        }
    }

    /// <summary>A copy of the events handed to analytics since the last <see cref="ClearSentEvents"/> (the newest few thousand), in order.</summary>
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

    public static void logEvent(string title) => logEvent(title, null);

    public static void logEvent(string name, IReadOnlyDictionary<string, string>? dicParams)
    {
        var parameters = dicParams is { Count: > 0 } ? new Dictionary<string, string>(dicParams) : null;
        var queued = false;
        lock (Gate)
        {
            Sent.Add(new AnalyticsEvent(name, parameters));

            // Sending under the lock keeps the order against the queue being sent at initialisation.
            if (serviceReady)
            {
                PlatformServices.Analytics.LogEvent(name, parameters);
            }
            else
            {
                WaitLog.Add(new QueueLogFir(name, parameters));
                queued = true;
            }
        }

        if (queued)
        {
            Log.Info("darar: fir memlog=" + name);
        }
        else
        {
            Log.Info((parameters is null ? "darar: fir log1 event=" : "darar: fir log2 event=") + name);
        }

        PlatformServices.EngineAnalytics.CustomEvent(name, parameters);
    }

    public static void setUserProperty(string name, string property)
    {
        if (Instance != null)
        {
            PlatformServices.Analytics.SetUserProperty(name, property);
        }
    }

    public static void ClearSentEvents()
    {
        lock (Gate)
        {
            Sent.Clear();
        }
    }

    /// <summary>A paid impression of the mediation SDK; <paramref name="rrevenue"/> in dollars.</summary>
    public static void logEventAdsPaidMax(string adunitId, string adUnitIdentifier, string adSource, string adformat, double rrevenue, string countrycode, string netplacement)
    {
        var newva = ReportedShare(rrevenue);
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "darar: firhelper logEventAdsPaidMax adunitId={0}, adUnitIdentifier={1}, adSource={2}, adformat={3}, revenue={4}, newva={5}, countrycode={6}, netplacement={7}",
            adunitId, adUnitIdentifier, adSource, adformat, rrevenue, newva, countrycode, netplacement));
        logEventAdsPaidDollars("mem_paid_max_ltv", MediationSdkPlatform, AppsFlyerHelperScript.MediationSdk, adunitId, adUnitIdentifier, adSource, adformat, newva, countrycode, netplacement);
    }

    /// <summary>A paid impression of the third network; <paramref name="rrevenue"/> in dollars.</summary>
    public static void logEventAdsPaidIron(string adunitId, string adSource, string adunitName, string adformat, double rrevenue, string countrycode, string netplacement)
    {
        var newva = ReportedShare(rrevenue);
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "darar: firhelper logEventAdsPaidIron adunitId={0}, adSource={1}, adunitName={2}, adformat={3}, revenue={4}, newva={5}, countrycode={6}, netplacement={7}",
            adunitId, adSource, adunitName, adformat, rrevenue, newva, countrycode, netplacement));
        logEventAdsPaidDollars("mem_paid_iron_ltv", ThirdNetworkPlatform, AppsFlyerHelperScript.MediationThirdNetwork, adunitId, adunitName, adSource, adformat, newva, countrycode, netplacement);
    }

    /// <summary>A paid impression of the ad plug-in; <paramref name="rvalueMicros"/> in plug-in revenue units.</summary>
    public static void logEventAdsPaidAdmob(int typeAds, string adunitId, int precisionType, string currencyCode, long rvalueMicros)
    {
        var p = PlayerPrefs.GetInt("mem_va_of_ad_postfir", 90);
        var newva = rvalueMicros * p / 100;
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "darar: firhelper logEventAdsPaidAdmob typeAds={0}, adunitId={1}, precisionType={2}, currencyCode={3} valueMicros={4} newva={5}",
            typeAds, adunitId, precisionType, currencyCode, rvalueMicros, newva));

        if (isLogAdmobRevenueAppsFlyer == 1)
        {
            AppsFlyerHelperScript.logAdRevenue("googleadmob", AppsFlyerHelperScript.MediationNone, newva / (double)AdmobRevenewDivide, "USD",
                new Dictionary<string, string> { ["ad_unit"] = adunitId, ["ad_type"] = adKindName(typeAds) });
        }

        var parameters = new Dictionary<string, string>
        {
            ["valuemicros"] = newva.ToString(CultureInfo.InvariantCulture),
            ["currency"] = currencyCode,
            ["precision"] = precisionType.ToString(CultureInfo.InvariantCulture),
            ["adunitid"] = adunitId,
            ["network"] = "admob",
        };

        var max = PlayerPrefs.GetFloat("mem_paid_max_ltv", 0f);
        var iron = PlayerPrefs.GetFloat("mem_paid_iron_ltv", 0f);
        var admob = PlayerPrefs.GetFloat("mem_paid_admob_ltv", 0f);
        var total = max + iron + ((newva + admob) / (double)AdmobRevenewDivide);
        if (total >= ValueDailyAdRevenew)
        {
            ResetRevenueTotals();
        }
        else
        {
            PlayerPrefs.SetFloat("mem_paid_admob_ltv", (float)Math.Truncate(newva + (double)admob));
        }

        logEventAdsPaid(parameters, total);
    }

    /// <summary>Sends the ad-impression event and, at the milestone, the daily revenue event; both directly.</summary>
    public static void logEventAdsPaid(IReadOnlyDictionary<string, string>? paramspaid, double ltv)
    {
        if (paramspaid is { Count: > 0 })
        {
            SendDirect("ad_impression", paramspaid);
        }

        if (ltv >= ValueDailyAdRevenew)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "darar: firhelper logEventAdsPaidDaily ltv={0}", ltv));
            logEventTroasAdrevenue(ltv);
        }
    }

    public static void logEventTroasAdrevenue(double ltv) => SendDirect("Daily_Ads_Revenue", new Dictionary<string, string>
    {
        ["value"] = ltv.ToString("R", CultureInfo.InvariantCulture),
        ["currency"] = "USD",
    });

    /// <summary>The plug-in's ad kind names: 0 banner, 1 interstitial, 2 rewarded, 3 open-app; others empty.</summary>
    public static string adKindName(int typeAds) => typeAds switch
    {
        0 => "banner",
        1 => "interstitial",
        2 => "reward_video",
        3 => "app_open_ads",
        _ => "",
    };

    // A divisor of 0 or below would turn every plug-in impression into an infinite milestone.
    internal static void setAdmobRevenewDivide(long divide)
    {
        if (divide <= 0)
        {
            Log.Warning("darar: firhelper ad_va_divide " + divide + " refused, keeps " + AdmobRevenewDivide);
            return;
        }

        AdmobRevenewDivide = divide;
    }

    // The share of a dollar revenue that is reported ("mem_va_of_ad_postfir" percent).
    private static double ReportedShare(double revenue) => PlayerPrefs.GetInt("mem_va_of_ad_postfir", 90) * revenue / 100.0;

    private static void logEventAdsPaidDollars(string totalKey, string platform, string mediationKind, string adunitId, string adUnitName, string adSource, string adformat, double newva, string countrycode, string netplacement)
    {
        AppsFlyerHelperScript.logAdRevenue(adSource.ToLowerInvariant(), mediationKind, newva, "USD",
            new Dictionary<string, string> { ["ad_unit"] = adunitId, ["ad_type"] = adformat, ["country"] = countrycode, ["placement"] = netplacement });

        var parameters = new Dictionary<string, string>
        {
            ["ad_platform"] = platform,
            ["ad_source"] = adSource,
            ["ad_unit_name"] = adUnitName,
            ["ad_format"] = adformat,
            ["value"] = newva.ToString("R", CultureInfo.InvariantCulture),
            ["currency"] = "USD",
        };

        var max = PlayerPrefs.GetFloat("mem_paid_max_ltv", 0f);
        var iron = PlayerPrefs.GetFloat("mem_paid_iron_ltv", 0f);
        var admob = PlayerPrefs.GetFloat("mem_paid_admob_ltv", 0f);
        var total = newva + max + iron + (admob / (double)AdmobRevenewDivide);
        if (total >= ValueDailyAdRevenew)
        {
            ResetRevenueTotals();
        }
        else
        {
            PlayerPrefs.SetFloat(totalKey, (float)(PlayerPrefs.GetFloat(totalKey, 0f) + newva));
        }

        logEventAdsPaid(parameters, total);
    }

    private static void ResetRevenueTotals()
    {
        PlayerPrefs.SetFloat("mem_paid_max_ltv", 0f);
        PlayerPrefs.SetFloat("mem_paid_iron_ltv", 0f);
        PlayerPrefs.SetFloat("mem_paid_admob_ltv", 0f);
    }

    private static void SendDirect(string name, IReadOnlyDictionary<string, string> parameters)
    {
        lock (Gate)
        {
            Sent.Add(new AnalyticsEvent(name, parameters));
        }

        PlatformServices.Analytics.LogEvent(name, parameters);
        Log.Info("darar: fir log2 event=" + name);
    }

    // Called on the main thread at initialisation: the queue goes out in order, then nothing is queued again.
    private void markInitialisedAndSendQueue()
    {
        lock (Gate)
        {
            statusInitFir = 1;
            serviceReady = true;
            foreach (var waiting in WaitLog)
            {
                PlatformServices.Analytics.LogEvent(waiting.name, waiting.dicParams);
                Log.Info((waiting.dicParams is null ? "darar: fir log11 event=" : "darar: fir log21 event=") + waiting.name);
            }

            WaitLog.Clear();
        }
    }

    private static void ClearAnalyticsState()
    {
        lock (Gate)
        {
            WaitLog.Clear();
            Sent.Clear();
            serviceReady = false;
        }

        ValueDailyAdRevenew = 0.003f;
        AdmobRevenewDivide = DefaultAdmobRevenewDivide;
        isLogAdmobRevenueAppsFlyer = 1;
    }
}
