namespace MiniHub.Game.Hub;

/// <summary>The outfits tab: outfits 0 and 1 are free; a choice dresses the model at once and is saved.</summary>
public sealed class ShopClothes : Shop
{
    public const string IconPrefix = "Shop/Outfit/Icon/";

    public override SkinKind Kind => SkinKind.Outfit;

    public override void Initialize(ShopsManager manager)
    {
        prefix = IconPrefix;
        base.Initialize(manager);
    }
}
