using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The preferences the panels read; they never write them.</summary>
public static class PanelPrefs
{
    public const string KeyGameMode = "cf_game_mode";
    public const string KeyTypeGameLose = "cf_type_game_lose";

    /// <summary>"cf_game_mode" not 0: the menu is skipped and the pool's games follow one another.</summary>
    public static bool IsSequentialMode => PlayerPrefs.GetInt(KeyGameMode, 0) != 0;

    /// <summary>The retry rule: "cf_type_game_lose", 0 by default.</summary>
    public static int TypeGameLose => PlayerPrefs.GetInt(KeyTypeGameLose, 0);
}
