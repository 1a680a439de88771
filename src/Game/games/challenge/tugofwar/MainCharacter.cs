using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace TW;

/// <summary>
/// A team's captain (the member nearest the middle): its skills, which nothing in the game uses yet: a bomb it
/// throws at the other team, growing to half as big again, and a glow.
/// </summary>
public sealed class MainCharacter : Behaviour
{
    public ParticleSystem? sayaFX;
    public SceneObject? bomb;
    public ParticleSystem? bombFx;
    public Transform? target;
    public List<Character> targets = [];
    public List<Character> myTeam = [];
    public Animator? animator;
    public AudioManager? audioManager;

    public void ActiveSkill(int skill)
    {
        switch (skill)
        {
            case 3:
                bomb?.SetActive(true);
                animator?.CrossFade(TugAnimations.Throw, 0.1f);
                break;
            case 2:
                Transform.TweenScale(1.5f, 1f);
                break;
            case 1:
                sayaFX?.Play();
                break;
        }
    }

    /// <summary>The bomb leaves the hand in one arc of a second to the target, then goes off.</summary>
    public void ThrowBomb()
    {
        if (bomb is null || target is null)
        {
            return;
        }

        bomb.Transform.SetParent(null, true);
        bomb.Transform.TweenJump(target.Position, 3f, 1, 1f).SetEase(Ease.Linear).OnComplete(Explosion);
    }

    /// <summary>The blast: the music stops, the captain's team cheers and the targets are thrown as ragdolls.</summary>
    public void Explosion()
    {
        var at = bomb?.Transform.Position ?? Transform.Position;
        bombFx?.Play();
        audioManager?.Stop();
        audioManager?.PlayOneShot(TugSounds.Explosion);
        foreach (var member in myTeam)
        {
            member.m_Animtor?.CrossFade(TugAnimations.Victory, 0.1f);
        }

        foreach (var member in targets)
        {
            foreach (var limb in member.GetRagdoll(false))
            {
                limb.AddExplosionForce(10f, at, 10f, 10f, ForceMode.Impulse);
            }
        }
    }
}
