/*
 * Runs the first scene's start-up object through game time and checks when each step happens: the
 * splash bar, the finished-loading event, login, the stored log, notifications, the first ad and
 * screenshots. Start builds the object, and the RunFrame or RunSeconds after it lets its start
 * run, so preferences a test depends on are written before Start. Hand-over times come from the
 * recording bridge of the rig, which notes the game time of each call, and are checked against
 * windows a few frames wide.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Startup;

public class StartupSequenceTests : StartupRig
{
    /// <summary>
    /// Seconds taken as one frame in the time windows: 3f - Frame to 3f + 3 * Frame is 2.98 to
    /// 3.06.
    /// </summary>
    private const float Frame = 0.02f;

    [Fact]
    public void Splash_IsNinetyPercentAfterTwoAndAQuarterSeconds_AndFullAtThree()
    {
        var finished = 0;
        SDKManager.CBFinishloadDing += () => finished++;
        Start(splash: true);
        RunFrame();
        var splash = Sdk.splashLoadingCtr!;
        Assert.NotNull(splash);

        // The clock adds up float frame steps, so a millisecond of slack stops the run at 2.25
        // even if the sum lands just below it.
        Host.RunUntil(() => splash.timeRun >= 2.25f - 1e-3f);
        Assert.Equal(0.9f, splash.Fill, 0.01f);
        Assert.Equal(0.9f, splash.imgFill!.FillAmount, 0.01f);
        Assert.Equal(0, finished);

        // The last tenth of the bar takes 0.75 s, so at 2.9 s the fill is 0.9 + 0.65 / 0.75 * 0.1,
        // about 0.987, and still short of full.
        Host.RunUntil(() => splash.timeRun >= 2.9f);
        Assert.InRange(splash.Fill, 0.98f, 0.995f);
        Assert.Equal(0, finished);

        Host.RunUntil(() => finished > 0, maxFrames: 10);
        Assert.Equal("100%", splash.txtFill!.Value);
        RunFrame();
        // The local still holds its reference, so this passes through the engine's own equality,
        // which treats a destroyed object as null.
        Assert.True(splash == null);
        Assert.Null(Sdk.splashLoadingCtr);
    }

    /// <summary>
    /// The bar has two slopes: 0.4 per second up to 2.25 s (1.5 s gives 0.6), then the last 0.1
    /// over 0.75 s (2.625 s gives 0.95).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0%")]
    [InlineData(1.5f, 0.6f, "60%")]
    [InlineData(2.25f, 0.9f, "90%")]
    [InlineData(2.625f, 0.95f, "95%")]
    [InlineData(3f, 1f, "100%")]
    public void SplashBar_FollowsItsClock(float timeRun, float fill, string text)
    {
        Assert.Equal(fill, SplashLoadingCtr.FillAt(timeRun, 3f), 3);
        // The text is worked out here from the fill; rounding before the cast keeps a float just
        // under 95 from being cut to 94%.
        var shown = Math.Min(100, (int)MathF.Round(SplashLoadingCtr.FillAt(timeRun, 3f) * 100f)) + "%";
        Assert.Equal(text, shown);
    }

    [Fact]
    public void FinishedLoading_IsRaisedOnceAtThreeSeconds_ForThoseSubscribedThen()
    {
        var early = 0;
        var late = 0;
        var raisedAt = -1f;
        // Subscribed inside the build, before the object's start has run, so no raise can be
        // missed.
        Start(splash: true, alongside: () => SDKManager.CBFinishloadDing += () =>
        {
            early++;
            raisedAt = Time.GameTime;
        });
        RunSeconds(1f);
        // Added one second in, well before the raise at three, so this subscriber must be called
        // too.
        SDKManager.CBFinishloadDing += () => late++;
        RunSeconds(6f);

        Assert.Equal(1, early);
        Assert.InRange(raisedAt, 3f - Frame, 3f + 3 * Frame);

        // Subscribed before the raise: called. The event is not remembered for later subscribers.
        Assert.Equal(1, late);
        var afterwards = 0;
        SDKManager.CBFinishloadDing += () => afterwards++;
        RunSeconds(2f);
        Assert.Equal(0, afterwards);
        Assert.Equal(1, early);
    }

    [Fact]
    public void WithoutSplash_FinishedLoadingIsRaisedInTheStart_AndNotForALaterSubscriber()
    {
        var inBuild = 0;
        Start(splash: false, alongside: () => SDKManager.CBFinishloadDing += () => inBuild++);
        // Building raises nothing; the event comes with the first frame, which leaves room to
        // subscribe during the build.
        Assert.Equal(0, inBuild);
        RunFrame();
        Assert.Equal(1, inBuild);

        var later = 0;
        SDKManager.CBFinishloadDing += () => later++;
        RunSeconds(5f);
        Assert.Equal(0, later);
        Assert.Equal(1, inBuild);
    }

    [Fact]
    public void Login_IsHandedOverAfterTwoSeconds_AndTheStoredLogResentFiveSecondsLater()
    {
        Start(splash: true);
        RunFrame();
        var startedAt = Time.GameTime;
        // The expected moment is 2.05 s after the first frame: 1.96 s stops short of it, and the
        // next 0.12 s reaches 2.08 s.
        RunSeconds(1.96f);
        Assert.Null(Bridge.TimeOf("login"));
        RunSeconds(0.12f);
        var login = Bridge.TimeOf("login");
        Assert.NotNull(login);
        Assert.InRange(login!.Value - startedAt, 2.05f - Frame, 2.05f + 2 * Frame);

        // 1.96 + 0.12 + 4.9 is 6.98 s, just before the resend expected at 7.05 s; the next 0.2 s
        // passes it.
        RunSeconds(4.9f);
        Assert.Null(Bridge.TimeOf("push"));
        RunSeconds(0.2f);

        // Each of the three waits may end up to one frame late.
        Assert.InRange(Bridge.TimeOf("push")!.Value - startedAt, 7.05f - Frame, 7.05f + 3 * Frame);
        Assert.Equal(1, Bridge.CountOf("login"));
        Assert.Equal(1, Bridge.CountOf("push"));
    }

    [Fact]
    public void LocalNotifications_StartAfterTenSeconds_AndTheMoreGamesListLoadsAtStart()
    {
        // The middle entry, b, has just a name and a gid and is dropped from the list; the
        // complete entries 1 and 3 stay in order.
        PlayerPrefs.SetString(SDKManager.KeyMoreGameData, "name:a,icon:,gid:1,play:0,stic:0,ads:;name:b,gid:2;name:c,icon:,gid:3,play:0,stic:0,ads:");
        Start(splash: false);
        RunFrame();
        Assert.Equal(["1", "3"], Sdk.listMoreGame.Select(g => g.gameId));

        RunSeconds(9.8f);
        Assert.Null(Bridge.TimeOf("notify"));
        RunSeconds(0.3f);
        Assert.NotNull(Bridge.TimeOf("notify"));
    }

    [Fact]
    public void RunEndedInsideALevel_LogsThatLevelAsEnded()
    {
        // Both keys must be stored before Start, because they stand for the state a previous run
        // left behind. Level 7 is padded to three digits in the event name, and the status is back
        // at 0 afterwards, in the preferences and in the field.
        PlayerPrefs.SetInt("mem_status_play", 1);
        PlayerPrefs.SetInt("mem_lv_play_4_log", 7);
        Start(splash: false);
        RunFrame();
        Assert.Contains(FIRhelper.SentEvents, e => e.Name == "level_007_endother");
        Assert.Equal(0, PlayerPrefs.GetInt("mem_status_play"));
        Assert.Equal(0, Sdk.statusCheckFollowPlay);
    }

    [Fact]
    public void WithoutAnAdsManager_NoFirstOpenAdIsTried_AndOnlyTheWatchEnds()
    {
        Start(splash: false);
        RunSeconds(1f);
        Assert.Equal(0, Bridge.CountOf("openad"));
        // This flag ends true though no ad was tried, so it cannot be read as proof that an ad was
        // shown.
        Assert.True(Sdk.isAdsShowFirsted);
        Assert.Equal(SDKManager.WatchEnded, Sdk.tcheckFirstShow);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Screenshot_AtTheEndOfTheFrame_SavesThePictureInTheDataDirectory_AndHandsItOn()
    {
        Start(splash: false);
        RunFrame();
        Texture? picture = null;

        Sdk.Screenshot(p => picture = p);
        // The callback waits for the end of the frame, so nothing has arrived straight after the
        // call.
        Assert.Null(picture);
        RunFrame();

        Assert.NotNull(picture);
        Assert.Equal((Screen.Width, Screen.Height), (picture.Width, picture.Height));
        Assert.True(File.Exists(Sdk.lastScreenshotPath));
        Assert.Equal(Application.PersistentDataPath, Path.GetDirectoryName(Sdk.lastScreenshotPath));
    }
}
