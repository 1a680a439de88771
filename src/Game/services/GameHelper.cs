using System.Globalization;
using MiniHub.Engine;
using MiniHub.Game.Platform;
using MiniHub.Game.Platform.Android;
using zavari.plugin.Android;

namespace zavari.sdk;

/// <summary>Vibration patterns the device bridge knows.</summary>
public enum Type_vibreate
{
    Vib_Max = 0,
    Vib_Error = 1,
    Vib_Success = 2,
    Vib_Waring = 3,
    Vib_Light = 4,
    Vib_Medium = 5,
    Vib_Heavy = 6,
    Vib_Min = 7,
}

/// <summary>
/// The device bridge: device id, country and language codes, advertising id, store links, review, vibration,
/// the plug-in's open-app ad and the device's real time. The plug-in answers the country code and the
/// advertising id later, as messages to this component's object; the rest is posted to the main thread.
/// </summary>
public sealed class GameHelper : Behaviour
{
    public const string CountryDefault = "default";
    public const string StoreLink = "market://details?id={0}";

    /// <summary>Where earlier versions kept the advertising id; removed at start.</summary>
    public const string AdsIdentifyKey = "key_ads_identify";

    /// <summary>The start of the advertising id a device reports when tracking is limited.</summary>
    public const string LimitedAdsIdentifyPrefix = "00000000-0000";

    /// <summary>The store's web page (a setting); nothing opens it, the store app link is the only one tried.</summary>
    public static string StoreWebLink { get; set; } = "https://store.example/apps/details?id={0}";

    /// <summary>The social network's page address (a setting).</summary>
    public static string FanpageWebLink { get; set; } = "https://social.example/";

    public static GameHelper? Instance { get; private set; }

    /// <summary>The device's lower-case country code; empty until known.</summary>
    public static string countryCode { get; set; } = "";

    /// <summary>Whether the device has a network connection.</summary>
    public static bool isOnline { get; set; } = true;

    /// <summary>The consent form was asked for in this run.</summary>
    public static bool isShowCMP { get; private set; }

    public string deviceid = "";
    public string languageCode = CountryDefault;
    public string AdsIdentify = "";
    public bool isAlowShowOpen = true;

    /// <summary>How many times the open-app permission was handed to the plug-in.</summary>
    public int countFlagAdShowing { get; private set; }

    public bool isRemoveAds4OpenAds { get; private set; }

    public bool isLoadAppOpenAdFirst { get; private set; }

    /// <summary>The last open-app settings handed over: type, show setting, first-open flag, minimum time, unit id.</summary>
    public (int Type, int ShowAt, int ShowFirst, int DelTime, string Id)? appOpenConfig { get; private set; }

    public string? lastLink { get; private set; }

    /// <summary>The device's real time in milliseconds since the epoch, apart from the game clock.</summary>
    public static long CurrentTimeMilisReal() => EngineRuntime.HasCurrent ? GameHelperAndroid.CurrentTimeMilisReal() : DeviceClock.NowMs;

    // ---- Plug-in queries ----
    public void getLanguageCode()
    {
        var code = GameHelperAndroid.getLanguageCode().ToLowerInvariant();
        Log.Info("darar: getLanguageCode=" + code);
        if (code.Length > 0)
        {
            languageCode = code;
        }

        PlayerPrefs.SetString("mem_languageCode", languageCode);
    }

    public void getCountryCode() => GameHelperAndroid.getCountryCode(false);

    public void getAdsIdentify() => GameHelperAndroid.getAdsIdentify();

    // ---- Plug-in replies (messages on the main thread) ----
    public void HandleGetCountryCode(string description)
    {
        countryCode = (description ?? "").ToLowerInvariant();
        var code = countryCode;
        OnMainThread(() =>
        {
            Log.Info("darar: countryCode=" + code);
            PlayerPrefs.SetString("mem_countryCode", code);
            // Each country reply schedules the region check again.
            FIRhelper.Instance?.checkcounty();
            AdsHelper.Instance?.configWithRegion();
        });
    }

