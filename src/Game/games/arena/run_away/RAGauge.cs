using System.Numerics;
using MiniHub.Engine;

namespace RA;

/// <summary>The warning gauge over a lunging pursuer: a bar that fills from the left as the slash nears.</summary>
public sealed class RAGauge : Behaviour
{
    public const float Width = 2.2f;

    public Transform? fill;
    private float fillAmount;

    public float FillAmount
    {
        get => fillAmount;
        set
        {
            fillAmount = Math.Clamp(value, 0f, 1f);
            if (fill is not null)
            {
                fill.LocalScale = new Vector3(Width * fillAmount, fill.LocalScale.Y, fill.LocalScale.Z);
                // The bar faces the camera, which looks down -z: its left on screen is +x here.
                fill.LocalPosition = new Vector3(Width * 0.5f * (1f - fillAmount), fill.LocalPosition.Y, fill.LocalPosition.Z);
            }
        }
    }
}
