using MiniHub.Engine;
using MiniHub.Game.Hub;
using zavari.sdk;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The hub with the house open-app ad put on screen from a remote list, once the splash is gone: the list is stored
/// as the remote configuration would store it, loaded, and its first ad shown.
/// </summary>
public static class HouseOpenAdShowcase
{
    public const string SceneName = "Showcase.HouseOpenAd";

    /// <summary>A remote list of two house ads, as "cf_my_open_ads_android" brings it.</summary>
    public const string RemoteList =
        """{"ver":1,"games":[{"linkAds":"https://ads.minihub.test/open/tug.png","gameId":"com.minihub.game2"},{"linkAds":"https://ads.minihub.test/open/bridge.png","gameId":"https://minihub.test/glass-bridge"}]}""";

    public static void Build()
    {
        PlayerPrefs.SetString("mem_data_myopen_ad", RemoteList);
        HubScene.Build();
        new SceneObject("HouseOpenAdShowcase").AddComponent<ShowWhenReady>();
    }

    private sealed class ShowWhenReady : Behaviour
    {
        private bool asked;

        protected override void Update()
        {
            if (MyAdsOpen.Instance is not { } house || Time.UnscaledTime < 3.2f)
            {
                return;
            }

            if (!asked)
            {
                asked = true;
                house.loadMyOpenAds();
                house.load(null);
            }

            if (house.isShow() && house.show(state => Log.Info("house open ad showcase: " + state)))
            {
                Enabled = false;
            }
        }
    }
}
