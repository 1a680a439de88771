/*
 * Checks how rigid bodies move under gravity, forces, kinematic pushes, hand-set transforms and
 * constraints, and how they sleep and leave the world. Most tests build a scene with the fixture,
 * let the host run for some time and compare positions with ranges wide enough for solver slack.
 * Ground has its top at y = 0, so a unit box at rest has its centre near 0.5. Velocity changes
 * that must be immediate are read without running a frame. The final test runs one pile in two
 * hosts to show that the simulation repeats itself exactly.
 */
using System.Numerics;
using static MiniHub.Engine.Tests.Physics.PhysicsFixture;

namespace MiniHub.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Box_FallsAndComesToRest_OnTheGround()
    {
        Ground();
        var box = Box("box", new Vector3(0f, 3f, 0f));
        var body = box.GetComponent<Rigidbody>()!;

        host.RunSeconds(0.3f);
        Assert.True(box.Transform.Position.Y < 2.8f, "the box should be falling");

        host.RunSeconds(3f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void AKinematicBoxGrownInPlace_RestsAtItsNewSize_OnceLetGo()
    {
        Ground();
        // At scale 0.1 the half height is 0.05, so the small box starts with its bottom on the
        // ground.
        var box = Box("box", new Vector3(0f, 0.05f, 0f), kinematic: true);
        box.Transform.LocalScale = new Vector3(0.1f);
        host.RunSeconds(0.2f);

        // It grows where it stands (no move), then physics takes it: its bottom must meet the ground, not sink.
        box.Transform.Position = new Vector3(0f, 0.5f, 0f);
        host.RunFrame();
        for (var i = 1; i <= 10; i++)
        {
            // The scale goes from 0.19 to 0.1 + 0.9 = 1.0. With the centre held at 0.5 the
            // full-grown box just touches the ground, so a collider left at an old, smaller size
            // would let it sink out of the range below.
            box.Transform.LocalScale = new Vector3(0.1f + 0.09f * i);
            host.RunFrame();
        }

        box.GetComponent<Rigidbody>()!.IsKinematic = false;
        host.RunSeconds(1.5f);

        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Sphere_DroppedOnASlope_RollsDownhill()
    {
        Ground();
        StaticBox("slope", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 0.2f, 12f), Mathf.Euler(20f, 0f, 0f));
        var ball = Ball("ball", new Vector3(0f, 4f, 2f));

        host.RunSeconds(2f);

        // The slope is turned 20 degrees about X, so its far (+Z) end is lower: the ball rolls towards +Z.
        Assert.True(ball.Transform.Position.Z > 4f, $"ball at {ball.Transform.Position}");
        // The spin tells rolling from sliding, which would also bring the ball down the slope.
        Assert.True(ball.GetComponent<Rigidbody>()!.AngularVelocity.Length() > 0.5f);
    }

    [Fact]
    public void KinematicPusher_PushesADynamicBox()
    {
        Ground();
        var box = Box("box", new Vector3(0f, 0.5f, 0f));
        var pusher = Box("pusher", new Vector3(-2f, 0.5f, 0f), kinematic: true);
        var pusherBody = pusher.GetComponent<Rigidbody>()!;
        host.RunSeconds(0.5f);

        for (var i = 0; i < 120; i++)
        {
            // 120 moves of 0.03 add up to 3.6, taking the pusher from -2 to about 1.6, past where
            // the box stood.
            pusherBody.MovePosition(pusherBody.Position + new Vector3(0.03f, 0f, 0f));
            host.RunFrame();
        }

        Assert.True(pusher.Transform.Position.X > 0.9f, $"pusher at {pusher.Transform.Position}");
        // Two unit boxes that touch have centres 1 apart; 0.8 leaves room for slight overlap but
        // fails if the pusher goes through.
        Assert.True(box.Transform.Position.X > pusher.Transform.Position.X + 0.8f, $"box at {box.Transform.Position}");
    }

    [Fact]
    public void KinematicBody_MovedByHand_FollowsItsTransform()
    {
        var pusher = Box("pusher", new Vector3(0f, 0.5f, 0f), kinematic: true);
        host.RunFrame();

        pusher.Transform.Position = new Vector3(3f, 0.5f, 0f);
        host.RunFrames(2);

        Assert.Equal(3f, pusher.GetComponent<Rigidbody>()!.Position.X, 2);
        Assert.Equal(3f, pusher.Transform.Position.X, 2);
    }

    [Fact]
    public void DynamicBody_TeleportedByHand_ContinuesFromTheNewPlace()
    {
        Ground();
        var box = Box("box", new Vector3(0f, 0.5f, 0f));
        host.RunSeconds(0.5f);

        box.Transform.Position = new Vector3(5f, 3f, 0f);
        host.RunFrame();

        Assert.InRange(box.Transform.Position.X, 4.9f, 5.1f);
        // One frame of falling may lower the box a little from 3, but a body that kept its old
        // place would pull it back to x = 0 and y = 0.5.
        Assert.InRange(box.Transform.Position.Y, 2.8f, 3.01f);
    }

    /// <summary>
    /// An impulse is divided by the mass, 2 / 2 = 1, while a velocity change ignores it and gives
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void InstantForces_ChangeVelocityAtOnce(ForceMode mode, float mass, float expectedSpeed)
    {
        var box = Box("box", new Vector3(0f, 5f, 0f));
        var body = box.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Mass = mass;

        body.AddForce(new Vector3(2f, 0f, 0f), mode);

        // Read with no step in between, so AddForce itself must change the velocity in these
        // modes.
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void ContinuousForce_AcceleratesByForceOverMass()
    {
        var body = Box("box", new Vector3(0f, 5f, 0f)).GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Mass = 2f;
        // Drag would eat into the speed and spoil the expected 5.
        body.Drag = 0f;
        host.RunFrame();

        // Ten newtons on two kilograms for one second: five units per second.
        for (var i = 0; i < 50; i++)
        {
            // The force is added anew for each step, since one call acts for one step only.
            // Calling Step directly fixes the time: 50 steps of 0.02 make one second.
            body.AddForce(new Vector3(10f, 0f, 0f));
            host.Engine.Physics.Step(0.02f);
        }

        Assert.InRange(body.Velocity.X, 4.9f, 5.05f);
    }

    [Fact]
    public void ExplosionForce_PushesAwayAndFadesWithDistance()
    {
        var near = Box("near", new Vector3(1f, 5f, 0f)).GetComponent<Rigidbody>()!;
        var far = Box("far", new Vector3(-3f, 5f, 0f)).GetComponent<Rigidbody>()!;
        var outside = Box("outside", new Vector3(0f, 5f, 6f)).GetComponent<Rigidbody>()!;

        foreach (var body in new[] { near, far, outside })
        {
            body.UseGravity = false;
            // The bodies are 1, 3 and 6 units from the centre and the radius is 5, so the first
            // gets more than the second and the third gets nothing. Gravity is off and no step
            // runs, so exact zero can be expected there.
            body.AddExplosionForce(10f, new Vector3(0f, 5f, 0f), 5f, 0f, ForceMode.VelocityChange);
        }

        Assert.True(near.Velocity.X > 0f && far.Velocity.X < 0f);
        Assert.True(near.Velocity.Length() > far.Velocity.Length());
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void Gravity_CanBeTurnedOffPerBody()
    {
        var floating = Box("floating", new Vector3(0f, 5f, 0f));
        floating.GetComponent<Rigidbody>()!.UseGravity = false;
        var falling = Box("falling", new Vector3(3f, 5f, 0f));

        host.RunSeconds(1f);

        Assert.Equal(5f, floating.Transform.Position.Y, 3);
        Assert.True(falling.Transform.Position.Y < 1f);
    }

    [Fact]
    public void FrozenAxes_DoNotMove()
    {
        var box = Box("box", new Vector3(0f, 5f, 0f));
        var body = box.GetComponent<Rigidbody>()!;
        // Gravity stays on, so the frozen Y axis has to hold the box up while X remains free.
        // Unfrozen, a spin of 3 radians per second would turn it about 172 degrees in the second
        // that follows.
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        body.Velocity = new Vector3(1f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 3f, 0f);

        host.RunSeconds(1f);

        Assert.Equal(5f, box.Transform.Position.Y, 3);
        Assert.True(box.Transform.Position.X > 0.5f);
        Assert.True(Mathf.Angle(Quaternion.Identity, box.Transform.Rotation) < 0.5f);
    }

    [Fact]
    public void RestingBody_FallsAsleep_AndWakesWhenPushed()
    {
        Ground();
        var body = Box("box", new Vector3(0f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
        host.RunSeconds(3f);
        Assert.True(body.IsSleeping());

        body.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        // Checked before a frame runs: the push itself must wake the body, or the next steps could
        // skip it.
        Assert.False(body.IsSleeping());
        host.RunFrames(5);
        Assert.True(body.Transform.Position.Y > 0.6f);
    }

    [Fact]
    public void ChildCollider_BelongsToTheParentBody_AndScaleApplies()
    {
        Ground();
        var root = new SceneObject("root");
        root.Transform.Position = new Vector3(0f, 4f, 0f);
        var body = root.AddComponent<Rigidbody>();
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // The child has no Rigidbody, so its collider must attach to the one on the parent.
        var collider = child.AddComponent<BoxCollider>();

        host.RunSeconds(3f);

        Assert.Same(body, collider.AttachedRigidbody);
        // A unit box scaled by two rests with its centre one unit up.
        Assert.InRange(root.Transform.Position.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void DestroyedBody_LeavesTheWorld()
    {
        var box = Box("box", new Vector3(0f, 5f, 0f));
        host.RunFrame();
        var before = host.Engine.Physics.BodyCount;

        SceneObject.Destroy(box);
        host.RunFrame();

        Assert.Equal(before - 1, host.Engine.Physics.BodyCount);
        // The ray drops from y = 10 through the spot where the box was, so a hit would mean its
        // collider outlived the body.
        Assert.False(MiniHub.Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY));
    }

    [Fact]
    public void SameScene_RunTwice_EndsInTheSamePositions()
    {
        var first = RunPile();
        // The first host is closed before the second is built. The test class disposes it again at
        // the end, so HeadlessHost must accept a second Dispose.
        host.Dispose();
        using var second = new HeadlessHost();
        var again = RunPile(second);

        // Compared element by element with no tolerance, so the smallest difference in the
        // simulation fails the test.
        Assert.Equal(first, again);
    }

    private Vector3[] RunPile(HeadlessHost? other = null)
    {
        var target = other ?? host;
        // The fixture builders take no host, so the target's engine is activated before any object
        // is created.
        target.Engine.Activate();
        Ground();
        var bodies = new List<SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            // Boxes and balls alternate, 1.1 apart in height. Each is one unit tall, so they start
            // 0.1 clear of each other, and the small shifts on X and Z make the pile tumble.
            bodies.Add(i % 2 == 0
                ? Box($"box{i}", new Vector3((i % 3) * 0.3f, 1f + i * 1.1f, (i % 4) * 0.2f))
                : Ball($"ball{i}", new Vector3((i % 3) * 0.25f, 1f + i * 1.1f, 0.1f)));
        }

        target.RunSeconds(3f);
        return [.. bodies.Select(b => b.Transform.Position)];
    }
}
