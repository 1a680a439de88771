using zavari.sdk;

namespace MiniHub.Game.Kit;

/// <summary>A rewarded ad that buys something (a revive, a retry): granted only on the reward, the no-ads notice when none shows.</summary>
public static class RewardedRevive
{
    /// <summary>
    /// Asks for a rewarded ad at <paramref name="placement"/>; <paramref name="onGranted"/> runs only on AD_REWARD_OK,
    /// <paramref name="onDeclined"/> when none shows or the ad ends without the reward.
    /// </summary>
    public static void Offer(IGameHost host, string placement, Action onGranted, Action? onDeclined = null)
    {
        var granted = false;
        var result = host.ShowGift(host.NormalLevel, placement, state =>
        {
            if (state == AD_State.AD_REWARD_OK && !granted)
            {
                granted = true;
                onGranted();
            }
            else if (state is AD_State.AD_CLOSE or AD_State.AD_SHOW_FAIL && !granted)
            {
                onDeclined?.Invoke();
            }
        });
        if (result != 0)
        {
            host.ShowNoAds();
            onDeclined?.Invoke();
        }
    }
}
