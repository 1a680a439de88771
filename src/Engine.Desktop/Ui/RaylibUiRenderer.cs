namespace MiniHub.Engine.Desktop;

/// <summary>Draws the UI canvases: screen-space ones over the scene, world-space ones inside it.</summary>
internal sealed class RaylibUiRenderer
{
    /// <summary>World-space canvases, drawn inside the 3D pass of a camera.</summary>
    public void DrawWorldCanvases(EngineRuntime engine, Camera camera)
    {
    }

    /// <summary>Screen-space canvases, drawn after every camera.</summary>
    public void DrawScreenCanvases(EngineRuntime engine)
    {
    }
}
