/*
 * Holds the house maps as plain data and turns one of them into a scene tree. Build looks up the
 * map's floor plan by index, raises the shell, inner walls and furniture, then places the
 * waypoints, the start pose and the adults and hands them to a BHAS_MapController on the root.
 * Templates wraps each map in a delegate that calls Build. Plan coordinates are local to the map's
 * centre, with the floor's top at y = 0, so a house can stand under any parent.
 */
using System.Numerics;
using MiniHub.Engine;

namespace BHAS;

/// <summary>
/// The house maps, in play order: each a floor plan of rooms, a palette, how many adults hunt in it and the
/// seconds to fell them. Every plan has eight waypoints in open floor and a start corner for the baby.
/// </summary>
public static class BHAS_Maps
{
    /// <summary>
    /// Half the interior, so the rooms span x from -10 to 10 and z from -7 to 7; plan coordinates
    /// have to stay within that. The outer walls stand just beyond these limits.
    /// </summary>
    public const float HalfWidth = 10f;
    public const float HalfDepth = 7f;
    public const float WallHeight = 2.6f;

    /// <summary>One wall segment or piece of furniture: centre on the floor, size, colour (null: the map's wall colour).</summary>
    public sealed record Block(float X, float Z, float Width, float Depth, float Height = WallHeight, Color? Color = null);

    /// <summary>
    /// Waypoints and Start are local positions on the floor and StartYaw is in degrees. Build takes
    /// the remainder by the number of waypoints, so a map with adults needs at least one.
    /// </summary>
    public sealed record Plan(Block[] Walls, Block[] Furniture, Vector3[] Waypoints, Vector3 Start, float StartYaw);

    /// <summary>
    /// Plan is an index into Plans, so several maps can share one layout; an index outside that
    /// array makes Build throw. TimePlay is in seconds.
    /// </summary>
    public sealed record Map(string Name, int Plan, int Adults, int TimePlay, Color Floor, Color Wall, Color Rug);

    /// <summary>
    /// Static fields initialise in textual order, so these colours have to stay above Plans, whose
    /// blocks copy them; declared below it they would still hold their defaults at that moment.
    /// </summary>
    private static readonly Color Wood = Color.FromBytes(170, 110, 60);
    private static readonly Color Sofa = Color.FromBytes(90, 170, 160);
    private static readonly Color Bed = Color.FromBytes(250, 250, 255);
    private static readonly Color Toy1 = Color.FromBytes(255, 80, 80);
    private static readonly Color Toy2 = Color.FromBytes(80, 200, 255);
    private static readonly Color Toy3 = Color.FromBytes(255, 210, 60);

    /// <summary>
    /// A doorway is simply the space left between two wall segments. In the first plan the walls at
    /// z = 1 are centred on x = -8.25 and -2 with widths 3.5 and 4, so they cover -10 to -6.5 and
    /// -4 to 0 and leave an opening 2.5 wide.
    /// </summary>
    public static readonly Plan[] Plans =
    [
        // Four rooms around a cross of walls, a doorway in each wall.
        new(
            [new(0f, -4.35f, 0.3f, 5.3f), new(0f, 4.35f, 0.3f, 5.3f), new(-8.25f, 1f, 3.5f, 0.3f), new(-2f, 1f, 4f, 0.3f), new(1.75f, -1f, 3.5f, 0.3f), new(8f, -1f, 4f, 0.3f)],
            [new(-7.5f, 5.6f, 3.5f, 1.2f, 0.8f, Sofa), new(6.5f, 5f, 2.4f, 3f, 0.6f, Bed), new(-2.2f, -6f, 2f, 1.2f, 0.8f, Wood), new(6f, -5.5f, 0.7f, 0.7f, 0.7f, Toy1), new(7f, -5.7f, 0.6f, 0.6f, 0.6f, Toy2)],
            [new(-7f, 0, -2f), new(-3f, 0, -5f), new(-3f, 0, 3.5f), new(-7f, 0, 3f), new(3f, 0, 2.5f), new(7.5f, 0, 2f), new(3.5f, 0, -4f), new(8f, 0, -3.5f)],
            new(-8.5f, 0f, -5.5f), 57f),

        // An open living room with two half walls and a kitchen island.
        new(
            [new(-4f, -4.5f, 0.3f, 5f), new(4f, 4.5f, 0.3f, 5f)],
            [new(0f, 0f, 3f, 1.4f, 1f, Wood), new(-7.5f, 5.8f, 4f, 1.2f, 0.8f, Sofa), new(7.5f, -5.8f, 3f, 1.2f, 0.8f, Sofa), new(-1f, 5.5f, 0.7f, 0.7f, 0.7f, Toy3), new(1.5f, -5.5f, 0.6f, 0.6f, 0.6f, Toy1)],
            [new(-7f, 0, -4f), new(-7f, 0, 2f), new(-2f, 0, 3.5f), new(2f, 0, -3.5f), new(6.5f, 0, -2f), new(7f, 0, 3.5f), new(-1.5f, 0, -2.5f), new(2f, 0, 2.5f)],
            new(-8.5f, 0f, 5.5f), 135f),

        // A long hall along the back with three rooms off it.
        new(
            [new(-6f, 2.5f, 8f, 0.3f), new(5.5f, 2.5f, 9f, 0.3f), new(-3f, -5f, 0.3f, 4f), new(-3f, 1f, 0.3f, 3f), new(4f, -5.5f, 0.3f, 3f), new(4f, 0.5f, 0.3f, 4f)],
            [new(-7.5f, -5.5f, 2.4f, 2.6f, 0.6f, Bed), new(7.5f, -5.7f, 3f, 1.2f, 0.8f, Sofa), new(0.5f, -6f, 2f, 1f, 0.9f, Wood), new(-8f, 5.8f, 0.7f, 0.7f, 0.7f, Toy2), new(8f, 5.6f, 0.8f, 0.8f, 0.8f, Toy3)],
            [new(-7f, 0, 5f), new(0f, 0, 5f), new(7f, 0, 4.5f), new(-6.5f, 0, -1.5f), new(0.5f, 0, -1.5f), new(0.5f, 0, -4f), new(7f, 0, -1.5f), new(-6f, 0, -3f)],
            new(-1f, 0f, 5.5f), 180f),
    ];

