/*
 * Builds the runner's screen objects in code and hands back the ones the game must reach later.
 * Build creates the top bar, the swipe hint and the start control under one canvas and returns
 * them as Parts; YouLabel separately makes the marker and its anchor point on the runner. Nothing
 * here reacts to the state of the run: RunAway shows and hides such parts and writes the clock,
 * while RAYouLabel moves and toggles the marker.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace RA;

/// <summary>
/// The runner's screen for a 1080 x 1920 portrait reference: the start control (a press anywhere below the hub's
/// row), the clock in the top bar while running, and the swipe hint.
/// </summary>
public static class RAHud
{
    public const string Controls = "Swipe left/right or A/D, arrows to change lanes";

    /// <summary>The band at the bottom kept for the swipe hint.</summary>
    private const float WordsBottom = 580f;

    public sealed record Parts(RAStartControl Start, SceneObject InGame, Text Clock, SceneObject Tutorial);

    public static Parts Build(Transform parent)
    {
        var root = KitHud.Canvas(parent, "RunAwayCanvas").Transform;
        var bar = KitHud.TopBar(root, 200f);
        // This text only stands until RunAway.InitializeGame writes the formatted time over it.
        var clock = KitHud.Slot(bar.Transform, "TIME", "20:00", left: true);
        var warning = UiFactory.Label(bar.Transform, "Goal", "SURVIVE!", 64, Color.FromBytes(255, 215, 70), TextAnchor.MiddleRight).Outlined(4, KitHud.Ink);
        warning.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-40, -10), new Vector2(420, 110), new Vector2(1f, 0.5f));
        // The bar starts hidden because the clock has no meaning before the run; RunAway.RunIn
        // shows the in-game UI after the 2 s run-in.
        bar.SceneObject.SetActive(false);

        var tutorial = UiFactory.Rect(root, "SwipeHint");
        // The hint starts 300 up and is 260 tall, so it ends at 560, just under the 580 that
        // WordsBottom reserves. Raising or enlarging it means raising WordsBottom too.
        tutorial.Place(new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(900, 260), new Vector2(0.5f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            var arrow = UiFactory.Image(tutorial, "Arrow", ProceduralSprites.Icon(IconKind.Arrow), Color.White);
            arrow.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(side * 170f, -70f), new Vector2(140, 140), new Vector2(0.5f, 0.5f));
            // One arrow sprite serves both sides; the left copy is turned half round.
            arrow.Transform.LocalRotation = Mathf.Euler(0f, 0f, side < 0f ? 180f : 0f);
            // The target is taken from the position Place has just set, so the arrow swings
            // between 170 and 210 from the centre, outwards on its own side, and loops without
            // end.
            arrow.Transform.TweenLocalMove(arrow.Transform.LocalPosition + new Vector3(side * 40f, 0f, 0f), 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        var line = UiFactory.Label(tutorial, "Line", "SWIPE TO CHANGE LANE", 60, Color.White).Outlined(4, KitHud.Ink);
        line.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0.45f));

        // Raycast must stay on, since this image is what receives the pointer press that
        // RAStartControl passes on.
        var start = UiFactory.Image(root, "StartControl", null, Color.FromBytes(10, 12, 30, 110), raycast: true);
        // The top inset leaves the hub's row uncovered, so a press there does not start the run.
        start.RectTransform.Span(Vector2.Zero, Vector2.One, top: KitHud.HubRowClearance);
        // The words stand above the swipe hint's band; the whole screen below the hub's row takes the press.
        var words = UiFactory.Rect(start.Transform, "Words");
        words.Span(Vector2.Zero, Vector2.One, bottom: WordsBottom);
        var title = UiFactory.Label(words, "Title", "RUN AWAY", 150, Color.White).Outlined(8, Color.FromBytes(200, 30, 70, 255));
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1040, 190), new Vector2(0.5f, 1f));
        title.ShadowOffset = new Vector2(0, -12);
        // The 20 seconds are plain text here and must be kept in step with RATuning.RunSeconds by
        // hand.
        var rules = UiFactory.Label(words, "Rules", "Dodge the slashes of the chasers!\nSurvive 20 seconds.", 54, Color.FromBytes(255, 250, 235)).Outlined(3, KitHud.Ink);
        rules.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(1000, 150), new Vector2(0.5f, 1f));
        var tap = UiFactory.Label(words, "Tap", "TAP TO START", 96, Color.FromBytes(255, 225, 90)).Outlined(6, KitHud.Ink);
        tap.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(1000, 130), new Vector2(0.5f, 0f));
        tap.Transform.TweenScale(1.06f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        var controls = UiFactory.Label(words, "Controls", Controls, 40, KitHud.Caption).Outlined(3, KitHud.Ink);
        controls.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1040, 60), new Vector2(0.5f, 0f));

        // On a short or wide screen the words shrink as one to fit.
        PanelFit.Wrap(words, new Vector2(1080, 1920 - KitHud.HubRowClearance - WordsBottom));
        // The control does nothing on a press until its Pressed callback is set, which
        // RunAway.Start does for its start button.
        var control = start.SceneObject.AddComponent<RAStartControl>();
        return new Parts(control, bar.SceneObject, clock, tutorial.SceneObject);
    }

    /// <summary>The "YOU" marker that rides over the runner's head before the run, on the screen's canvas.</summary>
    public static RAYouLabel YouLabel(Transform canvas, RunAway game, Transform runner)
    {
        // The point is a child of the runner, so it moves along through the run-in and the label
        // can follow its position.
        var head = new SceneObject("YouPoint").Transform;
        head.SetParent(runner, false);
        head.LocalPosition = new System.Numerics.Vector3(0f, 2.3f, 0f);
        var holder = UiFactory.Rect(canvas, "YouLabel");
        holder.Place(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(220, 150), new System.Numerics.Vector2(0.5f, 0f));
        // Two nested rects keep two jobs apart: RAYouLabel places the holder at the runner's head,
        // while the bobbing tween moves only this child. The script also sits on the holder and
        // switches just this child, so hiding the word leaves the script's own object active to
        // show it again.
        var shown = UiFactory.Rect(holder, "Shown");
        shown.Stretch();
        var word = UiFactory.Label(shown, "You", "YOU", 80, Color.FromBytes(255, 215, 40)).Outlined(6, KitHud.Ink);
        word.RectTransform.Stretch();
        shown.Transform.TweenLocalMove(new System.Numerics.Vector3(0f, 16f, 0f), 0.45f).SetLoops(-1, LoopType.Yoyo);
        var label = holder.SceneObject.AddComponent<RAYouLabel>();
        label.game = game;
        label.head = head;
        label.shown = shown.SceneObject;
        return label;
    }
}
