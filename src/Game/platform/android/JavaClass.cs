namespace MiniHub.Game.Platform.Android;

/// <summary>A native class looked up by its full name, for static calls and static fields.</summary>
public sealed class JavaClass : IDisposable
{
    private readonly AndroidRuntime runtime;
    private readonly NativeClass target;

    public JavaClass(string className)
    {
        runtime = AndroidRuntime.Current;
        target = runtime.Classes.Find(className);
    }

    public string Name => target.Name;

    public void CallStatic(string method, params object?[] args) => target.CallStatic(runtime, method, args);

    public T CallStatic<T>(string method, params object?[] args) =>
        NativeArgs.Result<T>(Name + "." + method, target.CallStatic(runtime, method, args));

    public T GetStatic<T>(string field) => NativeArgs.Result<T>(Name + "." + field, target.GetStatic(runtime, field));

    /// <summary>Releases the local reference; the desktop bridge holds nothing that needs freeing.</summary>
    public void Dispose()
    {
    }
}
