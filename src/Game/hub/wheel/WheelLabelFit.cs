using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// Keeps a wheel piece's label in whole words: the text may shrink to fit its rect, but never so little that a word
/// is wider than the rect and breaks across lines ("DRON E"). The largest size is the one at which the longest word,
/// with its outline, still fits the width.
/// </summary>
public static class WheelLabelFit
{
    public static void Fit(Text label)
    {
        var width = label.RectTransform.Rect.Width - (2f * label.OutlineWidth);
        if (width <= 0f)
        {
            return;
        }

        var metrics = UiFonts.Get(label.FontStyle == FontStyle.Bold);
        var widest = 0f;
        foreach (var word in label.Value.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            widest = MathF.Max(widest, metrics.MeasureWidth(word, 1f));
        }

        if (widest <= 0f)
        {
            return;
        }

        // A whole size, so the best fit below it keeps its own whole sizes.
        var largest = MathF.Floor(width / widest);
        var ceiling = label.ResizeTextForBestFit ? label.ResizeTextMaxSize : label.FontSize;
        var size = MathF.Max(1f, MathF.Min(ceiling, largest));
        if (label.ResizeTextForBestFit)
        {
            label.ResizeTextMaxSize = size;
            label.ResizeTextMinSize = MathF.Min(label.ResizeTextMinSize, size);
        }
        else
        {
            label.FontSize = size;
        }
    }
}
