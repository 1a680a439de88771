using MiniHub.Engine;

namespace BHAS;

/// <summary>
/// The baby's body trigger: an adult that comes within reach during the hunt makes the baby strike with its hand,
/// the slap sound following 0.3 s later.
/// </summary>
public sealed class BHAS_PlayerBaby : Behaviour
{
    public const string EnemyTag = "Enemy";
    public const string AttackState = "Baby_Hand_Attack";

    public Animator? anim;

    private BHAS_GameController? game;

    private BHAS_GameController? Game => game ??= GetComponentInParent<BHAS_GameController>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != EnemyTag || Game is not { state: BHAS_State.INGAME })
        {
            return;
        }

        if (other.GetComponentInParent<BHAS_EnemyAI>() is not { isDeath: false })
        {
            return;
        }

        anim?.CrossFade(AttackState, 0f, 0);
        Invoke(nameof(DelaySoundAttack), BHAS_Tuning.KillSoundDelay);
    }

    public void DelaySoundAttack()
    {
        if (Game?.soundManager is { } sound)
        {
            sound.playSoundFx(sound.effKill);
        }
    }
}
