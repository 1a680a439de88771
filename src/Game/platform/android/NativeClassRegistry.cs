/*
 * Maps full class names to the NativeClass objects that answer for them: AndroidRuntime registers
 * its classes while it is constructed, JavaClass and JavaObject resolve names through Find, and
 * one lock guards the dictionary.
 */
namespace MiniHub.Game.Platform.Android;

/// <summary>The native classes the bridge knows. Only registered classes can be reached; nothing else is looked up.</summary>
public sealed class NativeClassRegistry
{
    private readonly Dictionary<string, NativeClass> classes = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public void Register(NativeClass type)
    {
        lock (gate)
        {
            // A second class with the same name replaces the first instead of throwing.
            classes[type.Name] = type;
        }
    }

    public bool Contains(string name)
    {
        lock (gate)
        {
            return classes.ContainsKey(name);
        }
    }

    public NativeClass Find(string name)
    {
        lock (gate)
        {
            return classes.TryGetValue(name, out var type) ? type : throw new NativeCallException("class not found: " + name);
        }
    }

    public T Get<T>(string name)
        where T : NativeClass => Find(name) as T ?? throw new NativeCallException(name + " is not a " + typeof(T).Name);
}
