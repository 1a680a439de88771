using System.Numerics;
using MiniHub.Engine;

namespace VareRudo;

/// <summary>
/// What the player and the bots share: the animated body over a ragdoll, a character controller that walks the
/// tiles (it stops against other runners and the board's edge, stands on the tiles and drops through vanished ones),
/// gravity, and the landings on the floor far below ("Lose") and back on the tiles ("Ground").
/// </summary>
public abstract class BaseCharacter : Behaviour
{
    public enum BotStatus
    {
        Run = 0,
        Idle = 1,
        Dead = 2,
        Falling = 3,
    }

    /// <summary>The runner's radius on the ground plane: two runners closer than twice this touch.</summary>
    public const float Radius = 0.3f;

    /// <summary>How far above or below one another two runners still touch.</summary>
    public const float ReachHeight = 1f;

    /// <summary>Below this height a runner is under the tiles and nothing holds it up any more.</summary>
    public const float UnderTiles = -0.05f;

    public const float MoveSpeed = 2f;

    /// <summary>How far from its centre a runner's feet still find a tile: it stands across the gap between two.</summary>
    public const float FootReach = 0.12f;

    /// <summary>The ragdoll's limbs lie on this layer, which the controllers do not walk on or bump into.</summary>
    public const int LimbLayer = LayerMask.IgnoreRaycastLayer;

    /// <summary>A runner whose feet come this close to the floor below has landed on it.</summary>
    private const float LandingReach = 0.1f;

    public Transform? bodyTransform;
    public Animator? anim;
    public CharacterController? controller;
    public Vector3 m_Velocity;
    public float m_Gravity = 9.8f;
    public List<Rigidbody> m_rbRagDoll = [];
    public ParticleSystem? fxDust;
    public ParticleSystem? fx_Hit;
    public BotStatus botStatus = BotStatus.Idle;
    public int count;
    public PerfectMatchManager? manager;

    /// <summary>Whether the runner lies on the floor below (it landed on "Lose" once).</summary>
    public bool OnLoseFloor { get; private set; }

    /// <summary>Whether a shown tile holds the runner up now.</summary>
    public bool Grounded { get; private set; } = true;

    private HumanoidRagdoll? ragdoll;

    /// <summary>Whether the controller moves the runner (off while a punched bot flies).</summary>
    public bool ControllerEnabled => controller is { Enabled: true };

    /// <summary>Whether the runner lies limp: its limbs are dynamic bodies and the animator rests.</summary>
    public bool IsLimp => m_rbRagDoll.Count > 0 && m_rbRagDoll.TrueForAll(body => !body.IsKinematic);

    protected override void Awake()
    {
        anim ??= GetComponentInChildren<Animator>();
        bodyTransform = anim?.Transform ?? bodyTransform;
        controller ??= GetComponent<CharacterController>();
        ragdoll = GetComponentInChildren<HumanoidRagdoll>();
        m_rbRagDoll = [.. GetComponentsInChildren<Rigidbody>(true)];
        GetRagdoll(true);
    }

    // The limbs get their bodies the first time the runner goes limp: six standing ragdolls would cost every physics step.
    private void AttachRagdoll()
    {
        if (ragdoll is not null || GetComponentInChildren<HumanoidRig>() is not { } rig)
        {
            return;
        }

        ragdoll = HumanoidRagdoll.Attach(rig);
        foreach (var limb in ragdoll.Ragdoll.Parts)
        {
            limb.Bone.SceneObject.Layer = LimbLayer;
        }

        m_rbRagDoll = [.. GetComponentsInChildren<Rigidbody>(true)];
    }

    /// <summary>
    /// True gives the animated pose (the limbs kinematic and unturnable, following the bones); false the limp
    /// ragdoll (the animator off, the limbs dynamic and free to turn on their joints).
    /// </summary>
    public void GetRagdoll(bool isEnable)
    {
        if (isEnable)
        {
            ragdoll?.StandUp(false);
        }
        else
        {
            AttachRagdoll();
            ragdoll?.GoLimp();
        }

        if (anim is not null)
        {
            anim.Enabled = isEnable;
        }

        foreach (var body in m_rbRagDoll)
        {
            body.IsKinematic = isEnable;
            body.FreezeRotation = isEnable;
        }
    }

    /// <summary>Switches the controller on or off.</summary>
    public void SetController(bool enabled)
    {
        if (controller is not null)
        {
            controller.Enabled = enabled;
        }
    }

