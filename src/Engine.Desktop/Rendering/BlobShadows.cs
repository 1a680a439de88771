using System.Numerics;
using Raylib_cs;
using EngineColor = MiniHub.Engine.Color;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Soft round shadows under mesh renderers that cast one: a blurred dark disc on the highest surface below the
/// object (any opaque renderer at least as wide whose top is below the caster's middle), fading as it rises.
/// Cheap (all of them in one batch), and it tells the eye where things stand.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    private const float Lift = 0.012f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The blob's alpha, faded with the fog as the ground under it is.
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 cameraPosition;
        uniform vec4 fog;
        out vec4 finalColor;
        void main()
        {
            float alpha = texture(texture0, fragTexCoord).a * fragColor.a;
            if (fog.x > 0.5)
            {
                float distance = length(fragPosition - cameraPosition);
                float f = fog.x < 1.5 ? clamp((fog.w - distance) / max(fog.w - fog.z, 0.0001), 0.0, 1.0)
                    : fog.x < 2.5 ? exp(-fog.y * distance) : exp(-(fog.y * distance) * (fog.y * distance));
                alpha *= f;
            }

            finalColor = vec4(fragColor.rgb, alpha);
        }
        """;

    private static readonly Color32 Shade = Color32.From(new EngineColor(0.04f, 0.06f, 0.12f, 0.66f));
    private readonly List<Box> casters = [];
    private readonly List<Box> receivers = [];
    private Texture2D blob;
    private Shader shader;
    private int cameraLoc;
    private int fogLoc;

    public void BeginCamera()
    {
        casters.Clear();
        receivers.Clear();
    }

    /// <summary>Wider than this (in either direction) a caster is scenery (a floor slab, a wall): a round blob would not fit it.</summary>
    private const float MaxCasterHalfWidth = 3f;

    /// <summary>Narrower than this (in either direction) a renderer does not take shadows: nothing stands on it.</summary>
    private const float MinReceiverHalfWidth = 0.25f;

    public void Consider(MeshRenderer renderer, Bounds local, Matrix4x4 world, bool transparent)
    {
        if (!renderer.CastShadow && transparent)
        {
            return;
        }

        // A caster is a surface too: a box that casts can hold a shadow on its top.
        var box = Box.From(local, world);
        if (renderer.CastShadow && box.Extents.X <= MaxCasterHalfWidth && box.Extents.Z <= MaxCasterHalfWidth)
        {
            casters.Add(box with { Scale = MathF.Max(renderer.ShadowScale, 0.01f) });
        }

        // Only surfaces something can stand on take shadows; leaving out the small parts (limbs, heads, trims)
        // keeps the search short in a crowd, where most renderers are body parts.
        if (!transparent && MathF.Min(box.Extents.X, box.Extents.Z) >= MinReceiverHalfWidth)
        {
            receivers.Add(box);
        }
    }

    /// <summary>Draws every visible blob in one batch (one draw call however many casters there are).</summary>
    public void Draw(Frustum frustum, SceneLighting lighting, Vector3 cameraPosition, RenderStats stats)
    {
        if (casters.Count == 0)
        {
            return;
        }

        EnsureTexture();
        var sunDirection = lighting.SunDirection;
        var quads = 0;
        foreach (var caster in casters)
        {
            if (!TryFindGround(caster, out var groundY))
            {
                continue;
            }

            var radius = MathF.Max(caster.Extents.X, caster.Extents.Z) * 1.45f * caster.Scale;
            var height = MathF.Max(caster.Centre.Y - caster.Extents.Y - groundY, 0f);
            var fade = 1f - height / (radius * 7f + 2f);
            if (fade <= 0.02f)
            {
                continue;
            }

            radius *= 1f + height * 0.1f;

            // Lean the blob away from the sun a little (by the height of the object's middle), so it reads as cast.
            var lean = (caster.Centre.Y - groundY) * 0.15f / MathF.Max(-sunDirection.Y, 0.35f);
            var centre = new Vector3(caster.Centre.X + sunDirection.X * lean, groundY + Lift, caster.Centre.Z + sunDirection.Z * lean);
            if (!frustum.Intersects(centre, radius))
            {
                continue;
            }

            if (quads == 0)
            {
                Begin(lighting, cameraPosition);
            }

            quads++;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(Shade.R, Shade.G, Shade.B, (byte)(Shade.A * fade));
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(centre.X - radius, centre.Y, centre.Z - radius);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(centre.X - radius, centre.Y, centre.Z + radius);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(centre.X + radius, centre.Y, centre.Z + radius);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(centre.X + radius, centre.Y, centre.Z - radius);
        }

        if (quads > 0)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndShaderMode();
            Rlgl.EnableBackfaceCulling();
            stats.CountDraw(quads * 2);
        }
    }

    private void Begin(SceneLighting lighting, Vector3 cameraPosition)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (Raylib.IsShaderValid(shader))
        {
            Raylib.BeginShaderMode(shader);
            Raylib.SetShaderValue(shader, cameraLoc, cameraPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, fogLoc, lighting.Fog, ShaderUniformDataType.Vec4);
        }

        Rlgl.SetTexture(blob.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    public void Dispose()
    {
        if (blob.Id != 0)
        {
            Raylib.UnloadTexture(blob);
            blob = default;
        }

        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(shader);
            shader = default;
        }
    }

    private bool TryFindGround(Box caster, out float groundY)
    {
        groundY = float.NegativeInfinity;
        var footprint = caster.Extents.X * caster.Extents.Z;

        // Only surfaces under the caster's bottom (a foot stands on the floor, a little into it) take its shadow,
        // so a body's own parts never do, whatever hierarchy the game put them in.
        var reach = caster.Centre.Y - caster.Extents.Y * 0.5f;
        foreach (var receiver in receivers)
        {
            var top = receiver.Centre.Y + receiver.Extents.Y;
            if (top > reach || top <= groundY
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

        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        cameraLoc = Raylib.GetShaderLocation(shader, "cameraPosition");
        fogLoc = Raylib.GetShaderLocation(shader, "fog");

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

    /// <summary>A world-space axis-aligned box.</summary>
    private readonly record struct Box(Vector3 Centre, Vector3 Extents, float Scale = 1f)
    {
        public static Box From(Bounds local, Matrix4x4 world)
        {
            var box = local.Transformed(world);
            return new Box(box.Center, box.Extents);
        }
    }
}
