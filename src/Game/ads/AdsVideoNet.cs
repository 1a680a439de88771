/*
 * Showing or loading a banner updates the flags of its entry and then leaves the failure answer to
 * the base class, while native loads and shows answer here, where the base would not invoke the
 * callback.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>A stand-in network under id 2.</summary>
public sealed class AdsVideoNet : AdsStubBase
{
    public override string getname() => "videonet";

    public override bool showBanner(int typeb, int pos, int width, AdCallBack? cb, float dxCenter)
    {
        // Stays set although the show returns false, until hideBanner clears it.
        Banner(typeb).isBNShow = true;
        return base.showBanner(typeb, pos, width, cb, dxCenter);
    }

    public override void tryLoadBanner(int typeb)
    {
        Banner(typeb).isBNloaded = false;
        base.tryLoadBanner(typeb);
    }

    public override void hideBanner(int typeb)
    {
        var entry = Banner(typeb);
        entry.isBNShow = false;
        entry.isBNloaded = false;
    }

    public override void destroyBanner(int typeb) => hideBanner(0);

    public override void loadNative(AdCallBack? cb) => cb?.Invoke(AD_State.AD_LOAD_FAIL);

    public override bool showNative(Rect rect, AdCallBack? cb)
    {
        cb?.Invoke(AD_State.AD_LOAD_FAIL);
        return false;
    }
}
