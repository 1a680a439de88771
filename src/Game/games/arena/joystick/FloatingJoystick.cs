using MiniHub.Engine;

namespace MiniHub.Game.Arena;

/// <summary>A joystick whose ring appears under the finger where the touch begins and hides on release.</summary>
public sealed class FloatingJoystick : Joystick
{
    protected override void Start()
    {
        base.Start();
        ShowRing(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        PlaceRingUnder(eventData.Position);
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        ShowRing(false);
        base.OnPointerUp(eventData);
    }
}
