/*
 * Loads and shows interstitials from two units, the normal one and an optional splash one, which
 * share one set of loading flags. loadFull stores the callback and starts tryLoadFull; the SDK's
 * loaded or failed event then answers it, retries, or asks for another ad. showFull stores a
 * second callback that the display events answer. An ad from the SDK's own exchange may be held
 * back for a time, during which getFullLoaded reports nothing ready.
 */
using MiniHub.Game.Platform.SimAds;

namespace zavari.sdk;

/// <summary>Interstitials of the mediation adapter, with the hold-back of the SDK's own exchange at low levels.</summary>
public sealed partial class AdsMax
{
    public override void loadFull(bool isSplash, AdCallBack? cb)
    {
        isSplash = SplashUsable(isSplash);
        fullReloadWithApplovin = Config?.tryloadApplovin ?? 1;
        cbFullLoad = cb;
        if (!isFullLoading && !isFullLoaded)
        {
            FullTryLoad = 0;
            tryLoadFull(isSplash);
            return;
        }

        // A request is still running, so only the callback was replaced; FullLoaded or the last
        // failed retry answers it.
        if (!isFullLoaded)
        {
            return;
        }

        if (FullHeldBack())
        {
            var held = cbFullLoad;
            cbFullLoad = null;
            Post(held, AD_State.AD_LOAD_OK_WAIT);
            return;
        }

        if (getFullLoaded(isSplash) < 1)
        {
            var waiting = cbFullLoad;
            cbFullLoad = null;
            Post(waiting, AD_State.AD_LOAD_OK_WAIT);
        }
        else
        {
            AnswerNow(ref cbFullLoad, AD_State.AD_LOAD_OK);
        }
    }

    public override void tryLoadFull(bool isSplash)
    {
        if (isAdsInited && sdk != null && FullTryLoad < toTryLoad && fullId.Length > 4)
        {
            adsFullSubType = -1;
            isFullLoading = true;
            isFullLoaded = false;
            sdk.LoadInterstitial(isSplash && splashId.Length > 9 ? splashId : fullId);
            return;
        }

        // afterRetry separates used-up retries from a load that could not start: with toTryLoad 3,
        // a count of 3 gives true, while a missing id at count 0 gives false.
        AnswerLoadFail(ref cbFullLoad, afterRetry: FullTryLoad > 0 && FullTryLoad >= toTryLoad);
    }

    public override int getFullLoaded(bool isSplash)
    {
        isSplash = SplashUsable(isSplash);
        if (!isFullLoaded || sdk == null)
        {
            return 0;
        }

        var full = fullId.Length > 0 && sdk.IsInterstitialReady(fullId);
        var splash = splashId.Length > 0 && sdk.IsInterstitialReady(splashId);
        // The result is 1 for the normal unit, 2 for the splash unit and 0 for none, with the
        // requested kind preferred. If both are ready, a splash request gives 2 and a normal one
        // gives 1.
        int result = isSplash ? (splash ? 2 : full ? 1 : 0) : (full ? 1 : splash ? 2 : 0);
        return result != 0 && FullHeldBack() ? 0 : result;
    }

    public override bool showFull(bool isSplash, AdCallBack? cb)
    {
        isSplash = SplashUsable(isSplash);
        // Clearing first means a refused show leaves no callback from an earlier ad to receive
        // later events.
        cbFullShow = null;
        if (getFullLoaded(isSplash) <= 0 || sdk == null)
        {
            return false;
        }

        cbFullShow = cb;
        FullTryLoad = 0;
        sdk.ShowInterstitial(isSplash ? splashId : fullId);
        return true;
    }

    public override void clearCurrFull()
    {
        // Only a ready normal unit is given up. A splash result of 2, or a held-back ad reported
        // as 0, leaves the flag alone.
        if (getFullLoaded(false) == 1)
        {
            isFullLoaded = false;
        }
    }

    private bool SplashUsable(bool isSplash) => isSplash && splashId.Length >= 10;

    private bool IsFullUnit(string unit) => unit.Length > 0 && (unit == fullId || unit == splashId);

