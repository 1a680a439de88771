using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace SB;

/// <summary>
/// The battle's screen for a 1080 x 1920 portrait reference: the stick over most of the screen, the top bar with
/// the match clock and the bots still standing, the big pre-count digit, the dodge hint and the start panel.
/// </summary>
public static class SBHud
{
    public const string Title = "SHOOTING\nBATTLE";
    public const string Rules = "Cannons fire at the centre!\nDodge the shots, outlast the clock.";
    public const string Controls = "Drag or WASD/arrows to run";

    public static UICtrl Build(Transform parent, int bots)
    {
        var root = KitHud.Canvas(parent, "ShootingBattleCanvas").Transform;
        var ui = root.SceneObject.AddComponent<UICtrl>();
        ui.joystick = KitHud.Stick<CloneJoystick>(root, 0.86f);

        var bar = KitHud.TopBar(root, 200f).Transform;
        ui.timeTxt = KitHud.Slot(bar, "TIME", "00:00", left: true);
        ui.botsTxt = KitHud.Slot(bar, "BOTS", bots.ToString(System.Globalization.CultureInfo.InvariantCulture), left: false);

        var digit = UiFactory.Label(root, "PreCount", "5", 320, Color.White).Outlined(12, Color.FromBytes(200, 40, 60, 255));
        digit.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(600, 400), new Vector2(0.5f, 0.5f));
        digit.ShadowOffset = new Vector2(0, -14);
        ui.timeStartTxt = digit;

        var hint = KitHud.Hint(root, "DRAG TO DODGE!", "DRAG TO DODGE!");
        hint.SetWaiting(false);
        ui.handTutorial = hint.SceneObject;
        return ui;
    }

    public static StartPanel StartPanel(Transform canvas) =>
        KitHud.Start(canvas, Title, Color.FromBytes(200, 40, 60, 255), Rules, Controls);
}
