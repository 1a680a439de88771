/*
 * Connects the adapter to the mediation SDK and holds what the banner, interstitial and rewarded
 * code share. InitAds has to come first: it fetches the SDK and waits for its initialised event,
 * which sets isAdsInited and subscribes the ad events. Until then each load request ends in a
 * failure. Events arrive through OnMain, and stored callbacks are answered either at once by
 * AnswerNow or through the queue by Post.
 */
using MiniHub.Engine;
using MiniHub.Game.Platform.SimAds;

namespace zavari.sdk;

/// <summary>
/// The ads mediation SDK behind the adapter base. Two components may share the SDK (ids 6 and 11); only
/// id 6 initialises it, and each handles the events of its own ad units. Every SDK event, banner and revenue
/// included, is carried to the main thread through <see cref="AdsProcessCB"/> before it touches any state.
/// </summary>
public sealed partial class AdsMax : AdsBase
{
    public bool isAdsInited;
    /// <summary>
    /// Time at which an own-exchange interstitial began its wait; each new load resets it to 0
    /// before deciding whether to stamp it.
    /// </summary>
    public long timeLoadFull4Wait;
    public long timeLoadGift4Wait;
    /// <summary>
    /// Own-exchange interstitials that may still be swapped for a new request under state 3;
    /// loadFull refills it from the config, or with 1 when there is none.
    /// </summary>
    public int fullReloadWithApplovin = 1;
    public int giftReloadWithApplovin = 1;
    /// <summary>
    /// Length of the hold-back, in the same unit as Now.
    /// </summary>
    public int timewaitload = 60000;
    public MediationBannerPosition bnCurrPos = MediationBannerPosition.BottomCenter;
    /// <summary>
    /// True while a view made by CreateBanner exists, so the next attempt knows to destroy it.
    /// </summary>
    public bool isBnCreate;

    private MediationSdk? sdk;
    private bool initSubscribed;
    private bool eventsSubscribed;

    public override string getname() => "max";

    public override void AdsAwake() => isEnable = true;

    public override void InitAds()
    {
        isAdsInited = false;
        isEnable = true;
        sdk = MediationSdk.Current;
        // InitAds can run again without adding the handler twice. The handler is in place before
        // InitializeSdk, so the event cannot be missed.
        if (!initSubscribed)
        {
            initSubscribed = true;
            sdk.OnSdkInitializedEvent += OnSdkInitialized;
        }

        if (adsType == 6)
        {
            sdk.SetSdkKey(appId);
            sdk.InitializeSdk();
        }
    }

    /// <summary>The network id of a serving network's name; 6 when none matches.</summary>
    public static int getAdsType(string? networkName)
    {
        if (string.IsNullOrEmpty(networkName))
        {
            return 6;
        }

        (string Name, int Id)[] table =
        [
            ("Google AdMob", 0), ("Facebook", 1), ("SimEngineAds", 2), ("AdColony", 40), ("Chartboost", 41), ("Fyber", 42),
            ("Google Ad Manager", 43), ("InMobis", 44), ("IronSource", 3), ("Mintegral", 45), ("Tapjoy", 46), ("Pangle", 47),
        ];
        // The match is a case-sensitive search inside the name, and the first hit wins: "Google
        // AdMob Network" gives 0, while "google admob" falls through to 6.
        foreach (var (name, id) in table)
        {
            if (networkName.Contains(name, StringComparison.Ordinal))
            {
                return id;
            }
        }

        return 6;
    }

    public override void tryLoadNative()
    {
    }

    public override void loadNative(AdCallBack? cb) => cb?.Invoke(AD_State.AD_LOAD_FAIL);

    public override bool showNative(Rect rect, AdCallBack? cb)
    {
        cb?.Invoke(AD_State.AD_LOAD_FAIL);
        return false;
    }

    public override void hideNative()
    {
    }

    protected override void OnDestroy()
    {
        // Without InitAds there is no SDK object and nothing to unsubscribe.
        if (sdk == null)
        {
            return;
        }

        sdk.OnSdkInitializedEvent -= OnSdkInitialized;
        SubscribeEvents(false);
    }

    private static long Now => AdsHelper.Now;

    /// <summary>
    /// Null without a helper or a config; the hold-back checks then let a loaded ad through.
    /// </summary>
    private ObjectAdsCf? Config => advhelper?.currConfig;

    private bool IsOwnExchange(MediationAdInfo info) => info.NetworkName == MediationSdk.OwnExchangeName;

    // Every SDK event runs on the main thread, in the order the SDK raised them.
    private static void OnMain(Action action)
    {
        // An event raised while no queue exists is dropped, not run on the calling thread.
        if (AdsProcessCB.Exists())
        {
            AdsProcessCB.Instance().Enqueue(action);
        }
    }

