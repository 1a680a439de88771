/*
 * Checks what the desktop attribution services record when the game's static helpers report
 * events, revenue and install data. The constructor puts new services into PlatformServices, and a
 * test then adds a helper component to start the matching service. Both services write to one JSON
 * lines file, which the tests read back. Starting comes first: an event logged earlier leaves no
 * record. Conversion results are checked in SDKManager, PlayerPrefs and the recorded backend calls
 * instead.
 */
using MiniHub.Engine;
using MiniHub.Game.Platform;
using Myapi;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services;

public sealed class AttributionTests : ServicesTestHost
{
    private readonly DesktopEventAttributionService events;
    private readonly DesktopInstallAttributionService install;
    private readonly SDKManager sdk;

    public AttributionTests()
    {
        // These services must be in PlatformServices before a test adds a helper component,
        // because the tests later inspect these same instances through IsPaused, DevKey and
        // OpenedStores.
        events = new DesktopEventAttributionService(Application.PersistentDataPath);
        install = new DesktopInstallAttributionService(Application.PersistentDataPath);
        PlatformServices.EventAttribution = events;
        PlatformServices.InstallAttribution = install;
        var root = new SceneObject("services");
        root.AddComponent<MainThreadDispatcher>();
        sdk = root.AddComponent<SDKManager>();
    }

    /// <summary>
    /// A new reader is built on each access, so ReadAll sees what has been written up to that
    /// moment. The install service's records also land here, although the name comes from the event
    /// service.
    /// </summary>
    private JsonLinesFile File => new(Path.Combine(Application.PersistentDataPath, DesktopEventAttributionService.FileName));

    /// <summary>
    /// The flag is set before the first frame runs, so it already holds when the start-up
    /// conversion arrives. After two frames the service is started and its organic conversion
    /// handled. With isLogCon 0 that conversion makes no backend call.
    /// </summary>
    private AppsFlyerHelperScript StartInstallAttribution(int isLogCon = 1)
    {
        var helper = new SceneObject("af").AddComponent<AppsFlyerHelperScript>();
        helper.isLogCon = isLogCon;
        RunFrames(2);
        return helper;
    }

    [Fact]
    public void EventBeforeTheServiceStarted_IsNotSent()
    {
        AdjustHelper.LogEvent(AdjustEventName.AdsFull, null);
        Assert.Empty(File.ReadAll());
    }

    [Fact]
    public void AdEvent_CarriesTheCountsAndTheMaskedPushToken_Only()
    {
        PlayerPrefs.SetInt("analy_pr_countShowAdsFull", 4);
        PlayerPrefs.SetInt("analy_pr_countShowAdsGift", 2);
        PlayerPrefs.SetString("get_gcm_id", "push-token-0123456789");
        // Capturing starts before the helper is created, so lines logged during its start are also
        // searched for the raw token.
        var log = CaptureLog();
        var helper = new SceneObject("adjust").AddComponent<AdjustHelper>();
        Assert.True(helper.isInit);
        Assert.Equal("desktop-app-token", events.Settings!.AppToken);

        AdjustHelper.LogEvent(AdjustEventName.AdsFull, null);

        var sent = Assert.Single(File.ReadAll());
        Assert.Equal("AdsFull", sent.name);
        Assert.Equal("dkadsfull", sent.parameters["token"]);
        // Ordinal order puts the capital C before the lower-case keys. Comparing the whole key
        // list, not single keys, proves that nothing else is sent.
        Assert.Equal(["Count_show_full", "Count_show_gift", "gcm_key", "token"], sent.parameters.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("4", sent.parameters["Count_show_full"]);
        Assert.Equal("2", sent.parameters["Count_show_gift"]);
        // Only the first four characters survive masking: "push-token-0123456789" becomes "push…".
        Assert.Equal("push…", sent.parameters["gcm_key"]);
        Assert.DoesNotContain(log, l => l.Contains("push-token-0123456789", StringComparison.Ordinal));
    }

    [Fact]
    public void EventParameters_FollowTheFixedOnes()
    {
        new SceneObject("adjust").AddComponent<AdjustHelper>();
        AdjustHelper.LogEvent(AdjustEventName.ResGet, new Dictionary<string, string> { ["gold"] = "100", ["des"] = "win" });
        var sent = Assert.Single(File.ReadAll());
        Assert.Equal("100", sent.parameters["gold"]);
        Assert.Equal("win", sent.parameters["des"]);
    }

    /// <summary>
    /// The numeric value of an enum member is its index in the list, so both must keep the same
    /// order. A member inserted in the middle of only one of them shifts the later names and fails
    /// here; one beyond the list's end throws.
    /// </summary>
    [Fact]
    public void EventList_HasAnEntryWithATokenForEveryEventName_AtItsIndex()
    {
        var list = AdjustHelper.LoadEventList();
        foreach (var name in Enum.GetValues<AdjustEventName>())
        {
            var entry = list[(int)name];
            Assert.Equal(name.ToString(), entry.name);
            Assert.False(string.IsNullOrEmpty(entry.getEventToken()), name + " has no token");
        }
    }

    [Fact]
    public void EveryEventNameSentByTheGame_HasAnEntry()
    {
        // The event names the game's code hands to the first attribution service.
        var sent = new HashSet<string>(StringComparer.Ordinal);
        // Five steps up lead from a build output such as tests/Game.Tests/bin/Debug/<framework> to
        // the folder that holds both tests and src. A different output depth breaks this path, and
        // the next assertion then shows it.
        var source = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Game"));
        Assert.True(Directory.Exists(source), source);
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            // This is a plain text search, so a name mentioned in a comment or a string counts as
            // well. The set folds repeated uses into one.
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(System.IO.File.ReadAllText(file), @"AdjustEventName\.(\w+)"))
            {
                sent.Add(m.Groups[1].Value);
            }
        }

