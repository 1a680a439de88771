/*
 * Checks how tweens on transforms, plain values, materials and cameras behave over time, by
 * stepping a headless engine frame by frame and comparing properties with numbers worked out by
 * hand. A test starts its tween, advances the host with RunTo or the host's own run methods, then
 * reads the tweened object. RunTo is for the first advance after a tween is created, because it
 * spends one frame on time zero; later advances call host.RunSeconds, which adds no such frame
 * here. Most cases use a linear ease, so that the expected value is simply the elapsed share of
 * the distance.
 */
using System.Numerics;

namespace MiniHub.Engine.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case gets its own host,
    /// and field initialisation guarantees that it exists before NewTransform makes a scene object.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Transform NewTransform(Vector3 position = default)
    {
        var t = new SceneObject("mover").Transform;
        t.Position = position;
        return t;
    }

    /// <summary>The creating frame shows time zero; each frame after adds one frame step.</summary>
    private void RunTo(float seconds)
    {
        // Without this frame the tween would be one step short of the requested time.
        host.RunFrame();
        // Rounding matters because the float division can land just under a whole number, and a
        // bare cast would then drop a frame. With a step of 1/60 s, 0.25 s gives 15 frames.
        host.RunFrames((int)MathF.Round(seconds / host.FrameTime));
    }

    /// <summary>
    /// Expected values are the eased share of 10 units. At half time InQuad gives 0.5 * 0.5 = 0.25,
    /// so 2.5; OutQuad gives 1 - 0.25 = 0.75, so 7.5; OutCubic gives 1 - 0.125 = 0.875, so 8.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.Linear, 0.25f, 2.5f)]
    [InlineData(Ease.InQuad, 0.5f, 2.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 8.75f)]
    public void Move_IsAFunctionOfElapsedTime(Ease ease, float seconds, float expectedX)
    {
        var t = NewTransform();
        t.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(ease);
        RunTo(seconds);
        Assert.Equal(expectedX, t.Position.X, 2);
    }

    [Fact]
    public void TweenWithoutItsOwnEase_UsesTheDefaultEase()
    {
        var t = NewTransform();
        var tween = t.TweenMoveX(10f, 1f);
        Assert.Equal(Tween.DefaultEase, tween.Ease);
        RunTo(0.5f);
        // The expectation is computed from the default ease itself, so changing that default does
        // not break this test.
        Assert.Equal(EaseFunctions.Evaluate(Tween.DefaultEase, 0.5f) * 10f, t.Position.X, 2);
    }

    [Fact]
    public void Move_EndsExactlyOnTarget_AndCompletesOnce()
    {
        var t = NewTransform(new Vector3(1f, 2f, 3f));
        var completions = 0;
        var tween = t.TweenMove(new Vector3(-4f, 5f, 0.5f), 0.3f).OnComplete(() => completions++);
        // Runs well past the 0.3 s duration, so a completion callback raised again on a later
        // frame would push the count above one.
        RunTo(1f);
        // Compared without a tolerance: the last update has to write the target itself, not an
        // interpolated value close to it.
        Assert.Equal(new Vector3(-4f, 5f, 0.5f), t.Position);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Delay_HoldsTheStart_AndStartValuesAreTakenWhenItEnds()
    {
        var t = NewTransform();
        var started = false;
        t.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);
        RunTo(0.25f);
        Assert.False(started);
        // Moves the object while the delay is still running. The tween must then start from 2, not
        // from the 0 it had at creation.
        t.Position = new Vector3(2f, 0f, 0f);
        // The first 0.25 s uses up the rest of the delay and the next 0.5 s is half the tween: 2 +
        // (10 - 2) * 0.5 = 6. A start value taken at creation would give 5 instead.
        host.RunSeconds(0.25f + 0.5f);
        Assert.True(started);
        Assert.Equal(6f, t.Position.X, 2);
    }

    [Fact]
    public void ZeroDuration_CompletesOnItsFirstUpdate()
    {
        var t = NewTransform();
        var done = false;
        t.TweenScale(3f, 0f).OnComplete(() => done = true);
        // One frame is enough even though a creating frame normally shows time zero, because a
        // zero duration is already over at that time.
        host.RunFrame();
        Assert.True(done);
        Assert.Equal(new Vector3(3f), t.LocalScale);
    }

    [Fact]
    public void Relative_AddsToTheStart_AndFromPlaysTowardsTheCurrentValue()
    {
        var relative = NewTransform(new Vector3(1f, 0f, 0f));
        // The target is an offset here: 1 + 2 = 3. No ease is set, so only the end value is
        // checked, which does not depend on the curve.
        relative.TweenMove(new Vector3(2f, 0f, 0f), 0.5f).SetRelative();
        var from = NewTransform(new Vector3(5f, 0f, 0f));
        // From swaps the ends: the given 0 becomes the start and the current 5 becomes the end.
        // That is why the first frame already shows 0, half time shows 2.5 and the finish shows 5.
        from.TweenMoveX(0f, 1f).SetEase(Ease.Linear).From();
        host.RunFrame();
        Assert.Equal(0f, from.Position.X, 3);

        host.RunSeconds(0.5f);
        Assert.Equal(3f, relative.Position.X, 3);
        Assert.Equal(2.5f, from.Position.X, 2);
        host.RunSeconds(0.6f);
        Assert.Equal(5f, from.Position.X, 3);
    }

    [Fact]
    public void TimeScaleZero_FreezesScaledTweens_ButUnscaledOnesRun()
    {
        var scaled = NewTransform();
        var unscaled = NewTransform();
        scaled.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        unscaled.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        // Both tweens take their time-zero frame at the normal scale, so the frozen half second
        // that follows is the sole difference between them.
        host.RunFrame();
        Time.TimeScale = 0f;
        host.RunSeconds(0.5f);
        Assert.Equal(0f, scaled.Position.X, 3);
        Assert.Equal(5f, unscaled.Position.X, 2);

        Time.TimeScale = 2f;
        // At double scale 0.25 s of real time counts as 0.5 s for the scaled tween. It reaches 5
        // only if the frozen period added nothing to its clock.
        host.RunSeconds(0.25f);
        Assert.Equal(5f, scaled.Position.X, 2);
    }

    [Fact]
    public void PauseStopsTheClock_PlayGoesOnFromThere_RestartGoesBackToTheStart()
    {
        var t = NewTransform();
        var tween = t.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        RunTo(0.25f);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // A full second would finish the tween if its clock still ran; the position must stay at
        // 2.5.
        host.RunSeconds(1f);
        Assert.Equal(2.5f, t.Position.X, 2);

        tween.Play();
        host.RunSeconds(0.25f);
        Assert.Equal(5f, t.Position.X, 2);

        tween.Restart();
        // Read before another frame runs, so Restart itself has to write the start value back. The
        // 0.5 s that follows then reaches the middle without an extra time-zero frame.
        Assert.Equal(0f, t.Position.X, 3);
        host.RunSeconds(0.5f);
        Assert.Equal(5f, t.Position.X, 2);
    }

    [Fact]
    public void ValueTweens_ThroughGetterAndSetter_CoverTheirTypes()
    {
        var f = 0f;
        var v2 = Vector2.Zero;
        var color = Color.Black;
        var count = 0;
        // Each To call reads the start through the getter and writes through the setter, so the
        // locals captured by the lambdas stand in for object properties.
        Tween.To(() => f, x => f = x, 4f, 1f).SetEase(Ease.Linear);
        Tween.To(() => v2, x => v2 = x, new Vector2(2f, -2f), 1f).SetEase(Ease.Linear);
        Tween.To(() => color, x => color = x, Color.White, 1f).SetEase(Ease.Linear);
        Tween.To(() => count, x => count = x, 100, 1f).SetEase(Ease.Linear);
        RunTo(0.5f);
        Assert.Equal(2f, f, 2);
        Assert.Equal(1f, v2.X, 2);
        Assert.Equal(0.5f, color.G, 2);
        // A whole number cannot hold each step between 0 and 100, so the midpoint is allowed to be
        // one off. The end value is checked exactly further down.
        Assert.InRange(count, 49, 51);
        host.RunSeconds(0.6f);
        Assert.Equal(100, count);
    }

    [Fact]
    public void Rotate_TakesTheShortestArc()
    {
        var t = NewTransform();
        // From 350 to 10 degrees the short way is 20 degrees through zero, so half time lies on
        // the identity rotation. Interpolating the raw angles would pass through 180 instead.
        t.Rotation = Mathf.Euler(0f, 350f, 0f);
        t.TweenRotate(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        RunTo(0.5f);
        Assert.Equal(0f, Mathf.Angle(t.Rotation, Quaternion.Identity), 1);
    }

    [Fact]
    public void LookAt_TurnsToFaceThePoint()
    {
        var t = NewTransform();
        t.TweenLookAt(new Vector3(5f, 0f, 0f), 0.5f);
        RunTo(1f);
        Assert.Equal(1f, Vector3.Dot(t.Forward, Vector3.UnitX), 3);
    }

    [Fact]
    public void Jump_HopsToThePowerAndLandsOnTheEnd()
    {
        var t = NewTransform();
        // The arguments after the end point are height 2, two hops and 1 s, so a hop lasts 0.5 s.
        // At 0.25 s the first hop is at its peak with X at a quarter of 4; at 0.5 s the object
        // touches down between the hops.
        t.TweenJump(new Vector3(4f, 0f, 0f), 2f, 2, 1f).SetEase(Ease.Linear);
        RunTo(0.25f);
        Assert.Equal(2f, t.Position.Y, 2);
        Assert.Equal(1f, t.Position.X, 2);
        host.RunSeconds(0.25f);
        Assert.Equal(0f, t.Position.Y, 2);
        host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(4f, 0f, 0f), t.Position);
    }

    [Fact]
    public void MaterialColourAndFade_AndCameraFieldOfView_Tween()
    {
        var renderer = new SceneObject("r").AddComponent<MeshRenderer>();
        renderer.Material = new Material(Color.Red);
        var camera = new SceneObject("c").AddComponent<Camera>();
        renderer.TweenFade(0f, 1f).SetEase(Ease.Linear);
        camera.TweenFieldOfView(30f, 1f).SetEase(Ease.Linear);
        var material = new Material(Color.Black);
        material.TweenColor(Color.Blue, 1f).SetEase(Ease.Linear);
        RunTo(0.5f);
        Assert.Equal(0.5f, renderer.Material.Color.A, 2);
        // A fade may change alpha only, so red must keep its full value.
        Assert.Equal(1f, renderer.Material.Color.R, 3);
        // Halfway to 30 is 45 only when the camera starts at 60, so this line also depends on the
        // default field of view.
        Assert.Equal(45f, camera.FieldOfView, 1);
        Assert.Equal(0.5f, material.Color.B, 2);
    }

    [Fact]
    public void Routine_WaitsForTheTweenToComplete()
    {
        var t = NewTransform();
        var tween = t.TweenMoveX(1f, 0.5f);
        var host2 = t.SceneObject.AddComponent<WaitingBehaviour>();
        host2.StartRoutine(host2.WaitFor(tween));
        RunTo(0.25f);
        Assert.False(host2.Resumed);
        // Brings the total to 0.6 s, a little past the 0.5 s tween, which leaves the routine some
        // frames in which to resume.
        host.RunSeconds(0.35f);
        Assert.True(host2.Resumed);
    }

    private sealed class WaitingBehaviour : Behaviour
    {
        public bool Resumed { get; private set; }

        /// <summary>
        /// An iterator body runs only as it is stepped, so Resumed stays false until the engine
        /// moves the routine on past the yielded wait.
        /// </summary>
        public System.Collections.IEnumerator WaitFor(Tween tween)
        {
            yield return tween.WaitForCompletion();
            Resumed = true;
        }
    }
}
