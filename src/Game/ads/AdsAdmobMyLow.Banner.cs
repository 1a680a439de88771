/*
 * Sends the single banner unit to the plug-in and answers the caller when the load ends.
 * showBanner records the placement, loadBanner stores the callback and resets the count, and
 * tryLoadBanner sends the request from that stored state, which lets a retry reuse it.
 */
namespace zavari.sdk;

/// <summary>Banners of the low-floor path: never shown at once; the answer comes from the load.</summary>
public sealed partial class AdsAdmobMyLow
{
    public override bool showBanner(int typeb, int pos, int width, AdCallBack? cb, float dxCenter)
    {
        if (!IsUnit(bannerId))
        {
            cb?.Invoke(AD_State.AD_LOAD_FAIL);
            return false;
        }

        var entry = Banner(0);
        entry.isBNShow = true;
        entry.posBanner = pos;
        bnWidth = width;
        _membnDxCenter = dxCenter;
        loadBanner(0, cb);
        return false;
    }

    public override void loadBanner(int typeb, AdCallBack? cb)
    {
        cbBanner = cb;
        // A running load is not restarted; its result goes to the callback just stored, which
        // replaces the earlier one.
        if (Banner(0).isBNLoading)
        {
            return;
        }

        BNTryLoad = 0;
        tryLoadBanner(0);
    }

    public override void tryLoadBanner(int typeb)
    {
        var plugin = Plugin;
        var entry = Banner(0);
        if (plugin == null || !IsUnit(bannerId))
        {
            entry.isBNLoading = false;
            AnswerNow(ref cbBanner, AD_State.AD_LOAD_FAIL);
            return;
        }

        entry.isBNLoading = true;
        entry.isBNloaded = false;
        plugin.showBanner(bannerId, entry.posBanner, Orientation, false, _membnDxCenter);
    }

    // Asked again at once a bounded number of times; then the failure is answered so the core moves on.
    public override void OnBannerAdLoadFailedEvent(string err)
    {
        var entry = Banner(0);
        // A failure that arrives after destroyBanner cleared the flag is ignored.
        if (!entry.isBNLoading)
        {
            return;
        }

        entry.isBNLoading = false;
        // With a bound of 2, a visible banner is requested three times in all; a hidden one is not
        // retried.
        if (entry.isBNShow && BNTryLoad < BannerRetryBound)
        {
            BNTryLoad++;
            tryLoadBanner(0);
            return;
        }

        BNTryLoad = 0;
        AnswerNow(ref cbBanner, AD_State.AD_LOAD_FAIL);
        advhelper?.onBannerLoadFail(adsType);
    }
}
