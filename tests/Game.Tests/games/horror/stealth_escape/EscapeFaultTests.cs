/*
 * Puts the stealth game into states that normal play would not produce and checks that it copes
 * without false deaths or reports. Each test builds its own EscapeRun, which supplies the game,
 * the player, a host that steps time and a hub that counts completions and losses. A tap begins
 * play, and the usual death is reported to the hub about a second later. Waits are therefore
 * chosen to end before or after that moment, and the stored level is read back to see what a
 * result did to it.
 */
using System.Numerics;
using Escape;
using MiniHub.Engine;

namespace MiniHub.Game.Tests.Games.Horror.StealthEscape;

/// <summary>Bad saves and editor data, stale guards, cold lasers, the developer keys and a replay over a pending loss.</summary>
public sealed class EscapeFaultTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void StoredLevelBelowOne_PlaysTheFirstMap(int stored)
    {
        using var run = new EscapeRun(level: stored);
        Assert.Equal(0, run.Game.MapIndex);
        Assert.NotNull(run.Game.currentMap);
        var at = run.Player.Transform.Position;
        // Only the ground position is compared; the height is left out.
        Assert.Equal((EscapeRun.Start.X, EscapeRun.Start.Z), (at.X, at.Z));
    }

    [Fact]
    public void NoMapsAtAll_LeavesAnEmptyGame_ThatStillRuns()
    {
        using var run = new EscapeRun();
        // The run has already loaded a level, so emptying the list and loading again shows that
        // the old guards are cleared and the map index becomes -1.
        run.Game.maps = [];
        run.Game.LoadLevel(1);
        run.Tap();
        run.Host.RunSeconds(0.5f);
        Assert.Equal(-1, run.Game.MapIndex);
        Assert.Empty(run.Game.enemies);
        Assert.Equal(0, run.Hub.Lost);
    }

    [Fact]
    public void MapWithoutObjectMap_HasNoGuards_SoThePreviousLevelsAreNeverRead()
    {
        using var run = new EscapeRun((map, objects) => EscapeRun.Guard(map, objects, new Vector3(0f, 0f, -4f), 0f, ranged: false));
        // Confirms that the first level really had a guard; without this the empty list below
        // would prove nothing.
        Assert.Single(run.Game.enemies);
        // This map has no object map, so loading it has nothing to take guards from.
        run.Game.maps = [new Map { map = new Template("Bare", () => new SceneObject("Bare")), time = 20f }];
        run.Game.LoadLevel(1);
        run.Host.RunFrame();

        Assert.Empty(run.Game.enemies);
        run.Tap();
        // Stands the player exactly where the old guard was, so one left over would bite within
        // the wait.
        run.Place(new Vector3(0f, 0f, -4f));
        run.Host.RunSeconds(1.5f);
        Assert.Equal(0, run.Player.Bites);
        Assert.False(run.Player.isDead);
    }

    [Fact]
    public void LaserAimedBeforeItsGuardIsBound_StaysCold_ThenOnceBoundFiresOnceAndKillsThroughTheShield()
    {
        using var run = new EscapeRun();
        var laser = new SceneObject("Laser").AddComponent<LaserScript>();
        laser.endPoint = new SceneObject("End").Transform;
        run.Host.RunFrame();
        // The laser has a target but no guard yet, so aiming it must not fire.
        laser.SetInfo(run.Player.Transform);
        run.Host.RunFrames(2);
        Assert.Equal(0, laser.Shots);

        var guard = new SceneObject("Guard").AddComponent<Enemy>();
        run.Host.RunFrame();
        laser.Initialize(guard);
        // The revive shield is up, yet the laser still kills. Three frames run afterwards to show
        // that one aim gives one shot.
        run.Player.isRevive = true;
        laser.SetInfo(run.Player.Transform);
        run.Host.RunFrames(3);
        Assert.Equal(1, laser.Shots);
        Assert.True(run.Player.isDead);
    }

    [Fact]
    public void DeveloperKeys_AreDeadWithoutTheSwitch()
    {
        using var run = new EscapeRun(level: 2);
        Assert.False(run.Player.developerKeys);
        run.Tap();
        run.Host.TapKey(KeyCode.N);
        run.Host.TapKey(KeyCode.B);
        run.Host.RunSeconds(1.5f);
        Assert.Equal((0, 0), (run.Hub.Completed, run.Hub.Lost));
        Assert.Equal(2, PlayerPrefs.GetInt(EscapeTuning.KeyLevel, 1));
    }

    [Fact]
    public void DeveloperWinKey_ReportsOnce_AndEndsThePlay()
    {
        using var run = new EscapeRun(level: 2);
        run.Player.developerKeys = true;
        run.Tap();
        run.Host.TapKey(KeyCode.N);
        // The first press has already won, so the second N, the lose key and the later death must
        // all be ignored. The stored level rises by one only, from 2 to 3.
        run.Host.TapKey(KeyCode.N);
        run.Host.TapKey(KeyCode.B);
        run.Host.RunSeconds(1f);
        run.Player.Death(false);
        run.Host.RunSeconds(1.5f);

        Assert.True(run.Player.isWin);
        Assert.Equal((1, 0), (run.Hub.Completed, run.Hub.Lost));
        Assert.Equal(3, PlayerPrefs.GetInt(EscapeTuning.KeyLevel, 1));
    }

    /// <summary>
    /// A loss by this key lowers the stored level by one but not below 1, so 3 becomes 2 and 1
    /// stays 1.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 1)]
    public void DeveloperLoseKey_ReportsOnce_AndALaterDeathReportsNothing(int level, int stored)
    {
        using var run = new EscapeRun(level: level);
        run.Player.developerKeys = true;
        run.Tap();
        run.Host.TapKey(KeyCode.B);
        run.Host.TapKey(KeyCode.B);
        // This loss is reported almost at once, without the delay of about a second that an
        // ordinary death has.
        run.Host.RunSeconds(0.2f);
        Assert.Equal(1, run.Hub.Lost);
        Assert.True(run.Hub.LastLoseOfferedSecondChance);

        run.Player.Death(false);
        run.Host.RunSeconds(1.5f);
        Assert.Equal(1, run.Hub.Lost);
        Assert.Equal(stored, PlayerPrefs.GetInt(EscapeTuning.KeyLevel, 1));
    }

    [Fact]
    public void ReplayWithinASecondOfADeath_DropsThePendingLoss_AndTheFreshLevelPlaysOn()
    {
        using var run = new EscapeRun(time: 20f);
        run.Tap();
        run.Player.Death(false);
        // Half a second is before the loss is due, so the reload can still cancel it; the 1.5
        // seconds that follow run past the time it would have been reported.
        run.Host.RunSeconds(0.5f);
        run.Game.uiControl!.ReLoad();
        run.Host.RunSeconds(1.5f);

        Assert.Equal(0, run.Hub.Lost);
        Assert.False(run.Player.isDead);
        Assert.False(run.Player.panelDeath!.ActiveSelf);
        Assert.True(run.Game.isTimeLevel);
        // Still the full 20 seconds although 1.5 have passed, because the reloaded level's clock
        // waits for the tap.
        Assert.Equal(20f, run.Game.time);

        run.Tap();
        run.Player.Death(false);
        run.Host.RunSeconds(1.2f);
        Assert.Equal(1, run.Hub.Lost);
        // Once the loss has been reported, the same call no longer restarts the level: the player
        // stays dead and the count stays at one.
        run.Game.uiControl.ReLoad();
        run.Host.RunSeconds(1.2f);
        Assert.Equal(1, run.Hub.Lost);
        Assert.True(run.Player.isDead);
    }
}
