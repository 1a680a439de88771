using System.Numerics;
using MiniHub.Engine;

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
        var centre = new Vector2(width / 2f, height / 2f);
        var onScreen = p.Z > 0.1f && p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= height;
        Vector2 at;
        float angle;
        if (onScreen)
        {
            at = new Vector2(p.X, p.Y);
            angle = 180f; // Pointing down at the head.
        }
        else
        {
            AtEdge++;
            var d = new Vector2(p.X, p.Y) - centre;
            if (p.Z <= 0.1f)
            {
                d = -d; // Behind the camera the projection is mirrored.
            }

            if (d.LengthSquared() < 1e-4f)
            {
                d = new Vector2(0f, -1f);
            }

            var margin = EdgeMargin * MathF.Min(width, height);
            var half = new Vector2(width / 2f - margin, height / 2f - margin);
            var t = MathF.Min(half.X / MathF.Max(MathF.Abs(d.X), 1e-4f), half.Y / MathF.Max(MathF.Abs(d.Y), 1e-4f));
            at = centre + d * t;
            angle = MathF.Atan2(-d.X, d.Y) * Mathf.Rad2Deg;
        }

        if (UiGeometry.ScreenPointToLocalPoint(layer!, at, null, out var local))
        {
            var area = layer!.Rect;
            pointer.AnchoredPosition = local - new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f);
        }

        pointer.LocalRotation = Mathf.Euler(0f, 0f, angle);
    }
}
