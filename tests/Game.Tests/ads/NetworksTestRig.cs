/*
 * Builds a complete ads scene in which real adapters and bridges talk to a simulated ad service,
 * for tests that follow a request from end to end. The constructor clears static state and sets
 * the simulator, then Build() creates the scene and fills the adapter properties, which are null
 * until then. Tests pass Listener to a request, advance time through the host, and compare the
 * states gathered in Heard. Tests that need the mediation SDK ready call WaitForMaxInit() after
 * Build().
 */
using MiniHub.Engine;
using MiniHub.Game.Platform.Android.Plugin;
using MiniHub.Game.Platform.SimAds;
using MiniHub.Game.Tests.Services;
using zavari.plugin.Android;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

/// <summary>
/// A scene with the real networks over the simulated ads: the plug-in adapter (0), its low-floor instance (10),
/// the mediation adapter (6), their bridges, the device bridge and the mediation core. Start-up loads are off,
/// so each test asks for what it checks.
/// </summary>
public sealed class NetworksTestRig : ServicesTestHost
{
    public const string FullUnit = "ca-app-pub-1/full";
    public const string GiftUnit = "ca-app-pub-1/gift";
    public const string BannerUnit = "ca-app-pub-1/banner";

    public NetworksTestRig(SimAdsSettings? settings = null)
    {
        // The bridges and the paid hand-over are static, so whatever an earlier test left there
        // must go before new components are created.
        AdsAdmobMyBridge.ClearInstance();
        AdsAdmobMyLowBridge.ClearInstance();
        AdsPaidHandOver.Clear();
        Sim = SimAdsService.Current;
        // Set before Build(), so that loads started during start-up already meet the chosen fill
        // and timing.
        Sim.Settings = settings ?? new SimAdsSettings();
    }

    public SimAdsService Sim { get; }

    public AdsHelper Ads { get; private set; } = null!;

    public AdsAdmobMy My { get; private set; } = null!;

    public AdsAdmobMyLow Low { get; private set; } = null!;

    public AdsMax Max { get; private set; } = null!;

    public GameHelper Device { get; private set; } = null!;

    public List<AD_State> Heard { get; } = [];

    public AdCallBack Listener => Heard.Add;

    /// <summary>
    /// Reads the static bridge instance, so it fails with a null reference if used before Build().
    /// </summary>
    public AdsAdmobMyPlugin MainPlugin => Plugin(AdsAdmobMyBridge.Instance!.adsAdmobIF);

    public AdsAdmobMyPlugin LowPlugin => Plugin(AdsAdmobMyLowBridge.Instance!.adsAdmobIF);

    public void Build(bool withMax = true, Action<AdsHelper>? configure = null)
    {
        new Template("networks", () =>
        {
            var root = new SceneObject("services");
            root.AddComponent<AdsProcessCB>();
            root.AddComponent<MainThreadDispatcher>();
            root.AddComponent<FIRhelper>();
            root.AddComponent<SDKManager>();
            var device = new SceneObject(GameUtilPlugin.ReplyObject);
            Device = device.AddComponent<GameHelper>();

            new SceneObject("bridge").AddComponent<AdsAdmobMyBridge>();
            new SceneObject("low bridge").AddComponent<AdsAdmobMyLowBridge>();

            var networks = new SceneObject("networks");
            var stub = networks.AddComponent<AdsAdmob>();
            My = networks.AddComponent<AdsAdmobMy>();
            // The type must be set before Units(), which appends it to the unit ids.
            My.adsType = 0;
            Units(My);
            Low = networks.AddComponent<AdsAdmobMyLow>();
            Low.adsType = 10;
            Units(Low);
            Max = networks.AddComponent<AdsMax>();
            Max.adsType = 6;
            Max.android_app_id = "sdk-key";
            Units(Max);

            var core = new SceneObject("ads helper");
            Ads = core.AddComponent<AdsHelper>();
            // Start-up and reload-on-close loads are switched off here, but configure runs
            // afterwards and can turn them on again for one test.
            Ads.isFullLoadStart = Ads.isGiftLoadStart = false;
            Ads.isFullLoadWhenClose = Ads.isGiftLoadWhenClose = false;
            // One stub fills both plain slots, while the real plug-in adapters go into the two
            // "My" slots.
            Ads.adsAdmob = stub;
            Ads.adsAdmobMy = My;
            Ads.adsAdmobLower = stub;
            Ads.adsAdmobMyLower = Low;
            // Without it the core has no mediation adapter, but the component stays in the scene
            // and Max remains usable directly.
            Ads.adsApplovinMax = withMax ? Max : null;
            configure?.Invoke(Ads);
            return root;
        }).Instantiate();
        RunFrames(2);
    }

    /// <summary>Runs until the mediation SDK reported its initialisation to the adapter.</summary>
    public void WaitForMaxInit()
    {
        // The bound of 500 frames turns an initialisation that does not arrive into a failed
        // assertion instead of an endless loop.
        for (var i = 0; i < 500 && !Max.isAdsInited; i++)
        {
            RunFrame();
        }

        Assert.True(Max.isAdsInited);
        RunSeconds(0.2f);
    }

    /// <summary>
    /// Unwraps the plug-in object behind either proxy type; a null proxy also lands in the default
    /// arm and throws.
    /// </summary>
    private static AdsAdmobMyPlugin Plugin(AdsAdmobMyIF? proxy) => proxy switch
    {
        AdsAdmobMyAndroid main => (AdsAdmobMyPlugin)main.adsAdmobMy.Instance,
        AdsAdmobMyLowAndroid low => (AdsAdmobMyPlugin)low.adsAdmobMy.Instance,
        _ => throw new InvalidOperationException("the bridge has no proxy"),
    };

    /// <summary>
    /// Gives every adapter distinct ids, for example "ca-app-pub-1/full10" for type 10, so a
    /// request can be traced to its adapter.
    /// </summary>
    private static void Units(AdsBase adapter)
    {
        adapter.android_full_id = FullUnit + adapter.adsType;
        adapter.android_gift_id = GiftUnit + adapter.adsType;
        adapter.android_bn_id = BannerUnit + adapter.adsType;
    }
}
