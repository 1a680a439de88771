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

    public sealed record Parts(IGJoystick Joystick, Text Clock, Text Left, SceneObject StartPrompt, SceneObject ReplayButton);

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
        return new Parts(joystick, clock, left, StartPrompt(root), button.SceneObject);
    }

    private static SceneObject StartPrompt(Transform root)
    {
        var prompt = UiFactory.Rect(root, "StartPrompt");
        prompt.Stretch();
        var title = UiFactory.Label(prompt, "Title", "MONSTER CHASE", 104, Color.White).Outlined(8, Color.FromBytes(90, 40, 150, 255));
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -400), new Vector2(1040, 130), new Vector2(0.5f, 1f));
        title.ShadowOffset = new Vector2(0, -10);
        var rules = UiFactory.Label(prompt, "Rules", "Eat every runner before the clock runs out.\nKeep out of their red cones!", 50, Color.FromBytes(255, 250, 235)).Outlined(3, KitHud.Ink);
        rules.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -540), new Vector2(1000, 120), new Vector2(0.5f, 1f));
        var tap = UiFactory.Label(prompt, "Tap", "TAP TO START", 90, Color.FromBytes(255, 225, 90)).Outlined(6, KitHud.Ink);
        tap.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 280), new Vector2(1000, 120), new Vector2(0.5f, 0f));
        tap.Transform.TweenScale(1.06f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        var controls = UiFactory.Label(prompt, "Controls", Controls, 40, KitHud.Caption).Outlined(3, KitHud.Ink);
        controls.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(1040, 60), new Vector2(0.5f, 0f));
        return prompt.SceneObject;
    }
}
