/*
 * Tests the software painter for sprites: `VectorShape` gives the signed distance from a point to
 * an outline, negative inside, and `SpriteCanvas` turns that distance into pixel coverage. Some
 * tests paint a shape and read pixels back, others query shapes or gradients with no canvas at
 * all. No engine host is needed, since everything here is plain computation. Rectangles are given
 * by their centre and half size, a convention many of the numbers below depend on.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.UI;

public sealed class SpriteCanvasTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [Fact]
    public void Fill_CoversTheInside_LeavesTheOutsideClear_AndSoftensTheEdge()
    {
        var canvas = new SpriteCanvas(64, 64);

        canvas.Fill(VectorShape.Circle(new Vector2(32f, 32f), 20.3f), Red);

        Assert.Equal(Red, canvas.GetPixel(32, 32));
        Assert.Equal(0f, canvas.GetPixel(2, 2).A);
        // The centre of this pixel is about 20.5 from the circle's centre, some 0.2 outside the
        // radius of 20.3, so it is only partly covered.
        var edge = canvas.GetPixel(52, 32).A;
        Assert.InRange(edge, 0.05f, 0.95f);
    }

    [Fact]
    public void Fill_WithAHalfTransparentColour_BlendsOverWhatIsThere()
    {
        var canvas = new SpriteCanvas(8, 8);
        // Half sizes of 6 around the middle reach from -2 to 10, past the 8-pixel canvas, so no
        // softened edge can affect the pixel being read.
        var all = VectorShape.RoundedRect(new Vector2(4f, 4f), new Vector2(6f, 6f), 0f);

        canvas.Fill(all, Red);
        canvas.Fill(all, Blue with { A = 0.5f });

        var mixed = canvas.GetPixel(4, 4);
        // Half-transparent blue over opaque red stays opaque and leaves half of each colour.
        Assert.Equal(1f, mixed.A, 4);
        Assert.Equal(0.5f, mixed.R, 4);
        Assert.Equal(0.5f, mixed.B, 4);
    }

    [Fact]
    public void Erase_CutsAHole()
    {
        var canvas = new SpriteCanvas(32, 32);
        canvas.Fill(VectorShape.RoundedRect(new Vector2(16f, 16f), new Vector2(16f, 16f), 0f), Red);

        canvas.Erase(VectorShape.Circle(new Vector2(16f, 16f), 6f));

        Assert.Equal(0f, canvas.GetPixel(16, 16).A);
        // Erasing must take away only what the circle covers; this corner pixel lies well outside
        // it.
        Assert.Equal(1f, canvas.GetPixel(2, 2).A);
    }

    [Fact]
    public void PositionsAreFromTheBottomLeft_AndTheTextureRowsFromTheTop()
    {
        var canvas = new SpriteCanvas(16, 16, pixelsPerUnit: 16f);
        // Coordinates are in units here, and 16 pixels make one unit: the rectangle covers x from
        // 0 to 0.5 and y from 0 to 0.25, which is the left 8 columns and the bottom 4 rows.
        canvas.Fill(VectorShape.RoundedRect(new Vector2(0.25f, 0.125f), new Vector2(0.25f, 0.125f), 0f), Red);

        var texture = canvas.ToTexture("t");

        // The canvas's bottom row is the texture's row 15, so the paint must show there and not in
        // row 0.
        Assert.Equal(255, texture.GetPixel(1, 15).A);
        Assert.Equal(0, texture.GetPixel(1, 0).A);
        Assert.Equal(0, texture.GetPixel(12, 15).A);
    }

    /// <summary>
    /// The wider softness matters for skipping: at 6 the edge fades over 3 pixels on either side of
    /// the outline, so a block wholly outside the shape can still need paint.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(6f)]
    public void Fill_SkipsWholeBlocks_WithoutChangingAPixel(float softness)
    {
        // A shape with far-apart parts, a cut, a turn and a thin arc: the walk by blocks must match pixel by pixel.
        var shape = VectorShape.Circle(new Vector2(20f, 20f), 14f)
            .Union(VectorShape.Polygon(new(60f, 10f), new(110f, 20f), new(80f, 70f)), VectorShape.Arc(new Vector2(60f, 90f), 25f, 10f, 200f, 3f))
            .Subtract(VectorShape.Ellipse(new Vector2(22f, 24f), new Vector2(6f, 3f)))
            .Rotate(17f, new Vector2(64f, 64f));
        var canvas = new SpriteCanvas(128, 128);

        canvas.Fill(shape, Red, softness);

        for (var y = 0; y < 128; y++)
        {
            for (var x = 0; x < 128; x++)
            {
                // Coverage is taken at the pixel's centre: 0.5 on the outline, 1 from half the
                // softness inside, and 0 from half the softness outside.
                var expected = Math.Clamp(0.5f - shape.Distance(new Vector2(x + 0.5f, y + 0.5f)) / softness, 0f, 1f);
                Assert.Equal(expected, canvas.GetPixel(x, y).A, 4);
            }
        }
    }

    [Fact]
    public void Union_IsTheNearestOfItsParts()
    {
        var parts = new[]
        {
            VectorShape.Circle(new Vector2(0f, 0f), 1f),
            VectorShape.Line(new Vector2(5f, 5f), new Vector2(9f, 5f), 1f),
            VectorShape.RoundedRect(new Vector2(-6f, 4f), new Vector2(2f, 1f), 0.5f),
        };
        var union = parts[0].Union(parts[1], parts[2]);
        // A fixed seed gives the same points on each run under the same runtime, so a failure can
        // be repeated.
        var random = new Random(7);

        for (var i = 0; i < 500; i++)
        {
            var p = new Vector2(random.NextSingle() * 24f - 12f, random.NextSingle() * 24f - 12f);
            Assert.Equal(parts.Min(s => s.Distance(p)), union.Distance(p), 4);
        }

        // The box joins the extremes of different parts: -8 comes from the rectangle (-6 - 2), -1
        // from the circle, and 9.5 and 5.5 from the line, which reaches half its width beyond its
        // ends.
        Assert.Equal(new Vector2(-8f, -1f), union.Min);
        Assert.Equal(new Vector2(9.5f, 5.5f), union.Max);
    }

    /// <summary>
    /// Points are chosen in pairs around a boundary where possible. The scaled circle has radius 3
    /// about (1, 1): (3.5, 2) is 2.69 away and inside, (3.5, 3.2) is 3.33 away and outside. The
    /// mirrored circle must exist only on its new side, and the edge case is a ring, so its centre
    /// is outside.
    /// </summary>
    public static TheoryData<string, float, float, bool> Inside => new()
    {
        { "arc", 10f, 0f, true },
        { "arc", 0f, 10f, true },
        { "arc", -10f, 0f, false },
        { "arc", 0f, -10f, false },
        { "ellipse", 7.9f, 0f, true },
        { "ellipse", 0f, 3.9f, true },
        { "ellipse", 0f, 4.2f, false },
        { "rotated", 0f, 5f, true },
        { "rotated", 5f, 0f, false },
        { "mirrored", -4f, 0f, true },
        { "mirrored", 4f, 0f, false },
        { "grown", 3.4f, 0f, true },
        { "scaled", 3.5f, 2f, true },
        { "scaled", 3.5f, 3.2f, false },
        { "edge", 3f, 0f, true },
        { "edge", 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Inside))]
    public void Shapes_HoldTheRightPoints(string kind, float x, float y, bool inside)
    {
        var shape = kind switch
        {
            "arc" => VectorShape.Arc(Vector2.Zero, 10f, -20f, 130f, 2f),
            "ellipse" => VectorShape.Ellipse(Vector2.Zero, new Vector2(8f, 4f)),
            "rotated" => VectorShape.RoundedRect(Vector2.Zero, new Vector2(6f, 1f), 0f).Rotate(90f, Vector2.Zero),
            "mirrored" => VectorShape.Circle(new Vector2(4f, 0f), 1f).MirrorX(0f),
            "grown" => VectorShape.Circle(Vector2.Zero, 3f).Grow(0.5f),
            "scaled" => VectorShape.Circle(new Vector2(1f, 1f), 1f).Scale(3f, new Vector2(1f, 1f)),
            _ => VectorShape.Circle(Vector2.Zero, 3f).Edge(1f),
        };

        Assert.Equal(inside, shape.Distance(new Vector2(x, y)) < 0f);
        // The box is checked for inside points only, since a bounding box may also hold points
        // that are outside the shape.
        if (inside)
        {
            var p = new Vector2(x, y);
            Assert.True(p.X >= shape.Min.X && p.Y >= shape.Min.Y && p.X <= shape.Max.X && p.Y <= shape.Max.Y, "the box holds the shape");
        }
    }

    [Fact]
    public void Fill_OfAShapeMostlyOffTheCanvas_PaintsOnlyThePartOnIt()
    {
        var canvas = new SpriteCanvas(16, 16);

        // The circle reaches x = 4, so the first pixel of row 8 lies about 3.5 inside it and must
        // be fully painted.
        canvas.Fill(VectorShape.Circle(new Vector2(-40f, 8f), 44f), Red);
        // This one misses the canvas entirely; filling it must simply paint nothing and not fail.
        canvas.Fill(VectorShape.Circle(new Vector2(500f, 500f), 3f), Blue);

        Assert.Equal(1f, canvas.GetPixel(0, 8).A);
        Assert.Equal(0f, canvas.GetPixel(15, 15).A);
    }

    [Fact]
    public void BadSizesAndTooFewPoints_AreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteCanvas(0, 8));
        // Two points enclose no area and one point makes no line, so both are refused when the
        // shape is built, before any painting.
        Assert.Throws<ArgumentException>(() => VectorShape.Polygon(Vector2.Zero, Vector2.One));
        Assert.Throws<ArgumentException>(() => VectorShape.Polyline(1f, Vector2.Zero));
    }

    [Fact]
    public void Gradients_RunBetweenTheirEnds_AndHoldBeyondThem()
    {
        var linear = SpriteCanvas.LinearGradient(Vector2.Zero, new Vector2(10f, 0f), Red, Blue);
        var radial = SpriteCanvas.RadialGradient(Vector2.Zero, 4f, Red, Blue);

        Assert.Equal(Red, linear(new Vector2(-3f, 5f)));
        // Only the position along the axis counts: (5, 9) is halfway whatever its y.
        Assert.Equal(0.5f, linear(new Vector2(5f, 9f)).B, 4);
        Assert.Equal(Blue, linear(new Vector2(30f, 0f)));
        // For the radial gradient the distance from the centre is divided by the radius: 2 / 4 =
        // 0.5.
        Assert.Equal(0.5f, radial(new Vector2(0f, 2f)).B, 4);
        Assert.Equal(Blue, radial(new Vector2(9f, 9f)));
    }
}
