using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The mediation core: owns the network adapters and the ads configuration by country, and decides when
/// and from which network a banner, an interstitial or a rewarded ad shows. Every network answer reaches it
/// through <see cref="AdsProcessCB"/> on the main thread. Times are device milliseconds.
/// </summary>
public sealed partial class AdsHelper : Behaviour
{
    public const string DefaultRegion = "default";

    /// <summary>How long a full-screen ad is believed on screen without news before a request clears the flag.</summary>
    public const long ShowingTimeoutMs = 30000;

    public static AdsHelper? Instance { get; private set; }

    /// <summary>Full-screen ads shown since install.</summary>
    public static int countTotalShowAds { get; private set; }

    /// <summary>Raised with a banner's screen rectangle when the mediation adapter reports one loaded.</summary>
    public static event Action<int, Rect>? CBGetHighBanner;

    // ---- Editor settings ----
    public string OpenAdIdAndroid = "";
    public int LowPoint4LogVipAds = 15;
    public int StepPoint4LogVipAds = 5;
    public bool isFullLoadStart = true;
    public bool isFullLoadWhenClose = true;
    public bool isGiftLoadStart = true;
    public bool isGiftLoadWhenClose = true;

    /// <summary>Background image behind the banner.</summary>
    public SceneObject? ImgBgBanner;

    /// <summary>Full-screen overlay around a full-screen ad; its child 0 is a second layer.</summary>
    public SceneObject? bgFullGift;

    public AdsBase? adsAdmob;
    public AdsBase? adsAdmobMy;
    public AdsBase? adsAdmobLower;
    public AdsBase? adsAdmobMyLower;
    public AdsBase? adsFb;
    public AdsBase? adsVideoNet;
    public AdsBase? adsIron;
    public AdsBase? adsApplovinMax;
    public AdsBase? adsApplovinMaxLow;
    public AdsBase? adsMopb;

    // ---- State ----
    public Dictionary<int, AdsBase> listAds { get; } = [];

    public Dictionary<string, ObjectAdsCf> adsConfigAllRegion { get; private set; } = [];

    public ObjectAdsCf currConfig { get; private set; } = new(DefaultRegion);

    public bool isAdsShowing { get; private set; }

    public long tShowAdsCheckContinue { get; private set; }

    /// <summary>
    /// A full-screen ad is on screen: it started less than the showing limit ago and has not reported its end (one
    /// that never reports counts as gone after the limit).
    /// </summary>
    public bool IsShowingInLimit => isAdsShowing && Now - tShowAdsCheckContinue < ShowingTimeoutMs;

    /// <summary>Kind of the full-screen ad on screen: 0 interstitial, 1 rewarded.</summary>
    public int typeFullGift { get; private set; }

    public bool isInitSuc { get; private set; }

    public bool isinitCall { get; private set; }

    public int cfStatusRemoveAdsInterval { get; set; } = 1;

    /// <summary>The first open of the app, device milliseconds.</summary>
    public long timeOpenGame { get; private set; }

    protected override void Awake()
    {
        if (Instance != null)
        {
            return;
        }

        Instance = this;
        Register(adsAdmob != null ? adsAdmobMy : null, 0);
        Register(adsAdmobLower != null ? adsAdmobMyLower : null, 10);
        Register(adsFb, 1);
        Register(adsVideoNet, 2);
        Register(adsIron, 3);
        Register(adsApplovinMax, 6);
        Register(adsApplovinMaxLow, 11);
        Register(adsMopb, 7);

        cfStatusRemoveAdsInterval = 1;
        countTotalShowAds = PlayerPrefs.GetInt("mem_count_to_show", 0);

        adsConfigAllRegion = [];
        var defaults = new ObjectAdsCf(DefaultRegion);
        defaults.loadFromPlayerPrefs();
        currConfig = defaults;
        adsConfigAllRegion[DefaultRegion] = defaults;

        setIsAdsShowing(false);
        isInitSuc = isWaitShowBanner = isShowFulled = isShowBNAdsMob = isChangeToStaticAds = false;

        var firstOpen = PlayerPrefs.GetInt("mem_topen_game", -1);
        if (firstOpen < 0)
        {
            timeOpenGame = Now;
            PlayerPrefs.SetInt("mem_topen_game", (int)(Now / 1000));
        }
        else
        {
            timeOpenGame = firstOpen * 1000L;
        }

        countFullShowOfDay = currConfig.fullTotalOfday;
        countGiftShowOfDay = currConfig.giftTotalOfday;
        fullDeltalTimeCurr = currConfig.fullDeltatime;

        if (PlayerPrefs.GetInt("key_mem_rm_ads", 0) == 1)
        {
            GameHelper.Instance?.setRemoveAds4OpenAds(true);
        }
    }

