using zavari.sdk;

namespace zavari.plugin.Android;

/// <summary>The main path's proxy; its callbacks go to <see cref="AdsAdmobMyBridge"/>.</summary>
public sealed class AdsAdmobMyAndroid : AdsAdmobMyProxy<AdsAdmobMyBridge>
{
}
