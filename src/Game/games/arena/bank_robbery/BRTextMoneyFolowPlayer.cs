using System.Numerics;
using MiniHub.Engine;

namespace BR;

/// <summary>A screen label that stays over a point of the scene (the player's gauge over his head).</summary>
public sealed class BRTextMoneyFolowPlayer : Behaviour
{
    public Transform? textPos;
    public Camera? view;

    protected override void LateUpdate()
    {
        var camera = view ?? Camera.Main;
        if (textPos is null || camera is null || Transform is not RectTransform rect || rect.Parent is not RectTransform parent)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(textPos.Position);
        if (screen.Z <= 0f || !UiGeometry.ScreenPointToLocalPoint(parent, new Vector2(screen.X, screen.Y), null, out var local))
        {
            return;
        }

        // The layout places the rect by its anchor, so the point is given relative to where the anchor sits.
        var area = parent.Rect;
        var anchor = new Vector2(area.X + rect.AnchorMin.X * area.Width, area.Y + rect.AnchorMin.Y * area.Height);
        // A move under half a unit is not seen, and each move lays the label out again.
        var target = local - anchor;
        if (Vector2.DistanceSquared(rect.AnchoredPosition, target) > 0.25f)
        {
            rect.AnchoredPosition = target;
        }
    }
}
