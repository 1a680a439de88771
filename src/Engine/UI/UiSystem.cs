using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Runs the UI once per frame: lays out every canvas, finds the element under each pointer and raises pointer
/// events (down, up, click, enter, exit, drags, wheel), and builds the draw lists the renderer replays.
/// </summary>
public sealed class UiSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> screenCanvases = [];
    private readonly List<Canvas> worldCanvases = [];
    private readonly List<HitEntry> hits = [];
    private readonly Dictionary<int, PointerState> pointers = [];
    private readonly Dictionary<Canvas, UiDrawList> drawLists = [];
    private readonly PointerEventData hoverData = new() { PointerId = -1 };
    private readonly List<SceneObject> oldChain = [];
    private readonly List<SceneObject> newChain = [];
    private SceneObject? hovered;
    private int registrations;
    private int layoutFrame = -1;
    private int hitFrame = -1;
    private int drawFrame = -1;
    private bool canvasesDirty = true;

    internal UiSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    internal EngineRuntime Runtime => runtime;

    /// <summary>Screen pixels a press must move before it becomes a drag (and stops being a click).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The control with the keyboard focus (an input field), if any.</summary>
    public SceneObject? SelectedObject { get; private set; }

    /// <summary>Root screen canvases in drawing order (lowest sort order first), as of the last layout.</summary>
    public IReadOnlyList<Canvas> ScreenCanvases => screenCanvases;

    /// <summary>Root world canvases in drawing order, as of the last layout.</summary>
    public IReadOnlyList<Canvas> WorldCanvases => worldCanvases;

    internal void Register(Canvas canvas)
    {
        canvas.RegistrationOrder = registrations++;
        canvases.Add(canvas);
        canvasesDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        drawLists.Remove(canvas);
        canvasesDirty = true;
    }

    public void ProcessEvents()
    {
        UpdateLayout();
        BuildHitList();
        var input = runtime.Input;

        // Hover first, so an element hears enter before the down of a press that lands on it.
        ProcessHover(input.MousePosition);
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            ProcessTouch(touches[i]);
        }

        if (input.ScrollDelta != Vector2.Zero)
        {
            ProcessScroll(input.MousePosition, input.ScrollDelta);
        }
    }

    /// <summary>True when the finger's current press landed on a UI element that blocks the pointer this frame.</summary>
    public bool IsPointerOverUi(int fingerId) => pointers.TryGetValue(fingerId, out var state) && state.PressOverUi;

    /// <summary>The UI element the finger's current press landed on; null when it landed on the world or the finger is up.</summary>
    public SceneObject? PressedObject(int fingerId) =>
        pointers.TryGetValue(fingerId, out var state) && state.Active ? state.PressHit : null;

    /// <summary>The topmost element that takes the pointer at a screen point, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        UpdateLayout();
        BuildHitList();
        return RaycastInternal(screenPoint, out _)?.SceneObject;
    }

    /// <summary>Gives the keyboard focus to an object (null clears it), telling the old and new one.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (obj == SelectedObject)
        {
            return;
        }

        var old = SelectedObject;
        SelectedObject = obj;
        if (old.Alive())
        {
            Execute<IDeselectHandler>(old!, h => h.OnDeselect());
        }

        if (obj.Alive())
        {
            Execute<ISelectHandler>(obj!, h => h.OnSelect());
        }
    }

    // ---------------- Layout ----------------

    /// <summary>Sizes the root canvases to the screen and runs fitters and layout groups, top down. Once per frame.</summary>
    public void UpdateLayout(bool force = false)
    {
        var frame = runtime.Time.FrameCount;
        if (!force && frame == layoutFrame)
        {
            return;
        }

        layoutFrame = frame;
        SortCanvases();
        var screen = runtime.ScreenState;
        foreach (var canvas in screenCanvases)
        {
            var scaler = canvas.SceneObject.GetComponent<CanvasScaler>();
            var scale = scaler is { Enabled: true } ? scaler.ComputeScale(screen.Width, screen.Height) : 1f;
            canvas.ScaleFactor = scale;
            canvas.RectTransform.SetAsScreenRoot(new Vector2(screen.Width / scale, screen.Height / scale), scale);
            LayoutNode(canvas.RectTransform);
        }

        foreach (var canvas in worldCanvases)
        {
            canvas.ScaleFactor = 1f;
            LayoutNode(canvas.RectTransform);
        }
    }

    private static void LayoutNode(RectTransform rect)
    {
        rect.Apply();
        var obj = rect.SceneObject;
        var fitter = obj.GetComponent<ContentSizeFitter>();
        if (fitter is { Enabled: true })
        {
            fitter.Fit();
        }

        var group = obj.GetComponent<LayoutGroup>();
        if (group is { Enabled: true })
        {
            group.SetLayout();
        }

        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.SceneObject.ActiveInHierarchy)
            {
                LayoutNode(child);
            }
        }
    }

    private void SortCanvases()
    {
        screenCanvases.Clear();
        worldCanvases.Clear();
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }

            (canvas.RenderMode == RenderMode.WorldSpace ? worldCanvases : screenCanvases).Add(canvas);
        }

        if (canvasesDirty || screenCanvases.Count > 1 || worldCanvases.Count > 1)
        {
            Sort(screenCanvases);
            Sort(worldCanvases);
        }

        canvasesDirty = false;
    }

    private static void Sort(List<Canvas> list)
    {
        // Insertion sort: stable and allocation-free for the handful of canvases a screen has.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }

        static int Compare(Canvas a, Canvas b) =>
            a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    }

    // ---------------- Hit testing ----------------

    private readonly record struct HitEntry(Graphic Graphic, Canvas Canvas, Rect Clip, bool HasClip);

    private void BuildHitList()
    {
        var frame = runtime.Time.FrameCount;
        if (frame == hitFrame)
        {
            return;
        }

        hitFrame = frame;
        hits.Clear();
        foreach (var canvas in screenCanvases)
        {
            CollectHits(canvas.RectTransform, canvas, true, default, false);
        }

        foreach (var canvas in worldCanvases)
        {
            CollectHits(canvas.RectTransform, canvas, true, default, false);
        }
    }

    private void CollectHits(Transform t, Canvas canvas, bool blocks, Rect clip, bool hasClip)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case RectMask { Enabled: true } mask when canvas.RenderMode != RenderMode.WorldSpace:
                    var r = mask.RectTransform.WorldRect;
                    clip = hasClip ? UiGeometry.Intersect(clip, r) : r;
                    hasClip = true;
                    break;
            }
        }

        if (blocks)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.Transform is RectTransform)
                {
                    hits.Add(new HitEntry(g, canvas, clip, hasClip));
                }
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectHits(children[i], canvas, blocks, clip, hasClip);
        }
    }

    private Graphic? RaycastInternal(Vector2 screenPoint, out Camera? camera)
    {
        camera = null;

        // Later entries draw on top, and screen canvases come before world canvases in the list: walk backwards
        // through the screen part first, then pick the nearest world hit.
        var firstWorld = hits.Count;
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Canvas.RenderMode == RenderMode.WorldSpace)
            {
                firstWorld = i;
                break;
            }
        }

        for (var i = firstWorld - 1; i >= 0; i--)
        {
            var hit = hits[i];
            if (hit.HasClip && !hit.Clip.Contains(screenPoint))
            {
                continue;
            }

            if (UiGeometry.ScreenPointToLocalPoint(hit.Graphic.RectTransform, screenPoint, null, out var local) && hit.Graphic.ContainsLocalPoint(local))
            {
                return hit.Graphic;
            }
        }

        Graphic? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = hits.Count - 1; i >= firstWorld; i--)
        {
            var hit = hits[i];
            var cam = hit.Canvas.WorldCamera.Alive() ? hit.Canvas.WorldCamera : Camera.Main;
            if (cam is null || !Matrix4x4.Invert(hit.Graphic.Transform.LocalToWorld, out var inverse))
            {
                continue;
            }

            var ray = cam.ScreenPointToRay(screenPoint);
            if (UiGeometry.RayToLocalPoint(inverse, ray, out var local, out var distance)
                && distance < bestDistance - 1e-4f
                && hit.Graphic.ContainsLocalPoint(local))
            {
                best = hit.Graphic;
                bestDistance = distance;
                camera = cam;
            }
        }

        return best;
    }

    // ---------------- Pointer events ----------------

    private sealed class PointerState
    {
        public readonly PointerEventData Data = new();
        public bool Active;
        public bool PressOverUi;
        public SceneObject? PressHit;
        public SceneObject? ClickTarget;
    }

    private void ProcessTouch(Touch touch)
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

        var hit = RaycastInternal(position, out var camera)?.SceneObject;
        state.Active = true;
        state.PressOverUi = hit is not null;
        state.PressHit = hit;
        data.PressPosition = position;
        data.PointerCurrentRaycast = hit;
        data.PressEventCamera = camera;
        data.Dragging = false;

        SetSelected(hit is null ? null : FindUpwards<ISelectHandler>(hit));
        var pressed = hit is null ? null : FindUpwards<IPointerDownHandler>(hit);
        if (pressed is not null)
        {
            Execute<IPointerDownHandler>(pressed, h => h.OnPointerDown(data));
        }

        state.ClickTarget = hit is null ? null : FindUpwards<IPointerClickHandler>(hit);
        data.PointerPress = pressed ?? state.ClickTarget;
        data.PointerDrag = hit is null ? null : FindUpwards<IDragHandler>(hit);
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
        var hit = RaycastInternal(data.Position, out _)?.SceneObject;
        data.PointerCurrentRaycast = hit;
        if (data.PointerPress.Alive())
        {
            Execute<IPointerUpHandler>(data.PointerPress!, h => h.OnPointerUp(data));
        }

        if (ended && !data.Dragging && state.ClickTarget.Alive() && hit is not null && FindUpwards<IPointerClickHandler>(hit) == state.ClickTarget)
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

    private void ProcessHover(Vector2 position)
    {
        var hit = RaycastInternal(position, out _)?.SceneObject;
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

    private void ProcessScroll(Vector2 position, Vector2 delta)
    {
        var hit = RaycastInternal(position, out var camera)?.SceneObject;
        var target = hit is null ? null : FindUpwards<IScrollHandler>(hit);
        if (target is null)
        {
            return;
        }

        hoverData.Position = position;
        hoverData.ScrollDelta = delta;
        hoverData.PressEventCamera = camera;
        Execute<IScrollHandler>(target, h => h.OnScroll(hoverData));
    }

    /// <summary>The nearest object from start upwards with an active handler of the kind.</summary>
    public static SceneObject? FindUpwards<T>(SceneObject start)
        where T : class, IEventSystemHandler
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private static bool HasHandler<T>(SceneObject obj)
        where T : class, IEventSystemHandler
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (IsLive<T>(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive<T>(Component c)
        where T : class, IEventSystemHandler
    {
        if (c is not T || c.IsDestroyed || (c is Behaviour b && !b.IsActiveAndEnabled))
        {
            return false;
        }

        // An event trigger only counts for the events it has listeners for, so it does not take drags from a scroll view.
        return c is not EventTrigger trigger || trigger.Handles(TriggerTypeOf<T>());
    }

    private static EventTriggerType TriggerTypeOf<T>() => typeof(T) switch
    {
        var t when t == typeof(IPointerEnterHandler) => EventTriggerType.PointerEnter,
        var t when t == typeof(IPointerExitHandler) => EventTriggerType.PointerExit,
        var t when t == typeof(IPointerDownHandler) => EventTriggerType.PointerDown,
        var t when t == typeof(IPointerUpHandler) => EventTriggerType.PointerUp,
        var t when t == typeof(IPointerClickHandler) => EventTriggerType.PointerClick,
        var t when t == typeof(IBeginDragHandler) => EventTriggerType.BeginDrag,
        var t when t == typeof(IEndDragHandler) => EventTriggerType.EndDrag,
        var t when t == typeof(IScrollHandler) => EventTriggerType.Scroll,
        _ => EventTriggerType.Drag,
    };

    private void Execute<T>(SceneObject obj, Action<T> call)
        where T : class, IEventSystemHandler
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (IsLive<T>(c))
            {
                var handler = (T)(object)c;
                runtime.Guard(() => call(handler), c, typeof(T).Name);
            }
        }
    }

    // ---------------- Drawing ----------------

    /// <summary>Lays out and rebuilds every canvas's draw list, once per frame; the renderer calls it before drawing.</summary>
    public void PrepareDraw()
    {
        var frame = runtime.Time.FrameCount;
        if (frame == drawFrame)
        {
            return;
        }

        drawFrame = frame;
        UpdateLayout(force: true);
        foreach (var canvas in screenCanvases)
        {
            Build(canvas);
        }

        foreach (var canvas in worldCanvases)
        {
            Build(canvas);
        }
    }

    /// <summary>The draw list of a root canvas as of the last <see cref="PrepareDraw"/>.</summary>
    public UiDrawList GetDrawList(Canvas canvas)
    {
        if (!drawLists.TryGetValue(canvas, out var list))
        {
            list = new UiDrawList();
            drawLists[canvas] = list;
        }

        return list;
    }

    private void Build(Canvas canvas)
    {
        var list = GetDrawList(canvas);
        list.Clear();
        list.Canvas = canvas;
        list.Scale = canvas.ScaleFactor;
        Visit(list, canvas.RectTransform, canvas.RenderMode != RenderMode.WorldSpace, 1f, default, false);
    }

    private static void Visit(UiDrawList list, Transform t, bool screen, float alpha, Rect clip, bool hasClip)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        var pushed = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true } group)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            }
        }

        if (alpha <= 0.001f)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (screen && components[i] is RectMask { Enabled: true } mask)
            {
                var r = mask.RectTransform.WorldRect;
                clip = hasClip ? UiGeometry.Intersect(clip, r) : r;
                hasClip = true;
                if (!pushed)
                {
                    list.PushClip(clip);
                    pushed = true;
                }
            }
        }

        if (hasClip && clip.Width <= 0f && pushed)
        {
            list.PopClip();
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled && g.Transform is RectTransform rt)
            {
                // Skip what a mask hides entirely (the tiles scrolled out of a scroll view).
                if (screen && hasClip && !rt.WorldRect.Overlaps(clip))
                {
                    continue;
                }

                g.PopulateMesh(list, alpha);
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(list, children[i], screen, alpha, clip, hasClip);
        }

        if (pushed)
        {
            list.PopClip();
        }
    }
}
