/*
 * Runs the UI layout groups in a headless engine and checks the rectangles and alphas that come
 * out. The tests build a small tree under a shared canvas through `UiFixture`, set the group's
 * properties, and then call `host.RunFrame()`, because child rectangles are read only after a
 * frame has laid them out. World coordinates have their origin at the bottom left, so expected
 * positions are written as the panel height minus what lies above. The alpha test goes one step
 * further and reads vertex colours from the prepared draw list.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the canvas on the next
    /// line is created; keep this order.
    /// </summary>
    private readonly HeadlessHost host = UiFixture.NewHost();
    private readonly Canvas canvas = UiFixture.Canvas();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Grid_FillsRowsFromTheTopLeftAndCentresTheBlock()
    {
        var panel = UiFixture.Rect("grid", canvas.Transform, 0, 0, 500, 600);
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        // The arguments run left, right, top, bottom: 5 off each side leaves 490 of the 500 width,
        // and 10 off the top sets the first row's upper edge at 590.
        grid.Padding = new RectOffset(5, 5, 10, 10);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // `ToArray` forces the lazy query, so all seven tiles are in the panel before the frame
        // runs.
        var tiles = Enumerable.Range(0, 7).Select(i => UiFixture.Image("tile" + i, panel, 0, 0, 10, 10).RectTransform).ToArray();
        host.RunFrame();

        // Four 100-wide cells with 10 between fit in 490: the block is 430 wide, centred.
        Assert.Equal((4, 2), grid.GridSize(7));
        // The left edge is the padding plus half the spare width: 5 + (490 - 430) / 2 = 35.
        Assert.Equal(new Rect(35, 600 - 10 - 80, 100, 80), tiles[0].WorldRect);
        Assert.Equal(new Rect(35 + 3 * 110, 510, 100, 80), tiles[3].WorldRect);
        // The fifth tile wraps to column 0, one row step lower: 80 of cell plus 20 of spacing.
        Assert.Equal(new Rect(35, 510 - 100, 100, 80), tiles[4].WorldRect);
        Assert.Equal(10 + 2 * 80 + 20 + 10, grid.GetPreferredSize(1));
    }

    [Fact]
    public void FixedColumns_AndAContentSizeFitter_GrowTheContentWithItsChildren()
    {
        var content = UiFixture.Rect("content", canvas.Transform, 0, 0, 300, 10);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Ten tiles in three columns need four rows (3 + 3 + 3 + 1), so the fitter must grow the
        // height from 10 to 400, which is 100 a row with the grid's other settings untouched.
        grid.ConstraintCount = 3;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 10; i++)
        {
            UiFixture.Image("tile" + i, content, 0, 0, 10, 10);
        }

        host.RunFrame();

        Assert.Equal(400f, content.Size.Y);
    }

    [Fact]
    public void Vertical_StacksChildrenWithSpacingAndExpandsThemAcross()
    {
        var panel = UiFixture.Rect("list", canvas.Transform, 0, 0, 300, 500);
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new RectOffset(20, 20, 15, 0);
        // Width is controlled but height is not, so rows become 300 - 20 - 20 = 260 wide and keep
        // their own heights.
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        var rows = new[] { 50f, 80f, 30f }.Select((h, i) => UiFixture.Image("row" + i, panel, 0, 0, 10, h).RectTransform).ToArray();
        var skipped = UiFixture.Image("badge", panel, 7, 7, 10, 10);
        // The badge must neither move nor take up a place in the stack, so it keeps its rectangle
        // at (7, 7).
        skipped.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        host.RunFrame();

        Assert.Equal(new Rect(20, 500 - 15 - 50, 260, 50), rows[0].WorldRect);
        Assert.Equal(new Rect(20, 500 - 15 - 60 - 80, 260, 80), rows[1].WorldRect);
        Assert.Equal(new Rect(20, 500 - 15 - 150 - 30, 260, 30), rows[2].WorldRect);
        Assert.Equal(new Rect(7, 7, 10, 10), skipped.RectTransform.WorldRect);
    }

    [Fact]
    public void Horizontal_SharesLeftoverSpaceAmongControlledChildren()
    {
        var bar = UiFixture.Rect("bar", canvas.Transform, 0, 0, 400, 100);
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = true;
        group.Spacing = 20;
        var fixedIcon = UiFixture.Image("icon", bar, 0, 0, 10, 10);
        fixedIcon.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        var grow = UiFixture.Image("label", bar, 0, 0, 10, 10);
        var element = grow.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 50;
        // Only the label is flexible, so it takes all the leftover: 400 - 20 - 100 - 50 = 230,
        // added to its preferred 50 gives 280, starting at 100 + 20.
        element.FlexibleWidth = 1;
        host.RunFrame();

        Assert.Equal(new Rect(0, 0, 100, 100), fixedIcon.RectTransform.WorldRect);
        Assert.Equal(new Rect(120, 0, 280, 100), grow.RectTransform.WorldRect);
    }

    [Fact]
    public void CanvasGroupAlpha_MultipliesDescendantColours()
    {
        var panel = UiFixture.Image("panel", canvas.Transform, 0, 0, 100, 100);
        panel.Color = new Color(1, 1, 1, 0.8f);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var child = UiFixture.Image("child", panel.Transform, 0, 0, 50, 50);
        child.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var fresh = UiFixture.Image("fresh", panel.Transform, 0, 0, 50, 50);
        fresh.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        host.RunFrame();

        host.Engine.Ui.PrepareDraw();
        // `Distinct` keeps first-seen order, so the result also fixes the draw order: panel 0.8 *
        // 0.5 = 0.4, child 0.5 * 0.5 = 0.25, and the group that ignores its parents stays at 1.
        var alphas = host.Engine.Ui.GetDrawList(canvas).Vertices.Select(v => v.Color.A).Distinct().ToArray();

        Assert.Equal([0.4f, 0.25f, 1f], alphas);
    }
}
