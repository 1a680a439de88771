/*
 * Lays out the shop's UI tree in code and hands every piece that must react later to one
 * ShopsManager. Build is the single entry point: it creates the manager and the world stage first,
 * then passes the manager or the panel down to private helpers, which create objects and either
 * fill the manager's fields or return a component for it. Nothing here handles input or fills the
 * grids; ShopsManager.EnsureStarted later adds the listeners, initialises shops and tabs, and
 * hides the screen and stage. The vertical constants are shared with ShopStage, whose camera
 * viewport must match the gap left in this layout.
 */
using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Game.Hub.HubWidgets;

namespace MiniHub.Game.Hub;

/// <summary>
/// Builds the skin shop's screen for the 1080 x 1920 reference: a top bar (back, title, money), a window onto the
/// stage where the character turns, the muscle and weight sliders, three tabs (outfits, hats, hair) and each tab's
/// scrolling grid of item cards. The screen leaves the bottom strip to the banner.
/// </summary>
public static class ShopScreenBuilder
{
    /// <summary>
    /// ShopStage divides by this to turn the window's pixel edges into fractions of the screen.
    /// </summary>
    public const float ReferenceHeight = 1920f;

    /// <summary>The window onto the stage, in reference pixels from the top of the screen.</summary>
    public const float WindowTop = 190f;
    /// <summary>
    /// Also the top edge of the panel, so the window ends where the panel begins. ShopStage derives
    /// its viewport from it: the bottom is (1920 - 880) / 1920, about 0.54, and the height is (880
    /// - 190) / 1920, about 0.36.
    /// </summary>
    public const float WindowBottom = 880f;

    /// <summary>Room kept free for the banner at the bottom.</summary>
    public const float BannerRoom = 190f;

    private static readonly Color Night = Color.FromBytes(48, 28, 110);
    private static readonly Color Violet = Color.FromBytes(118, 84, 238);
    private static readonly Color Pink = Color.FromBytes(255, 120, 200);
    /// <summary>
    /// The order must match the shops array in Build, because entry i becomes the tab with id i. It
    /// differs from SkinKind, where hair comes before hats.
    /// </summary>
    private static readonly (string Label, IconKind Icon)[] Tabs = [("OUTFITS", IconKind.ShoppingBag), ("HATS", IconKind.Star), ("HAIR", IconKind.Heart)];

    /// <summary>
    /// The manager's fields are filled after the component is added, and EnsureStarted reads them
    /// once, so they must all be set before the manager starts or the shop opens. It skips null
    /// fields silently, so a forgotten assignment raises no error and only leaves that control
    /// dead.
    /// </summary>
    public static ShopsManager Build(Transform uiRoot, DataManager data)
    {
        // The manager sits on this outer holder and not on the screen below it, so hiding the
        // screen does not deactivate the manager's own object.
        var holder = Rect(uiRoot, "SkinShop");
        holder.Stretch();
        var manager = holder.SceneObject.AddComponent<ShopsManager>();
        manager.data = data;
        // The stage is not a child of uiRoot, so the manager needs its own reference to show and
        // hide it together with the screen.
        manager.character = ShopStage.Build(out var stage);
        manager.stage = stage;

        var screen = Rect(holder, "Screen");
        screen.Stretch();
        manager.screen = screen.SceneObject;

        BuildTopBar(screen, manager);
        BuildWindow(screen, manager);
        var panel = Gradient(screen, "Panel", Color.FromBytes(255, 250, 255), Color.FromBytes(236, 226, 255), 56, raycast: true);
        // The bottom inset of -60 runs the panel 60 pixels past the screen's lower edge. Insets
        // measured from the panel's bottom, as in BuildTab, have to add those 60 back.
        panel.RectTransform.Span(Vector2.Zero, Vector2.One, left: 0, bottom: -60, right: 0, top: WindowBottom);
        manager.muscleBar = BuildSlider(panel.Transform, "Muscle", "MUSCLE", new Vector2(0.25f, 1), Color.FromBytes(255, 150, 60));
        manager.weightBar = BuildSlider(panel.Transform, "Weight", "WEIGHT", new Vector2(0.75f, 1), Color.FromBytes(90, 170, 255));

        var clothes = BuildTab<ShopClothes>(panel.Transform, "Outfits", SkinCatalog.Outfits.Length);
        var hats = BuildTab<ShopHat>(panel.Transform, "Hats", SkinCatalog.Hats.Length);
        var hair = BuildTab<ShopHair>(panel.Transform, "Hair", SkinCatalog.Hairs.Length);
        manager.shops = [clothes, hats, hair];
        manager.tabGroup = BuildTabs(panel.Transform, manager.shops);
        return manager;
    }

