/*
 * Walks a list of banner floors until one loads, keeping its place in idxCurrEcpmBN and using
 * isProcessShowBN to mark a walk in progress. showBanner shows a floor that is already loaded or
 * starts a walk through loadBanner and tryLoadBanner. The plug-in's answers then end the walk or
 * move it on, and BannerOutcome reports a failed walk, or one that reaches a loaded floor, through
 * the AdsProcessCB queue.
 */
namespace zavari.sdk;

/// <summary>Banners of the plug-in adapter: floors that loaded once are shown again at once.</summary>
public sealed partial class AdsAdmobMy
{
    public override bool showBanner(int typeb, int pos, int width, AdCallBack? cb, float dxCenter)
    {
        if (!isProcessShowBN)
        {
            // Reset only between walks, because the answer to a running step is matched to its
            // floor by this index.
            idxCurrEcpmBN = 0;
        }

        var entry = Banner(0);
        entry.isBNShow = true;
        entry.posBanner = pos;
        bnWidth = width;
        _membnDxCenter = dxCenter;
        if (isProcessShowBN)
        {
            // The running step is left alone and just moved; later steps pick up the stored
            // position and offset.
            Plugin?.setBannerPos(pos, dxCenter);
            return false;
        }

        // The first loaded floor in list order wins. This is the one path that returns true;
        // otherwise the result comes later through the callback.
        var loaded = listBannerEcpm.FirstOrDefault(e => e.isLoaded);
        var plugin = Plugin;
        if (loaded != null && plugin != null)
        {
            plugin.showBanner(loaded.adsid, entry.posBanner, Orientation, false, dxCenter);
            cb?.Invoke(AD_State.AD_SHOW);
            return true;
        }

        loadBanner(0, cb);
        return false;
    }

    public override void loadBanner(int typeb, AdCallBack? cb)
    {
        cbBanner = cb;
        if (isProcessShowBN)
        {
            return;
        }

        BNTryLoad = 0;
        tryLoadBanner(0);
    }

    public override void tryLoadBanner(int typeb)
    {
        var plugin = Plugin;
        if (listBannerEcpm.Count == 0 || plugin == null)
        {
            // No floor list yet or no bridge: the request cannot be made, so it fails now.
            AdsProcessCB.Instance().Enqueue(() => BannerOutcome(false));
            return;
        }

        // The check above ensures at least one floor; Clamp throws when its upper bound falls
        // below zero.
        idxCurrEcpmBN = Math.Clamp(idxCurrEcpmBN, 0, listBannerEcpm.Count - 1);
        var step = listBannerEcpm[idxCurrEcpmBN];
        // Set before the plug-in is called, since a failure that arrives while it is false is
        // ignored.
        isProcessShowBN = true;
        var entry = Banner(0);
        entry.isBNLoading = true;
        entry.isBNloaded = false;
        plugin.showBanner(step.adsid, entry.posBanner, Orientation, false, _membnDxCenter);
    }

    // The floor that answered is remembered, so the next request shows it at once.
    protected override void OnBannerStepLoaded()
    {
        if (isProcessShowBN && idxCurrEcpmBN < listBannerEcpm.Count)
        {
            listBannerEcpm[idxCurrEcpmBN].isLoaded = true;
        }

        isProcessShowBN = false;
    }

    public override void OnBannerAdLoadFailedEvent(string err)
    {
        if (!isProcessShowBN)
        {
            return;
        }

        bool success;
        if (!Banner(0).isBNShow)
        {
            success = false;
        }
        else if (idxCurrEcpmBN < listBannerEcpm.Count - 1)
        {
            // With three floors, a failure of floor 0 moves to floor 1 and requests it, unless it
            // is already marked loaded, which ends the walk as a success. A failure of floor 2
            // ends it as a failure.
            idxCurrEcpmBN++;
            if (!listBannerEcpm[idxCurrEcpmBN].isLoaded)
            {
                tryLoadBanner(0);
                return;
            }

            success = true;
        }
        else
        {
            success = false;
        }

        isProcessShowBN = false;
        idxCurrEcpmBN = 0;
        Banner(0).isBNLoading = false;
        AdsProcessCB.Instance().Enqueue(() => BannerOutcome(success));
    }

    /// <summary>
    /// The waiting callback is answered before the helper is told.
    /// </summary>
    private void BannerOutcome(bool success)
    {
        AnswerNow(ref cbBanner, success ? AD_State.AD_LOAD_OK : AD_State.AD_LOAD_FAIL);
        if (success)
        {
            advhelper?.onBannerLoadOk(adsType);
        }
        else
        {
            advhelper?.onBannerLoadFail(adsType);
        }
    }
}
