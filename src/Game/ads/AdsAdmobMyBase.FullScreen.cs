/*
 * Carries a loaded interstitial or rewarded ad from the show request to its close, and turns load
 * results into callback answers. A show stores the caller's callback and sends the command; the
 * event handlers, which Start subscribes to the bridge, report the later stages through that
 * callback. The loading and loaded flags decide whether a show or clear may go ahead, so a handler
 * that ends a load or a show updates them before it answers. A failed load first asks the adapter
 * for its next step and otherwise repeats after a delay.
 */
namespace zavari.sdk;

/// <summary>
/// Interstitials and rewarded ads of both plug-in adapters once loaded: show, clear, the plug-in's answers,
/// and the retry of a failed load 1 s later (the try bound then decides). How a load starts stays with each adapter.
/// </summary>
public abstract partial class AdsAdmobMyBase<TBridge>
{
    // ---- Interstitials ----
    public override bool showFull(bool isSplash, AdCallBack? cb)
    {
        // Cleared first, so a refused show leaves no earlier callback to hear later events. The
        // refused callback is not invoked; the false result is the caller's answer.
        cbFullShow = null;
        var plugin = Plugin;
        if (getFullLoaded(isSplash) == 0 || plugin == null)
        {
            return false;
        }

        cbFullShow = cb;
        FullTryLoad = 0;
        plugin.showFull();
        return true;
    }

    public override int getFullLoaded(bool isSplash) => isFullLoaded ? 1 : 0;

    public override void clearCurrFull()
    {
        if (getFullLoaded(false) == 1)
        {
            Plugin?.clearCurrFull();
            isFullLoaded = false;
        }
    }

    public void OnInterstitialLoadedEvent()
    {
        isFullLoading = false;
        isFullLoaded = true;
        FullTryLoad = 0;
        AnswerNow(ref cbFullLoad, AD_State.AD_LOAD_OK);
    }

    public void OnInterstitialFailedEvent(string err)
    {
        isFullLoading = isFullLoaded = false;
        // True means the adapter has already started another load, so queuing a retry as well
        // would ask twice.
        if (TryNextFullStep())
        {
            return;
        }

        AdsProcessCB.Instance().Enqueue(
            () =>
            {
                // Counted before the call because tryLoadFull compares it with the bound. In
                // AdsAdmobMy with a bound of 2, the last floor is asked at counts 0 and 1; at 2
                // the load answers AD_LOAD_FAIL.
                FullTryLoad++;
                tryLoadFull(false);
            },
            1.0f);
    }

    public void OnInterstitialDisplayedEvent() => Queue(cbFullShow, AD_State.AD_SHOW);

    public void onInterstitialFailedToShow(string err)
    {
        isFullLoading = isFullLoaded = false;
        Queue(cbFullShow, AD_State.AD_SHOW_FAIL);
        onFullClose();
    }

    public void OnInterstitialDismissedEvent()
    {
        isFullLoading = isFullLoaded = false;
        // Queue receives the callback as an argument, so clearing the field below does not lose
        // the answer. onFullClose runs before the queued answer does.
        Queue(cbFullShow, AD_State.AD_CLOSE);
        onFullClose();
        cbFullShow = null;
        FullTryLoad = 0;
    }

    public void OnInterstitialAdPaidEvent(int precisionType, string currencyCode, long valueMicros) =>
        AdsPaidHandOver.logEventAdsPaidAdmob(1, fullId, precisionType, currencyCode, valueMicros);

    // ---- Rewarded ads ----
    public override bool showGift(AdCallBack? cb)
    {
        cbGiftShow = null;
        var plugin = Plugin;
        if (!getGiftLoaded() || plugin == null)
        {
            return false;
        }

        cbGiftShow = cb;
        plugin.showGift();
        return true;
    }

    public override bool getGiftLoaded() => isGiftLoaded;

    public override void clearCurrGift()
    {
        if (getGiftLoaded())
        {
            Plugin?.clearCurrGift();
            isGiftLoaded = false;
        }
    }

    public void OnRewardedAdLoadedEvent()
    {
        isGiftLoading = false;
        isGiftLoaded = true;
        GiftTryLoad = 0;
        AnswerNow(ref cbGiftLoad, AD_State.AD_LOAD_OK);
    }

    public void OnRewardedAdFailedEvent(string err)
    {
        isGiftLoading = isGiftLoaded = false;
        if (TryNextGiftStep())
        {
            return;
        }

        AdsProcessCB.Instance().Enqueue(
            () =>
            {
                GiftTryLoad++;
                tryloadGift();
            },
            1.0f);
    }

    public void OnRewardedAdDisplayedEvent()
    {
        GiftTryLoad = 0;
        Queue(cbGiftShow, AD_State.AD_SHOW);
    }

    public void OnRewardedAdFailedToDisplayEvent(string err)
    {
        isGiftLoading = isGiftLoaded = false;
        Queue(cbGiftShow, AD_State.AD_REWARD_FAIL, AD_State.AD_SHOW_FAIL);
        onGiftClose();
    }

    public void OnRewardedAdReceivedRewardEvent() => isRewardCom = true;

    public void OnRewardedAdDismissedEvent()
    {
        isGiftLoading = isGiftLoaded = false;
        // The reward state is chosen now, before the flag is reset, and goes out ahead of
        // AD_CLOSE. A reward event before the dismissal gives AD_REWARD_OK then AD_CLOSE; without
        // one it is AD_REWARD_FAIL then AD_CLOSE.
        Queue(cbGiftShow, isRewardCom ? AD_State.AD_REWARD_OK : AD_State.AD_REWARD_FAIL, AD_State.AD_CLOSE);
        onGiftClose();
        cbGiftShow = null;
        GiftTryLoad = 0;
        isRewardCom = false;
    }

    public void OnRewardedAdPaidEvent(int precisionType, string currencyCode, long valueMicros) =>
        AdsPaidHandOver.logEventAdsPaidAdmob(2, giftId, precisionType, currencyCode, valueMicros);

    /// <summary>After a failed interstitial load: asks the next step of the adapter's waterfall, if it has one.</summary>
    protected virtual bool TryNextFullStep() => false;

    /// <summary>After a failed rewarded load: asks the next step of the adapter's waterfall, if it has one.</summary>
    protected virtual bool TryNextGiftStep() => false;
}
