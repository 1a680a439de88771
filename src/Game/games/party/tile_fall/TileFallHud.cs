using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace VareRudo;

/// <summary>
/// The round's screen for a 1080 x 1920 portrait reference: the stick over most of the screen, a top bar with the
/// bots left and the required colour (a swatch and its name), the big countdown centred low on the screen, the drag
/// hint and the tap-to-play button with the rules. The board's far rows sit just under the top bar and its near
/// rows above the countdown, so neither hides a tile.
/// </summary>
public static class TileFallHud
{
    public const string Controls = "Drag or WASD/arrows to run \u2022 bump bots away";
    public const string Rules = "Stand on the colour shown\nbefore the countdown ends!";

    public sealed record Parts(UIPerfectMatch Screen, FloatingJoystick Joystick, Image Require, Text RequireName, Text BotsLeft, SceneObject DragHint);

    public static Parts Build(Transform parent)
    {
        var root = KitHud.Canvas(parent, "TileFallCanvas").Transform;
        var joystick = KitHud.Stick<FloatingJoystick>(root, 0.86f);
        var bar = KitHud.TopBar(root).Transform;
        var left = KitHud.Slot(bar, "BOTS LEFT", "5", left: true);

        var (require, requireName) = RequireCard(bar);
        var countdown = UiFactory.Label(root, "Countdown", "3", 330, Color.FromBytes(255, 235, 90)).Outlined(14, KitHud.Ink);
        countdown.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(520, 380), new Vector2(0.5f, 0f));
        countdown.Transform.TweenScale(1.08f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        countdown.SceneObject.SetActive(false);

        var hint = DragHint(root);
        var tap = TapToPlay(root);
        var screen = root.SceneObject.AddComponent<UIPerfectMatch>();
        screen.m_TimeDownChoosen = countdown;
        screen.m_TapToPlay = tap;
        return new Parts(screen, joystick, require, requireName, left, hint);
    }

    // A white card in the top bar's right part: the colour as a rounded swatch and its name beside it.
    private static (Image Swatch, Text Name) RequireCard(Transform bar)
    {
        var card = UiFactory.Image(bar, "RequiredColour", ProceduralSprites.RoundedRect(40), Color.FromBytes(255, 255, 255, 240));
        card.Type = ImageType.Sliced;
        card.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(680, 214), new Vector2(1f, 0.5f));
        var caption = UiFactory.Label(card.Transform, "Caption", "STAND ON", 40, Color.FromBytes(90, 95, 120));
        caption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(220, -14), new Vector2(440, 56), new Vector2(0f, 1f));
        var swatch = UiFactory.Image(card.Transform, "Swatch", ProceduralSprites.RoundedRect(36), Color.White);
        swatch.Type = ImageType.Sliced;
        swatch.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(180, 180), new Vector2(0f, 0.5f));
        var name = UiFactory.Label(card.Transform, "Name", "", 96, Color.FromBytes(30, 30, 50));
        name.RectTransform.Place(new Vector2(0f, 0f), new Vector2(210, 14), new Vector2(460, 130), new Vector2(0f, 0f));
        card.SceneObject.SetActive(false);
        return (swatch, name);
    }

    private static SceneObject DragHint(Transform root)
    {
        var hint = UiFactory.Rect(root, "DragHint");
        hint.Place(new Vector2(0.5f, 0f), new Vector2(0, 720), new Vector2(800, 200), new Vector2(0.5f, 0f));
        var ring = UiFactory.Image(hint, "Touch", ProceduralSprites.Ring(128, 14), Color.FromBytes(255, 255, 255, 210));
        ring.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(110, 110), new Vector2(0.5f, 1f));
        ring.Transform.TweenLocalMove(new Vector3(60f, 0f, 0f), 0.8f).SetLoops(-1, LoopType.Yoyo);
        var text = UiFactory.Label(hint, "Line", "DRAG TO RUN", 60, Color.White).Outlined(4, KitHud.Ink);
        text.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0.42f));
        return hint.SceneObject;
    }

    // The whole screen takes the first tap, under the kit's start prompt (the title, the rules, the pulsing tap
    // line and the controls); all of it goes with the tap.
    private static Button TapToPlay(Transform root)
    {
        var cover = UiFactory.Button(root, "TapToPlay", null, Color.FromBytes(10, 12, 30, 90));
        var rect = (RectTransform)cover.Transform;
        rect.Stretch();
        TapPrompt.Build(rect, "TILE FALL", Color.FromBytes(200, 60, 120, 255), Rules, Controls);
        return cover;
    }
}
