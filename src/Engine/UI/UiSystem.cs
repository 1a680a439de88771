namespace MiniHub.Engine;

/// <summary>Routes pointer and keyboard input to the UI once per frame.</summary>
public sealed class UiSystem
{
    private readonly EngineRuntime runtime;

    internal UiSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    internal EngineRuntime Runtime => runtime;

    public void ProcessEvents()
    {
    }
}
