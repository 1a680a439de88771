using zavari.sdk;

namespace MiniHub.Game.Kit;

/// <summary>A rewarded ad that buys something (a revive, a retry): granted only on the reward, the no-ads notice when none shows.</summary>
public static class RewardedRevive
{
    /// <summary>Asks for a rewarded ad at <paramref name="placement"/>; <paramref name="onGranted"/> runs only on AD_REWARD_OK.</summary>
    public static void Offer(IGameHost host, string placement, Action onGranted)
    {
        var result = host.ShowGift(host.NormalLevel, placement, state =>
        {
            if (state == AD_State.AD_REWARD_OK)
            {
                onGranted();
            }
        });
        if (result != 0)
        {
            host.ShowNoAds();
        }
    }
}
