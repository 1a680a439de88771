/*
 * Checks the fades that HubWidgets lays over the two ends of a scrolling list, both their
 * placement and their pixels. The bare rig is enough, since the widgets are built directly and not
 * through the hub.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Tests.Hub;

public class HubWidgetsTests
{
    [Fact]
    public void ListEdgeFades_SitOnTheViewportsEdges_AndLetTouchesThrough()
    {
        using var rig = new HubTestRig();
        var canvas = Canvas.Create("Test", 0, new Vector2(1080, 1920), 0f);
        var viewport = HubWidgets.Rect(canvas.Transform, "List");
        viewport.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1200));

        var (top, bottom) = HubWidgets.ListEdgeFades(viewport, Color.White, Color.Black, cornerRadius: 40, topHeight: 30, bottomHeight: 80);

        Assert.False(top.RaycastTarget);
        Assert.False(bottom.RaycastTarget);
        // The viewport is 1200 high, so a top fade of 30 starts at 1200 - 30 = 1170.
        Assert.Equal(new Rect(0, 1170, 1000, 30), Offset(top.RectTransform, viewport));
        Assert.Equal(new Rect(0, 0, 1000, 80), Offset(bottom.RectTransform, viewport));
    }

    [Fact]
    public void AListEdgeFade_IsClearInside_SolidAtTheEdge_AndRoundAtTheCorners()
    {
        using var rig = new HubTestRig();
        var viewport = HubWidgets.Rect(null, "List");

        var texture = HubWidgets.ListEdgeFades(viewport, Color.Black, Color.Black, cornerRadius: 20, bottomHeight: 60).Bottom.Sprite!.Texture;

        var middle = texture.Width / 2;
        Assert.Equal(60, texture.Height);
        // In the bottom fade, pixel row 0 is the inner edge and the last row lies on the list's
        // edge. Alpha runs to 255, so 10 and 245 leave room for rounding.
        Assert.True(texture.GetPixel(middle, 0).A < 10, "the inner edge is clear");
        Assert.True(texture.GetPixel(middle, texture.Height - 1).A > 245, "the list's edge is solid");
        Assert.True(texture.GetPixel(0, texture.Height - 1).A < 10, "the corner is cut round");
    }

    // The rect of a child in its parent's space, bottom left origin.
    private static Rect Offset(RectTransform child, RectTransform parent)
    {
        // A local position counts from the parent's pivot, so the parent's own corner is taken
        // off. With a centred pivot that corner is (-500, -600), and a fade starting at local y
        // 570 gives 1170.
        var r = child.Rect;
        var p = child.LocalPosition;
        var parentRect = parent.Rect;
        return new Rect(p.X + r.X - parentRect.X, p.Y + r.Y - parentRect.Y, r.Width, r.Height);
    }
}
