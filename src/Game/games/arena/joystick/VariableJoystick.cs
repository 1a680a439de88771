/*
 * Switches one stick between three ring behaviours by joystickType, leaving the input and knob
 * arithmetic to the base class. Start records the ring's position and applies the mode, then
 * presses, drags and releases consult the type. SetMode can change it later: Fixed puts the ring
 * back at the recorded place, the others hide it until a press.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Arena;

/// <summary>A joystick whose ring behaviour (fixed, floating or dynamic) is chosen by <see cref="joystickType"/>.</summary>
public sealed class VariableJoystick : Joystick
{
    public float moveThreshold = 1f;
    public JoystickType joystickType = JoystickType.Fixed;
    public Vector2 fixedPosition = Vector2.Zero;

    public float MoveThreshold
    {
        get => moveThreshold;
        set => moveThreshold = MathF.Abs(value);
    }

    public void SetMode(JoystickType type)
    {
        joystickType = type;
        if (type == JoystickType.Fixed)
        {
            if (background is not null)
            {
                background.AnchoredPosition = fixedPosition;
            }

            ShowRing(true);
        }
        else
        {
            ShowRing(false);
        }
    }

    protected override void Start()
    {
        base.Start();
        // Must precede SetMode, which in Fixed mode writes fixedPosition back to the ring.
        if (background is not null)
        {
            fixedPosition = background.AnchoredPosition;
        }

        SetMode(joystickType);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (joystickType != JoystickType.Fixed)
        {
            PlaceRingUnder(eventData.Position);
        }

        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (joystickType != JoystickType.Fixed)
        {
            ShowRing(false);
        }

        base.OnPointerUp(eventData);
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? camera)
    {
        // With threshold 1 and radius 150, a magnitude of 1.2 shifts the ring 0.2 * 150 = 30 units
        // towards the finger.
        if (joystickType == JoystickType.Dynamic)
        {
            JoystickTrail.Follow(background, magnitude, normalised, radius, moveThreshold);
        }

        base.HandleInput(magnitude, normalised, radius, camera);
    }
}
