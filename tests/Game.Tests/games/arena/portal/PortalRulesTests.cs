/*
 * Builds the portal game without the hub and checks its rules by stepping a headless engine and
 * reading the counts a standalone host keeps. Build stores the level and creates the game, and
 * Play also starts it. Floor, Wall and Ride open portals by handing rays to the player, while
 * Shatter breaks robots directly, so no test has to aim through the camera. The constructor
 * activates the engine before a game is made, and the timed tests run just short of a delay and
 * then past it.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using PortalGame;

namespace MiniHub.Game.Tests.Games.Arena.PortalTests;

/// <summary>The portal game's rules on a game built outside the hub, reporting to a standalone host.</summary>
public sealed class PortalRulesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StandaloneGameHost gameHost = new();

    public PortalRulesTests() => host.Engine.Activate();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The level must be stored before the template is instantiated, because the game chooses its
    /// arena from it while starting up. Two frames let that finish before Instance is handed out.
    /// </summary>
    private PortalGameManager Build(int level)
    {
        PlayerPrefs.SetInt(PortalTuning.KeyLevel, level);
        KitGame.Template("PortalGame", PortalGameBuild.Build, gameHost).Instantiate();
        host.RunFrames(2);
        return PortalGameManager.Instance!;
    }

    private PortalGameManager Play(int level)
    {
        var game = Build(level);
        game.portalUIManager!.panel!.OnPlayGame();
        return game;
    }

    private static PortalLevelObject Level(PortalGameManager game) => game.levelManager!.currentLevel!;

    /// <summary>
    /// The ray starts six units above the point and goes straight down. The result tells whether a
    /// portal was placed.
    /// </summary>
    private static bool Floor(DrPlayer player, Vector3 at) => player.PlaceAt(new Ray(at + new Vector3(0f, 6f, 0f), -Vector3.UnitY));

    /// <summary>
    /// The ray starts on the corridor's centre line at height 2.3; side gives the direction, 1 for
    /// the wall at positive X and -1 for the opposite one.
    /// </summary>
    private static bool Wall(DrPlayer player, float z, float side) => player.PlaceAt(new Ray(new Vector3(0f, 2.3f, z), new Vector3(side, 0f, 0f)));

    /// <summary>Sends <paramref name="enemy"/> through the pair: blue on the floor under it, orange on a side wall.</summary>
    private void Ride(PortalGameManager game, PortalEnemy enemy)
    {
        var player = game.player!;
        // Resetting the turn makes the floor shot take portal 0 and the wall shot its partner,
        // whatever was opened before.
        player.indexPortal = 0;
        Assert.True(Floor(player, enemy.Transform.Position));
        Assert.True(Wall(player, 3f, 1f));
    }

    private void Shatter(IEnumerable<PortalEnemy> enemies)
    {
        // The copy keeps the loop valid even if breaking a robot changes the list the sequence is
        // drawn from.
        foreach (var enemy in enemies.ToList())
        {
            enemy.animatorHandle!.TakeDamage(enemy.Transform.Position);
        }
    }

    /// <summary>
    /// Level 3 of 3 gives index 2, and -4 counts as level 1 and gives 0. Level 4 with two entries
    /// stays on the last, index 1, because there is no third entry to draw from.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(3, 3, 2)]
    [InlineData(0, 3, 0)]
    [InlineData(-4, 3, 0)]
    [InlineData(5, 5, 4)]
    [InlineData(4, 2, 1)]
    public void LevelChoice_CounterMinusOne_BelowOneTakenAsOne_ShortListsStayOnTheLast(int level, int count, int expected) =>
        Assert.Equal(expected, PortalLevelManager.IndexFor(level, count));

    [Fact]
    public void LevelChoice_PastTheList_DrawsFromTheThird_NeverTheFirstTwo()
    {
        // Level 6 lies past five entries, so the index is drawn at random. With 200 draws it is
        // very unlikely that 2, 3 or 4 fails to turn up, and a 0 or 1 would break the set
        // comparison.
        var drawn = Enumerable.Range(0, 200).Select(_ => PortalLevelManager.IndexFor(6, 5)).ToHashSet();

        Assert.Equal(new HashSet<int> { 2, 3, 4 }, drawn);
        // An empty list has no valid index and yields -1.
        Assert.Equal(-1, PortalLevelManager.IndexFor(1, 0));
    }

    [Fact]
    public void SubWaves_ComeInAFifthOfASecondApart_AtConsecutivePoints_TheNextOnlyWhenTheLastIsDown()
    {
        var game = Play(3);
        var wave = Level(game).waves[0];
        // The wave holds five robots in two sub-waves: entries 0 to 2 of listObject, then entries
        // 3 and 4.
        Assert.Equal(new[] { 3, 2 }, wave.wavesCount);
        host.RunFrames(3);
        var first = wave.listObject.Take(3).ToList();
        var points = wave.spawnPoint.Select(p => p.Position).ToList();
        // Spawn points are flattened to height 0 before measuring, so a raised point still matches
        // the robot standing below it.
        int Nearest(PortalEnemy e) => points.IndexOf(points.MinBy(p => Vector3.Distance(p with { Y = 0f }, e.Transform.Position))!);
        Assert.True(first[0].isActive);
        Assert.False(first[1].SceneObject.ActiveSelf);
        // The first point is not fixed, so the later robots are checked relative to it. Starting
        // at 2, the next two must stand at (2 + 1) % 3 = 0 and (2 + 2) % 3 = 1.
        var start = Nearest(first[0]);
        host.RunSeconds(0.2f);
        Assert.True(first[1].isActive);
        Assert.False(first[2].SceneObject.ActiveSelf);
        Assert.Equal((start + 1) % 3, Nearest(first[1]));
        host.RunSeconds(0.2f);
        Assert.True(first[2].isActive);
        Assert.Equal((start + 2) % 3, Nearest(first[2]));

        // Two of the three robots down must not release the second sub-wave; it waits for the
        // third.
        Shatter(first.Take(2));
        host.RunSeconds(0.5f);
        Assert.False(wave.listObject[3].SceneObject.ActiveSelf);
        Shatter(first.Skip(2));
        host.RunSeconds(0.8f);
        Assert.True(wave.listObject[3].isActive);
        Assert.True(wave.listObject[4].isActive);
        // The index counts robots already sent in: 3 + 2 = 5.
        Assert.Equal(5, wave.currentIndex);
    }

    [Fact]
    public void OneWaveLevel_IsWonASecondAndAHalfAfterItsLastEnemy_WithNoWalk_AndTheCounterRises()
    {
        var game = Play(1);
        host.RunSeconds(0.5f);
        Shatter(Level(game).waves[0].listObject);

        // Together 1.4 s and 0.2 s bracket the win delay of 1.5 s: no report at 1.4, one at 1.6.
        host.RunSeconds(1.4f);
        Assert.Equal(0, gameHost.Completed);
        host.RunSeconds(0.2f);
        Assert.Equal(1, gameHost.Completed);
        Assert.False(game.player!.hasPath);
        Assert.Equal(2, PortalGameManager.Level);
    }

    [Fact]
    public void ClearedWave_WalksThePlayerOn_TapsIgnoredAndPortalsOff_ThenTheNextWaveComes()
    {
        var game = Play(2);
        var player = game.player!;
        host.RunSeconds(0.8f);
        // Both portals are opened first, so finding them off after the wave really shows that the
        // walk closed them.
        Ride(game, Level(game).waves[0].listObject[0]);
        Shatter(Level(game).waves[0].listObject);
        host.RunSeconds(1.6f);

        Assert.True(player.hasPath);
        Assert.All(game.portals, p => Assert.False(p.isActive));
        // A closed portal keeps its scene object active; isActive alone tells whether it is open.
        Assert.All(game.portals, p => Assert.True(p.SceneObject.ActiveSelf));
        // A tap during the walk must leave both portals closed.
        host.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.6f));
        host.RunFrame();
        host.Release();
        Assert.All(game.portals, p => Assert.False(p.isActive));

        host.RunUntil(() => !player.hasPath, 600, "the walk never ended");
        // The player began at Z 0, so one walk ends a single WaveStride further on, compared to
        // two decimals.
        Assert.Equal(PortalTuning.WaveStride, player.Transform.Position.Z, 2);
        host.RunSeconds(0.1f);
        Assert.True(Level(game).waves[1].listObject[0].isActive);
        Assert.Equal(1, Level(game).indexWave);
    }

    [Fact]
    public void TapOnNothing_PlacesNoPortal_AndKeepsTheTurn()
    {
        var game = Play(1);
        var player = game.player!;

        // From height 10 the ray points upwards and meets nothing. The turn must stay at portal 0,
        // or the next valid tap would open the wrong one.
        Assert.False(player.PlaceAt(new Ray(new Vector3(0f, 10f, 0f), Vector3.UnitY)));
        Assert.Equal(0, player.indexPortal);
        Assert.All(game.portals, p => Assert.False(p.isActive));
    }

    [Fact]
    public void EnemyThroughAPortal_DriftsUntilThePartnerOpens_ComesOutOfIt_AndShattersAtItsFirstKnock()
    {
        var game = Play(1);
        var player = game.player!;
        host.RunSeconds(0.5f);
        var wave = Level(game).waves[0];
        var enemy = wave.listObject[0];
        player.indexPortal = 0;
        // One portal alone takes the robot in but gives it no way out, so it drifts until the wall
        // portal opens.
        Assert.True(Floor(player, enemy.Transform.Position));
        host.RunSeconds(1.2f);

        Assert.True(enemy.isDeath);
        Assert.Equal(game.portals[0], enemy.currentPortal);
        Assert.True(enemy.animatorHandle!.boundingBox!.IsTrigger);
        // The drifting robot is marked isDeath yet still counts for the wave. The count falls from
        // 2 to 1 when it shatters, not when it enters the portal.
        Assert.Equal(2, wave.waveEnemyCount);

        Assert.True(Wall(player, 3f, 1f));
        host.RunSeconds(0.1f);
        // The partner is on the wall at positive X, so an X above 2 shows that the robot came out
        // there and not back at the floor.
        Assert.True(enemy.Transform.Position.X > 2f, $"the enemy came out at {enemy.Transform.Position}");
        host.RunSeconds(2f);

        Assert.True(enemy.animatorHandle.isDead);
        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.True(enemy.animatorHandle.fractureRoot!.ActiveSelf);
        Assert.Equal(1, wave.waveEnemyCount);
        Assert.Equal(0, gameHost.Lost);
    }

    [Fact]
    public void Bomb_LyingStill_NeverBlasts_AfterARide_BreaksEveryEnemyInRangeOnce()
    {
        var game = Play(2);
        var wave = Level(game).waves[0];
        var bomb = (PortalBombObject)Level(game).portalObjects[0];
        host.RunSeconds(0.8f);

        // A direct call on a bomb that has not been through a portal must do nothing.
        bomb.Blast();
        Assert.False(bomb.isDestroyed);

        // Two robots beside the bomb's landing place, a third far off.
        var near = wave.listObject.Take(2).ToList();
        // Measured from the landing place at (0, 0, 4), these robots are 1 and about 0.7 units
        // away and the third is 5.8, so the blast has to tell near from far.
        near[0].Transform.Position = new Vector3(-1f, 0f, 4f);
        near[1].Transform.Position = new Vector3(0.5f, 0f, 4.5f);
        wave.listObject[2].Transform.Position = new Vector3(0f, 0f, 9.8f);
        foreach (var enemy in wave.listObject)
        {
            // Stopped robots keep these distances while the bomb travels.
            enemy.Stop();
        }

        var player = game.player!;
        player.indexPortal = 0;
        Assert.True(Floor(player, bomb.Transform.Position));
        // The second portal opens on the floor at Z 4 instead of on a wall, which fixes where the
        // bomb comes out.
        Assert.True(player.PlaceAt(new Ray(new Vector3(0f, 6f, 4f), -Vector3.UnitY)));
        host.RunSeconds(2f);

        Assert.True(bomb.isDestroyed);
        Assert.All(near, e => Assert.True(e.animatorHandle!.isDead));
        Assert.False(wave.listObject[2].animatorHandle!.isDead);
        // Three robots less the two in range leaves 1; counting a robot twice would give less.
        Assert.Equal(1, wave.waveEnemyCount);
    }

    [Fact]
    public void AfterTheLoss_TheWavesHalt_NoSecondLossAndNoWin()
    {
        var game = Play(1);
        var player = game.player!;
        host.RunSeconds(0.5f);
        var wave = Level(game).waves[0];
        var first = wave.listObject[0];
        // At 0.3 units the robot is within reach of the player, so the loss comes within two
        // frames.
        first.Transform.Position = player.Transform.Position + new Vector3(0f, 0f, 0.3f);
        host.RunFrames(2);

        Assert.Equal(1, gameHost.Lost);
        Assert.False(gameHost.LastLoseOfferedSecondChance);
        Assert.All(wave.listObject, e => Assert.False(e.isActive));

        wave.listObject[1].Transform.Position = player.Transform.Position;
        // The halt switched this robot off. Switching it on again at the player's own position
        // tries to force a second loss.
        wave.listObject[1].isActive = true;
        host.RunFrames(2);
        Shatter(wave.listObject);
        // Three seconds is twice the win delay, so a win from the broken wave would have arrived
        // by now.
        host.RunSeconds(3f);

        Assert.Equal(1, gameHost.Lost);
        Assert.Equal(0, gameHost.Completed);
        Assert.Equal(1, PortalGameManager.Level);
    }

    [Fact]
    public void ALoss_IsKept_WhenTheLevelsWinFollows()
    {
        var game = Play(1);
        var player = game.player!;
        host.RunSeconds(0.5f);
        var wave = Level(game).waves[0];
        wave.listObject[0].Transform.Position = player.Transform.Position + new Vector3(0f, 0f, 0.3f);
        host.RunFrames(2);
        Assert.Equal(1, gameHost.Lost);

        // The win the cleared level sends, arriving after the loss: the play stays lost and the level stays.
        game.OnWin();
        host.RunSeconds(2f);

        Assert.Equal(1, gameHost.Lost);
        Assert.Equal(0, gameHost.Completed);
        // Reports counts what the game has told its host; the late win must not add to it.
        Assert.Equal(1, game.Reports);
        Assert.Equal(1, PortalGameManager.Level);
    }
}
