/*
 * Turns the engine's particle systems, lines and trails into rlgl geometry for one camera, and
 * draws the screen fade as a large rectangle. DrawWorld fixes the order: cubes first, while depth
 * writes are still as the caller left them, then with depth writes off the billboards, farthest
 * system first, then lines and trails. Lines and trails both become point lists that DrawRibbon
 * widens towards the camera. rlgl queues vertices and draws them later, so the queue is flushed
 * around the changes of culling and depth state. The scratch lists are shared between calls, so
 * drawing is not reentrant.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Draws particles, lines and trails inside the 3D pass, and the screen-space fade over everything.
/// Particles are camera-facing quads (or small cubes); lines and trails are ribbons turned to the camera.
/// All of it is depth-tested against the scene but writes no depth, so effects never hide each other oddly.
/// </summary>
internal sealed class RaylibEffectsRenderer : IDisposable
{
    // Quads per immediate-mode batch; well inside rlgl's default buffer.
    private const int QuadsPerBatch = 1024;

    private readonly RaylibEffectTextures textures = new();
    /// <summary>
    /// Scratch path for one ribbon at a time; the next line or trail overwrites it.
    /// </summary>
    private readonly List<Vector3> points = [];
    private readonly List<(float Distance, ParticleSystem System)> order = [];

    /// <summary>Particles, line and trail renderers, drawn after the opaque meshes of a camera.</summary>
    public void DrawWorld(EngineRuntime engine, Camera camera)
    {
        var effects = engine.Effects;
        if (effects.ParticleSystems.Count == 0 && effects.Lines.Count == 0 && effects.Trails.Count == 0)
        {
            return;
        }

        var view = new ViewBasis(camera);

        // The engine is left-handed, so faces wind the other way round for OpenGL: draw both sides.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawCubes(effects, camera);

        // Cubes still in the queue must be drawn before depth writes go off, or they would lose
        // theirs.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();

        SortFarthestFirst(effects, camera, view);
        foreach (var (_, system) in order)
        {
            DrawBillboards(system, view);
        }

        // Held past the pass, the systems would keep a game that has gone (and its scene) alive while the menu shows.
        order.Clear();

        foreach (var line in effects.Lines)
        {
            // The culling mask has one bit per layer: an object on layer 3 is drawn only when bit
            // 3 (value 8) is set.
            if (line.IsVisible && (camera.CullingMask & (1 << line.SceneObject.Layer)) != 0)
            {
                DrawLine(line, view);
            }
        }

        foreach (var trail in effects.Trails)
        {
            if (trail.IsVisible && (camera.CullingMask & (1 << trail.SceneObject.Layer)) != 0)
            {
                DrawTrail(trail, view);
            }
        }

        // Queued ribbons must be drawn under the effect state, so the flush comes before anything
        // is restored. The blend mode is ended here because billboards, lines and trails begin one
        // and leave it set.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Screen-space effects drawn last (the screen fade).</summary>
    public void DrawOverlay(EngineRuntime engine)
    {
        var fade = engine.Effects.Fade.Current;
        // At 0.002 the alpha is about half of one 8-bit step (0.002 * 255 = 0.51), too faint to be
        // worth a full-screen rectangle.
        if (fade.A <= 0.002f)
        {
            return;
        }

        // Cover the whole window whatever 2D transform the host uses for letterboxing.
        var w = Math.Max(Raylib.GetScreenWidth(), engine.ScreenState.Width);
        var h = Math.Max(Raylib.GetScreenHeight(), engine.ScreenState.Height);
        // The rectangle starts one size up and left and is three sizes across: with w = 800 it
        // spans -800 to 1600, so a shifted origin still leaves the window covered.
        Raylib.DrawRectangle(-w, -h, w * 3, h * 3, ToRaylib(fade));
    }

    public int TextureCount => textures.Count;

    /// <summary>Unloads the copies of released textures.</summary>
    public void Forget(IReadOnlyList<long> released) => textures.Forget(released);

    public void Dispose() => textures.Dispose();

    /// <summary>
    /// Fills order with the billboard systems this camera can see. Sorting is per system, by its
    /// transform's position, so particles inside one system keep their own order and overlapping
    /// systems blend only approximately.
    /// </summary>
    private void SortFarthestFirst(EffectsSystem effects, Camera camera, ViewBasis view)
    {
        order.Clear();
        foreach (var system in effects.ParticleSystems)
        {
            if (system.IsActive && system.RendererEnabled && system.ParticleCount > 0 && system.RenderMode == ParticleRenderMode.Billboard
                && (camera.CullingMask & (1 << system.SceneObject.Layer)) != 0)
            {
                order.Add((Vector3.DistanceSquared(system.Transform.Position, view.Position), system));
            }
        }

        // Comparing b with a gives descending order; squared distances sort the same as real ones
        // and save a square root.
        order.Sort((a, b) => b.Distance.CompareTo(a.Distance));
    }

    /// <summary>
    /// Cubes are drawn in list order without sorting, since the depth mask has not been disabled
    /// yet when this runs.
    /// </summary>
    private void DrawCubes(EffectsSystem effects, Camera camera)
    {
        foreach (var system in effects.ParticleSystems)
        {
            if (!system.IsActive || !system.RendererEnabled || system.ParticleCount == 0 || system.RenderMode != ParticleRenderMode.Cube
                || (camera.CullingMask & (1 << system.SceneObject.Layer)) == 0)
            {
                continue;
            }

            Raylib.BeginBlendMode(system.BlendMode == ParticleBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (ref readonly var p in system.Particles)
            {
                var size = system.CurrentSize(p);
                Raylib.DrawCube(system.WorldPosition(p), size, size, size, ToRaylib(system.CurrentColor(p)));
            }

            Raylib.EndBlendMode();
        }
    }

    private void DrawBillboards(ParticleSystem system, ViewBasis view)
    {
        Raylib.BeginBlendMode(system.BlendMode == ParticleBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
        // This may upload the texture on first use, so it is resolved before any vertices are
        // begun.
        var texture = textures.Get(system.Texture ?? ParticleTextures.SoftCircle);
        var particles = system.Particles;
        for (var start = 0; start < particles.Length; start += QuadsPerBatch)
        {
            var end = Math.Min(particles.Length, start + QuadsPerBatch);
            // Four vertices per quad. The check may flush the queue, so it comes before the
            // texture and Begin. With 2500 particles the batches hold 1024, 1024 and 452 quads.
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var i = start; i < end; i++)
            {
                ref readonly var p = ref particles[i];
                var centre = system.WorldPosition(p);
                var half = system.CurrentSize(p) * 0.5f;
                var right = view.Right;
                var up = view.Up;
                if (p.Rotation != 0f)
                {
                    // Turns the quad in the camera plane, with rotation in degrees. At 90, sin is
                    // 1 and cos is 0, so right becomes the old up and up becomes the old -right;
                    // the tuple assignment lets both use the old axes.
                    var (sin, cos) = MathF.SinCos(p.Rotation * Mathf.Deg2Rad);
                    (right, up) = (right * cos + up * sin, up * cos - right * sin);
                }

                right *= half;
                up *= half;
                var c = ToRaylib(system.CurrentColor(p));
                // The colour stays current for the four vertices that follow, which run top left,
                // bottom left, bottom right, top right, with v = 0 at the top.
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(centre - right + up, 0f, 0f);
                Vertex(centre - right - up, 0f, 1f);
                Vertex(centre + right - up, 1f, 1f);
                Vertex(centre + right + up, 1f, 0f);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    private void DrawLine(LineRenderer line, ViewBasis view)
    {
        line.GetWorldPositions(points);
        if (points.Count < 2)
        {
            return;
        }

        if (line.Loop)
        {
            // Repeating the first point closes the loop: A, B, C becomes A, B, C, A, and the
            // closing segment counts towards the ribbon's length.
            points.Add(points[0]);
        }

        Raylib.BeginBlendMode(line.Additive ? BlendMode.Additive : BlendMode.Alpha);
        DrawRibbon(points, view, line.WidthAt, line.ColorAt);
    }

    private void DrawTrail(TrailRenderer trail, ViewBasis view)
    {
        // From the head (the object now) back to the oldest point.
        points.Clear();
        if (trail.Emitting)
        {
            points.Add(trail.Transform.Position);
        }

        for (var i = trail.PositionCount - 1; i >= 0; i--)
        {
            var p = trail.GetPosition(i);
            // Points within 0.0001 of the last one kept (1e-8 squared) are skipped, as they would
            // give no usable direction. This happens when the newest recorded point coincides with
            // the object's current position.
            if (points.Count == 0 || Vector3.DistanceSquared(points[^1], p) > 1e-8f)
            {
                points.Add(p);
            }
        }

        if (points.Count < 2)
        {
            return;
        }

        Raylib.BeginBlendMode(trail.Additive ? BlendMode.Additive : BlendMode.Alpha);
        DrawRibbon(points, view, trail.WidthAt, trail.ColorAt);
    }

    /// <summary>A strip through the points whose width faces the camera at every point.</summary>
    private static void DrawRibbon(List<Vector3> path, ViewBasis view, Func<float, float> widthAt, Func<float, Engine.Color> colorAt)
    {
        // The total is needed first because width and colour are looked up by the fraction of
        // distance travelled, not by point index. Points at 0, 1 and 4 along a straight line give
        // t = 0, 0.25 and 1.
        var length = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            length += Vector3.Distance(path[i - 1], path[i]);
        }

        // Also keeps the division by length below away from zero.
        if (length <= 1e-6f)
        {
            return;
        }

        // With rlgl's plain white default texture, the vertex colours come through unchanged.
        var white = Rlgl.GetTextureIdDefault();
        var travelled = 0f;
        var previous = Edge(path, 0, 0f, view, widthAt, colorAt);
        for (var i = 1; i < path.Count; i++)
        {
            travelled += Vector3.Distance(path[i - 1], path[i]);
            var next = Edge(path, i, travelled / length, view, widthAt, colorAt);
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.SetTexture(white);
            Rlgl.Begin((int)DrawMode.Triangles);
            // Two triangles share the diagonal from previous.Left to next.Right. Each segment
            // starts from the edge the last one ended on, so the strip has no gaps at bends.
            Corner(previous.Left, previous.Color);
            Corner(previous.Right, previous.Color);
            Corner(next.Right, next.Color);
            Corner(previous.Left, previous.Color);
            Corner(next.Right, next.Color);
            Corner(next.Left, next.Color);
            Rlgl.End();
            previous = next;
        }

        Rlgl.SetTexture(0);
    }

    private static (Vector3 Left, Vector3 Right, RlColor Color) Edge(List<Vector3> path, int i, float t, ViewBasis view, Func<float, float> widthAt, Func<float, Engine.Color> colorAt)
    {
        // The direction at a point runs from its neighbour before to its neighbour after, which
        // smooths corners. Clamping the indexes makes the end points use their single segment.
        var before = path[Math.Max(0, i - 1)];
        var after = path[Math.Min(path.Count - 1, i + 1)];
        var tangent = Mathf.Normalized(after - before);
        var toCamera = view.ToCamera(path[i]);
        var side = Vector3.Cross(tangent, toCamera);
        // When the path runs straight at the camera, or the neighbours coincide, the cross product
        // is almost zero and cannot be normalised, so the camera's right axis stands in.
        side = side.LengthSquared() < 1e-10f ? view.Right : Vector3.Normalize(side);
        var half = side * (widthAt(t) * 0.5f);
        return (path[i] - half, path[i] + half, ToRaylib(colorAt(t)));
    }

    private static void Corner(Vector3 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Sets no colour: the caller must have called Color4ub first.
    /// </summary>
    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static RlColor ToRaylib(Engine.Color c)
    {
        var b = Color32.From(c);
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    /// <summary>The camera's axes in the world, for turning quads and ribbons towards it.</summary>
    private readonly struct ViewBasis(Camera camera)
    {
        /// <summary>
        /// Copied when the struct is built, so one DrawWorld call uses the same camera axes
        /// throughout.
        /// </summary>
        public Vector3 Position { get; } = camera.Transform.Position;

        public Vector3 Right { get; } = camera.Transform.Right;

        public Vector3 Up { get; } = camera.Transform.Up;

        private Vector3 Forward { get; } = camera.Transform.Forward;

        private bool Orthographic { get; } = camera.Orthographic;

        /// <summary>
        /// An orthographic camera looks along parallel rays, so the direction is the same for every
        /// point; in perspective it runs from the point to the camera's position.
        /// </summary>
        public Vector3 ToCamera(Vector3 point) => Orthographic ? -Forward : Mathf.Normalized(Position - point);
    }
}
