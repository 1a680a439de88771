using System.Numerics;
using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>
/// Paints the sky behind a camera's view: a gradient from the horizon colour to the top colour along the real
/// view direction (so it tilts with the camera), a soft glow around the sun, and the fog colour at the horizon
/// so fogged ground melts into it.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        uniform mat4 inverseViewProjection;
        uniform vec4 viewport;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec4 fog;
        uniform vec3 fogColor;
        out vec4 finalColor;

        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec4 near = inverseViewProjection * vec4(ndc, -1.0, 1.0);
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - near.xyz / near.w);

            float up = dir.y;
            vec3 color = up >= 0.0
                ? mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 0.55))
                : mix(skyHorizon, skyHorizon * 0.82, pow(clamp(-up, 0.0, 1.0), 0.6));

            float sun = max(dot(dir, -sunDirection), 0.0);
            color += sunColor * (pow(sun, 420.0) * 0.9 + pow(sun, 12.0) * 0.12);

            if (fog.x > 0.5)
            {
                float haze = 1.0 - smoothstep(-0.02, 0.32, up);
                color = mix(color, fogColor, haze);
            }

            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly int inverseLoc;
    private readonly int viewportLoc;
    private readonly int topLoc;
    private readonly int horizonLoc;
    private readonly int sunDirectionLoc;
    private readonly int sunColorLoc;
    private readonly int fogLoc;
    private readonly int fogColorLoc;

    public SkyPainter()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
        {
            Log.Error("The sky shader did not compile; the sky is a flat colour.");
        }

        inverseLoc = Raylib.GetShaderLocation(Shader, "inverseViewProjection");
        viewportLoc = Raylib.GetShaderLocation(Shader, "viewport");
        topLoc = Raylib.GetShaderLocation(Shader, "skyTop");
        horizonLoc = Raylib.GetShaderLocation(Shader, "skyHorizon");
        sunDirectionLoc = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(Shader, "sunColor");
        fogLoc = Raylib.GetShaderLocation(Shader, "fog");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
    }

    private Shader Shader { get; }

    /// <summary>Fills the current viewport (framebuffer pixels) with the sky; call with the 2D projection active.</summary>
    public void Paint(Camera camera, SceneLighting lighting, int viewportX, int viewportY, int viewportWidth, int viewportHeight)
    {
        if (!Raylib.IsShaderValid(Shader))
        {
            var c = lighting.SkyHorizon;
            Raylib.ClearBackground(new Raylib_cs.Color((byte)(c.X * 255f), (byte)(c.Y * 255f), (byte)(c.Z * 255f), (byte)255));
            return;
        }

        Matrix4x4.Invert(camera.ViewProjection, out var inverse);
        Raylib.BeginShaderMode(Shader);
        Raylib.SetShaderValueMatrix(Shader, inverseLoc, Matrix4x4.Transpose(inverse));
        Raylib.SetShaderValue(Shader, viewportLoc, new Vector4(viewportX, viewportY, viewportWidth, viewportHeight), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, topLoc, lighting.SkyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, horizonLoc, lighting.SkyHorizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunDirectionLoc, lighting.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColorLoc, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogLoc, lighting.Fog, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fogColorLoc, lighting.FogColor, ShaderUniformDataType.Vec3);

        // The 2D projection spans the whole framebuffer and the viewport maps it onto the camera's rectangle.
        Raylib.DrawRectangle(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight(), Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
