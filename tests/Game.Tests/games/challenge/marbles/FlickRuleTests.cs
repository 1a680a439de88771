/*
 * Checks the flick arithmetic on plain vectors, with no engine or scene. Direction turns a swipe's
 * start and end into a direction, IsValid decides whether it throws, and Velocity scales it by the
 * swipe length in pixels.
 */
using System.Numerics;
using ThrowMarbles;

namespace MiniHub.Game.Tests.Games.Challenge.Marbles;

public sealed class FlickRuleTests
{
    /// <summary>
    /// Each row gives the swipe's sideways and upward pixels and whether it throws. The sideways
    /// limit lies between 9.5 and 13 degrees and is the same to the left.
    /// </summary>
    public static TheoryData<float, float, bool> Swipes => new()
    {
        { 0f, 300f, true },      // straight up
        { 50f, 300f, true },     // about 9.5 degrees off
        { 70f, 300f, false },    // about 13 degrees off: too far to the side
        { -70f, 300f, false },
        { 0f, -300f, false },    // downward
        { 300f, 0f, false },     // sideways
        { 0f, 0f, false },       // no length at all
        { 0f, 0.000001f, false }, // below the length that counts
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void OnlyAnUpwardSwipeNearStraightUp_Throws(float dx, float dy, bool throws)
    {
        // The start is away from the origin, so the result has to depend on the difference between
        // the two points.
        var start = new Vector2(270f, 200f);
        var d = FlickRule.Direction(start, start + new Vector2(dx, dy));
        Assert.Equal(throws, FlickRule.IsValid(d));
    }

    [Fact]
    public void Strength_GrowsLinearlyWithTheSwipe_165PixelsGivingTheUnitFactor()
    {
        var up = FlickRule.Direction(Vector2.Zero, new Vector2(0f, 100f));
        var unit = FlickRule.Velocity(Quaternion.Identity, up, 165f);
        Assert.Equal(new Vector3(0f, 1.5f, 1f), unit);
        // Twice 165 pixels doubles the whole vector, giving (0, 3, 2).
        Assert.Equal(unit * 2f, FlickRule.Velocity(Quaternion.Identity, up, 330f));

        var right = FlickRule.Direction(Vector2.Zero, new Vector2(30f, 300f));
        Assert.True(FlickRule.Velocity(Quaternion.Identity, right, 165f).X > 0f, "a swipe up and right throws to the right");
    }
}
