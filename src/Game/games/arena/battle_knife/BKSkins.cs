using MiniHub.Engine;

namespace BK;

/// <summary>
/// The fighters' looks. The player wears blue with a gold cap; the bots wear bright colours of their own. A pick
/// from an empty list logs and falls back to the default look rather than dividing by zero.
/// </summary>
public static class BKSkins
{
    private static readonly Color Skin = Color.FromBytes(255, 214, 180);

    public static HumanoidLook[] PlayerLooks() =>
    [
        Look(Color.FromBytes(40, 120, 245), Color.FromBytes(25, 60, 150), Color.FromBytes(255, 200, 40), HairStyle.Short, hat: true),
        Look(Color.FromBytes(30, 140, 255), Color.FromBytes(20, 50, 130), Color.FromBytes(255, 200, 40), HairStyle.None, hat: true),
    ];

    public static HumanoidLook[] BotLooks() =>
    [
        Look(Color.FromBytes(235, 60, 60), Color.FromBytes(90, 30, 30), Color.FromBytes(60, 40, 30), HairStyle.Short),
        Look(Color.FromBytes(250, 150, 30), Color.FromBytes(110, 60, 20), Color.FromBytes(30, 30, 30), HairStyle.None),
        Look(Color.FromBytes(150, 80, 220), Color.FromBytes(60, 30, 100), Color.FromBytes(240, 200, 90), HairStyle.Long),
        Look(Color.FromBytes(50, 190, 90), Color.FromBytes(20, 80, 40), Color.FromBytes(80, 50, 30), HairStyle.Short),
        Look(Color.FromBytes(240, 90, 170), Color.FromBytes(100, 30, 70), Color.FromBytes(30, 20, 20), HairStyle.Long),
        Look(Color.FromBytes(40, 190, 190), Color.FromBytes(20, 80, 90), Color.FromBytes(250, 240, 220), HairStyle.None),
        Look(Color.FromBytes(245, 215, 50), Color.FromBytes(110, 90, 20), Color.FromBytes(60, 30, 20), HairStyle.Short),
    ];

    /// <summary>The look for <paramref name="index"/>: random when negative, else wrapped round the list.</summary>
    public static HumanoidLook Pick(IReadOnlyList<HumanoidLook> looks, int index, string owner)
    {
        if (looks.Count == 0)
        {
            Log.Error($"Battle knife: {owner} has no skins to wear; it takes the default look.");
            return HumanoidLook.Default;
        }

        return looks[index < 0 ? GameRandom.RangeExclusive(0, looks.Count) : index % looks.Count];
    }

    private static HumanoidLook Look(Color shirt, Color pants, Color hair, HairStyle style, bool hat = false) => new()
    {
        Skin = Skin,
        Shirt = shirt,
        Pants = pants,
        Shoes = Color.FromBytes(30, 30, 35),
        Hair = hair,
        HairStyle = style,
        HasHat = hat,
        Hat = Color.FromBytes(255, 200, 40),
    };
}
