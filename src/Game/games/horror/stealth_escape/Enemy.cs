using System.Collections;
using System.Numerics;
using MiniHub.Engine;

namespace Escape;

/// <summary>
/// A guard: it stands or walks its patrol loop and watches a cone in front of it. A player inside the cone, nearer
/// than the view distance and not behind a wall, fills the cone over the detection time; then the guard runs at the
/// player and strikes from 7 (guns) or 2 (fists), and the player dies half a second after the strike begins. A bite
/// kills the guard.
/// </summary>
public sealed class Enemy : Behaviour
{
    public const string SpeedParameter = "Speed";
    public const string AttackState = "Attack";
    public const string DeathState = "Death Backward";

    public TypeEnemies typeEnemies = TypeEnemies.Chase;
    public List<Vector3> posMoves = [];
    public List<Template> characters = [];
    public SceneObject? awareRegion;
    public SceneObject? deathObj;
    public PlayerController? target;
    public Animator? animator;
    public float speed = EscapeTuning.GuardSpeed;
    public bool isDie;
    public float timeShoot = EscapeTuning.TimeShoot;
    public float angleView = EscapeTuning.AngleView;
    public float maxDistance = EscapeTuning.MaxDistance;
    public int nextPosIndex;
    public float distance;
    public float angles;
    public float m_timeShoot;
    public float moveAmount = 1f;
    public MeshRenderer? fillImg;
    public ParticleSystem? hit;
    public int wallLayer;
    public bool checkWall;
    public bool isDetected;
    public bool isChasing;
    public bool cam;

    /// <summary>The picked model's index in <see cref="characters"/> (-1 before the start or with none).</summary>
    public int ModelIndex { get; private set; } = -1;

    public SceneObject? Model { get; private set; }

    public AwareCone? Cone { get; private set; }

    /// <summary>Strikes begun (for tests and the bench).</summary>
    public int Strikes { get; private set; }

    private float resetAt = -1f;
    private float turnYaw = float.NaN;
    private Routine? strike;

    /// <summary>The reach of this guard's strike: far for a gun, near for fists.</summary>
    public float Reach => cam ? EscapeTuning.RangedReach : EscapeTuning.MeleeReach;

    protected override void Start()
    {
        if (characters.Count > 0)
        {
            ModelIndex = GameRandom.RangeExclusive(0, characters.Count);
            Model = characters[ModelIndex].Instantiate(Transform);
            animator = Model.GetComponentInChildren<Animator>();
            foreach (var laser in Model.GetComponentsInChildren<LaserScript>())
            {
                laser.Initialize(this);
            }
        }
        else
        {
            Log.Warning($"{SceneObject.Name}: a guard with no models; it watches unseen.");
        }

        cam = ModelIndex >= 0 && ModelIndex < EscapeTuning.RangedModels;
        isChasing = false;
        moveAmount = 1f;
        nextPosIndex = 0;
        target = MapController.Instance?.player;
        Cone = awareRegion?.GetComponentInChildren<AwareCone>(true);
        if (fillImg is not null)
        {
            fillImg.Material = fillImg.Material.Clone();
        }

        SetDrawLimit(0f);
        deathObj?.SetActive(false);
    }

    protected override void Update()
    {
        if (isDie)
        {
            return;
        }

        Attack();
        CheckTarget();
        if (typeEnemies == TypeEnemies.Chase)
        {
            Patrol();
            if (target is { isDead: true })
            {
                // One deadline, moved on every frame the player stays dead: the reset comes a second after the last.
                resetAt = Time.GameTime + EscapeTuning.GuardResetDelay;
            }
        }

        if (resetAt >= 0f && Time.GameTime >= resetAt)
        {
            resetAt = -1f;
            moveAmount = 1f;
            SetDrawLimit(0f);
        }

        animator?.SetFloat(SpeedParameter, moveAmount);
        if (Cone is not null)
        {
            Cone.IsAlert = isDetected || isChasing;
        }
    }

    private static bool Unseeable(PlayerController player) => player.isDead || player.isRevive;

    /// <summary>The vision step: whether the player stands strictly inside the cone, near enough and in the open.</summary>
    public void CheckTarget()
    {
        if (isChasing || target is not { } player)
        {
            return;
        }

        var from = Transform.Position;
        var to = player.Transform.Position;
        var between = to - from;
        var length = between.Length();
        checkWall = length > 0f && Physics.Raycast(from + Vector3.UnitY, between, length, wallLayer, QueryTriggerInteraction.Ignore);
        if (Unseeable(player) || checkWall)
        {
            return;
        }

        distance = length;
        angles = Bearing(from, to);
        if (Sees(Mathf.Repeat(Transform.EulerAngles.Y, 360f), angleView, angles, distance, maxDistance))
        {
            moveAmount = cam ? 1f : 0f;
            if (!isDetected)
            {
                isDetected = true;
                m_timeShoot = timeShoot;
            }
        }
        else
        {
            isDetected = false;
            m_timeShoot = 0f;
            moveAmount = 1f;
            SetDrawLimit(0f);
        }
    }

