using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Arena;

/// <summary>The ring-trailing rule shared by the dynamic variants.</summary>
internal static class JoystickTrail
{
    /// <summary>Beyond the threshold the ring moves towards the finger by the excess, so the finger stays on its rim.</summary>
    public static void Follow(RectTransform? ring, float magnitude, Vector2 normalised, Vector2 radius, float moveThreshold)
    {
        if (ring is not null && magnitude > moveThreshold)
        {
            ring.AnchoredPosition += normalised * (magnitude - moveThreshold) * radius;
        }
    }
}
