using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;

namespace MiniHub.Game.Kit;

/// <summary>A walker's look ahead: three nearly parallel rays from knee height on the "Obstacle" layer.</summary>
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

    private static bool Cast(Vector3 origin, Vector3 direction, float length, int mask)
    {
        var lengthSquared = direction.LengthSquared();
        return lengthSquared > 1e-10f && Physics.Raycast(origin, direction / MathF.Sqrt(lengthSquared), length, mask);
    }
}
