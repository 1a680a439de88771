using System.Numerics;

namespace MiniHub.Engine;

public enum CameraClearFlags
{
    /// <summary>The sky colour of the render settings.</summary>
    Skybox,
    SolidColor,
    DepthOnly,
    Nothing,
}

/// <summary>
/// A camera looking along its object's forward axis. Cameras draw in depth order into their viewport
/// (or their target texture). Matrices are row-vector, with OpenGL clip depth in [-1, 1].
/// </summary>
public sealed class Camera : Component
{
    private bool registered;

    public bool Enabled { get; set; } = true;

    public bool IsActive => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the vertical size of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public float Depth { get; set; }

    /// <summary>Normalised viewport: x, y from the bottom left, then width and height.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers drawn by this camera, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Draw into this texture instead of the screen (a minimap).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Also renders a depth texture (for effects that read scene depth); off by default.</summary>
    public bool RendersDepthTexture { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = EngineRuntime.Current.RenderRegistry.Cameras;
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (!c.IsActive)
                {
                    continue;
                }

                if (c.SceneObject.Tag == "MainCamera")
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    internal override void OnAttached()
    {
        SceneObject.Runtime.RenderRegistry.Add(this);
        registered = true;
    }

    internal override void OnDetached()
    {
        if (registered)
        {
            SceneObject.Runtime.RenderRegistry.Remove(this);
            registered = false;
        }
    }

    /// <summary>The viewport in pixels of the screen (or target texture).</summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = TargetSize;
            return new Rect(Viewport.X * w, Viewport.Y * h, Viewport.Width * w, Viewport.Height * h);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0f ? 1f : r.Width / r.Height;
        }
    }

    private (float Width, float Height) TargetSize =>
        TargetTexture is not null
            ? (TargetTexture.Width, TargetTexture.Height)
            : (SceneObject.Runtime.ScreenState.Width, SceneObject.Runtime.ScreenState.Height);

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            return Matrix4x4.CreateLookAtLeftHanded(position, position + forward, up);
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var n = NearClipPlane;
            var f = FarClipPlane;
            if (Orthographic)
            {
                var halfH = OrthographicSize;
                var halfW = halfH * Aspect;
                return new Matrix4x4(
                    1f / halfW, 0f, 0f, 0f,
                    0f, 1f / halfH, 0f, 0f,
                    0f, 0f, 2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }

            var yScale = 1f / MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
            var xScale = yScale / Aspect;
            return new Matrix4x4(
                xScale, 0f, 0f, 0f,
                0f, yScale, 0f, 0f,
                0f, 0f, (f + n) / (f - n), 1f,
                0f, 0f, -2f * f * n / (f - n), 0f);
        }
    }

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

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
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-8f)
        {
            return new Vector3(0f, 0f, depth);
        }

        var rect = PixelRect;
        var x = (clip.X / clip.W + 1f) * 0.5f * rect.Width + rect.X;
        var y = (clip.Y / clip.W + 1f) * 0.5f * rect.Height + rect.Y;
        return new Vector3(x, y, depth);
    }

    /// <summary>The world point at a screen point (pixels) and a distance in Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var cosine = Vector3.Dot(ray.Direction, Transform.Forward);
        // The ray starts on the near plane; walk it until the depth along the view axis is screen.Z.
        return ray.Origin + ray.Direction * ((screen.Z - NearClipPlane) / MathF.Max(cosine, 1e-6f));
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var screen = WorldToScreenPoint(world);
        var rect = PixelRect;
        return new Vector3((screen.X - rect.X) / rect.Width, (screen.Y - rect.Y) / rect.Height, screen.Z);
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var v = Vector4.Transform(ndc, inverse);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }
}

/// <summary>A rectangle: position of its lower-left corner, width and height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public bool Overlaps(Rect other) => other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;
}

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>An off-screen image a camera draws into; UI images and materials can show it.</summary>
public sealed class RenderTexture(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public string Name { get; set; } = "RenderTexture";
}
