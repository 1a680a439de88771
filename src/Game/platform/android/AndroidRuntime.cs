using System.Runtime.CompilerServices;
using MiniHub.Engine;
using MiniHub.Game.Platform.Android.Plugin;

namespace MiniHub.Game.Platform.Android;

/// <summary>
/// The native side of one running engine: the known classes, the message queue to scene objects, the
/// current activity and what the plug-in recorded. Each engine has its own, so a fresh engine starts clean.
/// </summary>
public sealed class AndroidRuntime
{
    /// <summary>The engine's own player class; its static field "currentActivity" is the running activity.</summary>
    public const string PlayerClassName = "minihub.engine.player.GamePlayer";

    public const string ActivityClassName = "minihub.engine.player.GameActivity";

    private static readonly ConditionalWeakTable<EngineRuntime, AndroidRuntime> Runtimes = new();
    private readonly List<NativeCallRecord> recorded = [];
    private SceneObject? pumpObject;

    private AndroidRuntime(EngineRuntime engine)
    {
        Engine = engine;
        var activityClass = new ActivityClass();
        Classes.Register(activityClass);
        Activity = new JavaObject(this, activityClass, new ActivityInstance());
        Classes.Register(new PlayerClass(Activity));
        DesktopPlugin.RegisterAll(Classes);
    }

    /// <summary>The runtime of the running engine, made on first use (on the main thread).</summary>
    public static AndroidRuntime Current
    {
        get
        {
            var engine = EngineRuntime.Current;
            var runtime = Runtimes.GetValue(engine, e => new AndroidRuntime(e));
            runtime.EnsurePump();
            return runtime;
        }
    }

    public EngineRuntime Engine { get; }

    public NativeClassRegistry Classes { get; } = new();

    public NativeMessageQueue Messages { get; } = new();

    public JavaObject Activity { get; }

    /// <summary>The recorded calls, in order.</summary>
    public IReadOnlyList<NativeCallRecord> Recorded
    {
        get
        {
            lock (recorded)
            {
                return [.. recorded];
            }
        }
    }

    /// <summary>A message from native code to a scene object's method; safe from any thread.</summary>
    public void SendMessage(string objectName, string method, string text) => Messages.Post(objectName, method, text);

    public void Record(string className, string method, object?[] args)
    {
        lock (recorded)
        {
            recorded.Add(new NativeCallRecord(className, method, [.. args]));
        }
    }

    public IEnumerable<NativeCallRecord> RecordedCalls(string method) => Recorded.Where(r => r.Method == method);

    private void EnsurePump()
    {
        if (pumpObject != null)
        {
            return;
        }

        pumpObject = new SceneObject("(native bridge)");
        pumpObject.AddComponent<AndroidPump>().Runtime = this;
        SceneObject.DontDestroyOnLoad(pumpObject);
    }

    private sealed class ActivityInstance : NativeInstance
    {
        public override object? Call(string method, object?[] args) =>
            throw new NativeCallException("the activity has no method " + method);
    }

    private sealed class ActivityClass : NativeClass
    {
        public override string Name => ActivityClassName;
    }

    private sealed class PlayerClass(JavaObject activity) : NativeClass
    {
        public override string Name => PlayerClassName;

        public override object? GetStatic(AndroidRuntime runtime, string field) =>
            field == "currentActivity" ? activity : base.GetStatic(runtime, field);
    }
}
