/*
 * Builds road environments in code from a table of themes. All returns one builder per theme, in
 * table order, and a builder yields an RALevelController already holding its road segments, shared
 * road material, texture, sky colour, scroll speed and start gate. The themes differ only in
 * colours and in the kind of roadside prop; the geometry is common to them. EndObstacle stands
 * apart from the themes and makes the barrier on its own, under whichever parent it is given.
 */
using System.Numerics;
using MiniHub.Engine;

namespace RA;

/// <summary>
/// The road environments, one after another as the runner wins: a three-lane road of 60-unit segments with kerbs,
/// lane dashes and its own verge and roadside props, a start gate, and a colour for the fog and the sky.
/// </summary>
public static class RAEnvironments
{
    public const int SegmentCount = 5;

    private enum Prop
    {
        Tree,
        Cactus,
        Pine,
    }

    /// <summary>
    /// Prop selects the roadside shapes and PropColor paints their main part, such as a tree's
    /// crown; trunks, rocks and snowcaps keep fixed colours.
    /// </summary>
    private sealed record Theme(string Name, Color Sky, Color Asphalt, Color Verge, Color Kerb, Color Gate, Prop Prop, Color PropColor);

    private static readonly Theme[] Themes =
    [
        new("Park", Color.FromBytes(150, 205, 245), Color.FromBytes(80, 85, 100), Color.FromBytes(90, 175, 70), Color.FromBytes(240, 80, 80), Color.FromBytes(60, 130, 240), Prop.Tree, Color.FromBytes(70, 165, 70)),
        new("Desert", Color.FromBytes(250, 196, 140), Color.FromBytes(120, 95, 85), Color.FromBytes(232, 180, 110), Color.FromBytes(255, 255, 255), Color.FromBytes(230, 110, 50), Prop.Cactus, Color.FromBytes(70, 160, 90)),
        new("Snow", Color.FromBytes(196, 208, 240), Color.FromBytes(90, 100, 125), Color.FromBytes(235, 242, 252), Color.FromBytes(80, 140, 230), Color.FromBytes(150, 80, 220), Prop.Pine, Color.FromBytes(40, 120, 90)),
    ];

    public static int Count => Themes.Length;

    /// <summary>
    /// Returns builders rather than finished roads, so no scene objects exist until one is called,
    /// and calling one again makes a new road.
    /// </summary>
    public static Func<RALevelController>[] All() => [.. Themes.Select(t => (Func<RALevelController>)(() => Build(t)))];

    private static RALevelController Build(Theme theme)
    {
        var obj = new SceneObject("Road" + theme.Name);
        var level = obj.AddComponent<RALevelController>();
        // One material serves all the segments and is also given to the controller, so a change
        // made to it shows on the whole road at once.
        var road = new Material { Color = theme.Asphalt };
        level.runningPathMat = [road];
        level.texture = Asphalt(theme);
        level.colorEnvi = theme.Sky;
        level.speedMapMove = RATuning.ScrollSpeed;

        // The verge's top lies at -0.6 + 0.5 = -0.1, below the road's surface at 0.15, so the two
        // never share a plane and flicker.
        var ground = SceneObject.CreateShape(PrimitiveType.Cube, "Ground", obj.Transform, new Vector3(0f, -0.6f, -60f), new Vector3(400f, 1f, 500f), theme.Verge);
        ground.GetComponent<MeshRenderer>()!.CastShadow = false;

        level.paths = new Transform[SegmentCount];
        for (var i = 0; i < SegmentCount; i++)
        {
            // Segment sets no position: the pieces start together at the parent's origin, and the
            // index only goes into the name.
            level.paths[i] = Segment(obj.Transform, theme, road, i);
        }

        level.building = Gate(obj.Transform, theme);
        return level;
    }

