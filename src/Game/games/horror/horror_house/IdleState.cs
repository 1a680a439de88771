using MiniHub.Engine;

namespace AX;

/// <summary>The enemy is gone for a random while, then shows up at the waypoint nearest the player and gives chase.</summary>
public sealed class IdleState(AIAgent agent) : State("idle", agent)
{
    public float idleTimer;

    public override void EnterState()
    {
        agent.Disappear();
        idleTimer = HiddenSeconds(agent.HubLevel);
    }

    public override void UpdateLogic()
    {
        idleTimer -= Time.DeltaTime;
        if (idleTimer <= 0f)
        {
            agent.SwitchState(agent.chaseState!);
        }
    }

    public override void ExitState() => agent.ShowUp(agent.ShowUpPoint());

    /// <summary>How long the enemy stays away: 7 to 20 s below hub level 2, then 10 to 15 s.</summary>
    public static float HiddenSeconds(int hubLevel)
    {
        var (min, max) = hubLevel < 2 ? HorrorTuning.FirstIdle : HorrorTuning.LaterIdle;
        return GameRandom.Range(min, max);
    }
}
