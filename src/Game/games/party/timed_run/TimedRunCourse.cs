/*
 * Holds the maps as data and builds them from shapes, colliders and behaviours. Templates wraps
 * each Map in a function that calls Build, which lays walls and stripes, then a SlidingBlock or
 * Puncher for each entry, then the Lift. Positions are in the root's own space, with x from 0 to
 * Width and the run towards +z. In play, the obstacle layer and the RunMarker kinds tell
 * PlayerController and ObsMove what was touched.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;

namespace GT;

/// <summary>
/// The timed run's maps: a straight course towards +z between low walls, with sliding blocks shuttling across it,
/// punching gloves from the sides, and the finish lift at its end. Each map is harder than the one before.
/// </summary>
public static class TimedRunCourse
{
    public const float Width = 9.5f;
    public const float LiftZ = 58f;
    public const float FinishZ = 60.5f;
    /// <summary>
    /// The doorway marker is 1 deep and begins at 53.5, the finish marker at 60: 6.5 units, or
    /// about 1.1 s at the runner's default speed of 6, just over the doors' 1 s.
    /// </summary>
    public const float DoorwayZ = 54f;

    /// <summary>How wide the side markers are that turn a sliding block back.</summary>
    public const float SideMarkerWidth = 0.2f;

    private sealed record Block(float Z, float Speed);

    /// <summary>
    /// Time is one stroke, so 0.8 gives a full cycle of 1.6 s.
    /// </summary>
    private sealed record Glove(float Z, bool FromRight, float Time, int Id);

    private sealed record Map(string Name, Block[] Blocks, Glove[] Gloves);

    /// <summary>
    /// Templates keeps this order, so moving an entry changes its index in the list. Blocks and
    /// gloves alternate along z, at least 4 apart, and end before the doorway marker.
    /// </summary>
    private static readonly Map[] Maps =
    [
        new("CourseA", [new(12f, 3f), new(30f, 3.5f), new(46f, 4f)], [new(21f, true, 0.8f, 0), new(38f, false, 0.9f, 1)]),
        new("CourseB", [new(10f, 4f), new(22f, 4.5f), new(34f, 4f), new(47f, 5f)], [new(16f, false, 0.7f, 0), new(28f, true, 0.7f, 1), new(41f, true, 0.6f, 0)]),
        new("CourseC", [new(9f, 5f), new(18f, 5.5f), new(27f, 5f), new(36f, 6f), new(48f, 6f)], [new(13f, true, 0.6f, 1), new(23f, false, 0.55f, 0), new(32f, true, 0.5f, 1), new(42f, false, 0.5f, 0)]),
    ];

    /// <summary>
    /// Build is passed on as a function and not called here, so listing the maps creates no
    /// objects.
    /// </summary>
    public static List<Template> Templates() => [.. Maps.Select(m => new Template(m.Name, () => Build(m)))];

    private static SceneObject Build(Map map)
    {
        var root = new SceneObject(map.Name);
        var t = root.Transform;
        var wall = Color.FromBytes(255, 255, 255);
        // The walls run from z -4 to 64 and stand just outside the course, leaving the full 9.5
        // free between them.
        SceneObject.CreateShape(PrimitiveType.Cube, "WallL", t, new Vector3(-0.25f, 0.4f, 30f), new Vector3(0.5f, 0.8f, 68f), wall);
        SceneObject.CreateShape(PrimitiveType.Cube, "WallR", t, new Vector3(Width + 0.25f, 0.4f, 30f), new Vector3(0.5f, 0.8f, 68f), wall);
        // Gives seven stripes, at 4, 12 and so on to 52; the next, 60, would lie past LiftZ.
        for (var z = 4f; z < LiftZ; z += 8f)
        {
            SceneObject.CreateShape(PrimitiveType.Cube, "Stripe", t, new Vector3(Width / 2f, 0.01f, z), new Vector3(Width, 0.02f, 0.4f), Color.FromBytes(255, 255, 255, 160), unlit: true);
        }

        foreach (var block in map.Blocks)
        {
            SlidingBlock(t, block.Z, block.Speed);
        }

        foreach (var glove in map.Gloves)
        {
            Puncher(t, glove.Z, glove.FromRight, glove.Time, glove.Id);
        }

        Lift(t);
        return root;
    }

    /// <summary>
    /// The markers cover x 0 to 0.2 and 9.3 to 9.5. A block 1.8 wide touches them with its centre
    /// at 1.1 and 8.4, so it travels 7.3, about 2.4 s each way at speed 3.
    /// </summary>
    private static void SlidingBlock(Transform parent, float z, float speed)
    {
        var marker = new Vector3(SideMarkerWidth, 1.6f, 2f);
        Marker(parent, "LeftObs", new Vector3(SideMarkerWidth / 2f, 0.8f, z), marker, RunMarker.MarkerKind.LeftObs);
        Marker(parent, "RightObs", new Vector3(Width - SideMarkerWidth / 2f, 0.8f, z), marker, RunMarker.MarkerKind.RightObs);
        var block = SceneObject.CreateShape(PrimitiveType.Cube, "ObsMove", parent, new Vector3(Width / 2f, 0.8f, z), new Vector3(1.8f, 1.6f, 1.2f), Color.FromBytes(250, 90, 60));
        block.Layer = GameLayers.Obstacle;
        Kinematic(block);
        block.AddComponent<BoxCollider>().Size = Vector3.One;
        block.AddComponent<ObsMove>().speed = speed;
    }

    /// <summary>
    /// The arm pivots at the course's edge and Boxing scales its x to -5. Unturned on the right,
    /// that puts the glove at 9.5 - 5 = 4.5; turned 180 degrees on the left, at 0 + 5 = 5, so
    /// either side reaches about the middle, 4.75.
    /// </summary>
    private static void Puncher(Transform parent, float z, bool fromRight, float time, int id)
    {
        SceneObject.CreateShape(PrimitiveType.Cube, "Post", parent, new Vector3(fromRight ? Width + 0.4f : -0.4f, 0.9f, z), new Vector3(0.6f, 1.8f, 0.6f), Color.FromBytes(90, 90, 120));
        var arm = new SceneObject("Boxing");
        arm.Transform.SetParent(parent, false);
        arm.Transform.LocalPosition = new Vector3(fromRight ? Width : 0f, 1.1f, z);
        arm.Transform.LocalRotation = Mathf.Euler(0f, fromRight ? 0f : 180f, 0f);
        // The spring fills local x 0 to 1, so its end is the point where Boxing holds the glove at
        // any stretch.
        SceneObject.CreateShape(PrimitiveType.Cube, "Spring", arm.Transform, new Vector3(0.5f, 0f, 0f), new Vector3(1f, 0.2f, 0.2f), Color.FromBytes(200, 200, 210));
        // Parented to the course and not to the arm, whose changing x scale would deform it.
        var glove = SceneObject.CreateShape(PrimitiveType.Sphere, "Glove", parent, arm.Transform.LocalPosition, new Vector3(1.1f), Color.FromBytes(230, 30, 40));
        glove.Layer = GameLayers.Obstacle;
        Kinematic(glove);
        glove.AddComponent<SphereCollider>().Radius = 0.5f;
        var boxing = arm.AddComponent<Boxing>();
        boxing.time = time;
        boxing.ID = id;
        boxing.glove = glove.Transform;
    }

    private static void Lift(Transform parent)
    {
        var lift = new SceneObject("Elevator");
        lift.Transform.SetParent(parent, false);
        lift.Transform.LocalPosition = new Vector3(Width / 2f, 0f, LiftZ);
        var shell = Color.FromBytes(170, 180, 200);
        SceneObject.CreateShape(PrimitiveType.Cube, "Back", lift.Transform, new Vector3(0f, 2f, 4.2f), new Vector3(5.4f, 4f, 0.3f), shell);
        SceneObject.CreateShape(PrimitiveType.Cube, "SideL", lift.Transform, new Vector3(-2.6f, 2f, 2.1f), new Vector3(0.3f, 4f, 4.4f), shell);
        SceneObject.CreateShape(PrimitiveType.Cube, "SideR", lift.Transform, new Vector3(2.6f, 2f, 2.1f), new Vector3(0.3f, 4f, 4.4f), shell);
        SceneObject.CreateShape(PrimitiveType.Cube, "Roof", lift.Transform, new Vector3(0f, 4.1f, 2.1f), new Vector3(5.6f, 0.3f, 4.6f), Color.FromBytes(255, 200, 40));
        SceneObject.CreateShape(PrimitiveType.Cube, "Floor", lift.Transform, new Vector3(0f, 0.03f, 2.1f), new Vector3(5f, 0.06f, 4.2f), Color.FromBytes(60, 220, 120), unlit: true);

        // The doors sit in a frame drawn at a quarter of the size, so their 5-unit slide is 1.25 in the course.
        var frame = new SceneObject("Doors");
        frame.Transform.SetParent(lift.Transform, false);
        frame.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        frame.Transform.LocalScale = new Vector3(0.25f);
        var doors = Color.FromBytes(200, 205, 220);
        var left = Door(frame.Transform, "LeftDoor", -5f, doors);
        var right = Door(frame.Transform, "RightDoor", 5f, doors);
        var elevator = lift.AddComponent<Elevator>();
        elevator.leftDoor = left;
        elevator.rightDoor = right;

        // Both markers hang on the course rather than the lift, because their z values count from
        // the course's root.
        Marker(parent, "Doorway", new Vector3(Width / 2f, 1f, DoorwayZ), new Vector3(Width, 2f, 1f), RunMarker.MarkerKind.Elevator);
        Marker(parent, "Finish", new Vector3(Width / 2f, 1f, FinishZ), new Vector3(4f, 2f, 1f), RunMarker.MarkerKind.Win);
    }

    // A door slides by its hinge at the doorway's middle; its panel hangs to one side of it.
    private static SceneObject Door(Transform frame, string name, float side, Color color)
    {
        var hinge = new SceneObject(name);
        hinge.Transform.SetParent(frame, false);
        // A panel 10 wide set 5 to the side has its edge at the hinge. With both hinges at 0 the
        // panels meet in the middle, each covering 2.5 in the course; slid open, they leave a gap
        // of 2.5.
        SceneObject.CreateShape(PrimitiveType.Cube, "Panel", hinge.Transform, new Vector3(side, 0f, 0f), new Vector3(10f, 14f, 0.6f), color);
        return hinge;
    }

    /// <summary>
    /// The object is not scaled, so size is in course units; as a trigger, the box reports contacts
    /// without blocking the way.
    /// </summary>
    private static void Marker(Transform parent, string name, Vector3 at, Vector3 size, RunMarker.MarkerKind kind)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        obj.AddComponent<RunMarker>().kind = kind;
    }

    /// <summary>
    /// ObsMove and Boxing set the positions themselves, so the body must not be moved by gravity or
    /// pushes.
    /// </summary>
    private static void Kinematic(SceneObject obj)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }
}
