/*
 * Banner, interstitial and rewarded loads store the caller's callback in the matching field, then
 * go through the overridable try method, which hands that field to AnswerOnce, so the failure
 * arrives before the load returns. Banner shows answer the callback they are given and leave the
 * stored one alone. Interstitial and rewarded shows report only through their return value.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// A network whose SDK the game does not carry: it keeps its place and id, stays disabled, and answers
/// every load with AD_LOAD_FAIL during the call and every show with false.
/// </summary>
public abstract class AdsStubBase : AdsBase
{
    public override void InitAds()
    {
    }

    public override void AdsAwake()
    {
    }

    public override void loadBanner(int typeb, AdCallBack? cb)
    {
        cbBanner = cb;
        // While this type is marked as loading, the new callback replaces the stored one and stays
        // there unanswered by this call.
        if (Banner(typeb).isBNLoading)
        {
            return;
        }

        BNTryLoad = 0;
        tryLoadBanner(typeb);
    }

    public override void tryLoadBanner(int typeb) => AnswerOnce(ref cbBanner);

    public override bool showBanner(int typeb, int pos, int width, AdCallBack? cb, float dxCenter)
    {
        cb?.Invoke(AD_State.AD_LOAD_FAIL);
        return false;
    }

    public override bool showBanner(int typeb, Rect rect, AdCallBack? cb)
    {
        cb?.Invoke(AD_State.AD_LOAD_FAIL);
        return false;
    }

    public override void hideBanner(int typeb) => Banner(typeb).isBNShow = false;

    public override void destroyBanner(int typeb)
    {
    }

    public override void tryLoadNative()
    {
    }

    public override void loadNative(AdCallBack? cb)
    {
    }

    public override bool showNative(Rect rect, AdCallBack? cb) => false;

    public override void hideNative()
    {
    }

    public override void clearCurrFull()
    {
    }

    public override void loadFull(bool isSplash, AdCallBack? cb)
    {
        cbFullLoad = cb;
        if (isFullLoading || isFullLoaded)
        {
            return;
        }

        FullTryLoad = 0;
        tryLoadFull(isSplash);
    }

    public override void tryLoadFull(bool isSplash) => AnswerOnce(ref cbFullLoad);

    public override int getFullLoaded(bool isSplash) => 0;

    public override bool showFull(bool isSplash, AdCallBack? cb)
    {
        // Drops any stored show callback; cb is not invoked, so the caller learns of the failure
        // from false alone.
        cbFullShow = null;
        return false;
    }

    public override void clearCurrGift()
    {
    }

    public override void loadGift(AdCallBack? cb)
    {
        cbGiftLoad = cb;
        if (isGiftLoading || isGiftLoaded)
        {
            return;
        }

        GiftTryLoad = 0;
        tryloadGift();
    }

    public override void tryloadGift() => AnswerOnce(ref cbGiftLoad);

    public override bool getGiftLoaded() => false;

    public override bool showGift(AdCallBack? cb) => false;

    /// <summary>Clears a stored callback and then answers it, so it is answered at most once.</summary>
    protected static void AnswerOnce(ref AdCallBack? stored)
    {
        var cb = stored;
        // Cleared before the call, because a callback that starts a new load stores its own
        // callback in this same field, and clearing afterwards would wipe it.
        stored = null;
        cb?.Invoke(AD_State.AD_LOAD_FAIL);
    }
}
