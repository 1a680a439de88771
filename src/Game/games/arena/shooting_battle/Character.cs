using System.Numerics;
using MiniHub.Engine;

namespace SB;

/// <summary>
/// What the player and the bots share: walking on the arena floor, the run and idle animation chosen by "Speed",
/// the ragdoll a bullet throws them into, and the dance of a survivor at a win. The per-frame work stops once dead.
/// </summary>
public abstract class Character : Behaviour
{
    public Animator? m_Animator;
    public bool stopDodge;
    public float speed = 6f;
    public bool isDead;

    public ShootingBattle? game;
    public HumanoidRig? rig;
    public HumanoidRagdoll? ragdoll;

    /// <summary>A sturdy character shrugs bullets off: the showcase and the bench keep their match full with it.</summary>
    public bool Sturdy { get; set; }

    /// <summary>The coloured ring under the feet, gone with the fall.</summary>
    public SceneObject? marker;

    /// <summary>The burst of a fall.</summary>
    public ParticleSystem? hitFx;

    private string locomotion = "";
    private bool holdsPose;

    protected ShootingBattle.GameState State => game?.state ?? ShootingBattle.GameState.None;

    public virtual void Init()
    {
        isDead = false;
    }

    public virtual void DoUpdate()
    {
    }

    public virtual void HandleMovement()
    {
    }

    public virtual void HandleIdle()
    {
    }

    protected override void Update()
    {
        if (isDead)
        {
            return;
        }

        DoUpdate();
        PickLocomotion();
    }

    /// <summary>A bullet's path crossed the body.</summary>
    public abstract void OnBulletHit(Bullet bullet);

    /// <summary>
    /// The ragdoll switch: with <paramref name="isEnable"/> the animation drives the body; without, the limbs go
    /// limp and are thrown along <paramref name="direction"/>.
    /// </summary>
    public void GetRagdoll(bool isEnable, Vector3 direction)
    {
        if (m_Animator is not null && isEnable)
        {
            m_Animator.Enabled = true;
        }

        if (isEnable)
        {
            ragdoll?.StandUp(false);
            return;
        }

        // The limbs get their bodies only when first thrown: four standing ragdolls would cost every physics step.
        if (ragdoll is null && rig is not null)
        {
            ragdoll = HumanoidRagdoll.Attach(rig);
            // Some air drag on the limbs: the body tumbles a few steps along the shot and settles, not skates away.
            foreach (var limb in ragdoll.Ragdoll.Parts)
            {
                limb.Body.Drag = SBTuning.RagdollDrag;
            }
        }

        ragdoll?.GoLimp(direction * SBTuning.RagdollThrow + new Vector3(0f, SBTuning.RagdollLift, 0f));
    }

    /// <summary>The fall shared by player and bot: the ragdoll thrown, a cry, the burst, and no more bullets.</summary>
    protected void Fall(Bullet bullet)
    {
        GetRagdoll(false, bullet.direction);
        isDead = true;
        marker?.SetActive(false);
        game?.PlaySound(SBSounds.Die(GameRandom.RangeExclusive(0, 3)), 1f);
        if (hitFx is not null)
        {
            hitFx.SceneObject.SetActive(true);
            hitFx.Play();
        }
    }

    /// <summary>A survivor at a win: turns to the camera, dances and stops.</summary>
    public void Celebrate()
    {
        Transform.TweenRotate(new Vector3(0f, 180f, 0f), 0.5f);
        holdsPose = true;
        m_Animator?.CrossFade(SBAnimations.Dance, 0.1f);
        m_Animator?.SetFloat(SBAnimations.SpeedParameter, 0f);
        stopDodge = true;
    }

    protected void SetSpeed(float value) => m_Animator?.SetFloat(SBAnimations.SpeedParameter, value);

    /// <summary>Moves along the floor, kept inside the arena's rail and at height 0.</summary>
    protected void Walk(Vector3 motion)
    {
        var p = Transform.Position + motion;
        p.Y = 0f;
        var flat = new Vector2(p.X, p.Z);
        if (flat.Length() > SBTuning.RailRadius)
        {
            flat = Vector2.Normalize(flat) * SBTuning.RailRadius;
            p = new Vector3(flat.X, 0f, flat.Y);
        }

        Transform.Position = p;
    }

    protected void Face(Vector3 heading)
    {
        heading.Y = 0f;
        if (heading.LengthSquared() > 1e-10f)
        {
            Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(heading), Vector3.UnitY);
        }
    }

    // "Speed" chooses between the run and the idle, each faded to once.
    private void PickLocomotion()
    {
        if (holdsPose || m_Animator is null)
        {
            return;
        }

        var next = m_Animator.GetFloat(SBAnimations.SpeedParameter) > 0.5f ? SBAnimations.Run : SBAnimations.Idle;
        if (next != locomotion)
        {
            locomotion = next;
            m_Animator.CrossFade(next, 0.12f);
        }
    }
}
