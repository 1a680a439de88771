/*
 * Answers support queries: given a direction, each struct returns a point of its convex shape
 * lying furthest along it. The shapes hold only their sizes, so results are relative to the origin
 * and placement belongs to the query.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace MiniHub.Engine;

// Allocation-free query shapes for the library's narrow phase, centred at their own origin.
internal readonly struct PointSupport : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result) => result = JVector.Zero;

    public void GetCenter(out JVector point) => point = JVector.Zero;
}

internal readonly struct SphereSupport(float radius) : ISupportMappable
{
    /// <summary>
    /// The direction need not be unit length: (0, 3, 4) with radius 10 gives (0, 6, 8).
    /// </summary>
    public void SupportMap(in JVector direction, out JVector result) =>
        result = JVector.NormalizeSafe(direction, 1e-12f) * radius;

    public void GetCenter(out JVector point) => point = JVector.Zero;
}

internal readonly struct BoxSupport(JVector halfExtents) : ISupportMappable
{
    /// <summary>
    /// Each sign picks a corner; zero counts as positive, so (0, -1, 0) gives (+X, -Y, +Z).
    /// </summary>
    public void SupportMap(in JVector direction, out JVector result) =>
        result = new JVector(
            direction.X >= 0f ? halfExtents.X : -halfExtents.X,
            direction.Y >= 0f ? halfExtents.Y : -halfExtents.Y,
            direction.Z >= 0f ? halfExtents.Z : -halfExtents.Z);

    public void GetCenter(out JVector point) => point = JVector.Zero;
}

/// <summary>A capsule along local Y: half the straight part's length plus a radius.</summary>
internal readonly struct CapsuleSupport(float radius, float halfLength) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        result = JVector.NormalizeSafe(direction, 1e-12f) * radius;
        // Moves the sphere's point to the end cap the direction leans towards; a level direction
        // takes the upper one.
        result.Y += direction.Y >= 0f ? halfLength : -halfLength;
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
