using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>One outfit: what the shirt, trousers and shoes are made of, and a detail that sets it apart.</summary>
public sealed record OutfitLook(string Name, Color Shirt, Color Pants, Color Shoes, OutfitDetail Detail = OutfitDetail.None, Color? DetailColor = null);

/// <summary>A small extra an outfit wears over the body.</summary>
public enum OutfitDetail
{
    None,
    Stripe,
    Belt,
    Tie,
    Star,
}

/// <summary>One hair item: its style and colour.</summary>
public sealed record HairLook(string Name, HairStyle Style, Color Colour);

/// <summary>One hat item; <see cref="HatStyle.None"/> is the bare head.</summary>
public sealed record HatLook(string Name, HatStyle Style, Color Main, Color Trim);

public enum HatStyle
{
    None,
    Cap,
    TopHat,
    Crown,
    Party,
    Cowboy,
    Beanie,
    Chef,
    Viking,
}

/// <summary>
/// What the skin shop sells, in tab order: the outfits (item 0 is the blue track suit every game used to dress the
/// player in), the hairs and the hats. Prices and the free items are the shop's rules; this is only the look.
/// </summary>
public static class SkinCatalog
{
    private static readonly Color White = Color.FromBytes(245, 245, 245);

    public static readonly OutfitLook[] Outfits =
    [
        new("Track Suit", Color.FromBytes(40, 120, 240), Color.FromBytes(40, 120, 240), White, OutfitDetail.Stripe, White),
        new("Tee & Jeans", White, Color.FromBytes(55, 90, 160), Color.FromBytes(230, 70, 60)),
        new("Red Hoodie", Color.FromBytes(225, 55, 60), Color.FromBytes(45, 45, 55), White, OutfitDetail.Stripe, White),
        new("Sunshine", Color.FromBytes(255, 200, 40), Color.FromBytes(255, 140, 30), Color.FromBytes(120, 60, 20), OutfitDetail.Star, Color.FromBytes(255, 245, 200)),
        new("Jungle", Color.FromBytes(70, 165, 80), Color.FromBytes(110, 85, 50), Color.FromBytes(70, 50, 30), OutfitDetail.Belt, Color.FromBytes(60, 40, 25)),
        new("Royal", Color.FromBytes(135, 65, 200), Color.FromBytes(40, 25, 80), Color.FromBytes(255, 200, 40), OutfitDetail.Belt, Color.FromBytes(255, 200, 40)),
        new("Candy", Color.FromBytes(255, 120, 190), Color.FromBytes(110, 200, 255), White, OutfitDetail.Star, White),
        new("Tuxedo", Color.FromBytes(35, 35, 45), Color.FromBytes(35, 35, 45), Color.FromBytes(20, 20, 20), OutfitDetail.Tie, Color.FromBytes(220, 30, 50)),
        new("Safety", Color.FromBytes(255, 120, 20), Color.FromBytes(255, 120, 20), Color.FromBytes(40, 40, 40), OutfitDetail.Stripe, Color.FromBytes(230, 255, 60)),
    ];

    public static readonly HairLook[] Hairs =
    [
        new("Brown", HairStyle.Short, Color.FromBytes(75, 45, 22)),
        new("Black Long", HairStyle.Long, Color.FromBytes(25, 22, 25)),
        new("Blond", HairStyle.Short, Color.FromBytes(235, 195, 95)),
        new("Ginger Long", HairStyle.Long, Color.FromBytes(200, 80, 30)),
        new("Bald", HairStyle.None, Color.FromBytes(75, 45, 22)),
        new("Ocean", HairStyle.Short, Color.FromBytes(60, 130, 255)),
        new("Bubblegum", HairStyle.Long, Color.FromBytes(255, 110, 200)),
        new("Silver", HairStyle.Short, Color.FromBytes(225, 225, 235)),
    ];

    public static readonly HatLook[] Hats =
    [
        new("No Hat", HatStyle.None, White, White),
        new("Cap", HatStyle.Cap, Color.FromBytes(230, 50, 60), White),
        new("Top Hat", HatStyle.TopHat, Color.FromBytes(30, 30, 40), Color.FromBytes(210, 40, 60)),
        new("Crown", HatStyle.Crown, Color.FromBytes(255, 200, 40), Color.FromBytes(230, 40, 80)),
        new("Party", HatStyle.Party, Color.FromBytes(200, 70, 255), Color.FromBytes(255, 230, 60)),
        new("Cowboy", HatStyle.Cowboy, Color.FromBytes(150, 95, 50), Color.FromBytes(70, 40, 20)),
        new("Beanie", HatStyle.Beanie, Color.FromBytes(30, 180, 170), White),
        new("Chef", HatStyle.Chef, White, Color.FromBytes(220, 220, 230)),
        new("Viking", HatStyle.Viking, Color.FromBytes(150, 155, 170), Color.FromBytes(250, 240, 210)),
    ];

    /// <summary>The outfit of an id; the first one for an id the catalogue does not have.</summary>
    public static OutfitLook Outfit(int id) => (uint)id < (uint)Outfits.Length ? Outfits[id] : Outfits[0];

    public static HairLook Hair(int id) => (uint)id < (uint)Hairs.Length ? Hairs[id] : Hairs[0];

    public static HatLook Hat(int id) => (uint)id < (uint)Hats.Length ? Hats[id] : Hats[0];
}
