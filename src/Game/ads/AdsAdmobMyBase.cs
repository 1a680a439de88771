using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// What the two plug-in adapters share: the subscription of their handlers to their own bridge's events, the
/// show, clear and answer code of interstitials and rewarded ads, and the banner commands that need no
/// waterfall. Each adapter keeps its own loads: the floor waterfall of the main path, the single unit and the
/// retry bound of the low-floor path. A plug-in event arrives on the main thread through the bridge.
/// </summary>
public abstract partial class AdsAdmobMyBase<TBridge> : AdsBase
    where TBridge : AdsAdmobMyBridgeBase<TBridge>
{
    public float _membnDxCenter;

    private bool subscribed;

    /// <summary>The command interface of this adapter's native ad object; null until its bridge exists.</summary>
    protected static AdsAdmobMyIF? Plugin => AdsAdmobMyBridgeBase<TBridge>.Instance?.adsAdmobIF;

    /// <summary>The banner orientation the mediation core asks for.</summary>
    protected int Orientation => (int)(advhelper?.bnOrien ?? App_Open_ad_Orien.Orien_Portraid);

    public override void AdsAwake() => isEnable = true;

    // ---- Native (none) ----
    public override void tryLoadNative()
    {
    }

    public override void loadNative(AdCallBack? cb)
    {
    }

    public override bool showNative(Rect rect, AdCallBack? cb) => false;

    public override void hideNative()
    {
    }

    // ---- Banner commands ----
    public override bool showBanner(int typeb, Rect rect, AdCallBack? cb)
    {
        cb?.Invoke(AD_State.AD_LOAD_FAIL);
        return false;
    }

    public override void hideBanner(int typeb)
    {
        Banner(0).isBNShow = false;
        Plugin?.hideBanner();
    }

    public override void destroyBanner(int typeb)
    {
        var entry = Banner(0);
        entry.isBNLoading = false;
        entry.isBNloaded = false;
        entry.isBNHide = true;
        Plugin?.hideBanner();
    }

    public void OnBannerAdLoadedEvent()
    {
        OnBannerStepLoaded();
        var entry = Banner(0);
        entry.isBNloaded = true;
        entry.isBNLoading = false;
        BNTryLoad = 0;
        AnswerNow(ref cbBanner, AD_State.AD_LOAD_OK);
        advhelper?.onBannerLoadOk(adsType);
    }

    public abstract void OnBannerAdLoadFailedEvent(string err);

    public void OnBannerAdPaidEvent(int precisionType, string currencyCode, long valueMicros) =>
        AdsPaidHandOver.logEventAdsPaidAdmob(0, bannerId, precisionType, currencyCode, valueMicros);

    /// <summary>A banner request answered loaded, before the banner entry and the core hear of it.</summary>
    protected virtual void OnBannerStepLoaded()
    {
    }

    /// <summary>Runs once the adapter is created and before its handlers are subscribed.</summary>
    protected virtual void BeforeSubscribe()
    {
    }

    protected override void Start()
    {
        BeforeSubscribe();
        Subscribe(true);
    }

    protected override void OnDestroy() => Subscribe(false);

    /// <summary>Clears a stored callback before answering it, so it is answered at most once.</summary>
    protected static void AnswerNow(ref AdCallBack? stored, AD_State state)
    {
        var cb = stored;
        stored = null;
        cb?.Invoke(state);
    }

    /// <summary>Answers the callback as it is now, in the queue's next pass.</summary>
    protected static void Queue(AdCallBack? cb, params AD_State[] states)
    {
        if (cb == null)
        {
            return;
        }

        AdsProcessCB.Instance().Enqueue(() =>
        {
            foreach (var state in states)
            {
                cb(state);
            }
        });
    }

    // The handlers live as long as the adapter; a destroyed adapter leaves the bridge's events.
    private void Subscribe(bool on)
    {
        if (on == subscribed)
        {
            return;
        }

        subscribed = on;
        if (on)
        {
            AdsAdmobMyBridgeBase<TBridge>.onBNLoaded += OnBannerAdLoadedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onBNLoadFail += OnBannerAdLoadFailedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onBNPaid += OnBannerAdPaidEvent;
            AdsAdmobMyBridgeBase<TBridge>.onInterstitialLoaded += OnInterstitialLoadedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onInterstitialLoadFail += OnInterstitialFailedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onInterstitialShowed += OnInterstitialDisplayedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onInterstitialFailedToShow += onInterstitialFailedToShow;
            AdsAdmobMyBridgeBase<TBridge>.onInterstitialDismissed += OnInterstitialDismissedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onInterstitialPaid += OnInterstitialAdPaidEvent;
            AdsAdmobMyBridgeBase<TBridge>.onRewardLoaded += OnRewardedAdLoadedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onRewardLoadFail += OnRewardedAdFailedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onRewardFailedToShow += OnRewardedAdFailedToDisplayEvent;
            AdsAdmobMyBridgeBase<TBridge>.onRewardShowed += OnRewardedAdDisplayedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onRewardDismissed += OnRewardedAdDismissedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onRewardReward += OnRewardedAdReceivedRewardEvent;
            AdsAdmobMyBridgeBase<TBridge>.onRewardPaid += OnRewardedAdPaidEvent;
        }
        else
        {
            AdsAdmobMyBridgeBase<TBridge>.onBNLoaded -= OnBannerAdLoadedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onBNLoadFail -= OnBannerAdLoadFailedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onBNPaid -= OnBannerAdPaidEvent;
            AdsAdmobMyBridgeBase<TBridge>.onInterstitialLoaded -= OnInterstitialLoadedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onInterstitialLoadFail -= OnInterstitialFailedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onInterstitialShowed -= OnInterstitialDisplayedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onInterstitialFailedToShow -= onInterstitialFailedToShow;
            AdsAdmobMyBridgeBase<TBridge>.onInterstitialDismissed -= OnInterstitialDismissedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onInterstitialPaid -= OnInterstitialAdPaidEvent;
            AdsAdmobMyBridgeBase<TBridge>.onRewardLoaded -= OnRewardedAdLoadedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onRewardLoadFail -= OnRewardedAdFailedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onRewardFailedToShow -= OnRewardedAdFailedToDisplayEvent;
            AdsAdmobMyBridgeBase<TBridge>.onRewardShowed -= OnRewardedAdDisplayedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onRewardDismissed -= OnRewardedAdDismissedEvent;
            AdsAdmobMyBridgeBase<TBridge>.onRewardReward -= OnRewardedAdReceivedRewardEvent;
            AdsAdmobMyBridgeBase<TBridge>.onRewardPaid -= OnRewardedAdPaidEvent;
        }
    }
}
