using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace HideAndSeek;

/// <summary>
/// The race's booster skills as pieces of its wheel. The piece id says what the skill does (1 more time, 2 double
/// speed, 3 shield, 4 invisible); each icon is registered under a fixed id so a saved skill shows again after a restart.
/// </summary>
public static class RaceSkills
{
    public const int MoreTime = 1;
    public const int Speed = 2;
    public const int Shield = 3;
    public const int Invisible = 4;

    /// <summary>The booster wheel's id: its play count is kept as "booster_id1".</summary>
    public const string WheelId = "1";

    /// <summary>Where the race's icons sit among the wheel icons: 1001 to 1004.</summary>
    public const int FirstIconId = SkillIcons.FirstCustomId + 1;

    public static WheelPiece MoreTimePiece() => Piece("+15s", MoreTime, (int)GameManager.MoreTimeSeconds);

    // One short word per skill, the same on the wheel and on the skill button; four letters fit a piece of the disc.
    public static WheelPiece SpeedPiece() => Piece("FAST", Speed, 2);

    public static WheelPiece ShieldPiece() => Piece("SAFE", Shield, 1);

    public static WheelPiece InvisiblePiece() => Piece("HIDE", Invisible, 1);

    /// <summary>The wheel in order: each skill twice, so the disc reads as eight bright pieces.</summary>
    public static WheelPiece[] Wheel() =>
    [
        MoreTimePiece(), SpeedPiece(), ShieldPiece(), InvisiblePiece(),
        MoreTimePiece(), SpeedPiece(), ShieldPiece(), InvisiblePiece(),
    ];

    /// <summary>What the skill button says under its icon: the word the wheel showed.</summary>
    public static string Caption(WheelPiece piece) => piece.id is >= MoreTime and <= Invisible ? ById(piece.id).label : piece.label;

    public static WheelPiece ById(int id) => id switch
    {
        MoreTime => MoreTimePiece(),
        Speed => SpeedPiece(),
        Shield => ShieldPiece(),
        _ => InvisiblePiece(),
    };

    /// <summary>The skill's icon, registered under its stable id.</summary>
    public static Sprite Icon(int id)
    {
        var sprite = RaceSkillIcons.For(id);
        SkillIcons.Register(FirstIconId + id - MoreTime, sprite);
        return sprite;
    }

    /// <summary>Makes the race's icons known before a saved skill is read back.</summary>
    public static void RegisterIcons()
    {
        for (var id = MoreTime; id <= Invisible; id++)
        {
            Icon(id);
        }
    }

    /// <summary>
    /// A skill saved by earlier builds, whose icon was a name ({"label":…,"icon":"shield","id":3,…}), as a piece of
    /// today's wheel; null when the text is not of that form or names no race skill.
    /// </summary>
    public static WheelPiece? FromNamedIconForm(string json)
    {
        try
        {
            var old = JsonUtility.FromJson<NamedIconPiece>(json);
            if (string.IsNullOrEmpty(old.icon) || old.id < MoreTime || old.id > Invisible)
            {
                return null;
            }

            var piece = ById(old.id);
            piece.amount = old.amount;
            return piece;
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return null;
        }
    }

    private static WheelPiece Piece(string label, int id, int amount) => new(label, Icon(id), id, amount);

    [Serializable]
    private sealed class NamedIconPiece
    {
        // Filled by the reader only.
        public string? label = null;
        public string? icon = null;
        public int id = 0;
        public int amount = 0;
    }
}
