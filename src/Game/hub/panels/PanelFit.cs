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

    /// <summary>Keeps the bottom banner's strip clear: the rect fits into the room above it.</summary>
    public bool keepBannerClear;

    /// <summary>The bottom banner's height on a 540 x 960 screen, in pixels; it scales as the screen's size does.</summary>
    public const float BannerHeight = 56f;

    /// <summary>Keeps the strip of the hub's level label clear at the top (a game's popup under the hub's overlay).</summary>
    public bool keepTopLabelClear;

    /// <summary>The strip the hub's level label takes at the top of a 540 x 960 screen, in pixels.</summary>
    public const float TopLabelHeight = 80f;

    /// <summary>
    /// Moves everything under <paramref name="panel"/> into a new rect of <paramref name="size"/> at its centre that
    /// fits itself into the panel (keeping <paramref name="topInset"/> clear at the top, and the bottom banner's strip
    /// when <paramref name="keepBannerClear"/>), and answers that rect:
    /// a panel laid out for one screen shape then reads on the other.
    /// </summary>
    public static RectTransform Wrap(RectTransform panel, Vector2 size, float topInset = 0f, bool keepBannerClear = false)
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
        fit.keepBannerClear = keepBannerClear;
        return content;
    }

    // A screen strip in the parent's units: its pixels on this screen over the parent's pixels per unit.
    private static float ScreenStripUnits(RectTransform parent, float pixelsAt540)
    {
        var pixels = pixelsAt540 * MathF.Sqrt(Screen.Width / 540f * (Screen.Height / 960f));
        var pixelsPerUnit = parent.WorldRect.Height / MathF.Max(parent.Size.Y, 1e-3f);
        return pixelsPerUnit > 0f ? pixels / pixelsPerUnit : 0f;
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
        var bottomInset = keepBannerClear ? ScreenStripUnits(parent, BannerHeight) : 0f;
        var topStrip = keepTopLabelClear ? ScreenStripUnits(parent, TopLabelHeight) : 0f;
        var room = (parent.Size * margin) - new Vector2(0f, topInset + bottomInset + topStrip);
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

        if (topInset > 0f || bottomInset > 0f || topStrip > 0f)
        {
            if (!hasHome)
            {
                home = rect.AnchoredPosition;
                hasHome = true;
            }

            // Shrunk, the rect's lower part stays centred in the room under the bar and above the banner.
            var position = home - new Vector2(0f, topInset * 0.5f * (1f - scale)) + new Vector2(0f, (bottomInset - topStrip) * 0.5f);
            if (rect.AnchoredPosition != position)
            {
                rect.AnchoredPosition = position;
            }
        }
    }
}
