/*
 * Moves a content rect inside a viewport in response to drags, the wheel, leftover speed and
 * normalised positions set by callers. OnBeginDrag records where the pointer and the content
 * started, OnDrag works from those two points, and OnEndDrag hands the motion to LateUpdate, which
 * springs the content back or lets it coast. CalculateOffset is the shared edge test, built on
 * ContentBounds in the viewport's local space. SetContentPosition is the one place that writes the
 * content's position and raises OnValueChanged.
 */
using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Unrestricted makes CalculateOffset return zero, which switches the edge tests off; Elastic and
/// Clamped get the same offset and differ in how it is applied.
/// </summary>
public enum ScrollMovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: the content (a child of the viewport) follows drags and the mouse wheel, keeps moving with inertia
/// and slows down, and stays within the viewport's edges (elastically or clamped). Put a <see cref="RectMask"/> on the
/// viewport to clip the content.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Paired with contentStart: OnDrag adds the whole distance since the press to contentStart, so
    /// edge corrections do not build up from one drag event to the next.
    /// </summary>
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    /// <summary>
    /// False until a LateUpdate with a positive time step has stored previousPosition, so no drag
    /// speed is measured against the default (0, 0).
    /// </summary>
    private bool hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>
    /// When off, SetContentPosition keeps the current X, so drags, the wheel, inertia and the
    /// normalised setters leave that axis alone.
    /// </summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Time in seconds the content takes to spring back when pulled past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When off, drags are not measured for speed, and LateUpdate zeroes the velocity of an axis
    /// that is not springing back.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>
    /// While true, LateUpdate neither springs nor coasts the content, which would pull against the
    /// pointer.
    /// </summary>
    public bool IsDragging { get; private set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform ViewRect => Viewport.Alive() ? Viewport! : (RectTransform)Transform;

    /// <summary>0 at the left or bottom edge of the content, 1 at the right or top edge.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set
        {
            // The axes are applied in turn, so a change on both raises OnValueChanged twice, the
            // first time with the old Y.
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// Clears the speed only: content past an edge is still brought back, because a nonzero offset
    /// is enough for LateUpdate to move it.
    /// </summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        // From where the press began, so the content stays under the finger once the drag threshold is passed.
        if (UiGeometry.ScreenPointToLocalPoint(ViewRect, eventData.PressPosition, eventData.PressEventCamera, out var local))
        {
            pointerStart = local;
        }

        contentStart = Content.AnchoredPosition;
        Velocity = Vector2.Zero;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (!UiGeometry.ScreenPointToLocalPoint(ViewRect, eventData.Position, eventData.PressEventCamera, out var local))
        {
            return;
        }

        var position = contentStart + (local - pointerStart);
        // CalculateOffset measures from where the content is now, so it gets the step from there
        // rather than the wanted position. Adding the result puts the content exactly on the edge.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            if (offset.X != 0f)
            {
                // Gives part of the overshoot back. Pulled 100 past the left edge of a 400 wide
                // view, offset.X is -100 and RubberDelta about -48, so the content rests 48 past
                // the edge.
                position.X -= RubberDelta(offset.X, view.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Y);
            }
        }

        SetContentPosition(position);
    }

    /// <summary>
    /// Velocity is kept, so the speed measured during the drag becomes the coasting speed in the
    /// next LateUpdate.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        var wheel = eventData.ScrollDelta;
        var delta = Vector2.Zero;
        if (Vertical)
        {
            // Wheel up shows what is above: the content moves down.
            delta.Y = -wheel.Y;
            delta.X = Horizontal ? wheel.X : 0f;
        }
        else if (Horizontal)
        {
            // With only the horizontal axis on, a wheel that reports just Y still scrolls
            // sideways; X is used when it is the larger.
            delta.X = MathF.Abs(wheel.X) > MathF.Abs(wheel.Y) ? wheel.X : wheel.Y;
        }

        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType != ScrollMovementType.Unrestricted)
        {
            // The full offset is applied for Elastic too, so the wheel stops at the edge instead
            // of stretching past it.
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Runtime.Time.UnscaledDeltaTime;
        // The drag speed below is divided by dt, so a zero step must not get that far.
        if (dt <= 0f)
        {
            return;
        }

        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                if (MovementType == ScrollMovementType.Elastic && Get(offset, axis) != 0f)
                {
                    var speed = Get(velocity, axis);
                    var current = Get(position, axis);
                    // SmoothDamp reads and updates speed, so a fling that crosses an edge carries
                    // its velocity into the spring back. Speeds under 1 are then dropped so the
                    // motion can come to an end.
                    var next = Mathf.SmoothDamp(current, current + Get(offset, axis), ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    position = With(position, axis, next);
                    velocity = With(velocity, axis, speed);
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135 and 1/60 s the factor is about 0.967, so 600 units per second becomes
                    // about 580.
                    var speed = Get(velocity, axis) * MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    velocity = With(velocity, axis, speed);
                    position = With(position, axis, Get(position, axis) + speed * dt);
                }
                else
                {
                    velocity = With(velocity, axis, 0f);
                }
            }

            if (MovementType == ScrollMovementType.Clamped)
            {
                // The coasting step may have crossed an edge, so the new position is tested again;
                // an axis that had to be corrected loses its speed.
                var clampOffset = CalculateOffset(position - Content.AnchoredPosition);
                position += clampOffset;
                velocity = new Vector2(clampOffset.X != 0f ? 0f : velocity.X, clampOffset.Y != 0f ? 0f : velocity.Y);
            }

            Velocity = new Vector2(Horizontal ? velocity.X : 0f, Vertical ? velocity.Y : 0f);
            SetContentPosition(position);
        }

        if (IsDragging && Inertia && hasPrevious)
        {
            var measured = (Content.AnchoredPosition - previousPosition) / dt;
            // Blends towards the latest reading so one uneven frame does not decide the fling: at
            // 1/60 s about a sixth of the difference is taken, and from 0.1 s upwards all of it.
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }

        previousPosition = Content.AnchoredPosition;
        hasPrevious = true;
    }

    /// <summary>The move that brings the content (shifted by delta) back within the viewport's edges.</summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        if (Content is null || MovementType == ScrollMovementType.Unrestricted)
        {
            return Vector2.Zero;
        }

        var view = ViewRect.Rect;
        var (min, max) = ContentBounds();
        // The shift is added straight to bounds in the viewport's space, so delta counts as being
        // in the viewport's units.
        min += delta;
        max += delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // Bounds are at least as large as the viewport, so an axis cannot have a gap at both
            // ends. With the view starting at 0 and the content at 30, the offset is -30.
            if (min.X > view.X)
            {
                offset.X = view.X - min.X;
            }
            else if (max.X < view.XMax)
            {
                offset.X = view.XMax - max.X;
            }
        }

        if (Vertical)
        {
            if (max.Y < view.YMax)
            {
                offset.Y = view.YMax - max.Y;
            }
            else if (min.Y > view.Y)
            {
                offset.Y = view.Y - min.Y;
            }
        }

        return offset;
    }

    /// <summary>The content's rect in the viewport's space, grown to the viewport's size around its pivot when smaller.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var content = Content!;
        Matrix4x4.Invert(ViewRect.LocalToWorld, out var toView);
        // System.Numerics multiplies row vectors, so this order takes a point from content to
        // world and then into the viewport.
        var toLocal = content.LocalToWorld * toView;
        var r = content.Rect;
        var a = Vector3.Transform(new Vector3(r.X, r.Y, 0f), toLocal);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), toLocal);
        // Sorting the two corners keeps min below max even when a negative scale mirrors the
        // content.
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var viewSize = ViewRect.Rect.Size;
        var size = max - min;
        for (var axis = 0; axis < 2; axis++)
        {
            var missing = Get(viewSize, axis) - Get(size, axis);
            if (missing > 0f)
            {
                // Shares the missing size out by pivot. Content 300 high in a 400 high view with
                // pivot Y 1 gets all 100 added below, so it rests against the top.
                var pivot = Get(content.Pivot, axis);
                min = With(min, axis, Get(min, axis) - missing * pivot);
                max = With(max, axis, Get(max, axis) + missing * (1f - pivot));
            }
        }

        return (min, max);
    }

    private float Normalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        var view = ViewRect.Rect;
        var (min, max) = ContentBounds();
        var hidden = Get(max - min, axis) - Get(view.Size, axis);
        // Content that fits has no scroll range; returning 0 also avoids dividing by zero.
        if (hidden <= 0f)
        {
            return 0f;
        }

        // With the view starting at 0, the content at -150 and 600 hidden, this gives 0.25. The
        // result is not clamped, so stretched content reads below 0 or above 1.
        return (Get(new Vector2(view.X, view.Y), axis) - Get(min, axis)) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }

        var view = ViewRect.Rect;
        var (min, max) = ContentBounds();
        var hidden = Get(max - min, axis) - Get(view.Size, axis);
        // Inverse of Normalized: value 0.25 with 600 hidden wants the content's start 150 before
        // the view's. A value outside 0 to 1 is not clamped and places the content past an edge.
        var wantedMin = Get(new Vector2(view.X, view.Y), axis) - value * MathF.Max(hidden, 0f);
        var shift = wantedMin - Get(min, axis);
        SetContentPosition(With(Content.AnchoredPosition, axis, Get(Content.AnchoredPosition, axis) + shift));
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        if (!Horizontal)
        {
            position.X = Content.AnchoredPosition.X;
        }

        if (!Vertical)
        {
            position.Y = Content.AnchoredPosition.Y;
        }

        // Listeners are told only of real moves, and after the write, so they read the new
        // position.
        if (position != Content.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>
    /// Grows ever more slowly with the overshoot and stays below viewSize in magnitude, keeping the
    /// sign of overStretching. The lower bound of 1 avoids dividing by a zero view size.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
