using System.Numerics;
using MiniHub.Engine;

namespace VareRudo;

/// <summary>
/// What the player and the bots share: the animated body, a controller that walks the tiles (it stops against
/// other runners and the board's edge, stands on shown tiles and sinks through vanished ones), gravity, and the
/// landings on the floor far below ("Lose") and back on the tiles ("Ground").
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

    public Transform? bodyTransform;
    public Animator? anim;
    public bool controllerEnabled = true;
    public Vector3 m_Velocity;
    public float m_Gravity = 9.8f;
    public ParticleSystem? fxDust;
    public ParticleSystem? fx_Hit;
    public BotStatus botStatus = BotStatus.Idle;
    public int count;
    public PerfectMatchManager? manager;

    /// <summary>Whether the runner lies on the floor below (it landed on "Lose" once).</summary>
    public bool OnLoseFloor { get; private set; }

    /// <summary>Whether a shown tile holds the runner up now.</summary>
    public bool Grounded { get; private set; } = true;

    protected override void Awake()
    {
        anim ??= GetComponentInChildren<Animator>();
        bodyTransform = anim?.Transform ?? bodyTransform;
        GetRagdoll(true);
    }

    /// <summary>True gives the animated pose; false the limp one of a runner dropping through.</summary>
    public void GetRagdoll(bool isEnable)
    {
        if (anim is null)
        {
            return;
        }

        anim.Enabled = true;
        if (!isEnable)
        {
            anim.CrossFade(TileFallAnimations.Falling, 0.15f);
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
        if (controllerEnabled)
        {
            Move(m_Velocity * Time.DeltaTime);
        }
    }

    /// <summary>Back on the tiles at <paramref name="at"/>, standing, in the round again (a round that keeps every runner in play).</summary>
    public void Respawn(Vector3 at)
    {
        Tween.Kill(Transform);
        Transform.Position = at;
        m_Velocity = Vector3.Zero;
        OnLoseFloor = false;
        Grounded = true;
        controllerEnabled = true;
        botStatus = BotStatus.Idle;
        anim?.Play(TileFallAnimations.Idle);
    }

    public void OnVictory() => anim?.Play(TileFallAnimations.Victory);

    /// <summary>
    /// The controller's move: across the ground plane it stops against other runners (sliding past them) and the
    /// board's edge; downwards a shown tile holds it at the surface. The runner met, if any, is reported.
    /// </summary>
    public void Move(Vector3 motion)
    {
        if (!controllerEnabled || manager is null)
        {
            return;
        }

        var p = Transform.Position;
        var step = new Vector3(motion.X, 0f, motion.Z);
        BaseCharacter? met = null;
        if (step.LengthSquared() > 1e-12f)
        {
            foreach (var other in manager.Characters)
            {
                if (other == this || !other.controllerEnabled || !other.SceneObject.ActiveInHierarchy || MathF.Abs(other.Transform.Position.Y - p.Y) > ReachHeight)
                {
                    continue;
                }

                var target = p + step;
                var gap = Flat(target - other.Transform.Position);
                if (gap.LengthSquared() >= 4f * Radius * Radius)
                {
                    continue;
                }

                var away = Flat(p - other.Transform.Position);
                away = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : -Vector3.Normalize(step);
                var approach = -Vector3.Dot(step, away);
                if (approach > 0f)
                {
                    step += away * approach;
                }

                met ??= other;
            }

            if (p.Y > UnderTiles)
            {
                step = manager.KeepOnBoard(p + step, Radius) - p;
            }
        }

        var next = p + step;
        var held = p.Y >= UnderTiles && manager.StandAreaUnder(next, FootReach) is not null;
        next.Y = p.Y + motion.Y;
        if (held && next.Y < 0f)
        {
            next.Y = 0f;
        }

        Grounded = held;
        var landed = false;
        if (next.Y <= PerfectMatchManager.LoseHeight)
        {
            next.Y = PerfectMatchManager.LoseHeight;
            landed = !OnLoseFloor;
            OnLoseFloor = true;
        }

        Transform.Position = next;
        if (landed)
        {
            OnEnterLose();
        }

        if (met is not null)
        {
            OnControllerHit(met);
        }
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
