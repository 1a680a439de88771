using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The open-app gate and the house open-app ad.</summary>
public sealed partial class AdsHelper
{
    public int stepShowMyAdOpen { get; private set; } = 10000;

    /// <summary>The open-app gate: 0 none, else what the configuration allows at the first open, 1 later.</summary>
    public int isShowOpenAds(bool isShowFirst)
    {
        var showAt = PlayerPrefs.GetInt("cf_open_ad_showat", -1);
        var count = PlayerPrefs.GetInt("mem_gl_count_play", 0);
        var level = PlayerPrefs.GetInt("cf_open_ad_level_show", 3);
        var showFirst = PlayerPrefs.GetInt("cf_open_ad_show_firstopen", 0);
        var common = GameRes.LevelCommon();
        Log.Info($"darar: isShowOpenAds cfcountopenshow={showAt}, countopenshow={count}, cflv={level}, lv={common}, cfshowfirst={showFirst}, isfirst={isShowFirst}");
        if (showAt <= 0 || count < showAt || common < level)
        {
            return 0;
        }

        if (isShowFirst)
        {
            if (showFirst <= 0)
            {
                return 0;
            }

            Log.Info("darar: isShowOpenAds first true");
            return showFirst;
        }

        Log.Info("darar: isShowOpenAds true");
        return 1;
    }

    public void loadOpenAd()
    {
        if (currConfig.typeMyopenAd > 0 && MyAdsOpen.Instance != null)
        {
            MyAdsOpen.Instance.loadListAndAd();
        }
    }

    /// <summary>The house open-app ad on every n-th request; the first request after start is a showing one.</summary>
    public bool showOpenAd(AdCallBack? cb)
    {
        var house = MyAdsOpen.Instance;
        if (currConfig.typeMyopenAd <= 0 || house == null)
        {
            return false;
        }

        stepShowMyAdOpen++;
        if (stepShowMyAdOpen < currConfig.typeMyopenAd)
        {
            return false;
        }

        stepShowMyAdOpen = 0;
        return house.showAd(cb);
    }
}
