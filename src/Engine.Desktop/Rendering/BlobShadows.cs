using System.Numerics;
using Raylib_cs;
using EngineColor = MiniHub.Engine.Color;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Soft round shadows under mesh renderers that cast one: a blurred dark disc on the highest surface below the
/// object (any opaque renderer at least as wide, outside the caster's own hierarchy), fading as it rises.
/// Cheap, and it tells the eye where things stand.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    private const float Lift = 0.012f;
    private static readonly EngineColor Shade = new(0.04f, 0.06f, 0.12f, 0.5f);
    private readonly List<Box> casters = [];
    private readonly List<Box> receivers = [];
    private Texture2D blob;

    public void BeginCamera()
    {
        casters.Clear();
        receivers.Clear();
    }

    public void Consider(MeshRenderer renderer, Bounds local, Matrix4x4 world, bool transparent)
    {
        if (renderer.CastShadow)
        {
            casters.Add(Box.From(renderer.Transform.Root, local, world));
        }
        else if (!transparent)
        {
            receivers.Add(Box.From(renderer.Transform.Root, local, world));
        }
    }

    public void Draw(SceneDrawer drawer, Frustum frustum, Vector3 sunDirection)
    {
        if (casters.Count == 0)
        {
            return;
        }

        EnsureTexture();
        foreach (var caster in casters)
        {
            if (!TryFindGround(caster, out var groundY))
            {
                continue;
            }

            var radius = MathF.Max(caster.Extents.X, caster.Extents.Z) * 1.25f;
            var height = MathF.Max(caster.Centre.Y - caster.Extents.Y - groundY, 0f);
            var fade = 1f - height / (radius * 6f + 1.5f);
            if (fade <= 0.02f)
            {
                continue;
            }

            radius *= 1f + height * 0.08f;

            // Lean the blob away from the sun a little (by the height of the object's middle), so it reads as cast.
            var lean = (caster.Centre.Y - groundY) * 0.35f / MathF.Max(-sunDirection.Y, 0.35f);
            var centre = new Vector3(caster.Centre.X + sunDirection.X * lean, groundY + Lift, caster.Centre.Z + sunDirection.Z * lean);
            if (!frustum.Intersects(centre, radius))
            {
                continue;
            }

            var world = Matrix4x4.CreateScale(radius * 2f, 1f, radius * 2f) * Matrix4x4.CreateTranslation(centre);
            drawer.DrawPlane(blob, Shade with { A = Shade.A * fade }, SurfaceMode.UnlitFogFade, world);
        }
    }

    public void Dispose()
    {
        if (blob.Id != 0)
        {
            Raylib.UnloadTexture(blob);
            blob = default;
        }
    }

    private bool TryFindGround(Box caster, out float groundY)
    {
        groundY = float.NegativeInfinity;
        var footprint = caster.Extents.X * caster.Extents.Z;
        foreach (var receiver in receivers)
        {
            var top = receiver.Centre.Y + receiver.Extents.Y;
            if (ReferenceEquals(receiver.Root, caster.Root) || top > caster.Centre.Y || top <= groundY
                || receiver.Extents.X * receiver.Extents.Z < footprint
                || MathF.Abs(caster.Centre.X - receiver.Centre.X) > receiver.Extents.X
                || MathF.Abs(caster.Centre.Z - receiver.Centre.Z) > receiver.Extents.Z)
            {
                continue;
            }

            groundY = top;
        }

        return groundY > float.NegativeInfinity;
    }

    private void EnsureTexture()
    {
        if (blob.Id != 0)
        {
            return;
        }

        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 0));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var t = Mathf.Clamp01(1f - r);
                var alpha = t * t * (3f - 2f * t);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(255, 255, 255, (int)(alpha * 255f)));
            }
        }

        blob = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(blob, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(blob, TextureWrap.Clamp);
    }

    /// <summary>A world-space axis-aligned box and the hierarchy it belongs to.</summary>
    private readonly record struct Box(Transform Root, Vector3 Centre, Vector3 Extents)
    {
        public static Box From(Transform root, Bounds local, Matrix4x4 world)
        {
            var centre = Vector3.Transform(local.Center, world);
            var e = local.Extents;
            var extents = new Vector3(
                MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z,
                MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z,
                MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z);
            return new Box(root, centre, extents);
        }
    }
}
