using System.Numerics;
using Escape;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Horror.StealthEscape;

/// <summary>
/// The whole escape built headless on a standalone host, playing one small test map: a floor, the start point, and
/// whatever guards, walls, traps and lift a test puts on it.
/// </summary>
public sealed class EscapeRun : IDisposable
{
    public static readonly Vector3 Start = new(0f, 0f, -10f);

    public EscapeRun(Action<Transform, ObjectMap>? furnish = null, float time = 30f, int level = 1, bool withObjectMap = true)
    {
        Host.Engine.Activate();
        PlayerPrefs.SetInt(EscapeTuning.KeyLevel, level);
        var root = KitGame.Template("StealthEscape", EscapeGame.Build, Hub).Instantiate();
        Game = root.GetComponent<MapController>()!;
        Game.maps = [new Map { map = new Template("TestMap", () => BuildMap(furnish, withObjectMap)), time = time }];
        Host.RunFrame();
    }

    public HeadlessHost Host { get; } = new();

    public StandaloneGameHost Hub { get; } = new();

    public MapController Game { get; }

    public PlayerController Player => Game.player!;

    public void Dispose() => Host.Dispose();

    private static SceneObject BuildMap(Action<Transform, ObjectMap>? furnish, bool withObjectMap)
    {
        var root = new SceneObject("TestMap");
        var floor = new SceneObject("Floor") { Layer = GameLayers.Ground };
        floor.Transform.SetParent(root.Transform, false);
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var start = new SceneObject(EscapeTuning.PlayerPosName).Transform;
        start.SetParent(root.Transform, false);
        start.LocalPosition = Start;
        if (withObjectMap)
        {
            furnish?.Invoke(root.Transform, root.AddComponent<ObjectMap>());
        }

        return root;
    }

    /// <summary>A guard on the map: a gunner, or one with no model (which fights with its fists).</summary>
    public static Enemy Guard(Transform map, ObjectMap objectMap, Vector3 position, float yaw, bool ranged, params Vector3[] patrol)
    {
        var models = ranged ? new[] { EscapeModels.GuardModels()[0] } : [];
        var guard = EscapeModels.Guard(map, $"Guard{objectMap.enemies.Count}", position, yaw, patrol.Length == 0 ? TypeEnemies.Idle : TypeEnemies.Chase, patrol, models);
        objectMap.enemies.Add(guard);
        return guard;
    }

    /// <summary>A deadly box tagged as a trap.</summary>
    public static SceneObject Trap(Transform map, Vector3 position)
    {
        var trap = new SceneObject("Trap") { Tag = EscapeTuning.TrapTag };
        trap.Transform.SetParent(map, false);
        trap.Transform.LocalPosition = position + new Vector3(0f, 0.5f, 0f);
        trap.AddComponent<BoxCollider>().IsTrigger = true;
        return trap;
    }

    /// <summary>The first press: a tap on the floor, in the stick's area.</summary>
    public void Tap()
    {
        var point = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f);
        Host.Press(point);
        Host.RunFrame();
        Host.Release();
        Host.RunFrame();
    }

    public void Place(Vector3 position)
    {
        Player.Transform.Position = position;
        Host.RunFrame();
    }
}
