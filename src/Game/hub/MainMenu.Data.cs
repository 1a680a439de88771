using System.Globalization;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The saved game list: reading, merging with the catalogue, counting and writing it.</summary>
public sealed partial class MainMenu
{
    /// <summary>Where a saved list that could not be read is kept, so its counts are not lost.</summary>
    public const string KeyGameOwnerUnreadable = "game_owner_unreadable";

    /// <summary>The last record with this id in the saved list, or null.</summary>
    public Game? GetGameInfo(int id)
    {
        for (var i = gameOwner.listGame.Count - 1; i >= 0; i--)
        {
            if (gameOwner.listGame[i].id == id)
            {
                return gameOwner.listGame[i];
            }
        }

        return null;
    }

    /// <summary>Writes the saved list as JSON to "game_owner".</summary>
    public void SaveData()
    {
        var json = JsonUtility.ToJson(gameOwner);
        PrefsUtils.GameUnlock = json;
        Log.Info(json);
    }

    public void UnlockGame(Game game)
    {
        BackToMenu();
        for (var i = 0; i < gameOwner.listGame.Count; i++)
        {
            if (gameOwner.listGame[i].id == game.id)
            {
                gameOwner.listGame[i].isUnlock = true;
                PrefsUtils.SetGameUnlock(i);
                break;
            }
        }

        SaveData();
    }

    public void UpdateGameData(int id, bool isWin)
    {
        foreach (var record in gameOwner.listGame)
        {
            if (record.id != id)
            {
                continue;
            }

            if (isWin)
            {
                record.winCount++;
            }
            else
            {
                record.loseCount++;
            }
        }

        SaveData();
    }

    /// <summary>Takes one counted loss back (after a paid second chance).</summary>
    public void UpdateGameDataSecond(int id)
    {
        foreach (var record in gameOwner.listGame)
        {
            if (record.id == id)
            {
                record.loseCount--;
            }
        }

        SaveData();
    }

    /// <summary>
    /// Reads the saved list and gives every catalogue game without a record one (by id), so no game loads without a
    /// record and no count is lost; unlocked records get their unlock keys.
    /// </summary>
    public void LoadData()
    {
        var text = PrefsUtils.GameUnlock;
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                gameOwner = JsonUtility.FromJson<GameContains>(text);
                gameOwner.listGame ??= [];
                gameOwner.listGame.RemoveAll(g => g is null);
            }
            catch (FormatException e)
            {
                // Keep the unreadable text aside: the unlock keys still hold the unlocks, the counts stay recoverable.
                Log.Error("MainMenu: the saved game list cannot be read (" + e.Message + "); it is rebuilt from the catalogue.");
                PlayerPrefs.SetString(KeyGameOwnerUnreadable, text);
                gameOwner = new GameContains();
            }
        }

        foreach (var tile in gameSelectButtons)
        {
            var found = false;
            for (var i = 0; i < gameOwner.listGame.Count; i++)
            {
                var record = gameOwner.listGame[i];
                if (record.id != tile.game.id)
                {
                    continue;
                }

                found = true;
                if (record.isUnlock)
                {
                    PrefsUtils.SetGameUnlock(i);
                }
            }

            if (!found)
            {
                var g = tile.game;
                gameOwner.listGame.Add(new Game(g.id, g.price, g.isUnlock, g.isTrial, g.icon, g.isMost, g.isNew));
            }
        }

        SaveData();
    }

    /// <summary>
    /// Applies the tile order text: entry p names the catalogue position of the tile shown at menu position p;
    /// entries that are not integers or name no tile are skipped.
    /// </summary>
    public void UpdateGameSiblingIndex()
    {
        if (content is null)
        {
            return;
        }

        var text = PrefsUtils.GameSiblingIndex;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var entries = text.Split(',');
        for (var p = 0; p < entries.Length; p++)
        {
            if (!int.TryParse(entries[p].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
                || v < 0 || v >= gameSelectButtons.Count)
            {
                continue;
            }

            if (p < gameSelectButtons.Count)
            {
                gameSelectButtons[p].game.price = gameSelectButtons[v].game.price;
            }

            gameSelectButtons[v].Transform.SetSiblingIndex(p);
        }
    }
}
