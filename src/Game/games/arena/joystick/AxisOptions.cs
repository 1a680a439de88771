namespace MiniHub.Game.Arena;

/// <summary>Which axes a joystick keeps.</summary>
public enum AxisOptions
{
    Both = 0,
    Horizontal = 1,
    Vertical = 2,
}