    /// <summary>The maps in play order; plays past the last one cycle at random through the fifth onwards.</summary>
    public static readonly Map[] All =
    [
        new("Nursery", 0, 2, 60, Color.FromBytes(200, 140, 90), Color.FromBytes(255, 200, 220), Color.FromBytes(140, 200, 255)),
        new("LivingRoom", 1, 3, 60, Color.FromBytes(150, 185, 230), Color.FromBytes(255, 235, 170), Color.FromBytes(255, 170, 120)),
        new("Hallway", 2, 4, 75, Color.FromBytes(185, 130, 85), Color.FromBytes(190, 235, 200), Color.FromBytes(255, 140, 170)),
        new("Playroom", 0, 5, 90, Color.FromBytes(150, 200, 140), Color.FromBytes(255, 215, 180), Color.FromBytes(255, 200, 90)),
        new("BigHouse", 1, 6, 90, Color.FromBytes(175, 120, 80), Color.FromBytes(215, 205, 255), Color.FromBytes(150, 230, 170)),
        new("Attic", 2, 6, 100, Color.FromBytes(165, 140, 185), Color.FromBytes(255, 240, 210), Color.FromBytes(200, 160, 255)),
    ];

    /// <summary>
    /// Keeps the order of All, since BHAS_MapManager picks a template by its position in the list.
    /// With these six maps, level 7 draws position 5 or 6, counted from 1.
    /// </summary>
    public static List<Template> Templates() => [.. All.Select(m => new Template(m.Name, () => Build(m)))];

