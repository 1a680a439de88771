using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;

namespace IG;

/// <summary>
/// The knife game's stick: dynamic like <see cref="DynamicJoystick"/>, and it tells whether a finger holds it.
/// The ring stays as the scene shows it until <see cref="OnStart"/> or the first release hides it.
/// </summary>
public sealed class IGJoystick : Joystick
{
    public bool isPointerUp;
    public float moveThreshold = 1f;

    public float MoveThreshold
    {
        get => moveThreshold;
        set => moveThreshold = MathF.Abs(value);
    }

    public void OnStart()
    {
        ShowRing(false);
        isPointerUp = true;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        PlaceRingUnder(eventData.Position);

        isPointerUp = false;
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        ShowRing(false);
        isPointerUp = true;
        base.OnPointerUp(eventData);
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? camera)
    {
        JoystickTrail.Follow(background, magnitude, normalised, radius, moveThreshold);
        base.HandleInput(magnitude, normalised, radius, camera);
    }
}
