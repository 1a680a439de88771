using MiniHub.Engine;

namespace MiniHub.Game.Platform.Android;

/// <summary>
/// Game code that implements a native callback interface. The native side calls its methods by name, on
/// any thread; the subclass answers the names of its interface and nothing else.
/// </summary>
public abstract class JavaProxy
{
    protected JavaProxy(string interfaceName)
    {
        InterfaceName = interfaceName;
    }

    public string InterfaceName { get; }

    /// <summary>Called by the native side. A method outside the interface is refused with a warning.</summary>
    public void Invoke(string method, params object?[] args)
    {
        if (!OnInvoke(method, args))
        {
            Log.Warning($"darar: {InterfaceName} has no callback {method}");
        }
    }

    /// <summary>Runs the named callback; false when the interface has no such method.</summary>
    protected abstract bool OnInvoke(string method, object?[] args);
}
