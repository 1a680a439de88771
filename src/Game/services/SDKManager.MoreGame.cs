using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The cross-promotion list kept in the preferences, and the test-device check.</summary>
public sealed partial class SDKManager
{
    public const string KeyMoreGameData = "my_more_game_data_mem";
    public const string KeyMoreGameButton = "my_more_game_btmore_mem";

    // Devices whose builds are for testing; nothing in the game asks, the setting stays for support tools.
    private static readonly string[] TestDeviceIds =
    [
        "3f2a9c4e8b7d41a6905e2c1b7a6d8f03",
        "a81c5e7f2d9b4c3a86e1f0b27c45d9e6",
        "5d0e9b3c7a214f8e9c6b1a0d2e7f4c58",
    ];

    /// <summary>How many entries of the stored cross-promotion list were taken at start.</summary>
    public int countMoreGame { get; private set; }

    public void loadMoreGame()
    {
        Log.Info("darar: Sdkmanager loadMoreGame");
        countMoreGame = StartupBridge.Current.LoadMoreGames(PlayerPrefs.GetString(KeyMoreGameData, ""));
    }

    public void downMoreGame()
    {
        Log.Info("darar: Sdkmanager downMoreGame");
        StartupBridge.Current.DownloadMoreGames();
    }

    public bool isDeviceTest()
    {
        var id = SystemInfo.DeviceUniqueIdentifier;
        return Array.Exists(TestDeviceIds, t => string.Equals(t, id, StringComparison.OrdinalIgnoreCase));
    }
}
