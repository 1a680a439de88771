/*
 * Builds the scene objects of one menu tile in code and stores them in the fields of the
 * GameSelectButton on the tile's root, which later fills in the texts and switches parts on and
 * off. Children are added from back to front, shadow, lip, card, then everything on the card,
 * because later siblings draw over earlier ones. The parts for the locked and the unlocked state
 * are both made here and share the lower part of the card, so a tile needs
 * GameSelectButton.Initialize before it shows one state.
 */
using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Game.Hub.HubWidgets;

namespace MiniHub.Game.Hub;

/// <summary>The tile template of the menu: a bright card with the game's icon, title, level and lock state.</summary>
public static class GameTileBuilder
{
    /// <summary>
    /// The menu's grid takes its cell size from here too; two tiles and the grid's 36 unit gap need
    /// 996 units of width.
    /// </summary>
    public static readonly Vector2 CellSize = new(480f, 560f);

    public static Template Template() => new("Hub/GameTile", Build);

    public static SceneObject Build()
    {
        var root = Rect(null, "GameTile");
        root.SizeDelta = CellSize;
        var tile = root.SceneObject.AddComponent<GameSelectButton>();

        var shadow = Image(root, "Shadow", ProceduralSprites.SoftShadow(40, 22), new Color(0, 0, 0, 0.35f));
        // Negative insets push an edge outwards: the shadow reaches 22 units below the tile but 4
        // above it, so it seems to fall downwards.
        shadow.RectTransform.Span(Vector2.Zero, Vector2.One, left: -10, bottom: -22, right: -10, top: -4);

        // A darker lip under the card gives it a chunky, pressable edge.
        var lip = Panel(root, "Lip", Color.FromBytes(20, 10, 50, 70), 40);
        // Moved down by 12 as a whole, so a strip 12 units high shows below the card that covers
        // the rest.
        lip.RectTransform.Span(Vector2.Zero, Vector2.One, bottom: -12, top: 12);

        var card = Gradient(root, "Card", Color.FromBytes(120, 180, 255), Color.FromBytes(74, 144, 226), 40, raycast: true);
        card.RectTransform.Stretch();
        // The Button sits on the root beside GameSelectButton, which looks for it on its own
        // object; the card is the graphic that catches the touch.
        root.SceneObject.AddComponent<Button>().TargetGraphic = card;
        tile.card = card;
        var gloss = Image(card.Transform, "Gloss", ProceduralSprites.RoundedRect(40, 6), Color.FromBytes(255, 255, 255, 70));
        gloss.RectTransform.Stretch();

        // The icon sits on a soft disc with a bright rim, so every picture reads on any tile colour.
        var disc = Image(card.Transform, "IconDisc", ProceduralSprites.Circle(256), Color.FromBytes(255, 255, 255, 70));
        disc.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(256, 256), new Vector2(0.5f, 1));
        var rim = Image(disc.Transform, "Rim", ProceduralSprites.Ring(256, 8), Color.FromBytes(255, 255, 255, 120));
        rim.RectTransform.Stretch();
        var icon = Image(card.Transform, "Icon", GameIconArt.SpriteFor(GameIconArt.HomeKey), Color.White);
        icon.PreserveAspect = true;
        // Centred on the disc: 34 + 240 / 2 and 26 + 256 / 2 both lie 154 below the card's top.
        icon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(240, 240), new Vector2(0.5f, 1));
        tile.icon = icon;

        // Locked: a dim veil over the picture (under the title, which stays readable) and a lock on the disc's edge.
        var veil = Panel(card.Transform, "LockVeil", Color.FromBytes(24, 18, 60, 105), 40);
        veil.RectTransform.Stretch();
        var lockBadge = Image(card.Transform, "LockBadge", ProceduralSprites.Circle(), Color.FromBytes(44, 34, 86, 245));
        // The badge's centre is about 117 from the disc's centre, and the disc's radius is 128, so
        // it straddles the lower right rim.
        lockBadge.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(84, -236), new Vector2(104, 104), new Vector2(0.5f, 0.5f));
        var lockRing = Image(lockBadge.Transform, "Ring", ProceduralSprites.Ring(128, 10), Gold);
        lockRing.RectTransform.Stretch();
        var lockIcon = Icon(lockBadge.Transform, IconKind.Lock, 60);
        lockIcon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(60, 60));

        var title = Title(card.Transform, "Title", "Game", 46, TextAnchor.MiddleCenter);
        // The rows stack without overlap, measured from the card's top: disc to 282, title 286 to
        // 346, level 346 to 392, counts 398 to 442, play button from 452.
        title.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 12, bottom: -346, right: 12, top: 286);
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = 28;
        title.ResizeTextMaxSize = 46;
        title.HorizontalOverflow = HorizontalWrapMode.Wrap;
        tile.titleText = title;

        // Unlocked: level, counts and the play button.
        var holder = Rect(card.Transform, "TextHolder");
        holder.Stretch();
        // Level, counts and play button hang under this one holder, so a single switch hides them
        // together.
        tile.textHolder = holder.SceneObject;
        var level = Title(holder, "Level", "Level: 1", 36, TextAnchor.MiddleCenter);
        level.Color = Cream;
        level.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), bottom: -392, top: 346);
        tile.levelTxt = level;
        var counts = Panel(holder, "Counts", Color.FromBytes(20, 16, 60, 70), 22);
        counts.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -398), new Vector2(300, 44), new Vector2(0.5f, 1));
        var wins = Label(counts.Transform, "Wins", "Win: 0", 28, Color.White, TextAnchor.MiddleRight);
        wins.RectTransform.Span(Vector2.Zero, new Vector2(0.5f, 1), right: 14);
        tile.winText = wins;
        var divider = Panel(counts.Transform, "Divider", Color.FromBytes(255, 255, 255, 110), 2);
        divider.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4, 26));
        var losses = Label(counts.Transform, "Losses", "Lose: 0", 28, Color.White, TextAnchor.MiddleLeft);
        losses.RectTransform.Span(new Vector2(0.5f, 0), Vector2.One, left: 14);
        tile.loseText = losses;
        var play = PillButton(holder, "PlayButton", "PLAY", GoGreen, GoGreenDark, new Vector2(300, 84), 44, IconKind.Play);
        play.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(300, 84), new Vector2(0.5f, 0));
        tile.playButton = play;

        // Locked: the medal progress and the price.
        var pricePill = Panel(card.Transform, "PricePill", Color.FromBytes(0, 0, 0, 130), 34);
        // Covers 96 to 164 above the bottom edge, where the play button covers 24 to 108, so the
        // two must not be visible together.
        pricePill.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(300, 68), new Vector2(0.5f, 0));
        var fillBack = Panel(pricePill.Transform, "FillBack", Color.FromBytes(255, 255, 255, 40), 30);
        fillBack.RectTransform.Span(Vector2.Zero, Vector2.One, left: 4, bottom: 4, right: 4, top: 4);
        var fill = Gradient(pricePill.Transform, "Fill", Color.FromBytes(255, 220, 90), Color.FromBytes(245, 160, 20), 30);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Empty until GameSelectButton.Refresh sets the share of the price already gathered.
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
        // UpdateStatus switches these together; a new lock decoration has to be listed here, or it
        // stays visible on an unlocked tile.
        tile.lockObjs = [veil.SceneObject, lockBadge.SceneObject, pricePill.SceneObject, status.SceneObject];

        // The trial button: one play for a rewarded ad.
        var trial = PillButton(card.Transform, "TrialButton", "TRY", Color.FromBytes(255, 120, 200), Color.FromBytes(220, 50, 140), new Vector2(150, 70), 34, IconKind.Play);
        // Added after the veil, so it is drawn over it and stays bright. It is not in lockObjs,
        // since its visibility also depends on the trial settings.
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
        var rim = Image(badge.Transform, "Rim", ProceduralSprites.RoundedRect(26, 4), Color.FromBytes(255, 255, 255, 160));
        rim.RectTransform.Stretch();
        var text = Title(badge.Transform, "Label", label, 32, TextAnchor.MiddleCenter, Color.Lerp(bottom, Color.Black, 0.4f));
        text.RectTransform.Stretch();
        // Hidden until Initialize reads the flags of the game's record.
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }
}
