using MiniHub.Engine;
using MiniHub.Game.Arena;

namespace SB;

/// <summary>
/// The battle's floating stick: a <see cref="DynamicJoystick"/> that tells whether a finger holds it. In polled
/// mode touch events neither move the ring nor change the hold.
/// </summary>
public sealed class CloneJoystick : DynamicJoystick
{
    public bool isPointerDown;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (isCheckUpdate)
        {
            return;
        }

        isPointerDown = true;
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (isCheckUpdate)
        {
            return;
        }

        isPointerDown = false;
        base.OnPointerUp(eventData);
    }
}
