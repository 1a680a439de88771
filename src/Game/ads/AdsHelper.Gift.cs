/*
 * Shows rewarded ads from a rotating circle of networks, with a fallback list behind it, and loads
 * them through a similar waterfall. showGift checks the gates, showGiftCircle picks a loaded
 * network, and StartGift does the bookkeeping and relays the network's answers to the caller's
 * request. If no closing answer comes, a timed watchdog or the check after a return to the
 * foreground reports AD_SHOW_MISS_CB; isGiftCallMissCB keeps the two from both reporting. Load
 * turns are numbered, so answers to a replaced turn are ignored.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Rewarded ads: the show with its result codes, pacing, watchdogs and load turns. Remove-ads states do not block them.</summary>
public sealed partial class AdsHelper
{
    public const int GiftStarted = 0;
    public const int GiftRefusedByPacing = -1;
    public const int GiftNotLoaded = -2;
    public const int GiftOtherAdShowing = -3;
    public const int GiftSwitchedOff = -4;

    public bool giftIsloadWhenErr { get; private set; }

    public long tGiftShow { get; private set; }

    /// <summary>
    /// Counts down: the rewarded ads still allowed today, lowered by StartGift and refused at 0.
    /// </summary>
    public int countGiftShowOfDay { get; private set; }

    public int idxGiftLoad { get; private set; }

    public int stepGiftLoad { get; private set; }

    public int countGiftLoad { get; private set; }

    public int idxGiftShowCircle { get; private set; }

    /// <summary>
    /// False only while a started ad still owes its end; true once it has closed, failed or been
    /// reported as missing.
    /// </summary>
    public bool isGiftCallMissCB { get; private set; }

    public int level4ApplovinGift { get; private set; }

    public int levelCurr4Gift { get; private set; }

    /// <summary>
    /// StartGift sets 1 and the end of the ad sets 0; GiftStatusAfterForeground acts only if the
    /// value still equals the one it was given.
    /// </summary>
    public int statuschekAdsGiftErr { get; set; }

    /// <summary>
    /// The request that the watchdogs and the manual close report to; the adapter's own answers use
    /// the request captured in StartGift.
    /// </summary>
    private FullShowRequest? giftRequest;
    private AdCallBack? _cbGiftLoad;
    /// <summary>
    /// Number of the newest load turn; queued steps and network answers carrying an older number do
    /// nothing.
    /// </summary>
    private int giftLoadTurn;

    /// <summary>
    /// Requests a rewarded ad: 0 started, -1 pacing refused, -2 none loaded, -3 another full-screen ad is on
    /// screen, -4 rewarded ads switched off. Only on 0 is the callback ever called; grant the reward on AD_REWARD_OK.
    /// </summary>
    public int showGift(int lv, string showWhere, AdCallBack? cb)
    {
        if (isDisableAds(2))
        {
            Log.Info("ads helper showGift is dis");
            return GiftSwitchedOff;
        }

        // A showing flag that has outlived its limit is reset here instead of refusing the
        // request.
        if (!PassShowingLimit("ads helper showGift"))
        {
            return GiftOtherAdShowing;
        }

        idxGiftShowCircle = Wrap(idxGiftShowCircle, listStepShowGiftCircle);
        levelCurr4Gift = lv;
        var check = checkShowGift();
        // A refusal for being too early still preloads an ad for the next try; a used-up daily
        // count does not, as loading would be refused too.
        if (check == 2)
        {
            loadGift4ThisTurn(lv, null);
            return GiftRefusedByPacing;
        }

        if (check == -1)
        {
            return GiftRefusedByPacing;
        }

        FIRhelper.logEvent("show_ads_reward_call");
        giftIsloadWhenErr = true;
        var request = new FullShowRequest(cb, showWhere, false, false);
        giftRequest = request;
        if (showGiftCircle(request))
        {
            // This stored count is worth three points each in checkLogVipAds, against two for an
            // interstitial, so it must be saved before that call.
            var count = PlayerPrefs.GetInt("count_gift_4_point", 0) + 1;
            PlayerPrefs.SetInt("count_gift_4_point", count);
            if (AnalyticCommonParam.Instance != null)
            {
                AnalyticCommonParam.Instance.countShowAdsGift = count;
            }

            checkLogVipAds();
            AdjustHelper.LogEvent(AdjustEventName.AdsGift, null);
            AdjustHelper.LogEvent(AdjustEventName.AdsTotal, null);
            Myapi.LogEventApi.Instance.LogAds(Myapi.AdsTypeLog.Reward, showWhere);
            // Cancels the timer of an earlier show first, which could otherwise fire during this
            // one and report its callback as missing too soon.
            CancelInvoke(nameof(waitCheckCbGiftErr));
            Invoke(nameof(waitCheckCbGiftErr), WatchdogSeconds);
            return GiftStarted;
        }

        if (!GameHelper.isOnline)
        {
            FIRhelper.logEvent("show_ads_reward_fail_not_con");
        }

        // Nothing started, so the request is dropped; no later watchdog or manual close can then
        // call a caller that was told -2.
        giftRequest = null;
        loadGift4ThisTurn(lv, null);
        return GiftNotLoaded;
    }

    /// <summary>Like <see cref="showGift"/>, with the guide's click events.</summary>
    public int showGiftGuide(int lv, string showWhere, AdCallBack? cb)
    {
        FIRhelper.logEvent("click_guide_ads_total");
        FIRhelper.logEvent("click_guide_ads_" + showWhere);
        var code = showGift(lv, showWhere, cb);
        if (code == GiftStarted)
        {
            FIRhelper.logEvent("click_guide_ads_ok");
        }

        return code;
    }

    /// <summary>1 show, 2 too early, -1 daily count used up.</summary>
    public int checkShowGift()
    {
        if (countGiftShowOfDay <= 0)
        {
            Log.Info("ads helper checkShowgift over num show of day, to=" + currConfig.giftTotalOfday);
            return -1;
        }

        // tGiftShow is stamped at the start and again at the close, so after a normal show the
        // pause runs from the close. An elapsed time equal to giftDeltatime is enough.
        var elapsed = Now - tGiftShow;
        Log.Info($"ads helper checkShowGift + d:{currConfig.giftDeltatime} dt:{elapsed}");
        return elapsed < currConfig.giftDeltatime ? 2 : 1;
    }

    public bool isGift4Show(bool isAll)
    {
        Log.Info("ads helper isGift4Show 1");
        if (isDisableAds(2))
        {
            Log.Info("ads helper isGift4Show is dis");
            return false;
        }

        // Answers only whether an ad is loaded; pacing and the daily count are left to showGift.
        // With isAll false, the fallback list counts only when the circle is empty.
        if (listStepShowGiftCircle.Any(a => a.getGiftLoaded()))
        {
            return true;
        }

        if (!isAll && listStepShowGiftCircle.Count > 0)
        {
            return false;
        }

        return listStepShowGiftRe.Any(a => a.getGiftLoaded());
    }

    public void waitCheckCbGiftErr()
    {
        Log.Info("ads helper waitCheckCbGiftErr 0");
        // Sends the missing-callback state without ending the ad: isAdsShowing stays as it is, and
        // the adapter's later close still runs its cleanup in StartGift.
        if (!isGiftCallMissCB)
        {
            Log.Info("ads helper waitCheckCbGiftErr: AD_SHOW_MISS_CB");
            isGiftCallMissCB = true;
            giftRequest?.Pass(AD_State.AD_SHOW_MISS_CB);
        }
    }

    /// <summary>Loads a rewarded ad ahead of time; a turn refused at its start does not answer.</summary>
    public void loadGift4ThisTurn(int lv, AdCallBack? cb)
    {
        Log.Info("ads helper loadGift4ThisTurn 1");
        // Returns before the stored callback is touched, so a turn already running can still
        // answer its caller. The daily limit below comes after the reset and leaves that caller
        // unanswered.
        if (isDisableAds(2))
        {
            Log.Info("ads helper loadGift4ThisTurn is dis");
            return;
        }

        _cbGiftLoad = null;
        if (countGiftShowOfDay <= 0)
        {
            Log.Info("ads helper loadGift4ThisTurn over num show of day, to=" + currConfig.giftTotalOfday);
            return;
        }

        Log.Info("ads helper loadGift4ThisTurn load");
        _cbGiftLoad = cb;
        if (listStepShowGiftCircle.Count == 0 && listStepShowGiftRe.Count == 0)
        {
            initListGift();
        }

        idxGiftShowCircle = Wrap(idxGiftShowCircle, listStepShowGiftCircle);
        // Begins at the show cursor so the next network to show is loaded first. With no circle,
        // the turn starts directly in the fallback phase.
        if (listStepShowGiftCircle.Count > 0)
        {
            idxGiftLoad = idxGiftShowCircle;
            stepGiftLoad = 0;
            countGiftLoad = listStepShowGiftCircle.Count;
        }
        else
        {
            idxGiftLoad = 0;
            stepGiftLoad = 1;
            countGiftLoad = listStepShowGiftRe.Count;
        }

        // Extra loads outside the waterfall: they pass no callback, so their result neither
        // answers nor advances this turn.
        if (adsAdmobMy != null && InEither(adsAdmobMy, listStepShowGiftCircle, listStepShowGiftRe))
        {
            adsAdmobMy.loadGift(null);
        }

        if (adsApplovinMaxLow != null && InEither(adsApplovinMaxLow, listStepShowGiftCircle, listStepShowGiftRe)
            && adsApplovinMaxLow.giftId.Length > 3 && currConfig.isLoadMaxLow == 1)
        {
            adsApplovinMaxLow.loadGift(null);
        }

        // The new number must be taken before the first step, as it retires the steps and answers
        // of the previous turn.
        loadGiftCircle(lv, ++giftLoadTurn);
    }

    private void loadGiftCircle(int lv, int turn)
    {
        if (turn != giftLoadTurn)
        {
            return;
        }

        Log.Info("ads helper loadGiftCircle idx=" + idxGiftLoad);
        var list = stepGiftLoad == 0 ? listStepShowGiftCircle : listStepShowGiftRe;
        // Reached when both lists are used up, or when the list of the current phase is empty.
        if (countGiftLoad <= 0 || list.Count == 0)
        {
            AnswerGiftLoad(AD_State.AD_LOAD_FAIL);
            return;
        }

        idxGiftLoad = Wrap(idxGiftLoad, list);
        var adapter = list[idxGiftLoad];
        level4ApplovinGift = lv;
        idxGiftLoad = (idxGiftLoad + 1) % list.Count;
        countGiftLoad--;
        // Moves on to the fallback list after one lap of the circle. Three circle and two fallback
        // entries give at most five steps, then AD_LOAD_FAIL.
        if (stepGiftLoad == 0 && countGiftLoad == 0)
        {
            stepGiftLoad = 1;
            idxGiftLoad = 0;
            countGiftLoad = listStepShowGiftRe.Count;
        }

        // A held-back network has already used its step from the count, so skipping it still
        // brings the turn closer to its end.
        if (IsHeldBack(adapter, lv, listStepShowGiftRe.Count == 0 && listStepShowGiftCircle.Count <= 1))
        {
            AdsProcessCB.Instance().Enqueue(() => loadGiftCircle(lv, turn));
            return;
        }

        var answered = false;
        adapter.loadGift(state =>
        {
            if (answered || turn != giftLoadTurn)
            {
                return;
            }

            answered = true;
            // AD_LOAD_OK_WAIT is treated like a failure and the next network is asked; any other
            // state ends the turn as loaded.
            if (state is AD_State.AD_LOAD_FAIL or AD_State.AD_LOAD_OK_WAIT)
            {
                loadGiftCircle(lv, turn);
            }
            else
            {
                AnswerGiftLoad(AD_State.AD_LOAD_OK);
            }
        });
    }

    private void AnswerGiftLoad(AD_State state)
    {
        // The field is emptied first so that a callback calling loadGift4ThisTurn does not lose
        // its newly stored callback.
        var cb = _cbGiftLoad;
        _cbGiftLoad = null;
        cb?.Invoke(state);
    }

    private bool showGiftCircle(FullShowRequest request)
    {
        isAdsShowing = false;
        var circle = listStepShowGiftCircle;
        for (var i = 0; i < circle.Count; i++)
        {
            var position = idxGiftShowCircle;
            var adapter = circle[position];
            // Advances past each network tried, including the one shown, so shows rotate. With
            // three networks and the cursor at 1, if 1 is empty and 2 shows, the next show starts
            // at 0.
            idxGiftShowCircle = (idxGiftShowCircle + 1) % circle.Count;
            if (adapter.getGiftLoaded())
            {
                StartGift(adapter, request, fallback: false);
                return true;
            }

            // Networks passed over without an ad are asked to load now, ready for a later show.
            if (giftIsloadWhenErr && !IsHeldBack(adapter, levelCurr4Gift, listStepShowGiftRe.Count == 0 && circle.Count <= 1))
            {
                adapter.loadGift(null);
                Log.Info("ads helper showGiftCircle giftIsloadWhenErr=" + position);
            }
        }

        // The fallback list is tried in fixed order without rotation, and its empty networks are
        // not reloaded here.
        foreach (var adapter in listStepShowGiftRe)
        {
            if (adapter.getGiftLoaded())
            {
                StartGift(adapter, request, fallback: true);
                return true;
            }
        }

        return false;
    }

    private void StartGift(AdsBase adapter, FullShowRequest request, bool fallback)
    {
        // The daily allowance is spent at the start and is not given back if the show fails. All
        // state is set before adapter.showGift, because an adapter that answers during that call
        // would otherwise have its cleanup overwritten.
        countGiftShowOfDay = Math.Max(0, countGiftShowOfDay - 1);
        PlayerPrefs.SetInt("mem_ads_count_showGift", countGiftShowOfDay);
        setIsAdsShowing(true);
        // Marks the ad on screen as rewarded; onclickCloseFullGift uses it to choose the request
        // to fail.
        typeFullGift = 1;
        isGiftCallMissCB = false;
        statuschekAdsGiftErr = 1;
        tGiftShow = tShowAdsCheckContinue = Now;
        showTransFullGift();
        FIRhelper.logEvent("show_ads_reward");
        FIRhelper.logEvent("show_ads_reward_" + adapter.adsType);
        FIRhelper.logEvent("show_ads_total");
        logCountTotal();

        // Once this ad has closed or failed, nothing more it says reaches any caller.
        var ended = false;
        adapter.showGift(state =>
        {
            if (fallback)
            {
                Log.Info("ads showGiftCircle re callback ads=" + adapter.adsType + ", state=" + state);
            }

            if (ended)
            {
                return;
            }

            // The shared state is settled before the caller hears of the end, so a callback that
            // requests another ad does not find this one still marked as showing.
            if (state is AD_State.AD_CLOSE or AD_State.AD_SHOW_FAIL)
            {
                ended = true;
                setIsAdsShowing(false);
                statuschekAdsGiftErr = 0;
                isGiftCallMissCB = true;
                HideImage(bgFullGift);
                tGiftShow = Now;
            }
            else if (state == AD_State.AD_SHOW)
            {
                HideImage(bgFullGift);
            }

            request.Pass(state);
        });
    }

    private void GiftStatusAfterForeground(int status)
    {
        // If the ad ended in the meantime the status is 0, so a check carrying 1 stops here.
        if (statuschekAdsGiftErr != status)
        {
            return;
        }

        statuschekAdsGiftErr = 0;
        if (!isGiftCallMissCB)
        {
            Log.Info("ads helper waitStatusAdsCloseErr gift: AD_SHOW_MISS_CB");
            isGiftCallMissCB = true;
            giftRequest?.Pass(AD_State.AD_SHOW_MISS_CB);
        }
    }

    /// <summary>Closes the overlay and stamps the close time; with <paramref name="isCallCb"/> also ends the ad on screen as failed.</summary>
    public void onclickCloseFullGift(bool isCallCb, bool isFull, bool isFull2)
    {
        HideImage(bgFullGift);
        if (isFull)
        {
            // Stamping the close time restarts the pacing pause. A chained interstitial stamps
            // both times with the same value, so both pauses start together.
            tFullShow = Now;
            if (isFull2)
            {
                tFull2Show = tFullShow;
            }
        }
        else
        {
            tGiftShow = Now;
        }

        if (!isCallCb)
        {
            return;
        }

        Log.Info($"darar: adshelper onclickCloseFullGift typeFullGift={typeFullGift}");
        setIsAdsShowing(false);
        // typeFullGift, not the isFull argument, decides which request is failed. The flags are
        // settled before Pass, so the pending watchdog finds nothing left to report.
        if (typeFullGift == 1)
        {
            statuschekAdsGiftErr = 0;
            isGiftCallMissCB = true;
            giftRequest?.Pass(AD_State.AD_SHOW_FAIL);
        }
        else
        {
            statuschekAdsFullErr = 0;
            isFullCallMissCB = true;
            SDKManager.Instance?.closeWaitShowFull();
            fullRequest?.Pass(AD_State.AD_SHOW_FAIL);
        }
    }
}
