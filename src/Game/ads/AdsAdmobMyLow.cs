namespace zavari.sdk;

/// <summary>
/// The low-floor path to the plug-in: a second native ad object with one unit per ad kind and no floor
/// waterfall. A failed load is retried 1 s later while the try bound allows; a failed banner is asked
/// again at most <see cref="BannerRetryBound"/> times before it answers AD_LOAD_FAIL.
/// </summary>
public sealed partial class AdsAdmobMyLow : AdsAdmobMyBase<AdsAdmobMyLowBridge>
{
    /// <summary>Banner requests after the first failure, before the banner answers its failure.</summary>
    public const int BannerRetryBound = 2;

    public override string getname() => "adsmobMyLow";

    // The second native object gets no command until its first load or banner request.
    public override void InitAds() => isEnable = true;

    private static bool IsUnit(string? id) => id != null && id.Contains("ca-app-pub", StringComparison.Ordinal);
}
