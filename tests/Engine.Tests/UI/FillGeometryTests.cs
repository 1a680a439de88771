/*
 * Checks the shapes behind partly filled and sliced images, first as pure geometry and then as
 * vertices in the UI draw list. The geometry tests call FillGeometry directly with a caller-owned
 * buffer and need no engine. The mesh tests build an image on a canvas, run a frame and fetch the
 * vertices through Draw. Both levels use the same conventions for origin and direction, so a
 * change to one fill rule is likely to show in several tests.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.UI;

public sealed class FillGeometryTests
{
    /// <summary>
    /// Points are flat x, y pairs in a unit square with Y pointing up, and the amount is the filled
    /// share, for radial fills the share of a full turn. Clockwise from the bottom means towards
    /// the left: 0.125 is 45 degrees and ends right on the corner (0, 0), which must appear once,
    /// not twice. A full turn repeats the start point to close the fan.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, float[]> Fills => new()
    {
        // Linear fills: the quad's corners, bottom left, top left, top right, bottom right.
        { FillMethod.Horizontal, FillOrigin.Left, true, 0.25f, [0, 0, 0, 1, 0.25f, 1, 0.25f, 0] },
        { FillMethod.Horizontal, FillOrigin.Right, true, 0.25f, [0.75f, 0, 0.75f, 1, 1, 1, 1, 0] },
        { FillMethod.Vertical, FillOrigin.Bottom, true, 0.6f, [0, 0, 0, 0.6f, 1, 0.6f, 1, 0] },
        { FillMethod.Vertical, FillOrigin.Top, true, 0.6f, [0, 0.4f, 0, 1, 1, 1, 1, 0.4f] },
        { FillMethod.Horizontal, FillOrigin.Left, true, 0f, [] },

        // Radial fills: centre, start on the origin edge, corners passed, end.
        { FillMethod.Radial360, FillOrigin.RadialBottom, true, 0.125f, [0.5f, 0.5f, 0.5f, 0, 0, 0] },
        { FillMethod.Radial360, FillOrigin.RadialBottom, true, 0.25f, [0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 0.5f] },
        { FillMethod.Radial360, FillOrigin.RadialBottom, false, 0.25f, [0.5f, 0.5f, 0.5f, 0, 1, 0, 1, 0.5f] },
        { FillMethod.Radial360, FillOrigin.RadialTop, true, 0.25f, [0.5f, 0.5f, 0.5f, 1, 1, 1, 1, 0.5f] },
        { FillMethod.Radial360, FillOrigin.RadialBottom, true, 0.5f, [0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 1, 0.5f, 1] },
        { FillMethod.Radial360, FillOrigin.RadialRight, true, 0.75f, [0.5f, 0.5f, 1, 0.5f, 1, 0, 0, 0, 0, 1, 0.5f, 1] },
        { FillMethod.Radial360, FillOrigin.RadialBottom, true, 1f, [0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 1, 1, 1, 1, 0, 0.5f, 0] },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Build_GivesTheVisiblePolygon(FillMethod method, int origin, bool clockwise, float amount, float[] expected)
    {
        // Build writes into this buffer and returns how many points it used; entries past that
        // count mean nothing.
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        var count = FillGeometry.Build(method, origin, clockwise, amount, points);

        // Two floats make a point, so the empty row expects a count of zero, and the loop below is
        // skipped.
        Assert.Equal(expected.Length / 2, count);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(expected[i * 2], points[i].X, 4);
            Assert.Equal(expected[i * 2 + 1], points[i].Y, 4);
        }
    }

    /// <summary>
    /// Angles are in degrees, counterclockwise from the positive X axis, and are not wrapped.
    /// Bottom is -90, and a clockwise quarter leads to -180; top is 90, and half a turn the other
    /// way leads to 270. Keeping them unwrapped leaves a full turn as 360 degrees of difference, as
    /// in the last row.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.RadialBottom, true, 0.25f, -90f, -180f)]
    [InlineData(FillOrigin.RadialTop, false, 0.5f, 90f, 270f)]
    [InlineData(FillOrigin.RadialLeft, true, 1f, 180f, -180f)]
    public void RadialAngles_RunFromTheOriginInTheFillDirection(int origin, bool clockwise, float amount, float start, float end)
    {
        Assert.Equal((start, end), FillGeometry.RadialAngles(origin, clockwise, amount));
    }

    [Fact]
    public void RadialFill_EndPointLiesOnTheRayAtItsAngle()
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        // A tenth of a turn is 36 degrees, less than the 45 to the corner, so the fan has just
        // centre, start and end. The end angle is 90 - 36 = 54 degrees.
        var count = FillGeometry.Build(FillMethod.Radial360, FillOrigin.RadialTop, true, 0.1f, points);
        // Angles are measured from the centre of the unit square, so the centre is subtracted
        // before Atan2.
        var end = points[count - 1] - new Vector2(0.5f);
        var (_, endAngle) = FillGeometry.RadialAngles(FillOrigin.RadialTop, true, 0.1f);

        Assert.Equal(3, count);
        Assert.Equal(endAngle, MathF.Atan2(end.Y, end.X) * Mathf.Rad2Deg, 3);
        Assert.Equal(1f, points[count - 1].Y, 4);
    }

    /// <summary>
    /// Vertices are not shared between triangles: a quad is two triangles, so 6 vertices, and nine
    /// slices make 9 * 6 = 54.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, 6)]
    [InlineData(ImageType.Sliced, 54)]
    public void ImageMesh_HasOneQuadOrNineSlices(ImageType type, int vertices)
    {
        using var host = UiFixture.NewHost();
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Image("panel", canvas.Transform, 0, 0, 300, 200);
        image.Sprite = ProceduralSprites.RoundedRect(16);
        image.Type = type;
        host.RunFrame();

        var list = Draw(host, canvas);

        Assert.Equal(vertices, list.Vertices.Count);
        Assert.All(list.Vertices, v => Assert.InRange(v.Position.X, 0f, 300f));
    }

    [Fact]
    public void SlicedImage_KeepsCornersAtTheBorderSize()
    {
        using var host = UiFixture.NewHost();
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Image("panel", canvas.Transform, 0, 0, 300, 200);
        image.Sprite = ProceduralSprites.RoundedRect(16);
        image.Type = ImageType.Sliced;
        // Leaves out the middle slice. The eight around it still touch all four column edges, so
        // the expected X values stay the same.
        image.FillCenter = false;
        host.RunFrame();

        // Reduces the mesh to its distinct column edges. A border of 17 on a width of 300 puts the
        // inner edges at 17 and 300 - 17 = 283, however wide the image is stretched.
        var xs = Draw(host, canvas).Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();

        Assert.Equal([0f, 17f, 283f, 300f], xs);
    }

    [Fact]
    public void RadialImage_DrawsAFanOfTrianglesOverTheRect()
    {
        using var host = UiFixture.NewHost();
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Image("timer", canvas.Transform, 0, 0, 100, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.RadialTop;
        image.FillAmount = 0.5f;
        host.RunFrame();

        var vertices = Draw(host, canvas).Vertices;

        // Half a turn from the top, clockwise: the right half, as three triangles around the centre.
        Assert.Equal(9, vertices.Count);
        // The small tolerance allows for rounding on the centre line, where X should be exactly
        // 50.
        Assert.All(vertices, v => Assert.True(v.Position.X >= 50f - 1e-3f));
        Assert.Equal(new Vector2(50, 50), vertices[0].Position);
    }

    /// <summary>
    /// PrepareDraw has to come before GetDrawList, since it brings the lists up to date. Callers
    /// run a frame first, after their last change to the image.
    /// </summary>
    private static UiDrawList Draw(HeadlessHost host, Canvas canvas)
    {
        host.Engine.Ui.PrepareDraw();
        return host.Engine.Ui.GetDrawList(canvas);
    }
}
