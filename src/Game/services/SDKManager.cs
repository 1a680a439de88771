using System.Collections;
using MiniHub.Engine;
using MiniHub.Game.Platform;
using Myapi;

namespace zavari.sdk;

/// <summary>
/// Starts the app. When created it counts the session, restores the install, attribution and play-time
/// values, carries the old level counter over and notes a new calendar day; it lives across scene loads and
/// exists once. When it starts it shows the splash (or finishes loading at once), whose end raises
/// <see cref="CBFinishloadDing"/>, and hands the login, retention and notification work to the other layers.
/// Every frame it measures level time, watches for the first open-app ad, keeps the waiting overlay and
/// resumes a game left paused by an open-app ad.
/// </summary>
public sealed partial class SDKManager : Behaviour
{
    /// <summary>The app version written at install.</summary>
    public const int AppVersion = 6;

    /// <summary>The resource path of the splash popup.</summary>
    public const string SplashPopupPath = "Popup/PopupSplashLoading";

    /// <summary>The value of <see cref="tcheckFirstShow"/> that means the first-open-ad watch has ended.</summary>
    public const float WatchEnded = 10000f;

    /// <summary>Frames the waiting overlay stays up without a close call.</summary>
    public const int WaitOverlayFrames = 90;

    /// <summary>Paused frames after which a touch resumes a game an open-app ad never gave back.</summary>
    public const int ResumeSafetyFrames = 200;

    public static SDKManager? Instance { get; private set; }

    /// <summary>Raised once when the splash ends (or at start without the splash); later subscribers are never called.</summary>
    public static event Action? CBFinishloadDing;

    /// <summary>The retention event was sent in this process.</summary>
    public static bool isLogRetenrion { get; private set; }

    // ---- Editor settings ----
    public bool isShowSplashLoading;
    public bool isDisableLog;

    /// <summary>Parent of the splash popup.</summary>
    public Transform? CanvasLoading;

    /// <summary>The waiting overlay shown just before a full-screen ad.</summary>
    public Transform? PopupShowFirstAds;

    // ---- Run-time state ----

    /// <summary>Sessions played since install, this one included.</summary>
    public int counSessionGame { get; set; } = 1;

    /// <summary>Total level play time in seconds.</summary>
    public int totalTimePlayGame { get; set; }

    /// <summary>The media source of the install, from the attribution service's conversion data.</summary>
    public MediaSourceType mediaType { get; set; } = MediaSourceType.UnKnown;

    /// <summary>The campaign of the install, from the attribution service's conversion data.</summary>
    public string mediaCampain { get; set; } = "";

    /// <summary>A new calendar day began with this run.</summary>
    public bool flagNewDay { get; set; }

    /// <summary>Server time in minutes of the last online-time answer; -1 when unknown.</summary>
    public long timeOnline { get; set; } = -1;

    /// <summary>Device time in minutes when the server time was fetched; -1 when unknown.</summary>
    public long timeWhenGetOnline { get; set; } = -1;

    /// <summary>Seconds counted by the first-open-ad watch; <see cref="WatchEnded"/> once it has ended.</summary>
    public float tcheckFirstShow { get; private set; }

    public float tpreCheck { get; private set; } = -1f;

    /// <summary>The first open-app ad may still be shown.</summary>
    public bool isAdsShowFirsted { get; private set; } = true;

    /// <summary>The per-frame watch may show the first open-app ad now.</summary>
    public bool isAllowShowFirstOpen { get; set; } = true;

    /// <summary>1 while the one-second wait before the first interstitial runs.</summary>
    public int stateShowFirstAds { get; private set; }

    public float timeCount4ShowFirstAds { get; private set; }

    /// <summary>0 when no open-app ad paused the game; else the frames counted while paused, from 1.</summary>
    public int flagTimeScale { get; private set; }

    /// <summary>Frames until the waiting overlay hides by itself.</summary>
    public int isShowWaitShowfull { get; private set; }

    /// <summary>Whether the waiting overlay is up.</summary>
    public bool isWaitShowFullVisible { get; private set; }

    /// <summary>Raised with true when an open-app ad pauses the game and with false when it gives it back.</summary>
    public event Action<bool>? CBPauseGame;

