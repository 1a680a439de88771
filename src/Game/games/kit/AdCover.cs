using zavari.sdk;

namespace MiniHub.Game.Kit;

/// <summary>
/// Whether a full-screen ad (an interstitial or a rewarded ad) covers the game now. A phone suspends the game under
/// it; on the desktop the game keeps running, so a game whose clock or monsters must not run behind an ad asks here.
/// An ad whose end was never reported counts as gone after the ads layer's own showing limit.
/// </summary>
public static class AdCover
{
    public static bool IsUp => AdsHelper.Instance is { IsShowingInLimit: true };
}
