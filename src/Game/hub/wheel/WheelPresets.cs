/*
 * Builds two fixed sets of wheel pieces, with a new array of new pieces on each call.
 * WheelPayout.Pay takes a menu piece's id as the kind of prize, while a booster piece's id is a
 * skill constant, so SPEED paid as a menu prize would credit one medal. StoredSkill saves the id
 * too, so renumbering the constants changes what saved skills mean.
 */
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The wheels' pieces: the menu's prizes and the booster skills the mini-games share.</summary>
public static class WheelPresets
{
    public const string MainWheelId = "main";

    /// <summary>Booster skill ids as the mini-games read them.</summary>
    public const int SkillShield = 1;
    public const int SkillSpeed = 2;
    public const int SkillDoubleReward = 3;
    public const int SkillExtraLife = 4;

    /// <summary>
    /// The label is only text; id and amount decide the payout. "3" has id 1 and amount 3, so Pay
    /// adds three medals, and OOPS with id 0 pays nothing.
    /// </summary>
    public static WheelPiece[] MainWheel() =>
    [
        new("1", SkillIcons.Icon(IconKind.Medal), 1, 1),
        new("500", SkillIcons.Icon(IconKind.Coin), 3, 500),
        new("2", SkillIcons.Icon(IconKind.Medal), 2, 2),
        new("1000", SkillIcons.Icon(IconKind.Coin), 3, 1000),
        new("3", SkillIcons.Icon(IconKind.Medal), 1, 3),
        new("250", SkillIcons.Icon(IconKind.Coin), 4, 250),
        new("OOPS", SkillIcons.Icon(IconKind.Cross), 0, 0),
        new("5000", SkillIcons.Icon(IconKind.Coin), 4, 5000),
    ];

    public static WheelPiece[] BoosterWheel() =>
    [
        new("SHIELD", SkillIcons.Icon(IconKind.Lock), SkillShield, 1),
        new("SPEED", SkillIcons.Icon(IconKind.Arrow), SkillSpeed, 1),
        new("x2", SkillIcons.Icon(IconKind.Star), SkillDoubleReward, 2),
        new("LIFE", SkillIcons.Icon(IconKind.Heart), SkillExtraLife, 1),
        new("SHIELD", SkillIcons.Icon(IconKind.Lock), SkillShield, 1),
        new("x2", SkillIcons.Icon(IconKind.Star), SkillDoubleReward, 2),
    ];
}
