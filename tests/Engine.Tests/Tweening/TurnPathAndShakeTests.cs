/*
 * Runs turning, path, punch and shake tweens on a `HeadlessHost` and samples the transforms
 * between frames. Time passes only when a test asks the host for frames, so positions can be
 * worked out from speed and duration. Samples taken on the way show the route and pace, and checks
 * after the end show where the object comes to rest. The host is created for each test and
 * disposed after it.
 */
using System.Numerics;

namespace MiniHub.Engine.Tests.Tweening;

public sealed class TurnPathAndShakeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private void RunTo(float seconds)
    {
        // The first frame starts the tween at time zero; the frames after it add up to `seconds`,
        // rounded to whole frames.
        host.RunFrame();
        host.RunFrames((int)MathF.Round(seconds / host.FrameTime));
    }

    [Fact]
    public void LocalRotateBy_TurnsAFullCircle_PassingTheBack()
    {
        var t = new SceneObject("spinner").Transform;
        t.TweenLocalRotateBy(new Vector3(0f, 360f, 0f), 1f).SetEase(Ease.Linear);
        // A full turn ends where it began, so only samples on the way prove that it took place:
        // after 90° the object faces +X, after 180° it faces -Z. A tween that took the shortest
        // way between the two rotations would not move at all.
        RunTo(0.25f);
        Assert.Equal(1f, Vector3.Dot(t.Forward, Vector3.UnitX), 3);
        host.RunSeconds(0.25f);
        Assert.Equal(-1f, Vector3.Dot(t.Forward, Vector3.UnitZ), 3);
        host.RunSeconds(0.6f);
        Assert.True(Mathf.Angle(t.LocalRotation, Quaternion.Identity) < 0.05f);
    }

    [Fact]
    public void LocalRotateBy_AddsToATurnStillRunning()
    {
        var t = new SceneObject("spinner").Transform;
        var first = t.TweenLocalRotateBy(new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);
        RunTo(0.5f);
        // The first turn has done 45° by now and both finish within the next second. Added up they
        // give 180°, which faces -Z; had the second replaced the first, the result would be 45 +
        // 90 = 135°.
        var second = t.TweenLocalRotateBy(new Vector3(0f, 90f, 0f), 0.5f).SetEase(Ease.Linear);
        host.RunSeconds(1f);
        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.Equal(-1f, Vector3.Dot(t.Forward, Vector3.UnitZ), 3);
    }

    [Fact]
    public void Path_MovesAtAConstantPace_AndCallsBackAtEachWaypoint()
    {
        var t = new SceneObject("walker").Transform;
        var reached = new List<(int Index, float X, float Z)>();
        // From the origin the legs measure 1, 3 and 2 units, so at 2 units a second the waypoints
        // fall at 0.5, 2 and 3 seconds.
        var waypoints = new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 3f), new Vector3(3f, 0f, 3f) };
        t.TweenPath(waypoints, 3f).SetEase(Ease.Linear)
            .OnWaypoint(i => reached.Add((i, t.Position.X, t.Position.Z)));
        host.RunFrame();
        var last = t.Position;
        var steps = new List<float>();
        for (var i = 0; i < 170; i++)
        {
            host.RunFrame();
            steps.Add(Vector3.Distance(last, t.Position));
            last = t.Position;
        }

        // 6 units in 3 s: 2 units a second, even around the corners (which cut a frame's step short only slightly).
        var expected = 2f * host.FrameTime;
        // The distance is measured in a straight line, so a step across a right-angled corner
        // looks shorter than the path it covers. At worst, with half the step on either side, it
        // is √0.5 ≈ 0.707 of the full step, just above the lower bound.
        Assert.All(steps, s => Assert.InRange(s, expected * 0.7f, expected * 1.001f));
        Assert.Equal([0, 1], reached.Select(r => r.Index));
        Assert.Equal(1f, reached[0].X, 1);
        Assert.Equal(3f, reached[1].Z, 1);

        host.RunSeconds(0.5f);
        Assert.Equal([0, 1, 2], reached.Select(r => r.Index));
        Assert.Equal(new Vector3(3f, 0f, 3f), t.Position);
    }

    [Fact]
    public void CurvedPath_PassesThroughItsWaypoints_AtEvenPace_AndFacesAhead()
    {
        var t = new SceneObject("walker").Transform;
        var waypoints = new[] { new Vector3(2f, 0f, 2f), new Vector3(4f, 0f, 0f), new Vector3(6f, 0f, 2f) };
        var atWaypoint = new List<Vector3>();
        var path = t.TweenPath(waypoints, 2f, PathType.CatmullRom).SetEase(Ease.Linear).SetLookAhead(0.01f);
        // The callback records where the object is in that frame, which can be slightly off the
        // waypoint, hence the tolerance of 0.1 below.
        path.OnWaypoint(_ => atWaypoint.Add(t.Position));
        host.RunFrame();
        var last = t.Position;
        var steps = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            host.RunFrame();
            steps.Add(Vector3.Distance(last, t.Position));
            last = t.Position;
            if (i == 5)
            {
                // Heading out towards the first waypoint: forward and to the right.
                Assert.True(t.Forward.X > 0.3f && t.Forward.Z > 0.3f);
            }
        }

        // The pace comes from the measured length of the curve, not from the straight distances
        // between waypoints. The last five steps are left out because the path ends there.
        var pace = path.Curve!.Length / 2f * host.FrameTime;
        Assert.All(steps.Take(115), s => Assert.InRange(s, pace * 0.9f, pace * 1.01f));
        Assert.Equal(3, atWaypoint.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(Vector3.Distance(atWaypoint[i], waypoints[i]) < 0.1f, $"waypoint {i} at {atWaypoint[i]}");
        }
    }

    [Fact]
    public void PunchAndShake_MoveAwayAndReturnExactly()
    {
        // A fixed seed repeats the same shake on each run; the lower bound for `maxShake` depends
        // on the random directions.
        GameRandom.Seed(7);
        var punched = new SceneObject("p").Transform;
        punched.LocalPosition = new Vector3(1f, 1f, 1f);
        var shaken = new SceneObject("s").Transform;
        var turned = new SceneObject("t").Transform;
        punched.TweenPunchPosition(new Vector3(0f, 1f, 0f), 0.5f, vibrato: 4f);
        shaken.TweenShakePosition(0.5f, new Vector3(0.5f, 0.5f, 0f), vibrato: 20f, randomness: 90f);
        turned.TweenShakeRotation(0.5f, new Vector3(0f, 30f, 0f));
        host.RunFrame();
        var maxPunch = 0f;
        var maxShake = 0f;
        for (var i = 0; i < 29; i++)
        {
            host.RunFrame();
            maxPunch = MathF.Max(maxPunch, punched.LocalPosition.Y - 1f);
            maxShake = MathF.Max(maxShake, shaken.LocalPosition.Length());
            // The shake has no strength along Z, so not even a rounding error may show there.
            Assert.Equal(0f, shaken.LocalPosition.Z);
        }

        Assert.InRange(maxPunch, 0.5f, 1f);
        // With 0.5 on both X and Y the offset is at most 0.5 · √2 ≈ 0.707 long; the small extra
        // allows for rounding.
        Assert.InRange(maxShake, 0.1f, 0.5f * MathF.Sqrt(2f) + 1e-4f);
        host.RunSeconds(0.2f);
        // Equality is exact: a leftover offset, however small, would add up over repeated effects.
        Assert.Equal(new Vector3(1f, 1f, 1f), punched.LocalPosition);
        Assert.Equal(Vector3.Zero, shaken.LocalPosition);
        Assert.Equal(Quaternion.Identity, turned.LocalRotation);
    }

    [Fact]
    public void SnappedShake_MovesInWholeUnits()
    {
        GameRandom.Seed(3);
        var t = new SceneObject("s").Transform;
        t.TweenShakePosition(1f, 3f, vibrato: 10f, snapping: true);
        host.RunFrame();
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame();
            var p = t.LocalPosition;
            // A number that equals its own rounding is whole, so this holds for whichever offsets
            // the seed produces.
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(MathF.Round(p.Y), p.Y);
        }
    }
}
