/*
 * Turns a list of points into a chain of samples plus a running table of the distance to each
 * sample, then looks up positions by distance. The constructor does all the sampling once;
 * PointAtDistance only searches the table and blends the two samples around the result. Both
 * arrays share one index, in which point p sits at p * perSegment.
 */
using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// A path through points, measured by arc length: a point at any distance along it, so a mover keeps a
/// constant pace whatever the spacing of the points. Curves are sampled into short chords.
/// </summary>
public sealed class TweenPathCurve
{
    private const int SamplesPerSegment = 24;
    private readonly Vector3[] samples;
    private readonly float[] distances;
    private readonly float[] pointDistances;

    public TweenPathCurve(IReadOnlyList<Vector3> points, PathType type)
    {
        // An empty list still leaves one sample at the origin, so Length is 0 and a lookup has
        // something to return.
        if (points.Count == 0)
        {
            samples = [Vector3.Zero];
            distances = [0f];
            pointDistances = [0f];
            return;
        }

        var perSegment = type == PathType.Linear ? 1 : SamplesPerSegment;
        var segments = points.Count - 1;
        // Neighbouring segments share an end sample, hence the + 1: three points on a curve give 2
        // * 24 + 1 = 49 samples, a single point gives 1.
        samples = new Vector3[segments * perSegment + 1];
        distances = new float[samples.Length];
        pointDistances = new float[points.Count];
        samples[0] = points[0];
        for (var s = 0; s < segments; s++)
        {
            for (var k = 1; k <= perSegment; k++)
            {
                var u = k / (float)perSegment;
                samples[s * perSegment + k] = type == PathType.Linear
                    ? Vector3.Lerp(points[s], points[s + 1], u)
                    : CatmullRom(points, s, u);
            }
        }

        for (var i = 1; i < samples.Length; i++)
        {
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        }

        for (var p = 0; p < points.Count; p++)
        {
            pointDistances[p] = distances[p * perSegment];
        }
    }

    public float Length => distances[^1];

    /// <summary>Distance along the path to each of its points.</summary>
    public IReadOnlyList<float> PointDistances => pointDistances;

    public Vector3 PointAtDistance(float distance)
    {
        if (distance <= 0f || samples.Length == 1)
        {
            return samples[0];
        }

        if (distance >= Length)
        {
            return samples[^1];
        }

        var index = Array.BinarySearch(distances, distance);
        if (index >= 0)
        {
            return samples[index];
        }

        // A miss returns the complement of the first larger entry. With distances 0, 2, 5 and a
        // distance of 3, upper is 2, lower is 1 and u is (3 - 2) / 3.
        var upper = ~index;
        var lower = upper - 1;
        var span = distances[upper] - distances[lower];
        var u = span <= 0f ? 0f : (distance - distances[lower]) / span;
        return Vector3.Lerp(samples[lower], samples[upper], u);
    }

    private static Vector3 CatmullRom(IReadOnlyList<Vector3> points, int segment, float u)
    {
        var p1 = points[segment];
        var p2 = points[segment + 1];
        // The first and last segments lack an outer neighbour, so one is mirrored through the end
        // point; two points alone then give a straight line.
        var p0 = segment > 0 ? points[segment - 1] : p1 + (p1 - p2);
        var p3 = segment + 2 < points.Count ? points[segment + 2] : p2 + (p2 - p1);
        var u2 = u * u;
        var u3 = u2 * u;
        // At u = 0 this reduces to p1 and at u = 1 to p2, so the curve passes through the points
        // themselves.
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
