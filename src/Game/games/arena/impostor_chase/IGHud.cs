using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace IG;

/// <summary>
/// The chase's screen for a 1080 x 1920 portrait reference: the stick over the lower screen, the top bar with the
/// clock and the runners left, the start prompt (words only, so the first tap reaches the game) and the replay button.
/// </summary>
public static class IGHud
{
    public const string Controls = "Drag or WASD/arrows to move \u2022 bites are automatic";

    public const string EatenText = "A RUNNER ATE YOU!";

    public sealed record Parts(IGJoystick Joystick, Text Clock, Text Left, SceneObject StartPrompt, SceneObject ReplayButton, SceneObject EatenCaption);

    public static Parts Build(Transform parent, Action replay)
    {
        var root = KitHud.Canvas(parent, "ImpostorCanvas").Transform;
        var joystick = KitHud.Stick<IGJoystick>(root, 0.8f);
        var bar = KitHud.TopBar(root, 200f).Transform;
        var clock = KitHud.Slot(bar, "TIME", "00:00", left: true);
        var left = KitHud.Slot(bar, "RUNNERS", "0", left: false);

        var button = UiFactory.Button(root, "ReplayButton", ProceduralSprites.RoundedRect(40), Color.FromBytes(255, 255, 255, 215), replay);
        ((RectTransform)button.Transform).Place(new Vector2(0f, 1f), new Vector2(40, -(KitHud.HubRowClearance + 230)), new Vector2(260, 96), new Vector2(0f, 1f));
        var word = UiFactory.Label(button.Transform, "Text", "REPLAY", 48, Color.FromBytes(90, 40, 150));
        word.RectTransform.Stretch();
        button.SceneObject.SetActive(false);
        var prompt = TapPrompt.Build(root, "MONSTER CHASE", Color.FromBytes(90, 40, 150, 255), "Eat every runner before the clock runs out.\nKeep out of their red cones!", Controls);
        return new Parts(joystick, clock, left, prompt, button.SceneObject, KitHud.LossCaption(parent, EatenText));
    }
}