        var names = AdjustHelper.LoadEventList().Select(e => e.name).ToHashSet(StringComparer.Ordinal);
        // These two known names guard against a scan that finds nothing, since Assert.All passes
        // on an empty set.
        Assert.Contains("AdsFull", sent);
        Assert.Contains("ResGet", sent);
        Assert.All(sent, n => Assert.Contains(n, names));
    }

    [Fact]
    public void Pause_AndResume_ReachTheService()
    {
        // The engine's pause signal travels through this component to the service, so it has to
        // exist before SetPaused is called.
        new SceneObject("adjust").AddComponent<AdjustHelper>();
        Host.Engine.SetPaused(true);
        Assert.True(events.IsPaused);
        Host.Engine.SetPaused(false);
        Assert.False(events.IsPaused);
    }

    [Fact]
    public void OrganicConversion_StoresUnknownMediaSource_AndHandsTheDataToTheBackendLogOnce()
    {
        var helper = StartInstallAttribution();
        Assert.True(install.IsStarted);
        Assert.True(install.IsAdRevenueStarted);
        Assert.Equal("desktop-dev-key", install.DevKey);
        Assert.Equal(MediaSourceType.UnKnown, sdk.mediaType);
        // The fallbacks -1 here and "x" below differ from the expected values, so they tell a
        // stored value from a missing key.
        Assert.Equal((int)MediaSourceType.UnKnown, PlayerPrefs.GetInt("mem_mediatype", -1));
        Assert.Equal("", PlayerPrefs.GetString("mem_mediacampain", "x"));
        var call = Assert.Single(LogEventApi.Instance.Calls, c => c.StartsWith("AdsMaxConversionData", StringComparison.Ordinal));
        Assert.Contains("\"media_source\":\"organic\"", call, StringComparison.Ordinal);

        // A second conversion still updates the media type and campaign in SDKManager, but the
        // backend call count stays at one.
        helper.onConversionDataSuccess("""{"media_source":"restricted","campaign":"summer"}""");
        Assert.Equal(MediaSourceType.restricted, sdk.mediaType);
        Assert.Equal("summer", sdk.mediaCampain);
        Assert.Single(LogEventApi.Instance.Calls, c => c.StartsWith("AdsMaxConversionData", StringComparison.Ordinal));
    }

    [Fact]
    public void ConversionDataForTheBackendLog_IsValidJson_EvenWithQuotes()
    {
        // Starting with the flag at 0 keeps the start-up conversion from using up the single
        // backend call. Switching it to 1 afterwards lets the conversion below be the one that is
        // handed over.
        var helper = StartInstallAttribution(isLogCon: 0);
        helper.isLogCon = 1;
        helper.onConversionDataSuccess("""{"media_source":"x","campaign":"say \"hi\"","advertising_id":"1234-5678-90","clicks":3}""");
        var call = Assert.Single(LogEventApi.Instance.Calls, c => c.StartsWith("AdsMaxConversionData", StringComparison.Ordinal));
        // The recorded call is the name, a space and then the JSON, so the slice drops the name
        // and the space before parsing.
        var data = JsonValueReader.Parse(call["AdsMaxConversionData ".Length..]) as Dictionary<string, object?>;
        Assert.NotNull(data);
        Assert.Equal("say \"hi\"", data["campaign"]);
        Assert.Equal("1234…", data["advertising_id"]);
        // The numeric entry is left out of the logged data, while the escaped quotes in the
        // campaign survive the round trip.
        Assert.False(data.ContainsKey("clicks"));
    }

    /// <summary>
    /// A prefix is ignored, so "xx_restricted" gives restricted, and spaces in the code match
    /// underscores in the enum name. A code with no matching ending, or an empty one, gives
    /// UnKnown.
    /// </summary>
    [Theory]
    [InlineData("googleadwords_int", MediaSourceType.googleadwords_int)]
    [InlineData("Facebook Ads", MediaSourceType.Facebook_Ads)]
    [InlineData("xx_restricted", MediaSourceType.restricted)]
    [InlineData("Apple Search Ads", MediaSourceType.Apple_Search_Ads)]
    [InlineData("af_cross_promotion", MediaSourceType.af_cross_promotion)]
    [InlineData("organic", MediaSourceType.UnKnown)]
    [InlineData("", MediaSourceType.UnKnown)]
    public void MediaSource_IsMatchedByItsEnding(string code, MediaSourceType type) =>
        Assert.Equal(type, AppsFlyerHelperScript.mediaSourceOf(code));

    [Fact]
    public void EventsRevenueAndCrossPromotion_AreRecorded_OnceTheServiceStarted()
    {
        AppsFlyerHelperScript.logEvent("too_early", null);
        StartInstallAttribution();
        AppsFlyerHelperScript.logEvent("show_ads_total_010", new Dictionary<string, string> { ["k"] = "v" });
        AppsFlyerHelperScript.logAdRevenue("googleadmob", AppsFlyerHelperScript.MediationNone, 0.5, "USD", new Dictionary<string, string> { ["ad_unit"] = "u" });
        AppsFlyerHelperScript.recordCrossPromoteImpression("id1", AppsFlyerHelperScript.CrossPromoCampaign, null);
        AppsFlyerHelperScript.attributeAndOpenStore("id1", AppsFlyerHelperScript.CrossPromoCampaign, new Dictionary<string, string> { ["af_promo_appid"] = FIRhelper.AppPackageId });

        var records = File.ReadAll();
        // The exact list shows both that records keep call order and that "too_early", logged
        // before the start, is missing.
        Assert.Equal(["show_ads_total_010", "ad_revenue", "cross_promo_impression", "cross_promo_click"], records.Select(r => r.name));
        Assert.Equal("googleadmob", records[1].parameters["network"]);
        Assert.Equal("0.5", records[1].parameters["revenue"]);
        Assert.Equal("cross_promo_campaign", records[3].parameters["campaign"]);
        Assert.Equal(FIRhelper.AppPackageId, records[3].parameters["af_promo_appid"]);
        // Only the click opens a store; the impression for the same id adds no entry.
        Assert.Equal(["id1"], install.OpenedStores);
    }

    [Fact]
    public void PluginRevenue_ReachesTheInstallAttribution_OnlyWhenSwitchedOn()
    {
        new SceneObject("fir").AddComponent<FIRhelper>();
        StartInstallAttribution();
        PlayerPrefs.SetInt("mem_va_of_ad_postfir", 100);
        FIRhelper.logEventAdsPaidAdmob(5, "unit", 0, "USD", 2000000);
        // Filtering by name keeps the check independent of other records the call may write. The
        // amount 2000000 arrives as "0.002", a billionth of it, and the ad type passed as 5 gives
        // an empty ad_type.
        var revenue = Assert.Single(File.ReadAll(), r => r.name == "ad_revenue");
        Assert.Equal("", revenue.parameters["ad_type"]);
        Assert.Equal("0.002", revenue.parameters["revenue"]);

        FIRhelper.isLogAdmobRevenueAppsFlyer = 0;
        FIRhelper.logEventAdsPaidAdmob(1, "unit", 0, "USD", 2000000);
        // The count is still one, so the call made with the switch at 0 added no revenue record.
        Assert.Single(File.ReadAll(), r => r.name == "ad_revenue");
    }
}
