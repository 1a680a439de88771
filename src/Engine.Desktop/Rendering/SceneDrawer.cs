using System.Numerics;
using Raylib_cs;
using EngineColor = MiniHub.Engine.Color;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Draws the mesh renderers and text meshes one camera sees: opaque meshes, then blob shadows, then transparent
/// meshes and text back to front with depth writes off. Expects the camera's matrices to be set.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    private readonly LitShader lit;
    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    private readonly TextTextureCache texts;
    private readonly BlobShadows shadows;
    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> transparent = [];
    private readonly NearestFirst nearestFirst = new();
    private readonly FarthestFirst farthestFirst = new();
    private readonly BatchGatherer batches = new();
    private int pass;
    private RlMaterial material;
    private RlMesh quad;
    private bool quadDrawable;

    public SceneDrawer(LitShader lit, GpuMeshCache meshes, GpuTextureCache textures, TextTextureCache texts)
    {
        this.lit = lit;
        this.meshes = meshes;
        this.textures = textures;
        this.texts = texts;
        shadows = new BlobShadows();
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Fallback;
    }

    public int Frame { get; set; }

    public RenderStats Stats { get; } = new();

    /// <summary>Draws what the camera sees; <paramref name="afterOpaque"/> runs once the opaque meshes are in (the sky goes there).</summary>
    public void Draw(EngineRuntime engine, Camera camera, SceneLighting lighting, Action? afterOpaque = null)
    {
        Stats.StartPhase();
        lit.SetScene(lighting, camera.Transform.Position);
        var viewProjection = camera.ViewProjection;
        var frustum = Frustum.From(viewProjection);
        var pixelsPerUnit = PixelsPerUnitAtUnitDepth(camera);
        var eye = camera.Transform.Position;
        var mask = camera.CullingMask;
        var renderers = engine.RenderRegistry.Renderers;
        opaque.Clear();
        transparent.Clear();
        shadows.BeginCamera();
        var considered = 0;
        var culled = 0;
        pass++;
        var batchList = engine.RenderRegistry.Batches;
        batches.Begin();
        for (var i = 0; i < batchList.Count; i++)
        {
            if (batches.Gather(batchList[i], pass, mask, frustum, viewProjection, pixelsPerUnit, camera, shadows, ref considered, ref culled) is { } slot
                && meshes.TryGet(slot.Mesh!, Frame, out var merged, out _))
            {
                opaque.Add(new DrawItem(null, merged, default, slot.DistanceSquared(eye), slot.Index));
            }
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.BatchedPass == pass || !renderer.IsVisible || (mask & (1 << (renderer.SceneObject.Layer & 31))) == 0)
            {
                continue;
            }

            if (renderer is MeshRenderer meshRenderer)
            {
                if (meshRenderer.Mesh is not { } mesh || mesh.Vertices.Length == 0)
                {
                    continue;
                }

                considered++;
                var bounds = mesh.LocalBounds;
                var world = renderer.Transform.LocalToWorld;
                var centre = Vector3.Transform(bounds.Center, world);
                var radius = bounds.Extents.Length() * MaxScale(world);
                var isTransparent = meshRenderer.Material?.IsTransparent ?? false;
                shadows.Consider(meshRenderer, bounds, world, isTransparent);
                if (!frustum.Intersects(centre, radius))
                {
                    culled++;
                    continue;
                }

                // The on-screen radius picks the level of detail; what covers less than a pixel is left out.
                var depth = MathF.Max(ClipW(viewProjection, centre), camera.NearClipPlane);
                var pixels = radius * pixelsPerUnit / (camera.Orthographic ? 1f : depth);
                if (pixels < MinPixels || !meshes.TryGet(mesh.ForScreenRadius(pixels), Frame, out var gpu, out _))
                {
                    culled++;
                    continue;
                }

                var item = new DrawItem(renderer, gpu, world, Vector3.DistanceSquared(centre, eye), -1);
                (isTransparent ? transparent : opaque).Add(item);
            }
            else if (renderer is TextMesh text && !string.IsNullOrEmpty(text.Text))
            {
                var position = text.Transform.Position;
                if (frustum.Intersects(position, text.CharacterSize * MathF.Max(8f, text.Text.Length)))
                {
                    transparent.Add(new DrawItem(renderer, default, default, Vector3.DistanceSquared(position, eye), -1));
                }
            }
        }

        Stats.CountCull(considered, culled);

        // Nearest first, so the depth test rejects hidden pixels before they are shaded.
        opaque.Sort(nearestFirst);
        Stats.EndPhase(RenderPhase.Cull);
        foreach (var item in opaque)
        {
            if (item.Batch >= 0)
            {
                DrawBatch(item.Mesh, batches.Slot(item.Batch));
            }
            else
            {
                DrawMesh(item.Mesh, (MeshRenderer)item.Renderer!, item.World);
            }
        }

        Rlgl.DrawRenderBatchActive();
        afterOpaque?.Invoke();
        Stats.EndPhase(RenderPhase.Opaque);
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        shadows.Draw(frustum, lighting, eye, Stats);
        Stats.EndPhase(RenderPhase.Shadows);

        transparent.Sort(farthestFirst);
        foreach (var item in transparent)
        {
            if (item.Renderer is TextMesh text)
            {
                DrawText(text, camera);
            }
            else
            {
                DrawMesh(item.Mesh, (MeshRenderer)item.Renderer!, item.World);
            }
        }

        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Stats.EndPhase(RenderPhase.Transparent);

        // What this pass drew is let go now: held until the next pass, it would keep an unloaded game's scene alive.
        opaque.Clear();
        transparent.Clear();
        batches.End();
    }

    /// <summary>Objects smaller than this radius on screen are not drawn.</summary>
    public const float MinPixels = 0.6f;

    /// <summary>
    /// Screen pixels one world unit covers at depth one (perspective) or anywhere (orthographic): the projection's
    /// vertical scale times half the viewport's height.
    /// </summary>
    public static float PixelsPerUnitAtUnitDepth(Camera camera) => MathF.Abs(camera.ProjectionMatrix.M22) * camera.PixelRect.Height * 0.5f;

    /// <summary>The clip-space w of a point: its depth along the view for a perspective projection.</summary>
    public static float ClipW(Matrix4x4 viewProjection, Vector3 p) =>
        p.X * viewProjection.M14 + p.Y * viewProjection.M24 + p.Z * viewProjection.M34 + viewProjection.M44;

    /// <summary>Draws one renderer's mesh (or its level of detail, <paramref name="gpu"/>) at a world matrix (row-vector).</summary>
    public void DrawMesh(RlMesh gpu, MeshRenderer renderer, Matrix4x4 world)
    {
        var surface = renderer.Material ?? FallbackMaterial;
        var vertexColors = renderer.Mesh is { Colors.Length: > 0 };
        var textured = surface.Texture is not null;
        material.Maps[0].Texture = textured ? textures.Get(surface.Texture!, Frame) : textures.White;
        material.Maps[0].Color = ToRaylib(surface.Color);
        var emission = new Vector3(surface.Emission.R, surface.Emission.G, surface.Emission.B);
        material.Shader = lit.Use(surface.Unlit ? SurfaceMode.Unlit : SurfaceMode.Lit, textured, LitShader.UvTransform(surface), emission, vertexColors);
        Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(world));
        Stats.CountDraw(gpu.TriangleCount);
    }

    /// <summary>Draws a batch's merged parts in one call, each part placed and coloured by its own values.</summary>
    private void DrawBatch(RlMesh gpu, BatchGatherer.BatchSlot slot)
    {
        material.Maps[0].Texture = textures.White;
        material.Maps[0].Color = new RlColor(255, 255, 255, 255);
        material.Shader = lit.UseRigid(slot.Rows, slot.Colors, slot.Count);
        Raylib.DrawMesh(gpu, material, Matrix4x4.Identity);
        Stats.CountDraw(gpu.TriangleCount);
    }

    /// <summary>Draws a textured quad (unit size in XY, facing -Z) with its own colour and shading mode.</summary>
    public void DrawQuad(Texture2D texture, EngineColor color, SurfaceMode mode, Matrix4x4 world, Mesh quadSource)
    {
        if (quad.VaoId == 0 && !quadDrawable)
        {
            quad = GpuMeshCache.UploadMesh(quadSource, out quadDrawable);
        }

        material.Maps[0].Texture = texture;
        material.Maps[0].Color = ToRaylib(color);
        material.Shader = lit.Use(mode, true, new Vector4(1f, 1f, 0f, 0f), Vector3.Zero);
        Raylib.DrawMesh(quad, material, Matrix4x4.Transpose(world));
        Stats.CountDraw(quad.TriangleCount);
    }

    public void Dispose()
    {
        shadows.Dispose();
        if (quadDrawable)
        {
            GpuMeshCache.UnloadMesh(quad);
            quadDrawable = false;
        }

        // The material does not own the shader or the textures last bound to it.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[0].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(material);
    }

    private static readonly Engine.Material FallbackMaterial = new();

    private void DrawText(TextMesh text, Camera camera)
    {
        var transform = text.Transform;
        var position = transform.Position;
        var lossy = transform.LossyScale;
        var characterSize = text.CharacterSize * MathF.Abs(lossy.Y);
        if (characterSize <= 0f)
        {
            return;
        }

        // Render at about the pixel size the line covers on screen, so the glyphs map one to one.
        var rect = camera.PixelRect;
        var depth = MathF.Max(Vector3.Dot(position - camera.Transform.Position, camera.Transform.Forward), camera.NearClipPlane);
        var viewHeight = camera.Orthographic ? camera.OrthographicSize * 2f : 2f * depth * MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad * 0.5f);
        var pixels = (int)MathF.Ceiling(characterSize / MathF.Max(viewHeight, 1e-4f) * rect.Height);
        if (!texts.TryGet(text.Text, Math.Clamp(pixels, 12, 160), Frame, out var texture, out var lineHeight))
        {
            return;
        }

        var unit = text.CharacterSize / lineHeight;
        var width = texture.Width * unit;
        var height = texture.Height * unit;
        var offset = new Vector3(AnchorX(text.Anchor) * width, AnchorY(text.Anchor) * height, 0f);
        var rotation = text.Billboard ? camera.Transform.Rotation : transform.Rotation;
        var scale = Matrix4x4.CreateScale(width * MathF.Abs(lossy.X), height * MathF.Abs(lossy.Y), 1f);
        var world = scale * Matrix4x4.CreateTranslation(offset * new Vector3(MathF.Abs(lossy.X), MathF.Abs(lossy.Y), 1f))
            * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        DrawQuad(texture, text.Color, SurfaceMode.Unlit, world, PrimitiveMeshes.Get(PrimitiveType.Quad));
    }

    // Where the quad's centre sits, in quad sizes, from the anchor point.
    private static float AnchorX(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => -0.5f,
        _ => 0f,
    };

    private static float AnchorY(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => -0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 0.5f,
        _ => 0f,
    };

    internal static float MaxScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    internal static RlColor ToRaylib(EngineColor c) => new(
        (byte)(Mathf.Clamp01(c.R) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.G) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.B) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.A) * 255f + 0.5f));

    /// <summary>Something to draw, and how far it is from the eye (squared, for sorting).</summary>
    private readonly record struct DrawItem(Renderer? Renderer, RlMesh Mesh, Matrix4x4 World, float DistanceSquared, int Batch);

    private sealed class NearestFirst : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b) => a.DistanceSquared.CompareTo(b.DistanceSquared);
    }

    private sealed class FarthestFirst : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