    /// <summary>The splash popup while it shows.</summary>
    public SplashLoadingCtr? splashLoadingCtr { get; private set; }

    private static PlayerPrefsBase Prefs => PlayerPrefsBase.Instance();

    /// <summary>The ads layer's wait for the first open-app ad, in seconds; 0 without an ads manager.</summary>
    private static float FirstShowWait => AdsHelper.Instance?.currConfig.OpenAdTimeWaitShowFirst ?? 0;

    // ---- Creation ----
    protected override void Awake()
    {
        if (isDisableLog)
        {
            Log.WriteToConsole = false;
        }

        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        counSessionGame = PlayerPrefs.GetInt("mem_gl_count_play", 0) + 1;
        PlayerPrefs.SetInt("mem_gl_count_play", counSessionGame);
        if (counSessionGame == 1)
        {
            PlayerPrefs.SetInt("mem_ver_app_ins", AppVersion);
        }

        Log.Info("darar: ver app install=" + PlayerPrefs.GetInt("mem_ver_app_ins", -1));

        mediaType = ReadMediaType();
        mediaCampain = Prefs.getString("mem_mediacampain", "");
        totalTimePlayGame = Prefs.getInt("mem_tot_tim_gpla", 0);

        GameRes.transLevelOld2New();

        flagTimeScale = 0;
        CBPauseGame = null;
        isShowWaitShowfull = 0;
        stateShowFirstAds = 0;
        isAllowShowFirstOpen = true;
        timeWhenGetOnline = timeOnline = -1;
        isAdsShowFirsted = true;

        flagNewDay = isNewDay();
        statusCheckFollowPlay = PlayerPrefs.GetInt("mem_status_play", 0);
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    private static MediaSourceType ReadMediaType()
    {
        var stored = Prefs.getInt("mem_mediatype", (int)MediaSourceType.UnKnown);
        if (Enum.IsDefined(typeof(MediaSourceType), stored))
        {
            return (MediaSourceType)stored;
        }

        Log.Warning($"darar: stored media source {stored} is unknown; using UnKnown");
        return MediaSourceType.UnKnown;
    }

    /// <summary>
    /// Whether today (local calendar) lies after the stored day; on a new day it stores today. A stored
    /// date in the future (the clock moved back) is no new day and stays as it is.
    /// </summary>
    public static bool isNewDay()
    {
        var today = DeviceClock.Current.LocalToday;
        var day = PlayerPrefs.GetInt("mem_day_4new", -1);
        var month = PlayerPrefs.GetInt("mem_month_4new", -1);
        var year = PlayerPrefs.GetInt("mem_year_4new", -1);
        var isNew = today.Year > year
            || (today.Year == year && today.Month > month)
            || (today.Year == year && today.Month == month && today.Day > day);
        if (!isNew)
        {
            return false;
        }

        Log.Info("darar: SdkManager new day");
        PlayerPrefs.SetInt("mem_day_4new", today.Day);
        PlayerPrefs.SetInt("mem_month_4new", today.Month);
        PlayerPrefs.SetInt("mem_year_4new", today.Year);
        return true;
    }

    // ---- Start ----
    protected override void Start()
    {
        Log.Info("darar: device id=" + SecretText.Mask(SystemInfo.DeviceUniqueIdentifier));

        var ads = AdsHelper.Instance;
        if (ads == null || ads.isRemoveAds == 1 || ads.isShowOpenAds(true) <= 1)
        {
            // No first open-app ad from the watch in this session; the splash's end still tries once.
            tcheckFirstShow = WatchEnded;
        }

        if (isShowSplashLoading)
        {
            splashLoadingCtr = SplashPopup.Show(CanvasLoading);
            splashLoadingCtr.showLoading(3.0f, 0, 2.0f);
        }
        else
        {
            onSplashFinishLoding();
        }

        StartRoutine(LoginRoutine());
        loadMoreGame();
        downMoreGame();

        if (flagNewDay && !isLogRetenrion)
        {
            isLogRetenrion = true;
            AdjustHelper.LogEvent(AdjustEventName.Retention, null);
        }

        StartRoutine(LocalNotifyRoutine());

        if (statusCheckFollowPlay == 1)
        {
            onEndGame(LevelPassStatus.EndOther, "terminate");
        }
    }

    private static IEnumerator LoginRoutine()
    {
        yield return new WaitForSeconds(0.05f);
        yield return new WaitForSeconds(2f);
        StartupBridge.Current.LogLogin();
        yield return new WaitForSeconds(5f);
        StartupBridge.Current.PushMemLog();
    }

    private static IEnumerator LocalNotifyRoutine()
    {
        yield return new WaitForSeconds(10f);
        StartupBridge.Current.StartLocalNotifications();
    }

    /// <summary>Ends the splash phase: the finished-loading event, one try of the first open-app ad, and the watch's permission.</summary>
    public void onSplashFinishLoding()
    {
        splashLoadingCtr = null;
        CBFinishloadDing?.Invoke();
        doShowFirst(false, false);
        var ads = AdsHelper.Instance;
        if (ads != null && ads.currConfig.OpenAdIsShowFirstOpen != 2)
        {
            isAllowShowFirstOpen = false;
        }
    }

    // ---- First open-app ad ----

    /// <summary>Tries to show the first open-app ad now; true when it started (the game then waits at time scale 0).</summary>
    public bool doShowFirst(bool isSetAllowShowFirst, bool isAllow)
    {
        Log.Info($"darar: doShowFirst isSetAllowShowFirst={isSetAllowShowFirst}, isAllow={isAllow}, isAdsShowFirsted={isAdsShowFirsted}");
        if (!isAdsShowFirsted)
        {
            return false;
        }

        var ads = AdsHelper.Instance;
        if (ads == null || ads.isShowFulled)
        {
            ShowOverlay(false);
            Time.TimeScale = 1f;
            return false;
        }

        if (isSetAllowShowFirst)
        {
            isAllowShowFirstOpen = isAllow;
        }

        if (StartupBridge.Current.ShowAppOpenAdFirst())
        {
            Log.Info("darar: doShowFirst show");
            flagTimeScale = 1;
            tcheckFirstShow = WatchEnded;
            Time.TimeScale = 0f;
            CBPauseGame?.Invoke(true);
            return true;
        }

        Log.Info("darar: doShowFirst not show");
        ShowOverlay(false);
        flagTimeScale = 0;
        Time.TimeScale = 1f;
        return false;
    }

    /// <summary>The plug-in showed its own first open-app ad: the watch ends and no other first ad follows.</summary>
    public void onFirstAdShow()
    {
        isAdsShowFirsted = false;
        tcheckFirstShow = WatchEnded;
    }

    /// <summary>An open-app ad started from a native request: the game waits at time scale 0 until it ends.</summary>
    public void onOpenAdStarted()
    {
        flagTimeScale = 1;
        Time.TimeScale = 0f;
        CBPauseGame?.Invoke(true);
    }

    /// <summary>An open-app ad closed or failed: the game runs again.</summary>
    public void onOpenAdFinished()
    {
        var wasPaused = flagTimeScale >= 1;
        flagTimeScale = 0;
        Time.TimeScale = 1f;
        ShowOverlay(false);
        if (wasPaused)
        {
            CBPauseGame?.Invoke(false);
        }
    }

    /// <summary>Whether an open-app ad should show at the splash, by the open-ad settings and the ads state.</summary>
    public bool isShowSplash()
    {
        if (PlayerPrefs.GetInt("cf_open_ad_showat", -1) == 1)
        {
            return true;
        }

        var ads = AdsHelper.Instance;
        if (ads == null)
        {
            return true;
        }

        return ads.isRemoveAds != 1 && ads.isShowOpenAds(true) < 1;
    }

    // ---- Waiting overlay ----

    /// <summary>Shows the waiting overlay for at most <see cref="WaitOverlayFrames"/> frames.</summary>
    public void showWait4ShowFull()
    {
        isShowWaitShowfull = WaitOverlayFrames;
        ShowOverlay(true);
    }

    public void closeWaitShowFull()
    {
        if (isShowWaitShowfull >= 1)
        {
            isShowWaitShowfull = 0;
            ShowOverlay(false);
        }
    }

    /// <summary>Shows the waiting overlay with no time limit.</summary>
    public void showWaitCommon() => ShowOverlay(true);

    private void ShowOverlay(bool visible)
    {
        isWaitShowFullVisible = visible;
        if (PopupShowFirstAds != null)
        {
            PopupShowFirstAds.SceneObject.SetActive(visible);
        }
    }

    // ---- Every frame ----
    protected override void Update()
    {
        if (statusCheckFollowPlay == 1 && Time.TimeScale >= 0.00001f)
        {
            duarationPlayLv += Time.UnscaledDeltaTime;
        }

        WatchFirstOpenAd();

        if (stateShowFirstAds == 1)
        {
            timeCount4ShowFirstAds += Time.UnscaledDeltaTime;
            if (timeCount4ShowFirstAds >= 1f)
            {
                stateShowFirstAds = 0;
                doShowFirst(false, false);
            }
        }

        if (flagTimeScale >= 1 && Time.TimeScale == 0f)
        {
            flagTimeScale++;
            if (Input.GetMouseButton(0) && flagTimeScale > ResumeSafetyFrames)
            {
                flagTimeScale = 0;
                Time.TimeScale = 1f;
                ShowOverlay(false);
            }
        }

        if (isShowWaitShowfull >= 1)
        {
            isShowWaitShowfull--;
            if (isShowWaitShowfull == 0)
            {
                ShowOverlay(false);
            }
        }
    }

    private void WatchFirstOpenAd()
    {
        var wait = FirstShowWait;
        if (tcheckFirstShow >= wait)
        {
            return;
        }

        tcheckFirstShow += Time.TimeScale > 0.00001f ? Time.DeltaTime : Time.UnscaledDeltaTime;
        var ads = AdsHelper.Instance;
        if (ads == null)
        {
            return;
        }

        if (ads.isShowFulled)
        {
            tcheckFirstShow = WatchEnded;
        }

        if (tcheckFirstShow - tpreCheck < 0.5f && tcheckFirstShow < wait)
        {
            return;
        }

        tpreCheck = tcheckFirstShow;
        if (!isAllowShowFirstOpen)
        {
            return;
        }

        var type = ads.currConfig.OpenAdShowtype;
        if (type is 0 or 2 or 4)
        {
            if (StartupBridge.Current.IsOpenAdLoaded())
            {
                tcheckFirstShow = WatchEnded;
                doShowFirst(false, false);
            }
            else if (tcheckFirstShow >= wait)
            {
                if (type == 2 && !ads.isShowFulled)
                {
                    stateShowFirstAds = 0;
                    doShowFirst(false, false);
                }
            }
            else if (type == 2 && tcheckFirstShow >= 12f && ads.isFull4Show(true, true, true))
            {
                tcheckFirstShow = WatchEnded;
                doShowFirst(false, false);
            }

            return;
        }

        if (ads.isFull4Show(true, true, true))
        {
            stateShowFirstAds = 1;
            tcheckFirstShow = WatchEnded;
            ShowOverlay(true);
            Time.TimeScale = 0f;
            timeCount4ShowFirstAds = 0f;
            Log.Info("darar: sdkmanager wait show first ok");
        }
        else if (tcheckFirstShow >= wait && type == 3)
        {
            tcheckFirstShow = WatchEnded;
            doShowFirst(false, false);
        }
    }

    // ---- Pause and memory ----
    protected override void OnApplicationPause(bool paused)
    {
        Log.Info("darar: SdkManager pause=" + paused);
        if (isShowWaitShowfull > 0)
        {
            isShowWaitShowfull = 0;
            ShowOverlay(false);
        }
    }

    /// <summary>The system reports low memory.</summary>
    public void OnLowMemory()
    {
        FIRhelper.logEvent("app_low_mem");
        if (PlayerPrefs.GetInt("is_unload_when_lowmem", 0) == 1)
        {
            Log.Info("darar: SdkManager low memory: unreferenced assets may go");
        }
    }

    /// <summary>Does nothing: the frame rate is the hub's to set.</summary>
    public void changeFrameRate()
    {
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Forgets the instance, the event's subscribers and the process-wide flags (a fresh engine in tests).</summary>
    internal static void ClearInstance()
    {
        Instance = null;
        CBFinishloadDing = null;
        isLogRetenrion = false;
    }
}
