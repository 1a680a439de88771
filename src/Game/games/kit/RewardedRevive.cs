using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Kit;

/// <summary>
/// A rewarded ad that buys something (a revive, a retry, more time): granted only on the reward, the no-ads notice
/// when none shows. Asked for by a game part, every answer is dropped once that part is gone (the hub may unload the
/// game while the ad still shows), so no late answer touches a game that is no more.
/// </summary>
public static class RewardedRevive
{
    /// <summary>
    /// Asks for a rewarded ad at <paramref name="placement"/>; <paramref name="onGranted"/> runs only on AD_REWARD_OK,
    /// <paramref name="onDeclined"/> when none shows or the ad ends without the reward.
    /// </summary>
    public static void Offer(IGameHost host, string placement, Action onGranted, Action? onDeclined = null) =>
        Ask(host, host.NormalLevel, placement, static answer => answer, IsEnd, onGranted, onDeclined, onDeclined);

    /// <summary>
    /// Asks, for <paramref name="asker"/>'s game, for a rewarded ad at <paramref name="placement"/> and
    /// <paramref name="level"/> (the Normal level when null), answered only while the asker lives: the reward runs
    /// <paramref name="onGranted"/>, an ad that ends or fails without it <paramref name="onDeclined"/>. When no ad
    /// shows, the no-ads notice plays and <paramref name="onNoAd"/> runs.
    /// </summary>
    public static void Offer(Behaviour asker, string placement, Action onGranted, Action? onDeclined, Action? onNoAd, int? level = null)
    {
        var host = GameRoot.HostFor(asker);
        Ask(host, level ?? host.NormalLevel, placement, answer => WhileAlive(asker, answer), IsEndOrFailure, onGranted, onDeclined, onNoAd);
    }

    /// <summary><paramref name="answer"/>, heard only while <paramref name="asker"/> and its object live; a later answer is logged and dropped.</summary>
    public static AdCallBack WhileAlive(Behaviour asker, AdCallBack answer) => state =>
    {
        if (asker.IsDestroyed || asker.SceneObject.IsDestroyed)
        {
            Log.Info($"An ad answer ({state}) for a part that is gone is dropped.");
            return;
        }

        answer(state);
    };

    private static bool IsEnd(AD_State state) => state is AD_State.AD_CLOSE or AD_State.AD_SHOW_FAIL;

    // A part that waits on the answer (a stopped bar) takes every failure as the end of the ad too.
    private static bool IsEndOrFailure(AD_State state) => IsEnd(state) || state is AD_State.AD_REWARD_FAIL or AD_State.AD_LOAD_FAIL;

    private static void Ask(
        IGameHost host,
        int level,
        string placement,
        Func<AdCallBack, AdCallBack> guard,
        Func<AD_State, bool> declines,
        Action onGranted,
        Action? onDeclined,
        Action? onNoAd)
    {
        var granted = false;
        var result = host.ShowGift(level, placement, guard(state =>
        {
            if (state == AD_State.AD_REWARD_OK && !granted)
            {
                granted = true;
                onGranted();
            }
            else if (!granted && declines(state))
            {
                onDeclined?.Invoke();
            }
        }));
        if (result != 0)
        {
            host.ShowNoAds();
            onNoAd?.Invoke();
        }
    }
}
