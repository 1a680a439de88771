using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// The input of one engine. Hosts write the raw state (buttons, keys, fingers, pointer position) between frames;
/// at the start of each frame the engine derives presses, releases, touch phases and axes from it.
/// Positions are screen pixels with the origin at the bottom left. The left mouse button is the first touch.
/// </summary>
public sealed class InputState
{
    private const int MouseButtons = 3;
    private readonly bool[] keysRaw = new bool[(int)KeyCode.Count];
    private readonly bool[] keysNow = new bool[(int)KeyCode.Count];
    private readonly bool[] keysBefore = new bool[(int)KeyCode.Count];
    private readonly bool[] mouseRaw = new bool[MouseButtons];
    private readonly bool[] mouseNow = new bool[MouseButtons];
    private readonly bool[] mouseBefore = new bool[MouseButtons];
    private readonly Dictionary<int, Vector2> fingersRaw = [];
    private readonly Dictionary<int, Vector2> fingersBefore = [];
    private readonly List<Touch> touches = [];
    private readonly System.Text.StringBuilder typedRaw = new();
    private readonly Dictionary<string, float> axisValues = [];
    private Vector2 mouseRawPosition;
    private Vector2 mousePosition;
    private Vector2 mousePreviousPosition;
    private Vector2 scrollRaw;
    private bool hasMouse;

    /// <summary>When false only the first finger counts.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>When true (the desktop default) the left mouse button acts as finger 0.</summary>
    public bool MouseAsTouch { get; set; } = true;

    public Vector2 MousePosition => mousePosition;

    public Vector2 MouseDelta { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    public IReadOnlyList<Touch> Touches => touches;

    public bool AnyKey { get; private set; }

    public bool AnyKeyDown { get; private set; }

    // ---- Host side ----
    public void SetKey(KeyCode key, bool down) => keysRaw[(int)key] = down;

    public void SetMouseButton(int button, bool down)
    {
        if (button is >= 0 and < MouseButtons)
        {
            mouseRaw[button] = down;
        }
    }

    public void SetMousePosition(Vector2 position)
    {
        mouseRawPosition = position;
        hasMouse = true;
    }

    /// <summary>
    /// The pointer at a window pixel (origin top left), mapped into the game area's screen pixels: how every host
    /// hands over its pointer, so a press in a bar lands off the game as it does in the window.
    /// </summary>
    public void SetWindowPointer(GameArea area, Vector2 windowPosition) => SetMousePosition(area.WindowToScreen(windowPosition));

    public void AddScroll(Vector2 delta) => scrollRaw += delta;

    public void AddTypedChar(char c) => typedRaw.Append(c);

    public void SetFinger(int fingerId, Vector2 position) => fingersRaw[fingerId] = position;

    public void ReleaseFinger(int fingerId) => fingersRaw.Remove(fingerId);

    public void ReleaseAll()
    {
        Array.Clear(keysRaw);
        Array.Clear(mouseRaw);
        fingersRaw.Clear();
    }

    // ---- Engine side ----
    internal void BeginFrame(float deltaTime)
    {
        Array.Copy(keysNow, keysBefore, keysNow.Length);
        Array.Copy(keysRaw, keysNow, keysRaw.Length);
        Array.Copy(mouseNow, mouseBefore, mouseNow.Length);
        Array.Copy(mouseRaw, mouseNow, mouseRaw.Length);

        mousePreviousPosition = mousePosition;
        mousePosition = mouseRawPosition;
        MouseDelta = hasMouse ? mousePosition - mousePreviousPosition : Vector2.Zero;
        ScrollDelta = scrollRaw;
        scrollRaw = Vector2.Zero;
        TypedText = typedRaw.ToString();
        typedRaw.Clear();

        AnyKey = keysNow.Any(k => k) || mouseNow.Any(b => b);
        AnyKeyDown = false;
        for (var i = 0; i < keysNow.Length; i++)
        {
            AnyKeyDown |= keysNow[i] && !keysBefore[i];
        }

        for (var i = 0; i < MouseButtons; i++)
        {
            AnyKeyDown |= mouseNow[i] && !mouseBefore[i];
        }

        BuildTouches();
        UpdateAxes(deltaTime);
    }

    private void BuildTouches()
    {
        var current = new Dictionary<int, Vector2>(fingersRaw);
        if (MouseAsTouch && mouseNow[0])
        {
            current.TryAdd(0, mousePosition);
        }

        touches.Clear();
        foreach (var (id, position) in current.OrderBy(p => p.Key))
        {
            if (fingersBefore.TryGetValue(id, out var before))
            {
                var delta = position - before;
                touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }
        }

        foreach (var (id, before) in fingersBefore.OrderBy(p => p.Key))
        {
            if (!current.ContainsKey(id))
            {
                touches.Add(new Touch(id, before, Vector2.Zero, TouchPhase.Ended));
            }
        }

        if (!MultiTouchEnabled && touches.Count > 1)
        {
            var first = touches.MinBy(t => t.FingerId);
            touches.Clear();
            touches.Add(first);
        }

        fingersBefore.Clear();
        foreach (var (id, position) in current)
        {
            fingersBefore[id] = position;
        }
    }

    private void UpdateAxes(float deltaTime)
    {
        // Keyboard axes move towards their target at a fixed sensitivity, like a thumb on a stick.
        const float sensitivity = 3f;
        Step("Horizontal", Raw(KeyCode.D, KeyCode.RightArrow) - Raw(KeyCode.A, KeyCode.LeftArrow));
        Step("Vertical", Raw(KeyCode.W, KeyCode.UpArrow) - Raw(KeyCode.S, KeyCode.DownArrow));
        axisValues["Mouse X"] = MouseDelta.X * 0.1f;
        axisValues["Mouse Y"] = MouseDelta.Y * 0.1f;
        axisValues["Mouse ScrollWheel"] = ScrollDelta.Y * 0.1f;

        void Step(string axis, float target)
        {
            axisValues.TryGetValue(axis, out var value);
            if (target != 0f && MathF.Sign(target) != MathF.Sign(value))
            {
                value = 0f; // Reversing snaps through zero.
            }

            axisValues[axis] = Mathf.MoveTowards(value, target, sensitivity * deltaTime);
            axisValues[axis + ".raw"] = target;
        }
    }

    private float Raw(KeyCode a, KeyCode b) => keysNow[(int)a] || keysNow[(int)b] ? 1f : 0f;

    public bool GetKey(KeyCode key) => keysNow[(int)key];

    public bool GetKeyDown(KeyCode key) => keysNow[(int)key] && !keysBefore[(int)key];

    public bool GetKeyUp(KeyCode key) => !keysNow[(int)key] && keysBefore[(int)key];

    public bool GetMouseButton(int button) => button is >= 0 and < MouseButtons && mouseNow[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < MouseButtons && mouseNow[button] && !mouseBefore[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < MouseButtons && !mouseNow[button] && mouseBefore[button];

    public float GetAxis(string axis) => axisValues.TryGetValue(axis, out var value) ? value : 0f;

    public float GetAxisRaw(string axis) =>
        axisValues.TryGetValue(axis + ".raw", out var raw) ? raw : GetAxis(axis);
}
