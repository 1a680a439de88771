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
        uniform vec3 rayCentre;      // view ray through the viewport's centre (not normalised)
        uniform vec3 rayRight;       // change of the ray from the centre to the right edge
        uniform vec3 rayUp;          // change of the ray from the centre to the top edge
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
            vec3 dir = normalize(rayCentre + ndc.x * rayRight + ndc.y * rayUp);

            float up = dir.y;
            vec3 color = up >= 0.0
                ? mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 0.55))
                : mix(skyHorizon, skyHorizon * 0.82, pow(clamp(-up, 0.0, 1.0), 0.6));

            float sun = max(dot(dir, -sunDirection), 0.0);
            if (sun > 0.75)
            {
                color += sunColor * (pow(sun, 420.0) * 0.9 + pow(sun, 12.0) * 0.12);
            }

            if (fog.x > 0.5)
            {
                float haze = 1.0 - smoothstep(-0.02, 0.32, up);
                color = mix(color, fogColor, haze);
            }

            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly int rayCentreLoc;
    private readonly int rayRightLoc;
    private readonly int rayUpLoc;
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

        rayCentreLoc = Raylib.GetShaderLocation(Shader, "rayCentre");
        rayRightLoc = Raylib.GetShaderLocation(Shader, "rayRight");
        rayUpLoc = Raylib.GetShaderLocation(Shader, "rayUp");
        viewportLoc = Raylib.GetShaderLocation(Shader, "viewport");
        topLoc = Raylib.GetShaderLocation(Shader, "skyTop");
        horizonLoc = Raylib.GetShaderLocation(Shader, "skyHorizon");
        sunDirectionLoc = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(Shader, "sunColor");
        fogLoc = Raylib.GetShaderLocation(Shader, "fog");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
    }

    private Shader Shader { get; }

    /// <summary>
    /// Paints the sky where nothing was drawn yet: at the far end of the depth range, with the depth test on, so the
    /// meshes already drawn keep their pixels and the sky's shader runs only where it shows.
    /// </summary>
    public void PaintBehind(Camera camera, SceneLighting lighting, int viewportX, int viewportY, int viewportWidth, int viewportHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        // rlgl puts a fresh batch's 2D vertices at z = -1; this far plane maps them just inside the cleared depth.
        Paint(camera, lighting, viewportX, viewportY, viewportWidth, viewportHeight, far: 1.000005);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Fills the current viewport (given in framebuffer pixels) with the sky.</summary>
    public void Paint(Camera camera, SceneLighting lighting, int viewportX, int viewportY, int viewportWidth, int viewportHeight, double far = 1.0)
    {
        if (!Raylib.IsShaderValid(Shader))
        {
            var c = lighting.SkyHorizon;
            Raylib.ClearBackground(new Raylib_cs.Color((byte)(c.X * 255f), (byte)(c.Y * 255f), (byte)(c.Z * 255f), (byte)255));
            return;
        }

        // A view ray (far point minus near point) is affine in the screen position, so three rays describe them all.
        Matrix4x4.Invert(camera.ViewProjection, out var inverse);
        var centre = Ray(inverse, 0f, 0f);
        Raylib.BeginShaderMode(Shader);
        Raylib.SetShaderValue(Shader, rayCentreLoc, centre, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, rayRightLoc, Ray(inverse, 1f, 0f) - centre, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, rayUpLoc, Ray(inverse, 0f, 1f) - centre, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewportLoc, new Vector4(viewportX, viewportY, viewportWidth, viewportHeight), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, topLoc, lighting.SkyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, horizonLoc, lighting.SkyHorizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunDirectionLoc, lighting.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColorLoc, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogLoc, lighting.Fog, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fogColorLoc, lighting.FogColor, ShaderUniformDataType.Vec3);

        // A unit square under a unit projection fills the viewport, whatever size the framebuffer has now.
        var saved = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, 1, 1, 0, 0, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.DrawRectangleRec(new Rectangle(0, 0, 1, 1), Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.SetMatrixProjection(saved);
        Rlgl.SetMatrixModelView(savedView);
    }

    private static Vector3 Ray(Matrix4x4 inverseViewProjection, float x, float y) =>
        Unproject(inverseViewProjection, x, y, 1f) - Unproject(inverseViewProjection, x, y, -1f);

    private static Vector3 Unproject(Matrix4x4 inverseViewProjection, float x, float y, float z)
    {
        var v = Vector4.Transform(new Vector4(x, y, z, 1f), inverseViewProjection);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }

    public void Dispose()
    {
        if (Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
