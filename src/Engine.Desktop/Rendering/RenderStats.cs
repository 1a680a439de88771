using System.Diagnostics;
using System.Runtime.InteropServices;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// What the last frame asked of the GPU (draw calls, triangles submitted) and where its drawing time went. The
/// split is only true when <see cref="SyncPhases"/> is on: GL queues work, so without waiting at each phase's end
/// its cost lands in whichever later call flushes the queue (often the buffer swap).
/// </summary>
public sealed class RenderStats
{
    private static readonly FinishFunction? Finish = LoadFinish();
    private readonly Stopwatch clock = new();
    private readonly List<Camera> depthTextureRequests = [];
    private long phaseStart;
    private int meshUploadsAtStart;
    private int textureUploadsAtStart;
    private long bytesUploadedAtStart;

    /// <summary>Waits for the GPU at every phase's end so each phase's time holds its own drawing (costs a little).</summary>
    public bool SyncPhases { get; set; }

    public int DrawCalls { get; private set; }

    /// <summary>Cameras drawn in the last frame.</summary>
    public int Cameras { get; private set; }

    /// <summary>
    /// The cameras drawn in the last frame that asked for a depth texture. Their depth stays in the window's
    /// (multisampled) depth buffer; no separate texture is made, as nothing on this renderer reads one yet.
    /// </summary>
    public IReadOnlyList<Camera> DepthTextureRequests => depthTextureRequests;

    public long Triangles { get; private set; }

    /// <summary>Objects the cull step looked at, and of those, how many it left out (off screen or too small).</summary>
    public int Considered { get; private set; }

    public int Culled { get; private set; }

    public double CullMs { get; private set; }

    public double OpaqueMs { get; private set; }

    public double ShadowsMs { get; private set; }

    public double TransparentMs { get; private set; }

    public double UiMs { get; private set; }

    /// <summary>The edge-smoothing pass over the finished 3D picture (0 without it).</summary>
    public double SmoothingMs { get; private set; }

    /// <summary>Meshes and textures the last frame sent to the GPU (new or changed), and their kilobytes.</summary>
    public int MeshUploads { get; private set; }

    public int TextureUploads { get; private set; }

    public double UploadedKilobytes { get; private set; }

    internal void BeginFrame()
    {
        DrawCalls = 0;
        Cameras = 0;
        depthTextureRequests.Clear();
        Triangles = 0;
        Considered = 0;
        Culled = 0;
        CullMs = OpaqueMs = ShadowsMs = TransparentMs = UiMs = SmoothingMs = 0;
        clock.Restart();
        phaseStart = 0;
        meshUploadsAtStart = GpuUploads.Meshes;
        textureUploadsAtStart = GpuUploads.Textures;
        bytesUploadedAtStart = GpuUploads.Bytes;
    }

    internal void EndFrame()
    {
        MeshUploads = GpuUploads.Meshes - meshUploadsAtStart;
        TextureUploads = GpuUploads.Textures - textureUploadsAtStart;
        UploadedKilobytes = (GpuUploads.Bytes - bytesUploadedAtStart) / 1024.0;
    }

    /// <summary>Records a camera the renderer draws this frame, and whether it asked for a depth texture.</summary>
    public void RecordCamera(Camera camera)
    {
        Cameras++;
        if (camera.RendersDepthTexture)
        {
            depthTextureRequests.Add(camera);
        }
    }

    internal void CountDraw(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    internal void CountCull(int considered, int culled)
    {
        Considered += considered;
        Culled += culled;
    }

    /// <summary>Starts timing a phase (the time since the last phase ended is not counted).</summary>
    internal void StartPhase()
    {
        if (SyncPhases)
        {
            Sync();
        }

        phaseStart = clock.ElapsedTicks;
    }

    internal void EndPhase(RenderPhase phase)
    {
        if (SyncPhases)
        {
            Sync();
        }

        var ms = (clock.ElapsedTicks - phaseStart) * 1000.0 / Stopwatch.Frequency;
        phaseStart = clock.ElapsedTicks;
        switch (phase)
        {
            case RenderPhase.Cull:
                CullMs += ms;
                break;
            case RenderPhase.Opaque:
                OpaqueMs += ms;
                break;
            case RenderPhase.Shadows:
                ShadowsMs += ms;
                break;
            case RenderPhase.Transparent:
                TransparentMs += ms;
                break;
            case RenderPhase.Ui:
                UiMs += ms;
                break;
            case RenderPhase.Smoothing:
                SmoothingMs += ms;
                break;
        }
    }

    /// <summary>Sends the batch and waits until the GPU has done all it was given.</summary>
    internal static void Sync()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Finish?.Invoke();
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FinishFunction();

    private static FinishFunction? LoadFinish()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFinish", out var address))
            {
                return Marshal.GetDelegateForFunctionPointer<FinishFunction>(address);
            }
        }

        return null;
    }
}

internal enum RenderPhase
{
    Cull,
    Opaque,
    Shadows,
    Transparent,
    Ui,
    Smoothing,
}
