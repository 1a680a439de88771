using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// Keeps the player's cosmetic choices: loads "my_data" once when created and saves after every change. A saved
/// text that cannot be read is set aside under <see cref="UnreadableKey"/> before anything overwrites it, so a
/// damaged save costs the player nothing that could still be recovered.
/// </summary>
public sealed class DataManager : Behaviour
{
    public const string Key = "my_data";

    /// <summary>Where an unreadable "my_data" text is kept.</summary>
    public const string UnreadableKey = "my_data_unreadable";

    public static DataManager? Instance { get; private set; }

    public PlayerData data = new();

    /// <summary>The text of "my_data".</summary>
    public static string playerData => PlayerPrefs.GetString(Key, "");

    /// <summary>Reads the saved record; a new one when nothing is saved or the text is damaged (logged, set aside).</summary>
    public static PlayerData ReadSaved()
    {
        var text = playerData;
        if (string.IsNullOrEmpty(text))
        {
            return new PlayerData();
        }

        try
        {
            var record = JsonUtility.FromJson<PlayerData>(text);
            record.hairs ??= [];
            record.outfit ??= [];
            record.hats ??= [];
            return record;
        }
        catch (FormatException e)
        {
            Log.Warning($"DataManager: saved player data is unreadable ({e.Message}); starting from a new record, the old text kept under '{UnreadableKey}'.");
            if (!PlayerPrefs.HasKey(UnreadableKey))
            {
                PlayerPrefs.SetString(UnreadableKey, text);
            }

            return new PlayerData();
        }
    }

    public void LoadData()
    {
        data = ReadSaved();
        if (!string.IsNullOrEmpty(playerData))
        {
            Log.Info("DataManager: loaded " + playerData);
        }
    }

    public void Save()
    {
        var json = JsonUtility.ToJson(data);
        PlayerPrefs.SetString(Key, json);
        Log.Info("DataManager: saved " + json);
    }

    public void UnlockHair(int id)
    {
        AddOnce(data.hairs, id);
        Save();
    }

    public void UnlockClothes(int id)
    {
        AddOnce(data.outfit, id);
        Save();
    }

    public void UnlockHat(int id)
    {
        AddOnce(data.hats, id);
        Save();
    }

    /// <summary>Adds a bought item to the owned ones of its kind and saves.</summary>
    public void Unlock(SkinKind kind, int id)
    {
        switch (kind)
        {
            case SkinKind.Outfit:
                UnlockClothes(id);
                break;
            case SkinKind.Hair:
                UnlockHair(id);
                break;
            default:
                UnlockHat(id);
                break;
        }
    }

    /// <summary>Makes an item the one of its kind the player wears, and saves.</summary>
    public void Choose(SkinKind kind, int id)
    {
        switch (kind)
        {
            case SkinKind.Outfit:
                data.currentOutfit = id;
                break;
            case SkinKind.Hair:
                data.currentHair = id;
                break;
            default:
                data.currentHat = id;
                break;
        }

        Save();
    }

    public void ChangeWeight(int value)
    {
        data.weight = value;
        Save();
    }

    public void ChangeMuscle(int value)
    {
        data.muscle = value;
        Save();
    }

    protected override void Awake()
    {
        Instance = this;
        LoadData();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static void AddOnce(List<int> list, int id)
    {
        if (!list.Contains(id))
        {
            list.Add(id);
        }
    }
}
