namespace MiniHub.Game.Arena;

/// <summary>How the ring of a <see cref="VariableJoystick"/> behaves.</summary>
public enum JoystickType
{
    Fixed = 0,
    Floating = 1,
    Dynamic = 2,
}
