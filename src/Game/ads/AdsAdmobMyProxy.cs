/*
 * Links the C# ad adapters to a Java ad object in both directions. Commands go out on the caller's
 * thread through adsAdmobMy, and callbacks come in through OnInvoke, which picks the bridge method
 * by the callback's name. Both directions are bound by strings at run time, so a renamed Java
 * class, method or callback shows up only when the call is made.
 */
using MiniHub.Engine;
using MiniHub.Game.Platform.Android;
using zavari.sdk;

namespace zavari.plugin.Android;

/// <summary>
/// One path to the plug-in's ad object: it owns the native object, turns each command into a call by
/// method name, and as a proxy of the callback interface hands every callback to its bridge.
/// </summary>
public abstract class AdsAdmobMyProxy<TBridge> : JavaProxy, AdsAdmobMyIF
    where TBridge : AdsAdmobMyBridgeBase<TBridge>
{
    public const string AdsAdmobMyName = "zavari.plugin.myads.adsmob.AdsAdmobMy";
    public const string IFAdsAdmobMyName = "zavari.plugin.myads.adsmob.IFAdsAdmobMy";

    /// <summary>The plug-in's object, owned for the whole run.</summary>
    public readonly JavaObject adsAdmobMy;

    /// <summary>
    /// Creates the Java object with this proxy as its listener, so callbacks can arrive as soon as
    /// the object exists.
    /// </summary>
    protected AdsAdmobMyProxy()
        : base(IFAdsAdmobMyName)
    {
        // The player and activity wrappers serve only the constructor call below and are disposed
        // when it ends; adsAdmobMy is kept in a field instead.
        using var player = new JavaClass(AndroidRuntime.PlayerClassName);
        using var activity = player.GetStatic<JavaObject>("currentActivity");
        adsAdmobMy = new JavaObject(AdsAdmobMyName, activity, this);
    }

    public void Initialize() => adsAdmobMy.Call("Initialize");

    public void setBannerPos(int pos, float dxCenter) => adsAdmobMy.Call("setBannerPos", pos, dxCenter);

    public void showBanner(string adsId, int pos, int orien, bool iPad, float dxCenter) =>
        adsAdmobMy.Call("showBanner", adsId, pos, orien, iPad, dxCenter);

    public void hideBanner() => adsAdmobMy.Call("hideBanner");

    public void clearCurrFull() => adsAdmobMy.Call("clearCurrFull");

    public void loadFull(string adsId) => adsAdmobMy.Call("loadFull", adsId);

    /// <summary>
    /// The result is the plug-in's immediate answer to the call; what happens to the ad afterwards
    /// arrives as separate callbacks in OnInvoke.
    /// </summary>
    public bool showFull() => adsAdmobMy.Call<bool>("showFull");

    public void clearCurrGift() => adsAdmobMy.Call("clearCurrGift");

    public void loadGift(string adsId) => adsAdmobMy.Call("loadGift", adsId);

    public bool showGift() => adsAdmobMy.Call<bool>("showGift");

    // Runs on the plug-in's thread: only the bridge test and the queue insertion happen here.
    protected override bool OnInvoke(string method, object?[] args)
    {
        // Without a bridge the callback is dropped but still reported as handled, because false is
        // kept for names the switch does not know.
        var bridge = AdsAdmobMyBridgeBase<TBridge>.Instance;
        if (bridge == null)
        {
            return true;
        }

        switch (method)
        {
            case "onBannerLoaded": bridge.onBannerLoaded(); break;
            case "onBannerLoadFail": bridge.onBannerLoadFail(Text(args)); break;
            case "onBannerClose": bridge.onBannerClose(); break;
            case "onBannerOpen": bridge.onBannerOpen(); break;
            case "onBannerClick": bridge.onBannerClick(); break;
            case "onBannerImpression": bridge.onBannerImpression(); break;
            case "onBannerPaidEvent": Paid(args, bridge.onBannerPaid); break;
            case "onFullLoaded": bridge.onFullLoaded(); break;
            case "onFullLoadFail": bridge.onFullLoadFail(Text(args)); break;
            case "onFullFailedToShow": bridge.onFullFailedToShow(Text(args)); break;
            case "onFullShowed": bridge.onFullShowed(); break;
            case "onFullDismissed": bridge.onFullDismissed(); break;
            // The spelling is part of the contract with the plug-in: a corrected name would no
            // longer match and would fall to the default case.
            case "onFullImpresstion": bridge.onFullImpresstion(); break;
            case "onFullPaidEvent": Paid(args, bridge.onFullPaid); break;
            case "onGiftLoaded": bridge.onGiftLoaded(); break;
            case "onGiftLoadFail": bridge.onGiftLoadFail(Text(args)); break;
            case "onGiftFailedToShow": bridge.onGiftFailedToShow(Text(args)); break;
            case "onGiftShowed": bridge.onGiftShowed(); break;
            case "onGiftDismissed": bridge.onGiftDismissed(); break;
            case "onGiftImpresstion": bridge.onGiftImpresstion(); break;
            case "onGiftReward": bridge.onGiftReward(); break;
            case "onGiftPaidEvent": Paid(args, bridge.onGiftPaid); break;
            default: return false;
        }

        return true;
    }

    /// <summary>
    /// A missing, null or non-string first argument becomes an empty string, so the failure
    /// handlers get a text in each case.
    /// </summary>
    private static string Text(object?[] args) => args.Length > 0 && args[0] is string s ? s : "";

    /// <summary>
    /// Needs exactly an int, a string and a long, in that order. The pattern tests the boxed types
    /// without converting: 5000L as the last argument passes, while 5000 as an int drops the event
    /// with a warning.
    /// </summary>
    private static void Paid(object?[] args, Action<int, string, long> handler)
    {
        if (args is [int precision, string currency, long micros])
        {
            handler(precision, currency, micros);
        }
        else
        {
            Log.Warning("darar: admobmy paid callback with unexpected arguments dropped");
        }
    }
}
