/*
 * Builds the game's scenery from primitive shapes and hands back either a template or a component
 * with its references already set. Roof tops lie at y 0 and the street at the negative height
 * Street, so towers reach down from their origin while the lift is built up from its foot.
 * RoofTemplate and StartRoof both draw through Tower, the first by way of one LookTemplate for
 * each entry of Looks. The layout is fixed; only the colour of a look is random.
 */
using System.Numerics;
using MiniHub.Engine;

namespace BM;

/// <summary>
/// The bridge builder's scenery and props: rooftop towers standing 62.42 above the street, the lift tower at the
/// start, a city tile of buildings and road 91.88 long, patrolling cars and the bridges.
/// </summary>
public static class BridgeBuilderWorld
{
    /// <summary>The street, as far below the roofs as the lift rises.</summary>
    public const float Street = -BM_ThangMay.Rise;
    /// <summary>
    /// Also the depth of the lift's deck, so changing it keeps deck and towers equally deep.
    /// </summary>
    public const float TowerDepth = 1.4f;

    /// <summary>The looks of a roof: width and points (the narrower, the more).</summary>
    public static readonly (float Size, int Point)[] Looks = [(1.2f, 1), (1f, 2), (0.8f, 3), (0.6f, 4), (0.5f, 5)];

    /// <summary>
    /// Index 0 is also the fixed colour of the start roof, while the looks draw from the whole
    /// array.
    /// </summary>
    private static readonly Color[] PlainTowers = [Color.FromBytes(64, 170, 200), Color.FromBytes(120, 110, 220), Color.FromBytes(60, 190, 150)];
    private static readonly Color[] StripedTowers = [Color.FromBytes(235, 120, 70), Color.FromBytes(230, 80, 110), Color.FromBytes(240, 170, 60)];
    private static readonly Color Roof = Color.FromBytes(60, 60, 75);
    private static readonly Color DoubleMark = Color.FromBytes(240, 30, 40);
    private static readonly Color Window = Color.FromBytes(255, 240, 170);

    /// <summary>A roof template of one style, with its five looks.</summary>
    public static Template RoofTemplate(string name, bool striped) => new(name, () =>
    {
        var obj = new SceneObject(name);
        var cube = obj.AddComponent<BillyCube>();
        // The order of Looks becomes the order of the items: index 0 is the 1.2 wide look worth 1
        // point, index 4 the 0.5 wide look worth 5.
        cube.items = [.. Looks.Select((l, i) => LookTemplate($"{name}Look{i}", l.Size, l.Point, striped))];
        return obj;
    });

    /// <summary>The start roof: a plain tower of width 1 with no look of its own.</summary>
    public static BillyCube StartRoof(Transform level)
    {
        var obj = new SceneObject("StartRoof");
        obj.Transform.SetParent(level, false);
        Tower(obj.Transform, 1f, PlainTowers[0], striped: false, mark: false);
        var cube = obj.AddComponent<BillyCube>();
        // There is no BM_Item here to hold these numbers, so they are set directly. The size has
        // to equal the width given to Tower above, or the cube's size would no longer match the
        // tower on screen.
        cube.size = 1f;
        cube.point = 0;
        return cube;
    }

    private static Template LookTemplate(string name, float size, int point, bool striped) => new(name, () =>
    {
        var obj = new SceneObject(name);
        var item = obj.AddComponent<BM_Item>();
        // The item holds the same size that Tower draws below, which keeps the stored width and
        // the visible roof equal.
        item.size = size;
        item.point = point;
        var colors = striped ? StripedTowers : PlainTowers;
        // The upper bound is left out of the draw, so the three colours give an index of 0, 1 or
        // 2.
        Tower(obj.Transform, size, colors[GameRandom.RangeExclusive(0, colors.Length)], striped, mark: true);
        return obj;
    });

