using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>
/// Builds the road run: the road holder with its maps over a bright sea, the runner with its ragdoll, blood and
/// camera points, the following camera, the clip player and the hold hint.
/// </summary>
public static class RoadRunGame
{
    public const int GameId = GameIds.RoadRun;
    public const float Speed = 4f;

    /// <summary>Where the camera follows from (world, for a runner starting at the origin) and how it looks down.</summary>
    /// <summary>High and far enough that a five-unit swing at a turn keeps the runner on a portrait screen.</summary>
    // Far enough back that the 5-unit swing of a turn to the side keeps the runner inside a portrait screen.
    public static readonly Vector3 CamStart = new(0f, 14f, -18f);
    public static readonly Vector3 CamAngles = new(38f, 0f, 0f);

    public static SceneObject Build()
    {
        var root = new SceneObject("RoadRun");
        var t = root.Transform;
        var outcome = root.AddComponent<PlayOutcome>();
        RunAudio.Player(t);

        var cam = GameCamera.WithSun(t, "RoadCamera", 60f, Color.FromBytes(150, 200, 255), 300f, new Vector3(55f, -30f, 0f), 1.1f);
        cam.Transform.Position = CamStart;
        cam.Transform.Rotation = Mathf.Euler(CamAngles);
        var follow = cam.SceneObject.AddComponent<CameraFollowRoad>();

        SceneObject.CreateShape(PrimitiveType.Cube, "Sea", t, new Vector3(15f, -3f, 20f), new Vector3(260f, 1f, 260f), Color.FromBytes(40, 140, 210));

        var holder = new SceneObject("MapManager");
        holder.Transform.SetParent(t, false);
        var maps = holder.AddComponent<MapManager>();
        maps.cam = cam.SceneObject;
        maps.mapControllerList = RoadMaps.Templates();

        var runner = RunnerFigure.Build(t, "Runner", Color.FromBytes(40, 200, 120));
        var player = runner.Root.AddComponent<PlayerControllerRoad>();
        player.speed = Speed;
        player.animator = runner.Animator;
        player.humanbase = runner.Body;
        player.rigidbodies = runner.Ragdoll;
        player.bloodFalling = runner.Blood;
        player.mapManager = maps;
        player.outcome = outcome;
        player.camStart = Point(t, "CamStart", CamStart, CamAngles);
        player.camEnd = Point(runner.Root.Transform, "CamEnd", new Vector3(0f, 2.2f, 4.5f), new Vector3(15f, 180f, 0f));
        follow.player = player;

        var canvas = KitHud.Canvas(t, "RoadRunCanvas").Transform;
        var hint = KitHud.Hint(canvas, "HOLD TO RUN", "");
        hint.SceneObject.SetActive(true);
        player.tutorials = hint.SceneObject;
        return root;
    }

    private static Transform Point(Transform parent, string name, Vector3 position, Vector3 angles)
    {
        var point = new SceneObject(name).Transform;
        point.SetParent(parent, false);
        point.LocalPosition = position;
        point.LocalRotation = Mathf.Euler(angles);
        return point;
    }
}
