/*
 * Checks the lane runner outside the hub: how the stored environment is wrapped, when the run-in
 * ends, whom a slash catches, how lanes are stepped, how the road recycles, and what follows a win
 * or a replay. Build stores an environment and creates the game. Running goes on past the run-in
 * and holds off random lunges, so tests can place the runner and call Attack at chosen moments.
 * Time advances through the host's simulated seconds, and results are read from the host's
 * counters. The gun is tested on a scene object of its own, without a game.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Tests.Games.Kit;
using RA;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Arena.RunAwayGameTests;

/// <summary>The lane runner's rules on a game built outside the hub, reporting to a standalone host.</summary>
public sealed class RunAwayRulesTests : StandaloneGame
{
    /// <summary>
    /// The environment is stored before the game is created, because the road is picked from it
    /// during creation.
    /// </summary>
    private RunAway Build(int environment = 0)
    {
        PlayerPrefs.SetInt(RATuning.KeyEnvironment, environment);
        Instantiate("RunAwayGame", RunAwayGame.Build);
        return SceneObject.FindObjectOfType<RunAway>()!;
    }

    // The run going, with the random lunges held off so only the test's own lunges come.
    private RunAway Running(int environment = 0)
    {
        var game = Build(environment);
        game.OnClickStart();
        // The run-in takes about two seconds, so 2.6 s ends safely inside the run.
        Host.RunSeconds(2.6f);
        Assert.Equal(RunAway.StateRunning, game.gameState);
        game.attackTime = 1000f;
        return game;
    }

    /// <summary>
    /// Values wrap around the three roads in both directions: 5 becomes 5 - 3 = 2, and -7 becomes
    /// -7 + 9 = 2. A plain remainder would leave negative values below zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(5, 2)]
    [InlineData(-1, 2)]
    [InlineData(-7, 2)]
    public void TheStoredEnvironment_WrapsIntoTheList(int stored, int used)
    {
        var game = Build(stored);

        Assert.Equal(used, game.CurrentMap);
        Assert.Equal("Road" + new[] { "Park", "Desert", "Snow" }[used], game.currentLevel!.SceneObject.Name);
        // Values 0 to 2 must not log the warning, and values outside that range must.
        Assert.Equal(stored is >= 0 and < 3, !Logged("out of range"));
    }

    [Fact]
    public void AtTheStart_EveryoneStandsInPlace_AndTheRunInStartsTheRunAfterTwoSeconds()
    {
        var game = Build();
        Assert.Equal(RATuning.RunnerStart, game.player!.Transform.Position);
        Assert.Equal([-3.5f, 0f, 3.5f], game.imposters.Select(p => p.Transform.Position.X));
        Assert.All(game.imposters, p => Assert.Equal(RATuning.PursuerStartZ, p.Transform.Position.Z));
        Assert.Equal("20:00", game.timeText!.Value);
        // Five segments lie 60 apart, and the first starts behind the runner to cover the road at
        // its back.
        Assert.Equal([-60f, 0f, 60f, 120f, 180f], game.currentLevel!.paths.Select(p => p.Position.Z));
        // Fog stays off until the run begins, although its colour is already that of the road.
        Assert.False(RenderSettings.Fog);
        Assert.Equal(game.currentLevel.colorEnvi, RenderSettings.FogColor);

        game.OnClickStart();
        // The checks at 1.9 s and 2.6 s fall on either side of the end of the run-in.
        Host.RunSeconds(1.9f);
        Assert.Equal(RunAway.StateReady, game.gameState);
        Host.RunSeconds(0.7f);
        Assert.Equal(RunAway.StateRunning, game.gameState);
        Assert.Equal(0f, game.player.Transform.Position.Z, 3);
        Assert.All(game.imposters, p => Assert.Equal(RATuning.PursuerRunZ, p.Transform.Position.Z, 3));
        Assert.True(RenderSettings.Fog);
        Assert.Equal(RATuning.FogEnd, RenderSettings.FogEndDistance);
        Assert.True(game.ingameUI!.ActiveSelf);
        Host.RunSeconds(2f);
        Assert.False(game.ingameTutorial!.ActiveSelf);
    }

    /// <summary>
    /// A distance of exactly 2 is still caught and 2.05 is not. Lanes are 3.5 apart, so a runner in
    /// a neighbouring lane escapes.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, true)]
    [InlineData(-2f, true)]
    [InlineData(2.05f, false)]
    [InlineData(3.5f, false)]
    [InlineData(-3.5f, false)]
    public void TheMiddlePursuersSlash_CatchesTheRunner_OnlyWithinTwoOfItsLane(float runnerX, bool caught)
    {
        var game = Running();
        game.player!.Transform.Position = game.player.Transform.Position with { X = runnerX };
        var pursuer = game.imposters[1];
        pursuer.Attack();
        // Just after the lunge the warning is showing and nothing has been decided; the slash
        // falls when the warning ends.
        Host.RunSeconds(RATuning.LungeSeconds + 0.1f);
        Assert.True(pursuer.fillWaring!.SceneObject.ActiveSelf);
        Assert.Equal(RunAway.StateRunning, game.gameState);
        Host.RunSeconds(RATuning.WarningSeconds);

        Assert.False(pursuer.fillWaring.SceneObject.ActiveSelf);
        Assert.Equal(caught ? RunAway.StateEnded : RunAway.StateRunning, game.gameState);
        // This leaves time for the loss report, or for the pursuer to go back to its running place
        // and be free again.
        Host.RunSeconds(2.2f);
        Assert.Equal(caught ? 1 : 0, GameHost.Lost);
        Assert.False(pursuer.isPerfomingAction);
        Assert.Equal(RATuning.PursuerRunZ, pursuer.Transform.Position.Z, 3);
    }

    [Fact]
    public void ALungeForAPursuerAlreadyLunging_IsSkipped()
    {
        var game = Running();
        var pursuer = game.imposters[0];
        // The runner waits in the lane at 3.5, seven units from this pursuer at -3.5, so the slash
        // misses and the run goes on.
        game.player!.Transform.Position = game.player.Transform.Position with { X = 3.5f };
        pursuer.Attack();
        Host.RunSeconds(0.4f);
        // At 0.4 s the first lunge is still under way. A second one on top of it would carry the
        // pursuer further than a single LungeDistance.
        pursuer.Attack();
        Host.RunSeconds(0.6f);

        Assert.Equal(RATuning.PursuerRunZ + RATuning.LungeDistance, pursuer.Transform.Position.Z, 3);
    }

    /// <summary>
    /// In the last row, from -3.5 to the right, the result must be 0: the second call comes during
    /// the first step and is dropped. Were it queued, the runner would end at 3.5. The two
    /// outer-lane rows check that a step outwards goes nowhere.
    /// </summary>
    [Theory]
    [InlineData(0f, true, -3.5f)]
    [InlineData(0f, false, 3.5f)]
    [InlineData(-3.5f, true, -3.5f)]
    [InlineData(3.5f, false, 3.5f)]
    [InlineData(-3.5f, false, 0f)]
    public void ALaneStep_MovesOneLane_NeverPastTheOuterLanes(float from, bool isLeft, float to)
    {
        var game = Running();
        var runner = game.player!;
        runner.Transform.Position = runner.Transform.Position with { X = from };
        runner.SwitchLane(isLeft);
        runner.SwitchLane(isLeft);
        Host.RunSeconds(RATuning.SwitchSeconds + 0.05f);

        Assert.Equal(to, runner.Transform.Position.X, 3);
        Assert.False(runner.isPerforming);
    }

    [Fact]
    public void AFastDragWhileHolding_StepsALane_ASlowOneDoesNot()
    {
        var game = Running();
        var runner = game.player!;
        var middle = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        Host.MoveMouse(middle);
        Host.RunFrame();
        Host.Press(middle);
        Host.RunFrame();
        // Five pixels in one frame is too slow a drag to count as a step.
        Host.MoveMouse(middle + new Vector2(-5f, 0f));
        Host.RunSeconds(0.4f);
        Assert.Equal(0f, runner.Transform.Position.X);

        // The pointer jumps from -5 to -40, that is 35 pixels in one frame, which is fast enough.
        // The button is held throughout, so one press can contain both kinds of drag.
        Host.MoveMouse(middle + new Vector2(-40f, 0f));
        Host.RunSeconds(0.4f);
        Host.Release();
        Assert.Equal(RATuning.LaneWidth, runner.Transform.Position.X, 3);
        Assert.False(game.ingameTutorial!.ActiveSelf);
    }

    [Fact]
    public void TheClock_ShowsTenths_AndRunningOutMidWarning_Wins_WithNoSlashAfter()
    {
        var game = Running();
        Host.RunSeconds(0.25f);
        // The full clock reads 20:00 with seconds in front, so a quarter of a second into the run
        // it must start with 19.
        Assert.StartsWith("19:", game.timeText!.Value, StringComparison.Ordinal);

        // Half a second is left when the lunge starts, so time runs out before the slash. The
        // runner stands in the pursuer's own lane, where the slash would catch it.
        game.levelTime = 0.5f;
        game.player!.Transform.Position = game.player.Transform.Position with { X = 0f };
        game.imposters[1].Attack();
        Host.RunSeconds(1.2f);
        Assert.Equal(RunAway.StateEnded, game.gameState);
        Assert.Equal("00:00", game.timeText.Value);
        // The long wait covers the ending scene and would also let a late loss show up.
        Host.RunSeconds(7f);

        Assert.Equal(1, GameHost.Completed);
        Assert.Equal(1, GameHost.Fireworks);
        Assert.Equal(0, GameHost.Lost);
        Assert.True(game.endObstacle!.ActiveSelf);
        Assert.All(game.imposters, p => Assert.True(p.isDie && p.ragdoll!.IsPhysical));
    }

    [Fact]
    public void EachWin_MovesToTheNextEnvironment_0120()
    {
        var seen = new List<int>();
        for (var run = 0; run < 4; run++)
        {
            // The environment is stored for the first run alone; later runs read what the previous
            // win left behind.
            var game = run == 0 ? Build(0) : Rebuild();
            seen.Add(game.CurrentMap);
            game.OnClickStart();
            Host.RunSeconds(2.6f);
            game.attackTime = 1000f;
            // A tenth of a second on the clock turns the run into a win almost at once.
            game.levelTime = 0.1f;
            Host.RunSeconds(0.5f);
        }

        Assert.Equal([0, 1, 2, 0], seen);

        RunAway Rebuild()
        {
            // The old game has to be gone before the new one is created, or the search below could
            // return it.
            SceneObject.DestroyImmediate(SceneObject.FindObjectOfType<RunAway>()!.SceneObject);
            Instantiate("RunAwayGame", RunAwayGame.Build);
            return SceneObject.FindObjectOfType<RunAway>()!;
        }
    }

    [Fact]
    public void TheRoad_Scrolls_AndLaysEachPassedSegment60BeyondTheOneBefore()
    {
        var game = Running();
        Host.RunSeconds(12f);
        // Recycling changes which segment is in front, so positions are sorted before the gaps are
        // compared.
        var zs = game.currentLevel!.paths.Select(p => p.Position.Z).Order().ToArray();

        Assert.All(zs, z => Assert.True(z > RATuning.RecycleZ));
        for (var i = 1; i < zs.Length; i++)
        {
            // One decimal is close enough here, since the road moves by frame steps while segments
            // are being re-laid.
            Assert.Equal(RATuning.SegmentLength, zs[i] - zs[i - 1], 1);
        }
    }

    /// <summary>
    /// Three rows restart the run. In the last, with type 0, no ad shown and a gift result of -2,
    /// the run stays as it was and the player gets one no-ads notice.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0, 1)]
    [InlineData(1, false, 0, 1)]
    [InlineData(0, true, 0, 1)]
    [InlineData(0, false, -2, 0)]
    public void TheReplay_FollowsTheRetryRule(int typeGameLose, bool adShows, int giftResult, int restarts)
    {
        var game = Running();
        PlayerPrefs.SetInt(RetryRule.KeyTypeGameLose, typeGameLose);
        var placements = new List<string>();
        // Both overrides note the placement asked for, so Single below proves that one request was
        // made, not two. They call back at once, and only when the ad is meant to succeed.
        GameHost.FullOverride = (where, callback) =>
        {
            placements.Add(where);
            if (adShows)
            {
                callback(AD_State.AD_CLOSE);
            }

            return adShows;
        };
        GameHost.GiftOverride = (_, where, callback) =>
        {
            placements.Add(where);
            if (giftResult == 0)
            {
                callback(AD_State.AD_REWARD_OK);
            }

            return giftResult;
        };
        // The runner is moved off its start so that a restart can be seen by its return there.
        game.player!.Transform.Position = new Vector3(3.5f, 0f, 0f);
        game.OnClickReplay();

        Assert.Equal(typeGameLose != 0 ? "HideSeekTry" : "next_round", placements.Single());
        Assert.Equal(restarts == 1, game.player.Transform.Position == RATuning.RunnerStart);
        Assert.Equal(restarts == 1, game.startButton!.SceneObject.ActiveSelf);
        Assert.Equal(giftResult != 0 ? 1 : 0, GameHost.NoAdsNotices);
    }

    [Fact]
    public void TheGun_FiresThreeShots_ATenthApart_AlongItsRightAxis_EachGoneAfterTwoSeconds()
    {
        var muzzle = new SceneObject("Gun");
        // Turning the muzzle makes its right axis differ from world X, so a shot flying along a
        // fixed axis would fail.
        muzzle.Transform.Rotation = Mathf.Euler(0f, 90f, 0f);
        var gun = muzzle.AddComponent<RAGun>();
        gun.projectile = new Template("Shot", () => new SceneObject("Shot").AddComponent<RAProjectile>().SceneObject);
        Host.RunFrame();

        gun.Shoot();
        Host.RunFrame();
        Assert.Single(SceneObject.FindObjectsOfType<RAProjectile>());
        // The shots leave at about 0, 0.1 and 0.2 s, so after a quarter of a second the three are
        // in the air.
        Host.RunSeconds(0.25f);
        var shots = SceneObject.FindObjectsOfType<RAProjectile>();
        Assert.Equal(RAGun.Shots, shots.Length);
        foreach (var shot in shots)
        {
            Assert.Equal(30f, shot.speed);
            Assert.True(Vector3.Distance(gun.Transform.Right, shot.direction) < 1e-4f);
        }

        // The shots share speed and direction, so the one furthest along the axis was fired first.
        var first = shots.OrderByDescending(s => Vector3.Dot(s.Transform.Position, gun.Transform.Right)).First();
        var before = first.Transform.Position;
        Host.RunSeconds(0.5f);
        // 30 units a second for 0.5 s is 15 units; one unit either way allows for frame steps.
        Assert.InRange(Vector3.Distance(before, first.Transform.Position), 14f, 16f);

        // About 2.35 s have now passed since the first shot, so the last, fired near 0.2 s, has
        // also lived its two seconds.
        Host.RunSeconds(1.6f);
        Assert.Empty(SceneObject.FindObjectsOfType<RAProjectile>());
    }
}
