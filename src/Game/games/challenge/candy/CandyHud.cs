/*
 * Builds the cutting game's interface as one tree of scene objects and hands back the handles the
 * game drives afterwards. Build makes the canvas and top bar, then calls one private builder per
 * area; each places its own objects and returns just those that must be reached later, which Build
 * packs into Parts. The class keeps no changing state and attaches no button handlers: the clock,
 * the progress and the marker move when other code writes to the returned objects. Gauge takes its
 * marks from NeedleGauge, so the drawing follows those constants.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// The candy cutting's screen for a 1080 x 1920 portrait reference: the clock and the cut's progress in the top
/// bar, the speed gauge at the bottom with its move, warning and break marks drawn on it, the warning banner, the
/// pick and hold hints, the second-chance and retry buttons after a loss, and the start panel.
/// </summary>
public static class CandyHud
{
    /// <summary>
    /// Speaks of four tins, as many as CandyShapes.All returns. Hints spells out the same keys in
    /// its own text, so a change in the number of tins means editing both.
    /// </summary>
    public const string Controls = "Click a tin or press 1-4 \u2022 Hold mouse or Space to cut";
    /// <summary>
    /// The tag colours are typed by hand: FFAA28 is 255, 170, 40, equal to WarnZone, while FF5A64
    /// is 255, 90, 100, lighter than BreakZone. Recolouring the gauge leaves them unchanged.
    /// </summary>
    public const string Rules = "Cut the shape out along its line.\nHold the needle near <color=#FFAA28>FAST</color> to finish in time,\n<color=#FF5A64>past it the candy cracks!</color>";

    /// <summary>The gauge is built in the marker's own units (240 wide) and drawn this many times larger.</summary>
    public const float GaugeScale = 3.5f;

    /// <summary>
    /// The four zone colours run from left to right along the gauge. The last three also tint the
    /// mark labels, so a label matches the zone that begins at its mark.
    /// </summary>
    public static readonly Color SlowZone = Color.FromBytes(120, 125, 150);
    public static readonly Color SafeZone = Color.FromBytes(80, 210, 110);
    public static readonly Color WarnZone = Color.FromBytes(255, 170, 40);
    public static readonly Color BreakZone = Color.FromBytes(235, 50, 60);

    /// <summary>
    /// Ingame holds the gauge alone, so switching it off leaves the top bar, banner, hints and loss
    /// panel untouched. Warning, Tutorial, PickHint and Lost are handed over switched off.
    /// </summary>
    public sealed record Parts(
        StartPanel Menu,
        Text Seconds,
        Text Tenths,
        Text Progress,
        SceneObject Ingame,
        RectTransform Marker,
        SceneObject Warning,
        SceneObject Tutorial,
        SceneObject PickHint,
        SceneObject TapHint,
        SceneObject Lost,
        Text LostTitle,
        Button SecondChance,
        Button Retry);

    public static Parts Build(Transform parent)
    {
        var root = KitHud.Canvas(parent, "CandyCanvas").Transform;
        var bar = KitHud.TopBar(root).Transform;
        var (seconds, tenths) = Clock(bar);
        var progress = KitHud.Slot(bar, "CUT", "0%", left: false);

        var ingame = UiFactory.Rect(root, "Ingame");
        ingame.Stretch();
        var marker = Gauge(ingame);
        var warning = Warning(root);
        var (tutorial, pick, tap) = Hints(root);
        var (lost, lostTitle, second, retry) = LostPanel(root);
        var menu = KitHud.Start(root, "CANDY\nCUTTING", Color.FromBytes(190, 100, 20, 255), Rules, Controls);
        // The arguments are positional, and Parts has three Text values and then five SceneObject
        // values in a row, so two swapped by mistake would still compile.
        return new Parts(menu, seconds, tenths, progress, ingame.SceneObject, marker, warning, tutorial, pick, tap, lost, lostTitle, second, retry);
    }

    /// <summary>
    /// The time is split into three labels so that changing digits don't shift the rest. Seconds is
    /// right-aligned in a box from x 30 to 170, the colon sits from 168 to 198, and Tenths is
    /// left-aligned from 198, so both numbers keep against the colon whatever their width.
    /// </summary>
    private static (Text Seconds, Text Tenths) Clock(Transform bar)
    {
        var caption = UiFactory.Label(bar, "Caption", "TIME", 34, KitHud.Caption, TextAnchor.MiddleLeft);
        caption.RectTransform.Place(new Vector2(0, 1), new Vector2(48, -40), new Vector2(200, 60), new Vector2(0, 1));
        var seconds = UiFactory.Label(bar, "Seconds", "35", 110, Color.White, TextAnchor.MiddleRight).Outlined(4, KitHud.Ink);
        seconds.RectTransform.Place(new Vector2(0, 0), new Vector2(30, 16), new Vector2(140, 120), new Vector2(0, 0));
        var dot = UiFactory.Label(bar, "Separator", ":", 84, Color.White).Outlined(4, KitHud.Ink);
        dot.RectTransform.Place(new Vector2(0, 0), new Vector2(168, 26), new Vector2(30, 110), new Vector2(0, 0));
        var tenths = UiFactory.Label(bar, "Tenths", "00", 70, Color.White, TextAnchor.MiddleLeft).Outlined(4, KitHud.Ink);
        tenths.RectTransform.Place(new Vector2(0, 0), new Vector2(198, 14), new Vector2(110, 110), new Vector2(0, 0));
        return (seconds, tenths);
    }

    // The bar in the marker's units: x from −120 (stopped) to 120 (full), zones split at the three marks.
    private static RectTransform Gauge(RectTransform ingame)
    {
        var panel = UiFactory.Image(ingame, "GaugePanel", ProceduralSprites.RoundedRect(36), Color.FromBytes(16, 20, 40, 170));
        panel.Type = ImageType.Sliced;
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(1000, 300), new Vector2(0.5f, 0f));
        var title = UiFactory.Label(panel.Transform, "Title", "NEEDLE SPEED", 40, KitHud.Caption);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(700, 56), new Vector2(0.5f, 1f));

        var gauge = UiFactory.Rect(panel.Transform, "Gauge");
        gauge.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(2f * NeedleGauge.BarHalfWidth, 22), new Vector2(0.5f, 0.5f));
        // Scaling the parent lets the zones, ticks and marker below be placed in gauge units: 240
        // units become 840 on screen, inside the panel's 1000.
        gauge.LocalScale = new Vector3(GaugeScale, GaugeScale, 1f);
        const float full = 2f * NeedleGauge.BarHalfWidth;
        // Five edges bound four zones, measured from the bar's left end. A fraction of 0.5 would
        // land on 120, the middle. The three fractions must rise from 0 to 1, or a zone would get
        // a negative width.
        var edges = new[] { 0f, NeedleGauge.MoveFraction * full, NeedleGauge.WarningFraction * full, NeedleGauge.BreakFraction * full, full };
        var zones = new[] { SlowZone, SafeZone, WarnZone, BreakZone };
        var frame = UiFactory.Image(gauge, "Frame", ProceduralSprites.RoundedRect(10), Color.FromBytes(10, 10, 20));
        frame.Type = ImageType.Sliced;
        frame.RectTransform.Span(Vector2.Zero, Vector2.One, left: -3, bottom: -3, right: -3, top: -3);
        for (var i = 0; i < zones.Length; i++)
        {
            var zone = UiFactory.Image(gauge, "Zone" + i, null, zones[i]);
            // Anchor and pivot are both at the left middle, so the position is the zone's left
            // edge and neighbouring zones meet without a gap.
            zone.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(edges[i], 0), new Vector2(edges[i + 1] - edges[i], 22), new Vector2(0f, 0.5f));
        }

        (float At, string Label, Color Color)[] marks =
        [
            (edges[1], "MOVE", SafeZone),
            (edges[2], "FAST", WarnZone),
            (edges[3], "BREAK", BreakZone),
        ];
        foreach (var (at, label, color) in marks)
        {
            var tick = UiFactory.Image(gauge, "Mark", null, Color.White);
            // The pivot is the tick's centre, unlike the zones', so the tick straddles the
            // boundary. At 30 units against the bar's 22 it stands out 4 units above and below.
            tick.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(at, 0), new Vector2(1.2f, 30), new Vector2(0.5f, 0.5f));
            // Labels live outside the scaled bar, so their text keeps its size.
            var x = (at - NeedleGauge.BarHalfWidth) * GaugeScale;
            // Marks count from the bar's left end but labels from the panel's centre, hence the
            // half width taken off before scaling: a mark at 180 gives (180 - 120) * 3.5 = 210 to
            // the right.
            var text = UiFactory.Label(panel.Transform, "MarkLabel", label, 34, color).Outlined(3, KitHud.Ink);
            // Moves FAST and BREAK 95 further apart, so their 170-wide boxes stay clear of each
            // other once the marks are 75 apart, about 21 gauge units. The test is on the label's
            // text, so renaming a mark loses its shift.
            var side = label == "BREAK" ? 55f : label == "FAST" ? -40f : 0f;
            text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x + side, -72), new Vector2(170, 50), new Vector2(0.5f, 0.5f));
        }

        var marker = UiFactory.Rect(gauge, "RowSpeed");
        // Anchored at the bar's centre and starting at its left end, which is the stopped
        // position. CandyNeedleCut.Step eases RowSpeed's anchored X towards the gauge's MarkerX,
        // so the marker has to stay a child of the scaled bar for those units to fit.
        marker.Place(new Vector2(0.5f, 0.5f), new Vector2(-NeedleGauge.BarHalfWidth, 0), new Vector2(8, 40), new Vector2(0.5f, 0.5f));
        var pin = UiFactory.Image(marker, "Pin", ProceduralSprites.RoundedRect(4), Color.White);
        pin.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4, 36), new Vector2(0.5f, 0.5f));
        var head = UiFactory.Image(marker, "Head", ProceduralSprites.Circle(), Color.White);
        head.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, 4), new Vector2(10, 10), new Vector2(0.5f, 0.5f));

        var hint = UiFactory.Label(panel.Transform, "Hint", "KEEP IT NEAR FAST TO FINISH IN TIME", 34, Color.FromBytes(255, 250, 235));
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(900, 50), new Vector2(0.5f, 0f));
        return marker;
    }

    /// <summary>
    /// The pulse is set up once and loops without end, so showing or hiding the banner is just a
    /// matter of its active flag, which CandyNeedleCut switches as the gauge enters and leaves the
    /// warning range.
    /// </summary>
    private static SceneObject Warning(Transform root)
    {
        var banner = UiFactory.Image(root, "Warning", ProceduralSprites.RoundedGradient(40, Color.FromBytes(255, 90, 90), Color.FromBytes(200, 20, 40)), Color.White);
        banner.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 500), new Vector2(760, 150), new Vector2(0.5f, 0f));
        UiFactory.Label(banner.Transform, "Text", "TOO FAST!", 92, Color.White).Outlined(5, Color.FromBytes(110, 0, 20, 240)).RectTransform.Stretch();
        banner.Transform.TweenScale(1.08f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }

    /// <summary>
    /// The pick hint shows only when both it and its parent Tutorial are switched on. The tap hint
    /// isn't switched off by itself here, so whoever turns Tutorial on must set both children to
    /// suit the stage.
    /// </summary>
    private static (SceneObject Tutorial, SceneObject Pick, SceneObject Tap) Hints(Transform root)
    {
        var tutorial = UiFactory.Rect(root, "Tutorial");
        tutorial.Stretch();
        var pick = UiFactory.Rect(tutorial, "PickHint");
        // Covers 170 to 390 from the bottom, within the gauge panel's 150 to 450, so the two
        // overlap if shown together.
        pick.Place(new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(1000, 220), new Vector2(0.5f, 0f));
        var line = UiFactory.Label(pick, "Line", "PICK A TIN", 96, Color.White).Outlined(6, KitHud.Ink);
        line.RectTransform.Span(new Vector2(0, 0.4f), Vector2.One);
        line.Transform.TweenScale(1.06f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        var keys = UiFactory.Label(pick, "Keys", "click one, or press 1 to 4", 44, KitHud.Caption).Outlined(3, KitHud.Ink);
        keys.RectTransform.Span(Vector2.Zero, new Vector2(1, 0.4f));
        var tap = KitHud.Hint(tutorial, "HOLD TO CUT", "");
        ((RectTransform)tap.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 500), new Vector2(700, 220), new Vector2(0.5f, 0f));
        pick.SceneObject.SetActive(false);
        tutorial.SceneObject.SetActive(false);
        return (tutorial.SceneObject, pick.SceneObject, tap.SceneObject);
    }

    /// <summary>
    /// The rows hang from the top edge: title from 480 to 640, second chance from 660 to 820, retry
    /// from 850 to 970. Making one taller means moving those below it. The title is returned so
    /// that its text can be changed for the loss at hand.
    /// </summary>
    private static (SceneObject Panel, Text Title, Button Second, Button Retry) LostPanel(Transform root)
    {
        var panel = UiFactory.Rect(root, "Lost");
        panel.Stretch();
        var title = UiFactory.Label(panel, "Title", "CRACKED!", 130, Color.FromBytes(255, 80, 90)).Outlined(8, KitHud.Ink);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -480), new Vector2(1000, 160), new Vector2(0.5f, 1f));
        var second = UiFactory.Button(panel, "SecondChance", ProceduralSprites.RoundedGradient(60, Color.FromBytes(110, 230, 120), Color.FromBytes(30, 160, 70)), Color.White);
        ((RectTransform)second.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -660), new Vector2(640, 160), new Vector2(0.5f, 1f));
        var play = UiFactory.Image(second.Transform, "Ad", ProceduralSprites.Icon(IconKind.Play), Color.White);
        play.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(90, 90), new Vector2(0.5f, 0.5f));
        // The left inset of 150 keeps the text clear of the play icon, which reaches from 45 to
        // 135. The amount is fixed text, not read from the time actually granted.
        UiFactory.Label(second.Transform, "Text", "+10 SECONDS", 76, Color.White).Outlined(5, Color.FromBytes(10, 90, 30, 230)).RectTransform.Span(Vector2.Zero, Vector2.One, left: 150);
        second.Transform.TweenScale(1.05f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        var retry = UiFactory.Button(panel, "Retry", ProceduralSprites.RoundedGradient(50, Color.FromBytes(255, 200, 80), Color.FromBytes(235, 130, 30)), Color.White);
        ((RectTransform)retry.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -850), new Vector2(400, 120), new Vector2(0.5f, 1f));
        UiFactory.Label(retry.Transform, "Text", "RETRY", 64, Color.White).Outlined(5, Color.FromBytes(130, 60, 10, 230)).RectTransform.Stretch();
        panel.SceneObject.SetActive(false);
        return (panel.SceneObject, title, second, retry);
    }
}
