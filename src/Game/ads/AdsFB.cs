/*
 * Marks the banner entry as shown before the stub base handles the request and supplies the
 * result.
 */
namespace zavari.sdk;

/// <summary>A stand-in network under id 1.</summary>
public sealed class AdsFB : AdsStubBase
{
    public override string getname() => "fb";

    public override bool showBanner(int typeb, int pos, int width, AdCallBack? cb, float dxCenter)
    {
        Banner(typeb).isBNShow = true;
        return base.showBanner(typeb, pos, width, cb, dxCenter);
    }
}
