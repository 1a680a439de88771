namespace MiniHub.Game.Hub;

/// <summary>The kinds of item the skin shop sells, one per tab.</summary>
public enum SkinKind
{
    Outfit,
    Hair,
    Hat,
}

/// <summary>What an item costs and which items a player has without paying.</summary>
public static class ShopRules
{
    /// <summary>The money price of every item that is not free.</summary>
    public const int Price = 500;

    /// <summary>Outfits 0 and 1, hair 0 and the bare head (hat 0) are everyone's.</summary>
    public static bool IsFree(SkinKind kind, int id) => kind switch
    {
        SkinKind.Outfit => id is 0 or 1,
        _ => id == 0,
    };

    public static bool Owns(PlayerData data, SkinKind kind, int id) => IsFree(kind, id) || OwnedList(data, kind).Contains(id);

    public static List<int> OwnedList(PlayerData data, SkinKind kind) => kind switch
    {
        SkinKind.Outfit => data.outfit,
        SkinKind.Hair => data.hairs,
        _ => data.hats,
    };

    public static int Count(SkinKind kind) => kind switch
    {
        SkinKind.Outfit => SkinCatalog.Outfits.Length,
        SkinKind.Hair => SkinCatalog.Hairs.Length,
        _ => SkinCatalog.Hats.Length,
    };

    /// <summary>The item of this kind the player wears: the saved choice when it exists and is the player's, else item 0.</summary>
    public static int Worn(PlayerData data, SkinKind kind)
    {
        var id = kind switch
        {
            SkinKind.Outfit => data.currentOutfit,
            SkinKind.Hair => data.currentHair,
            _ => data.currentHat,
        };
        return id >= 0 && id < Count(kind) && Owns(data, kind, id) ? id : 0;
    }
}
