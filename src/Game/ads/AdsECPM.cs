namespace zavari.sdk;

/// <summary>One step of a price-floor list: an ad unit id and, for banners, whether it has loaded once.</summary>
public sealed class AdsECPM
{
    public string adsid;
    public bool isLoaded;

    public AdsECPM(string adsid)
    {
        this.adsid = adsid;
    }
}
