using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace HideAndSeek;

/// <summary>
/// The race's screen from the kit's HUD pieces, for a 1080 x 1920 portrait reference: the light banner and its bar
/// at the top between the clock and the players counter, the hold-to-run hint, the booster and skill buttons, the
/// steering stick over the bottom of the screen and the start panel.
/// </summary>
public static class RedLightHud
{
    public const string HoldText = "HOLD TO RUN";
    public const string WaitText = "WAIT FOR GREEN";
    public const string Controls = "Hold mouse or Space to run \u2022 A/D to steer";

    /// <summary>How much of the screen's height the stick takes, from the bottom; the camera frames the runner above it.</summary>
    public const float StickShare = 0.28f;

    public static readonly Color GreenText = Color.FromBytes(90, 235, 120);
    public static readonly Color RedText = Color.FromBytes(255, 70, 80);

    public sealed record Parts(DynamicJoystick Joystick, HSBoosterSpin Wheel, SceneObject BoosterButton, SkillButton SkillButton, Text SkillCaption, StartPanel Menu, Timer Timer, HoldHint Hand, PlayerCounter Counter);

    public static Parts Build(Transform parent)
    {
        var root = KitHud.Canvas(parent, "RaceCanvas").Transform;
        var joystick = KitHud.Stick<DynamicJoystick>(root, StickShare, AxisOptions.Horizontal);
        var timer = BuildTopBar(root, out var counter);
        var hand = KitHud.Hint(root, HoldText, WaitText);
        var skill = KitHud.SkillButton(root, out var caption);
        var menu = KitHud.Start(root, "RED LIGHT\nRACE", Color.FromBytes(200, 30, 60, 255), "Run while the doll sings.\n<color=#FF5A64>Freeze</color> when she turns around!", Controls);
        var wheel = KitHud.Wheel<HSBoosterSpin>(root, RaceSkills.Wheel(), RaceSkills.WheelId, "One skill for this race");
        wheel.Transform.Find("Close")?.SceneObject.AddComponent<BackKeyTarget>();
        var booster = KitHud.BoosterButton(menu.content!, wheel);
        return new Parts(joystick, wheel, booster, skill, caption, menu, timer, hand, counter);
    }

    private static Timer BuildTopBar(Transform root, out PlayerCounter counter)
    {
        var topBar = KitHud.TopBar(root);
        var bar = topBar.Transform;
        topBar.SceneObject.AddComponent<InGame>();
        // The race pays no money of its own; its money bar stays empty.
        root.SceneObject.AddComponent<MoneyBar>();
        var banner = UiFactory.Label(bar, "Banner", Timer.GreenText, 80, GreenText).Outlined(5, KitHud.Ink);
        banner.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 260, bottom: -140, right: 260, top: 20);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = UiFactory.Image(banner.Transform, "Eye", ProceduralSprites.Circle(), RedText);
            eye.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(250f * side, 0f), new Vector2(44, 44), new Vector2(0.5f, 0.5f));
            eye.SceneObject.SetActive(false);
        }

        var track = UiFactory.Image(bar, "GreenBar", ProceduralSprites.RoundedRect(14), Color.FromBytes(255, 255, 255, 50));
        track.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 280, bottom: -190, right: 280, top: 152);
        var fill = UiFactory.Image(track.Transform, "Fill", ProceduralSprites.RoundedRect(14), Color.FromBytes(255, 235, 120));
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var clock = KitHud.Clock(bar, RaceLevels.RoundClock(1), RedLightSounds.CountdownBeep());
        clock.SceneObject.AddComponent<DownTime>();
        var count = KitHud.Slot(bar, "PLAYERS", "100", left: false);
        counter = count.SceneObject.AddComponent<PlayerCounter>();
        counter.counter = count;

        var timer = UiFactory.Rect(root, "Timer").SceneObject.AddComponent<Timer>();
        timer.colorText = banner;
        timer.fillImage = fill;
        timer.clock = clock;
        timer.timeText = clock.seconds;
        timer.timeTick = clock.hundredths;
        timer.twoDots = clock.separator;
        return timer;
    }
}
