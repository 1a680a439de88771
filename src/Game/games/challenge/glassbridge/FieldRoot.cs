using MiniHub.Engine;

namespace Bridge;

/// <summary>
/// Sits on the playing field's root and names its parts, so the controller re-resolves the player, the bridge,
/// the clock, the bots, the drone and the portal of the current field after every restart.
/// </summary>
public sealed class FieldRoot : Behaviour
{
    public SetUpBridge? Bridge;
    public PlayerManager? Player;
    public BotController? Bots;
    public UiControler? Clock;
    public MyDrone? Drone;
    public Portal? Portal;
}
