using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// How often a figure's pose is sampled this frame, from what the cameras see: every frame while it shows on
/// screen at a readable size, every second frame while it stands so far off that it is only a few dozen pixels
/// tall, every fourth while no camera sees it at all. Its state machines, events and transitions run every
/// frame either way; only the sampling and writing of the pose thins out. With no camera every figure poses
/// every frame. The frames are spread by the figure's slot, so a crowd's cost stays even from frame to frame.
/// </summary>
internal sealed class PoseSchedule
{
    /// <summary>A figure shorter than this on screen (in pixels) poses every second frame.</summary>
    public const float SmallPixels = 48f;

    public const int SmallInterval = 2;
    public const int UnseenInterval = 4;

    // A figure is about 1.8 units tall with its feet at its origin: a sphere round its middle holds it.
    private const float FigureHeight = HumanoidRig.Height;
    private const float BoundingRadius = 1.4f;

    private readonly List<View> views = [];

    /// <summary>Takes the active cameras' views as they stand after the frame's moves.</summary>
    public void Begin(RenderRegistry registry)
    {
        views.Clear();
        foreach (var camera in registry.Cameras)
        {
            if (!camera.IsActive)
            {
                continue;
            }

            var viewProjection = camera.ViewProjection;
            var pixelsPerUnit = MathF.Abs(camera.ProjectionMatrix.M22) * camera.PixelRect.Height * 0.5f;
            views.Add(new View(Frustum.From(viewProjection), viewProjection, pixelsPerUnit, camera.Orthographic));
        }
    }

    /// <summary>Whether the figure of <paramref name="animator"/> (in slot <paramref name="slot"/>) poses on frame <paramref name="frame"/>.</summary>
    public bool PosesNow(Animator animator, int slot, int frame)
    {
        if (!animator.ThinsOutUnseenPoses || views.Count == 0)
        {
            return true;
        }

        var interval = Interval(animator.Transform);
        return interval == 1 || (frame + slot) % interval == 0;
    }

    private int Interval(Transform root)
    {
        var scale = root.LossyScale;
        var size = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var centre = root.Position + root.Up * (FigureHeight * 0.5f * scale.Y);
        var radius = BoundingRadius * size;
        var interval = UnseenInterval;
        foreach (var view in views)
        {
            if (!view.Frustum.Intersects(centre, radius))
            {
                continue;
            }

            if (view.Orthographic)
            {
                return 1;
            }

            var depth = MathF.Max(ClipW(view.ViewProjection, centre), 1e-3f);
            var pixelsTall = FigureHeight * size * view.PixelsPerUnit / depth;
            if (pixelsTall >= SmallPixels)
            {
                return 1;
            }

            interval = SmallInterval;
        }

        return interval;
    }

    private static float ClipW(Matrix4x4 m, Vector3 p) => p.X * m.M14 + p.Y * m.M24 + p.Z * m.M34 + m.M44;

    private readonly record struct View(Frustum Frustum, Matrix4x4 ViewProjection, float PixelsPerUnit, bool Orthographic);
}
