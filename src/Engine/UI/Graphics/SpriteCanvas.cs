using System.Numerics;
using System.Runtime.CompilerServices;

namespace MiniHub.Engine;

/// <summary>
/// A small 2D vector painter over texture pixels: it fills <see cref="VectorShape"/>s with a colour or a paint
/// (gradients), anti-aliased and alpha blended over what is already there, and erases shapes. Positions are in
/// units of <see cref="PixelsPerUnit"/> pixels from the bottom left, y up; a canvas made with
/// <c>pixelsPerUnit = size</c> is drawn in 0..1 units whatever its resolution.
/// </summary>
public sealed class SpriteCanvas
{
    private const int BlockSize = 8;

    private readonly float[] r;
    private readonly float[] g;
    private readonly float[] b;
    private readonly float[] a;

    /// <param name="fringe">The colour transparent pixels keep, so filtering at shape edges blends towards it (the outline colour reads best).</param>
    public SpriteCanvas(int width, int height, float pixelsPerUnit = 1f, Color? fringe = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        }

        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
        var n = width * height;
        r = new float[n];
        g = new float[n];
        b = new float[n];
        a = new float[n];
        var edge = fringe ?? Color.White;
        Array.Fill(r, edge.R);
        Array.Fill(g, edge.G);
        Array.Fill(b, edge.B);
    }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    /// <summary>A paint that runs from one colour at <paramref name="from"/> to another at <paramref name="to"/>.</summary>
    public static Func<Vector2, Color> LinearGradient(Vector2 from, Vector2 to, Color start, Color end)
    {
        var axis = to - from;
        var lengthSquared = MathF.Max(axis.LengthSquared(), 1e-8f);
        return p => Color.Lerp(start, end, Mathf.Clamp01(Vector2.Dot(p - from, axis) / lengthSquared));
    }

    /// <summary>A paint from one colour at the centre to another at the radius and beyond.</summary>
    public static Func<Vector2, Color> RadialGradient(Vector2 centre, float radius, Color inner, Color outer) =>
        p => Color.Lerp(inner, outer, Mathf.Clamp01(Vector2.Distance(p, centre) / MathF.Max(radius, 1e-6f)));

    /// <summary>Paints a shape in one colour over what is there; <paramref name="softness"/> (pixels) blurs its edge.</summary>
    public void Fill(VectorShape shape, Color color, float softness = 1f) => Fill(shape, _ => color, softness);

    /// <summary>Paints a shape whose colour depends on the point (in canvas units).</summary>
    public void Fill(VectorShape shape, Func<Vector2, Color> paint, float softness = 1f) => Cover(shape, softness, paint);

    /// <summary>Cuts a shape out, making it transparent.</summary>
    public void Erase(VectorShape shape, float softness = 1f) => Cover(shape, softness, null);

    /// <summary>The colour at a pixel (x from the left, y from the bottom).</summary>
    public Color GetPixel(int x, int y)
    {
        var i = (Height - 1 - y) * Width + x;
        return new Color(r[i], g[i], b[i], a[i]);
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

    // Walks the shape's box in blocks: a block whose centre lies farther from the edge than the block's half
    // diagonal is wholly outside (skipped) or wholly inside (no distance per pixel), so only edge blocks pay for
    // a distance at every pixel. Distances of shapes never overstate the true distance, which keeps this exact.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Cover(VectorShape shape, float softness, Func<Vector2, Color>? paint)
    {
        softness = MathF.Max(softness, 1e-3f);
        var (x0, y0, x1, y1) = PixelBounds(shape, softness);
        var reach = BlockSize * 0.7072f + softness * 0.5f;
        for (var by = y0; by < y1; by += BlockSize)
        {
            for (var bx = x0; bx < x1; bx += BlockSize)
            {
                var ex = Math.Min(bx + BlockSize, x1);
                var ey = Math.Min(by + BlockSize, y1);
                var centre = new Vector2((bx + ex) * 0.5f, (by + ey) * 0.5f) / PixelsPerUnit;
                var d = shape.Distance(centre) * PixelsPerUnit;
                if (d >= reach)
                {
                    continue;
                }

                var solid = d <= -reach;
                for (var y = by; y < ey; y++)
                {
                    for (var x = bx; x < ex; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f) / PixelsPerUnit;
                        var coverage = solid ? 1f : Mathf.Clamp01(0.5f - shape.Distance(p) * PixelsPerUnit / softness);
                        if (coverage <= 0f)
                        {
                            continue;
                        }

                        var i = (Height - 1 - y) * Width + x;
                        if (paint is null)
                        {
                            a[i] *= 1f - coverage;
                        }
                        else
                        {
                            var c = paint(p);
                            Blend(i, c, c.A * coverage);
                        }
                    }
                }
            }
        }
    }

    private void Blend(int i, Color c, float alpha)
    {
        var outA = alpha + a[i] * (1f - alpha);
        if (outA <= 1e-6f)
        {
            return;
        }

        var keep = a[i] * (1f - alpha);
        r[i] = (c.R * alpha + r[i] * keep) / outA;
        g[i] = (c.G * alpha + g[i] * keep) / outA;
        b[i] = (c.B * alpha + b[i] * keep) / outA;
        a[i] = outA;
    }

    // The pixels the shape's box covers, with room for the soft edge, clamped to the canvas.
    private (int X0, int Y0, int X1, int Y1) PixelBounds(VectorShape shape, float softness)
    {
        var margin = softness + 1f;
        var x0 = (int)MathF.Floor(shape.Min.X * PixelsPerUnit - margin);
        var y0 = (int)MathF.Floor(shape.Min.Y * PixelsPerUnit - margin);
        var x1 = (int)MathF.Ceiling(shape.Max.X * PixelsPerUnit + margin);
        var y1 = (int)MathF.Ceiling(shape.Max.Y * PixelsPerUnit + margin);
        return (Math.Clamp(x0, 0, Width), Math.Clamp(y0, 0, Height), Math.Clamp(x1, 0, Width), Math.Clamp(y1, 0, Height));
    }
}
