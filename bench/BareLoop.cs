using System.Diagnostics;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Engine.Desktop;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace MiniHub.Bench;

/// <summary>
/// The baseline: the scene's meshes as plain arrays, turned and bobbed with plain maths and drawn with DrawMesh
/// and a minimal lit shader, then the screen UI as plain rectangles and texts: what a hand-written Raylib program
/// would do for the same picture.
/// </summary>
internal static unsafe class BareLoop
{
    // The same shading a hand-written program needs for the engine's picture: wrapped sun, sky-to-ground ambient,
    // fill, specular, rim and linear fog (constants where the engine reads the scene).
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 position;
        out vec3 normal;
        void main()
        {
            position = vec3(matModel * vec4(vertexPosition, 1.0));
            normal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 position;
        in vec3 normal;
        uniform vec4 colDiffuse;
        uniform vec3 eye;
        uniform vec3 toSun;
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
            float h = max(dot(n, normalize(toSun + toEye)), 0.0);
            float h2 = h * h;
            float h8 = h2 * h2;
            h8 *= h8;
            float h32 = h8 * h8;
            h32 *= h32;
            float edge = 1.0 - max(dot(n, toEye), 0.0);
            vec3 color = colDiffuse.rgb * light + vec3(0.95) * h32 * h8 * 0.22 * step(0.0, ndl) + vec3(0.12, 0.13, 0.15) * edge * edge * edge;
            color = color / (1.0 + max(color - 0.85, 0.0) * 0.6);
            color = mix(vec3(0.75, 0.85, 0.97), color, clamp((160.0 - distance) / 100.0, 0.0, 1.0));
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    /// <summary>The bare loop's frame times and what its frames submitted.</summary>
    public sealed record Result(FrameStats Frames, FrameWork Work);

    public static Result Run(EngineRuntime engine, int frames)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The bench scene has no camera.");
        var view = Matrix4x4.Transpose(camera.ViewMatrix);
        var projection = Matrix4x4.Transpose(camera.ProjectionMatrix);
        var viewProjection = camera.ViewProjection;

        // Pixels a unit covers at depth one: the projection's vertical scale times half the window's height.
        var pixelsPerUnit = MathF.Abs(camera.ProjectionMatrix.M22) * Raylib.GetRenderHeight() * 0.5f;
        var clipReach = MathF.Abs(camera.ProjectionMatrix.M11) + MathF.Abs(camera.ProjectionMatrix.M22);

        var sunLight = engine.RenderRegistry.Lights.FirstOrDefault(l => l.Type == LightType.Directional);
        var toSun = sunLight is null ? new Vector3(-0.35f, 0.8f, -0.45f) : -sunLight.Transform.Forward;

        // Figures first: their parts go into one draw each and are left out of the single meshes below.
        using var figures = new BareBatches(engine, camera, FragmentSource, camera.Transform.Position, toSun);
        var uploaded = new Dictionary<Engine.Mesh, RlMesh>();
        var items = new List<Item>();
        foreach (var renderer in engine.RenderRegistry.Renderers)
        {
            if (renderer is MeshRenderer { Mesh: { } mesh } meshRenderer && renderer.IsVisible && renderer.BatchedPass != BareBatches.Pass)
            {
                // The same levels of detail the engine draws, uploaded once each.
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

                var t = renderer.Transform;
                var moving = renderer.SceneObject.GetComponent<SpinAndBob>();
                var bounds = mesh.LocalBounds;
                var radius = bounds.Extents.Length() * MathF.Max(t.LossyScale.X, MathF.Max(t.LossyScale.Y, t.LossyScale.Z));
                items.Add(new Item([.. levels], ToRaylib(meshRenderer.Material.Color), meshRenderer.Material.IsTransparent, t.Position, t.LocalScale, t.LocalToWorld, bounds.Center, radius, moving?.Speed ?? 0f, moving?.Phase ?? 0f, moving is not null));
            }
        }

        using var ui = new BareUi(engine);
        var shadows = new BareShadows(engine);
        using var texts = new BareTexts(engine, camera);
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "eye"), camera.Transform.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "toSun"), Vector3.Normalize(toSun), ShaderUniformDataType.Vec3);
        var skybox = camera.ClearFlags == CameraClearFlags.Skybox;
        var background = ToRaylib(camera.BackgroundColor);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var array = items.ToArray();
        var angles = new float[array.Length];
        var times = new List<double>(frames);
        var draws = new List<double>(frames);
        var triangleCounts = new List<double>(frames);
        var clock = new Stopwatch();
        var time = 0f;
        var screenProjection = Rlgl.GetMatrixProjection();
        var seeThrough = new List<(float Depth, RlMesh Gpu, Raylib_cs.Color Colour, Matrix4x4 World)>();
        var eye = camera.Transform.Position;
        var cpu = TimeSpan.Zero;
        try
        {
            for (var i = -60; i < frames; i++)
            {
                if (i == 0)
                {
                    cpu = CpuTime.Now();
                }

                clock.Restart();
                time += 1f / 60f;
                Raylib.BeginDrawing();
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
                for (var k = 0; k < array.Length; k++)
                {
                    ref var item = ref array[k];
                    var position = item.Position;
                    if (item.Moves)
                    {
                        angles[k] += item.Speed / 60f;
                        position.Y += 0.3f * MathF.Sin(time * 2f + item.Phase);
                    }

                    // Parts of a hierarchy (a character's limbs) stand where the scene put them.
                    var world = item.Moves ? Matrix4x4.CreateScale(item.Scale) * Matrix4x4.CreateRotationY(angles[k] * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(position) : item.World;

                    // Skip what is off screen or under a pixel; draw the level of detail for the size on screen.
                    var centre = Vector3.Transform(item.Centre, world);
                    var clip = Vector4.Transform(new Vector4(centre, 1f), viewProjection);
                    var w = MathF.Max(clip.W, camera.NearClipPlane);
                    var reach = item.Radius * clipReach;
                    if (MathF.Abs(clip.X) > clip.W + reach || MathF.Abs(clip.Y) > clip.W + reach || clip.W < -item.Radius)
                    {
                        continue;
                    }

                    var pixels = item.Radius * pixelsPerUnit / w;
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
                    if (item.Transparent)
                    {
                        // Glass and the like go after the opaque meshes, blended, farthest first.
                        seeThrough.Add((Vector3.DistanceSquared(centre, eye), gpu, item.Colour, world));
                        continue;
                    }

                    material.Maps[0].Color = item.Colour;
                    Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(world));
                    drawCalls++;
                    triangles += gpu.TriangleCount;
                }

                var (figureDraws, figureTriangles) = figures.Draw(material, viewProjection, clipReach);
                drawCalls += figureDraws;
                triangles += figureTriangles;
                Rlgl.DrawRenderBatchActive();
                triangles += shadows.Draw();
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
                draws.Add(drawCalls);
                triangleCounts.Add(triangles);

                Rlgl.DrawRenderBatchActive();
                Rlgl.SetCullFace(1);
                Rlgl.DisableDepthTest();
                Rlgl.SetMatrixProjection(screenProjection);
                Rlgl.SetMatrixModelView(Matrix4x4.Identity);
                ui.Draw();
                Raylib.EndDrawing();
                if (i >= 0)
                {
                    times.Add(clock.Elapsed.TotalMilliseconds);
                }
            }
        }
        finally
        {
            material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            Raylib.UnloadMaterial(material);
            Raylib.UnloadShader(shader);
            shadows.Dispose();
            foreach (var gpu in uploaded.Values)
            {
                GpuMeshCache.UnloadMesh(gpu);
            }
        }

        return new Result(FrameStats.From(times), new FrameWork((int)FrameStats.From(draws).Median, (long)FrameStats.From(triangleCounts).Median, CpuTime.PerFrame(cpu, frames)));
    }

    private static Raylib_cs.Color ToRaylib(Engine.Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    private record struct Item((Engine.Mesh Mesh, RlMesh Gpu)[] Levels, Raylib_cs.Color Colour, bool Transparent, Vector3 Position, Vector3 Scale, Matrix4x4 World, Vector3 Centre, float Radius, float Speed, float Phase, bool Moves);
}
