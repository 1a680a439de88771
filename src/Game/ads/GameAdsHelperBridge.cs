using System.Collections;
using System.Globalization;
using System.Text;
using MiniHub.Engine;
using zavari.plugin.Android;

namespace zavari.sdk;

/// <summary>
/// Where the plug-in's native messages to the game arrive, on the object named "GameAdsHelperBridge": open-app ad
/// requests, the native open-app ad's events and revenue, the tracking answer, the app going to the background and
/// coming back, and the consent form. Only the message names in <see cref="MessageNames"/> are handled; the
/// messages come from the in-process plug-in stand-in and nothing outside the process can send them.
/// </summary>
public sealed class GameAdsHelperBridge : Behaviour
{
    public const string ObjectName = "GameAdsHelperBridge";

    /// <summary>The ad kind of open-app ads in the revenue events.</summary>
    public const int OpenAdKind = 3;

    /// <summary>Consent notifications: 0 the form is shown, 1 the result (its text), 2 the flow finished.</summary>
    public static event Action<int, string?>? CBRequestGDPR;

    /// <summary>The next open-ad interstitial is asked for as a splash interstitial.</summary>
    public static bool isFirst = true;

    /// <summary>Every message this bridge accepts, by name; anything else is refused.</summary>
    public static readonly IReadOnlySet<string> MessageNames = new HashSet<string>(StringComparer.Ordinal)
    {
        nameof(showOpenAd), nameof(showOpenAdsRe), nameof(onShowOpenNative), nameof(onOpenAdPaidEvent),
        nameof(requestIDFACallBack), nameof(gameIsResignActive), nameof(gameIsBecomeActive),
        nameof(AndroidCBOnShowCMP), nameof(iOSCBOnShowCMP), nameof(AndroidCBCMP), nameof(iOSCBCMP), nameof(iOSCBOnShowCMPFinish),
    };

    private static GameAdsHelperBridge? instance;

    private AdCallBack? cb1;
    private AdCallBack? cb2;

    public static GameAdsHelperBridge? Instance => instance == null ? null : instance;

    /// <summary>Hands one message to its typed handler; false (and a log line) for a name that is not a message.</summary>
    public bool Receive(string method, string? payload)
    {
        switch (method)
        {
            case nameof(showOpenAd): showOpenAd(payload); break;
            case nameof(showOpenAdsRe): showOpenAdsRe(payload); break;
            case nameof(onShowOpenNative): onShowOpenNative(payload); break;
            case nameof(onOpenAdPaidEvent): onOpenAdPaidEvent(payload); break;
            case nameof(requestIDFACallBack): requestIDFACallBack(payload); break;
            case nameof(gameIsResignActive): gameIsResignActive(payload); break;
            case nameof(gameIsBecomeActive): gameIsBecomeActive(payload); break;
            case nameof(AndroidCBOnShowCMP): AndroidCBOnShowCMP(payload); break;
            case nameof(iOSCBOnShowCMP): iOSCBOnShowCMP(payload); break;
            case nameof(AndroidCBCMP): AndroidCBCMP(payload); break;
            case nameof(iOSCBCMP): iOSCBCMP(payload); break;
            case nameof(iOSCBOnShowCMPFinish): iOSCBOnShowCMPFinish(payload); break;
            default:
                Log.Warning("darar: bridge refused unknown message " + method);
                return false;
        }

        return true;
    }

    // ---- Open-app ads: posted to the ads queue, run in arrival order ----

    public void showOpenAd(string? payload)
    {
        Log.Info("darar: call showOpenAd=" + payload);
        AdsProcessCB.Instance().Enqueue(() => _showOpenAds(payload));
    }

    public void showOpenAdsRe(string? payload)
    {
        Log.Info("darar: call showOpenAdsRe=" + payload);
        AdsProcessCB.Instance().Enqueue(() =>
        {
            var ads = AdsHelper.Instance;
            if (ads == null || ads.currConfig.OpenAdShowtype == 2)
            {
                _showOpenAds(payload);
            }
        });
    }

    public void onShowOpenNative(string? payload)
    {
        Log.Info("darar: call onShowOpenNative=" + payload);
        AdsProcessCB.Instance().Enqueue(() =>
        {
            if (payload == "onAdClose")
            {
                FIRhelper.logEvent("show_ads_open_" + payload);
            }
            else if (payload == "onFirstAdOpen")
            {
                SDKManager.Instance?.onFirstAdShow();
            }
        });
    }

    public void onOpenAdPaidEvent(string? payload)
    {
        Log.Info("darar: call onOpenAdPaidEvent=" + payload);
        AdsProcessCB.Instance().Enqueue(() => paidEvent(payload));
    }

    // ---- Acting at once ----

    /// <summary>The tracking answer: a status containing "3" means allowed.</summary>
    public void requestIDFACallBack(string? payload)
    {
        Log.Info("darar: call requestIDFACallBack=" + payload);
        if (payload != null)
        {
            PlayerPrefs.SetInt("user_allow_track_ads", payload.Contains('3', StringComparison.Ordinal) ? 1 : -1);
        }

        AdsHelper.Instance?.initAds();
    }

