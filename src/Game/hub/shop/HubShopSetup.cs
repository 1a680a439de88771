using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Game.Hub.HubWidgets;

namespace MiniHub.Game.Hub;

/// <summary>
/// Adds the player's looks to the hub: the player-data keeper, the skin shop screen and stage, the rating popup,
/// and on the menu the shop and rate buttons and the hint that leads to the shop. Call once the UI root is built.
/// </summary>
public static class HubShopSetup
{
    public static ShopsManager Build(MyUI ui)
    {
        var root = ui.Transform;
        var data = new SceneObject("DataManager").AddComponent<DataManager>();
        var shop = ShopScreenBuilder.Build(root, data);
        var rating = RatingPopupBuilder.Build(root);

        // The shop draws over the menu and under the panels; the popup over the panels and under the toast.
        var menu = ui.mainMenu;
        if (menu is not null)
        {
            shop.Transform.SetSiblingIndex(menu.Transform.GetSiblingIndex() + 1);
        }

        if (ui.textNotify is not null)
        {
            rating.Transform.SetSiblingIndex(ui.textNotify.Transform.GetSiblingIndex());
        }

        if (menu is not null)
        {
            BuildMenuButtons(menu, shop, rating);
        }

        return shop;
    }

    private static void BuildMenuButtons(MainMenu menu, ShopsManager shop, Rating rating)
    {
        var menuRect = (RectTransform)menu.Transform;

        // Under the wheel popup, which opens over the whole menu.
        var below = menu.luckySpin is { } wheel ? wheel.Transform.GetSiblingIndex() : menuRect.ChildCount;
        var shopButton = MenuButton(menuRect, "ShopButton", "SHOP", IconKind.ShoppingBag, new Vector2(0, 1), new Vector2(110, -300), Color.FromBytes(255, 130, 200), Color.FromBytes(220, 60, 150));
        shopButton.OnClick.AddListener(shop.ActiveShop);
        var rateButton = MenuButton(menuRect, "RateButton", "RATE", IconKind.Star, new Vector2(1, 1), new Vector2(-110, -300), Color.FromBytes(255, 214, 90), Color.FromBytes(245, 150, 30));
        rateButton.OnClick.AddListener(rating.Show);
        var rateHolder = rateButton.Transform.Parent!.SceneObject;
        rateHolder.SetActive(!Rating.isRated);
        rating.Changed += () => rateHolder.SetActive(!Rating.isRated);

        var hint = BuildHint(menuRect, shop);
        foreach (var t in new[] { shopButton.Transform.Parent!, rateButton.Transform.Parent!, hint.Transform })
        {
            t.SetSiblingIndex(below++);
        }

        // The hint built with the menu is replaced by the one that points at the shop button.
        if (menu.tutSkin is { } old && !ReferenceEquals(old, hint.SceneObject))
        {
            SceneObject.Destroy(old);
        }

        menu.tutSkin = hint.SceneObject;
    }

    private static Button MenuButton(RectTransform menu, string name, string caption, IconKind icon, Vector2 anchor, Vector2 centre, Color top, Color bottom)
    {
        const float size = 150;
        var holder = Rect(menu, name);
        holder.Place(anchor, centre, new Vector2(size, size + 40), new Vector2(0.5f, 0.5f));
        var shadow = Image(holder, "Shadow", ProceduralSprites.Circle(256), Color.FromBytes(20, 10, 60, 110));
        shadow.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(size + 8, size + 8), new Vector2(0.5f, 1));
        var face = Gradient(holder, "Face", top, bottom, (int)(size / 2), raycast: true);
        face.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 1));
        var ring = Image(face.Transform, "Ring", ProceduralSprites.Ring(128, 10), Color.FromBytes(255, 255, 255, 150));
        ring.RectTransform.Stretch();
        var glyph = Icon(face.Transform, icon, size * 0.62f);
        glyph.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(size * 0.62f, size * 0.62f));

        var pill = Gradient(holder, "LabelPill", Color.FromBytes(120, 90, 255), Color.FromBytes(80, 50, 200), 26);
        pill.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(140, 56), new Vector2(0.5f, 0));
        var label = Title(pill.Transform, "Label", caption, 36, TextAnchor.MiddleCenter, Color.FromBytes(40, 20, 110, 230));
        label.RectTransform.Stretch();

        var button = face.SceneObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { PressedColor = Color.FromBytes(220, 200, 220) };
        return button;
    }

    // A speech bubble under the shop button; it stands in for the subtitle while it shows.
    private static SkinShopHint BuildHint(RectTransform menu, ShopsManager shop)
    {
        var bubble = Rect(menu, "SkinHint");
        bubble.Place(new Vector2(0, 1), new Vector2(40, -400), new Vector2(720, 96), new Vector2(0, 1));
        var tail = Image(bubble, "Tail", ProceduralSprites.RoundedRect(8), Color.FromBytes(255, 255, 255, 245));
        tail.RectTransform.Place(new Vector2(0, 1), new Vector2(215, 2), new Vector2(40, 40), new Vector2(0.5f, 0.5f));
        tail.Transform.LocalRotation = Mathf.Euler(0f, 0f, 45f);
        var body = Panel(bubble, "Body", Color.FromBytes(255, 255, 255, 245), 40, raycast: true);
        body.RectTransform.Stretch();
        var text = Label(body.Transform, "Text", "New looks wait in the <color=#FF4FA0>skin shop</color>!", 40, Ink, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch();

        var hint = bubble.SceneObject.AddComponent<SkinShopHint>();
        hint.shop = shop;
        hint.button = body.SceneObject.AddComponent<Button>();
        hint.replaces = menu.Find("Subtitle")?.SceneObject;
        bubble.SceneObject.SetActive(false);
        return hint;
    }
}
