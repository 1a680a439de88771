/*
 * Drives the horror house through a simulated hub, with time moved on only by the test through the
 * hub's host. The game is opened from its tile, and each scenario then plays it with keys, mouse
 * moves from a HouseWalker and taps on its screens. Results are checked in two places that must
 * stay apart: the catalogue record gains the win or loss, while the hub's own win and loss counts
 * stay at zero and no result panel appears. Waits are cut close around the game's timers, so a
 * changed duration in the game shows up here.
 */
using System.Numerics;
using AX;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;
using MiniHub.Game.Tests.Games.Party;
using GameState = AX.GameState;
using IngameUI = AX.IngameUI;

namespace MiniHub.Game.Tests.Games.Horror.HorrorHouseTests;

/// <summary>
/// The horror house played from its tile: the intro, a walk to the key and out of the exit, a catch by the baby,
/// retry and next. Each run goes into the catalogue record; no hub panel, level event or second chance follows.
/// </summary>
public sealed class HorrorHouseInHubTests : IDisposable
{
    private readonly GameInHub hub = new(HorrorHouse.GameId, GameTable.PathOf(HorrorHouse.GameId), HorrorHouse.Build);

    public void Dispose() => hub.Dispose();

    /// <summary>
    /// Returns only after the intro has ended, so a test that needs the state before play, such as
    /// the first one, has to open the tile itself.
    /// </summary>
    private BabyKiller Open()
    {
        var game = PartyTile.Open(hub, HorrorHouse.GameId).GetComponent<BabyKiller>()!;
        hub.RunUntil(() => game.IsPlaying, 8f, "the intro never ended");
        return game;
    }

    /// <summary>
    /// Looked up again on each read, so an assertion sees the counts as they stand at that moment.
    /// </summary>
    private Game.Hub.Game Record => hub.Rig.Menu.GetGameInfo(HorrorHouse.GameId)!;

    /// <summary>
    /// Asks for activity in the hierarchy, so a panel that is switched on under a hidden parent
    /// does not count as shown.
    /// </summary>
    private bool HubPanelShown => hub.Rig.Ui.SceneObject.GetComponentsInChildren<ResultPanel>().Any(p => p.SceneObject.ActiveInHierarchy);

    private static IngameUI Ingame(BabyKiller game) => game.uiManager!.GetScreen<IngameUI>(ScreenName.INGAME)!;

    [Fact]
    public void TheFirstStart_PlaysTheIntro_ThenTheThreeOpeningLines_WithTheTutorialForTenSeconds()
    {
        var game = PartyTile.Open(hub, HorrorHouse.GameId).GetComponent<BabyKiller>()!;
        var ingame = Ingame(game);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
        Assert.Equal(GameState.None, game.gameState);
        Assert.False(ingame.hud!.ActiveSelf);
        Assert.True(ingame.tutorial!.ActiveSelf);
        Assert.Equal(1, IngameUI.tutorialCount);
        Assert.Equal(CameraAnimator.FirstScene, game.playerManager!.CameraAnimator!.CurrentState);
        // On level 1 the key must lie at position 0; only later levels move it elsewhere.
        Assert.True(Vector3.Distance(game.levelSC!.keyPos[0].Position, game.levelSC.mainKey!.Transform.Position) < 0.1f);

        hub.RunUntil(() => game.IsPlaying, 8f, "the intro never ended");
        Assert.True(ingame.hud.ActiveSelf);
        Assert.True(ingame.guilder!.IsShown);
        Assert.Equal([BabyKiller.FirstLine, BabyKiller.SecondLine, BabyKiller.HintLine], ingame.guilder.dialogue);
        Assert.True(game.agent!.isActive);
        Assert.IsType<IdleState>(game.agent.currentState);

        // The tutorial was already showing before the intro, so the intro's length counts towards
        // its ten seconds and 4.5 more are enough to pass the end.
        hub.Host.RunSeconds(4.5f);
        Assert.False(ingame.tutorial.ActiveSelf);
    }