    /// <summary>The app went to the background: a show waiting for its answer now waits across it.</summary>
    public void gameIsResignActive(string? payload)
    {
        Log.Info("darar: call gameIsResignActive");
        if (AdsHelper.Instance is not { } ads)
        {
            return;
        }

        if (ads.statuschekAdsFullErr == 1)
        {
            ads.statuschekAdsFullErr = 2;
        }

        if (ads.statuschekAdsGiftErr == 1)
        {
            ads.statuschekAdsGiftErr = 2;
        }
    }

    /// <summary>The app came back: each show that waited across the background is checked 2 s later.</summary>
    public void gameIsBecomeActive(string? payload)
    {
        Log.Info("darar: call gameIsBecomeActive");
        if (AdsHelper.Instance is not { } ads)
        {
            return;
        }

        if (ads.statuschekAdsFullErr == 2)
        {
            StartRoutine(CheckCloseLater());
        }

        if (ads.statuschekAdsGiftErr == 2)
        {
            StartRoutine(CheckCloseLater());
        }
    }

    public void waitCheckAdsCloseErr() => AdsHelper.Instance?.waitStatusAdsCloseErr();

    public void AndroidCBOnShowCMP(string? payload) => RaiseConsent(0, payload);

    public void iOSCBOnShowCMP(string? payload) => RaiseConsent(0, payload);

    public void AndroidCBCMP(string? payload) => RaiseConsent(1, AsUtf8(payload));

    public void iOSCBCMP(string? payload)
    {
        var text = AsUtf8(payload);
        RaiseConsent(1, text);
        iOSCBOnShowCMPFinish("iOSCBCMP: " + text);
    }

    public void iOSCBOnShowCMPFinish(string? payload) => RaiseConsent(2, payload);

    internal static void ClearInstance()
    {
        instance = null;
        isFirst = true;
        CBRequestGDPR = null;
    }

    protected override void Awake()
    {
        if (instance != null)
        {
            return;
        }

        instance = this;
        SceneObject.Name = ObjectName;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    // The open-ad request: the house ad first, then an interstitial, then (by configuration) the plug-in's own.
    private void _showOpenAds(string? payload)
    {
        Log.Info("darar: call _showOpenAds=" + payload);
        var ads = AdsHelper.Instance;
        var showing = ads != null && ads.isAdsShowing;
        if (GameHelper.Instance is { isAlowShowOpen: false } device)
        {
            device.isAlowShowOpen = true;
            return;
        }

        if (showing || ads == null || ads.isShowOpenAds(false) <= 0)
        {
            return;
        }

        cb1 ??= state =>
        {
            if (state == AD_State.AD_CLOSE)
            {
                Resume();
            }
        };
        cb2 ??= state =>
        {
            if (state is AD_State.AD_CLOSE or AD_State.AD_SHOW_FAIL)
            {
                Resume();
            }
        };

        var started = ads.showOpenAd(cb1) || ads.showFull(isFirst, 99, false, false, "OpenAds", true, false, cb2);
        if (!started)
        {
            if (ads.currConfig.OpenAdShowtype == 3)
            {
                GameHelperAndroid.showAppOpenAd(false);
            }

            isFirst = false;
            return;
        }

        if (SDKManager.Instance is { } sdk)
        {
            sdk.onOpenAdStarted();
        }
        else
        {
            Time.TimeScale = 0f;
        }

        isFirst = false;
    }

    private static void Resume()
    {
        if (SDKManager.Instance is { } sdk)
        {
            sdk.onOpenAdFinished();
        }
        else
        {
            Time.TimeScale = 1f;
        }
    }

    private static void paidEvent(string? payload)
    {
        var parts = (payload ?? "").Split(';');
        if (parts.Length != 3)
        {
            Log.Info("darar: onOpenAdPaidEvent ignored, parts=" + parts.Length);
            return;
        }

        _ = int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var precisionType);
        _ = long.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var valueMicros);
        var adUnitId = PlayerPrefs.GetString("mem_df0_open_id", AdsHelper.Instance?.OpenAdIdAndroid ?? "");
        FIRhelper.logEventAdsPaidAdmob(OpenAdKind, adUnitId, precisionType, parts[1], valueMicros);
    }

    private IEnumerator CheckCloseLater()
    {
        yield return new WaitForSecondsRealtime(2f);
        waitCheckAdsCloseErr();
    }

    private static void RaiseConsent(int code, string? text)
    {
        Log.Info($"darar: consent {code}");
        CBRequestGDPR?.Invoke(code, text);
    }

    // The plug-in hands the consent text over in the platform's default encoding; read its bytes as UTF-8.
    private static string? AsUtf8(string? text) =>
        string.IsNullOrEmpty(text) ? text : Encoding.UTF8.GetString(Encoding.Default.GetBytes(text));
}
