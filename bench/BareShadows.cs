using System.Numerics;
using MiniHub.Engine;
using Raylib_cs;

namespace MiniHub.Bench;

/// <summary>
/// The baseline's blob shadows: a soft dark disc on the ground under every renderer that casts one, where the scene
/// put it, all in one batch of quads with alpha blending, as a hand-written program would draw them.
/// </summary>
internal sealed class BareShadows : IDisposable
{
    private readonly List<(MeshRenderer Caster, Bounds Bounds)> casters = [];
    private readonly Texture2D texture;

    public BareShadows(EngineRuntime engine)
    {
        foreach (var renderer in engine.RenderRegistry.Renderers)
        {
            if (renderer is MeshRenderer { CastShadow: true, Mesh: { } mesh } caster)
            {
                casters.Add((caster, mesh.LocalBounds));
            }
        }

        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public int Count => casters.Count;

    /// <summary>Draws the blobs (the 3D view must be set); returns the triangles submitted.</summary>
    public int Draw()
    {
        if (casters.Count == 0)
        {
            return 0;
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var drawn = 0;
        foreach (var (caster, bounds) in casters)
        {
            // A soft disc on the ground under the caster, where its update put it.
            if (!caster.IsVisible)
            {
                continue;
            }

            var centre = Vector3.Transform(bounds.Center, caster.Transform.LocalToWorld);
            var scale = caster.Transform.LossyScale;
            var r = MathF.Max(bounds.Extents.X * MathF.Abs(scale.X), bounds.Extents.Z * MathF.Abs(scale.Z)) * 1.45f * caster.ShadowScale;
            var c = new Vector3(centre.X, 0.012f, centre.Z);
            drawn++;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(10, 15, 30, 168);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(c.X - r, c.Y, c.Z - r);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(c.X - r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(c.X + r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(c.X + r, c.Y, c.Z - r);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return drawn * 2;
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
