using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;

namespace MiniHub.Game.Kit;

/// <summary>
/// A walker's look ahead from knee height: three nearly parallel rays on the "Obstacle" layer, or the free ground
/// along one direction on any layers.
/// </summary>
public static class ObstacleProbe
{
    private const float RayHeight = 0.4f;

    public static int ObstacleMask => 1 << GameLayers.Obstacle;

    /// <summary>
    /// Casts from the position raised by 0.4 along (d.x, d.y, forward), and from <paramref name="side"/> to the world
    /// left and right along the same direction shifted by ∓side in x; true when any ray of <paramref name="length"/> hits.
    /// </summary>
    public static bool AnyHit(Vector3 position, Vector3 d, float forward, float side, float length)
    {
        if (length <= 0f)
        {
            return false;
        }

        var origin = position + new Vector3(0f, RayHeight, 0f);
        var mask = ObstacleMask;
        return Cast(origin, new Vector3(d.X, d.Y, forward), length, mask)
            || Cast(origin - new Vector3(side, 0f, 0f), new Vector3(d.X - side, d.Y, forward), length, mask)
            || Cast(origin + new Vector3(side, 0f, 0f), new Vector3(d.X + side, d.Y, forward), length, mask);
    }

    /// <summary>
    /// How far the ground is free along the level <paramref name="direction"/> from knee height over
    /// <paramref name="position"/> (a walker's feet), against the colliders of <paramref name="mask"/>: the distance
    /// to the first hit, or <paramref name="length"/> when nothing is that near.
    /// </summary>
    public static float Clearance(Vector3 position, Vector3 direction, float length, int mask)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (length <= 0f || flat.LengthSquared() < 1e-10f)
        {
            return 0f;
        }

        var origin = position + new Vector3(0f, RayHeight, 0f);
        return Physics.Raycast(origin, Vector3.Normalize(flat), out var hit, length, mask) ? hit.Distance : length;
    }

    private static bool Cast(Vector3 origin, Vector3 direction, float length, int mask)
    {
        var lengthSquared = direction.LengthSquared();
        return lengthSquared > 1e-10f && Physics.Raycast(origin, direction / MathF.Sqrt(lengthSquared), length, mask);
    }
}
