using System.Numerics;
using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Draws an engine's scene from its components alone: every active camera in depth order into its viewport
/// (or its target texture), clearing to the sky or its colour, then the meshes, shadows, transparent meshes
/// and text, then the effects and world-space UI of that camera; after all cameras the screen-space UI and the
/// screen overlay. Uses the engine's own camera matrices, so what it draws matches the engine's picking rays.
/// </summary>
/// <remarks>
/// For the drawers called from here (UI, effects): during <c>DrawWorld</c>/<c>DrawWorldCanvases</c> the camera's
/// view and projection are set (left-handed world; Raylib's 3D batch draws in world units; culling removes
/// faces that are counter-clockwise on screen). During <c>DrawScreenCanvases</c>/<c>DrawOverlay</c> the 2D view
/// covers the game area: (0, 0) is its top left, one unit a pixel, y down, size <see cref="Screen.Width"/> x
/// <see cref="Screen.Height"/>. Scissor with <see cref="BeginGameScissor"/>; after a texture pass of your own call
/// <see cref="RestoreGameView"/>.
/// </remarks>
public sealed class RaylibRenderer : IDisposable
{
    private static RaylibRenderer? active;
    private readonly LitShader lit;
    private readonly SkyPainter sky;
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures;
    private readonly TextTextureCache texts;
    private readonly SceneDrawer drawer;
    private readonly SceneLighting lighting = new();
    private readonly Dictionary<RenderTexture, Target> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> staleTargets = [];
    private readonly RaylibEffectsRenderer effects = new();
    private readonly RaylibUiRenderer ui = new();
    private readonly HashSet<string> reportedFailures = [];
    private readonly List<long> released = [];
    private readonly EdgeSmoothing? smoothing;
    private readonly MemoryReleaser memory = new();
    private int frame;

    /// <summary>Loads the shaders; call after the window exists.</summary>
    /// <param name="smoothEdges">Smooth the 3D picture's edges in a pass of its own (for a window without multisampling).</param>
    public RaylibRenderer(string assetsDirectory, bool smoothEdges = false)
    {
        lit = new LitShader();
        smoothing = smoothEdges ? new EdgeSmoothing() : null;
        sky = new SkyPainter();
        textures = new GpuTextureCache(assetsDirectory);
        texts = new TextTextureCache(assetsDirectory);
        drawer = new SceneDrawer(lit, meshes, textures, texts);
        active = this;
    }

    /// <summary>Draw calls, triangles and the time split of the last frame.</summary>
    public RenderStats Stats => drawer.Stats;

    /// <summary>Whether a camera asked for a depth texture when it was last drawn (false for one not drawn).</summary>
    public bool DepthTextureRequested(Camera camera) => Stats.DepthTextureRequests.Contains(camera);

    /// <summary>GPU copies held now: meshes, and textures (scene, UI and effects textures, and rendered world texts).</summary>
    public int GpuMeshes => meshes.Count;

    public int GpuTextures => textures.Count + ui.TextureCount + effects.TextureCount + texts.Count;

    /// <summary>The GPU copies the running renderer holds (meshes, textures), or none before one exists.</summary>
    public static (int Meshes, int Textures)? ActiveGpuCopies => active is null ? null : (active.GpuMeshes, active.GpuTextures);

    /// <summary>The game's part of the window in window pixels (top-left origin); the rest is bars.</summary>
    public Rectangle Area { get; set; }

