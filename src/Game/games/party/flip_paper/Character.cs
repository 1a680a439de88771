using System.Numerics;
using MiniHub.Engine;

namespace FP;

/// <summary>
/// One side of the duel: its paper, the spot in front where the opponent's paper lies as its target, its hand, its
/// hit points and the damage of its next slap. Its clips call <see cref="Throw"/>, <see cref="Slap"/>,
/// <see cref="GoBack"/> and <see cref="Stand"/>.
/// </summary>
public abstract class Character : Behaviour
{
    public const int MaxHp = 100;

    /// <summary>The paper's size once in the hand or laid out as a target.</summary>
    public static readonly Vector3 PaperScale = new(0.5f, 0.05f, 0.5f);

    public Animator? m_Animator;

    public Transform? startPoint;

    public Transform? rightHand;

    public Transform? posInHand;

    public Character? other;

    public Paper? paper;

    public Pointer? pointer;

    public Vector3 posTarget;

    public int dame;

    public int hp;

    public bool myTurn;

    public float percent = 1f;

    public ParticleSystem? fxDie;

    public List<Rigidbody> m_RbRagDoll = [];

    /// <summary>The ragdoll that takes over when the side drops to 0.</summary>
    public HumanoidRagdoll? ragdoll;

    /// <summary>How far the side steps forward along its local z to slap (the bot steps the other way).</summary>
    protected abstract float StepForward { get; }

    protected FlipPaper? Duel => FlipPaper.instance;

    protected override void Awake() => m_RbRagDoll = [.. GetComponentsInChildren<Rigidbody>(true)];

    protected override void OnEnable()
    {
        GetRagdoll(true);
        if (paper is not null)
        {
            paper.character = this;
        }

        dame = 10;
        hp = MaxHp;
        myTurn = false;
    }

    /// <summary>Animated (true) or limp (false).</summary>
    public void GetRagdoll(bool isEnable)
    {
        if (m_Animator is not null)
        {
            m_Animator.Enabled = isEnable;
        }

        foreach (var body in m_RbRagDoll)
        {
            body.IsKinematic = isEnable;
            body.FreezeRotation = isEnable;
        }

        if (ragdoll is not null && !isEnable)
        {
            ragdoll.GoLimp(-Transform.Forward * 2f + Vector3.UnitY);
        }
    }

    /// <summary>The side's turn: both papers shrink; its own grows in its hand, the opponent's on the spot in front as the target.</summary>
    public virtual void HandleTake()
    {
        if (paper is null || other?.paper is not { } target || posInHand is null || startPoint is null)
        {
            return;
        }

        var own = paper;
        own.Transform.TweenScale(Vector3.Zero, 0.5f).OnComplete(() =>
        {
            own.SetKinematic(true);
            own.Transform.SetParent(null, true);
            own.Transform.Position = posInHand.Position;
            own.Transform.Rotation = posInHand.Rotation;
            own.Transform.TweenScale(PaperScale, 0.5f).OnComplete(() =>
            {
                own.Transform.SetParent(rightHand, true);
                Ready();
            });
        });

        target.Transform.TweenScale(Vector3.Zero, 0.5f).OnComplete(() =>
        {
            // Laid out at rest: a paper still sliding from its last throw would slide on off the spot.
            target.SetKinematic(true);
            target.Transform.SetParent(null, true);
            target.Transform.Position = startPoint.Position;
            target.Transform.Rotation = startPoint.Rotation;
            target.Transform.TweenScale(PaperScale, 0.5f).OnComplete(() =>
            {
                target.Transform.SetParent(startPoint, true);
                target.SetKinematic(false);
            });
        });
    }

    /// <summary>The paper is in the hand: the player waits for the tap, the bot throws at once.</summary>
    protected abstract void Ready();

    public abstract void HandleThrow();

    public abstract void HandleSlap();

    /// <summary>The release, called by the throw clip: the paper flies from the spot in front towards the pointer.</summary>
    public virtual void Throw()
    {
        var duel = Duel;
        if (paper is null || startPoint is null || pointer is null || duel is null)
        {
            return;
        }

        duel.audio?.PlayOneShot(FlipPaperSounds.Throw, 1f);
        paper.Transform.SetParent(startPoint, true);
        paper.Transform.LocalRotation = Quaternion.Identity;
        if (duel.usePhysic)
        {
            paper.ThrowWithPhysics(pointer.Transform);
        }
        else
        {
            paper.ThrowWithTween(pointer.Transform);
        }
    }

    /// <summary>The hit, called by the slap clip.</summary>
    public virtual void Slap() => other?.TakeDame(dame);

    /// <summary>The way back, called by the slap clip: a hop back to the place the side started from.</summary>
    public void GoBack() => StartRoutine(GoBackRoutine());

    private System.Collections.IEnumerator GoBackRoutine()
    {
        yield return new WaitForSeconds(0.5f);
        m_Animator?.CrossFade(FlipPaperAnimations.JumpBack, 0.1f);
        Duel?.audio?.PlayOneShot(FlipPaperSounds.Jump, 1f);
        Transform.TweenLocalMoveZ(Transform.LocalPosition.Z - StepForward, 0.5f).SetEase(Ease.Linear);
    }

    /// <summary>Walks up to the opponent; on arrival the punch sounds and the walk runs into the slap.</summary>
    protected void WalkUp()
    {
        m_Animator?.CrossFade(FlipPaperAnimations.Walk, 0.2f);
        Transform.TweenLocalMoveZ(Transform.LocalPosition.Z + StepForward, 1f).SetEase(Ease.Linear)
            .OnComplete(() => Duel?.audio?.PlayOneShot(FlipPaperSounds.Punch, 1f));
    }

    /// <summary>Takes a slap: hurt and back up (the next throw is this side's), or down at 0 and the duel ends.</summary>
    public virtual void TakeDame(int damage)
    {
        // A side already down takes no more: its end runs once.
        if (hp <= 0)
        {
            return;
        }

        var duel = Duel;
        hp -= damage;
        if (hp > 0)
        {
            percent = hp / (float)MaxHp;
            UICtrl.instance?.UpdateHpBar(percent, true);
            m_Animator?.CrossFade(FlipPaperAnimations.Hurt, 0.1f);
            return;
        }

        hp = 0;
        fxDie?.Play();
        GetRagdoll(false);
        percent = 0f;
        UICtrl.instance?.UpdateHpBar(percent, true);
        other?.m_Animator?.CrossFade(FlipPaperAnimations.Win, 0.1f);
        if (duel is null)
        {
            return;
        }

        if (this is BotCtrl)
        {
            duel.audio?.PlayOneShot(FlipPaperSounds.Win, 1f);
            StartRoutine(duel.OnGameWin());
        }
        else
        {
            duel.audio?.PlayOneShot(FlipPaperSounds.AppError, 1f);
            StartRoutine(duel.OnGameLose());
        }
    }

    /// <summary>Up again after a slap, called by the hurt clip: the camera back to the throw pose, then this side throws.</summary>
    public void Stand()
    {
        if (hp <= 0)
        {
            return;
        }

        var camera = Duel?.cameraCtrl;
        void Next()
        {
            UICtrl.instance?.UpdateHpBar(percent, false);
            HandleTake();
        }

        if (camera is null)
        {
            Next();
        }
        else
        {
            camera.Move2Throw(Next);
        }
    }
}
