using MiniHub.Engine;

namespace AX;

/// <summary>
/// Says what the chase asks of the player while it runs: turn away while the baby is faced, keep turned away
/// while it is behind. Nothing shows when there is no chase.
/// </summary>
public sealed class ChaseWarning : Behaviour
{
    public const string TurnAway = "IT SEES YOU! TURN AWAY FROM IT!";
    public const string KeepAway = "IT'S BEHIND YOU... DON'T LOOK BACK!";

    public Text? label;
    public AIAgent? agent;

    protected override void LateUpdate()
    {
        if (label is null)
        {
            return;
        }

        var chasing = agent is { isActive: true, currentState: ChaseState, player: { } player } && agent.manager is { IsPlaying: true };
        label.Value = !chasing ? "" : ChaseState.FacesAway(agent!, agent!.player!) ? KeepAway : TurnAway;
    }
}
