using System.Numerics;

namespace MiniHub.Engine;

/// <summary>Conversions between screen points and UI rects.</summary>
public static class UiGeometry
{
    /// <summary>
    /// The point in the rect's local space under a screen point (pixels, origin bottom left). A camera makes a ray for
    /// world canvases; without one the canvas is in screen space. False when the ray misses the rect's plane.
    /// </summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        local = default;
        if (!Matrix4x4.Invert(rect.LocalToWorld, out var inverse))
        {
            return false;
        }

        if (camera is null)
        {
            var p = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
            local = new Vector2(p.X, p.Y);
            return true;
        }

        var ray = camera.ScreenPointToRay(screenPoint);
        return RayToLocalPoint(inverse, ray, out local, out _);
    }

    /// <summary>Where a world ray meets the z = 0 plane of a local space, given the world-to-local matrix.</summary>
    public static bool RayToLocalPoint(Matrix4x4 worldToLocal, Ray ray, out Vector2 local, out float distance)
    {
        local = default;
        distance = 0f;
        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        if (MathF.Abs(direction.Z) < 1e-8f)
        {
            return false;
        }

        var t = -origin.Z / direction.Z;
        if (t < 0f)
        {
            return false;
        }

        var hit = origin + direction * t;
        local = new Vector2(hit.X, hit.Y);
        // The map is affine, so the ray parameter is the same in both spaces.
        distance = t * ray.Direction.Length();
        return true;
    }

    /// <summary>True when a screen point lies on the rect.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPoint(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    public static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
