using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Hub;

namespace HideAndSeek;

/// <summary>
/// The race's screen, laid out for a 1080 x 1920 portrait reference: the light banner and its bar at the top, the
/// clock on the left, the players counter on the right, the hold-to-run hint, the booster and skill buttons, the
/// steering stick over the lower screen and the start panel.
/// </summary>
public static class RedLightHud
{
    public static readonly Color GreenText = Color.FromBytes(90, 235, 120);
    public static readonly Color RedText = Color.FromBytes(255, 70, 80);
    private static readonly Color Panel = Color.FromBytes(16, 20, 40, 150);

    public sealed record Parts(DynamicJoystick Joystick, LuckySpin Wheel, SceneObject BoosterButton, SkillButton SkillButton, Text SkillCaption, MainMenu Menu, Timer Timer, SceneObject Hand, PlayerCounter Counter);

    public static Parts Build(Transform parent)
    {
        var canvas = Canvas.Create("RaceCanvas", sortingOrder: 5, referenceResolution: new Vector2(1080, 1920), match: 0.5f);
        canvas.Transform.SetParent(parent, false);
        var root = canvas.Transform;

        // The stick comes first so every button drawn later sits above it and takes its presses.
        var stickArea = Rect(root, "StickArea");
        stickArea.Span(Vector2.Zero, new Vector2(1f, 0.62f));
        var joystick = JoystickView.Create<DynamicJoystick>(stickArea, ringDiameter: 300f);
        joystick.AxisOptions = AxisOptions.Horizontal;

        var timer = BuildTopBar(root, out var counter);
        var hand = BuildHand(root);
        var skill = BuildSkillButton(root, out var caption);
        var menu = BuildMenu(root);
        var wheel = BuildWheel(root);
        var booster = BuildBoosterButton(menu.Transform.GetChild(0), wheel);
        return new Parts(joystick, wheel, booster, skill, caption, menu, timer, hand, counter);
    }

    private static Timer BuildTopBar(Transform root, out PlayerCounter counter)
    {
        var bar = Image(root, "TopBar", Panel, ProceduralSprites.RoundedRect(36));
        bar.Type = ImageType.Sliced;
        // Under the hub's row of home button and level label.
        bar.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 24, bottom: -436, right: 24, top: 190);

