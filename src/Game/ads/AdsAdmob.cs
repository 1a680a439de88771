namespace zavari.sdk;

/// <summary>A stand-in network; the core reads only whether it is set, to register the plug-in adapter under 0.</summary>
public sealed class AdsAdmob : AdsStubBase
{
    public override string getname() => "adsmob";

    public override bool showBanner(int typeb, int pos, int width, AdCallBack? cb, float dxCenter)
    {
        var entry = Banner(typeb);
        entry.isBNShow = true;
        entry.posBanner = pos;
        bnWidth = width;
        return base.showBanner(typeb, pos, width, cb, dxCenter);
    }
}
