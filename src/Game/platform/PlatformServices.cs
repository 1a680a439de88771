using MiniHub.Engine;

namespace MiniHub.Game.Platform;

/// <summary>
/// The clients the services layer talks to. Each is made on first use from the desktop stand-ins (in the
/// running engine's data directory) unless a host or a test set another.
/// </summary>
public static class PlatformServices
{
    private static IAnalyticsService? analytics;
    private static IEngineAnalytics? engineAnalytics;
    private static IRemoteConfigService? remoteConfig;
    private static IEventAttributionService? eventAttribution;
    private static IInstallAttributionService? installAttribution;
    private static DesktopAnalyticsService? desktopAnalytics;

    public static IAnalyticsService Analytics
    {
        get => analytics ??= DesktopAnalytics();
        set => analytics = value;
    }

    public static IEngineAnalytics EngineAnalytics
    {
        get => engineAnalytics ??= DesktopAnalytics();
        set => engineAnalytics = value;
    }

    public static IRemoteConfigService RemoteConfig
    {
        get => remoteConfig ??= new DesktopRemoteConfigService(Application.PersistentDataPath);
        set => remoteConfig = value;
    }

    public static IEventAttributionService EventAttribution
    {
        get => eventAttribution ??= new DesktopEventAttributionService(Application.PersistentDataPath);
        set => eventAttribution = value;
    }

    public static IInstallAttributionService InstallAttribution
    {
        get => installAttribution ??= new DesktopInstallAttributionService(Application.PersistentDataPath);
        set => installAttribution = value;
    }

    /// <summary>Forgets every client (a fresh engine in tests).</summary>
    public static void Reset()
    {
        analytics = null;
        engineAnalytics = null;
        remoteConfig = null;
        eventAttribution = null;
        installAttribution = null;
        desktopAnalytics = null;
    }

    // The analytics service and the engine's analytics share one desktop file.
    private static DesktopAnalyticsService DesktopAnalytics() =>
        desktopAnalytics ??= new DesktopAnalyticsService(Application.PersistentDataPath);
}
