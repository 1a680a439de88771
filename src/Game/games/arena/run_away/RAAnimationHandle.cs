using MiniHub.Engine;

namespace RA;

/// <summary>
/// A character's animation: cross-fades to named states, and while running or idling lets the float "speed" choose
/// between the two (0 stands, above 0.5 runs), so a stopped crowd stands still.
/// </summary>
public sealed class RAAnimationHandle : Behaviour
{
    public Animator? animator;

    private string locomotion = "";
    private bool holdsPose;

    public void PlayAnimation(string stateName, float normalizeTime)
    {
        holdsPose = stateName is not (RAAnimations.Run or RAAnimations.Idle);
        locomotion = stateName;
        animator?.CrossFade(stateName, normalizeTime);
    }

    /// <summary>Back to the default state: standing, until "speed" says run.</summary>
    public void Rebind()
    {
        holdsPose = false;
        locomotion = RAAnimations.Idle;
        if (animator is not null)
        {
            animator.Enabled = true;
            animator.Play(RAAnimations.Idle);
        }
    }

    protected override void Update()
    {
        if (holdsPose || animator is null)
        {
            return;
        }

        var next = animator.GetFloat(RAAnimations.SpeedParameter) > 0.5f ? RAAnimations.Run : RAAnimations.Idle;
        if (next != locomotion)
        {
            locomotion = next;
            animator.CrossFade(next, 0.15f);
        }
    }
}
