using System.Numerics;
using MiniHub.Engine;

namespace TW;

/// <summary>
/// A team member: animated while alive, a ragdoll once it loses. It records its parent and local pose when made
/// and puts both back on every reset, so a member moved under the rope's marker (or fallen) comes back to its
/// own place.
/// </summary>
public sealed class Character : Behaviour
{
    public Animator? m_Animtor;
    public HumanoidRig? rig;
    public HumanoidRagdoll? ragdoll;
    public ParticleSystem? FxDead;
    public bool isDead;

    public Vector3 startPos;
    public Quaternion startRot;
    public Transform? startParent;

    protected override void Awake() => Initialized();

    /// <summary>Records where the member belongs: its parent and its pose under it.</summary>
    public void Initialized()
    {
        startParent = Transform.Parent;
        startPos = Transform.LocalPosition;
        startRot = Transform.LocalRotation;
    }

    /// <summary>Back alive at its own place under its own parent, animated.</summary>
    public void ResetMember()
    {
        Tween.Kill(Transform);
        if (ragdoll is { IsPhysical: true })
        {
            ragdoll.StandUp(whereItLies: false);
        }

        Transform.SetParent(startParent, false);
        Transform.LocalPosition = startPos;
        Transform.LocalRotation = startRot;
        isDead = false;
        m_Animtor?.Play(TugAnimations.Idle);
    }

    public void Play(string state) => m_Animtor?.CrossFade(state, 0.15f);

    /// <summary>The loser's fall: dragged to <paramref name="blade"/> in 0.3 s, then limp.</summary>
    public void Lose(Vector3 blade, bool isTest)
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        if (isTest)
        {
            Play(TugAnimations.Sad);
            return;
        }

        Play(TugAnimations.Falling);
        Transform.TweenMove(new Vector3(Transform.Position.X, Transform.Position.Y, blade.Z), 0.3f).OnComplete(GoLimp);
    }

    private void GoLimp()
    {
        // The limbs get their bodies only when first needed: twenty idle ragdolls would cost every step.
        ragdoll ??= rig is null ? null : HumanoidRagdoll.Attach(rig);
        if (ragdoll is null)
        {
            return;
        }

        FxDead?.Play();
        ragdoll.GoLimp(new Vector3(0f, -1f, 0f));
    }
}
