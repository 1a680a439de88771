/*
 * Drives a runner along a road's waypoints and settles the play as a win or a death. Start opens
 * the outcome, has MapManager build a road and faces the runner to its first waypoint, in that
 * order, because the waypoints exist only once the map does. Update then tells the camera whether
 * to follow and either calls Move or idles, depending on the hold. Move advances nextPos and calls
 * Win after the last waypoint, while OnTriggerEnter handles obstacles. Both endings set Ended and
 * clear isMove, which stops the walking and lets the first result stand.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>
/// The road's runner: walks from waypoint to waypoint while the pointer is held, turning to face the next one
/// and swinging the camera's offset at each turn; the last waypoint wins, an obstacle kills. The result is
/// latched: once won or dead, no contact reports anything more.
/// </summary>
public sealed class PlayerControllerRoad : Behaviour
{
    /// <summary>
    /// Compared with the full 3D distance although the walk is flat, so waypoints must lie within
    /// 0.5 of the runner's height to be reached.
    /// </summary>
    public const float ReachDistance = 0.5f;
    public const float WinShotDelay = 1f;

    public enum PlayerController
    {
        move = 0,
        idle = 1,
        die = 2,
        dance = 3,
    }

    /// <summary>How long the fallen runner shows before the loss is reported.</summary>
    public const float DeathShowSeconds = 1.5f;

    public Transform? camEnd;
    public Transform? camStart;
    public float speed = 4f;
    public Animator? animator;
    /// <summary>
    /// Set in Start and cleared by either ending; while false, holding the pointer does nothing and
    /// the camera stops following.
    /// </summary>
    public bool isMove;
    public MapManager? mapManager;
    /// <summary>
    /// Index of the waypoint being walked to. It only grows during a play, and equals the waypoint
    /// count once the road is done.
    /// </summary>
    public int nextPos;
    public Transform? humanbase;
    public HumanoidRagdoll? rigidbodies;
    public ParticleSystem? bloodFalling;
    public SceneObject? tutorials;
    public float anglessss;

    /// <summary>Reports the one result of the play.</summary>
    public PlayOutcome? outcome;

    /// <summary>Stands in for the pointer when set (a showcase or bench playing by itself).</summary>
    public Func<bool>? HoldSource { get; set; }

    /// <summary>True once the play has its result (won or dead).</summary>
    public bool Ended { get; private set; }

    /// <summary>
    /// Read together with Ended: Ended without Won means the runner died.
    /// </summary>
    public bool Won { get; private set; }

    /// <summary>
    /// Looked up afresh on each read, so it follows whichever map is current. It is empty until a
    /// map is built, and Move treats an empty list as a finished road.
    /// </summary>
    private IReadOnlyList<Transform> Waypoints => mapManager?.posMoveList ?? [];

    protected override void Start()
    {
        if (outcome is not null)
        {
            outcome.SecondChanceLeft = false;
            outcome.Begin();
        }

        isMove = true;
        nextPos = 0;
        HandlePlayer(PlayerController.idle);
        var count = mapManager?.mapControllerList.Count ?? 0;

        // A fresh install in the sequential mode has level 0: it plays the first road.
        var level = Math.Max(1, GameRoot.HostOf(this)?.Level ?? 1);
        // Levels count from 1 and maps from 0, so level 2 builds map 1. With three maps, level 4
        // falls through to a random one.
        if (level <= count)
        {
            mapManager?.GenMap(level - 1);
        }
        else
        {
            mapManager?.GenMapRandom();
        }

        EnableRagdoll(false);
        RotatePlayer();
        AudioRoad.Instance?.Play("BackGround", false);
    }

    protected override void Update()
    {
        CameraFollowRoad.Instance?.HandleCamera(isMove ? CameraFollowRoad.CameraController.follow : CameraFollowRoad.CameraController.unfollow);
        // A HoldSource that returns false counts as not held; PlayerInput is consulted only when
        // no source is set.
        var held = HoldSource?.Invoke() ?? PlayerInput.IsHolding();
        if (held && isMove)
        {
            HandlePlayer(PlayerController.move);
            tutorials?.SetActive(false);
        }
        else
        {
            // This also runs on every frame after the end, but it just keeps the speed at 0 and
            // starts no clip over the death or the dance.
            HandlePlayer(PlayerController.idle);
        }
    }

    public void HandlePlayer(PlayerController action)
    {
        switch (action)
        {
            case PlayerController.move:
                Move();
                break;
            case PlayerController.idle:
                animator?.SetFloat(RunnerAnimations.Speed, 0f);
                break;
            case PlayerController.die:
                animator?.CrossFade(RunnerAnimations.Die, 0.1f);
                break;
            case PlayerController.dance:
                animator?.CrossFade(RunnerAnimations.DancePrefix + GameRandom.RangeInclusive(1, 3), 0.1f);
                break;
        }
    }

    private void Move()
    {
        var points = Waypoints;
        // At most one waypoint is passed per call. On the last one nextPos reaches the count, both
        // walking blocks are skipped and the same call ends in Win.
        if (nextPos < points.Count && Vector3.Distance(Transform.Position, points[nextPos].Position) < ReachDistance)
        {
            nextPos++;
            if (nextPos < points.Count && humanbase is not null)
            {
                var dx = points[nextPos].Position.X - humanbase.Position.X;
                var dz = points[nextPos].Position.Z - humanbase.Position.Z;
                // Has to come after nextPos was raised, since it faces whatever waypoint nextPos
                // now names.
                RotatePlayer();
                var cam = CameraFollowRoad.Instance;
                // The longer axis decides the turn. On the first road, near (0, 0, 16) with (8, 0,
                // 16) next, dx is 8 and dz at most about 0.5, so the camera swings right.
                if (MathF.Abs(dx) > MathF.Abs(dz))
                {
                    if (dx > 0f)
                    {
                        cam?.OnTurnRight();
                    }
                    else
                    {
                        cam?.OnTurnLeft();
                    }
                }
                else if (dz > 0f)
                {
                    cam?.OnTurnForward();
                }
                else
                {
                    cam?.OnTurnBack();
                }
            }
        }

        if (nextPos < points.Count)
        {
            var to = points[nextPos].Position - Transform.Position;
            var flat = new Vector3(to.X, 0f, to.Z);
            // Normalising a zero vector gives NaN, which would spoil the position for good, so a
            // runner directly over the waypoint skips the step.
            if (flat.LengthSquared() > 1e-8f)
            {
                // Height is left out of the direction, so the pace over the ground is the same
                // whatever the waypoint's y. At speed 4 and 60 frames a second a step is about
                // 0.07.
                Transform.Position += Vector3.Normalize(flat) * speed * Time.DeltaTime;
            }

            animator?.SetFloat(RunnerAnimations.Speed, 1f);
            return;
        }

        Win();
    }

    private void Win()
    {
        if (Ended)
        {
            return;
        }

        Ended = true;
        Won = true;
        isMove = false;
        // The dance and the closing camera move wait a second, whereas the win itself is reported
        // in this same call.
        Invoke(nameof(DelayCamera), WinShotDelay);
        AudioRoad.Instance?.Stop();
        AudioRoad.Instance?.PlayOneShot("Win", 1f);
        outcome?.WinWithoutFireworks(0f);
    }

    public void DelayCamera()
    {
        // The flight to camEnd survives Update's unfollow requests on later frames, because those
        // only clear the follow flag and leave the tweens running.
        CameraFollowRoad.Instance?.HandleCamera(CameraFollowRoad.CameraController.action);
        HandlePlayer(PlayerController.dance);
    }

    public void OnCameraFollow() =>
        CameraFollowRoad.Instance?.HandleCamera(isMove ? CameraFollowRoad.CameraController.follow : CameraFollowRoad.CameraController.unfollow);

    protected override void OnTriggerEnter(Collider other)
    {
        // Contacts on other layers, such as a pickup's, pass through here unnoticed, and so does
        // an obstacle touched after the result is set.
        if (other.SceneObject.Layer != GameLayers.Obstacle || Ended)
        {
            return;
        }

        Ended = true;
        isMove = false;
        HandlePlayer(PlayerController.die);
        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            // Takes the upright capsule out of the physics before the limbs are released, so it
            // cannot push against them.
            capsule.Enabled = false;
        }

        EnableRagdoll(true);
        AudioRoad.Instance?.Stop();
        AudioRoad.Instance?.PlayOneShot("Hurt", 1f);
        bloodFalling?.Play();

        // The hub's panel covers the road: the report waits until the fall has been seen.
        outcome?.Lose(DeathShowSeconds);
    }

    /// <summary>
    /// Keeps the ragdoll and the animator mutually exclusive: an animator left running would write
    /// its pose over the falling limbs each frame.
    /// </summary>
    public void EnableRagdoll(bool enable)
    {
        if (enable)
        {
            rigidbodies?.GoLimp(new Vector3(0f, 2f, -2f));
        }
        else
        {
            rigidbodies?.SetPhysical(false);
        }

        if (animator is not null)
        {
            animator.Enabled = !enable;
        }
    }

    public void RotatePlayer()
    {
        var points = Waypoints;
        // Past the last waypoint the runner keeps its last heading.
        if (humanbase is null || nextPos >= points.Count)
        {
            return;
        }

        var target = points[nextPos].Position;
        // Passing x before z measures the angle from +z, as a yaw needs: a target towards +z gives
        // 0 degrees, +x gives 90 and -x gives -90. Only humanbase is turned, so the root that Move
        // shifts keeps its own rotation.
        anglessss = MathF.Atan2(target.X - humanbase.Position.X, target.Z - humanbase.Position.Z) * (180f / MathF.PI);
        humanbase.Rotation = Mathf.Euler(0f, anglessss, 0f);
    }
}
