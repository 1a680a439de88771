using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Base of the layout groups: places the active children (not ignoring layout) inside the padding, in sibling order.
/// The UI runs it every frame before drawing and before the pointer is handled.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> children = [];

    public RectOffset Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Places the children.</summary>
    public abstract void SetLayout();

    /// <summary>The size that holds every child (along an axis: 0 width, 1 height).</summary>
    public abstract float GetPreferredSize(int axis);

    /// <summary>Children that take part, in sibling order (reused list).</summary>
    protected List<RectTransform> LayoutChildren()
    {
        children.Clear();
        var all = Transform.Children;
        for (var i = 0; i < all.Count; i++)
        {
            var child = all[i];
            if (child is not RectTransform rt || !child.SceneObject.ActiveSelf)
            {
                continue;
            }

            var element = child.SceneObject.GetComponent<LayoutElement>();
            if (element is { Enabled: true, IgnoreLayout: true })
            {
                continue;
            }

            children.Add(rt);
        }

        return children;
    }

    /// <summary>Puts a child at an offset from the group's top left (x right, y down) with a size.</summary>
    protected void Place(RectTransform child, float x, float y, float width, float height)
    {
        var topLeft = new Vector2(0f, 1f);
        if (child.AnchorMin != topLeft)
        {
            child.AnchorMin = topLeft;
        }

        if (child.AnchorMax != topLeft)
        {
            child.AnchorMax = topLeft;
        }

        var size = new Vector2(width, height);
        if (child.SizeDelta != size)
        {
            child.SizeDelta = size;
        }

        var position = new Vector2(x + width * child.Pivot.X, -(y + height * (1f - child.Pivot.Y)));
        if (child.AnchoredPosition != position)
        {
            child.AnchoredPosition = position;
        }

    }

    /// <summary>Offset of a block of the given size inside the padded area, by the child alignment.</summary>
    protected Vector2 AlignedStart(float blockWidth, float blockHeight)
    {
        var size = RectTransform.Size;
        var innerWidth = size.X - Padding.Horizontal;
        var innerHeight = size.Y - Padding.Vertical;
        var (h, v) = TextLayout.Split(ChildAlignment);
        return new Vector2(
            Padding.Left + (innerWidth - blockWidth) * h * 0.5f,
            Padding.Top + (innerHeight - blockHeight) * v * 0.5f);
    }
}

/// <summary>Lays its children out in a row (horizontal) or a column (vertical).</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float[] sizes = new float[16];
    private float[] crossSizes = new float[16];

    public float Spacing { get; set; }

    /// <summary>Sets the children's size along the axis to their preferred size.</summary>
    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    /// <summary>Shares leftover space among controlled children (main axis) or stretches them (cross axis).</summary>
    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    protected abstract int MainAxis { get; }

    public override float GetPreferredSize(int axis)
    {
        var list = LayoutChildren();
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var total = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            var s = ChildSize(list[i], axis);
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
        }

        if (axis == MainAxis && list.Count > 1)
        {
            total += Spacing * (list.Count - 1);
        }

        return total + padding;
    }

    public override void SetLayout()
    {
        var list = LayoutChildren();
        if (list.Count == 0)
        {
            return;
        }

        if (sizes.Length < list.Count)
        {
            sizes = new float[list.Count * 2];
            crossSizes = new float[list.Count * 2];
        }

        var main = MainAxis;
        var cross = 1 - main;
        var size = RectTransform.Size;
        var innerMain = (main == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical) - Spacing * (list.Count - 1);
        var innerCross = cross == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical;
        var controlMain = main == 0 ? ChildControlWidth : ChildControlHeight;
        var controlCross = cross == 0 ? ChildControlWidth : ChildControlHeight;
        var expandMain = main == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var expandCross = cross == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

        var used = 0f;
        var flexible = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            sizes[i] = controlMain ? ChildSize(list[i], main) : Current(list[i], main);
            crossSizes[i] = controlCross ? (expandCross ? innerCross : ChildSize(list[i], cross)) : Current(list[i], cross);
            used += sizes[i];
            flexible += controlMain ? MathF.Max(LayoutUtility.GetFlexibleSize(list[i], main), expandMain ? 1f : 0f) : 0f;
        }

        var leftover = innerMain - used;
        if (leftover > 0f && flexible > 0f)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var share = MathF.Max(LayoutUtility.GetFlexibleSize(list[i], main), expandMain ? 1f : 0f);
                sizes[i] += leftover * share / flexible;
            }

            used = innerMain;
        }

        var block = used + Spacing * (list.Count - 1);
        var (alignH, alignV) = TextLayout.Split(ChildAlignment);
        var mainAlign = (main == 0 ? alignH : alignV) * 0.5f;
        var crossAlign = (cross == 0 ? alignH : alignV) * 0.5f;
        var mainStart = (main == 0 ? Padding.Left : Padding.Top) + (innerMain + Spacing * (list.Count - 1) - block) * mainAlign;
        var crossStart = cross == 0 ? Padding.Left : Padding.Top;
        var position = mainStart;
        for (var i = 0; i < list.Count; i++)
        {
            var c = crossStart + (innerCross - crossSizes[i]) * crossAlign;
            if (main == 0)
            {
                Place(list[i], position, c, sizes[i], crossSizes[i]);
            }
            else
            {
                Place(list[i], c, position, crossSizes[i], sizes[i]);
            }

            position += sizes[i] + Spacing;
        }
    }

    private static float ChildSize(RectTransform child, int axis) => LayoutUtility.GetPreferredSize(child, axis);

    private static float Current(RectTransform child, int axis) => axis == 0 ? child.Size.X : child.Size.Y;
}

/// <summary>Lays its children out left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}

/// <summary>Lays its children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}
