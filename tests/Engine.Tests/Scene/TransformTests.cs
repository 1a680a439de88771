/*
 * Checks how a Transform derives its world pose from its ancestors, and how re-parenting, sibling
 * order, name lookup and LookAt behave. Each test builds a small hierarchy of SceneObjects,
 * changes one part of it and compares positions, rotations or order with values worked out by
 * hand. Several tests start from RotatedScaledPair, whose turned and scaled parent makes a skipped
 * rotation or scale visible in the result. The host field is created before the test body runs,
 * and some tests read the scene's root list through it.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// Serves both as a distance in AssertNear and as a margin on a quaternion dot product in
    /// AssertSameRotation.
    /// </summary>
    private const float Tolerance = 1e-4f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The comparison is strict, and a NaN in either vector makes it false, so a broken pose fails
    /// rather than slipping through.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Expects unit quaternions, whose dot product is the cosine of half the angle between them. A
    /// margin of 1e-4 therefore allows about 1.6 degrees, far looser than the same number used as a
    /// distance.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>A parent turned 90 degrees about Y and scaled by 2, with a child one unit along its local X.</summary>
    private static (Transform Parent, Transform Child) RotatedScaledPair()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalRotation = Mathf.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("child").Transform;
        // With worldPositionStays false the child keeps its local values, so it takes on the
        // parent's turn and scale at once.
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        return (parent, child);
    }

    [Fact]
    public void WorldPose_ComposesParentRotationAndScale()
    {
        var (parent, child) = RotatedScaledPair();

        // Turning +X by 90 degrees about +Y (left-handed) points it to -Z; the parent's scale doubles the offset.
        AssertNear(new Vector3(10f, 0f, -2f), child.Position);
        AssertNear(new Vector3(0f, 0f, -1f), child.Right);
        AssertNear(new Vector3(1f, 0f, 0f), parent.Forward);
        AssertNear(new Vector3(2f, 2f, 2f), child.LossyScale);

        // The world offset from the parent is (0, 4, 0). The turn about Y leaves it alone and
        // dividing by the scale of 2 gives a local Y of 2.
        child.Position = new Vector3(10f, 4f, 0f);
        AssertNear(new Vector3(0f, 2f, 0f), child.LocalPosition);

        // A world rotation of identity needs a local rotation that undoes the parent's 90 degrees.
        child.Rotation = Quaternion.Identity;
        AssertSameRotation(Mathf.Euler(0f, -90f, 0f), child.LocalRotation);
    }

    [Fact]
    public void MovingTheParent_MovesCachedChildWorldPositions()
    {
        var (parent, child) = RotatedScaledPair();
        var grandchild = new SceneObject("grandchild").Transform;
        grandchild.SetParent(child, false);
        grandchild.LocalPosition = new Vector3(0f, 1f, 0f);
        _ = grandchild.Position; // Fill the caches.

        // The grandchild sits at (10, 2, -2) before the move, its local Y of 1 doubled by the
        // inherited scale. A change two levels up must reach it, so a stale cache would still give
        // Z = -2 instead of 3.
        parent.Position += new Vector3(0f, 0f, 5f);

        AssertNear(new Vector3(10f, 2f, 3f), grandchild.Position);
    }

    [Fact]
    public void SetParent_KeepsWorldPose_OrLocalValues()
    {
        var (parent, _) = RotatedScaledPair();
        var kept = new SceneObject("kept").Transform;
        kept.Position = new Vector3(1f, 2f, 3f);
        kept.Rotation = Mathf.Euler(0f, 30f, 0f);

        // Keeping the world pose means new local values: the world scale stays 1 under a parent
        // scaled by 2, so the local scale has to become 0.5.
        kept.SetParent(parent, worldPositionStays: true);
        AssertNear(new Vector3(1f, 2f, 3f), kept.Position);
        AssertSameRotation(Mathf.Euler(0f, 30f, 0f), kept.Rotation);
        AssertNear(Vector3.One, kept.LossyScale);

        var local = new SceneObject("local").Transform;
        local.LocalPosition = new Vector3(1f, 0f, 0f);
        local.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(1f, 0f, 0f), local.LocalPosition);
        AssertNear(new Vector3(10f, 0f, -2f), local.Position);

        // Detaching with the world pose kept leaves the object where the parent had placed it, and
        // it must be listed among the scene's roots again.
        local.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(10f, 0f, -2f), local.Position);
        Assert.Contains(local.SceneObject, host.Engine.Scene.Roots);
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_IsRefused()
    {
        var (parent, child) = RotatedScaledPair();
        // Accepting this would close a loop in the hierarchy. The check after it shows that the
        // refused call leaves the existing link in place.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void SiblingIndex_FollowsInsertionAndMoves()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var c = new SceneObject("c").Transform;
        a.SetParent(root);
        b.SetParent(root);
        c.SetParent(root);

        Assert.Equal([0, 1, 2], new[] { a.GetSiblingIndex(), b.GetSiblingIndex(), c.GetSiblingIndex() });

        // The order goes from a, b, c to c, a, b. Index 99 is past the end and is clamped to the
        // last place, which gives c, b, a.
        c.SetAsFirstSibling();
        Assert.Same(c, root.GetChild(0));
        a.SetSiblingIndex(99);
        Assert.Same(a, root.GetChild(2));
        Assert.Equal(["c", "b", "a"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));

        // An object without a parent takes its sibling index from the scene's root list, where it
        // is appended last.
        b.SetParent(null);
        Assert.Equal(2, root.ChildCount);
        Assert.Equal(host.Engine.Scene.Roots.Count - 1, b.GetSiblingIndex());
        b.SetAsFirstSibling();
        Assert.Same(b.SceneObject, host.Engine.Scene.Roots[0]);
    }

    [Fact]
    public void Find_WalksAPathOfChildNames()
    {
        var canvas = new SceneObject("Canvas").Transform;
        var panel = new SceneObject("Panel").Transform;
        var button = new SceneObject("Button").Transform;
        panel.SetParent(canvas);
        button.SetParent(panel);

        Assert.Same(button, canvas.Find("Panel/Button"));
        Assert.Same(panel, canvas.Find("Panel"));
        // Find matches a first name among direct children only, so a grandchild needs its path;
        // FindDeep searches further down.
        Assert.Null(canvas.Find("Button"));
        Assert.Null(canvas.Find("Panel/Missing"));
        Assert.Same(button, canvas.FindDeep("Button"));
        Assert.Same(button.SceneObject, SceneObject.Find("Canvas/Panel/Button"));
        Assert.Same(button.SceneObject, SceneObject.Find("/Canvas/Panel/Button"));
        Assert.True(button.IsChildOf(canvas));
        Assert.Same(canvas, button.Root);
    }

    [Fact]
    public void LookAt_TurnsForwardToTheTarget_WithUpKeptUp()
    {
        var eye = new SceneObject("eye").Transform;
        eye.Position = new Vector3(1f, 1f, 1f);

        // The offset to the target is (3, 4, 0) with length 5, so forward becomes (0.6, 0.8, 0). A
        // level right vector shows that no roll was added.
        eye.LookAt(new Vector3(4f, 5f, 1f));
        AssertNear(Vector3.Normalize(new Vector3(3f, 4f, 0f)), eye.Forward);
        Assert.True(eye.Up.Y > 0f);
        Assert.True(MathF.Abs(Vector3.Dot(eye.Right, Vector3.UnitY)) < Tolerance);

        eye.Forward = new Vector3(0f, 0f, -1f);
        AssertNear(new Vector3(0f, 0f, -1f), eye.Forward);
        AssertNear(new Vector3(-1f, 0f, 0f), eye.Right);
    }

    [Fact]
    public void TransformPoint_AndInverseTransformPoint_RoundTrip()
    {
        var (_, child) = RotatedScaledPair();
        // Three angles and an uneven scale make the inverse depend on undoing each step in the
        // reverse order.
        child.LocalRotation = Mathf.Euler(20f, 45f, 10f);
        child.LocalScale = new Vector3(1f, 3f, 0.5f);
        var point = new Vector3(0.3f, -2f, 7f);

        var world = child.TransformPoint(point);
        AssertNear(point, child.InverseTransformPoint(world));
        AssertNear(child.Position, child.TransformPoint(Vector3.Zero));

        var direction = new Vector3(0f, 0f, 1f);
        // Directions are rotated but not scaled: the result equals Forward despite the child's Z
        // scale of 0.5 and the parent's 2.
        AssertNear(child.Forward, child.TransformDirection(direction));
        AssertNear(direction, child.InverseTransformDirection(child.TransformDirection(direction)));
    }
}
