using System.Numerics;
using IG;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace BK;

/// <summary>
/// The arena's screen for a 1080 x 1920 portrait reference: the stick over most of the screen, the top bar with the
/// bots left alive and the player's kills, the start prompt (taps pass through it to start the fight), the booster
/// wheel with its button, the skill button and the retry button.
/// </summary>
public static class BKHud
{
    public const string Controls = "Drag or WASD/arrows to move \u2022 let go to throw";

    /// <summary>How much of the screen's height, from the bottom, takes the stick.</summary>
    public const float StickShare = 0.86f;

    public const string HitText = "A KNIFE GOT YOU!";

    public sealed record Parts(IGJoystick Joystick, Text Alive, Text Kills, SceneObject StartPrompt, LuckySpin Wheel, SceneObject BoosterButton, SkillButton SkillButton, Text SkillCaption, SceneObject RetryButton, SceneObject HitCaption);

    public static Parts Build(Transform parent, Action retry)
    {
        var root = KitHud.Canvas(parent, "BattleKnifeCanvas").Transform;
        var joystick = KitHud.Stick<IGJoystick>(root, StickShare);
        // Under the hub's row, so its level label leaves the counts in sight.
        var bar = KitHud.TopBar(root, 200f).Transform;
        var alive = KitHud.Slot(bar, "ALIVE", "0", left: true);
        var kills = KitHud.Slot(bar, "KILLS", "0", left: false);

        var prompt = StartPrompt(root);
        var skill = KitHud.SkillButton(root, out var caption);
        var retryButton = UiFactory.Button(root, "RetryButton", ProceduralSprites.RoundedRect(40), Color.FromBytes(255, 255, 255, 215), retry);
        ((RectTransform)retryButton.Transform).Place(new Vector2(0f, 1f), new Vector2(40, -420), new Vector2(240, 96), new Vector2(0f, 1f));
        var word = UiFactory.Label(retryButton.Transform, "Text", "RETRY", 48, Color.FromBytes(40, 60, 140));
        word.RectTransform.Stretch();
        retryButton.SceneObject.SetActive(false);

        var wheel = KitHud.Wheel(root, BKSkills.Wheel(), BKTuning.WheelId, "One skill for this fight");
        var booster = KitHud.BoosterButton(root, wheel);
        ((RectTransform)booster.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 265), new Vector2(420, 130), new Vector2(0.5f, 0f));
        var hit = KitHud.LossCaption(parent, HitText);
        return new Parts(joystick, alive, kills, prompt, wheel, booster, skill, caption, retryButton.SceneObject, hit);
    }

    // Words only, none of them taking the pointer, so the first tap anywhere reaches the world.
    private static SceneObject StartPrompt(Transform root)
    {
        var prompt = UiFactory.Rect(root, "StartPrompt");
        prompt.Stretch();
        // Laid out to fit the short side of a landscape screen too: the title and rules from the top, the rest from the bottom.
        var title = UiFactory.Label(prompt, "Title", "BATTLE KNIFE", 90, Color.White).Outlined(7, Color.FromBytes(40, 70, 170, 255));
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -392), new Vector2(1040, 110), new Vector2(0.5f, 1f));
        title.ShadowOffset = new Vector2(0, -10);
        var rules = UiFactory.Label(prompt, "Rules", "Be the last one standing!", 44, Color.FromBytes(255, 250, 235)).Outlined(3, KitHud.Ink);
        rules.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -505), new Vector2(1000, 50), new Vector2(0.5f, 1f));
        var tap = UiFactory.Label(prompt, "Tap", "TAP TO START", 84, Color.FromBytes(255, 225, 90)).Outlined(6, KitHud.Ink);
        tap.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 400), new Vector2(1000, 110), new Vector2(0.5f, 0f));
        tap.Transform.TweenScale(1.06f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        var controls = UiFactory.Label(prompt, "Controls", Controls, 40, KitHud.Caption).Outlined(3, KitHud.Ink);
        controls.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(1040, 60), new Vector2(0.5f, 0f));
        return prompt.SceneObject;
    }
}
