using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Kit;

namespace BR;

/// <summary>
/// The robbery's screen for a 1080 x 1920 portrait reference: the stick over most of the screen, a top bar with
/// the match clock and its second ring on the left and the score board on the right, the big start countdown, the
/// player's bag gauge that rides over his head, and the start hint.
/// </summary>
public static class BRHud
{
    public const string Controls = "Drag or WASD/arrows to run";
    public const string Hint = "Grab the cash, dodge the cars,\nfill YOUR truck!";

    public sealed record Parts(FloatingJoystick Joystick, BRUIController Ui, BRScoreBoard Board, BRScoreUI[] Rows, BRPlayerCanvas Gauge, BRTextMoneyFolowPlayer Follow);

    public static Parts Build(Transform parent, (int Id, string Name)[] rows, int playerId)
    {
        var root = KitHud.Canvas(parent, "BankRobberyCanvas").Transform;
        var joystick = KitHud.Stick<FloatingJoystick>(root, 0.8f);
        var bar = KitHud.TopBar(root, 280f);
        var t = bar.Transform;

        var ring = UiFactory.Image(t, "SecondRing", ProceduralSprites.Ring(256, 22), Color.FromBytes(255, 215, 60));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(220, 220), new Vector2(0f, 0.5f));
        var clock = UiFactory.Label(ring.Transform, "Clock", BRTuning.TimeGame.ToString(System.Globalization.CultureInfo.InvariantCulture), 96, Color.White).Outlined(5, KitHud.Ink);
        clock.RectTransform.Stretch();

        var boardRoot = UiFactory.Rect(t, "ScoreBoard");
        boardRoot.Place(new Vector2(1f, 1f), new Vector2(-30, -20), new Vector2(640, BRScoreBoard.RowHeight * rows.Length), new Vector2(1f, 1f));
        var board = boardRoot.SceneObject.AddComponent<BRScoreBoard>();
        var rowList = new BRScoreUI[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            rowList[i] = Row(boardRoot, i, rows[i].Id, rows[i].Name, rows[i].Id == playerId);
        }

        board.scoreUis = [.. rowList];

        // Under the top bar, clear of the player in the middle of the screen.
        var start = UiFactory.Label(root, "StartCountdown", "3", 200, Color.FromBytes(255, 230, 80)).Outlined(10, KitHud.Ink);
        start.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -KitHud.HubRowClearance - 300f), new Vector2(800, 230), new Vector2(0.5f, 1f));
        start.Transform.TweenScale(1.1f, 0.25f).SetLoops(-1, LoopType.Yoyo);

        var ui = root.SceneObject.AddComponent<BRUIController>();
        ui.txt_Time = clock;
        ui.roleImg = ring;
        ui.scoreBoard = board;
        ui.txtTimeStart = start;

        var (gauge, follow) = Gauge(root);
        return new Parts(joystick, ui, board, rowList, gauge, follow);
    }

    private static BRScoreUI Row(RectTransform board, int index, int id, string name, bool player)
    {
        var back = UiFactory.Image(board, $"Row{index}", ProceduralSprites.RoundedRect(24), player ? Color.FromBytes(255, 215, 60, 235) : Color.FromBytes(255, 255, 255, 60));
        back.Type = ImageType.Sliced;
        back.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0, -index * BRScoreBoard.RowHeight), new Vector2(640, BRScoreBoard.RowHeight - 10f), new Vector2(0f, 1f));
        var ink = player ? Color.FromBytes(60, 35, 10) : Color.White;
        var nameText = UiFactory.Label(back.Transform, "Name", $"{index + 1}. {name}", 48, ink, TextAnchor.MiddleLeft);
        nameText.RectTransform.Span(Vector2.Zero, Vector2.One, left: 24, right: 200);
        var scoreText = UiFactory.Label(back.Transform, "Score", "0", 52, ink, TextAnchor.MiddleRight);
        scoreText.RectTransform.Span(Vector2.Zero, Vector2.One, left: 440, right: 24);
        var row = back.SceneObject.AddComponent<BRScoreUI>();
        row.nameText = nameText;
        row.scoreText = scoreText;
        row.id = id;
        return row;
    }

    // The bag gauge riding over the player's head, its status message above it, the start hint under the player.
    private static (BRPlayerCanvas Gauge, BRTextMoneyFolowPlayer Follow) Gauge(Transform root)
    {
        var holder = UiFactory.Rect(root, "PlayerGauge");
        holder.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(260, 60), new Vector2(0.5f, 0f));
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
        var caption = UiFactory.Label(shown, "Bag", "BAG", 32, Color.White).Outlined(3, KitHud.Ink);
        caption.RectTransform.Stretch();
        var status = UiFactory.Label(shown, "Status", "", 72, Color.White).Outlined(5, KitHud.Ink);
        status.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(360, 90), new Vector2(0.5f, 0f));

        var hint = UiFactory.Label(root, "StartHint", Hint + "\n" + Controls, 50, Color.White).Outlined(4, KitHud.Ink);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1000, 240), new Vector2(0.5f, 0f));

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
