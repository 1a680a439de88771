using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace Bridge;

/// <summary>
/// The bridge's screens from the kit's pieces: in the field, the top bar with the clock and the row reached; over
/// the game, the start panel with its booster button, the booster wheel and the skill button.
/// </summary>
public static class BridgeHud
{
    public const string Title = "GLASS\nBRIDGE";
    public const string Rules = "Cross before the clock runs out.\nOne pane of each pair <color=#FF5A64>breaks</color>!";
    public const string Controls = "Click a pane of the next row to jump";

    public sealed record Parts(StartPanel Menu, LuckySpin Wheel, SceneObject BoosterButton, SkillButton SkillButton, Text SkillCaption);

    public static Parts Build(Transform parent)
    {
        var root = KitHud.Canvas(parent, "BridgeCanvas").Transform;
        // The skill button docks at the right edge low on the screen, clear of the rules and of the rows ahead.
        var dock = UiFactory.Rect(root, "SkillDock");
        dock.Span(new Vector2(0f, 0.25f), new Vector2(1f, 0.45f));
        var skill = KitHud.SkillButton(dock, out var caption);
        var menu = KitHud.Start(root, Title, Color.FromBytes(30, 120, 200, 255), Rules, Controls);
        var wheel = KitHud.Wheel(root, BridgeSkills.Wheel(), BridgeSkills.WheelId, "One skill for this bridge");
        var booster = KitHud.BoosterButton(menu.content!, wheel);
        return new Parts(menu, wheel, booster, skill, caption);
    }

    /// <summary>The field's clock: the top bar with the time on the left and the row reached on the right, hidden until play.</summary>
    public static UiControler BuildClock(Transform field)
    {
        var canvas = KitHud.Canvas(field, "ClockCanvas");
        var ingame = canvas.SceneObject;
        var bar = KitHud.TopBar(canvas.Transform);
        var clock = KitHud.Clock(bar.Transform, BridgeRows.Clock(BridgeRows.DefaultRows), CountdownClock.Beep());
        clock.leadingZeros = false;
        var row = KitHud.Slot(bar.Transform, "ROW", "0/5", left: false);
        var controler = UiFactory.Rect(canvas.Transform, "Clock").SceneObject.AddComponent<UiControler>();
        controler.TimeOn = bar.SceneObject;
        controler.clock = clock;
        controler.textSecond = clock.seconds;
        controler.textDevide = clock.separator;
        controler.textTick = clock.hundredths;
        controler.rowText = row;
        controler.UIIngame = ingame;
        return controler;
    }
}
