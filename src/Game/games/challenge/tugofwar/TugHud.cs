/*
 * Builds the game's screen in code and returns a UITugWar whose fields point at the widgets it
 * made. Build is the way in: it makes the canvas and the in-game panel, fills that with the clock,
 * the retry button, the power bar and the completion card, and puts the start panel beside it. No
 * per-frame work happens here; TugWarBoard drives the widgets later through the returned
 * component. The board's Awake hooks the start and retry buttons through its ui field and silently
 * skips what is null, so the result must be assigned before then.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace TW;

/// <summary>
/// The tug's screen: the clock in a top bar, the power bar low on the screen with its weak and strong zones
/// drawn and the sweeping marker, a retry button and the start panel.
/// </summary>
public static class TugHud
{
    /// <summary>
    /// The caption and the start panel's texts call these zones "green" and "yellow" in plain
    /// words, so a new colour here needs new wording there.
    /// </summary>
    public static readonly Color Strong = Color.FromBytes(70, 220, 90);
    public static readonly Color Weak = Color.FromBytes(250, 200, 50);
    public static readonly Color Miss = Color.FromBytes(230, 70, 70);

    public static UITugWar Build(Transform parent)
    {
        var canvas = KitHud.Canvas(parent, "TugCanvas");
        var root = canvas.Transform;
        var ui = canvas.SceneObject.AddComponent<UITugWar>();

        var panel = UiFactory.Rect(root, "InGamePanel");
        panel.Stretch();
        ui.inGamePannel = panel.SceneObject;

        var clockBox = UiFactory.Image(panel, "ClockBox", ProceduralSprites.RoundedRect(36), Color.FromBytes(16, 20, 40, 170));
        clockBox.Type = ImageType.Sliced;
        clockBox.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(420, 150), new Vector2(0.5f, 1f));
        // The minutes-style split is two labels that meet near the box's centre: this one is
        // right-aligned and ends at x = -10, the smaller one starts at x = 0. The colon therefore
        // stays put while the digits on either side change width.
        ui.clock = UiFactory.Label(clockBox.Transform, "Clock", "40:", 100, Color.White, TextAnchor.MiddleRight).Outlined(5, KitHud.Ink);
        ui.clock.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-10, 0), new Vector2(220, 140), new Vector2(1f, 0.5f));
        ui.clockS = UiFactory.Label(clockBox.Transform, "ClockS", "00", 72, Color.White, TextAnchor.MiddleLeft).Outlined(4, KitHud.Ink);
        ui.clockS.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(160, 120), new Vector2(0f, 0.5f));

        var retry = UiFactory.Button(panel, "RetryButton", ProceduralSprites.RoundedGradient(48, Color.FromBytes(255, 190, 60), Color.FromBytes(240, 120, 30)), Color.White);
        ((RectTransform)retry.Transform).Place(new Vector2(1, 1), new Vector2(-30, -40), new Vector2(250, 110), new Vector2(1, 1));
        UiFactory.Label(retry.Transform, "Text", "RETRY", 56, Color.White).Outlined(4, Color.FromBytes(140, 60, 10, 230)).RectTransform.Stretch();
        ui.retryButton = retry;

        BuildBar(panel, ui);
        ui.gameComp = BuildCompletion(panel);

        // Parented to the canvas root, not to the in-game panel, so it can show while that panel
        // is hidden before a round. The "40 s" is fixed text: it matches StartClock /
        // ClockPerSecond = 4000 / 100 and does not follow a change to either.
        var start = KitHud.Start(
            root,
            "TUG OF WAR",
            Color.FromBytes(170, 60, 20, 255),
            "Tap when the marker is in the green:\nyour team heaves the rope.\nHeave the flag past your line in 40 s!",
            "Click or press Space: green pulls hard, yellow a little");
        ui.TapFaster = start;
        return ui;
    }

    // The bar is laid out in its own 443-unit space (the marker stands at fill × 443) and shown twice as large.
    private static void BuildBar(Transform panel, UITugWar ui)
    {
        var frame = UiFactory.Image(panel, "PowerBar", ProceduralSprites.RoundedRect(16), Color.FromBytes(16, 20, 40, 220));
        frame.Type = ImageType.Sliced;
        // The extra 24 units leave a 12-unit border at each end of the track. The scale set below
        // doubles the children too, so the frame covers about 935 × 140 canvas units and the size
        // 30 caption reads as 60.
        frame.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(TugTuning.BarWidth + 24, 70), new Vector2(0.5f, 0.5f));
        frame.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        ui.powerBar = frame.RectTransform;

        var track = UiFactory.Rect(frame.Transform, "Track");
        track.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(TugTuning.BarWidth, 40), new Vector2(0.5f, 0.5f));
        // Order matters: later siblings draw over earlier ones, so red fills the track, yellow
        // covers its middle 30% and green the middle 10%. The limits are written here, not read
        // from PullRule.PullFor, which judges the tap, so the two must be kept in step by hand.
        Band(track, "Miss", 0f, 1f, Miss);
        Band(track, "Weak", 0.35f, 0.65f, Weak);
        Band(track, "Strong", 0.45f, 0.55f, Strong);

        // Made after the bands so that it lies over them, and nearly transparent so that the zones
        // still show through.
        var fill = UiFactory.Image(track, "Fill", null, new Color(1f, 1f, 1f, 0.22f));
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        ui.fill = fill;

        var caption = UiFactory.Label(frame.Transform, "Caption", "TAP IN THE GREEN!", 30, Color.White).Outlined(3, KitHud.Ink);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, 26), new Vector2(440, 40), new Vector2(0.5f, 0.5f));

        var point = UiFactory.Image(track, "Point", ProceduralSprites.RoundedRect(8), Color.White);
        // Anchored to the track's left edge with a centred pivot, so x = 0 puts the marker's
        // middle on the start of the bar. At 62 units tall it stands 11 above and 11 below the
        // 40-unit track.
        point.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(12, 62), new Vector2(0.5f, 0.5f));
        UiFactory.Image(point.Transform, "Core", null, KitHud.Ink).RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4, 54), new Vector2(0.5f, 0.5f));
        ui.point = point.RectTransform;
    }

    /// <summary>The completion panel: the win, the gold it pays and the next button; hidden until the team wins.</summary>
    private static GameCompTug BuildCompletion(RectTransform panel)
    {
        // A child of the in-game panel, so hiding that panel hides the card as well, whatever the
        // card's own active state.
        var card = UiFactory.Image(panel, "GameCompTug", ProceduralSprites.RoundedRect(48), Color.FromBytes(16, 20, 40, 200), raycast: true);
        card.Type = ImageType.Sliced;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(820, 520), new Vector2(0.5f, 0.5f));
        UiFactory.Label(card.Transform, "Title", "YOU WIN!", 120, Color.FromBytes(255, 220, 70)).Outlined(7, Color.FromBytes(120, 40, 10, 255))
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(780, 150), new Vector2(0.5f, 1f));
        var coin = UiFactory.Image(card.Transform, "Coin", ProceduralSprites.Circle(), Color.FromBytes(255, 200, 40));
        coin.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-300, 10), new Vector2(90, 90), new Vector2(0.5f, 0.5f));
        var money = UiFactory.Label(card.Transform, "Money", "+0", 80, Color.White, TextAnchor.MiddleLeft).Outlined(4, KitHud.Ink);
        // The left pivot keeps the text's start fixed, 25 units right of the coin's edge (-300 +
        // 45 = -255), and longer amounts grow to the right.
        money.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-230, 10), new Vector2(560, 110), new Vector2(0f, 0.5f));
        UiFactory.Label(card.Transform, "Caption", "GOLD", 40, KitHud.Caption).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(400, 50), new Vector2(0.5f, 0.5f));
        var next = UiFactory.Button(card.Transform, "NextButton", ProceduralSprites.RoundedGradient(48, Color.FromBytes(110, 230, 120), Color.FromBytes(30, 160, 70)), Color.White);
        ((RectTransform)next.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(420, 130), new Vector2(0.5f, 0f));
        UiFactory.Label(next.Transform, "Text", "NEXT", 70, Color.White).Outlined(4, Color.FromBytes(10, 90, 30, 230)).RectTransform.Stretch();
        var comp = card.SceneObject.AddComponent<GameCompTug>();
        comp.money = money;
        comp.nextButton = next;
        card.SceneObject.SetActive(false);
        return comp;
    }

    /// <summary>
    /// The limits are fractions of the track's width from 0 to 1, set as anchors, so a band follows
    /// the track's size. Weak, 0.35 to 0.65 of 443.33 units, runs from about 155 to 288.
    /// </summary>
    private static void Band(RectTransform track, string name, float from, float to, Color color)
    {
        var band = UiFactory.Image(track, name, null, color);
        band.RectTransform.Span(new Vector2(from, 0f), new Vector2(to, 1f));
    }
}
