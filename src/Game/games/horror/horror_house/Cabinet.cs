namespace AX;

/// <summary>A cabinet: part of the house's props, with nothing to do and nothing offered by the player's ray.</summary>
public sealed class Cabinet : InteractObject
{
    public override void Interact(PlayerManager? player)
    {
    }

    public override void ResetObject()
    {
    }
}
