using System.Numerics;

namespace MiniHub.Engine;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Origins of a fill: for horizontal Left or Right, vertical Bottom or Top, radial Bottom, Right, Top or Left.</summary>
public static class FillOrigin
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Bottom = 0;
    public const int Top = 1;
    public const int RadialBottom = 0;
    public const int RadialRight = 1;
    public const int RadialTop = 2;
    public const int RadialLeft = 3;
}

/// <summary>The visible part of a filled image, in the unit square of its rect ((0, 0) bottom left).</summary>
public static class FillGeometry
{
    /// <summary>Enough room for any fill: the centre, two ends and four corners.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the visible polygon and returns its point count (0 when nothing shows). Linear fills give the four corners
    /// of a quad (bottom left, top left, top right, bottom right); radial fills give a fan: the centre first, then the rim
    /// from the origin edge's middle around to the end angle, through every corner passed.
    /// </summary>
    public static int Build(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f)
        {
            return 0;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    var (x0, x1) = origin == FillOrigin.Right ? (1f - amount, 1f) : (0f, amount);
                    return Quad(points, new Vector2(x0, 0f), new Vector2(x1, 1f));
                }

            case FillMethod.Vertical:
                {
                    var (y0, y1) = origin == FillOrigin.Top ? (1f - amount, 1f) : (0f, amount);
                    return Quad(points, new Vector2(0f, y0), new Vector2(1f, y1));
                }

            default:
                return Radial(origin, clockwise, amount, points);
        }
    }

    /// <summary>The start and end of a radial fill as angles in degrees, counter-clockwise from +X.</summary>
    public static (float Start, float End) RadialAngles(int origin, bool clockwise, float amount)
    {
        var start = origin switch
        {
            FillOrigin.RadialRight => 0f,
            FillOrigin.RadialTop => 90f,
            FillOrigin.RadialLeft => 180f,
            _ => -90f,
        };
        var sweep = 360f * Mathf.Clamp01(amount);
        return (start, clockwise ? start - sweep : start + sweep);
    }

    private static int Quad(Span<Vector2> points, Vector2 min, Vector2 max)
    {
        points[0] = min;
        points[1] = new Vector2(min.X, max.Y);
        points[2] = max;
        points[3] = new Vector2(max.X, min.Y);
        return 4;
    }

    private static int Radial(int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        var (start, _) = RadialAngles(origin, clockwise, amount);
        var sweep = 360f * amount;
        var sign = clockwise ? -1f : 1f;
        var count = 0;
        points[count++] = new Vector2(0.5f, 0.5f);
        points[count++] = OnSquare(start);

        // The origin is an edge's middle, so corners come every quarter turn starting at an eighth.
        for (var corner = 45f; corner < sweep - 1e-3f; corner += 90f)
        {
            points[count++] = OnSquare(start + sign * corner);
        }

        points[count++] = OnSquare(start + sign * sweep);
        return count;
    }

    /// <summary>Where a ray from the centre at an angle meets the unit square's edge.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * Mathf.Deg2Rad;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        var p = new Vector2(0.5f, 0.5f) + direction * reach;
        return new Vector2(Snap(p.X), Snap(p.Y));
    }

    private static float Snap(float v) => MathF.Abs(v) < 1e-5f ? 0f : MathF.Abs(v - 1f) < 1e-5f ? 1f : MathF.Abs(v - 0.5f) < 1e-5f ? 0.5f : v;
}
