/*
 * Drives a character controller against floors, walls, steps, ramps and triggers, then checks
 * where it ends up. Most tests build the scene with the PhysicsFixture helpers, create a character
 * and call Walk, which moves it and runs one host frame per step. Move takes a displacement, so
 * Walk multiplies speed by the frame time, while SimpleMove takes a speed and adds gravity itself.
 * Expected positions follow from speed times frames.
 */
using System.Numerics;
using static MiniHub.Engine.Tests.Physics.PhysicsFixture;

namespace MiniHub.Engine.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static CharacterController Character(Vector3 feet)
    {
        var obj = new SceneObject("player");
        var controller = obj.AddComponent<CharacterController>();
        // Raises the shape so that the object's own position is at the feet; the tests read its Y
        // as height above the floor.
        controller.Center = new Vector3(0f, 1f, 0f);
        obj.Transform.Position = feet;
        return controller;
    }

    /// <summary>Walks at a speed with gravity of its own for a number of frames.</summary>
    private void Walk(CharacterController controller, Vector3 speed, int frames)
    {
        var fall = 0f;
        for (var i = 0; i < frames; i++)
        {
            // On the ground a constant 1 m/s downwards keeps the controller pressed to the floor,
            // so it stays grounded on the next move. In the air the speed grows by 9.81 / 60,
            // about 0.16 m/s per frame.
            fall = controller.IsGrounded ? -1f : fall - 9.81f * Dt;
            controller.Move((speed + new Vector3(0f, fall, 0f)) * Dt);
            host.RunFrame();
        }
    }

    [Fact]
    public void Controller_StandsOnTheGround_AndReportsBelow()
    {
        Ground();
        var controller = Character(new Vector3(0f, 0.5f, 0f));

        // Falling 0.5 takes about 0.32 s or 19 frames, so 30 leave time to settle.
        Walk(controller, Vector3.Zero, 30);

        Assert.True(controller.IsGrounded);
        Assert.True((controller.CollisionFlags & CollisionFlags.Below) != 0);
        Assert.InRange(controller.Transform.Position.Y, -0.01f, 0.05f);
    }

    [Fact]
    public void Controller_SlidesAlongAWall()
    {
        Ground();
        // A wall across the path at x = 2, turned 30 degrees so a walk along +X glances off it.
        StaticBox("wall", new Vector3(2f, 1f, 0f), new Vector3(0.5f, 2f, 20f), Mathf.Euler(0f, 30f, 0f));
        var controller = Character(Vector3.Zero);

        Walk(controller, new Vector3(4f, 0f, 0f), 90);

        var p = controller.Transform.Position;
        var wallNormal = Vector3.Transform(Vector3.UnitX, Mathf.Euler(0f, 30f, 0f));
        // The dot product is the signed distance from the wall's middle plane, negative on the
        // side the character comes from. Adding half the 0.5 thickness measures from the near face
        // instead: -0.75 from the middle becomes a gap of -0.5.
        var gap = Vector3.Dot(new Vector3(p.X - 2f, 0f, p.Z), wallNormal) + 0.25f;
        Assert.True(gap < -0.45f, $"the wall stops it, its radius away: {p}, gap {gap}");
        Assert.True(MathF.Abs(p.Z) > 1f, $"it slides sideways along the wall: {p}");
        Assert.True((controller.CollisionFlags & CollisionFlags.Sides) != 0 || MathF.Abs(p.Z) > 1f);
    }

    [Fact]
    public void Controller_ClimbsAStepLowerThanItsStepOffset()
    {
        Ground();
        StaticBox("step", new Vector3(3f, 0.1f, 0f), new Vector3(2f, 0.2f, 4f));
        var controller = Character(Vector3.Zero);

        // 70 frames at 3 m/s cover 3.5 units. The step spans x from 2 to 4 with its top at 0.2, so
        // the character ends on top of it and not beyond.
        Walk(controller, new Vector3(3f, 0f, 0f), 70);

        var p = controller.Transform.Position;
        Assert.True(p.X > 2.5f, $"it got onto the step: {p}");
        Assert.InRange(p.Y, 0.15f, 0.25f);
    }

    [Fact]
    public void Controller_IsStoppedByAStepHigherThanItsStepOffset()
    {
        Ground();
        StaticBox("ledge", new Vector3(3f, 0.3f, 0f), new Vector3(2f, 0.6f, 4f));
        var controller = Character(Vector3.Zero);

        Walk(controller, new Vector3(3f, 0f, 0f), 70);

        // The ledge also begins at x = 2, but its top is at 0.6. Staying short of 2 and near the
        // floor shows it was neither climbed nor entered.
        Assert.True(controller.Transform.Position.X < 2f);
        Assert.True(controller.Transform.Position.Y < 0.1f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Controller_WalksUpGentleSlopes_ButNotSteepOnes(float angle, bool climbs)
    {
        Ground();
        // A ramp rising towards +X, its foot at x = 2.
        var length = 8f;
        var rotation = Mathf.Euler(0f, 0f, angle);
        // Half the ramp's length along the slope from its foot. At 30 degrees that is (2 + 0.866 *
        // 4, 0.5 * 4), about (5.46, 2).
        var centre = new Vector3(2f + MathF.Cos(angle * Mathf.Deg2Rad) * length * 0.5f, MathF.Sin(angle * Mathf.Deg2Rad) * length * 0.5f, 0f);
        StaticBox("ramp", centre, new Vector3(length, 0.1f, 6f), rotation);
        var controller = Character(Vector3.Zero);

        // 6 units of walking, 4 of them past the foot, so a slope of 30 degrees could lift the
        // character by over 2. The limit of 1 leaves room for slower climbing.
        Walk(controller, new Vector3(3f, 0f, 0f), 120);

        var height = controller.Transform.Position.Y;
        if (climbs)
        {
            Assert.True(height > 1f, $"it walked up: {controller.Transform.Position}");
        }
        else
        {
            Assert.True(height < 0.4f, $"it stayed at the foot: {controller.Transform.Position}");
        }
    }

    [Fact]
    public void Controller_EntersTriggers()
    {
        Ground();
        var zone = Trigger("zone", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var log = zone.AddComponent<ContactLog>();
        var controller = Character(Vector3.Zero);

        // 3 units of walking end in the middle of the zone, which spans x from 2.5 to 3.5, so it
        // is entered once and not left.
        Walk(controller, new Vector3(3f, 0f, 0f), 60);

        Assert.Equal(1, log.Count("trigger-enter"));
        Assert.Equal("trigger-enter:player", log.Events[0]);
    }

    [Fact]
    public void SimpleMove_FallsUnderGravity_AndWalks()
    {
        Ground();
        var controller = Character(new Vector3(0f, 2f, 0f));

        for (var i = 0; i < 60; i++)
        {
            // No frame time here, as the argument is a speed. One second at 1 m/s gives the X of
            // about 1 checked below, and falling 2 units takes only about 0.64 s of it.
            controller.SimpleMove(new Vector3(1f, 0f, 0f));
            host.RunFrame();
        }

        Assert.True(controller.IsGrounded);
        Assert.True(controller.Transform.Position.Y < 0.1f);
        Assert.InRange(controller.Transform.Position.X, 0.8f, 1.1f);
    }
}
