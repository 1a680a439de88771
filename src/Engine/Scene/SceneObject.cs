/*
 * Holds one object of the scene and keeps its components, active state and hierarchy place in step
 * with the engine. Construction attaches a transform and registers the object as a root;
 * reparenting through the transform later takes it off the root list. AddComponent, SetActive and
 * Destroy pass their events to the runtime's Lifecycle, while the component queries read the
 * component list, some also climbing or descending the transform tree, and pass over destroyed
 * components. SetActive and Transform.SetParent both end in PropagateActiveChange, since either
 * can alter whether an object counts as active. SendMessage finds its target methods by reflection
 * through MessageMethods, whose cache is shared by all objects.
 */
using System.Numerics;
using System.Reflection;

namespace MiniHub.Engine;

/// <summary>
/// An object in the scene: a name, a tag, a layer, an active flag, a transform and components.
/// A new object joins the running engine's scene at the root.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of this object's own flag combined with its parent's cached value. It starts
    /// true because a new object is active and sits at the root; afterwards only
    /// PropagateActiveChange writes it.
    /// </summary>
    private bool activeInHierarchy = true;
    private string name;

    public SceneObject(string name = "SceneObject")
        : this(name, EngineRuntime.Current, typeof(Transform))
    {
    }

    /// <summary>
    /// The transform is always a plain one here, so a transform type among the component types
    /// makes AddComponent throw.
    /// </summary>
    public SceneObject(string name, params Type[] componentTypes)
        : this(name, EngineRuntime.Current, typeof(Transform))
    {
        foreach (var type in componentTypes)
        {
            AddComponent(type);
        }
    }

    /// <summary>
    /// The order matters: the runtime and the transform's owner must be set before the object joins
    /// the scene, because Transform reaches the scene through SceneObject.Runtime. OnAttached comes
    /// last, when the object is already listed as a root.
    /// </summary>
    private SceneObject(string name, EngineRuntime runtime, Type transformType)
    {
        this.name = name;
        Runtime = runtime;
        Transform = (Transform)Activator.CreateInstance(transformType)!;
        Transform.Attach(this);
        components.Add(Transform);
        runtime.Scene.AddRoot(this);
        Transform.OnAttached();
    }

    /// <summary>Creates an object whose transform is of a derived type (a rect transform for UI).</summary>
    public static SceneObject CreateWithTransform<TTransform>(string name, Transform? parent = null)
        where TTransform : Transform, new()
    {
        var obj = new SceneObject(name, EngineRuntime.Current, typeof(TTransform));
        // The object was registered as a root by the constructor, so SetParent moves it from the
        // root list to the parent. Passing false keeps its local values instead of preserving its
        // world pose.
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }

        return obj;
    }

    internal EngineRuntime Runtime { get; }

    public override string Name
    {
        get => name;
        set => name = value;
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Reads false for a destroyed object even while the cached field is still true.
    /// PropagateActiveChange uses the field itself, not this property.
    /// </summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    /// <summary>Kept when another scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>True once Destroy was requested; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    // The list itself, so a walk over the components takes its enumerator by value, not boxed.
    internal List<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        // Under an inactive parent this changes only the object's own flag: the combined state
        // stays false and no callbacks run until the parent becomes active.
        PropagateActiveChange();
    }

    /// <summary>
    /// Recomputes the combined state from the parent's cached value and recurses only when it
    /// changed. A child with its own flag off therefore stops the walk: when its parent is
    /// activated, now is false, equals the cached value, and its subtree is left alone. The
    /// parent's field must be up to date before its children are visited.
    /// </summary>
    internal void PropagateActiveChange()
    {
        var parentActive = Transform.Parent is null || Transform.Parent.SceneObject.activeInHierarchy;
        var now = activeSelf && parentActive;
        if (now == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = now;
        if (now)
        {
            // Parents first, so a child's callbacks see an active parent.
            Runtime.Lifecycle.OnObjectActivated(this);
            // Iterates over a copy, because lifecycle callbacks may add, remove or reparent
            // children, and changing the list during the loop would throw.
            foreach (var child in Transform.Children.ToArray())
            {
                child.SceneObject.PropagateActiveChange();
            }
        }
        else
        {
            // Children go first here, the reverse of activation, so a child's deactivation is
            // reported before its parent's.
            foreach (var child in Transform.Children.ToArray())
            {
                child.SceneObject.PropagateActiveChange();
            }

            Runtime.Lifecycle.OnObjectDeactivated(this);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// All checks run before anything is created, so a rejected type leaves the object unchanged.
    /// The generic overload goes through here too, so AddComponent&lt;Transform&gt;() compiles but
    /// throws.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object '{name}'.");
        }

        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException("An object has exactly one transform; create it with CreateWithTransform.", nameof(type));
        }

        // Passing nonPublic: true lets a component keep its parameterless constructor private; a
        // type with no parameterless constructor makes this throw.
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.Attach(this);
        // The component is listed before its callbacks run, so code in OnAttached or in the
        // lifecycle step can already find it with GetComponent.
        components.Add(component);
        component.OnAttached();
        Runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in the order components were added. T may be an interface or base
    /// class, hence the class constraint rather than Component; the transform, added first, is
    /// searched as well.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// When this returns false, component is null despite its non-nullable type, so callers must
    /// test the result before using it.
    /// </summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        return [.. result];
    }

    /// <summary>
    /// Searches depth first, the object itself before its children. Unless includeInactive is set,
    /// an inactive object ends the search of its whole branch, and calling this on an inactive
    /// object gives null at once.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return [.. result];
    }

    /// <summary>Adds the components of this object and its active descendants to <paramref name="result"/> without a new list.</summary>
    internal void CollectInChildren<T>(List<T> result)
        where T : class => CollectInChildren(result, false);

    /// <summary>
    /// Appends in depth-first order, parents before children, and does not clear result. One list
    /// is passed down the whole recursion, so no list is made per node.
    /// </summary>
    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(result, includeInactive);
        }
    }

    /// <summary>
    /// Starts with this object, then climbs to the root. Active state is not checked, so a
    /// component on an inactive ancestor is found too.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Only takes the component off the list; no callback runs here.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>
    /// Calls every method named <paramref name="methodName"/> on this object's behaviours that takes one text
    /// argument (or none). Returns false when no behaviour has such a method.
    /// </summary>
    public bool SendMessage(string methodName, string? argument = null)
    {
        var called = false;
        // Works on a copy because a called method may add or remove components. IsDestroyed is
        // read on each turn, so a behaviour destroyed by an earlier call in this loop is skipped.
        foreach (var c in components.ToArray())
        {
            if (c is not Behaviour b || c.IsDestroyed)
            {
                continue;
            }

            var method = MessageMethods.Find(c.GetType(), methodName);
            if (method is null)
            {
                continue;
            }

            // Set before the call, so the result tells whether a method was found, not whether it
            // ran to its end.
            called = true;
            // Find returns only methods taking one string or nothing, so the parameter count
            // decides the arguments. With one parameter, a null argument is passed on as null.
            var args = method.GetParameters().Length == 1 ? new object?[] { argument } : [];
            Runtime.Guard(() => method.Invoke(b, args), b, methodName);
        }

        return called;
    }

    // ---- Scene-wide helpers ----

    /// <summary>Finds an active object by name, or by a path from a root ("Canvas/Panel").</summary>
    public static SceneObject? Find(string nameOrPath) => EngineRuntime.Current.Scene.Find(nameOrPath);

    public static SceneObject? FindWithTag(string tag) => EngineRuntime.Current.Scene.FindWithTag(tag);

    public static SceneObject[] FindObjectsWithTag(string tag) => EngineRuntime.Current.Scene.FindAllWithTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => EngineRuntime.Current.Scene.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => EngineRuntime.Current.Scene.FindObjectsOfType<T>(includeInactive);

    /// <summary>Destroys an object or a component at the end of the frame, or after a delay in game seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        // Null and already destroyed objects are ignored, so calling this again on a destroyed
        // object does nothing.
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        EngineRuntime.Current.Lifecycle.RequestDestroy(obj, delay);
    }

    /// <summary>Destroys at once, with its callbacks. Use only where the frame's end is too late.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        EngineRuntime.Current.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps the object (a root) alive when another scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        // The flag goes on the topmost ancestor, so passing a child keeps the whole hierarchy it
        // belongs to.
        var root = obj.Transform.Root.SceneObject;
        root.SurvivesSceneLoad = true;
    }

    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    /// <summary>
    /// The template sets the parent first and the position and rotation afterwards through
    /// world-space properties, so both values are in world space even under a parent.
    /// </summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);
}

internal static class MessageMethods
{
    /// <summary>
    /// Misses are stored as null too, so a type without the method is searched once per name. The
    /// lock in Find guards every access.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = [];

    public static MethodInfo? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var cached))
            {
                return cached;
            }

            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            MethodInfo? found = null;
            // Walks from the concrete type up to its bases, asking each level for its own methods,
            // because reflection on a derived type does not return private methods of a base. At
            // one level the string overload wins, but a nearer level wins over a farther one: if
            // the derived type declares Open() and its base Open(string), Open() is returned.
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                found = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, [typeof(string)])
                    ?? t.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            }

            Cache[(type, name)] = found;
            return found;
        }
    }
}
