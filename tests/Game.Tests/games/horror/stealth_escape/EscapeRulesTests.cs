/*
 * Pins the escape's rules in two ways. The first tests call MapController.MapIndexFor, Enemy.Sees
 * and Enemy.Bearing as plain functions; the rest build an EscapeRun, a headless game on a small
 * map with the player starting at (0, 0, -10). Such a test furnishes the map, in most cases calls
 * Tap to start the clock, then steps the host and reads the player, the guards and the hub's
 * counters. Delays are checked from both sides, before and after the event, so the lengths of the
 * RunSeconds calls matter.
 */
using System.Numerics;
using Escape;
using MiniHub.Engine;

namespace MiniHub.Game.Tests.Games.Horror.StealthEscape;

/// <summary>The escape's rules: the map for a level, the clock, the bite, the guards' sight and strike, the revive and the lift.</summary>
public sealed class EscapeRulesTests
{
    /// <summary>
    /// Levels count from 1 and maps from 0, so level 3 of 3 gives index 2. Zero and negative levels
    /// fall to index 0, and an empty list gives -1.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(3, 3, 2)]
    [InlineData(0, 3, 0)]
    [InlineData(-4, 3, 0)]
    [InlineData(1, 0, -1)]
    [InlineData(7, 0, -1)]
    public void MapForALevel_IsLevelMinusOne_TheFirstBelowOne_NoneWithoutMaps(int level, int maps, int expected) =>
        Assert.Equal(expected, MapController.MapIndexFor(level, maps));

    [Fact]
    public void MapForALevelPastTheList_IsAnyOfTheMaps()
    {
        // Level 11 of 10 maps is drawn at random. No seed is set, so the test asks only for the
        // range and for more than five different maps, which a fixed fallback would fail.
        var seen = Enumerable.Range(0, 200).Select(_ => MapController.MapIndexFor(11, 10)).ToHashSet();
        Assert.All(seen, i => Assert.InRange(i, 0, 9));
        Assert.True(seen.Count > 5);
    }

    /// <summary>
    /// The 30 is the arc to each side of the yaw. From yaw 350, bearing 5 is 15 degrees off and
    /// seen, while 320 and 20 are exactly 30 off and not seen. A plain subtraction would make 350
    /// to 5 a gap of 345, so the difference has to wrap.
    /// </summary>
    [Theory]
    [InlineData(350f, 5f, 4f, true)]
    [InlineData(350f, 25f, 4f, false)]
    [InlineData(350f, 320f, 4f, false)]
    [InlineData(350f, 20f, 4f, false)]
    [InlineData(350f, 330f, 4f, true)]
    [InlineData(10f, 350f, 4f, true)]
    [InlineData(90f, 90f, 8f, false)]
    [InlineData(90f, 90f, 7.99f, true)]
    [InlineData(180f, 200f, 2f, true)]
    [InlineData(180f, 100f, 2f, false)]
    public void Sight_IsStrictlyInsideTheArc_WrappingThroughNorth_AndNearerThanTheViewDistance(float yaw, float bearing, float distance, bool seen) =>
        Assert.Equal(seen, Enemy.Sees(yaw, 30f, bearing, distance, 8f));

    [Fact]
    public void Bearing_IsClockwiseFromNorth_From0To360()
    {
        // Only x and z count: a target 5 units higher still bears 0. West gives 270, not -90.
        Assert.Equal(0f, Enemy.Bearing(Vector3.Zero, new Vector3(0f, 5f, 3f)), 3);
        Assert.Equal(90f, Enemy.Bearing(Vector3.Zero, new Vector3(2f, 0f, 0f)), 3);
        Assert.Equal(270f, Enemy.Bearing(Vector3.Zero, new Vector3(-2f, 0f, 0f)), 3);
        Assert.Equal(315f, Enemy.Bearing(Vector3.Zero, new Vector3(-1f, 0f, 1f)), 3);
    }

    [Fact]
    public void Clock_ShowsItsFullTimeUntilTheFirstPress_ThenCountsDown_AndASecondPressChangesNothing()
    {
        using var run = new EscapeRun(time: 12.345f);
        run.Host.RunSeconds(1f);
        var ui = run.Game.uiControl!;
        Assert.True(run.Game.isTimeLevel);
        Assert.Equal(12.345f, run.Game.time);
        Assert.Equal(("12", "34"), (ui.secondTime!.Value, ui.tickTime!.Value));

        run.Tap();
        Assert.False(run.Game.isTimeLevel);
        Assert.False(ui.handTutorial!.ActiveSelf);
        // Closed at the start (the hub's label holds no text here) and again by the first tap.
        Assert.Equal(2, run.Hub.OverlayClosed);
        var camera = run.Player.cameraa!.Transform;
        Assert.Equal(run.Player.camStart!.Position, camera.Position);
        run.Host.RunSeconds(2f);
        Assert.InRange(run.Game.time, 10.2f, 10.4f);
        Assert.Equal("10", ui.secondTime.Value);

        // The camera is moved by hand so that a second press which put it back on camStart would
        // show. The clock must also run on and not start again at 12.345.
        camera.Position += new Vector3(0f, 1f, 0f);
        run.Tap();
        Assert.Equal(run.Player.camStart.Position + new Vector3(0f, 1f, 0f), camera.Position);
        Assert.InRange(run.Game.time, 10.1f, 10.4f);
    }

