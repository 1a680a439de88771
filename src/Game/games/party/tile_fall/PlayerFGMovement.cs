using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Kit;

namespace VareRudo;

/// <summary>
/// The player's runner: steered by the stick (or WASD and the arrows), followed by the camera, and punching any
/// bot it runs into. Landing on the floor below loses the round.
/// </summary>
public sealed class PlayerFGMovement : BaseCharacter
{
    /// <summary>Where the camera sits from the player; it closes 30 % of the way there every 60th of a second.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 5.2f, -5.3f);

    /// <summary>How far a punched bot flies along the player's direction.</summary>
    public const float PunchDistance = 2f;

    /// <summary>How long after a punch the run animation waits.</summary>
    public const float PunchPause = 0.5f;

    public Joystick? joystick;
    public Vector3 direction;
    public Transform? m_Camera;
    public SceneObject? m_BgJoystickTest;
    public bool atk;

    protected override void Update()
    {
        var input = PlayerInput.Move(joystick);
        if (m_BgJoystickTest is { } hint && hint.ActiveSelf && PlayerInput.IsHolding(joystick?.SceneObject))
        {
            hint.SetActive(false);
        }

        if (input != Vector2.Zero)
        {
            var d = new Vector3(input.X, 0f, input.Y);
            var length = d.Length();
            direction = length > 0.00001f ? d / length : Vector3.Zero;
            if (direction.Length() > 0.1f && !atk)
            {
                SetRun(true);
            }

            m_BgJoystickTest?.SetActive(false);
        }
        else
        {
            direction = Vector3.Zero;
            SetRun(false);
        }

        if (CanMove)
        {
            Move(direction * MoveSpeed * Time.DeltaTime);
            if (direction.LengthSquared() >= 1e-10f)
            {
                Face(direction);
            }

        }

        AutoFall();
    }

    /// <summary>Whether the player runs (and the camera follows): not once the round is won, lost or in the pause before the win.</summary>
    public bool CanMove => manager?.GetStateGame() is not (PerfectMatchManager.StateGame.GameWin or PerfectMatchManager.StateGame.GameLose or PerfectMatchManager.StateGame.GAMEPAUSE);

    /// <summary>Puts the camera at its place behind the player at once (a fresh level).</summary>
    public void SnapCamera() => m_Camera?.SceneObject.GetComponent<FollowCamera>()?.SnapToGoal();

    /// <summary>The kit's follow camera on <paramref name="camera"/>, closing 30 % of the way to its place behind the player every 60th of a second while the player runs.</summary>
    public FollowCamera FollowWith(Camera camera)
    {
        m_Camera = camera.Transform;
        var follow = camera.SceneObject.AddComponent<FollowCamera>();
        follow.target = Transform;
        follow.offset = CameraOffset;
        follow.law = FollowLaw.Eased;
        follow.moveShare = 0.3f;
        follow.Following = () => CanMove;
        return follow;
    }

    /// <summary>Clears the punch pause.</summary>
    public void setAtk() => atk = false;

    protected override void OnControllerHit(BaseCharacter other)
    {
        if (other is not BotCharacter bot || direction == Vector3.Zero)
        {
            return;
        }

        atk = true;
        CancelInvoke(nameof(setAtk));
        Invoke(nameof(setAtk), PunchPause);
        SetRun(false);
        bot.StartRoutine(bot.IEImpactPlayer(bot.Transform.Position + direction * PunchDistance, bodyTransform ?? Transform));
    }

    protected override void OnEnterLose()
    {
        Play("Woo_6", 1f);
        manager?.OnGameLose();
        anim?.CrossFade(TileFallAnimations.SweepFall, 0.1f);
        CountLoseLanding();
    }
}
