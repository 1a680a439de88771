namespace MiniHub.Engine;

/// <summary>Padding inside a layout group, in canvas units.</summary>
public record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;
}

/// <summary>Overrides the size a layout group gives this element, or keeps it out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool IgnoreLayout { get; set; }

    /// <summary>Negative means unset.</summary>
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of leftover space when the group expands its children (0 for none).</summary>
    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;
}

/// <summary>Preferred sizes of elements for layout groups and size fitters.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// A layout element's preference, else the element's own layout group, else the largest preference of its graphics,
    /// else its current size.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var element = rect.SceneObject.GetComponent<LayoutElement>();
        if (element is { Enabled: true })
        {
            var wanted = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            if (wanted >= 0f)
            {
                return wanted;
            }
        }

        var group = rect.SceneObject.GetComponent<LayoutGroup>();
        if (group is { Enabled: true })
        {
            return group.GetPreferredSize(axis);
        }

        var best = -1f;
        foreach (var graphic in rect.SceneObject.GetComponents<Graphic>())
        {
            if (graphic.Enabled)
            {
                var size = graphic.PreferredSize;
                best = MathF.Max(best, axis == 0 ? size.X : size.Y);
            }
        }

        return best >= 0f ? best : axis == 0 ? rect.Size.X : rect.Size.Y;
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        var element = rect.SceneObject.GetComponent<LayoutElement>();
        if (element is { Enabled: true })
        {
            var flexible = axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
            return MathF.Max(0f, flexible);
        }

        return 0f;
    }
}
