using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// A 2D shape for <see cref="SpriteCanvas"/>: a signed distance (negative inside) and a bounding box, both in the
/// canvas's units (y up). Shapes combine (union, cut, intersection), grow and move without being drawn yet.
/// </summary>
public sealed class VectorShape
{
    private readonly Func<Vector2, float> distance;

    private VectorShape(Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        this.distance = distance;
        Min = min;
        Max = max;
    }

    /// <summary>The bottom-left corner of the bounding box.</summary>
    public Vector2 Min { get; }

    /// <summary>The top-right corner of the bounding box.</summary>
    public Vector2 Max { get; }

    /// <summary>The signed distance of a point to the edge: negative inside, positive outside.</summary>
    public float Distance(Vector2 point) => distance(point);

    /// <summary>A shape from any distance function; the box must hold every point where it is negative.</summary>
    public static VectorShape FromDistance(Func<Vector2, float> distance, Vector2 min, Vector2 max) => new(distance, min, max);

    public static VectorShape Circle(Vector2 centre, float radius) =>
        new(p => SdfPainter.Circle(p, centre, radius), centre - new Vector2(radius), centre + new Vector2(radius));

    /// <summary>An ellipse with these half-axes (a close approximation of its distance, exact on the edge).</summary>
    public static VectorShape Ellipse(Vector2 centre, Vector2 radii)
    {
        radii = Vector2.Max(radii, new Vector2(1e-4f));
        return new(
            p =>
            {
                var q = p - centre;
                var k0 = (q / radii).Length();
                var k1 = (q / (radii * radii)).Length();
                return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
            },
            centre - radii,
            centre + radii);
    }

    /// <summary>A rectangle with round corners, given by its centre and half size.</summary>
    public static VectorShape RoundedRect(Vector2 centre, Vector2 halfSize, float cornerRadius)
    {
        var radius = Math.Clamp(cornerRadius, 0f, MathF.Min(halfSize.X, halfSize.Y));
        return new(p => SdfPainter.RoundedBox(p, centre, halfSize, radius), centre - halfSize, centre + halfSize);
    }

    /// <summary>A filled polygon (any simple polygon, either winding).</summary>
    public static VectorShape Polygon(params Vector2[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }

        var copy = (Vector2[])points.Clone();
        var (min, max) = BoundsOf(copy);
        return new(p => SdfPainter.Polygon(p, copy), min, max);
    }

    /// <summary>A thick line with round ends.</summary>
    public static VectorShape Line(Vector2 from, Vector2 to, float width)
    {
        var half = width / 2f;
        return new(p => SdfPainter.Segment(p, from, to, half), Vector2.Min(from, to) - new Vector2(half), Vector2.Max(from, to) + new Vector2(half));
    }