    [Fact]
    public void TimeOut_ShowsZeros_KillsByTime_AndTheLossOffersNoSecondChance()
    {
        using var run = new EscapeRun(time: 0.5f);
        run.Tap();
        run.Host.RunSeconds(0.6f);

        Assert.True(run.Player.isDead);
        Assert.Equal(("00", "00"), (run.Game.uiControl!.secondTime!.Value, run.Game.uiControl.tickTime!.Value));
        // The hub hears of the loss later than the death: none at 0.6 s, one after 1.1 s more. A
        // revive resumes the clock where it stopped, which here is at zero.
        Assert.Equal(0, run.Hub.Lost);
        run.Host.RunSeconds(1.1f);
        Assert.Equal(1, run.Hub.Lost);
        Assert.False(run.Hub.LastLoseOfferedSecondChance);
    }

    [Fact]
    public void Revive_ResumesTheClock_UnderAShieldTrapsIgnore_AndTheNextDeathOffersNoSecondChance()
    {
        using var run = new EscapeRun((map, _) => EscapeRun.Trap(map, new Vector3(6f, 0f, -10f)), time: 20f);
        run.Tap();
        run.Host.RunSeconds(1f);
        // This death can be followed by a second chance, unlike the one by time. The clock stops
        // with it, so the value read next must still stand when the loss is reported.
        run.Player.Death(false);
        var left = run.Game.time;
        run.Host.RunSeconds(1.2f);
        Assert.Equal(1, run.Hub.Lost);
        Assert.True(run.Hub.LastLoseOfferedSecondChance);
        Assert.Equal(left, run.Game.time);

        run.Hub.SecondChance!();
        run.Host.RunFrame();
        Assert.False(run.Player.isDead);
        Assert.True(run.Player.isRevive);
        Assert.True(run.Player.shield!.ActiveSelf);
        Assert.False(run.Player.panelDeath!.ActiveSelf);
        run.Place(new Vector3(6f, 0f, -10f));
        run.Host.RunSeconds(1f);
        Assert.False(run.Player.isDead);
        Assert.InRange(left - run.Game.time, 0.9f, 1.2f);

        // He must be off the trap when the shield ends, or he would die during this wait. About
        // 5.2 s after the revive the shield is gone, and the same trap then kills him.
        run.Place(Vector3.Zero);
        run.Host.RunSeconds(4.2f);
        Assert.False(run.Player.isRevive);
        Assert.False(run.Player.shield.ActiveSelf);
        run.Place(new Vector3(6f, 0f, -10f));
        run.Host.RunSeconds(1.2f);
        Assert.True(run.Player.isDead);
        Assert.Equal(2, run.Hub.Lost);
        Assert.False(run.Hub.LastLoseOfferedSecondChance);
    }

    [Theory]
    [InlineData(KeyCode.W, 0f, -6f)]
    [InlineData(KeyCode.D, 4f, -10f)]
    public void ARevive_StandsThePlayerClearOfTheTrapThatKilledHim_SoHeLivesOnWhenTheShieldDrops(KeyCode toward, float trapX, float trapZ)
    {
        using var run = new EscapeRun((map, _) => EscapeRun.Trap(map, new Vector3(trapX, 0f, trapZ)), time: 30f);
        run.Tap();
        run.Host.KeyDown(toward);
        run.Host.RunUntil(() => run.Player.isDead, 300, "the player never walked into the trap");
        run.Host.KeyUp(toward);
        var diedAt = run.Player.Transform.Position;
        // This shows that the spot where he fell is not clear, so the later check passes only if
        // the revive has moved him.
        Assert.False(SafeGround.IsClear(diedAt));
        run.Host.RunSeconds(1.2f);
        Assert.Equal(1, run.Hub.Lost);

        run.Hub.SecondChance!();
        run.Host.RunFrame();
        Assert.True(run.Player.isRevive);
        Assert.True(SafeGround.IsClear(run.Player.Transform.Position));
        Assert.True(Vector3.Distance(diedAt, run.Player.Transform.Position) < 3f, "the revive should stand the player near where he fell");

        // Six seconds outlast the shield, so by the end only the spot he stands on keeps him
        // alive.
        run.Host.RunSeconds(6f);
        Assert.False(run.Player.isRevive);
        Assert.False(run.Player.isDead);
        Assert.Equal(1, run.Hub.Lost);
    }

