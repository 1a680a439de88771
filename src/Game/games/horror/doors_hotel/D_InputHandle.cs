using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Kit;

namespace D;

/// <summary>
/// Reads the player's controls each frame: the stick (or WASD and the arrows) to walk, the look pad (a drag of the
/// mouse or a finger) to turn the camera, the hide button (or F) to hide under a box.
/// </summary>
public sealed class D_InputHandle : Behaviour
{
    public enum InputPlatform
    {
        EDITOR = 0,
        MOBILE = 1,
    }

    public InputPlatform inputPlatform = InputPlatform.MOBILE;
    public Joystick? joystick;
    public LookPad? touchPad;
    public Button? hideButton;
    public Vector2 moveDirection;
    public Vector3 cameraDirection;
    public bool jumpPressed;
    public bool pushPressed;
    public bool isHide;
    public D_GameManager? manager;

    public void Initialize(D_GameManager m) => manager = m;

    protected override void Awake() => hideButton?.OnClick.AddListener(Hide);

    protected override void Start() => moveDirection = Vector2.Zero;

    protected override void Update()
    {
        // On the desktop the stick and the look pad take the mouse as a finger, and the keys stand in beside them.
        moveDirection = PlayerInput.Move(joystick);
        var look = touchPad?.Delta ?? Vector2.Zero;
        cameraDirection = new Vector3(look.X, look.Y, 0f);
        jumpPressed = Input.GetKeyDown(KeyCode.Space);
        pushPressed = Input.GetKeyDown(KeyCode.F);
        if (pushPressed)
        {
            Hide();
        }
    }

    /// <summary>Hiding under a box, on or off.</summary>
    public void Hide()
    {
        if (manager is not { IsPlaying: true } || manager.player is not { } player)
        {
            return;
        }

        isHide = !isHide;
        player.playerHide(isHide);
        DSounds.Play(this, DSounds.Hide, 0.5f);
    }

    public void OnClickPlay()
    {
    }
}
