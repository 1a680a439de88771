using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Runs the UI once per frame: lays out every canvas, finds the element under each pointer and hands the pointers
/// to the <see cref="PointerRouter"/> that raises their events, and builds the draw lists the renderer replays.
/// </summary>
public sealed class UiSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> screenCanvases = [];
    private readonly List<Canvas> worldCanvases = [];
    private readonly List<HitEntry> hits = [];
    private readonly Dictionary<Canvas, UiDrawList> drawLists = [];
    private readonly PointerRouter pointer;
    private int registrations;
    private int layoutFrame = -1;
    private int hitFrame = -1;
    private int drawFrame = -1;
    private bool canvasesDirty = true;

    internal UiSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        pointer = new PointerRouter(runtime, RaycastHit, SetSelected);
    }

    internal EngineRuntime Runtime => runtime;

    /// <summary>Screen pixels a press must move before it becomes a drag (and stops being a click).</summary>
    public float DragThreshold
    {
        get => pointer.DragThreshold;
        set => pointer.DragThreshold = value;
    }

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
        pointer.Hover(input.MousePosition);
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            pointer.Touch(touches[i]);
        }

        if (input.ScrollDelta != Vector2.Zero)
        {
            pointer.Scroll(input.MousePosition, input.ScrollDelta);
        }
    }

    /// <summary>True when the finger's current press landed on a UI element that blocks the pointer this frame.</summary>
    public bool IsPointerOverUi(int fingerId) => pointer.IsPointerOverUi(fingerId);

    /// <summary>The UI element the finger's current press landed on; null when it landed on the world or the finger is up.</summary>
    public SceneObject? PressedObject(int fingerId) => pointer.PressedObject(fingerId);

    /// <summary>The topmost element that takes the pointer at a screen point, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        UpdateLayout();
        BuildHitList();
        return RaycastInternal(screenPoint, out _)?.SceneObject;
    }

    private SceneObject? RaycastHit(Vector2 screenPoint, out Camera? camera) => RaycastInternal(screenPoint, out camera)?.SceneObject;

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
            UiHandlers.Execute<IDeselectHandler>(runtime, old!, h => h.OnDeselect());
        }

        if (obj.Alive())
        {
            UiHandlers.Execute<ISelectHandler>(runtime, obj!, h => h.OnSelect());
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

    /// <summary>The nearest object from start upwards with an active handler of the kind.</summary>
    public static SceneObject? FindUpwards<T>(SceneObject start)
        where T : class, IEventSystemHandler => UiHandlers.FindUpwards<T>(start);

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
