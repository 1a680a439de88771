using System.Numerics;

namespace MiniHub.Engine;

/// <summary>The topmost UI element that takes the pointer at a screen point (and the camera of its world canvas).</summary>
internal delegate SceneObject? UiRaycast(Vector2 screenPoint, out Camera? camera);

/// <summary>
/// The pointer's state machine over the UI: each finger's press, its drag once it moves past the threshold, its
/// release (a click when it ends on the control it pressed without dragging), the hover's enter and exit along
/// the parent chain, and the wheel's scroll to the nearest scroll handler. What lies under a point comes from the
/// raycast it is given, so it knows nothing of canvases or layout.
/// </summary>
internal sealed class PointerRouter(EngineRuntime runtime, UiRaycast raycast, Action<SceneObject?> select)
{
    private readonly Dictionary<int, PointerState> pointers = [];
    private readonly PointerEventData hoverData = new() { PointerId = -1 };
    private readonly List<SceneObject> oldChain = [];
    private readonly List<SceneObject> newChain = [];
    private SceneObject? hovered;

    /// <summary>Screen pixels a press must move before it becomes a drag (and stops being a click).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The element the pointer hovers, as of the last <see cref="Hover"/>.</summary>
    public SceneObject? Hovered => hovered;

    private sealed class PointerState
    {
        public readonly PointerEventData Data = new();
        public bool Active;
        public bool PressOverUi;
        public SceneObject? PressHit;
        public SceneObject? ClickTarget;
    }

    /// <summary>True when the finger's current press landed on a UI element that blocks the pointer.</summary>
    public bool IsPointerOverUi(int fingerId) => pointers.TryGetValue(fingerId, out var state) && state.PressOverUi;

    /// <summary>The UI element the finger's current press landed on; null when it landed on the world or the finger is up.</summary>
    public SceneObject? PressedObject(int fingerId) =>
        pointers.TryGetValue(fingerId, out var state) && state.Active ? state.PressHit : null;

    /// <summary>One finger's touch of this frame: a press, a move or a release.</summary>
    public void Touch(Touch touch)
    {
        if (!pointers.TryGetValue(touch.FingerId, out var state))
        {
            state = new PointerState();
            state.Data.PointerId = touch.FingerId;
            pointers[touch.FingerId] = state;
        }

        var data = state.Data;
        data.Position = touch.Position;
        data.Delta = touch.DeltaPosition;
        data.Used = false;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(state, touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Move(state);
                break;
            default:
                Release(state, touch.Phase == TouchPhase.Ended);
                break;
        }
    }

    private void Press(PointerState state, Vector2 position)
    {
        var data = state.Data;
        if (state.Active)
        {
            Release(state, false);
        }

        var hit = raycast(position, out var camera);
        state.Active = true;
        state.PressOverUi = hit is not null;
        state.PressHit = hit;
        data.PressPosition = position;
        data.PointerCurrentRaycast = hit;
        data.PressEventCamera = camera;
        data.Dragging = false;

        select(hit is null ? null : UiHandlers.FindUpwards<ISelectHandler>(hit));
        var pressed = hit is null ? null : UiHandlers.FindUpwards<IPointerDownHandler>(hit);
        if (pressed is not null)
        {
            Execute<IPointerDownHandler>(pressed, h => h.OnPointerDown(data));
        }

        state.ClickTarget = hit is null ? null : UiHandlers.FindUpwards<IPointerClickHandler>(hit);
        data.PointerPress = pressed ?? state.ClickTarget;
        data.PointerDrag = hit is null ? null : UiHandlers.FindUpwards<IDragHandler>(hit);
    }

    private void Move(PointerState state)
    {
        var data = state.Data;
        if (!state.Active)
        {
            return;
        }

        var beyondThreshold = Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold;
        if (!data.PointerDrag.Alive())
        {
            // Nothing to drag: moving far still means the player did not mean a click.
            if (beyondThreshold)
            {
                state.ClickTarget = null;
            }

            return;
        }

        if (!data.Dragging)
        {
            if (!beyondThreshold)
            {
                return;
            }

            data.Dragging = true;
            var drag = data.PointerDrag!;
            Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(data));

            // A drag taken by something else (a scroll view behind a button) cancels the press and the click.
            if (data.PointerPress is { } press && press != drag)
            {
                Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data));
                data.PointerPress = null;
                state.ClickTarget = null;
            }
            else if (state.ClickTarget is not null)
            {
                state.ClickTarget = null;
            }
        }

        if (data.Delta != Vector2.Zero && data.PointerDrag.Alive())
        {
            Execute<IDragHandler>(data.PointerDrag!, h => h.OnDrag(data));
        }
    }

    private void Release(PointerState state, bool ended)
    {
        var data = state.Data;
        if (!state.Active)
        {
            return;
        }

        state.Active = false;
        var hit = raycast(data.Position, out _);
        data.PointerCurrentRaycast = hit;
        if (data.PointerPress.Alive())
        {
            Execute<IPointerUpHandler>(data.PointerPress!, h => h.OnPointerUp(data));
        }

        if (ended && !data.Dragging && state.ClickTarget.Alive() && hit is not null && UiHandlers.FindUpwards<IPointerClickHandler>(hit) == state.ClickTarget)
        {
            Execute<IPointerClickHandler>(state.ClickTarget!, h => h.OnPointerClick(data));
        }

        if (data.Dragging && data.PointerDrag.Alive())
        {
            Execute<IEndDragHandler>(data.PointerDrag!, h => h.OnEndDrag(data));
        }

        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        state.ClickTarget = null;
    }

    /// <summary>The mouse at <paramref name="position"/>: exit for the old element's chain, enter for the new one's.</summary>
    public void Hover(Vector2 position)
    {
        var hit = raycast(position, out _);
        if (hit == hovered)
        {
            return;
        }

        hoverData.Position = position;
        Chain(hovered, oldChain);
        Chain(hit, newChain);
        hovered = hit;
        foreach (var obj in oldChain)
        {
            if (!newChain.Contains(obj) && obj.Alive())
            {
                Execute<IPointerExitHandler>(obj, h => h.OnPointerExit(hoverData));
            }
        }

        foreach (var obj in newChain)
        {
            if (!oldChain.Contains(obj))
            {
                Execute<IPointerEnterHandler>(obj, h => h.OnPointerEnter(hoverData));
            }
        }

        static void Chain(SceneObject? start, List<SceneObject> into)
        {
            into.Clear();
            for (var t = start.Alive() ? start!.Transform : null; t is not null; t = t.Parent)
            {
                into.Add(t.SceneObject);
            }
        }
    }

    /// <summary>The wheel turned by <paramref name="delta"/> over <paramref name="position"/>: the nearest scroll handler upwards hears it.</summary>
    public void Scroll(Vector2 position, Vector2 delta)
    {
        var hit = raycast(position, out var camera);
        var target = hit is null ? null : UiHandlers.FindUpwards<IScrollHandler>(hit);
        if (target is null)
        {
            return;
        }

        hoverData.Position = position;
        hoverData.ScrollDelta = delta;
        hoverData.PressEventCamera = camera;
        Execute<IScrollHandler>(target, h => h.OnScroll(hoverData));
    }

    private void Execute<T>(SceneObject obj, Action<T> call)
        where T : class, IEventSystemHandler => UiHandlers.Execute(runtime, obj, call);
}
