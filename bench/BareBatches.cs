using System.Numerics;
using MiniHub.Engine;
using MiniHub.Engine.Desktop;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace MiniHub.Bench;

/// <summary>
/// The baseline's figures: each figure's parts joined into one mesh, drawn in one call with the parts' matrices and
/// colours as uniform arrays, as a hand-written program for a crowd would draw them. Which parts join is taken once
/// from the scene; each frame reads where the parts are and what colour they have, picks each part's level of
/// detail by its size on screen, and joins the levels it has not joined before.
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
    private readonly HashSet<MiniHub.Engine.RenderBatch> known = [];
    private readonly Dictionary<string, RlMesh> joined = [];
    private readonly List<Engine.Mesh> levels = [];
    private readonly System.Text.StringBuilder key = new();
    private readonly Shader shader;
    private readonly int rowsLoc;
    private readonly int colorsLoc;
    private readonly int eyeLoc;

    /// <summary>The figures' shader (the scene-wide values, such as point lights, are set on it by the loop).</summary>
    public Shader Shader => shader;

    public BareBatches(string litFragment, Vector3 toSun)
    {
        var fragment = litFragment.Replace("uniform vec4 colDiffuse;", "uniform vec4 colDiffuse;\nin vec4 partColor;").Replace("colDiffuse.", "(colDiffuse * partColor).");
        shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
        rowsLoc = Raylib.GetShaderLocation(shader, "partRows");
        colorsLoc = Raylib.GetShaderLocation(shader, "partColors");
        eyeLoc = Raylib.GetShaderLocation(shader, "eye");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "toSun"), Vector3.Normalize(toSun), ShaderUniformDataType.Vec3);
    }

    /// <summary>Takes in the figures that appeared (or became active) since the last call; true when there are new ones.</summary>
    public bool CatchUp(EngineRuntime engine, Camera camera)
    {
        var gatherer = new BatchGatherer();
        using var shadows = new BlobShadows();
        var frustum = Frustum.From(camera.ViewProjection);
        var pixelsPerUnit = SceneDrawer.PixelsPerUnitAtUnitDepth(camera);
        int considered = 0, culled = 0;
        var added = false;

        // A figure whose batch went (its game was left or built anew) is no longer drawn.
        for (var i = figures.Count - 1; i >= 0; i--)
        {
            if (figures[i].Batch.IsDestroyed)
            {
                Taken.ExceptWith(figures[i].Parts);
                known.Remove(figures[i].Batch);
                figures.RemoveAt(i);
                added = true;
            }
        }

        foreach (var batch in engine.RenderRegistry.Batches)
        {
            if (known.Contains(batch))
            {
                continue;
            }

            gatherer.Begin();
            var slot = gatherer.Gather(batch, Pass, camera.CullingMask, frustum, camera.ViewProjection, pixelsPerUnit, camera, shadows, ref considered, ref culled, cull: false);
            if (slot is null)
            {
                continue;
            }

            known.Add(batch);
            var parts = slot.Parts[..slot.Count];
            foreach (var part in parts)
            {
                Taken.Add(part);
            }

            figures.Add(new Figure(batch, parts, new Vector4[parts.Length * 3], new Vector4[parts.Length]));
            added = true;
        }

        return added;
    }

    public int Count => figures.Count;

    /// <summary>The renderers drawn as parts of the figures (the single meshes leave them out).</summary>
    public HashSet<Renderer> Taken { get; } = [];

    /// <summary>Draws the figures in view (the 3D view must be set) with <paramref name="material"/>; returns draws and triangles.</summary>
    public (int Draws, long Triangles) Draw(Raylib_cs.Material material, Camera camera, Matrix4x4 viewProjection, float pixelsPerUnit, Vector2 clipReach, Vector3 eye)
    {
        Raylib.SetShaderValue(shader, eyeLoc, eye, ShaderUniformDataType.Vec3);
        var saved = material.Shader;
        material.Shader = shader;
        material.Maps[0].Color = new Raylib_cs.Color(255, 255, 255, 255);
        var draws = 0;
        var triangles = 0L;
        foreach (var figure in figures)
        {
            // A figure is drawn when any of its parts is in view.
            if (!figure.Place(viewProjection, clipReach, camera.NearClipPlane))
            {
                continue;
            }

            var gpu = Joined(figure, camera, viewProjection, pixelsPerUnit);
            Raylib.SetShaderValueV(shader, rowsLoc, figure.Rows, ShaderUniformDataType.Vec4, figure.Count * 3);
            Raylib.SetShaderValueV(shader, colorsLoc, figure.Colors, ShaderUniformDataType.Vec4, figure.Count);
            Raylib.DrawMesh(gpu, material, Matrix4x4.Identity);
            draws++;
            triangles += gpu.TriangleCount;
        }

        material.Shader = saved;
        return (draws, triangles);
    }

    public void Dispose()
    {
        foreach (var gpu in joined.Values)
        {
            GpuMeshCache.UnloadMesh(gpu);
        }

        Raylib.UnloadShader(shader);
    }

    /// <summary>The figure's parts joined at the levels of detail their sizes on screen call for.</summary>
    private RlMesh Joined(Figure figure, Camera camera, Matrix4x4 viewProjection, float pixelsPerUnit)
    {
        levels.Clear();
        key.Clear();

        // The parts' levels picked at the figure's nearest part, that scale rounded up to a power of two, as the
        // engine picks its batches' levels.
        var nearest = float.MaxValue;
        foreach (var part in figure.Parts)
        {
            var centre = Vector3.Transform(part.Mesh!.LocalBounds.Center, part.Transform.LocalToWorld);
            nearest = MathF.Min(nearest, MathF.Max(SceneDrawer.ClipW(viewProjection, centre), camera.NearClipPlane));
        }

        var scale = BatchGatherer.BandedScale(pixelsPerUnit / nearest);
        foreach (var part in figure.Parts)
        {
            var mesh = part.Mesh!;
            var level = mesh.ForScreenRadius(mesh.LocalBounds.Extents.Length() * SceneDrawer.MaxScale(part.Transform.LocalToWorld) * scale);
            levels.Add(level);
            key.Append(level.Id).Append(',');
        }

        var name = key.ToString();
        if (!joined.TryGetValue(name, out var gpu))
        {
            gpu = GpuMeshCache.UploadMesh(PartMeshMerger.Merge(levels), out _);
            joined[name] = gpu;
        }

        return gpu;
    }

    private sealed record Figure(MiniHub.Engine.RenderBatch Batch, MeshRenderer[] Parts, Vector4[] Rows, Vector4[] Colors)
    {
        public int Count => Parts.Length;

        /// <summary>Reads the parts' matrices and colours (a hidden part gets a zero matrix); true when a part is in view.</summary>
        public bool Place(Matrix4x4 viewProjection, Vector2 clipReach, float near)
        {
            var inView = false;
            for (var i = 0; i < Parts.Length; i++)
            {
                var part = Parts[i];
                var w = part.Transform.LocalToWorld;
                if (!part.IsVisible)
                {
                    w = default;
                }
                else if (!inView)
                {
                    var bounds = part.Mesh!.LocalBounds;
                    var clip = Vector4.Transform(new Vector4(Vector3.Transform(bounds.Center, w), 1f), viewProjection);
                    inView = !BareLoop.OutOfView(clip, bounds.Extents.Length() * SceneDrawer.MaxScale(w), clipReach, near);
                }

                BatchGatherer.BatchSlot.WritePart(Rows, Colors, i, w, part.Material.Color);
            }

            return inView;
        }
    }
}
