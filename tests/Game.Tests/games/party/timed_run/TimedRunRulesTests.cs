/*
 * Checks the timed run's rules without the hub: which sky and map a stored counter gives, how a
 * block slides and how a glove strokes. The map tests store a counter first and then build the
 * game, since the course reads it while it is set up. The glove test needs no course and assembles
 * its two objects by hand. Stored values go to a data directory of the test's own, which is
 * removed after the host.
 */
using System.Numerics;
using GT;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Party.TimedRun;

/// <summary>The skies and maps by the stored counter, the sliding blocks and the punching gloves.</summary>
public sealed class TimedRunRulesTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test case its own folder, so a counter stored by one case
    /// cannot reach another.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "minihub-timed-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public TimedRunRulesTests()
    {
        Directory.CreateDirectory(dataDirectory);
        host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory });
        host.Engine.Activate();
    }

    public void Dispose()
    {
        // The host is disposed first so that it no longer uses the folder when it is deleted.
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>
    /// The sky changes at 4 and at 7; values below the first step or far above the last keep the
    /// end skies.
    /// </summary>
    [Theory]
    [InlineData(-2, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(40, 2)]
    public void TheMapCounter_PicksTheSky(int map, int sky) => Assert.Equal(sky, SkyBoxControler.SkyFor(map));

    /// <summary>
    /// A counter that names a map loads it, while 3 and the negatives still have to give a valid
    /// index. int.MinValue has no positive counterpart, so it would expose index arithmetic that
    /// negates the value.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    [InlineData(int.MinValue, false)]
    public void TheStoredCounter_LoadsItsMap_OrARandomOne(int stored, bool named)
    {
        PlayerPrefs.SetInt(GameManage.MapKey, stored);
        var root = KitGame.Build(TimedRunGame.Build, new StandaloneGameHost());
        host.RunFrame();
        var course = root.GetComponentInChildren<GameManage>()!;
        Assert.InRange(course.MapIndex, 0, course.mapList.Count - 1);
        if (named)
        {
            Assert.Equal(stored, course.MapIndex);
        }

        // The range has a single element exactly when the course has one child, so one map is
        // loaded and no second one beside it.
        Assert.Single(Enumerable.Range(0, course.Transform.ChildCount));
    }

    [Fact]
    public void ASlidingBlock_ShuttlesBetweenItsMarkers()
    {
        PlayerPrefs.SetInt(GameManage.MapKey, 0);
        var root = KitGame.Build(TimedRunGame.Build, new StandaloneGameHost());
        host.RunFrame();
        var block = root.GetComponentsInChildren<ObsMove>()[0];
        Assert.Equal(new Vector3(-block.speed, 0f, 0f), block.Velocity);
        var xs = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            host.RunFrame();
            xs.Add(block.Transform.Position.X);
        }

        // The lowest and highest X must each fall near its own side, so a block that stuck at one
        // end or slid far past a marker fails.
        Assert.InRange(xs.Min(), -0.5f, 2f);
        Assert.InRange(xs.Max(), TimedRunCourse.Width - 2f, TimedRunCourse.Width + 0.5f);
    }

    [Theory]
    [InlineData(0, Boxing.Reach)]
    [InlineData(1, 0f)]
    public void AGlove_StrokesOutToMinusFiveAndBack(int id, float first)
    {
        var arm = new SceneObject("Boxing");
        var glove = new SceneObject("Glove");
        var boxing = arm.AddComponent<Boxing>();
        boxing.time = 0.5f;
        // ID 0 strokes out first and is at Reach after one stroke. ID 1, given a scale of -2 here,
        // first draws back to 0.
        boxing.ID = id;
        boxing.glove = glove.Transform;
        if (id != 0)
        {
            arm.Transform.LocalScale = new Vector3(-2f, 1f, 1f);
        }

        // Sampled 0.02 s after the 0.5 s stroke ends; the next half second covers the opposite
        // stroke, so the two ends swap.
        host.RunSeconds(0.52f);
        Assert.Equal(first, arm.Transform.LocalScale.X, 1);
        Assert.Equal(first, glove.Transform.Position.X, 1);
        host.RunSeconds(0.5f);
        Assert.Equal(first == 0f ? Boxing.Reach : 0f, arm.Transform.LocalScale.X, 1);
    }
}
