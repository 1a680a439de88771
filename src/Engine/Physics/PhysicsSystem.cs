namespace MiniHub.Engine;

/// <summary>Steps the physics world in the fixed step and raises contact callbacks after it.</summary>
public sealed class PhysicsSystem
{
    private readonly EngineRuntime runtime;

    internal PhysicsSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    internal EngineRuntime Runtime => runtime;

    public void Step(float deltaTime)
    {
    }

    /// <summary>Casts a ray for each new press that no UI took and tells the tapped object.</summary>
    public void ProcessTaps()
    {
    }

    public void Dispose()
    {
    }
}
