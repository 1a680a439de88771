using zavari.sdk;

namespace MiniHub.Game.Platform.Android.Plugin;

/// <summary>The plug-in's clock: the device's real time in milliseconds, apart from the game clock.</summary>
public sealed class TimeUtilPlugin : NativeClass
{
    public const string ClassName = "zavari.plugin.util.TimeUtil";

    public override string Name => ClassName;

    public override object? CallStatic(AndroidRuntime runtime, string method, object?[] args)
    {
        if (method != "getTimeLocal")
        {
            return base.CallStatic(runtime, method, args);
        }

        NativeArgs.Expect(method, args, typeof(JavaObject));
        return DeviceClock.NowMs;
    }
}
