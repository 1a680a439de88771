/*
 * Assembles a demo game screen in code: a static builder creates a 3D scene, then a canvas whose
 * blocks are added to one root. Build runs the steps in order; besides that root, the one object
 * passed between them is the money text, which the top bar returns and the play button's click
 * handler rewrites. Positions are fixed numbers measured from the edges, so moving one block means
 * checking its neighbours. Small helpers make the repeated panels, counters and icons. Once built,
 * the screen changes through the toggle, slider and button listeners, while a small behaviour
 * turns two of the props each frame.
 */
using System.Globalization;
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Showcase;

/// <summary>
/// A finished-looking game screen over a small lit scene: a top bar with money and medals, a title, a card with
/// rich text, a toggle and a slider, a scroll view of game tiles and a big play button. Laid out for a 1080 x 1920
/// portrait reference and scaled to the window.
/// </summary>
public static class UiShowcase
{
    public const string SceneName = "Showcase.UI";

    /// <summary>
    /// Dark text for labels on the Cream card, where the white used elsewhere would hardly show.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(38, 42, 64);
    private static readonly Color Cream = Color.FromBytes(255, 251, 240);
    /// <summary>
    /// The fourth byte is alpha: 210 of 255 is about 82% opaque, so a little of the scene shows
    /// through the bar.
    /// </summary>
    private static readonly Color BarColor = Color.FromBytes(24, 30, 60, 210);
    private static readonly Color Gold = Color.FromBytes(255, 215, 0);

    /// <summary>
    /// The blocks stack by fixed distances from the top of the canvas: bar 30 to 190, title 220 to
    /// 400, subtitle 395 to 470, card 500 to 1010, games heading 1050 to 1130, list from 1140. The
    /// list stops 330 units above the bottom edge, which leaves that strip for the play button.
    /// </summary>
    public static void Build()
    {
        BuildWorld();
        // A match of 0.5 weighs width and height equally when scaling, so a window of another
        // shape is not fitted to one side alone.
        var canvas = Canvas.Create("ShowcaseCanvas", referenceResolution: new Vector2(1080, 1920), match: 0.5f);
        var root = canvas.Transform;
        // The money text has to exist before the play button is built, because the click handler
        // captures it.
        var money = BuildTopBar(root);
        BuildTitle(root);
        BuildCard(root);
        BuildTiles(root);
        BuildPlayButton(root, money);
    }

