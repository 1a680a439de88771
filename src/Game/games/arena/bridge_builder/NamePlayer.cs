using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BM;

/// <summary>A label on a canvas that rides over a point of the character (the player's name over the thief).</summary>
public sealed class NamePlayer : Behaviour
{
    public Transform? tagert;
    public Canvas? canvas;

    protected override void LateUpdate()
    {
        if (tagert is null || Transform is not RectTransform rect)
        {
            return;
        }

        var canvasCamera = canvas is { RenderMode: RenderMode.ScreenSpaceCamera } ? canvas.WorldCamera : null;
        ScreenLabel.Follow(rect, tagert.Position, Camera.Main, canvasCamera);
    }
}
