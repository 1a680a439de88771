namespace zavari.sdk;

/// <summary>Ad unit ids of one app for editor data.</summary>
public sealed class AdsId
{
    public string andAppId = "";
    public string andBannerId = "";
    public string andFullId = "";
    public string andRewardId = "";
    public string iosAppId = "";
    public string iosBannerId = "";
    public string iosFullId = "";
    public string iosRewardId = "";
}
