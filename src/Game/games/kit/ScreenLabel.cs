using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>Places a screen label over a point of the scene: what the labels that ride over a character share.</summary>
public static class ScreenLabel
{
    /// <summary>
    /// Moves <paramref name="rect"/> so that it stands over <paramref name="world"/> as <paramref name="camera"/> sees
    /// it, in the local space of its parent rect (seen through <paramref name="canvasCamera"/>, none for an overlay
    /// canvas). A point behind the camera leaves the label where it is; false then.
    /// </summary>
    public static bool Follow(RectTransform rect, Vector3 world, Camera? camera, Camera? canvasCamera = null)
    {
        if (camera is null || rect.Parent is not RectTransform parent)
        {
            return false;
        }

        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f || !UiGeometry.ScreenPointToLocalPoint(parent, new Vector2(screen.X, screen.Y), canvasCamera, out var local))
        {
            return false;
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

        return true;
    }
}
