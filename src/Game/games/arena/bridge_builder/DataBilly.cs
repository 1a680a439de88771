using MiniHub.Engine;

namespace BM;

/// <summary>
/// The game's save record in the string preference "game_data": the best total, the runs started, the player's
/// name, place and flag. Written and read by the serializer, so a typed name can never rewrite another field; a
/// text that cannot be read is set aside and replaced by a fresh record (logged); the counts never go below zero.
/// </summary>
public sealed class DataBilly : Behaviour
{
    public const string Key = "game_data";

    /// <summary>Where an unreadable "game_data" text is kept before the fresh record overwrites it.</summary>
    public const string UnreadableKey = "game_data_unreadable";

    public GameData gameData = new();

    /// <summary>The stored text, "" when absent.</summary>
    public static string dataPref
    {
        get => PlayerPrefs.GetString(Key, "");
        set => PlayerPrefs.SetString(Key, value);
    }

    public void Initialize() => LoadData();

    public void LoadData()
    {
        var text = dataPref;
        if (string.IsNullOrEmpty(text))
        {
            gameData = new GameData();
            SaveData();
            return;
        }

        gameData = Read(text);
    }

    public void SaveData()
    {
        dataPref = JsonUtility.ToJson(gameData);
        PlayerPrefs.Save();
    }

    /// <summary>The record in <paramref name="text"/>; a fresh one when it is unreadable.</summary>
    public static GameData Read(string text)
    {
        try
        {
            var record = JsonUtility.FromJson<GameData>(text);
            record.maxTotal = Math.Max(0, record.maxTotal);
            record.countPlay = Math.Max(0, record.countPlay);
            record.stt = Math.Max(0, record.stt);
            record.namePl ??= "";
            record.country = string.IsNullOrEmpty(record.country) ? GameData.DefaultCountry : record.country;
            return record;
        }
        catch (FormatException e)
        {
            Log.Warning($"BM: the saved \"{Key}\" cannot be read ({e.Message}); starting from a fresh record, the old text kept under \"{UnreadableKey}\".");
            if (!PlayerPrefs.HasKey(UnreadableKey))
            {
                PlayerPrefs.SetString(UnreadableKey, text);
            }

            return new GameData();
        }
    }

    /// <summary>The plain record, its fields in the order they are written.</summary>
    public sealed class GameData
    {
        public const string DefaultCountry = "lr";

        public int maxTotal;
        public int countPlay;
        public string namePl = "";
        public int stt;
        public string country = DefaultCountry;

        public GameData()
        {
        }

        public GameData(GameData other)
        {
            maxTotal = other.maxTotal;
            countPlay = other.countPlay;
            namePl = other.namePl;
            stt = other.stt;
            country = other.country;
        }
    }
}
