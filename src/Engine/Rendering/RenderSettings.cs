/*
 * Holds the scene-wide look as plain values on a state object, and gives game code static access
 * to the ambient and fog values of the current runtime. The static class stores nothing itself: a
 * read or write goes through State to the object that EngineRuntime.Current holds at that moment.
 */
namespace MiniHub.Engine;

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}

/// <summary>Scene-wide look: ambient light, fog and the sky colours.</summary>
public sealed class RenderSettingsState
{
    public Color AmbientLight { get; set; } = new(0.4f, 0.42f, 0.48f);

    /// <summary>
    /// Starts false, so the fog values below have their defaults in place before fog is first
    /// turned on.
    /// </summary>
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.6f, 0.7f, 0.8f);

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public float FogDensity { get; set; } = 0.01f;

    /// <summary>
    /// Stored independently of FogEndDistance: setting one neither checks nor moves the other.
    /// </summary>
    public float FogStartDistance { get; set; } = 20f;

    public float FogEndDistance { get; set; } = 120f;

    /// <summary>The sky's colour at the top of the view and at the horizon (cameras that clear to the sky).</summary>
    public Color SkyTopColor { get; set; } = new(0.35f, 0.6f, 0.95f);

    /// <summary>
    /// Has no static forwarder in RenderSettings, nor does SkyTopColor; both are reached through
    /// the state object.
    /// </summary>
    public Color SkyHorizonColor { get; set; } = new(0.78f, 0.88f, 1f);
}

/// <summary>The running scene's render settings.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up afresh on each access, so after Current changes, the same static property reads
    /// and writes the new runtime's settings.
    /// </summary>
    private static RenderSettingsState State => EngineRuntime.Current.RenderSettings;

    public static Color AmbientLight
    {
        get => State.AmbientLight;
        set => State.AmbientLight = value;
    }

    public static bool Fog
    {
        get => State.Fog;
        set => State.Fog = value;
    }

    public static Color FogColor
    {
        get => State.FogColor;
        set => State.FogColor = value;
    }

    public static FogMode FogMode
    {
        get => State.FogMode;
        set => State.FogMode = value;
    }

    public static float FogDensity
    {
        get => State.FogDensity;
        set => State.FogDensity = value;
    }

    public static float FogStartDistance
    {
        get => State.FogStartDistance;
        set => State.FogStartDistance = value;
    }

    public static float FogEndDistance
    {
        get => State.FogEndDistance;
        set => State.FogEndDistance = value;
    }
}
