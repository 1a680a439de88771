/*
 * Turns the measurements in HouseLayout into a scene: one "House" object under the caller's
 * parent, with the building, the items and the marker points beneath it. Build runs the steps in
 * order and wires their results together; the key comes before the exit door because that door
 * stores it as the item it requires. Most geometry goes through Solid, which adds a collider and a
 * layer, or Visual, which only draws, so the choice between them decides what blocks. Positions
 * are local to the house, with y = 0 at the floor's top, x across and z running north. The floor
 * texture is made once and reused by later builds.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Kit;

namespace AX;

/// <summary>
/// Builds the house from boxes: floors, walls with their doorways, a ceiling, furniture that tells the rooms apart,
/// the doors, the wardrobes, the key and the exit, the lamps and the yard beyond the exit.
/// </summary>
public static class HouseBuilder
{
    private static readonly Color FloorWood = Color.FromBytes(92, 66, 48);
    private static readonly Color CorridorPaper = Color.FromBytes(150, 136, 112);
    /// <summary>
    /// Also colours the door frames and the rooms' skirting, so a change here reaches beyond the
    /// corridor panel.
    /// </summary>
    private static readonly Color Wainscot = Color.FromBytes(72, 50, 38);
    private static readonly Color Ceiling = Color.FromBytes(58, 54, 52);
    private static readonly Color DoorWood = Color.FromBytes(128, 86, 56);
    private static readonly Color ExitRed = Color.FromBytes(170, 30, 30);
    /// <summary>
    /// Shared by knobs, wardrobe handles, the exit lock and the picture frames.
    /// </summary>
    private static readonly Color Brass = Color.FromBytes(230, 190, 80);
    private static readonly Color WardrobeWood = Color.FromBytes(96, 60, 40);
    private static readonly Color Furniture = Color.FromBytes(110, 76, 52);

    // Each room its own faded wallpaper, south to north, west then east.
    private static readonly Color[] RoomPaper =
    [
        Color.FromBytes(96, 128, 98), Color.FromBytes(140, 82, 80), Color.FromBytes(78, 94, 140),
        Color.FromBytes(150, 128, 70), Color.FromBytes(116, 88, 136), Color.FromBytes(112, 104, 96),
    ];

    /// <summary>What the builder hands on to the game's parts.</summary>
    public sealed class Built
    {
        public required LevelSC Level { get; init; }

        /// <summary>
        /// In the order of HouseLayout.Route; the points all carry the same object name, so this
        /// list is what keeps their order.
        /// </summary>
        public required List<WayPoint> WayPoints { get; init; }

        /// <summary>
        /// The corridor's flickering light, not the red one over the exit; LampFlicker holds the
        /// same object.
        /// </summary>
        public required Light Lamp { get; init; }
    }

    /// <summary>
    /// Each call makes a new house under the parent. The item layer is the caller's choice and goes
    /// only on the key and the shotgun; everything else takes its layer from GameLayers or
    /// LayerMask.
    /// </summary>
    public static Built Build(Transform parent, int itemLayer)
    {
        var house = new SceneObject("House");
        house.Transform.SetParent(parent, false);
        var level = house.AddComponent<LevelSC>();
        var t = house.Transform;

        BuildShell(t);
        BuildRooms(t);
        BuildYard(t);
        foreach (var spot in HouseLayout.Doors)
        {
            BuildDoor(t, spot);
        }

        var key = BuildKey(t, itemLayer);
        BuildShotGun(t, itemLayer);
        // The level and the exit door must hold the same KeyItem, so it is built once and handed
        // to both.
        level.mainKey = key;
        BuildExit(t, key);
        foreach (var spot in HouseLayout.Wardrobes)
        {
            BuildWardrobe(t, spot);
        }

        level.playerPosInit = Point(t, "PlayerPosInit", HouseLayout.PlayerPosInit);
        level.playerPosStart = Point(t, "PlayerPosStart", HouseLayout.PlayerPosStart);
        level.endPos = Point(t, "EndPos", HouseLayout.EndPos);
        for (var i = 0; i < HouseLayout.KeyPositions.Length; i++)
        {
            // Adds to the list LevelSC already has, so that list must exist by now. The indices
            // follow HouseLayout.KeyPositions, whose first entry is also where BuildKey lays the
            // key.
            level.keyPos.Add(Point(t, "KeyPos" + i, HouseLayout.KeyPositions[i]));
        }

        // The holder sits at the house's origin with no turn of its own, so the route's positions
        // mean the same under it as directly under the house.
        var route = new SceneObject("WayPoints").Transform;
        route.SetParent(t, false);
        var points = new List<WayPoint>();
        foreach (var (position, wait) in HouseLayout.Route)
        {
            var point = Point(route, "WayPoint", position).SceneObject.AddComponent<WayPoint>();
            point.idleTime = wait;
            points.Add(point);
        }

        var lamp = BuildLamps(t);
        return new Built { Level = level, WayPoints = points, Lamp = lamp };
    }

    /// <summary>
    /// Makes an empty object that only marks a place. Position is local to the parent, so the
    /// wardrobe's points move with the wardrobe and the level's points with the house.
    /// </summary>
    private static Transform Point(Transform parent, string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        return obj.Transform;
    }

    /// <summary>A box that blocks: walls, furniture (static, on the obstacle layer).</summary>
    private static SceneObject Solid(Transform parent, string name, Vector3 centre, Vector3 size, Color color, int layer = GameLayers.Obstacle)
    {
        var obj = SceneObject.CreateShape(PrimitiveType.Cube, name, parent, centre, size, color);
        obj.Layer = layer;
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>
    /// Draws without adding a collider. Use Solid for anything that must stop a body or a ray.
    /// </summary>
    private static SceneObject Visual(Transform parent, string name, PrimitiveType type, Vector3 centre, Vector3 size, Color color) =>
        SceneObject.CreateShape(type, name, parent, centre, size, color);

    private static void BuildShell(Transform t)
    {
        var w = HouseLayout.HouseHalfWidth;
        var south = HouseLayout.SouthZ;
        var north = HouseLayout.NorthZ;
        var length = north - south;
        var midZ = (north + south) * 0.5f;

        // The floor walks (default layer); the ceiling is drawn only, so the walkable grid sees the floor from above.
        var floor = Solid(t, "Floor", new Vector3(0f, -0.1f, midZ), new Vector3(w * 2f, 0.2f, length), FloorWood, LayerMask.DefaultLayer);
        floor.GetComponent<MeshRenderer>()!.Material.Texture = Planks();
        // One texture repeat covers 2 units each way: the 18 by 28 floor gets 9 by 14 repeats.
        // Dividing the size by 2 keeps the boards the same width if the house is resized.
        floor.GetComponent<MeshRenderer>()!.Material.TextureScale = new Vector2(w * 2f / 2f, length / 2f);
        // Centred 0.1 above the wall height, so with a thickness of 0.2 its underside meets the
        // wall tops at y = 3.
        var ceiling = Visual(t, "Ceiling", PrimitiveType.Cube, new Vector3(0f, HouseLayout.WallHeight + 0.1f, midZ), new Vector3(w * 2f, 0.2f, length), Ceiling);
        ceiling.GetComponent<MeshRenderer>()!.CastShadow = false;
        // The carpet rises 0.01 above the floor, so the two top faces do not share a plane and
        // flicker. It runs from z = -2 to 22, stopping 1 short of the south wall and 3 short of
        // the exit.
        var runner = Visual(t, "Runner", PrimitiveType.Cube, new Vector3(0f, 0.005f, midZ - 1f), new Vector3(1.6f, 0.01f, length - 4f), Color.FromBytes(110, 30, 36));
        runner.GetComponent<MeshRenderer>()!.CastShadow = false;

        WallAlongZ(t, -w, south, north, [], CorridorPaper, outer: true);
        WallAlongZ(t, w, south, north, [], CorridorPaper, outer: true);
        WallAlongX(t, south, -w, w, [], CorridorPaper);
        // The single opening at x = 0 is the exit doorway, which BuildExit fills with its door.
        WallAlongX(t, north, -w, w, [0f], CorridorPaper);
        // Both corridor walls get all three doorways, but HouseLayout.Doors lists doors only for z
        // = 3 and 11, so the pair at z = 20 stays open.
        WallAlongZ(t, -HouseLayout.HalfCorridor, south, north, HouseLayout.DoorwayZ, CorridorPaper, outer: false);
        WallAlongZ(t, HouseLayout.HalfCorridor, south, north, HouseLayout.DoorwayZ, CorridorPaper, outer: false);
        foreach (var z in HouseLayout.RoomSplits)
        {
            WallAlongX(t, z, -w, -HouseLayout.HalfCorridor, [], CorridorPaper);
            WallAlongX(t, z, HouseLayout.HalfCorridor, w, [], CorridorPaper);
        }

        // A dark lower panel along the corridor, so its walls read apart from the rooms'.
        foreach (var side in new[] { -1f, 1f })
        {
            Visual(t, "Wainscot", PrimitiveType.Cube, new Vector3(side * (HouseLayout.HalfCorridor - 0.12f), 0.5f, midZ), new Vector3(0.04f, 1f, length), Wainscot);
        }
    }

    /// <summary>A wall at x running from z0 to z1, with doorways centred at <paramref name="openings"/>.</summary>
    private static void WallAlongZ(Transform t, float x, float z0, float z1, float[] openings, Color color, bool outer)
    {
        var h = HouseLayout.WallHeight;
        var thick = HouseLayout.WallThickness;
        var half = HouseLayout.DoorWidth * 0.5f;
        // The end of the wall built so far. For z from -3 to 25 with openings at 3, 11 and 20, the
        // solid pieces are -3 to 2.4, 3.6 to 10.4, 11.6 to 19.4 and 20.6 to 25.
        var from = z0;
        // Ascending order is needed because the start of the next piece only moves forward. Order
        // leaves the caller's shared array as it is.
        foreach (var z in openings.Order())
        {
            Segment(from, z - half);
            // Fills the wall above the doorway: from 2.4 to 3, so 0.6 high and centred at 2.7.
            Solid(t, "Lintel", new Vector3(x, (HouseLayout.DoorHeight + h) * 0.5f, z), new Vector3(thick, h - HouseLayout.DoorHeight, HouseLayout.DoorWidth), color);
            // A drawn strip just above the opening, standing 0.04 out of the wall on each face and
            // reaching 0.1 past the doorway at each end.
            Visual(t, "Frame", PrimitiveType.Cube, new Vector3(x, HouseLayout.DoorHeight + 0.05f, z), new Vector3(thick + 0.08f, 0.1f, HouseLayout.DoorWidth + 0.2f), Wainscot);
            from = z + half;
        }

        // The piece after the last opening; with no openings this is the whole wall.
        Segment(from, z1);

        void Segment(float a, float b)
        {
            // Skips empty, sliver and negative lengths, which arise when an opening touches a
            // wall's end or two openings meet or overlap.
            if (b - a > 0.01f)
            {
                Solid(t, outer ? "OuterWall" : "Wall", new Vector3(x, h * 0.5f, (a + b) * 0.5f), new Vector3(thick, h, b - a), color);
            }
        }
    }

    /// <summary>
    /// The same walk as WallAlongZ with the axes swapped: a wall at z running from x0 to x1,
    /// without the drawn frame strip. A change to how openings are cut belongs in both.
    /// </summary>
    private static void WallAlongX(Transform t, float z, float x0, float x1, float[] openings, Color color)
    {
        var h = HouseLayout.WallHeight;
        var thick = HouseLayout.WallThickness;
        var half = HouseLayout.DoorWidth * 0.5f;
        var from = x0;
        foreach (var x in openings.Order())
        {
            Segment(from, x - half);
            Solid(t, "Lintel", new Vector3(x, (HouseLayout.DoorHeight + h) * 0.5f, z), new Vector3(HouseLayout.DoorWidth, h - HouseLayout.DoorHeight, thick), color);
            from = x + half;
        }

        Segment(from, x1);

        void Segment(float a, float b)
        {
            if (b - a > 0.01f)
            {
                Solid(t, "Wall", new Vector3((a + b) * 0.5f, h * 0.5f, z), new Vector3(b - a, h, thick), color);
            }
        }
    }

    /// <summary>Each room's paper lining its walls, and the furniture that makes it recognisable.</summary>
    private static void BuildRooms(Transform t)
    {
        var w = HouseLayout.HouseHalfWidth;
        // Two splits between the outer ends give four bounds, -3, 7, 15 and 25, so row 0 is the
        // room from -3 to 7. The loop's three rows and the six papers rely on exactly two splits.
        float[] bounds = [HouseLayout.SouthZ, .. HouseLayout.RoomSplits, HouseLayout.NorthZ];
        for (var side = 0; side < 2; side++)
        {
            var s = side == 0 ? -1f : 1f;
            for (var row = 0; row < 3; row++)
            {
                // Papers are stored west rooms first, each side south to north: the east middle
                // room is 1 * 3 + 1 = 4.
                var paper = RoomPaper[side * 3 + row];
                // Half the wall's thickness is 0.1 and half the paper's 0.01, so an inset of 0.11
                // lays the paper flush on the wall's face. If WallThickness changes, the insets of
                // 0.11 here must follow.
                var z0 = bounds[row] + 0.11f;
                var z1 = bounds[row + 1] - 0.11f;
                var midZ = (z0 + z1) * 0.5f;
                var innerX = s * (w - 0.11f);
                // The paper is a thin lining inside the room's outer wall and its two cross walls.
                Visual(t, "Paper", PrimitiveType.Cube, new Vector3(innerX, 1.5f, midZ), new Vector3(0.02f, 3f, z1 - z0), paper);
                foreach (var z in new[] { z0, z1 })
                {
                    // Spans from x = 2.12 to 8.88, between the corridor wall's face at 2.1 and the
                    // outer wall's paper.
                    Visual(t, "Paper", PrimitiveType.Cube, new Vector3(s * (w + HouseLayout.HalfCorridor) * 0.5f, 1.5f, z), new Vector3(w - HouseLayout.HalfCorridor - 0.24f, 3f, 0.02f), paper);
                }

                // Reaches 0.03 further into the room than the paper's face, so it shows in front
                // of it.
                Visual(t, "Skirting", PrimitiveType.Cube, new Vector3(innerX - s * 0.02f, 0.08f, midZ), new Vector3(0.04f, 0.16f, z1 - z0), Wainscot);
            }
        }

        // South-west: a dining table under the first key spot, with chairs.
        Table(t, new Vector3(-6.3f, 0f, 4.2f), new Vector3(1.8f, 0.85f, 1.2f));
        // Solid pieces rest on the floor when the centre's y is half the height, as here with 0.25
        // and 0.5. The key spots in HouseLayout are set by hand to match the furniture: this
        // room's table top is at 0.85 and its key spot at 0.95. Moving or resizing a piece under a
        // key spot means moving the spot too.
        Solid(t, "Chair", new Vector3(-6.3f, 0.25f, 2.9f), new Vector3(0.5f, 0.5f, 0.5f), Furniture);
        Solid(t, "Chair", new Vector3(-7.6f, 0.25f, 4.2f), new Vector3(0.5f, 0.5f, 0.5f), Furniture);
        Painting(t, new Vector3(-8.85f, 1.8f, 2.5f), 1f, Color.FromBytes(60, 90, 70));
        // West middle: the wardrobe and a toppled chair.
        Solid(t, "FallenChair", new Vector3(-5f, 0.2f, 13f), new Vector3(0.5f, 0.4f, 0.9f), Furniture);
        Painting(t, new Vector3(-5.5f, 1.8f, 7.15f), 0f, Color.FromBytes(120, 60, 50));
        // West north: a child's room, a low crate under the third key spot and a cot.
        Solid(t, "Crate", new Vector3(-7.4f, 0.3f, 22.6f), new Vector3(0.8f, 0.6f, 0.8f), Color.FromBytes(150, 110, 60));
        Solid(t, "Cot", new Vector3(-4.4f, 0.45f, 23.4f), new Vector3(1.4f, 0.9f, 0.9f), Color.FromBytes(210, 200, 190));
        Visual(t, "Ball", PrimitiveType.Sphere, new Vector3(-5.2f, 0.2f, 18.5f), new Vector3(0.4f), Color.FromBytes(200, 60, 60));
        // South-east: a bed and a cabinet.
        Solid(t, "Bed", new Vector3(7.4f, 0.3f, 2f), new Vector3(1.8f, 0.6f, 2.4f), Color.FromBytes(180, 170, 160));
        Visual(t, "Pillow", PrimitiveType.Cube, new Vector3(7.6f, 0.7f, 0.9f), new Vector3(1.2f, 0.2f, 0.5f), Color.FromBytes(230, 225, 215));
        var cabinet = Solid(t, "Cabinet", new Vector3(8.5f, 0.5f, 5.5f), new Vector3(0.8f, 1f, 1.4f), Furniture);
        cabinet.AddComponent<Cabinet>();
        // East middle: a study with a desk under the second key spot and a bookcase.
        Table(t, new Vector3(6.8f, 0f, 12.9f), new Vector3(1.6f, 0.85f, 0.9f));
        Solid(t, "Bookcase", new Vector3(8.6f, 1.1f, 9f), new Vector3(0.6f, 2.2f, 2f), Color.FromBytes(80, 56, 40));
        for (var i = 0; i < 4; i++)
        {
            // The rows sit against the bookcase's front face at x = 8.3. The red and green-blue
            // sums peak at 210 and 130 when i is 3, so the byte casts do not wrap.
            Visual(t, "Books", PrimitiveType.Cube, new Vector3(8.25f, 0.5f + i * 0.5f, 9f), new Vector3(0.1f, 0.3f, 1.7f), Color.FromBytes((byte)(120 + 30 * i), 60, (byte)(70 + 20 * i)));
        }

        // East north: an empty room but for the second wardrobe and a rocking horse.
        Visual(t, "Horse", PrimitiveType.Capsule, new Vector3(4.5f, 0.5f, 17.5f), new Vector3(0.4f, 0.9f, 0.4f), Color.FromBytes(200, 170, 120)).Transform.LocalRotation = Mathf.Euler(0f, 0f, 90f);
    }

    /// <summary>
    /// The foot is the point on the floor under the table's middle, and size.Y is the height of the
    /// top surface, not of the slab.
    /// </summary>
    private static void Table(Transform t, Vector3 foot, Vector3 size)
    {
        // The slab is 0.1 thick, so centring it 0.05 below the full height puts its top at exactly
        // size.Y.
        Solid(t, "Table", foot + new Vector3(0f, size.Y - 0.05f, 0f), new Vector3(size.X, 0.1f, size.Z), Furniture);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // The legs end at the slab's underside: for a height of 0.85 they are 0.75 long. The
            // 0.08 inset leaves their outer faces 0.03 inside the table's edge.
            Solid(t, "Leg", foot + new Vector3(x * (size.X * 0.5f - 0.08f), (size.Y - 0.1f) * 0.5f, z * (size.Z * 0.5f - 0.08f)), new Vector3(0.1f, size.Y - 0.1f, 0.1f), Furniture);
        }
    }

    /// <summary>A framed picture on a wall; <paramref name="facing"/> 1 hangs it on a wall along z, 0 on one along x.</summary>
    private static void Painting(Transform t, Vector3 centre, float facing, Color canvas)
    {
        var size = facing > 0f ? new Vector3(0.06f, 0.9f, 0.7f) : new Vector3(0.7f, 0.9f, 0.06f);
        // The canvas is 0.01 thicker than the frame, so it stands 0.005 out on each face instead
        // of being hidden inside the frame.
        var inner = facing > 0f ? new Vector3(0.07f, 0.7f, 0.5f) : new Vector3(0.5f, 0.7f, 0.07f);
        Visual(t, "Frame", PrimitiveType.Cube, centre, size, Brass);
        Visual(t, "Canvas", PrimitiveType.Cube, centre, inner, canvas);
    }

    private static void BuildYard(Transform t)
    {
        // Solid because HouseLayout.EndPos, at z = 27, lies on it. It starts at z = 25, where the
        // house floor ends, with its top at the same height, so the way out has no step.
        var grass = Solid(t, "Yard", new Vector3(0f, -0.1f, HouseLayout.NorthZ + 7f), new Vector3(14f, 0.2f, 14f), Color.FromBytes(40, 70, 46), LayerMask.DefaultLayer);
        grass.GetComponent<MeshRenderer>()!.CastShadow = false;
        Visual(t, "Path", PrimitiveType.Cube, new Vector3(0f, 0.01f, HouseLayout.NorthZ + 6f), new Vector3(1.6f, 0.02f, 12f), Color.FromBytes(120, 110, 96));
        for (var i = 0; i < 6; i++)
        {
            // Trees alternate west and east while z advances by 1.8, from 28 to 37, leaving the
            // path in the middle clear.
            var x = i % 2 == 0 ? -4.5f : 4.5f;
            var z = HouseLayout.NorthZ + 3f + i * 1.8f;
            Visual(t, "Trunk", PrimitiveType.Cylinder, new Vector3(x, 1.5f, z), new Vector3(0.35f, 3f, 0.35f), Color.FromBytes(60, 44, 34));
            Visual(t, "Crown", PrimitiveType.Sphere, new Vector3(x, 3.4f, z), new Vector3(2.2f, 2f, 2.2f), Color.FromBytes(34, 70, 48));
        }
    }

    /// <summary>A door on the corridor: a hinge at the south jamb turning a leaf that fills the doorway.</summary>
    private static Door BuildDoor(Transform t, HouseLayout.DoorSpot spot)
    {
        var x = spot.Side * HouseLayout.HalfCorridor;
        var hinge = new SceneObject(spot.Name);
        hinge.Transform.SetParent(t, false);
        // The hinge stands half a door width south of the doorway's centre, at z = 2.4 for the
        // doorway at 3. Turning this object swings the leaf about its edge, which is why the leaf
        // is a child and the hinge has no shape.
        hinge.Transform.LocalPosition = new Vector3(x, 0f, spot.Z - HouseLayout.DoorWidth * 0.5f);
        // Offset by half a door from the hinge, so the closed leaf is centred in the opening. The
        // trimmed size leaves 0.02 free at each side and 0.01 at top and bottom.
        var leaf = Leaf(hinge.Transform, new Vector3(0f, HouseLayout.DoorHeight * 0.5f, HouseLayout.DoorWidth * 0.5f), new Vector3(0.08f, HouseLayout.DoorHeight - 0.02f, HouseLayout.DoorWidth - 0.04f), DoorWood);
        // Children of a leaf are given in fractions of its size: a width of 2.2 on a leaf 0.08
        // thick is about 0.18, so one knob shows on both faces.
        Visual(leaf, "Knob", PrimitiveType.Sphere, new Vector3(0f, -0.1f, 0.38f), new Vector3(2.2f, 0.04f, 0.08f), Brass);
        Visual(leaf, "Panel", PrimitiveType.Cube, new Vector3(0f, 0.22f, 0f), new Vector3(1.3f, 0.35f, 0.7f), Color.FromBytes(108, 72, 46));
        var door = AddDoor<Door>(hinge);
        door.door = hinge.Transform;
        // Doors on the west swing into their rooms one way, those on the east the other.
        door.clockWise = spot.Side < 0f;
        return door;
    }

    /// <summary>The exit at the corridor's north end: red, with a lamp and a sign, locked until the key is held.</summary>
    private static void BuildExit(Transform t, ItemObject key)
    {
        var hinge = new SceneObject("ExitDoor");
        hinge.Transform.SetParent(t, false);
        // Here the wall runs along x, so the hinge is at the west jamb and the leaf extends east
        // from it.
        hinge.Transform.LocalPosition = new Vector3(-HouseLayout.DoorWidth * 0.5f, 0f, HouseLayout.NorthZ);
        var leaf = Leaf(hinge.Transform, new Vector3(HouseLayout.DoorWidth * 0.5f, HouseLayout.DoorHeight * 0.5f, 0f), new Vector3(HouseLayout.DoorWidth - 0.04f, HouseLayout.DoorHeight - 0.02f, 0.1f), ExitRed);
        // In leaf fractions again: negative z points south, so the lock stands out on the corridor
        // side and the keyhole reaches a little further than the lock.
        Visual(leaf, "Lock", PrimitiveType.Cube, new Vector3(0.36f, -0.05f, -0.7f), new Vector3(0.1f, 0.1f, 1f), Brass);
        Visual(leaf, "Keyhole", PrimitiveType.Cube, new Vector3(0.36f, -0.05f, -1.2f), new Vector3(0.03f, 0.04f, 0.5f), Color.Black);
        var sign = new SceneObject("ExitSign");
        sign.Transform.SetParent(t, false);
        // Level with the middle of the lintel and 0.05 in front of its corridor face, so the wall
        // does not hide the text.
        sign.Transform.LocalPosition = new Vector3(0f, HouseLayout.DoorHeight + 0.3f, HouseLayout.NorthZ - 0.15f);
        sign.Transform.LocalRotation = Mathf.Euler(0f, 180f, 0f);
        var text = sign.AddComponent<TextMesh>();
        text.Text = "EXIT";
        text.CharacterSize = 0.3f;
        text.Color = Color.FromBytes(255, 70, 60);
        var door = AddDoor<VictoryDoor>(hinge);
        door.door = hinge.Transform;
        door.clockWise = true;
        door.itemRequire = key;
        // The spread makes a new list, so changing this door's hints leaves the shared HouseLayout
        // list alone.
        door.hints = [.. HouseLayout.ExitHints];
    }

    private static Transform Leaf(Transform hinge, Vector3 centre, Vector3 size, Color color)
    {
        var leaf = SceneObject.CreateShape(PrimitiveType.Cube, "Leaf", hinge, centre, size, color);
        leaf.Layer = GameLayers.Obstacle;
        // Kinematic, so gravity and contacts do not pull the leaf off its hinge; it moves by the
        // hinge's turning.
        leaf.AddComponent<Rigidbody>().IsKinematic = true;
        leaf.AddComponent<BoxCollider>();
        return leaf.Transform;
    }

    /// <summary>
    /// The common setup for plain doors and the exit. The audio components are on the hinge before
    /// the door is added, and the caller still has to set the door's transform and turning
    /// direction.
    /// </summary>
    private static T AddDoor<T>(SceneObject hinge)
        where T : Door, new()
    {
        var source = hinge.AddComponent<AudioSource>();
        // Both the source and the player are told not to start by themselves, so building the
        // house does not set off door sounds.
        source.PlayOnAwake = false;
        var player = hinge.AddComponent<AudioPlayer>();
        player.playOnAwake = false;
        player.playOneShot = true;
        var door = hinge.AddComponent<T>();
        door.openDoorSFX = HorrorSounds.DoorOpen();
        door.closeDoorSFX = HorrorSounds.DoorClose();
        return door;
    }

    /// <summary>
    /// A wardrobe against a room's outer wall: back, sides and top block and take the ray; the two front leaves
    /// only block, with a slit between them to peek through from inside.
    /// </summary>
    private static void BuildWardrobe(Transform t, HouseLayout.WardrobeSpot spot)
    {
        var s = spot.Side;
        // The side's sign mirrors the whole piece: on the west the back is at x = -8.85 and the
        // front at -7.95, on the east 8.85 and 7.95.
        var back = s * (HouseLayout.HouseHalfWidth - 0.15f);
        var depth = 0.9f;
        var width = 1.3f;
        var height = 2.3f;
        var front = back - s * depth;
        var root = new SceneObject(spot.Name);
        root.Transform.SetParent(t, false);
        var r = root.Transform;
        Solid(r, "Back", new Vector3(back, height * 0.5f, spot.Z), new Vector3(0.08f, height, width), WardrobeWood);
        Solid(r, "Side", new Vector3((back + front) * 0.5f, height * 0.5f, spot.Z - width * 0.5f), new Vector3(depth, height, 0.08f), WardrobeWood);
        Solid(r, "Side", new Vector3((back + front) * 0.5f, height * 0.5f, spot.Z + width * 0.5f), new Vector3(depth, height, 0.08f), WardrobeWood);
        Solid(r, "Top", new Vector3((back + front) * 0.5f, height + 0.05f, spot.Z), new Vector3(depth + 0.1f, 0.1f, width + 0.1f), WardrobeWood);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each leaf covers from 0.04 to 0.65 off the middle, which leaves the slit 0.08 wide.
            // The ignore-raycast layer lets a ray pass through to the boxes behind, while the
            // collider still blocks bodies.
            var leaf = Solid(r, "FrontLeaf", new Vector3(front, height * 0.5f, spot.Z + side * (width * 0.25f + 0.02f)), new Vector3(0.06f, height - 0.1f, width * 0.5f - 0.04f), Color.FromBytes(120, 78, 52), LayerMask.IgnoreRaycastLayer);
            Visual(leaf.Transform, "Handle", PrimitiveType.Cube, new Vector3(-s * 0.9f, 0f, -side * 0.35f), new Vector3(0.8f, 0.12f, 0.08f), Brass);
        }

        var hide = root.AddComponent<HideObject>();
        // Slightly nearer the back than the middle, at 8.45 on the east side, so a body of radius
        // 0.3 clears both the back and the front leaves. The height is 0.15 below standing.
        hide.positionHide = Point(r, "PositionHide", new Vector3((back + front) * 0.5f + s * 0.05f, HouseLayout.BodyHeight - 0.15f, spot.Z));
        // Lies 0.9 into the room from the front leaves at standing height, so a body put there is
        // clear of them. Furniture must be kept off this spot.
        hide.positionOut = Point(r, "PositionOut", new Vector3(front - s * 0.9f, HouseLayout.BodyHeight, spot.Z));
    }

    /// <summary>The key: small, golden and glowing, with a sparkle while it lies.</summary>
    private static KeyItem BuildKey(Transform t, int itemLayer)
    {
        var obj = new SceneObject("MainKey") { Layer = itemLayer };
        obj.Transform.SetParent(t, false);
        obj.Transform.LocalPosition = HouseLayout.KeyPositions[0];
        var gold = Color.FromBytes(255, 200, 40);
        var ring = Visual(obj.Transform, "Bow", PrimitiveType.Cylinder, new Vector3(-0.12f, 0f, 0f), new Vector3(0.14f, 0.04f, 0.14f), gold);
        ring.GetComponent<MeshRenderer>()!.Material.Emission = Color.FromBytes(120, 90, 10);
        var shaft = Visual(obj.Transform, "Shaft", PrimitiveType.Cube, new Vector3(0.05f, 0f, 0f), new Vector3(0.24f, 0.035f, 0.04f), gold);
        shaft.GetComponent<MeshRenderer>()!.Material.Emission = Color.FromBytes(120, 90, 10);
        var bit = Visual(obj.Transform, "Bit", PrimitiveType.Cube, new Vector3(0.14f, 0f, -0.04f), new Vector3(0.06f, 0.035f, 0.08f), gold);
        bit.GetComponent<MeshRenderer>()!.Material.Emission = Color.FromBytes(120, 90, 10);
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        // One box around bow, shaft and bit, which have no colliders of their own. It sits on the
        // root, the object that carries the item layer.
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.12f, 0.2f);
        var key = obj.AddComponent<KeyItem>();
        key.id = 1;
        key.itemName = "KEY";
        key.posEquip = HorrorTuning.KeyEquipPosition;
        key.eulerEquip = HorrorTuning.KeyEquipEuler;
        key.scaleEquip = HorrorTuning.KeyEquipScale;

        var sparkle = new SceneObject("Sparkle");
        sparkle.Transform.SetParent(obj.Transform, false);
        var fx = sparkle.AddComponent<ParticleSystem>();
        // Does not start by itself; the key keeps the reference in fx so the effect can be
        // controlled from there.
        fx.PlayOnAwake = false;
        fx.Looping = true;
        fx.Duration = 1f;
        // With lifetimes of 0.5 to 0.9 seconds, this keeps about 7 particles alive at a time.
        fx.RateOverTime = 10f;
        fx.StartLifetime = new RandomRange(0.5f, 0.9f);
        fx.StartSpeed = new RandomRange(0.1f, 0.35f);
        fx.StartSize = new RandomRange(0.04f, 0.09f);
        fx.StartColor = Color.FromBytes(255, 240, 150);
        fx.Shape = ParticleShape.Sphere;
        fx.Radius = 0.2f;
        fx.GravityModifier = -0.05f;
        // Particles stay where they were born when the key moves, and the slightly negative
        // gravity makes them drift upwards.
        fx.SimulationSpace = ParticleSpace.World;
        key.fx = fx;
        return key;
    }

    /// <summary>A shotgun left on the bed in the south-east room: something else to pick up and carry.</summary>
    private static void BuildShotGun(Transform t, int itemLayer)
    {
        var obj = new SceneObject("ShotGun") { Layer = itemLayer };
        obj.Transform.SetParent(t, false);
        // Just above the bed, whose top is at 0.6: the collider's underside starts at 0.68 and the
        // body drops the rest. Moving the bed means moving this too.
        obj.Transform.LocalPosition = new Vector3(7.2f, 0.75f, 2.6f);
        obj.Transform.LocalRotation = Mathf.Euler(0f, 70f, 0f);
        Visual(obj.Transform, "Barrel", PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0.25f), new Vector3(0.05f, 0.7f, 0.05f), Color.FromBytes(60, 60, 66)).Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        Visual(obj.Transform, "Stock", PrimitiveType.Cube, new Vector3(0f, -0.01f, -0.22f), new Vector3(0.07f, 0.1f, 0.4f), Color.FromBytes(120, 70, 40));
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 2f;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.14f, 0.95f);
        var gun = obj.AddComponent<ShotGun>();
        gun.id = 2;
        gun.itemName = "SHOTGUN";
        gun.posEquip = new Vector3(0.28f, -0.3f, 0.45f);
        gun.eulerEquip = new Vector3(-5f, -4f, 0f);
        gun.scaleEquip = Vector3.One;
    }

    /// <summary>A flickering bulb halfway down the corridor and a red lamp over the exit.</summary>
    private static Light BuildLamps(Transform t)
    {
        var bulb = Visual(t, "Bulb", PrimitiveType.Sphere, new Vector3(0f, 2.75f, 12f), new Vector3(0.22f), Color.FromBytes(255, 220, 160));
        bulb.GetComponent<MeshRenderer>()!.Material.Emission = Color.FromBytes(255, 200, 120);
        Visual(t, "Cord", PrimitiveType.Cylinder, new Vector3(0f, 2.95f, 12f), new Vector3(0.02f, 0.3f, 0.02f), Color.Black);
        var lampObj = new SceneObject("CorridorLamp");
        lampObj.Transform.SetParent(t, false);
        // Just under the bulb, whose lowest point is at 2.64, so the light's origin is outside the
        // bulb's mesh.
        lampObj.Transform.LocalPosition = new Vector3(0f, 2.6f, 12f);
        var lamp = lampObj.AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = new Color(1f, 0.72f, 0.45f);
        lamp.Intensity = 0.9f;
        lamp.Range = 7f;
        lampObj.AddComponent<LampFlicker>().lamp = lamp;

        var exitObj = new SceneObject("ExitLamp");
        exitObj.Transform.SetParent(t, false);
        exitObj.Transform.LocalPosition = new Vector3(0f, 2.6f, HouseLayout.NorthZ - 0.6f);
        var exit = exitObj.AddComponent<Light>();
        exit.Type = LightType.Point;
        exit.Color = new Color(1f, 0.25f, 0.2f);
        exit.Intensity = 1.1f;
        exit.Range = 5f;
        // Only the corridor lamp is handed back; the exit lamp stays steady and is not kept by the
        // builder.
        return lamp;
    }

    /// <summary>
    /// Stays null until the first floor is built, then serves each later build, so changing its
    /// pixels would change every floor that uses it.
    /// </summary>
    private static Texture? planks;

    /// <summary>Boards of slightly different browns, a pixel of dark seam between them.</summary>
    private static Texture Planks()
    {
        if (planks is not null)
        {
            return planks;
        }

        const int w = 8;
        const int h = 32;
        planks = new Texture(w, h) { Name = "Planks" };
        for (var x = 0; x < w; x++)
        {
            // Each column is one board. The remainder is 0 to 4, so shades run from 225 to 249 and
            // fit a byte; x = 1 gives 37 % 5 = 2 and a shade of 237.
            var shade = (byte)(225 + (x * 37 % 5) * 6);
            for (var y = 0; y < h; y++)
            {
                // One seam pixel per board, shifted by 11 rows from column to column and wrapped
                // at 32: 0, 11, 22, then 33 % 32 = 1. This keeps the joints of neighbouring boards
                // from lining up.
                var seam = y == (x * 11) % h;
                planks.SetPixel(x, y, seam ? new Color32(150, 140, 130) : new Color32(shade, shade, shade));
            }
        }

        // Called once after the last pixel, so the texture is flagged as changed with its full
        // content in place.
        planks.MarkChanged();
        return planks;
    }
}
