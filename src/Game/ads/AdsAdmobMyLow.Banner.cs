using MiniHub.Engine;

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

    public override bool showBanner(int typeb, Rect rect, AdCallBack? cb)
    {
        cb?.Invoke(AD_State.AD_LOAD_FAIL);
        return false;
    }

    public override void loadBanner(int typeb, AdCallBack? cb)
    {
        cbBanner = cb;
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
        plugin.showBanner(bannerId, entry.posBanner, (int)(advhelper?.bnOrien ?? App_Open_ad_Orien.Orien_Portraid), false, _membnDxCenter);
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
        var entry = Banner(0);
        entry.isBNloaded = true;
        entry.isBNLoading = false;
        BNTryLoad = 0;
        AnswerNow(ref cbBanner, AD_State.AD_LOAD_OK);
        advhelper?.onBannerLoadOk(adsType);
    }

    // Asked again at once a bounded number of times; then the failure is answered so the core moves on.
    public void OnBannerAdLoadFailedEvent(string err)
    {
        var entry = Banner(0);
        if (!entry.isBNLoading)
        {
            return;
        }

        entry.isBNLoading = false;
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

    public void OnBannerAdPaidEvent(int precisionType, string currencyCode, long valueMicros) =>
        AdsPaidHandOver.logEventAdsPaidAdmob(0, bannerId, precisionType, currencyCode, valueMicros);
}
