using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BHAS;

/// <summary>
/// Points the baby to the grown-ups still standing: a marker over each one in view, and an arrow at the screen's
/// edge for each one out of sight (behind a wall, behind the baby, or off to a side), so none is ever lost.
/// </summary>
public sealed class BHAS_AdultPointers : Behaviour
{
    /// <summary>How far inside the screen's edge the arrows sit, as a share of the screen's shorter side.</summary>
    public const float EdgeMargin = 0.07f;

    public Camera? view;
    public BHAS_GameController? game;
    public RectTransform? layer;
    public List<RectTransform> pointers = [];

    /// <summary>Pointers shown in the last frame, and how many of them sat at the edge.</summary>
    public int Shown { get; private set; }

    public int AtEdge { get; private set; }

    protected override void LateUpdate()
    {
        Shown = 0;
        AtEdge = 0;
        var adults = game is { state: BHAS_State.INGAME } ? game.CurrentMap?.enemyAIs : null;
        var i = 0;
        if (adults is not null && view is not null && layer is not null)
        {
            foreach (var adult in adults)
            {
                if (i >= pointers.Count)
                {
                    break;
                }

                if (adult is null || adult.IsDestroyed || adult.isDeath)
                {
                    continue;
                }

                Place(pointers[i++], adult.Transform.Position + new Vector3(0f, 2.3f, 0f));
            }
        }

        for (; i < pointers.Count; i++)
        {
            pointers[i].SceneObject.SetActive(false);
        }
    }

    private void Place(RectTransform pointer, Vector3 head)
    {
        pointer.SceneObject.SetActive(true);
        Shown++;
        var width = Screen.Width;
        var height = Screen.Height;
        var p = view!.WorldToScreenPoint(head);
        var onScreen = p.Z > 0.1f && p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= height;
        var margin = EdgeMargin * MathF.Min(width, height);
        // The arrows keep below the hub's row and the skulls at the top, where they would hide.
        var top = height - MathF.Max(margin, TopBandPixels(height));
        Vector2 at;
        float angle;
        if (onScreen)
        {
            at = new Vector2(p.X, MathF.Min(p.Y, top));
            angle = 180f; // Pointing down at the head.
        }
        else if (p.Z > 0.1f && p.X >= 0f && p.X <= width)
        {
            // Ahead, but so close (or so low) that the head is off the top or bottom: an arrow there, up or down.
            AtEdge++;
            var up = p.Y > height;
            at = new Vector2(Math.Clamp(p.X, margin, width - margin), up ? top : margin);
            angle = up ? 0f : 180f;
        }
        else
        {
            // Off to a side or behind: an arrow at the left or right edge, pointing the shorter way to turn.
            AtEdge++;
            var local = view.Transform.InverseTransformPoint(head);
            var right = local.X >= 0f;
            var y = p.Z > 0.1f ? Math.Clamp(p.Y, margin, top) : height / 2f;
            at = new Vector2(right ? width - margin : margin, y);
            angle = right ? -90f : 90f;
        }

        if (UiGeometry.ScreenPointToLocalPoint(layer!, at, null, out var onLayer))
        {
            var area = layer!.Rect;
            pointer.AnchoredPosition = onLayer - new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f);
        }

        pointer.LocalRotation = Mathf.Euler(0f, 0f, angle);
    }

    /// <summary>The hub's row at the top of the screen, in screen pixels.</summary>
    private float TopBandPixels(float height)
    {
        var canvasHeight = layer!.Rect.Height;
        return canvasHeight <= 0f ? 0f : KitHud.HubRowClearance * height / canvasHeight;
    }
}
