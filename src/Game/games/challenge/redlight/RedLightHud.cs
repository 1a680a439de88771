using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;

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

    public sealed record Parts(DynamicJoystick Joystick, RaceBooster Booster, RaceSkillButton SkillButton, MainMenu Menu, Timer Timer, SceneObject Hand, PlayerCounter Counter);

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
        var booster = BuildBooster(root);
        var skill = BuildSkillButton(root);
        var menu = BuildMenu(root);
        return new Parts(joystick, booster, skill, menu, timer, hand, counter);
    }

    private static Timer BuildTopBar(Transform root, out PlayerCounter counter)
    {
        var bar = Image(root, "TopBar", Panel, ProceduralSprites.RoundedRect(36));
        bar.Type = ImageType.Sliced;
        bar.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 24, bottom: -270, right: 24, top: 24);

        var banner = Label(bar.Transform, Timer.GreenText, 80, GreenText);
        banner.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 260, bottom: -140, right: 260, top: 20);
        banner.OutlineWidth = 5;
        banner.OutlineColor = Color.FromBytes(10, 10, 20, 230);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = Image(banner.Transform, "Eye", RedText, ProceduralSprites.Circle());
            eye.RectTransform.Place(new Vector2(side < 0 ? 0f : 1f, 0.5f), new Vector2(24f * side, 0f), new Vector2(48, 48), new Vector2(0.5f, 0.5f));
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
        caption.RectTransform.Place(new Vector2(0, 1), new Vector2(40, -40), new Vector2(260, 60), new Vector2(0, 1));

        var counterCaption = Label(bar.Transform, "PLAYERS", 34, Color.FromBytes(200, 205, 230));
        counterCaption.RectTransform.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(240, 60), new Vector2(1, 1));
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

    private static RaceBooster BuildBooster(Transform root)
    {
        var button = Image(root, "BoosterButton", Color.FromBytes(250, 190, 40), ProceduralSprites.Circle());
        button.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40, 260), new Vector2(170, 170), new Vector2(0f, 0.5f));
        var wheel = Image(button.Transform, "Wheel", Color.White, ProceduralSprites.Icon(IconKind.Star));
        wheel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(110, 110), new Vector2(0.5f, 0.5f));
        wheel.RaycastTarget = false;
        var caption = Label(button.Transform, "BOOST", 36, Color.White);
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -50), new Vector2(220, 50), new Vector2(0.5f, 0f));
        caption.OutlineWidth = 3;
        caption.RaycastTarget = false;
        var booster = button.SceneObject.AddComponent<RaceBooster>();
        booster.spinButton = button.SceneObject.AddComponent<Button>();
        booster.wheel = wheel.Transform;
        return booster;
    }

    private static RaceSkillButton BuildSkillButton(Transform root)
    {
        var image = Image(root, "SkillButton", Color.FromBytes(120, 90, 250), ProceduralSprites.RoundedRect(40));
        image.Type = ImageType.Sliced;
        image.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-50, 0), new Vector2(220, 120), new Vector2(1f, 0.5f));
        var label = Label(image.Transform, "", 44, Color.White);
        label.RectTransform.Stretch();
        label.OutlineWidth = 3;
        label.RaycastTarget = false;
        var skill = image.SceneObject.AddComponent<RaceSkillButton>();
        skill.button = image.SceneObject.AddComponent<Button>();
        skill.label = label;
        image.SceneObject.SetActive(false);
        return skill;
    }

    private static MainMenu BuildMenu(Transform root)
    {
        var shade = Image(root, "StartPanel", Color.FromBytes(10, 12, 30, 150), null);
        shade.RectTransform.Stretch();

        var title = Label(shade.Transform, "RED LIGHT\nRACE", 150, Color.White);
        title.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 40, bottom: -860, right: 40, top: 440);
        title.OutlineWidth = 8;
        title.OutlineColor = Color.FromBytes(200, 30, 60, 255);
        title.ShadowOffset = new Vector2(0, -12);

        var rules = Label(shade.Transform, "Run while the doll sings.\n<color=#FF5A64>Freeze</color> when she turns around!", 54, Color.FromBytes(255, 250, 235));
        rules.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 60, bottom: -1080, right: 60, top: 880);
        rules.OutlineWidth = 3;

        var round = Label(shade.Transform, "", 50, Color.FromBytes(255, 215, 0));
        round.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 60, bottom: -1160, right: 60, top: 1090);

        var play = Image(shade.Transform, "PlayButton", Color.White, ProceduralSprites.RoundedGradient(60, Color.FromBytes(255, 110, 120), Color.FromBytes(220, 40, 70)));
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