    /// <summary>The gravity step: a steady sink, reset every frame, so a runner never speeds up as it falls.</summary>
    public void AutoFall()
    {
        if (m_Velocity.Y < 0f)
        {
            m_Velocity.Y = -2f;
        }

        m_Velocity.Y += -1.25f * m_Gravity * Time.DeltaTime;
        if (ControllerEnabled)
        {
            Move(m_Velocity * Time.DeltaTime);
        }
    }

    /// <summary>Back on the tiles at <paramref name="at"/>, standing and animated, in the round again (a round that keeps every runner in play).</summary>
    public void Respawn(Vector3 at)
    {
        Tween.Kill(Transform);
        GetRagdoll(true);
        Transform.Position = at;
        m_Velocity = Vector3.Zero;
        OnLoseFloor = false;
        Grounded = true;
        SetController(true);
        botStatus = BotStatus.Idle;
        anim?.Play(TileFallAnimations.Idle);
    }

    public void OnVictory() => anim?.Play(TileFallAnimations.Victory);

    /// <summary>
    /// The controller's move: across the ground plane the board's edge holds it in and other runners stop it;
    /// downwards the tiles hold it up until they vanish. The runner met, if any, is reported.
    /// </summary>
    public void Move(Vector3 motion)
    {
        if (controller is null || !controller.Enabled || manager is null)
        {
            return;
        }

        var p = Transform.Position;
        var step = new Vector3(motion.X, 0f, motion.Z);
        BaseCharacter? met = null;
        if (step.LengthSquared() > 1e-12f)
        {
            met = RunnerAhead(p, step);
            if (p.Y > UnderTiles)
            {
                step = manager.KeepOnBoard(p + step, Radius) - p;
            }
        }

        controller.Move(step + new Vector3(0f, motion.Y, 0f));
        Grounded = controller.IsGrounded && Transform.Position.Y > UnderTiles;
        if (!OnLoseFloor && Transform.Position.Y <= PerfectMatchManager.LoseHeight + LandingReach)
        {
            OnLoseFloor = true;
            OnEnterLose();
        }

        if (met is not null)
        {
            OnControllerHit(met);
        }
    }

    // The runner this step runs into: touching (the controllers' skins apart) and in the way of the step.
    private BaseCharacter? RunnerAhead(Vector3 p, Vector3 step)
    {
        var touch = 2f * Radius + 2f * (controller?.SkinWidth ?? 0f) + 0.02f;
        foreach (var other in manager!.Characters)
        {
            if (other == this || !other.ControllerEnabled || !other.SceneObject.ActiveInHierarchy || MathF.Abs(other.Transform.Position.Y - p.Y) > ReachHeight)
            {
                continue;
            }

            var towards = Flat(other.Transform.Position - p);
            if (Flat(p + step - other.Transform.Position).LengthSquared() < touch * touch && Vector3.Dot(step, towards) > 0f)
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>The controller ran into another runner.</summary>
    protected abstract void OnControllerHit(BaseCharacter other);

    /// <summary>The runner reached the floor far below.</summary>
    protected abstract void OnEnterLose();

    /// <summary>Back on the tiles after a flight: a cry, the allies' cheer and a puff of dust.</summary>
    protected void OnEnterGround(float volume)
    {
        Play("Woo_" + GameRandom.RangeInclusive(1, 4).ToString(System.Globalization.CultureInfo.InvariantCulture), volume);
        Play("ConnectAllies", 1f);
        fxDust?.Play();
    }

    /// <summary>Counts a landing on the floor; every second one bursts the hit effect.</summary>
    protected void CountLoseLanding()
    {
        count++;
        if (count >= 2)
        {
            fx_Hit?.Play();
            count = 0;
        }
    }

    protected void Play(string clip, float volume) => manager?.audioManager?.PlayOneShot(clip, volume);

    protected void SetRun(bool running) => anim?.SetBool(TileFallAnimations.IsRun, running);

    /// <summary>Turns the body to look along a ground-plane direction.</summary>
    protected void Face(Vector3 direction)
    {
        if (bodyTransform is not null && direction.LengthSquared() >= 1e-10f)
        {
            bodyTransform.Rotation = Mathf.LookRotation(direction, Vector3.UnitY);
        }
    }

    /// <summary>The ground-plane part of <paramref name="v"/>.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
