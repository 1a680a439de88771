using zavari.sdk;

namespace zavari.plugin.Android;

/// <summary>The low-floor path's proxy: a second, independent native object; its callbacks go to <see cref="AdsAdmobMyLowBridge"/>.</summary>
public sealed class AdsAdmobMyLowAndroid : AdsAdmobMyProxy<AdsAdmobMyLowBridge>
{
}