    /// <summary>
    /// Draws one tower with its roof surface at y 0 of the parent, so whoever places the parent
    /// sets the height of the roof.
    /// </summary>
    private static void Tower(Transform parent, float size, Color color, bool striped, bool mark)
    {
        // With a Street of -62.42 the centre is at -31.31 and the body runs from -62.52 up to
        // -0.1. The roof slab below fills the last 0.1 up to y 0.
        var body = SceneObject.CreateShape(PrimitiveType.Cube, "Tower", parent, new Vector3(0f, Street / 2f - 0.1f, 0f), new Vector3(size, -Street, TowerDepth), color);
        var box = body.AddComponent<BoxCollider>();
        // The size is in the body's local space, so one unit on the scaled cube covers the full
        // width, height and depth of the tower.
        box.Size = Vector3.One;
        SceneObject.CreateShape(PrimitiveType.Cube, "Roof", parent, new Vector3(0f, -0.05f, 0f), new Vector3(size + 0.04f, 0.1f, TowerDepth + 0.04f), Roof);
        // The rows run from y -1.15 down to -10.25, so only the upper part of a tower has windows.
        // Each strip is centred 0.01 in front of the face, which keeps it from being hidden in the
        // wall.
        for (var floor = 1; floor <= 14; floor++)
        {
            var y = -0.45f - floor * 0.7f;
            // On a striped tower the even rows are white and the odd ones keep the window colour;
            // a plain tower has the window colour in every row.
            var band = striped && floor % 2 == 0 ? Color.White : Window;
            SceneObject.CreateShape(PrimitiveType.Cube, "Windows", parent, new Vector3(0f, y, -TowerDepth / 2f - 0.01f), new Vector3(size * 0.8f, 0.28f, 0.02f), band, unlit: !striped);
        }

        // The strip is drawn from the same DoubleLeft and DoubleRight constants as BillyCube
        // holds, so it moves with them. Its top is 0.015 above the roof, enough to be seen over
        // the slab.
        if (mark)
        {
            // The centre window that doubles the points: 0.1 wide, 0.02 right of the centre.
            var dot = SceneObject.CreateShape(PrimitiveType.Cube, "Double", parent, new Vector3((BillyCube.DoubleRight - BillyCube.DoubleLeft) / 2f, 0.005f, 0f), new Vector3(BillyCube.DoubleLeft + BillyCube.DoubleRight, 0.02f, TowerDepth * 0.9f), DoubleMark, unlit: true);
            dot.GetComponent<MeshRenderer>()!.CastShadow = false;
        }
    }

    /// <summary>A bridge: a plank whose pivot is its foot, so its y scale is its length.</summary>
    public static BillyBridge Bridge(Transform level, int index)
    {
        var obj = new SceneObject($"Bridge{index}");
        obj.Transform.SetParent(level, false);
        obj.Transform.LocalScale = new Vector3(0.08f, BillyBridge.MinScale, 0.5f);
        // A unit plank centred at 0.5 covers local y 0 to 1, so a parent scale of 3 stretches it
        // from 0 to 3 with the foot in place. Centred at 0 it would grow both ways.
        var plank = SceneObject.CreateShape(PrimitiveType.Cube, "Plank", obj.Transform, new Vector3(0f, 0.5f, 0f), Vector3.One, Color.FromBytes(150, 90, 40));
        var bridge = obj.AddComponent<BillyBridge>();
        bridge.mesh = plank.GetComponent<MeshRenderer>();
        return bridge;
    }

