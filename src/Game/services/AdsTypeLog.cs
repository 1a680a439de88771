namespace Myapi;

/// <summary>The kind of ad in the backend's ad log.</summary>
public enum AdsTypeLog
{
    Interstitial = 0,
    Reward = 1,
}
