/*
 * Runs the failure callback inside each load call, before it returns, so a caller must be ready
 * for the answer at that moment; a null callback is skipped. Banner calls use entry 0 for any type
 * passed.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>A stand-in network under id 7 whose SDK never becomes ready: loads fail at once without being stored.</summary>
public sealed class AdsMoPub : AdsStubBase
{
    public bool isInitSdk { get; private set; }

    public override string getname() => "MoPub";

    public override void loadBanner(int typeb, AdCallBack? cb) => cb?.Invoke(AD_State.AD_LOAD_FAIL);

    public override void loadFull(bool isSplash, AdCallBack? cb) => cb?.Invoke(AD_State.AD_LOAD_FAIL);

    public override void loadGift(AdCallBack? cb) => cb?.Invoke(AD_State.AD_LOAD_FAIL);

    public override void hideBanner(int typeb) => Banner(0).isBNShow = false;

    public override void destroyBanner(int typeb)
    {
        // Hiding drops the wish to show, and the lines below drop the load state, so the entry
        // ends with all three flags false.
        hideBanner(0);
        var entry = Banner(0);
        entry.isBNLoading = false;
        entry.isBNloaded = false;
    }

    public override void loadNative(AdCallBack? cb) => cb?.Invoke(AD_State.AD_LOAD_FAIL);

    public override bool showNative(Rect rect, AdCallBack? cb)
    {
        cb?.Invoke(AD_State.AD_LOAD_FAIL);
        return false;
    }
}
