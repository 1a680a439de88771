namespace HideAndSeek;

/// <summary>
/// One booster piece as the race holds it: the wheel's label, icon name, id and amount. Ids: 1 more time, 2 double
/// speed, 3 shield, 4 invisible. Saved as JSON in "my_skill_hideseek" until used.
/// </summary>
public sealed class RaceSkill
{
    public const int MoreTime = 1;
    public const int Speed = 2;
    public const int Shield = 3;
    public const int Invisible = 4;

    public string label = "";
    public string icon = "";
    public int id;
    public int amount;

    public bool HasIcon => !string.IsNullOrEmpty(icon);

    public static RaceSkill Empty() => new();
}
