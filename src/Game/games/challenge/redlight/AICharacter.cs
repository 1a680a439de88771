using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace HideAndSeek;

/// <summary>
/// A bot runner: waits, runs its planned burst straight ahead with a little sideways wander, steps round
/// obstacles, stands during red, and dies when the doll's guns pick it out.
/// </summary>
public sealed class AICharacter : Behaviour
{
    public ParticleSystem? deadFx;
    public MeshRenderer? flags;

    /// <summary>The flag over the bot's head, kept upright.</summary>
    public Transform? tag;
    public float movingDuration;
    public float delayMovingDuration;
    public float speedRotation = 5f;
    public float speedMove = 5f;
    public Vector3 targetDir;
    public float minX = -0.5f;
    public float MaxX = 0.5f;
    public int moveFrame;
    public float DelayKill;
    public bool isDead;
    public bool isDeaded;
    public bool isPass;
    public bool isDance;
    public bool isHitObstacle;

    /// <summary>The looks this bot can wear; the level hands them out in turn.</summary>
    public List<HumanoidLook> characters = [];
    public HumanoidRig? rig;

    /// <summary>The bot's body, animations and obstacle probe.</summary>
    public HumanoidActor actor = new();

    /// <summary>Whether the runner stands in an idle pose (its actor's flag).</summary>
    public bool isIdle
    {
        get => actor.IsIdle;
        set => actor.IsIdle = value;
    }

    /// <summary>Whether the runner plays its run (its actor's flag).</summary>
    public bool isRuning
    {
        get => actor.IsRunning;
        set => actor.IsRunning = value;
    }

    private Character? character;
    private bool started;

    protected override void Awake() => character = GetComponent<Character>();

    protected override void Start()
    {
        started = true;
        if (flags is not null)
        {
            flags.Material = flags.Material.Clone();
            PickFlag();
        }
    }

    protected override void OnEnable() => OnShown();

    /// <summary>Sets the bot's run and wait for this green; a victim is marked and given its shot delay.</summary>
    public void UpDateMoving(float moveDuration, float delayMoveDuration, bool isDie)
    {
        movingDuration = moveDuration;
        delayMovingDuration = delayMoveDuration;
        if (isDie)
        {
            isDead = true;
            DelayKill = GameMaster.isUseDoll ? GameRandom.Range(0.65f, 1.15f) : GameRandom.Range(0.4f, 1.0f);
        }
    }

    protected override void FixedUpdate()
    {
        Move();
        if (tag is not null)
        {
            tag.Rotation = Quaternion.Identity;
        }
    }

    public void OnDie()
    {
        deadFx?.Play();
        isDeaded = true;
        actor.Act(RaceAnimations.Dead, 0.05f);
        SetVelocity(Vector3.Zero);
        Invoke(nameof(PutToPool), 3f);
    }

    /// <summary>Back to the pool with its state cleared.</summary>
    public void PutToPool()
    {
        character?.PutToPool();
        ClearState();
    }

    public void OnPlayAnimIdle() => actor.Idle(() =>
    {
        var variant = GameRandom.RangeInclusive(0, 4);
        return variant == 0 ? RaceAnimations.Idle : RaceAnimations.IdlePrefix + variant;
    });

    /// <summary>Three rays of length 3 on "Obstacle"; a <paramref name="dis"/> of 0 stretches the forward part by a random amount.</summary>
    public bool DirIsNotMoving(Vector3 d, float dis)
    {
        if (dis == 0f)
        {
            dis = GameRandom.Range(0f, 2f);
        }

        return HumanoidActor.Blocked(Transform.Position, d, d.Z * dis, 0.21f, 3f);
    }

