/*
 * Starts at most one interstitial and one rewarded load at a time. loadFull and loadGift store the
 * callback, reset the try count and hand over to tryLoadFull and tryloadGift, which either pass
 * the unit to the plug-in or end in AnswerLoadFail. A request made while an ad is loading or
 * loaded only replaces the stored callback.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Interstitial and rewarded loads of the low-floor path, one unit each.</summary>
public sealed partial class AdsAdmobMyLow
{
    public override void loadFull(bool isSplash, AdCallBack? cb)
    {
        if (isSplash && splashId.Length < 10)
        {
            Log.Info("darar: ads admobmy low splash request without a splash unit");
        }

        cbFullLoad = cb;
        if (isFullLoading || isFullLoaded)
        {
            return;
        }

        FullTryLoad = 0;
        tryLoadFull(isSplash);
    }

    public override void tryLoadFull(bool isSplash)
    {
        var plugin = Plugin;
        var underBound = FullTryLoad < toTryLoad;
        if (underBound && IsUnit(fullId) && plugin != null)
        {
            isFullLoading = true;
            isFullLoaded = false;
            plugin.loadFull(fullId);
            return;
        }

        if (underBound)
        {
            isFullLoading = isFullLoaded = false;
        }

        // With toTryLoad at 1, a FullTryLoad of 1 means a retry has already waited, so the failure
        // is answered at once; at 0 no request went out and the answer comes LoadFailDelaySeconds
        // later.
        AnswerLoadFail(ref cbFullLoad, afterRetry: !underBound && FullTryLoad > 0);
    }

    public override void loadGift(AdCallBack? cb)
    {
        if (!IsUnit(giftId))
        {
            AnswerLoadFail(ref cb, afterRetry: false);
            return;
        }

        cbGiftLoad = cb;
        if (isGiftLoading || isGiftLoaded)
        {
            return;
        }

        GiftTryLoad = 0;
        tryloadGift();
    }

    public override void tryloadGift()
    {
        var plugin = Plugin;
        if (GiftTryLoad < toTryLoad && plugin != null)
        {
            isGiftLoading = true;
            isGiftLoaded = false;
            plugin.loadGift(giftId);
            return;
        }

        isGiftLoading = false;
        AnswerLoadFail(ref cbGiftLoad, afterRetry: GiftTryLoad > 0 && GiftTryLoad >= toTryLoad);
    }
}
