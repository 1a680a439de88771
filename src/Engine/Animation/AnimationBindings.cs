namespace MiniHub.Engine;

/// <summary>Reads and writes one float property of one object.</summary>
public sealed class FloatBinding(Func<float> getter, Action<float> setter)
{
    public float Get() => getter();

    public void Set(float value) => setter(value);
}

/// <summary>
/// The registry of animatable float properties beyond the transform's own: a property name (as clips name it)
/// and a binder that finds the property on an object, or returns null when the object has none.
/// </summary>
public static class AnimationBindings
{
    private static readonly Dictionary<string, Func<SceneObject, FloatBinding?>> Binders = new(StringComparer.Ordinal);

    static AnimationBindings()
    {
        Register<MeshRenderer>("MeshRenderer.color.r", r => r.Material.Color.R, (r, v) => r.Material.Color = r.Material.Color with { R = v });
        Register<MeshRenderer>("MeshRenderer.color.g", r => r.Material.Color.G, (r, v) => r.Material.Color = r.Material.Color with { G = v });
        Register<MeshRenderer>("MeshRenderer.color.b", r => r.Material.Color.B, (r, v) => r.Material.Color = r.Material.Color with { B = v });
        Register<MeshRenderer>("MeshRenderer.color.a", r => r.Material.Color.A, (r, v) => r.Material.Color = r.Material.Color with { A = v });
        Register<Camera>("Camera.fieldOfView", c => c.FieldOfView, (c, v) => c.FieldOfView = v);
        Register<Light>("Light.intensity", l => l.Intensity, (l, v) => l.Intensity = v);
        UiAnimationBindings.Register();
    }

    /// <summary>Registers (or replaces) a binder for a property name.</summary>
    public static void Register(string property, Func<SceneObject, FloatBinding?> binder)
    {
        lock (Binders)
        {
            Binders[property] = binder;
        }
    }

    /// <summary>Registers a property of the first component of type <typeparamref name="T"/> on the object.</summary>
    public static void Register<T>(string property, Func<T, float> getter, Action<T, float> setter)
        where T : Component
    {
        Register(property, obj => obj.GetComponent<T>() is { } component
            ? new FloatBinding(() => getter(component), v => setter(component, v))
            : null);
    }

    public static bool IsRegistered(string property)
    {
        lock (Binders)
        {
            return Binders.ContainsKey(property);
        }
    }

    internal static FloatBinding? Resolve(SceneObject obj, string property)
    {
        Func<SceneObject, FloatBinding?>? binder;
        lock (Binders)
        {
            Binders.TryGetValue(property, out binder);
        }

        return binder?.Invoke(obj);
    }
}
