/*
 * Runs the monster as a state machine that Update steps once per frame while the play is active.
 * Initialize has to supply the managers before startGame, which resets the monster to idle with
 * its detection object switched off; ActivateDetection later switches that on. Idle, waypoint
 * walking and circling then hand over to one another by timers, arrival and chance.
 * D_ColliderAttack calls Detect to break into any of them, after which attackCharacter runs each
 * frame until it kills or GiveUp returns the monster to walking. The states share timeWait, speed
 * and the nav agent, so each hand-over has to leave those fit for the next state.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Hub;

namespace D;

/// <summary>
/// The monster: waits out the countdown, then stands, walks to random waypoints or circles the map's centre; when
/// its detection trigger reports a visible player or bot it chases at speed for at most 10 s, killing a bot within 3
/// or the player within 5, and gives up when the target hides.
/// </summary>
public sealed class D_BossController : Behaviour
{
    public BossState bossState;
    public List<SceneObject> boss = [];
    public Animator? animator;
    public NavMeshAgent? navAgent;
    public float speed = DTuning.BossWalkSpeed;
    public D_LevelManager? levelManager;
    public Vector3 posMove;
    /// <summary>
    /// True only while posMove holds a usable waypoint; a missing level, a missing map or a failed
    /// pick leaves it false.
    /// </summary>
    public bool hasWaypoint;
    /// <summary>
    /// Switched in two ways: its scene object stays inactive until the countdown ends, and the
    /// collider itself is disabled during a chase.
    /// </summary>
    public Collider? colliderCheckAttack;
    public Transform? posAttack;
    /// <summary>
    /// One clock shared by idling, circling and chasing, so it is zeroed whenever one of them ends
    /// or a chase begins; a leftover value would cut the next one short.
    /// </summary>
    public float timeWait;
    public float timeDelayRandom;
    public float dir;
    /// <summary>
    /// Frames with a wall ahead that circling still tolerates, drawn from 1 to 3, before the
    /// monster goes back to waypoints.
    /// </summary>
    public float countMoveRandom;
    public bool isAttack;
    public float timeSoundMax = 14f;
    public float timeSound;
    public AudioSource? audioSource;
    public AudioClip? rainBowSound;
    public AudioClip? chansawSound;
    public D_GameManager? gameManager;
    /// <summary>
    /// Sign of the circling direction, 1 or -1, multiplied into the tangent in TaticMoveAround.
    /// </summary>
    public int directRevert = 1;
    public float dirBot;
    public MeshRenderer? detectionRing;

    /// <summary>The variant chosen for this play.</summary>
    public int Variant { get; private set; }

    public DWalkerLook Look { get; } = new();

    private bool revertPending;

    public void Initialize(D_GameManager manager, D_LevelManager level)
    {
        gameManager = manager;
        levelManager = level;
    }

    public void startGame()
    {
        Transform.Position = DTuning.BossStart;
        Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
        timeWait = 0f;
        // Whole tenths of a second, so the idle wait falls between 1.0 and 1.9 s.
        timeDelayRandom = GameRandom.RangeInclusive(10, 19) * 0.1f;
        countMoveRandom = GameRandom.RangeInclusive(1, 3);
        timeSound = 0f;
        hasWaypoint = levelManager?.currentMap?.TryRandomWaypoint(out posMove) ?? false;

        Variant = boss.Count > 0 ? GameRandom.RangeExclusive(0, boss.Count) : 0;
        if (audioSource is not null)
        {
            audioSource.Clip = Variant == 0 ? rainBowSound : chansawSound;
        }

        for (var i = 0; i < boss.Count; i++)
        {
            boss[i].SetActive(i == Variant);
        }

        // Read after Variant is chosen, so the animations drive the model that was just made
        // visible; with an empty list the present animator stays.
        animator = Variant < boss.Count ? boss[Variant].GetComponentInChildren<Animator>() : animator;
        Look.Animator = animator;
        Look.Snap(DAnimations.Idle);
        if (navAgent is not null)
        {
            // A kill leaves the agent disabled, so it is enabled first and then warped to the
            // start position set above.
            navAgent.Enabled = true;
            navAgent.Warp(Transform.Position);
        }

        isAttack = false;
        speed = DTuning.BossWalkSpeed;
        bossState = BossState.Idle;
        colliderCheckAttack?.SceneObject.SetActive(false);
        ShowRing(false);
    }

    /// <summary>
    /// False also when no manager has been set, which is why Update can use gameManager without a
    /// null check after this test.
    /// </summary>
    private bool Active => gameManager is { IsPlaying: true, isStartGame: true };

    protected override void Update()
    {
        if (navAgent is null)
        {
            return;
        }

        if (!Active)
        {
            // Waiting out the countdown, or the play is over: the monster stands where it is.
            if (navAgent.Enabled)
            {
                navAgent.IsStopped = true;
            }

            return;
        }

        var paused = gameManager!.StandsStill;
        navAgent.Speed = paused ? 0f : speed;
        timeSound += Time.DeltaTime;
        // Returning before the switch also freezes timeWait, so a pause uses up none of the idle,
        // circling or chase time.
        if (paused)
        {
            // Standing still means at once: no coasting to a halt behind a panel or an ad.
            navAgent.Velocity = Vector3.Zero;
            return;
        }

        switch (bossState)
        {
            case BossState.Idle:
                timeWait += Time.DeltaTime;
                if (timeWait >= timeDelayRandom)
                {
                    timeDelayRandom = GameRandom.RangeInclusive(10, 19) * 0.1f;
                    timeWait = 0f;
                    bossState = GameRandom.RangeInclusive(0, 1) == 1 ? BossState.MoveRandom : BossState.AutoMove;
                    navAgent.IsStopped = false;
                }

                Look.Show(DAnimations.Idle);
                break;
            case BossState.AutoMove:
                if (!hasWaypoint)
                {
                    navAgent.IsStopped = true;
                    Look.Show(DAnimations.Idle);
                    break;
                }

                navAgent.IsStopped = false;
                navAgent.SetDestinationIfMoved(posMove);
                // Measured on the floor plane, so a waypoint at a different height still counts as
                // reached.
                dir = Flat(Transform.Position - posMove).Length();
                if (dir <= DTuning.BossWaypointReach)
                {
                    hasWaypoint = levelManager?.currentMap?.TryRandomWaypoint(out posMove) ?? false;
                    // The next waypoint is already picked; 0 walks on to it, 1 circles first and 2
                    // stands idle first, which is the one case that stops the agent.
                    var pick = GameRandom.RangeInclusive(0, 2);
                    bossState = pick == 2 ? BossState.Idle : pick == 1 ? BossState.MoveRandom : BossState.AutoMove;
                    navAgent.IsStopped = pick == 2;
                }

                Look.Show(DAnimations.Run);
                break;
            case BossState.MoveRandom:
                timeWait += Time.DeltaTime;
                if (timeWait >= 5f)
                {
                    timeWait = 0f;
                    countMoveRandom = GameRandom.RangeInclusive(1, 3);
                    bossState = BossState.AutoMove;
                }

                TaticMoveAround();
                Look.Show(DAnimations.Run);
                break;
            case BossState.StartAttack:
                attackCharacter();
                break;
        }
    }

    /// <summary>One frame of circling the map's centre, turning away from walls ahead.</summary>
    public void TaticMoveAround()
    {
        CheckGroundInfront();
        RevertDirect();
        // Circling moves the transform directly, so the agent is stopped to keep it from steering
        // toward its last destination at the same time.
        if (navAgent is not null)
        {
            navAgent.IsStopped = true;
        }

        var p = Flat(Transform.Position);
        // A quarter turn of the position vector gives the tangent of a circle round the world
        // origin: at (10, 0, 0) it is (0, 0, -10), or (0, 0, 10) when directRevert is -1. At the
        // origin itself it has no length, so the rotation is left alone.
        var around = new Vector3(p.Z, 0f, -p.X) * directRevert;
        if (around.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Mathf.LookRotation(around);
        }

        var next = Transform.Position + Transform.Forward * speed * Time.DeltaTime;
        // Kept on the walkable floor, as a body sliding along the walls would be.
        Transform.Position = NavMesh.SamplePosition(next, out var hit, 3f) ? hit.Position : Transform.Position;
    }

    public void CheckGroundInfront()
    {
        // Looks 3 units ahead from one unit above the monster's position, against the Ground layer
        // only.
        if (!Physics.Raycast(Transform.Position + Vector3.UnitY, Transform.Forward, 3f, 1 << GameLayers.Ground))
        {
            return;
        }

        // Turns by 45 to 134 degrees from the present yaw; facing 90, the new heading lies between
        // 135 and 224.
        var yaw = Mathf.ToEuler(Transform.LocalRotation).Y + GameRandom.RangeInclusive(45, 134);
        Transform.TweenLocalRotate(new Vector3(0f, yaw, 0f), 0.5f);
        countMoveRandom--;
        if (countMoveRandom <= 0 || timeWait >= 5f)
        {
            timeWait = 0f;
            bossState = BossState.AutoMove;
            countMoveRandom = GameRandom.RangeInclusive(1, 3);
        }
    }

    public void RevertDirect()
    {
        // Called every circling frame, so the pending flag keeps a single timer running; the
        // direction stays at -1 for 1 to 3 s until that timer restores it.
        if (directRevert != 1 || revertPending)
        {
            return;
        }

        directRevert = -1;
        revertPending = true;
        DelayUtility.Invoke(this, () =>
        {
            directRevert = 1;
            revertPending = false;
        }, GameRandom.RangeInclusive(1, 3));
    }

    /// <summary>The detection trigger saw <paramref name="target"/>: the chase begins.</summary>
    public void Detect(Transform target, bool isBot)
    {
        // A chase in progress keeps its first target; later detections are ignored until it ends.
        if (!Active || bossState == BossState.StartAttack)
        {
            return;
        }

        if (colliderCheckAttack is not null)
        {
            colliderCheckAttack.Enabled = false;
        }

        posAttack = target;
        bossState = BossState.StartAttack;
        if (navAgent is not null)
        {
            // Circling or idling may have left the agent stopped.
            navAgent.IsStopped = false;
        }

        timeWait = 0f;
        if (isBot)
        {
            dirBot = 0f;
        }

        ShowRing(true);
    }

    /// <summary>One frame of the chase.</summary>
    public void attackCharacter()
    {
        // Set by a kill, this holds the monster still until delayAttack, secondChance or startGame
        // clears it.
        if (isAttack || navAgent is null)
        {
            return;
        }

        // The target may be destroyed in mid-chase, so this comes before its position is read.
        if (posAttack is null || posAttack.SceneObject.IsDestroyed)
        {
            GiveUp();
            return;
        }

        // Update has already copied speed to the agent this frame, so the chase speed reaches it
        // on the next one.
        speed = DTuning.BossChaseSpeed;
        navAgent.IsStopped = false;
        navAgent.SetDestinationIfMoved(posAttack.Position);
        Look.Show(DAnimations.Run);
        dirBot = Flat(posAttack.Position - Transform.Position).Length();
        timeWait += Time.DeltaTime;
        // Tested before the kill distances, so on the frame the time runs out even a target within
        // reach is let go.
        if (timeWait >= DTuning.BossChaseSeconds)
        {
            GiveUp();
            return;
        }

        if (posAttack.SceneObject.GetComponent<D_AiCharacter>() is { } bot)
        {
            // Reach is tested before hiding, so a bot that hides while already within reach is
            // still killed; a bot that is already dead falls through to giving up.
            if (!bot.isDead && dirBot <= DTuning.BossKillBot)
            {
                bot.botDead();
                isAttack = true;
                navAgent.Enabled = false;
                Face(posAttack.Position);
                Look.Show(DAnimations.Attack, 0.1f);
                Invoke(nameof(delayAttack), 1f);
                return;
            }

            if (bot.isHide || bot.isDead)
            {
                GiveUp();
            }

            return;
        }

        if (posAttack.SceneObject.GetComponent<D_Player>() is { } player)
        {
            // As with bots, distance decides before hiding does. No timer is started here, unlike
            // after a bot kill, so isAttack stays set until secondChance or startGame.
            if (dirBot <= DTuning.BossKillPlayer)
            {
                isAttack = true;
                navAgent.Enabled = false;
                Face(posAttack.Position);
                Look.Show(DAnimations.ComboAttack, 0.1f);
                if (colliderCheckAttack is not null)
                {
                    colliderCheckAttack.Enabled = false;
                }

                player.playerDead(Transform.Position);
                return;
            }

            if (player.isHide)
            {
                GiveUp();
            }
        }
    }

    private void GiveUp()
    {
        speed = DTuning.BossWalkSpeed;
        timeWait = 0f;
        if (navAgent is not null)
        {
            // Enabled before it is set moving, because a bot kill switched the agent off.
            navAgent.Enabled = true;
            navAgent.IsStopped = false;
        }

        if (colliderCheckAttack is not null)
        {
            // Detect disabled the trigger, so without this the monster could not notice anyone
            // again.
            colliderCheckAttack.Enabled = true;
        }

        isAttack = false;
        posAttack = null;
        bossState = BossState.AutoMove;
        countMoveRandom = GameRandom.RangeInclusive(1, 3);
        ShowRing(false);
    }

    /// <summary>Back to walking a second after a bot kill.</summary>
    public void delayAttack() => GiveUp();

    /// <summary>The revive's step for the boss: walking again at once, its detection back 1.5 s later.</summary>
    public void secondChance()
    {
        animator?.SetBool("isLoop", true);
        speed = DTuning.BossWalkSpeed;
        timeWait = 0f;
        if (navAgent is not null)
        {
            navAgent.Enabled = true;
            navAgent.IsStopped = false;
        }

        isAttack = false;
        posAttack = null;
        bossState = BossState.AutoMove;
        countMoveRandom = GameRandom.RangeInclusive(1, 3);
        ShowRing(false);
        // Until this delay has passed the trigger stays as the chase left it, disabled, which
        // gives the revived player time to get away.
        Invoke(nameof(delaySecondChance), 1.5f);
    }

    /// <summary>Enables the detection trigger again after a revive.</summary>
    public void delaySecondChance()
    {
        if (colliderCheckAttack is not null)
        {
            colliderCheckAttack.Enabled = true;
        }
    }

    /// <summary>Called when the countdown ends: the detection trigger wakes.</summary>
    public void ActivateDetection()
    {
        if (colliderCheckAttack is null)
        {
            return;
        }

        colliderCheckAttack.SceneObject.SetActive(true);
        colliderCheckAttack.Enabled = true;
    }

    private void Face(Vector3 point)
    {
        var d = Flat(point - Transform.Position);
        // Standing practically on the point, within 0.001 units, leaves no direction to look in,
        // so the present rotation is kept.
        if (d.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Mathf.LookRotation(d);
        }
    }

    private void ShowRing(bool chasing)
    {
        if (detectionRing is not null)
        {
            detectionRing.Material.Color = chasing ? new Color(1f, 0.1f, 0.1f, 0.45f) : new Color(1f, 0.55f, 0.2f, 0.25f);
        }
    }

    /// <summary>
    /// Drops the height, so distances and facings ignore differences in floor level and the monster
    /// never tilts up or down.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
