/*
 * Checks SweptHit.TouchesUpright, which tests a whole step's path and not just its end, so a fast
 * mover cannot skip through a body. Each row is one segment against the same body at the origin,
 * 0.5 in radius and 1.8 high.
 */
using System.Numerics;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Kit;

/// <summary>A step's path against an upright body: what passes through, over, short of and beside it.</summary>
public sealed class SweptHitTests
{
    /// <summary>
    /// Offsets of 0.45 and 0.55 bracket the radius, and 2.1 clears the top. The equal points check
    /// a step of no length.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Paths => new()
    {
        { new Vector3(-5f, 1f, 0f), new Vector3(5f, 1f, 0f), true },
        { new Vector3(-5f, 2.1f, 0f), new Vector3(5f, 2.1f, 0f), false },
        { new Vector3(-5f, 1f, 0f), new Vector3(-0.6f, 1f, 0f), false },
        { new Vector3(-5f, 1f, 0.45f), new Vector3(5f, 1f, 0.45f), true },
        { new Vector3(-5f, 1f, 0.55f), new Vector3(5f, 1f, 0.55f), false },
        { new Vector3(0.1f, 1f, 0f), new Vector3(0.1f, 1f, 0f), true },
        { new Vector3(0f, 5f, 0f), new Vector3(0f, -5f, 0f), true },
        { new Vector3(-5f, 1f, -5f), new Vector3(5f, 1f, 5f), true },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void TheSegment_HitsTheBody_OnlyWhereItPassesWithinItsRadius(Vector3 from, Vector3 to, bool hits) =>
        Assert.Equal(hits, SweptHit.TouchesUpright(from, to, Vector3.Zero, 0.5f, 1.8f));
}
