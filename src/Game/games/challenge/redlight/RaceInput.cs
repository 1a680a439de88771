using MiniHub.Engine;
using MiniHub.Game.Arena;

namespace HideAndSeek;

/// <summary>The race's run button: the primary pointer held (a finger or the left mouse button), or Space or W.</summary>
public static class RaceInput
{
    public static bool IsHolding() =>
        Input.GetMouseButton(0) || Input.TouchCount > 0 || Input.GetKey(KeyCode.Space) || Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow);

    public static bool PressedThisFrame() =>
        Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.W) || Input.GetKeyDown(KeyCode.UpArrow);

    /// <summary>The joystick's horizontal input; the arrow keys or A and D when the stick is at rest.</summary>
    public static float Steer(Joystick? joystick)
    {
        var stick = joystick?.Horizontal ?? 0f;
        if (stick != 0f)
        {
            return stick;
        }

        var keys = (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        return keys;
    }
}
