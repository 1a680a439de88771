/*
 * Follows FIRhelper from creation through service readiness, remote configuration, push token,
 * region check and update offer. Saved settings go into PlayerPrefs first, because Build creates
 * the component and runs a frame that already acts on them. Analytics answers come from a worker
 * thread and take effect only when the dispatcher runs in a later frame, so a RunFrame follows
 * each answer. Delays are passed with RunSeconds, and ages in days or hours with the test clock.
 */
using MiniHub.Engine;
using MiniHub.Game.Platform;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services;

public sealed class FIRhelperLifecycleTests : ServicesTestHost
{
    /// <summary>
    /// Counts how often CBGetconfig is raised, so a test can tell one raise from none or several.
    /// </summary>
    private int configReady;

    public FIRhelperLifecycleTests()
    {
        FIRhelper.CBGetconfig += () => configReady++;
    }

    /// <summary>
    /// The dispatcher and GameHelper are added before FIRhelper, so they exist when it is created.
    /// Anything the start should see, such as stored values or event subscribers, must be in place
    /// before this call.
    /// </summary>
    private FIRhelper Build(bool withDispatcher = true)
    {
        var root = new SceneObject("services");
        if (withDispatcher)
        {
            root.AddComponent<MainThreadDispatcher>();
        }

        root.AddComponent<GameHelper>();
        var fir = root.AddComponent<FIRhelper>();
        RunFrame();
        return fir;
    }

    [Fact]
    public void Creation_LoadsSavedValues_AndSendsTheEngineLogin()
    {
        PlayerPrefs.SetString("get_gcm_id", "token-123456");
        PlayerPrefs.SetInt("is_log_admob_va2af", 0);
        PlayerPrefs.SetInt("ad_va_divide", 1000);
        var fir = Build();
        Assert.Equal("token-123456", fir.gcm_id);
        Assert.Equal(0, FIRhelper.isLogAdmobRevenueAppsFlyer);
        Assert.Equal(1000, FIRhelper.AdmobRevenewDivide);
        // The engine's own login goes out without waiting for the analytics service, which has not
        // answered yet.
        Assert.Equal(["Login"], Analytics.EngineEvents);
    }

    /// <summary>
    /// A divisor of zero is unusable, so the stored 0 leaves the default standing, whereas the 1000
    /// in the test above is taken over.
    /// </summary>
    [Fact]
    public void StoredDivisorOfZero_IsRefused_AndTheDefaultKept()
    {
        PlayerPrefs.SetInt("ad_va_divide", 0);
        Build();
        Assert.Equal(FIRhelper.DefaultAdmobRevenewDivide, FIRhelper.AdmobRevenewDivide);
    }

    [Fact]
    public void EventsBeforeReadiness_GoOutInOrder_AfterTheStandardLogin_WhenReadinessArrivesFromAWorker()
    {
        // The waiting list is static, so an event logged before any FIRhelper exists is kept and
        // later sent first among the queued ones.
        FIRhelper.logEvent("before_creation");
        var fir = Build();
        FIRhelper.logEvent("first");
        FIRhelper.logEvent("second", new Dictionary<string, string> { ["level"] = "3" });
        Assert.Empty(Analytics.Events);
        Assert.Equal(["before_creation", "first", "second"], FIRhelper.listWaitLog.Select(e => e.name));

        Analytics.AnswerFromWorker(DependencyStatus.Available);
        // The worker's answer only queues the work; the status changes in the next frame, on the
        // main thread.
        Assert.Equal(0, fir.statusInitFir);
        RunFrame();

        Assert.Equal(1, fir.statusInitFir);
        Assert.Equal(["login", "before_creation", "first", "second"], Analytics.EventNames);
        // Index 3 is "second", because the standard login takes index 0 ahead of the three queued
        // events.
        Assert.Equal("3", Analytics.Events[3].Parameters!["level"]);
        Assert.Empty(FIRhelper.listWaitLog);

        // Once the service is ready an event goes out directly, without passing through the
        // waiting list.
        FIRhelper.logEvent("after");
        Assert.Equal("after", Analytics.EventNames[^1]);
        Assert.Empty(FIRhelper.listWaitLog);
        Assert.Contains("after", Analytics.EngineEvents);
    }

    [Fact]
    public void Readiness_FetchesWithNoCacheAge_ParsesAndRaisesTheEventOnce()
    {
        RemoteConfig.Values["cf_time_show_ads"] = "40";
        Build();
        Assert.Equal(0, RemoteConfig.FetchCount);

        Analytics.AnswerFromWorker(DependencyStatus.Available);
        // One frame is enough for the whole chain of readiness, fetch, activation and parsing,
        // because the in-memory configuration calls back before its methods return.
        RunFrame();

        Assert.Equal(1, RemoteConfig.FetchCount);
        Assert.Equal(TimeSpan.Zero, RemoteConfig.LastCacheAge);
        Assert.Equal(40, PlayerPrefsUtil.timeDelayShowAds);
        Assert.Equal(1, configReady);
    }

