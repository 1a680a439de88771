using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace AX;

/// <summary>Where the controls come from: the keyboard and mouse of the desktop or the touch controls of a phone.</summary>
public enum InputPlatform
{
    EDITOR = 0,
    MOBILE = 1,
}

/// <summary>
/// Turns this frame's controls into move, look and button values. On a phone (<see cref="InputPlatform.MOBILE"/>)
/// they come from the in-game screen's stick, look pad and buttons. On the desktop (<see cref="InputPlatform.EDITOR"/>)
/// from the keyboard and mouse: WASD or the arrows walk, the mouse looks ("Mouse X" and "Mouse Y" times 10, so a
/// pixel of mouse travel is a unit of look), F interacts, G hides, E picks up and the left button acts. While the
/// game plays in a focused window the cursor is held, so the mouse turns the view without running into the
/// window's edge; it is let go for the intro and the end screens and as soon as the window loses focus.
/// </summary>
public sealed class InputHandle : Singleton<InputHandle>
{
    /// <summary>The editor's look scale: the mouse axes are a tenth of a pixel, the look wants pixels.</summary>
    public const float MouseLookScale = 10f;

    public Vector2 moveDirection;
    public Vector2 cameraDirection;
    public InputPlatform inputPlatform = InputPlatform.EDITOR;
    public bool interactingPressed;
    public bool hidePressed;
    public bool actionPressed;
    public bool pickUpPressed;
    public TouchButton? interactBtn;
    public TouchButton? hideBtn;
    public TouchButton? actionBtn;
    public GrapItemButton? pickUpBtn;
    public Joystick? joystick;
    public LookPad? touchPad;
    public IngameUI? ingameUI;

    /// <summary>
    /// A screen-wide cover above every other screen, shown while the cursor is held: the hidden pointer wanders
    /// off its last place, so a click then must land on nothing (the left button acts instead).
    /// </summary>
    public SceneObject? cursorShield;

    /// <summary>Whether the game wants the cursor held (it plays); the window's focus decides the rest.</summary>
    public bool WantsCursor { get; set; }

    private bool cursorHeld;

    // Frames whose mouse travel is not look: holding or freeing the cursor moves it to the window's middle.
    private int settlingFrames;

    public void Initialize(PlayerManager player)
    {
        ingameUI = player.manager?.uiManager?.GetScreen<IngameUI>(ScreenName.INGAME);
        moveDirection = Vector2.Zero;
        if (ingameUI is not null)
        {
            joystick = ingameUI.joystick;
            touchPad = ingameUI.touchPad;
            interactBtn = ingameUI.interactButton;
            hideBtn = ingameUI.hideButton;
            actionBtn = ingameUI.actionButton;
            pickUpBtn = ingameUI.pickUpButton;
        }
    }

    /// <summary>This frame's read, done whatever the game state.</summary>
    public void ReadInput()
    {
        if (inputPlatform == InputPlatform.MOBILE)
        {
            moveDirection = joystick?.Direction ?? Vector2.Zero;
            cameraDirection = touchPad?.Delta ?? Vector2.Zero;
            interactingPressed = interactBtn?.GetButtonDown() ?? false;
            actionPressed = actionBtn?.GetButtonDown() ?? false;
            hidePressed = hideBtn?.GetButtonDown() ?? false;
            pickUpPressed = pickUpBtn?.GetButtonDown() ?? false;
            return;
        }

        HoldCursor(WantsCursor && Application.IsFocused);
        moveDirection = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        cameraDirection = new Vector2(Input.GetAxis("Mouse X") * MouseLookScale, Input.GetAxis("Mouse Y") * MouseLookScale);
        if (settlingFrames > 0)
        {
            settlingFrames--;
            cameraDirection = Vector2.Zero;
        }

        interactingPressed = Input.GetKeyDown(KeyCode.F);
        actionPressed = Input.GetMouseButtonDown(0);
        hidePressed = Input.GetKeyDown(KeyCode.G);
        pickUpPressed = Input.GetKeyDown(KeyCode.E);
    }

    /// <summary>Drops the stick and the look pad (a new run, a lost focus).</summary>
    public void ResetInput()
    {
        joystick?.Reset();
        touchPad?.Reset();
        moveDirection = Vector2.Zero;
        cameraDirection = Vector2.Zero;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            HoldCursor(false);
            ResetInput();
        }
    }

    protected override void OnDisable() => HoldCursor(false);

    private void HoldCursor(bool hold)
    {
        if (hold == cursorHeld)
        {
            return;
        }

        cursorHeld = hold;
        settlingFrames = 2;
        cursorShield?.SetActive(hold);
        Cursor.Locked = hold;
        Cursor.Visible = !hold;
    }
}
