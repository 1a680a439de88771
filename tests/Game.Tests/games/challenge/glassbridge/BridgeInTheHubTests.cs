/*
 * Plays the bridge through the hub, from its menu tile to the result the hub counts. Start opens
 * the tile, taps play and waits until the player may jump; Click then projects a pane's world
 * position through the game camera and presses there. Outcomes show in the player's flags first
 * and reach the hub's counters later, so the tests wait for a counter and then run on to catch a
 * second report.
 */
using Bridge;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Challenge.GlassBridgeTests;

/// <summary>The bridge played from its menu tile with clicks on its panes, to a win and to a loss, each reaching the hub once.</summary>
public sealed class BridgeInTheHubTests : IDisposable
{
    private readonly GameInHub hub = new(Bridge.GlassBridgeGame.GameId, GameTable.PathOf(Bridge.GlassBridgeGame.GameId), Bridge.GlassBridgeGame.Build);

    public void Dispose() => hub.Dispose();

    /// <summary>
    /// Returns only once OnPlay is set, so a caller can click a pane straight away. It fails if
    /// that takes over three seconds.
    /// </summary>
    private GlassBridge Start()
    {
        var root = hub.Open();
        var game = root.GetComponent<GlassBridge>()!;
        hub.Tap(game.UIMenu!.playButton!.SceneObject);
        hub.RunUntil(() => game.player!.OnPlay, 3f, "play did not start");
        return game;
    }

    private void Click(GlassBridge game, System.Numerics.Vector3 world) => BridgeFixture.Click(hub.Host, game.mainCam!, world);

    [Fact]
    public void SafePanesToTheEnd_WinOnce_WithTheFireworks_AndTheBridgeBreaksBehind()
    {
        var game = Start();
        var player = game.player!;
        var bridge = game.setUpBridge!;
        // The jump is counted on the click but lands later. Waiting for the landing keeps the next
        // click from arriving in mid-jump.
        for (var row = 0; row < bridge.glassCount; row++)
        {
            Click(game, bridge.SafeAt(row)!.Transform.Position);
            Assert.Equal(row + 1, player.JumpCount);
            hub.RunUntil(() => !player.isJumping, 3f, "the jump did not land");
        }

        Click(game, bridge.ColliderEnd!.Transform.Position);
        Assert.True(player.isWin);
        hub.RunUntil(() => hub.Wins > 0, 8f, "the win never reached the hub");
        // The extra seconds would let a repeated win arrive before the count is checked.
        hub.Host.RunSeconds(4f);

        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
        Assert.True(MyUI.Instance!.fxFireWork!.ActiveSelf);
        // Glasses holds the safe panes, so even the panes the player crossed must be broken by
        // now.
        Assert.All(bridge.Glasses, pane => Assert.True(pane.IsBroken));
        Assert.Equal(1, PrefsUtils.isWinGlassBridge);
    }

    [Fact]
    public void ABreakablePane_DropsThePlayer_TheCameraLooksDown_AndTheLossReachesTheHubOnce()
    {
        var game = Start();
        var player = game.player!;
        var bridge = game.setUpBridge!;
        Click(game, bridge.BreakableAt(0)!.Transform.Position);
        hub.RunUntil(() => player.isFail, 3f, "the pane held");
        Assert.True(bridge.BreakableAt(0)!.IsBroken);
        // A pane broken under the player has its status changed to Broken as well as its IsBroken
        // flag set, unlike one broken by the drone skill.
        Assert.Equal(Glass.Broken, bridge.BreakableAt(0)!.status);
        hub.RunUntil(() => hub.Losses > 0, 6f, "the loss never reached the hub");
        hub.Host.RunSeconds(2f);

        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
        Assert.False(game.Camera!.FolowPlayer);
        // The last argument is a tolerance of one decimal place, here on a downward pitch of 80
        // degrees.
        Assert.Equal(80f, Mathf.ToEuler(game.Camera.Transform.Rotation).X, 1);
        Assert.Equal(0, PrefsUtils.isWinGlassBridge);
    }

    [Fact]
    public void AClickOnTheNextPane_WhileTheCameraStillGlides_IsTheJumpThePlayerAimedAt()
    {
        var game = Start();
        var player = game.player!;
        var bridge = game.setUpBridge!;
        Click(game, bridge.SafeAt(0)!.Transform.Position);
        hub.RunUntil(() => !player.isJumping, 3f, "the jump did not land");

        // Aimed at the near edge of the next pane in the picture on the screen, held while the camera catches up:
        // by the release the pane has slid away from under the pointer, but the press was aimed at the pane.
        var camera = game.mainCam!;
        var start = camera.Transform.Position;
        // The pane reaches half its depth, 0.5, from its centre, so 0.45 towards the player is
        // just inside the near edge, where a small camera move is enough to shift the pane off the
        // pointer.
        var nearEdge = bridge.SafeAt(1)!.Transform.Position - new System.Numerics.Vector3(0f, 0f, BridgeTuning.PaneSize.Z * 0.45f);
        // DrawnView projects the point through the picture on the screen, which is what the player
        // aims at, and the result is converted to window coordinates for the press.
        var screen = camera.DrawnView.WorldToScreenPoint(nearEdge);
        var pixel = hub.Host.ScreenToWindow(new System.Numerics.Vector2(screen.X, screen.Y));
        hub.Host.PressInWindow(pixel);
        hub.Host.RunSeconds(0.5f);
        // Without a real glide during the hold the test would prove nothing, so the camera must
        // have moved more than 0.2 units.
        Assert.True(System.Numerics.Vector3.Distance(start, camera.Transform.Position) > 0.2f, "the camera did not glide");
        hub.Host.Release();
        hub.Host.RunFrame();

        // The first jump made the count 1, so 2 means the release still chose the pane that was
        // pressed.
        Assert.Equal(2, player.JumpCount);
    }
}
