namespace MiniHub.Engine;

/// <summary>What a layer of an animator plays: the state, how far (normalized, counted across loops), its length.</summary>
public readonly record struct AnimatorStateInfo(string Name, string LayerName, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>True for the state's name, or its layer-qualified name ("Base.Idle").</summary>
    public bool IsName(string name) => name == Name || name == LayerName + "." + Name;
}
