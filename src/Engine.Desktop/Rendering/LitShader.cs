using System.Numerics;
using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>How a surface is shaded (the lit shader's "mode" uniform).</summary>
internal enum SurfaceMode
{
    Lit = 0,

    /// <summary>Own colour only; no light, no fog.</summary>
    Unlit = 1,

    /// <summary>Own colour, fading out with the fog (blob shadows on the ground).</summary>
    UnlitFogFade = 2,
}

/// <summary>
/// The shader every mesh is drawn with: one sun, up to four point lights, ambient with a soft sky/ground
/// hemisphere, a little specular and rim light, emission, texture, vertex colours, alpha and distance fog.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 surface;        // mode, textured, uv scale x, uv scale y
        uniform vec3 emission;
        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;   // where the light travels to
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 skyTint;
        uniform vec3 groundTint;
        uniform int pointCount;
        uniform vec4 pointLights[4]; // position, range
        uniform vec3 pointColors[4];
        uniform vec4 fog;            // mode (0 off, 1 linear, 2 exp, 3 exp2), density, start, end
        uniform vec3 fogColor;
        out vec4 finalColor;

        float fogFactor(float distance)
        {
            if (fog.x < 0.5) return 1.0;
            if (fog.x < 1.5) return clamp((fog.w - distance) / max(fog.w - fog.z, 0.0001), 0.0, 1.0);
            if (fog.x < 2.5) return exp(-fog.y * distance);
            float d = fog.y * distance;
            return exp(-d * d);
        }

        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (surface.y > 0.5)
            {
                vec2 uv = fragTexCoord * surface.zw;
                base *= texture(texture0, vec2(uv.x, 1.0 - uv.y));
            }

            float distance = length(fragPosition - cameraPosition);
            if (surface.x > 1.5)
            {
                finalColor = vec4(base.rgb, base.a * fogFactor(distance));
                return;
            }

            if (surface.x > 0.5)
            {
                finalColor = vec4(base.rgb + emission, base.a);
                return;
            }

            vec3 n = normalize(fragNormal);
            // GL calls counter-clockwise faces front; ours are clockwise, so a GL front face is our back.
            if (gl_FrontFacing) n = -n;
            vec3 toEye = (cameraPosition - fragPosition) / max(distance, 0.0001);
            vec3 toSun = -sunDirection;

            // Wrapped diffuse keeps the terminator soft; the hemisphere lifts the shaded side.
            float ndl = dot(n, toSun);
            float diffuse = clamp((ndl + 0.15) / 1.15, 0.0, 1.0);
            vec3 hemisphere = mix(groundTint, skyTint, n.y * 0.5 + 0.5);
            vec3 light = ambient * hemisphere + sunColor * diffuse;

            vec3 halfway = normalize(toSun + toEye);
            float specular = pow(max(dot(n, halfway), 0.0), 40.0) * 0.22 * step(0.0, ndl);
            float edge = 1.0 - max(dot(n, toEye), 0.0);
            float rim = edge * edge * edge * 0.18;

            for (int i = 0; i < 4; i++)
            {
                if (i >= pointCount) break;
                vec3 offset = pointLights[i].xyz - fragPosition;
                float d = length(offset);
                float fall = clamp(1.0 - d / max(pointLights[i].w, 0.0001), 0.0, 1.0);
                light += pointColors[i] * max(dot(n, offset / max(d, 0.0001)), 0.0) * fall * fall;
            }

            vec3 color = base.rgb * light + sunColor * specular + skyTint * ambient * rim + emission;
            // Gentle shoulder so bright sun on white does not clip hard.
            color = color / (1.0 + max(color - 0.85, 0.0) * 0.6);
            color = mix(fogColor, color, fogFactor(distance));
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly int surfaceLoc;
    private readonly int emissionLoc;
    private readonly int cameraLoc;
    private readonly int sunDirectionLoc;
    private readonly int sunColorLoc;
    private readonly int ambientLoc;
    private readonly int skyTintLoc;
    private readonly int groundTintLoc;
    private readonly int pointCountLoc;
    private readonly int pointLightsLoc;
    private readonly int pointColorsLoc;
    private readonly int fogLoc;
    private readonly int fogColorLoc;
    private readonly Vector4[] pointLights = new Vector4[MaxPointLights];
    private readonly Vector3[] pointColors = new Vector3[MaxPointLights];
    private Vector4 lastSurface = new(-1f);
    private Vector3 lastEmission = new(-1f);

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
        {
            Log.Error("The lit shader did not compile; meshes draw with Raylib's default shader.");
        }

        surfaceLoc = Raylib.GetShaderLocation(Shader, "surface");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        cameraLoc = Raylib.GetShaderLocation(Shader, "cameraPosition");
        sunDirectionLoc = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        skyTintLoc = Raylib.GetShaderLocation(Shader, "skyTint");
        groundTintLoc = Raylib.GetShaderLocation(Shader, "groundTint");
        pointCountLoc = Raylib.GetShaderLocation(Shader, "pointCount");
        pointLightsLoc = Raylib.GetShaderLocation(Shader, "pointLights");
        pointColorsLoc = Raylib.GetShaderLocation(Shader, "pointColors");
        fogLoc = Raylib.GetShaderLocation(Shader, "fog");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
    }

    public Shader Shader { get; }

    /// <summary>Scene-wide values for one camera's pass.</summary>
    public void SetScene(SceneLighting lighting, Vector3 cameraPosition)
    {
        Raylib.SetShaderValue(Shader, cameraLoc, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunDirectionLoc, lighting.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColorLoc, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, lighting.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyTintLoc, lighting.SkyTint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundTintLoc, lighting.GroundTint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogLoc, lighting.Fog, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fogColorLoc, lighting.FogColor, ShaderUniformDataType.Vec3);

        var count = Math.Min(lighting.PointCount, MaxPointLights);
        for (var i = 0; i < count; i++)
        {
            pointLights[i] = lighting.PointLights[i];
            pointColors[i] = lighting.PointColors[i];
        }

        Raylib.SetShaderValue(Shader, pointCountLoc, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(Shader, pointLightsLoc, pointLights, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, pointColorsLoc, pointColors, ShaderUniformDataType.Vec3, count);
        }

        lastSurface = new Vector4(-1f);
        lastEmission = new Vector3(-1f);
    }

    /// <summary>Per-draw values; unchanged values are not sent again.</summary>
    public void SetSurface(SurfaceMode mode, bool textured, Vector2 uvScale, Vector3 emission)
    {
        var surface = new Vector4((float)mode, textured ? 1f : 0f, uvScale.X, uvScale.Y);
        if (surface != lastSurface)
        {
            Raylib.SetShaderValue(Shader, surfaceLoc, surface, ShaderUniformDataType.Vec4);
            lastSurface = surface;
        }

        if (emission != lastEmission)
        {
            Raylib.SetShaderValue(Shader, emissionLoc, emission, ShaderUniformDataType.Vec3);
            lastEmission = emission;
        }
    }

    public void Dispose()
    {
        if (Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
