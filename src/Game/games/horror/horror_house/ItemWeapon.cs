namespace AX;

/// <summary>An item that could be used as a weapon; the house's input reports the action, but no step of the game uses it yet.</summary>
public abstract class ItemWeapon : ItemObject
{
    public abstract void Action(PlayerManager player);
}
