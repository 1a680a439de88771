/*
 * Requests banners and moves from network to network until one answers. showBanner stores the
 * request and prepares the counters, then showBNCircle takes one step per call, first over
 * listStepShowBNCircle and then over listStepShowBNRe, with each AD_LOAD_FAIL starting the next
 * step. Clearing isShowBanner stops that chain. reloadBanner reschedules itself and uses the
 * status and times written by onBannerLoadOk and onBannerLoadFail to decide on a fresh request.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Banners: the request, the waterfall over circle and fallback, the reload watch and the house banner's link.</summary>
public sealed partial class AdsHelper
{
    public const float BannerWatchSeconds = 20f;

    public bool isShowBanner { get; private set; }

    public AD_BANNER_POS bnLocation { get; private set; } = AD_BANNER_POS.BOTTOM;

    public App_Open_ad_Orien bnOrien { get; private set; }

    public int bannerWidth { get; private set; }

    public float dxCenter { get; private set; }

    public int idxBNLoad { get; private set; }

    /// <summary>
    /// 0 while the waterfall walks the circle list, 1 while it walks the fallback list.
    /// </summary>
    public int stepBNLoad { get; private set; }

    /// <summary>
    /// Steps left in the current list, not banners loaded; at 0 the next step ends the waterfall.
    /// </summary>
    public int countBNLoad { get; private set; }

    /// <summary>
    /// Kept between requests, so a new request begins with the network after the last one asked.
    /// </summary>
    public int idxBNShowCircle { get; private set; }

    public int typeBn { get; private set; } = -1;

    public bool isCallReloadBanner { get; private set; }

    /// <summary>
    /// 1 after a load, -1 after a failure, 0 once the watch has dealt with either.
    /// </summary>
    public int statusLoadBanner { get; private set; }

    public bool isLoadBannerok { get; private set; }

    public long tbnLoadFail { get; private set; }

    public long tbnLoadOk { get; private set; }

    /// <summary>-1 once a network banner was served.</summary>
    public int stateMybanner { get; private set; }

    /// <summary>When set, the banner waterfall skips every network but 0.</summary>
    public bool isShowBNAdsMob { get; set; }

    public bool isWaitShowBanner { get; private set; }

    public bool isShowMyopenAd { get; private set; }

    /// <summary>
    /// The gates come before any field is written, so a refused request leaves the state of the
    /// earlier one as it was.
    /// </summary>
    public void showBanner(AD_BANNER_POS location, App_Open_ad_Orien orien, int width, float dxCenter)
    {
        Log.Info($"ads helper showBanner location={location}, width={width}, dxCenter={dxCenter}");
        if (isRemoveAds == 1 || isNoAdsTime() || isDisableAds(0))
        {
            Log.Info("ads helper showBanner is removee ads or disable");
            HideImage(ImgBgBanner);
            return;
        }

        // The stored minimum defaults to 0, so this gate is open until a higher value is saved.
        if (SdkUtil.getAndroidBuildVersion() < PlayerPrefs.GetInt("android_build_ver_show_bn", 0))
        {
            HideImage(ImgBgBanner);
            return;
        }

        HideImage(ImgBgBanner);
        bnOrien = orien;
        typeBn = 0;
        this.dxCenter = dxCenter;
        bannerWidth = width;
        bnLocation = location;
        isShowBanner = true;

        if (listStepShowBNCircle.Count == 0 && listStepShowBNRe.Count == 0)
        {
            initListBN();
        }

        idxBNShowCircle = Wrap(idxBNShowCircle, listStepShowBNCircle);
        idxBNLoad = 0;
        // With an empty circle the waterfall starts directly in the fallback list, since step 0
        // would have no network to ask.
        if (listStepShowBNCircle.Count > 0)
        {
            stepBNLoad = 0;
            countBNLoad = listStepShowBNCircle.Count;
        }
        else
        {
            stepBNLoad = 1;
            countBNLoad = listStepShowBNRe.Count;
        }

        // The request stays stored while it waits; after the open ad closes, onHideMyAdsOpen calls
        // showBanner again with the same values.
        if (!isInitSuc || isShowMyopenAd)
        {
            isWaitShowBanner = true;
            Log.Info("darar: ads helper wait show banner");
            return;
        }

        isWaitShowBanner = false;
        showBNCircle(typeBn);
    }

    public void hideBanner(int type)
    {
        Log.Info("ads helper hideBanner 1");
        HideImage(ImgBgBanner);
        isWaitShowBanner = false;
        // Besides recording the state, this makes a late AD_LOAD_FAIL or a queued step end the
        // waterfall instead of bringing the banner back.
        isShowBanner = false;
        foreach (var adapter in listAds.Values)
        {
            adapter.hideBanner(type);
        }
    }

    public void destroyBanner(int type)
    {
        hideBanner(type);
        foreach (var adapter in listAds.Values)
        {
            adapter.destroyBanner(type);
        }
    }

    public void onBannerLoadOk(int adsType)
    {
        isLoadBannerok = true;
        statusLoadBanner = 1;
        tbnLoadOk = tbnLoadFail = Now;
    }

    public void onBannerLoadFail(int adsType)
    {
        // Only the first of several failures in a row is stamped, so repeated ones cannot push the
        // watch's 20000 ms wait further away.
        if (statusLoadBanner != -1)
        {
            tbnLoadFail = Now;
            statusLoadBanner = -1;
        }
    }

    public void onGetBanner(int adType, Rect rect)
    {
        Log.Info($"darar: ads helper onGetBanner ads={adType}, rect={rect}");
        RaiseHighBanner(adType, rect);
    }

    public void onShowMyAdsOpen()
    {
        // The adapters are hidden directly, not through hideBanner, because isShowBanner must stay
        // true for onHideMyAdsOpen to know that a banner is still wanted.
        isShowMyopenAd = true;
        if (isShowBanner)
        {
            HideImage(ImgBgBanner);
            foreach (var adapter in listAds.Values)
            {
                adapter.hideBanner(0);
            }
        }
    }

    public void onHideMyAdsOpen()
    {
        // Must be cleared before showBanner runs, which would otherwise only mark the request as
        // waiting again.
        isShowMyopenAd = false;
        if (isShowBanner)
        {
            showBanner(bnLocation, bnOrien, bannerWidth, dxCenter);
        }
    }

    public void showMyBanner(Action<string>? openLink)
    {
        // The link works only until a network banner has been served, which sets stateMybanner to
        // -1.
        if (stateMybanner < 0 || actionBanner.Length == 0)
        {
            return;
        }

        openLink?.Invoke(actionBanner);
        GameHelper.Instance?.gotoLink(actionBanner);
    }

    /// <summary>One step of the banner waterfall.</summary>
    private void showBNCircle(int type)
    {
        Log.Info("ads helper showBNCircle 1");
        // With circle A, B and fallback C, three failing steps ask A, B and C, and the fourth call
        // finds the count at 0 and reports the failure.
        if (countBNLoad <= 0)
        {
            ReportNoBanner();
            return;
        }

        AdsBase? adapter = null;
        if (stepBNLoad == 0)
        {
            idxBNShowCircle = Wrap(idxBNShowCircle, listStepShowBNCircle);
            if (listStepShowBNCircle.Count > 0)
            {
                adapter = listStepShowBNCircle[idxBNShowCircle];
                // The index moves on before the network is asked, so neither the next step nor the
                // next request repeats this one.
                idxBNShowCircle = (idxBNShowCircle + 1) % listStepShowBNCircle.Count;
            }

            countBNLoad--;
            if (countBNLoad == 0)
            {
                stepBNLoad = 1;
                idxBNLoad = 0;
                countBNLoad = listStepShowBNRe.Count;
            }
        }
        else
        {
            if (listStepShowBNRe.Count > 0)
            {
                idxBNLoad = Wrap(idxBNLoad, listStepShowBNRe);
                adapter = listStepShowBNRe[idxBNLoad];
                idxBNLoad = (idxBNLoad + 1) % listStepShowBNRe.Count;
            }

            countBNLoad--;
        }

        if (adapter == null)
        {
            ReportNoBanner();
            return;
        }

        // reloadBanner schedules its own next run, so it is started once; a second start would
        // leave two watches running side by side.
        if (!isCallReloadBanner)
        {
            isCallReloadBanner = true;
            tbnLoadFail = tbnLoadOk = Now;
            Invoke(nameof(reloadBanner), BannerWatchSeconds);
        }

        if (isShowBNAdsMob && adapter.adsType != 0)
        {
            adapter.hideBanner(type);
            // The skipped network's turn goes through the queue instead of a direct call, and the
            // banner may be hidden before it runs, hence the second look at isShowBanner.
            AdsProcessCB.Instance().Enqueue(
                () =>
                {
                    if (isShowBanner)
                    {
                        showBNCircle(type);
                    }
                },
                0.001f);
            return;
        }

        // A network may answer more than once; this lets one network's failures advance the
        // waterfall by a single step.
        var answered = false;
        adapter.showBanner(type, (int)bnLocation, bannerWidth, state =>
        {
            if (state is AD_State.AD_SHOW or AD_State.AD_LOAD_OK)
            {
                stateMybanner = -1;
            }
            else if (state == AD_State.AD_LOAD_FAIL && !answered && isShowBanner)
            {
                answered = true;
                showBNCircle(type);
            }
        }, dxCenter);
    }

    private void ReportNoBanner()
    {
        Log.Info($"ads helper err showbanner listStepShowBNCircle.Count={listStepShowBNCircle.Count}, listStepShowBNRe.Count={listStepShowBNRe.Count}");
        Log.Info($"ads helper err showbanner idxforerr1={idxBNShowCircle}, idxforerr2={idxBNLoad}");
        // For example "cir:0,10#re:6" for networks 0 and 10 in the circle and 6 in the fallback.
        var order = "cir:" + string.Join(",", listStepShowBNCircle.Select(a => a.adsType)) + "#re:" + string.Join(",", listStepShowBNRe.Select(a => a.adsType));
        Log.Info("ads helper err showbanner stepbn=" + order);
        FIRhelper.logEvent("ErrShowBanner");
    }

    /// <summary>The banner watch: every 20 s, retries a failed banner until one has loaded in this run.</summary>
    public void reloadBanner()
    {
        if (GameHelper.isOnline)
        {
            var now = Now;
            if (statusLoadBanner == 1 && now - tbnLoadOk > 60000)
            {
                statusLoadBanner = 0;
                tbnLoadOk = tbnLoadFail = now;
            }
            else if (statusLoadBanner == -1 && now - tbnLoadFail >= 20000 && !isLoadBannerok)
            {
                // Back at 0, the next failure is stamped again and starts a new 20000 ms wait.
                statusLoadBanner = 0;
                tbnLoadFail = now;
                if (isShowBanner)
                {
                    Log.Info("ads helper destroy banner and reshow");
                    var (location, orien, width, dx) = (bnLocation, bnOrien, bannerWidth, dxCenter);
                    // Destroying also clears isShowBanner; the showBanner call below sets it again
                    // if its gates let the request through.
                    destroyBanner(0);
                    showBanner(location, orien, width, dx);
                }
            }
        }

        // This is the only step that keeps the watch alive, so it ends at the first run that finds
        // ads removed.
        if (isRemoveAds == 0)
        {
            Invoke(nameof(reloadBanner), BannerWatchSeconds);
        }
    }
}
