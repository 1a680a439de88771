namespace MiniHub.Game.Platform.Android.Plugin;

/// <summary>
/// The ad class of the plug-in. Each object is constructed with the activity and a proxy of the callback
/// interface and serves simulated ads on its own, answering only through that proxy.
/// </summary>
public sealed class AdsAdmobMyPluginClass : NativeClass
{
    public const string ClassName = "zavari.plugin.myads.adsmob.AdsAdmobMy";
    public const string CallbackInterface = "zavari.plugin.myads.adsmob.IFAdsAdmobMy";

    private int created;

    public override string Name => ClassName;

    public override NativeInstance Construct(AndroidRuntime runtime, object?[] args)
    {
        NativeArgs.Expect(ClassName + ".<init>", args, typeof(JavaObject), typeof(JavaProxy));
        var proxy = (JavaProxy)args[1]!;
        if (proxy.InterfaceName != CallbackInterface)
        {
            throw new NativeCallException($"{ClassName}.<init>: the proxy implements {proxy.InterfaceName}, not {CallbackInterface}");
        }

        var number = Interlocked.Increment(ref created);
        return new AdsAdmobMyPlugin(proxy, "admobmy#" + number);
    }
}