    private void OnSdkInitialized(MediationSdkConfiguration configuration) => OnMain(() =>
    {
        if (this == null)
        {
            return;
        }

        isAdsInited = true;
        SubscribeEvents(true);
        // Both ids subscribe their events, but only id 6 goes on, so one SDK start triggers a
        // single round of first loads.
        if (adsType != 6)
        {
            return;
        }

        var core = advhelper;
        core?.onAdsInitSuc();
        // The first loads wait a tenth of a second after onAdsInitSuc and are skipped when there
        // was no helper.
        AdsProcessCB.Instance().Enqueue(
            () =>
            {
                core?.loadFull4ThisTurn(false, 99, false, null);
                core?.loadGift4ThisTurn(99, null);
            },
            0.1f);
    });

    private void Revenue(string unit, MediationAdInfo info) =>
        AdsPaidHandOver.logEventAdsPaidMax(unit, info.AdUnitIdentifier, info.NetworkName, info.AdFormat, info.Revenue, sdk?.GetSdkConfiguration().CountryCode ?? "", info.NetworkPlacement);

    private static void Post(AdCallBack? cb, params AD_State[] states)
    {
        if (cb == null)
        {
            return;
        }

        // The callback is captured here, so the caller may clear its field at once. All states run
        // in one queued step, in the order given, with no other queued work between them.
        AdsProcessCB.Instance().Enqueue(() =>
        {
            foreach (var state in states)
            {
                cb(state);
            }
        });
    }

    private static void AnswerNow(ref AdCallBack? stored, AD_State state)
    {
        var cb = stored;
        // Clearing comes before the call because the callback may start a new load and store its
        // own callback, which a later clear would wipe.
        stored = null;
        cb?.Invoke(state);
    }

    private void SubscribeEvents(bool on)
    {
        // Asking for the current state again changes nothing. Without this check a second
        // initialised event would attach each handler twice, and one paid impression would be
        // reported twice.
        if (sdk == null || on == eventsSubscribed)
        {
            return;
        }

        eventsSubscribed = on;
        if (on)
        {
            sdk.OnBannerAdLoadedEvent += BannerLoaded;
            sdk.OnBannerAdLoadFailedEvent += BannerLoadFailed;
            sdk.OnBannerAdRevenuePaidEvent += BannerPaid;
            sdk.OnInterstitialLoadedEvent += FullLoaded;
            sdk.OnInterstitialLoadFailedEvent += FullLoadFailed;
            sdk.OnInterstitialDisplayedEvent += FullDisplayed;
            sdk.OnInterstitialAdFailedToDisplayEvent += FullDisplayFailed;
            sdk.OnInterstitialHiddenEvent += FullHidden;
            sdk.OnInterstitialAdRevenuePaidEvent += FullPaid;
            sdk.OnRewardedAdLoadedEvent += GiftLoaded;
            sdk.OnRewardedAdLoadFailedEvent += GiftLoadFailed;
            sdk.OnRewardedAdDisplayedEvent += GiftDisplayed;
            sdk.OnRewardedAdFailedToDisplayEvent += GiftDisplayFailed;
            sdk.OnRewardedAdClickedEvent += GiftClicked;
            sdk.OnRewardedAdReceivedRewardEvent += GiftRewarded;
            sdk.OnRewardedAdHiddenEvent += GiftHidden;
            sdk.OnRewardedAdRevenuePaidEvent += GiftPaid;
        }
        else
        {
            // This list must mirror the one above: a handler added there but not removed here
            // would keep receiving events after OnDestroy.
            sdk.OnBannerAdLoadedEvent -= BannerLoaded;
            sdk.OnBannerAdLoadFailedEvent -= BannerLoadFailed;
            sdk.OnBannerAdRevenuePaidEvent -= BannerPaid;
            sdk.OnInterstitialLoadedEvent -= FullLoaded;
            sdk.OnInterstitialLoadFailedEvent -= FullLoadFailed;
            sdk.OnInterstitialDisplayedEvent -= FullDisplayed;
            sdk.OnInterstitialAdFailedToDisplayEvent -= FullDisplayFailed;
            sdk.OnInterstitialHiddenEvent -= FullHidden;
            sdk.OnInterstitialAdRevenuePaidEvent -= FullPaid;
            sdk.OnRewardedAdLoadedEvent -= GiftLoaded;
            sdk.OnRewardedAdLoadFailedEvent -= GiftLoadFailed;
            sdk.OnRewardedAdDisplayedEvent -= GiftDisplayed;
            sdk.OnRewardedAdFailedToDisplayEvent -= GiftDisplayFailed;
            sdk.OnRewardedAdClickedEvent -= GiftClicked;
            sdk.OnRewardedAdReceivedRewardEvent -= GiftRewarded;
            sdk.OnRewardedAdHiddenEvent -= GiftHidden;
            sdk.OnRewardedAdRevenuePaidEvent -= GiftPaid;
        }
    }
}
