/*
 * Initialise fixes the two end points once, and Apply works out the position from them afresh on
 * each call, so no error builds up between frames.
 */
using System.Numerics;

namespace MiniHub.Engine;

/// <summary>Hops to an end point: the ease moves along the line, each hop is a parabola in linear time.</summary>
internal sealed class JumpTween(Transform transform, Vector3 end, float jumpPower, int jumps, bool local) : Tween
{
    private readonly int jumpCount = Math.Max(1, jumps);
    private Vector3 start;
    private Vector3 target;

    protected override bool Initialise()
    {
        var current = local ? transform.LocalPosition : transform.Position;
        var other = IsRelative ? current + end : end;
        (start, target) = IsFrom ? (other, current) : (current, other);
        return true;
    }

    protected override void Apply(float eased, float linear, int loopIndex)
    {
        var from = start;
        var to = target;
        if (LoopType == LoopType.Incremental && loopIndex > 0)
        {
            // With a start of 0 and a target of 10, loop index 2 runs from 20 to 30.
            var change = target - start;
            from += change * loopIndex;
            to += change * loopIndex;
        }

        var phase = linear * jumpCount;
        var hop = phase - MathF.Floor(phase);
        if (linear >= 1f)
        {
            hop = 0f;
        }

        var position = from + (to - from) * eased;
        // The factor 4h(1 - h) peaks at 1 when h is 0.5, so jumpPower is the hop's height: with
        // two jumps, linear 0.25 gives phase 0.5, the first peak.
        position.Y += jumpPower * 4f * hop * (1f - hop);
        if (local)
        {
            transform.LocalPosition = position;
        }
        else
        {
            transform.Position = position;
        }
    }
}
