/*
 * Exercises a vertical `ScrollRect` through simulated drags, wheel input and clicks on a list of
 * twelve buttons. The constructor builds the whole scene and runs one frame, so each test starts
 * from a settled list at its top. The content is 1200 high in a 400 viewport, so its
 * `AnchoredPosition.Y` rests between 0 at the top and 800 at the bottom, and rises as the list
 * scrolls down. The normalised position runs the other way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private readonly HeadlessHost host = UiFixture.NewHost();
    /// <summary>
    /// Every button writes its name here when clicked, so an empty list proves that no press became
    /// a click.
    /// </summary>
    private readonly List<string> clicks = [];
    private readonly ScrollRect scroll;
    private readonly RectTransform content;

    /// <summary>A 300 x 400 viewport at (100, 100) with a 300 x 1200 content column anchored to its top.</summary>
    public ScrollRectTests()
    {
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Image("view", canvas.Transform, 100, 100, 300, 400);
        view.SceneObject.AddComponent<RectMask>();
        scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        content = (RectTransform)SceneObject.CreateWithTransform<RectTransform>("content", view.Transform).Transform;
        // Anchor and pivot are both the top left corner, which makes the anchored y equal to the
        // distance scrolled.
        content.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(300, 1200), new Vector2(0, 1));
        scroll.Content = content;
        for (var i = 0; i < 12; i++)
        {
            // Positions count from the content's bottom, so `item0` starts at 1100, the top slot,
            // and `item11` at 0.
            UiFixture.Button("item" + i, content, 0, 1200 - (i + 1) * 100, 300, 100, clicks);
        }

        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Drag_MovesTheContentWithThePointer_AndDoesNotClickTheButtonUnderIt()
    {
        host.Drag(new Vector2(250, 200), new Vector2(250, 350), steps: 10);

        Assert.Equal(150f, content.AnchoredPosition.Y, 0);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Release_LeavesInertiaThatDeceleratesToAStop()
    {
        host.Drag(new Vector2(250, 200), new Vector2(250, 350), steps: 5);
        var atRelease = content.AnchoredPosition.Y;
        // Positive velocity means the content is still moving the way the finger went.
        Assert.True(scroll.Velocity.Y > 0f);

        host.RunSeconds(0.25f);
        var early = content.AnchoredPosition.Y;
        host.RunSeconds(0.25f);
        var later = content.AnchoredPosition.Y;
        host.RunSeconds(5f);

        Assert.True(early > atRelease);
        // Two equal spans of time are compared: the second must cover less ground than the first.
        Assert.True(later - early < early - atRelease, "slows down");
        // The comparison is exact, so the velocity has to reach zero, not merely become small.
        Assert.Equal(0f, scroll.Velocity.Y);
        Assert.InRange(content.AnchoredPosition.Y, later, 800f);
    }

    [Fact]
    public void PulledPastTheTop_SpringsBackWhenElastic()
    {
        // Dragging down from the top pulls the content out of its range. The finger travels 200,
        // and resistance must keep the content's travel below that.
        host.Drag(new Vector2(250, 400), new Vector2(250, 200), steps: 5);
        Assert.True(content.AnchoredPosition.Y < 0f);
        Assert.True(content.AnchoredPosition.Y > -200f, "pulled with resistance");

        host.RunSeconds(2f);

        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Clamped_StopsAtTheBottomEdge()
    {
        scroll.MovementType = ScrollMovementType.Clamped;

        // Each drag covers 330, so two give only 660; the third is needed to run into the limit of
        // 800.
        host.Drag(new Vector2(250, 150), new Vector2(250, 480), steps: 5);
        host.Drag(new Vector2(250, 150), new Vector2(250, 480), steps: 5);
        host.Drag(new Vector2(250, 150), new Vector2(250, 480), steps: 5);
        host.RunSeconds(2f);

        Assert.Equal(800f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void MouseWheel_ScrollsDownTheListAndStopsAtTheEnd()
    {
        scroll.MovementType = ScrollMovementType.Clamped;
        // The wheel acts on what lies under the pointer, so the mouse has to be over the viewport
        // first.
        host.MoveMouse(new Vector2(250, 300));

        host.Input.AddScroll(new Vector2(0, -2));
        host.RunFrame();
        // A negative wheel delta moves down the list, so the content's y rises by the delta's size
        // times the sensitivity.
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 1);

        host.Input.AddScroll(new Vector2(0, -100));
        host.RunFrame();
        Assert.Equal(800f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void NormalizedPosition_MovesTheContent()
    {
        scroll.VerticalNormalizedPosition = 0.5f;

        // No frame runs between setting and reading, so the setter itself must move the content:
        // (1 - 0.5) * 800 = 400.
        Assert.Equal(400f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ScrolledAway_ItemsAreNeitherHitNorDrawn()
    {
        host.Click(new Vector2(250, 480));
        Assert.Equal(["item0"], clicks);

        scroll.VerticalNormalizedPosition = 0f;
        host.RunFrame();
        // The same screen point, 20 below the viewport's top, now lies 820 down the content, which
        // is inside `item8` (800 to 900).
        host.Click(new Vector2(250, 480));
        host.Engine.Ui.PrepareDraw();
        var list = host.Engine.Ui.GetDrawList(scroll.GetComponentInParent<Canvas>()!);

        Assert.Equal(["item0", "item8"], clicks);
        Assert.Contains(list.Commands, c => c.Kind == UiDrawKind.PushClip && c.Clip == new Rect(100, 100, 300, 400));

        // The viewport and the four visible items, not all twelve.
        Assert.Equal(5 * 6, list.Vertices.Count);
    }
}
