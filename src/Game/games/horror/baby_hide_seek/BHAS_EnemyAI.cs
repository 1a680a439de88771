using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BHAS;

/// <summary>
/// One adult of the house: walks on the navigation surface from waypoint to random waypoint, freezes while the
/// baby is close in front of it, turns to another waypoint when the baby stands on its way, and falls when the
/// baby's hand strikes it.
/// </summary>
public sealed class BHAS_EnemyAI : Behaviour
{
    public const string DistanceParameter = "distance";
    public const string FallState = "SweepFall";
    public const string HandTag = "HandAtk";

    public List<Transform> listMovePos = [];

    /// <summary>The character models; one is shown. The first and the last are women.</summary>
    public List<Animator> anims = [];

    public float speed;

    public Animator? mainAnim;

    public NavMeshAgent? agent;

    public float maxDistanceView = BHAS_Tuning.MaxDistanceView;

    public float maxDistanceScare = BHAS_Tuning.MaxDistanceScare;

    public List<ParticleSystem> fxDeaths = [];

    public ParticleSystem? fxDeath;

    public Transform? target;

    public BHAS_PlayerManager? player;

    public List<Rigidbody> ragdolls = [];

    public bool isCare;

    public bool isDeath;

    /// <summary>The "!" over the head while frozen.</summary>
    public SceneObject? alertMark;

    /// <summary>The patch on the floor in front of the adult where the baby freezes it, tinted while frozen.</summary>
    public MeshRenderer? viewPatch;

    private BHAS_GameController? game;

    private int shownModel = -1;

    private Transform? walkingTo;

    private static readonly Color PatchCalm = new(1f, 0.9f, 0.3f, 0.28f);
    private static readonly Color PatchFrozen = new(1f, 0.25f, 0.2f, 0.45f);

    public int ShownModel => shownModel;

    /// <summary>The first and the last models of the list are women.</summary>
    public bool IsFemale => shownModel == 0 || shownModel == anims.Count - 1;

    private BHAS_GameController? Game => game ??= GetComponentInParent<BHAS_GameController>();

    protected override void Start()
    {
        isDeath = false;
        PickWaypoint();
        player = Game?.playerManager;
        ShowModel(anims.Count > 0 ? GameRandom.RangeExclusive(0, anims.Count) : -1);
        speed = GameRandom.Range(BHAS_Tuning.AdultMinSpeed, BHAS_Tuning.AdultMaxSpeed);
        SetAlert(false);
    }

    /// <summary>Shows model <paramref name="index"/> alone and takes its animator, effect and ragdoll bodies.</summary>
    public void ShowModel(int index)
    {
        for (var i = 0; i < anims.Count; i++)
        {
            anims[i].SceneObject.SetActive(i == index);
        }

        shownModel = index;
        if (index < 0 || index >= anims.Count)
        {
            return;
        }

        mainAnim = anims[index];
        fxDeath = index < fxDeaths.Count ? fxDeaths[index] : null;
        ragdolls = [.. mainAnim.GetComponentsInChildren<Rigidbody>(true)];
    }

    protected override void Update()
    {
        var state = Game?.state ?? BHAS_State.STARTGAME;
        if (isDeath || state == BHAS_State.GAMEOVER)
        {
            Stop();
            return;
        }

        if (isCare)
        {
            Stop();
        }
        else if (target is not null && Vector3.Distance(target.Position, Transform.Position) > BHAS_Tuning.WaypointReach)
        {
            WalkTo(target);
        }
        else
        {
            PickWaypoint();
        }

        Watch();
    }

    /// <summary>Freezes while the baby is near and in front, walks on once it is far, and turns from a waypoint that lies towards it.</summary>
    private void Watch()
    {
        if (player is null)
        {
            return;
        }

        var toBaby = player.Transform.Position - Transform.Position;
        var distance = toBaby.Length();
        if (distance < maxDistanceScare)
        {
            if (Mathf.Angle(Transform.Forward, toBaby) < BHAS_Tuning.ViewHalfAngle)
            {
                isCare = true;
                mainAnim?.SetFloat(DistanceParameter, 0f);
                SetAlert(true);
                return;
            }
        }
        else
        {
            mainAnim?.SetFloat(DistanceParameter, 2f);
            isCare = false;
            SetAlert(false);
            if (agent is not null)
            {
                agent.IsStopped = false;
            }
        }

        if (distance < maxDistanceView && target is not null
            && Mathf.Angle(toBaby, target.Position - Transform.Position) < BHAS_Tuning.ViewHalfAngle)
        {
            PickWaypoint();
        }
    }

    private void WalkTo(Transform waypoint)
    {
        if (agent is null)
        {
            return;
        }

        agent.Speed = speed;

        // The path is found again only when the waypoint changes; the agent keeps walking it in between.
        if (!ReferenceEquals(walkingTo, waypoint) || !agent.HasPath)
        {
            walkingTo = waypoint;
            agent.SetDestination(waypoint.Position);
        }
    }

    private void Stop()
    {
        if (agent is not null)
        {
            agent.IsStopped = true;
            agent.Velocity = Vector3.Zero;
        }
    }

    /// <summary>A random waypoint (the same may come again); none when the map has none, and the adult stands.</summary>
    private void PickWaypoint()
    {
        target = listMovePos.Count > 0 ? listMovePos[GameRandom.RangeExclusive(0, listMovePos.Count)] : null;
        walkingTo = null;
    }

    private void SetAlert(bool frozen)
    {
        alertMark?.SetActive(frozen);
        if (viewPatch is not null)
        {
            viewPatch.Material.Color = frozen ? PatchFrozen : PatchCalm;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == HandTag)
        {
            Death();
        }
    }

    public void DelayDeath(float timeDelay) => Invoke(nameof(Death), timeDelay);

    public void Death()
    {
        if (isDeath)
        {
            return;
        }

        var game = Game;
        var sound = game?.soundManager;
        sound?.playSoundFx(IsFemale ? sound.effFemaleDie : sound.effMaleDie);
        mainAnim?.CrossFade(FallState, 0.1f);
        fxDeath?.Play();
        game?.uiManager?.UpdateSkull();
        isDeath = true;
        isCare = false;
        SetAlert(false);
        if (viewPatch is not null)
        {
            viewPatch.SceneObject.SetActive(false);
        }

        Destroy(SceneObject, BHAS_Tuning.FelledLifetime);
        if (game?.CurrentMap is { } map)
        {
            map.enemyAmount--;
            if (map.enemyAmount <= 0)
            {
                game.AllAdultsDown();
            }
        }
    }

    /// <summary>Limp and thrown away from the baby (true), or animated again (false).</summary>
    public void ActiveRagdoll(bool isActive)
    {
        if (mainAnim is not null)
        {
            mainAnim.Enabled = !isActive;
        }

        var away = player is null ? Vector3.Zero : Transform.Position - player.Transform.Position;
        away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
        foreach (var body in ragdolls)
        {
            body.IsKinematic = !isActive;
            if (isActive)
            {
                body.AddForce(away * BHAS_Tuning.RagdollImpulse, ForceMode.Impulse);
            }
        }
    }
}