    private static Transform Segment(Transform parent, Theme theme, Material road, int index)
    {
        var segment = new SceneObject("Path" + index);
        segment.Transform.SetParent(parent, false);
        var t = segment.Transform;
        var length = RATuning.SegmentLength;
        var surface = SceneObject.CreateShape(PrimitiveType.Cube, "Road", t, new Vector3(0f, 0f, 0f), new Vector3(RATuning.LaneWidth * 3f + 0.6f, 0.3f, length), theme.Asphalt);
        var renderer = surface.GetComponent<MeshRenderer>()!;
        // Replaces the shape's own material with the shared one, which is what lets the controller
        // reach the road through a single entry.
        renderer.Material = road;
        renderer.CastShadow = false;
        // Written again for each segment, always with the same values, so the repeats change
        // nothing on the shared material.
        road.TextureScale = new Vector2(4f, 24f);

        foreach (var side in new[] { -1f, 1f })
        {
            // The road reaches 1.5 lanes + 0.3 from the middle. A kerb 0.6 wide centred at 1.5
            // lanes + 0.6 starts exactly there, and its top at 0.35 stands 0.2 above the road.
            SceneObject.CreateShape(PrimitiveType.Cube, "Kerb", t, new Vector3(side * (RATuning.LaneWidth * 1.5f + 0.6f), 0.1f, 0f), new Vector3(0.6f, 0.5f, length), theme.Kerb).GetComponent<MeshRenderer>()!.CastShadow = false;
            for (var d = 0; d < 5; d++)
            {
                // Dashes lie half a lane from the middle, on the lines between lanes, and just
                // above the surface. On a 60-unit segment they fall at -24, -12, 0, 12 and 24, so
                // the 12-unit rhythm carries on across a joint between segments.
                var dash = SceneObject.CreateShape(PrimitiveType.Cube, "Dash", t, new Vector3(side * RATuning.LaneWidth * 0.5f, 0.16f, -length / 2f + 6f + d * 12f), new Vector3(0.22f, 0.02f, 5f), Color.FromBytes(250, 250, 240), unlit: true);
                dash.GetComponent<MeshRenderer>()!.CastShadow = false;
            }

            for (var p = 0; p < 3; p++)
            {
                // The right side is shifted by 10 so that props don't face each other in pairs: on
                // 60 units the left has -20, 0, 20 and the right -10, 10, 30. The middle prop of
                // each side stands 5 units further out.
                var z = -length / 2f + 10f + p * 20f + (side > 0 ? 10f : 0f);
                var x = side * (9f + (p % 2) * 5f);
                Roadside(t, theme, new Vector3(x, 0f, z));
            }
        }

        return t;
    }

