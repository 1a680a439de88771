/*
 * Builds the card that the shop tabs copy for each item and connects its pieces to the
 * ItemShopButton on its root. Template() creates the shared template on first use; a tab
 * instantiates it per item, then ItemShopButton.Initialize fills in picture, name and click
 * handler. The card starts out locked and not worn, and the button's later state changes only
 * switch or recolour the pieces assigned here.
 */
using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Game.Hub.HubWidgets;

namespace MiniHub.Game.Hub;

/// <summary>The card of one shop item: its picture and name, a frame that lights when worn, and a price cover while locked.</summary>
public static class ShopItemTemplate
{
    public static readonly Vector2 CellSize = new(300, 256);

    private static Template? template;

    public static Template Template() => template ??= new Template("ShopItem", Build);

    /// <summary>
    /// Children added later draw over earlier ones, so the order runs shadow, card, picture, frame,
    /// lock cover, tick.
    /// </summary>
    private static SceneObject Build()
    {
        var root = Rect(null, "ShopItem");
        root.SizeDelta = CellSize;
        var obj = root.SceneObject;
        var item = obj.AddComponent<ItemShopButton>();
        var shadow = Image(root, "Shadow", ProceduralSprites.SoftShadow(40, 18), new Color(0, 0, 0, 0.25f));
        // Negative insets push the shadow past the card: 8 at the sides, 16 below and 2 above.
        shadow.RectTransform.Span(Vector2.Zero, Vector2.One, left: -8, bottom: -16, right: -8, top: -2);
        var card = Gradient(root, "Card", Color.White, Color.FromBytes(244, 238, 255), 40, raycast: true);
        card.RectTransform.Stretch();

        var glow = Image(card.Transform, "Glow", ProceduralSprites.Circle(256), Color.FromBytes(200, 180, 255, 90));
        glow.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(180, 180), new Vector2(0.5f, 1));
        // Left without a sprite and, below, a name without text, because both depend on the item
        // and are set in Initialize.
        var icon = Image(card.Transform, "Icon", null, Color.White);
        icon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(180, 180), new Vector2(0.5f, 1));
        item.icon = icon;
        var name = Label(card.Transform, "Name", "", 34, Ink, TextAnchor.MiddleCenter);
        // Both anchors lie on the bottom edge, so the negative top inset puts the upper side 62
        // above it: a strip 54 high, starting at 8.
        name.RectTransform.Span(Vector2.Zero, new Vector2(1, 0), left: 10, bottom: 8, right: 10, top: -62);
        item.nameText = name;

        var status = Image(card.Transform, "Status", ProceduralSprites.RoundedRect(40, 5), Color.White);
        status.Type = ImageType.Sliced;
        status.RectTransform.Stretch();
        item.status = status;
        // The two frames share the corner value 40 and differ in the second one, 5 against 12;
        // ShowState swaps the sprite together with its colour.
        item.deSelect = ProceduralSprites.RoundedRect(40, 5);
        item.select = ProceduralSprites.RoundedRect(40, 12);
        item.selectColor = Color.FromBytes(255, 190, 30);
        item.deSelectColor = Color.FromBytes(200, 185, 240);

        // Active from the start, so an item looks locked until MarkOwned hides this object;
        // padlock and price are its children and vanish with it.
        var locked = Image(card.Transform, "Lock", ProceduralSprites.RoundedRect(40), Color.FromBytes(40, 25, 90, 120));
        locked.Type = ImageType.Sliced;
        locked.RectTransform.Stretch();
        var padlock = Icon(locked.Transform, IconKind.Lock, 70);
        padlock.RectTransform.Place(new Vector2(1, 1), new Vector2(-14, -14), new Vector2(70, 70), new Vector2(1, 1));
        var price = Gradient(locked.Transform, "Price", Color.FromBytes(255, 224, 100), Color.FromBytes(245, 160, 30), 34);
        price.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(200, 64), new Vector2(0.5f, 0));
        var coin = Icon(price.Transform, IconKind.Coin, 62);
        coin.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(62, 62), new Vector2(0, 0.5f));
        // Reads the same ShopRules.Price that SelectItem checks and spends, so the label and the
        // charge agree.
        var priceText = Title(price.Transform, "Value", ShopRules.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 42, TextAnchor.MiddleCenter, Color.FromBytes(140, 70, 0, 230));
        priceText.RectTransform.Span(Vector2.Zero, Vector2.One, left: 60, right: 6);
        item.lockObject = locked.SceneObject;

        var tick = Image(card.Transform, "Check", ProceduralSprites.Circle(), GoGreen);
        // Anchored and pivoted at the top right corner and moved by 12 both ways, so the tick
        // sticks out over the card's edge.
        tick.RectTransform.Place(new Vector2(1, 1), new Vector2(12, 12), new Vector2(72, 72), new Vector2(1, 1));
        var mark = Icon(tick.Transform, IconKind.Check, 46);
        mark.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46, 46));
        tick.SceneObject.SetActive(false);
        item.check = tick.SceneObject;

        // The button sits on the root but tints the card, which is the graphic set to receive
        // taps. No listener is added here, since each copy gets its own in Initialize.
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = card;
        button.Colors = ColorBlock.Default with { PressedColor = Color.FromBytes(220, 210, 240) };
        item.button = button;
        return obj;
    }
}
