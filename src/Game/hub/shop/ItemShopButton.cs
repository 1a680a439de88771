using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// One item of a shop tab: its icon, a frame that shows whether it is the one worn, and while locked a cover with
/// its price. A tap on a locked item buys it when the player has the money (ownership and the choice are saved
/// before the money goes and the item shows as bought); with too little money nothing changes.
/// </summary>
public sealed class ItemShopButton : Behaviour
{
    public Image? icon;
    public Image? status;
    public Sprite? lockBG;
    public Sprite? unlockBG;
    public Sprite? select;
    public Sprite? deSelect;
    public Color selectColor = Color.FromBytes(255, 200, 40);
    public Color deSelectColor = Color.FromBytes(255, 255, 255, 150);
    public SceneObject? lockObject;
    public SceneObject? check;
    public Text? nameText;
    public Button? button;
    public bool isUnlocked;
    public Shop? shop;
    public int id;

    public bool IsShownSelected { get; private set; }

    public void Initialize(Shop owner, string pathResources, int itemId)
    {
        shop = owner;
        id = itemId;
        if (icon is not null)
        {
            icon.Sprite = ShopIcons.Load(pathResources);
            icon.PreserveAspect = true;
        }

        if (nameText is not null)
        {
            nameText.Value = ShopIcons.NameOf(owner.Kind, itemId);
        }

        button?.OnClick.AddListener(SelectItem);
        DeSelect();
    }

    public void SelectItem()
    {
        if (shop is null)
        {
            return;
        }

        var manager = shop.shopsManager;
        if (!isUnlocked)
        {
            if (manager is null || !manager.CanAfford(ShopRules.Price))
            {
                manager?.OnPurchaseRefused(this);
                return;
            }

            MarkOwned();
            shop.OnUnlockItem(id);
            shop.OnSelectItem(id);
            manager.Spend(ShopRules.Price);
            ShowSelected();
            manager.OnPurchased(this);
            return;
        }

        shop.OnSelectItem(id);
        ShowSelected();
        manager?.OnChosen(this);
    }

    public void UnlockItem(bool selectIt)
    {
        MarkOwned();
        if (selectIt && shop is not null)
        {
            shop.OnUnlockItem(id);
            SelectItem();
        }
    }

    public void DeSelect() => ShowState(false);

    /// <summary>The frame and tick of the item worn.</summary>
    public void ShowSelected() => ShowState(true);

    /// <summary>Owned: the lock cover goes.</summary>
    public void MarkOwned()
    {
        isUnlocked = true;
        lockObject?.SetActive(false);
    }

    private void ShowState(bool selected)
    {
        IsShownSelected = selected;
        if (status is not null)
        {
            status.Sprite = selected ? select : deSelect;
            status.Color = selected ? selectColor : deSelectColor;
        }

        check?.SetActive(selected);
    }
}
