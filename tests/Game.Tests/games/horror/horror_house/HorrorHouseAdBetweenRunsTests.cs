using AX;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Platform.SimAds;
using MiniHub.Game.Tests.Games.Kit;
using MiniHub.Game.Tests.Games.Party;

namespace MiniHub.Game.Tests.Games.Horror.HorrorHouseTests;

/// <summary>
/// The interstitial after "Retry", with the simulated ads on: the new run waits under it, so the baby cannot catch a
/// player who is still looking at the ad, and the cursor stays free for the ad's close button.
/// </summary>
public sealed class HorrorHouseAdBetweenRunsTests : IDisposable
{
    private readonly GameInHub hub = new(HorrorHouse.GameId, GameTable.PathOf(HorrorHouse.GameId), HorrorHouse.Build, new SimAdsSettings());

    public void Dispose() => hub.Dispose();

    [Fact]
    public void TheAdAfterRetry_HoldsTheNewRunUnderIt_WithTheCursorFree_AndClosingItStartsThePlay()
    {
        var game = PartyTile.Open(hub, HorrorHouse.GameId).GetComponent<BabyKiller>()!;
        hub.RunUntil(() => game.IsPlaying, 8f, "the intro never ended");
        hub.Host.RunFrame();
        var input = game.playerManager!.inputHandle!;
        Assert.True(input.WantsCursor);
        game.OnGameLose();
        hub.Host.RunSeconds(2f);
        var lose = game.uiManager!.GetScreen<LoseUI>(ScreenName.LOSE)!;
        hub.Tap(lose.retryBtn!.SceneObject);
        hub.Host.RunFrames(3);

        var overlay = SceneObject.FindObjectOfType<SimAdOverlay>(includeInactive: true)!;
        Assert.True(overlay.IsShowing);
        Assert.Equal(AX.GameState.Play, game.gameState);
        Assert.False(game.IsPlaying);
        Assert.False(input.WantsCursor);

        // Longer than the baby ever waits before it first shows up: under the ad it never comes.
        var enemy = game.agent!;
        var start = game.playerManager.Transform.Position;
        hub.Rig.RunSeconds(22f);
        Assert.IsType<IdleState>(enemy.currentState);
        Assert.Equal(AX.GameState.Play, game.gameState);
        Assert.Equal(start, game.playerManager.Transform.Position);

        overlay.CloseButton!.Press();
        hub.Rig.RunFrames(6);
        Assert.False(overlay.IsShowing);
        Assert.True(game.IsPlaying);
        Assert.True(input.WantsCursor);
    }
}
