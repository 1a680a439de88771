/*
 * Drives the hub with the shipped game list instead of a test list, mostly by tapping tiles as a
 * player does. The tests cover the order and prices of the menu, unlocking with medals, a trial
 * paid for with an ad, and a launch option that opens a locked game directly. Where a locked game
 * has to open, a small named test game is registered under its resource path, and the running
 * game's name then proves which one was loaded. Tiles exist only after the rig is built, so
 * FirstLocked is called after Build.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Platform.SimAds;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Hub;

/// <summary>The shipped catalogue as a new player meets it: a few games open, the rest priced, unlocked with medals won in play.</summary>
public sealed class NewPlayerCatalogueTests
{
    private const int FreeGame = GameIds.RedLightRace;

    [Fact]
    public void ShippedCatalogue_OpensAHandfulOfGames_AndPricesTheRestRisingThroughTheMenu_SomeWithATrial()
    {
        using var rig = new HubTestRig(shippedCatalogue: true).Build();
        rig.RunSeconds(1f);

        // Children of the menu content without a GameSelectButton yield null and are dropped by
        // OfType, so the list holds game tiles in their on-screen order.
        var shown = Enumerable.Range(0, rig.Menu.content!.ChildCount)
            .Select(i => rig.Menu.content.GetChild(i).SceneObject.GetComponent<GameSelectButton>())
            .OfType<GameSelectButton>()
            .ToList();
        // Takes only the leading run of open tiles. The check below that the remainder are all
        // locked therefore proves that no open game sits after a locked one.
        var open = shown.TakeWhile(t => t.game.isUnlock).ToList();
        var locked = shown.Skip(open.Count).ToList();

        Assert.InRange(open.Count, 3, 6);
        Assert.All(open, t => Assert.Equal(0, t.game.price));
        Assert.All(locked, t => Assert.False(t.game.isUnlock));
        // Comparing the prices with their sorted copy allows equal neighbours: 2, 2, 5 passes
        // while 2, 5, 3 fails.
        Assert.Equal(locked.Select(t => t.game.price).Order(), locked.Select(t => t.game.price));
        Assert.InRange(locked[0].game.price, 1, 3);
        Assert.Contains(locked, t => t.trialButton!.SceneObject.ActiveSelf);
        Assert.Contains(locked, t => !t.trialButton!.SceneObject.ActiveSelf);
        Assert.True(locked[0].trialButton!.SceneObject.ActiveSelf);
        Assert.All(locked, t => Assert.True(t.lockObjs.All(o => o is { ActiveSelf: true })));
        Assert.Equal("UNLOCK WITH " + locked[0].game.price + " MEDALS", locked[0].statusText!.Value);
        Assert.Equal("0/" + locked[0].game.price, locked[0].priceText!.Value);
    }

    [Fact]
    public void NewPlayer_UnlocksTheFirstLockedGame_WithTheMedalsOfTwoWins()
    {
        using var rig = new HubTestRig(shippedCatalogue: true);
        var hub = new GameInHub(rig, FreeGame);
        rig.Build();
        var target = FirstLocked(rig);
        // The path is built from the target's own id, so the test does not depend on which game
        // the catalogue puts first among the locked ones.
        rig.Host.Engine.Resources.RegisterTemplate(GameTable.PathOf(target.game.id), () => TestMiniGame.Build("Unlocked"));

        // Too few medals: the tap offers more instead of opening the game.
        hub.ScrollIntoView(target.SceneObject);
        hub.Tap(target.SceneObject);
        rig.RunSeconds(0.5f);
        Assert.True(rig.Ui.getMore!.Transform.LocalScale.X > 0.99f);
        hub.Tap(rig.Ui.getMore.closeButton!.SceneObject);
        rig.RunSeconds(0.5f);

        hub.ScrollIntoView(rig.Tile(FreeGame).SceneObject);
        hub.Tap(rig.Tile(FreeGame).SceneObject);
        rig.RunSeconds(1.2f);
        // Each win is worth one medal, so the loop plays as many wins as the price asks, and the
        // wallet must equal the price afterwards. The waits let the win panel bring up its next
        // button and the following round load before the next tap.
        for (var win = 0; win < target.game.price; win++)
        {
            rig.Master.OnCompleteGame();
            rig.RunSeconds(3.2f);
            hub.Tap(((GameComplete)rig.Ui.gameComplete!).nextBtn!.SceneObject);
            rig.RunSeconds(1.2f);
        }

        hub.Tap(rig.Ui.homeBtn!.SceneObject);
        rig.RunSeconds(1.5f);
        Assert.Equal(target.game.price, PrefsUtils.Medal);

        hub.ScrollIntoView(target.SceneObject);
        hub.Tap(target.SceneObject);
        // The first tap only spends the medals and unlocks, leaving a balance of 0; the second tap
        // opens the game.
        Assert.True(target.game.isUnlock);
        Assert.Equal(0, PrefsUtils.Medal);
        hub.Tap(target.SceneObject);
        rig.RunSeconds(1.2f);

        Assert.Equal(target.game.id, rig.Master.currentGame);
        Assert.Equal("Unlocked", rig.Master.RunningGame!.Name);
    }

    [Fact]
    public void NewPlayer_TakesATrialPlayOfALockedGame_ForAWatchedAd_AndTheTileStaysLocked()
    {
        // The simulated ad loads after 0.1 seconds and lasts 1 second, so the 1.5 second run after
        // it appears outlasts it and the close button can be tapped.
        using var rig = new HubTestRig(new SimAdsSettings { Latency = 0.1f, Length = 1f }, shippedCatalogue: true);
        var hub = new GameInHub(rig, FreeGame);
        rig.Build();
        rig.RunSeconds(3f);
        var target = FirstLocked(rig);
        rig.Host.Engine.Resources.RegisterTemplate(GameTable.PathOf(target.game.id), () => TestMiniGame.Build("Trial"));

        hub.ScrollIntoView(target.SceneObject);
        hub.Tap(target.trialButton!.SceneObject);
        var overlay = SceneObject.FindObjectOfType<SimAdOverlay>(includeInactive: true)!;
        hub.RunUntil(() => overlay.IsShowing, 2f, "the rewarded ad never showed");
        rig.RunSeconds(1.5f);
        hub.Tap(overlay.CloseButton!.SceneObject);
        rig.RunSeconds(1.5f);

        Assert.Equal(target.game.id, rig.Master.currentGame);
        Assert.Equal("Trial", rig.Master.RunningGame!.Name);
        // A trial opens the game without unlocking it or touching the medals.
        Assert.False(target.game.isUnlock);
        Assert.Equal(0, PrefsUtils.Medal);
    }

    [Fact]
    public void TheDevelopersGameOption_OpensALockedGame_AndLeavesItLocked()
    {
        using var rig = new HubTestRig(shippedCatalogue: true);
        // Takes the last locked game, which is far from the ones a new player could reach soon.
        var locked = GameLibrary.Load().listGame.Last(g => !g.isUnlock).id;
        // Must come before Build, since the hub acts on the launch id when it starts.
        GameSetup.Register(rig.Host.Engine, launchGameId: locked);
        rig.Host.Engine.Resources.RegisterTemplate(GameTable.PathOf(locked), () => TestMiniGame.Build("Launched"));

        rig.Build();
        rig.RunSeconds(1.2f);

        Assert.Equal(locked, rig.Master.currentGame);
        Assert.Equal("Launched", rig.Master.RunningGame!.Name);
        Assert.False(rig.Tile(locked).game.isUnlock);
    }

    /// <summary>
    /// Returns the first locked tile in menu order, and throws if every tile is open.
    /// </summary>
    private static GameSelectButton FirstLocked(HubTestRig rig) =>
        Enumerable.Range(0, rig.Menu.content!.ChildCount)
            .Select(i => rig.Menu.content.GetChild(i).SceneObject.GetComponent<GameSelectButton>())
            .OfType<GameSelectButton>()
            .First(t => !t.game.isUnlock);
}
