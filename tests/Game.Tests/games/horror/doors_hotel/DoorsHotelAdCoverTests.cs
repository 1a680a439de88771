using System.Numerics;
using D;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Platform.SimAds;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Horror.DoorsHotelTests;

/// <summary>
/// The hotel in the hub with the simulated ads on: the interstitial that follows "Back" on the in-play boost offer
/// covers the game, and nothing behind it runs (the clock, the bots) until it is closed.
/// </summary>
public sealed class DoorsHotelAdCoverTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.DoorsHotel, GameTable.PathOf(GameIds.DoorsHotel), DoorsHotelGame.Build, new SimAdsSettings());

    public void Dispose() => hub.Dispose();

    [Fact]
    public void BackOnTheBoostOffer_TheInterstitialHoldsTheClockAndTheBots_AndClosingItLetsThemRunOn()
    {
        hub.Open();
        var game = D_GameManager.Instance!;
        var itemUi = game.itemUI!;
        hub.Tap(game.supportItem!.backBtn!.SceneObject);
        hub.RunUntil(() => game.isStartGame, 12f, "the countdown never ended");
        hub.RunUntil(() => itemUi.showAdsInGame!.SceneObject.ActiveSelf, 65f, "the boost offer never came");
        hub.Tap(itemUi.showAdsInGame!.backBnt!.SceneObject);
        hub.Host.RunFrames(3);

        // The offer closed and play "resumed" at once, but the ad is on top of it.
        var overlay = SceneObject.FindObjectOfType<SimAdOverlay>(includeInactive: true)!;
        Assert.True(overlay.IsShowing);
        Assert.False(game.isPause);
        var left = itemUi.timeState;
        var bots = game.levelManager!.aiCharacters.Select(b => b.Transform.Position).ToList();
        hub.Rig.RunSeconds(8f);
        Assert.True(overlay.IsShowing);
        Assert.Equal(left, itemUi.timeState);
        // Eight seconds of walking would carry a bot tens of metres; under the ad it at most settles where it stood.
        Assert.All(game.levelManager.aiCharacters.Zip(bots), pair => Assert.True(Vector3.Distance(pair.First.Transform.Position, pair.Second) < 0.2f));

        hub.Tap(overlay.CloseButton!.SceneObject);
        hub.Host.RunFrames(6);
        Assert.False(overlay.IsShowing);
        hub.Host.RunSeconds(2f);
        Assert.InRange(itemUi.timeState, left - 2.5f, left - 1.5f);
    }
}
