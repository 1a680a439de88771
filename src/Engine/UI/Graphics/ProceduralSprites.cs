/*
 * Draws UI shapes and icons into textures at run time and hands them out as shared sprites. Each
 * public method builds a key from its arguments and passes it with a drawing function to Cached,
 * which runs the function only when the key is new. The drawing functions give SdfPainter signed
 * distances, negative inside the shape, and layer fills in order, so later ones cover earlier
 * ones. Distances combine by simple rules: min joins shapes, max with a negated distance cuts one
 * out, and subtracting a number grows a shape and rounds its corners.
 */
using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// The member name becomes part of the cache key and the texture name. A member with no case in
/// DrawIcon would give a fully transparent icon, since the painter starts with zero alpha.
/// </summary>
public enum IconKind
{
    Coin,
    Medal,
    Star,
    Lock,
    Play,
    Gear,
    Heart,
    Check,
    Cross,
    Arrow,
    Trophy,
    ShoppingBag,
}

/// <summary>
/// Sprites drawn in code, so the UI looks finished without image files: rounded panels (9-slice), circles, rings,
/// soft shadows, gradients and icons. White shapes are meant to be tinted by the image colour; the coin, medal,
/// star, heart and trophy come in their own colours. Each is made once and shared.
/// </summary>
public static class ProceduralSprites
{
    /// <summary>
    /// Icon shapes are written as fractions of this size, so changing it rescales them together.
    /// </summary>
    private const int IconSize = 128;
    /// <summary>
    /// Holds one sprite per key and is read and written under its own lock in Cached. A key must
    /// contain every argument that affects the drawing, or two different shapes would share one
    /// sprite.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = [];

    /// <summary>A white rounded rectangle, 9-sliced so it stretches to any size with round corners of this radius (in pixels).</summary>
    public static Sprite RoundedRect(int radius, int borderWidth = 0) =>
        Cached($"rounded:{radius}:{borderWidth}", () =>
        {
            radius = Math.Max(1, radius);
            // Radius 12 gives 28 pixels: a 1-pixel clear margin and a 12-pixel corner at each end,
            // with 2 pixels between them to stretch. The margin leaves room for the smoothed edge.
            var size = radius * 2 + 4;
            var painter = new SdfPainter(size, size, Color.White);
            var centre = new Vector2(size / 2f);
            var half = new Vector2(size / 2f - 1f);
            if (borderWidth > 0)
            {
                // The frame is the outer box minus an inner one. Reducing the inner radius by the
                // same width keeps the band even around corners: radius 12 and width 3 give an
                // inner radius of 9.
                painter.Fill(p => MathF.Max(SdfPainter.RoundedBox(p, centre, half, radius), -SdfPainter.RoundedBox(p, centre, half - new Vector2(borderWidth), MathF.Max(0f, radius - borderWidth))), Color.White);
            }
            else
            {
                painter.Fill(p => SdfPainter.RoundedBox(p, centre, half, radius), Color.White);
            }

            // The slice must cover the margin and the whole corner, or the curve would be
            // stretched.
            var border = radius + 1;
            return Sprite.Create(painter.ToTexture($"RoundedRect{radius}"), new Vector4(border));
        });

    /// <summary>A blurred dark rounded rectangle to put behind a panel, 9-sliced; the blur spreads past the panel's edge.</summary>
    public static Sprite SoftShadow(int radius, int blur) =>
        Cached($"shadow:{radius}:{blur}", () =>
        {
            // Radius 12 and blur 8 give 44 pixels, a box reaching 13 from the centre and slices of
            // 21, so the faded rim stays within the unstretched corners and 2 pixels remain in the
            // middle.
            var size = (radius + blur) * 2 + 4;
            var painter = new SdfPainter(size, size, Color.Black);
            var centre = new Vector2(size / 2f);
            var half = new Vector2(size / 2f - blur - 1f);
            // A constant distance of -1 covers every pixel fully, leaving the alpha to the colour
            // function.
            painter.Fill(p => -1f, p =>
            {
                var d = SdfPainter.RoundedBox(p, centre, half, radius);
                // The fade is centred on the box edge: t is 1 at half a blur inside, 0.5 on the
                // edge and 0 at half a blur outside. The cubic below eases both ends so that no
                // band shows.
                var t = Mathf.Clamp01(1f - (d + blur * 0.5f) / blur);
                return new Color(0f, 0f, 0f, t * t * (3f - 2f * t));
            });
            return Sprite.Create(painter.ToTexture($"Shadow{radius}"), new Vector4(radius + blur + 1));
        });

