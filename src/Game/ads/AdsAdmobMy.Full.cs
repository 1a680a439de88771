namespace zavari.sdk;

/// <summary>Interstitials of the plug-in adapter, including the splash and the static interstitial units.</summary>
public sealed partial class AdsAdmobMy
{
    public override void loadFull(bool isSplash, AdCallBack? cb)
    {
        isSplash = SplashUsable(isSplash);
        cbFullLoad = cb;
        if (isFullLoading || isFullLoaded)
        {
            return;
        }

        idxCurrEcpmFull = 0;
        FullTryLoad = 0;
        tryLoadFull(isSplash);
    }

    public override void tryLoadFull(bool isSplash)
    {
        string? candidate;
        if (isSplash && splashId.Length >= 10)
        {
            candidate = splashId;
        }
        else
        {
            if (idxCurrEcpmFull >= listFullEcpm.Count)
            {
                idxCurrEcpmFull = 0;
            }

            candidate = idxCurrEcpmFull < listFullEcpm.Count ? listFullEcpm[idxCurrEcpmFull].adsid : null;
        }

        if (FullTryLoad >= toTryLoad)
        {
            AnswerNow(ref cbFullLoad, AD_State.AD_LOAD_FAIL);
            return;
        }

        var unit = advhelper != null && advhelper.isChangeToStaticAds && splashId.Length >= 6 ? splashId : candidate;
        var plugin = Plugin;
        if (unit != null && unit.Contains("ca-app-pub", StringComparison.Ordinal) && plugin != null)
        {
            isFullLoading = true;
            isFullLoaded = false;
            plugin.loadFull(unit);
        }
        else
        {
            isFullLoading = isFullLoaded = false;
            AnswerNow(ref cbFullLoad, AD_State.AD_LOAD_FAIL);
        }
    }

    public override bool showFull(bool isSplash, AdCallBack? cb)
    {
        cbFullShow = null;
        var plugin = Plugin;
        if (getFullLoaded(SplashUsable(isSplash)) == 0 || plugin == null)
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
        if (idxCurrEcpmFull < listFullEcpm.Count - 1)
        {
            idxCurrEcpmFull++;
            tryLoadFull(false);
            return;
        }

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

    // A splash request is an ordinary one when the splash unit is missing or too short.
    private bool SplashUsable(bool isSplash) => isSplash && splashId.Length >= 10;
}
