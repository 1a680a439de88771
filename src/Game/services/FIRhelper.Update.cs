using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The update-notice decision over the update preferences that remote configuration writes.</summary>
public sealed partial class FIRhelper
{
    /// <summary>The app's own version number.</summary>
    public const int AppVersion = 6;

    /// <summary>Device minutes after which an optional notice already shown is due again.</summary>
    public const int OptionalUpdateRepeatMinutes = 1800;

    /// <summary>Raised when an update notice is due (the start-up's popup shows it too).</summary>
    public static event Action<UpdateOffer>? CBShowUpdate;

    /// <summary>The last notice that came due, kept for a popup that is not there yet.</summary>
    public static UpdateOffer? pendingUpdate { get; private set; }

    /// <summary>Decides whether the update notice is due and raises it; an optional one is then marked shown.</summary>
    public void checkUpdate()
    {
        var ver = PlayerPrefs.GetInt("update_ver", AppVersion);
        var status = PlayerPrefs.GetInt("update_status", 0);
        var dayCf = PlayerPrefs.GetInt("update_day_cf", 0);
        var gameId = PlayerPrefs.GetString("update_gameid", AppPackageId);
        var link = PlayerPrefs.GetString("update_link", "");
        var title = PlayerPrefs.GetString("update_title", "");
        var des = PlayerPrefs.GetString("update_des", "");

        var today = DeviceClock.Current.LocalToday;
        var todayIndex = (today.Year * 365) + today.DayOfYear;
        var installIndex = PlayerPrefs.GetInt("update_day_install", -1);
        int days;
        if (installIndex < 0)
        {
            PlayerPrefs.SetInt("update_day_install", todayIndex);
            days = 0;
        }
        else
        {
            days = todayIndex - installIndex;
        }

        // A notice for the running version (or an older one) would ask the player to update to what they have.
        if (ver <= AppVersion || days < dayCf || status == 0)
        {
            return;
        }

        var nowMinutes = (int)(DeviceClock.NowMs / 60000);
        if (status == 1)
        {
            var shownVer = PlayerPrefs.GetInt("update_ver_show", 0);
            var shownAt = PlayerPrefs.GetInt("update_memtime_show", 0);
            if (shownVer >= AppVersion && nowMinutes - shownAt <= OptionalUpdateRepeatMinutes)
            {
                return;
            }
        }

        if (gameId.Length <= 3 && link.Length < 11)
        {
            return;
        }

        var offer = new UpdateOffer(ver, status, gameId, link, title, des);
        pendingUpdate = offer;
        Log.Info($"darar: fir update due ver={ver}, status={status}");
        CBShowUpdate?.Invoke(offer);
        SDKManager.Instance?.showUpdate(ver, status, gameId, link, title, des);

        if (status == 1)
        {
            PlayerPrefs.SetInt("update_status", 0);
            PlayerPrefs.SetInt("update_ver_show", AppVersion);
            PlayerPrefs.SetInt("update_memtime_show", nowMinutes);
        }
    }
}
