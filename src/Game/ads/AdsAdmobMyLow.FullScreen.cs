using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Interstitials and rewarded ads of the low-floor path, one unit each.</summary>
public sealed partial class AdsAdmobMyLow
{
    public override void loadFull(bool isSplash, AdCallBack? cb)
    {
        if (isSplash && splashId.Length < 10)
        {
            Log.Info("darar: ads admobmy low splash request without a splash unit");
        }

        cbFullLoad = cb;
        if (isFullLoading || isFullLoaded)
        {
            return;
        }

        FullTryLoad = 0;
        tryLoadFull(isSplash);
    }

    public override void tryLoadFull(bool isSplash)
    {
        var plugin = Plugin;
        var underBound = FullTryLoad < toTryLoad;
        if (underBound && IsUnit(fullId) && plugin != null)
        {
            isFullLoading = true;
            isFullLoaded = false;
            plugin.loadFull(fullId);
            return;
        }

        if (underBound)
        {
            isFullLoading = isFullLoaded = false;
        }

        AnswerNow(ref cbFullLoad, AD_State.AD_LOAD_FAIL);
    }

    public override bool showFull(bool isSplash, AdCallBack? cb)
    {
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

    public override void loadGift(AdCallBack? cb)
    {
        if (!IsUnit(giftId))
        {
            cb?.Invoke(AD_State.AD_LOAD_FAIL);
            return;
        }

        cbGiftLoad = cb;
        if (isGiftLoading || isGiftLoaded)
        {
            return;
        }

        GiftTryLoad = 0;
        tryloadGift();
    }

    public override void tryloadGift()
    {
        var plugin = Plugin;
        if (GiftTryLoad < toTryLoad && plugin != null)
        {
            isGiftLoading = true;
            isGiftLoaded = false;
            plugin.loadGift(giftId);
            return;
        }

        isGiftLoading = false;
        AnswerNow(ref cbGiftLoad, AD_State.AD_LOAD_FAIL);
    }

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
        AdsProcessCB.Instance().Enqueue(
            () =>
            {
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
        Queue(cbFullShow, AD_State.AD_CLOSE);
        onFullClose();
        cbFullShow = null;
        FullTryLoad = 0;
    }

    public void OnInterstitialAdPaidEvent(int precisionType, string currencyCode, long valueMicros) =>
        AdsPaidHandOver.logEventAdsPaidAdmob(1, fullId, precisionType, currencyCode, valueMicros);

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
        Queue(cbGiftShow, isRewardCom ? AD_State.AD_REWARD_OK : AD_State.AD_REWARD_FAIL, AD_State.AD_CLOSE);
        onGiftClose();
        cbGiftShow = null;
        GiftTryLoad = 0;
        isRewardCom = false;
    }

    public void OnRewardedAdPaidEvent(int precisionType, string currencyCode, long valueMicros) =>
        AdsPaidHandOver.logEventAdsPaidAdmob(2, giftId, precisionType, currencyCode, valueMicros);
}
