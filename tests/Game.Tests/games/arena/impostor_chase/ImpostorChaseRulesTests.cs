/*
 * Checks the chase's rules: what a stored count gives, whom a bite takes, how the chase is won,
 * lost and replayed, and where the drawn cone ends. Build instantiates the game on a headless host
 * and leaves it waiting in state 0; Frozen also starts it, stops the runners in a corner and puts
 * the player at the origin. Tests then place characters by hand and run simulated time, so
 * distances and seconds decide each outcome. The standalone host counts the wins, losses and
 * fireworks that the assertions read.
 */
using System.Numerics;
using IG;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Arena.ImpostorChaseTests;

/// <summary>The chase's rules on a game built outside the hub, reporting to a standalone host.</summary>
public sealed class ImpostorChaseRulesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StandaloneGameHost gameHost = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the engine is activated afresh
    /// before a test builds its game.
    /// </summary>
    public ImpostorChaseRulesTests() => host.Engine.Activate();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With null, no count is written and the game falls back to its default of 8. A given count
    /// has to be stored before the template is instantiated, because the runners have already been
    /// made from it when the two frames are over.
    /// </summary>
    private ImposterGame Build(int? stored = null)
    {
        if (stored is { } n)
        {
            PlayerPrefs.SetInt(IGTuning.KeyOtherCount, n);
        }

        KitGame.Template("ImpostorGame", ImpostorChaseGame.Build, gameHost).Instantiate();
        host.RunFrames(2);
        return ImposterGame.Instance!;
    }

    /// <summary>A started chase whose runners stand still where the test puts them.</summary>
    private ImposterGame Frozen(int? stored = null)
    {
        var game = Build(stored);
        game.StartCheck();
        foreach (var runner in game.Runners)
        {
            runner.isActive = false;
            // This corner is about 21 units from the origin, well past the player's first reach of
            // 7, so a parked runner is not bitten until a test moves it.
            runner.Transform.Position = new Vector3(-15f, 0f, 15f);
        }

        game.player!.Transform.Position = Vector3.Zero;
        game.player.Transform.Rotation = Quaternion.Identity;
        return game;
    }

    /// <summary>
    /// The heading is in degrees: 0 faces positive Z and 90 faces positive X.
    /// </summary>
    private static void Place(IGCharacter character, float x, float z, float heading = 0f)
    {
        character.Transform.Position = new Vector3(x, 0f, z);
        character.Transform.Rotation = Mathf.Euler(0f, heading, 0f);
    }

    /// <summary>
    /// The clock is 5 seconds per runner plus 20, so 8 runners give 60 and 22 give 130. The count
    /// is brought into 1 to 22 first: 40 becomes 22, while 0 and -3 become 1 and give 25 seconds.
    /// </summary>
    [Theory]
    [InlineData(null, 8, 60f)]
    [InlineData(11, 11, 75f)]
    [InlineData(22, 22, 130f)]
    [InlineData(40, 22, 130f)]
    [InlineData(0, 1, 25f)]
    [InlineData(-3, 1, 25f)]
    public void StoredCount_GivesTheRunnersAndTheClock_KeptWithinTheSpawnPoints(int? stored, int runners, float clock)
    {
        var game = Build(stored);

        Assert.Equal(runners, game.Runners.Count);
        Assert.Equal(runners, game.otherCount);
        // The list of possible victims holds the runners and, as its last entry, the player, so it
        // is one longer than the runner count.
        Assert.Equal(runners + 1, game.otherGuys.Count);
        Assert.Same(game.player, game.otherGuys[^1]);
        Assert.Equal(clock, game.levelTime, 2);
        Assert.Equal(runners.ToString(System.Globalization.CultureInfo.InvariantCulture), game.countOtherTxt!.Value);
        Assert.Equal("E0", game.Runners[0].SceneObject.Name);
        Assert.Equal(0f, game.gameState);
        Assert.All(game.Runners, r => Assert.False(r.isActive));
    }

    /// <summary>
    /// A win adds three to the count, up to the cap of 22: 8 becomes 11, 20 would be 23 and is cut
    /// to 22, and 22 stays.
    /// </summary>
    [Theory]
    [InlineData(8, 11)]
    [InlineData(20, 22)]
    [InlineData(22, 22)]
    public void LastRunnerEaten_WinsOnceAfterTheEndShow_AndRaisesTheCountToTheCap(int stored, int next)
    {
        var game = Frozen(stored);

        foreach (var runner in game.Runners)
        {
            runner.Die();
        }

        Assert.Equal(2f, game.gameState);
        Assert.Equal("0", game.countOtherTxt!.Value);
        // The end show is pinned in steps: no fireworks at 1.4 seconds, one burst by 1.7, and the
        // win itself reported only after that, by 3.2.
        host.RunSeconds(1.4f);
        Assert.Equal(0, gameHost.Fireworks);
        host.RunSeconds(0.3f);
        Assert.Equal(1, gameHost.Fireworks);
        Assert.Equal(0, gameHost.Completed);
        host.RunSeconds(1.5f);
        Assert.Equal(1, gameHost.Completed);
        Assert.Equal(0, gameHost.Lost);
        Assert.Equal(next, ImposterGame.otherAmount);
    }

    [Fact]
    public void ClockRunsOut_LosesOnceASecondLater_ShowingZero_WithNoSecondChance()
    {
        var game = Frozen();

        // Eight runners give a 60-second clock, so the chase still runs at 59.9 and has ended at
        // 60.1. The loss is not yet reported then; it follows within the next 1.1 seconds.
        host.RunSeconds(59.9f);
        Assert.Equal(1f, game.gameState);
        host.RunSeconds(0.2f);
        Assert.Equal(2f, game.gameState);
        Assert.Equal("00:00", game.timeDisplay!.Value);
        Assert.Equal(0, gameHost.Lost);
        host.RunSeconds(1.1f);
        Assert.Equal(1, gameHost.Lost);
        Assert.False(gameHost.LastLoseOfferedSecondChance);

        // Eaten afterwards, and every runner gone: still the one report.
        game.player!.Die();
        foreach (var runner in game.Runners)
        {
            runner.Die();
        }

        host.RunSeconds(4f);
        Assert.Equal(1, gameHost.Lost);
        Assert.Equal(0, gameHost.Completed);
        Assert.Equal(IGTuning.FirstCount, ImposterGame.otherAmount);
    }

    [Fact]
    public void MonsterEaten_LosesAtOnce_AndTheRunnersLaterEatenBringNoWin()
    {
        var game = Frozen();
        var biter = game.Runners[0];
        // The player is turned away from the biter, which keeps the biter out of its cone;
        // otherwise the player could bite first.
        Place(game.player!, 0f, 0f, 180f);
        // Facing away from the monster, 1.5 units off: close enough that the landing bite takes it anyway.
        Place(biter, 0f, 1.5f, 0f);
        // The bait: this runner stands ahead of the biter and sets off the bite that also takes
        // the player behind it.
        Place(game.Runners[1], 0f, 4f);
        // Not due to turn: it walks a step and bites straight ahead.
        biter.refreshTime = 5f;
        biter.isActive = true;
        host.RunSeconds(0.6f);

        Assert.True(game.player!.isDead);
        // Being eaten is reported within the 0.6 seconds run so far, without the one-second wait
        // that follows a clock running out.
        Assert.Equal(1, gameHost.Lost);
        Assert.False(gameHost.LastLoseOfferedSecondChance);
        // The hub's lose panel opens at once: the caption over it says what happened.
        Assert.True(game.eatenCaption!.ActiveInHierarchy);
        Assert.DoesNotContain(game.player, game.otherGuys);

        foreach (var runner in game.Runners)
        {
            runner.Die();
        }

        // Four seconds outlast the end show of a win, so a wrongly started one would have reported
        // by now.
        host.RunSeconds(4f);
        Assert.Equal(1, gameHost.Lost);
        Assert.Equal(0, gameHost.Completed);
    }

    [Fact]
    public void MonstersBite_EatsTheConeAndTheCloseOnes_EachVictimLengtheningTheReach_InListOrder()
    {
        var game = Frozen();
        var player = game.player!;
        var r = game.Runners;
        // The reach grows by 0.5 per victim while the bite is still going through the list. It
        // starts at 7; r[0] makes it 7.5 and r[1] makes it 8, which takes in r[2] at about 7.32.
        // That makes 8.5, still short of r[3] at 8.7. Order matters: r[2] ahead of the other two
        // would be measured against 7 and survive.
        Assert.Equal(IGTuning.PlayerReach, player.maxDistance);
        Place(r[0], 0f, 6f);     // in the cone: starts the bite
        Place(r[1], 0f, -1.5f);  // behind, but within 2 units
        Place(r[2], 0.5f, 7.3f); // in the cone past the first reach of 7: inside 8 after two victims
        Place(r[3], 0f, 8.7f);   // past the 8.5 the reach has at its turn
        Place(r[4], 5f, 0f);     // within reach but beside: not eaten

        host.RunSeconds(0.55f);

        Assert.True(r[0].isDead);
        Assert.True(r[1].isDead);
        Assert.True(r[2].isDead);
        Assert.False(r[3].isDead);
        Assert.False(r[4].isDead);
        Assert.Equal(IGTuning.PlayerReach + 3 * 0.5f, player.maxDistance, 3);
        Assert.Equal(IGTuning.PlayerScale + 3 * 0.09f, player.Transform.LocalScale.X, 3);
        // Three of the 8 runners are gone, which leaves 5, and the victim list holds those 5 and
        // the player.
        Assert.Equal(5, game.otherCount);
        Assert.Equal(6, game.otherGuys.Count);
    }

    [Fact]
    public void NeighboursInTheList_BothEatenByOneBite_NoneSkippedNorThrown()
    {
        var game = Frozen();
        var r = game.Runners;
        // Two runners next to each other in the list, both in the cone.
        Place(r[3], 0f, 3f);
        // Adjacent entries matter here: a victim leaves the list during the bite, and a plain
        // forward walk would then skip the entry that moves into its place, or throw because the
        // list changed.
        Place(r[4], 0.3f, 3.5f);

        host.RunSeconds(0.55f);

        Assert.True(r[3].isDead);
        Assert.True(r[4].isDead);
        Assert.Equal(6, game.otherCount);
    }

    [Fact]
    public void RunnerEatsRunner_Grows_AndLowersTheCount_TheLastOneEatenByARunnerWinning()
    {
        var game = Frozen();
        var r = game.Runners;
        var biter = r[0];
        // Only r[0] and r[1] stay alive, so one bite brings the count down to the last runner.
        foreach (var other in r.Skip(2))
        {
            other.Die();
        }

        Assert.Equal(2, game.otherCount);
        // The player goes almost 40 units away from the biter, so r[1] can't be its victim.
        Place(game.player!, -18f, -18f);
        Place(biter, 10f, 10f, 0f);
        Place(r[1], 10f, 13f);
        // Not due to turn: it walks a step and bites straight ahead.
        biter.refreshTime = 5f;
        biter.isActive = true;
        host.RunSeconds(0.55f);

        Assert.True(r[1].isDead);
        // A runner grows faster than the player: 0.14 in scale and 0.65 in reach per victim,
        // against 0.09 and 0.5.
        Assert.Equal(IGTuning.RunnerScale + 0.14f, biter.Transform.LocalScale.X, 3);
        Assert.Equal(IGTuning.RunnerReach + 0.65f, biter.maxDistance, 3);
        Assert.Equal(1, game.otherCount);

        // The runner's victim counted like the monster's: the last one gone is the monster's win.
        biter.Die();
        host.RunSeconds(3.2f);
        Assert.Equal(1, gameHost.Completed);
    }

    [Fact]
    public void Monster_MovesOnlyWhileSteered_StopsKeepingItsHeading_AndItsArrowGoesWithTheLastRunner()
    {
        var game = Frozen();
        var player = game.player!;

        host.KeyDown(KeyCode.D);
        host.RunSeconds(0.5f);
        host.KeyUp(KeyCode.D);
        // Half a second of steering covers about 5 units. Rounding to whole units absorbs a frame
        // more or less.
        Assert.Equal(5f, player.Transform.Position.X, 0);
        var heading = player.Transform.Forward;
        Assert.True(heading.X > 0.99f);
        Assert.True(player.arrow!.ActiveSelf);

        // With the key up, the position and heading must hold, so that a stopped player still
        // faces where it last went.
        host.RunSeconds(0.5f);
        Assert.Equal(5f, player.Transform.Position.X, 0);
        Assert.Equal(0f, player.moveAmount);
        Assert.True(Vector3.Distance(heading, player.Transform.Forward) < 1e-4f);

        foreach (var runner in game.Runners)
        {
            runner.Die();
        }

        host.RunFrame();
        Assert.False(player.arrow.ActiveSelf);
    }

    [Fact]
    public void Replay_GivesTheShorterClock_FreshRunners_AndKeepsTheMonstersSizeReachAndPlace()
    {
        var game = Frozen();
        var player = game.player!;
        var r = game.Runners;
        Place(r[0], 0f, 4f);
        // One bite first, so that the size and reach compared below are grown ones and not the
        // starting values.
        host.RunSeconds(0.55f);
        Place(player, 3f, -2f);
        var size = player.Transform.LocalScale;
        var reach = player.maxDistance;
        // Copied before the replay puts new runners in place, so that the old ones can still be
        // checked for destruction.
        var old = r.ToList();
        // The holder's first child is not a runner. It must outlive the replay, which is why 9
        // children are expected afterwards: this one and 8 new runners.
        var marker = game.otherHolder!.Transform.GetChild(0).SceneObject;
        string? asked = null;
        // Records the placement name the replay asks with. The answer is false, and the replay
        // goes ahead all the same.
        gameHost.FullOverride = (where, _) =>
        {
            asked = where;
            return false;
        };

        game.OnClickReplay();
        host.RunFrame();

        Assert.Equal("retry", asked);
        Assert.Equal(0f, game.gameState);
        // A replay gives 5 seconds per runner minus 15, so 25 seconds for 8 runners where the
        // first chase had 60.
        Assert.Equal(8 * 5 - 15, game.levelTime, 0);
        Assert.Equal(8, game.otherCount);
        Assert.Equal(9, game.otherGuys.Count);
        Assert.All(old, o => Assert.True(o.SceneObject.IsDestroyed));
        Assert.Same(marker, game.otherHolder.Transform.GetChild(0).SceneObject);
        Assert.Equal(9, game.otherHolder.Transform.ChildCount);
        Assert.Equal(size, player.Transform.LocalScale);
        Assert.Equal(reach, player.maxDistance);
        Assert.Equal(new Vector3(3f, 0f, -2f), player.Transform.Position);
        Assert.True(game.startButton!.ActiveSelf);
    }

    /// <summary>Where the drawn cone's rim lies in the world, per ray of its fan.</summary>
    private static Vector3[] ConeRim(IGCharacter character)
    {
        var renderer = character.cone!.SceneObject.GetComponent<MeshRenderer>()!;
        var world = character.cone.LocalToWorld;
        return [.. renderer.Mesh!.Vertices.Skip(1).Select(v => Vector3.Transform(v, world))];
    }

    /// <summary>
    /// The arena reaches 15 units from its middle along each axis. From x = 12 facing east, the ray
    /// straight ahead ends after 3 units, at the wall. The last value says whether at least one ray
    /// is cut short in this way.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)]      // in the middle, facing a far wall: the whole fan
    [InlineData(12f, 0f, 90f, true)]     // three units from the east wall, facing it
    [InlineData(10f, 12f, 45f, true)]    // near a corner, facing it obliquely
    [InlineData(-13f, -13f, 200f, true)] // near the south-west corner, facing down the west wall
    public void Cone_IsDrawnOnTheFloorOnly_EachRayToTheReachOrTheArenasEdge(float x, float z, float heading, bool cut)
    {
        var game = Frozen();
        var runner = game.Runners[0];
        Place(runner, x, z, heading);
        host.RunFrame();

        var rim = ConeRim(runner);
        var h = IGTuning.ArenaHalf + 1e-3f;
        Assert.All(rim, p => Assert.True(MathF.Abs(p.X) <= h && MathF.Abs(p.Z) <= h, $"cone point {p} past the arena"));
        foreach (var p in rim)
        {
            // Height is dropped, so that the ray is measured along the floor from the runner's
            // place.
            var flat = new Vector3(p.X - x, 0f, p.Z - z);
            // The expected length is the smaller of the runner's reach and the distance to the
            // arena's edge in this ray's own direction.
            var reach = MathF.Min(runner.maxDistance, IGConeShape.ToArenaEdge(runner.Transform.Position, flat));
            Assert.Equal(reach, flat.Length(), 2);
        }

        // Guards the cases themselves: a pose meant to be cut must really have a shortened ray,
        // and the one in the middle must have none.
        Assert.Equal(cut, rim.Any(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(x, z)) < runner.maxDistance - 0.01f));
    }

    [Fact]
    public void APressOnTheScreensBar_StartsTheChase()
    {
        var game = Build();
        var bar = game.timeDisplay!.Transform.Parent!;
        var corners = new Vector3[4];
        ((RectTransform)bar).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their mean is the bar's middle. The press
        // lands on a piece of the interface and must still start the chase.
        host.Press(new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f));
        host.RunFrame();
        host.Release();
        host.RunFrame();

        Assert.Equal(1f, game.gameState);
        Assert.Equal(1, gameHost.OverlayClosed);
        Assert.False(game.startButton!.ActiveSelf);
        Assert.All(game.Runners, r => Assert.True(r.isActive));
    }
}
