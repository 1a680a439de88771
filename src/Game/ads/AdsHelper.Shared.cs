/*
 * Holds the steps around a full-screen ad, the house open-app ad, the house banner's link and the
 * native ad sequence. Counters and limits are read from PlayerPrefs at each call, so stored
 * changes count at once, while the open-ad step and the native position live only in memory.
 * Native requests run through showNative and showNextNative, which calls itself again from the
 * adapter's failure callback.
 */
using System.Globalization;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>What every full-screen ad shares: the overlay, the counters and value points; the open-app gate; native ads.</summary>
public sealed partial class AdsHelper
{
    /// <summary>
    /// Starts high so that the first request already reaches any ordinary typeMyopenAd.
    /// </summary>
    public int stepShowMyAdOpen { get; private set; } = 10000;

    public bool isShowNatie { get; private set; }

    public Rect posNative { get; private set; }

    public int idxNative { get; private set; }

    /// <summary>Hides the overlay and its second layer; 1 s later the layer returns if the overlay is up.</summary>
    public void showTransFullGift()
    {
        if (bgFullGift == null)
        {
            return;
        }

        bgFullGift.SetActive(false);
        var layer = bgFullGift.Transform.ChildCount > 0 ? bgFullGift.Transform.GetChild(0).SceneObject : null;
        // The layer is switched off by itself as well, so it stays hidden if the overlay comes
        // back up before the delay ends.
        layer?.SetActive(false);
        AdsProcessCB.Instance().Enqueue(
            () =>
            {
                // Checked again because the overlay may have been destroyed, hidden or raised
                // during the wait.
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
        // A rewarded ad is worth 3 points and an interstitial 2. With the default limits, 4
        // rewarded and 3 interstitials give 18, which is above 15 and rounds down to step 15, sent
        // as "SR_015"; one more interstitial gives 20 and "SR_020". Exactly 15 points send
        // nothing. The step size test also prevents a division by zero.
        var points = (3 * PlayerPrefs.GetInt("count_gift_4_point", 0)) + (2 * PlayerPrefs.GetInt("count_full_4_point", 0));
        if (points <= LowPoint4LogVipAds || StepPoint4LogVipAds <= 0)
        {
            return;
        }

        var step = points / StepPoint4LogVipAds * StepPoint4LogVipAds;
        // The last step sent is stored, so further ads within the same step, also after a restart,
        // send nothing.
        if (step != PlayerPrefs.GetInt("point_last_log_vipads", 0))
        {
            PlayerPrefs.SetInt("point_last_log_vipads", step);
            FIRhelper.logEvent(string.Format(CultureInfo.InvariantCulture, "SR_{0:000}", step));
        }
    }

    public void logCountTotal()
    {
        // The new total is stored at once because Awake reads it back at the next start.
        countTotalShowAds++;
        PlayerPrefs.SetInt("mem_count_to_show", countTotalShowAds);
        var name = string.Format(CultureInfo.InvariantCulture, "show_ads_total_{0:000}", countTotalShowAds);
        FIRhelper.logEvent(name);
        // FIRhelper gets every total, AppsFlyer only 3, 5, 15 and the multiples of 10: total 7
        // goes to the first alone, total 20 to both.
        if (countTotalShowAds is 3 or 5 or 10 or 15 || countTotalShowAds % 10 == 0)
        {
            AppsFlyerHelperScript.logEvent(name, null);
        }
    }

    /// <summary>The open-app gate: 0 none, else what the configuration allows at the first open, 1 later.</summary>
    public int isShowOpenAds(bool isShowFirst)
    {
        var showAt = PlayerPrefs.GetInt("cf_open_ad_showat", -1);
        var count = PlayerPrefs.GetInt("mem_gl_count_play", 0);
        var level = PlayerPrefs.GetInt("cf_open_ad_level_show", 3);
        var showFirst = PlayerPrefs.GetInt("cf_open_ad_show_firstopen", 0);
        var common = GameRes.LevelCommon();
        Log.Info($"darar: isShowOpenAds cfcountopenshow={showAt}, countopenshow={count}, cflv={level}, lv={common}, cfshowfirst={showFirst}, isfirst={isShowFirst}");
        // A show-at value that is missing or not positive turns the gate off. Otherwise both the
        // play count and the level must have reached their limits; a count of 2 passes a show-at
        // of 2.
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
        // With typeMyopenAd 3 the first request shows, the next two answer false and the one after
        // shows again.
        if (stepShowMyAdOpen < currConfig.typeMyopenAd)
        {
            return false;
        }

        // Reset before the ad is tried, so the count starts over even when showAd answers false.
        stepShowMyAdOpen = 0;
        return house.showAd(cb);
    }

    public void showNative(Rect rect)
    {
        if (isRemoveAds == 1)
        {
            return;
        }

        if (listStepShowNative.Count == 0)
        {
            initListNative();
        }

        idxNative = 0;
        isShowNatie = true;
        posNative = rect;
        showNextNative();
    }

    public void hideNative()
    {
        // Must come before the adapters are hidden, because the failure callback tests it before
        // trying another network.
        isShowNatie = false;
        foreach (var adapter in listAds.Values)
        {
            adapter.hideNative();
        }
    }

    /// <summary>
    /// Follows the house banner's link rather than drawing anything. The callback gets the link
    /// first and does not replace the opening: gotoLink still runs afterwards.
    /// </summary>
    public void showMyBanner(Action<string>? openLink)
    {
        if (stateMybanner < 0 || actionBanner.Length == 0)
        {
            return;
        }

        openLink?.Invoke(actionBanner);
        GameHelper.Instance?.gotoLink(actionBanner);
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

    private void showNextNative()
    {
        // Once the list is used up the request ends quietly, with no retry and no report to the
        // caller.
        if (idxNative >= listStepShowNative.Count)
        {
            return;
        }

        // The position advances before the call, so a failure answered immediately already finds
        // the next network.
        var adapter = listStepShowNative[idxNative++];
        var answered = false;
        adapter.showNative(posNative, state =>
        {
            if (state == AD_State.AD_LOAD_FAIL && isShowNatie && !answered)
            {
                answered = true;
                showNextNative();
            }
        });
    }
}
