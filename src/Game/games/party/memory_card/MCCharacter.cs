using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MC;

/// <summary>The player at the table: idles, dances on a win and falls on a loss, with a burst when it dies.</summary>
public sealed class MCCharacter : Behaviour
{
    public ParticleSystem? deathObj;
    public Animator? animator;

    /// <summary>Kept for looks a designer may add; the game does not read them.</summary>
    public Texture[] colors = [];

    public void ResetCharacter()
    {
        if (deathObj is not null)
        {
            deathObj.Stop();
            deathObj.SceneObject.SetActive(false);
        }

        animator?.Play(PerformerAnimations.Idle);
    }

    public void Die()
    {
        if (deathObj is not null)
        {
            deathObj.SceneObject.SetActive(true);
            deathObj.Play();
        }

        animator?.Play(PerformerAnimations.Dead);
    }

    /// <summary>Turns to a world rotation over <paramref name="seconds"/>.</summary>
    public void TurnTo(System.Numerics.Vector3 angles, float seconds)
    {
        Tween.Kill(Transform);
        Transform.TweenRotate(angles, seconds).SetEase(Ease.Linear);
    }
}
