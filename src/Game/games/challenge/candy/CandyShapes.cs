using System.Numerics;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>A shape pressed into a candy: its name and its closed outline on the candy (x across, y up the screen).</summary>
public sealed record CandyShape(string Name, Vector2[] Outline)
{
    public float Perimeter
    {
        get
        {
            var length = 0f;
            for (var i = 0; i < Outline.Length; i++)
            {
                length += Vector2.Distance(Outline[i], Outline[(i + 1) % Outline.Length]);
            }

            return length;
        }
    }
}

/// <summary>
/// The four shapes of the tins: a circle, a triangle, a star and the umbrella (named "Um", which turns the other
/// way when it is lifted out). Each is sized to an outline of about 1.3 units, so at a steady speed below the
/// warning mark a cut takes some 20 s of the 30 to 35 on the clock.
/// </summary>
public static class CandyShapes
{
    public const string UmbrellaName = "Um";
    public const float CircleLength = 1.25f;
    public const float TriangleLength = 1.25f;
    public const float StarLength = 1.4f;
    public const float UmbrellaLength = 1.7f;

    public static CandyShape[] All() => [Circle(), Triangle(), Star(), Umbrella()];

    public static CandyShape Circle()
    {
        const int points = 32;
        var outline = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            // From the bottom, going round anticlockwise.
            var angle = -MathF.PI / 2f + MathF.Tau * i / points;
            outline[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return new CandyShape("Circle", Sized(outline, CircleLength));
    }

    public static CandyShape Triangle()
    {
        var outline = new Vector2[3];
        for (var i = 0; i < 3; i++)
        {
            var angle = -MathF.PI / 2f - MathF.Tau / 6f + MathF.Tau * i / 3f;
            outline[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle) + 0.15f);
        }

        return new CandyShape("Triangle", Sized(outline, TriangleLength));
    }

    public static CandyShape Star()
    {
        var outline = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2f + MathF.Tau * i / 10f;
            var radius = i % 2 == 0 ? 1f : 0.45f;
            outline[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle) - 0.05f) * radius;
        }

        return new CandyShape("Star", Sized(outline, StarLength));
    }

    /// <summary>A domed canopy with a scalloped hem and a shaft ending in a hook to the left.</summary>
    public static CandyShape Umbrella()
    {
        var points = new List<Vector2>();
        const float dome = 1f;
        const float hem = 0.15f;
        // The dome, from its right tip over the top to its left tip.
        for (var i = 0; i <= 12; i++)
        {
            var angle = MathF.PI * i / 12f;
            points.Add(new Vector2(MathF.Cos(angle) * dome, hem + MathF.Sin(angle) * 0.8f * dome));
        }

        // The hem back to the shaft: scallops bulging up into the canopy.
        Scallop(points, -1f, -0.5f, hem);
        Scallop(points, -0.5f, -Shaft, hem);
        // The shaft down, the hook round to the left, and up the shaft's other side.
        const float hookY = -0.7f;
        const float hookX = -Shaft - HookInner;
        points.Add(new Vector2(-Shaft, hookY));
        for (var i = 1; i <= 8; i++)
        {
            var angle = -MathF.PI * i / 8f;
            points.Add(new Vector2(hookX + MathF.Cos(angle) * HookInner, hookY + MathF.Sin(angle) * HookInner));
        }

        for (var i = 0; i <= 10; i++)
        {
            var angle = -MathF.PI + MathF.PI * i / 10f;
            points.Add(new Vector2(hookX + MathF.Cos(angle) * HookOuter, hookY + MathF.Sin(angle) * HookOuter));
        }

        points.Add(new Vector2(Shaft, hem));
        Scallop(points, Shaft, 0.5f, hem, skipFirst: true);
        Scallop(points, 0.5f, 1f, hem);
        points.RemoveAt(points.Count - 1);
        var outline = points.Select(p => p - new Vector2(0f, -0.1f)).ToArray();
        return new CandyShape(UmbrellaName, Sized(outline, UmbrellaLength));
    }

    // Half the shaft's width, and the hook's radii: the hook is as wide as the shaft.
    private const float Shaft = 0.15f;
    private const float HookInner = 0.2f;
    private const float HookOuter = HookInner + 2f * Shaft;

    private static void Scallop(List<Vector2> points, float from, float to, float y, bool skipFirst = false)
    {
        const int steps = 4;
        for (var i = skipFirst ? 1 : 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var x = from + (to - from) * t;
            if (points.Count > 0 && Vector2.Distance(points[^1], new Vector2(x, y)) < 1e-4f)
            {
                continue;
            }

            points.Add(new Vector2(x, y + MathF.Sin(MathF.PI * t) * 0.12f));
        }
    }

    /// <summary>The outline scaled about the origin so that it is <paramref name="length"/> long all round.</summary>
    private static Vector2[] Sized(Vector2[] outline, float length)
    {
        var shape = new CandyShape("", outline);
        var scale = length / shape.Perimeter;
        return outline.Select(p => p * scale).ToArray();
    }
}
