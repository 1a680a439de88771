/*
 * Checks the rules of the house one at a time, on a game instantiated straight from its template
 * with no hub around it. Play builds the game, waits out the intro and returns the running
 * instance; tests then set positions, view angles and enemy states directly, step the headless
 * host and read the result. Wins and losses land in the standalone host's recorded counts. Many
 * waits come in pairs, one ending just before a limit and one just after it, so they depend on the
 * exact durations in the game.
 */
using System.Numerics;
using AX;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using GameState = AX.GameState;

namespace MiniHub.Game.Tests.Games.Horror.HorrorHouseTests;

/// <summary>The house's rules on a game built outside the hub, recording to a standalone host.</summary>
public sealed class HorrorHouseRulesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StandaloneGameHost gameHost = new();

    /// <summary>
    /// Makes this test's engine the active one before any scene object is built.
    /// </summary>
    public HorrorHouseRulesTests() => host.Engine.Activate();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The hub level has to be set before the template is instantiated, so that the game starts
    /// with it. The singleton is read only after two frames have run, and the 600 frames allowed
    /// for the intro are about ten seconds at 60 frames a second.
    /// </summary>
    private BabyKiller Play(int hubLevel = 1)
    {
        gameHost.Level = hubLevel;
        // The mouse rests in the window before the game starts, as on the desktop.
        host.MoveMouse(new Vector2(480f, 270f));
        KitGame.Template("HorrorHouse", HorrorHouse.Build, gameHost).Instantiate();
        host.RunFrames(2);
        var game = BabyKiller.Instance!;
        host.RunUntil(() => game.IsPlaying, 600, "the intro never ended");
        host.RunFrames(3);
        return game;
    }

    private static Door DoorNamed(BabyKiller game, string name) =>
        game.levelSC!.interactObjects.OfType<Door>().First(d => d.SceneObject.Name == name);

    private static float LeafYaw(Door door) => Mathf.ToEuler(door.door!.LocalRotation).Y;

    /// <summary>
    /// Gives the size of the swing from the shut position, whichever way the leaf turns. The
    /// shortest angle is taken, so a door shut at 350 degrees and now at 80 counts as 90 and not
    /// 270.
    /// </summary>
    private static float Turned(Door door) => MathF.Abs(Mathf.DeltaAngle(door.originEuler.Y, LeafYaw(door)));

    /// <summary>
    /// Each row gives the level, the number of positions and the lowest and highest index allowed.
    /// Level 2 with three positions may give 1 or 2, while a single position always gives 0 because
    /// there is nowhere else to go.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 0)]
    [InlineData(2, 3, 1, 2)]
    [InlineData(7, 2, 1, 1)]
    [InlineData(2, 1, 0, 0)]
    [InlineData(1, 1, 0, 0)]
    public void TheKeyLiesFirstAtTheFirstPosition_ThenAtOneAfterIt_AndASinglePositionKeepsIt(int level, int count, int min, int max)
    {
        // The index can vary between calls, so one call would prove little; twenty draws must all
        // stay in range.
        for (var i = 0; i < 20; i++)
        {
            var index = LevelSC.KeyPosition(level, count);
            Assert.InRange(index!.Value, min, max);
        }

        // With no positions there is no valid index, and the answer is null rather than 0.
        Assert.Null(LevelSC.KeyPosition(level, 0));
    }

    [Fact]
    public void TheOpeningLines_CarryTheKeyHintOnlyOnTheFirstLevel()
    {
        Assert.Equal(3, BabyKiller.OpeningLines(1).Count);
        Assert.Equal([BabyKiller.FirstLine, BabyKiller.SecondLine], BabyKiller.OpeningLines(2));
    }

    [Fact]
    public void TheDialogue_TypesALetterEvery50ms_HoldsALine3s_AndHidesWithNoLines()
    {
        var game = Play();
        var guilder = game.uiManager!.GetScreen<AX.IngameUI>(ScreenName.INGAME)!.guilder!;
        guilder.ShowDialog(["TWENTY CHARACTERS OK", "NEXT"]);
        // At 50 ms a letter, half a second types about 10 of the 20 characters; one either way is
        // allowed for frame timing.
        host.RunSeconds(0.5f);
        Assert.InRange(guilder.dialog!.Value.Length, 9, 11);
        host.RunSeconds(0.55f);
        Assert.Equal("TWENTY CHARACTERS OK", guilder.dialog.Value);
        // Typing ends at about 1.0 second and the line is held for 3, so the change falls near
        // 4.0. The checks stand at 3.85, where the line is still whole, and at 4.15, where the
        // next one has begun.
        host.RunSeconds(2.8f);
        Assert.Equal("TWENTY CHARACTERS OK", guilder.dialog.Value);
        host.RunSeconds(0.3f);
        Assert.StartsWith("N", guilder.dialog.Value);

        // A new dialogue replaces one that is still being typed and starts again from its first
        // line.
        guilder.ShowDialog(["REPLACED"]);
        Assert.Equal(0, guilder.indexDialogue);
        host.RunSeconds(0.1f);
        Assert.StartsWith("R", guilder.dialog.Value);

        // A door without hints must not break the box: it is simply hidden.
        guilder.ShowDialog([]);
        Assert.False(guilder.IsShown);
        host.RunSeconds(0.5f);
        Assert.False(guilder.IsShown);
    }

    [Fact]
    public void ADoorTurns90DegreesInHalfASecond_IgnoresPressesMidTurn_AndTheBabyOpensOnlyUnlockedOnes()
    {
        var game = Play();
        var door = DoorNamed(game, "DoorWestSouth");
        var exit = game.levelSC!.interactObjects.OfType<VictoryDoor>().Single();
        door.Interact(game.playerManager);
        host.RunSeconds(0.25f);
        // This press comes halfway through the turn and must be dropped. If it were taken, the
        // door would be closing and isOpen would be false.
        door.Interact(game.playerManager);
        Assert.True(door.isOpen);
        host.RunSeconds(0.3f);
        Assert.Equal(90f, Turned(door), 0.5f);
        Assert.False(door.isInteracting);

        door.Interact(game.playerManager);
        host.RunSeconds(0.55f);
        Assert.False(door.isOpen);
        Assert.Equal(0f, Turned(door), 0.5f);

        // A null player stands for the baby. It opens a plain door, but neither the exit nor a
        // door that requires an item.
        door.Interact(null);
        Assert.True(door.isOpen);
        exit.Interact(null);
        door.itemRequire = game.levelSC.mainKey;
        // The reset shuts the door at once, so the next press is an attempt to open it and not to
        // close it.
        door.ResetObject();
        door.Interact(null);
        Assert.False(exit.isOpen || door.isOpen);
        Assert.Equal(0, gameHost.RecordedWins);
    }

    [Fact]
    public void AResetDuringATurn_LeavesTheDoorShut_AndTheNextPressOpensItOnly90Degrees()
    {
        var game = Play();
        var door = DoorNamed(game, "DoorEastMiddle");
        door.Interact(null);
        host.RunSeconds(0.2f);
        game.levelSC!.ResetMap();
        // Only about 0.3 seconds of the turn were left at the reset, so half a second would reveal
        // a turn that went on running afterwards.
        host.RunSeconds(0.5f);
        Assert.False(door.isOpen);
        Assert.Equal(0f, Turned(door), 0.5f);

        // The swing is measured from the door's stored shut angle, so an angle left over from the
        // interrupted turn would show here as something other than 90.
        door.Interact(game.playerManager);
        host.RunSeconds(0.6f);
        Assert.Equal(90f, Turned(door), 0.5f);
    }

    [Fact]
    public void AResetDuringTheDeathTurn_LeavesTheViewWhereItWasHeld()
    {
        var game = Play();
        var player = game.playerManager!;
        // Gives the view a yaw that differs from both zero and the direction of the killer, so the
        // final 30 degrees can only be the view held before the death.
        player.playerMovement!.directionRotation = new Vector3(0f, 30f, 0f);
        host.RunFrame();
        player.OnGrapDeath(player.Transform.Position + new Vector3(-3f, 0f, -3f));
        host.RunSeconds(0.1f);
        game.Replay();
        host.RunSeconds(0.5f);
        Assert.Equal(30f, Mathf.ToEuler(player.rotateObj!.Transform.Rotation).Y, 0.5f);
        Assert.Equal(1, gameHost.RecordedLosses);
    }

    [Fact]
    public void AHidingSpotLeftByANewRun_IsFreeAgain_SoTheNextPressHides()
    {
        var game = Play();
        var player = game.playerManager!;
        var spot = game.levelSC!.interactObjects.OfType<HideObject>().First();
        spot.Interact(player);
        // Interact is called on the spot directly and not through a key press, so the test itself
        // sets the player's current hiding spot, which the new run has to release.
        player.currentHideObject = spot;
        Assert.True(player.isInvincible && player.blockMovement);

        game.Next();
        Assert.False(spot.used);
        Assert.False(player.isInvincible);
        // A spot still marked as used would treat this press as coming out; being invincible again
        // shows that it hides.
        spot.Interact(player);
        Assert.True(player.isInvincible);
        Assert.Equal(spot.positionHide!.Position, player.Transform.Position);
    }

    [Fact]
    public void WhileHidden_ThePlayerLooksButNeitherWalksNorFalls_AndTheBabyLetsThemGo()
    {
        var game = Play();
        var player = game.playerManager!;
        var spot = game.levelSC!.interactObjects.OfType<HideObject>().First();
        spot.Interact(player);
        player.currentHideObject = spot;
        var enemy = game.agent!;
        // The chase is forced on a player who is already hidden, and it must fall back to patrol
        // within the half second that W is held.
        enemy.SwitchState(enemy.chaseState!);
        host.KeyDown(KeyCode.W);
        host.RunSeconds(0.5f);
        host.KeyUp(KeyCode.W);
        // The positions must be exactly equal, which rules out a fall as well as a step.
        Assert.Equal(spot.positionHide!.Position, player.Transform.Position);
        Assert.IsType<PatrolState>(enemy.currentState);
        host.RunSeconds(3f);
        Assert.IsType<PatrolState>(enemy.currentState);
        Assert.True(game.IsPlaying);
    }

    /// <summary>The waking-up camera pitches and turns but never leans: its right-hand side stays level all the way.</summary>
    [Fact]
    public void TheIntroCamera_LooksUpAndAround_WithoutEverLeaning()
    {
        // Play is not used here because it returns after the intro, and the camera has to be
        // sampled during it.
        gameHost.Level = 1;
        KitGame.Template("HorrorHouse", HorrorHouse.Build, gameHost).Instantiate();
        host.RunFrames(2);
        var game = BabyKiller.Instance!;
        var camera = game.playerManager!.cameraObj!.Transform;
        float maxLean = 0f, minYaw = 0f, maxYaw = 0f, maxPitchUp = 0f;
        // The condition doubles as the sampler: it updates the extremes each time it is evaluated
        // and ends the run once play begins.
        host.RunUntil(
            () =>
            {
                // A level camera has a right-hand vector with no height, so the angle of that
                // height is the lean: 0 gives 0 degrees and 0.5 gives 30. The clamp keeps rounding
                // just past 1 from turning the arcsine into NaN.
                maxLean = MathF.Max(maxLean, MathF.Abs(MathF.Asin(Math.Clamp(camera.Right.Y, -1f, 1f)) * Mathf.Rad2Deg));
                var forward = camera.Forward;
                // Yaw is measured from +Z towards +X, so looking along +Z is 0 and along +X is 90.
                var yaw = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
                minYaw = MathF.Min(minYaw, yaw);
                maxYaw = MathF.Max(maxYaw, yaw);
                maxPitchUp = MathF.Max(maxPitchUp, MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * Mathf.Rad2Deg);
                return game.IsPlaying;
            },
            600,
            "the intro never ended");

        Assert.True(maxLean < 0.5f, $"the intro view leaned {maxLean:0.0} degrees");
        Assert.True(maxPitchUp > 60f && minYaw < -30f && maxYaw > 25f, $"the intro looked up {maxPitchUp:0} and turned {minYaw:0} to {maxYaw:0}");
        // A dot product this close to 1 means the camera's own rotation is back to none when play
        // starts, so the intro leaves no tilt behind.
        Assert.True(Quaternion.Dot(camera.LocalRotation, Quaternion.Identity) > 0.9999f);
    }

    [Fact]
    public void TheBaby_FacedClose_KillsOnce_AndKeptBehindFourSeconds_Vanishes()
    {
        var game = Play();
        var player = game.playerManager!;
        var enemy = game.agent!;
        player.Transform.Position = new Vector3(0f, HouseLayout.BodyHeight, 10f);
        player.playerMovement!.directionRotation = Vector3.Zero;
        enemy.SwitchState(enemy.chaseState!);
        // Five units from the player, inside the range of seven in which facing the baby kills.
        enemy.ShowUp(new Vector3(0f, 0f, 15f));
        enemy.Transform.Rotation = Mathf.Euler(0f, 180f, 0f);

        // The player faces away, north to south is behind them: four seconds of that and it is gone.
        player.playerMovement.directionRotation = new Vector3(0f, 180f, 0f);
        // With its navigation agent off the baby stands still, so the distance stays at five and
        // only the timer decides.
        enemy.agent!.Enabled = false;
        host.RunSeconds(3.9f);
        Assert.IsType<ChaseState>(enemy.currentState);
        host.RunSeconds(0.2f);
        Assert.IsType<IdleState>(enemy.currentState);
        Assert.False(enemy.babyAnimator!.IsShown);

        // Faced within seven units: dead two seconds later, once.
        enemy.SwitchState(enemy.chaseState!);
        enemy.ShowUp(new Vector3(0f, 0f, 15f));
        // ShowUp leaves the agent enabled, so it has to be switched off again after each
        // appearance.
        enemy.agent.Enabled = false;
        enemy.Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
        player.playerMovement.directionRotation = Vector3.Zero;
        host.RunSeconds(1.9f);
        Assert.True(game.IsPlaying);
        host.RunSeconds(0.2f);
        Assert.Equal(GameState.None, game.gameState);
        // Long enough for a second two-second kill, so the single loss shows that the first one
        // ended it.
        host.RunSeconds(2f);
        Assert.Equal(1, gameHost.RecordedLosses);
    }

    [Fact]
    public void TheBabyShowsUpAtTheWaypointNearestThePlayer_AtTheOriginWhenNoneIsNear_AndOnTheWalkableFloor()
    {
        var game = Play();
        var enemy = game.agent!;
        var player = game.playerManager!;
        player.Transform.Position = new Vector3(-5f, HouseLayout.BodyHeight, 19f);
        Assert.Equal(new Vector3(-5f, 0f, 17.5f), enemy.ShowUpPoint());

        // Far beyond the house, where no waypoint counts as near.
        player.Transform.Position = new Vector3(0f, HouseLayout.BodyHeight, 150f);
        Assert.Equal(Vector3.Zero, enemy.ShowUpPoint());

        // A point inside a wall is moved to the nearest walkable floor rather than left off the grid.
        enemy.ShowUp(new Vector3(-HouseLayout.HalfCorridor, 0f, 8f));
        // The small search radius means the baby itself must stand on the walkable floor, not
        // merely close to some.
        Assert.True(NavMesh.SamplePosition(enemy.Transform.Position, out var hit, 0.05f));
        Assert.True(enemy.agent!.IsOnNavMesh);
        Assert.True(enemy.agent.Enabled);
    }

    [Fact]
    public void WithNoWaypoints_ThePatrolStandsStill()
    {
        var game = Play();
        var enemy = game.agent!;
        enemy.wayPoints = [];
        game.playerManager!.Transform.Position = new Vector3(0f, HouseLayout.BodyHeight, 1.5f);
        enemy.SwitchState(enemy.patrolState!);
        // About 19 units from the player, so what is measured is the patrol and not a chase.
        enemy.ShowUp(new Vector3(-5.5f, 0f, 20f));
        // Read after ShowUp, which may shift the requested point to the nearest walkable floor.
        var before = enemy.Transform.Position;
        host.RunSeconds(2f);
        Assert.IsType<PatrolState>(enemy.currentState);
        Assert.True(Vector3.Distance(before, enemy.Transform.Position) < 0.05f);
    }

    [Theory]
    [InlineData(1, 7f, 20f)]
    [InlineData(2, 10f, 15f)]
    [InlineData(9, 10f, 15f)]
    public void TheBabyStaysAway_7To20sAtTheFirstHubLevel_Then10To15s(int hubLevel, float min, float max)
    {
        // The time varies between calls, so fifty draws are checked against the range.
        for (var i = 0; i < 50; i++)
        {
            Assert.InRange(IdleState.HiddenSeconds(hubLevel), min, max);
        }
    }

    /// <summary>
    /// The sizes of both axes are added without regard to sign and capped at one: -0.3 and 0.4 give
    /// 0.7, while 1 and 1 give 1 and not 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-0.3f, 0.4f, 0.7f)]
    public void TheMoveAmount_AddsTheAxes_UpToOne(float x, float y, float expected) =>
        Assert.Equal(expected, PlayerMovement.MoveAmount(new Vector2(x, y)), 4);

    [Fact]
    public void AWalkingPlayerHearsAStepEveryHalfSecond_InTurn_AndThePitchStopsAt89()
    {
        var game = Play();
        var movement = game.playerManager!.playerMovement!;
        // Index and timer start from zero so the steps can be counted: they fall at about 0, 0.5
        // and 1.0 seconds. That makes three within 1.05, wrapped by the number of clips.
        movement.footStepIndex = 0;
        movement.timerBetweenFootstep = 0f;
        host.KeyDown(KeyCode.W);
        host.RunSeconds(1.05f);
        host.KeyUp(KeyCode.W);
        Assert.Equal(3 % movement.footSteps.Count, movement.footStepIndex);
        Assert.True(game.playerManager.animatorHandle!.GetFloat(PlayerAnimator.MoveAmount) >= 0.99f);

        var look = game.uiManager!.GetScreen<AX.IngameUI>(ScreenName.INGAME)!.touchPad!;
        var centre = Kit.GameInHub.Centre(look.SceneObject);
        // Dragging up makes the pitch negative. Both drags go well past the limit, so the values
        // show the stop at 89 degrees on either side.
        host.Drag(centre, centre + new Vector2(0f, 600f), 10);
        Assert.Equal(-89f, movement.directionRotation.X, 0.01f);
        host.Drag(centre, centre - new Vector2(0f, 900f), 10);
        Assert.Equal(89f, movement.directionRotation.X, 0.01f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheMusicSwitch_SilencesTheMusicAndTheChase_TheSoundSwitchTheOneShots(bool musicOn, bool soundOn)
    {
        // The switches are static and are set before the game is built, so the sounds of its start
        // obey them too.
        AudioManager.musicOn = musicOn;
        AudioManager.soundOn = soundOn;
        // The stored flag is inverted: 1 means the music is off, and a missing entry reads as 0,
        // which is on.
        Assert.Equal(musicOn ? 0 : 1, PlayerPrefs.GetInt(AudioManager.MusicKey, 0));
        var game = Play();
        var enemy = game.agent!;
        enemy.SwitchState(enemy.chaseState!);
        DoorNamed(game, "DoorWestSouth").Interact(null);
        host.RunFrames(3);

        var played = host.Engine.Audio.Recorded.Select(r => r.ClipName).ToList();
        Assert.Equal(musicOn, played.Contains("bg"));
        Assert.Equal(musicOn, played.Contains("chase"));
        Assert.Equal(soundOn, played.Contains("bellStart"));
        Assert.Equal(soundOn, played.Contains("openDoor"));
    }

    /// <summary>
    /// Yaw follows the mouse to the right, while pitch falls as it moves up. A move of 12 right and
    /// 16 down gives +6 yaw and +8 pitch; 400 up would be -200 and stops at -89.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, 20f, 0f)]
    [InlineData(-30f, 0f, -15f, 0f)]
    [InlineData(0f, 20f, 0f, -10f)]
    [InlineData(12f, -16f, 6f, 8f)]
    [InlineData(0f, 400f, 0f, -89f)]
    public void OnTheDesktop_TheMouseLooks_APixelOfTravelTurningHalfADegree(float dx, float dy, float yawTurn, float pitchAfter)
    {
        var game = Play();
        var movement = game.playerManager!.playerMovement!;
        var walk = new HouseWalker(host, game.playerManager);
        var before = movement.directionRotation;
        Assert.Equal(InputPlatform.EDITOR, game.playerManager.inputHandle!.inputPlatform);
        Assert.Equal(0f, before.X, 0.01f);

        walk.MoveMouse(new Vector2(dx, dy));
        host.RunFrames(2);
        Assert.Equal(before.Y + yawTurn, movement.directionRotation.Y, 0.01f);
        Assert.Equal(pitchAfter, movement.directionRotation.X, 0.01f);
    }

    [Fact]
    public void OnTheDesktop_TheKeysAndTheLeftButtonAreTheButtons_AndTheCursorIsHeldOnlyWhilePlayingInFocus()
    {
        var game = Play();
        var input = game.playerManager!.inputHandle!;
        Assert.True(Cursor.Locked);
        Assert.False(Cursor.Visible);
        Assert.True(input.cursorShield!.ActiveSelf);

        host.Press(new Vector2(480f, 270f));
        host.RunFrame();
        Assert.True(input.actionPressed);
        // The button is still held here, so the action counts only in the frame of the press and
        // does not repeat.
        host.RunFrame();
        Assert.False(input.actionPressed);
        host.Release();
        host.RunFrame();

        // Each check is a delegate, so the flag is read afresh after every frame and not once when
        // the table is built.
        foreach (var (key, pressed) in new (KeyCode, Func<bool>)[] { (KeyCode.F, () => input.interactingPressed), (KeyCode.G, () => input.hidePressed), (KeyCode.E, () => input.pickUpPressed) })
        {
            host.KeyDown(key);
            host.RunFrame();
            Assert.True(pressed(), $"{key} is not its button");
            host.KeyUp(key);
            host.RunFrame();
            Assert.False(pressed());
        }

        host.Engine.SetFocused(false);
        host.RunFrames(2);
        Assert.False(Cursor.Locked);
        Assert.False(input.cursorShield.ActiveSelf);
        host.Engine.SetFocused(true);
        host.RunFrames(2);
        Assert.True(Cursor.Locked);

        // Caught: the lose screen needs the pointer, so the cursor is let go.
        game.agent!.KillPlayer();
        host.RunFrames(2);
        Assert.False(Cursor.Locked);
        Assert.True(Cursor.Visible);
    }

    [Fact]
    public void OnePickUpPress_SwapsTheHeldItemForTheOneInSight_AndLookingAtNothingItOnlyDrops()
    {
        var game = Play();
        var player = game.playerManager!;
        var walk = new HouseWalker(host, player);
        var gun = game.levelSC!.itemObjects.OfType<ShotGun>().Single();
        var key = game.levelSC.mainKey!;
        Assert.Equal(2, gun.bulletAmount);
        player.EquipItem(key);
        player.Transform.Position = new Vector3(5.5f, HouseLayout.BodyHeight, 2.6f);
        host.RunFrames(2);

        walk.Face(gun.Transform.Position);
        host.TapKey(KeyCode.E);
        Assert.Same(gun, player.currentItemHold);
        Assert.False(key.IsHeld);
        // The swapped item goes back under its own parent and does not stay attached to the
        // player's hand.
        Assert.Same(key.originParent, key.Transform.Parent);

        // Straight up at the ceiling: the ray finds nothing, so the press just lets the gun fall from the hand.
        walk.Face(player.Transform.Position + new Vector3(0f, 10f, 0.01f));
        // Read after the look upwards, because that turn can move the held gun. Right after the
        // press it must still be near this spot, and a second later below it, so it falls and does
        // not jump away.
        var hand = gun.Transform.Position;
        host.TapKey(KeyCode.E);
        Assert.Null(player.currentItemHold);
        Assert.True(Vector3.Distance(hand, gun.Transform.Position) < 0.3f);
        host.RunSeconds(1f);
        Assert.True(gun.Transform.Position.Y < hand.Y);
    }
}