    public static Sprite Circle(int diameter = 128) =>
        Cached($"circle:{diameter}", () =>
        {
            var painter = new SdfPainter(diameter, diameter, Color.White);
            var centre = new Vector2(diameter / 2f);
            // The radius stops one pixel short of the texture edge, 63 for the default 128, so the
            // smoothed rim is not cut off.
            painter.Fill(p => SdfPainter.Circle(p, centre, diameter / 2f - 1f), Color.White);
            return Sprite.Create(painter.ToTexture("Circle"));
        });

    public static Sprite Ring(int diameter = 128, int thickness = 12) =>
        Cached($"ring:{diameter}:{thickness}", () =>
        {
            var painter = new SdfPainter(diameter, diameter, Color.White);
            var centre = new Vector2(diameter / 2f);
            // This is the middle of the band. With the defaults it is 57, and the absolute
            // distance less 6 paints from 51 to 63, again one pixel inside the texture.
            var radius = diameter / 2f - 1f - thickness / 2f;
            painter.Fill(p => MathF.Abs(SdfPainter.Circle(p, centre, radius)) - thickness / 2f, Color.White);
            return Sprite.Create(painter.ToTexture("Ring"));
        });

    /// <summary>A gradient from top to bottom (or left to right), to stretch over a backdrop or a button face.</summary>
    public static Sprite Gradient(Color top, Color bottom, bool horizontal = false) =>
        Cached($"gradient:{top}:{bottom}:{horizontal}", () =>
        {
            const int length = 64;
            // Only the gradient's direction needs resolution; two pixels are enough across it.
            var (w, h) = horizontal ? (length, 2) : (2, length);
            var painter = new SdfPainter(w, h, top);
            painter.Fill(_ => -1f, p =>
            {
                // Points are measured from the bottom left, so t rises upwards and the vertical
                // case blends from bottom to top. In the horizontal case, top is the left colour.
                var t = horizontal ? p.X / w : p.Y / h;
                return horizontal ? Color.Lerp(top, bottom, t) : Color.Lerp(bottom, top, t);
            });
            return Sprite.Create(painter.ToTexture("Gradient"));
        });

    /// <summary>A rounded rectangle with a vertical gradient (a glossy button face), 9-sliced.</summary>
    public static Sprite RoundedGradient(int radius, Color top, Color bottom) =>
        Cached($"roundedgradient:{radius}:{top}:{bottom}", () =>
        {
            var size = radius * 2 + 4;
            // The height is at least 64 so that a small radius still gets a smooth blend. Radius
            // 12 makes 28 x 64 with slices of 13; the 38 rows between them are what stretches,
            // while the colours in the top and bottom slices keep their height.
            var height = Math.Max(size, 64);
            var painter = new SdfPainter(size, height, top);
            var centre = new Vector2(size / 2f, height / 2f);
            var half = new Vector2(size / 2f - 1f, height / 2f - 1f);
            painter.Fill(p => SdfPainter.RoundedBox(p, centre, half, radius), p => Color.Lerp(bottom, top, p.Y / height));
            var border = radius + 1;
            return Sprite.Create(painter.ToTexture("RoundedGradient"), new Vector4(border, border, border, border));
        });

    public static Sprite Icon(IconKind kind) => Cached($"icon:{kind}", () => Sprite.Create(DrawIcon(kind)));

