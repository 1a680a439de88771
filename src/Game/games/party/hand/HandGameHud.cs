using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace HandGame;

/// <summary>The duel's screens, built on a 1080 x 1920 portrait canvas.</summary>
public sealed record HandGameScreens(StartPanel Menu, SceneObject InGame, SceneObject Draw, Text Clock, CheckHandBot Bot, CheckHandPlayer Player, Button Retry);

/// <summary>
/// Lays out the duel: the start panel; the clock in the top bar with the retry button; the bot's picker under it,
/// framed while the bot picks; the player's picker with its big STOP button at the bottom; the draw notice.
/// The band between the two pickers is left to the table.
/// </summary>
public static class HandGameHud
{
    private static readonly Color Panel = Color.FromBytes(30, 24, 60, 215);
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

        var bot = Picker<CheckHandBot>(inGame, "HandCheckBot", "BOT", new Vector2(0.5f, 1f), new Vector2(0, -220 - KitHud.HubRowClearance), new Vector2(0.5f, 1f));
        var frame = UiFactory.Image(bot.Transform, "Bar", ProceduralSprites.RoundedRect(40, 10), Gold);
        frame.Type = ImageType.Sliced;
        frame.RectTransform.Span(Vector2.Zero, Vector2.One, left: -8, bottom: -8, right: -8, top: -8);
        var turn = UiFactory.Label(frame.Transform, "Turn", "BOT'S TURN", 40, Gold).Outlined(3, KitHud.Ink);
        turn.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-30, -12), new Vector2(360, 60), new Vector2(1f, 1f));
        // Shown with the frame, in the player's place while the bot picks.
        var waiting = UiFactory.Label(frame.Transform, "BotPicking", "The bot is picking...", 64, Color.White).Outlined(4, KitHud.Ink);
        waiting.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -1020), new Vector2(1000, 100), new Vector2(0.5f, 0f));
        bot.bar = frame.SceneObject;

        var player = Picker<CheckHandPlayer>(inGame, "HandCheckPlayer", "YOU", new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(0.5f, 0f));
        var stop = UiFactory.Button(player.Transform, "StopButton", ProceduralSprites.RoundedGradient(60, Color.FromBytes(255, 110, 120), Color.FromBytes(220, 40, 70)), Color.White);
        ((RectTransform)stop.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, -210), new Vector2(620, 180), new Vector2(0.5f, 0f));
        UiFactory.Label(stop.Transform, "Text", "STOP", 100, Color.White).Outlined(5, Color.FromBytes(120, 10, 30, 230)).RectTransform.Stretch();
        stop.Transform.TweenScale(1.05f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        player.m_BtnCheckHandType = stop;

        var draw = UiFactory.Image(root, "PanelDraw", ProceduralSprites.RoundedRect(60), Color.FromBytes(255, 200, 40, 240));
        draw.Type = ImageType.Sliced;
        draw.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(860, 420), new Vector2(0.5f, 0.5f));
        UiFactory.Label(draw.Transform, "Title", "DRAW!", 170, Color.White).Outlined(8, Color.FromBytes(150, 70, 10, 255))
            .RectTransform.Span(new Vector2(0, 0.35f), Vector2.One);
        UiFactory.Label(draw.Transform, "Line", "Again, and faster!", 60, Color.FromBytes(90, 40, 10))
            .RectTransform.Span(Vector2.Zero, new Vector2(1, 0.4f));
        draw.SceneObject.SetActive(false);
        inGame.SceneObject.SetActive(false);

        var menu = KitHud.Start(root, "HAND GAME", Color.FromBytes(20, 120, 110), "Beat the bot at rock, paper, scissors!\nStop your needle on the hand that wins.\nA draw goes again, faster. 2 minutes on the clock.", "Tap STOP or press Space");
        return new HandGameScreens(menu, inGame.SceneObject, draw.SceneObject, clock, bot, player, retry);
    }

    /// <summary>A picker panel: its title, the dial with the needle, and the current hand's icon and name beside it.</summary>
    private static T Picker<T>(Transform parent, string name, string title, Vector2 anchor, Vector2 position, Vector2 pivot)
        where T : BaseCheckHand, new()
    {
        var panel = UiFactory.Image(parent, name, ProceduralSprites.RoundedRect(40), Panel, raycast: true);
        panel.Type = ImageType.Sliced;
        panel.RectTransform.Place(anchor, position, new Vector2(1020, 400), pivot);
        var heading = UiFactory.Label(panel.Transform, "Title", title, 56, Color.White).Outlined(3, KitHud.Ink);
        heading.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40, -12), new Vector2(300, 70), new Vector2(0f, 1f));

        var dial = UiFactory.Image(panel.Transform, "Dial", HandArt.Dial, Color.White);
        dial.RectTransform.Place(new Vector2(0f, 0f), new Vector2(40, 24), new Vector2(600, 600 / HandArt.DialAspect), new Vector2(0f, 0f));
        foreach (var hand in new[] { TypeHand.Scissors, TypeHand.Rock, TypeHand.Paper })
        {
            // Each zone wears its hand, halfway out along its middle.
            var middle = hand switch { TypeHand.Scissors => 54f, TypeHand.Rock => 0f, _ => -54f };
            var a = (90f + middle) * Mathf.Deg2Rad;
            var mark = UiFactory.Image(dial.Transform, "Zone" + hand, HandArt.Hands[(int)hand], Color.White);
            mark.PreserveAspect = true;
            mark.RectTransform.Place(new Vector2(0.5f, 0.04f), new Vector2(MathF.Cos(a), MathF.Sin(a)) * 190f, new Vector2(84, 84), new Vector2(0.5f, 0.5f));
        }

        var arrow = UiFactory.Rect(dial.Transform, "Arrow");
        arrow.Place(new Vector2(0.5f, 0.04f), Vector2.Zero, new Vector2(34, 280), new Vector2(0.5f, 0f));
        var shaft = UiFactory.Image(arrow, "Shaft", ProceduralSprites.RoundedRect(14), Color.FromBytes(30, 24, 50));
        shaft.Type = ImageType.Sliced;
        shaft.RectTransform.Span(new Vector2(0.2f, 0f), new Vector2(0.8f, 1f));
        var tip = UiFactory.Image(arrow, "Tip", ProceduralSprites.Circle(), Color.FromBytes(255, 60, 80));
        tip.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(44, 44), new Vector2(0.5f, 0.5f));
        var hub = UiFactory.Image(arrow, "Hub", ProceduralSprites.Circle(), Color.FromBytes(30, 24, 50));
        hub.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(56, 56), new Vector2(0.5f, 0.5f));

        var icon = UiFactory.Image(panel.Transform, "CurrentIcon", HandArt.Hands[(int)TypeHand.Rock], Color.White);
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-190, 40), new Vector2(220, 220), new Vector2(0.5f, 0.5f));
        var text = UiFactory.Label(panel.Transform, "CurrentText", TypeHand.Rock.ToString(), 64, Color.White).Outlined(4, KitHud.Ink);
        text.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-190, 30), new Vector2(340, 90), new Vector2(0.5f, 0f));

        var picker = panel.SceneObject.AddComponent<T>();
        picker.Arrow = arrow;
        picker.IconTypeHands = [.. HandArt.Hands];
        picker.CurrentIconHand = icon;
        picker.TextCurrentHand = text;
        return picker;
    }
}
