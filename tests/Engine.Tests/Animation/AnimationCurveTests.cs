/*
 * Checks curve evaluation between and outside keys, the tangents of smooth looping curves, and key
 * ordering. Each test builds its own curves and shares no state.
 */
namespace MiniHub.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Step, 0.75f, 0f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(KeyInterpolation.Linear, -1f, 0f)]
    [InlineData(KeyInterpolation.Linear, 3f, 10f)]
    public void Evaluate_FollowsTheKeysInterpolation_AndHoldsOutsideTheKeys(KeyInterpolation mode, float time, float expected)
    {
        // On the smooth segment with flat tangents, time 0.25 gives 3t² - 2t³ = 0.15625, times 10
        // = 1.5625. Times -1 and 3 return the end values.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f, mode), new Keyframe(1f, 10f, 0f, 0f, mode));
        Assert.Equal(expected, curve.Evaluate(time), 3);
    }

    [Fact]
    public void SmoothCurve_PassesThroughEveryPoint_AndLoopsWithoutAKink()
    {
        var curve = AnimationCurve.Smooth(loop: true, (0f, 0f), (0.25f, 30f), (0.5f, 0f), (0.75f, -30f), (1f, 0f));
        Assert.Equal(30f, curve.Evaluate(0.25f), 3);
        Assert.Equal(-30f, curve.Evaluate(0.75f), 3);
        var slopeAtEnd = (curve.Evaluate(1f) - curve.Evaluate(0.99f)) / 0.01f;
        var slopeAtStart = (curve.Evaluate(0.01f) - curve.Evaluate(0f)) / 0.01f;
        Assert.Equal(slopeAtStart, slopeAtEnd, 0);
        // Rules out flat ends, which would also match each other: with zero tangents this slope
        // would be only about 14.
        Assert.True(slopeAtStart > 50f);
    }

    [Fact]
    public void Tangents_ShapeASmoothSegment()
    {
        var flat = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 3f, 3f), new Keyframe(1f, 1f));
        // In a Hermite segment the starting tangent of 3 adds 3 x 0.081 = 0.243 at time 0.1, well
        // above the margin.
        Assert.True(steep.Evaluate(0.1f) > flat.Evaluate(0.1f) + 0.1f);
        var added = new AnimationCurve();
        // Keys are added out of order to show that they are kept sorted by time.
        added.AddKey(1f, 4f);
        added.AddKey(0f, 2f);
        Assert.Equal(0f, added.Keys[0].Time);
        Assert.Equal(3f, added.Evaluate(0.5f), 3);
    }
}