    [Fact]
    public void TheBabyAtTheBackOfAPlayerWhoWaits_Vanishes_ButTurningToFaceItGetsTheBlood_AndOneLossInTheRecord()
    {
        var game = Open();
        var enemy = game.agent!;
        var player = game.playerManager!;
        var warning = game.GetComponentInChildren<ChaseWarning>()!;
        // The baby stays hidden for 7 to 20 seconds at the first hub level, so 21 seconds covers
        // the longest wait.
        hub.RunUntil(() => enemy.currentState is ChaseState, 21f, "the baby never showed up");
        Assert.True(enemy.babyAnimator!.IsShown);

        // The player waits where the run began: the baby shows up behind, walks up to the player's heels, and goes.
        Assert.True(enemy.Transform.Position.Z < player.Transform.Position.Z);
        hub.Host.RunFrame();
        Assert.Equal(ChaseWarning.KeepAway, warning.label!.Value);
        hub.RunUntil(() => enemy.currentState is IdleState, 5f, "the baby never vanished behind the player");
        Assert.Equal(GameState.Play, game.gameState);
        Assert.Equal("", warning.label.Value);

        // Next time it shows up the player turns round to look at it, and it grabs.
        hub.RunUntil(() => enemy.currentState is ChaseState, 21f, "the baby never came back");
        var walk = new HouseWalker(hub.Host, player);
        // Aims half a unit above the baby's position, as a look at the body and not at the floor
        // under it.
        walk.Face(enemy.Transform.Position + new Vector3(0f, 0.5f, 0f));
        hub.Host.RunFrame();
        Assert.Equal(ChaseWarning.TurnAround, warning.label.Value);
        // Facing the baby kills after about two seconds, so three leave a margin without hiding a
        // much slower catch.
        hub.RunUntil(() => game.gameState == GameState.None, 3f, "the baby never caught the player who faced it");
        var lose = game.uiManager!.GetScreen<LoseUI>(ScreenName.LOSE)!;
        Assert.True(lose.SceneObject.ActiveSelf);
        Assert.True(player.blockMovement && player.blockRotation);
        Assert.Equal(CameraAnimator.DeathCamera, player.CameraAnimator!.CurrentState);
        hub.Host.RunSeconds(1.1f);
        Assert.Equal(0.5f, lose.bloodScreen!.Color.A, 0.02f);

        // Three more seconds give a repeated catch or a late hub event time to show before the
        // counts are read.
        hub.Host.RunSeconds(3f);
        Assert.Equal(1, Record.loseCount);
        Assert.Equal(0, Record.winCount);
        Assert.Equal(0, hub.Losses);
        Assert.False(HubPanelShown);

        // Retry goes straight back to play: there is no wait for an intro between the tap and the
        // check. The loss count must stay at one, since a new run is not a result.
        hub.Tap(lose.retryBtn!.SceneObject);
        Assert.True(game.IsPlaying);
        Assert.False(lose.SceneObject.ActiveSelf);
        Assert.True(Ingame(game).hud!.ActiveSelf);
        Assert.False(player.blockMovement || player.blockRotation);
        Assert.IsType<IdleState>(enemy.currentState);
        Assert.Equal(1, Record.loseCount);
    }

    /// <summary>A look down at the floor ahead (at a key on a table) with the baby at the heels is no look back: it still goes.</summary>
    [Fact]
    public void LookingDownAhead_WithTheBabyBehind_IsNoLookBack_AndItVanishes()
    {
        var game = Open();
        var enemy = game.agent!;
        var player = game.playerManager!;
        hub.RunUntil(() => enemy.currentState is ChaseState, 21f, "the baby never showed up");
        var walk = new HouseWalker(hub.Host, player);
        walk.Face(player.Transform.Position + new Vector3(0f, -1.6f, 1f));

        // Stops on either outcome, so a wrong catch fails at the assertions below with the real
        // state and not as a timeout.
        hub.RunUntil(() => enemy.currentState is IdleState || game.gameState != GameState.Play, 6f, "the baby neither went nor caught");
        Assert.Equal(GameState.Play, game.gameState);
        Assert.IsType<IdleState>(enemy.currentState);
    }