        var banner = Label(bar.Transform, Timer.GreenText, 80, GreenText);
        banner.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 260, bottom: -140, right: 260, top: 20);
        banner.OutlineWidth = 5;
        banner.OutlineColor = Color.FromBytes(10, 10, 20, 230);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = Image(banner.Transform, "Eye", RedText, ProceduralSprites.Circle());
            eye.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(250f * side, 0f), new Vector2(44, 44), new Vector2(0.5f, 0.5f));
            eye.SceneObject.SetActive(false);
        }

        var track = Image(bar.Transform, "GreenBar", Color.FromBytes(255, 255, 255, 50), ProceduralSprites.RoundedRect(14));
        track.Type = ImageType.Sliced;
        track.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 280, bottom: -190, right: 280, top: 152);
        var fill = Image(track.Transform, "Fill", Color.FromBytes(255, 235, 120), ProceduralSprites.RoundedRect(14));
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var seconds = Label(bar.Transform, "60", 96, Color.White);
        seconds.Alignment = TextAnchor.MiddleRight;
        seconds.RectTransform.Place(new Vector2(0, 0), new Vector2(40, 20), new Vector2(130, 110), new Vector2(0, 0));
        var dots = Label(bar.Transform, ":", 80, Color.White);
        dots.RectTransform.Place(new Vector2(0, 0), new Vector2(170, 28), new Vector2(30, 110), new Vector2(0, 0));
        var tick = Label(bar.Transform, "00", 64, Color.White);
        tick.Alignment = TextAnchor.MiddleLeft;
        tick.RectTransform.Place(new Vector2(0, 0), new Vector2(200, 14), new Vector2(100, 110), new Vector2(0, 0));
        var caption = Label(bar.Transform, "TIME", 34, Color.FromBytes(200, 205, 230));
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.RectTransform.Place(new Vector2(0, 1), new Vector2(48, -40), new Vector2(200, 60), new Vector2(0, 1));

        var counterCaption = Label(bar.Transform, "PLAYERS", 34, Color.FromBytes(200, 205, 230));
        counterCaption.Alignment = TextAnchor.MiddleRight;
        counterCaption.RectTransform.Place(new Vector2(1, 1), new Vector2(-48, -40), new Vector2(200, 60), new Vector2(1, 1));
        var count = Label(bar.Transform, "100", 96, Color.White);
        count.Alignment = TextAnchor.MiddleRight;
        count.RectTransform.Place(new Vector2(1, 0), new Vector2(-40, 20), new Vector2(220, 110), new Vector2(1, 0));
        foreach (var t in new[] { seconds, tick, count, dots })
        {
            t.OutlineWidth = 4;
            t.OutlineColor = Color.FromBytes(10, 10, 20, 230);
        }

        counter = count.SceneObject.AddComponent<PlayerCounter>();
        counter.counter = count;

        var timerObj = SceneObject.CreateWithTransform<RectTransform>("Timer", root);
        var timer = timerObj.AddComponent<Timer>();
        timer.colorText = banner;
        timer.fillImage = fill;
        timer.timeText = seconds;
        timer.timeTick = tick;
        timer.twoDots = dots;
        timer.source = timerObj.AddComponent<AudioSource>();
        timer.source.PlayOnAwake = false;
        timer.source.Loop = true;
        timer.source.Clip = RedLightSounds.CountdownBeep();
        return timer;
    }

    private static SceneObject BuildHand(Transform root)
    {
        var hint = SceneObject.CreateWithTransform<RectTransform>("HandTutorial", root);
        var rect = (RectTransform)hint.Transform;
        rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(700, 220), new Vector2(0.5f, 0f));
        var dot = Image(hint.Transform, "Touch", Color.FromBytes(255, 255, 255, 200), ProceduralSprites.Ring(128, 14));
        dot.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(120, 120), new Vector2(0.5f, 1f));
        dot.RaycastTarget = false;
        dot.Transform.TweenScale(1.25f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        var text = Label(hint.Transform, "HOLD TO RUN", 64, Color.White);
        text.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0.45f));
        text.OutlineWidth = 4;
        text.OutlineColor = Color.FromBytes(10, 10, 20, 230);
        text.RaycastTarget = false;
        hint.SetActive(false);
        return hint;
    }

    /// <summary>The booster wheel over a dimmed screen, with a title and a close button; hidden until the race shows it.</summary>
    private static LuckySpin BuildWheel(Transform root)
    {
        var wheel = LuckySpinView.Build(root, RaceSkills.Wheel(), mainSpin: false, RaceSkills.WheelId, new Vector2(0, 60));
        var panel = wheel.Transform;
        var shade = Image(panel, "Shade", Color.FromBytes(12, 8, 40, 200), null);
        shade.RectTransform.Stretch();
        shade.RaycastTarget = true;
        shade.Transform.SetAsFirstSibling();

        var title = Label(panel, "BOOSTER", 120, Color.FromBytes(255, 220, 70));
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 640), new Vector2(900, 150), new Vector2(0.5f, 0.5f));
        title.OutlineWidth = 8;
        title.OutlineColor = Color.FromBytes(120, 40, 10, 255);
        var hint = Label(panel, "One skill for this race", 46, Color.White);
        hint.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 545), new Vector2(900, 70), new Vector2(0.5f, 0.5f));
        hint.OutlineWidth = 3;

        var close = Image(panel, "Close", Color.FromBytes(255, 80, 90), ProceduralSprites.Circle());
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-70, -330), new Vector2(110, 110), new Vector2(0.5f, 0.5f));
        var cross = Image(close.Transform, "Cross", Color.White, ProceduralSprites.Icon(IconKind.Cross));
        cross.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70), new Vector2(0.5f, 0.5f));
        cross.RaycastTarget = false;
        close.SceneObject.AddComponent<BackKeyTarget>();
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(() =>
        {
            if (!wheel.isSpinning)
            {
                wheel.Deactive();
            }
        });
        wheel.SceneObject.SetActive(false);
        return wheel;
    }

    /// <summary>The start panel's button that opens the booster wheel.</summary>
    private static SceneObject BuildBoosterButton(Transform menu, LuckySpin wheel)
    {
        var button = Image(menu, "BoosterButton", Color.White, ProceduralSprites.RoundedGradient(60, Color.FromBytes(255, 210, 70), Color.FromBytes(240, 130, 30)));
        button.Type = ImageType.Sliced;
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 600), new Vector2(420, 130), new Vector2(0.5f, 0f));
        var star = Image(button.Transform, "Star", Color.White, ProceduralSprites.Icon(IconKind.Star));
        star.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(96, 96), new Vector2(0.5f, 0.5f));
        star.RaycastTarget = false;
        var caption = Label(button.Transform, "BOOSTER", 58, Color.White);
        caption.RectTransform.Span(Vector2.Zero, Vector2.One, left: 110);
        caption.OutlineWidth = 4;
        caption.OutlineColor = Color.FromBytes(150, 70, 10, 230);
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(wheel.Active);
        return button.SceneObject;
    }

    /// <summary>The round button that uses the held skill: its icon, a glow ring and the skill's name under it.</summary>
    private static SkillButton BuildSkillButton(Transform root, out Text caption)
    {
        var face = Image(root, "SkillButton", Color.White, ProceduralSprites.Circle(256));
        face.Color = Color.FromBytes(110, 70, 230);
        face.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-50, 0), new Vector2(210, 210), new Vector2(1f, 0.5f));
        var ring = Image(face.Transform, "Ring", Color.FromBytes(255, 230, 120), ProceduralSprites.Ring(256, 18));
        ring.RectTransform.Stretch();
        ring.RaycastTarget = false;
        ring.Transform.TweenScale(1.08f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        var icon = Image(face.Transform, "Icon", Color.White, null);
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(130, 130), new Vector2(0.5f, 0.5f));
        icon.RaycastTarget = false;
        caption = Label(face.Transform, "", 44, Color.White);
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -40), new Vector2(260, 60), new Vector2(0.5f, 0.5f));
        caption.OutlineWidth = 4;
        caption.OutlineColor = Color.FromBytes(40, 20, 90, 255);
        var skill = face.SceneObject.AddComponent<SkillButton>();
        skill.button = face.SceneObject.AddComponent<Button>();
        skill.icon = icon;
        face.SceneObject.SetActive(false);
        return skill;
    }

    private static MainMenu BuildMenu(Transform root)
    {
        var shade = Image(root, "StartPanel", Color.FromBytes(10, 12, 30, 150), null);
        shade.RectTransform.Stretch();
        // The texts and the play button shrink to fit a short screen under the top bar.
        var content = Rect(shade.Transform, "Content");
        content.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
        var fit = content.SceneObject.AddComponent<PanelFit>();
        fit.margin = 1f;
        fit.topInset = 440f;

        var title = Label(content, "RED LIGHT\nRACE", 150, Color.White);
        title.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 40, bottom: -860, right: 40, top: 440);
        title.OutlineWidth = 8;
        title.OutlineColor = Color.FromBytes(200, 30, 60, 255);
        title.ShadowOffset = new Vector2(0, -12);

        var rules = Label(content, "Run while the doll sings.\n<color=#FF5A64>Freeze</color> when she turns around!", 54, Color.FromBytes(255, 250, 235));
        rules.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 60, bottom: -1080, right: 60, top: 880);
        rules.OutlineWidth = 3;

        var round = Label(content, "", 50, Color.FromBytes(255, 215, 0));
        round.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 60, bottom: -1160, right: 60, top: 1090);

        var play = Image(content, "PlayButton", Color.White, ProceduralSprites.RoundedGradient(60, Color.FromBytes(255, 110, 120), Color.FromBytes(220, 40, 70)));
        play.Type = ImageType.Sliced;
        play.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(560, 190), new Vector2(0.5f, 0f));
        var playText = Label(play.Transform, "PLAY", 96, Color.White);
        playText.RectTransform.Stretch();
        playText.OutlineWidth = 5;
        playText.OutlineColor = Color.FromBytes(120, 10, 30, 230);
        playText.RaycastTarget = false;
        play.Transform.TweenScale(1.06f, 0.7f).SetLoops(-1, LoopType.Yoyo);

        var menu = shade.SceneObject.AddComponent<MainMenu>();
        menu.roundText = round;
        menu.playButton = play.SceneObject.AddComponent<Button>();
        return menu;
    }

    private static RectTransform Rect(Transform parent, string name) =>
        (RectTransform)SceneObject.CreateWithTransform<RectTransform>(name, parent).Transform;

    private static Image Image(Transform parent, string name, Color color, Sprite? sprite)
    {
        var image = Rect(parent, name).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    private static Text Label(Transform parent, string value, float size, Color color)
    {
        var text = Rect(parent, "Text").SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = FontStyle.Bold;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.RaycastTarget = false;
        return text;
    }
}
