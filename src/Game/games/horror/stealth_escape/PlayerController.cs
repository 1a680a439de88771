using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace Escape;

/// <summary>
/// The player: walks by the stick, bites the first guard in reach that is not running at it, dies to a guard's
/// strike, a laser, a trap or the clock (the loss reaches the hub a second later), gets up once under a five-second
/// shield when the hub's second chance is granted, and walks into the lift to win.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public const string SpeedParameter = "speed";
    public const string BiteState = "Bite2";
    public const string DieState = "Die";
    public const string ReplayTrigger = "Replay";
    public const string WinTrigger = "Win";

    public Vector3 startPos;
    public float speed = EscapeTuning.PlayerSpeed;
    public SceneObject? charObj;
    public float punchTime = EscapeTuning.PunchTime;
    public CharacterController? rb;
    public float m_punchTime;
    public bool isDead;
    public ParticleSystem? hit;
    public bool isWin;
    public SceneObject? cameraa;
    public Transform? rotateCameraPos;
    public SceneObject? panelDeath;
    public SceneObject? shield;
    public Transform? camParentStart;
    public Transform? camStart;
    public int level;
    public int levelmax;
    public float attackRange = EscapeTuning.AttackRange;
    public bool isRevive;
    public bool isSecondChance = true;
    public MapController? manager;

    /// <summary>Whether the developer keys N and B answer (off unless the developer switch is on).</summary>
    public bool developerKeys;

    private bool deathByTime;
    private bool developerReported;
    private Routine? reviveRoutine;

    public Animator? animator { get; private set; }

    /// <summary>Where the player last stood clear of the traps: a revive starts there.</summary>
    public SafeGround SafeGround { get; } = new();

    /// <summary>Bites started in this play (for tests and the bench).</summary>
    public int Bites { get; private set; }

    private PlayOutcome? Outcome => manager?.outcome;

    public void Initalize(MapController mapController)
    {
        manager = mapController;
        rb = GetComponent<CharacterController>();
        isWin = false;
        isDead = false;
        m_punchTime = 0f;
        if (Wire.Required(this, charObj))
        {
            charObj.SetActive(true);
            animator = charObj.GetComponentInChildren<Animator>();
        }

        hit?.SceneObject.SetActive(false);
        if (Outcome is { } outcome)
        {
            outcome.SecondChanceLeft = true;
            outcome.Revived = OnSecondChance;
            outcome.Reporting = won =>
            {
                if (!won)
                {
                    outcome.SecondChanceLeft = isSecondChance && !deathByTime;
                }
            };
        }

        isSecondChance = true;
    }

    /// <summary>One frame of walking, biting and the developer keys.</summary>
    public void Run(float x, float z)
    {
        var dt = Time.DeltaTime;
        if (rb is not null && !isDead && !isWin)
        {
            rb.Move(new Vector3(x * speed * dt, -speed * dt, z * speed * dt));
            if (x == 0f && z == 0f)
            {
                animator?.SetFloat(SpeedParameter, 0f);
            }
            else
            {
                animator?.SetFloat(SpeedParameter, 1f);
                if (charObj is not null)
                {
                    charObj.Transform.LocalRotation = Mathf.Euler(0f, MathF.Atan2(x, z) * Mathf.Rad2Deg, 0f);
                }
            }
        }

        if (isDead || isWin)
        {
            return;
        }

        if (!isRevive)
        {
            SafeGround.Note(Transform.Position, dt);
        }

        if (m_punchTime > 0f)
        {
            m_punchTime -= dt;
        }
        else if (FirstInReach(includeChasing: false) is not null)
        {
            animator?.CrossFade(BiteState, 0.1f, 0);
            m_punchTime = punchTime;
            Bites++;
        }

        DeveloperKeys();
    }

    // N wins and B loses at once, for trying levels; each answers once a play and never reports twice.
    private void DeveloperKeys()
    {
        if (!developerKeys || developerReported || Outcome is not { } outcome)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.N))
        {
            developerReported = true;
            EscapeTuning.Level.Stored = level + 1;
            isWin = true;
            outcome.Win(0f, 0f);
        }
        else if (Input.GetKeyDown(KeyCode.B))
        {
            developerReported = true;
            EscapeTuning.Level.Stored = Math.Max(1, level - 1);
            deathByTime = false;
            outcome.Lose(0f);
        }
    }

    /// <summary>The bite's damage: kills the first living guard in reach, running at the player or not.</summary>
    public void SendDamage()
    {
        FirstInReach(includeChasing: true)?.GoDie();
    }

    private Enemy? FirstInReach(bool includeChasing)
    {
        if (manager is null)
        {
            return null;
        }

        foreach (var enemy in manager.enemies)
        {
            // Guards of a level already unloaded are gone, never read.
            if (enemy is null || enemy.IsDestroyed || enemy.isDie || (!includeChasing && enemy.isChasing))
            {
                continue;
            }

            if (Vector3.Distance(enemy.Transform.Position, Transform.Position) <= attackRange)
            {
                return enemy;
            }
        }

        return null;
    }

    public void Death(bool isEndTime)
    {
        if (isDead || isWin)
        {
            return;
        }

        panelDeath?.SetActive(true);
        isDead = true;
        if (hit is not null)
        {
            hit.SceneObject.SetActive(true);
            hit.Play();
        }

        animator?.CrossFade(DieState, 0.1f, 0);
        manager?.audio?.Sound(EscapeTuning.SoundDie);
        deathByTime = isEndTime;
        // The fall is seen before the loss reaches the hub; a reload meanwhile drops it with the outcome's restart.
        Outcome?.Lose(EscapeTuning.LossReportDelay);
    }

    /// <summary>
    /// The hub's second chance: up again behind the shield, which drops after five seconds with the last chance.
    /// The player stands up where he last stood clear of the traps, never on the one that killed him.
    /// </summary>
    public void OnSecondChance()
    {
        Transform.Position = SafeGround.Newest(Transform.Position);
        animator?.Play(animator.Controller?.Layers[0].DefaultState?.Name ?? "Idle", 0);
        reviveRoutine = StartRoutine(Revive());
    }

    private IEnumerator Revive()
    {
        isDead = false;
        isRevive = true;
        shield?.SetActive(true);
        panelDeath?.SetActive(false);
        hit?.SceneObject.SetActive(false);
        yield return new WaitForSeconds(EscapeTuning.ReviveShieldSeconds);
        isRevive = false;
        isSecondChance = false;
        shield?.SetActive(false);
    }

    /// <summary>A reload in place: a shield still up is dropped with the old level (the outcome's restart drops a loss not yet reported).</summary>
    public void CancelPending()
    {
        StopRoutine(reviveRoutine);
        reviveRoutine = null;
        isRevive = false;
        shield?.SetActive(false);
        panelDeath?.SetActive(false);
    }

    public void CameraShake() =>
        cameraa?.Transform.TweenShakePosition(0.5f, 1f, 10f, 90f, fadeOut: true, snapping: false);

    public void OnCompleteGame() => Outcome?.WinWithoutFireworks(0f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isDead && !isWin && other.SceneObject.CompareTag(EscapeTuning.LiftTag) && other.SceneObject.GetComponent<ThangMay>() is { } lift)
        {
            manager?.EnterLift(lift);
        }
    }

    /// <summary>The winning walk into the lift: along its points, a turn to face out, the doors shut, and up with the car.</summary>
    public void Victory02(ThangMay thangMay)
    {
        if (isWin)
        {
            return;
        }

        isWin = true;
        var points = thangMay.paths.Where(p => p is not null).Select(p => p.Position).ToList();
        Outcome?.Win(EscapeTuning.FireworksDelay, EscapeTuning.WalkSeconds);
        animator?.SetFloat(SpeedParameter, 1f);
        if (points.Count == 0)
        {
            FinishWalk(thangMay);
            return;
        }

        Transform.TweenPath(points, EscapeTuning.WalkSeconds, PathType.Linear)
            .OnWaypoint(i => FaceWaypoint(points, i))
            .OnComplete(() => FinishWalk(thangMay));
    }

    private void FaceWaypoint(List<Vector3> points, int i)
    {
        if (i < 0 || i >= points.Count || charObj is null)
        {
            return;
        }

        if (i > 0 || Vector3.Distance(Transform.Position, points[0]) > 3f)
        {
            charObj.Transform.TweenLookAt(points[i] with { Y = charObj.Transform.Position.Y }, 0.3f);
        }
    }

    private void FinishWalk(ThangMay thangMay)
    {
        charObj?.Transform.TweenLocalRotate(new Vector3(0f, 180f, 0f), 1f);
        animator?.SetFloat(SpeedParameter, 0f);
        thangMay.CloseTheDoor();
        if (thangMay.thang is not null)
        {
            Transform.SetParent(thangMay.thang, true);
        }
    }

    /// <summary>The other win: the player turns to the camera, which swings round in front of it, and then it cheers.</summary>
    public void Victory()
    {
        if (isWin)
        {
            return;
        }

        isWin = true;
        Transform.TweenRotate(Vector3.Zero, 1f);
        if (Transform.ChildCount > 1)
        {
            Transform.GetChild(1).TweenRotate(Vector3.Zero, 1f);
        }

        animator?.SetFloat(SpeedParameter, 0f);
        if (cameraa is not { } cam || cam.Transform.Parent is not { } rig)
        {
            animator?.SetTrigger(WinTrigger);
            OnCompleteGame();
            return;
        }

        rig.TweenRotate(new Vector3(0f, 180f, 0f), 3f);
        cam.Transform.TweenLocalMoveY(rotateCameraPos?.Position.Y ?? cam.Transform.LocalPosition.Y, 3f);
        cam.Transform.TweenLocalMoveZ(-9f, 3f);
        cam.Transform.TweenLocalRotate(Vector3.Zero, 3f).OnComplete(() =>
        {
            animator?.SetTrigger(WinTrigger);
            OnCompleteGame();
        });
    }
}
