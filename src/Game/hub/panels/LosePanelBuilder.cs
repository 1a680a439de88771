/*
 * Builds the lose panel's object tree in code and hands back its GameLose with the button fields
 * filled in. Build nests three levels: the dimmed full-screen root that carries GameLose, a frame
 * that PanelFit scales to the screen, and a "Pop" rect that PanelPopIn animates. The heart and the
 * buttons are added under Pop by BuildHeart and BuildButtons, so they scale with the card. The
 * root is hidden at the end, and showing it is left to the caller.
 */
using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Game.Hub.PanelWidgets;

namespace MiniHub.Game.Hub;

/// <summary>
/// Builds the lose panel: a dimmed screen with a cream card under a red ribbon, a broken heart, a word of
/// encouragement, the green second-chance button, the orange retry, the way home and the sequential replay.
/// Coordinates are card units from the card's centre, the frame the retry button's placements are given in.
/// </summary>
public static class LosePanelBuilder
{
    public static readonly Vector2 CardSize = new(920, 1240);

    /// <summary>
    /// Larger than the card because the ribbon stands out of it: 1000 wide, with its top at 560 +
    /// 95 = 655 against the card's 620.
    /// </summary>
    public static readonly Vector2 ContentSize = new(1000, 1400);

    private static readonly Color Dim = Color.FromBytes(34, 8, 24, 190);
    private static readonly Color RibbonTop = Color.FromBytes(255, 128, 72);
    private static readonly Color RibbonBottom = Color.FromBytes(222, 44, 64);
    private static readonly Color RibbonInk = Color.FromBytes(120, 14, 30);

