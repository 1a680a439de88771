using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// One tab of the skin shop: a grid of item buttons made from <see cref="prefab"/> under <see cref="holder"/>.
/// The kinds below decide what is free, what a choice changes on the model and what gets saved.
/// </summary>
public abstract class Shop : Behaviour
{
    /// <summary>The resource path prefix of the item icons.</summary>
    public string prefix = "";
    public int numItem;
    public Transform? holder;
    public Template? prefab;
    public ItemShopButton[] itemShops = [];
    public ShopsManager? shopsManager;

    public abstract SkinKind Kind { get; }

    protected PlayerData Data => shopsManager?.data?.data ?? new PlayerData();

    public virtual void Initialize(ShopsManager manager)
    {
        shopsManager = manager;
        foreach (var item in itemShops)
        {
            if (item != null)
            {
                Destroy(item.SceneObject);
            }
        }

        var items = new List<ItemShopButton>();
        if (holder is null || prefab is null)
        {
            Log.Error($"{GetType().Name}: no holder or item template; the tab stays empty.");
            itemShops = [];
            return;
        }

        for (var i = 0; i < numItem; i++)
        {
            var obj = prefab.Instantiate(holder);
            var item = obj.GetComponent<ItemShopButton>();
            if (item is null)
            {
                Log.Error($"{GetType().Name}: the item template has no ItemShopButton.");
                Destroy(obj);
                break;
            }

            item.Initialize(this, prefix + i, i);
            items.Add(item);
        }

        itemShops = [.. items];
        foreach (var item in itemShops)
        {
            if (ShopRules.Owns(Data, Kind, item.id))
            {
                item.MarkOwned();
            }
        }
    }

    /// <summary>Every item shows itself not chosen; the model wears the choice and it is saved.</summary>
    public virtual void OnSelectItem(int id)
    {
        foreach (var item in itemShops)
        {
            item.DeSelect();
        }

        shopsManager?.character?.Equip(Kind, id);
        shopsManager?.data?.Choose(Kind, id);
    }

    /// <summary>A bought item joins the owned ones of its kind (saved), and the shop shows the state again.</summary>
    public virtual void OnUnlockItem(int id)
    {
        shopsManager?.data?.Unlock(Kind, id);
        shopsManager?.ReloadShop();
    }

    /// <summary>Shows the tab scrolled to its top and at rest (a scroll left moving while hidden would carry on).</summary>
    public virtual void Show()
    {
        SceneObject.SetActive(true);
        SceneObject.GetComponent<ScrollRect>()?.StopMovement();
        if (holder is RectTransform content)
        {
            content.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        MarkWorn();
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Shows the item the player wears as chosen, without choosing anything (so nothing is bought).</summary>
    public void MarkWorn()
    {
        var worn = ShopRules.Worn(Data, Kind);
        foreach (var item in itemShops)
        {
            if (item.id == worn)
            {
                item.ShowSelected();
            }
            else
            {
                item.DeSelect();
            }
        }
    }

    public ItemShopButton? Item(int id) => Array.Find(itemShops, i => i.id == id);
}
