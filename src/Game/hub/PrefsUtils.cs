/*
 * Gives the hub typed access to PlayerPrefs and caches nothing, so a read reflects what was last
 * stored, or the default given here when the key is missing. The saved game list is spread over
 * two places: its JSON text under one key, and an unlock flag per list position under numbered
 * keys. MainMenu keeps the two in step, so reordering saved records would attach the flags to
 * other games.
 */
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Static accessors over the hub's preferences; flags are integers and count as on only at 1.</summary>
public static class PrefsUtils
{
    public const string KeyMedal = "my_medal";
    public const string KeyMoney = "my_money";
    public const string KeyGameOwner = "game_owner";
    public const string KeyGameSiblingIndex = "GameSiblingIndex";
    /// <summary>
    /// A prefix: the list position is appended, so the record at position 3 uses
    /// "StageGameUnlock_3".
    /// </summary>
    public const string KeyStageGameUnlock = "StageGameUnlock_";
    public const string KeyEnableTrial = "enableTrial";
    public const string KeyEnableAdsBackMenu = "enable_ads_back_menu";
    public const string KeyEnableSoundBG = "enableSoundBG";
    public const string KeyIsWinGlassBridge = "isWinGlassBridge";
    public const string KeyGameMode = "cf_game_mode";
    public const string KeyIsUseDoll = "is_use_doll";
    public const string KeyCountShowRate = "count_4_show_rate";
    /// <summary>
    /// MainMenu reads this as a one-based place for the last tile; unset gives 16, hence index 15
    /// before clamping.
    /// </summary>
    public const string KeySetIdx = "set_idx";
    public const string KeySkinTutorial = "skin_tutorial";
    public const string KeyTypeGameLose = "cf_type_game_lose";
    public const string KeyMusicSetting = "music_setting";
    public const string KeySoundSetting = "sound_setting";

    public static int Medal
    {
        get => PlayerPrefs.GetInt(KeyMedal, 0);
        set => PlayerPrefs.SetInt(KeyMedal, value);
    }

    public static int Money
    {
        get => PlayerPrefs.GetInt(KeyMoney, 0);
        set => PlayerPrefs.SetInt(KeyMoney, value);
    }

    /// <summary>The saved game list as JSON text.</summary>
    public static string GameUnlock
    {
        // Empty text makes MainMenu fill the list from the catalogue.
        get => PlayerPrefs.GetString(KeyGameOwner, "");
        set => PlayerPrefs.SetString(KeyGameOwner, value);
    }

    /// <summary>The tile order text: catalogue positions separated by commas.</summary>
    public static string GameSiblingIndex
    {
        get => PlayerPrefs.GetString(KeyGameSiblingIndex, "");
        set => PlayerPrefs.SetString(KeyGameSiblingIndex, value);
    }

    public static bool enableTrial
    {
        // Defaults to 1, so the flag is on until 0 is stored.
        get => PlayerPrefs.GetInt(KeyEnableTrial, 1) == 1;
        set => PlayerPrefs.SetInt(KeyEnableTrial, value ? 1 : 0);
    }

    public static bool isShowAdsBackMenu
    {
        get => PlayerPrefs.GetInt(KeyEnableAdsBackMenu, 1) == 1;
        set => PlayerPrefs.SetInt(KeyEnableAdsBackMenu, value ? 1 : 0);
    }

    public static bool enableSoundBG
    {
        get => PlayerPrefs.GetInt(KeyEnableSoundBG, 1) == 1;
        set => PlayerPrefs.SetInt(KeyEnableSoundBG, value ? 1 : 0);
    }

    public static int isWinGlassBridge
    {
        get => PlayerPrefs.GetInt(KeyIsWinGlassBridge, 0);
        set => PlayerPrefs.SetInt(KeyIsWinGlassBridge, value);
    }

    /// <summary>Whether the saved record at position <paramref name="i"/> has been unlocked.</summary>
    public static bool GetGameUnlock(int i) => PlayerPrefs.GetInt(KeyStageGameUnlock + i, 0) == 1;

    /// <summary>
    /// Takes a list position, not a game id, so MainMenu.UnlockGame searches for the record first.
    /// </summary>
    public static void SetGameUnlock(int i) => PlayerPrefs.SetInt(KeyStageGameUnlock + i, 1);
}
