using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Interstitials: pacing, the show over circle and fallback, the chained second ad, watchdogs and load turns.</summary>
public sealed partial class AdsHelper
{
    public const float WatchdogSeconds = 3f;

    /// <summary>The pause of the chained load waterfall after a lap of its list in which nothing loaded.</summary>
    public const float Full2LapPauseSeconds = 1f;

    public bool fullIsloadWhenErr { get; private set; }

    public long tFullShow { get; private set; }

    public int deltaloverCountFull { get; private set; } = 100;

    public int countFullShowOfDay { get; private set; }

    public int idxFullLoad { get; private set; }

    public int stepFullLoad { get; private set; }

    public int countFullLoad { get; private set; }

    public int idxFullShowCircle { get; private set; }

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

    public int fullDeltalTimeCurr { get; private set; }

    public bool isApplySpec { get; private set; }

    private FullShowRequest? fullRequest;
    private AdCallBack? _cbFullLoad;
    private int fullLoadTurn;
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

        idxFullShowCircle = Wrap(idxFullShowCircle, listStepShowFullCircle);
        Log.Info("ads helper showFull checkShowFull");
        var check = checkShowFull(isSplash, level);
        if (check is 0 or -1)
        {
            return false;
        }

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

        return now - tFullShow < fullDeltalTimeCurr ? 2 : 1;
    }

    /// <summary>Whether <see cref="showFull"/> would pass its gates and find an ad; it only peeks at the request count.</summary>
    public bool checkFullWillShow(bool isSplash, int level, bool isShowOnPlaying, bool isExcluse, bool ischecknumover)
    {
        if (isFullBlocked() || (isShowOnPlaying && currConfig.fullShowPlaying != 1))
        {
            return false;
        }

        if (isAdsShowing && Now - tShowAdsCheckContinue < ShowingTimeoutMs)
        {
            return false;
        }

        if (!isSplash && ischecknumover && deltaloverCountFull + 1 < NumOverFor(level))
        {
            return false;
        }

        return checkShowFull(isSplash, level) == 1 && isFull4Show(isSplash, true, isExcluse || isShowOnPlaying);
    }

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

    public void setTimeShowFull() => tFullShow = Now;

    /// <summary>The watchdog, 3 s after an interstitial started: a show that told nothing gets AD_SHOW_MISS_CB.</summary>
    public void waitCheckCbFullErr()
    {
        Log.Info("ads helper waitCheckCbFullErr 0");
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
            statuschekAdsFullErr = 0;
            Log.Info("ads helper waitStatusAdsCloseErr full");
            if (!isFullCallMissCB)
            {
                Log.Info("ads helper waitStatusAdsCloseErr full: AD_SHOW_MISS_CB");
                isFullCallMissCB = true;
                fullRequest?.Pass(AD_State.AD_SHOW_MISS_CB);
            }
        }

        GiftStatusAfterForeground(2);
    }

    public void waitStatusAdsShowErr()
    {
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
        for (var i = 0; i < circle.Count; i++)
        {
            var position = idxFullShowCircle;
            var adapter = circle[position];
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

            if (fullIsloadWhenErr && !IsHeldBack(adapter, levelCurr4Full, listStepShowFullRe.Count == 0 && circle.Count <= 1))
            {
                adapter.loadFull(isSplash, null);
                Log.Info("ads helper showFullCircle fullIsloadWhenErr=" + position);
            }
        }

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
        countFullShowOfDay = Math.Max(0, countFullShowOfDay - 1);
        PlayerPrefs.SetInt("mem_ads_count_showFull", countFullShowOfDay);
        isShowFulled = true;
        setIsAdsShowing(true);
        typeFullGift = 0;
        isFullCallMissCB = false;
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
        setIsAdsShowing(false);
        isFullCallMissCB = true;
        statuschekAdsFullErr = 0;
        SDKManager.Instance?.closeWaitShowFull();
        HideImage(bgFullGift);
        tFullShow = Now;
        if (chained)
        {
            tFull2Show = tFullShow;
            Log.Info("ads showFull2Circle callback call close = " + state);
            request.Pass(state);
            return;
        }

        if (ReferenceEquals(fullRequest, request) && showFull2(levelCurr4Full, isShowLoad: false, request.showWhere, request.isShowOnPlaying, request.ischecknumover, cb: null))
        {
            return;
        }

        Log.Info("ads showFullCircle callback call close = " + state);
        request.Pass(state);
    }

    private void AfterFullShown(AdsTypeLogKind kind, string showWhere)
    {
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
        CancelInvoke(nameof(waitCheckCbFullErr));
        Invoke(nameof(waitCheckCbFullErr), WatchdogSeconds);
    }

    // ---- Chained second interstitial ----
    public int checkShowFull2(int level)
    {
        Log.Info($"ads helper checkShowFull2 lvstart: curr={level}, lvs={currConfig.full2LevelStart}");
        if (level < currConfig.full2LevelStart)
        {
            return 0;
        }

        if (countFullShowOfDay <= 0)
        {
            return -1;
        }

        return Now - tFull2Show < currConfig.full2Deltatime ? 2 : 1;
    }

    /// <summary>The chained interstitial after a first one closed; it reports to the first one's caller.</summary>
    public bool showFull2(int level, bool isShowLoad, string showWhere, bool isShowOnPlaying, bool ischecknumover, AdCallBack? cb)
    {
        Log.Info("ads helper showFull2");
        if (isFullBlocked())
        {
            Log.Info("ads helper showFull2 is removed ads");
            return false;
        }

        if (isShowOnPlaying || fullRequest is not { isFinished: false } request)
        {
            return false;
        }

        var check = checkShowFull2(level);
        if (check is 0 or -1)
        {
            return false;
        }

        if (check == 2)
        {
            loadFull2(level, null);
            return false;
        }

        if (ischecknumover)
        {
            deltaloverCountFull2++;
            Log.Info($"ads helper showFull2 count4ShowFull2 = {deltaloverCountFull2}; numOverShowFull2 = {currConfig.full2Numover}");
            if (deltaloverCountFull2 < currConfig.full2Numover)
            {
                return false;
            }
        }

        idxFull2ShowCircle = Wrap(idxFull2ShowCircle, listStepShowFull2Circle);
        FIRhelper.logEvent("show_ads_full_call");
        FIRhelper.logEvent("show_ads_full2_call");
        fullIsloadWhenErr = true;
        if (showFull2Circle(request))
        {
            deltaloverCountFull2 = 0;
            deltaloverCountFull = 0;
            AfterFullShown(AdsTypeLogKind.Interstitial, showWhere);
            return true;
        }

        if (!GameHelper.isOnline)
        {
            FIRhelper.logEvent("show_ads_full_fail_not_con");
        }

        loadFull2(levelCurr4Full, null);
        return false;
    }

    private bool showFull2Circle(FullShowRequest request)
    {
        var list = listStepShowFull2Circle;
        for (var i = 0; i < list.Count; i++)
        {
            var position = idxFull2ShowCircle;
            var adapter = list[position];
            idxFull2ShowCircle = (idxFull2ShowCircle + 1) % list.Count;
            if (adapter.getFullLoaded(false) > 0)
            {
                StartFull(adapter, isSplash: false, isShowLoad: true, request, chained: true, "ads showFull2Circle callback ads=");
                return true;
            }

            if (fullIsloadWhenErr && !IsHeldBack(adapter, levelCurr4Full, listStepShowFullRe.Count == 0 && list.Count <= 1))
            {
                adapter.loadFull(false, null);
            }
        }

        return false;
    }

    public void loadFull2(int level, AdCallBack? cb)
    {
        if (isRemoveAds == 1 || isNoAdsTime() || isDisableAds(1))
        {
            Log.Info("ads helper loadFull2 is removee ads");
            cb?.Invoke(AD_State.AD_LOAD_FAIL);
            return;
        }

        if (level <= currConfig.full2LevelStart)
        {
            Log.Info("ads helper loadFull2 is not pass level");
            cb?.Invoke(AD_State.AD_LOAD_FAIL);
            return;
        }

        if (listStepShowFull2Circle.Count == 0)
        {
            initListFull2();
        }

        if (countFullShowOfDay <= 0 || listStepShowFull2Circle.Count == 0)
        {
            cb?.Invoke(AD_State.AD_LOAD_FAIL);
            return;
        }

        idxFull2ShowCircle = Wrap(idxFull2ShowCircle, listStepShowFull2Circle);
        full2StepsThisLap = 0;
        loadFull2Circle(level, cb, ++fullLoadTurn2);
    }

    private int fullLoadTurn2;

    // Steps since the chained waterfall last paused; a lap of the whole list without a load ends in a pause.
    private int full2StepsThisLap;

    // Cycles through the chained list until a network loads, paced by the networks' failure answers. Once
    // every network of the list has failed or been passed over, the next lap starts a second later, so the
    // waterfall cannot turn within one frame whatever the networks answer.
    private void loadFull2Circle(int level, AdCallBack? cb, int turn)
    {
        var list = listStepShowFull2Circle;
        if (turn != fullLoadTurn2 || list.Count == 0)
        {
            return;
        }

        idxFull2Load = Wrap(idxFull2Load, list);
        var adapter = list[idxFull2Load];
        idxFull2Load = (idxFull2Load + 1) % list.Count;
        full2StepsThisLap++;
        if (list.Count > 1 && IsHeldBack(adapter, level, false))
        {
            NextFull2Step(level, cb, turn);
            return;
        }

        var answered = false;
        adapter.loadFull(false, state =>
        {
            if (answered)
            {
                return;
            }

            answered = true;
            if (state == AD_State.AD_LOAD_OK)
            {
                cb?.Invoke(state);
            }
            else
            {
                NextFull2Step(level, cb, turn);
            }
        });
    }

    private void NextFull2Step(int level, AdCallBack? cb, int turn)
    {
        if (full2StepsThisLap < listStepShowFull2Circle.Count)
        {
            AdsProcessCB.Instance().Enqueue(() => loadFull2Circle(level, cb, turn));
            return;
        }

        full2StepsThisLap = 0;
        AdsProcessCB.Instance().Enqueue(() => loadFull2Circle(level, cb, turn), Full2LapPauseSeconds);
    }

    // ---- Load turns ----
    /// <summary>Loads an interstitial ahead of time; the callback hears AD_LOAD_OK once, or AD_LOAD_FAIL.</summary>
    public void loadFull4ThisTurn(bool isSplash, int level, bool ischecknumover, AdCallBack? cb)
    {
        _cbFullLoad = null;
        if (isRemoveAds == 1 || isNoAdsTime() || isDisableAds(1))
        {
            Log.Info("ads helper loadFull4ThisTurn is removee ads");
            cb?.Invoke(AD_State.AD_LOAD_FAIL);
            return;
        }

        checkStaticAdsFull(level);
        if (ischecknumover && !isSplash && deltaloverCountFull + 1 < NumOverFor(level))
        {
            cb?.Invoke(AD_State.AD_LOAD_FAIL);
            return;
        }

        var cf = currConfig;
        var mayLoad = isSplash
            || (SessionCount >= cf.fullSessionStart && level >= cf.fullLevelStart && 2 * (Now - timeOpenGame) >= cf.fullTimeStart);
        if (!mayLoad || countFullShowOfDay <= 0)
        {
            cb?.Invoke(AD_State.AD_LOAD_FAIL);
            return;
        }

        _cbFullLoad = cb;
        if (listStepShowFullCircle.Count == 0 && listStepShowFullRe.Count == 0)
        {
            initListFull();
        }

        idxFullShowCircle = Wrap(idxFullShowCircle, listStepShowFullCircle);
        if (listStepShowFullCircle.Count > 0)
        {
            idxFullLoad = idxFullShowCircle;
            stepFullLoad = 0;
            countFullLoad = listStepShowFullCircle.Count;
        }
        else
        {
            idxFullLoad = 0;
            stepFullLoad = 1;
            countFullLoad = listStepShowFullRe.Count;
        }

        if (adsAdmobMy != null && InEither(adsAdmobMy, listStepShowFullCircle, listStepShowFullRe))
        {
            adsAdmobMy.loadFull(isSplash, null);
        }

        if (isSplash && adsAdmobLower != null && InEither(adsAdmobLower, listStepShowFullCircle, listStepShowFullRe))
        {
            adsAdmobLower.loadFull(true, null);
        }

        if (adsApplovinMaxLow != null && InEither(adsApplovinMaxLow, listStepShowFullCircle, listStepShowFullRe)
            && adsApplovinMaxLow.fullId.Length > 3 && cf.isLoadMaxLow == 1)
        {
            adsApplovinMaxLow.loadFull(isSplash, null);
        }

        loadFullCircle(isSplash, level, ++fullLoadTurn);
        loadFull2(level, null);
    }

    private void loadFullCircle(bool isSplash, int level, int turn)
    {
        if (turn != fullLoadTurn)
        {
            return;
        }

        var list = stepFullLoad == 0 ? listStepShowFullCircle : listStepShowFullRe;
        if (countFullLoad <= 0 || list.Count == 0)
        {
            AnswerFullLoad(AD_State.AD_LOAD_FAIL);
            return;
        }

        idxFullLoad = Wrap(idxFullLoad, list);
        var adapter = list[idxFullLoad];
        level4ApplovinFull = level;
        idxFullLoad = (idxFullLoad + 1) % list.Count;
        countFullLoad--;
        if (stepFullLoad == 0 && countFullLoad == 0)
        {
            stepFullLoad = 1;
            idxFullLoad = 0;
            countFullLoad = listStepShowFullRe.Count;
        }

        if (IsHeldBack(adapter, level, listStepShowFullRe.Count == 0 && listStepShowFullCircle.Count <= 1))
        {
            AdsProcessCB.Instance().Enqueue(() => loadFullCircle(isSplash, level, turn));
            return;
        }

        var answered = false;
        adapter.loadFull(isSplash, state =>
        {
            if (answered || turn != fullLoadTurn)
            {
                return;
            }

            answered = true;
            if (state == AD_State.AD_LOAD_OK)
            {
                AnswerFullLoad(AD_State.AD_LOAD_OK);
            }
            else
            {
                loadFullCircle(isSplash, level, turn);
            }
        });
    }

    private void AnswerFullLoad(AD_State state)
    {
        var cb = _cbFullLoad;
        _cbFullLoad = null;
        cb?.Invoke(state);
    }

    // ---- Static mode and special conditions ----
    private void checkStaticAdsFull(int level)
    {
        var cf = currConfig;
        if (isChangeToStaticAds)
        {
            if (cf.cfLvStaticAds < level)
            {
                isChangeToStaticAds = false;
                initListFull();
            }

            return;
        }

        if (listAds.TryGetValue(0, out var zero) && zero.isEnable && cf.fullLoadAdsMobStatic == 1
            && cf.cfLvStaticAds >= level && zero.splashId.Length > 5)
        {
            isChangeToStaticAds = true;
            initListFull();
        }
    }

    /// <summary>Applies the first special condition that holds now; answers whether steps were parsed.</summary>
    public bool checkSpecialCon(bool isForceNew)
    {
        var cf = currConfig;
        if (isForceNew)
        {
            specialStartCurr = specialEndCurr = 0;
        }

        specialTypeCurr = cf.specialType;
        var wasApplied = isApplySpec;
        fullDeltalTimeCurr = cf.fullDeltatime;
        isApplySpec = false;
        var parsed = false;

        var sdk = SDKManager.Instance;
        if (cf.listSpecialShow.Count > 0 && sdk != null)
        {
            var value = cf.specialType == 0 ? sdk.counSessionGame : sdk.totalTimePlayGame;
            foreach (var condition in cf.listSpecialShow)
            {
                if (condition.startCon > value || value >= condition.endCon)
                {
                    continue;
                }

                var isNew = condition.startCon != specialStartCurr || condition.endCon != specialEndCurr;
                if (isNew)
                {
                    specialStartCurr = condition.startCon;
                    specialEndCurr = condition.endCon;
                }

                if (condition.deltal4Show >= 2)
                {
                    fullDeltalTimeCurr = condition.deltal4Show;
                }

                if (condition.stepFull.Length >= 4)
                {
                    isApplySpec = true;
                    if (isNew)
                    {
                        cf.parSerStepFull(condition.stepFull);
                        parsed = true;
                    }
                }

                if (condition.stepGift.Length >= 4)
                {
                    isApplySpec = true;
                    if (isNew)
                    {
                        cf.parSerStepGift(condition.stepGift);
                        parsed = true;
                    }
                }

                break;
            }
        }

        if (wasApplied && !isApplySpec)
        {
            Log.Info("darar: ads change to common cf from spec type=" + specialTypeCurr);
            cf.fullStepShowCircle.Clear();
            cf.fullStepShowRe.Clear();
            cf.giftStepShowCircle.Clear();
            cf.giftStepShowRe.Clear();
            cf.parSerStepFull(string.IsNullOrEmpty(cf.stepShowFull) ? ObjectAdsCf.DefaultStepFull : cf.stepShowFull);
            cf.parSerStepGift(string.IsNullOrEmpty(cf.stepShowGift) ? ObjectAdsCf.DefaultStepGift : cf.stepShowGift);
            specialStartCurr = specialEndCurr = 0;
            return true;
        }

        Log.Info(!wasApplied && isApplySpec
            ? "darar: ads change to spec cf from common type=" + specialTypeCurr
            : "darar: ads change spec logic isApplySpec=" + isApplySpec + ", type=" + specialTypeCurr);
        return parsed;
    }

    /// <summary>Re-applies special conditions after a long game and rebuilds the lists when they changed.</summary>
    public void checkChangeSpecialCon()
    {
        if (checkSpecialCon(false))
        {
            initAllLists();
        }
    }

    // ---- Shared helpers of the full-screen kinds ----
    private int NumOverFor(int level)
    {
        foreach (var interval in currConfig.listIntervalShow)
        {
            if (interval.startlevel <= level && level <= interval.endLevel)
            {
                return interval.deltal4Show;
            }
        }

        return currConfig.fullDefaultNumover;
    }

    // Network 6 may be held back at low levels unless it is the only choice.
    private bool IsHeldBack(AdsBase adapter, int level, bool isOnlyChoice) =>
        adapter.adsType == 6 && currConfig.stateShowAppLlovin == 2 && level <= currConfig.levelShowAppLovin && !isOnlyChoice;

    private static bool IsExcluded(AdsBase adapter, List<int>? exclusion, bool isSplash)
    {
        if (exclusion is null || exclusion.Count == 0 || !exclusion.Contains(adapter.adsType))
        {
            return false;
        }

        // The mediation adapter holds ads of other networks: only its filling network counts.
        return !(adapter.adsType == 6 && adapter.getFullLoaded(isSplash) > 0 && !exclusion.Contains(adapter.adsFullSubType));
    }

    private static bool InEither(AdsBase adapter, List<AdsBase> a, List<AdsBase> b) => a.Contains(adapter) || b.Contains(adapter);

    // A full-screen ad that started less than 30 s ago and has not reported blocks a new request.
    private bool PassShowingLimit(string logPrefix)
    {
        if (!isAdsShowing)
        {
            return true;
        }

        if (Now - tShowAdsCheckContinue < ShowingTimeoutMs)
        {
            Log.Info(logPrefix + " is ads showing");
            return false;
        }

        Log.Info(logPrefix + " isAdsShowing and overtime -> reset isAdsShowing=false");
        setIsAdsShowing(false);
        return true;
    }

    private enum AdsTypeLogKind
    {
        Interstitial,
        Reward,
    }
}
