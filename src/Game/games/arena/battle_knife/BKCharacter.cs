using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;

namespace BK;

/// <summary>
/// What the player and the bots share: the skin, the weapon that comes back after each attack, the throw, the
/// short kill window after it, the shields that take a hit, and death.
/// </summary>
public abstract class BKCharacter : Behaviour
{
    public const int StateNormal = 0;
    public const int StateSkillShield = 1;
    public const int StateGun = 3;

    /// <summary>What <see cref="ActiveSkill"/> takes: 3 the gun, 2 the skill shield, 1 double speed.</summary>
    public const int SkillGun = 3;
    public const int SkillShield = 2;
    public const int SkillSpeed = 1;

    public BattleKnife? battleKnife;
    public HumanoidLook[] characters = [];
    public BKAnimationHandle? animationHandle;
    public Func<BKProjectile>? projectilePrefab;
    public Func<BKProjectile>? bulletPrefab;
    public Func<BKProjectile>? currentAnimution;
    public ParticleSystem? deadFX;
    public BKProjectile? currentWeapon;
    public BKCharacter? currentTarget;
    public float rangeAttack = BKTuning.RangeAttack;
    public float moveAmount;
    public float speed = BKTuning.Speed;
    public float attackRate = BKTuning.PlayerAttackRate;
    public float attackSpeedTimer;
    public bool isDead;
    public bool isInteracting;
    public AudioSource? audioSource;
    public AudioClip[] soundFX = [];
    public int playerState;
    public bool isShield;
    public SceneObject? shield;
    public ParticleSystem? explosion;
    public float lastThrow = float.NegativeInfinity;

    // Who this throw's reach has struck: each once, so a shield that takes the blow is not broken and pierced in one.
    private readonly HashSet<BKCharacter> struck = [];

    /// <summary>Ray from the feet down that finds the floor, against the ground layer.</summary>
    public float rayLength = 0.6f;
    public int groundLayer = 1 << GameLayers.Ground;

    /// <summary>The fighter whose knife or reach struck last.</summary>
    public BKCharacter? lastAttacker;

    /// <summary>The speed a fresh attempt starts with.</summary>
    public float baseSpeed = BKTuning.Speed;

    /// <summary>Whether knives can hit it (its controller's collider).</summary>
    public bool ColliderEnabled { get; protected set; }

    public Animator? Animator => animationHandle?.animator;

    public virtual void Initialize(BattleKnife game, int idx)
    {
        battleKnife = game;
        ColliderEnabled = true;
        currentTarget = null;
        BuildSkin(BKSkins.Pick(characters, idx, SceneObject.Name));
        attackSpeedTimer = 0.001f;
        deadFX?.Stop();
        currentAnimution = projectilePrefab;
        isDead = false;
        shield?.SetActive(false);
    }

    /// <summary>Puts a fresh attempt's fighter back to its plain self: normal state, its own speed, no weapon or shield.</summary>
    public void ResetForAttempt()
    {
        CancelInvoke();
        playerState = StateNormal;
        isShield = false;
        speed = baseSpeed;
        lastThrow = float.NegativeInfinity;
        if (currentWeapon is not null)
        {
            SceneObject.Destroy(currentWeapon.SceneObject);
            currentWeapon = null;
        }
    }

    private void BuildSkin(HumanoidLook look)
    {
        if (animationHandle is not null)
        {
            SceneObject.Destroy(animationHandle.SceneObject);
            currentWeapon = null;
        }

        var skin = new SceneObject("Skin");
        skin.Transform.SetParent(Transform, false);
        var rig = HumanoidRig.Build(skin.Transform, look);
        rig.Animator.Controller = BKAnimations.Fighter;
        animationHandle = skin.AddComponent<BKAnimationHandle>();
        animationHandle.character = this;
        animationHandle.animator = rig.Animator;
        animationHandle.hand = rig.RightHand;
        animationHandle.Rebind();
    }

