using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// One piece of a prize wheel. For the menu, ids 1 and 2 pay medals, 3 and above money, 0 or less nothing;
/// a mini-game gives its own meaning to the id of a booster piece and keeps the won piece as its skill.
/// </summary>
[Serializable]
public sealed class WheelPiece
{
    public string label = "";
    public Sprite? icon;
    public int id;
    public int amount;

    public WheelPiece()
    {
    }

    public WheelPiece(string label, Sprite? icon, int id, int amount)
    {
        this.label = label;
        this.icon = icon;
        this.id = id;
        this.amount = amount;
    }

    /// <summary>
    /// The stored form: {"label":…,"icon":{"instanceID":…},"id":…,"amount":…}. The icon is named by its
    /// stable id in <see cref="SkillIcons"/>, so a stored piece finds its icon again after a restart.
    /// </summary>
    public string ToJson() => JsonUtility.ToJson(new StoredPiece
    {
        label = label,
        icon = new StoredIconRef { instanceID = SkillIcons.IdOf(icon) },
        id = id,
        amount = amount,
    });

    /// <summary>The piece of a stored text; null (with a warning) when the text is empty or does not parse.</summary>
    public static WheelPiece? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        try
        {
            var stored = JsonUtility.FromJson<StoredPiece>(json);
            return new WheelPiece(stored.label ?? "", SkillIcons.Get(stored.icon?.instanceID ?? 0), stored.id, stored.amount);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            Log.Warning($"Stored wheel piece does not parse, counted as none: {e.Message}");
            return null;
        }
    }

    public override string ToString() => $"{label} (id {id}, amount {amount})";

    [Serializable]
    private sealed class StoredPiece
    {
        public string? label;
        public StoredIconRef? icon;
        public int id;
        public int amount;
    }

    [Serializable]
    private sealed class StoredIconRef
    {
        public int instanceID;
    }
}
