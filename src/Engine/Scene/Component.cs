namespace MiniHub.Engine;

/// <summary>A part attached to a scene object. Components other than behaviours have no callbacks of their own.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => owner?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    internal EngineRuntime Runtime => SceneObject.Runtime;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>The last state passed to <see cref="OnActiveInHierarchyChanged"/>, so it is never told the same twice.</summary>
    internal bool ActiveNotified { get; set; }

    /// <summary>Called by the scene object when it is activated or deactivated in the hierarchy.</summary>
    internal virtual void OnActiveInHierarchyChanged(bool active)
    {
    }

    /// <summary>Called once when the component is attached (while the engine builds its owner).</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called once when the component or its owner is destroyed, before it is marked destroyed.</summary>
    internal virtual void OnDetached()
    {
    }
}
