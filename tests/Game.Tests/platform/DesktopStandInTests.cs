/*
 * Tests the desktop services that take the place of the mobile ones: the analytics file, the
 * remote configuration, the masking of identifiers, the key settings and the share and social
 * helpers. Most analytics and configuration tests go through StartDesktopServices, which installs
 * the services, creates the components that use them and runs frames around the worker's answer.
 * Config files, stored preferences and log capture therefore have to be prepared before that call.
 * Results are then read from the files, the preferences, the log and the count in configReady.
 */
using MiniHub.Engine;
using MiniHub.Game.Platform;
using MiniHub.Game.Tests.Services;
using zavari.sdk;

namespace MiniHub.Game.Tests.Platform;

public sealed class DesktopStandInTests : ServicesTestHost
{
    /// <summary>
    /// A count and not a flag, so the tests can tell a configuration that never arrived (0) from
    /// one announced once (1) or repeatedly.
    /// </summary>
    private int configReady;

    public DesktopStandInTests()
    {
        // Subscribed before a test starts the services, so the first announcement is counted too.
        FIRhelper.CBGetconfig += () => configReady++;
    }

    private static string DataPath(string name) => Path.Combine(Application.PersistentDataPath, name);

    // The services with the desktop analytics and remote configuration, run until the parse had its chance.
    private DesktopAnalyticsService StartDesktopServices()
    {
        var analytics = new DesktopAnalyticsService(Application.PersistentDataPath);
        PlatformServices.Analytics = analytics;
        PlatformServices.EngineAnalytics = analytics;
        PlatformServices.RemoteConfig = new DesktopRemoteConfigService(Application.PersistentDataPath);
        var root = new SceneObject("services");
        root.AddComponent<MainThreadDispatcher>();
        root.AddComponent<FIRhelper>();
        // Logged before any frame has run and so before the dependency check has answered, which
        // tests that such an event is kept and not lost.
        FIRhelper.logEvent("early", new Dictionary<string, string> { ["gcm_key"] = "secret-token-value" });
        RunFrame();
        // The first frame starts the check, the wait lets the worker post its answer, and the
        // second frame handles that answer on the main thread. Without the second frame the
        // services would still count as not ready.
        WaitForWorker(analytics.DependencyCheck!);
        RunFrame();
        return analytics;
    }

    // The worker only posts to the main-thread queue, so waiting on it here cannot deadlock.
    private static void WaitForWorker(Task worker) => Assert.True(worker.Wait(TimeSpan.FromSeconds(10)), "the worker did not answer");

    [Fact]
    public void AnalyticsFile_HoldsOneJsonLinePerEvent_InOrder_WithIdentifiersMasked()
    {
        var analytics = StartDesktopServices();
        Assert.True(analytics.IsInitialized);
        FIRhelper.logEvent("later");

        var lines = File.ReadAllLines(DataPath(DesktopAnalyticsService.FileName));
        Assert.All(lines, l => Assert.IsType<Dictionary<string, object?>>(JsonValueReader.Parse(l)));
        var records = analytics.ReadAll();
        // Shows the hold-back: both early events reach the engine service at once, but the
        // analytics service only after its check has answered. "later" comes after that and goes
        // to analytics first, then to the engine.
        Assert.Equal(
            [("engine", "Login"), ("engine", "early"), ("analytics", "login"), ("analytics", "early"), ("analytics", "later"), ("engine", "later")],
            records.Select(r => (r.service, r.name)));
        Assert.Equal("1", records[0].parameters["Login"]);
        Assert.Equal("secr…", records[3].parameters["gcm_key"]);
        Assert.DoesNotContain("secret-token-value", File.ReadAllText(DataPath(DesktopAnalyticsService.FileName)), StringComparison.Ordinal);
        Assert.Equal(ServicesTestHost.StartMillis, records[0].time);
    }

