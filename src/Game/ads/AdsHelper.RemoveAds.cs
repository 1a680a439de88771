using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The remove-ads states: removed for good, the no-ads window, and the timed window on server time.</summary>
public sealed partial class AdsHelper
{
    /// <summary>Minutes after its start during which the no-ads window holds.</summary>
    public const int NoAdsWindowMinutes = 240;

    /// <summary>
    /// Fetches the online time: answers (ok, milliseconds since the epoch plus the device's offset from UTC).
    /// The HTTP client sets it; until then every fetch fails.
    /// </summary>
    public static Action<Action<bool, long>> getTimeOnline { get; set; } = result => result(false, 0);

    public int countTryCheckRemoveInterval { get; private set; }

    /// <summary>1 when ads were removed for good.</summary>
    public int isRemoveAds => PlayerPrefs.GetInt("key_mem_rm_ads", 0);

    public void setRemoveAds()
    {
        Log.Info("darar: ads helper setRemoveAds");
        PlayerPrefs.SetInt("key_mem_rm_ads", 1);
        GameHelper.Instance?.setRemoveAds4OpenAds(true);
        hideBanner(0);
        hideBanner(1);
    }

    public bool isNoAdsTime()
    {
        var start = PlayerPrefs.GetInt("time_start_noads_fi", 0);
        if (NowMinutes - start <= NoAdsWindowMinutes)
        {
            Log.Info("darar: isNoAdsTime true");
            return true;
        }

        return false;
    }

    public void setStartTimeNoAds() => PlayerPrefs.SetInt("time_start_noads_fi", (int)NowMinutes);

    public void removeAdsWithTimeInterval(int hours, Action<bool>? result) =>
        getTimeOnline((ok, millis) => AdsProcessCB.Instance().Enqueue(() =>
        {
            if (ok)
            {
                ApplyOnlineTime(millis);
                PlayerPrefs.SetInt("ads_remove_inval", hours * 60);
                PlayerPrefs.SetInt("ads_remove_inval_tbegin", (int)(millis / 60000));
            }

            result?.Invoke(ok);
        }));

    public bool isRemoveAdsInterval()
    {
        var length = PlayerPrefs.GetInt("ads_remove_inval", 0);
        var sdk = SDKManager.Instance;
        if (length <= 0 || sdk == null || sdk.timeOnline <= 0 || cfStatusRemoveAdsInterval != 1)
        {
            return false;
        }

        var deviceMinutes = NowMinutes;
        if (deviceMinutes <= sdk.timeWhenGetOnline)
        {
            return false;
        }

        var end = PlayerPrefs.GetInt("ads_remove_inval_tbegin", 0) + (long)length;
        return end > sdk.timeOnline && sdk.timeOnline + (deviceMinutes - sdk.timeWhenGetOnline) < end;
    }

    // Interstitials are held back by every remove-ads state; banners by all but the timed window.
    private bool isFullBlocked() =>
        isRemoveAds == 1 || isNoAdsTime() || isRemoveAdsInterval() || isDisableAds(1);

    private static long NowMinutes => Now / 60000;

    private void checkRemoveAdsIntervalAtStart()
    {
        if (PlayerPrefs.GetInt("ads_remove_inval", 0) <= 0)
        {
            return;
        }

        countTryCheckRemoveInterval++;
        getTimeOnline((ok, millis) => AdsProcessCB.Instance().Enqueue(() =>
        {
            if (ok)
            {
                ApplyOnlineTime(millis);
            }
            else if (countTryCheckRemoveInterval <= 3)
            {
                Invoke(nameof(checkRemoveAdsIntervalAtStart), 60f);
            }
        }));
    }

    private static void ApplyOnlineTime(long millis)
    {
        var sdk = SDKManager.Instance;
        if (sdk != null)
        {
            sdk.timeOnline = millis / 60000;
            sdk.timeWhenGetOnline = NowMinutes;
        }
    }
}
