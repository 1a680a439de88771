using MiniHub.Engine;

namespace AX;

/// <summary>Something in the house the player's ray can act on: a door, the exit door, a hiding spot, a cabinet.</summary>
public abstract class InteractObject : Behaviour
{
    /// <summary>The item the player must hold; none when anyone may use it.</summary>
    public ItemObject? itemRequire;
    public BabyKiller? manager;

    public virtual void Initialize(BabyKiller manager) => this.manager = manager;

    /// <summary>Acts for <paramref name="player"/>; a call with none comes from the enemy.</summary>
    public abstract void Interact(PlayerManager? player);

    public abstract void ResetObject();
}
