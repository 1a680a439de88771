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

    /// <summary>The result popup, hidden: a dark card with the one big word it shows.</summary>
    public static EndGamePopup Popup(Transform canvas)
    {
        var card = UiFactory.Image(canvas, "EndGamePopup", ProceduralSprites.RoundedRect(40), Color.FromBytes(16, 20, 40, 210));
        card.Type = ImageType.Sliced;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(800, 240), new Vector2(0.5f, 0.5f));
        var status = UiFactory.Label(card.Transform, "Status", EndGamePopup.Victory, 140, Color.White).Outlined(8, Color.FromBytes(200, 40, 60, 255));
        status.RectTransform.Stretch();
        var popup = card.SceneObject.AddComponent<EndGamePopup>();
        popup.statusTxt = status;
        card.SceneObject.SetActive(false);
        return popup;
    }

    public static StartPanel StartPanel(Transform canvas) =>
        KitHud.Start(canvas, Title, Color.FromBytes(200, 40, 60, 255), Rules, Controls);
}
