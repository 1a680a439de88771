namespace MiniHub.Game.Hub;

/// <summary>The hair tab: hair 0 is free; a choice changes the model's hair and is saved.</summary>
public sealed class ShopHair : Shop
{
    public const string IconPrefix = "Shop/Hair/Icon/";

    public override SkinKind Kind => SkinKind.Hair;

    public override void Initialize(ShopsManager manager)
    {
        prefix = IconPrefix;
        base.Initialize(manager);
    }
}
