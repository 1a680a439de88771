using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The plug-in's ad network behind the adapter base, with a price-floor waterfall per ad kind: the floors of
/// the configuration in their order, then the kind's default unit. A load steps down one floor per failure;
/// the last one is retried 1 s apart until the try bound is used up, then the load answers AD_LOAD_FAIL.
/// Every plug-in event arrives on the main thread through the bridge.
/// </summary>
public sealed partial class AdsAdmobMy : AdsBase
{
    public readonly List<AdsECPM> listBannerEcpm = [];
    public int idxCurrEcpmBN;
    public bool isProcessShowBN;
    public readonly List<AdsECPM> listFullEcpm = [];
    public int idxCurrEcpmFull;
    public readonly List<AdsECPM> listGiftEcpm = [];
    public int idxCurrEcpmGift;
    public float _membnDxCenter;

    private bool subscribed;

    private static AdsAdmobMyIF? Plugin => AdsAdmobMyBridge.Instance?.adsAdmobIF;

    public override string getname() => "adsmobMy";

    public override void InitAds()
    {
        Plugin?.Initialize();
        isEnable = true;
    }

    public override void AdsAwake() => isEnable = true;

    public void initBanner() => BuildFloors(listBannerEcpm, advhelper?.currConfig.stepFloorECPMBanner, bannerId, () => idxCurrEcpmBN = 0);

    public void initFull() => BuildFloors(listFullEcpm, advhelper?.currConfig.stepFloorECPMFull, fullId, () => idxCurrEcpmFull = 0);

    public void initGift() => BuildFloors(listGiftEcpm, advhelper?.currConfig.stepFloorECPMGift, giftId, () => idxCurrEcpmGift = 0);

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

    protected override void Start()
    {
        initBanner();
        initFull();
        initGift();
        Subscribe(true);
    }

    protected override void OnDestroy() => Subscribe(false);

    private void BuildFloors(List<AdsECPM> list, string? floorText, string defaultUnit, Action resetIndex)
    {
        if (adsType != 0)
        {
            return;
        }

        list.Clear();
        try
        {
            if (!string.IsNullOrEmpty(floorText))
            {
                foreach (var piece in floorText.Split(';'))
                {
                    if (piece.StartsWith("ca-app", StringComparison.Ordinal))
                    {
                        list.Add(new AdsECPM(piece));
                    }
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warning("darar: ex=" + e.Message);
        }

        list.Add(new AdsECPM(defaultUnit));
        resetIndex();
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
            AdsAdmobMyBridge.onBNLoaded += OnBannerAdLoadedEvent;
            AdsAdmobMyBridge.onBNLoadFail += OnBannerAdLoadFailedEvent;
            AdsAdmobMyBridge.onBNPaid += OnBannerAdPaidEvent;
            AdsAdmobMyBridge.onInterstitialLoaded += OnInterstitialLoadedEvent;
            AdsAdmobMyBridge.onInterstitialLoadFail += OnInterstitialFailedEvent;
            AdsAdmobMyBridge.onInterstitialShowed += OnInterstitialDisplayedEvent;
            AdsAdmobMyBridge.onInterstitialFailedToShow += onInterstitialFailedToShow;
            AdsAdmobMyBridge.onInterstitialDismissed += OnInterstitialDismissedEvent;
            AdsAdmobMyBridge.onInterstitialPaid += OnInterstitialAdPaidEvent;
            AdsAdmobMyBridge.onRewardLoaded += OnRewardedAdLoadedEvent;
            AdsAdmobMyBridge.onRewardLoadFail += OnRewardedAdFailedEvent;
            AdsAdmobMyBridge.onRewardFailedToShow += OnRewardedAdFailedToDisplayEvent;
            AdsAdmobMyBridge.onRewardShowed += OnRewardedAdDisplayedEvent;
            AdsAdmobMyBridge.onRewardDismissed += OnRewardedAdDismissedEvent;
            AdsAdmobMyBridge.onRewardReward += OnRewardedAdReceivedRewardEvent;
            AdsAdmobMyBridge.onRewardPaid += OnRewardedAdPaidEvent;
        }
        else
        {
            AdsAdmobMyBridge.onBNLoaded -= OnBannerAdLoadedEvent;
            AdsAdmobMyBridge.onBNLoadFail -= OnBannerAdLoadFailedEvent;
            AdsAdmobMyBridge.onBNPaid -= OnBannerAdPaidEvent;
            AdsAdmobMyBridge.onInterstitialLoaded -= OnInterstitialLoadedEvent;
            AdsAdmobMyBridge.onInterstitialLoadFail -= OnInterstitialFailedEvent;
            AdsAdmobMyBridge.onInterstitialShowed -= OnInterstitialDisplayedEvent;
            AdsAdmobMyBridge.onInterstitialFailedToShow -= onInterstitialFailedToShow;
            AdsAdmobMyBridge.onInterstitialDismissed -= OnInterstitialDismissedEvent;
            AdsAdmobMyBridge.onInterstitialPaid -= OnInterstitialAdPaidEvent;
            AdsAdmobMyBridge.onRewardLoaded -= OnRewardedAdLoadedEvent;
            AdsAdmobMyBridge.onRewardLoadFail -= OnRewardedAdFailedEvent;
            AdsAdmobMyBridge.onRewardFailedToShow -= OnRewardedAdFailedToDisplayEvent;
            AdsAdmobMyBridge.onRewardShowed -= OnRewardedAdDisplayedEvent;
            AdsAdmobMyBridge.onRewardDismissed -= OnRewardedAdDismissedEvent;
            AdsAdmobMyBridge.onRewardReward -= OnRewardedAdReceivedRewardEvent;
            AdsAdmobMyBridge.onRewardPaid -= OnRewardedAdPaidEvent;
        }
    }

    /// <summary>Clears a stored callback before answering it, so it is answered at most once.</summary>
    private static void AnswerNow(ref AdCallBack? stored, AD_State state)
    {
        var cb = stored;
        stored = null;
        cb?.Invoke(state);
    }

    private static void Queue(AdCallBack? cb, params AD_State[] states)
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
}
