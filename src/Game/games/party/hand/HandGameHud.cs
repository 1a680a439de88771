using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace HandGame;

/// <summary>The duel's screens, built on a 1080 x 1920 portrait canvas.</summary>
public sealed record HandGameScreens(StartPanel Menu, SceneObject InGame, SceneObject Draw, Text Clock, CheckHandBot Bot, CheckHandPlayer Player, Button Retry);

/// <summary>
/// Lays out the duel: the start panel; the clock in the top bar with the retry button; the bot's picker a narrow
/// column under it at the right, framed while the bot picks; the player's picker with its big STOP button above the
/// hub's banner; the draw notice. The bot across the table and the table itself are left clear.
/// </summary>
public static class HandGameHud
{
    private static readonly Color Panel = Color.FromBytes(30, 24, 60, 215);

    /// <summary>
    /// The height kept clear for the hub's bottom banner, which nothing the player needs sits under. The canvas is
    /// matched on height, so the banner takes more of its units on a wide screen (about 200) than on a tall one
    /// (about 110): the clearance is the wide screen's.
    /// </summary>
    private const float BannerClearance = 210f;

    private static readonly Vector2 BotPanel = new(330, 540);
    private static readonly Vector2 PlayerPanel = new(1020, 380);
    private static readonly Color Gold = Color.FromBytes(255, 215, 60);

