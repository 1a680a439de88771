using MiniHub.Engine;

namespace MiniHub.Game.Platform.SimAds;

/// <summary>
/// Puts the simulated ads on the desktop's screen, where a phone shows the networks' own views: a banner
/// strip over the game and a full-screen overlay above everything. Both live for the whole run.
/// </summary>
public static partial class SimAdsView
{
    /// <summary>Above every canvas of the game, the transition cover included.</summary>
    public const int BannerSortingOrder = 900;

    public const int OverlaySortingOrder = 1000;

    /// <summary>Builds both views once; a second call returns the first ones.</summary>
    public static (SimAdOverlay Overlay, SimBannerStrip Banner) Create()
    {
        var overlay = SceneObject.FindObjectOfType<SimAdOverlay>(includeInactive: true);
        var banner = SceneObject.FindObjectOfType<SimBannerStrip>(includeInactive: true);
        overlay ??= BuildOverlay();
        banner ??= BuildBanner();
        return (overlay, banner);
    }
}
