using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The plug-in's ad network behind the adapter base, with a price-floor waterfall per ad kind: the floors of
/// the configuration in their order, then the kind's default unit. A load steps down one floor per failure;
/// the last one is retried 1 s apart until the try bound is used up, then the load answers AD_LOAD_FAIL.
/// Every plug-in event arrives on the main thread through the bridge.
/// </summary>
public sealed partial class AdsAdmobMy : AdsAdmobMyBase<AdsAdmobMyBridge>
{
    public readonly List<AdsECPM> listBannerEcpm = [];
    public int idxCurrEcpmBN;
    public bool isProcessShowBN;
    public readonly List<AdsECPM> listFullEcpm = [];
    public int idxCurrEcpmFull;
    public readonly List<AdsECPM> listGiftEcpm = [];
    public int idxCurrEcpmGift;

    public override string getname() => "adsmobMy";

    public override void InitAds()
    {
        Plugin?.Initialize();
        isEnable = true;
    }

    public void initBanner() => BuildFloors(listBannerEcpm, advhelper?.currConfig.stepFloorECPMBanner, bannerId, () => idxCurrEcpmBN = 0);

    public void initFull() => BuildFloors(listFullEcpm, advhelper?.currConfig.stepFloorECPMFull, fullId, () => idxCurrEcpmFull = 0);

    public void initGift() => BuildFloors(listGiftEcpm, advhelper?.currConfig.stepFloorECPMGift, giftId, () => idxCurrEcpmGift = 0);

    protected override void BeforeSubscribe()
    {
        initBanner();
        initFull();
        initGift();
    }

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
}