    /// <summary>Builds the panel under <paramref name="root"/> (a full-screen rect), hidden.</summary>
    public static GameLose Build(Transform root, string name)
    {
        var dim = Image(root, name, null, Dim, raycast: true);
        dim.RectTransform.Stretch();
        var panel = dim.SceneObject.AddComponent<GameLose>();

        var frame = Rect(dim.Transform, "Frame");
        frame.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        // The card fits above the bottom banner: on a short landscape screen it would otherwise run under it.
        var fit = frame.SceneObject.AddComponent<PanelFit>();
        // PanelFit takes the larger of this and the frame's own size. In a 1920 x 1080 parent the
        // height gives at most 1080 * 0.94 / 1400, about 0.73, before the banner's strip is taken
        // off.
        fit.contentSize = ContentSize;
        fit.keepBannerClear = true;
        // A rect of its own, because PanelFit rewrites the frame's scale in LateUpdate and would
        // overwrite the pop-in tween on the same object.
        var pop = Rect(frame, "Pop");
        pop.Stretch();
        pop.SceneObject.AddComponent<PanelPopIn>();

        Shadow(pop, "Shadow", Vector2.Zero, CardSize, 64);
        var card = Panel(pop, "Card", Cream, 64);
        card.RectTransform.Stretch();
        var inner = Panel(card.Transform, "Inner", Color.FromBytes(252, 238, 230), 48);
        // The 150 at the top puts the inner edge at 620 - 150 = 470, just under the ribbon's lower
        // edge at 465, so no strip of the outer card shows between them.
        inner.RectTransform.Span(Vector2.Zero, Vector2.One, left: 28, bottom: 28, right: 28, top: 150);

        var ribbon = Gradient(pop, "Ribbon", RibbonTop, RibbonBottom, 50);
        ribbon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 560), new Vector2(1000, 190));
        var rim = Image(ribbon.Transform, "Rim", ProceduralSprites.RoundedRect(50, 6), new Color(1, 1, 1, 0.4f));
        rim.RectTransform.Stretch();
        var title = Title(ribbon.Transform, "Title", "LEVEL FAILED", 92, RibbonInk);
        title.RectTransform.Span(Vector2.Zero, Vector2.One, bottom: 8);

        BuildHeart(pop);
        var line = Title(pop, "Message", "So close!", 76, Color.FromBytes(120, 40, 50));
        // Title makes white text; this tints the fill and leaves the darker outline as passed in.
        line.Color = Color.FromBytes(255, 120, 90);
        line.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(800, 100));
        var sub = Label(pop, "SubMessage", "Don't give up, you can do it!", 40, Color.FromBytes(150, 110, 100), TextAnchor.MiddleCenter, FontStyle.Normal);
        sub.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(800, 60));

        BuildButtons(pop, panel);
        dim.SceneObject.SetActive(false);
        return panel;
    }

    private static void BuildHeart(Transform pop)
    {
        var glow = Image(pop, "Glow", ProceduralSprites.Circle(), Color.FromBytes(255, 120, 120, 60));
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 280), new Vector2(360, 360));
        var heart = Icon(pop, IconKind.Heart, 280, "Heart");
        heart.Color = Color.FromBytes(200, 190, 200);
        heart.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 280), new Vector2(280, 280));
        var badge = Image(pop, "CrossBadge", ProceduralSprites.Circle(), Color.FromBytes(232, 56, 70));
        // Centred near the heart's lower right corner, which lies at (140, 140).
        badge.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(110, 190), new Vector2(120, 120));
        var ring = Image(badge.Transform, "Ring", ProceduralSprites.Ring(128, 14), Color.White);
        ring.RectTransform.Stretch();
        var cross = Icon(badge.Transform, IconKind.Cross, 70);
        cross.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70));
        // With a delay the badge starts at scale 0, so it stays unseen for 0.3 s and then pops
        // while the card's own 0.4 s tween is ending.
        badge.SceneObject.AddComponent<PanelPopIn>().delay = 0.3f;
    }

    /// <summary>
    /// Creates the buttons of both layouts and stores them on the panel. Some share the same space:
    /// REVIVE spans y -298 to -102 and REPLAY -395 to -205, while HOME and SKIP overlap around
    /// -480. Whoever shows the panel has to choose which are active.
    /// </summary>
    private static void BuildButtons(Transform pop, GameLose panel)
    {
        var revive = ChunkyButton(pop, "SecondChanceButton", "REVIVE", GreenTop, GreenBottom, new Vector2(0, -200), new Vector2(680, 196), 76);
        var face = revive.TargetGraphic!.Transform;
        // Relies on the child name "Label" given by ChunkyButton; renaming it there breaks this
        // lookup. The uneven insets shift the centred text (150 - 40) / 2 = 55 units right, making
        // room for the ad badge.
        face.Find("Label")!.SceneObject.GetComponent<Text>()!.RectTransform.Span(Vector2.Zero, Vector2.One, left: 150, right: 40);
        var badge = AdBadge(face, 86, GreenBottom);
        // Passes the badge's own size back in, so only its anchor and position change.
        badge.Place(new Vector2(0, 0.5f), new Vector2(110, 4), badge.SizeDelta);
        revive.SceneObject.AddComponent<PanelPulse>();
        panel.secondChanceButton = revive;

        panel.retryButton = ChunkyButton(pop, "RetryButton", "RETRY", OrangeTop, OrangeBottom, GameLose.RetryPositionAlone, GameLose.RetrySizeAlone, 64);

        panel.backButton = ChunkyButton(pop, "BackButton", "HOME", BlueTop, BlueBottom, new Vector2(0, -505), new Vector2(300, 110), 50);
        // Pops in rather than pulsing; PanelPulse sets the scale every frame, so the two should
        // not share an object.
        panel.backButton.SceneObject.AddComponent<PanelPopIn>();
        panel.backButton.SceneObject.AddComponent<BackKeyTarget>();

        panel.replayButton = ChunkyButton(pop, "ReplayButton", "REPLAY", GreenTop, GreenBottom, new Vector2(0, -300), new Vector2(620, 190), 76);
        panel.replayButton.SceneObject.AddComponent<PanelPulse>();

        panel.nextButton = ChunkyButton(pop, "NextButton", "SKIP", BlueTop, BlueBottom, new Vector2(0, -480), new Vector2(400, 130), 56);
        // Starts inactive, unlike the other buttons built here.
        panel.nextButton.SceneObject.SetActive(false);
    }
}
