/*
 * Starts two endless tweens on a target, one for its scale and one for its image's alpha, both 2
 * seconds long and on unscaled time, so they keep running while the game is paused.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>A pulsing highlight: its target grows and fades for ever.</summary>
public sealed class NotifyButton : Behaviour
{
    public Transform? target;

    protected override void Start()
    {
        if (target is null)
        {
            return;
        }

        target.TweenScale(new Vector3(20f, 20f, 1f), 2f).SetLoops(-1).SetUpdate(true);
        var image = target.SceneObject.GetComponent<Image>();
        // Without an Image the target still grows.
        if (image is not null)
        {
            Tween.To(image, () => image.Color, c => image.Color = c, image.Color with { A = 0f }, 2f).SetLoops(-1).SetEase(Ease.OutCubic).SetUpdate(true);
        }
    }
}
