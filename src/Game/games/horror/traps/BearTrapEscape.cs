using MiniHub.Engine;

namespace MiniHub.Game.Horror;

/// <summary>The escape's bear trap: the player stepping into its trigger sets the snap trigger "On" on its animator.</summary>
public sealed class BearTrapEscape : Behaviour
{
    public const string SnapTrigger = "On";
    public const string PlayerTag = "Player";

    public Animator? ani;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag))
        {
            ani?.SetTrigger(SnapTrigger);
        }
    }
}
