/*
 * Builds the scenery and the playable tins out of primitive shapes and generated meshes.
 * BuildRoom, BuildTable and BuildTin stand alone, each adding its own objects under the given
 * parent. BuildTin draws the pressed shape, the waypoints and the outline triggers from the same
 * CandyShape.Outline, with its 2D Y laid along local z, so the three line up. CutCandyManager
 * relies on the resulting hierarchy: it recognises a box by its name, finds the CandyOrigin on the
 * box's parent and slides the box's first child away as the lid. The two textures are drawn on
 * first use and kept in static fields for later calls.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// The room and its table: a pastel hall with stairs, the wooden table, and the four tins, each with its lid, its
/// honeycomb candy, the shape pressed into it (split into the pieces that crack), the path of the cut and the
/// outline pieces along it.
/// </summary>
public static class CandyTable
{
    /// <summary>
    /// The tins in CandyTuning.TinPlaces stand 1.08 apart in x, so a radius above 0.54 would make
    /// neighbouring box colliders overlap and a press between them ambiguous.
    /// </summary>
    public const float TinRadius = 0.5f;
    /// <summary>
    /// Must stay below the rim's inner radius, TinRadius - 0.05 = 0.45; at 0.42 a gap of 0.03 is
    /// left round the candy.
    /// </summary>
    public const float CandyRadius = 0.42f;
    /// <summary>
    /// The target length only: BuildOutline stretches or shrinks it a little so that a whole number
    /// of pieces fits the perimeter.
    /// </summary>
    public const float OutlinePieceLength = 0.045f;

    private static readonly Color Wood = Color.FromBytes(196, 140, 90);
    private static readonly Color Cloth = Color.FromBytes(250, 245, 235);
    private static readonly Color Honey = Color.FromBytes(232, 160, 60);
    private static readonly Color ShapeColor = Color.FromBytes(255, 208, 120);
    private static readonly Color Groove = Color.FromBytes(120, 64, 22);
    private static readonly Color[] TinColors =
    [
        Color.FromBytes(235, 70, 90), Color.FromBytes(60, 150, 240), Color.FromBytes(60, 190, 120), Color.FromBytes(250, 190, 40),
    ];

    public static void BuildRoom(Transform parent)
    {
        var room = new SceneObject("Room").Transform;
        room.SetParent(parent, false);
        var floor = SceneObject.CreateShape(PrimitiveType.Plane, "Floor", room, new Vector3(0f, 0f, -4f), new Vector3(30f, 1f, 40f), Color.White);
        var floorMaterial = floor.GetComponent<MeshRenderer>()!.Material;
        floorMaterial.Texture = Tiles();
        // The repeat of 15 by 20 has the same ratio as the floor's 30 by 40, which keeps the tiles
        // square; change both together.
        floorMaterial.TextureScale = new Vector2(15f, 20f);
        var wall = Color.FromBytes(120, 200, 200);
        SceneObject.CreateShape(PrimitiveType.Cube, "BackWall", room, new Vector3(0f, 5f, 8f), new Vector3(30f, 10f, 0.5f), wall);
        SceneObject.CreateShape(PrimitiveType.Cube, "LeftWall", room, new Vector3(-9f, 5f, -4f), new Vector3(0.5f, 10f, 30f), Color.FromBytes(240, 150, 180));
        SceneObject.CreateShape(PrimitiveType.Cube, "RightWall", room, new Vector3(9f, 5f, -4f), new Vector3(0.5f, 10f, 30f), Color.FromBytes(240, 150, 180));
        // Pastel stairs climbing the back wall, the hall's landmark.
        var steps = new[] { Color.FromBytes(250, 130, 170), Color.FromBytes(255, 215, 90), Color.FromBytes(120, 180, 250), Color.FromBytes(160, 220, 140) };
        for (var i = 0; i < 8; i++)
        {
            // Each step rises by its own height of 0.7, so the flight has no gaps, and the first
            // one, centred at 0.35, stands on the floor at y 0.
            SceneObject.CreateShape(PrimitiveType.Cube, "Step", room, new Vector3(-6f + i * 0.9f, 0.35f + i * 0.7f, 7.2f), new Vector3(0.9f, 0.7f, 1.2f), steps[i % steps.Length]);
            // The mirrored flight stands 0.6 nearer the room. At i = 7 the two flights overlap
            // around x 0, and the offset keeps their front faces from lying in the same plane.
            SceneObject.CreateShape(PrimitiveType.Cube, "Step", room, new Vector3(6f - i * 0.9f, 0.35f + i * 0.7f, 6.6f), new Vector3(0.9f, 0.7f, 1.2f), steps[(i + 2) % steps.Length]);
        }

        foreach (var (x, shape) in new[] { (-4f, PrimitiveType.Sphere), (0f, PrimitiveType.Cube), (4f, PrimitiveType.Cone) })
        {
            SceneObject.CreateShape(shape, "Sign", room, new Vector3(x, 7.5f, 7.7f), new Vector3(1.4f, 1.4f, 0.1f), Color.White, unlit: true);
        }

        // Comes last because it reaches the renderers that exist when it is called; a shape added
        // after it would keep its shadow setting.
        NoShadows(room);
    }

    public static void BuildTable(Transform parent)
    {
        var table = new SceneObject("Table").Transform;
        table.SetParent(parent, false);
        // The heights stack up: the top spans 1.16 to 1.28, the cloth lies on it up to 1.29, and
        // the tin places start at 1.3. Moving the table means moving CandyTuning.TinPlaces and
        // CutHeight as well.
        SceneObject.CreateShape(PrimitiveType.Cube, "Top", table, new Vector3(0f, 1.22f, 0f), new Vector3(2.9f, 0.12f, 3.4f), Wood);
        SceneObject.CreateShape(PrimitiveType.Cube, "Cloth", table, new Vector3(0f, 1.285f, 0f), new Vector3(2.6f, 0.01f, 3.1f), Cloth);
        foreach (var x in new[] { -1.3f, 1.3f })
        {
            foreach (var z in new[] { -1.55f, 1.55f })
            {
                // Centred at 0.58 with a height of 1.16, a leg reaches from the floor exactly to
                // the underside of the top.
                SceneObject.CreateShape(PrimitiveType.Cube, "Leg", table, new Vector3(x, 0.58f, z), new Vector3(0.14f, 1.16f, 0.14f), Color.FromBytes(150, 100, 60));
            }
        }

        NoShadows(table);
    }

    /// <summary>One tin at <paramref name="place"/> holding <paramref name="shape"/>, its lid showing <paramref name="number"/>.</summary>
    public static CandyOrigin BuildTin(Transform parent, int number, Vector3 place, CandyShape shape)
    {
        var obj = new SceneObject("Candy" + number);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = place;
        var tin = obj.AddComponent<CandyOrigin>();
        // Numbers count from 1: tin 1 takes the first colour and tin 5 would take it again. A
        // number of 0 gives the index -1 and throws.
        var color = TinColors[(number - 1) % TinColors.Length];

        // The manager's raycast accepts a hit only if the collider's object has BoxMark in its
        // name, so the name and the collider belong on this same object, directly below the one
        // carrying CandyOrigin.
        var box = new SceneObject($"{CandyOrigin.BoxMark} {number}");
        box.Transform.SetParent(obj.Transform, false);
        var collider = box.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.08f, 0f);
        collider.Size = new Vector3(2f * TinRadius, 0.16f, 2f * TinRadius);
        // The lid has to be the box's first child, because the manager slides away
        // box.GetChild(0); building the base or the rim before it would send that part off
        // instead.
        BuildLid(box.Transform, number, color);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Base", box.Transform, new Vector3(0f, 0.01f, 0f), new Vector3(2f * TinRadius, 0.02f, 2f * TinRadius), Color.Lerp(color, Color.Black, 0.25f));
        var rim = new SceneObject("Rim");
        rim.Transform.SetParent(box.Transform, false);
        var rimLook = rim.AddComponent<MeshRenderer>();
        rimLook.Mesh = CandyMeshes.Ring("TinRim", TinRadius - 0.05f, TinRadius, 0.07f);
        rimLook.Material = new Material(color);
        rimLook.CastShadow = true;

        var disc = SceneObject.CreateShape(PrimitiveType.Cylinder, "Honeycomb", obj.Transform, new Vector3(0f, 0.024f, 0f), new Vector3(2f * CandyRadius, 0.02f, 2f * CandyRadius), Color.White);
        disc.GetComponent<MeshRenderer>()!.Material.Texture = Honeycomb();
        tin.coreCandy = BuildShape(obj.Transform, shape);
        BuildPath(obj.Transform, shape);
        tin.listBounds = BuildOutline(obj.Transform, shape);
        NoShadows(obj.Transform);
        return tin;
    }

    /// <summary>
    /// Turns off the soft shadow discs under everything below <paramref name="root"/>: seen from above, the tins
    /// and the table need none, and each disc is a blended draw over a large part of the screen.
    /// </summary>
    public static void NoShadows(Transform root)
    {
        foreach (var renderer in root.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.CastShadow = false;
        }
    }

    private static void BuildLid(Transform box, int number, Color color)
    {
        // Cover, band, face and number hang under one object so that a single tween moves them
        // all. It stays at the box's origin, which makes the slide purely sideways; the slide of
        // 1.2 clears the tin, since the cover's radius of 0.52 and the tin's 0.5 add up to 1.02.
        var lid = new SceneObject("Lid");
        lid.Transform.SetParent(box, false);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Cover", lid.Transform, new Vector3(0f, 0.085f, 0f), new Vector3(2f * TinRadius + 0.04f, 0.03f, 2f * TinRadius + 0.04f), Color.Lerp(color, Color.White, 0.15f));
        // Band and face each lie slightly higher than the disc below, so the smaller discs show as
        // rings from above instead of flickering in one plane.
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Band", lid.Transform, new Vector3(0f, 0.101f, 0f), new Vector3(2f * TinRadius - 0.1f, 0.004f, 2f * TinRadius - 0.1f), Color.Lerp(color, Color.White, 0.5f), unlit: true);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Face", lid.Transform, new Vector3(0f, 0.104f, 0f), new Vector3(2f * TinRadius - 0.2f, 0.004f, 2f * TinRadius - 0.2f), Color.Lerp(color, Color.White, 0.1f), unlit: true);
        var label = new SceneObject("Number");
        label.Transform.SetParent(lid.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 0.11f, 0f);
        // Tips the upright text over to lie flat, readable from the overhead camera.
        label.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.Color = Color.White;
        text.CharacterSize = 0.45f;
    }

    // The shape lies on the candy's top at the cut height; its fill is cut into pieces that crack apart on a break.
    private static Transform BuildShape(Transform tin, CandyShape shape)
    {
        var core = new SceneObject(shape.Name);
        core.Transform.SetParent(tin, false);
        core.Transform.LocalPosition = new Vector3(0f, 0.034f, 0f);
        var triangles = CandyMeshes.Triangulate(shape.Outline);
        const int pieces = 6;
        // Triangles per piece, rounded up so that there are never more than six pieces. With 20
        // triangles it is 4, giving five pieces; with 14 it is 3, giving four pieces of 3 and one
        // of 2.
        var perPiece = Math.Max(1, (int)MathF.Ceiling(triangles.Length / 3f / pieces));
        var material = new Material(ShapeColor);
        for (var first = 0; first < triangles.Length; first += perPiece * 3)
        {
            var part = triangles.Skip(first).Take(perPiece * 3).ToArray();
            var centre = Vector2.Zero;
            foreach (var index in part)
            {
                // The indices come three to a triangle, so a corner shared by several triangles
                // counts once for each of them in the average.
                centre += shape.Outline[index];
            }

            centre /= part.Length;
            var piece = new SceneObject("Piece");
            piece.Transform.SetParent(core.Transform, false);
            // The piece's origin sits at its own centre rather than the candy's, so that each
            // piece can move and turn about its own middle.
            piece.Transform.LocalPosition = new Vector3(centre.X, 0f, centre.Y);
            piece.AddComponent<CandyPice>();
            var look = piece.AddComponent<MeshRenderer>();
            look.Mesh = CandyMeshes.Slab(shape.Name + "Piece", shape.Outline, part, centre, 0.003f);
            look.Material = material;
        }

        return core.Transform;
    }

    // The waypoints round the outline, closed back on the first.
    private static void BuildPath(Transform tin, CandyShape shape)
    {
        var paths = new SceneObject(CandyOrigin.PathsName);
        paths.Transform.SetParent(tin, false);
        // Runs one past the last corner and wraps: an outline of 4 corners gives Point0 to Point4,
        // with Point4 lying on Point0, so the cut ends where it began.
        for (var i = 0; i <= shape.Outline.Length; i++)
        {
            var p = shape.Outline[i % shape.Outline.Length];
            var point = new SceneObject("Point" + i);
            point.Transform.SetParent(paths.Transform, false);
            // In a tin standing at y 1.3 this puts the points at 1.34, which is
            // CandyTuning.CutHeight.
            point.Transform.LocalPosition = new Vector3(p.X, 0.04f, p.Y);
        }
    }

    // Pieces of the pressed line, evenly along the outline, each a trigger the needle passes through.
    private static List<Transform> BuildOutline(Transform tin, CandyShape shape)
    {
        var bounds = new List<Transform>();
        var holder = new SceneObject("Outline").Transform;
        holder.SetParent(tin, false);
        // A perimeter of 2 gives 44 pieces of about 0.0455, while a tiny one of 0.2 still gets 8,
        // each 0.025 long. Recomputing the length from the count closes the ring without a gap or
        // an overlap at the start.
        var count = Math.Max(8, (int)MathF.Round(shape.Perimeter / OutlinePieceLength));
        var length = shape.Perimeter / count;
        var material = new Material(Groove);
        for (var k = 0; k < count; k++)
        {
            // Samples the middle of the k-th stretch, so the list runs in the same direction as
            // the waypoints, starting from the first corner.
            var (at, along) = PointAt(shape.Outline, (k + 0.5f) * length);
            var piece = new SceneObject($"Bound{k:00}");
            piece.Transform.SetParent(holder, false);
            piece.Transform.LocalPosition = new Vector3(at.X, 0.0375f, at.Y);
            // The angle is negated because a positive turn about y carries local x towards -z,
            // while the outline's Y runs along +z.
            piece.Transform.LocalRotation = Mathf.Euler(0f, -MathF.Atan2(along.Y, along.X) * 180f / MathF.PI, 0f);
            var trigger = piece.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            // The trigger covers the whole stretch and is wider than the drawn line, which takes
            // up only 0.8 of the length and so looks dashed.
            trigger.Size = new Vector3(length, 0.06f, 0.05f);
            SceneObject.CreateShape(PrimitiveType.Cube, "Line", piece.Transform, Vector3.Zero, new Vector3(length * 0.8f, 0.003f, 0.016f), Groove, unlit: true)
                .GetComponent<MeshRenderer>()!.Material = material;
            bounds.Add(piece.Transform);
        }

        return bounds;
    }

    /// <summary>
    /// Walks the edges, using up the distance until it falls within one, and returns that point
    /// with the edge's unit direction. On a square with sides of 0.5, a distance of 0.7 uses up the
    /// first edge and lands 0.2 along the second.
    /// </summary>
    private static (Vector2 At, Vector2 Along) PointAt(Vector2[] outline, float distance)
    {
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var edge = Vector2.Distance(a, b);
            // The last edge takes whatever distance is left, and the Min below stops it at the
            // edge's end, so a rounding excess cannot run past the outline.
            if (distance <= edge || i == outline.Length - 1)
            {
                // Two coinciding corners have no direction, and dividing by their distance would
                // give NaN; the x axis stands in.
                var along = edge > 1e-6f ? (b - a) / edge : Vector2.UnitX;
                return (a + along * MathF.Min(distance, edge), along);
            }

            distance -= edge;
        }

        return (outline[0], Vector2.UnitX);
    }

    /// <summary>The little dark dot laid along the cut, lying flat on the candy.</summary>
    public static Transform BuildDot(Transform parent)
    {
        // At 0.022 wide and laid every CandyTuning.DotSpacing of 0.014, neighbouring dots overlap
        // and read as one continuous line.
        var dot = SceneObject.CreateShape(PrimitiveType.Quad, "Dot", parent, new Vector3(0f, CandyTuning.CutHeight, 0f), new Vector3(0.022f, 0.022f, 1f), Color.FromBytes(80, 30, 5), unlit: true);
        // Sets the world rotation, not the local one, so the dot lies flat however its parent is
        // turned.
        dot.Transform.Rotation = Mathf.Euler(90f, 0f, 0f);
        return dot.Transform;
    }

    /// <summary>
    /// Shared by every tin, so a change to this texture shows on all of them.
    /// </summary>
    private static Texture? honeycomb;
    private static Texture? tiles;

    /// <summary>Golden candy full of little bubbles.</summary>
    private static Texture Honeycomb()
    {
        if (honeycomb is not null)
        {
            return honeycomb;
        }

        const int size = 96;
        var texture = new Texture(size, size) { Name = "Honeycomb" };
        // The fixed seed draws the same bubbles on each run.
        var random = new Random(14);
        var baseColor = Honey;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // A soft wave between 0.86 and 1.0 of the base colour.
                var shade = 0.93f + 0.07f * MathF.Sin(x * 0.21f) * MathF.Cos(y * 0.17f);
                texture.SetPixel(x, y, ToPixel(baseColor, shade));
            }
        }

        for (var i = 0; i < 140; i++)
        {
            var cx = random.Next(size);
            var cy = random.Next(size);
            var r = 1 + random.Next(3);
            for (var dy = -r; dy <= r; dy++)
            {
                for (var dx = -r; dx <= r; dx++)
                {
                    if (dx * dx + dy * dy <= r * r)
                    {
                        // Bubbles wrap round the edges so the texture tiles; size is added first
                        // because % keeps a negative sign in C#, as when 1 - 3 = -2 has to become
                        // 94. The outer part is darkened and the inside lightened: at radius 3,
                        // squared distances from 6 up are dark, and at radius 1 the whole bubble
                        // is.
                        texture.SetPixel((cx + dx + size) % size, (cy + dy + size) % size, ToPixel(baseColor, dx * dx + dy * dy >= r * r - r ? 0.78f : 1.1f));
                    }
                }
            }
        }

        texture.MarkChanged();
        honeycomb = texture;
        return texture;
    }

    /// <summary>Big pale floor tiles.</summary>
    private static Texture Tiles()
    {
        if (tiles is not null)
        {
            return tiles;
        }

        // Two by two pixels make one checker pattern that repeats over the floor; with smoothing
        // off the tile edges stay sharp.
        var texture = new Texture(2, 2) { Name = "HallTiles", Smooth = false };
        texture.SetPixel(0, 0, new Color32(245, 225, 215));
        texture.SetPixel(1, 1, new Color32(245, 225, 215));
        texture.SetPixel(1, 0, new Color32(225, 200, 195));
        texture.SetPixel(0, 1, new Color32(225, 200, 195));
        texture.MarkChanged();
        tiles = texture;
        return texture;
    }

    /// <summary>
    /// Scales channels of 0 to 1 up to bytes, clamping before the cast because a shade above 1 can
    /// overshoot: honey's red of 232 at 1.1 comes to 255.2 and is held at 255.
    /// </summary>
    private static Color32 ToPixel(Color color, float shade) =>
        new((byte)Math.Clamp(color.R * shade * 255f, 0f, 255f), (byte)Math.Clamp(color.G * shade * 255f, 0f, 255f), (byte)Math.Clamp(color.B * shade * 255f, 0f, 255f));
}
