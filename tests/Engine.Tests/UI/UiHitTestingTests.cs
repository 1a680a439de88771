/*
 * Checks which UI element a press reaches. Each test builds a small canvas tree, runs one frame,
 * then clicks or presses at screen points measured from the bottom left of a 540 by 960 screen.
 * Buttons append their names to the shared clicks list, so its content and order show who took
 * each press. xUnit makes a new instance for each test, so the host and the list start fresh.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.UI;

public sealed class UiHitTestingTests : IDisposable
{
    private readonly HeadlessHost host = UiFixture.NewHost();
    private readonly List<string> clicks = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rects cover 100 to 300 and 150 to 350 on both axes. (200, 200) lies in both, so the
    /// later sibling wins; (120, 120) lies only in the first, which shows that it can still be
    /// clicked.
    /// </summary>
    [Fact]
    public void Press_GoesToLaterSibling_WhereRectsOverlap()
    {
        var canvas = UiFixture.Canvas();
        UiFixture.Button("under", canvas.Transform, 100, 100, 200, 200, clicks);
        UiFixture.Button("over", canvas.Transform, 150, 150, 200, 200, clicks);
        host.RunFrame();

        host.Click(new Vector2(200, 200));
        host.Click(new Vector2(120, 120));

        Assert.Equal(["over", "under"], clicks);
    }

    [Fact]
    public void Press_GoesToHigherSortOrderCanvas_WhateverTheCreationOrder()
    {
        // The canvas with the higher order is created first, so a rule that let the newest canvas
        // win would fail here. The list checked at the end runs from the lowest order to the
        // highest, the reverse of the order of creation.
        var top = UiFixture.Canvas(order: 5);
        var bottom = UiFixture.Canvas(order: 1);
        UiFixture.Button("top", top.Transform, 0, 0, 300, 300, clicks);
        UiFixture.Button("bottom", bottom.Transform, 0, 0, 300, 300, clicks);
        host.RunFrame();

        host.Click(new Vector2(100, 100));

        Assert.Equal(["top"], clicks);
        Assert.Equal([bottom, top], host.Engine.Ui.ScreenCanvases);
    }

    [Fact]
    public void GroupNotBlockingRaycasts_LetsClickThroughToWhatIsBeneath()
    {
        var canvas = UiFixture.Canvas();
        UiFixture.Button("beneath", canvas.Transform, 0, 0, 300, 300, clicks);
        // The overlay is the later sibling with the same rect, so without its group setting it
        // would take the click.
        var overlay = UiFixture.Button("overlay", canvas.Transform, 0, 0, 300, 300, clicks);
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        host.RunFrame();

        host.Click(new Vector2(50, 50));

        Assert.Equal(["beneath"], clicks);
    }

    [Fact]
    public void GroupNotInteractable_StillBlocksButItsButtonsDoNotClick()
    {
        var canvas = UiFixture.Canvas();
        UiFixture.Button("beneath", canvas.Transform, 0, 0, 300, 300, clicks);
        // The panel has no image of its own, so what stops the click from reaching the button
        // beneath is the locked button's image. That button inherits the panel's setting from its
        // parent, which also gives it the disabled tint.
        var panel = UiFixture.Rect("panel", canvas.Transform, 0, 0, 300, 300);
        panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        var locked = UiFixture.Button("locked", panel, 0, 0, 300, 300, clicks);
        host.RunFrame();

        host.Click(new Vector2(50, 50));

        Assert.Empty(clicks);
        Assert.False(locked.IsInteractable());
        Assert.Equal(locked.Colors.DisabledColor, locked.TargetGraphic!.TintColor);
    }

    [Fact]
    public void IgnoringParentGroups_RestoresInteraction()
    {
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Rect("panel", canvas.Transform, 0, 0, 300, 300);
        panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        var inner = UiFixture.Rect("inner", panel, 0, 0, 300, 300);
        // The inner group stops the panel's Interactable = false from reaching the button below
        // it.
        inner.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        UiFixture.Button("free", inner, 0, 0, 300, 300, clicks);
        host.RunFrame();

        host.Click(new Vector2(50, 50));

        Assert.Equal(["free"], clicks);
    }

    [Fact]
    public void NonTargetDecoration_DoesNotTakeThePress()
    {
        var canvas = UiFixture.Canvas();
        UiFixture.Button("button", canvas.Transform, 0, 0, 300, 300, clicks);
        // The image covers the whole button and is drawn later, so only RaycastTarget = false lets
        // the press past it.
        UiFixture.Image("sparkle", canvas.Transform, 0, 0, 300, 300).RaycastTarget = false;
        host.RunFrame();

        host.Click(new Vector2(50, 50));

        Assert.Equal(["button"], clicks);
    }

    [Fact]
    public void RectMask_HidesChildrenOutsideItFromThePointer()
    {
        var canvas = UiFixture.Canvas();
        var viewport = UiFixture.Image("viewport", canvas.Transform, 100, 100, 200, 200);
        viewport.SceneObject.AddComponent<RectMask>();
        UiFixture.Button("inside", viewport.Transform, 0, 0, 100, 100, clicks);
        // Child positions count from the viewport's corner at (100, 100), so this button spans y
        // 350 to 450 while the mask ends at 300. The point (150, 380) is inside the button but
        // outside the mask, and the raycast there finds nothing.
        UiFixture.Button("outside", viewport.Transform, 0, 250, 100, 100, clicks);
        host.RunFrame();

        host.Click(new Vector2(150, 150));
        host.Click(new Vector2(150, 380));

        Assert.Equal(["inside"], clicks);
        Assert.Null(host.Engine.Ui.Raycast(new Vector2(150, 380)));
    }

    [Fact]
    public void IsPointerOverUi_TrueOnlyForPressesOnBlockingElements()
    {
        var canvas = UiFixture.Canvas();
        UiFixture.Image("panel", canvas.Transform, 0, 0, 200, 200);
        var ghost = UiFixture.Image("ghost", canvas.Transform, 300, 300, 200, 200);
        ghost.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        host.RunFrame();
        var ui = host.Engine.Ui;
        // No pointer is down yet, so the answer is false before the first press.
        Assert.False(ui.IsPointerOverUi(0));

        host.Press(new Vector2(100, 100));
        host.RunFrame();
        Assert.True(ui.IsPointerOverUi(0));
        host.Release();
        host.RunFrame();

        host.Press(new Vector2(400, 400));
        host.RunFrame();
        Assert.False(ui.IsPointerOverUi(0));
        host.Release();
        host.RunFrame();

        // The three presses cover a blocking image, an image whose group lets rays through, and
        // bare screen. Each is released and given a frame before the next, so no state carries
        // over. Pointer 3 is never pressed.
        host.Press(new Vector2(520, 900));
        host.RunFrame();
        Assert.False(ui.IsPointerOverUi(0));
        Assert.False(ui.IsPointerOverUi(3));
    }

    [Fact]
    public void InactiveOrDisabledElements_DoNotTakeThePress()
    {
        var canvas = UiFixture.Canvas();
        UiFixture.Button("beneath", canvas.Transform, 0, 0, 300, 300, clicks);
        var hidden = UiFixture.Button("hidden", canvas.Transform, 0, 0, 300, 300, clicks);
        hidden.SceneObject.SetActive(false);
        var disabledImage = UiFixture.Button("disabledImage", canvas.Transform, 0, 0, 300, 300, clicks);
        // Only the image is switched off; the Button component stays enabled. Without an enabled
        // graphic the press falls through to the button beneath.
        disabledImage.GetComponent<Image>()!.Enabled = false;
        host.RunFrame();

        host.Click(new Vector2(50, 50));

        Assert.Equal(["beneath"], clicks);
    }

    [Fact]
    public void WorldCanvas_IsHitByARayFromTheCamera()
    {
        var cameraObj = new SceneObject("Camera") { Tag = "MainCamera" };
        cameraObj.AddComponent<Camera>();
        cameraObj.Transform.Position = new Vector3(0, 0, -10);

        var canvas = Canvas.Create("Sign");
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(200, 100);
        // At a scale of 0.01 the 200 by 100 canvas is 2 by 1 world units, small enough for a ray
        // through the screen's corner to miss it from ten units away.
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var button = UiFixture.Button("sign", canvas.Transform, 0, 0, 200, 100, clicks);
        host.RunFrame();

        // The camera looks down +Z at the canvas centred on the origin: the screen centre hits it, a corner misses.
        host.Click(new Vector2(270, 480));
        host.Click(new Vector2(10, 10));

        Assert.Equal(["sign"], clicks);
        Assert.NotNull(button);
    }
}
