/*
 * Resizes a rect to the preferred size LayoutUtility reports, on each axis set to PreferredSize.
 */
namespace MiniHub.Engine;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}

/// <summary>Sizes its rect to its content: its layout group's children or its text.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    internal void Fit()
    {
        var rect = (RectTransform)Transform;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            Set(rect, 0, LayoutUtility.GetPreferredSize(rect, 0));
        }

        // Height comes second because it can depend on the width just set, as a flexible grid's
        // row count does.
        if (VerticalFit == FitMode.PreferredSize)
        {
            Set(rect, 1, LayoutUtility.GetPreferredSize(rect, 1));
        }
    }

    private static void Set(RectTransform rect, int axis, float size)
    {
        var current = axis == 0 ? rect.Size.X : rect.Size.Y;
        // Differences up to 0.001 are ignored, so a rect that already fits isn't written again.
        if (MathF.Abs(current - size) > 0.001f)
        {
            rect.SetSizeWithCurrentAnchors(axis, size);
        }
    }
}
