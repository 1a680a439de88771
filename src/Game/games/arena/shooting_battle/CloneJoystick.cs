using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;

namespace SB;

/// <summary>
/// The battle's floating stick: its ring appears under the finger and trails it past <see cref="moveThreshold"/>,
/// and it tells whether a finger holds it. In polled mode touch events neither move the ring nor change the hold.
/// </summary>
public sealed class CloneJoystick : Joystick
{
    public bool isPointerDown;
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
        if (isCheckUpdate)
        {
            return;
        }

        PlaceRingUnder(eventData.Position);
        isPointerDown = true;
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (isCheckUpdate)
        {
            return;
        }

        ShowRing(false);
        isPointerDown = false;
        base.OnPointerUp(eventData);
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? camera)
    {
        JoystickTrail.Follow(background, magnitude, normalised, radius, moveThreshold);
        base.HandleInput(magnitude, normalised, radius, camera);
    }
}
