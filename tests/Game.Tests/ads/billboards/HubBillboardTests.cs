/*
 * Runs the ad billboards inside a whole hub, with a fresh HubTestRig built and disposed by each
 * test. The usual path starts a game from the menu, stands boards under that game's scene object,
 * and taps one, either by calling its provider's handler or by clicking the window. Results are
 * read from the last link, the count of click events and the boards still active in the scene.
 * Click settings and opened links are reached through static members, so a test sets or clears
 * what it relies on before it checks.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Platform.Android;
using MiniHub.Game.Tests.Hub;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads.Billboards;

/// <summary>The billboards inside the whole app: the hub frees them, and a click follows the click rules.</summary>
public sealed class HubBillboardTests
{
    /// <summary>
    /// Counts boards that are active in the hierarchy, so one hidden by an inactive parent counts
    /// as gone, just like a destroyed one.
    /// </summary>
    private static int PlacedInScene() => SceneObject.FindObjectsOfType<BaseAdCanvasObject>().Count(b => b.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// The anchors are children of the game, 4 units apart: a count of 3 puts them at x = 0, 4 and
    /// 8. Select is lazy, so an anchor is created only when PlaceFacing enumerates the sequence.
    /// </summary>
    private static List<BaseAdCanvasObject> PlaceFor(SceneObject game, int count) =>
        AdBoardPlacement.PlaceFacing(game, Enumerable.Range(0, count).Select(i =>
        {
            var anchor = new SceneObject("anchor").Transform;
            anchor.SetParent(game.Transform, false);
            anchor.Position = new Vector3(i * 4f, 0f, 10f);
            return anchor;
        }), null, null);

    [Fact]
    public void LeavingAGame_ForTheMenuOrAnotherGame_LeavesNoBoardInTheScene()
    {
        using var rig = new HubTestRig().Build();
        rig.PlayFromMenu(1);
        var game = rig.Master.RunningGame!;
        Assert.Equal(3, PlaceFor(game, 3).Count);
        Assert.Equal(3, PlacedInScene());

        rig.Menu.BackToMenu();
        rig.RunFrame();
        Assert.Equal(0, PlacedInScene());

        rig.PlayFromMenu(1);
        PlaceFor(rig.Master.RunningGame!, 2);
        // Switches straight from one running game to another, without the menu in between. The
        // variable game still holds the first run's object, which the last check uses for its late
        // request.
        rig.Master.LoadGame(18);
        rig.RunFrames(2);
        Assert.Equal(0, PlacedInScene());

        // A late request of the game that was left places nothing.
        Assert.Empty(PlaceFor(game, 1));
    }

    /// <summary>
    /// 255 and 254 differ only in bit zero, so a difference in the outcome comes from that bit
    /// alone; the link and the click event are expected either way.
    /// </summary>
    [Theory]
    [InlineData(255, true)]
    [InlineData(254, false)]
    public void AClick_OpensTheStorePage_AndPausesOpenAdsOnlyWhenBitZeroIsSet(int clickSetting, bool pauses)
    {
        using var rig = new HubTestRig().Build();
        PlayerPrefs.SetInt("cf_adcanvas_click", clickSetting);
        rig.PlayFromMenu(1);
        var board = Assert.IsType<AdTestObject>(PlaceFor(rig.Master.RunningGame!, 1).Single());
        var device = GameHelper.Instance!;

        ((AdTestHelper)board.adCanvasHelper!).onclickBoard(board);
        Assert.Equal("market://details?id=com.minihub.game2", device.lastLink);
        Assert.Equal(1, rig.Count(AdTestHelper.ClickEvent));
        Assert.Equal(!pauses, device.isAlowShowOpen);

        // The pause has to end by itself: within 3.6 seconds the flag is true again in both cases.
        rig.RunSeconds(3.6f);
        Assert.True(device.isAlowShowOpen);
    }

    [Fact]
    public void ClickLinks_OpenOnlyHttpsOrTheStore()
    {
        using var rig = new HubTestRig().Build();
        // The list of opened links is static, so it is emptied first for the exact comparison at
        // the end.
        LinkOpener.Clear();
        Assert.True(HouseAdLinks.Open("com.maker.game"));
        Assert.True(HouseAdLinks.Open("https://maker.test/game"));
        Assert.False(HouseAdLinks.Open("http://maker.test/game"));
        Assert.False(HouseAdLinks.Open("https://"));
        Assert.False(HouseAdLinks.Open(""));
        // Comparing the whole list also shows that the three refused links never reached the
        // opener, and that a bare package name became a store link.
        Assert.Equal(["market://details?id=com.maker.game", "https://maker.test/game"], LinkOpener.OpenedLinks);
    }

    [Fact]
    public void WithClicksOff_ATapDoesNothing()
    {
        using var rig = new HubTestRig().Build();
        rig.PlayFromMenu(1);
        var board = Assert.IsType<AdTestObject>(PlaceFor(rig.Master.RunningGame!, 1).Single());
        // Clicks are switched off after the board is placed, so the switch has to work on a board
        // already standing.
        AdCanvasHelper.InitClick(false, 0, "");
        var before = GameHelper.Instance!.lastLink;
        ((AdTestHelper)board.adCanvasHelper!).onclickBoard(board);
        Assert.Equal(before, GameHelper.Instance.lastLink);
        Assert.Equal(0, rig.Count(AdTestHelper.ClickEvent));
    }

    [Fact]
    public void ATapOnABoardInTheWindow_ReachesItsProvider()
    {
        using var rig = new HubTestRig().Build();
        rig.PlayFromMenu(1);
        // Waits until the cover is inactive or absent, since a cover still up could take the click
        // meant for the board.
        rig.Host.RunUntil(() => rig.Ui.transition?.cover is not { ActiveSelf: true }, 600, "the transition never opened");
        var camera = Camera.Main!;
        var faceCentre = camera.Transform.Position + camera.Transform.Forward * 14f;
        var (face, lift) = AdBoardBuilder.Dimensions(AdCanvasSize.Size6x5);
        // GenAd takes the foot of the board, so the foot is lowered by the lift and half the face
        // height to bring the face centre onto the camera's axis. With a lift of 1 and a face 5
        // high that is 3.5 down.
        var foot = faceCentre - new Vector3(0f, lift + face.Y * 0.5f, 0f);
        var board = AdCanvasHelper.GenAd(rig.Master.RunningGame!, AdCanvasSize.Size6x5, foot, Vector3.Zero, null, 0, false)!;
        // Turns the board back towards the camera; leaving Y out of the direction keeps it upright
        // even when the camera looks down.
        board.Transform.LookAt(board.Transform.Position - new Vector3(camera.Transform.Forward.X, 0f, camera.Transform.Forward.Z));
        AdCanvasHelper.InitClick(true, 5000, "");
        rig.RunFrame();

        var screen = camera.WorldToScreenPoint(faceCentre);
        // No interface element may lie at this point, otherwise the click would test the interface
        // and not the board in the world.
        Assert.Null(rig.Host.Engine.Ui.Raycast(new Vector2(screen.X, screen.Y)));
        rig.Host.Click(new Vector2(screen.X, screen.Y));
        rig.RunFrames(2);
        Assert.Equal(1, rig.Count(AdTestHelper.ClickEvent));
        Assert.Equal("market://details?id=com.minihub.game2", GameHelper.Instance!.lastLink);
    }

    [Fact]
    public void TheNativeSide_SendsOnlyBridgeMessages_AndTheWindowsPauseReachesTheAdsWatch()
    {
        using var rig = new HubTestRig().Build();
        var log = rig.CaptureLog();
        Assert.False(MiniHub.Game.Platform.Bridge.GameAdsNativeSide.Send("waitCheckAdsCloseErr", ""));
        Assert.True(MiniHub.Game.Platform.Bridge.GameAdsNativeSide.Send("requestIDFACallBack", "3"));
        // The accepted message shows its effect in the saved setting after a frame has run.
        rig.RunFrame();
        Assert.Equal(1, PlayerPrefs.GetInt("user_allow_track_ads", 0));

        var ads = AdsHelper.Instance!;
        // The watch is put in state 1 by hand, as no ad is opened here. The pause must move it to
        // 2, and about two seconds after the resume it must be back at 0 with its line in the log.
        ads.statuschekAdsFullErr = 1;
        rig.Host.Engine.SetPaused(true);
        rig.RunFrame();
        Assert.Equal(2, ads.statuschekAdsFullErr);

        rig.Host.Engine.SetPaused(false);
        rig.RunFrame();
        rig.RunSeconds(2.1f);
        Assert.Equal(0, ads.statuschekAdsFullErr);
        Assert.Contains(log, l => l.Contains("ads helper waitStatusAdsCloseErr", StringComparison.Ordinal));
    }
}
