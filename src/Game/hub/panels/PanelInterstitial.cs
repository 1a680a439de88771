using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>A panel's way on behind an interstitial: at once when none is shown, else when it closes or fails to show.</summary>
public static class PanelInterstitial
{
    /// <summary>Asks for the interstitial <paramref name="showWhere"/> at the Normal level and runs <paramref name="onDone"/> exactly once.</summary>
    /// <returns>Whether an interstitial started.</returns>
    public static bool Show(IPanelAds ads, string showWhere, Action onDone)
    {
        var done = false;
        void Continue()
        {
            // A chained ad or a network that reports both close and failure must not run the flow twice.
            if (done)
            {
                return;
            }

            done = true;
            onDone();
        }

        var level = GameRes.GetLevel(Level_type.Normal);
        var shown = ads.showFull(false, level, false, false, showWhere, true, true, state =>
        {
            if (state is AD_State.AD_CLOSE or AD_State.AD_SHOW_FAIL)
            {
                Continue();
            }
        });
        if (!shown)
        {
            Log.Info($"Panels: no interstitial for '{showWhere}'; going on at once.");
            Continue();
        }

        return shown;
    }
}