    private static void BuildTopBar(RectTransform screen, ShopsManager manager)
    {
        var bar = Gradient(screen, "TopBar", Color.FromBytes(92, 60, 200), Night, 0, raycast: true);
        // Both anchors lie on the screen's top edge, so the negative bottom inset gives the
        // height: 190 + 30 = 220 pixels, which reaches 30 pixels into the window.
        bar.RectTransform.Span(new Vector2(0, 1), Vector2.One, bottom: -WindowTop - 30, top: 0);

        var back = RoundButton(bar.Transform, "Back", IconKind.Arrow, Pink, 120);
        back.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(40, 10), new Vector2(120, 120), new Vector2(0, 0.5f));
        // Turns the button's last child, the arrow, by half a turn to point the other way. This
        // depends on child order, so add nothing to the button before this line.
        back.Transform.GetChild(back.Transform.ChildCount - 1).LocalRotation = Mathf.Euler(0f, 0f, 180f);
        back.SceneObject.AddComponent<BackKeyTarget>();
        manager.backButton = back;

        var title = Title(bar.Transform, "Title", "SKIN SHOP", 84, TextAnchor.MiddleCenter, Color.FromBytes(60, 30, 140, 235));
        title.RectTransform.Span(Vector2.Zero, Vector2.One, left: 190, bottom: 30, right: 330, top: 0);
        var localised = title.SceneObject.AddComponent<zavari.sdk.TextMutil>();
        localised.key = "txt_skin_shop";
        localised.stateCap = zavari.sdk.StateCapText.AllCap;

