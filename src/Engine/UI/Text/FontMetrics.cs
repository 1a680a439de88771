namespace MiniHub.Engine;

/// <summary>
/// Measures text in one face. A font size is the height from the ascender to the descender, as the renderer's font
/// atlas uses it, so a line of size 40 is 40 units tall. Without a font file it estimates with a fixed width.
/// </summary>
public sealed class FontMetrics
{
    private const float FallbackAdvance = 0.55f;
    private readonly TrueTypeMetrics? font;
    private readonly float[] latin = new float[256];
    private readonly Dictionary<int, float> others = [];

    private FontMetrics(TrueTypeMetrics? font)
    {
        this.font = font;
        if (font is null)
        {
            AscentRatio = 0.8f;
            LineGapRatio = 0f;
        }
        else
        {
            float height = font.Ascender - font.Descender;
            AscentRatio = font.Ascender / height;
            LineGapRatio = font.LineGap / height;
        }

        for (var c = 0; c < latin.Length; c++)
        {
            latin[c] = Measure(c);
        }
    }

    /// <summary>True when measuring from a real font file.</summary>
    public bool IsReal => font is not null;

    /// <summary>The baseline's depth below the line top, as a fraction of the size.</summary>
    public float AscentRatio { get; }

    /// <summary>Extra space between lines, as a fraction of the size.</summary>
    public float LineGapRatio { get; }

    public static FontMetrics FromFont(TrueTypeMetrics font) => new(font);

    public static FontMetrics Fallback { get; } = new(null);

    /// <summary>Advance of a character at a font size.</summary>
    public float Advance(int codepoint, float size)
    {
        if ((uint)codepoint < (uint)latin.Length)
        {
            return latin[codepoint] * size;
        }

        lock (others)
        {
            if (!others.TryGetValue(codepoint, out var ratio))
            {
                ratio = Measure(codepoint);
                others[codepoint] = ratio;
            }

            return ratio * size;
        }
    }

    public float LineHeight(float size) => size * (1f + LineGapRatio);

    /// <summary>Width of a plain single line.</summary>
    public float MeasureWidth(string text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value, size);
        }

        return width;
    }

    private float Measure(int codepoint)
    {
        if (font is null)
        {
            return codepoint < 32 ? 0f : FallbackAdvance;
        }

        return font.AdvanceUnits(codepoint) / (float)(font.Ascender - font.Descender);
    }
}
