using System.Globalization;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>What interstitials and rewarded ads share: the overlay, the counters and value points, the pacing helpers and the hooks of the editor stand-in panels.</summary>
public sealed partial class AdsHelper
{
    /// <summary>Hides the overlay and its second layer; 1 s later the layer returns if the overlay is up.</summary>
    public void showTransFullGift()
    {
        if (bgFullGift == null)
        {
            return;
        }

        bgFullGift.SetActive(false);
        var layer = bgFullGift.Transform.ChildCount > 0 ? bgFullGift.Transform.GetChild(0).SceneObject : null;
        layer?.SetActive(false);
        AdsProcessCB.Instance().Enqueue(
            () =>
            {
                if (bgFullGift != null && bgFullGift.ActiveInHierarchy && layer != null)
                {
                    layer.SetActive(true);
                }
            },
            1f);
    }

    /// <summary>Sends "SR_{step}" once per step of value points earned by full-screen ads.</summary>
    public void checkLogVipAds()
    {
        var points = (3 * PlayerPrefs.GetInt("count_gift_4_point", 0)) + (2 * PlayerPrefs.GetInt("count_full_4_point", 0));
        if (points <= LowPoint4LogVipAds || StepPoint4LogVipAds <= 0)
        {
            return;
        }

        var step = points / StepPoint4LogVipAds * StepPoint4LogVipAds;
        if (step != PlayerPrefs.GetInt("point_last_log_vipads", 0))
        {
            PlayerPrefs.SetInt("point_last_log_vipads", step);
            FIRhelper.logEvent(string.Format(CultureInfo.InvariantCulture, "SR_{0:000}", step));
        }
    }

    public void logCountTotal()
    {
        countTotalShowAds++;
        PlayerPrefs.SetInt("mem_count_to_show", countTotalShowAds);
        var name = string.Format(CultureInfo.InvariantCulture, "show_ads_total_{0:000}", countTotalShowAds);
        FIRhelper.logEvent(name);
        if (countTotalShowAds is 3 or 5 or 10 or 15 || countTotalShowAds % 10 == 0)
        {
            AppsFlyerHelperScript.logEvent(name, null);
        }
    }

    // Hooks of the development stand-in panels; they do nothing in a build.
    public void loadFullEditor()
    {
    }

    public void showFullEditor()
    {
    }

    public void loadGiftEditor()
    {
    }

    public void showGiftEditor()
    {
    }

    private int NumOverFor(int level)
    {
        foreach (var interval in currConfig.listIntervalShow)
        {
            if (interval.startlevel <= level && level <= interval.endLevel)
            {
                return interval.deltal4Show;
            }
        }

        return currConfig.fullDefaultNumover;
    }

    // Network 6 may be held back at low levels unless it is the only choice.
    private bool IsHeldBack(AdsBase adapter, int level, bool isOnlyChoice) =>
        adapter.adsType == 6 && currConfig.stateShowAppLlovin == 2 && level <= currConfig.levelShowAppLovin && !isOnlyChoice;

    private static bool IsExcluded(AdsBase adapter, List<int>? exclusion, bool isSplash)
    {
        if (exclusion is null || exclusion.Count == 0 || !exclusion.Contains(adapter.adsType))
        {
            return false;
        }

        // The mediation adapter holds ads of other networks: only its filling network counts.
        return !(adapter.adsType == 6 && adapter.getFullLoaded(isSplash) > 0 && !exclusion.Contains(adapter.adsFullSubType));
    }

    private static bool InEither(AdsBase adapter, List<AdsBase> a, List<AdsBase> b) => a.Contains(adapter) || b.Contains(adapter);

    // A full-screen ad that started less than 30 s ago and has not reported blocks a new request.
    private bool PassShowingLimit(string logPrefix)
    {
        if (!isAdsShowing)
        {
            return true;
        }

        if (IsShowingInLimit)
        {
            Log.Info(logPrefix + " is ads showing");
            return false;
        }

        Log.Info(logPrefix + " isAdsShowing and overtime -> reset isAdsShowing=false");
        setIsAdsShowing(false);
        return true;
    }

    private enum AdsTypeLogKind
    {
        Interstitial,
        Reward,
    }
}