    public virtual void ThrowKnife()
    {
        if (isDead || currentWeapon is null || battleKnife is null)
        {
            return;
        }

        currentWeapon.Launch(Transform.Forward, battleKnife.Transform);
        struck.Clear();
        PlaySound(playerState == StateGun ? BKSounds.GunShot : BKSounds.Throwing, 1f);
        currentWeapon = null;
        lastThrow = Time.GameTime;
    }

    public abstract void DoUpdate();

    protected override void Update()
    {
        if (isDead)
        {
            return;
        }

        DoUpdate();
        if (Time.GameTime - lastThrow < BKTuning.KillWindow)
        {
            KillAround();
        }
    }

    /// <summary>The base step: the weapon comes back when the timer runs out; the interacting flag follows the animator.</summary>
    protected void BaseUpdate()
    {
        if (attackSpeedTimer > 0f)
        {
            attackSpeedTimer -= Time.DeltaTime;
            if (attackSpeedTimer <= 0f)
            {
                Equip();
            }
        }

        isInteracting = Animator?.GetBool(BKAnimations.InteractingParameter) ?? false;
    }

    /// <summary>Puts a new weapon in the hand, when the hand is empty.</summary>
    public void Equip()
    {
        if (currentWeapon is not null || currentAnimution is null || animationHandle?.hand is null)
        {
            return;
        }

        var weapon = currentAnimution();
        weapon.Game = battleKnife;
        weapon.Owner = this;
        weapon.Transform.SetParent(animationHandle.hand, false);
        weapon.Transform.LocalPosition = Vector3.Zero;
        weapon.Initialize(SceneObject.InstanceId);
        currentWeapon = weapon;
    }

    // Right after a throw the wielder's reach kills everyone close, shields permitting.
    private void KillAround()
    {
        if (battleKnife is null)
        {
            return;
        }

        var centre = Transform.Position + new Vector3(0f, BKTuning.KillHeight, 0f);
        var hits = 0;
        foreach (var other in battleKnife.Fighters)
        {
            if (other == this || other.isDead || !other.ColliderEnabled || other.DistanceToBody(centre) > BKTuning.KillRadius || hits++ >= 10 || !struck.Add(other))
            {
                continue;
            }

            PlaySound(BKSounds.KnifeHit, 1f);
            other.lastAttacker = this;
            other.Die(null);
            if (currentWeapon is not null)
            {
                SceneObject.Destroy(currentWeapon.SceneObject);
                currentWeapon = null;
            }
        }
    }

    /// <summary>A projectile reached the body: a foreign one is spent and strikes; the owner's own passes.</summary>
    public void OnCollionEnter(BKProjectile other)
    {
        if (other.id == SceneObject.InstanceId)
        {
            return;
        }

        other.Spend();
        lastAttacker = other.Owner;
        PlaySound(BKSounds.KnifeHit, 1f);
        Die(other);
    }

    public virtual void Die(BKProjectile? other)
    {
        if (playerState == StateSkillShield)
        {
            playerState = StateNormal;
            BreakShield();
            return;
        }

        if (isShield)
        {
            BreakShield();
            return;
        }

        if (deadFX is not null)
        {
            deadFX.SceneObject.SetActive(true);
            deadFX.Play();
        }

        animationHandle?.PlayAnimation(BKAnimations.Die, 0.1f, false);
        currentTarget = null;
        isDead = true;
        battleKnife?.OnCharacterDead(this);
        ColliderEnabled = false;
        if (currentWeapon is not null)
        {
            SceneObject.Destroy(currentWeapon.SceneObject);
            currentWeapon = null;
        }
    }

    private void BreakShield()
    {
        isShield = false;
        shield?.SetActive(false);
        explosion?.Play();
    }

    /// <summary>The start or revival shield, dropped after <paramref name="seconds"/>.</summary>
    public void RaiseShield(float seconds)
    {
        shield?.SetActive(true);
        isShield = true;
        CancelInvoke(nameof(HideShield));
        Invoke(nameof(HideShield), seconds);
    }

    public void ActiveShield() => RaiseShield(BKTuning.StartShieldSeconds);

    public void HideShield()
    {
        isShield = false;
        if (playerState != StateSkillShield)
        {
            shield?.SetActive(false);
        }
    }

