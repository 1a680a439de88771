using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;

namespace MiniHub.Game.Kit;

/// <summary>
/// The player's controls: a hold or tap of the pointer (a finger or the left mouse button) or of the action keys,
/// and steering from the on-screen stick or the arrow keys and WASD. A press that lands on UI (a button, a panel)
/// is never a hold or a tap in the world, unless it lands on the game's own input surface (the stick's area).
/// </summary>
public static class PlayerInput
{
    private static readonly KeyCode[] ActionKeys = [KeyCode.Space, KeyCode.W, KeyCode.UpArrow];

    /// <summary>True while an action key is held or a pointer press that began in the world (or on <paramref name="surface"/>) is down.</summary>
    public static bool IsHolding(SceneObject? surface = null)
    {
        foreach (var key in ActionKeys)
        {
            if (Input.GetKey(key))
            {
                return true;
            }
        }

        foreach (var touch in Input.Touches)
        {
            if (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) && InWorld(touch, surface))
            {
                return true;
            }
        }

        return MouseOutsideUi() && Input.GetMouseButton(0);
    }

    /// <summary>True on the frame an action key or a world pointer press goes down.</summary>
    public static bool PressedThisFrame(SceneObject? surface = null)
    {
        foreach (var key in ActionKeys)
        {
            if (Input.GetKeyDown(key))
            {
                return true;
            }
        }

        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began && InWorld(touch, surface))
            {
                return true;
            }
        }

        return MouseOutsideUi() && Input.GetMouseButtonDown(0);
    }

    /// <summary>
    /// True on the frame a pointer is released over the world (not over UI), with where it was released: a tap on
    /// something in the scene, such as a pane to jump to.
    /// </summary>
    public static bool ReleasedInWorld(out Vector2 position) => ReleasedInWorld(out position, out _);

    /// <summary>
    /// As <see cref="ReleasedInWorld(out Vector2)"/>, with the pointer's id, so the pick can use the camera as the
    /// player saw it when the press went down (<see cref="Camera.ViewAtPress"/>) even if it glided on since.
    /// </summary>
    public static bool ReleasedInWorld(out Vector2 position, out int pointerId)
    {
        var ui = EngineRuntime.Current.Ui;
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Ended && ui.Raycast(touch.Position) is null)
            {
                position = touch.Position;
                pointerId = touch.FingerId;
                return true;
            }
        }

        if (MouseOutsideUi() && Input.GetMouseButtonUp(0) && ui.Raycast(Input.MousePosition) is null)
        {
            position = Input.MousePosition;
            pointerId = PhysicsSystem.MousePointerId;
            return true;
        }

        position = default;
        pointerId = 0;
        return false;
    }

    /// <summary>
    /// True on the frame a world pointer press goes down, with where and the ray through it as the player saw
    /// the picture then (the camera as last drawn), for a pick made on the press.
    /// </summary>
    public static bool PressedInWorld(Camera camera, out Ray ray)
    {
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began && InWorld(touch))
            {
                ray = camera.PressPointToRay(touch.Position, touch.FingerId);
                return true;
            }
        }

        if (MouseOutsideUi() && Input.GetMouseButtonDown(0))
        {
            ray = camera.PressPointToRay(Input.MousePosition, PhysicsSystem.MousePointerId);
            return true;
        }

        ray = default;
        return false;
    }

    /// <summary>The index (0 for the key 1) of a number key pressed this frame among the first <paramref name="count"/>, or -1.</summary>
    public static int NumberKeyPressed(int count)
    {
        for (var i = 0; i < count && i < 9; i++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha1 + i))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The stick's horizontal input; the arrow keys or A and D when the stick is at rest.</summary>
    public static float Steer(Joystick? joystick)
    {
        var stick = joystick?.Horizontal ?? 0f;
        return stick != 0f ? stick : Axis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow);
    }

    /// <summary>The stick's two-axis input; the arrow keys or WASD when the stick is at rest (length at most 1).</summary>
    public static Vector2 Move(Joystick? joystick)
    {
        var stick = joystick?.Direction ?? Vector2.Zero;
        if (stick != Vector2.Zero)
        {
            return stick;
        }

        var keys = new Vector2(Axis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow), Axis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow));
        return keys.LengthSquared() > 1f ? Vector2.Normalize(keys) : keys;
    }

    /// <summary>Whether the touch's press began off the UI or on <paramref name="surface"/>.</summary>
    public static bool InWorld(Touch touch, SceneObject? surface = null)
    {
        // The UI hears a new press only after the physics steps of its frame, so a press of this frame is cast here.
        var ui = EngineRuntime.Current.Ui;
        var pressed = touch.Phase == TouchPhase.Began ? ui.Raycast(touch.Position) : ui.PressedObject(touch.FingerId);
        if (pressed is null)
        {
            return true;
        }

        for (var t = pressed.Transform; surface is not null && t is not null; t = t.Parent)
        {
            if (t.SceneObject == surface)
            {
                return true;
            }
        }

        return false;
    }

    private static float Axis(KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt) =>
        (Input.GetKey(plus) || Input.GetKey(plusAlt) ? 1f : 0f) - (Input.GetKey(minus) || Input.GetKey(minusAlt) ? 1f : 0f);

    // With the mouse not acting as a finger it never reaches the UI, so its button is a world press.
    private static bool MouseOutsideUi() => !EngineRuntime.Current.Input.MouseAsTouch;
}
