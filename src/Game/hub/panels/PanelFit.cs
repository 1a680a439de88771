using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// Scales its rect so that its whole size fits inside the parent with a margin, never above 1: the same card
/// reads on a tall portrait screen and on a short landscape one.
/// </summary>
public sealed class PanelFit : Behaviour
{
    public float margin = 0.94f;

    /// <summary>The size to fit, when it is larger than the rect (content that stands out of the card).</summary>
    public Vector2 contentSize;

    /// <summary>
    /// Parent units at the top kept for a bar drawn over the panel. The rect's own top strip of that height may
    /// sit under the bar; the rest is fitted into the parent below it.
    /// </summary>
    public float topInset;

    /// <summary>
    /// Moves everything under <paramref name="panel"/> into a new rect of <paramref name="size"/> at its centre that
    /// fits itself into the panel (keeping <paramref name="topInset"/> clear at the top), and answers that rect:
    /// a panel laid out for one screen shape then reads on the other.
    /// </summary>
    public static RectTransform Wrap(RectTransform panel, Vector2 size, float topInset = 0f)
    {
        var content = UiFactory.Rect(panel, "Content");
        content.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        while (panel.ChildCount > 1)
        {
            panel.GetChild(0).SetParent(content, worldPositionStays: false);
        }

        var fit = content.SceneObject.AddComponent<PanelFit>();
        fit.margin = 1f;
        fit.topInset = topInset;
        return content;
    }

    private Vector2 home;
    private bool hasHome;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    internal void Fit()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent)
        {
            return;
        }

        var size = Vector2.Max(rect.Size, contentSize);
        var room = (parent.Size * margin) - new Vector2(0f, topInset);
        var fitted = size - new Vector2(0f, topInset);
        if (fitted.X <= 0f || fitted.Y <= 0f || room.X <= 0f || room.Y <= 0f)
        {
            return;
        }

        var scale = MathF.Min(1f, MathF.Min(room.X / fitted.X, room.Y / fitted.Y));
        var wanted = new Vector3(scale, scale, 1f);
        if (rect.LocalScale != wanted)
        {
            rect.LocalScale = wanted;
        }

        if (topInset > 0f)
        {
            if (!hasHome)
            {
                home = rect.AnchoredPosition;
                hasHome = true;
            }

            // Shrunk, the rect's lower part stays centred in the room under the bar.
            var position = home - new Vector2(0f, topInset * 0.5f * (1f - scale));
            if (rect.AnchoredPosition != position)
            {
                rect.AnchoredPosition = position;
            }
        }
    }
}