    protected override void Start()
    {
        idxFull2Load = idxFull2ShowCircle = 0;
        idxBNLoad = stepBNLoad = countBNLoad = idxBNShowCircle = 0;
        idxGiftLoad = stepGiftLoad = countGiftLoad = idxGiftShowCircle = 0;
        idxFullLoad = stepFullLoad = countFullLoad = idxFullShowCircle = 0;
        typeBn = -1;

        countFullShowOfDay = PlayerPrefs.GetInt("mem_ads_count_showFull", currConfig.fullTotalOfday);
        countGiftShowOfDay = PlayerPrefs.GetInt("mem_ads_count_showGift", currConfig.giftTotalOfday);
        if (SDKManager.Instance != null && SDKManager.Instance.flagNewDay)
        {
            Log.Info("darar: ads helper reset TotalShowGift");
            resetDailyCounts();
        }

        checkSpecialCon(true);
        initAllLists();

        var device = GameHelper.Instance;
        if (device != null && device.isRequestIDFA())
        {
            device.requestIDFA();
            Invoke(nameof(initAds), 10f);
        }
        else
        {
            initAds();
        }

        Invoke(nameof(onReadyTimer), 7f);
        countTryCheckRemoveInterval = 0;
        checkRemoveAdsIntervalAtStart();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Starts every registered network once, then the load-start sequence.</summary>
    public void initAds()
    {
        if (isinitCall)
        {
            Log.Info("darar: adshelper re call init ads");
            return;
        }

        isinitCall = true;
        Log.Info("darar: adshelper init ads");
        foreach (var adapter in listAds.Values)
        {
            adapter.InitAds();
        }

        if (isShowOpenAds(true) > 0)
        {
            GameHelper.Instance?.loadAppOpenAdFull4First();
        }

        Invoke(nameof(loadStartSequence), 1.1f);
    }

    /// <summary>The mediation adapter's SDK is ready: banners may show now.</summary>
    public void onAdsInitSuc() => onReadyTimer();

    /// <summary>Picks the configuration of the device's country, or "default", and saves it for the next run.</summary>
    public void configWithRegion()
    {
        var country = GameHelper.countryCode;
        Log.Info("darar: ads helper cf ads=" + country);
        if (!adsConfigAllRegion.TryGetValue(country, out var config))
        {
            Log.Info("darar: ads helper cf2 ads=default");
            config = adsConfigAllRegion.TryGetValue(DefaultRegion, out var d) ? d : currConfig;
        }

        currConfig = config;
        currConfig.saveAllConfig();
        checkSpecialCon(true);
        initAllLists();
        if (adsAdmobMy is AdsAdmobMy plugin)
        {
            plugin.initBanner();
            plugin.initFull();
            plugin.initGift();
        }

        if (currConfig.OpenAdShowat != -1)
        {
            var id = PlayerPrefs.GetString("mem_df0_open_id", OpenAdIdAndroid);
            GameHelper.Instance?.configAppOpenAd(currConfig.OpenAdShowtype, currConfig.OpenAdShowat, currConfig.OpenAdIsShowFirstOpen, currConfig.OpenAdDelTimeOpen, id);
            if (isDisableAds(0))
            {
                hideBanner(0);
            }
        }
    }

    /// <summary>Replaces the registry of configurations (remote configuration does this after parsing).</summary>
    public void setConfigAllRegion(Dictionary<string, ObjectAdsCf> configs)
    {
        adsConfigAllRegion = configs;
        if (!adsConfigAllRegion.ContainsKey(DefaultRegion))
        {
            adsConfigAllRegion[DefaultRegion] = currConfig;
        }
    }

    /// <summary>Whether a kind is switched off in the mask: 0 banner, 1 interstitial, 2 rewarded.</summary>
    public bool isDisableAds(int kind)
    {
        int[] bits = [1, 2, 4];
        return kind is < 0 or > 2 || (currConfig.maskAdsStatus & bits[kind]) == 0;
    }

    public void setIsAdsShowing(bool flag)
    {
        isAdsShowing = flag;
        GameHelper.Instance?.setFlagAdShowing();
    }

    public void clearCurrAds()
    {
        foreach (var adapter in listAds.Values)
        {
            adapter.clearCurrFull();
            adapter.clearCurrGift();
        }
    }

    public void reinit()
    {
        try
        {
            checkSpecialCon(false);
            initAllLists();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            Log.Warning("darar: ex=" + e.Message);
        }
    }

    public void wrapperInitAds()
    {
        var device = GameHelper.Instance;
        if (device != null && device.isRequestIDFA())
        {
            device.requestIDFA();
            Invoke(nameof(initAds), 10f);
        }
        else
        {
            initAds();
        }
    }

    internal static long Now => GameHelper.CurrentTimeMilisReal();

    private static int SessionCount => SDKManager.Instance?.counSessionGame ?? 0;

    private void onReadyTimer()
    {
        if (isInitSuc)
        {
            return;
        }

        isInitSuc = true;
        if (isWaitShowBanner)
        {
            showBanner(bnLocation, bnOrien, bannerWidth, dxCenter);
        }
    }

    private void loadStartSequence()
    {
        loadOpenAd();
        if (isFullLoadStart)
        {
            loadFull4ThisTurn(false, 99, false, null);
        }

        if (isGiftLoadStart)
        {
            loadGift4ThisTurn(99, null);
        }
    }

    private void resetDailyCounts()
    {
        countFullShowOfDay = currConfig.fullTotalOfday;
        countGiftShowOfDay = currConfig.giftTotalOfday;
        PlayerPrefs.SetInt("mem_ads_count_showFull", countFullShowOfDay);
        PlayerPrefs.SetInt("mem_ads_count_showGift", countGiftShowOfDay);
    }

    private void Register(AdsBase? adapter, int id)
    {
        if (adapter != null)
        {
            adapter.advhelper ??= this;
            listAds[id] = adapter;
        }
    }

    private void HideImage(SceneObject? image)
    {
        if (image != null)
        {
            image.SetActive(false);
        }
    }

    internal static void RaiseHighBanner(int adType, Rect rect) => CBGetHighBanner?.Invoke(adType, rect);

    /// <summary>Forgets the registered core (a fresh engine in tests).</summary>
    internal static void ClearInstance()
    {
        Instance = null;
        countTotalShowAds = 0;
        CBGetHighBanner = null;
    }
}
