using System.Numerics;
using MiniHub.Engine;

namespace Escape;

/// <summary>
/// The three level maps, each a hall from the start at the bottom (-z) to the lift at the top (+z): walls that
/// hide the player, guards that patrol or stand watch, and traps across the way. Each is harder than the last.
/// </summary>
public static class EscapeLevels
{
    public const float HalfWidth = 7f;
    public const float Bottom = -20f;
    public const float Top = 26f;
    public static readonly Vector3 Start = new(0f, 0f, -17f);
    public static readonly Vector3 LiftPosition = new(0f, 0f, 22f);

    /// <summary>Seconds on the clock per level.</summary>
    public static readonly float[] Times = [30f, 40f, 50f];

    public static List<Map> All() =>
    [
        new() { map = new Template("EscapeLevel1", Warehouse), time = Times[0] },
        new() { map = new Template("EscapeLevel2", Labs), time = Times[1] },
        new() { map = new Template("EscapeLevel3", Vault), time = Times[2] },
    ];

    private static (SceneObject Root, ObjectMap Map) Hall(string name)
    {
        var root = new SceneObject(name);
        var t = root.Transform;
        var objectMap = root.AddComponent<ObjectMap>();
        EscapeProps.Floor(t, new Vector2(-HalfWidth - 3f, Bottom - 2f), new Vector2(HalfWidth + 3f, Top + 2f));
        EscapeProps.Wall(t, new Vector2(-HalfWidth, Bottom), new Vector2(-HalfWidth, Top));
        EscapeProps.Wall(t, new Vector2(HalfWidth, Bottom), new Vector2(HalfWidth, Top));
        EscapeProps.Wall(t, new Vector2(-HalfWidth, Bottom), new Vector2(HalfWidth, Bottom));
        EscapeProps.Wall(t, new Vector2(-HalfWidth, Top), new Vector2(HalfWidth, Top));
        var start = new SceneObject(EscapeTuning.PlayerPosName).Transform;
        start.SetParent(t, false);
        start.LocalPosition = Start;
        EscapeProps.Lift(t, LiftPosition);
        return (root, objectMap);
    }

    private static Enemy Guard(ObjectMap map, string name, Vector3 position, float yaw, params Vector3[] patrol)
    {
        var type = patrol.Length == 0 ? TypeEnemies.Idle : TypeEnemies.Chase;
        var guard = EscapeModels.Guard(map.Transform, name, position, yaw, type, patrol, EscapeModels.GuardModels());
        map.enemies.Add(guard);
        return guard;
    }

    // Two staggered walls with a slider between them and a spinner at the second gap; by the lift a patrol and a watchman to bite from behind.
    private static SceneObject Warehouse()
    {
        var (root, map) = Hall("Warehouse");
        var t = root.Transform;
        EscapeProps.Wall(t, new Vector2(-HalfWidth, -6f), new Vector2(2f, -6f));
        EscapeProps.Wall(t, new Vector2(-2f, 8f), new Vector2(HalfWidth, 8f));
        Guard(map, "Patrol", new Vector3(5f, 0f, 11f), 270f, new Vector3(-5f, 0f, 11f), new Vector3(5f, 0f, 11f));
        Guard(map, "Watchman", new Vector3(3.8f, 0f, 17.5f), 250f);
        EscapeProps.Spikes(t, new Vector3(4.5f, 0f, -13f), new Vector2(3.2f, 3.2f), 1f);
        EscapeProps.Spikes(t, new Vector3(-4.5f, 0f, 18.5f), new Vector2(2.4f, 2.4f), 1.3f);
        EscapeProps.Slider(t, new Vector3(-1.5f, 0f, 1f), 5f, fromLeft: true, seconds: 1.2f);
        EscapeProps.Spinner(t, new Vector3(-5f, 0f, 5f), 3.2f, 2.5f);
        map.admixPositions.Add(EscapeProps.Slot(t, new Vector3(-HalfWidth - 2.5f, 2.5f, -2f)));
        return root;
    }

