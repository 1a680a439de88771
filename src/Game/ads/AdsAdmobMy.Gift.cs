namespace zavari.sdk;

/// <summary>Rewarded loads of the plug-in adapter, down its floor waterfall.</summary>
public sealed partial class AdsAdmobMy
{
    public override void loadGift(AdCallBack? cb)
    {
        cbGiftLoad = cb;
        if (isGiftLoading || isGiftLoaded)
        {
            return;
        }

        idxCurrEcpmGift = 0;
        GiftTryLoad = 0;
        tryloadGift();
    }

    public override void tryloadGift()
    {
        var plugin = Plugin;
        if (GiftTryLoad < toTryLoad && plugin != null && listGiftEcpm.Count > 0)
        {
            idxCurrEcpmGift = Math.Clamp(idxCurrEcpmGift, 0, listGiftEcpm.Count - 1);
            isGiftLoading = true;
            isGiftLoaded = false;
            plugin.loadGift(listGiftEcpm[idxCurrEcpmGift].adsid);
        }
        else
        {
            isGiftLoading = false;
            AnswerLoadFail(ref cbGiftLoad, afterRetry: GiftTryLoad > 0 && GiftTryLoad >= toTryLoad);
        }
    }

    // The next floor down, at once; after the last floor the base retries it 1 s later.
    protected override bool TryNextGiftStep()
    {
        if (idxCurrEcpmGift >= listGiftEcpm.Count - 1)
        {
            return false;
        }

        idxCurrEcpmGift++;
        tryloadGift();
        return true;
    }
}