    [Fact]
    public void Bite_StartsOnlyForAGuardNotRunning_ItsDamageTakesTheFirstLivingOneInReach_OneBitePerPunchTime()
    {
        Enemy? runner = null;
        Enemy? walker = null;
        Enemy? third = null;
        using var run = new EscapeRun((map, objects) =>
        {
            // The guards face away from the player, and EscapeRun.Guard lists them in the order of
            // these calls. The runner is the farthest, 2.9 units against 2.5, so its falling first
            // shows that the pick goes by list order and not by distance.
            runner = EscapeRun.Guard(map, objects, new Vector3(2.9f, 0f, -10f), 90f, ranged: false);
            walker = EscapeRun.Guard(map, objects, new Vector3(-2.5f, 0f, -10f), 270f, ranged: false);
            third = EscapeRun.Guard(map, objects, new Vector3(0f, 0f, -7.5f), 0f, ranged: false);
        });
        runner!.isChasing = true;
        run.Tap();

        // The running guard does not start a bite, the others do; the bite's damage takes the first in the list.
        run.Host.RunSeconds(0.4f);
        Assert.Equal(1, run.Player.Bites);
        Assert.True(runner.isDie);
        Assert.False(walker!.isDie);
        // There is no new bite at about 0.9 s but a second by 1.5 s: guards still in reach have to
        // wait out the punch time.
        run.Host.RunSeconds(0.5f);
        Assert.Equal(1, run.Player.Bites);
        run.Host.RunSeconds(0.6f);
        Assert.Equal(2, run.Player.Bites);
        Assert.True(walker.isDie);
        Assert.False(third!.isDie);
        Assert.False(runner.awareRegion!.ActiveSelf);
        run.Host.RunSeconds(2.2f);
        Assert.True(third.isDie);
        Assert.False(runner.Model is { ActiveSelf: true });
    }

    [Fact]
    public void GunGuard_SeeingThePlayer_FillsItsRedCone_ThenStrikes_AndThePlayerDiesHalfASecondLater()
    {
        Enemy? guard = null;
        using var run = new EscapeRun((map, objects) => guard = EscapeRun.Guard(map, objects, new Vector3(0f, 0f, -3f), 180f, ranged: true));
        run.Tap();
        run.Host.RunFrames(2);
        Assert.True(guard!.cam);
        Assert.True(guard.isDetected);
        Assert.True(guard.Cone!.IsAlert);
        Assert.Equal(AwareCone.Alert, guard.Cone.cone!.Material.Color);
        run.Host.RunSeconds(0.75f);
        // The cone is still short of the 7 units at which the guard was placed, so the player has
        // time before the strike.
        Assert.InRange(guard.Cone.DrawLimit, 4f, 6f);
        Assert.Equal(1f, guard.moveAmount);

        run.Host.RunUntil(() => guard.Strikes > 0, 60, "the guard never struck");
        // He is alive 0.3 s after the strike and dead at 0.6 s, which brackets the half second.
        Assert.False(run.Player.isDead);
        run.Host.RunSeconds(0.3f);
        Assert.False(run.Player.isDead);
        run.Host.RunSeconds(0.3f);
        Assert.True(run.Player.isDead);
        Assert.False(guard.isChasing);
        run.Host.RunSeconds(1.2f);
        Assert.Equal(1, run.Hub.Lost);
    }

    [Fact]
    public void Sight_IsBlockedByWalls_AndAFistGuardStopsToWatchWhileAGunGuardWalksOn()
    {
        Enemy? behindWall = null;
        Enemy? fists = null;
        Enemy? gun = null;
        using var run = new EscapeRun((map, objects) =>
        {
            // The wall runs along z = -7, between the first guard at z = -4 and the player at z =
            // -10. The other two stand on the player's own line and face him from 6 and 7 units,
            // so it hides him from neither.
            EscapeProps.Wall(map, new Vector2(-3f, -7f), new Vector2(3f, -7f));
            behindWall = EscapeRun.Guard(map, objects, new Vector3(0f, 0f, -4f), 180f, ranged: true);
            fists = EscapeRun.Guard(map, objects, new Vector3(-6f, 0f, -10f), 90f, ranged: false, new Vector3(-6f, 0f, -10f), new Vector3(-12f, 0f, -10f));
            gun = EscapeRun.Guard(map, objects, new Vector3(7f, 0f, -10f), 270f, ranged: true, new Vector3(3f, 0f, -10f), new Vector3(7f, 0f, -10f));
        });
        run.Tap();
        run.Host.RunFrames(3);

        Assert.False(behindWall!.isDetected);
        Assert.True(behindWall.checkWall);
        Assert.True(fists!.isDetected);
        Assert.Equal(0f, fists.moveAmount);
        Assert.True(gun!.isDetected);
        Assert.Equal(1f, gun.moveAmount);
        var gunAt = gun.Transform.Position.X;
        var fistsAt = fists.Transform.Position;
        run.Host.RunSeconds(0.5f);
        Assert.True(gun.Transform.Position.X < gunAt - 0.5f);
        Assert.Equal(fistsAt, fists.Transform.Position);
    }

