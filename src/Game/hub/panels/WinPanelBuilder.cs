/*
 * Assembles the win screen as a tree of rects and images and hands its live parts to a
 * GameComplete component, which it returns. Build makes the dimmed root, the fitted frame and the
 * popping rect inside it, then lets the helper methods fill that rect. BuildRewards,
 * BuildMultiplier and BuildButtons also store what they make in the panel's fields, while
 * BuildRibbon and BuildStars only draw. The order of the calls is the drawing order, because later
 * siblings cover earlier ones, so moving a call changes what hides what.
 */
using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Game.Hub.PanelWidgets;

namespace MiniHub.Game.Hub;

/// <summary>
/// Builds the win panel: a dimmed screen with a cream card under a gold ribbon and three stars, the reward rows,
/// the multiplier bar with its swinging pointer, the green rewarded button, the next buttons and the confetti.
/// Coordinates are card units from the card's centre; the card fits itself to portrait and landscape screens.
/// </summary>
public static class WinPanelBuilder
{
    /// <summary>
    /// Puts the card's edges at x ±460 and y ±620. The positions below are typed as plain numbers,
    /// so a new size means checking them by hand.
    /// </summary>
    public static readonly Vector2 CardSize = new(920, 1240);

    /// <summary>The card with the stars and the ribbon that stand out of it.</summary>
    public static readonly Vector2 ContentSize = new(1000, 1600);

    // Wide enough that the two x2 ends are whole zones, as wide as the others.
    public const float BarHalfWidth = 335f;

    private static readonly Color Dim = Color.FromBytes(16, 10, 44, 185);
    private static readonly Color RibbonTop = Color.FromBytes(255, 214, 70);
    private static readonly Color RibbonBottom = Color.FromBytes(248, 142, 24);
    private static readonly Color RibbonInk = Color.FromBytes(150, 70, 10);
    private static readonly Color RowColor = Color.FromBytes(246, 232, 204);

    /// <summary>
    /// Listed left to right and mirrored about x 0, each zone starting where the one before it
    /// ends. The inner edges come from MultiplierZones, so the painted colours move with those
    /// constants; Bonus only supplies the object name and the printed text here.
    /// </summary>
    private static readonly (float From, float To, int Bonus, Color Color)[] Zones =
    [
        (-BarHalfWidth, -MultiplierZones.OuterEdge, 2, Color.FromBytes(240, 84, 84)),
        (-MultiplierZones.OuterEdge, -MultiplierZones.MiddleEdge, 3, Color.FromBytes(255, 150, 50)),
        (-MultiplierZones.MiddleEdge, -MultiplierZones.InnerEdge, 4, Color.FromBytes(250, 204, 50)),
        (-MultiplierZones.InnerEdge, MultiplierZones.InnerEdge, 5, Color.FromBytes(84, 200, 96)),
        (MultiplierZones.InnerEdge, MultiplierZones.MiddleEdge, 4, Color.FromBytes(250, 204, 50)),
        (MultiplierZones.MiddleEdge, MultiplierZones.OuterEdge, 3, Color.FromBytes(255, 150, 50)),
        (MultiplierZones.OuterEdge, BarHalfWidth, 2, Color.FromBytes(240, 84, 84)),
    ];

