namespace MiniHub.Engine;

/// <summary>Keeps audio sources and music streams playing.</summary>
public sealed class AudioSystem
{
    private readonly EngineRuntime runtime;

    internal AudioSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    internal EngineRuntime Runtime => runtime;

    public void Update()
    {
    }
}