    /// <summary>The running renderer's game area, or the whole window.</summary>
    public static Rectangle GameArea =>
        active is { Area.Width: > 0 } renderer ? renderer.Area : new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The texture a camera with this target drew into (upside down, as Raylib's render textures are: draw with a negative source height).</summary>
    public static bool TryGetTarget(RenderTexture target, out Texture2D texture)
    {
        if (active is not null && active.targets.TryGetValue(target, out var t))
        {
            texture = t.Gpu.Texture;
            return true;
        }

        texture = default;
        return false;
    }

    /// <summary>An engine texture on the GPU (uploaded on first use and after it changed; white when it cannot load).</summary>
    public static Texture2D GetTexture(Texture texture) =>
        active is null ? default : active.textures.Get(texture, active.frame);

    /// <summary>Scissor in game-area pixels (top-left origin), for the 2D drawers.</summary>
    public static void BeginGameScissor(int x, int y, int width, int height)
    {
        var area = GameArea;
        Raylib.BeginScissorMode((int)area.X + x, (int)area.Y + y, width, height);
    }

    /// <summary>Sets the 2D view over the game area again (after a texture pass of your own ended).</summary>
    public static void RestoreGameView()
    {
        Rlgl.DrawRenderBatchActive();
        var area = GameArea;
        var (x, y, w, h) = ToFramebuffer(area);
        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing (the engine calls it from its frame).</summary>
    public void Render(EngineRuntime engine)
    {
        active = this;
        frame++;
        drawer.Frame = frame;
        var releasingMemory = memory.CollectIfAsked(engine);
        Stats.BeginFrame();
        lighting.Gather(engine);

        var cameras = engine.RenderRegistry.ActiveCamerasByDepth();
        var area = GameArea;
        var smoothed = smoothing is not null && cameras.Exists(c => c.TargetTexture is null)
            && smoothing.Begin((int)MathF.Round(area.Width), (int)MathF.Round(area.Height));
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is { } target)
            {
                var gpu = GetTarget(target);
                Raylib.BeginTextureMode(gpu);
                DrawCamera(engine, camera, 0, 0);
                Raylib.EndTextureMode();
                if (smoothed)
                {
                    smoothing!.Resume();
                }
            }
            else if (smoothed)
            {
                // The off-screen picture is the game area itself.
                DrawCamera(engine, camera, 0, 0);
            }
            else
            {
                var (x, y, _, _) = ToFramebuffer(area);
                DrawCamera(engine, camera, x, y);
            }
        }

        if (smoothed)
        {
            Stats.StartPhase();
            smoothing!.Present(area);
            Stats.EndPhase(RenderPhase.Smoothing);
        }

        RestoreGameView();
        Stats.StartPhase();
        try
        {
            ui.DrawScreenCanvases(engine);
        }
        catch (Exception e)
        {
            Report("screen UI", e);
        }

        try
        {
            effects.DrawOverlay(engine);
        }
        catch (Exception e)
        {
            Report("screen overlay", e);
        }

        RestoreWindowView();
        Stats.EndPhase(RenderPhase.Ui);

        RenderResources.DrainReleased(released);
        meshes.Forget(released);
        textures.Forget(released);
        effects.Forget(released);
        ui.EndFrame(released);
        released.Clear();
        // After a release request, whatever this frame did not draw goes now (it is uploaded again when drawn).
        meshes.EvictUnused(frame, releasingMemory);
        textures.EvictUnused(frame, releasingMemory);
        texts.EvictUnused(frame, releasingMemory);
        EvictTargets(releasingMemory);
        if (releasingMemory)
        {
            memory.TrimNative();
        }

        Stats.EndFrame();
    }

    public void Dispose()
    {
        drawer.Dispose();
        meshes.Clear();
        textures.Clear();
        texts.Clear();
        foreach (var target in targets.Values)
        {
            Raylib.UnloadRenderTexture(target.Gpu);
        }

        targets.Clear();
        sky.Dispose();
        smoothing?.Dispose();
        lit.Dispose();
        if (ReferenceEquals(active, this))
        {
            active = null;
        }
    }

    private void DrawCamera(EngineRuntime engine, Camera camera, int originX, int originY)
    {
        var rect = camera.PixelRect;
        var x = originX + (int)MathF.Round(rect.X);
        var y = originY + (int)MathF.Round(rect.Y);
        var w = (int)MathF.Round(rect.Width);
        var h = (int)MathF.Round(rect.Height);
        if (w <= 0 || h <= 0)
        {
            return;
        }

        Stats.RecordCamera(camera);
        Rlgl.DrawRenderBatchActive();
        Stats.StartPhase();
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h);
        Stats.EndPhase(RenderPhase.Opaque);

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        // Left-handed: front faces are clockwise on screen, which GL calls the back.
        Rlgl.SetCullFace(0);

