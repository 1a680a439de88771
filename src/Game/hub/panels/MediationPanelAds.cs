/*
 * Passes the panels' ad requests unchanged to the current AdsHelper, and answers "not started"
 * itself when there is none, leaving the callback uncalled as IPanelAds requires.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>The panels' ad requests as the mediation core serves them; with no core in the scene nothing is shown.</summary>
public sealed class MediationPanelAds : IPanelAds
{
    public static readonly MediationPanelAds Instance = new();

    public bool showFull(bool isSplash, int level, bool isShowOnPlaying, bool isExcluse, string showWhere, bool isShowLoad, bool ischecknumover, AdCallBack? cb)
    {
        var ads = AdsHelper.Instance;
        if (ads is null)
        {
            Log.Warning($"Panels: no ads manager for the interstitial '{showWhere}'; going on without one.");
            // False makes PanelInterstitial.Show run its continuation at once, so the panel's flow
            // does not stall without ads.
            return false;
        }

        return ads.showFull(isSplash, level, isShowOnPlaying, isExcluse, showWhere, isShowLoad, ischecknumover, cb);
    }

    public int showGift(int level, string showWhere, AdCallBack? cb)
    {
        var ads = AdsHelper.Instance;
        if (ads is null)
        {
            Log.Warning($"Panels: no ads manager for the rewarded ad '{showWhere}'.");
            // The callback will not run here, so the caller must act on the returned code.
            return AdsHelper.GiftNotLoaded;
        }

        return ads.showGift(level, showWhere, cb);
    }
}
