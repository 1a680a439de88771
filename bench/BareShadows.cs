using System.Numerics;
using MiniHub.Engine;
using Raylib_cs;

namespace MiniHub.Bench;

/// <summary>
/// The baseline's blob shadows: a soft dark disc under every renderer that casts one, on the highest wide surface
/// below it (the floor, a table top), leaning away from the sun and fading as the caster rises, all in one batch of
/// quads with alpha blending, as a hand-written program would draw the same shadows.
/// </summary>
internal sealed class BareShadows : IDisposable
{
    private readonly EngineRuntime engine;
    private readonly Vector3 sunDirection;
    private readonly List<(Vector3 Centre, Vector3 Extents, float Scale)> casters = [];
    private readonly List<(Vector3 Centre, Vector3 Extents)> surfaces = [];
    private readonly Texture2D texture;

    public BareShadows(EngineRuntime engine, Vector3 sunDirection)
    {
        this.engine = engine;
        this.sunDirection = sunDirection;
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The blobs of the last frame.</summary>
    public int Count { get; private set; }

    /// <summary>Draws the blobs (the 3D view must be set); returns the triangles submitted.</summary>
    public int Draw()
    {
        Collect();
        Count = 0;
        if (casters.Count == 0)
        {
            return 0;
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (centre, extents, scale) in casters)
        {
            if (Ground(centre, extents) is not { } ground)
            {
                continue;
            }

            var r = MathF.Max(extents.X, extents.Z) * 1.45f * scale;
            var height = MathF.Max(centre.Y - extents.Y - ground, 0f);
            var fade = 1f - height / (r * 7f + 2f);
            if (fade <= 0.02f)
            {
                continue;
            }

            r *= 1f + height * 0.1f;
            var lean = (centre.Y - ground) * 0.15f / MathF.Max(-sunDirection.Y, 0.35f);
            var c = new Vector3(centre.X + sunDirection.X * lean, ground + 0.012f, centre.Z + sunDirection.Z * lean);
            Count++;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(10, 15, 31, (byte)(168 * fade));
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
        return Count * 2;
    }

    public void Dispose() => Raylib.UnloadTexture(texture);

    // Casters (small things that cast) and the surfaces they can stand on (opaque and at least half a unit wide),
    // as world boxes where this frame's update left them.
    private void Collect()
    {
        casters.Clear();
        surfaces.Clear();
        foreach (var renderer in engine.RenderRegistry.Renderers)
        {
            if (renderer is not MeshRenderer { Mesh: { } mesh } caster || !renderer.IsVisible)
            {
                continue;
            }

            var box = mesh.LocalBounds.Transformed(renderer.Transform.LocalToWorld);
            var (centre, extents) = (box.Center, box.Extents);
            var transparent = caster.Material?.IsTransparent ?? false;
            if (caster.CastShadow && extents.X <= 3f && extents.Z <= 3f)
            {
                casters.Add((centre, extents, MathF.Max(caster.ShadowScale, 0.01f)));
            }

            if (!transparent && MathF.Min(extents.X, extents.Z) >= 0.25f)
            {
                surfaces.Add((centre, extents));
            }
        }
    }

    /// <summary>The top of the highest surface at least as wide as the caster under its lower half, if any.</summary>
    private float? Ground(Vector3 centre, Vector3 extents)
    {
        float? ground = null;
        var reach = centre.Y - extents.Y * 0.5f;
        foreach (var (at, size) in surfaces)
        {
            var top = at.Y + size.Y;
            if (top <= reach && (ground is null || top > ground) && size.X * size.Z >= extents.X * extents.Z
                && MathF.Abs(centre.X - at.X) <= size.X && MathF.Abs(centre.Z - at.Z) <= size.Z)
            {
                ground = top;
            }
        }

        return ground;
    }
}
