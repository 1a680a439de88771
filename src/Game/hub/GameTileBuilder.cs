using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Game.Hub.HubWidgets;

namespace MiniHub.Game.Hub;

/// <summary>The tile template of the menu: a bright card with the game's icon, title, level and lock state.</summary>
public static class GameTileBuilder
{
    public static readonly Vector2 CellSize = new(480f, 560f);

    public static Template Template() => new("Hub/GameTile", Build);

    public static SceneObject Build()
    {
        var root = Rect(null, "GameTile");
        root.SizeDelta = CellSize;
        var tile = root.SceneObject.AddComponent<GameSelectButton>();

        var shadow = Image(root, "Shadow", ProceduralSprites.SoftShadow(40, 22), new Color(0, 0, 0, 0.35f));
        shadow.RectTransform.Span(Vector2.Zero, Vector2.One, left: -10, bottom: -22, right: -10, top: -4);

        var card = Gradient(root, "Card", Color.FromBytes(120, 180, 255), Color.FromBytes(74, 144, 226), 40, raycast: true);
        card.RectTransform.Stretch();
        root.SceneObject.AddComponent<Button>().TargetGraphic = card;
        tile.card = card;
        var gloss = Image(card.Transform, "Gloss", ProceduralSprites.RoundedRect(40, 6), Color.FromBytes(255, 255, 255, 70));
        gloss.RectTransform.Stretch();

        var disc = Image(card.Transform, "IconDisc", ProceduralSprites.Circle(), Color.FromBytes(255, 255, 255, 60));
        disc.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(250, 250), new Vector2(0.5f, 1));
        var icon = Image(card.Transform, "Icon", ProceduralSprites.Icon(IconKind.Star), Color.White);
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(190, 190), new Vector2(0.5f, 1));
        tile.icon = icon;

        var title = Title(card.Transform, "Title", "Game", 46, TextAnchor.MiddleCenter);
        title.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 12, bottom: -350, right: 12, top: 285);
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = 28;
        title.ResizeTextMaxSize = 46;
        title.HorizontalOverflow = HorizontalWrapMode.Wrap;
        tile.titleText = title;

        // Unlocked: level, counts and the play button.
        var holder = Rect(card.Transform, "TextHolder");
        holder.Stretch();
        tile.textHolder = holder.SceneObject;
        var level = Label(holder, "Level", "Level: 1", 38, Cream, TextAnchor.MiddleCenter);
        level.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), bottom: -400, top: 352);
        level.ShadowOffset = new Vector2(0, -3);
        tile.levelTxt = level;
        var wins = Label(holder, "Wins", "Win: 0", 30, Color.FromBytes(255, 255, 255, 230), TextAnchor.MiddleRight, FontStyle.Normal);
        wins.RectTransform.Span(new Vector2(0, 1), new Vector2(0.5f, 1), bottom: -445, right: 16, top: 405);
        tile.winText = wins;
        var losses = Label(holder, "Losses", "Lose: 0", 30, Color.FromBytes(255, 255, 255, 230), TextAnchor.MiddleLeft, FontStyle.Normal);
        losses.RectTransform.Span(new Vector2(0.5f, 1), new Vector2(1, 1), left: 16, bottom: -445, top: 405);
        tile.loseText = losses;
        var play = PillButton(holder, "PlayButton", "PLAY", GoGreen, GoGreenDark, new Vector2(300, 84), 44, IconKind.Play);
        play.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(300, 84), new Vector2(0.5f, 0));
        tile.playButton = play;

        // Locked: a dim veil, the lock, the medal progress and the price.
        var veil = Panel(card.Transform, "LockVeil", Color.FromBytes(20, 20, 45, 120), 40);
        veil.RectTransform.Stretch();
        var lockBadge = Image(card.Transform, "LockBadge", ProceduralSprites.Circle(), Color.FromBytes(40, 40, 70, 230));
        lockBadge.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(130, 130), new Vector2(0.5f, 0.5f));
        var lockIcon = Icon(lockBadge.Transform, IconKind.Lock, 80);
        lockIcon.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));

        var pricePill = Panel(card.Transform, "PricePill", Color.FromBytes(0, 0, 0, 130), 34);
        pricePill.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(300, 68), new Vector2(0.5f, 0));
        var fillBack = Panel(pricePill.Transform, "FillBack", Color.FromBytes(255, 255, 255, 40), 30);
        fillBack.RectTransform.Span(Vector2.Zero, Vector2.One, left: 4, bottom: 4, right: 4, top: 4);
        var fill = Gradient(pricePill.Transform, "Fill", Color.FromBytes(255, 220, 90), Color.FromBytes(245, 160, 20), 30);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RectTransform.Span(Vector2.Zero, Vector2.One, left: 4, bottom: 4, right: 4, top: 4);
        tile.priceFillImg = fill;
        var medal = Icon(pricePill.Transform, IconKind.Medal, 70);
        medal.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(20, 4), new Vector2(70, 70), new Vector2(0.5f, 0.5f));
        var price = Title(pricePill.Transform, "Price", "0/0", 40, TextAnchor.MiddleCenter);
        price.RectTransform.Span(Vector2.Zero, Vector2.One, left: 50);
        tile.priceText = price;
        var status = Label(card.Transform, "Status", "UNLOCK WITH 0 MEDALS", 26, Cream, TextAnchor.MiddleCenter);
        status.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(440, 44), new Vector2(0.5f, 0));
        status.ShadowOffset = new Vector2(0, -2);
        tile.statusText = status;
        tile.lockObjs = [veil.SceneObject, lockBadge.SceneObject, pricePill.SceneObject, status.SceneObject];

        // The trial button: one play for a rewarded ad.
        var trial = PillButton(card.Transform, "TrialButton", "TRY", Color.FromBytes(255, 120, 200), Color.FromBytes(220, 50, 140), new Vector2(150, 70), 34, IconKind.Play);
        trial.RectTransform.Place(new Vector2(1, 1), new Vector2(-16, -16), new Vector2(150, 70), new Vector2(1, 1));
        tile.trialButton = trial;

        // Badges.
        tile.newGame = Badge(card.Transform, "NewBadge", "NEW", Color.FromBytes(255, 80, 80), Color.FromBytes(210, 30, 50));
        tile.mostPlayed = Badge(card.Transform, "HotBadge", "HOT", Color.FromBytes(255, 190, 60), Color.FromBytes(240, 120, 20));
        return root.SceneObject;
    }

    private static SceneObject Badge(Transform parent, string name, string label, Color top, Color bottom)
    {
        var badge = Gradient(parent, name, top, bottom, 26);
        badge.RectTransform.Place(new Vector2(0, 1), new Vector2(-8, 12), new Vector2(130, 56), new Vector2(0, 1));
        badge.RectTransform.LocalRotation = Mathf.Euler(0f, 0f, 8f);
        var text = Title(badge.Transform, "Label", label, 32, TextAnchor.MiddleCenter, Color.Lerp(bottom, Color.Black, 0.4f));
        text.RectTransform.Stretch();
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }
}