    [Fact]
    public void TheKeyFromTheFirstRoom_OpensTheExit_AndTheWinScreenLeadsToTheNextRun()
    {
        var game = Open();
        // The baby stays away while this run is walked to the exit.
        game.agent!.idleState!.idleTimer = 1000f;
        var player = game.playerManager!;
        var walk = new HouseWalker(hub.Host, player);
        var ingame = Ingame(game);
        var exit = game.levelSC!.interactObjects.OfType<VictoryDoor>().Single();
        var door = game.levelSC.interactObjects.OfType<Door>().First(d => d.SceneObject.Name == "DoorWestSouth");

        // Without the key the exit only types its hints.
        walk.WalkTo(new Vector3(0f, 0f, 22.5f));
        // The interact button depends on what the view points at, so standing near the exit is not
        // enough and the walker has to face it before F is pressed.
        walk.Face(new Vector3(0f, 1.2f, 25f));
        Assert.True(ingame.interactButton!.SceneObject.ActiveSelf);
        hub.Host.TapKey(KeyCode.F);
        Assert.False(exit.isOpen);
        Assert.Equal(HouseLayout.ExitHints, ingame.guilder!.dialogue);

        walk.WalkTo(new Vector3(0f, 0f, 3f));
        walk.Face(new Vector3(-2f, 1.2f, 3f));
        hub.Host.TapKey(KeyCode.F);
        // A door turns for half a second, so 0.6 lets the leaf clear the doorway before the walker
        // goes through.
        hub.Host.RunSeconds(0.6f);
        Assert.True(door.isOpen);

        walk.WalkTo(new Vector3(-4.5f, 0f, 3f));
        var key = game.levelSC.mainKey!;
        walk.Face(key.Transform.Position);
        Assert.True(ingame.pickUpButton!.SceneObject.ActiveSelf);
        Assert.Equal(PlayerInteract.PickUpLabel, ingame.pickUpButton.text!.Value);
        hub.Host.TapKey(KeyCode.E);
        Assert.Same(key, player.currentItemHold);
        Assert.Equal(PlayerInteract.DropLabel, ingame.pickUpButton.text.Value);

        // WalkTo steers in a straight line and knows nothing of walls. This stop in the corridor
        // brings the player back through the doorway before the turn towards the exit.
        walk.WalkTo(new Vector3(0f, 0f, 3f));
        walk.WalkTo(new Vector3(0f, 0f, 22.5f));
        walk.Face(new Vector3(0f, 1.2f, 25f));
        hub.Host.TapKey(KeyCode.F);
        Assert.True(exit.isOpen);
        Assert.Equal(GameState.None, game.gameState);
        // The level moves on at the moment of the win, before the next button is tapped, which is
        // why the next run already places the key by the rule for level 2.
        Assert.Equal(2, BabyKiller.Level);
        Assert.Equal(1, Record.winCount);
        Assert.Same(key, player.currentItemHold);

        var win = game.uiManager!.GetScreen<WinUI>(ScreenName.WIN)!;
        // Counted from the win, the screen is still hidden at 0.9 seconds and shown at 1.1. The
        // next button is hidden at 5.9 and shown at 6.2, so it follows the screen by about five
        // seconds.
        hub.Host.RunSeconds(0.9f);
        Assert.False(win.SceneObject.ActiveSelf);
        hub.Host.RunSeconds(0.2f);
        Assert.True(win.SceneObject.ActiveSelf);
        hub.Host.RunSeconds(4.8f);
        Assert.False(win.nextButton!.SceneObject.ActiveSelf);
        hub.Host.RunSeconds(0.3f);
        Assert.True(win.nextButton.SceneObject.ActiveSelf);
        hub.Host.RunSeconds(2f);
        Assert.Equal(1f, win.theEnd!.Color.A, 0.02f);
        Assert.Equal(0, hub.Wins);
        Assert.False(HubPanelShown);

        hub.Tap(win.nextButton.SceneObject);
        Assert.True(game.IsPlaying);
        Assert.Null(player.currentItemHold);
        Assert.False(exit.isOpen || door.isOpen);
        // The game's chosen index is not read directly; the key position closest to the key stands
        // in for it. From level 2 on it must not be index 0.
        var nearest = game.levelSC.keyPos.MinBy(p => Vector3.Distance(p.Position, key.Transform.Position))!;
        Assert.NotEqual(0, game.levelSC.keyPos.IndexOf(nearest));
        Assert.Equal(HouseLayout.PlayerPosStart, player.Transform.Position);
        Assert.Equal(1, Record.winCount);
    }
}