    // The advertising id is kept in the private preferences, so the next start needs no query; the log only sees it masked.
    public void HandleGetAdsIdentify(string description)
    {
        AdsIdentify = description ?? "";
        Log.Info("darar: AdsIdentify=" + SecretText.Mask(AdsIdentify));
        var id = AdsIdentify;
        OnMainThread(() => PlayerPrefs.SetString(AdsIdentifyKey, id));
    }

    // ---- Store, links, review ----
    /// <summary>How many times the store's in-app review was asked for.</summary>
    public int countRateAsked { get; private set; }

    public void rate()
    {
        countRateAsked++;
        appReview();
    }

    public bool appReview()
    {
        try
        {
            GameHelperAndroid.appReview();
            return true;
        }
        catch (NativeCallException e)
        {
            Log.Warning("darar: appReview failed: " + e.Message);
            return false;
        }
    }

    /// <summary>Opens the store page of an app; the id is escaped so it cannot change the address.</summary>
    public void gotoStore(string idapp) => gotoLink(string.Format(CultureInfo.InvariantCulture, StoreLink, Uri.EscapeDataString(idapp ?? "")));

    /// <summary>Opens an address; only the store scheme and https addresses are accepted.</summary>
    public void gotoLink(string link)
    {
        if (LinkOpener.Open(link))
        {
            lastLink = link;
        }
    }

    public string getlinkStore() => string.Format(CultureInfo.InvariantCulture, StoreLink, Uri.EscapeDataString(AppPackageId));

    public string getlinkStoreWeb() => string.Format(CultureInfo.InvariantCulture, StoreWebLink, Uri.EscapeDataString(AppPackageId));

    public void openFanpage(string pageid)
    {
        var id = Uri.EscapeDataString(pageid ?? "");
        gotoLink(checkPackageAppIsPresent("com.facebook.katana") ? "fb://page/" + id : FanpageWebLink + id);
    }

    public bool checkPackageAppIsPresent(string package) => GameHelperAndroid.checkPackageAppIsPresent(package);

    // ---- Vibration ----
    public void Vibrate(Type_vibreate type)
    {
        if (PlayerPrefs.GetInt("key_config_vibrate", 1) == 0)
        {
            return;
        }

        var (amplitude, length) = type switch
        {
            Type_vibreate.Vib_Max => (100, 200),
            Type_vibreate.Vib_Error => (-1, 70),
            Type_vibreate.Vib_Success => (-1, 60),
            Type_vibreate.Vib_Waring => (-1, 50),
            Type_vibreate.Vib_Light => (70, 40),
            Type_vibreate.Vib_Medium => (85, 55),
            Type_vibreate.Vib_Heavy => (100, 70),
            _ => (60, 35),
        };
        try
        {
            GameHelperAndroid.Vibrate(amplitude, length);
        }
        catch (NativeCallException e)
        {
            Log.Warning("darar: vibrate failed: " + e.Message);
        }
    }

    public void pushNotify(long when, string title, string msg) =>
        Log.Info("darar: pushNotify when=" + when + ", title=" + title + ", msg=" + msg);

    // ---- Open-app ads ----
    public void configAppOpenAd(int type, int showAt, int showFirst, int delTime, string id)
    {
        appOpenConfig = (type, showAt, showFirst, delTime, id);
        GameHelperAndroid.configAppOpenAd(type, showAt, showFirst, delTime, id);
    }

    public void setRemoveAds4OpenAds(bool flag)
    {
        isRemoveAds4OpenAds = flag;
        GameHelperAndroid.setRemoveAds4OpenAds(flag ? 1 : 0);
    }

    public void setAllowShowOpenAd(bool isShowopen) => GameHelperAndroid.setAllowShowOpen(isShowopen);

    public void setFlagAdShowing()
    {
        countFlagAdShowing++;
        var ads = AdsHelper.Instance;
        var allowed = ads == null || (!ads.isAdsShowing && isAlowShowOpen);
        GameHelperAndroid.setAllowShowOpen(allowed);
    }

    public void loadAppOpenAdFull4First()
    {
        isLoadAppOpenAdFirst = true;
        var ads = AdsHelper.Instance;
        if (ads != null && ads.isShowOpenAds(true) > 0 && PlayerPrefs.GetInt("cf_open_ad_type", 0) != 0)
        {
            ads.loadFull4ThisTurn(true, 99, false, null);
        }
    }

