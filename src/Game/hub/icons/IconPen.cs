using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub.Icons;

/// <summary>
/// The house style of the game icons over a <see cref="SpriteCanvas"/> in 0..1 units: a soft drop shadow and a bold
/// dark outline around the whole picture (a sticker), thinner dark lines between its parts, and parts shaded from a
/// lighter top to a deeper bottom. Bold outlines keep the pictures readable when the tile shrinks them.
/// </summary>
public sealed class IconPen
{
    public const float OuterLine = 0.032f;
    public const float InnerLine = 0.016f;

    public static readonly Color Ink = Color.FromBytes(42, 28, 66);

    public IconPen(int size)
    {
        Canvas = new SpriteCanvas(size, size, size, Ink);
    }

    public SpriteCanvas Canvas { get; }

    public static Vector2 V(float x, float y) => new(x, y);

    public static Color Rgb(byte r, byte g, byte b, byte a = 255) => Color.FromBytes(r, g, b, a);

    /// <summary>A triangular arrow head with its tip at <paramref name="tip"/>, pointing along <paramref name="direction"/>.</summary>
    public static VectorShape ArrowHead(Vector2 tip, Vector2 direction, float size)
    {
        var d = Vector2.Normalize(direction);
        var side = new Vector2(-d.Y, d.X) * size * 0.6f;
        var back = tip - d * size;
        return VectorShape.Polygon(tip, back + side, back - side);
    }

    /// <summary>A heart of this half width, its point at the bottom.</summary>
    public static VectorShape Heart(Vector2 centre, float halfWidth)
    {
        var r = halfWidth * 0.52f;
        var left = VectorShape.Circle(centre + new Vector2(-halfWidth + r, halfWidth * 0.25f), r);
        var right = VectorShape.Circle(centre + new Vector2(halfWidth - r, halfWidth * 0.25f), r);
        var point = VectorShape.Polygon(
            centre + new Vector2(-halfWidth * 0.97f, halfWidth * 0.08f),
            centre + new Vector2(halfWidth * 0.97f, halfWidth * 0.08f),
            centre + new Vector2(0f, -halfWidth * 0.95f));
        return left.Union(right, point);
    }

    /// <summary>The outline and drop shadow of the whole picture; draw it first, then the parts over it.</summary>
    public void Sticker(VectorShape silhouette)
    {
        var outline = silhouette.Grow(OuterLine);
        Canvas.Fill(outline.Translate(V(0.01f, -0.03f)), new Color(0f, 0f, 0f, 0.3f), Canvas.Width * 0.035f);
        Canvas.Fill(outline, Ink);
    }

    /// <summary>A part with a thin dark line round it, shaded from top to bottom.</summary>
    public void Part(VectorShape shape, Color color)
    {
        Canvas.Fill(shape.Grow(InnerLine), Ink);
        Shaded(shape, color);
    }

    /// <summary>A part shaded from a lighter top to a deeper bottom, with no line round it.</summary>
    public void Shaded(VectorShape shape, Color color) =>
        Canvas.Fill(shape, SpriteCanvas.LinearGradient(V(0f, shape.Max.Y), V(0f, shape.Min.Y), Color.Lerp(color, Color.White, 0.3f), Color.Lerp(color, Color.Black, 0.12f)));

    public void Flat(VectorShape shape, Color color) => Canvas.Fill(shape, color);

    /// <summary>A dark detail line.</summary>
    public void Line(VectorShape shape) => Canvas.Fill(shape, Ink);

    /// <summary>A white gleam, the light catching a glossy surface.</summary>
    public void Shine(VectorShape shape, float strength = 0.65f) => Canvas.Fill(shape, new Color(1f, 1f, 1f, strength));

    /// <summary>A soft halo of light.</summary>
    public void Glow(Vector2 centre, float radius, Color color) =>
        Canvas.Fill(VectorShape.Circle(centre, radius), SpriteCanvas.RadialGradient(centre, radius, color, color with { A = 0f }));

    public Texture ToTexture(string name) => Canvas.ToTexture(name);
}
