namespace AX;

/// <summary>The exit door: only a player holding the key opens it, and opening it wins the run at once.</summary>
public sealed class VictoryDoor : Door
{
    public override void Interact(PlayerManager? player)
    {
        if (player is null)
        {
            return;
        }

        if (!player.HasItemRequire(itemRequire))
        {
            ShowHints();
            return;
        }

        isOpen = !isOpen;
        Turn(isOpen ? -HorrorTuning.DoorTurnDegrees * Side : 0f, isOpen ? openDoorSFX : null);
        manager?.OnGameWin();
    }
}
