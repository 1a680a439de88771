using System.Numerics;

namespace MiniHub.Engine;

public enum FontStyle
{
    Normal,
    Bold,
}

public enum HorizontalWrapMode
{
    /// <summary>Lines break at the rect's width.</summary>
    Wrap,

    /// <summary>Lines run past the rect.</summary>
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rect's height are dropped.</summary>
    Truncate,

    /// <summary>Lines run past the rect.</summary>
    Overflow,
}

/// <summary>
/// A UI text: one face at a size, aligned in its rect at one of nine anchors, wrapped, optionally shrunk to fit,
/// with rich-text tags for colour, bold and size, and an outline or shadow to read over a busy 3D scene.
/// </summary>
public sealed class Text : Graphic
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly List<StyledChar> chars = [];
    private readonly TextLayout layout = new();
    private string value = "";
    private LayoutKey builtFor;
    private bool hasLayout;
    private float fittedSize;
    private LayoutKey preferredFor;
    private bool hasPreferred;
    private Vector2 preferred;

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Picks the largest size between the minimum and maximum that fits the rect.</summary>
    public bool ResizeTextForBestFit { get; set; }

    public float ResizeTextMinSize { get; set; } = 10f;

    public float ResizeTextMaxSize { get; set; } = 40f;

    public bool SupportRichText { get; set; } = true;

    /// <summary>Width of the outline in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.75f);

    /// <summary>Offset of a drop shadow in canvas units (x right, y up); zero for none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The size used after best fit (the font size without it).</summary>
    public float FittedFontSize
    {
        get
        {
            EnsureLayout();
            return fittedSize;
        }
    }

    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    /// <summary>Width of the text on one line (the longest paragraph) and height when wrapped to the rect's width.</summary>
    public override Vector2 PreferredSize
    {
        get
        {
            var key = new LayoutKey(value, FontSize, FontStyle, Alignment, HorizontalOverflow, VerticalOverflow, LineSpacing, false, 0f, 0f,
                SupportRichText, new Vector2(RectTransform.Size.X, 0f));
            if (hasPreferred && key == preferredFor)
            {
                return preferred;
            }

            var probe = new TextLayout();
            Parse(FontSize);
            var settings = Settings(1f);
            settings.Wrap = false;
            settings.TruncateVertically = false;
            probe.Build(chars, new Vector2(float.PositiveInfinity, float.PositiveInfinity), settings, Regular, Bold, FontSize);
            var width = probe.Width;
            settings.Wrap = HorizontalOverflow == HorizontalWrapMode.Wrap;
            var rectWidth = RectTransform.Size.X;
            probe.Build(chars, new Vector2(rectWidth > 0f ? rectWidth : float.PositiveInfinity, float.PositiveInfinity), settings, Regular, Bold, FontSize);
            hasLayout = false;
            preferredFor = key;
            hasPreferred = true;
            preferred = new Vector2(width, probe.Height);
            return preferred;
        }
    }

    private static FontMetrics Regular => UiFonts.Get(false);

    private static FontMetrics Bold => UiFonts.Get(true);

    protected internal override void PopulateMesh(UiDrawList list, float groupAlpha)
    {
        var baseColor = DrawColor(groupAlpha);
        if (baseColor.A <= 0.001f || value.Length == 0)
        {
            return;
        }

        EnsureLayout();
        var rect = RectTransform.Rect;
        var origin = new Vector2(rect.X, rect.Y);
        var transform = Transform.LocalToWorld;
        var start = list.GlyphCount;
        if (ShadowOffset != Vector2.Zero)
        {
            AddPass(list, origin + ShadowOffset, ShadowColor with { A = ShadowColor.A * baseColor.A }, true);
        }

        if (OutlineWidth > 0f)
        {
            var outline = OutlineColor with { A = OutlineColor.A * baseColor.A };
            foreach (var direction in OutlineDirections)
            {
                AddPass(list, origin + direction * OutlineWidth, outline, true);
            }
        }

        AddPass(list, origin, baseColor, false);
        list.CommitGlyphs(transform, start);
    }

    private void AddPass(UiDrawList list, Vector2 offset, Color color, bool flat)
    {
        foreach (var g in layout.Glyphs)
        {
            var c = flat || !g.HasColor ? color : g.Color with { A = g.Color.A * color.A };
            list.AddGlyph(new UiGlyph(g.Codepoint, g.Position + offset, g.Size, c, g.Bold));
        }
    }

    private void EnsureLayout()
    {
        var size = RectTransform.Size;
        var key = new LayoutKey(value, FontSize, FontStyle, Alignment, HorizontalOverflow, VerticalOverflow, LineSpacing, ResizeTextForBestFit,
            ResizeTextMinSize, ResizeTextMaxSize, SupportRichText, size);
        if (hasLayout && key == builtFor)
        {
            return;
        }

        builtFor = key;
        hasLayout = true;
        if (!ResizeTextForBestFit)
        {
            fittedSize = FontSize;
            Parse(FontSize);
            layout.Build(chars, size, Settings(1f), Regular, Bold, FontSize);
            return;
        }

        // Largest whole size that fits; sizes from tags scale with it.
        Parse(FontSize);
        var low = (int)MathF.Max(1f, MathF.Floor(ResizeTextMinSize));
        var high = (int)MathF.Max(low, MathF.Floor(ResizeTextMaxSize));
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(mid, size))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        fittedSize = best;
        layout.Build(chars, size, Settings(best / MathF.Max(FontSize, 1e-3f)), Regular, Bold, FontSize);
    }

    private bool Fits(int candidate, Vector2 size)
    {
        var settings = Settings(candidate / MathF.Max(FontSize, 1e-3f));
        settings.TruncateVertically = false;
        layout.Build(chars, size, settings, Regular, Bold, FontSize);
        return layout.Height <= size.Y + 0.01f && (HorizontalOverflow == HorizontalWrapMode.Wrap || layout.Width <= size.X + 0.01f);
    }

    private TextLayoutSettings Settings(float scale) => new()
    {
        Alignment = Alignment,
        Wrap = HorizontalOverflow == HorizontalWrapMode.Wrap,
        TruncateVertically = VerticalOverflow == VerticalWrapMode.Truncate,
        LineSpacing = LineSpacing,
        SizeScale = scale,
    };

    private void Parse(float size) => RichText.Parse(value, SupportRichText, size, FontStyle == FontStyle.Bold, chars);

    private readonly record struct LayoutKey(string Text, float Size, FontStyle Style, TextAnchor Alignment, HorizontalWrapMode Horizontal,
        VerticalWrapMode Vertical, float Spacing, bool BestFit, float Min, float Max, bool Rich, Vector2 RectSize);
}
