using MiniHub.Engine;
using zavari.plugin.Android;

namespace zavari.sdk;

/// <summary>
/// Hands the local notifications to the plug-in once per data version: the plug-in keeps the schedule between
/// runs, so a run with the same data sends nothing and a higher version replaces it. (On the desktop the
/// plug-in's stand-in records and logs the schedule; no system notification is raised.)
/// </summary>
public static class LocalNotify
{
    public const string ResourcePath = "LocalNotify/Android/dataNotify";
    public const string KeySentVersion = "mem_ver_data_noti";
    public const string IconName = "app_icon";

    /// <summary>Sends the schedule when the data's version is higher than the one sent; answers whether it was sent.</summary>
    public static bool Schedule()
    {
        var sent = PlayerPrefs.GetInt(KeySentVersion, 0);
        GameHelperAndroid.setupEnviromentNotify(MiniHub.Game.Platform.Android.AndroidRuntime.ActivityClassName, IconName);
        var text = Resources.LoadText(ResourcePath);
        if (text is null)
        {
            Log.Info("darar: local notify no data");
            return false;
        }

        NotifyObject notify;
        try
        {
            notify = JsonUtility.FromJson<NotifyObject>(text);
        }
        catch (FormatException e)
        {
            Log.Warning("darar: local notify data unreadable: " + e.Message);
            return false;
        }

        if (notify.ver <= sent)
        {
            return false;
        }

        PlayerPrefs.SetInt(KeySentVersion, notify.ver);
        var schedule = notify.data2String();
        if (schedule.Length == 0)
        {
            return false;
        }

        foreach (var item in notify.data)
        {
            Log.Info($"darar: local notify {item.id} at {item.hour:d2}:{item.minus:d2} ({item.repeat}): {item.titleNoti}");
        }

        GameHelperAndroid.setupLocalNotifyNotify(schedule);
        return true;
    }
}