    // A zigzag through three rooms: a loop patrol, a pacing guard, a watchman, a hammer and a block on a loop.
    private static SceneObject Labs()
    {
        var (root, map) = Hall("Labs");
        var t = root.Transform;
        EscapeProps.Wall(t, new Vector2(-HalfWidth, -8f), new Vector2(2.5f, -8f));
        EscapeProps.Wall(t, new Vector2(-2.5f, 3f), new Vector2(HalfWidth, 3f));
        EscapeProps.Wall(t, new Vector2(-HalfWidth, 13f), new Vector2(1.5f, 13f));
        EscapeProps.Wall(t, new Vector2(-1f, -3f), new Vector2(-1f, -0.5f));
        Guard(map, "Loop", new Vector3(-4.5f, 0f, -5.5f), 90f,
            new Vector3(4.5f, 0f, -5.5f), new Vector3(4.5f, 0f, 0.5f), new Vector3(-4.5f, 0f, 0.5f), new Vector3(-4.5f, 0f, -5.5f));
        Guard(map, "Pacer", new Vector3(4.5f, 0f, 6f), 270f, new Vector3(-4.5f, 0f, 6f), new Vector3(4.5f, 0f, 6f));
        Guard(map, "Watchman", new Vector3(4.5f, 0f, 18.5f), 300f);
        EscapeProps.Spikes(t, new Vector3(-4.5f, 0f, -14f), new Vector2(3.2f, 2.4f), 0.8f);
        EscapeProps.Swinger(t, new Vector3(4.5f, 0f, -11.5f), 1.6f);
        EscapeProps.Looper(t, [new Vector3(-5f, 0f, 9f), new Vector3(5f, 0f, 9f), new Vector3(5f, 0f, 11f), new Vector3(-5f, 0f, 11f)], 4f);
        EscapeProps.Slider(t, new Vector3(-5f, 0f, 17f), 6f, fromLeft: true, seconds: 1f);
        map.admixPositions.Add(EscapeProps.Slot(t, new Vector3(HalfWidth + 2.5f, 2.5f, 6f)));
        return root;
    }

    // A long vault: four guards, two spinners, spikes, a hammer, a loop block and a slider before the lift.
    private static SceneObject Vault()
    {
        var (root, map) = Hall("Vault");
        var t = root.Transform;
        EscapeProps.Wall(t, new Vector2(-3f, -10f), new Vector2(HalfWidth, -10f));
        EscapeProps.Wall(t, new Vector2(-HalfWidth, -1f), new Vector2(3f, -1f));
        EscapeProps.Wall(t, new Vector2(-3f, 9f), new Vector2(HalfWidth, 9f));
        EscapeProps.Wall(t, new Vector2(0f, 13f), new Vector2(0f, 17f));
        Guard(map, "Sentry", new Vector3(-5f, 0f, -13f), 100f);
        Guard(map, "Pacer", new Vector3(5f, 0f, -5.5f), 270f, new Vector3(-5f, 0f, -5.5f), new Vector3(5f, 0f, -5.5f));
        Guard(map, "Loop", new Vector3(-4.5f, 0f, 2f), 0f,
            new Vector3(-4.5f, 0f, 6.5f), new Vector3(4.5f, 0f, 6.5f), new Vector3(4.5f, 0f, 2f), new Vector3(-4.5f, 0f, 2f));
        Guard(map, "Watchman", new Vector3(-4.5f, 0f, 18f), 60f);
        EscapeProps.Spinner(t, new Vector3(3.5f, 0f, -15.5f), 3.6f, 2f);
        EscapeProps.Spikes(t, new Vector3(-5f, 0f, -6f), new Vector2(3.2f, 2.4f), 0.7f);
        EscapeProps.Swinger(t, new Vector3(5f, 0f, 4f), 1.4f);
        EscapeProps.Spinner(t, new Vector3(-5f, 0f, 11.5f), 3.2f, 1.6f);
        EscapeProps.Looper(t, [new Vector3(2f, 0f, 11f), new Vector3(6f, 0f, 11f), new Vector3(6f, 0f, 17f), new Vector3(2f, 0f, 17f)], 3.5f);
        EscapeProps.Slider(t, new Vector3(-4f, 0f, 19.5f), 8f, fromLeft: true, seconds: 1.1f);
        map.admixPositions.Add(EscapeProps.Slot(t, new Vector3(-HalfWidth - 2.5f, 2.5f, 4f)));
        return root;
    }
}
