using MiniHub.Engine;
using MiniHub.Game.Tests.Services;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads;

/// <summary>
/// A scene with the ads queue, the services the core reads, two commanded networks (6 in the circle and 0 in
/// the fallback by default) and the mediation core. Preferences set before <see cref="Build"/> shape the configuration.
/// </summary>
public class AdsTestRig : ServicesTestHost
{
    public TestAdNetwork Net6 { get; private set; } = null!;

    public TestAdNetwork Net0 { get; private set; } = null!;

    public AdsHelper Ads { get; private set; } = null!;

    public SDKManager Sdk { get; private set; } = null!;

    public List<AD_State> Heard { get; } = [];

    public AdCallBack Listener => Heard.Add;

    /// <summary>Builds the scene and runs past the start-up loads, so both networks hold an ad.</summary>
    public void Build(bool withNet0 = true, bool withNet6 = true, bool settle = true, Action<AdsHelper>? configure = null)
    {
        // The start-up counts a new calendar day on a fresh store; the ads tests start on a day already seen
        // unless they stored another date.
        if (!PlayerPrefs.HasKey("mem_year_4new"))
        {
            var today = Clock.LocalToday;
            PlayerPrefs.SetInt("mem_day_4new", today.Day);
            PlayerPrefs.SetInt("mem_month_4new", today.Month);
            PlayerPrefs.SetInt("mem_year_4new", today.Year);
        }

        new Template("ads", () =>
        {
            var root = new SceneObject("services");
            root.AddComponent<AdsProcessCB>();
            root.AddComponent<MainThreadDispatcher>();
            root.AddComponent<FIRhelper>();
            root.AddComponent<GameHelper>();
            root.AddComponent<AnalyticCommonParam>();
            Sdk = root.AddComponent<SDKManager>();

            var networks = new SceneObject("networks");
            Net6 = networks.AddComponent<TestAdNetwork>();
            Net6.adsType = 6;
            Net0 = networks.AddComponent<TestAdNetwork>();
            Net0.adsType = 0;
            Net0.android_splash_id = "ca-app-pub-splash";
            var admobStub = networks.AddComponent<AdsAdmob>();

            var core = new SceneObject("ads helper");
            Ads = core.AddComponent<AdsHelper>();
            Ads.adsApplovinMax = withNet6 ? Net6 : null;
            Ads.adsAdmob = withNet0 ? admobStub : null;
            Ads.adsAdmobMy = Net0;
            configure?.Invoke(Ads);
            return root;
        }).Instantiate();

        if (settle)
        {
            RunSeconds(1.5f);
        }
    }

    public void Advance(long millis)
    {
        Clock.Advance(millis);
        RunFrame();
    }

    public bool Interstitial(int level = 5, string where = "Next") =>
        Ads.showFull(false, level, false, false, where, true, true, Listener);

    public int Rewarded(int level = 5, string where = "next_round") => Ads.showGift(level, where, Listener);

    /// <summary>Shows an interstitial, lets it appear and closes it.</summary>
    public void ShowAndCloseInterstitial(int level = 5)
    {
        Assert.True(Interstitial(level));
        RunFrame();
        var shown = Net6.isFullOnScreen ? Net6 : Net0;
        shown.CloseFull();
        RunFrame();
    }
}
