namespace MiniHub.Game.Arena;

/// <summary>A joystick whose ring stays where the scene puts it and is always shown.</summary>
public sealed class FixedJoystick : Joystick
{
}
