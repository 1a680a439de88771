/*
 * Builds the rating popup and fills in the fields of the Rating component that runs it. The
 * component goes on a holder that stays active, while everything visible hangs under a child that
 * is hidden at the end and that Rating.Show activates. Rating.Awake attaches the click handlers
 * from these fields, so they must be set before it runs.
 */
using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Game.Hub.HubWidgets;

namespace MiniHub.Game.Hub;

/// <summary>The rating popup: a dimmed screen, a card with a happy heading, five big stars, a rate button and a close cross.</summary>
public static class RatingPopupBuilder
{
    public static Rating Build(Transform uiRoot)
    {
        var holder = Rect(uiRoot, "Rating");
        holder.Stretch();
        var rating = holder.SceneObject.AddComponent<Rating>();

        var popup = Rect(holder, "Popup");
        popup.Stretch();
        var dim = Image(popup, "Dim", null, Color.FromBytes(10, 10, 30, 160), raycast: true);
        dim.RectTransform.Stretch();
        var card = Panel(popup, "Card", Cream, 56, raycast: true);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 820));

        var ribbon = Gradient(card.Transform, "Ribbon", Color.FromBytes(255, 170, 80), Color.FromBytes(255, 100, 120), 50);
        // Anchor and pivot are both at the top, so the ribbon rises 60 above the card and its
        // other 90 units lie over it.
        ribbon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, 60), new Vector2(780, 150), new Vector2(0.5f, 1));
        var title = Title(ribbon.Transform, "Title", "ENJOYING THE GAME?", 60, TextAnchor.MiddleCenter, Color.FromBytes(150, 40, 60, 235));
        title.RectTransform.Stretch();

        var trophy = Icon(card.Transform, IconKind.Trophy, 190);
        trophy.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(190, 190), new Vector2(0.5f, 1));
        var line = Label(card.Transform, "Line", "Tap the stars and tell us\nhow much fun you have!", 42, Ink, TextAnchor.MiddleCenter, FontStyle.Normal);
        // Both anchors lie on the card's top edge: the text runs from 320 to 450 below it, between
        // the trophy's end at 310 and the stars' start at 472.
        line.RectTransform.Span(new Vector2(0, 1), Vector2.One, left: 40, bottom: -450, right: 40, top: 320);

        var stars = new List<Button>();
        for (var i = 0; i < 5; i++)
        {
            var star = StarButton(card.Transform, i);
            // Subtracting 2 centres the five stars, at x -300, -150, 0, 150 and 300, with 14 units
            // between them.
            star.RectTransform.Place(new Vector2(0.5f, 1), new Vector2((i - 2) * 150, -540), new Vector2(136, 136), new Vector2(0.5f, 0.5f));
            stars.Add(star);
        }

        // The order matters: Rating gives the star at index i the score i + 1 and lights those
        // below the score.
        rating.starBtns = [.. stars];
        rating.rateBtn = PillButton(card.Transform, "RateButton", "RATE NOW", GoGreen, GoGreenDark, new Vector2(520, 120), 54, IconKind.Star);
        rating.rateBtn.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(520, 120), new Vector2(0.5f, 0));
        rating.closeBtn = RoundButton(card.Transform, "Close", IconKind.Cross, Color.FromBytes(230, 70, 90), 110);
        rating.closeBtn.RectTransform.Place(new Vector2(1, 1), new Vector2(30, 30), new Vector2(110, 110), new Vector2(1, 1));
        rating.closeBtn.SceneObject.AddComponent<BackKeyTarget>();
        rating.popup = popup.SceneObject;
        popup.SceneObject.SetActive(false);
        return rating;
    }

    // A grey star whose first child is the gold star that lights over it.
    private static Button StarButton(Transform parent, int index)
    {
        var face = Image(parent, "Star" + (index + 1), ProceduralSprites.Icon(IconKind.Star), Color.FromBytes(120, 110, 140, 110), raycast: true);
        face.PreserveAspect = true;
        var lit = Image(face.Transform, "Lit", ProceduralSprites.Icon(IconKind.Star), Color.White);
        lit.PreserveAspect = true;
        lit.RectTransform.Stretch();
        // Rating.UpdateUI switches child 0 of the star, so the lit mark has to stay first if more
        // children are added.
        lit.Transform.SetSiblingIndex(0);
        var button = face.SceneObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { PressedColor = Color.FromBytes(230, 220, 200) };
        return button;
    }
}
