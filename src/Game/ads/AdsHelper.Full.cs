/*
 * Decides whether an interstitial may be shown, starts it and reports its course to the caller.
 * showFull runs the gates, showFullCircle picks a loaded ad, and StartFull sets the on-screen
 * state and turns the network's answers into callbacks. OnFullEnded clears that state and may let
 * showFull2 start a second ad before the close is reported. fullRequest holds the current request,
 * so the watchdogs can send it AD_SHOW_MISS_CB when the end of a show is overdue, and
 * isFullCallMissCB keeps them from repeating it.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Interstitials: their state, the request and its pacing, the show over circle and fallback, and the watchdogs.</summary>
public sealed partial class AdsHelper
{
    public const float WatchdogSeconds = 3f;

    public bool fullIsloadWhenErr { get; private set; }

    /// <summary>
    /// Stamped when a show starts and again when it ends, so the pacing in checkShowFull runs from
    /// the close of the ad.
    /// </summary>
    public long tFullShow { get; private set; }

    /// <summary>
    /// Counted requests since the last show. Starting at 100 lets the first request of a run pass
    /// when NumOverFor asks for up to 101.
    /// </summary>
    public int deltaloverCountFull { get; private set; } = 100;

    /// <summary>
    /// Shows still allowed today: StartFull counts it down, and at 0 checkShowFull answers -1.
    /// </summary>
    public int countFullShowOfDay { get; private set; }

    public int idxFullLoad { get; private set; }

    public int stepFullLoad { get; private set; }

    public int countFullLoad { get; private set; }

    public int idxFullShowCircle { get; private set; }

    /// <summary>
    /// False from the start of a show until it ends or a watchdog has reported it; the watchdogs
    /// act only while it is false.
    /// </summary>
    public bool isFullCallMissCB { get; private set; }

    public int level4ApplovinFull { get; private set; }

    public long tFull2Show { get; private set; }

    public int deltaloverCountFull2 { get; private set; } = 100;

    public int idxFull2Load { get; private set; }

    public int idxFull2ShowCircle { get; private set; }

    public bool isShowFulled { get; private set; }

    public bool isChangeToStaticAds { get; private set; }

    public int levelCurr4Full { get; private set; }

    /// <summary>Background watch: 0 none, 1 a show waits for its answer, 2 the app went to the background meanwhile.</summary>
    public int statuschekAdsFullErr { get; set; }

    public int specialTypeCurr { get; private set; }

    public int specialStartCurr { get; private set; }

    public int specialEndCurr { get; private set; }

    /// <summary>
    /// Milliseconds that must lie between the last show and the next one.
    /// </summary>
    public int fullDeltalTimeCurr { get; private set; }

    public bool isApplySpec { get; private set; }

    private FullShowRequest? fullRequest;
    private AdCallBack? _cbFullLoad;
    private int fullLoadTurn;
    /// <summary>
    /// Networks to skip in the current show; null when the request excludes none.
    /// </summary>
    private List<int>? fullExclusion;

    /// <summary>The same request with its flags by name.</summary>
    public bool showFull(int level, string showWhere, FullShowOptions options, AdCallBack? cb) =>
        showFull(options.IsSplash, level, options.IsShowOnPlaying, options.IsExcluse, showWhere, options.IsShowLoad, options.IsCheckNumover, cb);

    /// <summary>
    /// Requests an interstitial. True only when one started: the callback then hears AD_SHOW, maybe
    /// AD_SHOW_MISS_CB, and finally AD_CLOSE or AD_SHOW_FAIL. On false it is never called.
    /// </summary>
    public bool showFull(bool isSplash, int level, bool isShowOnPlaying, bool isExcluse, string showWhere, bool isShowLoad, bool ischecknumover, AdCallBack? cb)
    {
        Log.Info($"ads helper showFull issplash={isSplash}, lv={level}, isExcluse={isExcluse}");
        if (isFullBlocked())
        {
            Log.Info("ads helper showFull is removed ads");
            return false;
        }

        if (isShowOnPlaying && currConfig.fullShowPlaying != 1)
        {
            Log.Info("darar: showFull return when not allow show on playing");
            return false;
        }

        if (!PassShowingLimit("ads helper showFull"))
        {
            return false;
        }

        // The request is counted even if a later gate refuses it, and only a started show resets
        // the count. With 3 needed after a show, requests one and two return false and the third
        // goes on.
        if (!isSplash && ischecknumover)
        {
            deltaloverCountFull++;
            var needed = NumOverFor(level);
            Log.Info($"ads helper showfull count4ShowFull = {deltaloverCountFull}; numOverShowFull = {needed}");
            if (deltaloverCountFull < needed)
            {
                return false;
            }
        }

        // showFullCircle uses this index directly, so it must fit the list as it is now.
        idxFullShowCircle = Wrap(idxFullShowCircle, listStepShowFullCircle);
        Log.Info("ads helper showFull checkShowFull");
        var check = checkShowFull(isSplash, level);
        if (check is 0 or -1)
        {
            return false;
        }

        // Too early to show, but a load is started so that an ad can be ready when the interval is
        // over.
        if (check == 2)
        {
            loadFull4ThisTurn(isSplash, level, ischecknumover, null);
            return false;
        }

        FIRhelper.logEvent("show_ads_full_call");
        if (showWhere == "OpenAds")
        {
            FIRhelper.logEvent("show_ads_full_open_call");
        }

        Log.Info("ads helper showFull call");
        var request = new FullShowRequest(cb, showWhere, isShowOnPlaying, ischecknumover);
        // Set before the show starts, because a network may answer during the call and OnFullEnded
        // compares this field with its own request.
        fullRequest = request;
        fullIsloadWhenErr = true;
        levelCurr4Full = level;
        fullExclusion = isShowOnPlaying || isExcluse ? currConfig.fullExcluseShowRunning : null;
        if (showFullCircle(isSplash, isShowLoad, request))
        {
            deltaloverCountFull = 0;
            AfterFullShown(AdsTypeLogKind.Interstitial, showWhere);
            return true;
        }

        if (!GameHelper.isOnline)
        {
            FIRhelper.logEvent("show_ads_full_fail_not_con");
        }

        // Nothing started, so the request is dropped: the caller gets false, and no watchdog may
        // reach its callback afterwards.
        fullRequest = null;
        loadFull4ThisTurn(isSplash, level, ischecknumover, null);
        return false;
    }

    /// <summary>1 show, 2 too early, 0 not allowed, -1 daily count used up.</summary>
    public int checkShowFull(bool isSplash, int level)
    {
        var now = Now;
        if (isSplash)
        {
            // A splash show skips the session, level, start time and daily limits; only 5 s since
            // the last show are required.
            return now - tFullShow > 5000 ? 1 : 0;
        }

        var cf = currConfig;
        Log.Info($"ads helper checkShowFull lvstart: curr={level}, lvs={cf.fullLevelStart}, topen={now - timeOpenGame}, tstart={cf.fullTimeStart}, session={SessionCount}, sessionstart={cf.fullSessionStart}");
        if (SessionCount < cf.fullSessionStart || level < cf.fullLevelStart)
        {
            return 0;
        }

        if (now - timeOpenGame < cf.fullTimeStart)
        {
            return 0;
        }

        if (countFullShowOfDay <= 0)
        {
            return -1;
        }

        // With an interval of 30000, a show that ended 20000 ms ago gives 2, and at exactly 30000
        // ms the answer is 1.
        return now - tFullShow < fullDeltalTimeCurr ? 2 : 1;
    }

    /// <summary>Whether <see cref="showFull"/> would pass its gates and find an ad; it only peeks at the request count.</summary>
    public bool checkFullWillShow(bool isSplash, int level, bool isShowOnPlaying, bool isExcluse, bool ischecknumover)
    {
        if (isFullBlocked() || (isShowOnPlaying && currConfig.fullShowPlaying != 1))
        {
            return false;
        }

        if (IsShowingInLimit)
        {
            return false;
        }

        // The added 1 stands for the increment showFull would make, so asking here does not use up
        // a request.
        if (!isSplash && ischecknumover && deltaloverCountFull + 1 < NumOverFor(level))
        {
            return false;
        }

        // The fallback list is included because showFullCircle searches it too; a result of 2
        // counts as no, as showFull would only load.
        return checkShowFull(isSplash, level) == 1 && isFull4Show(isSplash, true, isExcluse || isShowOnPlaying);
    }

    /// <summary>
    /// Searches the circle first. The fallback counts when isAll is set or when the circle is
    /// empty, and the exclusion applies to the circle only, as in showFullCircle.
    /// </summary>
    public bool isFull4Show(bool isOpenAds, bool isAll, bool isExcluse)
    {
        Log.Info($"ads helper isFull4Show isOpenAds={isOpenAds}, isAll={isAll}, isExcluse={isExcluse}");
        var exclusion = isExcluse ? currConfig.fullExcluseShowRunning : null;
        if (listStepShowFullCircle.Any(a => !IsExcluded(a, exclusion, isOpenAds) && a.getFullLoaded(isOpenAds) > 0))
        {
            return true;
        }

        if (!isAll && listStepShowFullCircle.Count > 0)
        {
            return false;
        }

        return listStepShowFullRe.Any(a => a.getFullLoaded(isOpenAds) > 0);
    }

    public bool isFull24Show(bool isExcluse) => listStepShowFull2Circle.Any(a => a.getFullLoaded(false) > 0);

    /// <summary>
    /// Restarts the interval of checkShowFull without a show.
    /// </summary>
    public void setTimeShowFull() => tFullShow = Now;

    /// <summary>The watchdog, 3 s after an interstitial started: a show that told nothing gets AD_SHOW_MISS_CB.</summary>
    public void waitCheckCbFullErr()
    {
        Log.Info("ads helper waitCheckCbFullErr 0");
        // What counts is whether the show has ended, since OnFullEnded sets the flag. The show is
        // not closed here, so its AD_CLOSE or AD_SHOW_FAIL is still handled when it comes.
        if (!isFullCallMissCB)
        {
            Log.Info("ads helper waitCheckCbFullErr: AD_SHOW_MISS_CB");
            isFullCallMissCB = true;
            fullRequest?.Pass(AD_State.AD_SHOW_MISS_CB);
        }
    }

    /// <summary>After the app returns to the foreground: a show that went to the background unanswered gets AD_SHOW_MISS_CB.</summary>
    public void waitStatusAdsCloseErr()
    {
        Log.Info("ads helper waitStatusAdsCloseErr");
        if (statuschekAdsFullErr == 2)
        {
            // Reset first, so one trip to the background is handled once.
            statuschekAdsFullErr = 0;
            Log.Info("ads helper waitStatusAdsCloseErr full");
            if (!isFullCallMissCB)
            {
                Log.Info("ads helper waitStatusAdsCloseErr full: AD_SHOW_MISS_CB");
                isFullCallMissCB = true;
                fullRequest?.Pass(AD_State.AD_SHOW_MISS_CB);
            }
        }

        // A rewarded show may be waiting in the same way, so its status is checked whatever the
        // interstitial's was.
        GiftStatusAfterForeground(2);
    }

    public void waitStatusAdsShowErr()
    {
        // Covers a show still waiting without a recorded move to the background; status 2 is left
        // to waitStatusAdsCloseErr.
        if (statuschekAdsFullErr == 1)
        {
            statuschekAdsFullErr = 0;
            if (!isFullCallMissCB)
            {
                isFullCallMissCB = true;
                fullRequest?.Pass(AD_State.AD_SHOW_MISS_CB);
            }
        }

        GiftStatusAfterForeground(1);
    }

    // ---- Circle show ----
    private bool showFullCircle(bool isSplash, bool isShowLoad, FullShowRequest request)
    {
        Log.Info("ads helper showFullCircle idx=" + idxFullShowCircle);
        isAdsShowing = false;
        var circle = listStepShowFullCircle;
        // Each network is visited at most once, beginning at the stored index: with three networks
        // and index 2 the order is 2, 0, 1.
        for (var i = 0; i < circle.Count; i++)
        {
            var position = idxFullShowCircle;
            var adapter = circle[position];
            // Advanced before the tests, so the next show begins after the network that served
            // this one.
            idxFullShowCircle = (idxFullShowCircle + 1) % circle.Count;
            if (IsExcluded(adapter, fullExclusion, isSplash))
            {
                continue;
            }

            if (adapter.getFullLoaded(isSplash) > 0)
            {
                StartFull(adapter, isSplash, isShowLoad, request, chained: false, "ads showFullCircle callback ads=");
                return true;
            }

            // Networks passed over for lack of an ad are asked to load on the way, with no
            // callback because the search does not wait for them.
            if (fullIsloadWhenErr && !IsHeldBack(adapter, levelCurr4Full, listStepShowFullRe.Count == 0 && circle.Count <= 1))
            {
                adapter.loadFull(isSplash, null);
                Log.Info("ads helper showFullCircle fullIsloadWhenErr=" + position);
            }
        }

        // Reached only when no circle network could serve. This list is read from its start each
        // time, without exclusion and without asking for loads.
        foreach (var adapter in listStepShowFullRe)
        {
            if (adapter.getFullLoaded(isSplash) > 0)
            {
                StartFull(adapter, isSplash, isShowLoad, request, chained: false, "ads showFullCircle re callback ads=");
                return true;
            }
        }

        return false;
    }

    // Marks the ad as on screen before the network is asked, so an answer given during the call finds the state ready.
    private void StartFull(AdsBase adapter, bool isSplash, bool isShowLoad, FullShowRequest request, bool chained, string logPrefix)
    {
        // Counted and saved at the start, so a show that fails also uses one up. The lower bound
        // matters for splash shows, which may start with the count already at 0.
        countFullShowOfDay = Math.Max(0, countFullShowOfDay - 1);
        PlayerPrefs.SetInt("mem_ads_count_showFull", countFullShowOfDay);
        isShowFulled = true;
        setIsAdsShowing(true);
        typeFullGift = 0;
        isFullCallMissCB = false;
        // From here the background watch expects an answer; OnFullEnded sets it back to 0.
        statuschekAdsFullErr = 1;
        tFullShow = tShowAdsCheckContinue = Now;
        if (chained)
        {
            tFull2Show = tFullShow;
        }

        showTransFullGift();
        if (isShowLoad)
        {
            SDKManager.Instance?.showWait4ShowFull();
        }

        FIRhelper.logEvent("show_ads_full");
        if (chained)
        {
            FIRhelper.logEvent("show_ads_full2");
        }

        if (request.showWhere == "OpenAds")
        {
            FIRhelper.logEvent("show_ads_full_open");
        }

        FIRhelper.logEvent("show_ads_full_" + adapter.adsType);
        FIRhelper.logEvent("show_ads_total");
        logCountTotal();

        // Belongs to this one show: after its first AD_CLOSE or AD_SHOW_FAIL, further answers from
        // the network are ignored, so the end is not handled twice.
        var ended = false;
        adapter.showFull(isSplash, state =>
        {
            Log.Info(logPrefix + adapter.adsType + ", state=" + state);
            if (ended)
            {
                return;
            }

            if (state is AD_State.AD_CLOSE or AD_State.AD_SHOW_FAIL)
            {
                ended = true;
                OnFullEnded(request, state, chained);
            }
            else if (state == AD_State.AD_SHOW)
            {
                HideImage(bgFullGift);
                SDKManager.Instance?.closeWaitShowFull();
                // The caller already heard about the first ad, so a chained one stays silent until
                // it ends.
                if (!chained)
                {
                    request.Pass(state);
                }
            }
            else if (!chained)
            {
                request.Pass(state);
            }
        });
    }

    private void OnFullEnded(FullShowRequest request, AD_State state, bool chained)
    {
        // The on-screen state is cleared before anyone is called, so showFull2 or the caller's
        // callback can start the next ad from here.
        setIsAdsShowing(false);
        isFullCallMissCB = true;
        statuschekAdsFullErr = 0;
        SDKManager.Instance?.closeWaitShowFull();
        HideImage(bgFullGift);
        tFullShow = Now;
        // The end of the second ad closes the whole request; a chained show does not chain again.
        if (chained)
        {
            tFull2Show = tFullShow;
            Log.Info("ads showFull2Circle callback call close = " + state);
            request.Pass(state);
            return;
        }

        // Only the request that is still current may lead to a second ad. When showFull2 starts
        // one, the close is not passed on here, so the caller does not resume between the two ads.
        if (ReferenceEquals(fullRequest, request) && showFull2(levelCurr4Full, isShowLoad: false, request.showWhere, request.isShowOnPlaying, request.ischecknumover, cb: null))
        {
            return;
        }

        Log.Info("ads showFullCircle callback call close = " + state);
        request.Pass(state);
    }

    private void AfterFullShown(AdsTypeLogKind kind, string showWhere)
    {
        // Kept in PlayerPrefs, so the count goes on across runs; the analytics object only
        // receives a copy.
        var count = PlayerPrefs.GetInt("count_full_4_point", 0) + 1;
        PlayerPrefs.SetInt("count_full_4_point", count);
        if (AnalyticCommonParam.Instance != null)
        {
            AnalyticCommonParam.Instance.countShowAdsFull = count;
        }

        checkLogVipAds();
        AdjustHelper.LogEvent(AdjustEventName.AdsFull, null);
        AdjustHelper.LogEvent(AdjustEventName.AdsTotal, null);
        Myapi.LogEventApi.Instance.LogAds(kind == AdsTypeLogKind.Interstitial ? Myapi.AdsTypeLog.Interstitial : Myapi.AdsTypeLog.Reward, showWhere);
        // A timer left from an earlier show would fire too soon for this one, so it is cancelled
        // before the new 3 s begin. If the show already ended during the call, isFullCallMissCB is
        // true and the timer does nothing.
        CancelInvoke(nameof(waitCheckCbFullErr));
        Invoke(nameof(waitCheckCbFullErr), WatchdogSeconds);
    }
}
