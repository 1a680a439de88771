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
        var services = ServicesScene.Build();
        var audio = new SceneObject("AudioController").AddComponent<AudioController>();
        audio.commonSound = HubSounds.CommonSounds();
        audio.musics = HubSounds.MusicClips();

        var masterObj = new SceneObject("GameMaster");
        var master = masterObj.AddComponent<GameMaster>();
        master.gameHolder = new SceneObject(GameHolderName).Transform;
        master.gameHolder.SetParent(masterObj.Transform, false);

        var canvas = Canvas.Create("MyUI", sortingOrder: 10, referenceResolution: new Vector2(1080, 1920), match: 0f);
        var ui = canvas.SceneObject.AddComponent<MyUI>();
        master.myUI = ui;
        var root = canvas.Transform;

        ui.mainMenu = BuildMenu(root, ui, canvas.SceneObject.GetComponent<CanvasScaler>());
        ui.ingameUI = BuildIngame(root, ui);
        ui.gameComplete = WinPanelBuilder.Build(root, "WinPanel");
        ui.gameLose = LosePanelBuilder.Build(root, "LosePanel");
        ui.hozGameComplete = WinPanelBuilder.Build(root, "WinPanelLandscape");
        ui.hozGameLose = LosePanelBuilder.Build(root, "LosePanelLandscape");
        ui.fxFireWork = BuildFireworks(root);
        ui.getMore = BuildGetMore(root);
        master.noAds = BuildNoAds(root);
        ui.textNotify = BuildToast(root);
        ui.transition = BuildTransition();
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

        BuildTopBar(menuRect, ui);
        var title = Title(menuRect, "Title", "MINI HUB", 140, TextAnchor.MiddleCenter, Color.FromBytes(60, 30, 140, 235));
        title.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), bottom: -390, top: 200);
        var subtitle = Title(menuRect, "Subtitle", "Pick a game. Win <color=#FFD700>medals</color>. Unlock more!", 44, TextAnchor.MiddleCenter, Color.FromBytes(60, 30, 140, 200));
        subtitle.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), bottom: -450, top: 385);

        var view = Panel(menuRect, "GameList", Color.FromBytes(255, 255, 255, 45), 48, raycast: true);
        view.RectTransform.Span(Vector2.Zero, Vector2.One, left: 30, bottom: 190, right: 30, top: 480);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Rect(view.Transform, "Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = GameTileBuilder.CellSize;
        grid.Spacing = new Vector2(36, 40);
        grid.Padding = new RectOffset(0, 0, 36, 60);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        menu.scroll = scroll;
        menu.content = content;
        ListEdgeFades(view.RectTransform, Color.FromBytes(127, 189, 255), Color.FromBytes(158, 132, 255), 48);

        // The skin-shop hint, shown once after the second return home.
        var hint = Panel(menuRect, "SkinHint", Color.FromBytes(255, 255, 255, 235), 36);
        hint.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 210), new Vector2(760, 110), new Vector2(0.5f, 0));
        var hintText = Label(hint.Transform, "Text", "New looks wait in the <color=#FF4FA0>skin shop</color>!", 40, Ink, TextAnchor.MiddleCenter);
        hintText.RectTransform.Stretch();
        hint.SceneObject.SetActive(false);
        menu.tutSkin = hint.SceneObject;

        return menu;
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
            dot.RectTransform.Place(anchor, Vector2.Zero, new Vector2(size, size));
        }
    }

    private static void BuildTopBar(Transform parent, MyUI ui)
    {
        var bar = Panel(parent, "TopBar", Color.FromBytes(30, 20, 90, 150), 44);
        bar.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 30, bottom: -180, right: 30, top: 40);
        ui.moneyText = Counter(bar.Transform, "Money", IconKind.Coin, new Vector2(0, 0.5f), new Vector2(40, 0), 380);
        ui.medalText = Counter(bar.Transform, "Medals", IconKind.Medal, new Vector2(1, 0.5f), new Vector2(-40, 0), 300);
    }

    private static Text Counter(Transform parent, string name, IconKind icon, Vector2 anchor, Vector2 position, float width)
    {
        var pill = Panel(parent, name, Color.FromBytes(0, 0, 0, 120), 44);
        pill.RectTransform.Place(anchor, position, new Vector2(width, 96), new Vector2(anchor.X, 0.5f));
        var image = Icon(pill.Transform, icon, 116);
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
        home.RectTransform.LocalRotation = Mathf.Euler(0f, 0f, 180f);
        ui.homeBtn = home;
        ingame.homeButton = home.SceneObject;

        var levelPill = Panel(overlay, "LevelText", Color.FromBytes(20, 20, 60, 150), 44);
        levelPill.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(420, 110), new Vector2(0.5f, 1));
        var level = Title(levelPill.Transform, "Value", "LEVEL 1", 60, TextAnchor.MiddleCenter);
        level.RectTransform.Stretch();
        ui.levelText = level;
        ingame.levelText = levelPill.SceneObject;

        var medals = Panel(overlay, "MedalDisplay", Color.FromBytes(20, 20, 60, 150), 44);
        medals.RectTransform.Place(new Vector2(1, 1), new Vector2(-40, -50), new Vector2(260, 100), new Vector2(1, 1));
        var medalIcon = Icon(medals.Transform, IconKind.Medal, 110);
        medalIcon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(-20, 4), new Vector2(110, 110), new Vector2(0, 0.5f));
        var medalText = Title(medals.Transform, "Value", "0", 54, TextAnchor.MiddleRight);
        medalText.RectTransform.Span(Vector2.Zero, Vector2.One, left: 90, right: 30);
        ingame.medalTxt = medalText;
        ingame.medalDisplay = medals.SceneObject;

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

        getMore.adButton = PillButton(card.Transform, "AdButton", "WATCH AD  +" + GetMore.MedalsForAd, Color.FromBytes(255, 120, 200), Color.FromBytes(220, 50, 140), new Vector2(640, 120), 50, IconKind.Play);
        getMore.adButton.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(640, 120), new Vector2(0.5f, 0));
        getMore.moneyButton = PillButton(card.Transform, "MoneyButton", GetMore.MoneyPrice + "  +" + GetMore.MedalsForMoney, Color.FromBytes(255, 214, 80), Color.FromBytes(240, 150, 20), new Vector2(640, 120), 50, IconKind.Coin);
        getMore.moneyButton.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(640, 120), new Vector2(0.5f, 0));
        getMore.closeButton = RoundButton(card.Transform, "Close", IconKind.Cross, Color.FromBytes(230, 70, 90), 110);
        getMore.closeButton.RectTransform.Place(new Vector2(1, 1), new Vector2(30, 30), new Vector2(110, 110), new Vector2(1, 1));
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
        pill.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(820, 120));
        var toast = pill.SceneObject.AddComponent<TextNotify>();
        toast.group = pill.SceneObject.AddComponent<CanvasGroup>();
        toast.group.BlocksRaycasts = false;
        toast.text = Title(pill.Transform, "Text", "", 50, TextAnchor.MiddleCenter);
        toast.text.RectTransform.Stretch();
        pill.SceneObject.SetActive(false);
        return toast;
    }

    private static Transition BuildTransition()
    {
        var canvas = Canvas.Create("TransitionCanvas", sortingOrder: 100, referenceResolution: new Vector2(1080, 1920), match: 0.5f);
        var transition = canvas.SceneObject.AddComponent<Transition>();
        var cover = Rect(canvas.Transform, "Cover");
        cover.Stretch();
        transition.cover = cover.SceneObject;

        var shape = Image(cover, "BackGround", IrisSprite.Get(), Color.White, raycast: true);
        shape.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IrisSprite.CoverSize, IrisSprite.CoverSize));
        transition.backGround = shape.Transform;
        var icon = Icon(cover, IconKind.Star, IrisSprite.HoleDiameter);
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IrisSprite.HoleDiameter, IrisSprite.HoleDiameter));
        transition.icon = icon;
        var level = Title(cover, "Level", "LEVEL 1", 90, TextAnchor.MiddleCenter);
        level.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -330), new Vector2(900, 140));
        transition.level = level;
        cover.SceneObject.SetActive(false);
        return transition;
    }
}
