using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Arena;

/// <summary>
/// A joystick whose ring appears where the touch begins and is dragged along when the finger goes further than
/// <see cref="moveThreshold"/> ring radii from its centre.
/// </summary>
public class DynamicJoystick : Joystick
{
    public float moveThreshold = 1f;

    public float MoveThreshold
    {
        get => moveThreshold;
        set => moveThreshold = MathF.Abs(value);
    }

    protected override void Start()
    {
        moveThreshold = MathF.Abs(moveThreshold);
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

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? camera)
    {
        JoystickTrail.Follow(background, magnitude, normalised, radius, moveThreshold);
        base.HandleInput(magnitude, normalised, radius, camera);
    }
}
