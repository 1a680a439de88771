using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Kit;

/// <summary>
/// Builders of the HUD pieces games share, laid out for a 1080 x 1920 portrait reference canvas: the canvas, the
/// stick area, the top bar and its slots, the countdown clock, the hold hint, the start panel, the booster wheel
/// with its button and the skill button.
/// </summary>
public static class KitHud
{
    public static readonly Color Ink = Color.FromBytes(10, 10, 20, 230);
    public static readonly Color Caption = Color.FromBytes(200, 205, 230);
    private static readonly Color BarColor = Color.FromBytes(16, 20, 40, 150);

    /// <summary>The 1920 x 1080 reference of a game played in landscape.</summary>
    public static readonly Vector2 LandscapeReference = new(1920, 1080);

    public static Canvas Canvas(Transform parent, string name)
    {
        var canvas = Engine.Canvas.Create(name, sortingOrder: 5, referenceResolution: new Vector2(1080, 1920), match: 0.5f);
        canvas.Transform.SetParent(parent, false);
        return canvas;
    }

    /// <summary>
    /// A caption that says how the play was lost, hidden until shown, on a canvas of its own above the hub's screen
    /// (order 10) and below the lose card: the hub's lose panel can open the moment the player falls, and would hide
    /// it in the game's own screen.
    /// </summary>
    public static SceneObject LossCaption(Transform parent, string text)
    {
        var canvas = Engine.Canvas.Create("LossCaptionCanvas", sortingOrder: 11, referenceResolution: new Vector2(1080, 1920), match: 0.5f);
        canvas.Transform.SetParent(parent, false);
        var label = UiFactory.Label(canvas.Transform, "LossCaption", text, 80, Color.FromBytes(255, 110, 90)).Outlined(7, Ink);
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 225), new Vector2(1060, 110), new Vector2(0.5f, 0f));
        label.SceneObject.SetActive(false);
        return label.SceneObject;
    }

    /// <summary>The canvas of a game played in landscape, laid out for <see cref="LandscapeReference"/>.</summary>
    public static Canvas LandscapeCanvas(Transform parent, string name, int sortingOrder = 5)
    {
        var canvas = Engine.Canvas.Create(name, sortingOrder, referenceResolution: LandscapeReference, match: 0.5f);
        canvas.Transform.SetParent(parent, false);
        return canvas;
    }

    /// <summary>
    /// A stick whose touch area covers the lower <paramref name="heightShare"/> of the screen, drawn where the press
    /// begins. Built first, so every button built later sits above it and takes its presses.
    /// </summary>
    public static T Stick<T>(Transform root, float heightShare = 0.62f, AxisOptions axes = AxisOptions.Both)
        where T : Joystick, new()
    {
        var area = UiFactory.Rect(root, "StickArea");
        area.Span(Vector2.Zero, new Vector2(1f, heightShare));
        var joystick = JoystickView.Create<T>(area, ringDiameter: 300f);
        joystick.AxisOptions = axes;
        return joystick;
    }

    /// <summary>How far from the top edge a game's HUD starts: the hub keeps its home button and level label above.</summary>
    public const float HubRowClearance = 190f;

    /// <summary>The start panel's band left clear at the top: the hub's row and a top bar under it.</summary>
    private const float StartTopInset = 440f;

    /// <summary>
    /// The rounded bar across the top of the screen, <paramref name="height"/> units tall, under the hub's row of
    /// home button and level label.
    /// </summary>
    public static Image TopBar(Transform root, float height = 246f)
    {
        var bar = UiFactory.Image(root, "TopBar", ProceduralSprites.RoundedRect(36), BarColor, raycast: true);
        bar.Type = ImageType.Sliced;
        bar.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 24, bottom: -height - HubRowClearance, right: 24, top: HubRowClearance);
        return bar;
    }

    /// <summary>A value in a top-bar corner with its caption above it (the left slot when <paramref name="left"/>).</summary>
    public static Text Slot(Transform bar, string caption, string value, bool left)
    {
        var side = left ? 0f : 1f;
        var sign = left ? 1f : -1f;
        var label = UiFactory.Label(bar, "Caption", caption, 34, Caption, left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        label.RectTransform.Place(new Vector2(side, 1), new Vector2(48 * sign, -40), new Vector2(200, 60), new Vector2(side, 1));
        var text = UiFactory.Label(bar, "Value", value, 96, Color.White, left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight).Outlined(4, Ink);
        text.RectTransform.Place(new Vector2(side, 0), new Vector2(40 * sign, 20), new Vector2(220, 110), new Vector2(side, 0));
        return text;
    }

    /// <summary>A clock of seconds, a separator and hundredths in the top bar's left slot, with its caption and beep.</summary>
    public static CountdownClock Clock(Transform bar, float startSeconds, AudioClip? beep)
    {
        var caption = UiFactory.Label(bar, "Caption", "TIME", 34, Caption, TextAnchor.MiddleLeft);
        caption.RectTransform.Place(new Vector2(0, 1), new Vector2(48, -40), new Vector2(200, 60), new Vector2(0, 1));
        var seconds = UiFactory.Label(bar, "Seconds", CountdownClock.Texts(startSeconds).Seconds, 96, Color.White, TextAnchor.MiddleRight).Outlined(4, Ink);
        seconds.RectTransform.Place(new Vector2(0, 0), new Vector2(40, 20), new Vector2(130, 110), new Vector2(0, 0));
        var dots = UiFactory.Label(bar, "Separator", ":", 80, Color.White).Outlined(4, Ink);
        dots.RectTransform.Place(new Vector2(0, 0), new Vector2(170, 28), new Vector2(30, 110), new Vector2(0, 0));
        var tick = UiFactory.Label(bar, "Hundredths", "00", 64, Color.White, TextAnchor.MiddleLeft).Outlined(4, Ink);
        tick.RectTransform.Place(new Vector2(0, 0), new Vector2(200, 14), new Vector2(100, 110), new Vector2(0, 0));

        var clock = bar.SceneObject.AddComponent<CountdownClock>();
        clock.seconds = seconds;
        clock.hundredths = tick;
        clock.separator = dots;
        if (beep is not null)
        {
            clock.beep = bar.SceneObject.AddComponent<AudioSource>();
            clock.beep.PlayOnAwake = false;
            clock.beep.Loop = true;
            clock.beep.Clip = beep;
        }

        return clock;
    }

    /// <summary>The pulsing ring with its line above the lower edge; hidden until the game shows it.</summary>
    public static HoldHint Hint(Transform root, string holdText, string waitText)
    {
        var hint = UiFactory.Rect(root, "HoldHint");
        hint.Place(new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(700, 220), new Vector2(0.5f, 0f));
        var dot = UiFactory.Image(hint, "Touch", ProceduralSprites.Ring(128, 14), Color.FromBytes(255, 255, 255, 200));
        dot.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(120, 120), new Vector2(0.5f, 1f));
        dot.Transform.TweenScale(1.25f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        var text = UiFactory.Label(hint, "Line", holdText, 64, Color.White).Outlined(4, Ink);
        text.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0.45f));
        var component = hint.SceneObject.AddComponent<HoldHint>();
        component.line = text;
        component.holdText = holdText;
        component.waitText = waitText;
        hint.SceneObject.SetActive(false);
        return component;
    }

    /// <summary>The start panel over a dimmed screen: title, rules, a controls line, a round line and a pulsing play button.</summary>
    public static StartPanel Start(Transform root, string title, Color titleOutline, string rules, string controls)
    {
        var shade = UiFactory.Image(root, "StartPanel", null, Color.FromBytes(10, 12, 30, 150), raycast: true);
        shade.RectTransform.Stretch();

        var heading = UiFactory.Label(shade.Transform, "Title", title, 150, Color.White).Outlined(8, titleOutline);
        heading.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 40, bottom: -860, right: 40, top: 440);
        heading.ShadowOffset = new Vector2(0, -12);

        var rulesText = UiFactory.Label(shade.Transform, "Rules", rules, 54, Color.FromBytes(255, 250, 235)).Outlined(3, Ink);
        rulesText.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 60, bottom: -1080, right: 60, top: 880);

        var round = UiFactory.Label(shade.Transform, "Round", "", 50, Color.FromBytes(255, 215, 0));
        round.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 60, bottom: -1160, right: 60, top: 1090);

        var controlsText = UiFactory.Label(shade.Transform, "Controls", controls, 40, Caption).Outlined(3, Ink);
        controlsText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 270), new Vector2(1000, 60), new Vector2(0.5f, 0f));

        var play = UiFactory.Button(shade.Transform, "PlayButton", ProceduralSprites.RoundedGradient(60, Color.FromBytes(255, 110, 120), Color.FromBytes(220, 40, 70)), Color.White);
        play.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(560, 190), new Vector2(0.5f, 0f));
        UiFactory.Label(play.Transform, "Text", "PLAY", 96, Color.White).Outlined(5, Color.FromBytes(120, 10, 30, 230)).RectTransform.Stretch();
        play.Transform.TweenScale(1.06f, 0.7f).SetLoops(-1, LoopType.Yoyo);

        var panel = shade.SceneObject.AddComponent<StartPanel>();
        panel.roundText = round;
        panel.controlsText = controlsText;
        panel.playButton = play;

        // On a short or wide screen the texts and buttons shrink as one to fit under the top bar.
        panel.content = PanelFit.Wrap(shade.RectTransform, new Vector2(1080, 1920), topInset: StartTopInset);
        return panel;
    }

    /// <summary>The booster wheel over a dimmed screen, with a title, a hint and a close button; hidden until shown.</summary>
    public static LuckySpin Wheel(Transform root, WheelPiece[] pieces, string wheelId, string hintText) =>
        Wheel<LuckySpin>(root, pieces, wheelId, hintText);

    /// <summary>The same booster wheel, its behaviour a <typeparamref name="T"/> (a game's own kind of wheel).</summary>
    public static T Wheel<T>(Transform root, WheelPiece[] pieces, string wheelId, string hintText)
        where T : LuckySpin, new()
    {
        var wheel = LuckySpinView.Build<T>(root, pieces, mainSpin: false, wheelId, new Vector2(0, 60));
        // The hub's level label stays over the game's screen: the wheel and its title fit below it.
        wheel.Transform.Find(LuckySpinView.ContentName)!.SceneObject.GetComponent<PanelFit>()!.keepTopLabelClear = true;
        var shade = UiFactory.Image(wheel.Transform, "Shade", null, Color.FromBytes(12, 8, 40, 200), raycast: true);
        shade.RectTransform.Stretch();
        shade.Transform.SetAsFirstSibling();

        // The title, the hint and the close button fit the screen with the wheel.
        var panel = LuckySpinView.Content(wheel);

        var title = UiFactory.Label(panel, "Title", "BOOSTER", 120, Color.FromBytes(255, 220, 70)).Outlined(8, Color.FromBytes(120, 40, 10, 255));
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 640), new Vector2(900, 150), new Vector2(0.5f, 0.5f));
        var hint = UiFactory.Label(panel, "Hint", hintText, 46, Color.White);
        hint.OutlineWidth = 3;
        hint.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 545), new Vector2(900, 70), new Vector2(0.5f, 0.5f));

        var close = UiFactory.Button(panel, "Close", ProceduralSprites.Circle(), Color.FromBytes(255, 80, 90), () =>
        {
            if (!wheel.isSpinning)
            {
                wheel.Deactive();
            }
        });
        close.RectTransform().Place(new Vector2(1f, 1f), new Vector2(-70, -330), new Vector2(110, 110), new Vector2(0.5f, 0.5f));
        close.SceneObject.AddComponent<BackKeyTarget>();
        var cross = UiFactory.Image(close.Transform, "Cross", ProceduralSprites.Icon(IconKind.Cross), Color.White);
        cross.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70), new Vector2(0.5f, 0.5f));
        wheel.SceneObject.SetActive(false);
        return wheel;
    }

    /// <summary>The start panel's button that opens the booster wheel.</summary>
    public static SceneObject BoosterButton(Transform panel, LuckySpin wheel)
    {
        var button = UiFactory.Button(panel, "BoosterButton", ProceduralSprites.RoundedGradient(60, Color.FromBytes(255, 210, 70), Color.FromBytes(240, 130, 30)), Color.White, wheel.Active);
        button.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 600), new Vector2(420, 130), new Vector2(0.5f, 0f));
        var star = UiFactory.Image(button.Transform, "Star", ProceduralSprites.Icon(IconKind.Star), Color.White);
        star.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(96, 96), new Vector2(0.5f, 0.5f));
        var caption = UiFactory.Label(button.Transform, "Text", "BOOSTER", 58, Color.White).Outlined(4, Color.FromBytes(150, 70, 10, 230));
        caption.RectTransform.Span(Vector2.Zero, Vector2.One, left: 110);
        return button.SceneObject;
    }

    /// <summary>The round button that uses the held skill: its icon, a glow ring and the skill's word under it.</summary>
    public static SkillButton SkillButton(Transform root, out Text caption)
    {
        var face = UiFactory.Image(root, "SkillButton", ProceduralSprites.Circle(256), Color.FromBytes(110, 70, 230), raycast: true);
        face.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-50, 0), new Vector2(210, 210), new Vector2(1f, 0.5f));
        var ring = UiFactory.Image(face.Transform, "Ring", ProceduralSprites.Ring(256, 18), Color.FromBytes(255, 230, 120));
        ring.RectTransform.Stretch();
        ring.Transform.TweenScale(1.08f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        var icon = UiFactory.Image(face.Transform, "Icon", null, Color.White);
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(130, 130), new Vector2(0.5f, 0.5f));
        caption = UiFactory.Label(face.Transform, "Caption", "", 44, Color.White).Outlined(4, Color.FromBytes(40, 20, 90, 255));
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -40), new Vector2(260, 60), new Vector2(0.5f, 0.5f));
        var skill = face.SceneObject.AddComponent<SkillButton>();
        skill.button = face.SceneObject.AddComponent<Button>();
        skill.icon = icon;
        face.SceneObject.SetActive(false);
        return skill;
    }

    private static RectTransform RectTransform(this Component component) => (RectTransform)component.Transform;
}
