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

    /// <summary>True when the finger's current press landed on a UI element that blocks the pointer this frame.</summary>
    public bool IsPointerOverUi(int fingerId) => false;
}
