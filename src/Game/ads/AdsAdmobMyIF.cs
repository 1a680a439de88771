namespace zavari.sdk;

/// <summary>The commands through which an adapter drives the plug-in's ad object.</summary>
public interface AdsAdmobMyIF
{
    void Initialize();

    void setBannerPos(int pos, float dxCenter);

    void showBanner(string adsId, int pos, int orien, bool iPad, float dxCenter);

    void hideBanner();

    void clearCurrFull();

    void loadFull(string adsId);

    bool showFull();

    void clearCurrGift();

    void loadGift(string adsId);

    bool showGift();
}
