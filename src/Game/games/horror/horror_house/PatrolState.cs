using MiniHub.Engine;

namespace AX;

/// <summary>The enemy walks its waypoints in turn, waits at each, and gives chase when it sees the player in front.</summary>
public sealed class PatrolState(AIAgent agent) : State("patrol", agent)
{
    public int currentIndexWayPoint;
    public float idleTimer;

    public override void EnterState()
    {
    }

    public override void UpdateLogic()
    {
        var points = agent.wayPoints;
        if (idleTimer > 0f)
        {
            idleTimer -= Time.DeltaTime;
        }
        else if (points.Count > 0)
        {
            currentIndexWayPoint = ((currentIndexWayPoint % points.Count) + points.Count) % points.Count;
            var point = points[currentIndexWayPoint];
            agent.SetDestination(point.position, HorrorTuning.PatrolSpeed);
            if (System.Numerics.Vector3.Distance(agent.Transform.Position, point.position) <= HorrorTuning.WaypointReach)
            {
                idleTimer = point.idleTime;
                currentIndexWayPoint = (currentIndexWayPoint + 1) % points.Count;
            }
        }
        else
        {
            // No route: the enemy stands where it is.
            agent.SetDestination(agent.Transform.Position, 0f);
        }

        if (agent.CheckTargetInView(HorrorTuning.PatrolViewRange, HorrorTuning.PatrolViewAngle) && agent.player is { isInvincible: false })
        {
            agent.SwitchState(agent.chaseState!);
        }
    }

    public override void ExitState()
    {
    }
}
