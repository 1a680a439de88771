using MiniHub.Engine;

namespace Escape;

/// <summary>The player's trap sensor: a collider tagged "trap" touching it kills the player, unless dead already or shielded.</summary>
public sealed class CheckTrap : Behaviour
{
    public PlayerController? playerCtroll;

    protected override void OnTriggerEnter(Collider other)
    {
        if (playerCtroll is { isDead: false, isRevive: false } player && other.SceneObject.CompareTag(EscapeTuning.TrapTag))
        {
            player.Death(false);
        }
    }
}
