using System.Numerics;

namespace MiniHub.Game.Kit;

/// <summary>
/// Swept hit tests for fast projectiles: the path a projectile took in one step, as a segment, against an upright
/// body, so a projectile that moves further than a body's width in a frame still hits what it passed through.
/// </summary>
public static class SweptHit
{
    /// <summary>
    /// Whether the segment from <paramref name="from"/> to <paramref name="to"/> comes within <paramref name="radius"/>
    /// of an upright capsule standing on <paramref name="feet"/>, <paramref name="height"/> tall.
    /// </summary>
    public static bool TouchesUpright(Vector3 from, Vector3 to, Vector3 feet, float radius, float height)
    {
        var bottom = feet + new Vector3(0f, MathF.Min(radius, height * 0.5f), 0f);
        var top = feet + new Vector3(0f, MathF.Max(height - radius, height * 0.5f), 0f);
        return SegmentDistanceSquared(from, to, bottom, top) <= radius * radius;
    }

    /// <summary>The squared distance between the closest points of two segments (either may be a point).</summary>
    public static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        const float epsilon = 1e-8f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= epsilon && e <= epsilon)
        {
            return r.LengthSquared();
        }

        if (a <= epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        var closest1 = p1 + d1 * s;
        var closest2 = p2 + d2 * t;
        return Vector3.DistanceSquared(closest1, closest2);
    }
}
