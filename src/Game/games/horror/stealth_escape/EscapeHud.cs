/*
 * Builds the escape's canvas in code and returns the pieces that other objects must be linked to.
 * Build creates the stick, the top bar and the replay button, gets the start hint and the death
 * panel from their own helpers, then adds a UIController to the canvas and hands it the hint,
 * clock and level label. The death panel goes back to the caller instead, which gives it to the
 * player.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Kit;

namespace Escape;

/// <summary>
/// The escape's screen for a 1080 x 1920 portrait reference: the stick over the lower screen, the top bar with
/// the clock and the level, the replay button, the "tap to start" hint with the controls line, and the red death panel.
/// </summary>
public static class EscapeHud
{
    public const string Controls = "Drag or WASD to move\nSneak up behind a guard to bite";
    public const string Rules = "Reach the EXIT before time runs out!";

    /// <summary>
    /// EscapeGame links the first three to the player and the map controller; Replay already calls
    /// the UI controller's ReLoad when Build returns.
    /// </summary>
    public sealed record Parts(UIController Ui, Joystick Joystick, SceneObject DeathPanel, Button Replay);

    public static Parts Build(Transform parent)
    {
        var root = KitHud.Canvas(parent, "EscapeCanvas").Transform;
        var joystick = KitHud.Stick<FloatingJoystick>(root, 0.7f);

        var bar = KitHud.TopBar(root, 200f);
        var clock = KitHud.Clock(bar.Transform, 0f, CountdownClock.Beep());
        var level = UiFactory.Label(bar.Transform, "Level", EscapeTuning.LevelPrefix + "1", 76, Color.FromBytes(255, 225, 90), TextAnchor.MiddleRight).Outlined(4, KitHud.Ink);
        // Anchor and pivot both sit on the bar's right edge, so the -44 offset is a margin and
        // longer level text grows to the left.
        level.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-44, 0), new Vector2(440, 120), new Vector2(1, 0.5f));

        var replay = UiFactory.Button(root, "ReplayButton", ProceduralSprites.Circle(), Color.FromBytes(255, 255, 255, 220));
        ((RectTransform)replay.Transform).Place(new Vector2(1f, 1f), new Vector2(-40, -KitHud.HubRowClearance - 230), new Vector2(120, 120), new Vector2(1f, 1f));
        var icon = UiFactory.Image(replay.Transform, "Icon", ProceduralSprites.Icon(IconKind.Arrow), Color.FromBytes(80, 60, 160));
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72), new Vector2(0.5f, 0.5f));
        // A half turn about the screen's depth axis makes the arrow point the opposite way.
        icon.Transform.LocalRotation = Mathf.Euler(0f, 0f, 180f);

        var hint = Hint(root);
        var death = DeathPanel(root);

        var ui = root.SceneObject.AddComponent<UIController>();
        ui.handTutorial = hint;
        ui.clock = clock;
        // The controller shares the clock's own two labels, so what it writes there shows on the
        // clock in the bar.
        ui.secondTime = clock.seconds;
        ui.tickTime = clock.hundredths;
        ui.txtLevel = level;
        replay.OnClick.AddListener(ui.ReLoad);
        return new Parts(ui, joystick, death, replay);
    }

    // Words only, none of them taking the pointer, so the first tap anywhere reaches the world.
    private static SceneObject Hint(Transform root)
    {
        var hint = UiFactory.Rect(root, "HandTutorial");
        hint.Stretch();
        var rules = UiFactory.Label(hint, "Rules", Rules, 52, Color.FromBytes(255, 250, 235)).Outlined(4, KitHud.Ink);
        rules.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -470), new Vector2(1000, 90), new Vector2(0.5f, 1f));
        var tap = UiFactory.Label(hint, "Tap", "TAP TO START", 92, Color.FromBytes(255, 225, 90)).Outlined(6, KitHud.Ink);
        tap.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(1000, 120), new Vector2(0.5f, 0f));
        // Loops without end: 0.6 s up to 1.06 and 0.6 s back, a beat of 1.2 s.
        tap.Transform.TweenScale(1.06f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        var controls = UiFactory.Label(hint, "Controls", Controls, 40, KitHud.Caption).Outlined(3, KitHud.Ink);
        // This box spans 220 to 330 from the bottom and the tap line starts at 360. That line
        // swells from its bottom pivot, so the 30 gap stays.
        controls.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 220), new Vector2(1000, 110), new Vector2(0.5f, 0f));
        return hint.SceneObject;
    }

    private static SceneObject DeathPanel(Transform root)
    {
        var wash = UiFactory.Image(root, "PanelDeath", null, Color.FromBytes(200, 20, 30, 110));
        wash.RectTransform.Stretch();
        var word = UiFactory.Label(wash.Transform, "Caught", "CAUGHT!", 150, Color.White).Outlined(8, Color.FromBytes(120, 0, 10, 255));
        word.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1000, 200), new Vector2(0.5f, 0.5f));
        var panel = wash.SceneObject.AddComponent<PanelDeath>();
        var group = wash.SceneObject.AddComponent<CanvasGroup>();
        // The wash covers the whole screen, so without this it would take the taps meant for the
        // replay button and the stick.
        group.BlocksRaycasts = false;
        panel.group = group;
        // Hidden last, once the panel and its group are in place; it stays dark until something
        // activates it.
        wash.SceneObject.SetActive(false);
        return wash.SceneObject;
    }
}
