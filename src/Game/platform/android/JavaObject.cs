namespace MiniHub.Game.Platform.Android;

/// <summary>An object of a native class, constructed by class name; its methods are called by name.</summary>
public sealed class JavaObject : IDisposable
{
    private readonly AndroidRuntime runtime;
    private readonly NativeClass nativeClass;

    public JavaObject(string className, params object?[] args)
    {
        var runtime = AndroidRuntime.Current;
        var type = runtime.Classes.Find(className);
        this.runtime = runtime;
        nativeClass = type;
        ClassName = type.Name;
        Instance = type.Construct(runtime, args);
    }

    internal JavaObject(AndroidRuntime runtime, NativeClass type, NativeInstance instance)
    {
        this.runtime = runtime;
        nativeClass = type;
        ClassName = type.Name;
        Instance = instance;
    }

    public string ClassName { get; }

    /// <summary>The native side of the object; tests and the desktop tools look at it.</summary>
    public NativeInstance Instance { get; }

    public void Call(string method, params object?[] args) => Instance.Call(method, args);

    public T Call<T>(string method, params object?[] args) => NativeArgs.Result<T>(ClassName + "." + method, Instance.Call(method, args));

    /// <summary>A static method of the object's class, called through the object.</summary>
    public void CallStatic(string method, params object?[] args) => nativeClass.CallStatic(runtime, method, args);

    public T CallStatic<T>(string method, params object?[] args) =>
        NativeArgs.Result<T>(ClassName + "." + method, nativeClass.CallStatic(runtime, method, args));

    public void Dispose()
    {
    }
}
