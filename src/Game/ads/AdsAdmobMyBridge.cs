using zavari.plugin.Android;

namespace zavari.sdk;

/// <summary>The main path to the plug-in's ad object, used by the plug-in adapter.</summary>
public sealed class AdsAdmobMyBridge : AdsAdmobMyBridgeBase<AdsAdmobMyBridge>
{
    protected override string BridgeObjectName => "AdsAdmobMyBridge";

    protected override string PaidLogPrefix => "admobmy ";

    protected override AdsAdmobMyIF CreateProxy() => new AdsAdmobMyAndroid();
}
