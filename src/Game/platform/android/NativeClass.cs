namespace MiniHub.Game.Platform.Android;

/// <summary>
/// One class of the native side, known to the bridge by its full name. Static calls, static fields and
/// construction are answered here; a name it does not know is refused.
/// </summary>
public abstract class NativeClass
{
    public abstract string Name { get; }

    public virtual object? CallStatic(AndroidRuntime runtime, string method, object?[] args) =>
        throw new NativeCallException($"{Name} has no static method {method}");

    public virtual object? GetStatic(AndroidRuntime runtime, string field) =>
        throw new NativeCallException($"{Name} has no static field {field}");

    public virtual NativeInstance Construct(AndroidRuntime runtime, object?[] args)
    {
        NativeArgs.Expect(Name + ".<init>", args);
        return new EmptyInstance(Name);
    }

    private sealed class EmptyInstance(string className) : NativeInstance
    {
        public override object? Call(string method, object?[] args) =>
            throw new NativeCallException($"{className} has no method {method}");
    }
}

/// <summary>An object of a native class; methods are called by name.</summary>
public abstract class NativeInstance
{
    public abstract object? Call(string method, object?[] args);
}
