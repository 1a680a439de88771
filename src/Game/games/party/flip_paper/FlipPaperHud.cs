/*
 * Creates the duel's canvas in code and hands its live parts to a UICtrl, through which the rest
 * of the game changes them. Build lays out the top bar directly on the canvas and everything else
 * under one play area, which is fitted to the screen as a whole at the end. The slap's HP bar and
 * the power bar are built complete but switched off. When the player wins a slap, PlayerCtrl asks
 * UICtrl for both, and the stop button calls the PowerBar directly.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace FP;

/// <summary>
/// Builds the duel's screen on the kit's portrait canvas: both sides' hit points in the top bar, the turn line under
/// it, the big HP bar of a slap, and the power bar (an arc of 30, 40 and 50 zones with its arrow and the stop button).
/// </summary>
public static class FlipPaperHud
{
    /// <summary>
    /// The side colours are also used by FlipPaperGame for the shirts and the paper tops, so a
    /// change here keeps figures, papers and bars matching.
    /// </summary>
    public static readonly Color PlayerColor = Color.FromBytes(60, 140, 255);
    public static readonly Color BotColor = Color.FromBytes(255, 80, 90);
    private static readonly Color Zone30 = Color.FromBytes(255, 90, 80);
    private static readonly Color Zone40 = Color.FromBytes(255, 200, 60);
    private static readonly Color Zone50 = Color.FromBytes(80, 220, 110);

    public static UICtrl Build(Transform parent)
    {
        var canvas = KitHud.Canvas(parent, "FlipPaperCanvas");
        var root = canvas.Transform;
        // Sits on the canvas object, which stays active, while the panels it refers to are
        // switched on and off.
        var ui = canvas.SceneObject.AddComponent<UICtrl>();

        var bar = KitHud.TopBar(root, 230f);
        (ui.playerHp, ui.playerHpText) = SideHp(bar.Transform, "YOU", PlayerColor, left: true);
        (ui.botHp, ui.botHpText) = SideHp(bar.Transform, "BOT", BotColor, left: false);
        var versus = UiFactory.Label(bar.Transform, "Versus", "VS", 64, Color.FromBytes(255, 225, 90)).Outlined(4, KitHud.Ink);
        versus.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 90), new Vector2(0.5f, 0.5f));

        // Under the top bar, laid out for the tall screen and shrunk as one to fit a wide one.
        var play = UiFactory.Rect(root, "Play");
        play.Stretch();
        var turn = UiFactory.Label(play, "Turn", "", 62, Color.White).Outlined(6, KitHud.Ink);
        // The turn line is 170 high and starts 270 below the hub row; the HP bar starts at 460,
        // which leaves a gap of 20 between them.
        turn.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -KitHud.HubRowClearance - 270f), new Vector2(1000, 170), new Vector2(0.5f, 1f));
        ui.turnText = turn;

        var hp = UiFactory.Image(play, "HpBar", ProceduralSprites.RoundedRect(30), Color.FromBytes(20, 20, 40, 220));
        hp.Type = ImageType.Sliced;
        hp.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -KitHud.HubRowClearance - 460f), new Vector2(820, 110), new Vector2(0.5f, 1f));
        var fill = UiFactory.Image(hp.Transform, "Fill", ProceduralSprites.RoundedRect(24), Color.FromBytes(255, 70, 90));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The inset of 14 on each side leaves the dark background visible as a frame around the
        // fill.
        fill.RectTransform.Span(Vector2.Zero, Vector2.One, left: 14, bottom: 14, right: 14, top: 14);
        UiFactory.Label(hp.Transform, "Caption", "HP", 56, Color.White).Outlined(4, KitHud.Ink).RectTransform.Stretch();
        // The whole bar is kept for showing and hiding, and the fill separately for its amount.
        ui.hpBar = hp.SceneObject;
        ui.hpFill = fill;
        hp.SceneObject.SetActive(false);

        // Built under play, before the wrap below, so it shrinks together with the turn line and
        // the HP bar.
        ui.powerBar = BuildPowerBar(play);
        // The power bar's STOP stands at the bottom: on a wide screen the shrunk play area keeps above the banner.
        PanelFit.Wrap(play, new Vector2(1080, 1920), topInset: KitHud.HubRowClearance + 240f, keepBannerClear: true);
        return ui;
    }

    /// <summary>
    /// Lays out one side's name, number and bar; the right side mirrors the left. The value of side
    /// serves as anchor and pivot, and sign turns the offsets inwards: the number sits 250 from the
    /// left edge for the player and -250 from the right edge for the bot.
    /// </summary>
    private static (Image Fill, Text Value) SideHp(Transform bar, string name, Color color, bool left)
    {
        var side = left ? 0f : 1f;
        var sign = left ? 1f : -1f;
        var caption = UiFactory.Label(bar, name + "Caption", name, 44, color, left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight).Outlined(3, KitHud.Ink);
        caption.RectTransform.Place(new Vector2(side, 1f), new Vector2(48 * sign, -30), new Vector2(200, 70), new Vector2(side, 1f));
        var value = UiFactory.Label(bar, name + "Hp", "100", 64, Color.White, left ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft).Outlined(4, KitHud.Ink);
        value.RectTransform.Place(new Vector2(side, 1f), new Vector2(250 * sign, -30), new Vector2(160, 70), new Vector2(side, 1f));
        var back = UiFactory.Image(bar, name + "Bar", ProceduralSprites.RoundedRect(24), Color.FromBytes(10, 10, 25, 200));
        back.Type = ImageType.Sliced;
        back.RectTransform.Place(new Vector2(side, 0f), new Vector2(40 * sign, 40), new Vector2(400, 70), new Vector2(side, 0f));
        var fill = UiFactory.Image(back.Transform, "Fill", ProceduralSprites.RoundedRect(20), color);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Fills from the outer edge, left for the player and right for the bot, so both bars
        // shrink away from the VS in the middle.
        fill.FillOrigin = left ? 0 : 1;
        fill.RectTransform.Span(Vector2.Zero, Vector2.One, left: 8, bottom: 8, right: 8, top: 8);
        return (fill, value);
    }

    private static PowerBar BuildPowerBar(Transform root)
    {
        // Opaque, so nothing of the yard shows through behind the zones' numbers.
        var panel = UiFactory.Image(root, "PowerBar", ProceduralSprites.RoundedRect(48), Color.FromBytes(28, 34, 62));
        panel.Type = ImageType.Sliced;
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(900, 720), new Vector2(0.5f, 0f));
        var title = UiFactory.Label(panel.Transform, "Title", "SLAP POWER", 60, Color.FromBytes(255, 225, 90)).Outlined(4, KitHud.Ink);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(800, 80), new Vector2(0.5f, 1f));

        // The arc: a tick every four degrees, coloured by the zone its angle falls in, around the arrow's foot; the
        // zones' numbers stand outside it, beyond the needle's reach.
        var hub = UiFactory.Rect(panel.Transform, "Dial");
        // The arrow's foot is 240 above the panel's bottom edge. The 50 label reaches up to 240 +
        // 330 + 30 = 600 and the title starts at 720 - 20 - 80 = 620, so a larger dial would run
        // into the title.
        hub.Place(new Vector2(0.5f, 0f), new Vector2(0, 240), new Vector2(10, 10), new Vector2(0.5f, 0.5f));
        const float radius = 250f;
        // Gives 38 ticks, from -74 to 74. The extra 0.1 in the limit keeps the last tick even if
        // the sum drifts by a rounding error.
        for (var angle = -74f; angle <= 74.1f; angle += 4f)
        {
            var tick = UiFactory.Image(hub, "Tick", ProceduralSprites.RoundedRect(8), ZoneColor(angle));
            tick.Type = ImageType.Sliced;
            var a = angle * Mathf.Deg2Rad;
            // Zero degrees is straight up and positive angles go left, the way a positive turn
            // about z goes. At 36 degrees the tick sits at about (-147, 202).
            tick.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-MathF.Sin(a) * radius, MathF.Cos(a) * radius), new Vector2(30, 64), new Vector2(0.5f, 0.5f));
            // The same angle turns the tick, so its long side points away from the foot.
            tick.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }

        // Each angle is near the middle of its coloured band. The labels stay upright, so only
        // their position is worked out from the angle.
        foreach (var (angle, text) in new[] { (-64f, "30"), (-36f, "40"), (0f, "50"), (36f, "40"), (64f, "30") })
        {
            var a = angle * Mathf.Deg2Rad;
            var label = UiFactory.Label(hub, "Zone" + text, text, 44, Color.White).Outlined(3, KitHud.Ink);
            label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-MathF.Sin(a) * 330f, MathF.Cos(a) * 330f), new Vector2(90, 60), new Vector2(0.5f, 0.5f));
        }

        var arrow = UiFactory.Rect(hub, "Arrow");
        // The pivot at the bottom centre makes the arrow swing about its foot. Its 235 length
        // reaches into the ticks, which span 218 to 282, and stops short of the numbers at 330.
        arrow.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28, 235), new Vector2(0.5f, 0f));
        UiFactory.Image(arrow, "Needle", ProceduralSprites.RoundedRect(12), Color.White).RectTransform.Stretch();
        UiFactory.Image(hub, "Cap", ProceduralSprites.Circle(64), Color.White).RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60), new Vector2(0.5f, 0.5f));

        // Made before the button, because the button's click handler is this component's
        // StopRotate.
        var bar = panel.SceneObject.AddComponent<PowerBar>();
        bar.m_Arrow = arrow;
        var stop = UiFactory.Button(panel.Transform, "StopButton", ProceduralSprites.RoundedGradient(50, Color.FromBytes(255, 110, 120), Color.FromBytes(220, 40, 70)), Color.White, bar.StopRotate);
        ((RectTransform)stop.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(440, 150), new Vector2(0.5f, 0f));
        UiFactory.Label(stop.Transform, "Text", "STOP", 84, Color.White).Outlined(5, Color.FromBytes(120, 10, 30, 230)).RectTransform.Stretch();
        // Hidden once everything is in place, until UICtrl.ShowPowerBar is called for a slap.
        panel.SceneObject.SetActive(false);
        return bar;
    }

    /// <summary>
    /// The sign is dropped, so both halves match. Of the ticks, those at 2 to 18 degrees are green,
    /// 22 to 50 yellow and 54 to 74 red. This sets only the colour, so moving a bound here needs
    /// the label angles moved with it.
    /// </summary>
    private static Color ZoneColor(float angle) => MathF.Abs(angle) switch
    {
        < 19.2f => Zone50,
        < 52.5f => Zone40,
        _ => Zone30,
    };
}
