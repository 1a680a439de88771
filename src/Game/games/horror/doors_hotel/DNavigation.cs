using System.Numerics;
using System.Runtime.CompilerServices;
using MiniHub.Engine;

namespace D;

/// <summary>Path requests that are not repeated every frame while the goal stays put.</summary>
public static class DNavigation
{
    private sealed class Goal
    {
        public Vector3 Point;
    }

    private static readonly ConditionalWeakTable<NavMeshAgent, Goal> Asked = [];

    /// <summary>Asks for a path only when the goal moved more than half a unit from the one last asked for (or there is no path).</summary>
    public static void SetDestinationIfMoved(this NavMeshAgent agent, Vector3 goal)
    {
        if (!agent.Enabled)
        {
            return;
        }

        var last = Asked.GetOrCreateValue(agent);
        var dx = last.Point.X - goal.X;
        var dz = last.Point.Z - goal.Z;
        if (!agent.HasPath || dx * dx + dz * dz > 0.25f)
        {
            last.Point = goal;
            agent.SetDestination(goal);
        }
    }
}
