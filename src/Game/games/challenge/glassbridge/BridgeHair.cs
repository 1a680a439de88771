using MiniHub.Engine;

namespace Bridge;

/// <summary>The six hair pieces, each in three colours ("Hair1" to "Hair6", "Text1" to "Text3").</summary>
public static class BridgeHair
{
    public const int Count = 6;

    private static readonly (HairStyle Style, bool Hat)[] Pieces =
    [
        (HairStyle.Short, false), (HairStyle.Long, false), (HairStyle.Short, true),
        (HairStyle.Long, true), (HairStyle.Short, false), (HairStyle.Long, false),
    ];

    private static readonly Color[] Colours =
    [
        Color.FromBytes(35, 28, 22), Color.FromBytes(125, 72, 34), Color.FromBytes(232, 196, 112),
        Color.FromBytes(170, 50, 34), Color.FromBytes(70, 70, 80), Color.FromBytes(245, 240, 230),
    ];

    private static readonly Color[] Hats = [Color.FromBytes(230, 60, 70), Color.FromBytes(250, 200, 40), Color.FromBytes(60, 90, 200)];

    /// <summary>The look with hair piece <paramref name="id"/> (1..6) in colour <paramref name="material"/> (1..3); any other piece is none.</summary>
    public static HumanoidLook Apply(HumanoidLook look, int id, int material)
    {
        if (id < 1 || id > Count)
        {
            return look with { HairStyle = HairStyle.None, HasHat = false };
        }

        var (style, hat) = Pieces[id - 1];
        var m = Math.Clamp(material, 1, 3) - 1;
        return look with { HairStyle = style, HasHat = hat, Hair = Colours[(id + m * 2) % Colours.Length], Hat = Hats[m] };
    }
}
