namespace zavari.sdk;

/// <summary>Interstitial loads of the plug-in adapter: the floor waterfall, the splash and the static interstitial units.</summary>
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
            AnswerLoadFail(ref cbFullLoad, afterRetry: FullTryLoad > 0);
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
            AnswerLoadFail(ref cbFullLoad, afterRetry: false);
        }
    }

    // The next floor down, at once; after the last floor the base retries it 1 s later.
    protected override bool TryNextFullStep()
    {
        if (idxCurrEcpmFull >= listFullEcpm.Count - 1)
        {
            return false;
        }

        idxCurrEcpmFull++;
        tryLoadFull(false);
        return true;
    }

    // A splash request is an ordinary one when the splash unit is missing or too short.
    private bool SplashUsable(bool isSplash) => isSplash && splashId.Length >= 10;
}
