/*
 * Covers the service popups as SDKManager drives them: lost connection, rating request and update
 * notice. Each test builds a StartupRig, seeds PlayerPrefs where the start or the check will read
 * them, starts the manager without the splash and then looks at the popup the manager holds. A
 * popup property can be null until its popup is first needed. Tests that look at device calls or
 * opened links also pass WithDeviceBridge to Start.
 */
using MiniHub.Engine;
using MiniHub.Game.Platform.Android;
using MiniHub.Game.Tests.Services.Startup;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Popups;

public class ServicePopupsTests
{
    /// <summary>
    /// Going on offline needs both an early session and a low level: session 3 at level 5 passes,
    /// session 11 fails on the session and level 60 fails on the level.
    /// </summary>
    [Theory]
    [InlineData(3, 5, true)]
    [InlineData(11, 5, false)]
    [InlineData(3, 60, false)]
    public void CheckConnection_Offline_ToleratesOnlyEarlySessionsAtLowLevels(int session, int commonLevel, bool goesOn)
    {
        using var rig = new StartupRig();
        // The start adds one to the stored count, so storing session - 1 makes this run the asked
        // session.
        PlayerPrefs.SetInt("mem_gl_count_play", session - 1);
        GameRes.SetLevel(Level_type.Common, commonLevel);
        var sdk = rig.Start(splash: false);
        GameHelper.isOnline = false;

        Assert.Equal(goesOn, sdk.checkConnection("", "short"));
        // When play goes on, the popup may not have been created at all, so null counts as not
        // shown.
        Assert.Equal(!goesOn, sdk.PopupLoseConnection is { } p && p.SceneObject.ActiveSelf);
        if (!goesOn)
        {
            // The empty title and the "short" message are too brief to use, so the default texts
            // take their place.
            Assert.Equal(PopupNoConnectionCtr.DefaultTitle, sdk.PopupLoseConnection!.title!.Value);
            Assert.Equal(PopupNoConnectionCtr.DefaultMessage, sdk.PopupLoseConnection.msgtxt!.Value);
        }
    }

    [Fact]
    public void CheckConnection_Online_GoesOn_AndLongTextsAreShownAsGiven()
    {
        using var rig = new StartupRig();
        var sdk = rig.Start(splash: false);
        // Online, the two brief texts do not matter, since no popup is needed.
        Assert.True(sdk.checkConnection("x", "y"));

        sdk.showPopupNotConnection("No network here", "Connect to the internet to get new levels.");
        Assert.Equal("No network here", sdk.PopupLoseConnection!.title!.Value);
        Assert.Equal("Connect to the internet to get new levels.", sdk.PopupLoseConnection.msgtxt!.Value);
        // The popup must sit under the same parent as the first-ads popup.
        Assert.Same(sdk.PopupLoseConnection.Transform.Parent, sdk.PopupShowFirstAds!.Parent);
    }

    /// <summary>
    /// Levels are compared as whole entries: with "6,10", neither 1 nor 100 may match the 10. The
    /// row with commas at both ends must read the same as a bare list, and an empty list is never
    /// due.
    /// </summary>
    [Theory]
    [InlineData("6,10", 10, true)]
    [InlineData("6,10", 1, false)]
    [InlineData("6,10", 100, false)]
    [InlineData(",6,10,30,35,40,", 30, true)]
    [InlineData("", 6, false)]
    public void IsShowRate_ReadsTheLevelList_WithOrWithoutTheEndCommas(string list, int level, bool due)
    {
        using var rig = new StartupRig();
        PlayerPrefs.SetString("mem_lv_showrate", list);
        Assert.Equal(due, SDKManager.isShowRate(level));
    }