    public void ActiveSkill(int skill)
    {
        switch (skill)
        {
            case SkillGun:
                playerState = StateGun;
                if (currentWeapon is not null)
                {
                    SceneObject.Destroy(currentWeapon.SceneObject);
                    currentWeapon = null;
                }

                currentAnimution = bulletPrefab;
                Equip();
                break;
            case SkillShield:
                CancelInvoke(nameof(HideShield));
                isShield = false;
                shield?.SetActive(true);
                playerState = StateSkillShield;
                break;
            case SkillSpeed:
                speed *= 2f;
                break;
        }
    }

    /// <summary>Moves the body, kept inside the arena's rails.</summary>
    protected void Move(Vector3 motion)
    {
        var p = Transform.Position + motion;
        if (battleKnife?.Bounds is { } half)
        {
            p.X = Math.Clamp(p.X, -half.X, half.X);
            p.Z = Math.Clamp(p.Z, -half.Y, half.Y);
        }

        Transform.Position = p;
    }

    /// <summary>With no floor under the feet the body drops a unit's worth of a frame at 60 per second.</summary>
    protected void Fall()
    {
        var origin = Transform.Position + new Vector3(0f, 0.3f, 0f);
        if (!Physics.Raycast(origin, -Vector3.UnitY, rayLength, groundLayer))
        {
            Transform.Position += new Vector3(0f, -60f * Time.DeltaTime, 0f);
        }
    }

    /// <summary>Turns to face along the ground-plane direction to <paramref name="point"/>.</summary>
    protected void FaceTowards(Vector3 point)
    {
        var d = Flat(point - Transform.Position);
        if (d != Vector3.Zero)
        {
            Transform.Rotation = Mathf.LookRotation(d, Vector3.UnitY);
        }
    }

    /// <summary>The normalised ground-plane part of <paramref name="v"/>; zero when it is shorter than 1e-5.</summary>
    public static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        var length = flat.Length();
        return length < 1e-5f ? Vector3.Zero : flat / length;
    }

    /// <summary>The distance from <paramref name="point"/> to the body's capsule surface.</summary>
    public float DistanceToBody(Vector3 point)
    {
        var p = Transform.Position;
        var r = BKTuning.BodyRadius;
        var y = Math.Clamp(point.Y, p.Y + r, p.Y + BKTuning.BodyHeight - r);
        return MathF.Max(0f, Vector3.Distance(point, new Vector3(p.X, y, p.Z)) - r);
    }

    /// <summary>Whether the path from <paramref name="from"/> to <paramref name="to"/> passes through the body.</summary>
    public bool Touches(Vector3 from, Vector3 to)
    {
        var p = Transform.Position;
        if (to.Y < p.Y - 0.1f || to.Y > p.Y + BKTuning.BodyHeight)
        {
            return false;
        }

        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        var c = new Vector2(p.X, p.Z);
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-10f ? 0f : Math.Clamp(Vector2.Dot(c - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(a + ab * t, c) <= BKTuning.BodyRadius;
    }

    /// <summary>
    /// The nearest living fighter other than this one within reach, by 3D distance (ties keep the list's order);
    /// <paramref name="accept"/> filters the candidates further.
    /// </summary>
    protected BKCharacter? NearestTarget(Func<BKCharacter, bool>? accept = null)
    {
        if (battleKnife is null)
        {
            return null;
        }

        BKCharacter? best = null;
        var bestDistance = float.MaxValue;
        foreach (var other in battleKnife.Fighters)
        {
            if (other == this || other.isDead)
            {
                continue;
            }

            var distance = Vector3.Distance(other.Transform.Position, Transform.Position);
            if (distance <= rangeAttack && distance < bestDistance && (accept?.Invoke(other) ?? true))
            {
                best = other;
                bestDistance = distance;
            }
        }

        return best;
    }

    public void PlaySound(string clipName, float volume)
    {
        audioSource ??= SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        foreach (var clip in soundFX)
        {
            if (string.Equals(clip.Name, clipName, StringComparison.Ordinal))
            {
                audioSource.PlayOneShot(clip, volume);
                return;
            }
        }
    }
}
