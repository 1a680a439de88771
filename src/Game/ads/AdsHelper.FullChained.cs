using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The chained second interstitial: its pacing, its show after the first one closes, and its load waterfall.</summary>
public sealed partial class AdsHelper
{
    /// <summary>The pause of the chained load waterfall after a lap of its list in which nothing loaded.</summary>
    public const float Full2LapPauseSeconds = 1f;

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
}
