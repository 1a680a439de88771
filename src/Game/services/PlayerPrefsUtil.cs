/*
 * Exposes stored settings as static properties that hold no state of their own: each get or set
 * goes straight to the PlayerPrefsBase singleton. That layer decides whether key and value are
 * stored plain or scrambled, so in scrambled mode a get can also write, moving a plain entry to
 * its scrambled key. The key strings are the stored format, so renaming one makes existing saves
 * fall back to the default.
 */
namespace zavari.sdk;

/// <summary>Named settings over the preferences layer, each with its key and default; flags are 1 and 0.</summary>
public static class PlayerPrefsUtil
{
    /// <summary>
    /// Looked up on each access instead of kept in a field, so a cleared instance is replaced on
    /// the next read or write.
    /// </summary>
    private static PlayerPrefsBase Prefs => PlayerPrefsBase.Instance();

    public static string Yesterday
    {
        get => Prefs.getString("bt_yesterday", "");
        set => Prefs.setString("bt_yesterday", value);
    }

    public static int countShowTutorial
    {
        get => Prefs.getInt("count_show_tutorial", 0);
        set => Prefs.setInt("count_show_tutorial", value);
    }

    public static int isShowRate
    {
        get => Prefs.getInt("is_show_rate", 0);
        set => Prefs.setInt("is_show_rate", value);
    }

    public static int SoundFxSetting
    {
        get => Prefs.getInt("SoundFxSetting", 1);
        set => Prefs.setInt("SoundFxSetting", value);
    }

    public static int MusicSetting
    {
        get => Prefs.getInt("MusicSetting", 1);
        set => Prefs.setInt("MusicSetting", value);
    }

    public static int showAdBeforeLevel
    {
        get => Prefs.getInt("bt_show_before_level", 0);
        set => Prefs.setInt("bt_show_before_level", value);
    }

    public static int showAdAfterLevel
    {
        get => Prefs.getInt("bt_show_after_level", 0);
        set => Prefs.setInt("bt_show_after_level", value);
    }

    public static int ConfigMode
    {
        get => Prefs.getInt("cf_mode", 0);
        set => Prefs.setInt("cf_mode", value);
    }

    /// <summary>
    /// Stored under its own key, apart from MusicSetting, so changing one leaves the other as it
    /// was.
    /// </summary>
    public static bool EnableMusicSetting
    {
        // Unset reads as on through the default 1; a stored zero or negative reads as off.
        get => Prefs.getInt("music_setting", 1) > 0;
        set => Prefs.setInt("music_setting", value ? 1 : 0);
    }

    public static bool EnableFxSetting
    {
        get => Prefs.getInt("sound_fx_setting", 1) > 0;
        set => Prefs.setInt("sound_fx_setting", value ? 1 : 0);
    }

    public static int AudioSetting
    {
        get => Prefs.getInt("audio_setting", 0);
        set => Prefs.setInt("audio_setting", value);
    }

    public static int timeShowAds
    {
        get => Prefs.getInt("timeShowAds", 60);
        set => Prefs.setInt("timeShowAds", value);
    }

    public static int winRaid
    {
        get => Prefs.getInt("winRaid", 0);
        set => Prefs.setInt("winRaid", value);
    }

    public static int loseRaid
    {
        get => Prefs.getInt("loseRaid", 0);
        set => Prefs.setInt("loseRaid", value);
    }

    public static int timeDelayShowAds
    {
        get => Prefs.getInt("time_delay_show_ads", 30);
        set => Prefs.setInt("time_delay_show_ads", value);
    }
}
