using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Kit;

namespace HideAndSeek;

/// <summary>
/// The player's runner: runs while the screen is held, steered sideways by the joystick, glides and dances once
/// across the line, and dies when the doll catches it moving (unless a skill protects it) or the clock runs out.
/// </summary>
public sealed class Player : Character
{
    public const float StateNormal = 0f;
    public const float StateSpeed = 1f;
    public const float StateInvisible = 2f;
    public const float StateShield = 3f;
    public const float StateShieldSpent = 3.5f;

    public Transform? nameTxt;
    public ParticleSystem? deadFx;
    public AudioSource? source;
    public Joystick? joystick;
    public float speedRotation = 5f;
    public float speedMove = 5f;
    public float curSpeedMove = 5f;
    public bool isMoving;
    public Vector3 startPoint;
    public Vector3 startAngle;
    public Vector3 targetDir;
    public bool isComplete;
    public Vector3 dir;
    public float offEnd;
    public bool isDance;
    public bool isDeaded;
    public int preIdleState;
    public float playerState;
    public Material? invisibleMaterial;
    public SceneObject? speedFX;
    public SceneObject? shield;
    public ParticleSystem? explosionShield;
    public List<HumanoidRig> characters = [];

    /// <summary>The runner's body, animations and obstacle probe.</summary>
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

    /// <summary>Overrides the held button for tests and other input sources (keys); null reads the pointer and keys.</summary>
    internal Func<bool>? HoldSource { get; set; }

    protected override void Awake()
    {
        startPoint = Transform.Position;
        startAngle = Mathf.ToEuler(Transform.Rotation);
    }

    protected override void FixedUpdate()
    {
        var game = GameManager.Instance;
        var dt = Time.FixedDeltaTime;
        if (game is null || game.stateGame != GameState.Playing || isDeaded)
        {
            SetVelocity(Vector3.Zero);
            joystick?.Reset();
            return;
        }

        if (nameTxt is not null)
        {
            nameTxt.Rotation = Quaternion.Identity;
        }

        if (isComplete)
        {
            GlideAndDance(game, dt);
            return;
        }

        if (!IsHolding())
        {
            if (!PressedThisFrame())
            {
                OnPlayAnimIdle();
                isMoving = false;
                curSpeedMove = speedMove;
                targetDir = Vector3.Zero;
                SetVelocity(Vector3.Zero);
                joystick?.Reset();
            }

            return;
        }

        UIManager.Instance?.HideHand();
        targetDir = new Vector3(PlayerInput.Steer(joystick), 0f, 1f);
        actor.Run(RaceAnimations.Run);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Mathf.LookRotation(targetDir), dt * speedRotation);
        var x = Transform.Position.X;
        if (x < -RaceTuning.SideLimit || x > RaceTuning.SideLimit)
        {
            targetDir.X = 0f;
        }

        if (DirIsNotMoving(targetDir, 0.55f))
        {
            targetDir.Z = 0f;
        }

        SetVelocity(targetDir * curSpeedMove);
        if (curSpeedMove < 3.15f)
        {
            curSpeedMove += 0.5f * dt;
        }

        if (Transform.Position.Z > RaceTuning.FinishZ)
        {
            dir = targetDir;
            offEnd = GameRandom.Range(-1f, 0f);
            isComplete = true;
            actor.Act(RaceAnimations.Rolling, 0.1f);
            return;
        }

