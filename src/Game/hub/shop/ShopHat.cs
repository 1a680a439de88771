namespace MiniHub.Game.Hub;

/// <summary>The hats tab: the bare head (hat 0) is free. A bought hat is written to the owned hats and a chosen one to the current hat, so both last beyond the session.</summary>
public sealed class ShopHat : Shop
{
    public const string IconPrefix = "Shop/Hat/Icon/";

    public override SkinKind Kind => SkinKind.Hat;

    public override void Initialize(ShopsManager manager)
    {
        prefix = IconPrefix;
        base.Initialize(manager);
    }
}
