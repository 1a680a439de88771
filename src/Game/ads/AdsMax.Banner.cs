/*
 * Loads, shows and hides one banner, kept in entry 0 whatever banner type is passed. showBanner
 * records the wish to show, the position and the width, then either shows the loaded view or
 * starts a load. tryLoadBanner creates the SDK view, and BannerLoaded or BannerLoadFailed later
 * answers cbBanner. The wish, isBNShow, is separate from isShowing, so a banner can finish loading
 * while it is meant to stay hidden.
 */
using MiniHub.Engine;
using MiniHub.Game.Platform.SimAds;

namespace zavari.sdk;

/// <summary>Banners of the mediation adapter: a new SDK view per attempt, shown when wanted.</summary>
public sealed partial class AdsMax
{
    public override void loadBanner(int typeb, AdCallBack? cb)
    {
        cbBanner = cb;
        // The load under way goes on, and its result answers the callback just stored; a callback
        // it replaced is not called.
        if (Banner(0).isBNLoading)
        {
            return;
        }

        BNTryLoad = 0;
        tryLoadBanner(0);
    }

    public override void tryLoadBanner(int typeb)
    {
        var entry = Banner(0);
        // A unit id of four characters or fewer counts as not configured and fails like a missing
        // SDK, without a request.
        if (!isAdsInited || sdk == null || BNTryLoad >= toTryLoad || bannerId.Length <= 4)
        {
            AnswerNow(ref cbBanner, AD_State.AD_LOAD_FAIL);
            return;
        }

        // The new view uses the same unit id, so the earlier one has to go before CreateBanner
        // runs again.
        if (isBnCreate)
        {
            sdk.DestroyBanner(bannerId);
        }

        entry.isBNLoading = true;
        entry.isBNloaded = false;
        bnCurrPos = entry.posBanner == (int)AD_BANNER_POS.TOP ? MediationBannerPosition.TopCenter : MediationBannerPosition.BottomCenter;
        if (bnWidth > 0)
        {
            sdk.SetBannerWidth(bannerId, bnWidth);
        }

        sdk.CreateBanner(bannerId, bnCurrPos);
        isBnCreate = true;
        sdk.SetBannerExtraParameter(bannerId, "adaptive_banner", bnWidth <= 0 ? "true" : "false");
        BNTryLoad = 0;
        // The view is created even when nobody wants it shown; it loads hidden, and showBanner can
        // reveal it later.
        if (!entry.isBNShow)
        {
            entry.isShowing = false;
            sdk.HideBanner(bannerId);
            return;
        }

        ShowView(entry);
    }

    public override bool showBanner(int typeb, int pos, int width, AdCallBack? cb, float dxCenter)
    {
        var entry = Banner(0);
        entry.isBNShow = true;
        entry.posBanner = pos;
        bnWidth = width;
        // False means not shown yet: the wish, position and width are already stored, so
        // BannerLoaded shows the view when the load succeeds.
        if (!entry.isBNloaded || sdk == null)
        {
            loadBanner(0, cb);
            return false;
        }

        bnCurrPos = pos == (int)AD_BANNER_POS.TOP ? MediationBannerPosition.TopCenter : MediationBannerPosition.BottomCenter;
        sdk.SetBannerExtraParameter(bannerId, "adaptive_banner", bnWidth <= 0 ? "true" : "false");
        if (bnWidth > 0)
        {
            sdk.SetBannerWidth(bannerId, bnWidth);
        }

        sdk.UpdateBannerPosition(bannerId, bnCurrPos);
        entry.isShowing = true;
        sdk.ShowBanner(bannerId);
        return true;
    }

    public override bool showBanner(int typeb, Rect rect, AdCallBack? cb)
    {
        cb?.Invoke(AD_State.AD_LOAD_FAIL);
        return false;
    }

    public override void hideBanner(int typeb)
    {
        var entry = Banner(0);
        entry.isBNShow = false;
        entry.isShowing = false;
        if (bannerId.Length > 3)
        {
            sdk?.HideBanner(bannerId);
        }
    }

    public override void destroyBanner(int typeb)
    {
        hideBanner(0);
        var entry = Banner(0);
        entry.isBNLoading = false;
        entry.isBNloaded = false;
        sdk?.DestroyBanner(bannerId);
        isBnCreate = false;
    }

    private void ShowView(BannerType entry)
    {
        if (sdk == null)
        {
            return;
        }

        if (bnWidth > 0)
        {
            sdk.SetBannerWidth(bannerId, bnWidth);
        }

        // A view already marked as showing may sit at an old position and is moved; a fresh one
        // was created at bnCurrPos.
        if (entry.isShowing)
        {
            sdk.UpdateBannerPosition(bannerId, bnCurrPos);
        }
        else
        {
            entry.isShowing = true;
        }

        sdk.ShowBanner(bannerId);
    }

    private void BannerLoaded(string unit, MediationAdInfo info) => OnMain(() =>
    {
        if (unit != bannerId || sdk == null)
        {
            return;
        }

        var entry = Banner(0);
        entry.isBNLoading = false;
        entry.isBNloaded = true;
        advhelper?.onGetBanner(adsType, sdk.GetBannerLayout(bannerId));
        AnswerNow(ref cbBanner, AD_State.AD_LOAD_OK);
        advhelper?.onBannerLoadOk(adsType);
        // The wish is read only after the callback and the helper have run, so a hideBanner call
        // made by either is respected.
        if (!entry.isBNShow)
        {
            entry.isShowing = false;
            sdk.HideBanner(bannerId);
        }
        else
        {
            ShowView(entry);
        }
    });

    private void BannerLoadFailed(string unit, string error) => OnMain(() =>
    {
        if (unit != bannerId)
        {
            return;
        }

        Banner(0).isBNLoading = false;
        AnswerNow(ref cbBanner, AD_State.AD_LOAD_FAIL);
        var core = advhelper;
        if (core != null)
        {
            AdsProcessCB.Instance().Enqueue(() => core.onBannerLoadFail(adsType), 1f);
        }

        // This also clears the wish to show, so a later load stays hidden until showBanner is
        // called again.
        hideBanner(0);
    });

    private void BannerPaid(string unit, MediationAdInfo info) => OnMain(() =>
    {
        if (unit == bannerId)
        {
            Revenue(unit, info);
        }
    });
}
