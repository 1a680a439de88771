using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The device bridge. For now it offers what the ads layer asks of it: the device clock, the country code,
/// whether the device is online, and the open-app ad hand-offs, which it records. The plug-in calls come
/// with the device layer.
/// </summary>
public sealed class GameHelper : Behaviour
{
    public static GameHelper? Instance { get; private set; }

    /// <summary>The device's lower-case country code; empty until known.</summary>
    public static string countryCode { get; set; } = "";

    /// <summary>Whether the device has a network connection.</summary>
    public static bool isOnline { get; set; } = true;

    /// <summary>The device's real time in milliseconds since the epoch.</summary>
    public static long CurrentTimeMilisReal() => DeviceClock.NowMs;

    public int countFlagAdShowing { get; private set; }

    public bool isRemoveAds4OpenAds { get; private set; }

    public bool isLoadAppOpenAdFirst { get; private set; }

    /// <summary>The last open-app settings handed over: type, show setting, first-open flag, minimum time, unit id.</summary>
    public (int Type, int ShowAt, int ShowFirst, int DelTime, string Id)? appOpenConfig { get; private set; }

    public string? lastLink { get; private set; }

    /// <summary>How many times the store's in-app review was asked for.</summary>
    public int countRateAsked { get; private set; }

    /// <summary>Asks for the store's in-app review.</summary>
    public void rate()
    {
        countRateAsked++;
        Log.Info("darar: app review");
    }

    public void setFlagAdShowing() => countFlagAdShowing++;

    public void setRemoveAds4OpenAds(bool flag) => isRemoveAds4OpenAds = flag;

    public void configAppOpenAd(int type, int showAt, int showFirst, int delTime, string id) =>
        appOpenConfig = (type, showAt, showFirst, delTime, id);

    public void loadAppOpenAdFull4First() => isLoadAppOpenAdFirst = true;

    public bool isRequestIDFA() => false;

    public void requestIDFA()
    {
    }

    public void gotoLink(string link)
    {
        lastLink = link;
        Log.Info("darar: open link " + link);
    }

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
        }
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
        countryCode = "";
        isOnline = true;
    }
}
