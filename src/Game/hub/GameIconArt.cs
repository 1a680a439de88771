using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The picture behind a tile's icon key; unknown keys get the star.</summary>
public static class GameIconArt
{
    private static readonly Dictionary<string, IconKind> Kinds = new(StringComparer.Ordinal)
    {
        ["doll"] = IconKind.Heart,
        ["bridge"] = IconKind.Arrow,
        ["rope"] = IconKind.Trophy,
        ["marbles"] = IconKind.Coin,
        ["candy"] = IconKind.Star,
        ["hand"] = IconKind.Check,
        ["bowls"] = IconKind.Medal,
        ["cards"] = IconKind.ShoppingBag,
        ["bulb"] = IconKind.Star,
        ["paper"] = IconKind.Cross,
        ["tiles"] = IconKind.Gear,
        ["road"] = IconKind.Arrow,
        ["knife"] = IconKind.Cross,
        ["target"] = IconKind.Trophy,
        ["portal"] = IconKind.Gear,
        ["impostor"] = IconKind.Heart,
        ["runner"] = IconKind.Play,
        ["bank"] = IconKind.Coin,
        ["builder"] = IconKind.Gear,
        ["door"] = IconKind.Lock,
        ["eye"] = IconKind.Check,
        ["ghost"] = IconKind.Cross,
        ["baby"] = IconKind.Heart,
    };

    public static Sprite SpriteFor(string? key) =>
        ProceduralSprites.Icon(key is not null && Kinds.TryGetValue(key, out var kind) ? kind : IconKind.Star);
}
