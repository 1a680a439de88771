/*
 * Checks that a body at rest reacts at once to a new velocity, spin, impulse or force. The "how"
 * argument chooses how the ball comes to rest, and "push" chooses what is then applied to it.
 * Except in the "held kinematic" cases, the body must be asleep just before the push. After it the
 * body must be awake straight away, and ten frames later the ball must have moved or turned.
 */
using System.Numerics;
using static MiniHub.Engine.Tests.Physics.PhysicsFixture;

namespace MiniHub.Engine.Tests.Physics;

/// <summary>A sleeping body given a velocity, a force or an impulse moves at once, wherever it sleeps.</summary>
public sealed class SleepWakeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("velocity", "ground")]
    [InlineData("impulse", "ground")]
    [InlineData("force", "ground")]
    [InlineData("angular", "ground")]
    [InlineData("velocity", "slept")]
    [InlineData("force", "slept")]
    [InlineData("velocity", "pile")]
    [InlineData("velocity", "was kinematic")]
    [InlineData("velocity", "inactive then back")]
    [InlineData("velocity", "floating")]
    [InlineData("velocity", "held kinematic")]
    [InlineData("velocity", "held kinematic in the air")]
    public void ASleepingBody_Moves_WhenGivenMotion(string push, string how)
    {
        Ground();
        var ball = Ball("ball", new Vector3(0f, 0.5f, 0f));
        var body = ball.GetComponent<Rigidbody>()!;
        if (how == "pile")
        {
            // The centres are 1 apart and the radii 0.5 each, so the two balls just touch. Pushes
            // go towards -X, away from this one.
            Ball("other", new Vector3(1.0f, 0.5f, 0f));
        }

        host.RunSeconds(3f);
        switch (how)
        {
            case "slept":
                body.UseGravity = false;
                body.Sleep();
                host.RunSeconds(1f);
                break;
            case "was kinematic":
                body.IsKinematic = true;
                host.RunSeconds(3f);
                body.IsKinematic = false;
                host.RunSeconds(3f);
                break;
            case "inactive then back":
                ball.SetActive(false);
                host.RunFrames(2);
                ball.SetActive(true);
                host.RunSeconds(3f);
                break;
        }

        if (how == "floating")
        {
            ball.Transform.Position = new Vector3(0f, 3f, 0f);
            // Without gravity and with its speed cleared, the ball can fall asleep in mid-air with
            // nothing under it.
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
            host.RunSeconds(4f);
            // Gravity comes back while the ball sleeps, and the assertion below requires that this
            // alone does not wake it.
            body.UseGravity = true;
        }

        if (how.StartsWith("held kinematic", StringComparison.Ordinal))
        {
            if (how.EndsWith("air", StringComparison.Ordinal))
            {
                body.UseGravity = false;
                ball.Transform.Position = new Vector3(0f, 3f, 0f);
            }

            body.IsKinematic = true;
            host.RunSeconds(3f);
            // No frame runs between letting go and the push, so the body has no time to settle as
            // a dynamic one; that is why sleep is not asserted on this path.
            body.IsKinematic = false;
            body.UseGravity = true;
        }
        else
        {
            Assert.True(body.IsSleeping(), "the body should be asleep before the push");
        }

        var start = ball.Transform.Position;
        var startRotation = ball.Transform.Rotation;

        switch (push)
        {
            case "velocity":
                body.Velocity = new Vector3(-3f, 0f, 0f);
                break;
            case "impulse":
                body.AddForce(new Vector3(-3f, 0f, 0f), ForceMode.Impulse);
                break;
            case "angular":
                body.AngularVelocity = new Vector3(0f, 6f, 0f);
                break;
            default:
                // A continuous force is scaled by the short step time, so it needs a far larger
                // number than the impulse to move the ball as clearly.
                body.AddForce(new Vector3(-300f, 0f, 0f));
                break;
        }

        Assert.False(body.IsSleeping());
        host.RunFrames(10);

        if (push == "angular")
        {
            // The dot product of two unit rotations is the cosine of half the angle between them,
            // so below 0.999 means a turn of more than about 5 degrees.
            Assert.True(Quaternion.Dot(startRotation, ball.Transform.Rotation) < 0.999f);
        }
        else
        {
            Assert.True(ball.Transform.Position.X < start.X - 0.2f, $"moved from {start} to {ball.Transform.Position}");
        }
    }
}
