/*
 * Checks the collision callbacks of rigid bodies and continuous detection for fast ones.
 * ContactLog components record the events while the host runs, and the tests then read their
 * counts and the last collision. Bodies and walls come from the PhysicsFixture helpers.
 */
using System.Numerics;
using static MiniHub.Engine.Tests.Physics.PhysicsFixture;

namespace MiniHub.Engine.Tests.Physics;

public sealed class CollisionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void LandingBall_ReportsEnterWithAnUpwardNormal_ThenStay_ThenExitWhenLifted()
    {
        var ground = Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector3(0f, 2f, 0f));
        var log = ball.AddComponent<ContactLog>();

        host.RunSeconds(1.5f);

        Assert.Equal(1, log.Count("collision-enter"));
        Assert.Equal(1, groundLog.Count("collision-enter"));
        Assert.True(log.Count("collision-stay") > 0);
        // Seen from the ball: the other side is the ground's collider, which has no rigidbody, and
        // the normal points up towards the ball. The relative velocity is that of the impact,
        // still downwards.
        var collision = log.LastCollision!;
        Assert.Same(ground.GetComponent<BoxCollider>(), collision.Collider);
        Assert.Null(collision.Rigidbody);
        Assert.True(collision.GetContact(0).Normal.Y > 0.9f, $"normal {collision.GetContact(0).Normal}");
        Assert.True(collision.RelativeVelocity.Y < -2f, $"relative velocity {collision.RelativeVelocity}");

        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 8f, 0f);
        // At 8 m/s upwards the ball is still rising after 0.3 s, so it cannot land again and
        // confuse the counts.
        host.RunSeconds(0.3f);
        Assert.Equal(1, log.Count("collision-exit"));
    }

    [Fact]
    public void FastBullet_HitsAThinWall()
    {
        var wall = StaticBox("wall", new Vector3(10f, 1f, 0f), new Vector3(0.1f, 4f, 4f));
        var wallLog = wall.AddComponent<ContactLog>();
        var bullet = Ball("bullet", new Vector3(0f, 1f, 0f), 0.05f);
        var body = bullet.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        // At 400 m/s the bullet covers 8 units in a 0.02 s step, going from 0 to 8 to 16. Checking
        // only those end positions would miss a wall 0.1 thick at x = 10.
        body.Continuous = true;
        body.Velocity = new Vector3(400f, 0f, 0f);

        host.RunFrames(10);

        Assert.True(bullet.Transform.Position.X < 10f, $"bullet at {bullet.Transform.Position}");
        Assert.Equal(1, wallLog.Count("collision-enter"));
    }
}
