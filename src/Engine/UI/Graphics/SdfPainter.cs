using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Paints shapes given as signed distance functions into a square or rectangular texture, anti-aliased over one pixel.
/// Distances are in pixels, points in pixels from the bottom left (y up).
/// </summary>
internal sealed class SdfPainter
{
    private readonly float[] r;
    private readonly float[] g;
    private readonly float[] b;
    private readonly float[] a;

    public SdfPainter(int width, int height, Color fringe)
    {
        Width = width;
        Height = height;
        var n = width * height;
        r = new float[n];
        g = new float[n];
        b = new float[n];
        a = new float[n];

        // Transparent pixels keep a colour of the shape, so filtering at the edges does not darken them.
        Array.Fill(r, fringe.R);
        Array.Fill(g, fringe.G);
        Array.Fill(b, fringe.B);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints a shape in one colour over what is there.</summary>
    public void Fill(Func<Vector2, float> distance, Color color, float softness = 1f) =>
        Fill(distance, _ => color, softness);

    /// <summary>Paints a shape whose colour depends on the point (gradients, shading).</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> color, float softness = 1f)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = distance(p);
                var coverage = Mathf.Clamp01(0.5f - d / MathF.Max(softness, 1e-3f));
                if (coverage <= 0f)
                {
                    continue;
                }

                var c = color(p);
                var alpha = c.A * coverage;
                var i = (Height - 1 - y) * Width + x;
                var outA = alpha + a[i] * (1f - alpha);
                if (outA <= 1e-6f)
                {
                    continue;
                }

                r[i] = (c.R * alpha + r[i] * a[i] * (1f - alpha)) / outA;
                g[i] = (c.G * alpha + g[i] * a[i] * (1f - alpha)) / outA;
                b[i] = (c.B * alpha + b[i] * a[i] * (1f - alpha)) / outA;
                a[i] = outA;
            }
        }
    }

    /// <summary>Cuts a shape out (makes it transparent).</summary>
    public void Erase(Func<Vector2, float> distance)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                var coverage = Mathf.Clamp01(0.5f - d);
                var i = (Height - 1 - y) * Width + x;
                a[i] *= 1f - coverage;
            }
        }
    }

    public Texture ToTexture(string name)
    {
        var texture = new Texture(Width, Height) { Name = name };
        for (var i = 0; i < a.Length; i++)
        {
            texture.Pixels[i] = Color32.From(new Color(r[i], g[i], b[i], a[i]));
        }

        texture.MarkChanged();
        return texture;
    }

    // ---- Distance functions (negative inside) ----
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Segment(Vector2 p, Vector2 from, Vector2 to, float halfWidth)
    {
        var pa = p - from;
        var ba = to - from;
        var h = Mathf.Clamp01(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-6f));
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>Exact distance to a polygon (any simple polygon, either winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var bw = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-6f));
            d = MathF.Min(d, Vector2.Dot(bw, bw));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    }

    /// <summary>The points of a star with its first tip straight up.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner, int tips = 5)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / tips;
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }
}
