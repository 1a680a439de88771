namespace MiniHub.Engine;

/// <summary>Advances animators and legacy clips once per frame.</summary>
public sealed class AnimationSystem
{
    private readonly EngineRuntime runtime;

    internal AnimationSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    internal EngineRuntime Runtime => runtime;

    public void Update()
    {
    }
}
