using System.Numerics;
using MiniHub.Engine;
using MiniHub.Engine.Desktop;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace MiniHub.Bench;

/// <summary>
/// The baseline's figures: each figure's parts joined into one mesh, drawn in one call with the parts' matrices and
/// colours as uniform arrays, as a hand-written program for a crowd would draw them. The joined meshes and the
/// parts' levels of detail are the engine's, taken once from the scene as it stands.
/// </summary>
internal sealed unsafe class BareBatches : IDisposable
{
    /// <summary>The pass number that marks the renderers taken into a figure here.</summary>
    public const int Pass = int.MaxValue - 1;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform vec4 partRows[96];
        uniform vec4 partColors[32];
        out vec3 position;
        out vec3 normal;
        out vec4 partColor;
        void main()
        {
            int part = int(vertexTexCoord2.x + 0.5);
            vec4 r0 = partRows[part * 3];
            vec4 r1 = partRows[part * 3 + 1];
            vec4 r2 = partRows[part * 3 + 2];
            vec4 local = vec4(vertexPosition, 1.0);
            position = vec3(dot(r0, local), dot(r1, local), dot(r2, local));
            vec3 c0 = vec3(r0.x, r1.x, r2.x);
            vec3 c1 = vec3(r0.y, r1.y, r2.y);
            vec3 c2 = vec3(r0.z, r1.z, r2.z);
            normal = mat3(cross(c1, c2), cross(c2, c0), cross(c0, c1)) * vertexNormal;
            partColor = partColors[part];
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    private readonly List<Figure> figures = [];
    private readonly Shader shader;
    private readonly int rowsLoc;
    private readonly int colorsLoc;

    public BareBatches(EngineRuntime engine, Camera camera, string litFragment, Vector3 eye, Vector3 toSun)
    {
        var gatherer = new BatchGatherer();
        using var shadows = new BlobShadows();
        var frustum = Frustum.From(camera.ViewProjection);
        var pixelsPerUnit = SceneDrawer.PixelsPerUnitAtUnitDepth(camera);
        int considered = 0, culled = 0;
        foreach (var batch in engine.RenderRegistry.Batches)
        {
            gatherer.Begin();
            var slot = gatherer.Gather(batch, Pass, camera.CullingMask, frustum, camera.ViewProjection, pixelsPerUnit, camera, shadows, ref considered, ref culled);
            if (slot is null)
            {
                continue;
            }

            var gpu = GpuMeshCache.UploadMesh(slot.Mesh, out var drawable);
            if (!drawable)
            {
                continue;
            }

            var centre = Vector3.Zero;
            for (var i = 0; i < slot.Count; i++)
            {
                centre += slot.Worlds[i].Translation;
            }

            centre /= slot.Count;
            var radius = 0f;
            for (var i = 0; i < slot.Count; i++)
            {
                var part = slot.Parts[i];
                var partRadius = part.Mesh!.LocalBounds.Extents.Length() * SceneDrawer.MaxScale(slot.Worlds[i]);
                radius = MathF.Max(radius, Vector3.Distance(centre, slot.Worlds[i].Translation) + partRadius);
            }

            figures.Add(new Figure(gpu, slot.Rows[..(slot.Count * 3)], slot.Colors[..slot.Count], slot.Count, centre, radius));
        }

        var fragment = litFragment.Replace("uniform vec4 colDiffuse;", "uniform vec4 colDiffuse;\nin vec4 partColor;").Replace("colDiffuse.", "(colDiffuse * partColor).");
        shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
        rowsLoc = Raylib.GetShaderLocation(shader, "partRows");
        colorsLoc = Raylib.GetShaderLocation(shader, "partColors");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "eye"), eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "toSun"), Vector3.Normalize(toSun), ShaderUniformDataType.Vec3);
    }

    public int Count => figures.Count;

    /// <summary>Draws the figures in view (the 3D view must be set) with <paramref name="material"/>; returns draws and triangles.</summary>
    public (int Draws, long Triangles) Draw(Raylib_cs.Material material, Matrix4x4 viewProjection, float clipReach)
    {
        var saved = material.Shader;
        material.Shader = shader;
        material.Maps[0].Color = new Raylib_cs.Color(255, 255, 255, 255);
        var draws = 0;
        var triangles = 0L;
        foreach (var figure in figures)
        {
            var clip = Vector4.Transform(new Vector4(figure.Centre, 1f), viewProjection);
            var reach = figure.Radius * clipReach;
            if (MathF.Abs(clip.X) > clip.W + reach || MathF.Abs(clip.Y) > clip.W + reach || clip.W < -figure.Radius)
            {
                continue;
            }

            Raylib.SetShaderValueV(shader, rowsLoc, figure.Rows, ShaderUniformDataType.Vec4, figure.Count * 3);
            Raylib.SetShaderValueV(shader, colorsLoc, figure.Colors, ShaderUniformDataType.Vec4, figure.Count);
            Raylib.DrawMesh(figure.Gpu, material, Matrix4x4.Identity);
            draws++;
            triangles += figure.Gpu.TriangleCount;
        }

        material.Shader = saved;
        return (draws, triangles);
    }

    public void Dispose()
    {
        foreach (var figure in figures)
        {
            GpuMeshCache.UnloadMesh(figure.Gpu);
        }

        Raylib.UnloadShader(shader);
    }

    private sealed record Figure(RlMesh Gpu, Vector4[] Rows, Vector4[] Colors, int Count, Vector3 Centre, float Radius);
}
