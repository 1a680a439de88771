using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// The game's one random source. Tests seed it for repeatable runs. Integer draws name their bounds:
/// <see cref="RangeExclusive"/> never returns the top value, <see cref="RangeInclusive"/> may.
/// </summary>
public static class GameRandom
{
    private static Random source = new();

    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>An integer in [min, max); returns min when max is not above it.</summary>
    public static int RangeExclusive(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>An integer in [min, max].</summary>
    public static int RangeInclusive(int min, int max) => max <= min ? min : source.Next(min, max + 1);

    /// <summary>A float in [min, max).</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1).</summary>
    public static float Value => MathF.Min((float)source.NextDouble(), 0.99999994f);

    public static bool Chance(float probability) => source.NextDouble() < probability;

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.Tau);
            var radius = MathF.Sqrt((float)source.NextDouble());
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            var angle = Range(0f, MathF.Tau);
            var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt((float)source.NextDouble());

    public static T Pick<T>(IReadOnlyList<T> items) => items[RangeExclusive(0, items.Count)];

    /// <summary>Shuffles in place (Fisher-Yates).</summary>
    public static void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = source.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
