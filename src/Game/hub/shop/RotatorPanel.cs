using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// The drag area over the shop's model: a sideways drag turns the model (movements of less than 0.3 on the
/// "Mouse X" axis are ignored, so a tap or a shaky finger turns nothing).
/// </summary>
public sealed class RotatorPanel : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DeadZone = 0.3f;

    public bool isDragging;
    public Vector2 direction;
    public Vector2 delta;
    public Vector2 startPosition;
    public Action? onDrag;

    public Vector2 Direction => direction;

    public void OnBeginDrag(PointerEventData eventData)
    {
        startPosition = eventData.Position;
        direction = Vector2.Zero;
        isDragging = false;
    }

    public void OnDrag(PointerEventData eventData) => DragBy(Input.GetAxisRaw("Mouse X"));

    public void OnEndDrag(PointerEventData eventData)
    {
        isDragging = false;
        direction = Vector2.Zero;
    }

    /// <summary>One drag step with this horizontal movement.</summary>
    public void DragBy(float x)
    {
        direction.X = MathF.Abs(x) < DeadZone ? 0f : x;
        onDrag?.Invoke();
    }
}
