/*
 * Pins down the conventions of the math helpers and the bounds of the random ranges: angles in
 * degrees, +Z as forward, and defined results for degenerate input. The tests are pure
 * calculations and need no engine host; only the random test touches shared state, by seeding the
 * generator.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Maths;

public sealed class MathfTests
{
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(90f, 30f, 0f)]
    public void EulerAngles_RoundTrip_NormalisedTo0To360(float x, float y, float z)
    {
        // Compares rotations rather than angles, because different Euler triples can describe the
        // same rotation. At a pitch of 90, yaw and roll turn about the same axis, so the angles
        // that come back may differ from those put in.
        var back = Mathf.ToEuler(Mathf.Euler(x, y, z));
        var again = Mathf.Euler(back);
        Assert.True(Mathf.Angle(again, Mathf.Euler(x, y, z)) < 0.05f, $"{back}");
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 359.999f));
    }

    [Fact]
    public void YawOf90_TurnsForwardToRight()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Mathf.Euler(0f, 90f, 0f));
        Assert.True(Vector3.Distance(forward, Vector3.UnitX) < 1e-5f);
    }

    [Fact]
    public void LookRotation_PointsForwardAlongTheDirection()
    {
        var dir = Vector3.Normalize(new Vector3(1f, 0.5f, -2f));
        var forward = Vector3.Transform(Vector3.UnitZ, Mathf.LookRotation(dir, Vector3.UnitY));
        Assert.True(Vector3.Distance(forward, dir) < 1e-5f);
        // A zero direction has no heading, so the result is the identity instead of NaN.
        Assert.Equal(Quaternion.Identity, Mathf.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    [Fact]
    public void Degenerate_AngleIsZero_AndTinyVectorsNormaliseToZero()
    {
        Assert.Equal(0f, Mathf.Angle(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(Vector3.Zero, Mathf.Normalized(new Vector3(1e-7f, 0f, 0f)));
        Assert.Equal(90f, Mathf.Angle(Vector3.UnitX, Vector3.UnitZ), 3);
    }

    [Fact]
    public void SmoothDamp_ReachesTargetWithoutOvershoot()
    {
        var velocity = 0f;
        var value = 0f;
        for (var i = 0; i < 300; i++)
        {
            // The velocity carries over from call to call, so the same variable must be passed
            // throughout. 300 steps of 1/60 s make 5 s, many times the smooth time of 0.3.
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
            Assert.True(value <= 10f + 1e-4f);
        }

        Assert.Equal(10f, value, 2);
    }

    [Fact]
    public void RandomRanges_HonourTheirBounds()
    {
        GameRandom.Seed(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var exclusive = GameRandom.RangeExclusive(0, 3);
            var inclusive = GameRandom.RangeInclusive(0, 3);
            Assert.InRange(exclusive, 0, 2);
            seen.Add(inclusive);
        }

        // Every value must have turned up, including the upper bound 3. Sorting is needed because
        // a HashSet promises no order.
        Assert.Equal([0, 1, 2, 3], seen.Order());
    }
}