    /// <summary>The lift: a shaft from the street to the roofs, a cabin that rides it and two doors at the street.</summary>
    public static BM_ThangMay Lift(Transform parent, Vector3 foot)
    {
        // The foot is the lift's origin, so heights here count up from the street, unlike in the
        // towers.
        var root = new SceneObject("Lift");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = foot;
        var shaftColor = Color.FromBytes(180, 200, 220);
        // The centre and height put the shaft between y 0 and 64.82, which is 2.4 above the roofs.
        SceneObject.CreateShape(PrimitiveType.Cube, "ShaftBack", root.Transform, new Vector3(0f, -Street / 2f + 1.2f, 1f), new Vector3(2.6f, -Street + 2.4f, 0.2f), shaftColor);
        SceneObject.CreateShape(PrimitiveType.Cube, "ShaftLeft", root.Transform, new Vector3(-1.3f, -Street / 2f + 1.2f, 0f), new Vector3(0.2f, -Street + 2.4f, 2f), shaftColor);
        // The deck's top is exactly -Street above the foot, level with the roofs when the foot
        // stands at street height.
        SceneObject.CreateShape(PrimitiveType.Cube, "Deck", root.Transform, new Vector3(0.95f, -Street - 0.05f, 0f), new Vector3(2.3f, 0.1f, TowerDepth), Color.FromBytes(90, 90, 110));
        SceneObject.CreateShape(PrimitiveType.Cube, "Sign", root.Transform, new Vector3(0f, 2.9f, -1.05f), new Vector3(1.8f, 0.5f, 0.1f), Color.FromBytes(255, 200, 40), unlit: true);

        // The cabin is an object of its own, apart from the shaft, so that moving this one
        // transform carries the floor, ceiling and back together.
        var cabin = new SceneObject("Cabin");
        cabin.Transform.SetParent(root.Transform, false);
        SceneObject.CreateShape(PrimitiveType.Cube, "Floor", cabin.Transform, new Vector3(0f, -0.05f, 0f), new Vector3(2.2f, 0.1f, 1.8f), Color.FromBytes(200, 200, 210));
        SceneObject.CreateShape(PrimitiveType.Cube, "Ceiling", cabin.Transform, new Vector3(0f, 2.2f, 0f), new Vector3(2.2f, 0.1f, 1.8f), Color.FromBytes(200, 200, 210));
        SceneObject.CreateShape(PrimitiveType.Cube, "Back", cabin.Transform, new Vector3(0f, 1.1f, 0.85f), new Vector3(2.2f, 2.2f, 0.1f), Color.FromBytes(250, 210, 120));

        // The doors sit in a frame drawn at a fifth of the size, so their 5-unit slide is one unit in the street.
        var frame = new SceneObject("DoorFrame");
        frame.Transform.SetParent(root.Transform, false);
        frame.Transform.LocalPosition = new Vector3(0f, 1.1f, -1.05f);
        frame.Transform.LocalScale = new Vector3(0.2f);
        var doorColor = Color.FromBytes(170, 175, 190);
        // At the frame's scale of 0.2 each door is 1 wide and 2.2 high, and the closed pair covers
        // x -1 to 1.
        var left = SceneObject.CreateShape(PrimitiveType.Cube, "LeftDoor", frame.Transform, new Vector3(-2.5f, 0f, 0f), new Vector3(5f, 11f, 0.5f), doorColor);
        var right = SceneObject.CreateShape(PrimitiveType.Cube, "RightDoor", frame.Transform, new Vector3(2.5f, 0f, 0f), new Vector3(5f, 11f, 0.5f), doorColor);

        // The collider covers the closed doorway but belongs to the root, so it does not slide
        // away with the doors.
        var wall = root.AddComponent<BoxCollider>();
        wall.Center = new Vector3(0f, 1.1f, -1.05f);
        wall.Size = new Vector3(2f, 2.2f, 0.2f);
        var lift = root.AddComponent<BM_ThangMay>();
        lift.thang = cabin.Transform;
        lift.leftDoor = left.Transform;
        lift.rightDoor = right.Transform;
        return lift;
    }

