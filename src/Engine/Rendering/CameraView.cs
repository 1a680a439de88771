using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// A camera's view frozen at one moment: its matrices, its viewport in pixels and its pose. A pick made against the
/// picture the player saw uses the view that drew it, even when the camera has moved on since.
/// </summary>
public readonly record struct CameraView(Matrix4x4 ViewProjection, Rect PixelRect, Vector3 Position, Vector3 Forward, float NearClipPlane)
{
    /// <summary>A ray from the camera through a screen point (pixels, origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var rect = PixelRect;
        var ndcX = (screenPoint.X - rect.X) / rect.Width * 2f - 1f;
        var ndcY = (screenPoint.Y - rect.Y) / rect.Height * 2f - 1f;
        Matrix4x4.Invert(ViewProjection, out var inverse);
        var near = Unproject(new Vector4(ndcX, ndcY, -1f, 1f), inverse);
        var far = Unproject(new Vector4(ndcX, ndcY, 1f, 1f), inverse);
        return new Ray(near, Mathf.Normalized(far - near));
    }

    /// <summary>Screen pixels (origin bottom left) and, in Z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var depth = Vector3.Dot(world - Position, Forward);
        if (MathF.Abs(clip.W) < 1e-8f)
        {
            return new Vector3(0f, 0f, depth);
        }

        var rect = PixelRect;
        var x = (clip.X / clip.W + 1f) * 0.5f * rect.Width + rect.X;
        var y = (clip.Y / clip.W + 1f) * 0.5f * rect.Height + rect.Y;
        return new Vector3(x, y, depth);
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var v = Vector4.Transform(ndc, inverse);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }
}
