using System.Numerics;

namespace HFP;

/// <summary>The two points found either side of an edge in a view cone; a point not found is zero.</summary>
public readonly record struct EdgeInfo(Vector3 pointA, Vector3 pointB)
{
    /// <summary>Squared lengths below this count as "not found".</summary>
    public const float ZeroSquared = 1e-10f;

    public static bool IsZero(Vector3 point) => point.LengthSquared() < ZeroSquared;
}
