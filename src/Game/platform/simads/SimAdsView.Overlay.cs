/*
 * Builds the full-screen ad as one canvas that outlives scene loads and is reused for each ad.
 * BuildOverlay creates the SimAdOverlay first, then passes it through the builders, which store in
 * it the parts it later changes, and binds the buttons only when all of them exist. Texts, icons
 * and colours set here are often only starting values: the overlay's Show writes those of the
 * promoted game and Refresh those of the countdown. Siblings made later draw on top, so the order
 * of the builder calls is also the order of the layers.
 */
using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Game.Hub.HubWidgets;

namespace MiniHub.Game.Platform.SimAds;

/// <summary>The layout of the full-screen ad, for a 1080 x 1920 portrait reference.</summary>
public static partial class SimAdsView
{
    /// <summary>
    /// Shared by both layouts: the "Ad" badges here and on the banner, and the fill of the time
    /// bar.
    /// </summary>
    private static readonly Color BadgeYellow = Color.FromBytes(255, 204, 40);
    /// <summary>
    /// A starting colour for the close button and the reward pill, which Refresh recolours; the
    /// disc behind the countdown keeps it.
    /// </summary>
    private static readonly Color Shade = Color.FromBytes(20, 20, 30, 200);

    private static SimAdOverlay BuildOverlay()
    {
        var canvas = Canvas.Create("SimAdOverlay", sortingOrder: OverlaySortingOrder, referenceResolution: new Vector2(1080, 1920), match: 0.5f);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var root = canvas.Transform;

        var panel = Rect(root, "AdPanel");
        panel.Stretch();
        // The gradient is neutral grey so that the tint set in Show, the card's colour taken 35%
        // towards black, decides the hue. As a raycast target over the whole panel it keeps taps
        // from the game below.
        var backdrop = Image(panel, "Backdrop", ProceduralSprites.Gradient(Color.FromBytes(255, 255, 255), Color.FromBytes(110, 110, 120)), Color.White, raycast: true);
        backdrop.RectTransform.Stretch();
        Bubbles(panel);

        // The component sits on the canvas object and not on the panel it hides. On the panel, its
        // Update would stop with the first Hide, and Follow could not bring up the next ad.
        var overlay = canvas.SceneObject.AddComponent<SimAdOverlay>();
        overlay.Canvas = canvas;
        overlay.Panel = panel.SceneObject;
        overlay.Backdrop = backdrop;
        BuildTopBar(panel, overlay);
        BuildCard(panel, overlay);
        BuildFooter(panel, overlay);
        // Built last inside the panel so that the question covers the card, the top bar and the
        // footer.
        BuildConfirm(panel, overlay);
        // Takes the root and not the panel: closing early hides the panel at once, while the
        // notice has to stay for NoticeSeconds.
        BuildNotice(root, overlay);

        // The builders above must have run: each of these buttons is null until its builder
        // assigns it.
        overlay.CloseButton!.OnClick.AddListener(overlay.OnCloseTapped);
        overlay.ActionButton!.OnClick.AddListener(overlay.OnActionTapped);
        overlay.ContinueButton!.OnClick.AddListener(overlay.OnContinueTapped);
        overlay.KeepWatchingButton!.OnClick.AddListener(overlay.OnKeepWatching);
        overlay.CloseAnywayButton!.OnClick.AddListener(overlay.OnCloseAnyway);

        // The panel waits switched off until Follow finds an ad on screen and calls Show.
        panel.SceneObject.SetActive(false);
        overlay.Confirm!.SetActive(false);
        overlay.Notice!.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Faint circles between backdrop and card. Anchors are fractions of the screen, so they keep
    /// to their corners in any aspect ratio, while their sizes stay fixed in canvas units.
    /// </summary>
    private static void Bubbles(Transform parent)
    {
        (Vector2 Anchor, float Size, byte Alpha)[] dots =
        [
            (new Vector2(0.08f, 0.82f), 300, 30), (new Vector2(0.95f, 0.7f), 380, 24), (new Vector2(0.12f, 0.2f), 420, 22),
            (new Vector2(0.9f, 0.12f), 260, 30),
        ];
        foreach (var (anchor, size, alpha) in dots)
        {
            var dot = Image(parent, "Bubble", ProceduralSprites.Circle(), Color.FromBytes(255, 255, 255, alpha));
            dot.RectTransform.Place(anchor, Vector2.Zero, new Vector2(size, size));
        }
    }

    // "Ad" badge and sponsor line on the left; the countdown or the close button on the right; the reward line below.
    private static void BuildTopBar(RectTransform panel, SimAdOverlay overlay)
    {
        var badge = Panel(panel, "AdBadge", BadgeYellow, 16);
        badge.RectTransform.Place(new Vector2(0, 1), new Vector2(48, -60), new Vector2(124, 76), new Vector2(0, 1));
        var badgeText = Label(badge.Transform, "Text", "Ad", 52, Ink, TextAnchor.MiddleCenter);
        badgeText.RectTransform.Stretch();
        var sponsor = Title(panel, "Sponsored", "Sponsored", 40, TextAnchor.MiddleLeft);
        sponsor.FontStyle = FontStyle.Normal;
        sponsor.RectTransform.Place(new Vector2(0, 1), new Vector2(196, -60), new Vector2(520, 76), new Vector2(0, 1));

        var timer = Rect(panel, "Countdown");
        timer.Place(new Vector2(1, 1), new Vector2(-48, -44), new Vector2(130, 130), new Vector2(1, 1));
        var disc = Image(timer, "Disc", ProceduralSprites.Circle(), Shade);
        disc.RectTransform.Stretch();
        var ring = Image(timer, "Ring", ProceduralSprites.Ring(128, 12), Color.White);
        ring.RectTransform.Stretch();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = MiniHub.Engine.FillOrigin.RadialTop;
        // FillAmount is the share of time left, so filling anticlockwise from the top makes the
        // gap grow clockwise, like a clock hand. With 2 of 5 seconds gone it is 0.6, and the gap
        // covers the first 144 degrees.
        ring.FillClockwise = false;
        var seconds = Title(timer, "Seconds", "5", 60, TextAnchor.MiddleCenter);
        seconds.RectTransform.Stretch();
        overlay.Timer = timer.SceneObject;
        overlay.TimerRing = ring;
        overlay.TimerText = seconds;

        var close = RoundButton(panel, "CloseButton", IconKind.Cross, Shade, 130);
        // Same corner, offset and size as the countdown, because the two take turns: Refresh shows
        // an interstitial's countdown until it may close, then this button. Rewarded and open-app
        // ads show the button from the start and no countdown disc. Move both together.
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(-48, -44), new Vector2(130, 130), new Vector2(1, 1));
        close.SceneObject.SetActive(false);
        overlay.CloseButton = close;
        overlay.CloseFace = close.SceneObject.GetComponent<Image>();

        var pill = Panel(panel, "RewardPill", Shade, 56);
        // The pill reaches from 210 to 322 below the top edge, inside the 340 that
        // SimAdOverlay.TopRoom keeps free of a shrunken card. Raise that constant if the pill
        // moves down or grows.
        pill.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(700, 112), new Vector2(0.5f, 1));
        var icon = Icon(pill.Transform, IconKind.Coin, 84);
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(84, 84));
        var text = Title(pill.Transform, "Text", "Reward in 5s", 52, TextAnchor.MiddleCenter);
        // The coin is centred at 70 and 84 wide, so it ends at 112; the text starts 12 further on.
        text.RectTransform.Span(Vector2.Zero, Vector2.One, left: 124, right: 36);
        overlay.RewardPill = pill.SceneObject;
        overlay.RewardPillFace = pill;
        overlay.RewardIcon = icon;
        overlay.RewardText = text;
    }

    // The house card: the game's colour and icon, its title, a rating, the headline and the call to action.
    private static void BuildCard(RectTransform panel, SimAdOverlay overlay)
    {
        var holder = Rect(panel, "HouseCard");
        // The height must equal SimAdOverlay.CardHeight, from which FitCard works out the scale.
        // The offset of -40 is also FitCard's value for an unshrunk card. On a canvas 1080 high
        // the scale becomes (1080 - 340 - 60 - 40) / 1200 = 0.53 and the offset -140. Everything
        // on the card hangs under this holder, so it shrinks as one.
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(900, 1200));
        var shadow = Image(holder, "Shadow", ProceduralSprites.SoftShadow(60, 40), Color.FromBytes(0, 0, 0, 120));
        // Negative insets push the shadow out past the card: 40 at the sides, 24 above and 56
        // below, so it seems to fall 16 downwards.
        shadow.RectTransform.Span(Vector2.Zero, Vector2.One, left: -40, bottom: -56, right: -40, top: -24);
        var card = Panel(holder, "Card", Cream, 60, raycast: true);
        card.RectTransform.Stretch();

        var header = Panel(card.Transform, "Header", Color.White, 60);
        header.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), bottom: -560);
        // The header's lower edge runs straight into the card.
        var headerBase = Image(card.Transform, "HeaderBase", null, Color.White);
        // A square strip from 480 to 560 below the card's top, covering the header's rounded lower
        // corners. Show gives both parts the same colour, so the join doesn't show.
        headerBase.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), bottom: -560, top: 480);
        (Vector2 Anchor, float Size)[] sparkles = [(new Vector2(0.15f, 0.75f), 120), (new Vector2(0.85f, 0.3f), 170), (new Vector2(0.8f, 0.85f), 70)];
        // The header base is drawn over the header's children, so a sparkle must end above 480.
        // The lowest is centred 392 below the top with a radius of 85 and ends at 477.
        foreach (var (anchor, size) in sparkles)
        {
            var dot = Image(header.Transform, "Sparkle", ProceduralSprites.Circle(), Color.FromBytes(255, 255, 255, 60));
            dot.RectTransform.Place(anchor, Vector2.Zero, new Vector2(size, size));
        }

        var disc = Image(card.Transform, "IconDisc", ProceduralSprites.Circle(), Color.White);
        // Animate rewrites this position each frame as -250 plus or minus 14, so a new height has
        // to be set there as well.
        disc.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(340, 340));
        var ring = Image(disc.Transform, "Ring", ProceduralSprites.Ring(128, 8), Color.FromBytes(255, 255, 255, 160));
        ring.RectTransform.Span(Vector2.Zero, Vector2.One, left: -18, bottom: -18, right: -18, top: -18);
        var icon = Image(disc.Transform, "Icon", ProceduralSprites.Icon(IconKind.Star), Color.White);
        // Show swaps in the promoted game's sprite, and its proportions are kept inside the 230
        // square.
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 230));
        var newTag = Panel(card.Transform, "NewTag", Color.FromBytes(255, 70, 110), 30);
        newTag.RectTransform.Place(new Vector2(1, 1), new Vector2(-36, -36), new Vector2(200, 70), new Vector2(1, 1));
        var newText = Label(newTag.Transform, "Text", "NEW", 42, Color.White, TextAnchor.MiddleCenter);
        newText.RectTransform.Stretch();

        var title = Label(card.Transform, "Title", "Mini Game", 86, Ink, TextAnchor.MiddleCenter);
        // The card is stacked in bands measured down from its top: title 590 to 700, rating 713 to
        // 777, headline 800 to 900, maker 900 to 950, and the action button 980 to 1130. Moving
        // one means checking its neighbours.
        title.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 30, bottom: -700, right: 30, top: 590);
        var rating = Rect(card.Transform, "Rating");
        rating.Place(new Vector2(0.5f, 1), new Vector2(0, -745), new Vector2(600, 64));
        for (var i = 0; i < 5; i++)
        {
            var star = Icon(rating, IconKind.Star, 58);
            // Centres run from 40 to 296 in steps of 64, so the last star ends at 325, before the
            // score text at 378.
            star.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(40 + (i * 64), 0), new Vector2(58, 58));
        }

        var score = Label(rating, "Score", "4.8  FREE", 42, Color.FromBytes(110, 110, 130), TextAnchor.MiddleLeft);
        score.RectTransform.Span(Vector2.Zero, Vector2.One, left: 378);
        var headline = Label(card.Transform, "Headline", "Play!", 66, Ink, TextAnchor.MiddleCenter);
        headline.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 30, bottom: -900, right: 30, top: 800);
        var maker = Label(card.Transform, "Maker", "MiniHub Games", 34, Color.FromBytes(140, 140, 160), TextAnchor.MiddleCenter, FontStyle.Normal);
        maker.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 30, bottom: -950, right: 30, top: 900);

        var action = PillButton(card.Transform, "ActionButton", "PLAY NOW", GoGreen, GoGreenDark, new Vector2(680, 150), 70);
        // The pivot is at the bottom centre, so the pulse from Animate grows the button upwards
        // and sideways while its lower edge stays put.
        action.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(680, 150), new Vector2(0.5f, 0));

        overlay.CardRect = holder;
        overlay.CardHeader = header;
        overlay.CardHeaderBase = headerBase;
        overlay.CardIconDisc = disc.RectTransform;
        overlay.CardIcon = icon;
        overlay.CardTitle = title;
        overlay.CardHeadline = headline;
        overlay.ActionButton = action;
        // The label is looked up by the child name "Label". If no such child is found the property
        // stays null, SetText skips it, and the button keeps "PLAY NOW" for every ad without an
        // error.
        overlay.ActionLabel = action.Transform.Find("Label")?.SceneObject.GetComponent<Text>();
    }

    // The open-app ad's way back to the game, and the bar of the ad's time.
    private static void BuildFooter(RectTransform panel, SimAdOverlay overlay)
    {
        var resume = PillButton(panel, "ContinueButton", "CONTINUE TO APP", Color.FromBytes(80, 80, 110), Color.FromBytes(40, 40, 62), new Vector2(640, 110), 48, IconKind.Play);
        resume.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(640, 110), new Vector2(0.5f, 0));
        // Show turns it on for open-app ads only; the other kinds leave through the close button.
        resume.SceneObject.SetActive(false);
        overlay.ContinueButton = resume;

        var track = Panel(panel, "ProgressTrack", Color.FromBytes(0, 0, 0, 110), 9);
        // The bar lies 28 to 46 above the bottom edge, within the 60 that SimAdOverlay.BottomRoom
        // keeps clear of a shrunken card.
        track.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(960, 18), new Vector2(0.5f, 0));
        var fill = Image(track.Transform, "Fill", null, BadgeYellow);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty and fills as time passes, the reverse of the ring: Refresh sets it to one
        // minus the share left.
        fill.FillAmount = 0f;
        overlay.Progress = fill;
    }

    // Asked when a rewarded ad is closed before its end.
    private static void BuildConfirm(RectTransform panel, SimAdOverlay overlay)
    {
        // Covers the whole panel and takes the pointer, so while the question is open neither the
        // close button nor the card's action can be tapped. The countdown is paused meanwhile, and
        // only the two buttons below answer the question.
        var dim = Image(panel, "CloseQuestion", null, Color.FromBytes(0, 0, 0, 170), raycast: true);
        dim.RectTransform.Stretch();
        var card = Panel(dim.Transform, "Card", Cream, 56, raycast: true);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 640));
        var title = Label(card.Transform, "Title", "Close the ad?", 72, Ink, TextAnchor.MiddleCenter);
        title.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), bottom: -160, top: 40);
        var info = Label(card.Transform, "Info", "Watch to the end to get your reward.\nClose now: <color=#E0304A>no reward</color>.", 42, Ink, TextAnchor.MiddleCenter, FontStyle.Normal);
        // Wrapping keeps long lines within the card: 860 less 40 on each side leaves 780.
        info.HorizontalOverflow = HorizontalWrapMode.Wrap;
        info.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 40, bottom: -320, right: 40, top: 160);
        var keep = PillButton(card.Transform, "KeepWatching", "KEEP WATCHING", GoGreen, GoGreenDark, new Vector2(600, 130), 56, IconKind.Play);
        keep.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(600, 130), new Vector2(0.5f, 0));
        var leave = PillButton(card.Transform, "CloseAnyway", "CLOSE AD", Color.FromBytes(200, 205, 220), Color.FromBytes(150, 155, 175), new Vector2(420, 100), 44);
        leave.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 100), new Vector2(0.5f, 0));
        overlay.Confirm = dim.SceneObject;
        overlay.KeepWatchingButton = keep;
        overlay.CloseAnywayButton = leave;
    }

    // A short line that stays after the ad has gone ("No reward"); it lets the pointer through.
    private static void BuildNotice(Transform root, SimAdOverlay overlay)
    {
        var pill = Panel(root, "AdNotice", Color.FromBytes(30, 20, 70, 230), 50);
        // Sits below the centre of the screen. As a child of the root made after the panel, it
        // also draws over an ad that opens while it is still up.
        pill.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(640, 120));
        // The starting text only; ShowNotice writes its own before it switches the pill on.
        var text = Title(pill.Transform, "Text", SimAdOverlay.NoReward, 54, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch();
        overlay.Notice = pill.SceneObject;
        overlay.NoticeText = text;
    }
}
