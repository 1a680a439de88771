using System.Numerics;
using IG;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BK;

/// <summary>
/// The player: steered by the stick (or WASD and the arrows), pointed at the nearest enemy by its arrow, and
/// throwing at the nearest fighter in reach whenever the stick is let go and a weapon is in hand.
/// </summary>
public sealed class BKPlayer : BKCharacter
{
    public SceneObject? arrow;
    public IGJoystick? joystick;

    /// <summary>Whether the player steers in this frame (the stick held, or a steering key down).</summary>
    public bool Steering { get; private set; }

    public override void Initialize(BattleKnife game, int idx)
    {
        base.Initialize(game, idx);
        Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
        joystick = game.joystick;
    }

    public override void DoUpdate()
    {
        BaseUpdate();
        moveAmount = 0f;
        if (battleKnife is { IsFighting: true })
        {
            var released = joystick?.isPointerUp ?? true;
            var d = PlayerInput.Move(joystick);
            Steering = !released || d != Vector2.Zero;
            if (!isInteracting)
            {
                Walk(d);
                Fall();
            }

            if (!Steering)
            {
                LockTarget();
            }

            if (currentTarget is not null && attackSpeedTimer <= 0f && !Steering)
            {
                animationHandle?.PlayAnimation(playerState == StateGun ? BKAnimations.PistolShoot : BKAnimations.ThrowKnife, 0.1f, true);
                attackSpeedTimer = attackRate;
            }
        }

        Animator?.SetFloat(BKAnimations.SpeedParameter, moveAmount);
    }

    private void Walk(Vector2 d)
    {
        PointArrow();
        var motion = new Vector3(d.X, 0f, d.Y);
        Move(motion * speed * Time.DeltaTime);
        moveAmount = motion.LengthSquared() < 9.9999994e-11f ? 0f : 1f;
        // With the stick centred the body faces world forward; the target lock then turns it.
        Transform.Rotation = moveAmount > 0f ? Mathf.LookRotation(motion, Vector3.UnitY) : Quaternion.Identity;
    }

    private void PointArrow()
    {
        if (arrow is null || battleKnife is null)
        {
            return;
        }

        arrow.SetActive(false);
        if (battleKnife.listCharacter.Count <= 1)
        {
            return;
        }

        BKCharacter? nearest = null;
        var best = float.MaxValue;
        foreach (var other in battleKnife.listCharacter)
        {
            var distance = Vector3.Distance(other.Transform.Position, Transform.Position);
            if (other != this && distance < best)
            {
                nearest = other;
                best = distance;
            }
        }

        if (nearest is null)
        {
            return;
        }

        arrow.SetActive(true);
        var d = Flat(nearest.Transform.Position - Transform.Position);
        arrow.Transform.Rotation = d == Vector3.Zero ? Quaternion.Identity : Mathf.LookRotation(d, Vector3.UnitY);
    }

    private void LockTarget()
    {
        currentTarget = NearestTarget();
        if (currentTarget is not null)
        {
            FaceTowards(currentTarget.Transform.Position);
        }
    }

    public override void Die(BKProjectile? other)
    {
        if (battleKnife is { IsFighting: true })
        {
            base.Die(other);
        }
    }

    /// <summary>The second chance: up again behind a short shield, back in the fight.</summary>
    public void Revive()
    {
        RaiseShield(BKTuning.ReviveShieldSeconds);
        deadFX?.Stop();
        ColliderEnabled = true;
        isDead = false;
        animationHandle?.Rebind();
        attackSpeedTimer = 0.001f;
        battleKnife?.OnCharacterRevive(this);
        Invoke(nameof(CheckEndGame), BKTuning.ReviveCheckSeconds);
    }

    public void CheckEndGame() => battleKnife?.CheckEndGame();
}
