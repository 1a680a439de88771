/*
 * Drives a look pad with scripted presses and mouse moves on a headless engine and checks the
 * movement it reports for each frame. The constructor puts the pad on a canvas and moves its left
 * anchor to the middle, so a press at x = 400 starts a look and one at x = 100 does not. Scripted
 * input takes effect as frames run, so tests run frames between a move and the reading of Delta.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Kit;

public sealed class LookPadTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LookPad pad;

    public LookPadTests()
    {
        host.Engine.Activate();
        var canvas = Canvas.Create("Canvas");
        pad = LookPad.Create(canvas.Transform);

        // The pad covers the right half of the screen, as a look area beside a stick.
        pad.GetComponent<RectTransform>()!.AnchorMin = new Vector2(0.5f, 0f);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void DragOnThePad_ReadsEachFramesMovementOnce()
    {
        host.Press(new Vector2(400f, 400f));
        host.RunFrame();
        host.MoveMouse(new Vector2(430f, 420f));
        host.RunFrame();
        // The move is readable after this second frame and gone after the one that follows.
        host.RunFrame();
        Assert.Equal(new Vector2(30f, 20f), pad.Delta);

        // The finger holds still: nothing more is read.
        host.RunFrame();
        Assert.Equal(Vector2.Zero, pad.Delta);

        host.MoveMouse(new Vector2(425f, 420f));
        host.RunFrame();
        host.RunFrame();
        Assert.Equal(new Vector2(-5f, 0f), pad.Delta);
    }

    [Fact]
    public void ASlowDrag_ReadsTheWholeWay_TheStepsUnderTheDragThresholdIncluded()
    {
        // Read as a game reads it: in each frame's update.
        var reader = pad.SceneObject.AddComponent<DeltaSum>();
        host.Press(new Vector2(400f, 400f));
        host.RunFrame();
        // Ten steps of (3, -2) add up to (30, -20); a smaller sum would mean that the first short
        // steps were lost.
        for (var i = 1; i <= 10; i++)
        {
            host.MoveMouse(new Vector2(400f + 3f * i, 400f - 2f * i));
            host.RunFrame();
        }

        host.Release();
        // Gives the last step, which is read a frame late, time to reach the reader.
        host.RunFrames(2);
        Assert.Equal(new Vector2(30f, -20f), reader.Sum);
    }

    private sealed class DeltaSum : Behaviour
    {
        public Vector2 Sum;

        protected override void Update() => Sum += GetComponent<LookPad>()!.Delta;
    }

    [Fact]
    public void PressOutsideThePad_IsNotALook()
    {
        host.Press(new Vector2(100f, 400f));
        host.RunFrame();
        // The pointer now enters the pad, but the press began outside it, and that is what counts.
        host.MoveMouse(new Vector2(400f, 420f));
        host.RunFrame();
        host.RunFrame();

        Assert.False(pad.IsDragging);
        Assert.Equal(Vector2.Zero, pad.Delta);
    }

    [Fact]
    public void ResetAndRelease_StopTheLook()
    {
        host.Press(new Vector2(400f, 400f));
        host.RunFrame();
        host.MoveMouse(new Vector2(440f, 400f));
        host.RunFrame();
        Assert.True(pad.IsDragging);

        // The finger is still down here, so the reset alone has to discard the 40 units already
        // dragged.
        pad.Reset();
        host.RunFrame();
        Assert.Equal(Vector2.Zero, pad.Delta);

        host.Release();
        host.RunFrame();
        host.RunFrame();
        Assert.False(pad.IsDragging);
        Assert.Equal(Vector2.Zero, pad.Delta);
    }
}
