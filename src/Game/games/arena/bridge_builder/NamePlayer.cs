using System.Numerics;
using MiniHub.Engine;

namespace BM;

/// <summary>A screen label that follows a point of the character (the player's name over the thief's head).</summary>
public sealed class NamePlayer : Behaviour
{
    public Transform? tagert;
    public Canvas? canvas;

    protected override void LateUpdate()
    {
        if (tagert is null || canvas is null || Camera.Main is not { } cam || Transform is not RectTransform rect || rect.Parent is not RectTransform area)
        {
            return;
        }

        var screen = cam.WorldToScreenPoint(tagert.Position);
        if (screen.Z <= 0f)
        {
            return;
        }

        // The label is anchored at its canvas's centre, which is where the canvas's local points are measured from.
        if (UiGeometry.ScreenPointToLocalPoint(area, new Vector2(screen.X, screen.Y), null, out var local))
        {
            rect.AnchoredPosition = local;
        }
    }
}
