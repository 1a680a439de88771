/*
 * Drives a `PointerRouter` directly with made-up touches, hovers and scrolls, and compares the
 * events its handlers hear with an expected string. `Place` creates an object and registers its
 * strip, `Handle` attaches a recorder that writes to the shared `events` list, and the router
 * finds its targets through `Raycast`. Because every recorder shares one list, the assertions
 * cover the order of events between objects as well as their kind. Selection is observed apart
 * from that, through the callback given to the router's constructor.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.UI;

/// <summary>
/// The pointer's state machine on its own: a raycast that maps screen strips to objects stands in for the
/// canvases, and small handlers write down every event they hear.
/// </summary>
public sealed class PointerRouterTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Recorders hold a reference to this very list, so tests empty it with `Clear` between steps.
    /// </summary>
    private readonly List<string> events = [];
    private readonly List<(float From, float To, SceneObject Target)> strips = [];
    private readonly PointerRouter router;
    private SceneObject? selected;

    public PointerRouterTests()
    {
        // The callback receives null when the selection is cleared, so `selected` mirrors the
        // router's latest choice.
        router = new PointerRouter(host.Engine, Raycast, obj => selected = obj);
    }

    public void Dispose() => host.Dispose();

    // Whatever strip of x the point falls in; nothing outside them.
    private SceneObject? Raycast(Vector2 point, out Camera? camera)
    {
        // The camera is reported as null for every hit and miss.
        camera = null;
        // The first match in order of placement wins, and the upper bound is exclusive: x = 100
        // belongs to a strip of 100 to 200, not to one of 0 to 100. A strip of 0 to 0 therefore
        // matches nothing, which is how tests make parents that are reached only through their
        // children.
        foreach (var (from, to, target) in strips)
        {
            if (point.X >= from && point.X < to)
            {
                return target;
            }
        }

        return null;
    }

    private SceneObject Place(string name, float from, float to, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }

        strips.Add((from, to, obj));
        return obj;
    }

    private T Handle<T>(SceneObject obj)
        where T : Recorder, new()
    {
        var recorder = obj.AddComponent<T>();
        // Without this the recorder would write to its own private list and the test would see
        // nothing from it.
        recorder.Log = events;
        return recorder;
    }

    private void Touch(TouchPhase phase, float x, float dx = 0f) =>
        router.Touch(new Touch(0, new Vector2(x, 50f), new Vector2(dx, 0f), phase));

    // A press at x = 50, moves in steps to the release point, and the release there.
    private void PressMoveRelease(float releaseX, int steps = 3)
    {
        Touch(TouchPhase.Began, 50f);
        var at = 50f;
        for (var i = 1; i <= steps; i++)
        {
            // Positions are computed from the start, so the last step lands on the release point.
            // With three steps to 95 the moves are 65, 80 and 95, each with a delta of 15.
            var next = 50f + (releaseX - 50f) * i / steps;
            Touch(TouchPhase.Moved, next, next - at);
            at = next;
        }

        Touch(TouchPhase.Ended, releaseX);
    }

    /// <summary>
    /// Each row holds whether the button sits on a scroll view, the drag threshold, the release x,
    /// and the expected log. The press begins at 50, so releasing at 59 travels 9 and stays under a
    /// threshold of 10, while 61 travels 11 and passes it. In the last row the first move already
    /// covers 15, so it gives the view its begin, takes the press from the button, and counts as
    /// the first of three drags.
    /// </summary>
    public static TheoryData<bool, float, float, string> PressCases => new()
    {
        // A button: a press released where it began, or within the threshold, clicks.
        { false, 10f, 50f, "button:down button:up button:click" },
        { false, 10f, 59f, "button:down button:up button:click" },
        // Past the threshold the press is no click, even when it ends on the button.
        { false, 10f, 61f, "button:down button:up" },
        { false, 10f, 95f, "button:down button:up" },
        // Released on another control, however far the threshold: no click for either.
        { false, 1000f, 150f, "button:down button:up" },
        // A button on a scroll view: a drag past the threshold takes the press from the button and never clicks.
        { true, 10f, 59f, "button:down button:up button:click" },
        { true, 10f, 95f, "button:down view:begin button:up view:drag view:drag view:drag view:end" },
    };

    [Theory]
    [MemberData(nameof(PressCases))]
    public void APress_ClicksOnlyWhenReleasedOnItsControlWithoutADrag(bool onAScrollView, float threshold, float releaseX, string expected)
    {
        // The view has an empty strip, so it can hear a drag only as the parent of the button that
        // was hit.
        var view = Place("view", 0f, 0f);
        var button = Place("button", 0f, 100f, onAScrollView ? view.Transform : null);
        var other = Place("other", 100f, 200f);
        Handle<Clicks>(button);
        // The neighbour records too, so a stray event on it would show up in the compared string.
        Handle<Clicks>(other);
        if (onAScrollView)
        {
            Handle<Drags>(view);
        }

        router.DragThreshold = threshold;
        PressMoveRelease(releaseX);

        Assert.Equal(expected, string.Join(' ', events));
    }

    [Fact]
    public void ThePressedObject_IsKnownWhileTheFingerIsDown_AndTheSelectionFollowsThePress()
    {
        var field = Place("field", 0f, 100f);
        Handle<Selects>(field);

        Touch(TouchPhase.Began, 50f);
        Assert.Same(field, router.PressedObject(0));
        Assert.True(router.IsPointerOverUi(0));
        Assert.Same(field, selected);
        Touch(TouchPhase.Ended, 50f);
        // Lifting the finger ends the press, while the selection is left to the next press to
        // change.
        Assert.Null(router.PressedObject(0));

        // Nothing lies at x = 500, so this press is not over the UI and clears the selection made
        // by the first one.
        Touch(TouchPhase.Began, 500f);
        Assert.False(router.IsPointerOverUi(0));
        Assert.Null(selected);
    }

    [Fact]
    public void Hover_EntersAndLeavesAlongTheParentChain_OnceEach()
    {
        var panel = Place("panel", 0f, 0f);
        var a = Place("a", 0f, 100f, panel.Transform);
        var b = Place("b", 100f, 200f, panel.Transform);
        Handle<Hovers>(panel);
        Handle<Hovers>(a);
        Handle<Hovers>(b);

        router.Hover(new Vector2(50f, 50f));
        // A move within the same object must add nothing, so the log still holds a single enter
        // for each object, child before parent.
        router.Hover(new Vector2(60f, 50f));
        Assert.Equal("a:enter panel:enter", string.Join(' ', events));
        Assert.Same(a, router.Hovered);

        events.Clear();
        router.Hover(new Vector2(150f, 50f));
        // The panel is an ancestor of both `a` and `b`, so crossing between them neither leaves
        // nor enters it.
        Assert.Equal("a:exit b:enter", string.Join(' ', events));

        events.Clear();
        router.Hover(new Vector2(500f, 50f));
        Assert.Equal("b:exit panel:exit", string.Join(' ', events));
        Assert.Null(router.Hovered);
    }

    [Theory]
    [InlineData(50f, "list:scroll(0,-2)")]
    [InlineData(150f, "")]
    [InlineData(500f, "")]
    public void Scroll_GoesToTheNearestScrollHandlerUpwards(float x, string expected)
    {
        // The three cases are a row whose parent scrolls, an object with no scroll handler above
        // it, and empty space. The row has click handlers only, so the search must pass over it to
        // reach `list`.
        var list = Place("list", 0f, 0f);
        var row = Place("row", 0f, 100f, list.Transform);
        Place("loose", 100f, 200f);
        Handle<Scrolls>(list);
        Handle<Clicks>(row);

        router.Scroll(new Vector2(x, 50f), new Vector2(0f, -2f));

        Assert.Equal(expected, string.Join(' ', events));
    }

    public abstract class Recorder : Behaviour
    {
        /// <summary>
        /// Starts as a list of its own so that it is not null before `Handle` replaces it.
        /// </summary>
        public List<string> Log { get; set; } = [];

        protected void Note(string what) => Log.Add($"{SceneObject.Name}:{what}");
    }

    public sealed class Clicks : Recorder, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData eventData) => Note("down");

        public void OnPointerUp(PointerEventData eventData) => Note("up");

        public void OnPointerClick(PointerEventData eventData) => Note("click");
    }

    /// <summary>
    /// Hears drags but no presses, so the router has to look past the pressed button to find it.
    /// </summary>
    public sealed class Drags : Recorder, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEventData eventData) => Note("begin");

        public void OnDrag(PointerEventData eventData) => Note("drag");

        public void OnEndDrag(PointerEventData eventData) => Note("end");
    }

    public sealed class Hovers : Recorder, IPointerEnterHandler, IPointerExitHandler
    {
        public void OnPointerEnter(PointerEventData eventData) => Note("enter");

        public void OnPointerExit(PointerEventData eventData) => Note("exit");
    }

    public sealed class Scrolls : Recorder, IScrollHandler
    {
        /// <summary>
        /// Invariant formatting keeps the text equal to the expected string whatever culture the
        /// tests run under.
        /// </summary>
        public void OnScroll(PointerEventData eventData) =>
            Note(FormattableString.Invariant($"scroll({eventData.ScrollDelta.X},{eventData.ScrollDelta.Y})"));
    }

    public sealed class Selects : Recorder, ISelectHandler
    {
        public void OnSelect() => Note("select");
    }
}
