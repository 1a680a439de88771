/*
 * Gives game code static access to the current engine's InputState, holding no state of its own.
 * Answers change when that state begins a new frame, so reads within one frame agree.
 */
using System.Numerics;

namespace MiniHub.Engine;

/// <summary>The running engine's input for this frame.</summary>
public static class Input
{
    private static InputState State => EngineRuntime.Current.Input;

    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        set => State.MultiTouchEnabled = value;
    }

    public static int TouchCount => State.Touches.Count;

    /// <summary>
    /// The index is a place in this frame's list, not a finger id. Touches that ended this frame
    /// are still listed, after those held down.
    /// </summary>
    public static Touch GetTouch(int index) => State.Touches[index];

    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 MouseScrollDelta => State.ScrollDelta;

    /// <summary>Characters typed this frame, control characters included; text fields filter them.</summary>
    public static string InputString => State.TypedText;

    public static bool AnyKey => State.AnyKey;

    public static bool AnyKeyDown => State.AnyKeyDown;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>
    /// A button number outside the three tracked ones reads as false.
    /// </summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    /// <summary>"Horizontal", "Vertical" (smoothed keys), "Mouse X", "Mouse Y", "Mouse ScrollWheel".</summary>
    public static float GetAxis(string axis) => State.GetAxis(axis);

    /// <summary>
    /// Key axes give -1, 0 or 1 without smoothing; the mouse axes have no raw entry and fall back
    /// to GetAxis.
    /// </summary>
    public static float GetAxisRaw(string axis) => State.GetAxisRaw(axis);
}
