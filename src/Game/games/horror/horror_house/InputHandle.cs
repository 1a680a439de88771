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
/// Turns the in-game screen's controls into this frame's move, look and button values. On the desktop both sets
/// work together: the stick or WASD to walk, a drag on the look pad (finger or mouse) to look, the on-screen
/// buttons or F (interact), G (hide) and E (pick up). The cursor is held while the look pad drags and let go as
/// soon as it stops or the window loses focus.
/// </summary>
public sealed class InputHandle : Singleton<InputHandle>
{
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

    private bool cursorHeld;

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
        moveDirection = PlayerInput.Move(joystick);
        cameraDirection = touchPad?.Delta ?? Vector2.Zero;
        interactingPressed = (interactBtn?.GetButtonDown() ?? false) | Input.GetKeyDown(KeyCode.F);
        hidePressed = (hideBtn?.GetButtonDown() ?? false) | Input.GetKeyDown(KeyCode.G);
        actionPressed = actionBtn?.GetButtonDown() ?? false;
        pickUpPressed = (pickUpBtn?.GetButtonDown() ?? false) | Input.GetKeyDown(KeyCode.E);
        HoldCursor(touchPad is { IsDragging: true } && Application.IsFocused);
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
        Cursor.Locked = hold;
        Cursor.Visible = !hold;
    }
}
