/*
 * Puts the hub's scene together in code and hands the finished parts to the components that run
 * them. Build makes the camera, then either calls BuildHub at once, when the services already
 * exist, or shows the splash and leaves the services and BuildHub to a HubLoader. BuildHub creates
 * the sound service, GameMaster and the canvas, and calls a builder for each part of the UI,
 * storing the results in MyUI and GameMaster fields. The order of those calls is the drawing
 * order, later children covering earlier ones. Positions are in units of a 1080 by 1920 reference
 * canvas.
 */
using System.Numerics;
using MiniHub.Engine;
using Myapi;
using zavari.sdk;
using static MiniHub.Game.Hub.HubWidgets;

namespace MiniHub.Game.Hub;

/// <summary>
/// The hub's first scene: the services it talks to, the hub controller with its game holder, the sound service,
/// and the UI root with the menu, the in-game overlay, the panels, the popups, the toast and the transition cover.
/// </summary>
public static class HubScene
{
    public const string GameHolderName = "GameHolder";

    private static readonly Color SkyTop = Color.FromBytes(86, 204, 255);
    private static readonly Color SkyBottom = Color.FromBytes(140, 90, 255);

    public static void Build()
    {
        BuildCamera();
        // Looks for the SDKManager component and not just the object, so a root without the
        // manager counts as no services and takes the splash path.
        if (SceneObject.Find(ServicesScene.RootName)?.GetComponent<SDKManager>() is not null)
        {
            // The services outlived a scene load: they have shown their splash already.
            BuildHub();
            return;
        }

        // The first frame draws the splash alone; the services and the hub are built behind it in the next one,
        // where the start-up manager takes the splash over.
        SplashPopup.ShowEarly();
        // The action is assigned right after the component is added; HubLoader lets its first
        // Update pass and runs the action in the second, so the assignment is in place in time.
        new SceneObject("HubLoader").AddComponent<HubLoader>().build = () =>
        {
            // The services come first, so the SDKManager already exists when the hub's components
            // are created.
            var sdk = ServicesScene.Build().GetComponent<SDKManager>();
            BuildHub();
            // The pattern also matches a null manager: unless one exists and says it is showing
            // the splash, nothing would take the early splash over, so it is removed here. With
            // isShowSplashLoading true it stays for the manager.
            if (sdk is not { isShowSplashLoading: true })
            {
                SplashPopup.DiscardEarly();
            }
        };
    }

    /// <summary>The hub itself: the sound service, the hub controller and the UI root with everything under it.</summary>
    public static void BuildHub()
    {
        var audio = new SceneObject("AudioController").AddComponent<AudioController>();
        audio.commonSound = HubSounds.CommonSounds();
        audio.musics = HubSounds.MusicClips();

        var masterObj = new SceneObject("GameMaster");
        var master = masterObj.AddComponent<GameMaster>();
        master.gameHolder = new SceneObject(GameHolderName).Transform;
        master.gameHolder.SetParent(masterObj.Transform, false);

        // Sorting order 10 keeps this canvas under the transition's, which uses 100. The insets
        // and sizes in the builders below are worked out for this 1080 wide layout.
        var canvas = Canvas.Create("MyUI", sortingOrder: 10, referenceResolution: new Vector2(1080, 1920), match: 0f);
        var ui = canvas.SceneObject.AddComponent<MyUI>();
        canvas.SceneObject.AddComponent<BackKey>();
        // GameMaster gets the MyUI object before its fields are filled; it is the same object, so
        // the panels assigned below can be reached through it as well.
        master.myUI = ui;
        var root = canvas.Transform;

        // The menu is built first and so lies at the bottom of the stack; the in-game overlay, the
        // results, the popups and the toast follow on top.
        ui.mainMenu = BuildMenu(root, ui, canvas.SceneObject.GetComponent<CanvasScaler>());
        ui.ingameUI = BuildIngame(root, ui);

        // The fireworks go up behind the result panels: over the game's own end, under the win panel's card and title.
        ui.fxFireWork = BuildFireworks(root);
        ui.gameComplete = WinPanelBuilder.Build(root, "WinPanel");
        ui.gameLose = LosePanelBuilder.Build(root, "LosePanel");
        // The second pair comes from the same builders under different object names, so a change
        // in a builder reaches both pairs.
        ui.hozGameComplete = WinPanelBuilder.Build(root, "WinPanelLandscape");
        ui.hozGameLose = LosePanelBuilder.Build(root, "LosePanelLandscape");
        ui.getMore = BuildGetMore(root);
        master.noAds = BuildNoAds(root);
        ui.textNotify = BuildToast(root);
        // Takes no parent: the transition makes its own canvas, above this one.
        ui.transition = BuildTransition();
        // Comes last, because it receives MyUI and can then rely on the fields assigned above.
        HubShopSetup.Build(ui);
    }

