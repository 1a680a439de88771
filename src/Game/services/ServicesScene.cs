using MiniHub.Engine;
using MiniHub.Game.Platform.SimAds;

namespace zavari.sdk;

/// <summary>
/// Builds the services and the ads layer of the first scene, once for the whole run: the start-up manager,
/// analytics and remote configuration, the device bridge (on the object named "GameHelper", where the
/// plug-in's replies go), the two main-thread queues, the attribution helpers, the plug-in's ad bridges,
/// the network adapters registered by the mediation core, the house open-app ad, and the desktop's
/// drawing of the simulated ads. Everything hangs under one root that survives scene loads; building
/// again while it exists returns it.
/// </summary>
public static class ServicesScene
{
    public const string RootName = "Services";
    public const string DeviceObjectName = "GameHelper";
    public const string BridgeObjectName = "AdsAdmobMyBridge";
    public const string LowBridgeObjectName = "AdsAdmobMyLowBridge";

    /// <summary>The mediation SDK's key on the desktop.</summary>
    public const string MediationSdkKey = "minihub-desktop-sdk-key";

    /// <summary>The ad units of one network: banner, interstitial and rewarded, by its network id.</summary>
    public static string UnitOf(string kind, int network) => $"minihub/{network}/{kind}";

    public static SceneObject Build()
    {
        if (SceneObject.Find(RootName) is { } existing && existing.GetComponent<SDKManager>() is not null)
        {
            return existing;
        }

        var root = new SceneObject(RootName);
        root.AddComponent<MainThreadDispatcher>();
        root.AddComponent<AdsProcessCB>();
        root.AddComponent<Myapi.ApiManager>();
        root.AddComponent<ImageLoader>();
        root.AddComponent<DownLoadUtil>();
        SdkStartupObjects.Attach(root, showSplash: true);
        root.AddComponent<FIRhelper>();
        root.AddComponent<AnalyticCommonParam>();
        root.AddComponent<AdjustHelper>();
        root.AddComponent<AppsFlyerHelperScript>();
        root.AddComponent<MyAdsOpen>();
        Child(root, DeviceObjectName).AddComponent<GameHelper>();
        Child(root, BridgeObjectName).AddComponent<AdsAdmobMyBridge>();
        Child(root, LowBridgeObjectName).AddComponent<AdsAdmobMyLowBridge>();
        var gameAdsBridge = Child(root, GameAdsHelperBridge.ObjectName);
        gameAdsBridge.AddComponent<GameAdsHelperBridge>();
        gameAdsBridge.AddComponent<MiniHub.Game.Platform.Bridge.GameAdsNativeSide>();
        BuildAds(root);
        AdCanvasScene.Attach(root.Transform);
        SimAdsView.Create();
        SceneObject.DontDestroyOnLoad(root);
        return root;
    }

    // The core registers what its fields hold: the plug-in adapter (0) and its low-floor instance (10), each
    // gated on its pair's field, and the mediation SDK adapter (6) with its second instance (11).
    private static void BuildAds(SceneObject root)
    {
        var networks = Child(root, "Networks");
        var gate = networks.AddComponent<AdsAdmob>();
        var plugin = Network<AdsAdmobMy>(networks, 0);
        var pluginLow = Network<AdsAdmobMyLow>(networks, 10);
        var mediation = Network<AdsMax>(networks, 6);
        mediation.android_app_id = MediationSdkKey;
        var mediationLow = Network<AdsMax>(networks, 11);
        mediationLow.android_app_id = MediationSdkKey;

        var ads = Child(root, "AdsHelper").AddComponent<AdsHelper>();
        ads.adsAdmob = gate;
        ads.adsAdmobMy = plugin;
        ads.adsAdmobLower = gate;
        ads.adsAdmobMyLower = pluginLow;
        ads.adsApplovinMax = mediation;
        ads.adsApplovinMaxLow = mediationLow;
        ads.OpenAdIdAndroid = UnitOf("open", 0);
    }

    private static T Network<T>(SceneObject holder, int id)
        where T : AdsBase, new()
    {
        var adapter = holder.AddComponent<T>();
        adapter.adsType = id;
        adapter.android_bn_id = UnitOf("banner", id);
        adapter.android_full_id = UnitOf("full", id);
        adapter.android_gift_id = UnitOf("gift", id);
        return adapter;
    }

    private static SceneObject Child(SceneObject root, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(root.Transform, false);
        return child;
    }
}
