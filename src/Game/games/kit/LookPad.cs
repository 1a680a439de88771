using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// The touch look pad: an invisible UI area that turns a finger's drag into a look input. <see cref="Delta"/> is what
/// the finger that pressed on the pad moved since the previous frame, in screen pixels (x right, y up); it is zero when
/// nothing drags. On the desktop the mouse drags it like a finger.
/// </summary>
/// <remarks>
/// The UI delivers drags after the frame's updates, so a drag is read by the next frame's updates; each drag counts
/// for exactly one frame. The UI starts a drag only once the finger has moved past its threshold; the first drag
/// carries all the way moved since the press, so the same drag turns the view as far however fast it is made.
/// </remarks>
public sealed class LookPad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int NoPointer = int.MinValue;

    private int activePointer = NoPointer;
    private Vector2 pending;
    private int pendingFrame = -1;
    private bool moved;

    /// <summary>The drag of the active finger since the previous frame; zero when nothing drags.</summary>
    public Vector2 Delta => pendingFrame == Time.FrameCount - 1 ? pending : Vector2.Zero;

    /// <summary>True while a finger (or the mouse) that pressed on the pad is down.</summary>
    public bool IsDragging => activePointer != NoPointer;

    /// <summary>Builds a pad filling <paramref name="parent"/>; move its anchors to cover the look area.</summary>
    public static LookPad Create(Transform parent, string name = "LookPad")
    {
        var area = UiFactory.Image(parent, name, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        var rect = area.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return area.SceneObject.AddComponent<LookPad>();
    }

    /// <summary>Drops the current drag: the pad reads zero until the finger moves again.</summary>
    public void Reset()
    {
        pending = Vector2.Zero;
        pendingFrame = -1;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // A second finger landing on the pad does not take over the look.
        if (activePointer == NoPointer)
        {
            activePointer = eventData.PointerId;
            moved = false;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != activePointer)
        {
            return;
        }

        if (pendingFrame != Time.FrameCount)
        {
            pending = Vector2.Zero;
            pendingFrame = Time.FrameCount;
        }

        // The way held back under the drag threshold counts with the first drag.
        pending += moved ? eventData.Delta : eventData.Position - eventData.PressPosition;
        moved = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == activePointer)
        {
            activePointer = NoPointer;
        }
    }

    protected override void OnDisable()
    {
        activePointer = NoPointer;
        Reset();
    }
}