    private static void BuildCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = SkyBottom;
        cam.Depth = -10f;
        camera.AddComponent<AudioListener>();
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Mathf.Euler(50f, -30f, 0f);
    }

    // ---- The menu ----
    private static MainMenu BuildMenu(Transform root, MyUI ui, CanvasScaler? scaler)
    {
        var menuRect = Rect(root, "MainMenu");
        menuRect.Stretch();
        var menu = menuRect.SceneObject.AddComponent<MainMenu>();
        menu.canvasScaler = scaler;
        menu.gameLibrary = GameLibrary.Load();
        menu.selectGamePrf = GameTileBuilder.Template();

        var background = Image(menuRect, "Background", ProceduralSprites.Gradient(SkyTop, SkyBottom), Color.White);
        background.RectTransform.Stretch();
        Sparkles(menuRect);

        var title = Title(menuRect, "Title", "MINI HUB", 140, TextAnchor.MiddleCenter, Color.FromBytes(60, 30, 140, 235));
        // Starts 220 below the top, under the top bar that ends at 180 and the spin button's label
        // that hangs down to 216.
        title.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), bottom: -410, top: 220);
        var subtitle = Title(menuRect, "Subtitle", "Pick a game. Win <color=#FFD700>medals</color>. Unlock more!", 44, TextAnchor.MiddleCenter, Color.FromBytes(60, 30, 140, 200));
        subtitle.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), bottom: -470, top: 405);

        var view = Panel(menuRect, "GameList", Color.FromBytes(255, 255, 255, 45), 48, raycast: true);
        // Leaves 1020 of the 1080 units of width, enough for two 480 wide tiles and a 36 gap, 996
        // in all, with 12 to spare on each side.
        view.RectTransform.Span(Vector2.Zero, Vector2.One, left: 30, bottom: 190, right: 30, top: 500);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Rect(view.Transform, "Content");
        // Anchored to the viewport's top edge with the pivot at the top, so the first row keeps
        // its place and the list grows downwards when tiles are added.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Zero here means no width beyond the anchors, which span the viewport; the height comes
        // from the ContentSizeFitter further down.
        content.SizeDelta = Vector2.Zero;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = GameTileBuilder.CellSize;
        grid.Spacing = new Vector2(36, 40);
        // The large bottom padding reserves the strip where ListFooter puts its line and card, so
        // the last row of tiles can scroll clear of them.
        grid.Padding = new RectOffset(0, 0, 64, ListFooterRoom);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Gives the content the height the grid asks for; without it the content would stay 0 high
        // and the ScrollRect would have nothing to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        menu.scroll = scroll;
        menu.content = content;
        // The footer is built before the wheel exists, so its readout is returned and gets its
        // wheel further down.
        var (openFromList, listSpin) = ListFooter(view.RectTransform, content);
        ListEdgeFades(view.RectTransform, Color.FromBytes(127, 189, 255), Color.FromBytes(158, 132, 255), 48);

        CrossPromoMenu.Attach(menuRect);

        // The wheel opens over the whole menu; the top bar, built last, stays above it so its wallet counts the prize.
        var wheel = BuildWheelPopup(menuRect, out var closeWheel);
        menu.luckySpin = wheel;
        listSpin.wheel = wheel;

        var topBar = BuildTopBar(menuRect, ui);
        var openWheel = BuildSpinButton(topBar, wheel);
        var booster = menuRect.SceneObject.AddComponent<BoosterPanel>();
        booster.luckySpin = wheel;
        booster.openBooster = openWheel;
        booster.closeBooster = closeWheel;
        // BoosterPanel receives the top bar's button and the cross through its fields; the
        // footer's button is a second way in and is wired to the same OpenLuckySpin here.
        openFromList.OnClick.AddListener(booster.OpenLuckySpin);

        return menu;
    }

    // Room under the last row of tiles for the "more games" line and the wheel's card.
    private const int ListFooterRoom = 640;

    // Under the tiles: a line that more games are coming, and a card that invites to the wheel.
    private static (Button Open, MainMenuSpinButton Readout) ListFooter(RectTransform viewport, RectTransform content)
    {
        // Parented to the viewport and not to the content, where the grid would lay it out as one
        // more tile. MainMenuListFooter is handed the content instead.
        var holder = Rect(viewport, "ListFooter");
        // With ListFooterRoom at 640 the holder is 560 high: the line takes the top 90, the card
        // the bottom 390, and 80 stay between them.
        holder.Place(new Vector2(0.5f, 1), new Vector2(0, -1000), new Vector2(900, ListFooterRoom - 80), new Vector2(0.5f, 1));
        var footer = holder.SceneObject.AddComponent<MainMenuListFooter>();
        footer.content = content;
        // 600 of the 640 reserved units, 40 more than the holder's height; both numbers follow
        // ListFooterRoom when it changes.
        footer.inset = ListFooterRoom - 40;

        var pill = Panel(holder, "ComingSoon", Color.FromBytes(255, 255, 255, 60), 40);
        pill.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(740, 90), new Vector2(0.5f, 1));
        var star = Icon(pill.Transform, IconKind.Star, 64);
        star.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(64, 64));
        var text = Title(pill.Transform, "Text", "More games coming soon!", 42, TextAnchor.MiddleCenter, Color.FromBytes(60, 30, 140, 200));
        text.RectTransform.Span(Vector2.Zero, Vector2.One, left: 96, right: 24);

        var shadow = Image(holder, "CardShadow", ProceduralSprites.SoftShadow(48, 22), new Color(0, 0, 0, 0.3f));
        shadow.RectTransform.Span(Vector2.Zero, new Vector2(1, 0), left: -10, bottom: -20, right: -10, top: -400);
        var card = Gradient(holder, "SpinCard", Color.FromBytes(255, 196, 90), Color.FromBytes(255, 110, 120), 48, raycast: true);
        card.RectTransform.Span(Vector2.Zero, new Vector2(1, 0), top: -390);
        var gloss = Image(card.Transform, "Gloss", ProceduralSprites.RoundedRect(48, 6), Color.FromBytes(255, 255, 255, 80));
        gloss.RectTransform.Stretch();

        var discBack = Image(card.Transform, "WheelShadow", ProceduralSprites.Circle(256), Color.FromBytes(120, 30, 60, 90));
        // 10 larger and 10 lower than the disc, so a dark edge 15 high shows below the disc and
        // none above it.
        discBack.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(200, -10), new Vector2(320, 320), new Vector2(0.5f, 0.5f));
        var disc = Image(card.Transform, "Wheel", WheelArt.Disc(8, 45f, 512), Color.White);
        disc.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(310, 310), new Vector2(0.5f, 0.5f));
        var hub = Image(card.Transform, "Hub", ProceduralSprites.Circle(128), Color.FromBytes(255, 214, 64));
        hub.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(70, 70), new Vector2(0.5f, 0.5f));
        var hubStar = Icon(hub.Transform, IconKind.Star, 46);
        hubStar.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46, 46));
        var pointer = Image(card.Transform, "Pointer", WheelArt.Pointer(), Color.FromBytes(255, 72, 88));
        // The pivot is the top edge: the pointer spans from 178 down to 104 above the disc's
        // centre and so overlaps the rim at 155.
        pointer.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(200, 178), new Vector2(56, 74), new Vector2(0.5f, 1));

        var heading = Title(card.Transform, "Title", "LUCKY SPIN", 70, TextAnchor.MiddleCenter, Color.FromBytes(150, 40, 60, 235));
        heading.RectTransform.Span(new Vector2(0, 1), Vector2.One, left: 380, bottom: -130, right: 20, top: 30);
        var line = Title(card.Transform, "Line", "Win <color=#FFF3A0>medals</color> and <color=#FFF3A0>coins</color>!\nA free spin every " + LuckySpin.FreeSpinMinutes + " minutes.", 36, TextAnchor.MiddleCenter, Color.FromBytes(150, 40, 60, 200));
        line.RectTransform.Span(new Vector2(0, 1), Vector2.One, left: 380, bottom: -230, right: 20, top: 130);
        var open = PillButton(card.Transform, "OpenWheel", MainMenuSpinButton.ReadyText, GoGreen, GoGreenDark, new Vector2(360, 110), 54, IconKind.Play);
        // The button fills 40 to 150 above the card's bottom, which leaves 10 under the text that
        // ends 230 below the top of the 390 high card.
        open.RectTransform.Place(new Vector2(0, 0), new Vector2(620, 40), new Vector2(360, 110), new Vector2(0.5f, 0));

        var readout = holder.SceneObject.AddComponent<MainMenuSpinButton>();
        // Takes the first Text under the button as the label of the readout; another Text placed
        // before it would be picked instead.
        readout.label = open.SceneObject.GetComponentInChildren<Text>();
        readout.wheelIcon = disc.Transform;
        readout.breathe = false;
        return (open, readout);
    }

    // The top bar stays over the wheel: on a short screen the wheel fits under it.
    private const float TopBarRoom = 200;

    private static LuckySpin BuildWheelPopup(RectTransform menu, out Button close)
    {
        // TopBarRoom covers the 180 units down to the bar's lower edge and 20 to spare; the bar is
        // drawn over this popup, so the wheel must keep clear of it.
        var wheel = LuckySpinView.Build(menu, WheelPresets.MainWheel(), mainSpin: true, WheelPresets.MainWheelId, new Vector2(0, -10), TopBarRoom);
        var root = wheel.Transform;
        // Root and content are used apart: the backdrop goes on the root to fill the whole popup,
        // while the glow, the titles and the cross go on the content.
        var content = LuckySpinView.Content(wheel);

        // Behind the wheel, and catching every touch so nothing under the popup is pressed.
        var backdrop = Image(root, "Backdrop", ProceduralSprites.Gradient(Color.FromBytes(80, 170, 255), Color.FromBytes(110, 60, 220)), Color.White, raycast: true);
        backdrop.RectTransform.Stretch();
        // LuckySpinView has already added its own children, so without index 0 the backdrop would
        // cover the wheel and take its touches. The glow below is moved back so that it stays
        // behind the wheel too.
        backdrop.Transform.SetSiblingIndex(0);
        var glow = Image(content, "Glow", ProceduralSprites.Circle(256), Color.FromBytes(255, 255, 255, 40));
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(1060, 1060));
        glow.Transform.SetSiblingIndex(0);

        var title = Title(content, "Title", "LUCKY SPIN", 112, TextAnchor.MiddleCenter, Color.FromBytes(60, 30, 140, 235));
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -215), new Vector2(900, 150));
        var line = Title(content, "Subtitle", "A free spin every " + LuckySpin.FreeSpinMinutes + " minutes!", 42, TextAnchor.MiddleCenter, Color.FromBytes(60, 30, 140, 200));
        line.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -362), new Vector2(900, 70));

        close = RoundButton(content, "Close", IconKind.Cross, Color.FromBytes(230, 70, 90), 120);
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(-40, -230), new Vector2(120, 120), new Vector2(1, 1));
        close.SceneObject.AddComponent<BackKeyTarget>();
        // Starts hidden; the footer's button opens it through BoosterPanel.OpenLuckySpin.
        wheel.SceneObject.SetActive(false);
        return wheel;
    }

    // The round button in the top bar that opens the wheel: a small turning wheel, its label ("SPIN" or the wait) and a badge.
    private static Button BuildSpinButton(Transform bar, LuckySpin wheel)
    {
        const float size = 168;
        var holder = Rect(bar, "SpinButton");
        // The holder is taller than the 140 unit bar: centred 8 up, it stands 22 above the bar and
        // 6 below it.
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(size, size));
        var shadow = Image(holder, "Shadow", ProceduralSprites.Circle(256), Color.FromBytes(20, 10, 60, 110));
        // 8 larger and 8 lower than the face, so 12 units of shadow show below it and none above.
        shadow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(size + 8, size + 8));
        var face = Image(holder, "Face", ProceduralSprites.Circle(256), Color.FromBytes(255, 214, 64), raycast: true);
        face.RectTransform.Stretch();
        var disc = Image(face.Transform, "Wheel", WheelArt.Disc(8, 45f, 256), Color.White);
        disc.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size - 22, size - 22));
        var hub = Image(face.Transform, "Hub", ProceduralSprites.Circle(64), Color.White);
        hub.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34));
        var pointer = Image(face.Transform, "Pointer", WheelArt.Pointer(), Color.FromBytes(255, 72, 88));
        pointer.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, 14), new Vector2(40, 54), new Vector2(0.5f, 1));

        var pill = Gradient(holder, "LabelPill", Color.FromBytes(255, 120, 200), Color.FromBytes(220, 50, 140), 28);
        // Hangs 30 below the holder, so its lower edge is 36 under the bar and 216 below the
        // menu's top, just short of the title.
        pill.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(150, 58), new Vector2(0.5f, 0));
        var label = Title(pill.Transform, "Value", MainMenuSpinButton.ReadyText, 40, TextAnchor.MiddleCenter, Color.FromBytes(120, 20, 70, 230));
        label.RectTransform.Stretch();

        var badge = Panel(holder, "FreeBadge", Color.FromBytes(255, 60, 80), 22);
        badge.RectTransform.Place(new Vector2(1, 1), new Vector2(24, 6), new Vector2(96, 44), new Vector2(1, 1));
        badge.Transform.LocalRotation = Mathf.Euler(0f, 0f, -12f);
        var free = Title(badge.Transform, "Text", "FREE", 30, TextAnchor.MiddleCenter, Color.FromBytes(140, 10, 30, 230));
        free.RectTransform.Stretch();

        var readout = holder.SceneObject.AddComponent<MainMenuSpinButton>();
        readout.wheel = wheel;
        readout.label = label;
        readout.freeBadge = badge.SceneObject;
        readout.wheelIcon = disc.Transform;
        var button = face.SceneObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { PressedColor = Color.FromBytes(220, 200, 170) };
        return button;
    }

    private static void Sparkles(Transform parent)
    {
        (Vector2 Anchor, float Size, byte Alpha)[] dots =
        [
            (new Vector2(0.1f, 0.9f), 180, 40), (new Vector2(0.88f, 0.82f), 260, 35), (new Vector2(0.2f, 0.45f), 320, 25),
            (new Vector2(0.92f, 0.3f), 220, 30), (new Vector2(0.5f, 0.1f), 400, 20),
        ];
        foreach (var (anchor, size, alpha) in dots)
        {
            var dot = Image(parent, "Bubble", ProceduralSprites.Circle(), Color.FromBytes(255, 255, 255, alpha));
            // Anchors are fractions of the parent, so the bubbles keep their relative places when
            // its proportions change, while their sizes stay fixed.
            dot.RectTransform.Place(anchor, Vector2.Zero, new Vector2(size, size));
        }
    }

    private static Transform BuildTopBar(Transform parent, MyUI ui)
    {
        var bar = Panel(parent, "TopBar", Color.FromBytes(30, 20, 90, 150), 44);
        bar.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 30, bottom: -180, right: 30, top: 40);
        // The money counter takes 40 to 370 and the medal counter 680 to 980 of the bar's 1020
        // units, which leaves the middle free for the spin button at 426 to 594.
        ui.moneyText = Counter(bar.Transform, "Money", IconKind.Coin, new Vector2(0, 0.5f), new Vector2(40, 0), 330);
        ui.medalText = Counter(bar.Transform, "Medals", IconKind.Medal, new Vector2(1, 0.5f), new Vector2(-40, 0), 300);
        return bar.Transform;
    }

    private static Text Counter(Transform parent, string name, IconKind icon, Vector2 anchor, Vector2 position, float width)
    {
        var pill = Panel(parent, name, Color.FromBytes(0, 0, 0, 120), 44);
        // The pivot copies the anchor's X: with 0 the pill extends rightwards from the left edge,
        // with 1 leftwards from the right edge, so one method serves both ends of the bar.
        pill.RectTransform.Place(anchor, position, new Vector2(width, 96), new Vector2(anchor.X, 0.5f));
        var image = Icon(pill.Transform, icon, 116);
        // The icon is 116 wide and starts 24 left of the pill, so it reaches to 92; the label
        // starts at 100 to stay clear of it.
        image.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(-24, 4), new Vector2(116, 116), new Vector2(0, 0.5f));
        var label = Title(pill.Transform, "Value", "0", 56, TextAnchor.MiddleRight);
        label.RectTransform.Span(Vector2.Zero, Vector2.One, left: 100, right: 30);
        return label;
    }

    // ---- The in-game overlay ----
    private static IngameUI BuildIngame(Transform root, MyUI ui)
    {
        var overlay = Rect(root, "IngameUI");
        overlay.Stretch();
        var ingame = overlay.SceneObject.AddComponent<IngameUI>();

        var home = RoundButton(overlay, "HomeButton", IconKind.Arrow, Color.FromBytes(90, 100, 200), 130);
        home.RectTransform.Place(new Vector2(0, 1), new Vector2(40, -40), new Vector2(130, 130), new Vector2(0, 1));

        // The arrow points back; only the glyph turns, so the button stays where it is pinned.
        var arrow = home.Transform.GetChild(home.Transform.ChildCount - 1);
        arrow.LocalRotation = Mathf.Euler(0f, 0f, 180f);
        ui.homeBtn = home;
        home.SceneObject.AddComponent<BackKeyTarget>().leavesTheGame = true;
        ingame.homeButton = home.SceneObject;

        var levelPill = Panel(overlay, "LevelText", Color.FromBytes(20, 20, 60, 150), 44);
        levelPill.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(420, 110), new Vector2(0.5f, 1));
        var level = Title(levelPill.Transform, "Value", "LEVEL 1", 60, TextAnchor.MiddleCenter);
        level.RectTransform.Stretch();
        ui.levelText = level;
        // MyUI gets the text to write to and IngameUI the whole pill, so switching the level off
        // takes its background with it.
        ingame.levelText = levelPill.SceneObject;

        var medals = Panel(overlay, "MedalDisplay", Color.FromBytes(20, 20, 60, 150), 44);
        medals.RectTransform.Place(new Vector2(1, 1), new Vector2(-40, -50), new Vector2(260, 100), new Vector2(1, 1));
        var medalIcon = Icon(medals.Transform, IconKind.Medal, 110);
        medalIcon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(-20, 4), new Vector2(110, 110), new Vector2(0, 0.5f));
        var medalText = Title(medals.Transform, "Value", "0", 54, TextAnchor.MiddleRight);
        medalText.RectTransform.Span(Vector2.Zero, Vector2.One, left: 90, right: 30);
        ingame.medalTxt = medalText;
        ingame.medalDisplay = medals.SceneObject;

        // The hub opens on the menu, so the overlay starts hidden.
        overlay.SceneObject.SetActive(false);
        return ingame;
    }

    // ---- Panels and popups ----
    private static SceneObject BuildFireworks(Transform root)
    {
        var fx = Rect(root, "FireWork");
        fx.Stretch();
        (Vector2 Anchor, float Size)[] stars =
        [
            (new Vector2(0.2f, 0.8f), 140), (new Vector2(0.8f, 0.78f), 170), (new Vector2(0.5f, 0.88f), 120),
            (new Vector2(0.12f, 0.6f), 100), (new Vector2(0.88f, 0.62f), 110),
        ];
        foreach (var (anchor, size) in stars)
        {
            var star = Icon(fx, IconKind.Star, size);
            star.RectTransform.Place(anchor, Vector2.Zero, new Vector2(size, size));
        }

        fx.SceneObject.SetActive(false);
        return fx.SceneObject;
    }

    private static GetMore BuildGetMore(Transform root)
    {
        var popup = Rect(root, "GetMore");
        popup.Stretch();
        var getMore = popup.SceneObject.AddComponent<GetMore>();
        // Fills the popup behind the card and catches touches, so the menu underneath cannot be
        // pressed while the popup is open.
        var dim = Image(popup, "Dim", null, Color.FromBytes(10, 10, 30, 150), raycast: true);
        dim.RectTransform.Stretch();
        var card = Panel(popup, "Card", Cream, 56, raycast: true);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 900));
        var head = Gradient(card.Transform, "Ribbon", Color.FromBytes(120, 170, 255), Color.FromBytes(70, 100, 230), 50);
        head.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, 60), new Vector2(760, 150), new Vector2(0.5f, 1));
        var title = Title(head.Transform, "Title", "NEED MEDALS?", 72, TextAnchor.MiddleCenter);
        title.RectTransform.Stretch();
        var medal = Icon(card.Transform, IconKind.Medal, 220);
        medal.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(220, 220), new Vector2(0.5f, 1));
        var info = Label(card.Transform, "Info", "Win games to earn medals,\nor get some right now:", 40, Ink, TextAnchor.MiddleCenter, FontStyle.Normal);
        info.HorizontalOverflow = HorizontalWrapMode.Wrap;
        info.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 50, bottom: -480, right: 50, top: 360);

        // The label is put together from the same constants GetMore pays out, so the offer and the
        // payout cannot drift apart.
        getMore.adButton = PillButton(card.Transform, "AdButton", "WATCH AD  +" + GetMore.MedalsForAd, Color.FromBytes(255, 120, 200), Color.FromBytes(220, 50, 140), new Vector2(640, 120), 50, IconKind.Play);
        getMore.adButton.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(640, 120), new Vector2(0.5f, 0));
        getMore.moneyButton = PillButton(card.Transform, "MoneyButton", GetMore.MoneyPrice + "  +" + GetMore.MedalsForMoney, Color.FromBytes(255, 214, 80), Color.FromBytes(240, 150, 20), new Vector2(640, 120), 50, IconKind.Coin);
        getMore.moneyButton.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(640, 120), new Vector2(0.5f, 0));
        getMore.closeButton = RoundButton(card.Transform, "Close", IconKind.Cross, Color.FromBytes(230, 70, 90), 110);
        getMore.closeButton.RectTransform.Place(new Vector2(1, 1), new Vector2(30, 30), new Vector2(110, 110), new Vector2(1, 1));
        getMore.closeButton.SceneObject.AddComponent<BackKeyTarget>();
        // Inactive and at scale 0, the popup reports IsOpen as false; GetMore.Show sets both again
        // when it opens.
        popup.LocalScale = Vector3.Zero;
        popup.SceneObject.SetActive(false);
        return getMore;
    }

    private static NoAdsNotice BuildNoAds(Transform root)
    {
        var pill = Panel(root, "NoAds", Color.FromBytes(30, 20, 70, 230), 50);
        pill.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(760, 120));
        var text = Title(pill.Transform, "Text", "No ad right now, try later", 46, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch();
        var notice = pill.SceneObject.AddComponent<NoAdsNotice>();
        pill.SceneObject.SetActive(false);
        return notice;
    }

    private static TextNotify BuildToast(Transform root)
    {
        var pill = Panel(root, "TextNotify", Color.FromBytes(30, 20, 70, 220), 50);
        // Fills 140 to 260 above the middle, while the no-ads notice fills 240 to 360 below it, so
        // both can be read at once.
        pill.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(820, 120));
        var toast = pill.SceneObject.AddComponent<TextNotify>();
        toast.group = pill.SceneObject.AddComponent<CanvasGroup>();
        // The toast lies over the menu and the panels, so it has to let touches through to the
        // buttons beneath it.
        toast.group.BlocksRaycasts = false;
        toast.text = Title(pill.Transform, "Text", "", 50, TextAnchor.MiddleCenter);
        toast.text.RectTransform.Stretch();
        pill.SceneObject.SetActive(false);
        return toast;
    }

    private static Transition BuildTransition()
    {
        // Order 100 against 10 puts the cover over the whole hub canvas, toast included; a canvas
        // of its own also allows a match of 0.5 where the hub uses 0.
        var canvas = Canvas.Create("TransitionCanvas", sortingOrder: 100, referenceResolution: new Vector2(1080, 1920), match: 0.5f);
        var transition = canvas.SceneObject.AddComponent<Transition>();
        var cover = Rect(canvas.Transform, "Cover");
        cover.Stretch();
        transition.cover = cover.SceneObject;

        var shape = Image(cover, "BackGround", IrisSprite.Get(), Color.White, raycast: true);
        shape.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IrisSprite.CoverSize, IrisSprite.CoverSize));
        transition.backGround = shape.Transform;
        // The star is exactly as wide as the hole in the iris sprite, and both take the size from
        // IrisSprite, so they change together.
        var icon = Icon(cover, IconKind.Star, IrisSprite.HoleDiameter);
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IrisSprite.HoleDiameter, IrisSprite.HoleDiameter));
        transition.icon = icon;
        var level = Title(cover, "Level", "LEVEL 1", 90, TextAnchor.MiddleCenter);
        level.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -330), new Vector2(900, 140));
        transition.level = level;
        // The cover alone is switched off; the Transition component sits on the canvas object,
        // which stays active and can bring the cover back.
        cover.SceneObject.SetActive(false);
        return transition;
    }
}
