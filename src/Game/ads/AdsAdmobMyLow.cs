using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The low-floor path to the plug-in: a second native ad object with one unit per ad kind and no floor
/// waterfall. A failed load is retried 1 s later while the try bound allows; a failed banner is asked
/// again at most <see cref="BannerRetryBound"/> times before it answers AD_LOAD_FAIL.
/// </summary>
public sealed partial class AdsAdmobMyLow : AdsBase
{
    /// <summary>Banner requests after the first failure, before the banner answers its failure.</summary>
    public const int BannerRetryBound = 2;

    public float _membnDxCenter;

    private bool subscribed;

    private static AdsAdmobMyIF? Plugin => AdsAdmobMyLowBridge.Instance?.adsAdmobIF;

    public override string getname() => "adsmobMyLow";

    // The second native object gets no command until its first load or banner request.
    public override void InitAds() => isEnable = true;

    public override void AdsAwake() => isEnable = true;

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

    protected override void Start() => Subscribe(true);

    protected override void OnDestroy() => Subscribe(false);

    private static bool IsUnit(string? id) => id != null && id.Contains("ca-app-pub", StringComparison.Ordinal);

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

    private void Subscribe(bool on)
    {
        if (on == subscribed)
        {
            return;
        }

        subscribed = on;
        if (on)
        {
            AdsAdmobMyLowBridge.onBNLoaded += OnBannerAdLoadedEvent;
            AdsAdmobMyLowBridge.onBNLoadFail += OnBannerAdLoadFailedEvent;
            AdsAdmobMyLowBridge.onBNPaid += OnBannerAdPaidEvent;
            AdsAdmobMyLowBridge.onInterstitialLoaded += OnInterstitialLoadedEvent;
            AdsAdmobMyLowBridge.onInterstitialLoadFail += OnInterstitialFailedEvent;
            AdsAdmobMyLowBridge.onInterstitialShowed += OnInterstitialDisplayedEvent;
            AdsAdmobMyLowBridge.onInterstitialFailedToShow += onInterstitialFailedToShow;
            AdsAdmobMyLowBridge.onInterstitialDismissed += OnInterstitialDismissedEvent;
            AdsAdmobMyLowBridge.onInterstitialPaid += OnInterstitialAdPaidEvent;
            AdsAdmobMyLowBridge.onRewardLoaded += OnRewardedAdLoadedEvent;
            AdsAdmobMyLowBridge.onRewardLoadFail += OnRewardedAdFailedEvent;
            AdsAdmobMyLowBridge.onRewardFailedToShow += OnRewardedAdFailedToDisplayEvent;
            AdsAdmobMyLowBridge.onRewardShowed += OnRewardedAdDisplayedEvent;
            AdsAdmobMyLowBridge.onRewardDismissed += OnRewardedAdDismissedEvent;
            AdsAdmobMyLowBridge.onRewardReward += OnRewardedAdReceivedRewardEvent;
            AdsAdmobMyLowBridge.onRewardPaid += OnRewardedAdPaidEvent;
        }
        else
        {
            AdsAdmobMyLowBridge.onBNLoaded -= OnBannerAdLoadedEvent;
            AdsAdmobMyLowBridge.onBNLoadFail -= OnBannerAdLoadFailedEvent;
            AdsAdmobMyLowBridge.onBNPaid -= OnBannerAdPaidEvent;
            AdsAdmobMyLowBridge.onInterstitialLoaded -= OnInterstitialLoadedEvent;
            AdsAdmobMyLowBridge.onInterstitialLoadFail -= OnInterstitialFailedEvent;
            AdsAdmobMyLowBridge.onInterstitialShowed -= OnInterstitialDisplayedEvent;
            AdsAdmobMyLowBridge.onInterstitialFailedToShow -= onInterstitialFailedToShow;
            AdsAdmobMyLowBridge.onInterstitialDismissed -= OnInterstitialDismissedEvent;
            AdsAdmobMyLowBridge.onInterstitialPaid -= OnInterstitialAdPaidEvent;
            AdsAdmobMyLowBridge.onRewardLoaded -= OnRewardedAdLoadedEvent;
            AdsAdmobMyLowBridge.onRewardLoadFail -= OnRewardedAdFailedEvent;
            AdsAdmobMyLowBridge.onRewardFailedToShow -= OnRewardedAdFailedToDisplayEvent;
            AdsAdmobMyLowBridge.onRewardShowed -= OnRewardedAdDisplayedEvent;
            AdsAdmobMyLowBridge.onRewardDismissed -= OnRewardedAdDismissedEvent;
            AdsAdmobMyLowBridge.onRewardReward -= OnRewardedAdReceivedRewardEvent;
            AdsAdmobMyLowBridge.onRewardPaid -= OnRewardedAdPaidEvent;
        }
    }
}
