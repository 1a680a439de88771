using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace TW;

/// <summary>
/// A team member: animated while alive on the deck. A loser goes limp at the blade and drops into the gap; the
/// trigger tagged "Lose" there starts its fall, and touching the ground far below kills it (the "Death" sound,
/// the effect, a ragdoll). Its own body is a kinematic sensor while alive. It records its parent and local pose
/// when made and puts both back on every reset, so a member moved under the rope's marker comes back to its place.
/// </summary>
public sealed class Character : Behaviour
{
    public const string LoseTag = "Lose";
    public const float GroundRadius = 0.5f;

    /// <summary>How long the first loser is dragged to the blade, and how much later each next one arrives.</summary>
    public const float DragSeconds = 0.3f;
    public const float ArrivalStepSeconds = 0.02f;

    public Animator? m_Animtor;
    public HumanoidRig? rig;
    public HumanoidRagdoll? ragdoll;
    public ParticleSystem? FxDead;
    public RandomCharacter? randomCharacter;
    public AudioManager? audioManager;

    /// <summary>The member's own body and its sensor; the limbs' bodies come with the ragdoll.</summary>
    public Rigidbody? body;
    public Collider? ownCollider;

    /// <summary>Where the feet are; the ground is looked for within half a unit of it on <see cref="m_WhatIsGround"/>.</summary>
    public Transform? m_GroundCheck;
    public int m_WhatIsGround;
    public bool m_Grounded;
    public bool isDead;

    public Vector3 startPos;
    public Quaternion startRot;
    public Transform? startParent;

    private readonly Collider[] nearby = new Collider[4];

    /// <summary>Every rigid body below the member: its own and, once it has gone limp, its limbs'.</summary>
    public List<Rigidbody> rbRagDoll { get; } = [];

    /// <summary>Whether the member still stands (its own body kinematic): the finish drags only those to the blade.</summary>
    public bool IsStanding => body is null || body.IsKinematic;

    protected override void Awake() => Initialized();

    protected override void OnEnable() => ResetMember();

    /// <summary>Records where the member belongs: its parent and its pose under it, its bodies and its animator.</summary>
    public void Initialized()
    {
        startParent = Transform.Parent;
        startPos = Transform.LocalPosition;
        startRot = Transform.LocalRotation;
        body ??= SceneObject.GetComponent<Rigidbody>();
        ownCollider ??= SceneObject.GetComponent<Collider>();
        m_Animtor ??= rig?.Animator;
        rbRagDoll.Clear();
        rbRagDoll.AddRange(SceneObject.GetComponentsInChildren<Rigidbody>(true));
    }

    /// <summary>Back alive at its own place under its own parent, in a fresh look, animated.</summary>
    public void ResetMember()
    {
        Tween.Kill(Transform);
        StopAllRoutines();
        if (randomCharacter is not null)
        {
            randomCharacter.InitCharacter();
            m_Animtor = randomCharacter.animator() ?? m_Animtor;
        }

        GetRagdoll(true);
        Transform.SetParent(startParent, false);
        Transform.LocalPosition = startPos;
        Transform.LocalRotation = startRot;
        if (ownCollider is not null)
        {
            ownCollider.Enabled = true;
        }

        isDead = false;
        m_Grounded = false;
        if (m_Animtor is not null)
        {
            m_Animtor.SetBool(TugAnimations.VictoryFlag, false);
            m_Animtor.SetBool(TugAnimations.FallingFlag, false);
            m_Animtor.Play(TugAnimations.Idle);
        }
    }

    public void Play(string state) => m_Animtor?.CrossFade(state, 0.15f);

    /// <summary>The winners' cheer.</summary>
    public void Cheer() => m_Animtor?.SetBool(TugAnimations.VictoryFlag, true);

