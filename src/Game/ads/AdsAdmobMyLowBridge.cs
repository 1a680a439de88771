using zavari.plugin.Android;

namespace zavari.sdk;

/// <summary>The low-floor path: a second native ad object with its own callbacks, used by the low-floor adapter.</summary>
public sealed class AdsAdmobMyLowBridge : AdsAdmobMyBridgeBase<AdsAdmobMyLowBridge>
{
    protected override string BridgeObjectName => "AdsAdmobMyLowBridge";

    protected override string PaidLogPrefix => "admobmy low ";

    protected override AdsAdmobMyIF CreateProxy() => new AdsAdmobMyLowAndroid();
}
