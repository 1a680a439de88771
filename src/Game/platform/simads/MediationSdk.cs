using System.Globalization;
using System.Runtime.CompilerServices;
using MiniHub.Engine;
using MiniHub.Game.Platform.Android.Plugin;

namespace MiniHub.Game.Platform.SimAds;

/// <summary>
/// The ads mediation SDK as the desktop serves it: initialisation with its event, banners, interstitials and
/// rewarded ads per ad unit, their events with the unit id and the ad information, revenue-paid events and
/// the configuration's country code. Loads answer after the simulated latency with the simulated fill;
/// every event is raised on a worker thread, as the real SDK raises them. One SDK per running engine.
/// </summary>
public sealed partial class MediationSdk
{
    /// <summary>The name under which the SDK reports a fill from its own exchange.</summary>
    public const string OwnExchangeName = "MediationExchange";

    public const float BannerHeight = 50f;

    private static readonly ConditionalWeakTable<EngineRuntime, MediationSdk> Sdks = new();
    private readonly SimAdsService ads;
    private readonly HashSet<string> readyFull = [];
    private readonly HashSet<string> readyGift = [];
    private readonly Dictionary<string, BannerView> bannerViews = [];
    private readonly object gate = new();

    private MediationSdk(SimAdsService ads)
    {
        this.ads = ads;
    }

    /// <summary>The SDK of the running engine (made on first use, on the main thread).</summary>
    public static MediationSdk Current => Sdks.GetValue(EngineRuntime.Current, _ => new MediationSdk(SimAdsService.Current));

    public string SdkKey { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    /// <summary>How many times initialisation was asked.</summary>
    public int InitializeCount { get; private set; }

    public event Action<MediationSdkConfiguration>? OnSdkInitializedEvent;

    public void SetSdkKey(string key) => SdkKey = key ?? "";

    /// <summary>Initialises after the simulated latency; the event reaches every subscriber on a worker thread.</summary>
    public void InitializeSdk()
    {
        InitializeCount++;
        ads.Schedule(ads.Settings.LatencyMs, () =>
        {
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke(GetSdkConfiguration());
        });
    }

    /// <summary>The configuration: the country code of the current culture in upper case, "" when none.</summary>
    public MediationSdkConfiguration GetSdkConfiguration() =>
        new(DeviceLocale.CountryCode(CultureInfo.CurrentCulture).ToUpperInvariant());

    private MediationAdInfo Info(string unit, string format) =>
        new(ads.Settings.Network, unit, format, ads.Settings.Revenue, "sim-" + format.ToLowerInvariant());

    private void Raise(Action action) => ads.Schedule(0, action);

    private sealed class BannerView(string unit, MediationBannerPosition position)
    {
        public string Unit { get; } = unit;

        public MediationBannerPosition Position { get; set; } = position;

        public Dictionary<string, string> Extras { get; } = [];

        public float Width { get; set; }

        public bool Loaded { get; set; }

        public bool Shown { get; set; }
    }
}
