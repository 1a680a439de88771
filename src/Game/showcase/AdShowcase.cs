using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Platform.SimAds;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The hub's first scene with a simulated full-screen ad put on screen at once, to look at the ad as a
/// player sees it: an interstitial, or a rewarded ad. The ad runs its normal countdown.
/// </summary>
public static class AdShowcase
{
    public const string InterstitialScene = "Showcase.AdInterstitial";
    public const string RewardedScene = "Showcase.AdRewarded";

    /// <summary>The mini-game the showcased ads promote (tug of war).</summary>
    public const int PromotedGame = 2;

    public static void BuildInterstitial() => Build(SimAdKind.Interstitial);

    public static void BuildRewarded() => Build(SimAdKind.Rewarded);

    private static void Build(SimAdKind kind)
    {
        HubScene.Build();
        new SceneObject("AdShowcase").AddComponent<ForcedAd>().Kind = kind;
    }

    private sealed class ForcedAd : Behaviour
    {
        public SimAdKind Kind { get; set; }

        protected override void Update()
        {
            var ads = SimAdsService.Current;
            if (ads.OnScreen == null && ads.Open(Kind, "showcase/" + Kind, _ => { }, _ => { }, PromotedGame) != null)
            {
                Log.Info($"darar: showcase put a {Kind} ad on screen");
            }

            Enabled = false;
        }
    }
}
