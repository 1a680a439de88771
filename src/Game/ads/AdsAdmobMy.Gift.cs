namespace zavari.sdk;

/// <summary>Rewarded ads of the plug-in adapter: the reward counts only when the plug-in reports it.</summary>
public sealed partial class AdsAdmobMy
{
    public override void loadGift(AdCallBack? cb)
    {
        cbGiftLoad = cb;
        if (isGiftLoading || isGiftLoaded)
        {
            return;
        }

        idxCurrEcpmGift = 0;
        GiftTryLoad = 0;
        tryloadGift();
    }

    public override void tryloadGift()
    {
        var plugin = Plugin;
        if (GiftTryLoad < toTryLoad && plugin != null && listGiftEcpm.Count > 0)
        {
            idxCurrEcpmGift = Math.Clamp(idxCurrEcpmGift, 0, listGiftEcpm.Count - 1);
            isGiftLoading = true;
            isGiftLoaded = false;
            plugin.loadGift(listGiftEcpm[idxCurrEcpmGift].adsid);
        }
        else
        {
            isGiftLoading = false;
            AnswerNow(ref cbGiftLoad, AD_State.AD_LOAD_FAIL);
        }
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
        if (idxCurrEcpmGift < listGiftEcpm.Count - 1)
        {
            idxCurrEcpmGift++;
            tryloadGift();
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
        Queue(cbGiftShow, isRewardCom ? AD_State.AD_REWARD_OK : AD_State.AD_REWARD_FAIL, AD_State.AD_CLOSE);
        onGiftClose();
        cbGiftShow = null;
        GiftTryLoad = 0;
        isRewardCom = false;
    }

    public void OnRewardedAdPaidEvent(int precisionType, string currencyCode, long valueMicros) =>
        AdsPaidHandOver.logEventAdsPaidAdmob(2, giftId, precisionType, currencyCode, valueMicros);
}
