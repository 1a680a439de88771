using System.Numerics;
using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Smooths the 3D picture's edges in one pass over the finished image instead of multisampling every pixel: the
/// cameras draw into an off-screen picture the size of the game area, and the pass copies it to the window,
/// blending along each edge it finds by the local contrast. On a software rasteriser multisampling stores and
/// resolves four samples a pixel for every layer drawn, a third of the frame; this pass reads the picture once.
/// The UI is drawn after it, straight to the window: its shapes and glyphs are smoothed in their own textures.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    // Edge-directed smoothing: where the luma around a pixel varies enough to be an edge, sample along the edge's
    // direction (found from the diagonal neighbours' luma gradient) and keep the wider blend unless it overshoots
    // the neighbourhood, which would mean it crossed into another edge.
    internal const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            // The neighbourhood is read texel by texel, unfiltered: a software rasteriser fetches those cheaply.
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 at = clamp(ivec2(uv * vec2(last + 1)), ivec2(0), last);
            vec3 centre = texelFetch(texture0, at, 0).rgb;
            float lNW = luma(texelFetch(texture0, clamp(at + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float lNE = luma(texelFetch(texture0, clamp(at + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float lSW = luma(texelFetch(texture0, clamp(at + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float lSE = luma(texelFetch(texture0, clamp(at + ivec2(1, 1), ivec2(0), last), 0).rgb);
            float lM = luma(centre);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.04, lMax * 0.12))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }

            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - dir * 0.1667).rgb + texture(texture0, uv + dir * 0.1667).rgb);
            vec3 wide = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lWide = luma(wide);
            finalColor = vec4((lWide < lMin || lWide > lMax) ? near : wide, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int texelLoc;
    private RenderTexture2D picture;
    private bool reportedFailure;

    public EdgeSmoothing()
    {
        shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        texelLoc = Raylib.GetShaderLocation(shader, "texel");
        Valid = Raylib.IsShaderValid(shader) && texelLoc >= 0;
        if (!Valid)
        {
            Log.Error("The edge-smoothing shader did not compile; the picture is drawn without smoothing.");
        }
    }

    /// <summary>False when the shader would not compile; the picture is then drawn straight to the window.</summary>
    public bool Valid { get; }

    /// <summary>Starts drawing into the off-screen picture (made or remade at the game area's size).</summary>
    public bool Begin(int width, int height)
    {
        if (!Valid || width <= 0 || height <= 0)
        {
            return false;
        }

        if (picture.Texture.Width != width || picture.Texture.Height != height)
        {
            if (picture.Id != 0)
            {
                Raylib.UnloadRenderTexture(picture);
            }

            picture = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(picture))
            {
                if (!reportedFailure)
                {
                    reportedFailure = true;
                    Log.Error($"The {width} x {height} off-screen picture could not be made; drawing without smoothing.");
                }

                picture = default;
                return false;
            }

            Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        }

        Resume();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        return true;
    }

    /// <summary>Goes back to drawing into the picture after another texture pass ended.</summary>
    public void Resume() => Raylib.BeginTextureMode(picture);

    /// <summary>Ends the picture and copies it, smoothed, into the window's game area (top-left origin).</summary>
    public void Present(Rectangle area)
    {
        Raylib.EndTextureMode();
        RaylibRenderer.RestoreGameView();
        var size = new Vector2(picture.Texture.Width, picture.Texture.Height);
        Raylib.SetShaderValue(shader, texelLoc, new Vector2(1f / size.X, 1f / size.Y), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);

        // Render textures are stored upside down: a negative source height turns the copy right way up.
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, size.X, -size.Y), new Rectangle(0, 0, area.Width, area.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (picture.Id != 0)
        {
            Raylib.UnloadRenderTexture(picture);
            picture = default;
        }

        Raylib.UnloadShader(shader);
    }
}
