/*
 * Builds the play screen under one canvas and fills the fields of the two components on it,
 * UIThrowMarblesController and AimTrail. Both are given the game's controller. MarblesGame.Build
 * stores the returned screen in that controller, which then calls it when a game starts, a marble
 * is thrown, a flick is wrong or the play ends. No button handler is attached here; the parts are
 * just created, placed and handed over.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace ThrowMarbles;

/// <summary>
/// The marbles screen: a top bar with the marbles left and the retry button, the start panel, the swipe hints,
/// the wrong-flick line and the aim dots.
/// </summary>
public static class MarblesHud
{
    /// <summary>
    /// Used by index for both the marbles in the yard and their icons, so the two match. The index
    /// wraps round: a sixth marble, index 5, would take the first colour again.
    /// </summary>
    public static readonly Color[] MarbleColors =
    [
        Color.FromBytes(40, 150, 255), Color.FromBytes(255, 70, 90), Color.FromBytes(60, 210, 120),
        Color.FromBytes(255, 190, 40), Color.FromBytes(180, 90, 255),
    ];

    public static UIThrowMarblesController Build(Transform parent, ThrowMarblesController controller)
    {
        var canvas = KitHud.Canvas(parent, "MarblesCanvas");
        var root = canvas.Transform;
        var ui = canvas.SceneObject.AddComponent<UIThrowMarblesController>();
        ui.controller = controller;

        var aim = canvas.SceneObject.AddComponent<AimTrail>();
        aim.controller = controller;
        // The dots are made once and start hidden at the screen's centre; AimTrail keeps them in
        // its list, so aiming needs no new objects.
        for (var i = 0; i < 9; i++)
        {
            var dot = UiFactory.Image(root, "AimDot", ProceduralSprites.Circle(), AimTrail.Valid);
            dot.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34), new Vector2(0.5f, 0.5f));
            dot.SceneObject.SetActive(false);
            aim.dots.Add(dot);
        }

        aim.power = UiFactory.Label(root, "AimPower", "", 52, AimTrail.Valid).Outlined(4, KitHud.Ink);
        aim.power.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 80), new Vector2(0.5f, 0.5f));
        aim.power.SceneObject.SetActive(false);

        var panel = UiFactory.Rect(root, "InGamePanel");
        panel.Stretch();
        ui.m_PanelInGame = panel.SceneObject;
        var tray = UiFactory.Image(panel, "MarbleTray", ProceduralSprites.RoundedRect(36), Color.FromBytes(16, 20, 40, 150));
        tray.Type = ImageType.Sliced;
        tray.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(760, 150), new Vector2(0.5f, 0f));
        var caption = UiFactory.Label(tray.Transform, "Caption", "MARBLES", 40, KitHud.Caption, TextAnchor.MiddleLeft);
        caption.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(200, 60), new Vector2(0, 0.5f));
        for (var i = 0; i < MarblesTuning.MarbleCount; i++)
        {
            var icon = MarbleIcon(tray.Transform, MarbleColors[i % MarbleColors.Length]);
            // The caption ends at 36 + 200 = 236 and the icons start at 240, one every 100. The
            // fifth covers 640 to 736, inside the tray's width of 760; a sixth would stick out, so
            // widen the tray if MarbleCount grows.
            icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(240 + i * 100, 0), new Vector2(96, 96), new Vector2(0, 0.5f));
            // The two lists grow together, so one index gives a marble's icon and its colour.
            ui.arrMarbles.Add(icon.SceneObject);
            ui.marbleColors.Add(MarbleColors[i % MarbleColors.Length]);
        }

        var retry = UiFactory.Button(panel, "RetryButton", ProceduralSprites.RoundedGradient(48, Color.FromBytes(255, 190, 60), Color.FromBytes(240, 120, 30)), Color.White);
        ((RectTransform)retry.Transform).Place(new Vector2(1, 1), new Vector2(-30, -40), new Vector2(250, 110), new Vector2(1, 1));
        UiFactory.Label(retry.Transform, "Text", "RETRY", 56, Color.White).Outlined(4, Color.FromBytes(140, 60, 10, 230)).RectTransform.Stretch();
        ui.retryButton = retry;

        var hint = KitHud.Hint(root, "SWIPE UP TO THROW", "SWIPE UP TO THROW");
        ((RectTransform)hint.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 600), new Vector2(800, 220), new Vector2(0.5f, 0f));
        ui.tutorial = hint.SceneObject;
        var arrow = UiFactory.Image(root, "SwipeArrow", ProceduralSprites.Icon(IconKind.Arrow), Color.FromBytes(255, 255, 255, 220));
        arrow.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(420, 700), new Vector2(130, 130), new Vector2(0.5f, 0.5f));
        arrow.Transform.LocalRotation = Mathf.Euler(0f, 0f, 90f);
        // The target is read from the arrow's own position, so this has to follow Place. Restart
        // jumps back to the bottom after each rise of 120, so the arrow moves just upward, as the
        // swipe should.
        arrow.Transform.TweenLocalMoveY(arrow.Transform.LocalPosition.Y + 120f, 0.8f).SetLoops(-1, LoopType.Restart);
        ui.tutorialCircle = arrow.SceneObject;

        var wrong = UiFactory.Label(root, "WrongFlick", "SWIPE STRAIGHT UP!", 80, Color.FromBytes(255, 90, 90)).Outlined(6, KitHud.Ink);
        wrong.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(1000, 120), new Vector2(0.5f, 0.5f));
        // Hidden at first; the controller's OnWrongFlick asks the screen to show it.
        wrong.SceneObject.SetActive(false);
        ui.wrongFlick = wrong.SceneObject;

        // The text says five in words and does not follow MarblesTuning.MarbleCount, so change
        // both together.
        var start = KitHud.Start(
            root,
            "MARBLES",
            Color.FromBytes(30, 90, 200, 255),
            "Flick your marbles at the pit.\nOne marble resting inside the ring wins.\nYou have five.",
            "Swipe up and let go: longer swipes throw further");
        ui.m_PanelMenuGame = start;
        return ui;
    }

    /// <summary>A glossy marble: a coloured ball with a darker rim and a white highlight.</summary>
    private static Image MarbleIcon(Transform parent, Color color)
    {
        // The rim is the icon's root and gets its size of 96 from the caller. The inner sizes are
        // fixed to suit that, so another icon size needs new numbers here.
        var rim = UiFactory.Image(parent, "MarbleIcon", ProceduralSprites.Circle(), Color.Lerp(color, Color.Black, 0.35f));
        var body = UiFactory.Image(rim.Transform, "Body", ProceduralSprites.Circle(), color);
        // Centred, the body would leave (96 - 86) / 2 = 5 of rim all round. The shift of 3 makes
        // that 2 at the left and top and 8 at the right and bottom, like shade opposite the
        // highlight.
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-3, 3), new Vector2(86, 86), new Vector2(0.5f, 0.5f));
        var shine = UiFactory.Image(rim.Transform, "Shine", ProceduralSprites.Circle(), Color.FromBytes(255, 255, 255, 220));
        shine.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-18, 18), new Vector2(26, 26), new Vector2(0.5f, 0.5f));
        return rim;
    }
}
