using GT;
using MiniHub.Engine;
using MiniHub.Game.Showcase;
using MiniHub.Game.Tests.Services;

namespace MiniHub.Game.Tests.Showcase;

public sealed class TimedRunShowcaseTests : IDisposable
{
    // A fresh services state per case: each case opens the hub behind its splash again.
    private readonly ServicesTestHost rig = new();

    public TimedRunShowcaseTests()
    {
        GameSetup.Register(rig.Host.Engine);
        GameRandom.Seed(20);
    }

    public void Dispose() => rig.Dispose();

    // A window's frames are longer than the test's and the runner must not stand in an obstacle's way at any of
    // them; each map has its own blocks and gloves.
    [Theory]
    [InlineData(60, 0)]
    [InlineData(30, 0)]
    [InlineData(20, 0)]
    [InlineData(60, 1)]
    [InlineData(25, 1)]
    [InlineData(60, 2)]
    [InlineData(30, 2)]
    public void SelfPlayingRun_ReachesTheLift(int framesPerSecond, int map)
    {
        rig.Host.FrameTime = 1f / framesPerSecond;
        rig.Host.LoadScene(TimedRunShowcase.SceneName);
        PlayerPrefs.SetInt(GameManage.MapKey, map);
        PlayerController? runner = null;
        RunUntil(() => (runner = SceneObject.FindObjectOfType<PlayerController>()) is not null, framesPerSecond * 30, "the run never opened");
        RunUntil(() => runner!.Ended, framesPerSecond * 120, "the self-playing run never ended");

        Assert.True(runner!.Won, $"lost at z {runner.Transform.Position.Z:0.0} with {TimeRoad.Instance?.time:0.0} s left");
    }

    [Fact]
    public void RecklessRun_EndsInTheFirstObstacle()
    {
        rig.Host.LoadScene(TimedRunShowcase.RecklessScene);
        PlayerController? runner = null;
        RunUntil(() => (runner = SceneObject.FindObjectOfType<PlayerController>()) is not null, 50 * 30, "the run never opened");
        RunUntil(() => runner!.Ended, 50 * 60, "the reckless run never ended");

        Assert.False(runner!.Won);
        Assert.True(TimeRoad.Instance!.time > 0f, "an obstacle ended the run, not the clock");
    }

    private void RunUntil(Func<bool> condition, int maxFrames, string message)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            rig.RunFrame();
        }

        Assert.True(condition(), message);
    }
}
