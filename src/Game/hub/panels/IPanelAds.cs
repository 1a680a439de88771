using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>The two ad requests the panels make, with the arguments of the mediation core.</summary>
public interface IPanelAds
{
    /// <summary>An interstitial: true only when one started; on false the callback is never called.</summary>
    bool showFull(bool isSplash, int level, bool isShowOnPlaying, bool isExcluse, string showWhere, bool isShowLoad, bool ischecknumover, AdCallBack? cb);

    /// <summary>A rewarded ad: 0 when one started; any other code means the callback is never called.</summary>
    int showGift(int level, string showWhere, AdCallBack? cb);
}
