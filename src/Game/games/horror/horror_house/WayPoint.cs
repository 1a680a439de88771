using System.Numerics;
using MiniHub.Engine;

namespace AX;

/// <summary>One stop of the enemy's patrol, with the seconds it waits there.</summary>
public sealed class WayPoint : Behaviour
{
    public float idleTime = HorrorTuning.DefaultWaypointIdle;

    public Vector3 position => Transform.Position;
}