    /// <summary>
    /// Holds the lock while drawing, so two threads asking for the same key do not both draw it. If
    /// make throws, nothing is stored and the next call tries again. Callers get the same instance,
    /// so a change to it is seen by all its users.
    /// </summary>
    private static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var sprite))
            {
                sprite = make();
                // Replaces the texture's name, which Sprite.Create copied, with the full key; the
                // texture keeps its shorter name.
                sprite.Name = key;
                Cache[key] = sprite;
            }

            return sprite;
        }
    }

    private static Texture DrawIcon(IconKind kind)
    {
        const float s = IconSize;
        var c = new Vector2(s / 2f);
        var gold = Color.FromBytes(255, 196, 36);
        var goldDark = Color.FromBytes(214, 140, 20);
        var goldLight = Color.FromBytes(255, 226, 110);
        var white = Color.White;
        // The last argument is the colour kept by transparent pixels. It matches the icon's main
        // colour so that filtering does not bring a foreign tint into the edges.
        var painter = new SdfPainter(IconSize, IconSize, kind is IconKind.Coin or IconKind.Medal or IconKind.Trophy or IconKind.Star ? gold : kind == IconKind.Heart ? Color.FromBytes(240, 60, 80) : white);
        switch (kind)
        {
            case IconKind.Coin:
                {
                    painter.Fill(p => SdfPainter.Circle(p, c, s * 0.47f), goldDark);
                    // Raising the gold disc by 0.025 s over the darker one makes the rim uneven,
                    // about 2 pixels at the top and 8 at the bottom, which reads as thickness.
                    painter.Fill(p => SdfPainter.Circle(p, c + new Vector2(0f, s * 0.025f), s * 0.43f), gold);
                    painter.Fill(p => MathF.Abs(SdfPainter.Circle(p, c + new Vector2(0f, s * 0.025f), s * 0.33f)) - s * 0.02f, goldDark with { A = 0.6f });
                    var star = SdfPainter.StarPoints(c + new Vector2(0f, s * 0.025f), s * 0.22f, s * 0.1f);
                    painter.Fill(p => SdfPainter.Polygon(p, star), goldLight);
                    break;
                }

            case IconKind.Medal:
                {
                    // The two ribbons mirror each other and cross above the disc, red over blue.
                    // They are painted first so the disc hides their lower ends.
                    Vector2[] left = [new(s * 0.22f, s * 0.98f), new(s * 0.42f, s * 0.98f), new(s * 0.6f, s * 0.5f), new(s * 0.42f, s * 0.45f)];
                    Vector2[] right = [new(s * 0.78f, s * 0.98f), new(s * 0.58f, s * 0.98f), new(s * 0.4f, s * 0.5f), new(s * 0.58f, s * 0.45f)];
                    painter.Fill(p => SdfPainter.Polygon(p, left), Color.FromBytes(52, 120, 230));
                    painter.Fill(p => SdfPainter.Polygon(p, right), Color.FromBytes(230, 60, 70));
                    var centre = new Vector2(s * 0.5f, s * 0.34f);
                    painter.Fill(p => SdfPainter.Circle(p, centre, s * 0.31f), goldDark);
                    painter.Fill(p => SdfPainter.Circle(p, centre, s * 0.26f), gold);
                    var star = SdfPainter.StarPoints(centre, s * 0.17f, s * 0.075f);
                    painter.Fill(p => SdfPainter.Polygon(p, star), goldLight);
                    break;
                }

            case IconKind.Star:
                {
                    // The centre is lowered because a star reaches further up than down.
                    // Unshifted, the tip at 1.0 s plus the 0.02 s growth below would be cut off by
                    // the top edge.
                    var outer = SdfPainter.StarPoints(c - new Vector2(0f, s * 0.03f), s * 0.5f, s * 0.22f);
                    painter.Fill(p => SdfPainter.Polygon(p, outer) - s * 0.02f, goldDark);
                    var inner = SdfPainter.StarPoints(c - new Vector2(0f, s * 0.03f), s * 0.42f, s * 0.185f);
                    painter.Fill(p => SdfPainter.Polygon(p, inner), p => Color.Lerp(gold, goldLight, (p.Y - s * 0.3f) / (s * 0.6f)));
                    break;
                }

            case IconKind.Lock:
                // The shackle is a ring kept only above 0.6 s, as s * 0.6f - p.Y is positive below
                // that height. The two segments continue its ends at 0.5 s ± 0.2 s down into the
                // body, whose top is at 0.55 s.
                painter.Fill(p => MathF.Max(MathF.Abs(SdfPainter.Circle(p, new Vector2(s * 0.5f, s * 0.62f), s * 0.2f)) - s * 0.06f, s * 0.6f - p.Y), white);
                painter.Fill(p => SdfPainter.Segment(p, new Vector2(s * 0.3f, s * 0.6f), new Vector2(s * 0.3f, s * 0.52f), s * 0.06f), white);
                painter.Fill(p => SdfPainter.Segment(p, new Vector2(s * 0.7f, s * 0.6f), new Vector2(s * 0.7f, s * 0.52f), s * 0.06f), white);
                painter.Fill(p => SdfPainter.RoundedBox(p, new Vector2(s * 0.5f, s * 0.3f), new Vector2(s * 0.34f, s * 0.25f), s * 0.07f), white);
                // The keyhole, a circle joined to a slot, is erased after the fills; an earlier
                // erase would be painted over by the body.
                painter.Erase(p => MathF.Min(SdfPainter.Circle(p, new Vector2(s * 0.5f, s * 0.34f), s * 0.07f), SdfPainter.Segment(p, new Vector2(s * 0.5f, s * 0.3f), new Vector2(s * 0.5f, s * 0.17f), s * 0.03f)));
                break;

            case IconKind.Play:
                {
                    Vector2[] triangle = [new(s * 0.3f, s * 0.2f), new(s * 0.3f, s * 0.8f), new(s * 0.8f, s * 0.5f)];
                    // Growing the triangle by 0.05 s rounds its corners and moves its right tip
                    // from 0.8 s to 0.85 s.
                    painter.Fill(p => SdfPainter.Polygon(p, triangle) - s * 0.05f, white);
                    break;
                }

            case IconKind.Gear:
                painter.Fill(
                    p =>
                    {
                        var d = SdfPainter.Circle(p, c, s * 0.3f);
                        // Adds eight rounded teeth, 45 degrees apart. They start inside the hub,
                        // so no gap shows, and reach 0.4 s + 0.08 s = 0.48 s, just within the half
                        // size of the icon.
                        for (var i = 0; i < 8; i++)
                        {
                            var angle = i * MathF.PI / 4f;
                            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                            d = MathF.Min(d, SdfPainter.Segment(p, c + dir * s * 0.28f, c + dir * s * 0.4f, s * 0.08f));
                        }

                        // Cuts the centre hole last, after the teeth have been joined to the hub.
                        return MathF.Max(d, -SdfPainter.Circle(p, c, s * 0.13f));
                    },
                    white);
                break;

            case IconKind.Heart:
                painter.Fill(p => Heart(p, s) - s * 0.01f, Color.FromBytes(200, 30, 60));
                // Adding to the distance shrinks the shape. With the dark heart grown by 0.01 s
                // and this one shrunk by 0.035 s, a rim of 0.045 s, nearly 6 pixels, stays
                // visible.
                painter.Fill(p => Heart(p, s) + s * 0.035f, p => Color.Lerp(Color.FromBytes(235, 50, 75), Color.FromBytes(255, 110, 130), (p.Y - s * 0.2f) / (s * 0.7f)));
                break;

            case IconKind.Check:
                // Both strokes share the point (0.42, 0.26), so their round ends form a closed
                // corner.
                painter.Fill(p => MathF.Min(SdfPainter.Segment(p, new Vector2(s * 0.18f, s * 0.5f), new Vector2(s * 0.42f, s * 0.26f), s * 0.085f), SdfPainter.Segment(p, new Vector2(s * 0.42f, s * 0.26f), new Vector2(s * 0.84f, s * 0.72f), s * 0.085f)), white);
                break;

            case IconKind.Cross:
                painter.Fill(p => MathF.Min(SdfPainter.Segment(p, new Vector2(s * 0.22f, s * 0.22f), new Vector2(s * 0.78f, s * 0.78f), s * 0.085f), SdfPainter.Segment(p, new Vector2(s * 0.22f, s * 0.78f), new Vector2(s * 0.78f, s * 0.22f), s * 0.085f)), white);
                break;

            case IconKind.Arrow:
                {
                    Vector2[] head = [new(s * 0.52f, s * 0.2f), new(s * 0.52f, s * 0.8f), new(s * 0.88f, s * 0.5f)];
                    // The shaft runs to 0.6 s, past the back of the head at 0.52 s, so the two
                    // join without a seam.
                    painter.Fill(p => MathF.Min(SdfPainter.Polygon(p, head) - s * 0.03f, SdfPainter.Segment(p, new Vector2(s * 0.14f, s * 0.5f), new Vector2(s * 0.6f, s * 0.5f), s * 0.08f)), white);
                    break;
                }

            case IconKind.Trophy:
                {
                    // Shades the cup diagonally, 60% by x and 40% by y: dark at (0.2 s, 0.4 s),
                    // light at (0.8 s, 1.0 s).
                    var cupColor = (Func<Vector2, Color>)(p => Color.Lerp(goldDark, goldLight, (p.X - s * 0.2f) / (s * 0.6f) * 0.6f + (p.Y - s * 0.4f) / (s * 0.6f) * 0.4f));
                    // The handles are whole rings painted before the cup, which then covers their
                    // inner parts.
                    painter.Fill(p => MathF.Abs(SdfPainter.Circle(p, new Vector2(s * 0.24f, s * 0.68f), s * 0.12f)) - s * 0.035f, goldDark);
                    painter.Fill(p => MathF.Abs(SdfPainter.Circle(p, new Vector2(s * 0.76f, s * 0.68f), s * 0.12f)) - s * 0.035f, goldDark);
                    Vector2[] cup = [new(s * 0.24f, s * 0.9f), new(s * 0.76f, s * 0.9f), new(s * 0.66f, s * 0.5f), new(s * 0.5f, s * 0.4f), new(s * 0.34f, s * 0.5f)];
                    painter.Fill(p => SdfPainter.Polygon(p, cup) - s * 0.02f, cupColor);
                    painter.Fill(p => SdfPainter.RoundedBox(p, new Vector2(s * 0.5f, s * 0.3f), new Vector2(s * 0.06f, s * 0.1f), s * 0.02f), goldDark);
                    painter.Fill(p => SdfPainter.RoundedBox(p, new Vector2(s * 0.5f, s * 0.13f), new Vector2(s * 0.22f, s * 0.07f), s * 0.03f), Color.FromBytes(150, 90, 40));
                    var star = SdfPainter.StarPoints(new Vector2(s * 0.5f, s * 0.7f), s * 0.11f, s * 0.05f);
                    painter.Fill(p => SdfPainter.Polygon(p, star), goldLight);
                    break;
                }

            case IconKind.ShoppingBag:
                // The handle is a ring cut off below 0.62 s; the body, reaching up to 0.66 s,
                // covers the cut ends.
                painter.Fill(p => MathF.Max(MathF.Abs(SdfPainter.Circle(p, new Vector2(s * 0.5f, s * 0.66f), s * 0.16f)) - s * 0.045f, s * 0.62f - p.Y), white);
                painter.Fill(p => SdfPainter.RoundedBox(p, new Vector2(s * 0.5f, s * 0.36f), new Vector2(s * 0.36f, s * 0.3f), s * 0.08f), white);
                // The eyelets sit at 0.5 s ± 0.16 s, in line with the handle's ends, and are cut
                // after the body is filled.
                painter.Erase(p => MathF.Min(SdfPainter.Circle(p, new Vector2(s * 0.34f, s * 0.54f), s * 0.035f), SdfPainter.Circle(p, new Vector2(s * 0.66f, s * 0.54f), s * 0.035f)));
                break;
        }

        return painter.ToTexture(kind.ToString());
    }

    /// <summary>A heart filling most of an icon: two lobes at the top and a point at the bottom.</summary>
    private static float Heart(Vector2 p, float s)
    {
        // Exact heart distance in a unit space where the heart spans x in [-0.6, 0.6] and y in [0, 1.05].
        var scale = s * 0.82f;
        // Taking the absolute x folds the left half onto the right, so one side's formula serves
        // both. The tip lands at 0.1 s above the bottom of the icon.
        var q = new Vector2(MathF.Abs(p.X - s * 0.5f), p.Y - s * 0.1f) / scale;
        float d;
        // Beyond the line x + y = 1 the nearest outline is the round lobe, an arc centred on
        // (0.25, 0.75).
        if (q.Y + q.X > 1f)
        {
            d = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        }
        else
        {
            // Elsewhere the nearest outline is the notch at (0, 1) or the straight side along x =
            // y, with m clamped so that it ends at the tip. The sign is negative where x < y,
            // which is inside. For (0, 0.5), a is 0.25 and b is 0.125, giving about -0.354.
            var a = Vector2.DistanceSquared(q, new Vector2(0f, 1f));
            var m = 0.5f * MathF.Max(q.X + q.Y, 0f);
            var b = Vector2.DistanceSquared(q, new Vector2(m, m));
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(q.X - q.Y);
        }

        // The painter smooths edges over one pixel, so the unit distance must return to pixels:
        // -0.354 becomes about -37 at size 128.
        return d * scale;
    }
}
