using System.Numerics;
using MiniHub.Engine;

namespace GT;

/// <summary>
/// The road maps: each a winding road of right-angle turns (forward, right, back towards the camera and right
/// again), its props, its coins and two billboard points. The hub's level picks the map; later levels get more
/// and faster obstacles.
/// </summary>
public static class RoadMaps
{
    public const float RoadWidth = 3f;

    /// <summary>
    /// A spinner's post stands at the road's edge, this far from its middle line: its bar sweeps the runner's way for
    /// less than half of each turn and leaves it clear for the rest (a post on the middle line would be hit at every
    /// angle). The first road's bar turns slowly enough that a new player who waits for it to point along the road
    /// walks past with time to spare; later roads turn it faster.
    /// </summary>
    private const float SpinnerSide = RoadWidth / 2f;

    /// <summary>
    /// How far the big spike's root stands from the road's middle line, so that its pivot (two units behind the root)
    /// sits on an edge and the log, lying down, lies across the road: it lifts clear over the sea and comes
    /// back. Lying along the road instead, its pivot end would stand in the way at every angle.
    /// </summary>
    private const float SpikeSide = 2f - RoadWidth / 2f;

    private enum Kind
    {
        Pendulum,
        Hammer,
        Spinner,
        Turret,
        Spike,
        Jump,
    }

    private sealed record Prop(Kind Kind, Vector3 At, float Yaw = 0f, float Time = 1.2f, int Id = 0, Vector3 Landing = default);

    private sealed record Road(string Name, Color Surface, Vector3[] Points, Prop[] Props, Vector3[] Coins, Vector3[] Boards);

    private static readonly Road[] Roads =
    [
        new("Meadow", Color.FromBytes(250, 170, 80),
            [new(0, 0, 8), new(0, 0, 16), new(8, 0, 16), new(8, 0, 26), new(14, 0, 26), new(14, 0, 20), new(20, 0, 20), new(20, 0, 32)],
            [new(Kind.Pendulum, new(0, 0, 5), Time: 1.3f), new(Kind.Spinner, new(4.5f, 0, 16 + SpinnerSide), Time: 75f), new(Kind.Hammer, new(8, 0, 21), Time: 1.1f),
             new(Kind.Turret, new(11, 0, 28.5f), Yaw: 90f, Time: 2f), new(Kind.Pendulum, new(14, 0, 23), Time: 1.1f, Id: 1), new(Kind.Spike, new(18, 0, 20 + SpikeSide), Yaw: -90f, Time: 1.6f),
             new(Kind.Jump, new(20, 0, 23), Landing: new(20, 0, 27)), new(Kind.Hammer, new(20, 0, 30), Time: 0.9f, Id: 1)],
            [new(0, 0, 11), new(0, 0, 13), new(6, 0, 16), new(8, 0, 24), new(16, 0, 20)],
            [new(-4, 2.5f, 12), new(24, 2.5f, 25)]),
        new("Canyon", Color.FromBytes(120, 200, 250),
            [new(0, 0, 6), new(6, 0, 6), new(6, 0, 16), new(14, 0, 16), new(14, 0, 10), new(22, 0, 10), new(22, 0, 22), new(28, 0, 22), new(28, 0, 30)],
            [new(Kind.Spinner, new(SpinnerSide, 0, 3), Time: 100f), new(Kind.Pendulum, new(6, 0, 10), Time: 1f), new(Kind.Spike, new(10, 0, 16 + SpikeSide), Yaw: -90f, Time: 1.4f, Id: 1),
             new(Kind.Turret, new(17, 0, 7), Yaw: -90f, Time: 1.8f), new(Kind.Hammer, new(14, 0, 13), Time: 1f), new(Kind.Pendulum, new(22, 0, 14), Time: 0.9f),
             new(Kind.Jump, new(22, 0, 17), Landing: new(22, 0, 20.5f)), new(Kind.Spinner, new(25, 0, 22 + SpinnerSide), Time: 110f), new(Kind.Pendulum, new(28, 0, 26), Time: 1f, Id: 1)],
            [new(3, 0, 6), new(6, 0, 13), new(12, 0, 16), new(18, 0, 10), new(22, 0, 12)],
            [new(-4, 2.5f, 8), new(32, 2.5f, 24)]),
        new("Volcano", Color.FromBytes(240, 110, 140),
            [new(0, 0, 10), new(10, 0, 10), new(10, 0, 4), new(18, 0, 4), new(18, 0, 16), new(24, 0, 16), new(24, 0, 26), new(32, 0, 26), new(32, 0, 34)],
            [new(Kind.Pendulum, new(0, 0, 6), Time: 0.9f), new(Kind.Hammer, new(5, 0, 10), Yaw: 90f, Time: 0.9f), new(Kind.Spike, new(10 + SpikeSide, 0, 7), Time: 1.2f),
             new(Kind.Turret, new(14, 0, 1.5f), Yaw: -90f, Time: 1.5f), new(Kind.Spinner, new(18 + SpinnerSide, 0, 10), Time: 120f), new(Kind.Pendulum, new(21, 0, 16), Yaw: 90f, Time: 1f),
             new(Kind.Jump, new(24, 0, 19), Landing: new(24, 0, 23)), new(Kind.Hammer, new(28, 0, 26), Yaw: 90f, Time: 0.8f, Id: 1), new(Kind.Pendulum, new(32, 0, 30), Time: 0.8f)],
            [new(0, 0, 3), new(8, 0, 10), new(18, 0, 7), new(24, 0, 24), new(30, 0, 26)],
            [new(-4, 2.5f, 10), new(36, 2.5f, 28)]),
    ];

