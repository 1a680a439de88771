/*
 * Covers what SDKManager counts and restores when it starts: sessions, install version, new day,
 * old level counter and media source. The class is itself a StartupRig, so a test can seed
 * PlayerPrefs, call Start, and use Quit followed by another Start to act as the next session with
 * the same stored values. Sdk then stands for the manager of the latest session. The day tests
 * depend on the host's Clock, not on real time.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Startup;

public class StartupCountersTests : StartupRig
{
    [Fact]
    public void FirstSession_StoresCountOneAndInstallVersion_SecondKeepsTheVersion()
    {
        Start(splash: false);
        Assert.Equal(1, Sdk.counSessionGame);
        Assert.Equal(1, PlayerPrefs.GetInt("mem_gl_count_play"));
        Assert.Equal(SDKManager.AppVersion, PlayerPrefs.GetInt("mem_ver_app_ins"));

        Quit();
        // Replaces the stored version by hand, so that a second start which wrote it again would
        // be noticed.
        PlayerPrefs.SetInt("mem_ver_app_ins", 5);
        Start(splash: false);
        Assert.Equal(2, Sdk.counSessionGame);
        Assert.Equal(2, PlayerPrefs.GetInt("mem_gl_count_play"));
        Assert.Equal(5, PlayerPrefs.GetInt("mem_ver_app_ins"));
    }

    /// <summary>
    /// The duplicate must go without counting a session, so the stored count stays 1.
    /// </summary>
    [Fact]
    public void SecondManager_DestroysItself_AndTheFirstStays()
    {
        var first = Start(splash: false);
        RunFrame();
        var second = Start(splash: false);
        RunFrame();
        Assert.Same(first, SDKManager.Instance);
        // Uses == instead of Assert.Null, so that an equality operator of the component type takes
        // part; the local variable still holds its reference.
        Assert.True(second == null);
        Assert.Equal(1, PlayerPrefs.GetInt("mem_gl_count_play"));
    }

    /// <summary>
    /// The date stored by the first start makes the second one an old day. The sent events do not
    /// carry over from the first session, so the last check sees the second alone.
    /// </summary>
    [Fact]
    public void TwoSessionsOnOneDay_OnlyTheFirstIsANewDay_AndSendsRetention()
    {
        Start(splash: false);
        RunFrame();
        Assert.True(Sdk.flagNewDay);
        Assert.Single(AdjustHelper.SentEvents, e => e.Name == AdjustEventName.Retention);

        Quit();
        Start(splash: false);
        RunFrame();
        Assert.False(Sdk.flagNewDay);
        Assert.DoesNotContain(AdjustHelper.SentEvents, e => e.Name == AdjustEventName.Retention);
    }

    [Fact]
    public void NextCalendarDay_IsANewDay()
    {
        Start(splash: false);
        Quit();
        // Moves the clock by 86,400,000 ms, one full day, so the local date is the next one at
        // whatever hour the test begins.
        Clock.Advance(24L * 3600 * 1000);
        Start(splash: false);
        Assert.True(Sdk.flagNewDay);
    }

    /// <summary>
    /// A new day must be later than the stored one, not just different. With the clock set back,
    /// the stored date is ahead and must not be overwritten, or the day could be counted twice.
    /// </summary>
    [Fact]
    public void StoredDateOfTomorrow_IsNoNewDay_AndStays()
    {
        var tomorrow = Clock.LocalToday.AddDays(1);
        PlayerPrefs.SetInt("mem_day_4new", tomorrow.Day);
        PlayerPrefs.SetInt("mem_month_4new", tomorrow.Month);
        PlayerPrefs.SetInt("mem_year_4new", tomorrow.Year);
        Start(splash: false);
        Assert.False(Sdk.flagNewDay);
        Assert.Equal(tomorrow.Day, PlayerPrefs.GetInt("mem_day_4new"));
        Assert.Equal(tomorrow.Month, PlayerPrefs.GetInt("mem_month_4new"));
    }

    /// <summary>
    /// The higher of the two counters wins: 7 over 1 gives 7, and 3 against 5 leaves 5, so progress
    /// is not lowered.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 7)]
    [InlineData(3, 5, 5)]
    public void OldLevelCounter_CarriesOverWhenAhead(int oldLevel, int normalLevel, int expected)
    {
        PlayerPrefs.SetInt(GameRes.KeyLevelOld, oldLevel);
        GameRes.SetLevel(Level_type.Normal, normalLevel);
        Start(splash: false);
        Assert.Equal(expected, GameRes.GetLevel(Level_type.Normal));
    }

    /// <summary>
    /// A stored number with no matching enum value, such as 99, becomes UnKnown instead of an
    /// undefined value; campaign and play time are restored either way.
    /// </summary>
    [Theory]
    [InlineData(3, MediaSourceType.Facebook_Ads)]
    [InlineData(99, MediaSourceType.UnKnown)]
    public void MediaSource_IsRestored_AndAnUnknownCodeFallsBack(int stored, MediaSourceType expected)
    {
        PlayerPrefs.SetInt("mem_mediatype", stored);
        PlayerPrefs.SetString("mem_mediacampain", "summer");
        PlayerPrefs.SetInt("mem_tot_tim_gpla", 420);
        Start(splash: false);
        Assert.Equal(expected, Sdk.mediaType);
        Assert.Equal("summer", Sdk.mediaCampain);
        Assert.Equal(420, Sdk.totalTimePlayGame);
    }

    [Fact]
    public void Manager_SurvivesASceneLoad()
    {
        // The scene must be registered before it can be loaded; it is empty, so a manager found
        // afterwards is the one that survived.
        Host.Engine.Scenes.Register("Other", () => { });
        Start(splash: false);
        RunFrame();
        Host.LoadScene("Other");
        RunFrame();
        Assert.True(Sdk != null);
        Assert.Same(Sdk, SDKManager.Instance);
    }
}
