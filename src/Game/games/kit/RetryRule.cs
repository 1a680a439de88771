using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Kit;

/// <summary>
/// The retry rule: with "cf_type_game_lose" non-zero a retry waits behind an interstitial at the game's retry
/// placement (going on when it closes or fails, or at once when none shows); with 0 it needs a rewarded ad at
/// "next_round" (going on only when the reward is granted; the no-ads notice when none shows).
/// </summary>
public static class RetryRule
{
    public const string KeyTypeGameLose = "cf_type_game_lose";
    public const string RewardPlacement = "next_round";

    /// <summary>Runs the rule; <paramref name="onDeclined"/> runs when the rewarded form grants nothing (the interstitial form always goes on).</summary>
    public static void Run(IGameHost host, string retryPlacement, Action onContinue, Action? onDeclined = null)
    {
        if (PlayerPrefs.GetInt(KeyTypeGameLose, 0) != 0)
        {
            var done = false;
            void Continue()
            {
                if (!done)
                {
                    done = true;
                    onContinue();
                }
            }

            var shown = host.ShowFull(new FullAdRequest(retryPlacement), state =>
            {
                if (state is AD_State.AD_CLOSE or AD_State.AD_SHOW_FAIL)
                {
                    Continue();
                }
            });
            if (!shown)
            {
                Continue();
            }

            return;
        }

        RewardedRevive.Offer(host, RewardPlacement, onContinue, onDeclined);
    }
}
