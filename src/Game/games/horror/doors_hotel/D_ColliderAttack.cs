using MiniHub.Engine;

namespace D;

/// <summary>The boss's detection trigger: the first visible player or living, visible bot that enters it is chased.</summary>
public sealed class D_ColliderAttack : Behaviour
{
    public D_BossController? bossController;

    protected override void OnTriggerEnter(Collider other)
    {
        if (bossController is null || bossController.gameManager is not { IsPlaying: true, isStartGame: true })
        {
            return;
        }

        if (other.SceneObject.GetComponent<D_Player>() is { } player)
        {
            if (!player.isHide)
            {
                bossController.Detect(player.Transform, isBot: false);
            }

            return;
        }

        if (other.SceneObject.GetComponent<D_AiCharacter>() is { isDead: false, isHide: false } bot)
        {
            bossController.Detect(bot.Transform, isBot: true);
        }
    }
}
