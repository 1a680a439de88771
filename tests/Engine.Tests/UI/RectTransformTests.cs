/*
 * Checks how anchors, offsets and the canvas scale turn into world rectangles. Each layout test
 * starts its own host at a chosen window size, builds a canvas and its children, and runs a frame
 * before reading `WorldRect`. Expected edges are written as canvas units times the scale, so a
 * failure shows whether the scale or the anchoring is off. The scale formula itself is tested
 * first, without a host.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// The blend is a mean of logarithms. At 1080 x 960 the width ratio is 1 and the height ratio
    /// 0.5, so a match of 0.5 gives 2^((0 - 1) / 2) = 0.7071, where a plain average would give
    /// 0.75.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    [InlineData(540, 1920, 0.5f, 0.70710677f)]
    public void Scaler_BlendsWidthAndHeightFitOnALogScale(int width, int height, float match, float expected)
    {
        Assert.Equal(expected, CanvasScaler.ScaleFor(width, height, new Vector2(1080, 1920), match), 4);
    }

    /// <summary>
    /// The last case has ratios of 0.8889 and 0.28125, whose product is 0.25, so the even blend
    /// gives a scale of 0.5 although the window is landscape.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(720, 960, 0f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(960, 540, 0.5f)]
    public void StretchedPanel_KeepsItsInsetsInCanvasUnits_AtAnyWindowSize(int width, int height, float match)
    {
        using var host = UiFixture.NewHost(width, height);
        var canvas = Canvas.Create("Canvas", referenceResolution: new Vector2(1080, 1920), match: match);
        var bar = (RectTransform)SceneObject.CreateWithTransform<RectTransform>("TopBar", canvas.Transform).Transform;
        // Both anchors lie on the canvas's top edge, so the insets are measured from there: the
        // top sits 20 below it and the bottom 200 below it, which makes the bar 180 high.
        bar.Span(new Vector2(0, 1), new Vector2(1, 1), left: 40, bottom: -200, right: 40, top: 20);
        var coin = (RectTransform)SceneObject.CreateWithTransform<RectTransform>("Coin", bar).Transform;
        // The anchor and the pivot are both the middle of the right edge, so -30 is the gap
        // between the two right edges. At a scale of 0.5 in a 540 window the bar ends at 520 and
        // the coin at 505.
        coin.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(100, 100), new Vector2(1, 0.5f));
        host.RunFrame();

        var scale = CanvasScaler.ScaleFor(width, height, new Vector2(1080, 1920), match);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var barRect = bar.WorldRect;
        Assert.Equal(40 * scale, barRect.X, 2);
        Assert.Equal(width - 40 * scale, barRect.XMax, 2);
        Assert.Equal(height - 20 * scale, barRect.YMax, 2);
        Assert.Equal(180 * scale, barRect.Height, 2);

        // The coin hangs off the bar's right edge, centred on its height.
        var coinRect = coin.WorldRect;
        Assert.Equal(barRect.XMax - 30 * scale, coinRect.XMax, 2);
        Assert.Equal(barRect.Center.Y, coinRect.Center.Y, 2);
        Assert.Equal(100 * scale, coinRect.Width, 2);
    }

    [Fact]
    public void Resize_MovesAnchoredChildrenOnTheNextFrame()
    {
        using var host = UiFixture.NewHost(540, 960);
        var canvas = Canvas.Create("Canvas");
        var corner = (RectTransform)SceneObject.CreateWithTransform<RectTransform>("Corner", canvas.Transform).Transform;
        // With no pivot given, the top right corner of the square is what sits 10 in from the
        // anchor, as the expected 530 and 950 show.
        corner.Place(Vector2.One, new Vector2(-10, -10), new Vector2(50, 50));
        host.RunFrame();
        Assert.Equal(new Vector2(530, 950), new Vector2(corner.WorldRect.XMax, corner.WorldRect.YMax));

        // Only the screen size changes here; the frame that follows must carry it to the canvas
        // and its child.
        host.Engine.ScreenState.SetSize(800, 600);
        host.RunFrame();

        Assert.Equal(new Vector2(790, 590), new Vector2(corner.WorldRect.XMax, corner.WorldRect.YMax));
    }

    [Fact]
    public void Offsets_DescribeTheSameRectAsSizeAndPosition()
    {
        using var host = UiFixture.NewHost();
        var canvas = Canvas.Create("Canvas");
        var rect = (RectTransform)SceneObject.CreateWithTransform<RectTransform>("Panel", canvas.Transform).Transform;
        rect.AnchorMin = new Vector2(0.25f, 0f);
        rect.AnchorMax = new Vector2(0.75f, 1f);
        rect.Pivot = new Vector2(0.5f, 0f);
        // The two offsets are set one after the other, so setting the second must leave the first
        // as it was, even with a pivot that is not centred.
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-10, -30);
        host.RunFrame();

        // The size delta is the upper offset minus the lower one: (-10 - 10, -30 - 20).
        Assert.Equal(new Vector2(-20, -50), rect.SizeDelta);
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-10, -30), rect.OffsetMax);
        var world = rect.WorldRect;
        // The anchors span x from 135 to 405 and y from 0 to 960; the offsets bring that in to 145
        // to 395 and 20 to 930.
        Assert.Equal(new Rect(135 + 10, 20, 270 - 20, 960 - 50), world);

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the one diagonally opposite.
        Assert.Equal(new Vector3(145, 20, 0), corners[0]);
        Assert.Equal(new Vector3(395, 930, 0), corners[2]);
    }
}