    /// <summary>
    /// The value is set in the fake but never activated, so no setting is stored and a lookup still
    /// gives the caller's default.
    /// </summary>
    [Theory]
    [InlineData(FetchOutcome.Failure)]
    [InlineData(FetchOutcome.Throttled)]
    [InlineData(FetchOutcome.Canceled)]
    public void FailedFetch_ParsesNothing_AndLeavesTheEventUnraised(FetchOutcome outcome)
    {
        RemoteConfig.Outcome = outcome;
        RemoteConfig.Values["cf_time_show_ads"] = "40";
        Build();
        Analytics.AnswerFromWorker(DependencyStatus.Available);
        RunFrame();

        Assert.Equal(0, configReady);
        Assert.Equal(0, FIRhelper.isFetchConfig);
        Assert.False(PlayerPrefs.HasKey("time_delay_show_ads"));
        Assert.Equal("dflt", FIRhelper.FirConfigGet("cf_time_show_ads", "dflt"));
    }

    [Fact]
    public void UnavailableService_KeepsEventsQueued_AndNeverFetches()
    {
        var log = CaptureLog();
        var fir = Build();
        FIRhelper.logEvent("waiting");
        Analytics.AnswerFromWorker(DependencyStatus.UnavailableMissing);
        // Several frames pass so that a delayed start or fetch would show up. The status is
        // recorded, yet the event stays queued.
        RunFrames(3);

        Assert.Equal(DependencyStatus.UnavailableMissing, FIRhelper.dependencyStatus);
        Assert.Equal(0, fir.statusInitFir);
        Assert.Equal(0, RemoteConfig.FetchCount);
        Assert.Equal(["waiting"], FIRhelper.listWaitLog.Select(e => e.name));
        Assert.Contains(log, l => l.Contains("UnavailableMissing", StringComparison.Ordinal));
    }

    [Fact]
    public void FirConfigGet_AnswersRemoteValuesOnlyAfterAParseBegan()
    {
        RemoteConfig.Values["n"] = "12";
        RemoteConfig.Values["d"] = "2.5";
        RemoteConfig.Values["t"] = "hello";
        RemoteConfig.Values["e"] = "";
        Build();
        // Before readiness the lookup gives the caller's fallback, although the remote side
        // already holds 12 for this key.
        Assert.Equal(7L, FIRhelper.FirConfigGet("n", 7L));

        Analytics.AnswerFromWorker(DependencyStatus.Available);
        RunFrame();
        Assert.Equal(12L, FIRhelper.FirConfigGet("n", 7L));
        Assert.Equal(2.5, FIRhelper.FirConfigGet("d", 1.0));
        Assert.Equal("hello", FIRhelper.FirConfigGet("t", "x"));
        // An empty remote value counts as no value, so the fallback is returned just as for an
        // absent key.
        Assert.Equal("x", FIRhelper.FirConfigGet("e", "x"));
        Assert.Equal("x", FIRhelper.FirConfigGet("absent", "x"));
    }

    [Fact]
    public void PushToken_FromAWorker_IsStored_AndLoggedOnlyMasked()
    {
        var log = CaptureLog();
        var fir = Build();
        Analytics.AnswerFromWorker(DependencyStatus.Available);
        RunFrame();

        Analytics.TokenFromWorker("abcdefghijklmnop");
        // The token is not taken over on the worker thread; field and PlayerPrefs change only in
        // the frame that follows.
        Assert.Equal("", fir.gcm_id);
        RunFrame();

        Assert.Equal("abcdefghijklmnop", fir.gcm_id);
        Assert.Equal("abcdefghijklmnop", PlayerPrefs.GetString("get_gcm_id", ""));
        Assert.Contains("darar: Token: abcd…", log);
        Assert.DoesNotContain(log, l => l.Contains("abcdefghijklmnop", StringComparison.Ordinal));
    }

    /// <summary>
    /// The comparison is case-sensitive, so "CN" does not stop the app. The two waits, 29 and then
    /// 1.1 seconds, bracket the 30-second limit from both sides.
    /// </summary>
    [Theory]
    [InlineData("cn", true)]
    [InlineData("us", false)]
    [InlineData("CN", false)]
    public void RegionCheck_After30Seconds_StopsTheAppOnlyForCn(string country, bool stops)
    {
        var ads = new SceneObject("ads").AddComponent<AdsHelper>();
        Build();
        // The country is set after Build, so the check must read it when the delay ends and not
        // when it is scheduled.
        GameHelper.countryCode = country;
        RunSeconds(29f);
        Assert.Same(ads, AdsHelper.Instance);

        RunSeconds(1.1f);
        Assert.Equal(stops, AdsHelper.Instance == null);
        Assert.Equal(stops, Host.Engine.Application.QuitRequested);
    }

    [Fact]
    public void CountryReply_SchedulesTheRegionCheckAgain()
    {
        new SceneObject("ads").AddComponent<AdsHelper>();
        var fir = Build();
        // This lets the first check pass without a "cn" country. The call to checkcounty then
        // starts a fresh 30 seconds, and only that second check can remove the ads helper.
        RunSeconds(31f);
        GameHelper.countryCode = "cn";
        fir.checkcounty();
        RunSeconds(29f);
        Assert.NotNull(AdsHelper.Instance);
        RunSeconds(1.1f);
        Assert.Null(AdsHelper.Instance);
    }

