/*
 * Builds each hotel map in code as one tree of scene objects, whose root carries a D_ItemMap that
 * collects the doors, waypoints, green area and lamps. All wraps Build in a template per theme;
 * Build then calls the helpers one after another, handing them the root transform as parent. The
 * theme supplies the colours, and its index, passed on as the variant, picks where wardrobes,
 * furniture, decor and box spawn points go. Positions are map coordinates centred on the origin,
 * so the walls, the spots and the navigation area must agree on the same half sizes. The D_ItemMap
 * has to exist before the parts are made, because the results are stored on it and Lamps adds to
 * its lists.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Kit;

namespace D;

/// <summary>
/// The hotel's map templates, one per level and each its own colours and furniture: a square hall with the green
/// area, ringed by four rooms; swinging doors in every doorway, wardrobes against the outer walls, lamps that glow
/// as the player passes, waypoints and box spawn points in every room.
/// </summary>
public static class DMaps
{
    /// <summary>
    /// Half the side of the square map, so the outer walls stand at -32 and 32. The navigation
    /// area, the waypoints and the furniture spots are written as plain numbers and don't follow a
    /// change made here.
    /// </summary>
    public const float Half = 32f;
    /// <summary>
    /// Half the side of the hall. Between it and Half lies a ring 15 units deep, which the four
    /// dividing walls cut into the corner rooms.
    /// </summary>
    public const float HallHalf = 17f;
    public const float WallHeight = 4.5f;
    public const float DoorWidth = 6f;

    /// <summary>Objects on this layer only the minimap draws (the player's and bots' dots).</summary>
    public const int MiniMapLayer = 29;

    /// <summary>Flat marks both cameras draw (the green area); the minimap draws only these, the walls and the dots.</summary>
    public const int MapMarkLayer = 28;

    /// <summary>
    /// The area repeats the map's outline and spans heights from -1 to 6, enough for the floor and
    /// the capped walls (4.7). The wall ends narrow a 6-unit doorway to 5.4, and an agent radius of
    /// 0.9 on both sides still leaves 3.6 to walk through, about five cells. A larger radius or
    /// cell eats into that margin.
    /// </summary>
    public static NavMeshBuildSettings NavSettings { get; } = new()
    {
        CellSize = 0.7f,
        AgentRadius = 0.9f,
        AgentHeight = 3f,
        StepHeight = 0.5f,
        Area = Bounds.FromMinMax(new Vector3(-32f, -1f, -32f), new Vector3(32f, 6f, 32f)),
    };

    /// <summary>
    /// The eight colours share one type and are passed by position, so the compiler won't notice
    /// two that are swapped. Some serve twice: Trim also colours door leaves and wardrobe tops,
    /// Wardrobe the door panels, and Carpet the bed blankets.
    /// </summary>
    private sealed record Theme(string Name, Color FloorA, Color FloorB, Color Wall, Color Trim, Color Carpet, Color Wardrobe, Color Furniture, Color Lamp);

    /// <summary>
    /// The position in this array is also the variant number. Reordering the entries therefore
    /// gives a theme another layout of furniture, wardrobes and spawn points, besides changing its
    /// place in All.
    /// </summary>
    private static readonly Theme[] Themes =
    [
        new("Lobby", Color.FromBytes(205, 160, 110), Color.FromBytes(185, 140, 95), Color.FromBytes(250, 235, 205), Color.FromBytes(150, 40, 60), Color.FromBytes(170, 40, 60), Color.FromBytes(130, 80, 45), Color.FromBytes(90, 150, 200), Color.FromBytes(255, 210, 120)),
        new("Night", Color.FromBytes(70, 150, 160), Color.FromBytes(55, 130, 140), Color.FromBytes(180, 150, 230), Color.FromBytes(70, 40, 120), Color.FromBytes(240, 190, 80), Color.FromBytes(95, 60, 40), Color.FromBytes(240, 120, 150), Color.FromBytes(160, 230, 255)),
        new("Garden", Color.FromBytes(150, 200, 120), Color.FromBytes(130, 185, 105), Color.FromBytes(255, 240, 210), Color.FromBytes(60, 120, 70), Color.FromBytes(240, 140, 90), Color.FromBytes(150, 95, 55), Color.FromBytes(255, 200, 70), Color.FromBytes(255, 240, 170)),
    ];

    /// <summary>The face colours of the mystery boxes; a box's HUD icon shares its index.</summary>
    public static readonly Color[] BoxColors =
    [
        Color.FromBytes(255, 90, 90),
        Color.FromBytes(255, 190, 40),
        Color.FromBytes(80, 200, 255),
        Color.FromBytes(170, 110, 255),
        Color.FromBytes(90, 220, 120),
        Color.FromBytes(255, 130, 200),
    ];

    /// <summary>
    /// The lambda keeps the theme and its index, and Build runs only when the template calls it, so
    /// making the list creates no scene objects.
    /// </summary>
    public static Template[] All() => [.. Themes.Select((t, i) => new Template("Map" + t.Name, () => Build(t, i)))];

    public static int Count => Themes.Length;

    /// <summary>
    /// Assembles one map and returns its root. The variant reaches only the placement helpers and
    /// the wardrobe list below; walls, doors, waypoints, lamps and the green area have the same
    /// places in every theme.
    /// </summary>
    private static SceneObject Build(Theme theme, int variant)
    {
        var root = new SceneObject("Map" + theme.Name);
        var t = root.Transform;
        var map = root.AddComponent<D_ItemMap>();
        map.halfExtents = new Vector2(Half, Half);

        // The slab is 1 thick and centred at -0.5, which puts its top at height 0, the level from
        // which walls, doors and furniture are measured. The carpet below rises 0.02 above it, so
        // the two surfaces don't flicker into each other.
        var floor = SceneObject.CreateShape(PrimitiveType.Cube, "Floor", t, new Vector3(0f, -0.5f, 0f), new Vector3(Half * 2f, 1f, Half * 2f), Color.White);
        floor.AddComponent<BoxCollider>();
        var material = floor.GetComponent<MeshRenderer>()!.Material;
        material.Texture = Tiles(theme);
        material.TextureScale = new Vector2(Half / 2f, Half / 2f);
        var hallCarpet = SceneObject.CreateShape(PrimitiveType.Cube, "HallCarpet", t, new Vector3(0f, 0.01f, 0f), new Vector3(HallHalf * 2f - 2f, 0.02f, HallHalf * 2f - 2f), theme.Carpet);
        hallCarpet.GetComponent<MeshRenderer>()!.CastShadow = false;

        OuterWalls(t, theme);
        // The hall opens into two rooms only. The doorways at x = -6 and z = 6 lead to the room at
        // negative x and positive z, those at x = 6 and z = -6 to the one at positive x and
        // negative z. The other two rooms are reached through the dividing walls, so a blocked
        // doorway there can lengthen the route or, with its partner, cut a room off.
        var doors = new List<D_OpenThedoor>();
        // The hall's four sides, each with one doorway, set off the middle so the rooms differ.
        WallWithDoor(t, theme, new Vector3(-HallHalf, 0f, HallHalf), new Vector3(HallHalf, 0f, HallHalf), -6f, doors);
        WallWithDoor(t, theme, new Vector3(-HallHalf, 0f, -HallHalf), new Vector3(HallHalf, 0f, -HallHalf), 6f, doors);
        WallWithDoor(t, theme, new Vector3(HallHalf, 0f, -HallHalf), new Vector3(HallHalf, 0f, HallHalf), -6f, doors);
        WallWithDoor(t, theme, new Vector3(-HallHalf, 0f, -HallHalf), new Vector3(-HallHalf, 0f, HallHalf), 6f, doors);
        // The walls between the rooms, each with a doorway halfway out.
        WallWithDoor(t, theme, new Vector3(0f, 0f, HallHalf), new Vector3(0f, 0f, Half), 24.5f, doors);
        WallWithDoor(t, theme, new Vector3(0f, 0f, -Half), new Vector3(0f, 0f, -HallHalf), -24.5f, doors);
        WallWithDoor(t, theme, new Vector3(HallHalf, 0f, 0f), new Vector3(Half, 0f, 0f), 24.5f, doors);
        WallWithDoor(t, theme, new Vector3(-Half, 0f, 0f), new Vector3(-HallHalf, 0f, 0f), -24.5f, doors);
        // Holds one component for each of the eight doorways, the one on its EntryA trigger,
        // though every door carries three.
        map.openThedoors = [.. doors];

        // The two members called posCube differ: the map's is the green area component, and that
        // component's own is the list of box spawn points. The area must be assigned first, as the
        // next line writes through it.
        map.posCube = GreenArea(t);
        map.posCube.posCube = SpawnPoints(variant);
        map.posMoves = Waypoints();

        // Each entry is a position and a yaw that turns the open front, local +Z, away from the
        // wall behind: 180 at the +Z wall, -90 at the +X wall. The 1.2 offset leaves 0.2 between
        // the back panel and the wall's face. The last layout adds a fifth wardrobe inside the
        // hall. Any variant above 1 gets that layout, so a fourth theme would share it.
        var wardrobes = variant switch
        {
            0 => new[] { (new Vector3(-22f, 0f, Half - 1.2f), 180f), (new Vector3(Half - 1.2f, 0f, -22f), -90f), (new Vector3(-Half + 1.2f, 0f, -9f), 90f), (new Vector3(9f, 0f, -Half + 1.2f), 0f) },
            1 => new[] { (new Vector3(22f, 0f, Half - 1.2f), 180f), (new Vector3(-Half + 1.2f, 0f, 22f), 90f), (new Vector3(Half - 1.2f, 0f, 9f), -90f), (new Vector3(-9f, 0f, -Half + 1.2f), 0f) },
            _ => new[] { (new Vector3(-9f, 0f, Half - 1.2f), 180f), (new Vector3(Half - 1.2f, 0f, 22f), -90f), (new Vector3(-Half + 1.2f, 0f, -22f), 90f), (new Vector3(22f, 0f, -Half + 1.2f), 0f), (new Vector3(-HallHalf + 1.2f, 0f, -4f), 90f) },
        };
        foreach (var (position, yaw) in wardrobes)
        {
            Wardrobe(t, theme, position, yaw);
        }

        Furniture(t, theme, variant);
        Decor(t, variant);
        Lamps(t, theme, map);
        return root;
    }

    /// <summary>
    /// Four unbroken walls close the map; each overlaps its neighbours at the corners, since Wall
    /// makes every piece longer than the distance it is given.
    /// </summary>
    private static void OuterWalls(Transform t, Theme theme)
    {
        Wall(t, theme, new Vector3(-Half, 0f, Half), new Vector3(Half, 0f, Half));
        Wall(t, theme, new Vector3(-Half, 0f, -Half), new Vector3(Half, 0f, -Half));
        Wall(t, theme, new Vector3(Half, 0f, -Half), new Vector3(Half, 0f, Half));
        Wall(t, theme, new Vector3(-Half, 0f, -Half), new Vector3(-Half, 0f, Half));
    }

    /// <summary>An axis-aligned wall from <paramref name="a"/> to <paramref name="b"/>, with its coloured trim along the floor.</summary>
    private static void Wall(Transform parent, Theme theme, Vector3 a, Vector3 b)
    {
        var along = b - a;
        var length = along.Length();
        // A doorway that reaches the end of its wall leaves a piece of almost no length, which is
        // dropped here instead of becoming a stub.
        if (length < 0.05f)
        {
            return;
        }

        var alongX = MathF.Abs(along.X) > MathF.Abs(along.Z);
        var centre = (a + b) * 0.5f;
        // The extra 0.6 is one wall thickness, 0.3 beyond each end, so walls that meet at a corner
        // close it without a notch. It also narrows doorways by 0.3 on either side.
        var size = alongX ? new Vector3(length + 0.6f, WallHeight, 0.6f) : new Vector3(0.6f, WallHeight, length + 0.6f);
        var wall = SceneObject.CreateShape(PrimitiveType.Cube, "Wall", parent, centre + new Vector3(0f, WallHeight * 0.5f, 0f), size, theme.Wall);
        wall.Layer = GameLayers.Ground;
        wall.AddComponent<BoxCollider>();
        // The trim fills heights 0 to 0.9 and is 0.1 thicker than the wall, so it stands out 0.05
        // on each face and isn't hidden inside. The cap below does the same with 0.1 a side,
        // resting on the wall's top.
        var trim = SceneObject.CreateShape(PrimitiveType.Cube, "Trim", parent, centre + new Vector3(0f, 0.45f, 0f), size with { Y = 0.9f } + (alongX ? new Vector3(0f, 0f, 0.1f) : new Vector3(0.1f, 0f, 0f)), theme.Trim);
        trim.GetComponent<MeshRenderer>()!.CastShadow = false;
        var cap = SceneObject.CreateShape(PrimitiveType.Cube, "Cap", parent, centre + new Vector3(0f, WallHeight + 0.1f, 0f), size with { Y = 0.2f } + (alongX ? new Vector3(0f, 0f, 0.2f) : new Vector3(0.2f, 0f, 0f)), theme.Trim);
        cap.GetComponent<MeshRenderer>()!.CastShadow = false;
    }

    /// <summary>A wall with a doorway centred at <paramref name="gapAt"/> along it, and the door that swings in it.</summary>
    private static void WallWithDoor(Transform parent, Theme theme, Vector3 a, Vector3 b, float gapAt, List<D_OpenThedoor> doors)
    {
        var alongX = MathF.Abs(b.X - a.X) > MathF.Abs(b.Z - a.Z);
        // Turns a map coordinate on the wall's axis into a point, so gapAt is a coordinate and not
        // a distance from a. For the wall from z = 17 to 32 with gapAt 24.5, the pieces run from
        // 17 to 21.5 and from 27.5 to 32. The start must be the lower coordinate, and the gap must
        // lie at least 3 inside both ends: Wall takes unsigned lengths and would otherwise build a
        // piece back across the opening.
        Vector3 At(float s) => alongX ? new Vector3(s, 0f, a.Z) : new Vector3(a.X, 0f, s);
        var start = alongX ? a.X : a.Z;
        var end = alongX ? b.X : b.Z;
        Wall(parent, theme, At(start), At(gapAt - DoorWidth * 0.5f));
        Wall(parent, theme, At(gapAt + DoorWidth * 0.5f), At(end));
        doors.Add(Door(parent, theme, At(gapAt), alongX));
    }

    /// <summary>
    /// A swinging door: a leaf on a hinge at one side of the gap, two entry triggers (one each side of the wall) that
    /// open it and a wider exit trigger that shuts it when the walker has gone.
    /// </summary>
    private static D_OpenThedoor Door(Transform parent, Theme theme, Vector3 centre, bool alongX)
    {
        var door = new SceneObject("Door");
        door.Transform.SetParent(parent, false);
        door.Transform.LocalPosition = centre;
        // Turning the whole door lets everything below be laid out once, with local X along the
        // wall and local Z through the doorway.
        door.Transform.LocalRotation = alongX ? Quaternion.Identity : Mathf.Euler(0f, 90f, 0f);
        var dt = door.Transform;

        var hinge = new SceneObject("Hinge");
        hinge.Transform.SetParent(dt, false);
        // The leaf hangs off centre by half its width, so turning the hinge swings it about its
        // edge. It runs from -2.8 to 2.7, filling the 5.4 opening between the wall ends.
        hinge.Transform.LocalPosition = new Vector3(-DoorWidth * 0.5f + 0.2f, 0f, 0f);
        var leafWidth = DoorWidth - 0.5f;
        SceneObject.CreateShape(PrimitiveType.Cube, "Leaf", hinge.Transform, new Vector3(leafWidth * 0.5f, 1.9f, 0f), new Vector3(leafWidth, 3.8f, 0.22f), theme.Trim);
        SceneObject.CreateShape(PrimitiveType.Cube, "Panel", hinge.Transform, new Vector3(leafWidth * 0.5f, 2.1f, 0f), new Vector3(leafWidth * 0.7f, 2.2f, 0.3f), theme.Wardrobe);
        SceneObject.CreateShape(PrimitiveType.Sphere, "Knob", hinge.Transform, new Vector3(leafWidth - 0.5f, 1.8f, 0f), new Vector3(0.4f), Color.FromBytes(255, 215, 80));
        SceneObject.CreateShape(PrimitiveType.Cube, "Lintel", dt, new Vector3(0f, WallHeight - 0.2f, 0f), new Vector3(DoorWidth + 0.8f, 0.4f, 0.8f), theme.Trim);

        // The entry triggers cover 0.5 to 3.9 on either side of the wall. The exit trigger reaches
        // 5 both ways and is 1 wider, so it encloses both: a walker who has left an entry is still
        // inside the exit for another 1.1. Keep it the larger when changing sizes.
        var entryA = Trigger(dt, "EntryA", new Vector3(0f, 2f, 2.2f), new Vector3(DoorWidth, 4f, 3.4f));
        var entryB = Trigger(dt, "EntryB", new Vector3(0f, 2f, -2.2f), new Vector3(DoorWidth, 4f, 3.4f));
        var exit = Trigger(dt, "Exit", new Vector3(0f, 2f, 0f), new Vector3(DoorWidth + 1f, 4f, 10f));
        var entries = new Collider[] { entryA.GetComponent<Collider>()!, entryB.GetComponent<Collider>()! };
        D_OpenThedoor? first = null;
        // The three components share one hinge and the same pair of entry colliders, and isExit
        // alone tells them apart. The array is never empty, so first is set on the first pass, to
        // EntryA's component.
        foreach (var (obj, isExit) in new[] { (entryA, false), (entryB, false), (exit, true) })
        {
            var part = obj.AddComponent<D_OpenThedoor>();
            part.door = hinge.Transform;
            part.colliders = entries;
            part.isExit = isExit;
            first ??= part;
        }

        return first!;
    }

    /// <summary>
    /// The object has no shape, only a box that is marked as a trigger, so it reports contact
    /// without blocking anyone.
    /// </summary>
    private static SceneObject Trigger(Transform parent, string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }

    /// <summary>The green area over the delivery point: a glowing pad, and the pyramid's 20 slots as the area's children.</summary>
    private static D_PosCube GreenArea(Transform parent)
    {
        var centre = DTuning.DeliveryPoint;
        var pad = SceneObject.CreateShape(PrimitiveType.Cube, "GreenPad", parent, centre + new Vector3(0f, 0.04f, 0f), new Vector3(8.5f, 0.06f, 8.5f), Color.FromBytes(70, 230, 90));
        pad.GetComponent<MeshRenderer>()!.Material.Emission = Color.FromBytes(20, 90, 30);
        pad.GetComponent<MeshRenderer>()!.CastShadow = false;
        // Only the pad is put on the map mark layer; the rims around it are left on their own
        // layer.
        pad.Layer = MapMarkLayer;
        foreach (var (dx, dz, sx, sz) in new[] { (0f, 4.4f, 9f, 0.35f), (0f, -4.4f, 9f, 0.35f), (4.4f, 0f, 0.35f, 9f), (-4.4f, 0f, 0.35f, 9f) })
        {
            var rim = SceneObject.CreateShape(PrimitiveType.Cube, "Rim", parent, centre + new Vector3(dx, 0.12f, dz), new Vector3(sx, 0.2f, sz), Color.FromBytes(230, 255, 230), unlit: true);
            rim.GetComponent<MeshRenderer>()!.CastShadow = false;
        }

        // The pad and rims hang from the map and not from this object, so its children are the
        // slots alone. They are added in PyramidSlots order, lowest layer first.
        var obj = new SceneObject("GreenArea");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = centre;
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(8.5f, 4f, 8.5f);
        // Raised by half its height, the trigger reaches from the delivery point's level to 4
        // above it.
        trigger.Center = new Vector3(0f, 2f, 0f);
        trigger.IsTrigger = true;
        var area = obj.AddComponent<D_PosCube>();
        foreach (var slot in PyramidSlots())
        {
            var s = new SceneObject("Slot");
            s.Transform.SetParent(obj.Transform, false);
            s.Transform.LocalPosition = slot;
        }

        area.tutorialCube = new Template("GhostBox", DPeople.GhostBox);
        return area;
    }

    /// <summary>A pyramid in layers of 4 x 3, 3 x 2 and 2 x 1 boxes, lowest first.</summary>
    public static List<Vector3> PyramidSlots()
    {
        // Boxes are 1.5 apart and each layer is centred on the origin: in the lowest, x runs from
        // (0 - 1.5) * 1.5 = -2.25 to 2.25 and z from -1.5 to 1.5. A layer with one column and one
        // row fewer thus lies over the gaps of the one below. The order matters, as filling the
        // list from the front builds the pile upwards; 12 + 6 + 2 gives the 20 slots.
        const float step = 1.5f;
        var slots = new List<Vector3>();
        foreach (var (cols, rows, y) in new[] { (4, 3, 0.7f), (3, 2, 2.15f), (2, 1, 3.6f) })
        {
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    slots.Add(new Vector3((c - (cols - 1) * 0.5f) * step, y, (r - (rows - 1) * 0.5f) * step));
                }
            }
        }

        return slots;
    }

    /// <summary>Box spawn points: six in each room and four in the hall, clear of walls and of the green area.</summary>
    private static List<Vector3> SpawnPoints(int variant)
    {
        var points = new List<Vector3>();
        // Moves some points by 0, 1.5 or 3 so the maps differ. More variants need a check: at a
        // shift of 6, the second and last points of a room would be only 2 apart.
        var shift = variant * 1.5f;
        // The signs mirror one set of six points into the four corner rooms. With the four hall
        // points, which don't shift, that makes 28, more than the 20 pyramid slots, so the slots
        // are the tighter limit on boxes.
        foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            foreach (var (x, z) in new[] { (6f, 21f + shift), (24f - shift, 28f), (28f, 6f + shift), (21f, 21f), (28f - shift, 28f - shift), (10f + shift, 28f) })
            {
                points.Add(new Vector3(x * sx, 0.7f, z * sz));
            }
        }

        points.Add(new Vector3(-11f, 0.7f, -8f));
        points.Add(new Vector3(-11f, 0.7f, 9f));
        points.Add(new Vector3(11f, 0.7f, -9f));
        points.Add(new Vector3(-3f, 0.7f, -3f));
        return points;
    }

    /// <summary>
    /// Four points lie in the hall and eight in the rooms, with at least one in each. Those with a
    /// coordinate of 6 or -6 beside a 24 stand straight out from the hall doorways, so they should
    /// move along with the doors.
    /// </summary>
    private static List<Vector3> Waypoints() =>
    [
        new(-10f, 0f, -10f), new(10f, 0f, -10f), new(-10f, 0f, 10f), new(0f, 0f, 0f),
        new(-6f, 0f, 24f), new(24f, 0f, 24f), new(24f, 0f, -6f), new(24f, 0f, -24f),
        new(6f, 0f, -24f), new(-24f, 0f, -24f), new(-24f, 0f, 6f), new(-24f, 0f, 24f),
    ];

    /// <summary>A wardrobe against a wall: back and sides solid, two leaves at the front, a trigger that hides whoever stands in it.</summary>
    private static void Wardrobe(Transform parent, Theme theme, Vector3 position, float yaw)
    {
        var obj = new SceneObject("Wardrobe");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Mathf.Euler(0f, yaw, 0f);
        var t = obj.Transform;
        const float width = 2.8f;
        const float height = 4.2f;
        const float depth = 1.8f;
        // Only these three panels get colliders here, which leaves the front open to walk in.
        foreach (var (name, p, s) in new[]
        {
            ("Back", new Vector3(0f, height * 0.5f, -depth * 0.5f), new Vector3(width, height, 0.2f)),
            ("SideL", new Vector3(-width * 0.5f, height * 0.5f, 0f), new Vector3(0.2f, height, depth)),
            ("SideR", new Vector3(width * 0.5f, height * 0.5f, 0f), new Vector3(0.2f, height, depth)),
        })
        {
            var panel = SceneObject.CreateShape(PrimitiveType.Cube, name, t, p, s, theme.Wardrobe);
            panel.Layer = GameLayers.Ground;
            panel.AddComponent<BoxCollider>();
        }

        SceneObject.CreateShape(PrimitiveType.Cube, "Top", t, new Vector3(0f, height + 0.15f, 0f), new Vector3(width + 0.3f, 0.3f, depth + 0.3f), theme.Trim);
        var wardrobe = obj.AddComponent<ItemCtrl>();
        // The side argument points each leaf from its hinge towards the middle: 1 from the left
        // edge, -1 from the right.
        wardrobe.door1 = Leaf(t, theme, -width * 0.5f, 1f, height, depth);
        wardrobe.door2 = Leaf(t, theme, width * 0.5f, -1f, height, depth);
        var hide = new SceneObject("PosHide");
        hide.Transform.SetParent(t, false);
        hide.Transform.LocalPosition = new Vector3(0f, DTuning.PosY, 0f);
        wardrobe.posHide = hide.Transform;

        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The trigger runs from 1 behind the centre to 2 in front, which is 1.1 beyond the leaves,
        // so it is touched before the walker is inside. It is 0.2 narrower than the wardrobe and
        // stays within the sides.
        trigger.Center = new Vector3(0f, 2.5f, 0.5f);
        trigger.Size = new Vector3(width - 0.2f, 5f, depth + 1.2f);
    }

    /// <summary>
    /// Returns the hinge, not the leaf, so that turning it swings the leaf about its edge. The leaf
    /// is a fixed 1.4 wide, half of the wardrobe's 2.8; a change to that width must be made here
    /// too.
    /// </summary>
    private static Transform Leaf(Transform parent, Theme theme, float x, float side, float height, float depth)
    {
        var hinge = new SceneObject("LeafHinge");
        hinge.Transform.SetParent(parent, false);
        hinge.Transform.LocalPosition = new Vector3(x, 0f, depth * 0.5f);
        SceneObject.CreateShape(PrimitiveType.Cube, "Leaf", hinge.Transform, new Vector3(side * 0.7f, height * 0.5f, 0f), new Vector3(1.4f, height - 0.3f, 0.16f), theme.Wardrobe);
        SceneObject.CreateShape(PrimitiveType.Sphere, "Knob", hinge.Transform, new Vector3(side * 1.2f, height * 0.5f, 0.12f), new Vector3(0.25f), Color.FromBytes(255, 215, 80));
        return hinge.Transform;
    }

    /// <summary>Beds, sofas and plants that make each room its own and give the walkers something to go round.</summary>
    private static void Furniture(Transform parent, Theme theme, int variant)
    {
        // The number beside each position is the kind: 0 a bed, 1 a sofa, anything else a potted
        // plant. Pieces aren't turned, so beds always lie along Z and sofas along X.
        var pieces = variant switch
        {
            0 => new[] { (new Vector3(-27f, 0f, 15f), 0), (new Vector3(27f, 0f, -14f), 1), (new Vector3(-14f, 0f, -27f), 2), (new Vector3(15f, 0f, 27f), 0), (new Vector3(-12f, 0f, -13f), 2) },
            1 => new[] { (new Vector3(27f, 0f, 15f), 1), (new Vector3(-27f, 0f, -14f), 0), (new Vector3(14f, 0f, -27f), 2), (new Vector3(-15f, 0f, 27f), 1), (new Vector3(12f, 0f, -13f), 2) },
            _ => new[] { (new Vector3(-27f, 0f, -14f), 2), (new Vector3(27f, 0f, 14f), 2), (new Vector3(14f, 0f, -27f), 0), (new Vector3(-14f, 0f, 27f), 1), (new Vector3(-12f, 0f, 12f), 2), (new Vector3(27f, 0f, -27f), 1) },
        };
        foreach (var (p, kind) in pieces)
        {
            switch (kind)
            {
                case 0:
                    // Only the solid base blocks the way and carries ItemGiuong. The pillow and
                    // blanket are children of the map, not of the bed, and would stay behind if it
                    // were moved.
                    Solid(parent, "Bed", p + new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 4.6f), theme.Furniture).AddComponent<ItemGiuong>();
                    SceneObject.CreateShape(PrimitiveType.Cube, "Pillow", parent, p + new Vector3(0f, 1.15f, -1.7f), new Vector3(2.2f, 0.35f, 0.8f), Color.White);
                    SceneObject.CreateShape(PrimitiveType.Cube, "Blanket", parent, p + new Vector3(0f, 1.05f, 0.6f), new Vector3(3.1f, 0.16f, 3f), theme.Carpet);
                    break;
                case 1:
                    Solid(parent, "Sofa", p + new Vector3(0f, 0.5f, 0f), new Vector3(4.5f, 1f, 1.8f), theme.Furniture);
                    SceneObject.CreateShape(PrimitiveType.Cube, "SofaBack", parent, p + new Vector3(0f, 1.3f, -0.7f), new Vector3(4.5f, 1f, 0.5f), theme.Furniture);
                    break;
                default:
                    Solid(parent, "Pot", p + new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 1f, 1.2f), Color.FromBytes(200, 110, 70));
                    SceneObject.CreateShape(PrimitiveType.Sphere, "Leaves", parent, p + new Vector3(0f, 1.9f, 0f), new Vector3(2.2f, 2.2f, 2.2f), Color.FromBytes(70, 170, 80));
                    break;
            }
        }
    }

    /// <summary>
    /// The Ground layer and the collider go together here as they do for walls and wardrobe panels.
    /// </summary>
    private static SceneObject Solid(Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var obj = SceneObject.CreateShape(PrimitiveType.Cube, name, parent, position, size, color);
        obj.Layer = GameLayers.Ground;
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>Crates and parcels against the outer walls, clear of the box spawn spots, the wardrobes and the furniture.</summary>
    private static void Decor(Transform parent, int variant)
    {
        var x = Half - 1.6f;
        foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            // The spots are the same in every map, 1.6 in from the side walls at z = 12 and -12,
            // so new furniture must keep off them. The last argument differs by corner, 45, 15,
            // -15 and -45 for variant 0, and grows by 20 with each variant, so no two of the
            // twelve are equal.
            DDecor.Spawner(parent, new Vector3(sx * x, 0f, sz * 12f), 15f * (sx + 2f * sz) + 20f * variant);
        }
    }

    /// <summary>Wall lamps in every room and in the hall: each lights up while the player is near.</summary>
    private static void Lamps(Transform parent, Theme theme, D_ItemMap map)
    {
        // Three lamps hang in the hall and six on the outer walls. The two rooms without a hall
        // doorway get two each, the other two rooms one. At 0.6 from the wall's middle, a bulb of
        // radius 0.45 sinks slightly into the wall.
        var spots = new[]
        {
            new Vector3(-HallHalf + 0.6f, 3.4f, 0f), new Vector3(HallHalf - 0.6f, 3.4f, 0f), new Vector3(0f, 3.4f, -HallHalf + 0.6f),
            new Vector3(-16f, 3.4f, Half - 0.6f), new Vector3(16f, 3.4f, Half - 0.6f), new Vector3(-16f, 3.4f, -Half + 0.6f), new Vector3(16f, 3.4f, -Half + 0.6f),
            new Vector3(Half - 0.6f, 3.4f, 16f), new Vector3(-Half + 0.6f, 3.4f, -16f),
        };
        foreach (var p in spots)
        {
            var bulb = SceneObject.CreateShape(PrimitiveType.Sphere, "Lamp", parent, p, new Vector3(0.9f), theme.Lamp);
            bulb.GetComponent<MeshRenderer>()!.CastShadow = false;
            bulb.GetComponent<MeshRenderer>()!.Material.Emission = Color.FromBytes(40, 30, 20);
            var light = bulb.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = theme.Lamp;
            light.Range = 12f;
            light.Intensity = 1.4f;
            // Lights start switched off, with just the bulb's faint glow showing.
            light.Enabled = false;
            // Light and bulb are added in the same pass, so equal indexes in the two lists belong
            // to the same lamp; add or remove them together.
            map.lights.Add(light);
            map.lightBulbs.Add(bulb);
        }
    }

    /// <summary>
    /// The theme's name is part of the texture's name, so each floor asks for its own and theme
    /// names should stay distinct.
    /// </summary>
    private static Texture Tiles(Theme theme) => CheckerTexture.Of("HotelTiles" + theme.Name, theme.FloorA, theme.FloorB);
}
