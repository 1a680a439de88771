namespace zavari.sdk;

/// <summary>The result of an ad load or show, passed to an <see cref="AdCallBack"/>.</summary>
public enum AD_State
{
    AD_NONE = 0,
    AD_LOAD_FAIL = 1,
    AD_LOAD_OK = 2,
    AD_LOAD_OK_WAIT = 3,
    AD_SHOW_FAIL = 4,
    AD_SHOW = 5,
    AD_SHOW_MISS_CB = 6,
    AD_REWARD_FAIL = 7,
    AD_REWARD_OK = 8,
    AD_CLOSE = 9,
}

/// <summary>The only result channel of ad loads and shows; always called on the main thread.</summary>
public delegate void AdCallBack(AD_State state);

/// <summary>Where a banner is anchored.</summary>
public enum AD_BANNER_POS
{
    TOP = 0,
    BOTTOM = 1,
}

/// <summary>Screen orientation passed with banner and open-app requests.</summary>
public enum App_Open_ad_Orien
{
    Orien_Portraid = 0,
    Orien_Landscape = 1,
}