    /// <summary>
    /// The limit is 86400000 milliseconds, which is 24 hours. A click of exactly that age is kept,
    /// and one millisecond more drops it.
    /// </summary>
    [Theory]
    [InlineData(86400000L, true)]
    [InlineData(86400001L, false)]
    public void PromotionClicks_OlderThanADay_AreForgottenAtCreation(long age, bool kept)
    {
        var now = Clock.NowMillis;
        PlayerPrefs.SetString("mem_game_promo_click", $";com.a.old,{now - age};com.a.new,{now - 10}");
        Build();
        var record = PlayerPrefs.GetString("mem_game_promo_click", "");
        Assert.Equal(kept, record.Contains("com.a.old", StringComparison.Ordinal));
        Assert.Contains("com.a.new", record, StringComparison.Ordinal);
        // The seeded record begins with a semicolon. When the old entry is dropped the record is
        // rebuilt without it and starts with the remaining package name.
        Assert.Equal(kept, record.StartsWith(';'));
    }

    [Fact]
    public void RequiredUpdate_IsRaisedAtStart()
    {
        PlayerPrefs.SetInt("update_ver", 7);
        PlayerPrefs.SetInt("update_status", 2);
        UpdateOffer? raised = null;
        // Subscribing comes before Build, because the offer is raised while Build runs.
        FIRhelper.CBShowUpdate += o => raised = o;
        Build();
        Assert.Equal(new UpdateOffer(7, 2, FIRhelper.AppPackageId, "", "", ""), raised);
        Assert.Equal(raised, FIRhelper.pendingUpdate);
        // A required update keeps its status 2 after being raised, whereas an optional one is set
        // back to 0.
        Assert.Equal(2, PlayerPrefs.GetInt("update_status", 0));
    }

    /// <summary>
    /// Version 6 is not due even with status 2, while 7 is. Status 0 suppresses the offer, and a
    /// delay of 3 days holds it back on the first day.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 0, false)]
    [InlineData(6, 2, 0, false)]
    [InlineData(6, 1, 0, false)]
    [InlineData(7, 0, 0, false)]
    [InlineData(7, 1, 3, false)]
    [InlineData(7, 1, 0, true)]
    public void UpdateDecision_FollowsVersionStatusAndDays(int ver, int status, int dayCf, bool due)
    {
        PlayerPrefs.SetInt("update_ver", ver);
        PlayerPrefs.SetInt("update_status", status);
        PlayerPrefs.SetInt("update_day_cf", dayCf);
        Build();
        Assert.Equal(due, FIRhelper.pendingUpdate is not null);
    }

    [Fact]
    public void OptionalUpdate_ShowsOnce_ThenAfterThirtyHoursOnlyWhenTheStatusIsSetAgain()
    {
        PlayerPrefs.SetInt("update_ver", 7);
        PlayerPrefs.SetInt("update_status", 1);
        var shown = 0;
        FIRhelper.CBShowUpdate += _ => shown++;
        var fir = Build();
        Assert.Equal(1, shown);
        Assert.Equal(0, PlayerPrefs.GetInt("update_status", -1));

        fir.checkUpdate();
        Assert.Equal(1, shown);

        // Setting the status again is not enough by itself, since the waiting time since the last
        // showing has not passed.
        PlayerPrefs.SetInt("update_status", 1);
        fir.checkUpdate();
        Assert.Equal(1, shown);

        // 1801 minutes are 30 hours and one minute, just past the waiting time.
        Clock.Advance(1801L * 60000);
        fir.checkUpdate();
        Assert.Equal(2, shown);
    }

    [Fact]
    public void UpdateWithADelayInDays_ShowsFromThatDayOn()
    {
        PlayerPrefs.SetInt("update_ver", 7);
        PlayerPrefs.SetInt("update_status", 2);
        PlayerPrefs.SetInt("update_day_cf", 3);
        var fir = Build();
        Assert.Null(FIRhelper.pendingUpdate);
        // After two days the offer is still held back; the further day below completes the three
        // configured ones.
        Clock.Advance(2L * 86400000);
        fir.checkUpdate();
        Assert.Null(FIRhelper.pendingUpdate);
        Clock.Advance(86400000);
        fir.checkUpdate();
        Assert.NotNull(FIRhelper.pendingUpdate);
    }

    [Fact]
    public void NoDispatcher_ReadinessIsLogged_AndTheServiceStaysOff()
    {
        var log = CaptureLog();
        // With no dispatcher the worker's answer cannot reach the main thread. It is logged
        // instead of thrown, and the service is not started.
        var fir = Build(withDispatcher: false);
        Analytics.AnswerFromWorker(DependencyStatus.Available);
        RunFrames(2);
        Assert.Equal(0, fir.statusInitFir);
        Assert.Contains(log, l => l.Contains("no main-thread dispatcher", StringComparison.Ordinal));
    }
}
