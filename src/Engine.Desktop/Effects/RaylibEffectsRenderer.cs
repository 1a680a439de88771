namespace MiniHub.Engine.Desktop;

/// <summary>Draws particles, lines and trails inside the 3D pass, and the screen-space fade over everything.</summary>
internal sealed class RaylibEffectsRenderer
{
    /// <summary>Particles, line and trail renderers, drawn after the opaque meshes of a camera.</summary>
    public void DrawWorld(EngineRuntime engine, Camera camera)
    {
    }

    /// <summary>Screen-space effects drawn last (the screen fade).</summary>
    public void DrawOverlay(EngineRuntime engine)
    {
    }
}
