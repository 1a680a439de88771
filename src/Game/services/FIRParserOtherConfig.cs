using static zavari.sdk.RemoteValues;

namespace zavari.sdk;

/// <summary>In-game settings from remote configuration: the menu's tile order and the ads delay.</summary>
public static class FIRParserOtherConfig
{
    public static void parserInGameConfig()
    {
        if (Text("cf_order_listgame") is string order)
        {
            MiniHub.Engine.PlayerPrefs.SetString("GameSiblingIndex", order);
        }

        // The number of free games is read and not used: a bad value must not end the parse.
        _ = Text("num_game_free");

        Each("cf_time_show_ads", () =>
        {
            if (Int("cf_time_show_ads") is int delay)
            {
                PlayerPrefsUtil.timeDelayShowAds = delay;
            }
        });
    }
}
