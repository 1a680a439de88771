/*
 * Runs the timed run inside the hub and checks that a play ends in one report, whichever way it
 * ends. A test calls Open to load the game from its tile and get the runner, then Start to tap the
 * start button; the game's singletons are read after Open because the loaded game supplies them.
 * From there it holds a press to run, shortens the clock or puts a block on the runner. Time runs
 * on after the first ending before hub.Wins and hub.Losses are compared, so a second report would
 * be caught.
 */
using System.Numerics;
using GT;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Party.TimedRun;

/// <summary>
/// The timed run loaded by the hub from a path set to its template (here the road run's): the start swing, the
/// clock, the finish, an obstacle and the time-out, each the play's only report.
/// </summary>
public sealed class TimedRunInHubTests : IDisposable
{
    /// <summary>
    /// The screen point the tests hold to make the runner go. Open also probes it to learn whether
    /// the interface still covers the course.
    /// </summary>
    private static readonly Vector2 World = new(270f, 500f);

    private readonly GameInHub hub = new(GameIds.RoadRun, GameTable.PathOf(GameIds.RoadRun), TimedRunGame.Build);

    public void Dispose() => hub.Dispose();

    /// <summary>
    /// Opens the game and waits until the held point is free of interface or the start button is
    /// active. With calm set, colliders on the obstacle layer are switched off, so a long run
    /// cannot be cut short; the other colliders stay on.
    /// </summary>
    private PlayerController Open(bool calm)
    {
        var root = PartyTile.Open(hub, GameIds.RoadRun);
        hub.RunUntil(() => hub.Host.Engine.Ui.Raycast(World) is null || HandleUI.Instance!.startBtn!.SceneObject.ActiveInHierarchy, 3f, "the transition never opened");
        var runner = root.GetComponentInChildren<PlayerController>()!;
        if (calm)
        {
            foreach (var collider in GameManage.Instance!.SceneObject.GetComponentsInChildren<Collider>())
            {
                if (collider.SceneObject.Layer == GameLayers.Obstacle)
                {
                    collider.Enabled = false;
                }
            }
        }

        return runner;
    }

    private void Start()
    {
        var start = HandleUI.Instance!.startBtn!;
        // A tap sent before the button can be hit would be lost, so this waits until a raycast at
        // its centre finds something.
        hub.RunUntil(() => hub.Host.Engine.Ui.Raycast(GameInHub.Centre(start.playButton!.SceneObject)) is not null, 3f, "the start button never showed");
        hub.Tap(start.playButton!.SceneObject);
    }

    [Fact]
    public void TheStartSwing_ThenAHeldRunToTheLift_WinsOnce_AndAdvancesTheMap()
    {
        // The counter is stored before the game loads, because the course picks its map from it.
        // Map 1 is a named map, which makes the later step to 2 predictable.
        PlayerPrefs.SetInt(GameManage.MapKey, 1);
        var runner = Open(calm: true);
        Assert.Equal(1, GameManage.Instance!.MapIndex);
        var clock = TimeRoad.Instance!;
        Assert.Equal(TimedRunGame.FirstClock, clock.time);

        // The clock waits for the runner's half-second turn; he may run from then on.
        Start();
        Assert.False(HandleUI.Instance!.tutorial!.ActiveSelf);
        // 0.35 s falls inside the half-second turn, so the clock still shows its first value; the
        // second 0.35 s brings the total to 0.7 s, past the turn.
        hub.Host.RunSeconds(0.35f);
        Assert.Equal(TimedRunGame.FirstClock, clock.time);
        hub.Host.RunSeconds(0.35f);
        Assert.True(clock.time < TimedRunGame.FirstClock);
        Assert.True(runner.allowMove);

        var from = runner.Transform.Position;
        hub.Host.Press(World);
        hub.Host.RunSeconds(1f);
        // A full second at top speed would cover Speed units, and at least 80 percent of that is
        // required along Z.
        Assert.True(runner.Transform.Position.Z - from.Z > TimedRunGame.Speed * 0.8f, "he runs up the course, along his facing");
        Assert.Equal(1f, runner.moveAmount);
        hub.Host.Release();
        hub.Host.RunFrame();
        Assert.Equal(0f, runner.animator!.GetFloat(RunnerAnimations.Speed));

        hub.Host.Press(World);
        hub.RunUntil(() => runner.Won, 20f, "the runner never reached the lift");
        hub.Host.Release();
        Assert.Equal(2, PlayerPrefs.GetInt(GameManage.MapKey));
        Assert.False(clock.countDown);

        // A block thrown at him in the lift reports nothing more.
        var block = GameManage.Instance.SceneObject.GetComponentsInChildren<ObsMove>()[0];
        // Open switched the obstacle colliders off for this run. Without turning this one on again
        // the block would touch nothing and the check would prove nothing.
        block.GetComponent<Collider>()!.Enabled = true;
        block.Transform.Position = runner.Transform.Position + new Vector3(0f, 0.8f, 0f);
        hub.Host.RunSeconds(3f);
        Assert.Equal(1, hub.Wins);
        Assert.Equal(0, hub.Losses);
    }

    [Fact]
    public void ABlockOnTheRunner_KillsAndStopsTheClock_SoNoTimeOutFollows()
    {
        var runner = Open(calm: false);
        Start();
        hub.Host.RunSeconds(1.2f);
        // Half a second is left on the clock. The block hits within 0.2 s and two more seconds
        // follow, so a clock that kept running would add a second loss.
        TimeRoad.Instance!.time = 0.5f;
        var block = GameManage.Instance!.SceneObject.GetComponentsInChildren<ObsMove>()[0];
        block.Transform.Position = runner.Transform.Position + new Vector3(0f, 0.8f, 0f);
        hub.Host.RunSeconds(0.2f);
        Assert.True(runner.Ended);
        Assert.False(TimeRoad.Instance.countDown);
        hub.Host.RunSeconds(2f);
        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
    }

    [Fact]
    public void TheClockAtZero_LosesOnce_AndAnObstacleAfterwardsReportsNothing()
    {
        var runner = Open(calm: false);
        Start();
        hub.Host.RunSeconds(1.2f);
        // With 0.3 s left and 0.5 s run, the clock has to stop at exactly zero and not go on to
        // -0.2.
        TimeRoad.Instance!.time = 0.3f;
        hub.Host.RunSeconds(0.5f);
        Assert.Equal(0f, TimeRoad.Instance.time);
        Assert.Equal("0", TimeRoad.Instance.timeText!.Value);
        Assert.True(runner.Ended);
        // Running out of time ends the run without marking the runner as killed.
        Assert.False(runner.playerDie);

        var block = GameManage.Instance!.SceneObject.GetComponentsInChildren<ObsMove>()[0];
        // The runner's capsule is enabled explicitly so the block has something to hit after the
        // time-out.
        runner.GetComponent<CapsuleCollider>()!.Enabled = true;
        block.Transform.Position = runner.Transform.Position + new Vector3(0f, 0.8f, 0f);
        hub.Host.RunSeconds(2f);
        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
    }
}