    public static SceneObject Build(Map map)
    {
        var plan = Plans[map.Plan];
        var obj = new SceneObject(map.Name);
        var t = obj.Transform;
        // Centred at -0.25 and 0.5 thick, so its top lies at y = 0, the level that everything else
        // is measured from.
        Solid(PrimitiveType.Cube, "Floor", t, new Vector3(0f, -0.25f, 0f), new Vector3(HalfWidth * 2f + 1f, 0.5f, HalfDepth * 2f + 1f), map.Floor);
        // Raised by half its thickness to lie on the floor instead of inside it, and made without
        // the collider that Solid adds.
        SceneObject.CreateShape(PrimitiveType.Cube, "Rug", t, new Vector3(0f, 0.01f, 0f), new Vector3(7f, 0.02f, 4.5f), map.Rug).GetComponent<MeshRenderer>()!.CastShadow = false;
        SceneObject.CreateShape(PrimitiveType.Cube, "Ceiling", t, new Vector3(0f, WallHeight + 0.1f, 0f), new Vector3(HalfWidth * 2f + 1f, 0.2f, HalfDepth * 2f + 1f), Color.FromBytes(235, 225, 215), unlit: true);

        // The outer walls, with a skirting board and windows of evening sky.
        Solid(PrimitiveType.Cube, "WallN", t, new Vector3(0f, WallHeight / 2f, HalfDepth + 0.25f), new Vector3(HalfWidth * 2f + 1f, WallHeight, 0.5f), map.Wall);
        Solid(PrimitiveType.Cube, "WallS", t, new Vector3(0f, WallHeight / 2f, -HalfDepth - 0.25f), new Vector3(HalfWidth * 2f + 1f, WallHeight, 0.5f), map.Wall);
        // The end walls are only as long as the interior, because the north and south walls run
        // 0.5 further at both ends and already fill the corners.
        Solid(PrimitiveType.Cube, "WallE", t, new Vector3(HalfWidth + 0.25f, WallHeight / 2f, 0f), new Vector3(0.5f, WallHeight, HalfDepth * 2f), map.Wall);
        Solid(PrimitiveType.Cube, "WallW", t, new Vector3(-HalfWidth - 0.25f, WallHeight / 2f, 0f), new Vector3(0.5f, WallHeight, HalfDepth * 2f), map.Wall);
        foreach (var x in new[] { -6f, 0f, 6f })
        {
            Window(t, new Vector3(x, 1.5f, HalfDepth - 0.02f), new Vector3(1.8f, 1f, 0.05f));
            Window(t, new Vector3(x, 1.5f, -HalfDepth + 0.02f), new Vector3(1.8f, 1f, 0.05f));
        }

        // Half the height as the centre's y puts the base on the floor. Inner walls without a
        // colour of their own are 7% darker than the outer ones.
        foreach (var wall in plan.Walls)
        {
            Solid(PrimitiveType.Cube, "Wall", t, new Vector3(wall.X, wall.Height / 2f, wall.Z), new Vector3(wall.Width, wall.Height, wall.Depth), wall.Color ?? Shade(map.Wall, 0.93f));
        }

        // A piece without a colour falls back to Wood, not to the map's wall colour.
        foreach (var piece in plan.Furniture)
        {
            Solid(PrimitiveType.Cube, "Furniture", t, new Vector3(piece.X, piece.Height / 2f, piece.Z), new Vector3(piece.Width, piece.Height, piece.Depth), piece.Color ?? Wood);
        }

        var lamp = SceneObject.CreateShape(PrimitiveType.Sphere, "Lamp", t, new Vector3(0f, WallHeight - 0.2f, 0f), new Vector3(0.6f), Color.FromBytes(255, 245, 200), unlit: true);
        lamp.GetComponent<MeshRenderer>()!.CastShadow = false;

        var waypoints = new List<Transform>();
        // Parented without keeping the world pose, then placed locally, so the points follow the
        // map wherever its root stands.
        for (var i = 0; i < plan.Waypoints.Length; i++)
        {
            var point = new SceneObject($"Waypoint{i}").Transform;
            point.SetParent(t, false);
            point.LocalPosition = plan.Waypoints[i];
            waypoints.Add(point);
        }

        var start = new SceneObject("StartPoint").Transform;
        start.SetParent(t, false);
        start.LocalPosition = plan.Start;
        start.LocalRotation = Mathf.Euler(0f, plan.StartYaw, 0f);

        // The controller's Awake passes enemyMovePos to the adults listed in enemyAIs, so both
        // have to be filled before it runs.
        var controller = obj.AddComponent<BHAS_MapController>();
        controller.enemyMovePos = waypoints;
        controller.startPoint = start;
        controller.timePlay = map.TimePlay;
        // Covers the 20 by 14 interior, from 3 below the floor to 3 above; the controller adds the
        // map's position before baking.
        controller.walkArea = new Bounds(new Vector3(0f, 0f, 0f), new Vector3(HalfWidth * 2f, 6f, HalfDepth * 2f));
        // Steps of 3 through eight waypoints repeat none until all are used, as 3 and 8 share no
        // factor: adults 0 to 5 get waypoints 1, 4, 7, 2, 5 and 0. A ninth adult would share the
        // first one's.
        for (var i = 0; i < map.Adults; i++)
        {
            // Each adult starts at a waypoint of its own, facing into the room.
            var at = plan.Waypoints[(i * 3 + 1) % plan.Waypoints.Length];
            controller.enemyAIs.Add(BHAS_Adults.Build(t, $"Adult{i}", at, i * 97f));
        }

        return obj;
    }

    /// <summary>
    /// Position is the centre of the shape, not its base.
    /// </summary>
    private static SceneObject Solid(PrimitiveType type, string name, Transform parent, Vector3 position, Vector3 size, Color color)
    {
        var obj = SceneObject.CreateShape(type, name, parent, position, size, color);
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    private static void Window(Transform parent, Vector3 position, Vector3 size)
    {
        SceneObject.CreateShape(PrimitiveType.Cube, "WindowFrame", parent, position, size + new Vector3(0.2f, 0.2f, 0f), Color.White).GetComponent<MeshRenderer>()!.CastShadow = false;
        // The pane sits 0.01 nearer the room's middle than its frame, so the two faces don't
        // coincide: at z = 6.98 the sign is 1 and the pane goes to 6.97, at -6.98 it goes to
        // -6.97. The frame's extra 0.2 shows as a border of 0.1 on each side.
        var pane = SceneObject.CreateShape(PrimitiveType.Cube, "Window", parent, position + new Vector3(0f, 0f, -MathF.Sign(position.Z) * 0.01f), size, Color.FromBytes(120, 170, 255), unlit: true);
        pane.GetComponent<MeshRenderer>()!.CastShadow = false;
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha. Nothing is clamped, so the factor should lie
    /// between 0 and 1.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