    /// <summary>
    /// Three and four stars sit on either side of the limit. Either answer stores is_show_rate, so
    /// the final showRate returns false even when no review was opened.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void RatingRequest_OpensTheReviewOnlyAboveThreeStars_ButEndsForGoodEitherWay(int stars, bool review)
    {
        using var rig = new StartupRig();
        var sdk = rig.Start(splash: false, WithDeviceBridge);

        Assert.True(sdk.showRate());
        var popup = sdk.ratePopControl!;
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(0, popup.countStar);
        // The stars start unlit and the count at 0, so the lit stars counted after the click come
        // from that click.
        Assert.All(popup.stars, s => Assert.False(s.ActiveSelf));
        popup.onclickStar(stars);
        Assert.Equal(stars, popup.stars.Count(s => s.ActiveSelf));
        popup.onClickRate();

        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("is_show_rate", 0));
        // Counts the recorded calls instead of checking for one, so opening the review twice would
        // fail as well.
        Assert.Equal(review ? 1 : 0, AndroidRuntime.Current.Recorded.Count(c => c.Method == "appReview"));
        Assert.False(sdk.showRate());
    }

    /// <summary>
    /// Closing is not an answer: the flag stays 0 and the request can be shown again in the same
    /// session.
    /// </summary>
    [Fact]
    public void RatingRequest_Closed_StaysDue()
    {
        using var rig = new StartupRig();
        var sdk = rig.Start(splash: false);
        sdk.showRate();
        sdk.ratePopControl!.onClose();
        Assert.Equal(0, PlayerPrefs.GetInt("is_show_rate", 0));
        Assert.True(sdk.showRate());
    }

    /// <summary>
    /// Versions 5 and 6 show nothing and 7 does, so an equal version is not an update. Status 2
    /// hides the close button, while status 1 leaves it.
    /// </summary>
    [Theory]
    [InlineData(5, 2, false, false)]
    [InlineData(6, 2, false, false)]
    [InlineData(7, 2, true, false)]
    [InlineData(7, 1, true, true)]
    public void UpdateNotice_ShowsOnlyForANewerVersion_ARequiredOneWithoutAClose(int ver, int status, bool shows, bool closable)
    {
        using var rig = new StartupRig();
        var sdk = rig.Start(splash: false);

        sdk.showUpdate(ver, status, "com.example.game", "", "Update!", "abc");

        var popup = sdk.updateGameController!;
        Assert.Equal(shows, popup.IsShowing);
        if (shows)
        {
            Assert.Equal(closable, popup.btClose!.ActiveSelf);
            Assert.Equal("Update!", popup.txtTitle!.Value);
            // "abc" is too short for a description and is replaced; the check does not depend on
            // the wording of the replacement.
            Assert.NotEqual("abc", popup.txtDes!.Value);
        }
    }

    [Fact]
    public void UpdateButton_ARequiredNoticeStaysOpen_AnOptionalOneCloses_BothGoToTheStore()
    {
        using var rig = new StartupRig();
        var sdk = rig.Start(splash: false, WithDeviceBridge);
        // With no link given, the button falls back to the store address built from the package
        // id.
        sdk.showUpdate(7, 2, "com.example.game", "", "", "");
        var popup = sdk.updateGameController!;

        popup.onClickUpdate();
        Assert.True(popup.IsShowing);
        Assert.Equal("market://details?id=com.example.game", LinkOpener.OpenedLinks[^1]);

        // The same popup is filled again, so the optional status and the given link must replace
        // what the required notice left behind.
        sdk.showUpdate(7, 1, "com.example.game", "https://example.com/new", "", "");
        popup.onClickUpdate();
        Assert.False(popup.IsShowing);
        Assert.Equal("https://example.com/new", LinkOpener.OpenedLinks[^1]);
    }

    [Fact]
    public void ARequiredUpdateForTheRunningVersion_FromRemoteSettings_ShowsNothing()
    {
        using var rig = new StartupRig();
        // The stored version equals the running one, so even the required status 2 must not lock
        // the player behind a notice.
        PlayerPrefs.SetInt("update_ver", SDKManager.AppVersion);
        PlayerPrefs.SetInt("update_status", 2);
        var sdk = rig.Start(splash: false);
        new SceneObject("FIRhelper").AddComponent<FIRhelper>().checkUpdate();

        Assert.Null(FIRhelper.pendingUpdate);
        Assert.True(sdk.updateGameController is null || !sdk.updateGameController.IsShowing);

        // One version higher, with status still 2, makes the same check show the notice without a
        // close button. This proves that the silence before came from the version.
        PlayerPrefs.SetInt("update_ver", SDKManager.AppVersion + 1);
        FIRhelper.Instance!.checkUpdate();
        Assert.True(sdk.updateGameController!.IsShowing);
        Assert.False(sdk.updateGameController.btClose!.ActiveSelf);
    }

    /// <summary>
    /// Creates the device object under the name the services use, carrying GameHelper; Start runs
    /// it as its setup step.
    /// </summary>
    private static void WithDeviceBridge() => new SceneObject(ServicesScene.DeviceObjectName).AddComponent<GameHelper>();
}