    [Fact]
    public void DependencyCheck_AnswersOnAWorkerThread()
    {
        var analytics = new DesktopAnalyticsService(Application.PersistentDataPath);
        var main = Environment.CurrentManagedThreadId;
        // Starts as the main thread's id, so a callback that ran inline, or never ran, fails the
        // NotEqual below.
        var answeredOn = main;
        DependencyStatus? status = null;
        analytics.CheckAndFixDependencies(s =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            status = s;
        });
        WaitForWorker(analytics.DependencyCheck!);
        Assert.NotEqual(main, answeredOn);
        Assert.Equal(DependencyStatus.Available, status);
    }

    [Fact]
    public void EngineAnalytics_RefusesAnEventWithoutAName()
    {
        var analytics = new DesktopAnalyticsService(Application.PersistentDataPath);
        var log = CaptureLog();
        // An empty name is refused with false and a log line, while missing parameters are
        // accepted, as the next call shows.
        Assert.False(analytics.CustomEvent("", null));
        Assert.True(analytics.CustomEvent("x", null));
        Assert.Contains(log, l => l.Contains("without a name", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAConfigFile_TheDefaultsAssetParsesCompletely()
    {
        StartDesktopServices();
        Assert.Equal(1, configReady);
        Assert.Equal(",6,10,30,35,40,", PlayerPrefs.GetString("mem_lv_showrate", ""));
        Assert.Equal(90, PlayerPrefs.GetInt("mem_va_of_ad_postfir", 0));
        Assert.Equal(6, PlayerPrefs.GetInt("update_ver", 0));
    }

    [Fact]
    public void ConfigFile_InTheDataDirectory_IsUsed_TextsAsTheyStandAndObjectsAsJson()
    {
        // Covers three kinds of value: a number given as text, a plain number, and an object,
        // which is passed on as JSON so that its version 8 ends up in update_ver.
        File.WriteAllText(DataPath(DesktopRemoteConfigService.FileName), """
            { "cf_time_show_ads": "50", "cf_lv_checkcon": 20, "cf_game_update_android": { "version": 8, "status": 2, "day": 0 } }
            """);
        StartDesktopServices();
        Assert.Equal(1, configReady);
        Assert.Equal(50, PlayerPrefsUtil.timeDelayShowAds);
        Assert.Equal(20, PlayerPrefs.GetInt("cf_lv_checkcon", 0));
        Assert.Equal(8, PlayerPrefs.GetInt("update_ver", 0));
        // The bundled defaults would have set this key, as the test above shows. Its absence
        // proves that a config file replaces the defaults and is not merged with them.
        Assert.False(PlayerPrefs.HasKey("mem_lv_showrate"));
    }

    /// <summary>
    /// The cases are an object cut off midway, valid JSON whose root is not an object, and an empty
    /// file.
    /// </summary>
    [Theory]
    [InlineData("{ \"cf_time_show_ads\": \"50\", ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void MalformedConfigFile_IsALoggedFailure_ThatKeepsTheStoredValues(string text)
    {
        PlayerPrefs.SetInt("time_delay_show_ads", 33);
        File.WriteAllText(DataPath(DesktopRemoteConfigService.FileName), text);
        var log = CaptureLog();

        StartDesktopServices();
        // Extra frames give a late callback the chance to arrive, so the 0 below means that none
        // came.
        RunFrames(3);

        Assert.Equal(0, configReady);
        Assert.Equal(33, PlayerPrefsUtil.timeDelayShowAds);
        Assert.Contains(log, l => l.Contains("remote config", StringComparison.Ordinal) && l.Contains("not valid", StringComparison.Ordinal));
        Assert.Equal(0, FIRhelper.isFetchConfig);
    }

    [Fact]
    public void ConfigMember_ThatIsNotReadableText_IsSkippedAndNamed_TheRestApplies()
    {
        // In a raw string the backslash reaches the file as it stands, so the JSON reader meets
        // half of a surrogate pair, which is not valid text.
        File.WriteAllText(DataPath(DesktopRemoteConfigService.FileName), """
            { "cf_time_show_ads": "50", "broken_text": "a\ud800b", "cf_lv_checkcon": 20 }
            """);
        var log = CaptureLog();

        StartDesktopServices();

        Assert.Equal(1, configReady);
        Assert.Equal(50, PlayerPrefsUtil.timeDelayShowAds);
        Assert.Equal(20, PlayerPrefs.GetInt("cf_lv_checkcon", 0));
        Assert.Null(PlatformServices.RemoteConfig.GetValue("broken_text"));
        Assert.Contains(log, l => l.Contains("remote config member 'broken_text'", StringComparison.Ordinal));
    }

    [Fact]
    public void OversizedConfigFile_IsNotRead_AndTheBundledDefaultsApply()
    {
        PlayerPrefs.SetInt("time_delay_show_ads", 33);
        using (var stream = File.Create(DataPath(DesktopRemoteConfigService.FileName)))
        {
            // Sets the length to one byte over the limit without writing any content.
            stream.SetLength(DesktopRemoteConfigService.MaxFileBytes + 1L);
        }

        var log = CaptureLog();
        StartDesktopServices();

        Assert.Equal(1, configReady);
        // The stored 33 gives way to the default 30, unlike with a malformed file, where the
        // stored value stays.
        Assert.Equal(30, PlayerPrefsUtil.timeDelayShowAds);
        Assert.Contains(log, l => l.Contains("is larger than", StringComparison.Ordinal) && l.Contains("bundled defaults", StringComparison.Ordinal));
    }

    /// <summary>
    /// Up to four characters nothing of the value is shown, as that would reveal it whole; from
    /// five on, the first four are.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("abcd", "…")]
    [InlineData("abcde", "abcd…")]
    [InlineData("0123456789abcdef", "0123…")]
    public void Mask_ShowsAtMostTheFirstFourCharacters(string? value, string masked) => Assert.Equal(masked, SecretText.Mask(value));

    [Fact]
    public void SdkKeys_AreReadFromTheSettingsAsset()
    {
        var keys = SdkKeys.Load();
        Assert.Equal("desktop-app-token", keys.eventAttributionAppTokenAndroid);
        Assert.Equal("desktop-dev-key", keys.installAttributionDevKey);
    }

    [Fact]
    public void ShareAndTheSocialHelpers_RecordAndLogWhatTheyAreAsked_AndOpenNothing()
    {
        var runtime = MiniHub.Game.Platform.Android.AndroidRuntime.Current;
        var root = new SceneObject("social");
        var social = root.AddComponent<SocialHelper>();
        var fb = root.AddComponent<FBHelper>();
        var answers = new List<bool>();

        zavari.plugin.Android.GameHelperAndroid.Share("Come and play", "MiniHub", "https://example.test/app", null, "text/plain", true, "Share with");
        SocialHelper.submitScore(42, "board");
        social.showAvatar(null, answers.Add);
        fb.share("https://example.test/app", "MiniHub", "a hub of mini-games");
        // The avatar's answer does not come at once, so time has to pass before answers is read.
        RunSeconds(1.1f);

        var share = Assert.Single(runtime.Recorded, r => r.ClassName == zavari.plugin.Android.GameHelperAndroid.IntentClassName);
        Assert.Equal("createChooser", share.Method);
        Assert.Equal(["ACTION_SEND", "text/plain", "EXTRA_SUBJECT", "MiniHub", "EXTRA_TEXT", "Come and play", "EXTRA_STREAM", "https://example.test/app", "Share with"], share.Args);
        Assert.Equal([42, "board"], Assert.Single(runtime.Recorded, r => r.ClassName == SocialHelper.ServiceClassName).Args);
        Assert.Equal([false], answers);
        Assert.Single(fb.asked);
        Assert.Same(social, SocialHelper.Instance);
        Assert.Equal(0, social.stateAuthent);
    }
}