    public static int Count => Roads.Length;

    public static List<Template> Templates() => [.. Roads.Select(r => new Template(r.Name, () => Build(r)))];

    /// <summary>The waypoints of road <paramref name="index"/> (for tests and the bench).</summary>
    public static IReadOnlyList<Vector3> Points(int index) => Roads[index].Points;

    private static SceneObject Build(Road road)
    {
        var root = new SceneObject(road.Name);
        var t = root.Transform;
        var map = root.AddComponent<MapController>();
        var from = Vector3.Zero;
        SceneObject.CreateShape(PrimitiveType.Cube, "StartPad", t, new Vector3(0f, -0.15f, -1f), new Vector3(RoadWidth + 1f, 0.3f, RoadWidth + 1f), Color.FromBytes(245, 245, 250));
        for (var i = 0; i < road.Points.Length; i++)
        {
            var to = road.Points[i];
            Segment(t, from, to, road.Surface, i);
            var point = new SceneObject($"Waypoint{i}").Transform;
            point.SetParent(t, false);
            point.LocalPosition = to;
            map.posMoveList.Add(point);
            from = to;
        }

        Finish(t, road.Points[^1], road.Points[^1] - road.Points[^2]);
        foreach (var prop in road.Props)
        {
            switch (prop.Kind)
            {
                case Kind.Pendulum:
                    RoadProps.Pendulum(t, prop.At, prop.Yaw, prop.Time, prop.Id);
                    break;
                case Kind.Hammer:
                    RoadProps.HammerBlow(t, prop.At, prop.Yaw, prop.Time, prop.Id);
                    break;
                case Kind.Spinner:
                    RoadProps.Spinner(t, prop.At, prop.Time);
                    break;
                case Kind.Turret:
                    RoadProps.Turret(t, prop.At, prop.Yaw, prop.Time);
                    break;
                case Kind.Spike:
                    RoadProps.Spike(t, prop.At, prop.Yaw, prop.Time, prop.Id);
                    break;
                case Kind.Jump:
                    RoadProps.JumpPad(t, prop.At, prop.Landing);
                    break;
            }
        }

        foreach (var coin in road.Coins)
        {
            RoadProps.Coin(t, coin);
        }

        foreach (var board in road.Boards)
        {
            var point = new SceneObject("AdPoint").Transform;
            point.SetParent(t, false);
            point.LocalPosition = board;
            map.admixPos.Add(point);
        }

        root.AddComponent<SkyBox>();
        return root;
    }

    private static void Segment(Transform parent, Vector3 from, Vector3 to, Color surface, int index)
    {
        var mid = (from + to) / 2f;
        var along = to - from;
        var alongX = MathF.Abs(along.X) > MathF.Abs(along.Z);
        var length = along.Length() + RoadWidth;
        var size = alongX ? new Vector3(length, 0.3f, RoadWidth) : new Vector3(RoadWidth, 0.3f, length);
        var shade = index % 2 == 0 ? surface : Color.FromBytes((byte)(surface.R * 230), (byte)(surface.G * 230), (byte)(surface.B * 230));
        // Solid, so a fallen runner lies on the road.
        SceneObject.CreateShape(PrimitiveType.Cube, "Road", parent, new Vector3(mid.X, -0.15f, mid.Z), size, shade).AddComponent<BoxCollider>().Size = Vector3.One;
        var edge = alongX ? new Vector3(length, 0.32f, 0.15f) : new Vector3(0.15f, 0.32f, length);
        var side = alongX ? new Vector3(0f, 0f, RoadWidth / 2f) : new Vector3(RoadWidth / 2f, 0f, 0f);
        SceneObject.CreateShape(PrimitiveType.Cube, "Edge", parent, new Vector3(mid.X, -0.14f, mid.Z) + side, edge, Color.White);
        SceneObject.CreateShape(PrimitiveType.Cube, "Edge", parent, new Vector3(mid.X, -0.14f, mid.Z) - side, edge, Color.White);
    }

    private static void Finish(Transform parent, Vector3 at, Vector3 along)
    {
        var root = new SceneObject("Finish").Transform;
        root.SetParent(parent, false);
        root.LocalPosition = at;
        root.LocalRotation = Mathf.LookRotation(new Vector3(along.X, 0f, along.Z));
        SceneObject.CreateShape(PrimitiveType.Cube, "PostL", root, new Vector3(-1.8f, 1.6f, 0.5f), new Vector3(0.3f, 3.2f, 0.3f), Color.White);
        SceneObject.CreateShape(PrimitiveType.Cube, "PostR", root, new Vector3(1.8f, 1.6f, 0.5f), new Vector3(0.3f, 3.2f, 0.3f), Color.White);
        for (var i = 0; i < 8; i++)
        {
            SceneObject.CreateShape(PrimitiveType.Cube, "Check", root, new Vector3(-1.75f + i * 0.5f, 3.2f, 0.5f), new Vector3(0.5f, 0.5f, 0.1f), i % 2 == 0 ? Color.Black : Color.White, unlit: true);
        }
    }
}
