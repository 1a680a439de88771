/*
 * Runs a load turn that asks one interstitial network after another until one has an ad.
 * loadFull4ThisTurn applies the gates, sets the cursor, phase and remaining count, then starts
 * loadFullCircle, which works through the circle list and then the fallback list. Each failure
 * answer triggers the next step, and AnswerFullLoad reports the outcome. The cursor fields are
 * shared by all turns, so fullLoadTurn marks the turn that may still move them.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Interstitial load turns over circle and fallback, and the static mode of the early levels.</summary>
public sealed partial class AdsHelper
{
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
        // Loading opens one count before the threshold: with a threshold of 3, a count of 1 gives
        // 2 < 3 and is refused, while a count of 2 goes on to load.
        if (ischecknumover && !isSplash && deltaloverCountFull + 1 < NumOverFor(level))
        {
            cb?.Invoke(AD_State.AD_LOAD_FAIL);
            return;
        }

        var cf = currConfig;
        // Doubling the elapsed time lets loading begin halfway to fullTimeStart: with 60, from 30
        // on. A splash load skips the session, level and time limits, but not the daily count.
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
            // Starts at the show cursor, so the network that is next in line to show is asked
            // first.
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
        // The phase changes once the last circle entry is taken, yet that adapter is still asked
        // below. With two circle and one fallback entries, the count runs 2, 1, then 1 again, then
        // 0, and the next step answers AD_LOAD_FAIL.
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
            // A repeated answer, or one from a replaced turn, must not advance the shared cursor.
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
        // Cleared before the call, so a callback that starts a new load keeps the callback it
        // registers.
        var cb = _cbFullLoad;
        _cbFullLoad = null;
        cb?.Invoke(state);
    }


    private void checkStaticAdsFull(int level)
    {
        var cf = currConfig;
        if (isChangeToStaticAds)
        {
            // With cfLvStaticAds at 5, level 5 can enter static mode and level 6 leaves it. The
            // list is rebuilt only on a change.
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
}
