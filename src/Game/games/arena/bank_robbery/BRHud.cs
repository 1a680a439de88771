using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Kit;

namespace BR;

/// <summary>
/// The robbery's screen for a 1080 x 1920 portrait reference: the stick over most of the screen, the match clock
/// in its second ring in the top-right corner, the score board and the aim low above the banner, the big start
/// countdown, the player's bag gauge that rides at his feet, the start hint and the results panel.
/// </summary>
public static class BRHud
{
    public const string Controls = "Drag or WASD/arrows to run";
    public const string Hint = "Grab the cash, dodge the cars,\nfill YOUR truck!";

    /// <summary>The aim, kept on screen through the match.</summary>
    public const string Goal = "Cash from the bank \u2192 YOUR truck (arrow)";

    private const float BoardBottom = 140f;
    private const float BoardWidth = 560f;

    public sealed record Parts(FloatingJoystick Joystick, BRUIController Ui, BRScoreBoard Board, BRScoreUI[] Rows, BRPlayerCanvas Gauge, BRTextMoneyFolowPlayer Follow);

    public static Parts Build(Transform parent, (int Id, string Name)[] rows, int playerId)
    {
        var root = KitHud.Canvas(parent, "BankRobberyCanvas").Transform;
        var joystick = KitHud.Stick<FloatingJoystick>(root, 0.8f);

        // The clock sits small in the top-right corner of the hub's row, beside its level label, and the board low
        // above the banner, so the bank, its cash tables, their values and its sign stay in sight at the top of the
        // screen whichever truck the player starts at.
        var ring = UiFactory.Image(root, "SecondRing", ProceduralSprites.Ring(256, 22), Color.FromBytes(255, 215, 60));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24, -14f), new Vector2(160, 160), new Vector2(1f, 1f));
        var dial = UiFactory.Image(ring.Transform, "Dial", ProceduralSprites.Circle(128), Color.FromBytes(16, 20, 40, 170));
        dial.RectTransform.Span(Vector2.Zero, Vector2.One, left: 18, bottom: 18, right: 18, top: 18);
        var clock = UiFactory.Label(ring.Transform, "Clock", BRTuning.TimeGame.ToString(System.Globalization.CultureInfo.InvariantCulture), 76, Color.White).Outlined(5, KitHud.Ink);
        clock.RectTransform.Stretch();

        var boardRoot = UiFactory.Rect(root, "ScoreBoard");
        boardRoot.Place(new Vector2(0.5f, 0f), new Vector2(0, BoardBottom), new Vector2(BoardWidth, BRScoreBoard.RowHeight * rows.Length), new Vector2(0.5f, 0f));
        var board = boardRoot.SceneObject.AddComponent<BRScoreBoard>();
        var rowList = new BRScoreUI[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            rowList[i] = Row(boardRoot, i, rows[i].Id, rows[i].Name, rows[i].Id == playerId);
        }

        board.scoreUis = [.. rowList];
        // Shown once the start hint has gone (the gauge's canvas swaps them at the start signal).
        var goal = UiFactory.Label(root, "Goal", Goal, 44, Color.White).Outlined(4, KitHud.Ink);
        goal.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, BoardBottom + BRScoreBoard.RowHeight * rows.Length + 6f), new Vector2(1000, 60), new Vector2(0.5f, 0f));

        // Under the hub's row, clear of the player in the middle of the screen.
        var start = UiFactory.Label(root, "StartCountdown", "3", 200, Color.FromBytes(255, 230, 80)).Outlined(10, KitHud.Ink);
        start.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -KitHud.HubRowClearance - 40f), new Vector2(600, 230), new Vector2(0.5f, 1f));
        start.Transform.TweenScale(1.1f, 0.25f).SetLoops(-1, LoopType.Yoyo);

        var ui = root.SceneObject.AddComponent<BRUIController>();
        ui.txt_Time = clock;
        ui.roleImg = ring;
        ui.scoreBoard = board;
        ui.txtTimeStart = start;

        var (gauge, follow) = Gauge(root);
        gauge.goal = goal.SceneObject;
        goal.SceneObject.SetActive(false);
        return new Parts(joystick, ui, board, rowList, gauge, follow);
    }

    private static BRScoreUI Row(RectTransform board, int index, int id, string name, bool player)
    {
        var back = UiFactory.Image(board, $"Row{index}", ProceduralSprites.RoundedRect(24), player ? Color.FromBytes(255, 215, 60, 235) : Color.FromBytes(16, 20, 40, 170));
        back.Type = ImageType.Sliced;
        back.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0, -index * BRScoreBoard.RowHeight), new Vector2(BoardWidth, BRScoreBoard.RowHeight - 6f), new Vector2(0f, 1f));
        var ink = player ? Color.FromBytes(60, 35, 10) : Color.White;
        var nameText = UiFactory.Label(back.Transform, "Name", $"{index + 1}. {name}", 40, ink, TextAnchor.MiddleLeft);
        nameText.RectTransform.Span(Vector2.Zero, Vector2.One, left: 24, right: 200);
        var scoreText = UiFactory.Label(back.Transform, "Score", "0", 44, ink, TextAnchor.MiddleRight);
        scoreText.RectTransform.Span(Vector2.Zero, Vector2.One, left: 360, right: 24);
        var row = back.SceneObject.AddComponent<BRScoreUI>();
        row.nameText = nameText;
        row.scoreText = scoreText;
        row.id = id;
        return row;
    }

    /// <summary>
    /// The results panel, hidden: a card over the middle of the screen with a column per robber (the player first,
    /// then the two AI robbers), each with its name, its money and a cash stack that grows when the panel opens.
    /// </summary>
    public static BRGameOver Results(Transform parent, string[] names)
    {
        var root = KitHud.Canvas(parent, "BankRobberyResults");
        root.SortingOrder = 6;
        var card = UiFactory.Image(root.Transform, "Results", ProceduralSprites.RoundedRect(40), Color.FromBytes(16, 20, 40, 225));
        card.Type = ImageType.Sliced;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(960, 760), new Vector2(0.5f, 0.5f));
        var title = UiFactory.Label(card.Transform, "Title", "TIME UP!", 96, Color.FromBytes(255, 215, 60)).Outlined(6, KitHud.Ink);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(900, 120), new Vector2(0.5f, 1f));

        var panel = card.SceneObject.AddComponent<BRGameOver>();
        var money = new Text[3];
        panel.moneys = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 300f;
            var mine = i == 0;
            var ink = mine ? Color.FromBytes(255, 215, 60) : Color.White;
            var stack = UiFactory.Image(card.Transform, $"Stack{i}", ProceduralSprites.RoundedRect(16), Color.FromBytes(90, 200, 100));
            stack.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(x, 220), new Vector2(170, 300), new Vector2(0.5f, 0f));
            stack.Transform.LocalScale = Vector3.Zero;
            panel.moneys[i] = stack.Transform;
            money[i] = UiFactory.Label(card.Transform, $"Money{i}", "0", 72, ink).Outlined(5, KitHud.Ink);
            money[i].RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(x, 120), new Vector2(290, 90), new Vector2(0.5f, 0f));
            var name = UiFactory.Label(card.Transform, $"Name{i}", i < names.Length ? names[i] : "", 56, ink).Outlined(4, KitHud.Ink);
            name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(x, 40), new Vector2(290, 80), new Vector2(0.5f, 0f));
        }

        panel.moneyPlayer = money[0];
        panel.moneyEnemy01 = money[1];
        panel.moneyEnemy02 = money[2];
        card.SceneObject.SetActive(false);
        return panel;
    }

    // The bag gauge riding over the player's head, its status message above it, the start hint under the player.
    private static (BRPlayerCanvas Gauge, BRTextMoneyFolowPlayer Follow) Gauge(Transform root)
    {
        var holder = UiFactory.Rect(root, "PlayerGauge");
        // It hangs under the point it follows (at the player's feet, towards the camera), so it hides nothing ahead of him.
        holder.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(200, 44), new Vector2(0.5f, 1f));
        var shown = UiFactory.Rect(holder, "Shown");
        shown.Stretch();
        var back = UiFactory.Image(shown, "Back", ProceduralSprites.RoundedRect(20), Color.FromBytes(20, 25, 45, 200));
        back.Type = ImageType.Sliced;
        back.RectTransform.Stretch();
        var fill = UiFactory.Image(shown, "Fill", ProceduralSprites.RoundedRect(16), Color.FromBytes(90, 220, 110));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RectTransform.Span(Vector2.Zero, Vector2.One, left: 8, bottom: 8, right: 8, top: 8);
        var caption = UiFactory.Label(shown, "Bag", "BAG", 26, Color.White).Outlined(3, KitHud.Ink);
        caption.RectTransform.Stretch();
        var status = UiFactory.Label(shown, "Status", "", 72, Color.White).Outlined(5, KitHud.Ink);
        status.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -4), new Vector2(360, 90), new Vector2(0.5f, 1f));

        var hint = UiFactory.Label(root, "StartHint", Hint + "\n" + Controls, 50, Color.White).Outlined(4, KitHud.Ink);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 380), new Vector2(1000, 200), new Vector2(0.5f, 0f));

        var gauge = holder.SceneObject.AddComponent<BRPlayerCanvas>();
        gauge.statusMoney = status;
        gauge.fillMoney = fill;
        gauge.tutorial = hint.SceneObject;
        gauge.shown = shown.SceneObject;
        shown.SceneObject.SetActive(false);
        var follow = holder.SceneObject.AddComponent<BRTextMoneyFolowPlayer>();
        return (gauge, follow);
    }
}
