using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace IG;

/// <summary>
/// The monster: it walks on the stick (or the arrow keys) while a finger is down, points its arrow at the nearest
/// character, and bites the runners that come into its cone.
/// </summary>
public sealed class IGPlayer : IGCharacter
{
    public Joystick? joystick;
    public SceneObject? arrow;
    public SceneObject? deadObj;

    protected override float GrowScale => IGTuning.PlayerGrowScale;

    protected override float GrowReach => IGTuning.PlayerGrowReach;

    private ImposterGame? Game => ImposterGame.Instance;

    protected override void Start()
    {
        if (fillImg is not null)
        {
            fillImg.fillAmount = 0f;
        }

        moveAmount = 0f;
        Transform.LocalScale = new Vector3(IGTuning.PlayerScale);
        maxDistance = IGTuning.PlayerReach;
        animatorHandle?.Initialize();
        FitCone();
    }

    protected override void Update()
    {
        if (Game is not { IsPlaying: true } game || isDead)
        {
            // The arrow shows the prey only while the chase runs.
            arrow?.SetActive(false);
            return;
        }

        moveAmount = 0f;
        var d = PlayerInput.Move(joystick);
        var motion = new Vector3(d.X, 0f, d.Y);
        if (motion.LengthSquared() >= 9.9999994e-11f)
        {
            Walk(motion * speed * Time.DeltaTime);
            moveAmount = 1f;
            Transform.Rotation = Mathf.LookRotation(motion, Vector3.UnitY);
        }

        animatorHandle?.SetSpeed(moveAmount);
        PointArrow(game.otherGuys);
        if (TryStartBite(game.otherGuys))
        {
            if (Singleton<AudioController>.HasInstance)
            {
                Singleton<AudioController>.Instance.PlayOneShot(IGTuning.BiteClip, 1f, 0f);
            }
        }

        Eat(game.otherGuys.Where(c => c is IGOtherRunAround).ToArray());
    }

    private void PointArrow(IReadOnlyList<IGCharacter> guys)
    {
        if (arrow is null)
        {
            return;
        }

        arrow.SetActive(false);
        if (guys.Count < 2)
        {
            return;
        }

        IGCharacter? nearest = null;
        var best = float.MaxValue;
        foreach (var guy in guys)
        {
            var distance = Vector3.Distance(guy.Transform.Position, Transform.Position);
            if (guy != this && distance < best)
            {
                best = distance;
                nearest = guy;
            }
        }

        if (nearest is null)
        {
            return;
        }

        arrow.SetActive(true);
        var flat = nearest.Transform.Position - Transform.Position;
        flat.Y = 0f;
        if (flat.Length() > 1e-5f)
        {
            arrow.Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        }
    }

    /// <summary>Eaten: the death show, the game told, and the loss reported at once while the game still runs.</summary>
    public override void Die()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        colliderEnabled = false;
        animatorHandle?.PlayAnimation(IGAnimations.Die, 0.1f);
        deadObj?.SetActive(true);
        deadObj?.GetComponentInChildren<ParticleSystem>()?.Play();
        if (fillImg is not null)
        {
            fillImg.fillAmount = 0f;
        }

        cone?.SceneObject.SetActive(false);
        arrow?.SetActive(false);
        Game?.OnOtherGuyDie(this);
        Game?.OnPlayerEaten();
    }

    /// <summary>Back for a replay: the death show hidden, the skin up again; size, reach and place stay.</summary>
    public void ResetPlayer()
    {
        isDead = false;
        colliderEnabled = true;
        deadObj?.SetActive(false);
        animatorHandle?.SceneObject.SetActive(true);
        animatorHandle?.animator?.Play(IGAnimations.Idle);
        animatorHandle?.SetSpeed(0f);
        cone?.SceneObject.SetActive(true);
    }

    public void TriggerDie() => animatorHandle?.PlayAnimation(IGAnimations.Die, 0.1f);
}
