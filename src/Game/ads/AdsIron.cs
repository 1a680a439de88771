/*
 * Answers native ad requests with an immediate load failure and sends banner calls to entry 0,
 * whatever banner type the caller passes. showBanner drops a banner held at another position and
 * leaves the rest to the base class. Hiding keeps the load flags, while destroying clears them
 * together with the position.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>A stand-in network under id 3; its banner operations act on entry 0.</summary>
public sealed class AdsIron : AdsStubBase
{
    /// <summary>The position of the banner in place; -1 when none.</summary>
    public int posBnCurr = -1;

    public override string getname() => "iron";

    public override bool showBanner(int typeb, int pos, int width, AdCallBack? cb, float dxCenter)
    {
        // With posBnCurr 1 and pos 0 the load flags are cleared first; -1 or an equal position
        // skips this.
        if (posBnCurr != -1 && posBnCurr != pos)
        {
            destroyBanner(0);
        }

        return base.showBanner(0, pos, width, cb, dxCenter);
    }

    public override void hideBanner(int typeb)
    {
        var entry = Banner(0);
        entry.isBNShow = false;
        entry.isShowing = false;
    }

    public override void destroyBanner(int typeb)
    {
        var entry = Banner(0);
        entry.isBNLoading = false;
        entry.isBNloaded = false;
        posBnCurr = -1;
    }

    public override void loadNative(AdCallBack? cb) => cb?.Invoke(AD_State.AD_LOAD_FAIL);

    public override bool showNative(Rect rect, AdCallBack? cb)
    {
        cb?.Invoke(AD_State.AD_LOAD_FAIL);
        return false;
    }
}