    public static HandGameScreens Build(Transform parent)
    {
        // Matched on height: the two pickers stack top and bottom, so a wide screen keeps them apart and centred.
        var canvas = Canvas.Create("HandGameCanvas", sortingOrder: 5, referenceResolution: new Vector2(1080, 1920), match: 1f);
        canvas.Transform.SetParent(parent, false);
        var root = canvas.Transform;

        var inGame = UiFactory.Rect(root, "PanelInGame");
        inGame.Stretch();
        var bar = KitHud.TopBar(inGame, 190f);
        var caption = UiFactory.Label(bar.Transform, "Caption", "TIME", 34, KitHud.Caption);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(300, 50), new Vector2(0.5f, 1f));
        var clock = UiFactory.Label(bar.Transform, "Clock", HandRules.ClockText(120f), 96, Color.White).Outlined(4, KitHud.Ink);
        clock.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(600, 120), new Vector2(0.5f, 0f));
        var retry = UiFactory.Button(bar.Transform, "RetryButton", ProceduralSprites.RoundedGradient(40, Color.FromBytes(255, 140, 150), Color.FromBytes(220, 60, 80)), Color.White);
        ((RectTransform)retry.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(220, 110), new Vector2(1f, 0.5f));
        UiFactory.Label(retry.Transform, "Text", "RETRY", 44, Color.White).Outlined(3, KitHud.Ink).RectTransform.Stretch();

        // The bot's picker is a narrow column at the right, clear of the bot across the table.
        var bot = Picker<CheckHandBot>(inGame, "HandCheckBot", "BOT", new Vector2(1f, 1f), new Vector2(-24, -40 - 190 - KitHud.HubRowClearance), new Vector2(1f, 1f), compact: true);

        // Above the hub's banner: the player's picker, its big STOP button under it.
        var player = Picker<CheckHandPlayer>(inGame, "HandCheckPlayer", "YOU", new Vector2(0.5f, 0f), new Vector2(0, BannerClearance + 190), new Vector2(0.5f, 0f), compact: false);
        var stop = UiFactory.Button(player.Transform, "StopButton", ProceduralSprites.RoundedGradient(60, Color.FromBytes(255, 110, 120), Color.FromBytes(220, 40, 70)), Color.White);
        ((RectTransform)stop.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, -180), new Vector2(620, 166), new Vector2(0.5f, 0f));
        UiFactory.Label(stop.Transform, "Text", "STOP", 100, Color.White).Outlined(5, Color.FromBytes(120, 10, 30, 230)).RectTransform.Stretch();
        stop.Transform.TweenScale(1.05f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        player.m_BtnCheckHandType = stop;

        // The bot's turn: a frame round its picker and, in the player's place, the line saying the bot picks. They
        // share a screen-wide holder the bot shows and hides, so each stands where it belongs on either shape.
        var botTurn = UiFactory.Rect(inGame, "BotTurn");
        botTurn.Stretch();
        var frame = UiFactory.Image(botTurn, "Bar", ProceduralSprites.RoundedRect(40, 10), Gold);
        frame.Type = ImageType.Sliced;
        frame.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24 + 8, -40 - 190 - KitHud.HubRowClearance + 8), BotPanel + new Vector2(16, 16), new Vector2(1f, 1f));
        var turn = UiFactory.Label(frame.Transform, "Turn", "BOT'S TURN", 44, Gold).Outlined(3, KitHud.Ink);
        turn.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -70), new Vector2(340, 60), new Vector2(0.5f, 0f));
        var waiting = UiFactory.Label(botTurn, "BotPicking", "The bot is picking...", 64, Color.White).Outlined(4, KitHud.Ink);
        waiting.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, BannerClearance + 190 + PlayerPanel.Y * 0.5f), new Vector2(1000, 100), new Vector2(0.5f, 0.5f));
        bot.bar = botTurn.SceneObject;

        var draw = UiFactory.Image(root, "PanelDraw", ProceduralSprites.RoundedRect(60), Color.FromBytes(255, 200, 40, 240));
        draw.Type = ImageType.Sliced;
        draw.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(860, 420), new Vector2(0.5f, 0.5f));
        UiFactory.Label(draw.Transform, "Title", "DRAW!", 170, Color.White).Outlined(8, Color.FromBytes(150, 70, 10, 255))
            .RectTransform.Span(new Vector2(0, 0.35f), Vector2.One);
        UiFactory.Label(draw.Transform, "Line", "Again, and faster!", 60, Color.FromBytes(90, 40, 10))
            .RectTransform.Span(Vector2.Zero, new Vector2(1, 0.4f));
        draw.SceneObject.SetActive(false);
        inGame.SceneObject.SetActive(false);

        var menu = KitHud.Start(root, "HAND GAME", Color.FromBytes(20, 120, 110), "Rock, paper, scissors!\nStop your needle on the\nhand that beats the bot's.", "Tap STOP or press Space");
        return new HandGameScreens(menu, inGame.SceneObject, draw.SceneObject, clock, bot, player, retry);
    }

    /// <summary>
    /// A picker panel: its title, the dial with the needle, and the current hand's icon and name beside it (or, in
    /// the narrow column of the compact one, under it).
    /// </summary>
    private static T Picker<T>(Transform parent, string name, string title, Vector2 anchor, Vector2 position, Vector2 pivot, bool compact)
        where T : BaseCheckHand, new()
    {
        var size = compact ? BotPanel : PlayerPanel;
        var k = compact ? 0.48f : 1f;
        var panel = UiFactory.Image(parent, name, ProceduralSprites.RoundedRect(40), Panel, raycast: true);
        panel.Type = ImageType.Sliced;
        panel.RectTransform.Place(anchor, position, size, pivot);
        var heading = UiFactory.Label(panel.Transform, "Title", title, compact ? 48 : 56, Color.White).Outlined(3, KitHud.Ink);
        heading.RectTransform.Place(new Vector2(0f, 1f), new Vector2(compact ? 24 : 40, -12), new Vector2(300, 64), new Vector2(0f, 1f));

        var dial = UiFactory.Image(panel.Transform, "Dial", HandArt.Dial, Color.White);
        var dialWidth = 600 * k;
        if (compact)
        {
            dial.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -84), new Vector2(dialWidth, dialWidth / HandArt.DialAspect), new Vector2(0.5f, 1f));
        }
        else
        {
            dial.RectTransform.Place(new Vector2(0f, 0f), new Vector2(40, 24), new Vector2(dialWidth, dialWidth / HandArt.DialAspect), new Vector2(0f, 0f));
        }

        foreach (var hand in new[] { TypeHand.Scissors, TypeHand.Rock, TypeHand.Paper })
        {
            // Each zone wears its hand, halfway out along its middle.
            var middle = hand switch { TypeHand.Scissors => 54f, TypeHand.Rock => 0f, _ => -54f };
            var a = (90f + middle) * Mathf.Deg2Rad;
            var mark = UiFactory.Image(dial.Transform, "Zone" + hand, HandArt.Hands[(int)hand], Color.White);
            mark.PreserveAspect = true;
            mark.RectTransform.Place(new Vector2(0.5f, 0.04f), new Vector2(MathF.Cos(a), MathF.Sin(a)) * 190f * k, new Vector2(84, 84) * k, new Vector2(0.5f, 0.5f));
        }

        var arrow = UiFactory.Rect(dial.Transform, "Arrow");
        arrow.Place(new Vector2(0.5f, 0.04f), Vector2.Zero, new Vector2(34, 280) * k, new Vector2(0.5f, 0f));
        var shaft = UiFactory.Image(arrow, "Shaft", ProceduralSprites.RoundedRect(14), Color.FromBytes(30, 24, 50));
        shaft.Type = ImageType.Sliced;
        shaft.RectTransform.Span(new Vector2(0.2f, 0f), new Vector2(0.8f, 1f));
        var tip = UiFactory.Image(arrow, "Tip", ProceduralSprites.Circle(), Color.FromBytes(255, 60, 80));
        tip.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(44, 44) * k, new Vector2(0.5f, 0.5f));
        var hub = UiFactory.Image(arrow, "Hub", ProceduralSprites.Circle(), Color.FromBytes(30, 24, 50));
        hub.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(56, 56) * k, new Vector2(0.5f, 0.5f));

        var icon = UiFactory.Image(panel.Transform, "CurrentIcon", HandArt.Hands[(int)TypeHand.Rock], Color.White);
        icon.PreserveAspect = true;
        var text = UiFactory.Label(panel.Transform, "CurrentText", TypeHand.Rock.ToString(), compact ? 52 : 64, Color.White).Outlined(4, KitHud.Ink);
        if (compact)
        {
            icon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(180, 180), new Vector2(0.5f, 0f));
            text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(310, 80), new Vector2(0.5f, 0f));
        }
        else
        {
            icon.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-190, 40), new Vector2(220, 220), new Vector2(0.5f, 0.5f));
            text.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-190, 30), new Vector2(340, 90), new Vector2(0.5f, 0f));
        }

        var picker = panel.SceneObject.AddComponent<T>();
        picker.Arrow = arrow;
        picker.IconTypeHands = [.. HandArt.Hands];
        picker.CurrentIconHand = icon;
        picker.TextCurrentHand = text;
        return picker;
    }
}
