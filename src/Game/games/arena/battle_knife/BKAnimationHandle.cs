using MiniHub.Engine;

namespace BK;

/// <summary>
/// A fighter's skin: the humanoid with its animator and weapon hand. It plays the attacks, raises the throw at the
/// release point of the attack (as the clip's event would) and goes back to idling or running as the clip ends.
/// </summary>
public sealed class BKAnimationHandle : Behaviour
{
    public BKCharacter? character;
    public Animator? animator;
    public Transform? hand;

    private readonly ResetState endOfAttack = new(BKAnimations.InteractingParameter, false);
    private float attackTime = -1f;
    private bool released;
    private string locomotion = "";
    private bool holdsPose;

    public void PlayAnimation(string stateName, float crossFade, bool isInteracting)
    {
        if (animator is null)
        {
            return;
        }

        animator.CrossFade(stateName, crossFade);
        animator.SetBool(BKAnimations.InteractingParameter, isInteracting);
        var attack = stateName is BKAnimations.ThrowKnife or BKAnimations.PistolShoot;
        attackTime = attack ? 0f : -1f;
        released = false;
        holdsPose = !attack;
        locomotion = "";
    }

    /// <summary>Back to moving: the next frame picks idle or run again.</summary>
    public void Rebind()
    {
        holdsPose = false;
        attackTime = -1f;
        locomotion = "";
        animator?.SetBool(BKAnimations.InteractingParameter, false);
    }

    /// <summary>The clip's event: the weapon leaves the hand.</summary>
    public void ThrowKnife() => character?.ThrowKnife();

    protected override void Update()
    {
        if (animator is null)
        {
            return;
        }

        if (attackTime >= 0f)
        {
            attackTime += Time.DeltaTime;
            if (!released && attackTime >= BKTuning.ThrowRelease)
            {
                released = true;
                ThrowKnife();
            }

            if (attackTime >= BKTuning.ThrowLength)
            {
                attackTime = -1f;
                endOfAttack.OnStateEnter(animator);
                locomotion = "";
            }

            return;
        }

        if (holdsPose)
        {
            return;
        }

        var next = animator.GetFloat(BKAnimations.SpeedParameter) > 0.5f ? BKAnimations.Run : BKAnimations.Idle;
        if (next != locomotion)
        {
            locomotion = next;
            animator.CrossFade(next, 0.12f);
        }
    }
}
