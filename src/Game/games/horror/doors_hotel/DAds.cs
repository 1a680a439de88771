using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace D;

/// <summary>
/// The hotel's ad requests through its host. Every answer is dropped once the asking part is destroyed (the hub
/// may unload the game while an ad still shows), so no late answer touches a game that is gone.
/// </summary>
public static class DAds
{
    /// <summary>
    /// A rewarded ad for <paramref name="placement"/> at the common level; <paramref name="answer"/> hears each state
    /// while <paramref name="owner"/> lives.
    /// </summary>
    public static int Gift(Behaviour owner, string placement, Action<AD_State> answer)
    {
        var host = GameRoot.HostOf(owner);
        if (host is null)
        {
            Log.Warning($"Doors hotel: '{placement}' asked for outside a game; no ad.");
            return -1;
        }

        return host.ShowGift(GameRes.LevelCommon(), placement, RewardedRevive.WhileAlive(owner, state => answer(state)));
    }

    /// <summary>An interstitial for <paramref name="placement"/> at the common level, sent with no callback: nothing waits for it.</summary>
    public static bool Full(Behaviour owner, string placement)
    {
        var host = GameRoot.HostOf(owner);
        var request = new FullAdRequest(placement) { IsShowLoad = false, Level = GameRes.GetLevel(Level_type.Common), WithoutCallback = true };
        return host is not null && host.ShowFull(request, static _ => { });
    }
}