    /// <summary>Tries the first open-app ad; true when one started.</summary>
    public bool showAppOpenAdFirst()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "darar: showAppOpenAdFirst isAlowShowOpen={0}", isAlowShowOpen));
        var ads = AdsHelper.Instance;
        if (!isAlowShowOpen || ads == null || ads.isShowOpenAds(true) <= 0)
        {
            isAlowShowOpen = true;
            return false;
        }

        var type = PlayerPrefs.GetInt("cf_open_ad_type", 0);
        if (type is 0 or 2 or 4)
        {
            GameHelperAndroid.showAppOpenAd(true);
            return false;
        }

        if (ads.showOpenAd(OnOpenAdState))
        {
            return true;
        }

        var started = ads.showFull(99, "OpenAds_first", FullShowOptions.FirstOpen, OnFirstFullState);
        if (type == 3 && !started)
        {
            GameHelperAndroid.showAppOpenAd(true);
            return false;
        }

        return started;
    }

    public bool isOpenAdLoaded() => GameHelperAndroid.isOpenAdLoaded();

    public bool isRequestIDFA()
    {
        Log.Info("darar: requestIDFA lvshowrequest=" + PlayerPrefs.GetInt("lv_show_request_idfa", 0));
        return false;
    }

    public void requestIDFA() => PlayerPrefs.SetInt("lv_show_request_idfa", -1);

    public void showCMP()
    {
        if (isShowCMP)
        {
            return;
        }

        isShowCMP = true;
        GameHelperAndroid.showCMP(false);
    }

    // ---- Device facts ----
    public int getFreeMem() => GameHelperAndroid.getFreeMem();

    public int getFreeDisk() => 10000;

    public int getScreenWidth() => Screen.Width;

    public bool checkLvXaDu() => true;

    public void switchFlash(bool isOn)
    {
    }

    public void ScreenInfo()
    {
    }

    /// <summary>Raised when a first open-app ad or its interstitial ends; the start-up resumes the game.</summary>
    public static event Action? CBFirstOpenAdEnded;

    protected override void Awake()
    {
        if (Instance != null)
        {
            return;
        }

        Instance = this;
        deviceid = SystemInfo.DeviceUniqueIdentifier;
        countryCode = PlayerPrefs.GetString("mem_countryCode", countryCode);
        languageCode = PlayerPrefs.GetString("mem_languageCode", CountryDefault);
        AdsIdentify = PlayerPrefs.GetString(AdsIdentifyKey, "");
        isAlowShowOpen = true;

        // An id with tracking limited is all zeros: it counts as none, so the next start asks again.
        if (AdsIdentify.StartsWith(LimitedAdsIdentifyPrefix, StringComparison.Ordinal))
        {
            AdsIdentify = "";
        }

        getLanguageCode();
        MutilLanguage.Instance.initRes();
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }

        AdsHelper.Instance?.configWithRegion();
        if (countryCode.Length == 0 || countryCode == CountryDefault)
        {
            getCountryCode();
        }

        if (AdsIdentify.Length >= 2)
        {
            return;
        }

        Log.Info("darar: call getAdsIdentify");
        getAdsIdentify();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static string AppPackageId => "com.vandor.quorvel.hide.seek";

    private static void OnMainThread(Action action)
    {
        if (MainThreadDispatcher.Exists())
        {
            MainThreadDispatcher.Instance().Enqueue(action);
        }
        else
        {
            action();
        }
    }

    private static void EndFirstAd()
    {
        Time.TimeScale = 1f;
        CBFirstOpenAdEnded?.Invoke();
    }

    private void OnOpenAdState(AD_State state)
    {
        if (state == AD_State.AD_CLOSE)
        {
            EndFirstAd();
        }
    }

    private void OnFirstFullState(AD_State state)
    {
        if (state is AD_State.AD_SHOW_FAIL or AD_State.AD_CLOSE)
        {
            EndFirstAd();
        }
    }

    internal static void ClearInstance()
    {
        Instance = null;
        countryCode = "";
        isOnline = true;
        isShowCMP = false;
        CBFirstOpenAdEnded = null;
        LinkOpener.Clear();
    }
}
