/*
 * Checks loops and sequences by running the host to chosen moments and comparing positions, scales
 * and the order of callbacks. Linear easing keeps the expected values simple fractions of the
 * distance in most tests. A sequence places its tweens on one timeline, which the tests verify
 * from outside through the transforms and a log of callbacks. The host belongs to one test and is
 * disposed with it.
 */
using System.Numerics;

namespace MiniHub.Engine.Tests.Tweening;

public sealed class TweenLoopAndSequenceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private void RunTo(float seconds)
    {
        // The tween starts in this frame without advancing, so later moments can be read as time
        // since its start.
        host.RunFrame();
        host.RunFrames((int)MathF.Round(seconds / host.FrameTime));
    }

    [Fact]
    public void Yoyo_GoesOutAndComesBack_WithAStepPerLoop()
    {
        var t = new SceneObject("y").Transform;
        var steps = 0;
        var done = false;
        t.TweenMoveX(10f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => done = true);
        RunTo(0.5f);
        Assert.Equal(10f, t.Position.X, 2);
        host.RunSeconds(0.25f);
        Assert.Equal(5f, t.Position.X, 2);
        host.RunSeconds(0.3f);
        Assert.Equal(0f, t.Position.X, 3);
        // The step callback fires for the last loop too, along with the completion.
        Assert.Equal(2, steps);
        Assert.True(done);
    }

    [Fact]
    public void Incremental_AddsTheChangeAgainEachLoop()
    {
        var t = new SceneObject("i").Transform;
        t.TweenMoveX(2f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // One finished loop gives 2 and half of the next adds 1, hence 3. All three loops end at 3
        // · 2 = 6.
        RunTo(0.75f);
        Assert.Equal(3f, t.Position.X, 2);
        host.RunSeconds(1f);
        Assert.Equal(6f, t.Position.X, 3);
    }

    [Fact]
    public void Restart_LoopsForeverUntilKilled()
    {
        var t = new SceneObject("r").Transform;
        var steps = 0;
        // A loop count of -1 has no end. After 1.1 s four loops of 0.25 s are done and the fifth
        // is 0.1 s in, which is 0.1 / 0.25 = 0.4 of the way.
        var tween = t.TweenMoveX(1f, 0.25f).SetEase(Ease.Linear).SetLoops(-1).OnStepComplete(() => steps++);
        RunTo(1.1f);
        Assert.Equal(4, steps);
        Assert.Equal(0.4f, t.Position.X, 2);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Sequence_RunsAppendedTweensInTurn_JoinedOnesTogether_AndCallbacksInOrder()
    {
        var a = new SceneObject("a").Transform;
        var log = new List<string>();
        // On the timeline, move and scale share 0 to 0.5, "middle" falls at 0.5, the gap lasts
        // until 0.75 and the Y move ends at 1.25. `Insert` places its tween at 0.25 without moving
        // the rest.
        var sequence = Tween.Sequence()
            .Append(a.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Join(a.TweenScale(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("middle"))
            .AppendInterval(0.25f)
            .Append(a.TweenMoveY(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("y done")))
            .Insert(0.25f, Tween.To(() => 0f, _ => log.Add("inserted"), 1f, 0f));
        sequence.OnComplete(() => log.Add("sequence done"));
        Assert.Equal(1.25f, sequence.Duration, 4);

        RunTo(0.25f);
        Assert.Equal(0.5f, a.Position.X, 2);
        Assert.Equal(1.5f, a.LocalScale.X, 2);
        Assert.Equal(0f, a.Position.Y);
        host.RunSeconds(0.5f);
        Assert.Equal(1f, a.Position.X, 3);
        Assert.Equal(0f, a.Position.Y);
        // The inserted tween has no length and must call its setter only once, or "inserted" would
        // appear again.
        Assert.Equal(["inserted", "middle"], log);
        host.RunSeconds(0.25f);
        Assert.Equal(0.5f, a.Position.Y, 2);
        host.RunSeconds(0.5f);
        Assert.Equal(["inserted", "middle", "y done", "sequence done"], log);
    }

    [Fact]
    public void PrependInterval_DelaysEverythingPlaced()
    {
        var a = new SceneObject("a").Transform;
        // The interval is added last but goes to the front, so the move shifts from 0 - 0.5 to 0.5
        // - 1.
        Tween.Sequence().Append(a.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear)).PrependInterval(0.5f);
        RunTo(0.5f);
        Assert.Equal(0f, a.Position.X, 3);
        host.RunSeconds(0.25f);
        Assert.Equal(0.5f, a.Position.X, 2);
    }

    [Fact]
    public void YoyoSequence_PlaysBackToTheStart_AndRestartLoopsReplayCallbacks()
    {
        var a = new SceneObject("a").Transform;
        Tween.Sequence()
            .Append(a.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(a.TweenMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        RunTo(1f);
        Assert.Equal(1f, a.Position.X, 3);
        Assert.Equal(1f, a.Position.Y, 3);
        // The way back starts with the Y move, from 1 to 1.5 s, and then undoes the X move. At
        // 1.75 s Y is back at 0 and X is halfway.
        host.RunSeconds(0.75f);
        Assert.Equal(0.5f, a.Position.X, 2);
        Assert.Equal(0f, a.Position.Y, 3);
        host.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, a.Position);

        var calls = 0;
        // The callback sits at the very end of each 0.2 s loop. Three loops take 0.6 s, so running
        // to 1 s would also reveal a call too many.
        Tween.Sequence().AppendInterval(0.2f).AppendCallback(() => calls++).SetLoops(3);
        RunTo(1f);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void TweensInASequence_DoNotReplaceEachOther()
    {
        var a = new SceneObject("a").Transform;
        // Both moves act on the position, where separate tweens would replace one another. Inside
        // a sequence the second must leave the first alone and carry on from where it ended.
        Tween.Sequence()
            .Append(a.TweenMove(new Vector3(1f, 0f, 0f), 0.25f))
            .Append(a.TweenMove(new Vector3(1f, 1f, 0f), 0.25f));
        RunTo(1f);
        Assert.Equal(new Vector3(1f, 1f, 0f), a.Position);
    }
}