    /// <summary>Thick connected lines with round joins and ends.</summary>
    public static VectorShape Polyline(float width, params Vector2[] points)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("A polyline needs at least two points.", nameof(points));
        }

        var copy = (Vector2[])points.Clone();
        var half = width / 2f;
        var (min, max) = BoundsOf(copy);
        return new(
            p =>
            {
                var d = float.MaxValue;
                for (var i = 1; i < copy.Length; i++)
                {
                    d = MathF.Min(d, SdfPainter.Segment(p, copy[i - 1], copy[i], half));
                }

                return d;
            },
            min - new Vector2(half),
            max + new Vector2(half));
    }

    /// <summary>A thick arc with round ends, from <paramref name="startDegrees"/> turning anticlockwise by <paramref name="sweepDegrees"/>.</summary>
    public static VectorShape Arc(Vector2 centre, float radius, float startDegrees, float sweepDegrees, float width)
    {
        var half = width / 2f;
        var sweep = Math.Clamp(MathF.Abs(sweepDegrees), 0f, 360f) * Mathf.Deg2Rad;
        var start = (sweepDegrees < 0f ? startDegrees + sweepDegrees : startDegrees) * Mathf.Deg2Rad;
        var a = centre + new Vector2(MathF.Cos(start), MathF.Sin(start)) * radius;
        var b = centre + new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep)) * radius;
        return new(
            p =>
            {
                var q = p - centre;
                var angle = MathF.Atan2(q.Y, q.X) - start;
                angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
                if (angle <= sweep)
                {
                    return MathF.Abs(q.Length() - radius) - half;
                }

                return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - half;
            },
            centre - new Vector2(radius + half),
            centre + new Vector2(radius + half));
    }

    /// <summary>A ring (a circle's band) of this width, centred on the radius.</summary>
    public static VectorShape Ring(Vector2 centre, float radius, float width) =>
        new(p => MathF.Abs(SdfPainter.Circle(p, centre, radius)) - width / 2f, centre - new Vector2(radius + width / 2f), centre + new Vector2(radius + width / 2f));

    /// <summary>A star with its first tip straight up.</summary>
    public static VectorShape Star(Vector2 centre, float outerRadius, float innerRadius, int tips = 5) =>
        Polygon(SdfPainter.StarPoints(centre, outerRadius, innerRadius, Math.Max(3, tips)));

    /// <summary>This shape and the others together.</summary>
    public VectorShape Union(params VectorShape[] others)
    {
        var parts = others.Prepend(this).ToArray();
        var min = parts.Aggregate(Min, (m, s) => Vector2.Min(m, s.Min));
        var max = parts.Aggregate(Max, (m, s) => Vector2.Max(m, s.Max));
        return new(
            p =>
            {
                var d = float.MaxValue;
                foreach (var part in parts)
                {
                    // A part whose box is farther than the nearest edge found cannot be nearer: skip it.
                    if (part.BoxDistance(p) < d)
                    {
                        d = MathF.Min(d, part.distance(p));
                    }
                }

                return d;
            },
            min,
            max);
    }

    /// <summary>This shape with <paramref name="cut"/> taken away.</summary>
    public VectorShape Subtract(VectorShape cut) => new(p => MathF.Max(distance(p), -cut.distance(p)), Min, Max);

    /// <summary>The part of this shape that is also inside <paramref name="other"/>.</summary>
    public VectorShape Intersect(VectorShape other) =>
        new(p => MathF.Max(distance(p), other.distance(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>This shape grown outwards by <paramref name="amount"/> (shrunk when negative); corners round off.</summary>
    public VectorShape Grow(float amount) =>
        new(p => distance(p) - amount, Min - new Vector2(MathF.Max(0f, amount)), Max + new Vector2(MathF.Max(0f, amount)));

    /// <summary>Only the edge band of this shape, of this width, centred on the edge.</summary>
    public VectorShape Edge(float width) =>
        new(p => MathF.Abs(distance(p)) - width / 2f, Min - new Vector2(width / 2f), Max + new Vector2(width / 2f));

    public VectorShape Translate(Vector2 offset) => new(p => distance(p - offset), Min + offset, Max + offset);

    /// <summary>This shape turned anticlockwise about <paramref name="pivot"/>.</summary>
    public VectorShape Rotate(float degrees, Vector2 pivot)
    {
        var angle = degrees * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(angle);
        Vector2 Turn(Vector2 v, float s) => pivot + new Vector2((v.X - pivot.X) * cos - (v.Y - pivot.Y) * s, (v.X - pivot.X) * s + (v.Y - pivot.Y) * cos);
        Vector2[] corners = [Turn(Min, sin), Turn(Max, sin), Turn(new Vector2(Min.X, Max.Y), sin), Turn(new Vector2(Max.X, Min.Y), sin)];
        var (min, max) = BoundsOf(corners);
        return new(p => distance(Turn(p, -sin)), min, max);
    }

    /// <summary>This shape scaled about <paramref name="pivot"/> (the same in both directions, so distances stay true).</summary>
    public VectorShape Scale(float factor, Vector2 pivot)
    {
        factor = MathF.Max(factor, 1e-4f);
        return new(p => distance(pivot + (p - pivot) / factor) * factor, pivot + (Min - pivot) * factor, pivot + (Max - pivot) * factor);
    }

    /// <summary>This shape mirrored left to right about the vertical line at <paramref name="axisX"/>.</summary>
    public VectorShape MirrorX(float axisX) =>
        new(p => distance(new Vector2(2f * axisX - p.X, p.Y)), new Vector2(2f * axisX - Max.X, Min.Y), new Vector2(2f * axisX - Min.X, Max.Y));

    /// <summary>The distance from a point to the bounding box (zero inside it): never more than the distance to the shape.</summary>
    internal float BoxDistance(Vector2 p)
    {
        var dx = MathF.Max(MathF.Max(Min.X - p.X, p.X - Max.X), 0f);
        var dy = MathF.Max(MathF.Max(Min.Y - p.Y, p.Y - Max.Y), 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static (Vector2 Min, Vector2 Max) BoundsOf(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return (min, max);
    }
}