    private static void Roadside(Transform parent, Theme theme, Vector3 at)
    {
        switch (theme.Prop)
        {
            case Prop.Tree:
                SceneObject.CreateShape(PrimitiveType.Cylinder, "Trunk", parent, at + new Vector3(0f, 1.2f, 0f), new Vector3(0.7f, 2.4f, 0.7f), Color.FromBytes(120, 80, 50));
                SceneObject.CreateShape(PrimitiveType.Sphere, "Crown", parent, at + new Vector3(0f, 3.4f, 0f), new Vector3(3.4f, 3f, 3.4f), theme.PropColor);
                break;
            case Prop.Cactus:
                SceneObject.CreateShape(PrimitiveType.Capsule, "Cactus", parent, at + new Vector3(0f, 1.6f, 0f), new Vector3(0.9f, 3.2f, 0.9f), theme.PropColor);
                var arm = SceneObject.CreateShape(PrimitiveType.Capsule, "Arm", parent, at + new Vector3(0.7f, 2f, 0f), new Vector3(0.5f, 1.4f, 0.5f), theme.PropColor);
                arm.Transform.Rotation = Mathf.Euler(0f, 0f, -30f);
                SceneObject.CreateShape(PrimitiveType.Sphere, "Rock", parent, at + new Vector3(-1.5f, 0.3f, 1f), new Vector3(1.4f, 0.8f, 1.2f), Color.FromBytes(190, 140, 100));
                break;
            // Pine is handled here, so a new Prop member without a case of its own would also be
            // drawn as a pine.
            default:
                SceneObject.CreateShape(PrimitiveType.Cylinder, "Trunk", parent, at + new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 1.2f, 0.5f), Color.FromBytes(110, 75, 50));
                SceneObject.CreateShape(PrimitiveType.Cone, "Pine", parent, at + new Vector3(0f, 2.6f, 0f), new Vector3(2.8f, 3.6f, 2.8f), theme.PropColor);
                SceneObject.CreateShape(PrimitiveType.Cone, "Snowcap", parent, at + new Vector3(0f, 3.9f, 0f), new Vector3(1.3f, 1.2f, 1.3f), Color.White);
                break;
        }
    }

    // The start gate over the road, in the environment's colour with a chequered banner.
    private static SceneObject Gate(Transform parent, Theme theme)
    {
        var gate = new SceneObject("StartGate");
        gate.Transform.SetParent(parent, false);
        var t = gate.Transform;
        // Sets the pillars' centres beyond the road, at the outer edge of the kerbs, which leaves
        // the three lanes clear.
        var half = RATuning.LaneWidth * 1.5f + 1.4f;
        foreach (var side in new[] { -1f, 1f })
        {
            SceneObject.CreateShape(PrimitiveType.Cube, "Pillar", t, new Vector3(side * half, 3f, 0f), new Vector3(1.1f, 6f, 1.1f), theme.Gate);
        }

        SceneObject.CreateShape(PrimitiveType.Cube, "Beam", t, new Vector3(0f, 6.3f, 0f), new Vector3(half * 2f + 1.1f, 1.2f, 1.1f), theme.Gate);
        for (var i = 0; i < 12; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                var colour = (i + row) % 2 == 0 ? Color.White : Color.FromBytes(30, 30, 40);
                // Twelve squares need eleven steps, so the row runs evenly from 0.9 inside one
                // pillar's centre to 0.9 inside the other's. At z = 0.58 the squares sit just
                // proud of the beam's face at 0.55.
                SceneObject.CreateShape(PrimitiveType.Cube, "Check", t, new Vector3(-half + 0.9f + i * (half * 2f - 1.8f) / 11f, 6.05f + row * 0.5f, 0.58f), new Vector3(0.9f, 0.5f, 0.05f), colour, unlit: true);
            }
        }

        return gate;
    }

    // A speckled asphalt, tiled along the road.
    private static Texture Asphalt(Theme theme)
    {
        const int size = 8;
        var texture = new Texture(size, size) { Name = "Asphalt" + theme.Name, Smooth = false };
        // The seed comes from the name's length, so a theme gets the same speckle at each build;
        // Park and Snow both use 4 * 31 = 124 and share a pattern.
        var random = new Random(theme.Name.Length * 31);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Next(20) gives 0 to 19, so shades run from 236 to 255 and fit a byte. Equal
                // channels keep the speckle grey, leaving the hue to the material's colour.
                var shade = (byte)(236 + random.Next(20));
                texture.SetPixel(x, y, new Color32(shade, shade, shade));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>The obstacle the pursuers crash into at a win: a striped barrier across the road.</summary>
    public static SceneObject EndObstacle(Transform parent)
    {
        var obj = new SceneObject("EndObstacle");
        obj.Transform.SetParent(parent, false);
        for (var i = 0; i < 6; i++)
        {
            var colour = i % 2 == 0 ? Color.FromBytes(240, 60, 60) : Color.White;
            // The step of 1.86 equals a block's width, so the six blocks touch and form one
            // barrier, with centres from -4.4 to 4.9.
            SceneObject.CreateShape(PrimitiveType.Cube, "Block", obj.Transform, new Vector3(-5.5f + 1.1f + i * 1.86f, 1.1f, 0f), new Vector3(1.86f, 2.2f, 1.4f), colour);
        }

        // Handed back hidden; the caller has to activate it when the barrier is wanted.
        obj.SetActive(false);
        return obj;
    }
}
