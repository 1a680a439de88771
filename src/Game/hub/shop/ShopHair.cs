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

    public override void OnSelectItem(int id)
    {
        base.OnSelectItem(id);
        shopsManager?.character?.EquipHair(id);
        if (shopsManager?.data is { } data)
        {
            data.data.currentHair = id;
            data.Save();
        }
    }

    public override void OnUnlockItem(int id)
    {
        shopsManager?.data?.UnlockHair(id);
        base.OnUnlockItem(id);
    }
}
