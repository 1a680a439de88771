using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace BK;

/// <summary>
/// The arena's booster skills as wheel pieces: id 1 doubles the speed, 2 is a shield that takes one hit, 4 is the
/// gun. A held skill is kept in "my_skill_bk" by its id, amount and label; its icon is found again by its id.
/// </summary>
public static class BKSkills
{
    public const int Speed = 1;
    public const int Shield = 2;
    public const int Gun = 4;

    public static bool IsSkill(int id) => id is Speed or Shield or Gun;

    public static WheelPiece ById(int id) => id switch
    {
        Speed => new WheelPiece("FAST", SkillIcons.Icon(IconKind.Arrow), Speed, 2),
        Shield => new WheelPiece("SAFE", SkillIcons.Icon(IconKind.Heart), Shield, 1),
        Gun => new WheelPiece("GUN", SkillIcons.Icon(IconKind.Star), Gun, 1),
        _ => new WheelPiece(),
    };

    /// <summary>The wheel in order: each skill twice, with two extra speeds, so the disc reads as eight pieces.</summary>
    public static WheelPiece[] Wheel() =>
    [
        ById(Speed), ById(Shield), ById(Gun), ById(Speed),
        ById(Shield), ById(Gun), ById(Speed), ById(Shield),
    ];

    /// <summary>The word under the skill button: the wheel's word for the id.</summary>
    public static string Caption(WheelPiece piece) => IsSkill(piece.id) ? ById(piece.id).label : piece.label;

    /// <summary>
    /// The skill held in <paramref name="key"/>, rewritten with the icon of its id; null when none is held. A text
    /// that does not read as a piece of this wheel counts as no skill and is cleared, so the wheel comes back.
    /// </summary>
    public static WheelPiece? ReadStored(string key)
    {
        var text = PlayerPrefs.GetString(key, "");
        if (text.Length <= 1)
        {
            return null;
        }

        WheelPiece? piece;
        try
        {
            piece = WheelPiece.FromJson(text);
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidCastException or FormatException or ArgumentException)
        {
            piece = null;
        }

        if (piece is null || !IsSkill(piece.id))
        {
            Log.Warning($"Battle knife: the held skill in '{key}' cannot be read; it counts as none and is cleared.");
            PlayerPrefs.SetString(key, "");
            return null;
        }

        var resolved = ById(piece.id);
        resolved.amount = piece.amount;
        if (!string.IsNullOrWhiteSpace(piece.label))
        {
            resolved.label = piece.label;
        }

        StoredSkill.Save(key, resolved);
        return resolved;
    }
}