    [Fact]
    public void Patrol_WalksItsLoopAtItsOwnHeight_AndALoopOfOnePointStands()
    {
        Enemy? walker = null;
        Enemy? stander = null;
        using var run = new EscapeRun((map, objects) =>
        {
            // The points lie at heights 5 and -3, yet the guard must stay at 0. Each side is 4
            // units and takes less than 2.1 s, so the index steps to 1 and then wraps to 0. No tap
            // is made: guards walk before the clock starts.
            walker = EscapeRun.Guard(map, objects, new Vector3(10f, 0f, 10f), 0f, ranged: false, new Vector3(10f, 5f, 14f), new Vector3(14f, -3f, 14f));
            stander = EscapeRun.Guard(map, objects, new Vector3(-10f, 0f, 10f), 0f, ranged: false, new Vector3(-10f, 0f, 10f));
        });
        run.Host.RunSeconds(2.1f);
        Assert.Equal(1, walker!.nextPosIndex);
        Assert.Equal(0f, walker.Transform.Position.Y);
        run.Host.RunSeconds(2.1f);
        Assert.Equal(0, walker.nextPosIndex);
        // Round the corner and back along the loop's first side.
        Assert.Equal(14f, walker.Transform.Position.Z, 2);
        Assert.InRange(walker.Transform.Position.X, 13f, 14f);
        Assert.InRange(Vector3.Distance(stander!.Transform.Position, new Vector3(-10f, 0f, 10f)), 0f, 0.01f);
    }

    [Fact]
    public void Lift_EnteredTwice_WalksOnce_TheFireworksComeBeforeTheReport_AndTheCarRisesWithThePlayer()
    {
        ThangMay? lift = null;
        using var run = new EscapeRun((map, _) => lift = EscapeProps.Lift(map, new Vector3(0f, 0f, 0f)));
        run.Tap();
        run.Place(new Vector3(0f, 0f, -3.5f));
        run.Host.KeyDown(KeyCode.W);
        run.Host.RunSeconds(0.5f);
        run.Host.KeyUp(KeyCode.W);
        Assert.True(run.Player.isWin);
        Assert.True(lift!.Opened);
        // This second entry is a direct call. If it began the walk again, the fireworks and the
        // report could come twice; the checks below want one of each.
        run.Game.EnterLift(lift);

        run.Host.RunSeconds(2.2f);
        Assert.Equal(1, run.Hub.Fireworks);
        Assert.Equal(0, run.Hub.Completed);
        run.Host.RunSeconds(1f);
        Assert.Equal(1, run.Hub.Completed);
        Assert.Equal(lift.thang, run.Player.Transform.Parent);
        run.Host.RunSeconds(8f);
        Assert.InRange(run.Player.Transform.Position.Y, EscapeTuning.CarRise - 1f, EscapeTuning.CarRise + 1f);
        Assert.Equal(1, run.Hub.Completed);
        Assert.Equal(2, PlayerPrefs.GetInt(EscapeTuning.KeyLevel, 1));
    }

    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(3, 3, 4)]
    [InlineData(4, 3, 4)]
    public void Win_StoresTheNextLevel_UntilItPassesTheListByOne(int level, int maps, int stored)
    {
        using var run = new EscapeRun(level: level);
        // The run was built with one map and the player already exists, so the longer list, level
        // and levelmax are set by hand. Level 4 of 3 is already one past the list, and its win
        // leaves 4 stored.
        run.Game.maps = [.. Enumerable.Repeat(run.Game.maps[0], maps)];
        run.Player.level = level;
        run.Player.levelmax = maps;
        var lift = EscapeProps.Lift(run.Game.currentMap!.Transform, new Vector3(20f, 0f, 20f));
        // EnterLift is called directly, with the lift far from the player. The next level is
        // stored within the call, before another frame runs.
        run.Game.EnterLift(lift);
        Assert.Equal(stored, PlayerPrefs.GetInt(EscapeTuning.KeyLevel, 1));
    }
}
