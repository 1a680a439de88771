/*
 * Takes a snapshot of global engine state (layer collisions, ambient light and fog, time, screen
 * orientation, cursor) so that it can be put back later. Capture reads the current values into a
 * new instance, and Apply writes that instance's values back over whatever is current. Apply
 * leaves the snapshot unchanged, so it can be applied more than once. A setting added here needs a
 * field and a line in both methods, or it will not be restored.
 */
using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>The engine-wide settings a game may change, as recorded at one moment.</summary>
public sealed class EngineSettings
{
    private const int Layers = 32;

    /// <summary>
    /// A flattened table indexed by a * 32 + b, filled just where b &gt;= a, as a pair is the same
    /// either way round: layers 3 and 5 use cell 101, and cell 163 stays unused.
    /// </summary>
    private readonly bool[] ignored = new bool[Layers * Layers];
    private Color ambient;
    private bool fog;
    private Color fogColor;
    private FogMode fogMode;
    private float fogDensity;
    private float fogStart;
    private float fogEnd;
    private float timeScale;
    private float fixedStep;
    private ScreenOrientation orientation;
    private bool cursorVisible;
    private bool cursorLocked;

    public static EngineSettings Capture()
    {
        var s = new EngineSettings();
        for (var a = 0; a < Layers; a++)
        {
            // Starting at a includes each layer's collision with itself, giving 528 pairs.
            for (var b = a; b < Layers; b++)
            {
                s.ignored[a * Layers + b] = Physics.GetIgnoreLayerCollision(a, b);
            }
        }

        s.ambient = RenderSettings.AmbientLight;
        s.fog = RenderSettings.Fog;
        s.fogColor = RenderSettings.FogColor;
        s.fogMode = RenderSettings.FogMode;
        s.fogDensity = RenderSettings.FogDensity;
        s.fogStart = RenderSettings.FogStartDistance;
        s.fogEnd = RenderSettings.FogEndDistance;
        s.timeScale = Time.TimeScale;
        s.fixedStep = Time.FixedDeltaTime;
        s.orientation = Screen.Orientation;
        s.cursorVisible = Cursor.Visible;
        s.cursorLocked = Cursor.Locked;
        return s;
    }

    public void Apply()
    {
        for (var a = 0; a < Layers; a++)
        {
            for (var b = a; b < Layers; b++)
            {
                var ignore = ignored[a * Layers + b];
                // Writes just the pairs that differ from the snapshot.
                if (Physics.GetIgnoreLayerCollision(a, b) != ignore)
                {
                    Physics.IgnoreLayerCollision(a, b, ignore);
                }
            }
        }

        RenderSettings.AmbientLight = ambient;
        RenderSettings.Fog = fog;
        RenderSettings.FogColor = fogColor;
        RenderSettings.FogMode = fogMode;
        RenderSettings.FogDensity = fogDensity;
        RenderSettings.FogStartDistance = fogStart;
        RenderSettings.FogEndDistance = fogEnd;
        Time.TimeScale = timeScale;
        Time.FixedDeltaTime = fixedStep;
        Screen.Orientation = orientation;
        Cursor.Visible = cursorVisible;
        Cursor.Locked = cursorLocked;
    }
}