    private bool FullHeldBack()
    {
        // The hold ends when the level reaches levelShowAppLovin or the time runs out. With the
        // default timewaitload of 60000 and a stamp of 100000, the ad is held at 159999 and free
        // at 160000.
        var cf = Config;
        return cf != null && advhelper != null && cf.stateShowAppLlovin == 1
            && advhelper.level4ApplovinFull < cf.levelShowAppLovin && Now - timeLoadFull4Wait < timewaitload;
    }

    private void FullLoaded(string unit, MediationAdInfo info) => OnMain(() =>
    {
        if (!IsFullUnit(unit))
        {
            return;
        }

        adsFullSubType = getAdsType(info.NetworkName);
        // Resetting the stamp keeps a wait begun by an earlier ad from applying to this one.
        timeLoadFull4Wait = 0;
        var status = 0;
        var cf = Config;
        var below = cf != null && advhelper != null && advhelper.level4ApplovinFull < cf.levelShowAppLovin;
        if (IsOwnExchange(info) && cf != null && below)
        {
            if (cf.stateShowAppLlovin == 1)
            {
                timeLoadFull4Wait = Now;
                status = 1;
            }
            else if (cf.stateShowAppLlovin == 3 && fullReloadWithApplovin > 0)
            {
                // Each discarded ad uses up one reload, so the chain ends: with a budget of 1, the
                // second own-exchange ad in a row is accepted.
                fullReloadWithApplovin--;
                status = 3;
            }
        }

        isFullLoading = false;
        FullTryLoad = 0;
        // Status 3 marks the ad as not loaded, because the queued step below replaces it with a
        // new request.
        isFullLoaded = status != 3;
        var notReady = cf != null && cf.loadOtherWhenLoadedApplovinButNotReady != 0 && sdk != null && !sdk.IsInterstitialReady(unit);
        AdsProcessCB.Instance().Enqueue(() =>
        {
            // The callback is looked up when this step runs, not when the ad arrived; with nobody
            // waiting, no answer or reload follows.
            if (cbFullLoad == null)
            {
                return;
            }

            if (status == 3)
            {
                tryLoadFull(false);
                return;
            }

            AnswerNow(ref cbFullLoad, status == 1 || notReady ? AD_State.AD_LOAD_OK_WAIT : AD_State.AD_LOAD_OK);
        });
    });

    private void FullLoadFailed(string unit, string error) => OnMain(() =>
    {
        if (!IsFullUnit(unit))
        {
            return;
        }

        isFullLoading = isFullLoaded = false;
        // The count rises before the next try. With toTryLoad 3, requests go out at counts 0, 1
        // and 2, and the third failure reaches the caller. Retries use the normal unit even after
        // a splash request.
        AdsProcessCB.Instance().Enqueue(
            () =>
            {
                FullTryLoad++;
                tryLoadFull(false);
            },
            1f);
    });

    private void FullDisplayed(string unit, MediationAdInfo info) => OnMain(() =>
    {
        if (IsFullUnit(unit))
        {
            Post(cbFullShow, AD_State.AD_SHOW);
        }
    });

    private void FullDisplayFailed(string unit, string error) => OnMain(() =>
    {
        if (!IsFullUnit(unit))
        {
            return;
        }

        isFullLoading = isFullLoaded = false;
        Post(cbFullShow, AD_State.AD_SHOW_FAIL);
        onFullClose();
    });

    private void FullHidden(string unit, MediationAdInfo info) => OnMain(() =>
    {
        if (!IsFullUnit(unit))
        {
            return;
        }

        isFullLoading = isFullLoaded = false;
        // Post is handed the callback itself, so clearing cbFullShow below does not lose the
        // queued AD_CLOSE.
        Post(cbFullShow, AD_State.AD_CLOSE);
        onFullClose();
        cbFullShow = null;
        FullTryLoad = 0;
    });

    private void FullPaid(string unit, MediationAdInfo info) => OnMain(() =>
    {
        if (IsFullUnit(unit))
        {
            Revenue(unit, info);
        }
    });
}
