/*
 * Exercises trails, lines, the drawing lists and the screen fade. xUnit creates a new instance of
 * the class for each test, so a test gets a headless engine of its own and disposes it at the end.
 * A test sets up a component or a fade, advances frames through the host and reads the resulting
 * state. Time.TimeScale is static, and some tests set it to 0 to tell scaled time from real time.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Effects;

public sealed class TrailLineFadeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Trail_AddsPointsOnlyAfterTheMinimumDistance()
    {
        var trail = new SceneObject("t").AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 1f;
        host.RunFrame();
        Assert.Equal(1, trail.PositionCount);

        trail.Transform.Position = new Vector3(0.5f, 0f, 0f);
        host.RunFrame();
        Assert.Equal(1, trail.PositionCount);

        // The distance is measured from the last stored point, not from last frame's position: 1.2
        // from the origin passes the minimum of 1, while the step from 0.5 is only 0.7.
        trail.Transform.Position = new Vector3(1.2f, 0f, 0f);
        host.RunFrame();
        Assert.Equal(2, trail.PositionCount);
        Assert.Equal(new Vector3(1.2f, 0f, 0f), trail.GetPosition(1));
    }

    [Fact]
    public void Trail_PointsExpireAfterItsTime_AndNotWhileTimeIsFrozen()
    {
        var trail = new SceneObject("t").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.01f;
        // Steps of 0.1 exceed the minimum of 0.01, so a frame adds a point. The 20 frames must
        // take less than the 0.5 s lifetime, or the oldest points would be gone before the count.
        for (var i = 0; i < 20; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            host.RunFrame();
        }

        Assert.InRange(trail.PositionCount, 19, 20);
        // With emission off the count can only fall, so reaching 0 below depends on expiry alone.
        trail.Emitting = false;

        Time.TimeScale = 0f;
        host.RunSeconds(1f);
        Assert.InRange(trail.PositionCount, 19, 20);

        Time.TimeScale = 1f;
        host.RunSeconds(0.6f);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Trail_Clear_AndDeactivation_DropThePoints()
    {
        var trail = new SceneObject("t").AddComponent<TrailRenderer>();
        trail.AddPosition(Vector3.One);
        trail.AddPosition(Vector3.UnitX);
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);

        // A frame lets the trail store a point of its own, so that deactivation has something to
        // drop.
        host.RunFrame();
        trail.SceneObject.SetActive(false);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Line_PositionCountResizes_AndLocalPointsFollowTheObject()
    {
        var line = new SceneObject("l").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        line.PositionCount = 2;
        Assert.Equal(Vector3.UnitX, line.GetPosition(1));
        // Shrinking to 2 dropped UnitY; growing again fills the new slots with zero.
        line.PositionCount = 4;
        Assert.Equal(Vector3.Zero, line.GetPosition(3));

        line.SetPosition(7, Vector3.One); // out of range: logged, ignored
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(0f, 0f, 3f);
        var world = new List<Vector3>();
        line.GetWorldPositions(world);

        // Still 4 points, so the write to index 7 did not grow the line. Local (1, 0, 0) plus the
        // object's (0, 0, 3) gives (1, 0, 3).
        Assert.Equal(4, world.Count);
        Assert.Equal(new Vector3(1f, 0f, 3f), world[1]);
    }

    [Fact]
    public void Effects_AreListedForDrawing_UntilDestroyed()
    {
        var obj = new SceneObject("fx");
        obj.AddComponent<LineRenderer>();
        obj.AddComponent<TrailRenderer>();
        obj.AddComponent<ParticleSystem>();
        var effects = host.Engine.Effects;
        Assert.Single(effects.Lines);
        Assert.Single(effects.Trails);
        Assert.Single(effects.ParticleSystems);
        Assert.Empty(host.Engine.RenderRegistry.Renderers);

        SceneObject.Destroy(obj);
        host.RunFrame();
        Assert.Empty(effects.Lines);
        Assert.Empty(effects.Trails);
        Assert.Empty(effects.ParticleSystems);
    }

    [Fact]
    public void ScreenFade_ReachesItsTargetInRealTime_ThenCallsBackOnce()
    {
        var calls = 0;
        Time.TimeScale = 0f;
        ScreenFade.FadeTo(Color.Black, 1f, 0.5f, () => calls++);
        // Half of the 0.5 s fade gives an alpha near 0.5, although scaled time stands still.
        host.RunSeconds(0.25f);
        Assert.InRange(ScreenFade.Current.A, 0.4f, 0.6f);
        Assert.True(ScreenFade.IsFading);

        host.RunSeconds(0.3f);
        Assert.Equal(1f, ScreenFade.Current.A);
        Assert.False(ScreenFade.IsFading);
        host.RunSeconds(0.2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ScreenFade_NewFadeReplacesTheRunningOne_AndZeroDurationIsImmediate()
    {
        var first = 0;
        var second = 0;
        ScreenFade.FadeTo(Color.White, 1f, 1f, () => first++);
        host.RunSeconds(0.5f);
        // No frame runs before the asserts, so a zero duration must set the colour and call back
        // inside FadeTo.
        ScreenFade.FadeTo(Color.Black, 0f, 0f, () => second++);

        Assert.Equal(0f, ScreenFade.Current.A);
        Assert.Equal(1, second);
        // Long enough for the replaced fade to have ended and called back, had it kept running.
        host.RunSeconds(1f);
        Assert.Equal(0, first);
    }
}
