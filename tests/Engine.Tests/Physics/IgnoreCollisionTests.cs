/*
 * Sets up two balls that ignore the same ground, destroys one of them and checks both sides of the
 * clean-up. The destroyed collider must become collectable, while the surviving pair must stay
 * ignored. A helper method creates and destroys the first ball and hands back only a weak
 * reference.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using static MiniHub.Engine.Tests.Physics.PhysicsFixture;

namespace MiniHub.Engine.Tests.Physics;

/// <summary>Pairs told to ignore each other pass through, and a destroyed collider's pairs go with it.</summary>
public sealed class IgnoreCollisionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void DestroyedCollider_IsCollected_WhileTheOtherIgnoredPairsStillHold()
    {
        var ground = Ground().GetComponent<BoxCollider>()!;
        var kept = Ball("kept", new Vector3(2f, 1f, 0f));
        var keptCollider = kept.GetComponent<SphereCollider>()!;
        MiniHub.Engine.Physics.IgnoreCollision(keptCollider, ground);
        var gone = IgnoreGroundThenDestroy(ground);

        host.RunSeconds(1f);
        for (var i = 0; i < 3; i++)
        {
            // Repeated because an object with a finalizer is reclaimed only by a collection after
            // that finalizer has run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(gone.IsAlive, "the destroyed ball is still held");
        Assert.True(host.Engine.Physics.GetIgnoreCollision(keptCollider, ground));
        // A free fall of one second from y = 1 ends near -3.9, well past the ground.
        Assert.True(kept.Transform.Position.Y < -1f, $"the kept ball stopped on the ground it ignores, at {kept.Transform.Position}");
    }

    // In a method of its own, so no local of the test keeps the ball alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference IgnoreGroundThenDestroy(BoxCollider ground)
    {
        var ball = Ball("gone", new Vector3(-2f, 1f, 0f));
        var collider = ball.GetComponent<SphereCollider>()!;
        MiniHub.Engine.Physics.IgnoreCollision(collider, ground);
        // Steps the world with the ignored pair in place before the ball is destroyed.
        host.RunFrames(5);
        SceneObject.Destroy(ball);
        host.RunFrame();
        // Lets the test ask whether the collider is alive without keeping it alive.
        return new WeakReference(collider);
    }
}
