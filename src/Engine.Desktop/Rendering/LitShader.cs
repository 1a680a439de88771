using System.Numerics;
using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>How a surface is shaded.</summary>
internal enum SurfaceMode
{
    Lit = 0,

    /// <summary>Own colour only; no light, no fog.</summary>
    Unlit = 1,

    /// <summary>Own colour, fading out with the fog.</summary>
    UnlitFogFade = 2,
}

/// <summary>
/// The shader every mesh is drawn with: one sun, a fill light from the other side, up to four point lights, a
/// sky-to-ground ambient gradient, a little specular and rim light, emission, texture, vertex colours, alpha and
/// distance fog. It is compiled in variants (shading mode, texture or not, point lights or not, fog mode), so
/// each pixel runs only the work its surface and scene need: on a software rasteriser the fragment code is a
/// large part of the frame.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    // RIGID: a merged mesh of a RenderBatch; each vertex's part (second texture coordinate x) picks its matrix rows
    // and colour, and the normal goes through the matrix's cofactor (its inverse transpose up to scale), so squashed
    // and stretched parts keep true normals.
    private const string VertexBody = """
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
        #ifdef RIGID
        in vec2 vertexTexCoord2;
        uniform vec4 partRows[96];
        uniform vec4 partColors[32];
        #endif
        void main()
        {
            fragTexCoord = vertexTexCoord;
        #ifdef RIGID
            int part = int(vertexTexCoord2.x + 0.5);
            vec4 r0 = partRows[part * 3];
            vec4 r1 = partRows[part * 3 + 1];
            vec4 r2 = partRows[part * 3 + 2];
            vec4 local = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(r0, local), dot(r1, local), dot(r2, local));
            vec3 c0 = vec3(r0.x, r1.x, r2.x);
            vec3 c1 = vec3(r0.y, r1.y, r2.y);
            vec3 c2 = vec3(r0.z, r1.z, r2.z);
            fragPosition = world;
            fragNormal = mat3(cross(c1, c2), cross(c2, c0), cross(c0, c1)) * vertexNormal;
            fragColor = partColors[part];
            gl_Position = mvp * vec4(world, 1.0);
        #else
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    // MODE 0 lit, 1 unlit, 2 unlit fading with the fog; TEXTURED; POINTS; VERTEX_COLORS (also set with RIGID); FOG 0 off, 1 linear, 2 exp, 3 exp2.
    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;    // repeats xy, offset zw
        uniform vec3 emission;
        uniform vec3 cameraPosition;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 toFill;
        uniform vec3 fillColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 rimColor;
        uniform int pointCount;
        uniform vec4 pointLights[4]; // position, range
        uniform vec3 pointColors[4];
        uniform vec4 fog;            // mode, density, start, end
        uniform vec3 fogColor;
        out vec4 finalColor;

        float fogFactor(float distance)
        {
        #if FOG == 1
            return clamp((fog.w - distance) / max(fog.w - fog.z, 0.0001), 0.0, 1.0);
        #elif FOG == 2
            return exp(-fog.y * distance);
        #elif FOG == 3
            float d = fog.y * distance;
            return exp(-d * d);
        #else
            return 1.0;
        #endif
        }

        void main()
        {
            vec4 base = colDiffuse;
        #ifdef VERTEX_COLORS
            base *= fragColor;
        #endif
        #ifdef TEXTURED
            vec2 uv = fragTexCoord * uvTransform.xy + uvTransform.zw;
            base *= texture(texture0, vec2(uv.x, 1.0 - uv.y));
        #endif
        #if MODE == 1
            finalColor = vec4(base.rgb + emission, base.a);
        #elif MODE == 2
            finalColor = vec4(base.rgb, base.a * fogFactor(length(fragPosition - cameraPosition)));
        #else
            vec3 n = normalize(fragNormal);
            // GL calls counter-clockwise faces front; ours are clockwise, so a GL front face is our back.
            if (gl_FrontFacing) n = -n;
            vec3 eyeOffset = cameraPosition - fragPosition;
            float distance = length(eyeOffset);
            vec3 toEye = eyeOffset / max(distance, 0.0001);

            // Wrapped diffuse keeps the terminator soft; the ambient runs from the sky's colour above to the
            // ground's below, and a weak fill from the other side keeps the shaded side from going flat.
            float ndl = dot(n, toSun);
            vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5)
                + sunColor * clamp(ndl * 0.87 + 0.13, 0.0, 1.0)
                + fillColor * max(dot(n, toFill), 0.0);

            // Specular to the power 40 by multiplications (cheaper than pow on a software rasteriser).
            float h = max(dot(n, normalize(toSun + toEye)), 0.0);
            float h2 = h * h;
            float h8 = h2 * h2;
            h8 *= h8;
            float h32 = h8 * h8;
            h32 *= h32;
            float specular = h32 * h8 * 0.22 * step(0.0, ndl);
            float edge = 1.0 - max(dot(n, toEye), 0.0);

        #ifdef POINTS
            for (int i = 0; i < 4; i++)
            {
                if (i >= pointCount) break;
                vec3 offset = pointLights[i].xyz - fragPosition;
                float d = length(offset);
                float fall = clamp(1.0 - d / max(pointLights[i].w, 0.0001), 0.0, 1.0);
                light += pointColors[i] * max(dot(n, offset / max(d, 0.0001)), 0.0) * fall * fall;
            }
        #endif

            vec3 color = base.rgb * light + sunColor * specular + rimColor * (edge * edge * edge) + emission;
            // Gentle shoulder so bright sun on white does not clip hard.
            color = color / (1.0 + max(color - 0.85, 0.0) * 0.6);
        #if FOG > 0
            color = mix(fogColor, color, fogFactor(distance));
        #endif
            finalColor = vec4(color, base.a);
        #endif
        }
        """;

    private readonly Dictionary<int, Variant> variants = [];
    private readonly Vector4[] pointLights = new Vector4[MaxPointLights];
    private readonly Vector3[] pointColors = new Vector3[MaxPointLights];
    private SceneValues scene;
    private int sceneVersion;
    private bool reportedFailure;

    public LitShader()
    {
        // Compile the plain lit variant now, so a broken driver shows at start-up.
        Fallback = GetVariant(SurfaceMode.Lit, false, false, 0, false, false).Shader;
    }

    /// <summary>The plain lit variant.</summary>
    public Shader Fallback { get; }

    /// <summary>Scene-wide values for one camera's pass; each variant takes them when it is next used.</summary>
    public void SetScene(SceneLighting lighting, Vector3 cameraPosition)
    {
        var count = Math.Min(lighting.PointCount, MaxPointLights);
        for (var i = 0; i < count; i++)
        {
            pointLights[i] = lighting.PointLights[i];
            pointColors[i] = lighting.PointColors[i];
        }

        scene = new SceneValues(cameraPosition, lighting, count, (int)lighting.Fog.X);
        sceneVersion++;
    }

    /// <summary>Texture repeats (xy) and scroll offset (zw) of a material, as the shader takes them.</summary>
    public static Vector4 UvTransform(Material material) =>
        new(material.TextureScale.X, material.TextureScale.Y, material.TextureOffset.X, material.TextureOffset.Y);

    /// <summary>The variant for a surface, with its per-draw values set (unchanged values are not sent again).</summary>
    public Shader Use(SurfaceMode mode, bool textured, Vector4 uvTransform, Vector3 emission, bool vertexColors = false) =>
        Prepare(mode, textured, uvTransform, emission, vertexColors, rigid: false).Shader;

    /// <summary>
    /// The lit variant for a merged mesh of parts, with each part's matrix (three rows of a row-vector world matrix,
    /// transposed) and colour set for the next draw.
    /// </summary>
    public Shader UseRigid(Vector4[] partRows, Vector4[] partColors, int partCount)
    {
        var variant = Prepare(SurfaceMode.Lit, false, default, Vector3.Zero, vertexColors: true, rigid: true);
        Raylib.SetShaderValueV(variant.Shader, variant.PartRowsLoc, partRows, ShaderUniformDataType.Vec4, partCount * 3);
        Raylib.SetShaderValueV(variant.Shader, variant.PartColorsLoc, partColors, ShaderUniformDataType.Vec4, partCount);
        return variant.Shader;
    }

    private Variant Prepare(SurfaceMode mode, bool textured, Vector4 uvTransform, Vector3 emission, bool vertexColors, bool rigid)
    {
        var fogMode = mode == SurfaceMode.Unlit ? 0 : scene.FogMode;
        var points = mode == SurfaceMode.Lit && scene.PointCount > 0;
        var variant = GetVariant(mode, textured, points, fogMode, vertexColors, rigid);
        if (variant.SceneVersion != sceneVersion)
        {
            variant.SceneVersion = sceneVersion;
            SendScene(variant);
        }

        if (textured && uvTransform != variant.UvTransform)
        {
            Raylib.SetShaderValue(variant.Shader, variant.UvTransformLoc, uvTransform, ShaderUniformDataType.Vec4);
            variant.UvTransform = uvTransform;
        }

        if (emission != variant.Emission)
        {
            Raylib.SetShaderValue(variant.Shader, variant.EmissionLoc, emission, ShaderUniformDataType.Vec3);
            variant.Emission = emission;
        }

        return variant;
    }

    public void Dispose()
    {
        foreach (var variant in variants.Values)
        {
            if (variant.Shader.Id != 0 && variant.Shader.Id != Rlgl.GetShaderIdDefault())
            {
                Raylib.UnloadShader(variant.Shader);
            }
        }

        variants.Clear();
    }

    private Variant GetVariant(SurfaceMode mode, bool textured, bool points, int fogMode, bool vertexColors, bool rigid)
    {
        var key = (int)mode | (textured ? 4 : 0) | (points ? 8 : 0) | (vertexColors ? 64 : 0) | (rigid ? 128 : 0) | (fogMode << 4);
        if (variants.TryGetValue(key, out var variant))
        {
            return variant;
        }

        var defines = $"#version 330\n#define MODE {(int)mode}\n#define FOG {fogMode}\n" + (textured ? "#define TEXTURED\n" : "") + (points ? "#define POINTS\n" : "") + (vertexColors ? "#define VERTEX_COLORS\n" : "") + (rigid ? "#define RIGID\n" : "");
        var shader = Raylib.LoadShaderFromMemory(defines + VertexBody, defines + FragmentBody);
        if (!Raylib.IsShaderValid(shader) && !reportedFailure)
        {
            reportedFailure = true;
            Log.Error("The lit shader did not compile; meshes draw with Raylib's default shader.");
        }

        variant = new Variant(shader);
        variants[key] = variant;
        return variant;
    }

    private void SendScene(Variant v)
    {
        var s = scene;
        var l = s.Lighting;
        if (l is null)
        {
            return;
        }

        Set(v.Shader, v.CameraPositionLoc, s.CameraPosition);
        Set(v.Shader, v.ToSunLoc, -l.SunDirection);
        Set(v.Shader, v.SunColorLoc, l.SunColor);
        Set(v.Shader, v.ToFillLoc, l.FillDirection);
        Set(v.Shader, v.FillColorLoc, l.FillColor);
        Set(v.Shader, v.SkyAmbientLoc, l.SkyAmbient);
        Set(v.Shader, v.GroundAmbientLoc, l.GroundAmbient);
        Set(v.Shader, v.RimColorLoc, l.RimColor);
        Set(v.Shader, v.FogColorLoc, l.FogColor);
        Raylib.SetShaderValue(v.Shader, v.FogLoc, l.Fog, ShaderUniformDataType.Vec4);
        if (s.PointCount > 0)
        {
            Raylib.SetShaderValue(v.Shader, v.PointCountLoc, s.PointCount, ShaderUniformDataType.Int);
            Raylib.SetShaderValueV(v.Shader, v.PointLightsLoc, pointLights, ShaderUniformDataType.Vec4, s.PointCount);
            Raylib.SetShaderValueV(v.Shader, v.PointColorsLoc, pointColors, ShaderUniformDataType.Vec3, s.PointCount);
        }
    }

    private static void Set(Shader shader, int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private readonly record struct SceneValues(Vector3 CameraPosition, SceneLighting? Lighting, int PointCount, int FogMode);

    private sealed class Variant(Shader shader)
    {
        public Shader Shader { get; } = shader;

        public int UvTransformLoc { get; } = Raylib.GetShaderLocation(shader, "uvTransform");

        public int EmissionLoc { get; } = Raylib.GetShaderLocation(shader, "emission");

        public int PartRowsLoc { get; } = Raylib.GetShaderLocation(shader, "partRows");

        public int PartColorsLoc { get; } = Raylib.GetShaderLocation(shader, "partColors");

        // The scene-wide values' places, looked up once (each look-up is a string passed to the driver).
        public int CameraPositionLoc { get; } = Raylib.GetShaderLocation(shader, "cameraPosition");

        public int ToSunLoc { get; } = Raylib.GetShaderLocation(shader, "toSun");

        public int SunColorLoc { get; } = Raylib.GetShaderLocation(shader, "sunColor");

        public int ToFillLoc { get; } = Raylib.GetShaderLocation(shader, "toFill");

        public int FillColorLoc { get; } = Raylib.GetShaderLocation(shader, "fillColor");

        public int SkyAmbientLoc { get; } = Raylib.GetShaderLocation(shader, "skyAmbient");

        public int GroundAmbientLoc { get; } = Raylib.GetShaderLocation(shader, "groundAmbient");

        public int RimColorLoc { get; } = Raylib.GetShaderLocation(shader, "rimColor");

        public int FogColorLoc { get; } = Raylib.GetShaderLocation(shader, "fogColor");

        public int FogLoc { get; } = Raylib.GetShaderLocation(shader, "fog");

        public int PointCountLoc { get; } = Raylib.GetShaderLocation(shader, "pointCount");

        public int PointLightsLoc { get; } = Raylib.GetShaderLocation(shader, "pointLights");

        public int PointColorsLoc { get; } = Raylib.GetShaderLocation(shader, "pointColors");

        public int SceneVersion { get; set; } = -1;

        public Vector4 UvTransform { get; set; } = new(float.NaN);

        public Vector3 Emission { get; set; } = new(float.NaN);
    }
}
