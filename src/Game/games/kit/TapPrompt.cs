using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// The start prompt of a game that begins on the first tap anywhere: words only (a title, the rules, a pulsing
/// tap line, "TAP TO START" unless the game words it its own way, and the controls line), none of them taking the
/// pointer, so the tap reaches the game. Laid out for the 1080 x 1920 reference, clear of the top bar, and fitting
/// the 1080 height of a landscape canvas too. A game that pulses its tap line its own way asks for no pulse here.
/// </summary>
public static class TapPrompt
{
    /// <summary>The name of the tap line under the prompt, for a game that adds its own behaviour to it.</summary>
    public const string TapLineName = "Tap";

    public static SceneObject Build(Transform root, string title, Color titleOutline, string rules, string controls, string tapText = "TAP TO START", bool pulse = true)
    {
        var prompt = UiFactory.Rect(root, "StartPrompt");
        prompt.Stretch();
        var heading = UiFactory.Label(prompt, "Title", title, 104, Color.White).Outlined(8, titleOutline);
        heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -400), new Vector2(1040, 130), new Vector2(0.5f, 1f));
        heading.ShadowOffset = new Vector2(0, -10);
        var rulesText = UiFactory.Label(prompt, "Rules", rules, 50, Color.FromBytes(255, 250, 235)).Outlined(3, KitHud.Ink);
        rulesText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -540), new Vector2(1000, 120), new Vector2(0.5f, 1f));
        var tap = UiFactory.Label(prompt, TapLineName, tapText, 90, Color.FromBytes(255, 225, 90)).Outlined(6, KitHud.Ink);
        tap.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 280), new Vector2(1000, 120), new Vector2(0.5f, 0f));
        if (pulse)
        {
            tap.Transform.TweenScale(1.06f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        }
        var controlsText = UiFactory.Label(prompt, "Controls", controls, 40, KitHud.Caption).Outlined(3, KitHud.Ink);
        controlsText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(1040, 60), new Vector2(0.5f, 0f));
        return prompt.SceneObject;
    }
}