    /// <summary>
    /// Builds what is seen behind the canvas: a tagged camera, one light, fog, a ground plane and
    /// five coloured props, two of which spin.
    /// </summary>
    private static void BuildWorld()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromBytes(120, 180, 235);
        camera.Transform.Position = new Vector3(0f, 5.5f, -10f);
        // LookAt works from the current position, so the position is set first. The view drops 4.5
        // units over 12 forward, which tilts the camera down by about 21 degrees.
        camera.Transform.LookAt(new Vector3(0f, 1f, 2f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = Mathf.Euler(50f, -35f, 0f);

        // Fog starts just beyond the props: the centre of the farthest, Pill, is about 17.7 units
        // from the camera, so the props stay clear while more distant ground fades. Moving a prop
        // back or the camera away brings it into the fog.
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 18f;
        RenderSettings.FogEndDistance = 60f;

        SceneObject.CreateShape(PrimitiveType.Plane, "Ground", null, new Vector3(0f, 0f, 4f), new Vector3(40f, 1f, 40f), Color.FromBytes(120, 200, 110));
        SceneObject.CreateShape(PrimitiveType.Cube, "Crate", null, new Vector3(-3f, 0.6f, 2f), new Vector3(1.2f), Color.FromBytes(235, 110, 80)).AddComponent<ShowcaseSpinner>().Speed = 25f;
        SceneObject.CreateShape(PrimitiveType.Sphere, "Ball", null, new Vector3(0f, 1f, 3f), new Vector3(2f), Color.FromBytes(80, 150, 245));
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Tower", null, new Vector3(3.2f, 1.25f, 2.5f), new Vector3(1.2f, 5f, 1.2f), Color.FromBytes(250, 205, 70));
        SceneObject.CreateShape(PrimitiveType.Cone, "Cone", null, new Vector3(-1.6f, 0.8f, 6f), new Vector3(1.4f, 1.6f, 1.4f), Color.FromBytes(190, 110, 235));
        SceneObject.CreateShape(PrimitiveType.Capsule, "Pill", null, new Vector3(1.8f, 1f, 7f), new Vector3(1f, 4f, 1f), Color.FromBytes(250, 150, 60)).AddComponent<ShowcaseSpinner>().Speed = -40f;
    }

    // ---- Top bar: money on the left, medals on the right ----
    private static Text BuildTopBar(Transform root)
    {
        // With both anchors on the top edge, bottom is a negative offset from that edge and top is
        // a positive inset. Here -190 and 30 give a bar 160 units high, and the other blocks hung
        // from the top use the same scheme.
        var bar = Panel(root, "TopBar", BarColor, 36);
        bar.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 24, bottom: -190, right: 24, top: 30);

        // This text is only the starting display. The play button keeps its own number, which
        // starts at 12450, so the two literals must be changed together.
        var money = Counter(bar.Transform, "Money", IconKind.Coin, "12,450", new Vector2(0, 0.5f), new Vector2(28, 0));
        // The offset of -160 clears the settings button, which takes up 24 + 112 = 136 units at
        // the right end and so leaves a gap of 24.
        Counter(bar.Transform, "Medals", IconKind.Medal, "37", new Vector2(1, 0.5f), new Vector2(-160, 0));

        var settings = RoundButton(bar.Transform, "Settings", IconKind.Gear, Color.FromBytes(90, 100, 160));
        settings.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(112, 112), new Vector2(1, 0.5f));
        return money;
    }

    /// <summary>
    /// Builds a dark pill with an icon at its left end and a right-aligned value, and returns the
    /// value's label so that a caller can update it later.
    /// </summary>
    private static Text Counter(Transform parent, string name, IconKind icon, string value, Vector2 anchor, Vector2 position)
    {
        var pill = Panel(parent, name, Color.FromBytes(0, 0, 0, 110), 44);
        // The anchor's X doubles as the pivot's X, so the pill grows inward from whichever side it
        // is attached to. A left anchor also selects the wider 340 unit pill, a right one 250.
        pill.RectTransform.Place(anchor, position, new Vector2(anchor.X < 0.5f ? 340 : 250, 96), new Vector2(anchor.X, 0.5f));
        var image = Icon(pill.Transform, icon, 112);
        // The 112 unit icon is larger than the 96 unit pill and starts 20 units outside it, so it
        // overhangs on purpose. It ends at 92, just before the label's left inset of 96.
        image.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(-20, 4), new Vector2(112, 112), new Vector2(0, 0.5f));
        // The value also names the label's object, unless it is longer than 24 characters; then
        // the name falls back to "Text".
        var label = UiFactory.Label(pill.Transform, value.Length > 24 ? "Text" : value, value, 54, Color.White, TextAnchor.MiddleRight, FontStyle.Bold, wrap: true);
        label.RectTransform.Span(Vector2.Zero, Vector2.One, left: 96, right: 28);
        label.ShadowOffset = new Vector2(0, -3);
        return label;
    }

    // ---- Title ----
    private static void BuildTitle(Transform root)
    {
        var title = UiFactory.Label(root, "MINI HUB", "MINI HUB", 132, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold, wrap: true);
        title.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), bottom: -400, top: 220);
        title.OutlineWidth = 6;
        title.OutlineColor = Color.FromBytes(40, 40, 110, 230);
        title.ShadowOffset = new Vector2(0, -12);
        title.ShadowColor = new Color(0, 0, 0, 0.35f);

        // The color tag recolours a single word; the rest of the line keeps the Cream passed to
        // the label.
        var subtitle = UiFactory.Label(root, "Text", "Play. Win. <color=#FFD700>Collect.</color>", 50, Cream, TextAnchor.MiddleCenter, FontStyle.Bold, wrap: true);
        subtitle.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), bottom: -470, top: 395);
        subtitle.OutlineWidth = 3;
        subtitle.OutlineColor = Color.FromBytes(30, 40, 90, 200);
    }

    // ---- Card: rich text, a toggle and a slider ----
    private static void BuildCard(Transform root)
    {
        // Added to the root before the card, so the card is drawn over it and only the soft edge
        // shows.
        var shadow = UiFactory.Image(root, "CardShadow", ProceduralSprites.SoftShadow(40, 28), new Color(0, 0, 0, 0.45f), raycast: true);
        shadow.Type = ImageType.Sliced;
        // The shadow reaches past the card, so it must not take pointer hits there.
        shadow.RaycastTarget = false;
        shadow.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 40, bottom: -1030, right: 40, top: 490);
        // Moves the whole shadow down after Span has sized it: 490 to 1030 becomes 504 to 1044,
        // which leaves 34 units showing below the card and none above it.
        shadow.RectTransform.AnchoredPosition += new Vector2(0, -14);

        var card = Panel(root, "Card", Cream, 40);
        card.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 60, bottom: -1010, right: 60, top: 500);

        var heading = UiFactory.Label(card.Transform, "Daily Challenge", "Daily Challenge", 58, Ink, TextAnchor.UpperLeft, FontStyle.Bold, wrap: true);
        heading.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 48, bottom: -110, right: 48, top: 36);

        var badge = Icon(card.Transform, IconKind.Trophy, 96);
        badge.RectTransform.Place(new Vector2(1, 1), new Vector2(-40, -24), new Vector2(96, 96), new Vector2(1, 1));

        var body = UiFactory.Label(card.Transform, "Text", "Finish three levels today and earn <color=#FFD700><b>500 gold</b></color> plus a <color=#FF6F61>rare medal</color>. Streaks double every reward!", 40, Color.FromBytes(80, 86, 110), TextAnchor.UpperLeft, FontStyle.Normal, wrap: true);
        body.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 48, bottom: -290, right: 48, top: 120);
        body.LineSpacing = 1.1f;

        // A switch-style toggle.
        var soundLabel = UiFactory.Label(card.Transform, "Sound", "Sound", 44, Ink, TextAnchor.MiddleLeft, FontStyle.Bold, wrap: true);
        soundLabel.RectTransform.Place(new Vector2(0, 1), new Vector2(48, -330), new Vector2(400, 70), new Vector2(0, 0.5f));
        // The track is the toggle's clickable area. Its children give up their raycasts so that a
        // press on a knob or on the green fill lands on the track.
        var track = Panel(card.Transform, "SoundToggle", Color.FromBytes(200, 205, 220), 38);
        track.RectTransform.Place(new Vector2(1, 1), new Vector2(-48, -330), new Vector2(150, 76), new Vector2(1, 0.5f));
        var on = Panel(track.Transform, "On", Color.FromBytes(76, 200, 110), 38);
        on.RectTransform.Stretch();
        on.RaycastTarget = false;
        var knob = UiFactory.Image(on.Transform, "Knob", ProceduralSprites.Circle(), Color.White, raycast: true);
        // The margin of 7 is (76 - 62) / 2, so the knob sits equally far from the top, bottom and
        // right end of the track. The off knob mirrors it on the left.
        knob.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-7, 0), new Vector2(62, 62), new Vector2(1, 0.5f));
        knob.RaycastTarget = false;
        var offKnob = UiFactory.Image(track.Transform, "OffKnob", ProceduralSprites.Circle(), Color.White, raycast: true);
        offKnob.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(7, 0), new Vector2(62, 62), new Vector2(0, 0.5f));
        offKnob.RaycastTarget = false;
        // Puts the off knob behind the green panel, which is stretched over the whole track and
        // hides it while the toggle is on. Without this step the later sibling would be drawn on
        // top and both knobs would show.
        offKnob.RectTransform.SetAsFirstSibling();
        var toggle = track.SceneObject.AddComponent<Toggle>();
        // The toggle shows this graphic for the on state, so the green panel is the on look and
        // the bare track with its off knob is the off look.
        toggle.Graphic = on;
        toggle.IsOn = true;
        // The listener is added after IsOn is set, so the label relies on its initial text "Sound"
        // to agree with the starting state.
        toggle.OnValueChanged.AddListener(isOn => soundLabel.Value = isOn ? "Sound" : "Sound (muted)");

        // A volume slider with a fill and a round handle.
        var volumeLabel = UiFactory.Label(card.Transform, "Volume 70%", "Volume 70%", 40, Ink, TextAnchor.MiddleLeft, FontStyle.Normal, wrap: true);
        volumeLabel.RectTransform.Place(new Vector2(0, 1), new Vector2(48, -405), new Vector2(400, 60), new Vector2(0, 0.5f));
        BuildSlider(card.Transform, volumeLabel);
    }

    /// <summary>
    /// Builds the volume bar inside the card and keeps the given label in step with it. The bar
    /// itself carries the Slider, which moves the fill and the handle inside two stretched areas.
    /// </summary>
    private static void BuildSlider(Transform card, Text label)
    {
        var background = Panel(card, "VolumeSlider", Color.FromBytes(220, 224, 236), 14);
        // The bar is 474 - 446 = 28 units high, which matches its corner radius of 14 and gives
        // fully rounded ends.
        background.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 60, bottom: -474, right: 60, top: 446);

        var fillArea = SceneObject.CreateWithTransform<RectTransform>("FillArea", background.Transform);
        ((RectTransform)fillArea.Transform).Stretch();
        // The gradient sprite already holds the blues, so the image tint stays white to leave them
        // unchanged.
        var fill = UiFactory.Image(fillArea.Transform, "Fill", ProceduralSprites.RoundedGradient(14, Color.FromBytes(120, 170, 255), Color.FromBytes(60, 110, 235)), Color.White, raycast: true);
        fill.Type = ImageType.Sliced;
        fill.RectTransform.Stretch();

        var handleArea = SceneObject.CreateWithTransform<RectTransform>("HandleArea", background.Transform);
        ((RectTransform)handleArea.Transform).Stretch();
        var handle = UiFactory.Image(handleArea.Transform, "Handle", ProceduralSprites.Circle(), Color.White, raycast: true);
        handle.RectTransform.AnchoredPosition = Vector2.Zero;
        // The 36 is 64 less the bar's height of 28, so a handle stretched over the height of its
        // area comes out 64 by 64 and stays round. Changing the bar's height means changing this
        // number as well.
        handle.RectTransform.SizeDelta = new Vector2(64, 36);
        var ring = UiFactory.Image(handle.Transform, "Ring", ProceduralSprites.Ring(128, 16), Color.FromBytes(60, 110, 235), raycast: true);
        ring.RectTransform.Stretch();

        var slider = background.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        // The range is set before the value, so that 70 is assigned against 0 to 100.
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.Value = 70;
        // Added after the value is set, so the label's initial "Volume 70%" has to match the 70 by
        // hand. A later value of 35 writes "Volume 35%", with the invariant culture keeping the
        // digits the same on each machine.
        slider.OnValueChanged.AddListener(v => label.Value = $"Volume {v.ToString("0", CultureInfo.InvariantCulture)}%");
    }

    // ---- Scroll view of game tiles ----
    private static void BuildTiles(Transform root)
    {
        var header = UiFactory.Label(root, "Games", "Games", 56, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold, wrap: true);
        header.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 70, bottom: -1130, right: 70, top: 1050);
        header.OutlineWidth = 3;
        header.OutlineColor = Color.FromBytes(30, 40, 90, 200);

        var view = Panel(root, "GameList", Color.FromBytes(20, 26, 56, 150), 36);
        // This span is anchored to all four edges, so the numbers are plain insets. At the
        // reference height the window onto the tiles is 1920 - 1140 - 330 = 450 units high.
        view.RectTransform.Span(new Vector2(0, 0), new Vector2(1, 1), left: 40, bottom: 330, right: 40, top: 1140);
        // Clips the tiles to the panel; without it the rows scrolled out of view would be drawn
        // over the heading and the play button.
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var content = (RectTransform)SceneObject.CreateWithTransform<RectTransform>("Content", view.Transform).Transform;
        // Anchors and pivot on the top edge keep the first row in place and let the content grow
        // downwards. The zero SizeDelta gives it the panel's full width, and the fitter supplies
        // the height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(300, 230);
        grid.Spacing = new Vector2(24, 24);
        grid.Padding = new RectOffset(0, 0, 28, 28);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Three columns need 3 x 300 + 2 x 24 = 948 units, which fits the 1000 unit panel. A wider
        // cell or a fourth column would not.
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Takes the height from the grid, so the scroll range follows the number of tiles. Twelve
        // tiles make four rows: 4 x 230 + 3 x 24 + 56 of padding = 1048 units, of which 450 are
        // visible.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        (string Name, Color Color, IconKind Icon, bool Locked)[] games =
        [
            ("Runner", Color.FromBytes(255, 122, 89), IconKind.Play, false),
            ("Puzzle", Color.FromBytes(80, 170, 255), IconKind.Star, false),
            ("Arena", Color.FromBytes(120, 210, 100), IconKind.Trophy, false),
            ("Party", Color.FromBytes(255, 180, 60), IconKind.Heart, false),
            ("Horror", Color.FromBytes(130, 100, 200), IconKind.Lock, true),
            ("Shop", Color.FromBytes(240, 90, 150), IconKind.ShoppingBag, false),
            ("Racing", Color.FromBytes(60, 200, 190), IconKind.Arrow, false),
            ("Stack", Color.FromBytes(250, 140, 70), IconKind.Lock, true),
            ("Golf", Color.FromBytes(90, 190, 120), IconKind.Lock, true),
            ("Cooking", Color.FromBytes(230, 110, 90), IconKind.Lock, true),
            ("Quiz", Color.FromBytes(100, 140, 240), IconKind.Lock, true),
            ("Dance", Color.FromBytes(210, 100, 220), IconKind.Lock, true),
        ];
        // The grid fills in the order of the table, so the first three entries form the top row.
        foreach (var game in games)
        {
            Tile(content, game.Name, game.Color, game.Icon, game.Locked);
        }
    }

    /// <summary>
    /// Adds one rounded tile with a glyph near its top and the name along its bottom; the grid on
    /// the content sets the tile's place and size.
    /// </summary>
    private static void Tile(Transform content, string name, Color color, IconKind icon, bool locked)
    {
        // The gradient runs between the game's colour and the same colour mixed a quarter of the
        // way to white, so a channel of 89 becomes about 131. The grey tint multiplies both, which
        // dulls a locked tile without needing a second sprite.
        var tile = UiFactory.Image(content, name, ProceduralSprites.RoundedGradient(30, Color.Lerp(color, Color.White, 0.25f), color), locked ? Color.FromBytes(150, 150, 165) : Color.White, raycast: true);
        tile.Type = ImageType.Sliced;
        tile.SceneObject.AddComponent<Button>().Interactable = true;

        var glyph = Icon(tile.Transform, icon, 110);
        glyph.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(110, 110), new Vector2(0.5f, 1));
        if (icon is IconKind.Play or IconKind.Lock or IconKind.ShoppingBag or IconKind.Arrow)
        {
            glyph.Color = new Color(1, 1, 1, 0.95f);
        }

        var label = UiFactory.Label(tile.Transform, name.Length > 24 ? "Text" : name, name, 40, Color.White, TextAnchor.LowerCenter, FontStyle.Bold, wrap: true);
        label.RectTransform.Span(Vector2.Zero, Vector2.One, left: 10, bottom: 22, right: 10);
        label.ShadowOffset = new Vector2(0, -3);
        label.ShadowColor = new Color(0, 0, 0, 0.35f);
    }

    // ---- Play button ----
    private static void BuildPlayButton(Transform root, Text money)
    {
        // The shadow is added before the button face so that it lies beneath it, and it ignores
        // the pointer because it is the larger of the two.
        var shadow = UiFactory.Image(root, "PlayShadow", ProceduralSprites.SoftShadow(60, 24), new Color(0, 0, 0, 0.4f), raycast: true);
        shadow.Type = ImageType.Sliced;
        shadow.RaycastTarget = false;
        // Covers 66 to 296 above the bottom edge, against 90 to 280 for the face. It shows 24
        // units below, 16 above and 30 on each side, which makes the light seem to come from
        // above.
        shadow.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 66), new Vector2(760, 230), new Vector2(0.5f, 0));

        var face = UiFactory.Image(root, "PlayButton", ProceduralSprites.RoundedGradient(60, Color.FromBytes(120, 230, 90), Color.FromBytes(40, 170, 70)), Color.White, raycast: true);
        face.Type = ImageType.Sliced;
        face.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(700, 190), new Vector2(0.5f, 0));
        var rim = UiFactory.Image(face.Transform, "Rim", ProceduralSprites.RoundedRect(60, 8), Color.FromBytes(255, 255, 255, 90), raycast: true);
        rim.Type = ImageType.Sliced;
        rim.RaycastTarget = false;
        rim.RectTransform.Stretch();

        var icon = Icon(face.Transform, IconKind.Play, 96);
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-150, 0), new Vector2(96, 96));
        var label = UiFactory.Label(face.Transform, "PLAY", "PLAY", 96, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold, wrap: true);
        // The left inset of 120 moves the centre of the text 60 units to the right, making room
        // for the icon at -150.
        label.RectTransform.Span(Vector2.Zero, Vector2.One, left: 120);
        label.OutlineWidth = 4;
        label.OutlineColor = Color.FromBytes(20, 110, 40, 220);

        var button = face.SceneObject.AddComponent<Button>();
        // Only the pressed and highlighted colours are replaced; the with expression copies the
        // rest from the default block.
        button.Colors = ColorBlock.Default with { PressedColor = Color.FromBytes(175, 200, 175), HighlightedColor = Color.FromBytes(245, 255, 245) };
        // The handler captures this variable, so the count lives as long as the button does and
        // starts again at 12450 with each build. The first click shows "12,550".
        var coins = 12450;
        button.OnClick.AddListener(() =>
        {
            coins += 100;
            money.Value = coins.ToString("#,0", CultureInfo.InvariantCulture);
        });
    }

    // ---- Small builders ----
    private static Image Panel(Transform parent, string name, Color color, int radius)
    {
        // The radius is built into the sprite, and slicing keeps the corners that size however far
        // the panel is stretched.
        var image = UiFactory.Image(parent, name, ProceduralSprites.RoundedRect(radius), color, raycast: true);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// Builds a circular button whose press area is the coloured face; the glyph on it does not
    /// take the pointer.
    /// </summary>
    private static Image RoundButton(Transform parent, string name, IconKind icon, Color color)
    {
        var face = UiFactory.Image(parent, name, ProceduralSprites.Circle(), color, raycast: true);
        face.SceneObject.AddComponent<Button>();
        var glyph = Icon(face.Transform, icon, 72);
        glyph.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72));
        glyph.RaycastTarget = false;
        return face;
    }

    /// <summary>
    /// Makes a white, square glyph that keeps its aspect and lets clicks through to whatever it
    /// decorates. Callers that Place it afterwards give the size again, since Place sets its own.
    /// </summary>
    private static Image Icon(Transform parent, IconKind kind, float size)
    {
        var image = UiFactory.Image(parent, kind.ToString(), ProceduralSprites.Icon(kind), Color.White, raycast: true);
        image.RectTransform.SizeDelta = new Vector2(size, size);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

}

/// <summary>Turns its object slowly about the vertical axis, so the scene behind the UI feels alive.</summary>
public sealed class ShowcaseSpinner : Behaviour
{
    /// <summary>
    /// Turn per second; the sign sets the direction, so Crate at 25 and Pill at -40 turn opposite
    /// ways.
    /// </summary>
    public float Speed { get; set; } = 30f;

    /// <summary>
    /// Scaling by the frame's time keeps the rate independent of the frame rate: at 25, a frame of
    /// 0.02 seconds turns the object by 0.5.
    /// </summary>
    protected override void Update() => Transform.Rotate(new Vector3(0f, Speed * Time.DeltaTime, 0f));
}