        Action? afterOpaque = camera.ClearFlags == CameraClearFlags.Skybox ? () => sky.PaintBehind(camera, lighting, x, y, w, h) : null;
        drawer.Draw(engine, camera, lighting, afterOpaque);
        Stats.StartPhase();
        try
        {
            effects.DrawWorld(engine, camera);
        }
        catch (Exception e)
        {
            Report("world effects", e);
        }

        Stats.EndPhase(RenderPhase.Transparent);
        try
        {
            ui.DrawWorldCanvases(engine, camera);
        }
        catch (Exception e)
        {
            Report("world UI", e);
        }

        Rlgl.DrawRenderBatchActive();
        Stats.EndPhase(RenderPhase.Ui);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    private void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing)
        {
            return;
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox when sky.CanPaint:
                // The sky is painted after the opaque meshes into every pixel they left, so its colour needs no clear:
                // the depth alone (on a multisampled buffer a colour clear is a second full pass over every sample).
                ClearDepthOnly();
                break;
            case CameraClearFlags.Skybox:
                var horizon = lighting.SkyHorizon;
                Raylib.ClearBackground(new Raylib_cs.Color((byte)(horizon.X * 255f), (byte)(horizon.Y * 255f), (byte)(horizon.Z * 255f), (byte)255));
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(SceneDrawer.ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.DepthOnly:
                ClearDepthOnly();
                break;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    private static void ClearDepthOnly()
    {
        // glClear honours the colour mask, so this clears the depth alone.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private RenderTexture2D GetTarget(RenderTexture target)
    {
        if (!targets.TryGetValue(target, out var t))
        {
            t = new Target(Raylib.LoadRenderTexture(Math.Max(1, target.Width), Math.Max(1, target.Height)));
            Raylib.SetTextureFilter(t.Gpu.Texture, TextureFilter.Bilinear);
            targets[target] = t;
        }

        t.LastFrame = frame;
        return t.Gpu;
    }

    private void EvictTargets(bool notDrawnNow)
    {
        if (!notDrawnNow && frame % 120 != 90)
        {
            return;
        }

        foreach (var (key, target) in targets)
        {
            if (frame - target.LastFrame > (notDrawnNow ? 0 : 600))
            {
                staleTargets.Add(key);
            }
        }

        foreach (var key in staleTargets)
        {
            Raylib.UnloadRenderTexture(targets[key].Gpu);
            targets.Remove(key);
        }

        staleTargets.Clear();
    }

    private static void RestoreWindowView()
    {
        Rlgl.DrawRenderBatchActive();
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>A window rectangle (top-left origin) as a GL viewport (bottom-left origin).</summary>
    private static (int X, int Y, int Width, int Height) ToFramebuffer(Rectangle area)
    {
        var x = (int)MathF.Round(area.X);
        var w = (int)MathF.Round(area.Width);
        var h = (int)MathF.Round(area.Height);
        var y = Raylib.GetRenderHeight() - (int)MathF.Round(area.Y) - h;
        return (x, y, w, h);
    }

    /// <summary>A drawer that throws must not take the game down: log it (once per message) and go on.</summary>
    private void Report(string what, Exception e)
    {
        // The batch may hold half a drawer's work under odd state; drop into a known state again.
        Rlgl.DrawRenderBatchActive();
        if (reportedFailures.Add(what + e.Message))
        {
            Log.Exception(e, $"Drawing the {what} failed");
        }
    }

    private sealed class Target(RenderTexture2D gpu)
    {
        public RenderTexture2D Gpu { get; } = gpu;

        public int LastFrame { get; set; }
    }
}