        isMoving = true;
    }

    /// <summary>Back to the start pose, idle, with a fresh look and the level's run speed.</summary>
    public void Reset()
    {
        Transform.Position = startPoint;
        Transform.Rotation = Mathf.Euler(startAngle);
        isComplete = false;
        isMoving = false;
        curSpeedMove = speedMove;
        dir = Vector3.Zero;
        offEnd = 0f;
        isDance = false;
        isDeaded = false;
        ShowOneModel();
        actor.ResetTo(RaceAnimations.Idle);
        speedMove = RaceLevels.RunSpeed(RaceLevels.Current());
    }

    /// <summary>A shot or the end of the clock: the player dies unless a skill protects it (never at the end of time).</summary>
    public void OnDie(bool isEndTime)
    {
        if (isDeaded || isComplete)
        {
            return;
        }

        if (playerState == StateShield && !isEndTime)
        {
            playerState = StateShieldSpent;
            Invoke(nameof(DeactiveShield), 3f);
            return;
        }

        if (isEndTime || (playerState != StateInvisible && playerState != StateShieldSpent))
        {
            deadFx?.Play();
            isMoving = false;
            isDeaded = true;
            curSpeedMove = speedMove;
            actor.Act(RaceAnimations.Dead, 0.05f);
            GameManager.Instance?.OnLoseGame();
        }
    }

    public void DeactiveShield()
    {
        playerState = StateNormal;
        shield?.SetActive(false);
        explosionShield?.Play();
    }

    public void ActiveSkill(float skill)
    {
        playerState = skill;
        if (skill == StateShield)
        {
            shield?.SetActive(true);
        }
        else if (skill == StateInvisible)
        {
            ApplyInvisibleMaterial();
        }
        else if (skill == StateSpeed)
        {
            speedMove *= 2f;
            speedFX?.SetActive(true);
        }
    }

    /// <summary>Back to life where it fell.</summary>
    public void Revive()
    {
        isMoving = false;
        isComplete = false;
        curSpeedMove = speedMove;
        dir = Vector3.Zero;
        offEnd = 0f;
        isDance = false;
        isDeaded = false;
        actor.ResetTo(RaceAnimations.Idle);
    }

    public void OnPlayAnimIdle() => actor.Idle(() =>
    {
        int variant;
        do
        {
            variant = GameRandom.RangeInclusive(1, 4);
        }
        while (variant == preIdleState);
        preIdleState = variant;
        return RaceAnimations.IdlePrefix + variant;
    });

    /// <summary>Three short rays ahead on the "Obstacle" layer; true when any hits.</summary>
    public bool DirIsNotMoving(Vector3 d, float dis)
    {
        var forward = d.Z * (dis == 0f ? GameRandom.Range(0f, 2f) : dis);
        return HumanoidActor.Blocked(Transform.Position, d, forward, 0.25f, dis);
    }

    private void GlideAndDance(GameManager game, float dt)
    {
        SetVelocity(Vector3.Zero);
        if (dir.Z == 0f)
        {
            dir.Z = 1f;
        }

        var position = Transform.Position;
        var target = position + dir;
        if (target.X < -RaceTuning.SideLimit)
        {
            target.X = -RaceTuning.SideClamp;
        }
        else if (target.X > RaceTuning.SideLimit)
        {
            target.X = RaceTuning.SideClamp;
        }

        target.Z = MathF.Max(target.Z, RaceTuning.GlideMinZ);
        Transform.Position = Vector3.Lerp(position, target, Mathf.Clamp01(dt * speedMove));
        if (Transform.Position.Z > offEnd)
        {
            if (!isDance)
            {
                source?.Play();
                actor.Act(RaceAnimations.DancePrefix + GameRandom.RangeInclusive(1, 3), 0.1f);
                Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
                isDance = true;
            }

            game.OnCompleteGame();
        }

        SetVelocity(Vector3.Zero);
    }

    private void ShowOneModel()
    {
        if (characters.Count == 0)
        {
            return;
        }

        foreach (var model in characters)
        {
            model.SceneObject.SetActive(false);
        }

        var chosen = characters[GameRandom.RangeExclusive(0, characters.Count)];
        chosen.SceneObject.SetActive(true);
        actor.Animator = chosen.Animator;
    }

    private void ApplyInvisibleMaterial()
    {
        if (invisibleMaterial is null)
        {
            return;
        }

        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var copy = invisibleMaterial.Clone();
            copy.Texture = renderer.Material.Texture;
            // Keep each part's own hue so the ghost still reads as the player.
            var own = renderer.Material.Color;
            copy.Color = new Color(own.R, own.G, own.B, invisibleMaterial.Color.A);
            renderer.Material = copy;
        }
    }

    // The stick's own area counts as the world: a press there runs and steers; any other UI press does not run.
    private bool IsHolding() => HoldSource?.Invoke() ?? PlayerInput.IsHolding(joystick?.SceneObject);

    private bool PressedThisFrame() => HoldSource is null && PlayerInput.PressedThisFrame(joystick?.SceneObject);

    private void SetVelocity(Vector3 velocity) => actor.Move(velocity);
}
