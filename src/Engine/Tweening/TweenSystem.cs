namespace MiniHub.Engine;

/// <summary>Advances every running tween once per frame.</summary>
public sealed class TweenSystem
{
    private readonly EngineRuntime runtime;

    internal TweenSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    internal EngineRuntime Runtime => runtime;

    public void Update()
    {
    }
}
