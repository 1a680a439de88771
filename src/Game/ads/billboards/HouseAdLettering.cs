using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// Bold block capitals drawn as strokes, for the few words a house creative carries ("PLAY NOW", "FREE", "NEW",
/// "AD"). Letters live in a cell 0.62 wide and 1 tall; unknown characters leave a gap.
/// </summary>
public static class HouseAdLettering
{
    private const float CellWidth = 0.62f;
    private const float Spacing = 0.2f;

    private static readonly Dictionary<char, Vector2[][]> Strokes = new()
    {
        ['A'] = [[V(0f, 0f), V(0.31f, 1f), V(0.62f, 0f)], [V(0.13f, 0.38f), V(0.49f, 0.38f)]],
        ['D'] = [[V(0f, 0f), V(0f, 1f), V(0.36f, 1f), V(0.62f, 0.74f), V(0.62f, 0.26f), V(0.36f, 0f), V(0f, 0f)]],
        ['E'] = [[V(0.6f, 1f), V(0f, 1f), V(0f, 0f), V(0.6f, 0f)], [V(0f, 0.52f), V(0.48f, 0.52f)]],
        ['F'] = [[V(0.6f, 1f), V(0f, 1f), V(0f, 0f)], [V(0f, 0.52f), V(0.46f, 0.52f)]],
        ['H'] = [[V(0f, 0f), V(0f, 1f)], [V(0.62f, 0f), V(0.62f, 1f)], [V(0f, 0.52f), V(0.62f, 0.52f)]],
        ['L'] = [[V(0f, 1f), V(0f, 0f), V(0.56f, 0f)]],
        ['N'] = [[V(0f, 0f), V(0f, 1f), V(0.62f, 0f), V(0.62f, 1f)]],
        ['O'] = [[V(0.16f, 0f), V(0f, 0.2f), V(0f, 0.8f), V(0.16f, 1f), V(0.46f, 1f), V(0.62f, 0.8f), V(0.62f, 0.2f), V(0.46f, 0f), V(0.16f, 0f)]],
        ['P'] = [[V(0f, 0f), V(0f, 1f), V(0.46f, 1f), V(0.62f, 0.86f), V(0.62f, 0.62f), V(0.46f, 0.48f), V(0f, 0.48f)]],
        ['R'] = [[V(0f, 0f), V(0f, 1f), V(0.46f, 1f), V(0.62f, 0.86f), V(0.62f, 0.62f), V(0.46f, 0.48f), V(0f, 0.48f)], [V(0.3f, 0.48f), V(0.62f, 0f)]],
        ['T'] = [[V(0f, 1f), V(0.62f, 1f)], [V(0.31f, 1f), V(0.31f, 0f)]],
        ['W'] = [[V(0f, 1f), V(0.14f, 0f), V(0.31f, 0.62f), V(0.48f, 0f), V(0.62f, 1f)]],
        ['Y'] = [[V(0f, 1f), V(0.31f, 0.5f), V(0.62f, 1f)], [V(0.31f, 0.5f), V(0.31f, 0f)]],
    };

    /// <summary>The width of a word at a letter height of 1.</summary>
    public static float Width(string text) => text.Length == 0 ? 0f : text.Length * (CellWidth + Spacing) - Spacing;

    /// <summary>The strokes of a word centred on <paramref name="centre"/>, letters <paramref name="height"/> tall.</summary>
    public static VectorShape Word(string text, Vector2 centre, float height, float weight)
    {
        var left = centre.X - Width(text) * height * 0.5f;
        var bottom = centre.Y - height * 0.5f;
        VectorShape? shape = null;
        for (var i = 0; i < text.Length; i++)
        {
            if (!Strokes.TryGetValue(char.ToUpperInvariant(text[i]), out var strokes))
            {
                continue;
            }

            var origin = new Vector2(left + i * (CellWidth + Spacing) * height, bottom);
            foreach (var stroke in strokes)
            {
                var points = stroke.Select(p => origin + p * height).ToArray();
                var line = VectorShape.Polyline(weight, points);
                shape = shape == null ? line : shape.Union(line);
            }
        }

        return shape ?? VectorShape.Circle(centre, 0f);
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
