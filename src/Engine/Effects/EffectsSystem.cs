namespace MiniHub.Engine;

/// <summary>Advances particle systems and trails once per frame.</summary>
public sealed class EffectsSystem
{
    private readonly EngineRuntime runtime;

    internal EffectsSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    internal EngineRuntime Runtime => runtime;

    public void Update()
    {
    }
}
