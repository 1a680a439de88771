namespace MiniHub.Game.Platform.SimAds;

/// <summary>The kind of a simulated ad on screen.</summary>
public enum SimAdKind
{
    Interstitial,
    Rewarded,
    OpenApp,
    Banner,
}

/// <summary>Where a simulated banner strip sits.</summary>
public enum SimBannerPosition
{
    Top,
    Bottom,
}
