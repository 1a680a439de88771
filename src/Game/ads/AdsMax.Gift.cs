/*
 * Loads and shows rewarded ads from a single unit, giftId. loadGift stores a callback and starts
 * tryloadGift, and the loaded or failed event answers it or tries again. During a show, the reward
 * event only sets isRewardCom, and the caller learns the outcome when the ad is hidden. The level
 * settings can keep a loaded ad from being offered, either for a limited time or until the level
 * is high enough.
 */
using MiniHub.Engine;
using MiniHub.Game.Platform.SimAds;

namespace zavari.sdk;

/// <summary>Rewarded ads of the mediation adapter. Only the SDK's reward event earns the reward; a click does not.</summary>
public sealed partial class AdsMax
{
    public override void loadGift(AdCallBack? cb)
    {
        cbGiftLoad = cb;
        giftReloadWithApplovin = Config?.tryloadApplovin ?? 1;
        if (!isGiftLoading && !isGiftLoaded)
        {
            GiftTryLoad = 0;
            tryloadGift();
            return;
        }

        // A request is already running and will answer the callback stored above, so no second one
        // is sent.
        if (!isGiftLoaded)
        {
            return;
        }

        if (GiftHeldBack())
        {
            var held = cbGiftLoad;
            cbGiftLoad = null;
            // This answer goes through the queue and arrives after loadGift has returned, while
            // AnswerNow below calls back before it returns.
            Post(held, AD_State.AD_LOAD_OK_WAIT);
            return;
        }

        AnswerNow(ref cbGiftLoad, AD_State.AD_LOAD_OK);
    }

    public override void tryloadGift()
    {
        if (isAdsInited && sdk != null && GiftTryLoad < toTryLoad && giftId.Length > 4)
        {
            isGiftLoading = true;
            isGiftLoaded = false;
            sdk.LoadRewardedAd(giftId);
            return;
        }

        // afterRetry is true only when retries were used up; a load refused at count 0, for
        // example before the SDK is ready, passes false.
        AnswerLoadFail(ref cbGiftLoad, afterRetry: GiftTryLoad > 0 && GiftTryLoad >= toTryLoad);
    }

    public override bool getGiftLoaded()
    {
        if (!isGiftLoaded || giftId.Length == 0 || sdk == null || !sdk.IsRewardedAdReady(giftId))
        {
            return false;
        }

        if (GiftHeldBack())
        {
            return false;
        }

        var cf = Config;
        // State 2 has no time limit: with levelShowAppLovin 5, a loaded ad is refused at level 4
        // and offered at level 5, whichever network filled it.
        return !(cf != null && advhelper != null && cf.stateShowAppLlovin == 2 && advhelper.level4ApplovinGift < cf.levelShowAppLovin);
    }

    public override bool showGift(AdCallBack? cb)
    {
        if (!getGiftLoaded() || sdk == null)
        {
            return false;
        }

        cbGiftShow = cb;
        // The flag must start false for each show, or a reward left from an earlier ad would pay
        // for this one.
        isRewardCom = false;
        sdk.ShowRewardedAd(giftId);
        return true;
    }

    public override void clearCurrGift()
    {
        if (getGiftLoaded())
        {
            isGiftLoaded = false;
        }
    }

    private bool GiftHeldBack()
    {
        var cf = Config;
        // The hold needs state 1, a level below the limit and a recent stamp. Once timewaitload
        // has passed, the same ad counts as loaded without a new request.
        return cf != null && advhelper != null && cf.stateShowAppLlovin == 1
            && advhelper.level4ApplovinGift < cf.levelShowAppLovin && Now - timeLoadGift4Wait < timewaitload;
    }

    private void GiftLoaded(string unit, MediationAdInfo info) => OnMain(() =>
    {
        if (unit != giftId)
        {
            return;
        }

        isGiftLoading = false;
        // The flag is set even for status 3. If nobody is waiting when the queued step runs, the
        // ad is kept; otherwise tryloadGift clears the flag and requests another.
        isGiftLoaded = true;
        GiftTryLoad = 0;
        timeLoadGift4Wait = 0;
        var status = 0;
        var cf = Config;
        var below = cf != null && advhelper != null && advhelper.level4ApplovinGift < cf.levelShowAppLovin;
        if (IsOwnExchange(info) && cf != null && below)
        {
            if (cf.stateShowAppLlovin == 1)
            {
                timeLoadGift4Wait = Now;
                status = 1;
            }
            else if (cf.stateShowAppLlovin == 3 && giftReloadWithApplovin > 0)
            {
                // The budget set by loadGift limits the replacements; at 0 the next own-exchange
                // ad is accepted with status 0.
                giftReloadWithApplovin--;
                status = 3;
            }
        }

        var notReady = cf != null && cf.loadOtherWhenLoadedApplovinButNotReady != 0 && sdk != null && !sdk.IsRewardedAdReady(unit);
        AdsProcessCB.Instance().Enqueue(() =>
        {
            if (cbGiftLoad == null)
            {
                return;
            }

            if (status == 3)
            {
                tryloadGift();
                return;
            }

            AnswerNow(ref cbGiftLoad, status == 1 || notReady ? AD_State.AD_LOAD_OK_WAIT : AD_State.AD_LOAD_OK);
        });
    });

    private void GiftLoadFailed(string unit, string error) => OnMain(() =>
    {
        if (unit != giftId)
        {
            return;
        }

        isGiftLoading = isGiftLoaded = false;
        // After one second the count rises and the load is tried again, until the count reaches
        // toTryLoad and tryloadGift reports the failure.
        AdsProcessCB.Instance().Enqueue(
            () =>
            {
                GiftTryLoad++;
                tryloadGift();
            },
            1f);
    });

    private void GiftDisplayed(string unit, MediationAdInfo info) => OnMain(() =>
    {
        if (unit == giftId)
        {
            Post(cbGiftShow, AD_State.AD_SHOW);
        }
    });

    private void GiftDisplayFailed(string unit, string error) => OnMain(() =>
    {
        if (unit != giftId)
        {
            return;
        }

        isGiftLoading = isGiftLoaded = false;
        // Both states travel in one queued step, so the caller hears that there is no reward
        // before it hears that the show failed.
        Post(cbGiftShow, AD_State.AD_REWARD_FAIL, AD_State.AD_SHOW_FAIL);
        onGiftClose();
    });

    // A tap on the ad is not a reward: only the reward event pays.
    private void GiftClicked(string unit, MediationAdInfo info) => OnMain(() =>
    {
        if (unit == giftId)
        {
            Log.Info("darar: ads max gift clicked");
        }
    });

    private void GiftRewarded(string unit, MediationAdInfo info) => OnMain(() =>
    {
        if (unit == giftId)
        {
            isRewardCom = true;
        }
    });

    private void GiftHidden(string unit, MediationAdInfo info) => OnMain(() =>
    {
        if (unit != giftId)
        {
            return;
        }

        isGiftLoading = isGiftLoaded = false;
        // The reward state is chosen now, before isRewardCom is reset below, and is delivered
        // ahead of AD_CLOSE.
        Post(cbGiftShow, isRewardCom ? AD_State.AD_REWARD_OK : AD_State.AD_REWARD_FAIL, AD_State.AD_CLOSE);
        onGiftClose();
        cbGiftShow = null;
        GiftTryLoad = 0;
        isRewardCom = false;
    });

    private void GiftPaid(string unit, MediationAdInfo info) => OnMain(() =>
    {
        if (unit == giftId)
        {
            Revenue(unit, info);
        }
    });
}
