using System.Numerics;

namespace MiniHub.Engine;

/// <summary>The walkable point found by a navigation query.</summary>
public struct NavMeshHit
{
    public Vector3 Position { get; internal set; }

    public float Distance { get; internal set; }

    public bool Hit { get; internal set; }
}

/// <summary>A path as corners from start to goal; <see cref="Status"/> tells whether it reaches the goal.</summary>
public sealed class NavMeshPath
{
    internal List<Vector3> CornerList { get; } = [];

    public Vector3[] Corners => [.. CornerList];

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    public void ClearCorners()
    {
        CornerList.Clear();
        Status = NavMeshPathStatus.Invalid;
    }
}

public enum NavMeshPathStatus
{
    Complete,

    /// <summary>The goal cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,
    Invalid,
}
