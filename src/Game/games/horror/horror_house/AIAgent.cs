using System.Numerics;
using MiniHub.Engine;

namespace AX;

/// <summary>
/// The enemy: a small state machine over the engine's navigation agent (hidden, patrolling, chasing), a door sensor
/// that opens the shut doors it walks into, and the kill. It shows up next to the player and vanishes in a puff.
/// </summary>
public sealed class AIAgent : Behaviour
{
    public BabyKiller? manager;
    public List<WayPoint> wayPoints = [];
    public NavMeshAgent? agent;
    public BabyAnimator? babyAnimator;
    public ParticleSystem? respawnFx;
    public PlayerManager? player;
    public bool isActive;
    public IdleState? idleState;
    public PatrolState? patrolState;
    public ChaseState? chaseState;
    public State? currentState;
    public Transform? originRay;
    public int layerContact = LayerMask.AllLayers;
    public float rayLength = HorrorTuning.EnemyRayLength;
    public float angleView = 35f;
    public AudioPlayer? chaseAudio;

    /// <summary>The hub's level of the game, as read when the hub loaded it.</summary>
    public int HubLevel => manager?.Host.Level ?? 1;

    public void Initialize(BabyKiller manager)
    {
        this.manager = manager;
        idleState = new IdleState(this);
        patrolState = new PatrolState(this);
        chaseState = new ChaseState(this);
        agent = GetComponent<NavMeshAgent>();
        babyAnimator?.Initialize();
        isActive = false;
        player = manager.playerManager;
    }

    public void Active()
    {
        isActive = true;
        SwitchState(idleState!);
    }

    protected override void Update()
    {
        if (!isActive || manager is not { IsPlaying: true })
        {
            return;
        }

        currentState?.UpdateLogic();
        SenseDoor();
    }

    public void SwitchState(State newState)
    {
        currentState?.ExitState();
        currentState = newState;
        newState.EnterState();
    }

    /// <summary>True when the player is within <paramref name="range"/> and less than <paramref name="angle"/> degrees off the enemy's forward.</summary>
    public bool CheckTargetInView(float range, float angle)
    {
        if (player is null)
        {
            return false;
        }

        var toPlayer = player.FeetPosition - Transform.Position;
        return toPlayer.Length() <= range && Mathf.Angle(Transform.Forward, toPlayer) < angle;
    }

    public void KillPlayer()
    {
        if (player is null)
        {
            return;
        }

        SetAgent(false);
        Transform.Position = player.FeetPosition - Transform.Forward * HorrorTuning.KillStandOff;
        var head = babyAnimator?.head?.Position ?? Transform.Position + Vector3.UnitY;
        player.OnGrapDeath(head);
    }

    public void Disappear()
    {
        respawnFx?.Transform.SetParent(Transform.Parent, true);
        if (respawnFx is not null)
        {
            respawnFx.Transform.Position = Transform.Position + Vector3.UnitY * 0.5f;
            respawnFx.Play();
        }

        agent?.ResetPath();
        SetAgent(false);
        babyAnimator?.SetActive(false);
    }

    /// <summary>Appears at <paramref name="position"/>, put on the walkable surface (a point off it snaps to the nearest walkable one).</summary>
    public void ShowUp(Vector3 position)
    {
        if (NavMesh.SamplePosition(position, out var hit, 50f))
        {
            position = hit.Position + new Vector3(0f, agent?.BaseOffset ?? 0f, 0f);
        }
        else
        {
            Log.Warning($"{SceneObject.Name}: no walkable point near {position}; the enemy shows up there anyway.");
        }

        Transform.Position = position;
        if (respawnFx is not null)
        {
            respawnFx.Transform.Position = position + Vector3.UnitY * 0.5f;
            respawnFx.Play();
        }

        babyAnimator?.SetActive(true);
        SetAgent(true);
    }

    /// <summary>The waypoint nearest the player among those nearer than 100 units (first wins a tie), else the world origin.</summary>
    public Vector3 ShowUpPoint()
    {
        if (player is null)
        {
            return Vector3.Zero;
        }

        var best = float.MaxValue;
        var point = Vector3.Zero;
        foreach (var wayPoint in wayPoints)
        {
            var d = Vector3.Distance(wayPoint.position, player.FeetPosition);
            if (d < HorrorTuning.ShowUpReach && d < best)
            {
                best = d;
                point = wayPoint.position;
            }
        }

        return point;
    }

    public void SetDestination(Vector3 target, float speed)
    {
        if (agent is not { Enabled: true })
        {
            return;
        }

        agent.Speed = speed;
        agent.SetDestination(target);
    }

    public void LockTarget(Transform? target) => babyAnimator?.LockAtTarget(target);

    // Shut doors in the way open; a door that needs an item, and the exit, stay shut (the door decides).
    private void SenseDoor()
    {
        var origin = originRay ?? Transform;
        if (!Physics.Raycast(origin.Position, Transform.Forward, out var hit, rayLength, layerContact, QueryTriggerInteraction.Ignore))
        {
            return;
        }

        var door = hit.Collider?.SceneObject.GetComponentInParent<Door>();
        if (door is { isOpen: false })
        {
            door.Interact(null);
        }
    }

    private void SetAgent(bool enabled)
    {
        if (agent is not null)
        {
            agent.Enabled = enabled;
        }
    }
}
