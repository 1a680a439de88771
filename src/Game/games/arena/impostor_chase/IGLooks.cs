using MiniHub.Engine;

namespace IG;

/// <summary>
/// The characters' looks: the monster is violet with red eyes and horns added by its builder; the runners wear
/// bright suits of their own, so the monster reads at once in the crowd.
/// </summary>
public static class IGLooks
{
    public static HumanoidLook Monster() => new()
    {
        Skin = Color.FromBytes(150, 80, 220),
        Shirt = Color.FromBytes(90, 40, 150),
        Pants = Color.FromBytes(50, 25, 90),
        Shoes = Color.FromBytes(30, 20, 40),
        Hair = Color.FromBytes(40, 20, 60),
        Eyes = Color.FromBytes(255, 40, 40),
        HairStyle = HairStyle.None,
    };

    public static HumanoidLook[] Runners() =>
    [
        Runner(Color.FromBytes(235, 60, 60), HairStyle.Short),
        Runner(Color.FromBytes(60, 130, 245), HairStyle.None),
        Runner(Color.FromBytes(60, 200, 90), HairStyle.Long),
        Runner(Color.FromBytes(250, 210, 40), HairStyle.Short),
        Runner(Color.FromBytes(250, 140, 30), HairStyle.None),
        Runner(Color.FromBytes(245, 100, 180), HairStyle.Long),
        Runner(Color.FromBytes(40, 200, 210), HairStyle.Short),
        Runner(Color.FromBytes(245, 245, 250), HairStyle.None),
    ];

    private static HumanoidLook Runner(Color suit, HairStyle hair) => new()
    {
        Skin = Color.FromBytes(255, 214, 180),
        Shirt = suit,
        Pants = new Color(suit.R * 0.6f, suit.G * 0.6f, suit.B * 0.6f),
        Shoes = Color.FromBytes(40, 40, 45),
        Hair = Color.FromBytes(70, 45, 30),
        HairStyle = hair,
    };
}
