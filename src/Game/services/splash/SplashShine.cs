using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Keeps the bar's highlight strip as long as the filled part.</summary>
public sealed class SplashShine : Behaviour
{
    public Image? Fill { get; set; }

    protected override void LateUpdate()
    {
        if (Fill != null && Transform is RectTransform rect)
        {
            rect.AnchorMax = new Vector2(Fill.FillAmount, rect.AnchorMax.Y);
            if (SceneObject.GetComponent<Image>() is { } strip)
            {
                strip.Enabled = Fill.FillAmount > 0.04f;
            }
        }
    }
}
