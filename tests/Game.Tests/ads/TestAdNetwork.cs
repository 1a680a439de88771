/*
 * Plays an ad SDK by keeping the caller's callback and queueing each interstitial, rewarded or
 * banner answer through FromWorker, so nothing is heard until the ads queue is run. A load sets
 * the loading flag, and its queued answer sets the loaded flag from the fill switches. A show uses
 * up the loaded ad and keeps its callback, which also marks the ad as on screen until a Close or
 * Fail call takes it away. Native ads are refused on the spot, without the queue.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

/// <summary>
/// A network the test commands: loads answer in the next frame (posted from a worker thread, as a real SDK
/// does) with a fill or a failure, and a shown ad stays up until the test closes, fails or rewards it.
/// </summary>
public sealed class TestAdNetwork : AdsBase
{
    /// <summary>
    /// Load answers read these switches when the queued action runs, so a change made after the
    /// request still counts. showBanner reads its switch at the call.
    /// </summary>
    public bool fillFull = true;
    public bool fillGift = true;
    public bool fillBanner = true;

    /// <summary>
    /// Counts loads really begun: a request met by a loaded ad, or joining a load under way, adds
    /// nothing.
    /// </summary>
    public int loadFullCount { get; private set; }

    public int loadGiftCount { get; private set; }

    public int showFullCount { get; private set; }

    public int showGiftCount { get; private set; }

    public int showBannerCount { get; private set; }

    /// <summary>
    /// Rests on the stored callback, so an ad shown with a null callback does not count as on
    /// screen.
    /// </summary>
    public bool isFullOnScreen => cbFullShow is not null;

    public bool isGiftOnScreen => cbGiftShow is not null;

    public override string getname() => "test" + adsType;

    public override void AdsAwake() => isEnable = true;

    public override void InitAds()
    {
    }

    // ---- Interstitials ----
    public override void loadFull(bool isSplash, AdCallBack? cb)
    {
        // The newest callback replaces the stored one, so when two requests meet one load only the
        // later caller is answered.
        cbFullLoad = cb;
        if (isFullLoaded)
        {
            AnswerLater(ref cbFullLoad, AD_State.AD_LOAD_OK);
            return;
        }

        // The load under way reads cbFullLoad when it answers, so the callback just stored will be
        // served by it.
        if (isFullLoading)
        {
            return;
        }

        tryLoadFull(isSplash);
    }

    public override void tryLoadFull(bool isSplash)
    {
        loadFullCount++;
        isFullLoading = true;
        FromWorker(() =>
        {
            isFullLoading = false;
            isFullLoaded = fillFull;
            var cb = cbFullLoad;
            // Cleared before the call, so a callback that starts another load can store its own
            // without losing it.
            cbFullLoad = null;
            cb?.Invoke(fillFull ? AD_State.AD_LOAD_OK : AD_State.AD_LOAD_FAIL);
        });
    }

    public override bool showFull(bool isSplash, AdCallBack? cb)
    {
        // A refused show answers twice: false at once, and AD_SHOW_FAIL through the queue.
        if (!isFullLoaded)
        {
            FromWorker(() => cb?.Invoke(AD_State.AD_SHOW_FAIL));
            return false;
        }

        showFullCount++;
        isFullLoaded = false;
        cbFullShow = cb;
        FromWorker(() => cb?.Invoke(AD_State.AD_SHOW));
        return true;
    }

    public void CloseFull() => EndFull(AD_State.AD_CLOSE);

    public void FailFull() => EndFull(AD_State.AD_SHOW_FAIL);

    public override void clearCurrFull() => isFullLoaded = false;

    // ---- Rewarded ----
    public override void loadGift(AdCallBack? cb)
    {
        cbGiftLoad = cb;
        if (isGiftLoaded)
        {
            AnswerLater(ref cbGiftLoad, AD_State.AD_LOAD_OK);
            return;
        }

        if (isGiftLoading)
        {
            return;
        }

        tryloadGift();
    }

    public override void tryloadGift()
    {
        loadGiftCount++;
        isGiftLoading = true;
        FromWorker(() =>
        {
            isGiftLoading = false;
            isGiftLoaded = fillGift;
            var cb = cbGiftLoad;
            cbGiftLoad = null;
            cb?.Invoke(fillGift ? AD_State.AD_LOAD_OK : AD_State.AD_LOAD_FAIL);
        });
    }

    public override bool showGift(AdCallBack? cb)
    {
        if (!isGiftLoaded)
        {
            FromWorker(() => cb?.Invoke(AD_State.AD_SHOW_FAIL));
            return false;
        }

        showGiftCount++;
        isGiftLoaded = false;
        // Reset for each show, or a reward earned on the previous ad would make this one close as
        // earned.
        isRewardCom = false;
        cbGiftShow = cb;
        FromWorker(() => cb?.Invoke(AD_State.AD_SHOW));
        return true;
    }

    /// <summary>The ad on screen earned its reward.</summary>
    public void EarnReward()
    {
        var cb = cbGiftShow;
        // Set at once rather than in the queued action, so a CloseGift in the same frame already
        // sees it.
        isRewardCom = true;
        FromWorker(() => cb?.Invoke(AD_State.AD_REWARD_OK));
    }

    /// <summary>The rewarded ad is dismissed: reward failure first when not earned, then the close.</summary>
    public void CloseGift()
    {
        var cb = cbGiftShow;
        cbGiftShow = null;
        // Copied now, because another showGift could reset the flag before the queued action runs.
        var earned = isRewardCom;
        FromWorker(() =>
        {
            if (!earned)
            {
                cb?.Invoke(AD_State.AD_REWARD_FAIL);
            }

            cb?.Invoke(AD_State.AD_CLOSE);
            // The base class is told last, after the caller has heard the close.
            onGiftClose();
        });
    }

    /// <summary>Sends a state through the callback of the last rewarded ad, even after it closed.</summary>
    public void SendLate(AdCallBack? lastCallback, AD_State state) => FromWorker(() => lastCallback?.Invoke(state));

    public AdCallBack? lastGiftCallback => cbGiftShow;

    public override void clearCurrGift() => isGiftLoaded = false;

    // ---- Banners ----
    public override void tryLoadBanner(int typeb)
    {
    }

    public override void loadBanner(int typeb, AdCallBack? cb) => FromWorker(() => cb?.Invoke(fillBanner ? AD_State.AD_LOAD_OK : AD_State.AD_LOAD_FAIL));

    public override bool showBanner(int typeb, int pos, int width, AdCallBack? cb, float dxCenter)
    {
        showBannerCount++;
        var fill = fillBanner;
        FromWorker(() =>
        {
            Banner(typeb).isBNShow = fill;
            if (fill)
            {
                advhelper?.onBannerLoadOk(adsType);
            }
            else
            {
                advhelper?.onBannerLoadFail(adsType);
            }

            // A banner without fill ends in AD_LOAD_FAIL, although the method itself returned
            // true.
            cb?.Invoke(fill ? AD_State.AD_SHOW : AD_State.AD_LOAD_FAIL);
        });
        return true;
    }

    /// <summary>
    /// The rectangle is not used: position, width and offset are passed on as zero.
    /// </summary>
    public override bool showBanner(int typeb, Rect rect, AdCallBack? cb) => showBanner(typeb, 0, 0, cb, 0f);

    public override void hideBanner(int typeb) => Banner(typeb).isBNShow = false;

    public override void destroyBanner(int typeb) => Banner(typeb).isBNloaded = false;

    public bool isBannerShown => Banner(0).isBNShow;

    // ---- Native (none) ----
    public override void tryLoadNative()
    {
    }

    public override void loadNative(AdCallBack? cb) => cb?.Invoke(AD_State.AD_LOAD_FAIL);

    public override bool showNative(Rect rect, AdCallBack? cb)
    {
        cb?.Invoke(AD_State.AD_LOAD_FAIL);
        return false;
    }

    public override void hideNative()
    {
    }

    /// <summary>
    /// Shared end of an interstitial, closed or failed; both run onFullClose after the callback.
    /// </summary>
    private void EndFull(AD_State state)
    {
        var cb = cbFullShow;
        cbFullShow = null;
        FromWorker(() =>
        {
            cb?.Invoke(state);
            onFullClose();
        });
    }

    private static void AnswerLater(ref AdCallBack? stored, AD_State state)
    {
        // A lambda cannot capture a ref parameter, so the callback is copied to a local before the
        // field is cleared.
        var cb = stored;
        stored = null;
        FromWorker(() => cb?.Invoke(state));
    }

    // Network answers come from another thread and reach the ads state only through the ads queue.
    private static void FromWorker(Action action)
    {
        var queue = AdsProcessCB.Instance();
        // Waiting for the worker keeps answers in the order they were sent, for example the reward
        // before the close.
        Task.Run(() => queue.Enqueue(action)).Wait();
    }
}
