using System.Numerics;

namespace MiniHub.Engine;

/// <summary>One laid-out line: characters [Start, End), its width without trailing spaces, its top and height.</summary>
public readonly record struct TextLine(int Start, int End, float Width, float Top, float Height);

/// <summary>A placed character: Position is the top left of its line box relative to the rect's bottom left (y up).</summary>
public record struct PlacedGlyph(int CharIndex, int Codepoint, Vector2 Position, float Size, bool Bold, bool HasColor, Color Color);

public struct TextLayoutSettings
{
    public TextAnchor Alignment;
    public bool Wrap;
    public bool TruncateVertically;
    public float LineSpacing;

    /// <summary>Multiplies every character's size (best fit).</summary>
    public float SizeScale;
}

/// <summary>
/// Breaks styled characters into lines (at spaces, else inside a word that alone is too long), aligns them in a rect
/// and places every glyph. Widths come from the font metrics, so wrapping matches what is drawn.
/// </summary>
public sealed class TextLayout
{
    private readonly List<(int Start, int End, float Width)> rawLines = [];

    public List<TextLine> Lines { get; } = [];

    public List<PlacedGlyph> Glyphs { get; } = [];

    /// <summary>Left edge of every character and of the end of the text (one more entry), relative to the rect.</summary>
    public List<Vector2> CaretPositions { get; } = [];

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines, truncated or not.</summary>
    public float Height { get; private set; }

    /// <summary>False when lines were dropped because the rect is too low.</summary>
    public bool FitsVertically { get; private set; }

    public void Build(List<StyledChar> chars, Vector2 rectSize, TextLayoutSettings settings, FontMetrics regular, FontMetrics bold, float emptyLineSize)
    {
        var scale = settings.SizeScale <= 0f ? 1f : settings.SizeScale;
        var spacing = settings.LineSpacing <= 0f ? 1f : settings.LineSpacing;
        BreakLines(chars, settings.Wrap ? rectSize.X : float.PositiveInfinity, scale, regular, bold);

        Lines.Clear();
        Glyphs.Clear();
        CaretPositions.Clear();
        Width = 0f;
        var heights = new float[rawLines.Count];
        var ascents = new float[rawLines.Count];
        var total = 0f;
        for (var l = 0; l < rawLines.Count; l++)
        {
            var (start, end, width) = rawLines[l];
            var size = 0f;
            var ascent = 0f;
            for (var i = start; i < end; i++)
            {
                var metrics = chars[i].Bold ? bold : regular;
                size = MathF.Max(size, chars[i].Size * scale);
                ascent = MathF.Max(ascent, chars[i].Size * scale * metrics.AscentRatio);
            }

            if (size <= 0f)
            {
                size = emptyLineSize * scale;
                ascent = size * regular.AscentRatio;
            }

            heights[l] = regular.LineHeight(size) * spacing;
            ascents[l] = ascent;
            total += heights[l];
            Width = MathF.Max(Width, width);
        }

        Height = total;
        var kept = rawLines.Count;
        FitsVertically = true;
        if (settings.TruncateVertically)
        {
            var used = 0f;
            for (var l = 0; l < rawLines.Count; l++)
            {
                if (l > 0 && used + heights[l] > rectSize.Y + 0.01f)
                {
                    kept = l;
                    FitsVertically = false;
                    break;
                }

                used += heights[l];
            }

            FitsVertically &= used <= rectSize.Y + 0.01f;
        }

        var keptHeight = 0f;
        for (var l = 0; l < kept; l++)
        {
            keptHeight += heights[l];
        }

        var (horizontal, vertical) = Split(settings.Alignment);
        var top = vertical switch
        {
            0 => rectSize.Y,
            1 => (rectSize.Y + keptHeight) * 0.5f,
            _ => keptHeight,
        };

        for (var l = 0; l < kept; l++)
        {
            var (start, end, width) = rawLines[l];
            var x = horizontal switch
            {
                0 => 0f,
                1 => (rectSize.X - width) * 0.5f,
                _ => rectSize.X - width,
            };
            Lines.Add(new TextLine(start, end, width, top, heights[l]));
            for (var i = start; i < end; i++)
            {
                var c = chars[i];
                var metrics = c.Bold ? bold : regular;
                var size = c.Size * scale;
                var glyphTop = top - (ascents[l] - size * metrics.AscentRatio);
                CaretPositions.Add(new Vector2(x, top));
                if (c.Codepoint > 32)
                {
                    Glyphs.Add(new PlacedGlyph(i, c.Codepoint, new Vector2(x, glyphTop), size, c.Bold, c.HasColor, c.Color));
                }

                x += metrics.Advance(c.Codepoint, size);
            }

            // The newline (or break) that ends the line gets a caret place at the line's end.
            var next = l + 1 < kept ? rawLines[l + 1].Start : chars.Count;
            for (var i = end; i < next; i++)
            {
                CaretPositions.Add(new Vector2(x, top));
            }

            top -= heights[l];
        }

        while (CaretPositions.Count < chars.Count + 1)
        {
            CaretPositions.Add(new Vector2(horizontal == 0 ? 0f : horizontal == 1 ? rectSize.X * 0.5f : rectSize.X, top));
        }
    }

    private void BreakLines(List<StyledChar> chars, float maxWidth, float scale, FontMetrics regular, FontMetrics bold)
    {
        rawLines.Clear();
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAfterSpace = 0f;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            if (c.Codepoint == '\n')
            {
                AddLine(lineStart, i);
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = (c.Bold ? bold : regular).Advance(c.Codepoint, c.Size * scale);
            if (width + advance > maxWidth + 0.01f && i > lineStart && c.Codepoint != ' ')
            {
                if (lastSpace >= lineStart)
                {
                    AddLine(lineStart, lastSpace);
                    lineStart = lastSpace + 1;
                    width -= widthAfterSpace;
                }
                else
                {
                    AddLine(lineStart, i);
                    lineStart = i;
                    width = 0f;
                }

                lastSpace = -1;
            }

            width += advance;
            if (c.Codepoint == ' ')
            {
                lastSpace = i;
                widthAfterSpace = width;
            }
        }

        AddLine(lineStart, chars.Count);

        void AddLine(int start, int end)
        {
            // Trailing spaces hang past the edge: they neither count for alignment nor force a break.
            var trimmed = end;
            while (trimmed > start && chars[trimmed - 1].Codepoint == ' ')
            {
                trimmed--;
            }

            var w = 0f;
            for (var i = start; i < trimmed; i++)
            {
                w += (chars[i].Bold ? bold : regular).Advance(chars[i].Codepoint, chars[i].Size * scale);
            }

            rawLines.Add((start, end, w));
        }
    }

    /// <summary>Horizontal (0 left, 1 centre, 2 right) and vertical (0 upper, 1 middle, 2 lower) parts of an anchor.</summary>
    public static (int Horizontal, int Vertical) Split(TextAnchor anchor) => ((int)anchor % 3, (int)anchor / 3);
}
