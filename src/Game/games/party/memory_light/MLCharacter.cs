using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace ML;

/// <summary>The player before the lights: idles, dances on a win and falls, with a burst, on a loss.</summary>
public sealed class MLCharacter : Behaviour
{
    public Animator? animator;
    public ParticleSystem? deathFX;

    public void ResetCharacter()
    {
        if (deathFX is not null)
        {
            deathFX.Stop();
            deathFX.SceneObject.SetActive(false);
        }

        animator?.Play(PerformerAnimations.Idle);
    }

    public void Die()
    {
        deathFX?.SceneObject.SetActive(true);
        animator?.CrossFade(PerformerAnimations.Dead, 0.1f);
        deathFX?.Play();
    }

    /// <summary>Turns to a world rotation over <paramref name="seconds"/>.</summary>
    public void TurnTo(System.Numerics.Vector3 angles, float seconds)
    {
        Tween.Kill(Transform);
        Transform.TweenRotate(angles, seconds).SetEase(Ease.Linear);
    }
}
