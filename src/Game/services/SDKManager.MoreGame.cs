using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The cross-promotion list kept in the preferences, its downloads at start, and the test-device check.</summary>
public sealed partial class SDKManager
{
    public const string KeyMoreGameData = "my_more_game_data_mem";
    public const string KeyMoreGameButton = "my_more_game_btmore_mem";

    /// <summary>Size of the preloaded more-games pictures.</summary>
    public const int MoreGamePictureSize = 100;

    // Devices whose builds are for testing; nothing in the game asks, the setting stays for support tools.
    private static readonly string[] TestDeviceIds =
    [
        "3f2a9c4e8b7d41a6905e2c1b7a6d8f03",
        "a81c5e7f2d9b4c3a86e1f0b27c45d9e6",
        "5d0e9b3c7a214f8e9c6b1a0d2e7f4c58",
    ];

    /// <summary>The more-games list read from the preferences.</summary>
    public List<MoreGameOb> listMoreGame { get; } = [];

    public void loadMoreGame()
    {
        Log.Info("darar: Sdkmanager loadMoreGame");
        listMoreGame.AddRange(MoreGameOb.ParseList(PlayerPrefs.GetString(KeyMoreGameData, "")));
        FIRhelper.CBMoreGameList -= OnMoreGameList;
        FIRhelper.CBMoreGameList += OnMoreGameList;
    }

    // Remote configuration replaced the list: this run uses it, and it is stored in its text form.
    private void OnMoreGameList(IReadOnlyList<MoreGameOb> list)
    {
        if (IsDestroyed)
        {
            FIRhelper.CBMoreGameList -= OnMoreGameList;
            return;
        }

        listMoreGame.Clear();
        listMoreGame.AddRange(list);
        saveMoreGame();
    }

    /// <summary>Preloads the more button's picture, each entry's playable file (stored, never run) and its icon.</summary>
    public void downMoreGame()
    {
        Log.Info("darar: Sdkmanager downMoreGame");
        var button = PlayerPrefs.GetString(KeyMoreGameButton, "");
        if (button.Length > 10)
        {
            ImageLoader.loadImageTexture(button, MoreGamePictureSize, MoreGamePictureSize, null);
        }

        foreach (var game in listMoreGame)
        {
            if (game.isStatic == 1)
            {
                DownLoadUtil.downloadImg(game.playAbleAds, "");
            }
            else if (game.playOnClient == 1)
            {
                DownLoadUtil.downloadText(game.playAbleAds, "");
            }

            ImageLoader.loadImageTexture(game.icon, MoreGamePictureSize, MoreGamePictureSize, null);
        }
    }

    public void saveMoreGame()
    {
        Log.Info("darar: Sdkmanager saveMoreGame");
        PlayerPrefs.SetString(KeyMoreGameData, string.Join(";", listMoreGame.Select(g => g.ToString())));
    }

    public bool isDeviceTest()
    {
        var id = SystemInfo.DeviceUniqueIdentifier;
        return Array.Exists(TestDeviceIds, t => string.Equals(t, id, StringComparison.OrdinalIgnoreCase));
    }
}
