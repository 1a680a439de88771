/*
 * Plays the hotel on a HeadlessHost, moving time only by running frames, and checks the state that
 * a round leaves behind. Build sets the level, instantiates the game and stops with the boost
 * panel open; Play also closes that panel and runs until isStartGame. Reward requests wait in the
 * gifts list with their callbacks, so a test chooses the order and moment of show, reward, failure
 * and close. Tests then call the game's own methods or press keys, and run frames only where a
 * result needs time. xUnit constructs the class anew for each test, so host and gifts start fresh.
 */
using System.Numerics;
using D;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Horror.DoorsHotelTests;

/// <summary>The hotel played outside the hub on a standalone host whose rewarded ads the test answers by hand.</summary>
public sealed class DoorsHotelPlayTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StandaloneGameHost gameHost = new();
    /// <summary>
    /// Oldest request first, so gifts[^1] is the latest one. Entries stay after being answered or
    /// abandoned, which lets a test call an outdated callback on purpose.
    /// </summary>
    private readonly List<(string Placement, AdCallBack Answer)> gifts = [];

    public DoorsHotelPlayTests()
    {
        host.Engine.Activate();
        // Records the request without answering it, so the game goes on waiting until a test
        // invokes the stored callback.
        gameHost.GiftOverride = (_, placement, answer) =>
        {
            gifts.Add((placement, answer));
            return 0;
        };
        gameHost.FullOverride = (_, _) => false;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The level must be set before Instantiate, since the game is built for it. Two frames run
    /// before Instance is read, and the boost panel is still open on return.
    /// </summary>
    private D_GameManager Build(int level = 1)
    {
        gameHost.Level = level;
        KitGame.Template("DoorsHotel", DoorsHotelGame.Build, gameHost).Instantiate();
        host.RunFrames(2);
        return D_GameManager.Instance!;
    }

    /// <summary>Built, the boost panel closed and the countdown run out; the bots stand still unless <paramref name="botsMove"/>.</summary>
    private D_GameManager Play(int level = 1, bool botsMove = false)
    {
        var game = Build(level);
        game.supportItem!.backGame();
        if (!botsMove)
        {
            // Disabling the component only stops a bot's own updates; direct calls such as
            // TryPickUp, delayDead and botDead still work on it.
            foreach (var bot in game.levelManager!.aiCharacters)
            {
                bot.Enabled = false;
            }
        }

        // The limit is in frames, so a countdown that never finishes fails with this message
        // instead of hanging the run.
        host.RunUntil(() => game.isStartGame, 700, "the countdown never ended");
        return game;
    }

    /// <summary>
    /// Takes the first box in the list without checking whether it is taken, so call it before the
    /// test has boxes picked up.
    /// </summary>
    private static D_ItemController FreeBox(D_GameManager game) => game.levelManager!.currentMap!.itemControllers[0];

    [Fact]
    public void PastTheList_ARandomMapPlaysTenBots_NineToEighteenBoxes_AndFiveMinutes()
    {
        var game = Build(level: 4);
        var ui = game.itemUI!;

        Assert.Equal(10, game.levelManager!.aiCharacters.Count);
        // The box count varies from run to run, so the label and the pyramid's slots are checked
        // against countBoxStart rather than a fixed number.
        Assert.InRange(ui.countBoxStart, 9, 18);
        Assert.Equal(300f, ui.timeState);
        // Ten bots plus the player make eleven.
        Assert.Equal("11/11", ui.countCharacter!.Value);
        Assert.Equal($"0/{ui.countBoxStart}", ui.countBox!.Value);
        Assert.Equal(ui.countBoxStart, game.levelManager.currentMap!.posCube!.posPyramid.Count);
    }

    [Fact]
    public void TheSurvivorsCounter_CountsDeathsInRed_AndAddedBots()
    {
        var game = Play(level: 4);
        var ui = game.itemUI!;
        var bots = game.levelManager!.aiCharacters;
        // A dead bot leaves the list at once, so the second call on index 0 kills a different bot:
        // 11 - 2 = 9 alive, while the total stays 11.
        bots[0].delayDead();
        bots[0].delayDead();
        Assert.Equal("<color=red>9</color>/11", ui.countCharacter!.Value);

        game.addBot();
        // Two bots join both numbers: 9 + 2 = 11 alive out of 11 + 2 = 13. The colour stays red
        // because the deaths still separate the two.
        Assert.Equal("<color=red>11</color>/13", ui.countCharacter.Value);
        // The list holds bots only, without the player: 10 - 2 + 2 = 10.
        Assert.Equal(10, bots.Count);
        Assert.Contains(ui.Toasts, t => t.Line == "Rex was revived");
    }

    [Fact]
    public void AddedBots_WithoutDeaths_CountWhite()
    {
        var game = Play(level: 4);
        game.addBot();
        // With nobody dead both numbers rise from 11 to 13 and stay equal, which gives white
        // instead of red.
        Assert.Equal("<color=white>13</color>/13", game.itemUI!.countCharacter!.Value);
    }

    [Fact]
    public void TheFirstLevel_HasNoBoss_AndItsFreeSpeedStartsThePlay()
    {
        var game = Build(level: 1);
        Assert.Null(game.levelManager!.currentbossController);
        Assert.True(game.isPause);
        Assert.False(game.supportItem!.speedBtn!.SceneObject.ActiveSelf);

        // No ad answer is given here: on this level the speed comes straight from receive, which
        // also closes the panel and lifts the pause.
        game.supportItem.receive();

        Assert.Equal(DTuning.BoostSpeed, game.player!.speed);
        Assert.False(game.isPause);
        Assert.False(game.supportItem.SceneObject.ActiveSelf);
        Assert.All(game.levelManager.currentMap!.posCube!.tutorialCubeClone, g => Assert.True(g.ActiveSelf));
    }

    [Fact]
    public void ABoostBoughtBeforePlay_IsNotOfferedAgain_AndOnlyARewardGrantsIt()
    {
        var game = Build(level: 2);
        game.supportItem!.upSpeed();
        // Showing and closing the ad without AD_REWARD_OK must leave the speed alone and keep the
        // boost purchasable, so the next upSpeed call makes a new request.
        gifts[^1].Answer(AD_State.AD_SHOW);
        gifts[^1].Answer(AD_State.AD_CLOSE);
        Assert.Equal(DTuning.PlayerSpeed, game.player!.speed);

        game.supportItem.upSpeed();
        Assert.Equal("watch_ads_up_speed", gifts[^1].Placement);
        gifts[^1].Answer(AD_State.AD_REWARD_OK);

        Assert.Equal(DTuning.BoostSpeed, game.player.speed);
        // Once the speed is owned, these three ids are what remains on offer.
        Assert.Equal([1, 2, 3], game.itemUI!.idSupports);
        Assert.False(game.supportItem.speedBtn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OnlyAFreeBoxsOwnEnabledTrigger_CountsForAPickUp()
    {
        var game = Play();
        var box = FreeBox(game);
        // A second trigger on the same object tells the box's own collider apart from one that
        // merely belongs to the box's scene object.
        var other = box.SceneObject.AddComponent<SphereCollider>();
        other.IsTrigger = true;

        Assert.Same(box, D_ItemController.Pickable(box.collider!));
        Assert.Null(D_ItemController.Pickable(other));
        box.collider!.Enabled = false;
        Assert.Null(D_ItemController.Pickable(box.collider));
        box.collider.Enabled = true;

        var area = game.levelManager!.currentMap!.posCube!;
        Assert.True(game.player!.TryPickUp(box));
        // Delivery puts the carried box into the pyramid and moves idcubeNext from 0 to 1.
        game.player.ReachGreenArea(area);
        Assert.Equal(1, area.idcubeNext);

        // A delivered box keeps its place: neither the player nor a bot takes it out of the pyramid.
        box.collider.Enabled = true;
        // The collider was switched on again just above, so a disabled trigger cannot be the
        // reason for this null; the delivered state itself must refuse the box.
        Assert.Null(D_ItemController.Pickable(box.collider));
        Assert.False(game.player.TryPickUp(box));
        Assert.False(game.levelManager.aiCharacters[0].TryPickUp(box));
        // Still 1: the refused attempts must not disturb the count of delivered boxes.
        Assert.Equal(1, area.idcubeNext);
    }

    [Fact]
    public void DoubleCarry_FillsTheSecondIcon_AndDeliversBothCountingUp()
    {
        var game = Play(level: 2);
        game.doubleItem();
        var player = game.player!;
        // Copied before any pick-up, so the three boxes stay the same ones whatever happens to the
        // map's list.
        var boxes = game.levelManager!.currentMap!.itemControllers.Take(3).ToList();
        Assert.True(player.TryPickUp(boxes[0]));
        // isHold means that the hands are full, not that something is carried: with double carry
        // it turns true only at the second box, and then the third is refused.
        Assert.False(player.isHold);
        Assert.True(player.TryPickUp(boxes[1]));
        Assert.True(player.isHold);
        Assert.False(player.TryPickUp(boxes[2]));
        Assert.True(game.itemUI!.icon2!.SceneObject.ActiveSelf);

        player.ReachGreenArea(game.levelManager.currentMap.posCube!);

        Assert.Equal(0, game.countItem);
        var total = game.itemUI.countBoxStart;
        var lines = game.itemUI.Toasts.Select(t => t.Line).Where(l => l.StartsWith("You put", StringComparison.Ordinal)).ToList();
        // Each box gets its own toast and its own step of the counter, so one delivery reports 1
        // and then 2 rather than jumping to 2.
        Assert.Equal([$"You put the box in the green area (1/{total})", $"You put the box in the green area (2/{total})"], lines);
    }

    [Fact]
    public void InAWardrobesTrigger_ThePlayerIsHidden_AndTakesNoBox()
    {
        var game = Play();
        var player = game.player!;
        var wardrobe = game.levelManager!.currentMap!.SceneObject.GetComponentsInChildren<ItemCtrl>()[0];
        player.EnterWardrobeTrigger(wardrobe);

        Assert.True(player.isHide);
        // The hands are empty and the box is free, so hiding alone is what refuses the pick-up.
        Assert.False(player.TryPickUp(FreeBox(game)));
        player.LeaveWardrobeTrigger(wardrobe);
        Assert.False(player.isHide);
    }

    [Fact]
    public void HidingUnderABox_ShowsTheCoverWithTheHiddenState_EvenThroughAWardrobe()
    {
        var game = Play();
        var player = game.player!;
        var input = game.inputHandle!;
        var wardrobe = game.levelManager!.currentMap!.SceneObject.GetComponentsInChildren<ItemCtrl>()[0];

        // Hide is a toggle: this call puts the box cover on and slows the player, and the later
        // one takes it off and restores PlayerSpeed.
        input.Hide();
        Assert.True(player.isHide);
        Assert.True(player.boxHide!.ActiveSelf);
        Assert.Equal(DTuning.HiddenSpeed, player.speed);

        // The wardrobe and the cover both set isHide, so leaving the wardrobe must not reveal a
        // player who is still under the box.
        player.EnterWardrobeTrigger(wardrobe);
        player.LeaveWardrobeTrigger(wardrobe);
        Assert.True(player.isHide);
        Assert.True(player.boxHide.ActiveSelf);

        input.Hide();
        Assert.False(player.isHide);
        Assert.False(player.boxHide.ActiveSelf);
        Assert.Equal(DTuning.PlayerSpeed, player.speed);
    }

    [Fact]
    public void TheAddTimeOffer_WaitsThroughTheShow_RunsOnAfterAFailure_AndARewardBuysThirtySeconds()
    {
        var game = Play();
        var ui = game.itemUI!;
        var panel = ui.secondChance!;
        // Leaves a hundredth of a second on the clock, so the next frames run it out and open the
        // offer.
        ui.timeState = 0.01f;
        host.RunFrames(2);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(game.isPause);

        panel.addTime();
        Assert.Equal("add_time", gifts[^1].Placement);
        gifts[^1].Answer(AD_State.AD_SHOW);
        // The fill is compared before and after a full second of the shown ad: the panel's own
        // countdown must stand still meanwhile, or it could expire during the ad.
        var fill = panel.timeFill;
        host.RunSeconds(1f);
        Assert.True(panel.isStop);
        Assert.Equal(fill, panel.timeFill);

        // A failed ad gives no time but lets the panel's countdown go on from where it stopped,
        // and the offer can be tried again.
        gifts[^1].Answer(AD_State.AD_REWARD_FAIL);
        host.RunSeconds(0.5f);
        Assert.False(panel.isStop);
        Assert.True(panel.timeFill < fill);

        panel.addTime();
        gifts[^1].Answer(AD_State.AD_SHOW);
        gifts[^1].Answer(AD_State.AD_REWARD_OK);
        // The close arrives after the reward and must neither undo it nor reopen the panel.
        gifts[^1].Answer(AD_State.AD_CLOSE);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(game.isPause);
        Assert.InRange(ui.timeState, 29f, 30f);

        // The second time out loses at once, reported 2 s later, once.
        ui.timeState = 0.01f;
        // Three seconds are enough for the delayed report and would also reveal a second one.
        host.RunSeconds(3f);
        Assert.Equal(D.GameState.LoseGame, game.gameState);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(1, gameHost.Lost);
        Assert.False(gameHost.LastLoseOfferedSecondChance);
    }

    [Fact]
    public void AnUntouchedOutOfTimePanel_ExpiresInFiveSeconds_AndTheEndIsReportedOnce()
    {
        var game = Play();
        game.itemUI!.timeState = 0.01f;
        // 4.5 s stays inside the panel's five seconds, and the further 0.7 s brings the total to
        // 5.2 s, past its end.
        host.RunSeconds(4.5f);
        Assert.True(game.IsPlaying);
        host.RunSeconds(0.7f);
        Assert.Equal(D.GameState.LoseGame, game.gameState);

        // Nothing after the end counts: declining, a late reward, the last box, a catch.
        game.itemUI.secondChance!.noThanks();
        // Finish returns false once the result is decided, so a win cannot replace the loss.
        Assert.False(game.Finish(true));
        game.player!.playerDead(Vector3.Zero);
        // Runs past the delay before a result is reported, so that any duplicate from the calls
        // above would show in the counts.
        host.RunSeconds(3f);
        Assert.Equal(1, gameHost.Lost);
        Assert.Equal(0, gameHost.Completed);
    }

    [Fact]
    public void ALateAdAnswer_ChangesNothing_AndAnAnswerForADestroyedGameIsDropped()
    {
        var game = Play();
        var ui = game.itemUI!;
        ui.timeState = 0.01f;
        host.RunFrames(2);
        ui.secondChance!.addTime();
        // Kept so that it can be called after noThanks has ended the offer; the reward must then
        // add no time.
        var late = gifts[^1].Answer;
        ui.secondChance.noThanks();
        late(AD_State.AD_REWARD_OK);
        Assert.True(ui.timeState <= 0f);

        ui.instructionBnt!.SceneObject.SetActive(true);
        // Declining ended the round, so the playing state is put back by hand to let the hint make
        // its own request.
        game.gameState = D.GameState.StartGame;
        ui.showItemTutorial();
        var hint = gifts[^1].Answer;
        SceneObject.Destroy(game.SceneObject);
        // Destruction needs frames to complete; the answer that follows then reaches a game that
        // is gone and must not bring it back.
        host.RunFrames(2);
        hint(AD_State.AD_REWARD_OK);
        Assert.Null(D_GameManager.Instance);
    }

    [Fact]
    public void TheHint_MarksTheNearestUnmarkedBox_AndThePickUpClearsIt()
    {
        var game = Play();
        var player = game.player!;
        var boxes = game.levelManager!.currentMap!.itemControllers;
        // Worked out here from the positions, independently of the game's own search, so the two
        // can be compared.
        var nearest = boxes.OrderBy(b => Vector3.Distance(b.Transform.Position, player.Transform.Position)).First();

        game.itemUI!.showItemTutorial();
        Assert.Equal("checkTutorial", gifts[^1].Placement);
        gifts[^1].Answer(AD_State.AD_REWARD_OK);
        Assert.True(nearest.isTutorial);
        Assert.NotNull(game.camMiniMap!.tagetItem);

        // The nearest box is already marked, so a second hint skips it and marks another, making
        // two.
        game.levelManager.showTutorial();
        Assert.Equal(2, boxes.Count(b => b.isTutorial));

        player.TryPickUp(nearest);
        // The marker is removed over the following frames rather than inside TryPickUp, so the
        // check waits.
        host.RunFrames(2);
        Assert.False(nearest.isTutorial);
        Assert.Null(nearest.tutorialFolow);
    }

    [Fact]
    public void ABotKilledWhileCarrying_DropsItsBoxOnTheFloor_ForAnyoneToTake()
    {
        var game = Play(level: 2);
        // A bot with empty hands (one may have picked up a box of its own in the countdown).
        var bot = game.levelManager!.aiCharacters.First(b => !b.isHold);

        // The monster walks its own way and may catch the player in the half second: it stays out of this one.
        game.levelManager.currentbossController?.SceneObject.SetActive(false);

        var box = FreeBox(game);
        Assert.True(bot.TryPickUp(box));
        // Carrying a box switches the bot to the state in which it heads back to deliver.
        Assert.Equal(AiState.ReturnItem, bot.aiState);

        // It dies where nobody stands (at the other box farthest from everyone), so the player does not walk
        // into the dropped box and take it in the half second.
        var others = game.levelManager.aiCharacters.Where(b => b != bot).Select(b => b.Transform.Position).Append(game.player!.Transform.Position).ToList();
        // Scores each candidate by its distance to the closest character and takes the highest
        // score. With closest distances of 2, 5 and 3, the spot at 5 wins.
        var spot = game.levelManager.currentMap!.itemControllers.Where(b => b != box).Select(b => b.Transform.Position)
            .MaxBy(p => others.Min(o => Vector3.Distance(o, p)));
        // Only X and Z move; the bot keeps its own height so that it stays on the floor level.
        bot.Transform.Position = spot with { Y = bot.Transform.Position.Y };
        bot.botDead();
        host.RunSeconds(0.5f);

        Assert.DoesNotContain(bot, game.levelManager.aiCharacters);
        // The dropped box must be back in the map's list and free again, otherwise it could no
        // longer be picked up and delivered.
        Assert.Contains(box, game.levelManager.currentMap!.itemControllers);
        Assert.False(box.took);
        Assert.Same(box, D_ItemController.Pickable(box.collider!));
        Assert.True(game.player!.TryPickUp(box));
        Assert.Contains(game.itemUI!.Toasts, t => t.Line == bot.nameBot + " was killed");
    }

    [Fact]
    public void TheBoss_WaitsOutTheCountdown_ThenItsDetectionWakes()
    {
        var game = Build(level: 2);
        game.supportItem!.backGame();
        var boss = game.levelManager!.currentbossController!;
        var start = boss.Transform.Position;
        // Five seconds fall inside the countdown; the six after it bring the total to eleven, past
        // its end.
        host.RunSeconds(5f);
        Assert.False(boss.colliderCheckAttack!.SceneObject.ActiveSelf);
        Assert.Equal(start, boss.Transform.Position);

        host.RunSeconds(6f);
        Assert.True(game.isStartGame);
        Assert.True(boss.colliderCheckAttack.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHiddenPlayer_IsGivenUp()
    {
        var game = Play(level: 2);
        var boss = game.levelManager!.currentbossController!;
        var player = game.player!;
        boss.navAgent!.Warp(player.Transform.Position + new Vector3(0f, 0f, 9f));
        // Sets the patrol state by hand so that Detect starts a chase whatever the boss was doing
        // before.
        boss.bossState = BossState.AutoMove;
        boss.Detect(player.Transform, isBot: false);
        // The detection trigger is off while a target is held, so another character passing by
        // cannot replace it.
        Assert.False(boss.colliderCheckAttack!.Enabled);

        game.inputHandle!.Hide();
        host.RunFrames(1);

        // Given up; the detection is back (and may at once see a bot standing near).
        Assert.NotSame(player.Transform, boss.posAttack);
        // The boss started nine units away, so two more seconds give it time to come over if it
        // were still hunting the player.
        host.RunSeconds(2f);
        Assert.True(game.IsPlaying);
    }

    [Fact]
    public void WithNoWaypoints_BotsAndTheBossStandStill()
    {
        var game = Build(level: 2);
        game.levelManager!.currentMap!.posMoves.Clear();
        var bot = game.levelManager.aiCharacters[0];
        var boss = game.levelManager.currentbossController!;
        // Clearing the list alone is not enough: a waypoint chosen earlier would still be walked
        // to, so that flag is dropped as well.
        bot.hasWaypoint = false;
        bot.aiState = AiState.AutoMove;
        boss.hasWaypoint = false;
        boss.bossState = BossState.AutoMove;
        game.supportItem!.backGame();
        host.RunUntil(() => game.isStartGame, 700, "the countdown never ended");
        // Set again after the countdown so that the measured second starts in the patrol state.
        bot.aiState = AiState.AutoMove;
        var botAt = bot.Transform.Position;
        host.RunSeconds(1f);

        Assert.True(Vector3.Distance(botAt, bot.Transform.Position) < 0.5f);
        Assert.True(bot.navAgent!.IsStopped);
        // An empty list is answered with false instead of an index into nothing, and callers stand
        // still on it.
        Assert.False(game.levelManager.currentMap.TryRandomWaypoint(out _));
    }

    [Fact]
    public void LevelDataBeyondWhatTheMapHolds_IsClamped_AndShortNameListsFallBack()
    {
        var game = Build(level: 1);
        var levels = game.levelManager!;
        // Forty is more than the pyramid can hold, so the slot count has to win.
        levels.levelContainerSO!.levelInfo[0].countBoxs = 40;
        levels.levelContainerSO.levelInfo[0].countBots = 3;
        levels.nameBot = ["Solo"];

        // Starts the level again so that the edited data and names are read; the first build used
        // the old ones.
        game.startGame();
        host.RunFrames(2);

        var slots = levels.currentMap!.posCube!.Transform.ChildCount;
        Assert.Equal(slots, game.itemUI!.countBoxStart);
        Assert.Equal(slots, levels.currentMap.posCube.posPyramid.Count);
        // One name for three bots: the rest are numbered by position, so index 1 becomes Bot 2.
        Assert.Equal(["Solo", "Bot 2", "Bot 3"], levels.aiCharacters.Select(b => b.nameBot));
    }

    [Fact]
    public void AnOfferIntervalOfZero_IsTakenAsSixtySeconds_SoBackResumesPlay()
    {
        // Set before the game is built, so the offer's timer starts from the zero.
        PlayerPrefsUtil.timeShowAds = 0;
        var game = Play(level: 1);
        var offer = game.itemUI!.showAdsInGame!;
        // 59 s is just short of the sixty, and 1.5 s more makes 60.5 s, just past it.
        host.RunSeconds(59f);
        Assert.False(offer.SceneObject.ActiveSelf);
        host.RunSeconds(1.5f);
        Assert.True(offer.SceneObject.ActiveSelf);
        Assert.True(game.isPause);

        offer.back();
        // If zero were used as it stands, the offer would come straight back; a second without it
        // shows that the wait started over.
        host.RunSeconds(1f);
        Assert.False(offer.SceneObject.ActiveSelf);
        Assert.False(game.isPause);
    }

    [Fact]
    public void TheWardrobeKey_SeatsThePlayerInside_AndWalkingLeavesWithTheDoorsOpen()
    {
        var game = Play();
        var player = game.player!;
        var wardrobe = game.levelManager!.currentMap!.SceneObject.GetComponentsInChildren<ItemCtrl>()[0];
        // Entering and leaving once is what makes this wardrobe the last one entered, which the
        // key needs.
        player.EnterWardrobeTrigger(wardrobe);
        player.LeaveWardrobeTrigger(wardrobe);

        // The last wardrobe entered takes the player back in, even from outside its trigger.
        host.TapKey(KeyCode.Space);
        host.RunSeconds(0.6f);
        Assert.True(player.isFled);
        Assert.True(Vector3.Distance(wardrobe.posHide!.Position, player.Transform.Position) < 0.05f);
        // The view is turned to the seat's direction too, compared to two decimals.
        Assert.Equal(Mathf.ToEuler(wardrobe.posHide.Rotation).Y, game.cameraHandle!.lookAngle, 2);

        // Any walking input is meant to end the hiding; three frames of the key are enough for it
        // to register.
        host.KeyDown(KeyCode.S);
        host.RunFrames(3);
        host.KeyUp(KeyCode.S);
        host.RunSeconds(0.4f);
        Assert.False(player.isFled);
        // Compared to one decimal, so a door that has really swung counts as open and a tiny
        // rounding difference does not.
        Assert.NotEqual(0f, Mathf.ToEuler(wardrobe.door1!.LocalRotation).Y, 1);
    }
}