    /// <summary>Builds the panel under <paramref name="root"/> (a full-screen rect), hidden.</summary>
    public static GameComplete Build(Transform root, string name)
    {
        // Takes raycasts over the whole screen, so a touch beside the card stops here.
        // GameComplete sits on this same object, so hiding it hides the card and the confetti
        // together.
        var dim = Image(root, name, null, Dim, raycast: true);
        dim.RectTransform.Stretch();
        var panel = dim.SceneObject.AddComponent<GameComplete>();

        // Fit and pop-in sit on two nested rects, so each component has a transform of its own.
        // The frame is card-sized, but PanelFit gets the larger ContentSize because ribbon and
        // stars reach past the card.
        var frame = Rect(dim.Transform, "Frame");
        frame.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        frame.SceneObject.AddComponent<PanelFit>().contentSize = ContentSize;
        var pop = Rect(frame, "Pop");
        pop.Stretch();
        pop.SceneObject.AddComponent<PanelPopIn>();

        var rays = Image(pop, "Rays", PanelSprites.Rays(), Color.FromBytes(255, 230, 120, 170));
        rays.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 690), new Vector2(1000, 1000));
        rays.SceneObject.AddComponent<PanelSpin>();

        // The stars rise from behind the card and the ribbon, clear of the title.
        BuildStars(pop);
        Shadow(pop, "Shadow", Vector2.Zero, CardSize, 64);
        var card = Panel(pop, "Card", Cream, 64);
        card.RectTransform.Stretch();
        var inner = Panel(card.Transform, "Inner", Color.FromBytes(255, 244, 222), 48);
        // Insets from the card's edges, leaving 864 by 1062. The upper edge lands at y 470, and
        // the ribbon, whose lower edge is at 465, hides it.
        inner.RectTransform.Span(Vector2.Zero, Vector2.One, left: 28, bottom: 28, right: 28, top: 150);

        BuildRibbon(pop);
        BuildRewards(pop, panel);
        BuildMultiplier(pop, panel);
        BuildButtons(pop, panel);

        // Hung on the dim root instead of the pop rect, so it fills the screen whatever the card's
        // fit and pop-in do, and made last so it is drawn in front of the card.
        var confetti = Rect(dim.Transform, "Confetti");
        confetti.Stretch();
        confetti.SceneObject.AddComponent<PanelConfetti>();

        dim.SceneObject.SetActive(false);
        return panel;
    }

    private static void BuildRibbon(Transform pop)
    {
        var ribbon = Gradient(pop, "Ribbon", RibbonTop, RibbonBottom, 50);
        // Spans y 465 to 655, so it stands 35 above the card's top and covers the feet of the
        // stars; its width hangs 40 over each side of the card.
        ribbon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 560), new Vector2(1000, 190));
        var rim = Image(ribbon.Transform, "Rim", ProceduralSprites.RoundedRect(50, 6), new Color(1, 1, 1, 0.45f));
        rim.RectTransform.Stretch();
        var title = Title(ribbon.Transform, "Title", "LEVEL COMPLETE!", 88, RibbonInk);
        title.RectTransform.Span(Vector2.Zero, Vector2.One, bottom: 8);
    }

    private static void BuildStars(Transform pop)
    {
        (Vector2 Position, float Size, float Delay)[] stars =
        [
            (new Vector2(-230, 700), 170, 0.25f),
            (new Vector2(0, 760), 230, 0.4f),
            (new Vector2(230, 700), 170, 0.55f),
        ];
        var i = 0;
        foreach (var (position, size, delay) in stars)
        {
            // The post-increment names them Star0 to Star2 from left to right, the same order in
            // which the delays let them appear.
            var star = Icon(pop, IconKind.Star, size, "Star" + i++);
            star.RectTransform.Place(new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
            var popIn = star.SceneObject.AddComponent<PanelPopIn>();
            popIn.delay = delay;
            popIn.startScale = 0f;
        }
    }

    private static void BuildRewards(Transform pop, GameComplete panel)
    {
        var heading = Label(pop, "RewardsLabel", "YOUR REWARD", 44, Color.FromBytes(150, 120, 90), TextAnchor.MiddleCenter);
        heading.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 400), new Vector2(700, 60));

        var row = Rect(pop, "Rewards");
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 290), new Vector2(760, 140));
        // Two pills of 330 and the gap of 40 take 700 of the 760 width, so a third pill would not
        // fit.
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = TextAnchor.MiddleCenter;

        (panel.moneyDisplay, panel.moneyTxt) = RewardRow(row, "MoneyDisplay", IconKind.Coin, "+100");
        (panel.medalDisplay, panel.medalText) = RewardRow(row, "MedalDisplay", IconKind.Medal, "+1");
    }

    private static (SceneObject Row, Text Amount) RewardRow(Transform parent, string name, IconKind icon, string amount)
    {
        var pill = Panel(parent, name, RowColor, 60);
        // Only the size is set, because the parent's layout group decides the position.
        pill.RectTransform.SizeDelta = new Vector2(330, 130);
        var glyph = Icon(pill.Transform, icon, 130);
        // Anchored and pivoted at the left edge, the icon sticks 10 units out of the pill and ends
        // at 120, so the text area, which begins at 110, laps its box by 10.
        glyph.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(-10, 4), new Vector2(130, 130), new Vector2(0, 0.5f));
        var text = Title(pill.Transform, "Amount", amount, 76, Color.FromBytes(120, 80, 30), TextAnchor.MiddleCenter);
        text.RectTransform.Span(Vector2.Zero, Vector2.One, left: 110, right: 10);
        return (pill.SceneObject, text);
    }

    private static void BuildMultiplier(Transform pop, GameComplete panel)
    {
        var group = Rect(pop, "Multiplier");
        group.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(2 * BarHalfWidth + 40, 120));
        panel.multiplierBar = group.SceneObject;

        var frame = Panel(group, "BarFrame", Color.FromBytes(70, 52, 110), 30);
        frame.RectTransform.Stretch();
        var bar = Rect(group, "Bar");
        bar.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2 * BarHalfWidth, 84));
        foreach (var (from, to, bonus, color) in Zones)
        {
            // True for the first and last zone only. The comparison is exact because Zones holds
            // the BarHalfWidth constant itself.
            var outer = MathF.Abs(from) >= BarHalfWidth || MathF.Abs(to) >= BarHalfWidth;
            var zone = Panel(bar, "x" + bonus, color, outer ? 24 : 8);
            // Centred between its edges and 6 narrower than their distance, which leaves a gap
            // between neighbours: a zone from 100 to 200 would sit at 150 and be 94 wide. Mirrored
            // zones share a name, so x2, x3 and x4 each occur twice under the bar.
            zone.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2((from + to) / 2f, 0), new Vector2(to - from - 6, 84));
            var gloss = Panel(zone.Transform, "Gloss", new Color(1, 1, 1, 0.25f), 6);
            // Both anchors lie on the zone's top edge, so the negative bottom inset reaches down:
            // the strip runs from 6 to 30 below the top.
            gloss.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 6, bottom: -30, right: 6, top: 6);
            var label = Title(zone.Transform, "Label", "x" + bonus, bonus == 5 ? 50 : 40, Color.Lerp(color, Color.Black, 0.5f));
            label.RectTransform.Stretch();
        }

        // The pointer: a dark outline under a white fill, riding above the bar on the bar's own x axis.
        var arrow = Rect(bar, "Arrow");
        arrow.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 96));
        var outline = Image(arrow, "Outline", PanelSprites.Pointer(), Color.FromBytes(60, 40, 90));
        outline.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(80, 94));
        var fill = Image(arrow, "Fill", PanelSprites.Pointer(), Color.White);
        fill.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 86), new Vector2(58, 68));
        var needle = Panel(arrow, "Needle", new Color(1, 1, 1, 0.8f), 3);
        needle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(6, 90));
        panel.ArrowObj = arrow;
        // The limits stop 12 units short of the bar's ends, at ±323, in the same units as the zone
        // edges.
        panel.posMax = BarHalfWidth - 12f;
        panel.posMin = -(BarHalfWidth - 12f);
    }

    private static void BuildButtons(Transform pop, GameComplete panel)
    {
        var claim = ChunkyButton(pop, "DoublePrize", "CLAIM", GreenTop, GreenBottom, new Vector2(0, -150), new Vector2(680, 196), 66);
        var face = claim.TargetGraphic!.Transform;
        // Relies on ChunkyButton giving the button a target graphic with a child named "Label"
        // that carries a Text; without any of these the chain throws here.
        var label = face.Find("Label")!.SceneObject.GetComponent<Text>()!;
        // Keeps the caption between the badge on the left and the bonus, whose box covers 30 to
        // 210 units from the right edge.
        label.RectTransform.Span(Vector2.Zero, Vector2.One, left: 190, right: 235);
        var badge = AdBadge(face, 86, GreenBottom);
        badge.Place(new Vector2(0, 0.5f), new Vector2(112, 4), badge.SizeDelta, new Vector2(0.5f, 0.5f));
        var bonus = Title(face, "CountBonus", "X5", 92, Color.FromBytes(20, 90, 30));
        // Set after Title has run, so this gold is the text's own colour whatever Title gave it.
        bonus.Color = Color.FromBytes(255, 236, 90);
        bonus.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-120, 4), new Vector2(180, 140), new Vector2(0.5f, 0.5f));
        claim.SceneObject.AddComponent<PanelPulse>();
        panel.doublePrize = claim;
        panel.countBonusTxt = bonus;

        // Under the button and hidden with it.
        var hint = Label(claim.Transform, "Hint", "Watch a video to multiply your reward!", 36, Color.FromBytes(150, 120, 90), TextAnchor.MiddleCenter, FontStyle.Normal);
        // Measured from the button's centre: the button ends 98 below it and the hint starts at
        // 109, leaving 11 between them.
        hint.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -134), new Vector2(800, 50));

        panel.nextBtn = ChunkyButton(pop, "NextButton", "NEXT", BlueTop, BlueBottom, new Vector2(0, -440), new Vector2(440, 150), 66);
        panel.nextBtn.SceneObject.AddComponent<PanelPopIn>();

        // Covers y -395 to -205, which overlaps both the claim button (-248 to -52) and NEXT (-515
        // to -365). Which of them are visible is not decided here, so code that shows them has to
        // mind the overlap.
        panel.nextGame = ChunkyButton(pop, "NextGameButton", "NEXT GAME", GreenTop, GreenBottom, new Vector2(0, -300), new Vector2(640, 190), 74);
        panel.nextGame.SceneObject.AddComponent<PanelPopIn>();
    }
}