    /// <summary>The first sideways aim whose three long rays all miss, searched to one side first; else straight to a side.</summary>
    public Vector3 CheckForwordObstacle(Vector3 d)
    {
        var s = GameRandom.RangeInclusive(0, 1);
        for (var b = 0; b < 14; b++)
        {
            var h = 0.1f * (b % 7);
            var negative = b < 7 == (s == 0);
            if (negative)
            {
                h = -h;
            }

            if (!HumanoidActor.Blocked(Transform.Position, new Vector3(h, d.Y, 0f), 4f * d.Z, 0.21f, 5f))
            {
                isHitObstacle = true;
                return new Vector3(h, d.Y, 1f);
            }
        }

        return s == 1 ? new Vector3(-1f, 0f, 0f) : new Vector3(1f, 0f, 0f);
    }

    private void Move()
    {
        var game = GameManager.Instance;
        var level = LevelManager.Instance;
        var playing = game is not null && game.stateGame == GameState.Playing;
        var playerDead = level?.player is { isDeaded: true };
        if (isDeaded || (!isPass && !playing && playerDead))
        {
            SetVelocity(Vector3.Zero);
            if (!isPass && !playing && playerDead && !isDeaded)
            {
                OnPlayAnimIdle();
            }

            return;
        }

        var dt = Time.FixedDeltaTime;
        delayMovingDuration -= dt;
        if (delayMovingDuration < 0f && movingDuration > 0f && level is { isLockAt: false })
        {
            targetDir.Z = 1f;
            moveFrame++;
            movingDuration -= dt;
            if (moveFrame % GameRandom.RangeInclusive(15, 24) == 0 && !isHitObstacle)
            {
                var candidate = targetDir;
                if (GameRandom.RangeExclusive(0, 100) < 80)
                {
                    candidate.X = GameRandom.Range(minX, MaxX);
                }

                if (!DirIsNotMoving(candidate, 5f))
                {
                    targetDir = candidate;
                }
            }

            if (targetDir.X != 0f || targetDir.Z != 0f)
            {
                actor.Run(RaceAnimations.Run);

                if (DirIsNotMoving(targetDir, 0f))
                {
                    targetDir = CheckForwordObstacle(targetDir);
                }
            }

            if (targetDir.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Mathf.LookRotation(targetDir), dt * speedRotation);
            }

            SetVelocity(targetDir * speedMove);
            if (Transform.Position.Z > RaceTuning.FinishZ && !isPass)
            {
                actor.Act(RaceAnimations.Rolling, 0.1f);
                movingDuration = GameRandom.Range(0.7f, 2.3f);
                isPass = true;
            }

            return;
        }

        SetVelocity(Vector3.Zero);
        isHitObstacle = false;
        if (isPass)
        {
            if (!isDance)
            {
                isDance = true;
                actor.Act(RaceAnimations.DancePrefix + GameRandom.RangeInclusive(1, 3), 0.1f, holdsPose: true);
                Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
            }
        }
        else
        {
            OnPlayAnimIdle();
        }
    }

    // Shown by the pool: a fresh flag, name and look, and the level's run speed.
    private void OnShown()
    {
        if (started)
        {
            PickFlag();
        }

        ClearState();
        ShowNextLook();
        speedMove = RaceLevels.RunSpeed(RaceLevels.Current());
    }

    private void ClearState()
    {
        movingDuration = 0f;
        delayMovingDuration = 0f;
        moveFrame = 0;
        DelayKill = 0f;
        isDead = false;
        isDeaded = false;
        isPass = false;
        isDance = false;
        isHitObstacle = false;
        targetDir = Vector3.Zero;
        actor.ResetTo(RaceAnimations.Idle);
    }

    private void ShowNextLook()
    {
        var level = LevelManager.Instance;
        if (rig is null || characters.Count == 0)
        {
            return;
        }

        var index = level?.idx ?? 0;
        if (index >= characters.Count)
        {
            index = 0;
        }

        rig.ApplyLook(characters[index]);
        if (level is not null)
        {
            level.idx = index + 1;
        }

        actor.Animator = rig.Animator;
    }

    private void PickFlag()
    {
        var textures = GameManager.Instance?.flags;
        if (flags is not null && textures is { Count: > 0 })
        {
            flags.Material.Texture = textures[GameRandom.RangeExclusive(0, textures.Count)];
        }
    }

    private void SetVelocity(Vector3 velocity) => actor.Move(velocity);
}
