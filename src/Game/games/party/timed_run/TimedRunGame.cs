using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>
/// Builds the timed run: the course holder with its maps on a coloured ground, the runner at the start line facing
/// the camera, the camera low behind the line, the clock in the top bar, the start panel and the hold hint.
/// Loaded by its resource path, which no hub id names by default.
/// </summary>
public static class TimedRunGame
{
    public const string ResourcePath = "Games/TimedRun";
    public const float Speed = 6f;
    /// <summary>The first run's clock: it starts half a second after the start, held or not, so a new player has time to find the hold.</summary>
    public const float FirstClock = 40f;
    public static readonly Vector3 RunnerStart = new(4.75f, 0f, 0f);

    public static SceneObject Build()
    {
        var root = new SceneObject("TimedRun");
        var t = root.Transform;
        var outcome = root.AddComponent<PlayOutcome>();
        RunAudio.Player(t);

        var cam = GameCamera.WithSun(t, "RunCamera", 55f, Color.FromBytes(130, 190, 255), 300f, new Vector3(50f, -25f, 0f), 1.1f);
        var follow = cam.SceneObject.AddComponent<CameraController>();
        follow.offset = CameraController.SwingPosition - RunnerStart;

        var ground = SceneObject.CreateShape(PrimitiveType.Cube, "Ground", t, new Vector3(4.75f, -0.25f, 30f), new Vector3(120f, 0.5f, 160f), Color.FromBytes(120, 210, 120));
        var sky = root.AddComponent<SkyBoxControler>();
        sky.view = cam;
        sky.materialPlane = ground.GetComponent<MeshRenderer>()!.Material;
        sky.skyBoxList = [(Color.FromBytes(130, 190, 255), Color.FromBytes(220, 240, 255)), (Color.FromBytes(255, 170, 120), Color.FromBytes(255, 225, 190)), (Color.FromBytes(70, 60, 140), Color.FromBytes(200, 140, 200))];
        sky.colorList = [Color.FromBytes(120, 210, 120), Color.FromBytes(230, 200, 120), Color.FromBytes(140, 180, 230)];

        var holder = new SceneObject("GameManage");
        holder.Transform.SetParent(t, false);
        var course = holder.AddComponent<GameManage>();
        course.mapList = TimedRunCourse.Templates();
        course.outcome = outcome;

        var runner = RunnerFigure.Build(t, "Runner", Color.FromBytes(250, 120, 40));
        runner.Root.Transform.LocalPosition = RunnerStart;

        // At no turn the body faces the camera; the start turn of 180 degrees sets it running up the course.
        runner.Body.LocalRotation = Mathf.Euler(0f, 180f, 0f);
        var start = new SceneObject("PlayerPos").Transform;
        start.SetParent(t, false);
        start.LocalPosition = RunnerStart;
        var player = runner.Root.AddComponent<PlayerController>();
        player.speed = Speed;
        player.animator = runner.Animator;
        player.bloodFalling = runner.Blood;
        player.humanbase = runner.Body;
        player.playerPos = start;
        follow.player = runner.Root;

        BuildScreen(t);
        return root;
    }

    private static void BuildScreen(Transform parent)
    {
        var canvas = KitHud.Canvas(parent, "TimedRunCanvas").Transform;
        var bar = KitHud.TopBar(canvas);
        var clockText = KitHud.Slot(bar.Transform, "TIME", ((int)FirstClock).ToString(System.Globalization.CultureInfo.InvariantCulture), left: true);
        var clock = bar.SceneObject.AddComponent<TimeRoad>();
        clock.time = FirstClock;
        clock.timeText = clockText;

        var hint = KitHud.Hint(canvas, "HOLD TO RUN", "");
        var start = KitHud.Start(canvas, "TIMED\nRUN", Color.FromBytes(200, 80, 20), "Hold to run down the course.\nDodge the blocks and gloves!", "Hold the mouse button or Space to run");

        // The goal goes with the start panel, right under its rules: it shrinks with the panel on a wide screen, and
        // the band above the play button stays free for the level the hub's cover shows while it opens.
        var tutorial = UiFactory.Label(start.content!, "Tutorial", "Reach the lift before\nthe clock runs out!", 48, Color.FromBytes(255, 215, 0)).Outlined(4, KitHud.Ink);
        tutorial.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 60, bottom: -1205, right: 60, top: 1085);
        var ui = canvas.SceneObject.AddComponent<HandleUI>();
        ui.startBtn = start;
        ui.tutorial = tutorial.SceneObject;
        ui.tutorialStart = hint.SceneObject;
    }
}
