using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace SB;

/// <summary>
/// The player: runs where the stick points (or WASD and the arrows), at a speed that grows with how far the stick is
/// pushed, while the match runs; one bullet through the body loses.
/// </summary>
public sealed class PlayerCtrl : Character
{
    public CloneJoystick? joystick;
    public bool check;
    public Vector3 direction;

    protected override void Start()
    {
        joystick ??= UICtrl.m_Instnace?.joystick;
        GetRagdoll(true, Vector3.Zero);
    }

    public override void DoUpdate()
    {
        if (State != ShootingBattle.GameState.Start)
        {
            return;
        }

        if (joystick?.isPointerDown == true || PlayerInput.Move(null) != Vector2.Zero)
        {
            HandleMovement();
        }
        else
        {
            HandleIdle();
        }
    }

    public override void HandleMovement()
    {
        var d = PlayerInput.Move(joystick?.isPointerDown == true ? joystick : null);
        direction = new Vector3(d.X, 0f, d.Y);
        Walk(direction * speed * Time.DeltaTime);
        Face(direction);
        SetSpeed(1f);
    }

    public override void HandleIdle() => SetSpeed(0f);

    /// <summary>One frame's walk towards the world's centre.</summary>
    public void HandleRange()
    {
        var to = -Transform.Position;
        to.Y = 0f;
        direction = to.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(to);
        Walk(direction * speed * Time.DeltaTime);
    }

    public override void OnBulletHit(Bullet bullet)
    {
        if (State is ShootingBattle.GameState.None or ShootingBattle.GameState.End)
        {
            return;
        }

        Fall(bullet);
        game?.OnGameLose();
    }
}
