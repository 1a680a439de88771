/*
 * Covers the ways a tween can end early: killed with or without completion, completed by hand,
 * replaced by a newer tween on the same property, or stopped because its target was destroyed.
 * Tests run part of a tween, end it, then run the host further to see that the value stays put and
 * which callbacks fired. Active tweens are counted through static members of `Tween`, so tests
 * that check `ActiveCount` need a start without leftovers. Each test creates its own host and
 * disposes it.
 */
using System.Numerics;

namespace MiniHub.Engine.Tests.Tweening;

public sealed class TweenKillTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private void RunTo(float seconds)
    {
        // One frame is spent on starting the tween, so the time that follows counts from its
        // beginning.
        host.RunFrame();
        host.RunFrames((int)MathF.Round(seconds / host.FrameTime));
    }

    [Fact]
    public void KillWithoutComplete_StaysWhereItIs_AndFiresNoCompletion()
    {
        var t = new SceneObject("k").Transform;
        var completed = false;
        var tween = t.TweenMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        RunTo(0.5f);
        tween.Kill();
        host.RunSeconds(1f);
        // Half of a linear move over 10 units is 5, and the extra second after the kill must not
        // add to it.
        Assert.Equal(5f, t.Position.X, 2);
        Assert.False(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillWithComplete_JumpsToTheEnd_AndFiresCompletionOnce()
    {
        var t = new SceneObject("k").Transform;
        var completions = 0;
        // Three yoyo loops go out, back and out again, so the end lies at 10; with an even number
        // it would be the start. Completion counts for the whole tween and not for each loop.
        var tween = t.TweenMoveX(10f, 1f).SetLoops(3, LoopType.Yoyo).OnComplete(() => completions++);
        RunTo(0.2f);
        tween.Kill(complete: true);
        host.RunSeconds(0.5f);
        Assert.Equal(10f, t.Position.X, 3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Complete_BeforeTheDelayEnds_StillReachesTheEnd()
    {
        var t = new SceneObject("k").Transform;
        var tween = t.TweenMoveX(3f, 1f).SetDelay(5f);
        host.RunFrame();
        tween.Complete();
        // No frame runs between `Complete` and this check, so the jump to the end happens within
        // the call, even though the delay has hardly begun.
        Assert.Equal(3f, t.Position.X);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void KillByTarget_StopsEveryTweenOfTheTarget_Only()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b").Transform;
        var completed = false;
        a.Transform.TweenMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        a.Transform.TweenScale(2f, 1f).SetEase(Ease.Linear);
        b.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        RunTo(0.5f);

        // The scene object stands for its transform here: both tweens were made on the transform
        // and both are counted. Halfway, the scale has gone from 1 to 1.5 and stays there.
        Assert.Equal(2, Tween.Kill(a));
        host.RunSeconds(1f);
        Assert.Equal(5f, a.Transform.Position.X, 2);
        Assert.Equal(1.5f, a.Transform.LocalScale.X, 2);
        Assert.False(completed);
        Assert.Equal(10f, b.Position.X, 3);
        Assert.False(Tween.IsTweening(a.Transform));
    }

    [Fact]
    public void NewTweenOnTheSameProperty_ReplacesTheOld_WithoutCompletingIt()
    {
        var t = new SceneObject("r").Transform;
        var oldCompleted = false;
        var old = t.TweenMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => oldCompleted = true);
        RunTo(0.5f);
        var newer = t.TweenMoveX(-10f, 1f).SetEase(Ease.Linear);
        // The scale tween shares the target but not the property, so it must survive the
        // replacement.
        var scale = t.TweenScale(2f, 1f);
        host.RunFrame();
        Assert.False(old.IsActive);
        Assert.True(newer.IsActive);
        Assert.True(scale.IsActive);
        host.RunSeconds(1.1f);
        Assert.Equal(-10f, t.Position.X, 3);
        Assert.False(oldCompleted);
    }

    [Fact]
    public void DelayedReplacement_TakesOverOnlyWhenItStarts()
    {
        var t = new SceneObject("r").Transform;
        var old = t.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        t.TweenMoveX(0f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        RunTo(0.25f);
        Assert.True(old.IsActive);
        Assert.Equal(2.5f, t.Position.X, 2);
        // At 0.75 s the old tween has been replaced at 0.5 s, when X was about 5. The new one has
        // covered a quarter of the way from there to 0, which puts X near 3.75.
        host.RunSeconds(0.5f);
        Assert.False(old.IsActive);
        Assert.InRange(t.Position.X, 2.5f, 5f);
    }

    [Fact]
    public void DestroyedTarget_StopsTheTweenQuietly()
    {
        var obj = new SceneObject("gone");
        var completed = false;
        var updates = 0;
        var tween = obj.Transform.TweenMoveX(10f, 0.5f).OnUpdate(() => updates++).OnComplete(() => completed = true);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.TweenFade(0f, 0.5f);
        RunTo(0.1f);
        SceneObject.Destroy(obj);
        host.RunFrame();
        // The count is taken one frame after the destruction, so the checks below concern only
        // later frames.
        var updatesAtDestroy = updates;
        host.RunSeconds(1f);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(updatesAtDestroy, updates);
        // Zero also covers the fade on the renderer, for which the test keeps no reference.
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void CallbackThatStartsANewTween_ShowsItsStartInTheSameFrame()
    {
        var t = new SceneObject("c").Transform;
        ValueTween<Vector3>? next = null;
        // `From` makes the tween begin at 3 and run to the present scale of 1. The host stops in
        // the frame of the callback, so the scale must already be 3 there; one frame later it is
        // on its way down.
        t.TweenMoveX(1f, 0.1f).OnComplete(() => next = t.TweenScale(3f, 1f).From());
        host.RunUntil(() => next is not null, 60);
        Assert.Equal(3f, t.LocalScale.X);
        host.RunFrame();
        Assert.True(t.LocalScale.X < 3f);
    }

    [Fact]
    public void ManyTweens_RunAndFinishTogether()
    {
        var transforms = new List<Transform>();
        for (var i = 0; i < 1000; i++)
        {
            var t = new SceneObject("m" + i).Transform;
            // For `i` = 0 the target equals the start, yet the tween still counts as active, which
            // the total of 1000 relies on.
            t.TweenMoveY(i, 0.5f);
            transforms.Add(t);
        }

        Assert.Equal(1000, Tween.ActiveCount);
        RunTo(0.6f);
        Assert.Equal(0, Tween.ActiveCount);
        Assert.Equal(999f, transforms[999].Position.Y);
    }
}
