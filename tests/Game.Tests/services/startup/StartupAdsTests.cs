/*
 * Runs the start-up together with the ads test rig to check the first open-app ad, the waiting
 * overlay, and level logging with play time. A RecordingStartupBridge replaces the static
 * StartupBridge.Current, counts the requests for an ad and decides through OpenAdStarts whether
 * one begins. Preferences and the bridge must be set before Build, because the start-up reads
 * them. Time moves only as the tests run frames, so pauses and frame limits can be checked
 * exactly.
 */
using MiniHub.Engine;
using MiniHub.Game.Tests.Ads;
using Myapi;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Startup;

/// <summary>The start-up beside a working ads layer: the first open-app ad, the waiting overlay and level logging.</summary>
public class StartupAdsTests : AdsTestRig, IDisposable
{
    private readonly RecordingStartupBridge bridge = new();

    public StartupAdsTests()
    {
        StartupBridge.Current = bridge;
    }

    /// <summary>
    /// Implements the interface again, so that a call through IDisposable lands here first and
    /// restores the shared bridge. The inner Dispose() binds to the inherited method, not to this
    /// one, so it does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        StartupBridge.Current = new StartupBridge();
        Dispose();
    }

    /// <summary>
    /// Sets the three preferences that let the first open ad through; a test closes the gate
    /// afterwards by overwriting the last one with 1.
    /// </summary>
    private void ArmFirstOpenAd()
    {
        PlayerPrefs.SetInt("cf_open_ad_showat", 1);
        PlayerPrefs.SetInt("cf_open_ad_level_show", 1);
        PlayerPrefs.SetInt("cf_open_ad_show_firstopen", 2);
    }

    [Fact]
    public void FirstOpenAd_AtTheSplashEnd_PausesTheGame_UntilItCloses()
    {
        ArmFirstOpenAd();
        bridge.OpenAdStarts = true;
        var pauses = new List<bool>();
        // Without settling, the pause handler can be attached before the frame in which the ad
        // starts; otherwise the first pause would be missed.
        Build(settle: false);
        Sdk.CBPauseGame += pauses.Add;
        RunFrame();

        Assert.Equal(1, bridge.CountOf("openad"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal([true], pauses);
        Assert.Equal(SDKManager.WatchEnded, Sdk.tcheckFirstShow);

        // Plays the ad's close callback by hand: it must restore the time scale and report the end
        // of the pause exactly once.
        Sdk.onOpenAdFinished();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal([true, false], pauses);
        // Running on shows that the watch has ended and does not ask for a second ad.
        RunSeconds(2f);
        Assert.Equal(1, bridge.CountOf("openad"));
    }

    /// <summary>
    /// OpenAdStarts is not set here, so no ad begins and the time scale must stay at 1 throughout.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void FirstOpenAd_IsTriedOnlyAtTheSplashsEnd_WhenAdsAreRemovedOrTheGateIsClosed(bool removeAds, bool closeGate)
    {
        ArmFirstOpenAd();
        if (removeAds)
        {
            PlayerPrefs.SetInt("key_mem_rm_ads", 1);
        }

        if (closeGate)
        {
            PlayerPrefs.SetInt("cf_open_ad_show_firstopen", 1);
        }

        // The splash's end asks the plug-in once (it knows whether ads are removed); the watch never asks again.
        Build();
        Assert.Equal(1, bridge.CountOf("openad"));
        Assert.Equal(SDKManager.WatchEnded, Sdk.tcheckFirstShow);
        Assert.True(Sdk.isAdsShowFirsted);
        RunSeconds(5f);
        Assert.Equal(1, bridge.CountOf("openad"));
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The close callback never comes, so a touch is the way out, but only after 200 paused frames:
    /// at about 150 the game is still paused, and 60 more take it past the limit. The press is held
    /// all the while, so the touch is there when the limit passes.
    /// </summary>
    [Fact]
    public void OpenAdThatNeverCloses_ATouchAfterTwoHundredPausedFramesResumes()
    {
        ArmFirstOpenAd();
        bridge.OpenAdStarts = true;
        Build(settle: false);
        RunFrame();
        Assert.Equal(0f, Time.TimeScale);

        Host.Press(new System.Numerics.Vector2(100, 100));
        RunFrames(150);
        Assert.Equal(0f, Time.TimeScale);
        RunFrames(60);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, Sdk.flagTimeScale);
        Host.Release();
    }

    [Fact]
    public void WaitOverlay_HidesByItselfAfterNinetyFrames_AndALateCloseDoesNothing()
    {
        Build();
        Sdk.showWait4ShowFull();
        Assert.True(Sdk.isWaitShowFullVisible);
        // Tests both sides of the limit: still visible after 89 frames, hidden by the 90th.
        RunFrames(89);
        Assert.True(Sdk.isWaitShowFullVisible);
        RunFrame();
        Assert.False(Sdk.isWaitShowFullVisible);

        // closeWaitShowFull belongs to the full-ad wait, so a late call must not take down the
        // common overlay shown since.
        Sdk.showWaitCommon();
        Sdk.closeWaitShowFull();
        Assert.True(Sdk.isWaitShowFullVisible);
    }

    [Fact]
    public void EndOfAWinAgain_SendsTheOutcomeAndTheRepeat_AndAddsThePlayTime()
    {
        Build();
        // Drops the events of the start-up, so the list compared below holds just those of this
        // level.
        FIRhelper.ClearSentEvents();
        Sdk.onPlayGame(7, LevelPassStatus.Play, "menu", "", TypeDif.Normal);
        Assert.Equal(1, PlayerPrefs.GetInt("mem_status_play"));
        // Half a second over keeps the count clear of a frame's rounding: 4.5 s adds 4 whole
        // seconds.
        RunSeconds(4.5f);
        var before = Sdk.totalTimePlayGame;
        Sdk.onEndGame(LevelPassStatus.WinAgain, "win panel");

        // WinAgain is sent as a win and then as the repeat, so counts of wins include it. The
        // level is padded to three digits.
        Assert.Equal(["level_007_play", "level_007_win", "level_007_winagain"], FIRhelper.SentEvents.Select(e => e.Name));
        Assert.Equal(before + 4, Sdk.totalTimePlayGame);
        // The new total is also stored, so the next session can carry on from it.
        Assert.Equal(before + 4, PlayerPrefs.GetInt("mem_tot_tim_gpla"));
        Assert.Equal(0, PlayerPrefs.GetInt("mem_status_play"));
    }

    /// <summary>
    /// Two seconds run and three pass while paused, so the duration must be near 2 and not 5; the
    /// range allows for frame steps.
    /// </summary>
    [Fact]
    public void PlayTime_IsNotCountedWhileTheGameIsPaused()
    {
        Build();
        Sdk.onPlayGame(3, LevelPassStatus.PlayRe, "menu", "hard", TypeDif.Hard);
        RunSeconds(2f);
        Time.TimeScale = 0f;
        RunSeconds(3f);
        Time.TimeScale = 1f;
        Assert.InRange(Sdk.duarationPlayLv, 1.9f, 2.1f);
        Assert.Contains(FIRhelper.SentEvents, e => e.Name == "level_hard_003_playre");
    }
}
