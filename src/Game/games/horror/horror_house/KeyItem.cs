using MiniHub.Engine;

namespace AX;

/// <summary>The key that opens the exit door: it sparkles while it lies and stops sparkling in the hand.</summary>
public sealed class KeyItem : ItemObject
{
    public ParticleSystem? fx;

    public override void Initialize(BabyKiller manager)
    {
        base.Initialize(manager);
        fx?.Play();
    }

    public override void PickUp(PlayerManager player)
    {
        base.PickUp(player);
        fx?.Stop();
    }

    public override void Drop(PlayerManager player)
    {
        base.Drop(player);
        fx?.Play();
    }

    public override void OnUpdate()
    {
    }

    public override void ResetObject()
    {
    }
}
