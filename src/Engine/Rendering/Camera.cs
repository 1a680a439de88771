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
    private readonly Dictionary<int, CameraView> pressViews = [];
    private CameraView? drawnView;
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

    /// <summary>
    /// The enabled camera tagged "MainCamera" that draws last (the highest depth, the first registered among equals),
    /// so a game's camera drawn over the hub's is the main one while the game runs; else the first enabled camera.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var cameras = EngineRuntime.Current.RenderRegistry.Cameras;
            Camera? first = null;
            Camera? tagged = null;
            foreach (var c in cameras)
            {
                if (!c.IsActive)
                {
                    continue;
                }

                if (c.SceneObject.Tag == "MainCamera" && (tagged is null || c.Depth > tagged.Depth))
                {
                    tagged = c;
                }

                first ??= c;
            }

            return tagged ?? first;
        }
    }

    /// <summary>The view as the camera is now.</summary>
    public CameraView CurrentView => new(ViewProjection, PixelRect, Transform.Position, Transform.Forward, NearClipPlane);

    /// <summary>The view as the last frame left it, the picture on the screen; the current view before any frame ended.</summary>
    public CameraView DrawnView => drawnView ?? CurrentView;

    /// <summary>
    /// The view the player saw when the finger's press (its latest) went down: a release or a hold aimed at
    /// the picture of that moment picks against it, however the camera moved since. <see cref="DrawnView"/> when the
    /// finger never pressed.
    /// </summary>
    public CameraView ViewAtPress(int fingerId) => pressViews.TryGetValue(fingerId, out var view) ? view : DrawnView;

    /// <summary>A ray through a screen point as <see cref="ViewAtPress"/> of the finger saw it.</summary>
    public Ray PressPointToRay(Vector2 screenPoint, int fingerId = 0) => ViewAtPress(fingerId).ScreenPointToRay(screenPoint);

    internal void RecordDrawnView() => drawnView = CurrentView;

    internal void RecordPress(int fingerId) => pressViews[fingerId] = DrawnView;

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
    public Ray ScreenPointToRay(Vector2 screenPoint) => CurrentView.ScreenPointToRay(screenPoint);

    /// <summary>Screen pixels (origin bottom left) and, in Z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => CurrentView.WorldToScreenPoint(world);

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
