namespace zavari.sdk;

/// <summary>The state of one banner type inside an adapter; the adapter owns and reads these fields.</summary>
public sealed class BannerType
{
    public bool isBNLoading;
    public bool isBNloaded;
    public bool isBNShow;
    public bool isBNHide;
    public bool isBNHasLoaded;

    /// <summary>An <see cref="AD_BANNER_POS"/> value.</summary>
    public int posBanner;

    /// <summary>The network's banner handle.</summary>
    public object? banner;

    public int typeSize;
    public bool isShowing;
}
