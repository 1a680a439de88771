using MiniHub.Engine;
using MiniHub.Game.Arena;
using KitInput = MiniHub.Game.Kit.PlayerInput;

namespace Escape;

/// <summary>
/// Reads the stick while the pointer holds it (or WASD and the arrow keys on a keyboard) and hands the frame's
/// input to the player; with no stick in the scene the player stands.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    public PlayerController? playerCtrl;
    public Joystick? joystick;
    public float xDir;
    public float zDir;

    /// <summary>Steers in place of the stick and keys when set (a self-playing showcase or bench).</summary>
    public Func<System.Numerics.Vector2>? Pilot { get; set; }

    protected override void Start()
    {
        playerCtrl ??= GetComponent<PlayerController>();
        joystick ??= SceneObject.FindObjectOfType<Joystick>();
    }

    protected override void Update()
    {
        var move = Pilot?.Invoke() ?? (joystick is null ? System.Numerics.Vector2.Zero : KitInput.Move(joystick));
        xDir = move.X;
        zDir = move.Y;
        playerCtrl?.Run(xDir, zDir);
    }
}