        var pill = Panel(bar.Transform, "Money", Color.FromBytes(0, 0, 0, 120), 44);
        pill.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-40, 10), new Vector2(280, 96), new Vector2(1, 0.5f));
        var coin = Icon(pill.Transform, IconKind.Coin, 110);
        coin.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(-24, 4), new Vector2(110, 110), new Vector2(0, 0.5f));
        manager.money = Title(pill.Transform, "Value", "0", 56, TextAnchor.MiddleRight);
        // The coin starts 24 pixels left of the pill and is 110 wide, so it ends at 86; the left
        // inset of 90 keeps the number clear of it.
        manager.money.RectTransform.Span(Vector2.Zero, Vector2.One, left: 90, right: 30);
    }

    // The see-through window onto the stage: a rim, the drag area and a small hint.
    private static void BuildWindow(RectTransform screen, ShopsManager manager)
    {
        var window = Rect(screen, "Window");
        window.Span(new Vector2(0, 1), Vector2.One, bottom: -WindowBottom, top: WindowTop);

        // Fully transparent but still a raycast target, so it catches drags while the stage stays
        // visible behind it.
        var drag = Image(window, "DragArea", null, new Color(0, 0, 0, 0), raycast: true);
        drag.RectTransform.Stretch();
        manager.rotatorPanel = drag.SceneObject.AddComponent<RotatorPanel>();

        var hint = Panel(window, "DragHint", Color.FromBytes(40, 20, 90, 140), 34);
        hint.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(440, 68), new Vector2(0.5f, 0));
        var text = Title(hint.Transform, "Text", "DRAG TO TURN", 38, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch();
    }

    private static SliderBar BuildSlider(Transform panel, string name, string caption, Vector2 anchor, Color colour)
    {
        var holder = Rect(panel, name + "Bar");
        holder.Place(anchor, new Vector2(0, -70), new Vector2(470, 90), new Vector2(0.5f, 0.5f));
        var bar = holder.SceneObject.AddComponent<SliderBar>();

        var label = Label(holder, "Caption", caption, 32, Ink, TextAnchor.MiddleLeft);
        label.RectTransform.Span(new Vector2(0, 0.5f), new Vector2(0, 1), right: -200);

        var track = Panel(holder, "Track", Color.FromBytes(215, 205, 240), 14, raycast: true);
        // The 80 pixels left free on the right hold the amount text, which is 70 wide.
        track.RectTransform.Span(Vector2.Zero, new Vector2(1, 0.5f), left: 0, bottom: 8, right: 80, top: 8);
        var fillArea = Rect(track.Transform, "FillArea");
        fillArea.Stretch();
        var fill = Image(fillArea, "Fill", ProceduralSprites.RoundedGradient(14, Color.Lerp(colour, Color.White, 0.3f), colour), Color.White);
        fill.Type = ImageType.Sliced;
        fill.RectTransform.Stretch();
        var handleArea = Rect(track.Transform, "HandleArea");
        // The inset is half the handle's width of 56, which keeps the handle within the track at
        // both ends.
        handleArea.Span(Vector2.Zero, Vector2.One, left: 28, right: 28);
        var handle = Image(handleArea, "Handle", ProceduralSprites.Circle(), Color.White);
        handle.RectTransform.SizeDelta = new Vector2(56, 56);
        var ring = Image(handle.Transform, "Ring", ProceduralSprites.Ring(128, 18), colour);
        ring.RectTransform.Stretch();

        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.MinValue = 0;
        slider.MaxValue = SkinChar.BuildRange;
        // Whole steps lose nothing when ShopsManager casts the amount to int for saving and
        // display.
        slider.WholeNumbers = true;
        bar.slider = slider;

        var amount = Label(holder, "Amount", "0", 38, Ink, TextAnchor.MiddleRight);
        amount.RectTransform.Span(new Vector2(1, 0), new Vector2(1, 0.5f), left: -70);
        bar.amountText = amount;
        return bar;
    }

    private static TabGroup BuildTabs(Transform panel, Shop[] shops)
    {
        var row = Rect(panel, "Tabs");
        // Spans 140 to 260 pixels below the panel's top, between the sliders, which end at 115,
        // and the grids, which start at 280.
        row.Span(new Vector2(0, 1), Vector2.One, left: 40, bottom: -260, right: 40, top: 140);
        var group = row.SceneObject.AddComponent<TabGroup>();
        group.shops = shops;
        var buttons = new List<TabButton>();
        var selected = ProceduralSprites.RoundedGradient(40, Color.FromBytes(255, 214, 90), Color.FromBytes(255, 160, 40));
        var plain = ProceduralSprites.RoundedGradient(40, Color.FromBytes(170, 140, 255), Violet);
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (labelText, icon) = Tabs[i];
            var face = Image(row, labelText, plain, Color.White, raycast: true);
            face.Type = ImageType.Sliced;
            // A third each suits exactly three entries in Tabs; the middle one runs from 1/3 to
            // 2/3 of the row, less 10 pixels on either side. Adding or removing a tab means
            // changing this too.
            var width = 1 / 3f;
            face.RectTransform.Span(new Vector2(i * width, 0), new Vector2((i + 1) * width, 1), left: 10, right: 10);
            var glyph = Icon(face.Transform, icon, 64);
            glyph.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(64, 64), new Vector2(0.5f, 0.5f));
            var label = Label(face.Transform, "Label", labelText, 40, Color.White, TextAnchor.MiddleCenter);
            label.RectTransform.Span(Vector2.Zero, Vector2.One, left: 80, right: 10);
            var tab = face.SceneObject.AddComponent<TabButton>();
            tab.id = i;
            tab.image = face;
            tab.label = label;
            tab.selectSpr = selected;
            tab.deselectSpr = plain;
            // Both tints are the same, so the two sprites alone tell a selected tab from the
            // others.
            tab.selectColor = Color.White;
            tab.deselectColor = Color.White;
            tab.button = face.SceneObject.AddComponent<Button>();
            buttons.Add(tab);
        }

        group.buttons = [.. buttons];
        return group;
    }

    /// <summary>
    /// Returns the shop with an empty grid: it only receives its item count, the holder for its
    /// cards and the card template. All three tabs' views cover the same area of the panel.
    /// </summary>
    private static T BuildTab<T>(Transform panel, string name, int count)
        where T : Shop, new()
    {
        var view = Panel(panel, name, Color.FromBytes(120, 90, 220, 30), 40, raycast: true);
        // The bottom inset is the banner's 190, plus the 60 by which the panel overshoots the
        // screen, plus a gap of 10.
        view.RectTransform.Span(Vector2.Zero, Vector2.One, left: 36, bottom: BannerRoom + 60 + 10, right: 36, top: 280);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Rect(view.Transform, "Content");
        // Anchored and pivoted at the top, so the content grows downwards as rows are added. The
        // zero SizeDelta keeps it as wide as the view, and the size fitter below sets its height
        // from the grid.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = ShopItemTemplate.CellSize;
        grid.Spacing = new Vector2(26, 22);
        grid.Padding = new RectOffset(0, 0, 18, 30);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Three columns put eight items in rows of 3, 3 and 2.
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;

        var shop = view.SceneObject.AddComponent<T>();
        shop.numItem = count;
        shop.holder = content;
        shop.prefab = ShopItemTemplate.Template();
        return shop;
    }
}
