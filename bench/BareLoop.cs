using System.Diagnostics;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Engine.Desktop;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace MiniHub.Bench;

/// <summary>
/// The baseline: the scene's meshes drawn with DrawMesh and a minimal lit shader where the scene's update put them,
/// then the screen UI as plain rectangles and texts: what a hand-written Raylib program would do for the same
/// picture. Each of its frames runs one engine update (no engine drawing) and then draws; the bench alternates its
/// frames with the engine's, so both time the same simulation through the same moments of play and under the same
/// load, and the ratio measures what the engine's drawing costs over plain drawing.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    // The same shading a hand-written program needs for the engine's picture: wrapped sun, sky-to-ground ambient,
    // fill, up to four point lights where the scene has them, specular, rim and linear fog (constants where the
    // engine reads the scene).
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 position;
        out vec3 normal;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            position = vec3(matModel * vec4(vertexPosition, 1.0));
            normal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    internal const string FragmentSource = """
        #version 330
        in vec3 position;
        in vec3 normal;
        uniform vec4 colDiffuse;
        #ifdef TEXTURED
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 uvTransform;
        #endif
        uniform vec3 eye;
        uniform vec3 toSun;
        #ifdef POINTS
        uniform int pointCount;
        uniform vec4 pointLights[4];
        uniform vec3 pointColors[4];
        #endif
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(normal);
            if (gl_FrontFacing) n = -n;
            vec3 offset = eye - position;
            float distance = length(offset);
            vec3 toEye = offset / max(distance, 0.0001);
            float ndl = dot(n, toSun);
            vec3 light = mix(vec3(0.25, 0.23, 0.22), vec3(0.5, 0.55, 0.6), n.y * 0.5 + 0.5)
                + vec3(0.95) * clamp(ndl * 0.87 + 0.13, 0.0, 1.0)
                + vec3(0.15, 0.16, 0.18) * max(dot(n, normalize(vec3(-toSun.x, 0.6, -toSun.z))), 0.0);
        #ifdef POINTS
            for (int i = 0; i < 4; i++)
            {
                if (i >= pointCount) break;
                vec3 toLight = pointLights[i].xyz - position;
                float d = length(toLight);
                float fall = clamp(1.0 - d / max(pointLights[i].w, 0.0001), 0.0, 1.0);
                light += pointColors[i] * max(dot(n, toLight / max(d, 0.0001)), 0.0) * fall * fall;
            }
        #endif
            float h = max(dot(n, normalize(toSun + toEye)), 0.0);
            float h2 = h * h;
            float h8 = h2 * h2;
            h8 *= h8;
            float h32 = h8 * h8;
            h32 *= h32;
            float edge = 1.0 - max(dot(n, toEye), 0.0);
            vec3 base = colDiffuse.rgb;
        #ifdef TEXTURED
            vec2 at = uv * uvTransform.xy + uvTransform.zw;
            base *= texture(texture0, vec2(at.x, 1.0 - at.y)).rgb;
        #endif
            vec3 color = base * light + vec3(0.95) * h32 * h8 * 0.22 * step(0.0, ndl) + vec3(0.12, 0.13, 0.15) * edge * edge * edge;
            color = color / (1.0 + max(color - 0.85, 0.0) * 0.6);
            color = mix(vec3(0.75, 0.85, 0.97), color, clamp((160.0 - distance) / 100.0, 0.0, 1.0));
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    private readonly EngineRuntime engine;
    private Camera camera;
    private readonly BareBatches figures;
    private readonly Dictionary<Engine.Mesh, RlMesh> uploaded = [];
    private readonly List<Item> items = [];
    private readonly BareShadows shadows;
    private readonly BareUi ui;
    private readonly BareTexts texts;
    private readonly Shader shader;
    private readonly int eyeLoc;
    private readonly Shader textured;
    private readonly int texturedEyeLoc;
    private readonly int uvTransformLoc;
    private readonly GpuTextureCache textures;
    private readonly bool skybox;
    private readonly Raylib_cs.Color background;
    private readonly Matrix4x4 screenProjection;
    private readonly List<(float Depth, RlMesh Gpu, Raylib_cs.Color Colour, Matrix4x4 World)> seeThrough = [];
    private readonly Shader smoothing;
    private readonly int texelLoc;
    private readonly RenderTexture2D picture;
    private readonly bool points;
    private readonly Vector4[] pointLights = new Vector4[4];
    private readonly Vector3[] pointColors = new Vector3[4];
    private Raylib_cs.Material material;
    private int knownRenderers = -1;

    public BareLoop(EngineRuntime engine)
    {
        this.engine = engine;
        camera = Camera.Main ?? throw new InvalidOperationException("The bench scene has no camera.");
        var sunLight = engine.RenderRegistry.Lights.FirstOrDefault(l => l.Type == LightType.Directional);
        var toSun = sunLight is null ? new Vector3(-0.35f, 0.8f, -0.45f) : -sunLight.Transform.Forward;

        // Point lights (a torch, a lamp) cost every pixel a loop: compiled in only where the scene has them.
        points = engine.RenderRegistry.Lights.Any(l => l.Type != LightType.Directional);
        var fragment = points ? FragmentSource.Replace("#version 330", "#version 330\n#define POINTS") : FragmentSource;

        // Figures go into one draw each; their parts are left out of the single meshes.
        figures = new BareBatches(fragment, toSun);
        ui = new BareUi(engine);
        shadows = new BareShadows(engine, sunLight?.Transform.Forward ?? -Vector3.Normalize(toSun));
        texts = new BareTexts(engine);
        shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
        eyeLoc = Raylib.GetShaderLocation(shader, "eye");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "toSun"), Vector3.Normalize(toSun), ShaderUniformDataType.Vec3);

        // Textured surfaces (a tiled floor) sample their texture, repeated and scrolled as the material says.
        textured = Raylib.LoadShaderFromMemory(VertexSource, fragment.Replace("#version 330", "#version 330\n#define TEXTURED"));
        texturedEyeLoc = Raylib.GetShaderLocation(textured, "eye");
        uvTransformLoc = Raylib.GetShaderLocation(textured, "uvTransform");
        Raylib.SetShaderValue(textured, Raylib.GetShaderLocation(textured, "toSun"), Vector3.Normalize(toSun), ShaderUniformDataType.Vec3);
        textures = new GpuTextureCache(engine.Application.AssetsDirectory);
        skybox = camera.ClearFlags == CameraClearFlags.Skybox;
        background = ToRaylib(camera.BackgroundColor);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        screenProjection = Rlgl.GetMatrixProjection();

        // Edges smoothed as the engine's window does: the 3D picture off screen, copied through the same pass.
        smoothing = Raylib.LoadShaderFromMemory(null, EdgeSmoothing.FragmentSource);
        texelLoc = Raylib.GetShaderLocation(smoothing, "texel");
        picture = Raylib.LoadRenderTexture(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        Raylib.SetShaderValue(smoothing, texelLoc, new Vector2(1f / picture.Texture.Width, 1f / picture.Texture.Height), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Uploads what the scene spawned since the last frame, as a program would at the spawn (call it before the
    /// frame's clock starts).
    /// </summary>
    public void CatchUp()
    {
        if (Camera.Main is { } main && !ReferenceEquals(main, camera))
        {
            // The scene built its game anew: draw from the new game's camera.
            camera = main;
            knownRenderers = -1;
        }

        ui.Refresh();

        if (figures.CatchUp(engine, camera) | engine.RenderRegistry.Renderers.Count != knownRenderers)
        {
            knownRenderers = engine.RenderRegistry.Renderers.Count;
            CollectItems();
        }
    }

    /// <summary>One frame: the engine's update, then the plain draw of the scene as it left it, and the buffer swap.</summary>
    /// <param name="split">When given, the GPU is waited for at each part's end and the part's milliseconds go into it (see <see cref="BareSplit"/>).</param>
    public (int Draws, long Triangles) Frame(float dt, BareSplit? split = null)
    {
        split?.Start();
        engine.RunFrame(dt);
        split?.End(BareSplit.Update);

        // Labels where the update left them; one with a new value is rendered now, as a program does when it sets it.
        texts.Refresh(camera);
        var view = Matrix4x4.Transpose(camera.ViewMatrix);
        var projection = Matrix4x4.Transpose(camera.ProjectionMatrix);
        var viewProjection = camera.ViewProjection;
        var eye = camera.Transform.Position;

        // Pixels a unit covers at depth one: the projection's vertical scale times half the window's height.
        var pixelsPerUnit = MathF.Abs(camera.ProjectionMatrix.M22) * Raylib.GetRenderHeight() * 0.5f;
        var clipReach = ClipReach(camera.ProjectionMatrix);
        Raylib.SetShaderValue(shader, eyeLoc, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(textured, texturedEyeLoc, eye, ShaderUniformDataType.Vec3);
        if (points)
        {
            var count = GatherPointLights();
            SetPointLights(shader, count);
            SetPointLights(textured, count);
            SetPointLights(figures.Shader, count);
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(background);
        if (skybox)
        {
            // A sky of the engine's kind: a vertical gradient over the whole window.
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), new Raylib_cs.Color(120, 170, 235, 255), new Raylib_cs.Color(200, 225, 250, 255));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        var drawCalls = 0;
        var triangles = 0L;
        foreach (var item in items)
        {
            var renderer = item.Renderer;
            if (!renderer.IsVisible)
            {
                continue;
            }

            var world = renderer.Transform.LocalToWorld;

            // Skip what is off screen or under a pixel; draw the level of detail for the size on screen.
            var centre = Vector3.Transform(item.Centre, world);
            var radius = item.Radius * SceneDrawer.MaxScale(world);
            var clip = Vector4.Transform(new Vector4(centre, 1f), viewProjection);
            var w = MathF.Max(clip.W, camera.NearClipPlane);
            if (OutOfView(clip, radius, clipReach, camera.NearClipPlane))
            {
                continue;
            }

            var pixels = radius * pixelsPerUnit / w;
            if (pixels < 0.6f)
            {
                continue;
            }

            var level = 0;
            while (level + 1 < item.Levels.Length && pixels < item.Levels[level].Mesh.CoarserBelowPixels)
            {
                level++;
            }

            var gpu = item.Levels[level].Gpu;
            var surface = renderer.Material;
            if (surface.IsTransparent)
            {
                // Glass and the like go after the opaque meshes, blended, farthest first.
                seeThrough.Add((Vector3.DistanceSquared(centre, eye), gpu, ToRaylib(surface.Color), world));
                continue;
            }

            material.Maps[0].Color = ToRaylib(surface.Color);
            if (surface.Texture is { } texture)
            {
                material.Shader = textured;
                material.Maps[0].Texture = textures.Get(texture, 0);
                Raylib.SetShaderValue(textured, uvTransformLoc, new Vector4(surface.TextureScale, surface.TextureOffset.X, surface.TextureOffset.Y), ShaderUniformDataType.Vec4);
                Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(world));
                material.Shader = shader;
                material.Maps[0].Texture = textures.White;
            }
            else
            {
                Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(world));
            }

            drawCalls++;
            triangles += gpu.TriangleCount;
        }

        var (figureDraws, figureTriangles) = figures.Draw(material, camera, viewProjection, pixelsPerUnit, clipReach, eye);
        drawCalls += figureDraws;
        triangles += figureTriangles;
        Rlgl.DrawRenderBatchActive();
        split?.End(BareSplit.Opaque);
        triangles += shadows.Draw();
        split?.End(BareSplit.Shadows);
        drawCalls += shadows.Count > 0 ? 1 : 0;
        if (seeThrough.Count > 0)
        {
            seeThrough.Sort((a, b) => b.Depth.CompareTo(a.Depth));
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            foreach (var (_, gpu, colour, world) in seeThrough)
            {
                material.Maps[0].Color = colour;
                Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(world));
                drawCalls++;
                triangles += gpu.TriangleCount;
            }

            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
            seeThrough.Clear();
        }

        triangles += texts.Draw();
        drawCalls += texts.Count;

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        split?.End(BareSplit.Transparent);
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(smoothing);
        var size = new Vector2(picture.Texture.Width, picture.Texture.Height);
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, size.X, -size.Y), new Rectangle(0, 0, size.X, size.Y), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        split?.End(BareSplit.Smoothing);
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        ui.Draw();
        split?.End(BareSplit.Ui);
        Raylib.EndDrawing();
        split?.End(BareSplit.Present);
        return (drawCalls, triangles);
    }

    public void Dispose()
    {
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[0].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(shader);
        Raylib.UnloadShader(textured);
        textures.Clear();
        Raylib.UnloadShader(smoothing);
        Raylib.UnloadRenderTexture(picture);
        shadows.Dispose();
        texts.Dispose();
        ui.Dispose();
        figures.Dispose();
        foreach (var gpu in uploaded.Values)
        {
            GpuMeshCache.UnloadMesh(gpu);
        }
    }

    /// <summary>The scene's active point lights this frame (at most four, as the engine takes).</summary>
    private int GatherPointLights()
    {
        var count = 0;
        foreach (var light in engine.RenderRegistry.Lights)
        {
            if (light.IsActive && light.Type != LightType.Directional && count < pointLights.Length)
            {
                pointLights[count] = new Vector4(light.Transform.Position, MathF.Max(light.Range, 0.01f));
                pointColors[count] = new Vector3(light.Color.R, light.Color.G, light.Color.B) * MathF.Max(light.Intensity, 0f);
                count++;
            }
        }

        return count;
    }

    private void SetPointLights(Shader target, int count)
    {
        Raylib.SetShaderValue(target, Raylib.GetShaderLocation(target, "pointCount"), count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(target, Raylib.GetShaderLocation(target, "pointLights"), pointLights, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(target, Raylib.GetShaderLocation(target, "pointColors"), pointColors, ShaderUniformDataType.Vec3, count);
        }
    }

    /// <summary>The scene's single meshes (not the figures' parts) with their levels of detail, each uploaded once.</summary>
    private void CollectItems()
    {
        items.Clear();
        foreach (var renderer in engine.RenderRegistry.Renderers)
        {
            if (renderer is not MeshRenderer { Mesh: { Vertices.Length: > 0 } mesh } meshRenderer || figures.Taken.Contains(renderer))
            {
                continue;
            }

            var levels = new List<(Engine.Mesh Mesh, RlMesh Gpu)>();
            for (Engine.Mesh? level = mesh; level is not null; level = level.Coarser)
            {
                if (!uploaded.TryGetValue(level, out var gpu))
                {
                    gpu = GpuMeshCache.UploadMesh(level, out _);
                    uploaded[level] = gpu;
                }

                levels.Add((level, gpu));
            }

            var bounds = mesh.LocalBounds;
            items.Add(new Item(meshRenderer, [.. levels], bounds.Center, bounds.Extents.Length()));
        }
    }

    /// <summary>
    /// How far, per unit of radius, a sphere reaches past the side planes in clip space: the length of the planes'
    /// normals, sqrt(m11² + 1) across and sqrt(m22² + 1) up for a perspective projection.
    /// </summary>
    internal static Vector2 ClipReach(Matrix4x4 projection) =>
        new(MathF.Sqrt(projection.M11 * projection.M11 + 1f), MathF.Sqrt(projection.M22 * projection.M22 + 1f));

    /// <summary>A sphere at clip position <paramref name="clip"/> lies wholly outside a side plane or before the near plane.</summary>
    internal static bool OutOfView(Vector4 clip, float radius, Vector2 reach, float near) =>
        MathF.Abs(clip.X) - clip.W > radius * reach.X || MathF.Abs(clip.Y) - clip.W > radius * reach.Y || clip.W < near - radius;

    private static Raylib_cs.Color ToRaylib(Engine.Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    private sealed record Item(MeshRenderer Renderer, (Engine.Mesh Mesh, RlMesh Gpu)[] Levels, Vector3 Centre, float Radius);
}
