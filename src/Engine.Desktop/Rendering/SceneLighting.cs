using System.Numerics;

namespace MiniHub.Engine.Desktop;

/// <summary>The scene's lights, ambient, sky and fog for this frame, in the form the shaders take.</summary>
internal sealed class SceneLighting
{
    // Without a directional light the scene still gets a soft light from above and behind the viewer.
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.45f));

    public Vector3 SunDirection { get; private set; } = DefaultSunDirection;

    public Vector3 SunColor { get; private set; }

    public Vector3 Ambient { get; private set; }

    public Vector3 SkyTint { get; private set; }

    public Vector3 GroundTint { get; private set; }

    /// <summary>Ambient light on surfaces facing up and facing down: the gradient from sky to ground.</summary>
    public Vector3 SkyAmbient { get; private set; }

    public Vector3 GroundAmbient { get; private set; }

    /// <summary>Where the fill light comes from (opposite the sun, from above) and its colour.</summary>
    public Vector3 FillDirection { get; private set; }

    public Vector3 FillColor { get; private set; }

    /// <summary>The sky's light on edges that turn away from the eye.</summary>
    public Vector3 RimColor { get; private set; }

    public Vector3 SkyTop { get; private set; }

    public Vector3 SkyHorizon { get; private set; }

    /// <summary>Mode (0 off, 1 linear, 2 exponential, 3 exponential squared), density, start, end.</summary>
    public Vector4 Fog { get; private set; }

    public Vector3 FogColor { get; private set; }

    public int PointCount { get; private set; }

    public Vector4[] PointLights { get; } = new Vector4[LitShader.MaxPointLights];

    public Vector3[] PointColors { get; } = new Vector3[LitShader.MaxPointLights];

    public void Gather(EngineRuntime engine)
    {
        var settings = engine.RenderSettings;
        Light? sun = null;
        PointCount = 0;
        foreach (var light in engine.RenderRegistry.Lights)
        {
            if (!light.IsActive)
            {
                continue;
            }

            if (light.Type == LightType.Directional)
            {
                sun ??= light;
            }
            else if (PointCount < LitShader.MaxPointLights)
            {
                PointLights[PointCount] = new Vector4(light.Transform.Position, MathF.Max(light.Range, 0.01f));
                PointColors[PointCount] = Rgb(light.Color) * MathF.Max(light.Intensity, 0f);
                PointCount++;
            }
        }

        if (sun is not null)
        {
            SunDirection = Mathf.Normalized(sun.Transform.Forward);
            SunColor = Rgb(sun.Color) * MathF.Max(sun.Intensity, 0f);
        }
        else
        {
            SunDirection = DefaultSunDirection;
            SunColor = new Vector3(0.35f);
        }

        SkyTop = Rgb(settings.SkyTopColor);
        SkyHorizon = Rgb(settings.SkyHorizonColor);
        Ambient = Rgb(settings.AmbientLight);

        // The lit side of the hemisphere takes the sky's hue; the side facing the ground is darker and warmer.
        SkyTint = Vector3.Lerp(Vector3.One, SkyTop / MathF.Max(MaxChannel(SkyTop), 0.001f), 0.35f) * 1.15f;
        GroundTint = new Vector3(0.56f, 0.52f, 0.5f);
        SkyAmbient = Ambient * SkyTint;
        GroundAmbient = Ambient * GroundTint;
        RimColor = SkyTint * Ambient * 0.26f;

        // The fill stands where the sun's light goes, a little above the horizon: shaded sides keep their shape.
        var across = new Vector3(SunDirection.X, 0f, SunDirection.Z);
        across = across.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(across);
        FillDirection = Vector3.Normalize(across + new Vector3(0f, 0.6f, 0f));
        FillColor = SkyTint * (MaxChannel(SunColor) * 0.16f);

        FogColor = Rgb(settings.FogColor);
        var mode = !settings.Fog ? 0f : settings.FogMode switch
        {
            FogMode.Linear => 1f,
            FogMode.Exponential => 2f,
            _ => 3f,
        };
        Fog = new Vector4(mode, MathF.Max(settings.FogDensity, 0f), settings.FogStartDistance, MathF.Max(settings.FogEndDistance, settings.FogStartDistance + 0.001f));
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static float MaxChannel(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