    /// <summary>One tile of city: the street with its lanes and pavements, and a row of buildings behind the towers.</summary>
    public static Template CityTile() => new("CityTile", () =>
    {
        var tile = new SceneObject("CityTile");
        var t = tile.Transform;
        // Shapes are centred on half the length so that the tile runs from x 0 to TileLength, and
        // a tile placed one length further on joins it without a gap.
        var half = BillyMaster.TileLength / 2f;
        // The three strips meet edge to edge in z: road -8.5 to -1.5, pavement -1.5 to 1.5, lawn
        // 1.5 to 22.5. Moving one opens a gap or an overlap with its neighbour.
        SceneObject.CreateShape(PrimitiveType.Cube, "Road", t, new Vector3(half, Street - 0.15f, -5f), new Vector3(BillyMaster.TileLength, 0.3f, 7f), Color.FromBytes(70, 72, 88));
        SceneObject.CreateShape(PrimitiveType.Cube, "Pavement", t, new Vector3(half, Street - 0.1f, 0f), new Vector3(BillyMaster.TileLength, 0.4f, 3f), Color.FromBytes(200, 195, 185));
        SceneObject.CreateShape(PrimitiveType.Cube, "Lawn", t, new Vector3(half, Street - 0.2f, 12f), new Vector3(BillyMaster.TileLength, 0.3f, 21f), Color.FromBytes(110, 200, 100));
        for (var x = 2f; x < BillyMaster.TileLength; x += 6f)
        {
            SceneObject.CreateShape(PrimitiveType.Cube, "Lane", t, new Vector3(x, Street + 0.01f, -5f), new Vector3(2.5f, 0.02f, 0.2f), Color.White, unlit: true);
        }

        var palette = new[] { Color.FromBytes(250, 190, 90), Color.FromBytes(140, 200, 250), Color.FromBytes(240, 140, 170), Color.FromBytes(170, 230, 160), Color.FromBytes(200, 170, 240) };
        var k = 0;
        // The margin of 3 and the step of 7.5 give twelve buildings, from x 3 to 85.5. The widest
        // top is 7.4, less than the step, so neighbours stay apart and none crosses the tile's
        // edge.
        for (var x = 3f; x < BillyMaster.TileLength - 3f; x += 7.5f, k++)
        {
            // The remainder varies the heights without randomness: k from 0 to 4 gives 30, 48, 66,
            // 39 and 57, then the series repeats. Every tile therefore looks the same.
            var height = 30f + (k * 37 % 5) * 9f;
            var width = 5f + k % 3;
            var color = palette[k % palette.Length];
            var z = 12f + (k % 2) * 5f;
            SceneObject.CreateShape(PrimitiveType.Cube, "Building", t, new Vector3(x, Street + height / 2f, z), new Vector3(width, height, 5f), color);
            SceneObject.CreateShape(PrimitiveType.Cube, "Top", t, new Vector3(x, Street + height + 0.3f, z), new Vector3(width + 0.4f, 0.6f, 5.4f), Color.FromBytes(90, 90, 110));
        }

        return tile;
    });

    /// <summary>A toy car with its own colour, driving back and forth between two points of a lane.</summary>
    public static BM_Car Car(Transform parent, string name, Color color, float lane, float from, float to, float speed)
    {
        // The end points are siblings of the car, not its children, so they stay in place while it
        // drives. The lane is their shared z, and from and to are their x.
        var a = new SceneObject(name + "From").Transform;
        a.SetParent(parent, false);
        a.LocalPosition = new Vector3(from, Street, lane);
        var b = new SceneObject(name + "To").Transform;
        b.SetParent(parent, false);
        b.LocalPosition = new Vector3(to, Street, lane);

        var car = new SceneObject(name);
        car.Transform.SetParent(parent, false);
        car.Transform.LocalPosition = a.LocalPosition;
        // The visible parts hang under a body of their own, which is handed to the driver as its
        // skin, separate from the object that carries the component.
        var body = new SceneObject("Body");
        body.Transform.SetParent(car.Transform, false);
        SceneObject.CreateShape(PrimitiveType.Cube, "Chassis", body.Transform, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.5f, 3f), color);
        SceneObject.CreateShape(PrimitiveType.Cube, "Cab", body.Transform, new Vector3(0f, 0.9f, -0.2f), new Vector3(1.4f, 0.5f, 1.6f), Color.FromBytes(200, 230, 255));
        foreach (var (x, z) in new[] { (-0.75f, 1f), (0.75f, 1f), (-0.75f, -1f), (0.75f, -1f) })
        {
            // A cylinder stands upright by default; the quarter turn about z lays its axis across
            // the car.
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Wheel", body.Transform, new Vector3(x, 0.25f, z), new Vector3(0.5f, 0.2f, 0.5f), Color.FromBytes(30, 30, 35)).Transform.LocalRotation = Mathf.Euler(0f, 0f, 90f);
        }

        var driver = car.AddComponent<BM_Car>();
        driver.skin = [body];
        driver.speed = speed;
        driver.listPos = [a, b];
        return driver;
    }
}