    /// <summary>The bearing of <paramref name="to"/> seen from <paramref name="from"/>, degrees 0 to 360 (0 along +z, 90 along +x).</summary>
    public static float Bearing(Vector3 from, Vector3 to)
    {
        var a = MathF.Atan2(to.X - from.X, to.Z - from.Z) * Mathf.Rad2Deg;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>
    /// Whether a watcher facing <paramref name="yaw"/> sees a point at <paramref name="bearing"/> and
    /// <paramref name="distance"/>: strictly inside yaw ± half-angle (an arc that may wrap through 0) and strictly nearer than the view distance.
    /// </summary>
    public static bool Sees(float yaw, float halfAngle, float bearing, float distance, float viewDistance)
    {
        var from = yaw - halfAngle;
        var to = yaw + halfAngle;
        if (from < 0f)
        {
            from += 360f;
        }

        if (to < 0f)
        {
            to += 360f;
        }
        else if (to > 360f)
        {
            to -= 360f;
        }

        var wraps = to < from;
        var inside = (bearing > from && (wraps || bearing < to)) || (bearing < to && (wraps || bearing > from));
        return distance < viewDistance && inside;
    }

    private void Attack()
    {
        if (m_timeShoot > 0f)
        {
            m_timeShoot -= Time.DeltaTime;
            SetDrawLimit((timeShoot - m_timeShoot) / timeShoot * EscapeTuning.DrawLimitFull);
        }

        if (!(m_timeShoot < 0f) || !isDetected || target is not { } player || Unseeable(player))
        {
            return;
        }

        isChasing = true;
        moveAmount = 2f;
        var offset = player.Transform.Position - Transform.Position;
        var flat = new Vector3(offset.X, 0f, offset.Z);
        if (flat.Length() < Reach)
        {
            isDetected = false;
            if (flat != Vector3.Zero)
            {
                Transform.Rotation = Mathf.LookRotation(flat);
            }

            animator?.CrossFade(AttackState, 0.1f, 0);
            if (!cam)
            {
                MapController.Instance?.audio?.Sound(EscapeTuning.SoundPunch);
            }

            Strikes++;
            strike = StartRoutine(Strike(player));
        }
        else if (flat != Vector3.Zero)
        {
            Transform.Rotation = Mathf.LookRotation(flat);
            Transform.Position += Transform.Forward * (speed * EscapeTuning.RunFactor * Time.DeltaTime);
        }
    }

    private IEnumerator Strike(PlayerController player)
    {
        var left = EscapeTuning.StrikeSeconds;
        while (left > 0f)
        {
            yield return null;
            left -= Time.DeltaTime;
        }

        m_timeShoot = 0f;
        player.Death(false);
        isChasing = false;
        strike = null;
    }

    private void Patrol()
    {
        if (isChasing || moveAmount == 0f || posMoves.Count == 0)
        {
            return;
        }

        if (nextPosIndex < 0 || nextPosIndex >= posMoves.Count)
        {
            nextPosIndex = 0;
        }

        var point = posMoves[nextPosIndex];
        var position = Transform.Position;
        var goal = new Vector3(point.X, position.Y, point.Z);
        Transform.Position = Mathf.MoveTowards(position, goal, speed * Time.DeltaTime);
        var rest = goal - Transform.Position;
        if (rest.X != 0f || rest.Z != 0f)
        {
            TurnTo(MathF.Atan2(rest.X, rest.Z) * Mathf.Rad2Deg);
        }

        if (new Vector2(rest.X, rest.Z).Length() < EscapeTuning.PatrolArrived)
        {
            nextPosIndex = (nextPosIndex + 1) % posMoves.Count;
        }
    }

    // A new turn only when the heading changes, so a straight walk does not start a tween every frame.
    private void TurnTo(float yaw)
    {
        if (!float.IsNaN(turnYaw) && MathF.Abs(Mathf.DeltaAngle(turnYaw, yaw)) < 0.5f && Tween.IsTweening(Transform))
        {
            return;
        }

        turnYaw = yaw;
        Transform.TweenRotate(new Vector3(0f, yaw, 0f), EscapeTuning.TurnSeconds);
    }

    private void SetDrawLimit(float value)
    {
        if (Cone is not null)
        {
            Cone.DrawLimit = value;
        }
    }

    /// <summary>The guard falls to a bite: its cone goes, the camera shakes, and its body vanishes two seconds later.</summary>
    public void GoDie()
    {
        if (isDie || target is { isDead: true })
        {
            return;
        }

        isDie = true;
        // A guard bitten mid-strike strikes no more.
        StopRoutine(strike);
        strike = null;
        hit?.Play();
        animator?.CrossFade(DeathState, 0.1f, 0);
        awareRegion?.SetActive(false);
        MapController.Instance?.audio?.Sound(EscapeTuning.SoundGuardDeath);
        target?.CameraShake();
        Invoke(nameof(SetActiveAnim), EscapeTuning.HideModelDelay);
    }

    public void SetActiveAnim() => Model?.SetActive(false);

    /// <summary>A hook for a model's animation events: kills the player.</summary>
    public void TargetDie() => target?.Death(false);
}
