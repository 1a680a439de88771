using System.Numerics;

namespace ThrowMarbles;

/// <summary>
/// The swipe that throws a marble: upward within about 11.5 degrees of straight up is a flick, and the swipe's
/// length in pixels over 165 scales the throw.
/// </summary>
public static class FlickRule
{
    public const float PixelsPerUnit = 165f;

    /// <summary>The swipe's direction, start minus release, normalised; a swipe of (almost) no length is zero.</summary>
    public static Vector2 Direction(Vector2 start, Vector2 release)
    {
        var d = start - release;
        return d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
    }

    /// <summary>Whether the swipe direction <paramref name="d"/> throws.</summary>
    public static bool IsValid(Vector2 d) => d.Y < -0.98f && d.X > -0.75f && d.X < 0.75f;

    /// <summary>The throw's velocity: the camera's rotation applied to (−d.x, 1.5, 1), times the swipe length over 165.</summary>
    public static Vector3 Velocity(Quaternion cameraRotation, Vector2 d, float swipePixels) =>
        Vector3.Transform(new Vector3(-d.X, 1.5f, 1f), cameraRotation) * (swipePixels / PixelsPerUnit);
}