    /// <summary>
    /// Animated (<paramref name="isEnable"/>: the animator runs, every body is kinematic with its rotation held) or
    /// a ragdoll (the animator stops, every body is free). Returns the bodies.
    /// </summary>
    public List<Rigidbody> GetRagdoll(bool isEnable)
    {
        if (isEnable)
        {
            if (ragdoll is { IsPhysical: true })
            {
                ragdoll.StandUp(whereItLies: false);
            }
        }
        else
        {
            PrepareRagdoll();
            ragdoll?.GoLimp();
            rbRagDoll.Clear();
            rbRagDoll.AddRange(SceneObject.GetComponentsInChildren<Rigidbody>(true));
        }

        if (m_Animtor is not null)
        {
            m_Animtor.Enabled = isEnable;
        }

        if (body is not null)
        {
            body.IsKinematic = isEnable;
            body.UseGravity = true;
            body.Constraints = isEnable ? RigidbodyConstraints.FreezeRotation : RigidbodyConstraints.None;
            if (isEnable)
            {
                body.Velocity = Vector3.Zero;
            }
        }

        return rbRagDoll;
    }

    /// <summary>
    /// Gives the limbs their bodies (once), still animated. They get them only when first needed: twenty idle
    /// ragdolls would cost every step.
    /// </summary>
    public void PrepareRagdoll()
    {
        if (ragdoll is null && rig is not null)
        {
            // The losers are dragged to one spot at the blade before they go limp; pushing that heap apart
            // cost the solver a second of frames. Passing through each other, each drops into the gap on its own.
            ragdoll = HumanoidRagdoll.Attach(rig);
            ragdoll.Ragdoll.CollidesWithOtherRagdolls = false;
        }
    }

    /// <summary>Whether a collider other than the member's own lies within half a unit of its feet on the ground layers.</summary>
    public bool IsGrounded()
    {
        if (m_GroundCheck is null || m_WhatIsGround == 0)
        {
            return false;
        }

        var count = Physics.OverlapSphereNonAlloc(m_GroundCheck.Position, GroundRadius, nearby, m_WhatIsGround);
        for (var i = 0; i < count; i++)
        {
            if (nearby[i].SceneObject != SceneObject)
            {
                return true;
            }
        }

        return false;
    }

    protected override void Update()
    {
        if (isDead)
        {
            return;
        }

        m_Grounded = IsGrounded();
        if (!m_Grounded)
        {
            return;
        }

        audioManager?.PlayOneShot(TugSounds.Death, 0.8f);
        FxDead?.Play();
        isDead = true;
        GetRagdoll(false);
        if (body is not null)
        {
            // The sensor stops where the member landed (still free, so it counts as fallen); the limbs lie on the ground.
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == LoseTag)
        {
            IsDead();
        }
    }

    /// <summary>The fall into the gap begins: the member's sensor goes off and it drops.</summary>
    public void IsDead()
    {
        if (ownCollider is not null)
        {
            ownCollider.Enabled = false;
        }

        StartRoutine(DelayDead());
    }

    /// <summary>The fall: under the board, the falling flag set, its own body free, a captain's glow stopped.</summary>
    public IEnumerator DelayDead()
    {
        if (TugWarBoard.Instance is { } board)
        {
            Transform.SetParent(board.Transform, true);
        }

        m_Animtor?.SetBool(TugAnimations.FallingFlag, true);
        if (body is not null)
        {
            body.IsKinematic = false;
            body.Constraints = RigidbodyConstraints.None;
        }

        SceneObject.GetComponent<MainCharacter>()?.sayaFX?.Stop();
        yield return null;
    }

    /// <summary>
    /// The loser's end: dragged to <paramref name="blade"/> in 0.3 s, then a ragdoll over the gap; in test mode only
    /// sad. <paramref name="order"/> is the loser's place in the team: a whole team built and let fall in one frame
    /// cost some thirty milliseconds, so each builds its limbs on its own frame while dragged and reaches the blade
    /// a moment after the one before.
    /// </summary>
    public void Lose(Vector3 blade, bool isTest, int order = 0)
    {
        if (!IsStanding)
        {
            return;
        }

        if (isTest)
        {
            Play(TugAnimations.Sad);
            return;
        }

        StartRoutine(PrepareRagdollAfter(order));
        var drag = DragSeconds + order * ArrivalStepSeconds;
        Transform.TweenMove(new Vector3(Transform.Position.X, Transform.Position.Y, blade.Z), drag).OnComplete(() => GetRagdoll(false));
    }

    private IEnumerator PrepareRagdollAfter(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }

        PrepareRagdoll();
    }
}
